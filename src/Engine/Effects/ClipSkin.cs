using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Effects;

/// <summary>A look for an animator chosen by name: a tint and, optionally, the sprite shown when no frame key says otherwise.</summary>
public sealed class ClipSkin
{
    public ClipSkin(string name, Color? tint = null, Sprite? sprite = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Tint = tint ?? Color.White;
        Sprite = sprite;
    }

    public string Name { get; }
    public Color Tint { get; }
    public Sprite? Sprite { get; }
}
