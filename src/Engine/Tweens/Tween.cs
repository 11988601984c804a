using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>
/// A change over time: an optional start delay, then one or more loops of <see cref="Duration"/> seconds each
/// (a yoyo loop takes twice that: there and back). Tweens play on their own from the frame they are made, belong
/// to their <see cref="Target"/> and die with it. Set one up before its first frame or before adding it to a
/// sequence; a tween in a sequence is played by the sequence, never on its own.
/// </summary>
public abstract class Tween
{
    /// <summary>A frame that lands this close to the end finishes the tween, so float frame sums still complete.</summary>
    internal const double EndSlack = 1e-4;

    float _delay;
    int _loops = 1;
    LoopType _loopType = LoopType.Restart;
    Ease _ease = Eases.Default;
    float _overshoot = Eases.DefaultOvershoot;
    float _amplitude = Eases.DefaultAmplitude;
    float _period;
    Action? _onUpdate;
    Action? _onComplete;
    double _elapsed;
    int _leg = -1;
    bool _started;
    bool _active = true;
    bool _atEnd;
    internal Sequence? _sequence;

    private protected Tween(float duration, TweenTarget target)
    {
        Duration = MathF.Max(0f, duration);
        Target = target;
    }

    public TweenTarget Target { get; }

    /// <summary>Seconds of one way through the tween.</summary>
    public float Duration { get; private protected set; }

    public float Delay => _delay;
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease Ease => _ease;

    /// <summary>Seconds since the tween was made, its delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The delay plus every loop; infinity for a tween that loops for ever.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : _delay + Duration * LegsPerLoop * _loops;

    /// <summary>Neither finished nor killed (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => _active;

    /// <summary>Ran to its end, by time or by a completing kill.</summary>
    public bool IsComplete { get; private set; }

    public bool InSequence => _sequence is not null;

    /// <summary>Loops run so far (0 during the first).</summary>
    public int CompletedLoops => _leg < 0 ? 0 : _leg / LegsPerLoop;

    int LegsPerLoop => _loopType == LoopType.Yoyo ? 2 : 1;

    internal bool HasStarted => _started || _elapsed > 0;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (a sequence runs every step it
    /// has left, callbacks included) and reports completion; an endless loop ends at the end of the loop in progress.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete) RunToEnd();
        Deactivate();
    }

    internal void ApplyDelay(float seconds) => _delay = MathF.Max(0f, seconds);

    internal void ApplyEase(Ease ease, float overshoot, float amplitude, float period)
    {
        _ease = ease;
        _overshoot = overshoot;
        _amplitude = amplitude;
        _period = period;
    }

    internal void ApplyLoops(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
    }

    internal void AddOnUpdate(Action callback) => _onUpdate += callback;

    internal void AddOnComplete(Action callback) => _onComplete += callback;

    /// <summary>
    /// Moves the tween to a time (the runner: its own time plus the frame; a sequence: wherever the sequence is).
    /// A tween whose target has gone, or that throws, stops without completing.
    /// </summary>
    internal void Tick(double time)
    {
        if (!_active) return;
        if (!Target.IsAlive)
        {
            Deactivate();
            return;
        }
        try
        {
            if (Goto(time) && _active && _sequence is null) Deactivate();
        }
        catch (Exception e)
        {
            Log.Error($"{this} failed and was stopped: {e}");
            Deactivate();
        }
    }

    internal double ElapsedExact => _elapsed;

    /// <summary>Stops without completing because the target is gone or the tween failed.</summary>
    internal void Drop() => Deactivate();

    /// <summary>
    /// Shows the tween as it is <paramref name="time"/> seconds after it was made (delay included). Time usually
    /// moves on; a sequence that rewinds moves its tweens back. True once the end is reached.
    /// </summary>
    internal bool Goto(double time)
    {
        bool onward = time >= _elapsed;
        _elapsed = time;
        double t = time - _delay;
        if (!_started)
        {
            if (t < 0) return false;
            _started = true;
            OnStart();
        }
        if (t < 0) t = 0;

        int leg;
        double into;
        bool end;
        if (Duration <= 0f)
        {
            leg = LegsPerLoop - 1;
            into = 0;
            end = true;
        }
        else if (_loops >= 0 && t >= (double)Duration * LegsPerLoop * _loops - EndSlack)
        {
            leg = LegsPerLoop * _loops - 1;
            into = Duration;
            end = true;
        }
        else
        {
            leg = (int)Math.Min(t / Duration, int.MaxValue - 4);
            into = t - (double)leg * Duration;
            end = false;
        }

        WalkTo(leg, into, onward);
        Invoke(_onUpdate);
        if (!end)
        {
            _atEnd = false;
            return false;
        }
        if (onward && !_atEnd)
        {
            _atEnd = true;
            IsComplete = true;
            Invoke(_onComplete);
        }
        return true;
    }

    void RunToEnd()
    {
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        int last = Duration <= 0f ? LegsPerLoop - 1
            : _loops >= 0 ? LegsPerLoop * _loops - 1
            : (CompletedLoops + 1) * LegsPerLoop - 1;
        WalkTo(last, Duration, true);
        Invoke(_onUpdate);
        _atEnd = true;
        IsComplete = true;
        Invoke(_onComplete);
    }

    // Legs are the one-way runs: one per loop, two for a yoyo loop. Moving on across legs shows each boundary, so
    // a sequence fires the callbacks it passes and a restarting loop rewinds before it plays again.
    void WalkTo(int leg, double into, bool onward)
    {
        int from = _leg < 0 ? 0 : _leg;
        if (onward && leg > from)
        {
            ShowLeg(from, Duration);
            int g = Math.Max(from + 1, leg - 1);
            for (; g < leg; g++)
            {
                BeginLeg(g);
                ShowLeg(g, Duration);
            }
            BeginLeg(leg);
        }
        _leg = leg;
        ShowLeg(leg, into);
    }

    void BeginLeg(int leg)
    {
        if (RewindsEachLoop && leg % LegsPerLoop == 0) Render(0f, leg / LegsPerLoop);
    }

    void ShowLeg(int leg, double into)
    {
        float fraction = Duration > 0f ? (float)Math.Clamp(into / Duration, 0, 1) : 1f;
        bool forward = leg % LegsPerLoop == 0;
        Render(forward ? fraction : 1f - fraction, leg / LegsPerLoop);
    }

    /// <summary>Restart loops jump back to the start before playing again; the other kinds carry on.</summary>
    private protected virtual bool RewindsEachLoop => _loopType == LoopType.Restart;

    /// <summary>Reads whatever the tween starts from, once, when its delay is over.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>Shows the tween at a point of one loop: 0 is the start, 1 the end (before easing).</summary>
    private protected abstract void Render(float position, int loop);

    /// <summary>The eased progress of a position; incremental loops add one whole change per loop done.</summary>
    private protected float Eased(float position, int loop)
    {
        float e = Eases.Evaluate(_ease, position, _overshoot, _amplitude, _period);
        return _loopType == LoopType.Incremental ? e + loop : e;
    }

    private protected virtual void Deactivate()
    {
        _active = false;
    }

    private protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween callback failed: {e}");
        }
    }

    public override string ToString() => $"{GetType().Name} on {Target}";
}
