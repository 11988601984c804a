using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// A highlight sweeping across an image again and again, left to right or bottom to top. Given a reach, it fades
/// in after it leaves one end and is gone again before its edge meets the other, so whatever clips it never shows
/// a hard edge.
/// </summary>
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
    /// <summary>How far from the middle the light's centre may go before it has faded out; 0 keeps it at full
    /// strength over the whole sweep.</summary>
    public float fadeReach;
    /// <summary>Over how much of the sweep it fades in and out, ending at the reach.</summary>
    public float fadeLength = 1f;
    Color _full;

    protected override void Start()
    {
        if (rootImage is null || rightImage is null) return;
        var size = rootImage.rectTransform.Size;
        width = size.X;
        height = size.Y;
        _full = rightImage.color;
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
        if (fadeReach > 0f) rightImage.color = _full.WithAlpha(_full.A * Strength(moveMethod == MoveMethod.Horizontal ? p.X : p.Y));
    }

    /// <summary>The light's strength with its centre at <paramref name="along"/>: full in the middle, easing to
    /// nothing at the reach.</summary>
    public float Strength(float along)
    {
        if (fadeReach <= 0f) return 1f;
        float k = Math.Clamp((fadeReach - MathF.Abs(along)) / MathF.Max(fadeLength, 1e-3f), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
