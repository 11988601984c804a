using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Foundation.Ui;

/// <summary>A highlight sweeping across an image again and again, left to right or bottom to top.</summary>
public sealed class UIShiny : Behaviour
{
    public enum MoveMethod
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>Units per second, in hundreds.</summary>
    public const float SpeedUnit = 100f;

    public Image? rootImage;
    public Image? rightImage;
    public MoveMethod moveMethod;
    public float speed = 5f;
    public float width;
    public float height;

    protected override void Start()
    {
        if (rootImage is null || rightImage is null) return;
        var size = rootImage.rectTransform.Size;
        width = size.X;
        height = size.Y;
        var t = rightImage.Transform;
        var p = t.LocalPosition;
        if (moveMethod == MoveMethod.Horizontal) p.X = -width;
        else p.Y = -height;
        t.LocalPosition = p;
    }

    protected override void Update()
    {
        if (rootImage is null || rightImage is null) return;
        float step = speed * SpeedUnit * Time.DeltaTime;
        var t = rightImage.Transform;
        var p = t.LocalPosition;
        if (moveMethod == MoveMethod.Horizontal) p.X = p.X + step >= width ? -width : p.X + step;
        else p.Y = p.Y + step >= height ? -height : p.Y + step;
        t.LocalPosition = p;
    }
}
