using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot (a
/// fraction of its own size), the pivot's offset from the anchors and the size beyond them.
/// The object's Transform holds the position (and the scale and rotation): the anchored position is always read
/// as the Transform's local position less the anchor point, so a tween moving the Transform moves the anchored
/// position with nothing to reconcile. What is cached is the size and the anchor point; they change only when the
/// anchors, pivot, size or parent change, and a change of size is pushed down at once to the children it moves.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);

    // Cached from the parent this rectangle was last placed in.
    bool _adopted;
    SceneObject? _parentObject;
    RectTransform? _parentRect;
    Vector2 _reference;
    Vector2 _size = new(100f, 100f);
    // The local position this rectangle last wrote: tells a parent change that kept the local position (the anchored
    // position stays) from one that kept the world position (the anchored position follows).
    Vector2 _placedLocal;

    /// <summary>How often this rectangle worked out its size and place: for tests of what the layout touches.</summary>
    internal int Recomputed;

    /// <summary>The rectangle of the object, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent(new RectTransform());

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(value, _anchorMax, _pivot, _sizeDelta, anchoredPosition);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(_anchorMin, value, _pivot, _sizeDelta, anchoredPosition);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => Set(_anchorMin, _anchorMax, value, _sizeDelta, anchoredPosition);
    }

    /// <summary>The pivot's position relative to the anchor point (canvas units).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Validate();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _reference;
        }
        set => Set(_anchorMin, _anchorMax, _pivot, _sizeDelta, value);
    }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(_anchorMin, _anchorMax, _pivot, value, anchoredPosition);
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            Set(_anchorMin, _anchorMax, _pivot, _sizeDelta - offset, anchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            Set(_anchorMin, _anchorMax, _pivot, _sizeDelta + offset, anchoredPosition + offset * _pivot);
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

    public Vector2 Size
    {
        get
        {
            Validate();
            return _size;
        }
    }

    public Vector3 localPosition
    {
        get
        {
            Validate();
            return Transform.LocalPosition;
        }
        set => Transform.LocalPosition = value;
    }

    /// <summary>World position of the pivot; for UI under a root canvas, canvas units.</summary>
    public Vector3 position
    {
        get
        {
            Validate();
            return Transform.Position;
        }
        set
        {
            Validate();
            Transform.Position = value;
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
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
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Set(_anchorMin, _anchorMax, _pivot, d, anchoredPosition);
    }

    /// <summary>Anchors the rectangle to one edge of its parent, at a distance and with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool vertical = edge is RectEdge.Top or RectEdge.Bottom;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        Vector2 min = _anchorMin, max = _anchorMax, delta = _sizeDelta, at = anchoredPosition;
        if (vertical)
        {
            min.Y = max.Y = anchor;
            delta.Y = size;
            at.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        else
        {
            min.X = max.X = anchor;
            delta.X = size;
            at.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        Set(min, max, _pivot, delta, at);
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, Vector2.Zero);

    /// <summary>A world point in this rectangle's local space (the z of the world point is ignored).</summary>
    public Vector2 WorldToLocal(Vector3 world)
    {
        Validate();
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    internal RectTransform? ParentRect()
    {
        Validate();
        return _parentRect;
    }

    /// <summary>
    /// Makes the cached size and anchor point current: only a change of parent (or of a rectangle above) can have
    /// left them behind, as every other change is pushed down when it happens. Cheap when nothing moved: one
    /// comparison per level above.
    /// </summary>
    internal void Validate()
    {
        var parentObject = _owner?.Parent;
        var parentRect = parentObject == _parentObject && (_parentRect is not null || parentObject is null)
            ? _parentRect
            : parentObject?.GetComponent<RectTransform>();
        parentRect?.Validate();
        if (!_adopted || parentObject != _parentObject || parentRect != _parentRect) Adopt(parentObject, parentRect);
    }

    /// <summary>As <see cref="Validate"/>, in a walk down the tree that has just validated the parent's rectangle.</summary>
    internal void ValidateUnder(RectTransform? parentRect)
    {
        var parentObject = _owner?.Parent;
        if (!_adopted || parentObject != _parentObject || parentRect != _parentRect) Adopt(parentObject, parentRect);
    }

    /// <summary>
    /// Takes a new parent. A move that kept the local position (parenting a freshly built object) keeps the anchored
    /// position, so the rectangle lands where its anchors say; one that kept the world position keeps that.
    /// </summary>
    void Adopt(SceneObject? parentObject, RectTransform? parentRect)
    {
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        bool keepAnchored = _adopted && xy == _placedLocal;
        var anchored = xy - _reference;
        _adopted = true;
        _parentObject = parentObject;
        _parentRect = parentRect;
        Recomputed++;
        _reference = AnchorReference();
        if (keepAnchored) Place(_reference + anchored, local.Z);
        else _placedLocal = xy;
        var size = ComputeSize();
        if (size != _size)
        {
            _size = size;
            RectChanged();
        }
    }

    /// <summary>The one way anything about the rectangle changes: all of it at once, then whatever it moves.</summary>
    void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Validate();
        bool anchorsMoved = anchorMin != _anchorMin || anchorMax != _anchorMax || pivot != _pivot;
        bool pivotMoved = pivot != _pivot;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        if (anchorsMoved)
        {
            Recomputed++;
            _reference = AnchorReference();
        }
        var local = Transform.LocalPosition;
        var target = _reference + anchoredPosition;
        if (local.X != target.X || local.Y != target.Y) Place(target, local.Z);
        var size = ComputeSize();
        if (size != _size || pivotMoved)
        {
            _size = size;
            RectChanged();
        }
    }

    /// <summary>The parent's rectangle changed: the anchor point (and a stretched size) follow, the anchored position stays.</summary>
    void ParentChanged()
    {
        Recomputed++;
        var reference = AnchorReference();
        if (reference != _reference)
        {
            var local = Transform.LocalPosition;
            var at = new Vector2(local.X, local.Y) - _reference;
            _reference = reference;
            Place(reference + at, local.Z);
        }
        var size = ComputeSize();
        if (size != _size)
        {
            _size = size;
            RectChanged();
        }
    }

    /// <summary>This rectangle's size or pivot changed: children placed in it follow now, so nothing is left stale.</summary>
    void RectChanged()
    {
        var kids = SceneObject.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GetComponent<RectTransform>();
            // A child that has not taken this parent yet does so when it is next read.
            if (child is not null && child._adopted && child._parentRect == this) child.ParentChanged();
        }
    }

    void Place(Vector2 xy, float z)
    {
        Transform.LocalPosition = new Vector3(xy, z);
        _placedLocal = xy;
    }

    Vector2 ComputeSize() => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    Vector2 ParentSize() => _parentRect?._size ?? Vector2.Zero;

    Vector2 AnchorReference()
    {
        if (_parentRect is not { } parent) return Vector2.Zero;
        var size = parent._size;
        var min = -parent._pivot * size;
        return min + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    public override string ToString() => $"{Name} (RectTransform {rect})";
}
