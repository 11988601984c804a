namespace Breakshot.Engine.Effects;

/// <summary>One animation played on one track of a <see cref="ClipAnimator"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip clip, bool loop)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
    }

    public int Track { get; }
    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public bool Loop { get; }

    /// <summary>Seconds played, loops included.</summary>
    public float Time { get; internal set; }

    /// <summary>Played through at least once.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Where in the clip the entry is: wrapped for a loop, held at the end otherwise.</summary>
    public float ClipTime
    {
        get
        {
            float d = Clip.Duration;
            if (d <= 0f) return 0f;
            return Loop ? Time % d : MathF.Min(Time, d);
        }
    }

    public override string ToString() => $"{Name} on track {Track}{(Loop ? " (loop)" : "")}";
}
