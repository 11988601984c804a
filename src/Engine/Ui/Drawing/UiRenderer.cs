using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// Turns the canvases into a draw list: sorting roots in order, children in sibling order, each graphic with
/// its tint times the canvas groups' alpha, clipped by every mask above it and skipped when it cannot show.
/// Each sorting root's part is kept and used again while nothing under it changed: the same objects shown in the
/// same order, each graphic with the same matrix, rectangle, colour and contents, and no canvas, group, mask or
/// glyph atlas come, gone or changed in between.
/// </summary>
public sealed class UiRenderer
{
    readonly UiMeshBuilder _mesh = new();
    readonly HashSet<Graphic> _failed = new();
    readonly Dictionary<Canvas, UiDrawSegment> _segments = new();
    readonly List<UiDrawSegment> _order = new();
    readonly List<Canvas> _unused = new();
    UiDrawTarget _target;
    ClipRect _window;
    UiDrawList? _composed;
    int _uiVersion = -1;
    int _glyphVersion;
    int _build;

    /// <summary>Graphics written in the last build.</summary>
    public int GraphicCount { get; private set; }

    /// <summary>Sorting roots whose part of the list the last build made afresh (the others were kept).</summary>
    public int RebuiltRoots { get; private set; }

    /// <summary>Graphics of those roots whose quads were copied from the build before, as nothing about them changed.</summary>
    public int CopiedGraphics { get; private set; }

    public void Build(UiSystem ui, in UiDrawTarget target, IGlyphSource? glyphs, UiDrawList list)
    {
        int glyphVersion = glyphs?.Version ?? 0;
        bool stale = target != _target || ui.Version != _uiVersion || glyphVersion != _glyphVersion;
        _target = target;
        _uiVersion = ui.Version;
        _glyphVersion = glyphVersion;
        _window = new ClipRect(true, 0, 0, target.WindowWidth, target.WindowHeight);
        _build++;
        RebuiltRoots = 0;
        CopiedGraphics = 0;
        GraphicCount = 0;

        bool sameOrder = ReferenceEquals(list, _composed);
        var roots = ui.SortingRoots;
        int shown = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var root = canvas.SceneObject;
            if (!root.ActiveInHierarchy) continue;
            Above(root.Parent, out float alpha, out var clip);
            if (clip.IsEmpty) continue;
            if (!_segments.TryGetValue(canvas, out var segment)) _segments[canvas] = segment = new UiDrawSegment();
            segment.LastBuild = _build;
            if (stale || !segment.Matches(root, alpha, clip))
            {
                Rebuild(segment, root, alpha, clip, glyphs, !stale);
                RebuiltRoots++;
                CopiedGraphics += segment.Copied;
            }
            GraphicCount += segment.GraphicCount;
            if (shown == _order.Count)
            {
                _order.Add(segment);
                sameOrder = false;
            }
            else if (_order[shown] != segment)
            {
                _order[shown] = segment;
                sameOrder = false;
            }
            shown++;
        }
        if (shown != _order.Count)
        {
            sameOrder = false;
            _order.RemoveRange(shown, _order.Count - shown);
        }
        DropUnused();
        if (sameOrder && RebuiltRoots == 0) return;
        list.Clear();
        for (int i = 0; i < _order.Count; i++) list.Append(_order[i].List);
        _composed = list;
    }

    /// <summary>Forgets the parts of canvases no longer shown, so a closed panel's canvas is not held.</summary>
    void DropUnused()
    {
        if (_segments.Count == _order.Count) return;
        _unused.Clear();
        foreach (var (canvas, segment) in _segments)
            if (segment.LastBuild != _build) _unused.Add(canvas);
        for (int i = 0; i < _unused.Count; i++) _segments.Remove(_unused[i]);
        _unused.Clear();
    }

    void Rebuild(UiDrawSegment segment, SceneObject root, float alpha, ClipRect clip, IGlyphSource? glyphs, bool canCopy)
    {
        segment.Begin(alpha, clip, canCopy);
        _mesh.Begin(segment.List, glyphs);
        Visit(segment, root, root.Parent?.GetComponent<RectTransform>(), alpha, clip, true);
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

    void Visit(UiDrawSegment segment, SceneObject o, RectTransform? parentRect, float alpha, ClipRect clip, bool isRoot)
    {
        if (!isRoot)
        {
            if (!o.ActiveSelf || !o.IsAlive) return;
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true, overrideSorting: true })
            {
                segment.Visited(o, false);
                return;
            }
        }
        var rt = o.GetComponent<RectTransform>();
        rt?.ValidateUnder(parentRect);
        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = (group.ignoreParentGroups ? 1f : alpha) * group.alpha;

        if (rt is not null && o.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic) Emit(segment, graphic, rt, alpha, clip);

        if (rt is not null && o.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            segment.Mask(rt);
            clip = clip.Intersect(WindowRect(rt));
            if (clip.IsEmpty)
            {
                segment.Visited(o, false);
                return;
            }
        }
        segment.Visited(o, true);
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++) Visit(segment, kids[i], rt, alpha, clip, false);
    }

    void Emit(UiDrawSegment segment, Graphic g, RectTransform rt, float alpha, ClipRect clip)
    {
        var own = UiDrawSegment.OwnColor(g);
        var world = rt.Transform.LocalToWorld;
        var r = rt.rect;
        if (segment.TryCopy(g, world, r, own, alpha, clip)) return;
        int first = segment.List.VertexCount;
        segment.Drawn(g, rt, world, r, own, alpha, clip, first, Populate(g, world, r, own, alpha, clip));
    }

    /// <summary>Writes a graphic's quads; false when it cannot show (transparent, culled) or failed.</summary>
    bool Populate(Graphic g, in Matrix4x4 world, Rect r, Color own, float alpha, ClipRect clip)
    {
        var c = own.WithAlpha(own.A * alpha);
        if (c.A <= 0.002f) return false;
        if (g is not Text)
        {
            // Text may run past its rectangle; everything else is culled by it.
            Bounds(world, r, out float minX, out float minY, out float maxX, out float maxY);
            if (!clip.Overlaps(minX, minY, maxX, maxY) || !_window.Overlaps(minX, minY, maxX, maxY)) return false;
        }
        _mesh.SetGraphic(world, _target, clip, c);
        try
        {
            g.PopulateMesh(_mesh);
            return true;
        }
        catch (Exception e)
        {
            if (_failed.Add(g)) Log.Error($"drawing {g} failed: {e}");
            return false;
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
