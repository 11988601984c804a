using System.Numerics;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Conversions between the screen (canvas units, y up: the pointer's units and the world space of the UI),
/// a rectangle's local space and the 3D world seen by a camera: a world point shown on the UI, a UI point
/// turned into a world point.
/// </summary>
public static class UiSpace
{
    /// <summary>
    /// The point of the rectangle's plane under a screen point, in the rectangle's local space. When the plane
    /// is seen edge-on there is no such point: false, and (0, 0).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        rect.Validate();
        var world = rect.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        // A ray along +z through the screen point, met with the plane z = 0 of the rectangle's local space.
        var origin = Vector3.Transform(new Vector3(screen, -1000f), inv);
        var through = Vector3.Transform(new Vector3(screen, 1000f), inv);
        var dir = through - origin;
        if (MathF.Abs(dir.Z) < 1e-5f * dir.Length()) return false;
        float t = -origin.Z / dir.Z;
        var hit = origin + dir * t;
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>The same point in the local space of a rectangle's parent, ready for its anchored position.</summary>
    public static Vector2 ScreenToAnchoredPosition(RectTransform rect, Vector2 screen)
    {
        var parent = rect.ParentRect();
        if (parent is null) return screen;
        ScreenPointToLocalPointInRectangle(parent, screen, out var local);
        var pr = parent.rect;
        var reference = pr.Min + pr.Size * (rect.anchorMin + (rect.anchorMax - rect.anchorMin) * rect.pivot);
        return local - reference;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point of a rectangle's centre: where to press it.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect)
    {
        rect.Validate();
        var c = rect.Transform.TransformPoint(new Vector3(rect.rect.Center, 0f));
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A world point seen by a camera, as a UI world position (keeping the given depth).</summary>
    public static Vector3 WorldToUi(IScreenCamera worldCamera, Vector3 world, float uiZ = 0f)
    {
        var s = worldCamera.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, uiZ);
    }

    /// <summary>A world point seen by a camera, as a local position under a UI parent.</summary>
    public static Vector2 WorldToLocal(IScreenCamera worldCamera, Vector3 world, RectTransform parent)
    {
        var s = worldCamera.WorldToScreenPoint(world);
        ScreenPointToLocalPointInRectangle(parent, new Vector2(s.X, s.Y), out var local);
        return local;
    }

    /// <summary>The world point a camera sees under a UI object, at a distance from the camera.</summary>
    public static Vector3 UiToWorld(IScreenCamera worldCamera, RectTransform ui, float distance)
    {
        var p = ui.position;
        return worldCamera.ScreenToWorldPoint(new Vector3(p.X, p.Y, distance));
    }

    /// <summary>The world point a camera sees under a screen point, at a distance from the camera.</summary>
    public static Vector3 ScreenToWorld(IScreenCamera camera, Vector2 screen, float distance) =>
        camera.ScreenToWorldPoint(new Vector3(screen, distance));
}
