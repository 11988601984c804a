/*
 * Checks how a ParticleBurst emits, moves, ages and loops its particles. Fountain builds an effect
 * with fixed speed, spin and lifetime, so its state after a number of frames can be worked out by
 * hand. Tests add it to a spawned object, let the host step or call Simulate directly, then read
 * Particles, ParticleCount and IsPlaying. IsPlaying is not a count of live particles: a stopped
 * loop reports false while its last ones are still in flight.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;

namespace Breakshot.Engine.Tests.Effects;

[Collection(EngineCollection.Name)]
public class ParticleBurstTests
{
    // Straight up at 100 units a second, one second of life: every particle is the same but for its start angle.
    static ParticleBurst Fountain(SceneObject o, bool playOnEnable = true) => o.AddComponent(new ParticleBurst
    {
        PlayOnEnable = playOnEnable,
        Count = 12,
        Spread = 0f,
        Direction = 90f,
        SpeedMin = 100f,
        SpeedMax = 100f,
        Gravity = new Vector3(0f, -100f, 0f),
        LifetimeMin = 1f,
        LifetimeMax = 1f,
        SpinMin = 90f,
        SpinMax = 90f,
        StartSize = 1f,
        EndSize = 0f,
    });

    [Fact]
    public void A_burst_flies_out_falls_spins_shrinks_and_fades_then_is_over()
    {
        using var e = new EngineFixture();
        var fx = Fountain(e.Runtime.Scenes.Spawn("ef_win"));
        // The settings are in place before the component is added, so enabling it has already
        // fired the burst without a frame passing.
        Assert.Equal(12, fx.ParticleCount);
        // The start angle differs between particles, so it is noted here and the later check
        // covers just the turn of 90 × 0.5 = 45 degrees.
        float startRotation = fx.Particles[0].Rotation;

        e.Host.Steps(30);

        var p = fx.Particles[0];
        Assert.Equal(0.5f, p.Life, 1e-3f);
        Assert.Equal(50f, p.Velocity.Y, 0.01f);                 // 100 − 100 × 0.5
        // The tolerance is wide because motion is added up frame by frame; over these 30 frames a
        // simple sum differs from the exact curve by about 0.4.
        Assert.Equal(37.5f, p.Position.Y, 1f);                  // 100t − 50t²
        Assert.Equal(0f, p.Position.X, 1e-3f);
        Assert.Equal(startRotation + 45f, p.Rotation, 0.01f);
        Assert.Equal(0.5f, p.Size, 1e-3f);
        Assert.Equal(0.5f, p.Color.A, 1e-3f);
        Assert.True(fx.IsPlaying);

        // Makes 61 frames in all, one more than the particles' life of one second, so rounding in
        // the summed time cannot leave them alive.
        e.Host.Steps(31);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_spread_within_their_fan_and_start_within_the_emit_radius()
    {
        using var e = new EngineFixture();
        var fx = e.Runtime.Scenes.Spawn("ef").AddComponent(new ParticleBurst
        {
            Count = 200, Direction = 0f, Spread = 90f, EmitRadius = 5f, SpeedMin = 10f, SpeedMax = 20f, Gravity = Vector3.Zero,
        });
        foreach (var p in fx.Particles)
        {
            float angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * Angles.Rad2Deg;
            // A spread of 90 is the whole fan, centred on Direction, so it reaches 45 degrees to
            // either side. The extra hundredths allow for float rounding.
            Assert.InRange(angle, -45.01f, 45.01f);
            Assert.InRange(p.Velocity.Length(), 9.99f, 20.01f);
            Assert.True(p.Position.Length() <= 5.001f);
        }
    }

    [Fact]
    public void A_looping_effect_bursts_every_interval_until_stopped_and_then_dies_out()
    {
        using var e = new EngineFixture();
        e.Host.FrameTime = 0.25f;
        var fx = Fountain(e.Runtime.Scenes.Spawn("ef_winloop"), playOnEnable: false);
        fx.Loop = true;
        fx.Interval = 0.5f;
        // Longer than the one second stepped before the first count, so no particle expires and
        // the count shows the bursts alone.
        fx.LifetimeMin = fx.LifetimeMax = 2f;
        fx.Play();
        Assert.Equal(12, fx.ParticleCount);

        e.Host.Steps(4);
        // Bursts at 0, 0.5 and 1 s give 3 × 12 = 36.
        Assert.Equal(36, fx.ParticleCount);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        e.Host.Steps(2);
        Assert.Equal(36, fx.ParticleCount);                     // in flight, nothing new
        // Brings the time to 3.5 s. The last burst, fired at 1 s, ends its 2 s life at 3 s.
        e.Host.Steps(8);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Clear_removes_every_particle_at_once_and_the_cap_bounds_a_burst()
    {
        using var e = new EngineFixture();
        var fx = Fountain(e.Runtime.Scenes.Spawn("ef"));
        fx.MaxParticles = 20;
        // Twelve particles are already alive from the first burst, so the second has room for 8 of
        // its 12. Playing again adds to them and does not clear them.
        fx.Play();
        Assert.Equal(20, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Hiding_stops_and_clears_and_showing_again_restarts_from_a_fresh_burst()
    {
        using var e = new EngineFixture();
        var holder = e.Runtime.Scenes.Spawn("efUpgrade_Cue");
        var fx = Fountain(holder);
        // About a third of a second, well inside the particles' life, so there are live ones to
        // clear when the holder is hidden.
        e.Host.Steps(20);

        holder.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        holder.SetActive(true);
        Assert.Equal(12, fx.ParticleCount);
        // An age of 0 shows a new particle and not an old one kept through the hiding.
        Assert.Equal(0f, fx.Particles[0].Age);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void An_effect_that_does_not_play_on_show_waits_for_play()
    {
        using var e = new EngineFixture();
        var fx = Fountain(e.Runtime.Scenes.Spawn("ef_stripe"), playOnEnable: false);
        e.Host.Steps(5);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        Assert.Equal(12, fx.ParticleCount);
    }

    [Fact]
    public void Effects_with_one_seed_repeat_themselves_and_leave_the_game_random_alone()
    {
        using var e = new EngineFixture();
        // The number a separate generator with seed 7 draws first. The engine's own random can
        // match it at the end only if the effects have drawn nothing from it.
        var expected = new RandomSource(7).Range(0, 1000);
        var a = e.Runtime.Scenes.Spawn("a").AddComponent(new ParticleBurst { Seed = 3 });
        var b = e.Runtime.Scenes.Spawn("b").AddComponent(new ParticleBurst { Seed = 3 });
        e.Host.Steps(10);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.Equal(expected, e.Runtime.Random.Range(0, 1000));
    }

    [Fact]
    public void Simulating_a_running_effect_allocates_nothing()
    {
        using var e = new EngineFixture();
        var fx = Fountain(e.Runtime.Scenes.Spawn("ef"));
        fx.Loop = true;
        fx.Interval = 0.1f;
        // Runs for two seconds, twice a particle's life, so bursts and expiries have settled into
        // a steady load before allocations are counted.
        for (int i = 0; i < 120; i++) fx.Simulate(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) fx.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twelve particles every 0.1 s, living one second, come to about 120 alive. The check
        // proves that the measured run was a busy one.
        Assert.True(fx.ParticleCount > 100);
    }
}
