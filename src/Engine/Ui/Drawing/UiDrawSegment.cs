using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// One sorting root's part of the draw list, with what it was made from: the objects visited in order, and for
/// every graphic and mask its matrix, rectangle, own colour and contents version. If all of that still holds,
/// the quads are still right.
/// </summary>
internal sealed class UiDrawSegment
{
    public readonly UiDrawList List = new();
    readonly List<(SceneObject Object, bool Entered)> _visited = new();
    readonly List<Shape> _shapes = new();
    float _alpha;
    ClipRect _clip;
    int _walk;

    public int GraphicCount;
    public int LastBuild;

    struct Shape
    {
        public Graphic? Graphic;
        public RectTransform Rect;
        public Matrix4x4 World;
        public Rect Bounds;
        public Color Color;
        public int Version;
    }

    /// <summary>A graphic's colour before the canvas groups: its tint, press feedback and toggle fade.</summary>
    public static Color OwnColor(Graphic g)
    {
        var c = g.color * g.StateTint;
        return c.WithAlpha(c.A * g.ShownAlpha);
    }

    public void Begin(float alpha, ClipRect clip)
    {
        List.Clear();
        _visited.Clear();
        _shapes.Clear();
        GraphicCount = 0;
        _alpha = alpha;
        _clip = clip;
    }

    public void Visited(SceneObject o, bool entered) => _visited.Add((o, entered));

    /// <summary>A graphic (drawn or culled) or, with none, a mask: what decides its quads or its clip.</summary>
    public void Shown(Graphic? g, RectTransform rt, Color own) => _shapes.Add(new Shape
    {
        Graphic = g,
        Rect = rt,
        World = rt.Transform.LocalToWorld,
        Bounds = rt.rect,
        Color = own,
        Version = g?.Version ?? 0,
    });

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
        // Children are recorded after their parent's graphic, in the order a visit meets them.
        if (!ReferenceEquals(expected, o)) return false;
        _walk++;
        if (!entered) return true;
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++)
            if (!SameTree(kids[i], false)) return false;
        return true;
    }
}
