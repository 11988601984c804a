using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot (a
/// fraction of its own size), the pivot's offset from the anchors and the size beyond them. The object's
/// Transform keeps the local scale and rotation and receives the resulting local position; a position written
/// straight to the Transform (a tween moving it) is read back as a new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);

    // What this rectangle last wrote to its Transform, to tell its own writes from outside ones.
    bool _placed;
    RectTransform? _placedParent;
    Vector2 _placedReference;
    Vector2 _placedLocal;

    /// <summary>The rectangle of the object, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent(new RectTransform());

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            Sync();
            _anchorMin = value;
            Place(ParentRect());
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            Sync();
            _anchorMax = value;
            Place(ParentRect());
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            Sync();
            _pivot = value;
            Place(ParentRect());
        }
    }

    /// <summary>The pivot's position relative to the anchor point (canvas units).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Place(ParentRect());
        }
    }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    public Vector3 localPosition
    {
        get
        {
            Sync();
            return Transform.LocalPosition;
        }
        set => Transform.LocalPosition = value;
    }

    /// <summary>World position of the pivot; for UI under a root canvas, canvas units.</summary>
    public Vector3 position
    {
        get
        {
            SyncChain();
            return Transform.Position;
        }
        set
        {
            SyncChain();
            Transform.Position = value;
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        SyncChain();
        var r = rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        var parent = ParentSize();
        var d = _sizeDelta;
        if (a == 0) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = d;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, at a distance and with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Sync();
        bool vertical = edge is RectEdge.Top or RectEdge.Bottom;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        if (vertical)
        {
            _anchorMin.Y = _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        else
        {
            _anchorMin.X = _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        Place(ParentRect());
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Place(ParentRect());
    }

    /// <summary>A world point in this rectangle's local space (the z of the world point is ignored).</summary>
    public Vector2 WorldToLocal(Vector3 world)
    {
        SyncChain();
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    internal RectTransform? ParentRect() => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>Brings the Transform in line with the anchored position against the current parent.</summary>
    internal void Sync() => SyncWith(ParentRect());

    /// <summary>As <see cref="Sync"/>, with the parent's rectangle already known (the per-frame walk).</summary>
    internal void SyncWith(RectTransform? parent)
    {
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!_placed)
        {
            _anchoredPosition = xy - AnchorReference(parent);
            _placed = true;
        }
        else if (xy != _placedLocal)
        {
            // Someone moved the Transform: the move is relative to where this rectangle had put it.
            _anchoredPosition = xy - (parent == _placedParent ? _placedReference : AnchorReference(parent));
        }
        Place(parent);
    }

    /// <summary>Syncs every rectangle from the top of the tree down to this one, so world matrices are current.</summary>
    internal void SyncChain()
    {
        SyncAncestors(SceneObject.Parent);
        Sync();
    }

    static void SyncAncestors(SceneObject? o)
    {
        if (o is null) return;
        SyncAncestors(o.Parent);
        o.GetComponent<RectTransform>()?.Sync();
    }

    void Place(RectTransform? parent)
    {
        var reference = AnchorReference(parent);
        var target = reference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        _placedLocal = target;
        _placedReference = reference;
        _placedParent = parent;
        _placed = true;
    }

    Vector2 ParentSize() => ParentRect()?.Size ?? Vector2.Zero;

    Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent is null) return Vector2.Zero;
        var pr = parent.rect;
        var size = pr.Size;
        return pr.Min + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    public override string ToString() => $"{Name} (RectTransform {rect})";
}
