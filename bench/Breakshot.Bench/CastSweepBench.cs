/*
 * Times sphere casts from the cue ball's place against a PhysicsBenchTable that stays still, as no
 * benchmark steps the host. Setup works out the origin and directions beforehand, so the timed
 * loops hold little but casts. Both benchmarks return their hit count, which keeps the work from
 * being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Physics;

namespace Breakshot.Bench;

/// <summary>
/// The computer's sweep: 7,200 sphere casts of the cue ball's size round a full circle against the racked table,
/// reported per cast.
/// </summary>
[MemoryDiagnoser]
public class CastSweepBench
{
    const int Steps = 7200;
    PhysicsBenchTable _table = null!;
    PhysicsWorld _world = null!;
    Vector3 _origin;
    Vector3[] _directions = null!;
    readonly RaycastHit[] _hits = new RaycastHit[32];

    [GlobalSetup]
    public void Setup()
    {
        _table = new PhysicsBenchTable();
        _world = _table.Host.Runtime.Physics;
        _origin = _table.Balls[0].Position;
        _directions = new Vector3[Steps];
        for (int i = 0; i < Steps; i++)
        {
            // Steps of 0.05 degrees: 7,200 of them make 360, and i = 1800 gives 90 degrees,
            // direction (0, 0, -1).
            float yaw = i * 0.05f * MathF.PI / 180f;
            _directions[i] = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        }
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public int SphereCastFirstHit()
    {
        int found = 0;
        for (int i = 0; i < Steps; i++)
            if (_world.SphereCast(_origin, 0.18f, _directions[i], out _, 100f, 0x1B00)) found++;
        return found;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public int SphereCastAllHits()
    {
        int found = 0;
        for (int i = 0; i < Steps; i++) found += _world.SphereCastAll(_origin, 0.18f, _directions[i], _hits, 100f, 0x1B00);
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => _table.Dispose();
}
