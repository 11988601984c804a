namespace Breakshot.Engine.Tweens;

/// <summary>
/// Drives one value through a setter, from the getter's value when the delay is over (or a given start) to an end
/// value. The interpolation is unclamped, so back and elastic eases swing past the ends.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T>? _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _lerp;
    T _from = default!;
    bool _fromGiven;

    internal ValueTween(Func<T>? get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp, TweenTarget target)
        : base(duration, target)
    {
        _get = get;
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _lerp = lerp;
        EndValue = to;
    }

    public T StartValue => _from;
    public T EndValue { get; }

    /// <summary>Starts from this value instead of reading the current one.</summary>
    public ValueTween<T> From(T from)
    {
        _from = from;
        _fromGiven = true;
        return this;
    }

    private protected override void OnStart()
    {
        if (!_fromGiven && _get is not null) _from = _get();
    }

    private protected override void Render(float position, int loop) => _set(_lerp(_from, EndValue, Eased(position, loop)));
}
