using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Plays clips through the window library's audio device. One-shot voices are library sounds (up to a few copies of
/// a clip may overlap); looping voices are streams this device refills every frame, wrapping sample-exactly at the
/// loop point so music loops without a gap. Made only when the device really opened; otherwise the silent device
/// stays in place.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Copies of one clip that may sound at once; a further one cuts off the oldest.</summary>
    const int MaxCopiesPerClip = 6;
    /// <summary>Frames per stream refill: about 93 ms, so a slow frame does not starve the music.</summary>
    const int StreamChunk = 4096;
    /// <summary>Refills of one stream in one frame; the library holds two buffers, so more means a runaway device.</summary>
    const int MaxRefillsPerFrame = 4;

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<ClipSound> _clips = new();
    readonly List<int> _done = new();
    readonly float[] _chunk = new float[StreamChunk];
    int _next = 1;
    bool _open = true;

    RaylibAudioDevice()
    {
    }

    public bool IsReal => true;

    /// <summary>Opens the default audio device; null when there is none (a machine without sound, a CI box).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"no audio library: {e.Message}");
            return null;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device; sounds are silent");
            return null;
        }
        return new RaylibAudioDevice();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _next++;
        if (clip.Samples.Length == 0) return id;
        var voice = new Voice { Clip = clip, Loop = loop, Volume = Math.Clamp(volume, 0f, 1f) };
        if (loop) StartStream(voice);
        else StartCopy(voice, SoundFor(clip), id);
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v, voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) Raylib.SetAudioStreamVolume(v.Stream, v.Volume);
        else if (v.Owns(voice)) Raylib.SetSoundVolume(v.Copy, v.Volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.IsStream) return !v.Finished;
        return v.Owns(voice) && (v.Loop || Raylib.IsSoundPlaying(v.Copy));
    }

    public void Update()
    {
        _done.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsStream)
            {
                Refill(v);
                if (v.Finished) _done.Add(id);
            }
            else if (!v.Owns(id) || !Raylib.IsSoundPlaying(v.Copy))
            {
                // A one-shot turned to looping after it started goes round again from here.
                if (v.Loop && v.Owns(id)) Raylib.PlaySound(v.Copy);
                else _done.Add(id);
            }
        }
        foreach (var id in _done)
        {
            if (_voices.Remove(id, out var v)) Release(v, id);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        foreach (var (id, v) in _voices) Release(v, id);
        _voices.Clear();
        foreach (var c in _clips)
        {
            foreach (var copy in c.Copies) Raylib.UnloadSound(copy);
            if (c.Clip.DeviceSound == c) c.Clip.DeviceSound = null;
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    ClipSound SoundFor(AudioClip clip)
    {
        if (clip.DeviceSound is ClipSound known && known.Device == this) return known;
        var made = new ClipSound(this, clip);
        clip.DeviceSound = made;
        _clips.Add(made);
        return made;
    }

    /// <summary>
    /// A playable copy of a clip. Copies are whole sounds: the library's lighter sound aliases go quiet when they
    /// are not played at once after loading.
    /// </summary>
    static Sound LoadCopy(AudioClip clip)
    {
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    static void StartCopy(Voice voice, ClipSound clip, int id)
    {
        int slot = -1;
        for (int i = 0; i < clip.Copies.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(clip.Copies[i]))
            {
                slot = i;
                break;
            }
        }
        if (slot < 0 && clip.Copies.Count < MaxCopiesPerClip)
        {
            clip.Copies.Add(LoadCopy(clip.Clip));
            clip.Owners.Add(0);
            slot = clip.Copies.Count - 1;
        }
        if (slot < 0)
        {
            slot = clip.NextSteal;
            clip.NextSteal = (clip.NextSteal + 1) % clip.Copies.Count;
        }
        clip.Owners[slot] = id;
        voice.Sound = clip;
        voice.Slot = slot;
        Raylib.SetSoundVolume(voice.Copy, voice.Volume);
        Raylib.PlaySound(voice.Copy);
    }

    void StartStream(Voice voice)
    {
        // Only for the stream: the library also reads this default for sound copies, which then play nothing.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        voice.Stream = Raylib.LoadAudioStream((uint)voice.Clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        voice.IsStream = true;
        Raylib.SetAudioStreamVolume(voice.Stream, voice.Volume);
        Refill(voice);
        Raylib.PlayAudioStream(voice.Stream);
    }

    /// <summary>Fills every buffer the library has finished with; past the end of a voice no longer looping, silence.</summary>
    void Refill(Voice v)
    {
        var samples = v.Clip.Samples;
        for (int refill = 0; refill < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(v.Stream); refill++)
        {
            for (int i = 0; i < _chunk.Length; i++)
            {
                if (v.Position >= samples.Length)
                {
                    if (v.Loop) v.Position = 0;
                    else
                    {
                        _chunk[i] = 0f;
                        continue;
                    }
                }
                _chunk[i] = samples[v.Position++];
            }
            if (v.Position >= samples.Length && !v.Loop) v.SilentChunks++;
            fixed (float* data = _chunk) Raylib.UpdateAudioStream(v.Stream, data, _chunk.Length);
            // Two buffers of silence queued means the last real sample has been heard.
            if (v.SilentChunks > 2) break;
        }
    }

    static void Release(Voice v, int id)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            v.IsStream = false;
        }
        else if (v.Owns(id))
        {
            Raylib.StopSound(v.Copy);
            v.Sound!.Owners[v.Slot] = 0;
        }
    }

    sealed class ClipSound(RaylibAudioDevice device, AudioClip clip)
    {
        public readonly RaylibAudioDevice Device = device;
        public readonly AudioClip Clip = clip;
        public readonly List<Sound> Copies = new();
        public readonly List<int> Owners = new();
        public int NextSteal;
    }

    sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool Loop;
        public float Volume;
        public ClipSound? Sound;
        public int Slot;
        public bool IsStream;
        public AudioStream Stream;
        public int Position;
        public int SilentChunks;

        public Sound Copy => Sound!.Copies[Slot];
        public bool Finished => SilentChunks > 2;

        public bool Owns(int id) => Sound is not null && Sound.Owners[Slot] == id;
    }
}
