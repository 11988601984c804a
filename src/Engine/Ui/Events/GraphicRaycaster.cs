using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Events;

/// <summary>
/// Finds the top-most UI graphic under a point: canvases from the highest sorting order down, and inside a canvas
/// from the last drawn (the last child) back. Canvas groups that do not block let the point through; masks hide
/// what lies outside them.
/// </summary>
public static class GraphicRaycaster
{
    public static bool Raycast(UiSystem ui, Vector2 point, out PointerHit hit)
    {
        var roots = ui.SortingRoots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i].SceneObject;
            if (!root.ActiveInHierarchy || !AncestorsLetThrough(root.Parent, point, out bool blocks)) continue;
            if (Visit(root, root.Parent?.GetComponent<RectTransform>(), point, blocks, true, out hit)) return true;
        }
        hit = PointerHit.None;
        return false;
    }

    /// <summary>Whether the point lies inside every mask above, and whether the groups above block it.</summary>
    static bool AncestorsLetThrough(SceneObject? o, Vector2 point, out bool blocks)
    {
        blocks = true;
        if (o is null) return true;
        if (!AncestorsLetThrough(o.Parent, point, out blocks)) return false;
        var group = o.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true }) blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
        var rt = o.GetComponent<RectTransform>();
        if (rt is not null && o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && !Inside(rt, point)) return false;
        return true;
    }

    static bool Visit(SceneObject o, RectTransform? parentRect, Vector2 point, bool blocks, bool isRoot, out PointerHit hit)
    {
        hit = PointerHit.None;
        if (!isRoot)
        {
            if (!o.ActiveSelf || !o.IsAlive) return false;
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true, overrideSorting: true }) return false;
        }
        var rt = o.GetComponent<RectTransform>();
        rt?.ValidateUnder(parentRect);
        var group = o.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true }) blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
        if (rt is not null && o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && !Inside(rt, point)) return false;

        var kids = o.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (Visit(kids[i], rt, point, blocks, false, out hit)) return true;

        if (!blocks || rt is null) return false;
        var g = o.GetComponent<Graphic>();
        if (g is null || !g.IsActiveAndEnabled || !g.raycastTarget) return false;
        if (!ToLocal(o.Transform.LocalToWorld, point, out var local) || !g.IsRaycastLocationValid(local)) return false;
        hit = new PointerHit(o, 0f, new Vector3(point, o.Transform.Position.Z), -Vector3.UnitZ, null);
        return true;
    }

    static bool Inside(RectTransform rt, Vector2 point) => ToLocal(rt.Transform.LocalToWorld, point, out var local) && rt.rect.Contains(local);

    /// <summary>
    /// A canvas point in an object's local plane, undoing the same flat mapping the renderer draws with (so what
    /// is hit is exactly what is seen); false for an object squashed to a line.
    /// </summary>
    static bool ToLocal(in Matrix4x4 m, Vector2 point, out Vector2 local)
    {
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }
        float dx = point.X - m.M41, dy = point.Y - m.M42;
        local = new Vector2((m.M22 * dx - m.M21 * dy) / det, (m.M11 * dy - m.M12 * dx) / det);
        return true;
    }
}
