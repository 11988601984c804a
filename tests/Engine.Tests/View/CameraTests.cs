/*
 * Pins down how a camera maps between world, viewport and screen, and how the engine picks and
 * orders cameras. Screen coordinates start at the bottom left of a 1920 by 1080 area, and the
 * third component carries the distance along the view direction. Most expectations rest on
 * TableCamera, an orthographic camera looking straight down from height 10. Every test starts its
 * own engine and disposes it, because cameras are found through that running engine.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Tests.View;

[Collection(EngineCollection.Name)]
public class CameraTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Pitching by 90 degrees turns the view down and leaves world +z pointing up the screen. Half
    /// the screen height, 540 pixels, covers 3.6 units, which makes 150 pixels per unit and 6.4
    /// units to either side.
    /// </summary>
    static Camera TableCamera(TestEngine engine)
    {
        var o = engine.Spawn("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(0f, 10f, 0f);
        o.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        return o.AddComponent(new Camera { Orthographic = true, OrthographicSize = 3.6f });
    }

    /// <summary>
    /// At 150 pixels per unit, (1.7, 0.5) lands at 960 + 255 = 1215 and 540 + 75 = 615.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f, 540f)]
    [InlineData(6.4f, 0f, 1920f, 540f)]
    [InlineData(0f, 3.6f, 960f, 1080f)]
    [InlineData(-3.2f, -1.8f, 480f, 270f)]
    [InlineData(1.7f, 0.5f, 1215f, 615f)]
    public void Top_down_camera_puts_plus_x_right_and_plus_z_up_the_screen(float x, float z, float sx, float sy)
    {
        using var engine = new TestEngine();
        var camera = TableCamera(engine);

        var screen = camera.WorldToScreenPoint(new Vector3(x, 0f, z));
        Assert.Equal(sx, screen.X, Tolerance);
        Assert.Equal(sy, screen.Y, Tolerance);
        Assert.Equal(10f, screen.Z, Tolerance);

        var back = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(new Vector3(x, 0f, z), back, new VectorComparer(Tolerance));

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        Assert.Equal(-Vector3.UnitY, ray.Direction, new VectorComparer(Tolerance));
        // An orthographic ray starts on the near plane directly above the point, not at the
        // camera's position, so its x and z follow the pixel.
        Assert.Equal(new Vector3(x, 10f - camera.NearClipPlane, z), ray.Origin, new VectorComparer(Tolerance));
    }

    [Fact]
    public void Perspective_conversions_agree_with_each_other_and_the_ray_passes_through_the_point()
    {
        using var engine = new TestEngine();
        var o = engine.Spawn("cam");
        o.Transform.Position = new Vector3(0f, 5f, -8f);
        // The pitch of atan2(5, 8) aims the camera from (0, 5, -8) at the world origin. The origin
        // therefore shows at the screen centre, at a depth equal to its distance, the square root
        // of 25 + 64 = 89.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(5f, 8f));
        var camera = o.AddComponent(new Camera { FieldOfView = 45f });

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(960f, centre.X, Tolerance);
        Assert.Equal(540f, centre.Y, 0.01f);
        Assert.Equal(MathF.Sqrt(89f), centre.Z, Tolerance);

        foreach (var p in new[] { new Vector3(1.5f, 0f, 2f), new Vector3(-2f, 0.3f, -1f), new Vector3(3f, -0.2f, 4f) })
        {
            var s = camera.WorldToScreenPoint(p);
            Assert.Equal(p, camera.ScreenToWorldPoint(s), new VectorComparer(1e-3f));
            var ray = camera.ScreenPointToRay(s);
            // Projecting the point on the ray gives the distance to the nearest spot on it; this
            // relies on the ray's direction having length 1.
            float along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f, $"the ray misses {p}");
        }
        // Points further right and higher in the world land further right and higher on the screen.
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 960f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f)).Y > centre.Y);
    }

    [Fact]
    public void A_camera_on_half_the_screen_maps_into_its_own_rectangle()
    {
        using var engine = new TestEngine();
        var camera = TableCamera(engine);
        // The rectangle is x, y, width and height as fractions of the screen, here the right half:
        // pixels 960 to 1920, with the centre at 1440. The aspect follows the rectangle, not the
        // whole screen.
        camera.Rect = new Vector4(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(960f / 1080f, camera.Aspect, Tolerance);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(1440f, centre.X, Tolerance);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero), new VectorComparer(Tolerance));
        Assert.Equal(new Vector3(960f, 0f, 3f), camera.ViewportToScreenPoint(new Vector3(0f, 0f, 3f)), new VectorComparer(Tolerance));
        // (1680 - 960) / 960 = 0.75 and 270 / 1080 = 0.25; the depth passes through unchanged.
        Assert.Equal(new Vector3(0.75f, 0.25f, 1f), camera.ScreenToViewportPoint(new Vector3(1680f, 270f, 1f)), new VectorComparer(Tolerance));
    }

    /// <summary>
    /// The size is the larger of the half height and the half width times 9/16. A half width of 6
    /// needs 3.375, more than the height of 2, while 5.2 needs only 2.925, so the height of 3
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 3.0f, 3.0f)]
    [InlineData(6.0f, 2.0f, 3.375f)]
    [InlineData(6.4f, 3.6f, 3.6f)]
    public void Orthographic_fit_shows_the_whole_rectangle_in_sixteen_by_nine(float halfWidth, float halfHeight, float size)
    {
        using var engine = new TestEngine();
        Assert.Equal(size, TableCamera(engine).OrthographicSizeToFit(halfWidth, halfHeight), Tolerance);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_so_and_cameras_draw_by_depth()
    {
        using var engine = new TestEngine();
        Assert.Null(Camera.Main);
        var overlay = engine.Spawn("overlay").AddComponent(new Camera { Depth = 5f });
        var main = TableCamera(engine);
        var under = engine.Spawn("under").AddComponent(new Camera { Depth = -1f });
        Assert.Same(main, Camera.Main);

        // The cameras were spawned in the reverse of the expected order, so only their depths can
        // produce it.
        var order = new List<Camera>();
        engine.Runtime.Service<ViewRegistry>().GetCamerasInDrawOrder(order);
        Assert.Equal(new[] { under, main, overlay }, order);

        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        // The object is made active again first, so the next null comes from the disabled
        // component alone.
        main.SceneObject.SetActive(true);
        main.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
