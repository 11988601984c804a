/*
 * Checks the sample generators by properties measured on their output, such as length, peak,
 * spread and pitch. Pitch is read with Crossings: a simple wave changes sign twice per cycle, so
 * half the count over a known time gives hertz. The same count serves as a rough measure of
 * brightness for modulated tones.
 */
using Breakshot.Engine.Audio;

namespace Breakshot.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 220f)]
    [InlineData(Waveform.Square, 330f)]
    [InlineData(Waveform.Saw, 110f)]
    public void Tones_have_their_pitch_and_stay_in_range(Waveform shape, float hz)
    {
        var s = Synth.Tone(hz, 1f, shape);
        Assert.Equal(Synth.SampleRate, s.Length);
        // The tone lasts one second, so half the crossings is the pitch in hertz.
        Assert.InRange(Crossings(s) / 2f, hz - 2f, hz + 2f);
        Assert.InRange(Dsp.Peak(s), 0.9f, 1.1f);
    }

    [Fact]
    public void A_glide_starts_at_one_pitch_and_ends_at_the_other()
    {
        var s = Synth.Glide(200f, 800f, 2f);
        int tenth = Synth.Frames(0.1f);
        // Halving gives cycles and dividing by 0.1 s gives hertz, so one crossing more or less
        // moves the result by 5 Hz. The pitch already glides within each window, so both ranges
        // lean towards the other end.
        float start = Crossings(s.AsSpan(0, tenth)) / 2f / 0.1f;
        float end = Crossings(s.AsSpan(s.Length - tenth)) / 2f / 0.1f;
        Assert.InRange(start, 190f, 230f);
        Assert.InRange(end, 730f, 810f);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_spread_evenly()
    {
        var a = Synth.Noise(0.5f, 42);
        Assert.Equal(a, Synth.Noise(0.5f, 42));
        Assert.NotEqual(a, Synth.Noise(0.5f, 43));
        double mean = 0;
        foreach (var v in a)
        {
            Assert.InRange(v, -1f, 1f);
            mean += v;
        }
        Assert.InRange(mean / a.Length, -0.02, 0.02);
        // Values spread evenly from -1 to 1 have an RMS of 1/√3, about 0.577.
        Assert.InRange(Dsp.Rms(a), 0.55f, 0.61f);
    }

    [Fact]
    public void Fm_without_modulation_is_a_plain_sine_and_with_it_is_brighter()
    {
        var plain = Synth.Fm(440f, 2f, 0f, 0.2f);
        var sine = Synth.Tone(440f, 0.2f);
        for (int i = 0; i < plain.Length; i++) Assert.Equal(sine[i], plain[i], 1e-3f);
        var bright = Synth.Fm(440f, 2f, 3f, 0.2f);
        // Modulation adds higher partials, which show up as extra sign changes.
        Assert.True(Crossings(bright) > Crossings(plain) * 1.5f);
    }

    [Fact]
    public void A_struck_partial_halves_every_half_life()
    {
        var s = Synth.Ring(0.2f, new Partial(1000f, 0.05f, 1f));
        // Each 0.01 s window holds ten cycles of the 1000 Hz partial, so its peak follows the
        // envelope. The second window starts one half-life, 0.05 s, after the first, which makes
        // the ratio about 0.5.
        float early = Dsp.Peak(s.AsSpan(0, Synth.Frames(0.01f)));
        float later = Dsp.Peak(s.AsSpan(Synth.Frames(0.05f), Synth.Frames(0.01f)));
        Assert.InRange(later / early, 0.45f, 0.55f);
        Assert.InRange(Synth.NoteHz(69), 439.99f, 440.01f);
        // Twelve notes up is an octave, which doubles 440 Hz to 880 Hz.
        Assert.InRange(Synth.NoteHz(81), 879.99f, 880.01f);
    }

    /// <summary>
    /// Zero counts as not negative, so touching zero from above is no crossing. A span of fewer
    /// than two samples gives 0.
    /// </summary>
    internal static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }
}
