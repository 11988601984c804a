using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Effects;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on numbered tracks and applies them to this object's transform,
/// <see cref="Sprite"/> and <see cref="DrawColor"/>, which the draw passes read. A track plays one entry at a time,
/// once or looping, with follow-ups queued behind it; a finished one-shot holds its last frame. Higher tracks
/// override lower ones on the properties they animate. <see cref="Complete"/> reports every pass through a clip.
/// </summary>
public sealed class ClipAnimator : Behaviour
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, ClipSkin> _skins = new(StringComparer.Ordinal);
    readonly List<TrackEntry?> _current = new();
    readonly List<List<TrackEntry>> _queued = new();
    Vector3 _setupScale = Vector3.One;
    Quaternion _setupRotation = Quaternion.Identity;
    bool _setupCaptured;
    ClipSkin? _skin;
    float _alpha = 1f;
    Sprite? _frame;
    bool _frameKeyed;

    /// <summary>Playing speed of every track: 1 normal, 0 frozen.</summary>
    public float Speed = 1f;

    /// <summary>A tint the game sets or tweens (fades go through its alpha).</summary>
    public Color Color = Color.White;

    /// <summary>The sprite of the set-up pose, shown when neither a frame key nor the skin chooses one.</summary>
    public Sprite? SetupSprite;

    /// <summary>Reports each time an entry plays through its clip (every loop of a looping one).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The current skin's name; empty for none.</summary>
    public string Skin => _skin?.Name ?? "";

    public Sprite? Sprite => _frameKeyed ? _frame : _skin?.Sprite ?? SetupSprite;

    /// <summary><see cref="Color"/> times the skin's tint, with the clips' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * (_skin?.Tint ?? Color.White);
            return c.WithAlpha(c.A * _alpha);
        }
    }

    /// <summary>Name of the animation on track 0, or null.</summary>
    public string? CurrentAnimation => GetCurrent(0)?.Name;

    public AnimationClip AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return clip;
    }

    public bool HasAnimation(string name) => _clips.ContainsKey(name);

    public void AddSkin(ClipSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        _skins[skin.Name] = skin;
    }

    /// <summary>Chooses a skin; null or empty chooses none. An unknown name logs and falls back to none.</summary>
    public void SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            _skin = null;
            return;
        }
        if (_skins.TryGetValue(name, out var skin))
        {
            _skin = skin;
            return;
        }
        Log.Warn($"{this}: no skin '{name}', showing none");
        _skin = null;
    }

    /// <summary>Plays an animation at once, dropping whatever the track played or had queued. Null if unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Lookup(name);
        if (clip is null) return null;
        Track(track);
        _queued[track].Clear();
        var entry = new TrackEntry(track, clip, loop);
        _current[track] = entry;
        Apply();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the track's current one (at its end, or at the end of its loop in progress);
    /// on an empty track it plays at once. Null if unknown.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop)
    {
        var clip = Lookup(name);
        if (clip is null) return null;
        Track(track);
        if (_current[track] is null) return SetAnimation(track, name, loop);
        var entry = new TrackEntry(track, clip, loop);
        _queued[track].Add(entry);
        return entry;
    }

    /// <summary>The state-machine way of saying it: play this state once on track 0.</summary>
    public TrackEntry? Play(string name, bool loop = false) => SetAnimation(0, name, loop);

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _current.Count ? _current[track] : null;

    /// <summary>Empties every track; the pose stays as the last frame left it.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < _current.Count; i++) ClearTrack(i);
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _current.Count) return;
        _current[track] = null;
        _queued[track].Clear();
    }

    /// <summary>Puts the object back as it was set up: scale, rotation, full alpha and the set-up (or skin) sprite.</summary>
    public void SetToSetupPose()
    {
        CaptureSetupPoseOnce();
        Transform.LocalScale = _setupScale;
        Transform.LocalRotation = _setupRotation;
        _alpha = 1f;
        _frameKeyed = false;
        _frame = null;
    }

    /// <summary>Takes the object's current scale and rotation as the set-up pose the clips animate from.</summary>
    public void CaptureSetupPose()
    {
        _setupScale = Transform.LocalScale;
        _setupRotation = Transform.LocalRotation;
        _setupCaptured = true;
    }

    protected internal override void Awake() => CaptureSetupPoseOnce();

    protected internal override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float dt)
    {
        float step = dt * Speed;
        if (step > 0f)
        {
            for (int i = 0; i < _current.Count; i++) AdvanceTrack(i, step);
        }
        Apply();
    }

    void AdvanceTrack(int track, float step)
    {
        var entry = _current[track];
        if (entry is null) return;
        float d = entry.Clip.Duration;
        float before = entry.Time;
        entry.Time += step;
        if (entry.Loop && d > 0f)
        {
            // One report per loop boundary crossed; a stalled frame crossing several reports once.
            if ((int)(entry.Time / d) > (int)(before / d)) Finish(track, entry, entry.Time % d);
            return;
        }
        if (!entry.IsComplete)
        {
            if (entry.Time >= d) Finish(track, entry, entry.Time - d);
        }
        else if (_queued[track].Count > 0)
        {
            // Queued behind a one-shot that had already finished: it starts now.
            StartNext(track, 0f);
        }
    }

    void Finish(int track, TrackEntry entry, float leftover)
    {
        entry.IsComplete = true;
        var handlers = Complete;
        if (handlers is not null)
        {
            try
            {
                handlers(entry);
            }
            catch (Exception e)
            {
                Log.Error($"{this}: completion handler of '{entry.Name}' failed: {e}");
            }
        }
        // A handler may have played something else on this track; that wins over the queue.
        if (_current[track] == entry && _queued[track].Count > 0) StartNext(track, leftover);
    }

    void StartNext(int track, float leftover)
    {
        var next = _queued[track][0];
        _queued[track].RemoveAt(0);
        next.Time = leftover;
        _current[track] = next;
    }

    void Apply()
    {
        bool scaleKeyed = false, rotationKeyed = false, alphaKeyed = false, frameKeyed = false;
        Vector3 scale = Vector3.One;
        float rotation = 0f, alpha = 1f;
        Sprite? frame = null;
        for (int i = 0; i < _current.Count; i++)
        {
            var entry = _current[i];
            if (entry is null) continue;
            var clip = entry.Clip;
            float t = entry.ClipTime;
            if (clip.HasScale)
            {
                scale = clip.ScaleAt(t);
                scaleKeyed = true;
            }
            if (clip.HasRotation)
            {
                rotation = clip.RotationAt(t);
                rotationKeyed = true;
            }
            if (clip.HasAlpha)
            {
                alpha = clip.AlphaAt(t);
                alphaKeyed = true;
            }
            if (clip.HasFrames)
            {
                frame = clip.FrameAt(t);
                frameKeyed = true;
            }
        }
        if (scaleKeyed) Transform.LocalScale = _setupScale * scale;
        if (rotationKeyed) Transform.LocalRotation = _setupRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * Angles.Deg2Rad);
        if (alphaKeyed) _alpha = alpha;
        if (frameKeyed)
        {
            _frame = frame;
            _frameKeyed = true;
        }
    }

    AnimationClip? Lookup(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        Log.Warn($"{this}: no animation '{name}'");
        return null;
    }

    void Track(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        CaptureSetupPoseOnce();
        while (_current.Count <= track)
        {
            _current.Add(null);
            _queued.Add(new List<TrackEntry>());
        }
    }

    void CaptureSetupPoseOnce()
    {
        if (!_setupCaptured) CaptureSetupPose();
    }
}
