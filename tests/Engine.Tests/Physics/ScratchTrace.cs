/*
 * Plays one straight shot, prints both balls' positions for 60 steps, then lists the object ball's
 * recorded contacts. It asserts nothing and is meant for reading a shot step by step.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ScratchTrace(ITestOutputHelper output)
{
    [Fact]
    public void Trace()
    {
        using var t = new PoolTable();
        var pocket = new Vector3(4.6f, 0f, 2.4f);
        var dir = Vector3.Normalize(new Vector3(1f, 0f, 0.45f));
        float length = 5f, d1 = 2.5f;
        var objectAt = pocket - dir * d1;
        // Cue ball, object ball and pocket point lie on one line, 2.5 apart, so the hit is
        // head-on.
        var cue = t.AddBall("cue", objectAt - dir * (length - d1), cueBall: true);
        var ball = t.AddBall("object", objectAt);
        var rec = ball.SceneObject.AddComponent<ContactRecorder>();
        t.Step();
        PoolTable.Strike(cue, dir, 0.625f, 10);
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            output.WriteLine($"{i} obj p={ball.Position} v={ball.Velocity} cue p={cue.Position}");
        }
        foreach (var e in rec.Entries) output.WriteLine($"{e.Kind} {e.Other} step {e.Step} closing {e.ClosingSpeed}");
    }
}
