using System.Numerics;

namespace Breakshot.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Euler angles are degrees, applied
/// about z, then x, then y, and read back in 0–360. A positive yaw turns +x toward −z.
/// </summary>
public sealed class Transform
{
    readonly SceneObject _object;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _dirty = true;

    // Every change of a local pose or a parent takes the next number of one count shared by all transforms, so
    // the largest number along a chain grows with any change on it, a change of parents included.
    static long _changes;
    long _changedAt;

    internal Transform(SceneObject owner) => _object = owner;

    public SceneObject SceneObject => _object;
    public Transform? Parent => _object.Parent?.Transform;
    public int ChildCount => _object.Children.Count;
    public Transform GetChild(int index) => _object.Children[index].Transform;
    public Transform? Find(string path) => _object.Find(path)?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; _changedAt = Interlocked.Increment(ref _changes); MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _changedAt = Interlocked.Increment(ref _changes); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; _changedAt = Interlocked.Increment(ref _changes); MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Row-vector convention (System.Numerics): a point p maps to p × LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = LocalMatrix;
                _world = Parent is { } p ? local * p.LocalToWorld : local;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(_localPosition, p.LocalToWorld) : _localPosition;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, Invert(p.LocalToWorld)) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? p.Rotation * _localRotation : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Scale as seen in the world, ignoring rotation and shear.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Invert(LocalToWorld));
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true) => _object.SetParent(parent?._object, worldPositionStays);

    public void SetAsLastSibling() => _object.SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => _object.SetSiblingIndex(0);
    public void SetSiblingIndex(int index) => _object.SetSiblingIndex(index);
    public int GetSiblingIndex() => _object.SiblingIndex;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>
    /// A number that grows whenever the world pose may have changed: this transform or one above it moved, or
    /// one of them changed parent. Cheaper to compare than the pose itself.
    /// </summary>
    internal long WorldVersion
    {
        get
        {
            long v = 0;
            for (var o = _object; o is not null; o = o.Parent) v = Math.Max(v, o.Transform._changedAt);
            return v;
        }
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        var children = _object.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    /// <summary>Forces recomputation after a parent change (the cached matrix may be clean while wrong).</summary>
    internal void ForceDirty()
    {
        _changedAt = Interlocked.Increment(ref _changes);
        _dirty = false;
        MarkDirty();
    }

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
