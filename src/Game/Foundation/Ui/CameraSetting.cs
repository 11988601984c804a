using Breakshot.Engine.Core;
using Breakshot.Engine.View;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Fits a camera to the screen's shape when it starts: the field of view (or orthographic size) follows the
/// straight line through (16/9, <see cref="designField"/>) and (20/9, <see cref="scaleField"/>) of the screen's
/// height-to-width ratio.
/// </summary>
public sealed class CameraSetting : Behaviour
{
    const float DesignRatio = 16f / 9f;
    const float TallRatio = 20f / 9f;

    public bool isOrth;
    public float designField = 45f;
    public float scaleField = 54f;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var app = Runtime.Current.App;
        float value = FieldFor(app.ScreenWidth, app.ScreenHeight);
        if (isOrth) camera.OrthographicSize = value;
        else camera.FieldOfView = value;
    }

    /// <summary>The line's value for a screen, without clamping.</summary>
    public float FieldFor(int width, int height)
    {
        if (width <= 0) return designField;
        float x = height / (float)width;
        return designField + (designField - scaleField) / (DesignRatio - TallRatio) * (x - DesignRatio);
    }

    /// <summary>The value at <paramref name="x3"/> of the straight line through (x1, y1) and (x2, y2).</summary>
    public static float GetEquationY(float x1, float y1, float x2, float y2, float x3)
    {
        float slope = (y1 - y2) / (x1 - x2);
        return slope * x3 + (y1 - slope * x1);
    }
}
