using Breakshot.Engine.Core;
using Breakshot.Engine.View;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Fits an orthographic camera to the shape of the view it draws into when it wakes, from a table of the common
/// phone ratios. The window letterboxes the game to 16:9, so the camera's own aspect is the one that counts, not the
/// window's. The camera stays with its scene: each load of the scene brings its own, so none pile up.
/// </summary>
public sealed class CameraAdjustSize : Behaviour
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        camera.OrthographicSize = OrthographicSizeFor(camera.Aspect);
    }

    /// <summary>The orthographic size for a screen, by its width-to-height ratio to two decimals.</summary>
    public static float OrthographicSizeFor(int width, int height) => height <= 0 ? 3.6f : OrthographicSizeFor(width / (float)height);

    /// <summary>The orthographic size for a width-to-height ratio, rounded to two decimals.</summary>
    public static float OrthographicSizeFor(float aspect)
    {
        float r = MathF.Round(aspect, 2, MidpointRounding.ToEven);
        if (r == 1.25f) return 5.46f;
        if (r == 1.6f) return 4.14f;
        if (r == 1.78f) return 3.6f;
        if (r == 1.5f) return 4.4f;
        if (r == 1.33f) return 4.98f;
        if (r == 1.67f) return 3.84f;
        if (r == 2.0f) return 3.63f;
        if (r == 2.07f) return 3.62f;
        return r > 2.1f ? 3.66f : 3.6f;
    }
}
