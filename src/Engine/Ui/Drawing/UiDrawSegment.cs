using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// One sorting root's part of the draw list, with what it was made from: the objects visited in order, and for
/// every graphic and mask its matrix, rectangle, colour, clip and contents version. If all of that still holds,
/// the quads are still right; and when only some graphics changed, the others' quads are copied from the last
/// build instead of being made again.
/// </summary>
internal sealed class UiDrawSegment
{
    UiDrawList _list = new();
    UiDrawList _previous = new();
    List<Shape> _shapes = new();
    List<Shape> _previousShapes = new();
    readonly List<(SceneObject Object, bool Entered)> _visited = new();
    float _alpha;
    ClipRect _clip;
    int _walk;
    int _cursor;
    bool _canCopy;

    public int GraphicCount;
    public int LastBuild;
    /// <summary>Graphics of the last build whose quads were copied rather than made.</summary>
    public int Copied;

    public UiDrawList List => _list;

    struct Shape
    {
        public Graphic? Graphic;
        public RectTransform Rect;
        public Matrix4x4 World;
        public Rect Bounds;
        public Color Color;
        public float Alpha;
        public ClipRect Clip;
        public int Version;
        public int FirstVertex;
        public int VertexCount;
        public bool Counted;
    }

    /// <summary>A graphic's colour before the canvas groups: its tint, press feedback and toggle fade.</summary>
    public static Color OwnColor(Graphic g)
    {
        var c = g.color * g.StateTint;
        return c.WithAlpha(c.A * g.ShownAlpha);
    }

    /// <summary>Starts a build; with <paramref name="canCopy"/> clear (new window size, new glyphs) nothing is copied.</summary>
    public void Begin(float alpha, ClipRect clip, bool canCopy)
    {
        (_list, _previous) = (_previous, _list);
        (_shapes, _previousShapes) = (_previousShapes, _shapes);
        _list.Clear();
        _shapes.Clear();
        _visited.Clear();
        GraphicCount = 0;
        Copied = 0;
        _alpha = alpha;
        _clip = clip;
        _cursor = 0;
        _canCopy = canCopy;
    }

    public void Visited(SceneObject o, bool entered) => _visited.Add((o, entered));

    /// <summary>A mask: what decides its clip.</summary>
    public void Mask(RectTransform rt) => _shapes.Add(new Shape { Rect = rt, World = rt.Transform.LocalToWorld, Bounds = rt.rect });

    /// <summary>
    /// Copies the graphic's quads from the last build when nothing that makes them changed; false when they must
    /// be made again.
    /// </summary>
    public bool TryCopy(Graphic g, in Matrix4x4 world, Rect bounds, Color own, float alpha, ClipRect clip)
    {
        if (!_canCopy) return false;
        // The last build met the graphics in nearly the same order: look a little way ahead of the last match.
        int end = Math.Min(_previousShapes.Count, _cursor + 8);
        for (int i = _cursor; i < end; i++)
        {
            var s = _previousShapes[i];
            if (!ReferenceEquals(s.Graphic, g)) continue;
            _cursor = i + 1;
            if (s.Version != g.Version || s.World != world || s.Bounds != bounds || s.Color != own || s.Alpha != alpha || s.Clip != clip) return false;
            int first = _list.VertexCount;
            _list.CopyRange(_previous, s.FirstVertex, s.VertexCount);
            s.FirstVertex = first;
            _shapes.Add(s);
            Copied++;
            if (s.Counted) GraphicCount++;
            return true;
        }
        return false;
    }

    /// <summary>A graphic just drawn (or culled): its quads are the vertices from <paramref name="firstVertex"/> on.</summary>
    public void Drawn(Graphic g, RectTransform rt, in Matrix4x4 world, Rect bounds, Color own, float alpha, ClipRect clip, int firstVertex, bool counted)
    {
        _shapes.Add(new Shape
        {
            Graphic = g,
            Rect = rt,
            World = world,
            Bounds = bounds,
            Color = own,
            Alpha = alpha,
            Clip = clip,
            Version = g.Version,
            FirstVertex = firstVertex,
            VertexCount = _list.VertexCount - firstVertex,
            Counted = counted,
        });
        if (counted) GraphicCount++;
    }

    /// <summary>Whether the kept quads still show the tree under the root as it is now.</summary>
    public bool Matches(SceneObject root, float alpha, ClipRect clip)
    {
        if (alpha != _alpha || clip != _clip) return false;
        _walk = 0;
        if (!SameTree(root, true) || _walk != _visited.Count) return false;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            if (!s.Rect.IsAlive || s.Rect.Transform.LocalToWorld != s.World || s.Rect.rect != s.Bounds) return false;
            if (s.Graphic is { } g && (g.Version != s.Version || OwnColor(g) != s.Color)) return false;
        }
        return true;
    }

    /// <summary>The same objects, shown and entered in the same order as when the quads were made.</summary>
    bool SameTree(SceneObject o, bool isRoot)
    {
        if (!isRoot && (!o.ActiveSelf || !o.IsAlive)) return true;
        if (_walk >= _visited.Count) return false;
        var (expected, entered) = _visited[_walk];
        if (!ReferenceEquals(expected, o)) return false;
        _walk++;
        if (!entered) return true;
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++)
            if (!SameTree(kids[i], false)) return false;
        return true;
    }
}
