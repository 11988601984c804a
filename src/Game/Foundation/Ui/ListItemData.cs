using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Ui;

/// <summary>One item of a carousel: where it should be on the loop, and where it was when the drag began.</summary>
public sealed class ListItemData
{
    public int index;
    public SceneObject go = null!;
    public float targetValue;
    public float tempValue;
}
