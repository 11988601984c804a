namespace Breakshot.Engine.Tweens;

/// <summary>
/// Tweens, waits and callbacks on one timeline. Append places a step at the current end, Join at the start of the
/// step added last, Insert at a given time. A tween that follows another on the same value starts from where that
/// one ended. Loops restart or yoyo the whole timeline (an incremental loop restarts it).
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Step> _steps = new();
    float _lastStart;
    double _position = -1;

    internal Sequence(TweenTarget target)
        : base(0f, target)
    {
        ApplyEase(Ease.Linear, Eases.DefaultOvershoot, Eases.DefaultAmplitude, 0f);
    }

    public int StepCount => _steps.Count;

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays alongside the step added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.InSequence) throw new ArgumentException($"{tween} is already in a sequence", nameof(tween));
        if (tween.HasStarted || !tween.IsPlaying) throw new ArgumentException($"{tween} has already played; add tweens the frame they are made", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops for ever has no end to sequence after", nameof(tween));
        atTime = MathF.Max(0f, atTime);
        tween._sequence = this;
        _steps.Add(new Step(atTime, tween, null));
        _lastStart = atTime;
        Duration = MathF.Max(Duration, atTime + tween.TotalDuration);
        return this;
    }

    /// <summary>A wait at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        atTime = MathF.Max(0f, atTime);
        _steps.Add(new Step(atTime, null, callback));
        _lastStart = atTime;
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    void CheckOpen()
    {
        if (HasStarted || !IsPlaying) throw new InvalidOperationException("a sequence cannot change once it has started playing");
    }

    private protected override bool RewindsEachLoop => LoopType != LoopType.Yoyo;

    private protected override void Render(float position, int loop)
    {
        double p = (double)position * Duration;
        double q = _position;
        _position = p;
        if (p >= q) PlayOn(q, p);
        else PlayBack(q, p);
    }

    // Forward: steps in the order they were added, so a later step on the same value wins and a follow-up tween
    // reads the value the step before it left.
    void PlayOn(double from, double to)
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            if (s.Callback is not null)
            {
                if (s.Start > from && s.Start <= to) Invoke(s.Callback);
                continue;
            }
            if (s.Start > to || (from >= 0 && s.End <= from)) continue;
            s.Tween!.Tick(Math.Min(to - s.Start, s.Tween.TotalDuration));
        }
    }

    // Backward (a yoyo on its way back, or a restart rewinding): steps in reverse, callbacks silent.
    void PlayBack(double from, double to)
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            var s = _steps[i];
            if (s.Tween is null || s.Start > from || s.End < to) continue;
            s.Tween.Tick(Math.Max(0, to - s.Start));
        }
    }

    private protected override void Deactivate()
    {
        base.Deactivate();
        for (int i = 0; i < _steps.Count; i++) _steps[i].Tween?.Drop();
    }

    readonly record struct Step(float Start, Tween? Tween, Action? Callback)
    {
        public double End => Tween is null ? Start : Start + (double)Tween.TotalDuration;
    }
}
