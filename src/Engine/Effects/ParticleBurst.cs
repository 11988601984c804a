using System.Numerics;
using System.Runtime.InteropServices;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Effects;

/// <summary>
/// A burst of sprite particles: each flies out with its own speed and spin, falls under gravity, and scales and
/// fades over its life. Only the simulation lives here; the UI and world passes draw <see cref="Particles"/>
/// (local to this object) with <see cref="Sprite"/>. Hiding the object stops and clears it; showing it again
/// restarts it when <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    readonly List<Particle> _particles = new();
    RandomSource? _random;
    bool _playing;
    float _sinceBurst;

    public Sprite? Sprite;
    public bool PlayOnEnable = true;

    /// <summary>Particles in one burst.</summary>
    public int Count = 20;

    /// <summary>A looping effect bursts again every <see cref="Interval"/> seconds until stopped.</summary>
    public bool Loop;
    public float Interval = 1f;

    /// <summary>Live particles never exceed this; a burst into a full effect makes fewer.</summary>
    public int MaxParticles = 500;

    public float LifetimeMin = 0.6f;
    public float LifetimeMax = 1f;
    public float SpeedMin = 100f;
    public float SpeedMax = 300f;

    /// <summary>Middle of the directions particles leave in, degrees from +x towards +y.</summary>
    public float Direction = 90f;

    /// <summary>Width of the fan of directions in degrees; 360 sprays all round.</summary>
    public float Spread = 360f;

    /// <summary>Particles start anywhere within this distance of the centre.</summary>
    public float EmitRadius;

    public Vector3 Gravity = new(0f, -500f, 0f);
    public float SpinMin = -180f;
    public float SpinMax = 180f;
    public float StartSize = 1f;
    public float EndSize = 0.3f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Each effect draws from its own seeded source, so effects never shift the game's random draws.</summary>
    public int Seed = 1;

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);
    public int ParticleCount => _particles.Count;

    /// <summary>Played, not stopped, and still with something to show (a loop always has).</summary>
    public bool IsPlaying => _playing && (Loop || _particles.Count > 0);

    /// <summary>Bursts now (again, if already playing).</summary>
    public void Play()
    {
        _playing = true;
        _sinceBurst = 0f;
        Burst();
    }

    /// <summary>No more bursts; particles in flight live out their lives.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _particles.Clear();

    protected internal override void OnEnable()
    {
        if (!PlayOnEnable) return;
        Clear();
        Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        int w = 0;
        for (int r = 0; r < _particles.Count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Age(ref p);
            _particles[w++] = p;
        }
        if (w < _particles.Count) _particles.RemoveRange(w, _particles.Count - w);

        if (!_playing || !Loop || Interval <= 0f) return;
        _sinceBurst += dt;
        // A long frame makes at most one catch-up burst: a stall should not pour out a flood of particles.
        if (_sinceBurst >= Interval)
        {
            _sinceBurst %= Interval;
            Burst();
        }
    }

    void Burst()
    {
        _random ??= new RandomSource(Seed);
        int n = Math.Min(Count, MaxParticles - _particles.Count);
        for (int i = 0; i < n; i++)
        {
            float angle = (Direction + _random.Range(-Spread / 2f, Spread / 2f)) * Angles.Deg2Rad;
            float speed = _random.Range(SpeedMin, SpeedMax);
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var p = new Particle
            {
                Position = EmitRadius > 0f ? StartOffset() : Vector3.Zero,
                Velocity = dir * speed,
                Rotation = _random.Range(0f, 360f),
                Spin = _random.Range(SpinMin, SpinMax),
                Lifetime = MathF.Max(1e-3f, _random.Range(LifetimeMin, LifetimeMax)),
            };
            Age(ref p);
            _particles.Add(p);
        }
    }

    Vector3 StartOffset()
    {
        float a = _random!.Range(0f, MathF.Tau);
        float r = EmitRadius * MathF.Sqrt(_random.Value);
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
    }

    void Age(ref Particle p)
    {
        float life = p.Life;
        p.Size = StartSize + (EndSize - StartSize) * life;
        p.Color = Color.Lerp(StartColor, EndColor, life);
    }
}
