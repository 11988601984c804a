using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>
/// What a tween belongs to: a scene object or a component (a transform stands for its object), or nothing. A tween
/// dies with its target; a tween without one lives until it ends or is killed.
/// </summary>
public readonly struct TweenTarget
{
    readonly SceneObject? _object;
    readonly Component? _component;

    public TweenTarget(SceneObject? sceneObject)
    {
        _object = sceneObject;
        _component = null;
    }

    public TweenTarget(Component? component)
    {
        _object = null;
        _component = component;
    }

    public static TweenTarget None => default;

    public bool IsNone => _object is null && _component is null;

    /// <summary>Still there: no target at all counts as alive.</summary>
    public bool IsAlive => _component is not null ? _component.IsAlive : _object is null || _object.IsAlive;

    /// <summary>
    /// True when a kill aimed at <paramref name="other"/> reaches a tween of this target: the same object or
    /// component, or a component sitting on the object named.
    /// </summary>
    public bool IsCoveredBy(TweenTarget other)
    {
        if (other.IsNone) return false;
        if (other._component is not null) return ReferenceEquals(_component, other._component);
        if (_object is not null) return ReferenceEquals(_object, other._object);
        return _component is not null && ReferenceEquals(_component._owner, other._object);
    }

    public static implicit operator TweenTarget(SceneObject? o) => new(o);

    public static implicit operator TweenTarget(Component? c) => new(c);

    public static implicit operator TweenTarget(Transform? t) => new(t?.SceneObject);

    public override string ToString() => _component?.ToString() ?? _object?.ToString() ?? "none";
}
