using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// Turns the canvases into a draw list: sorting roots in order, children in sibling order, each graphic with
/// its tint times the canvas groups' alpha, clipped by every mask above it and skipped when it cannot show.
/// </summary>
public sealed class UiRenderer
{
    readonly UiMeshBuilder _mesh = new();
    readonly HashSet<Graphic> _failed = new();
    UiDrawTarget _target;
    ClipRect _window;

    /// <summary>Graphics written in the last build.</summary>
    public int GraphicCount { get; private set; }

    public void Build(UiSystem ui, in UiDrawTarget target, IGlyphSource? glyphs, UiDrawList list)
    {
        list.Clear();
        GraphicCount = 0;
        _target = target;
        _window = new ClipRect(true, 0, 0, target.WindowWidth, target.WindowHeight);
        _mesh.Begin(list, glyphs);
        var roots = ui.SortingRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i].SceneObject;
            if (!root.ActiveInHierarchy) continue;
            Above(root.Parent, out float alpha, out var clip);
            if (clip.IsEmpty) continue;
            Visit(root, root.Parent?.GetComponent<RectTransform>(), alpha, clip, true);
        }
    }

    /// <summary>Alpha and clip that the objects above a sorting root pass down to it.</summary>
    void Above(SceneObject? o, out float alpha, out ClipRect clip)
    {
        alpha = 1f;
        clip = ClipRect.None;
        if (o is null) return;
        Above(o.Parent, out alpha, out clip);
        var rt = o.GetComponent<RectTransform>();
        rt?.Validate();
        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = (group.ignoreParentGroups ? 1f : alpha) * group.alpha;
        if (rt is not null && o.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) clip = clip.Intersect(WindowRect(rt));
    }

    void Visit(SceneObject o, RectTransform? parentRect, float alpha, ClipRect clip, bool isRoot)
    {
        if (!isRoot)
        {
            if (!o.ActiveSelf || !o.IsAlive) return;
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true, overrideSorting: true }) return;
        }
        var rt = o.GetComponent<RectTransform>();
        rt?.ValidateUnder(parentRect);
        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = (group.ignoreParentGroups ? 1f : alpha) * group.alpha;

        if (rt is not null && o.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic) Emit(graphic, rt, alpha, clip);

        if (rt is not null && o.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            clip = clip.Intersect(WindowRect(rt));
            if (clip.IsEmpty) return;
        }
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], rt, alpha, clip, false);
    }

    void Emit(Graphic g, RectTransform rt, float alpha, ClipRect clip)
    {
        var c = g.color * g.StateTint;
        c = c.WithAlpha(c.A * alpha * g.ShownAlpha);
        if (c.A <= 0.002f) return;
        var world = rt.Transform.LocalToWorld;
        if (g is not Text)
        {
            // Text may run past its rectangle; everything else is culled by it.
            var r = rt.rect;
            Bounds(world, r, out float minX, out float minY, out float maxX, out float maxY);
            if (!clip.Overlaps(minX, minY, maxX, maxY) || !_window.Overlaps(minX, minY, maxX, maxY)) return;
        }
        _mesh.SetGraphic(world, _target, clip, c);
        try
        {
            g.PopulateMesh(_mesh);
            GraphicCount++;
        }
        catch (Exception e)
        {
            if (_failed.Add(g)) Log.Error($"drawing {g} failed: {e}");
        }
    }

    ClipRect WindowRect(RectTransform rt)
    {
        Bounds(rt.Transform.LocalToWorld, rt.rect, out float minX, out float minY, out float maxX, out float maxY);
        int x0 = (int)MathF.Round(minX), y0 = (int)MathF.Round(minY);
        return new ClipRect(true, x0, y0, Math.Max(0, (int)MathF.Round(maxX) - x0), Math.Max(0, (int)MathF.Round(maxY) - y0));
    }

    void Bounds(in Matrix4x4 world, Rect r, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        float s = _target.Scale;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? r.XMin : r.XMax;
            float y = (i & 2) == 0 ? r.YMin : r.YMax;
            float wx = x * world.M11 + y * world.M21 + world.M41;
            float wy = x * world.M12 + y * world.M22 + world.M42;
            float px = _target.OffsetX + wx * s, py = _target.OffsetY + (UiSystem.ReferenceHeight - wy) * s;
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }
    }

}
