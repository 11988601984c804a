using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>
/// Plays every tween that is not inside a sequence, after the late updates and before UI layout, on the frame time
/// (never scaled), so a paused game still animates its panels. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenRunner : IEngineService
{
    readonly List<Tween> _tweens = new(64);
    bool _ticking;

    // Below the UI module (100), which lays out what tweens moved in the same frame, whichever is made first.
    public int Order => 90;

    /// <summary>Tweens playing on their own (sequences count once).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (IsOwn(_tweens[i])) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    public void LateTick(float deltaTime)
    {
        // Tweens made during the tick (a completion that starts the next leg) first play on the next frame.
        _ticking = true;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (IsOwn(t)) t.Tick(t.ElapsedExact + deltaTime);
        }
        _ticking = false;
        Compact();
    }

    /// <summary>Kills every tween of a target (an object also covers its components' tweens); returns how many.</summary>
    public int KillAll(TweenTarget target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsOwn(t) || !t.Target.IsCoveredBy(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween there is, for instance before a scene is thrown away.</summary>
    public void KillEverything()
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (IsOwn(_tweens[i])) _tweens[i].Kill();
        Compact();
    }

    public bool IsTweening(TweenTarget target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsOwn(t) && t.Target.IsCoveredBy(target)) return true;
        }
        return false;
    }

    static bool IsOwn(Tween t) => t.IsPlaying && !t.InSequence;

    // Callbacks may kill tweens in the middle of a tick; the list only shrinks between ticks.
    void Compact()
    {
        if (_ticking) return;
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (IsOwn(t)) _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
