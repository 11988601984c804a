using System.Numerics;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class BreakTests
{
    /// <summary>
    /// Breaks into the head ball from the racked spot and from either side, and the computer's four fixed break
    /// spots with their yaws (those clip the side of the rack rather than meet the head ball, so they are not asked
    /// to spread it).
    /// </summary>
    public static TheoryData<float, float, float, bool> Breaks() => new()
    {
        { -2.36f, 0f, float.NaN, true },
        { -3.5f, 1.6f, float.NaN, true },
        { -1.5f, -1.9f, float.NaN, true },
        { -2.61f, 2.1f, 19.92f, false },
        { -4.2f, 2.1f, 23.11f, false },
        { -4.3f, -2.1f, -22.2f, false },
        { -2.57f, -2.1f, -18.24f, false },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_full_power_break_keeps_every_ball_on_the_table_rests_within_15_s_and_a_head_on_one_spreads_the_rack(
        float x, float z, float yaw, bool headOn)
    {
        using var t = new PoolTable();
        var cue = t.Rack();
        cue.Position = new Vector3(x, 0f, z);
        t.Step();
        // NaN: aim at the head ball's centre.
        float turn = float.IsNaN(yaw) ? MathF.Atan2(-(0f - z), 1.7f - x) : yaw * MathF.PI / 180f;
        var last = new Vector3[t.Balls.Count];
        var travelled = new float[t.Balls.Count];
        for (int i = 0; i < last.Length; i++) last[i] = t.Balls[i].Position;

        PoolTable.Strike(cue, new Vector3(MathF.Cos(turn), 0f, -MathF.Sin(turn)), 1f, 10);
        float highest = float.NegativeInfinity;
        string? breach = null;
        float rest = t.RunUntilRest(15f, () =>
        {
            for (int i = 0; i < t.Balls.Count; i++)
            {
                var b = t.Balls[i];
                var p = b.Position;
                travelled[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                highest = MathF.Max(highest, p.Y);
                if (breach is null && !t.OnTable(p)) breach = $"{b.Name} at {p}";
            }
        });

        Assert.True(rest <= 15f, "balls still rolling after 15 s");
        Assert.True(highest <= 0.1f, $"a ball rose to {highest}");
        Assert.Null(breach);
        int clustered = 0, still = 0;
        for (int i = 1; i < t.Balls.Count; i++)
        {
            var b = t.Balls[i];
            Assert.True(PoolTable.Pocketed(b) ? t.InsideAPocket(b.Position) : PoolTable.OnPlayingArea(b.Position) || t.InAMouth(b.Position),
                $"{b.Name} ended off the table at {b.Position}");
            Assert.False(!PoolTable.Pocketed(b) && t.InCushion(b.Position), $"{b.Name} ended inside a cushion at {b.Position}");
            if (travelled[i] < 0.5f) still++;
            for (int j = i + 1; j < t.Balls.Count; j++)
                if (!PoolTable.Pocketed(b) && Vector3.Distance(b.Position, t.Balls[j].Position) < 2.2f * PoolTable.BallRadius) clustered++;
        }
        if (!headOn) return;
        // Like a real break, a ball or two in the heart of the rack may stay near their spots (true-scale cloth stops
        // the slowest soon); the rest scatter.
        Assert.True(still <= 3, $"{still} balls hardly moved");
        Assert.True(clustered <= 3, $"{clustered} pairs of balls still together after the break");
    }

    [Fact]
    public void Two_runs_of_the_same_break_end_bit_for_bit_identical()
    {
        var first = RunBreak();
        var second = RunBreak();

        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++) Assert.Equal(BitConverter.SingleToInt32Bits(first[i]), BitConverter.SingleToInt32Bits(second[i]));
    }

    static float[] RunBreak()
    {
        using var t = new PoolTable();
        var cue = t.Rack();
        t.Step();
        PoolTable.Strike(cue, Vector3.Normalize(new Vector3(1f, 0f, 0.013f)), 1f, 10, new Vector3(0f, 0.03f, 0.02f), spin: 3);
        t.Run(6f);
        var state = new List<float>();
        foreach (var b in t.Balls)
        {
            var p = b.Position;
            var v = b.Velocity;
            var w = b.AngularVelocity;
            var q = b.Rotation;
            state.AddRange(new[] { p.X, p.Y, p.Z, v.X, v.Y, v.Z, w.X, w.Y, w.Z, q.X, q.Y, q.Z, q.W });
        }
        return state.ToArray();
    }
}
