using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Sdk;

/// <summary>
/// Plays an animated GIF on the image of its object: the file is decoded off the main thread once, every frame
/// becomes a sprite of its own, and playing only swaps the image's sprite when a frame's delay has run out, so
/// a frame of the game costs a subtraction and allocates nothing.
/// </summary>
public sealed class GifImage : Behaviour
{
    Image? _image;
    Sprite[] _frames = Array.Empty<Sprite>();
    float[] _delays = Array.Empty<float>();
    int _frame;
    float _shown;
    bool _playing;
    TaskHandle? _loading;

    /// <summary>Frames of the GIF playing now (0 when none is loaded).</summary>
    public int FrameCount => _frames.Length;

    /// <summary>The frame on the image now.</summary>
    public int CurrentFrame => _frame;

    public bool IsPlaying => _playing;

    protected override void Awake() => _image = GetComponent<Image>();

    public void Stop()
    {
        _playing = false;
        if (_loading is { } task) StopTask(task);
        _loading = null;
    }

    /// <summary>Forgets the frames; the image shows nothing until the next GIF has loaded.</summary>
    public void Clear()
    {
        _frames = Array.Empty<Sprite>();
        _delays = Array.Empty<float>();
        _frame = 0;
        _shown = 0f;
        if (_image is null) return;
        _image.sprite = null;
        // Without a sprite an image is a plain rectangle of its colour; between GIFs it shows nothing.
        _image.color = Color.Clear;
    }

    /// <summary>Loads the GIF at <paramref name="path"/> and plays it from its first frame; <paramref name="loaded"/> follows once it shows.</summary>
    public void PlayFromFile(string path, Action? loaded = null)
    {
        Stop();
        _loading = StartTask(PromoPictures.LoadGif(path, gif =>
        {
            _loading = null;
            Play(gif);
            loaded?.Invoke();
        }));
    }

    /// <summary>Plays frames already decoded.</summary>
    public void Play(GifFrames gif)
    {
        _frames = gif.Sprites;
        _delays = gif.Delays;
        _frame = 0;
        _shown = 0f;
        _playing = true;
        if (_image is null) return;
        _image.sprite = _frames[0];
        _image.color = Color.White;
    }

    protected override void Update() => Advance(Runtime.Current.Clock.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="seconds"/>; a long stall skips ahead at most one loop.</summary>
    public void Advance(float seconds)
    {
        if (!_playing || _frames.Length < 2) return;
        _shown += seconds;
        int steps = 0;
        int at = _frame;
        while (_shown >= _delays[at] && steps < _frames.Length)
        {
            _shown -= _delays[at];
            at = at + 1 == _frames.Length ? 0 : at + 1;
            steps++;
        }
        if (steps == _frames.Length) _shown = 0f;
        if (at == _frame) return;
        _frame = at;
        if (_image is not null) _image.sprite = _frames[at];
    }
}
