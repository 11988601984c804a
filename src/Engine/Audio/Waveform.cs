namespace Breakshot.Engine.Audio;

/// <summary>The shape of one cycle of an oscillator.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Band-limited, so high notes do not alias into whistles.</summary>
    Square,
    /// <summary>Band-limited, rising.</summary>
    Saw,
}
