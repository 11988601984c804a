/*
 * Prints measurements of a break shot and of single rolling balls to the test output for reading
 * by eye. Nothing is asserted, so a case fails only if something throws.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ScratchCalibration(ITestOutputHelper output)
{
    [Fact]
    public void Break()
    {
        using var t = new PoolTable();
        var cue = t.Rack();
        t.Step();
        PoolTable.Strike(cue, Vector3.UnitX, 1f, 10);
        // Starts below the −0.4 pocketed height, so the first ball still up replaces it.
        float maxY = -9;
        int step = 0;
        // Solver counts are printed only for steps under 60 that had impacts, and the ball dump at
        // step 20 depends on that too.
        float time = t.RunUntilRest(30f, () => { step++; if (step < 60 && t.Physics._solver.Impacts > 0) { output.WriteLine($"step {step} impacts {t.Physics._solver.Impacts} overflow {t.Physics._solver.Overflows}"); if (step == 20) foreach (var b in t.Balls) output.WriteLine($"  {b.Name} v={b.Velocity} w={b.AngularVelocity}"); } foreach (var b in t.Balls) if (!PoolTable.Pocketed(b)) maxY = MathF.Max(maxY, b.Position.Y); });
        output.WriteLine($"rest after {time}s maxY {maxY}");
        foreach (var b in t.Balls) output.WriteLine($"{b.Name} {b.Position} {b.Velocity}");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(8f, 0f)]
    [InlineData(8f, 10f)]
    [InlineData(4f, 10f)]
    public void Roll(float length, float force)
    {
        using var t = new PoolTable(withTable: false);
        t.Cloth.Size = new System.Numerics.Vector2(200f, 200f);
        var ball = t.AddBall("cue", -4f, 0f);
        t.Step();
        // Lengths 1 and 3 both clamp to power 0.4, while 8 gives 1.
        PoolTable.Strike(ball, Vector3.UnitX, Math.Clamp(length * 0.125f, 0.4f, 1f), (int)force);
        float time = t.RunUntilRest(40f);
        // Adding 4 cancels the start at x = −4.
        output.WriteLine($"L {length} f {force}: travelled {ball.Position.X + 4f} in {time}s");
    }
}
