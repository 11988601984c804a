using System.Collections;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Foundation.Core;

/// <summary>
/// The game's one sound service: the music loop, and the short named sounds, each through a player of its
/// own so a sound never overlaps itself. Lives on a kept object for the whole run.
/// </summary>
public sealed class AudioManager : Behaviour
{
    const float SoundVolume = 0.7f;

    /// <summary>Seconds the music takes to rise to its volume when it starts late, after it was made.</summary>
    public const float MusicFadeInSeconds = 1.5f;

    const string MusicPath = "Sounds/" + MusicName.BGM;
    static readonly RuntimeSlot<AudioManager> _instance = new();

    /// <summary>Music allowed; follows the player's music switch.</summary>
    public bool turnBGM = true;

    /// <summary>Sounds allowed; follows the player's sound switch.</summary>
    public bool turnSound = true;

    public AudioSource? BGM;
    public readonly Dictionary<string, AudioSource> audioDict = new();
    float _bgmVolume = 1f;
    bool _musicWanted;
    TaskHandle? _musicWait;

    /// <summary>The service, made on a kept object "AudioManager" when no scene holds one.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (IsDead(_instance.Value)) Runtime.Current.Scenes.SpawnPersistent("AudioManager").AddComponent<AudioManager>();
            return _instance.Value!;
        }
    }

    protected override void Awake()
    {
        _instance.Value = this;
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>The player's switches decide what may play from the start.</summary>
    protected override void Start()
    {
        var record = SaveData.Instance;
        turnSound = record.soundSwitch;
        turnBGM = record.musicSwitch;
        PlayBGM();
    }

    /// <summary>
    /// Plays the named sound while sounds are allowed. Looping follows <paramref name="isLoop"/> on every call;
    /// a sound already playing restarts only when <paramref name="isRePlay"/> asks for it.
    /// </summary>
    public void PlaySound(string name, bool isRePlay = false, bool isLoop = false)
    {
        if (!turnSound) return;
        if (!audioDict.TryGetValue(name, out var player))
        {
            player = SceneObject.AddComponent(new AudioSource { Volume = SoundVolume });
            player.Clip = Runtime.Current.Assets.Load<AudioClip>("Sounds/" + name);
            audioDict.Add(name, player);
        }
        player.Loop = isLoop;
        if (!player.IsPlaying || isRePlay) player.Play();
    }

    /// <summary>Stops the named sound if it was ever played, whatever the sound switch says.</summary>
    public void StopSound(string name)
    {
        if (audioDict.TryGetValue(name, out var player)) player.Stop();
    }

    /// <summary>Starts the music loop while music is allowed, unless it is playing already.</summary>
    public void PlayBGM()
    {
        if (!turnBGM) return;
        _musicWanted = true;
        BGM ??= SceneObject.AddComponent(new AudioSource { Volume = _bgmVolume });
        if (BGM.Clip is null)
        {
            var assets = Runtime.Current.Assets;
            if (!assets.IsReady(MusicPath))
            {
                // The music is still being made: the menu starts silent and the music rises in when it is ready.
                if (_musicWait is not { IsRunning: true }) _musicWait = StartTask(PlayWhenMade());
                return;
            }
            BGM.Clip = assets.Load<AudioClip>(MusicPath);
        }
        if (BGM.IsPlaying) return;
        BGM.Loop = true;
        BGM.Play();
    }

    IEnumerator PlayWhenMade()
    {
        var assets = Runtime.Current.Assets;
        yield return Wait.Until(() => assets.IsReady(MusicPath));
        if (!_musicWanted || !turnBGM || BGM is null) yield break;
        BGM.Clip ??= assets.Load<AudioClip>(MusicPath);
        if (BGM.IsPlaying) yield break;
        BGM.Volume = 0f;
        BGM.Loop = true;
        BGM.Play();
        for (float t = 0f; t < MusicFadeInSeconds && BGM.IsPlaying; t += Time.DeltaTime)
        {
            BGM.Volume = _bgmVolume * (t / MusicFadeInSeconds);
            yield return null;
        }
        BGM.Volume = _bgmVolume;
    }

    public void StopBGM()
    {
        _musicWanted = false;
        BGM?.Stop();
    }

    /// <summary>The engine's players cannot hold a position, so a pause is a stop; nothing pauses the music.</summary>
    public void PauseBGM() => StopBGM();

    public void SetSoundVolume(float value)
    {
        foreach (var player in audioDict.Values) player.Volume = value;
    }

    public void SetBgmVolume(float value)
    {
        _bgmVolume = Math.Clamp(value, 0f, 1f);
        if (BGM is not null) BGM.Volume = _bgmVolume;
    }

    /// <summary>Plays a player the caller owns (ball contacts, the cue strike) while sounds are allowed.</summary>
    public void PlayAudio(AudioSource? source)
    {
        if (turnSound) source?.Play();
    }
}
