/*
 * Strikes a cue ball into an object ball on open cloth and prints how far the object ball rolls,
 * to compare two ways of scaling power with shot length. It asserts nothing; each pair of formula
 * and force ends in one summary line.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ScratchPot(ITestOutputHelper output)
{
    [Fact]
    public void FreeRoll()
    {
        foreach (float formula in new[] { 0.125f, 0.25f })
        foreach (int force in new[] { 0, 5, 10 })
        {
            // A minimum of 99 means no shot was measured, and since the overrun starts at 0, shots
            // that fall short leave it there.
            float minR = 99, maxOver = 0;
            foreach (float L in new[] { 1.6f, 2.4f, 3.2f, 4.5f, 6f, 8f })
            foreach (float fr in new[] { 0.2f, 0.5f, 0.8f, 0.95f })
            {
                float p = L * formula;
                // Formula 0.125 keeps lengths 3.2 to 8, and 0.25 keeps 1.6 to 3.2.
                if (p < 0.4f || p > 1f) continue;
                float d1 = L * fr, d2 = L - d1;
                using var t = new PoolTable(withTable: false);
                t.Cloth.Size = new Vector2(400f, 400f);
                var cue = t.AddBall("cue", 0f, 0f, true);
                var obj = t.AddBall("obj", d2 + 0.36f, 0f);
                t.Step();
                PoolTable.Strike(cue, Vector3.UnitX, p, force);
                bool shown = false;
                t.RunUntilRest(60f, () => { if (!shown && obj.Velocity.X > 0) { shown = true; if (force == 0 && formula < 0.2f) output.WriteLine($"  L {L} fr {fr}: cue v {cue.Velocity} w {cue.AngularVelocity} obj v {obj.Velocity} w {obj.AngularVelocity}"); } });
                // Measured from the object ball's own start, so free/d1 of 1 means it rolled
                // exactly its share of L.
                float free = obj.Position.X - (d2 + 0.36f);
                if (force == 0 && formula < 0.2f) output.WriteLine($"  L {L} fr {fr}: free/d1 {free / d1:0.00}");
                minR = MathF.Min(minR, free / d1);
                maxOver = MathF.Max(maxOver, (free - d1) / L);
            }
            output.WriteLine($"formula {formula} force {force}: min free/d1 {minR:0.00}, max (free-d1)/L {maxOver:0.00}");
        }
    }
}
