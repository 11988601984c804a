using System.Numerics;
using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;

namespace Breakshot.Bench;

/// <summary>
/// One 0.02 s physics step with all 16 balls rolling about the table (after a break), against a frame of 8.33 ms.
/// Each invocation puts the balls back in the same moving state first, which costs a few dozen nanoseconds.
/// A step with every ball at rest shows what the step costs beyond the balls (the table's colliders).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    PhysicsBenchTable _table = null!;
    PhysicsWorld _world = null!;
    Vector3[] _p = null!, _v = null!, _w = null!;

    [GlobalSetup]
    public void Setup()
    {
        _table = new PhysicsBenchTable();
        _world = _table.Host.Runtime.Physics;
        var balls = _table.Balls;
        // Scatter the balls over the table, each rolling its own way.
        var random = new Random(4);
        _p = new Vector3[balls.Count];
        _v = new Vector3[balls.Count];
        _w = new Vector3[balls.Count];
        for (int i = 0; i < balls.Count; i++)
        {
            _p[i] = new Vector3(-3.6f + (i % 6) * 1.45f, 0f, -1.5f + (i / 6) * 1.5f);
            float a = (float)(random.NextDouble() * Math.PI * 2), speed = 2f + (float)random.NextDouble() * 6f;
            _v[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * speed;
            _w[i] = Vector3.Cross(Vector3.UnitY, _v[i]) / 0.18f;
        }
        Restore();
        _world.Step(Clock.FixedStep);
    }

    void Restore()
    {
        var balls = _table.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            b._position = _p[i];
            b._velocity = _v[i];
            b._angular = _w[i];
            b._sleeping = false;
            b._supported = true;
        }
    }

    [Benchmark(Baseline = true)]
    public void RestoreOnly() => Restore();

    [Benchmark]
    public void StepWith16MovingBalls()
    {
        Restore();
        _world.Step(Clock.FixedStep);
    }

    [Benchmark]
    public void StepWithAllBallsAtRest()
    {
        var balls = _table.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            b._position = _p[i];
            b._velocity = Vector3.Zero;
            b._angular = Vector3.Zero;
            b._sleeping = true;
            b._supported = true;
        }
        _world.Step(Clock.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _table.Dispose();
}
