/*
 * Checks the sound-processing helpers by measuring what they do to generated samples. Most tests
 * take the same path: Synth makes a tone of known shape and level, a Dsp method changes it in
 * place, and the RMS, the peak or single samples are compared with values worked out by hand. The
 * ranges are loose where a filter or envelope only comes near the ideal. The tests share no state.
 */
using Breakshot.Engine.Audio;

namespace Breakshot.Engine.Tests.Audio;

public class DspTests
{
    [Theory]
    [InlineData("low", 200f, 8000f)]
    [InlineData("high", 8000f, 200f)]
    public void Filters_keep_the_band_they_pass_and_cut_the_other(string kind, float kept, float cut)
    {
        // Gives the filter's gain at one frequency: the output's RMS over that of a full-scale
        // sine, 1/√2 or about 0.7071, so 1 means unchanged. Only the second half is measured,
        // which leaves out the filter settling at the start.
        float Through(float hz)
        {
            var s = Synth.Tone(hz, 0.5f);
            if (kind == "low") Dsp.LowPass(s, 1000f);
            else Dsp.HighPass(s, 1000f);
            return Dsp.Rms(s.AsSpan(s.Length / 2)) / 0.7071f;
        }

        Assert.InRange(Through(kept), 0.9f, 1.05f);
        // A gain under 0.05 is a cut of more than 26 dB.
        Assert.True(Through(cut) < 0.05f);
    }

    [Fact]
    public void A_band_pass_peaks_at_its_centre()
    {
        float Through(float hz)
        {
            var s = Synth.Tone(hz, 0.5f);
            Dsp.BandPass(s, 2000f, 4f);
            return Dsp.Rms(s.AsSpan(s.Length / 2)) / 0.7071f;
        }

        Assert.InRange(Through(2000f), 0.95f, 1.05f);
        // Both probes lie two octaves from the centre: 2000 / 4 = 500 and 2000 × 4 = 8000.
        Assert.True(Through(500f) < 0.1f && Through(8000f) < 0.1f);
    }

    [Fact]
    public void Envelopes_start_and_end_in_silence_and_reach_full_level()
    {
        // A square wave stays near full level throughout, so the peak of a short window reads the
        // envelope itself.
        var adsr = Synth.Tone(100f, 1f, Waveform.Square);
        Dsp.Adsr(adsr, 0.05f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, adsr[0]);
        Assert.InRange(MathF.Abs(adsr[^1]), 0f, 1e-3f);
        // The first 0.1 s contains the end of the 0.05 s attack, where the level is full.
        Assert.InRange(Dsp.Peak(adsr.AsSpan(0, Synth.Frames(0.1f))), 0.95f, 1.1f);
        // From 0.4 to 0.5 s the attack and decay are over (at 0.15 s) and the release (from 0.8 s)
        // has not begun, so only the 0.5 sustain level shows.
        Assert.InRange(Dsp.Peak(adsr.AsSpan(Synth.Frames(0.4f), Synth.Frames(0.1f))), 0.45f, 0.56f);

        var faded = Synth.Tone(300f, 0.3f, Waveform.Square);
        Dsp.FadeEdges(faded, 0.01f, 0.01f);
        Assert.Equal(0f, faded[0]);
        Assert.InRange(MathF.Abs(faded[^1]), 0f, 1e-3f);

        var struck = Synth.Tone(500f, 0.5f, Waveform.Square);
        Dsp.Decay(struck, 0f, 0.1f);
        // The half-life is 0.1 s, so the level there is 1 × 0.5.
        Assert.InRange(Dsp.Peak(struck.AsSpan(Synth.Frames(0.1f), 100)), 0.45f, 0.55f);
    }

    [Fact]
    public void Mixing_places_parts_in_time_and_drops_what_runs_past_the_end()
    {
        var target = new float[Synth.Frames(1f)];
        var part = new float[Synth.Frames(0.5f)];
        Array.Fill(part, 0.5f);
        Dsp.MixInto(target, part, 0.3f, 0.5f);
        // The first part covers 0.3 to 0.8 s at gain 0.5. This one starts at 0.75 s and would
        // reach 1.25 s, so its last 0.25 s is dropped. At 0.77 s both sound: 0.25 + 0.5 = 0.75.
        Dsp.MixInto(target, part, 0.75f);
        Assert.Equal(0f, target[Synth.Frames(0.3f) - 1]);
        Assert.Equal(0.25f, target[Synth.Frames(0.5f)]);
        Assert.Equal(0.75f, target[Synth.Frames(0.77f)], 1e-6f);
        Assert.Equal(0.5f, target[^1]);

        var joined = Dsp.Concat(new[] { 1f, 2f }, Array.Empty<float>(), new[] { 3f });
        Assert.Equal(new[] { 1f, 2f, 3f }, joined);

        var loud = Synth.Tone(200f, 0.1f);
        Dsp.Normalize(loud, 0.5f);
        Assert.Equal(0.5f, Dsp.Peak(loud), 1e-5f);
        var silence = new float[10];
        // Silence has a peak of zero, so scaling by target over peak would divide by zero; the
        // samples must stay zero and not become NaN.
        Dsp.Normalize(silence, 0.5f);
        Assert.All(silence, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_loop_folds_the_overhang_onto_its_start_so_the_join_is_smooth()
    {
        // A rendering of a tone that rings on past the loop point: cutting it there would click.
        int loop = Synth.Frames(1f);
        var rendered = Synth.Tone(441f, 1.3f);
        Dsp.Decay(rendered, 0.005f, 0.3f);
        var looped = Dsp.Loop(rendered, loop);

        Assert.Equal(loop, looped.Length);
        // The sample ten past the loop point lands on sample ten of the result, added to what was
        // there.
        Assert.Equal(rendered[10] + rendered[loop + 10], looped[10], 1e-6f);
        float maxStep = 0f;
        for (int i = 1; i < loop; i++) maxStep = MathF.Max(maxStep, MathF.Abs(looped[i] - looped[i - 1]));
        // The largest step inside the loop is the yardstick: the step from the last sample back to
        // the first may exceed it by 1% at most.
        Assert.True(MathF.Abs(looped[0] - looped[^1]) <= maxStep * 1.01f, "the loop joins with a jump");
        Assert.Throws<ArgumentOutOfRangeException>(() => Dsp.Loop(rendered, 0));
    }
}
