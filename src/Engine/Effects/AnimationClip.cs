/*
 * Builds a clip from four separate key lists and reads each back at a given time. The chainable
 * adders put keys in time order through AddSorted, and both Sample and FrameAt rely on that order.
 * Sampling changes nothing and keeps no playing position, so one clip can serve several tracks,
 * with the caller supplying the time.
 */
using System.Numerics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Effects;

/// <summary>
/// A named, procedural animation: keys of scale (times the set-up scale), rotation (degrees about z added to the
/// set-up rotation), alpha (times the animator's colour) and sprite frames (shown from their key on). A property
/// without keys is left alone, so a clip only moves what it animates.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipKey<Vector3>> _scale = new();
    readonly List<ClipKey<float>> _rotation = new();
    readonly List<ClipKey<float>> _alpha = new();
    readonly List<ClipKey<Sprite?>> _frames = new();

    public AnimationClip(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        // A negative duration becomes zero; key times are not checked against it.
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; }

    public bool HasScale => _scale.Count > 0;
    public bool HasRotation => _rotation.Count > 0;
    public bool HasAlpha => _alpha.Count > 0;
    public bool HasFrames => _frames.Count > 0;

    public AnimationClip Scale(float time, float uniform, Ease ease = Ease.Linear) => Scale(time, new Vector3(uniform), ease);

    public AnimationClip Scale(float time, Vector3 scale, Ease ease = Ease.Linear)
    {
        AddSorted(_scale, new ClipKey<Vector3>(time, scale, ease));
        return this;
    }

    public AnimationClip Rotation(float time, float degrees, Ease ease = Ease.Linear)
    {
        AddSorted(_rotation, new ClipKey<float>(time, degrees, ease));
        return this;
    }

    public AnimationClip Alpha(float time, float alpha, Ease ease = Ease.Linear)
    {
        AddSorted(_alpha, new ClipKey<float>(time, alpha, ease));
        return this;
    }

    /// <summary>Shows this sprite from the time on (null hides the sprite).</summary>
    public AnimationClip Frame(float time, Sprite? sprite)
    {
        AddSorted(_frames, new ClipKey<Sprite?>(time, sprite));
        return this;
    }

    public Vector3 ScaleAt(float time) => Sample(_scale, time, Vector3.One, TweenMath.Lerp);

    public float RotationAt(float time) => Sample(_rotation, time, 0f, TweenMath.Lerp);

    public float AlphaAt(float time) => Sample(_alpha, time, 1f, TweenMath.Lerp);

    public Sprite? FrameAt(float time)
    {
        // Before the first key its sprite already shows. Where keys share a time, the one added
        // last wins.
        Sprite? shown = _frames.Count > 0 ? _frames[0].Value : null;
        for (int i = 0; i < _frames.Count && _frames[i].Time <= time; i++) shown = _frames[i].Value;
        return shown;
    }

    static T Sample<T>(List<ClipKey<T>> keys, float time, T none, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0) return none;
        // Outside the keyed range the nearest end key's value holds; nothing is extrapolated.
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            // Stops at the first key not earlier than the time. Of two keys at 0.5, exactly 0.5
            // gives the first one's value and any later time starts from the second, which makes a
            // sudden jump.
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            // With keys at 0 and 0.5 holding 1 and 2, time 0.25 gives f = 0.5, so a linear ease
            // yields 1.5.
            float f = span > 0f ? (time - a.Time) / span : 1f;
            return lerp(a.Value, b.Value, Eases.Evaluate(b.Ease, f));
        }
        return keys[^1].Value;
    }

    static void AddSorted<T>(List<ClipKey<T>> keys, ClipKey<T> key)
    {
        // Walks back from the end past strictly later keys, so keys with equal times stay in the
        // order they were added.
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time) at--;
        keys.Insert(at, key);
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
