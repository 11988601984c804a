using System.Numerics;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

/// <summary>
/// Shots whose outcome real pool fixes, measured in ball diameters and seconds. The real figures come from cloth
/// friction 0.2 and a 57.15 mm ball; a unit of table is 158.75 mm, so a ball is 0.36 units across.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class RealTableTests
{
    const float D = 2f * PoolTable.BallRadius;
    const float Mu = 0.2f, G = 9.81f, BallMetres = 0.05715f;

    static PoolTable OpenCloth()
    {
        var t = new PoolTable(withTable: false);
        t.Cloth.Size = new Vector2(400f, 400f);
        return t;
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void A_centre_ball_stroke_slides_as_far_as_on_real_cloth_before_it_rolls(float power)
    {
        using var t = OpenCloth();
        var ball = t.AddBall("cue", 0f, 0f, cueBall: true);
        t.Step();
        PoolTable.Strike(ball, Vector3.UnitX, power, 5);
        float metresPerSecond = ball.Velocity.X * BallMetres / D;
        float realDiameters = 12f * metresPerSecond * metresPerSecond / (49f * Mu * G) / BallMetres;

        float slid = float.NaN;
        for (int i = 0; i < 500 && float.IsNaN(slid); i++)
        {
            t.Step();
            if (MathF.Abs(ball.Velocity.X + PoolTable.BallRadius * ball.AngularVelocity.Z) < 1e-2f) slid = ball.Position.X / D;
        }

        Assert.InRange(slid, 0.85f * realDiameters - 0.1f, 1.15f * realDiameters + 0.1f);
    }

    [Fact]
    public void A_ball_rolls_a_distance_in_proportion_to_the_power_and_a_soft_stroke_stops_within_about_two_seconds()
    {
        var perPower = new List<float>();
        foreach (float power in new[] { 0.4f, 0.55f, 0.7f, 0.85f, 1f })
        {
            var (distance, _) = RollOut(power, 5);
            perPower.Add(distance / power);
        }
        // Far from the v² of pure rolling resistance, which would make it 2.5 over this range.
        Assert.True(perPower.Max() / perPower.Min() < 1.4f, "distance per unit of power: " + string.Join(", ", perPower.Select(d => d.ToString("0.0"))));

        var (soft, seconds) = RollOut(0.1f, 2);
        Assert.InRange(seconds, 0.5f, 2.5f);
        Assert.InRange(soft / D, 1f, 8f);
    }

    static (float distance, float seconds) RollOut(float power, int force)
    {
        using var t = OpenCloth();
        var ball = t.AddBall("cue", 0f, 0f, cueBall: true);
        t.Step();
        PoolTable.Strike(ball, Vector3.UnitX, power, force);
        float seconds = t.RunUntilRest(30f);
        return (ball.Position.X, seconds);
    }

    /// <summary>
    /// A full-power straight full-ball hit from 1, 3 and 6 diameters away (the gap between the balls): where the cue
    /// ball ends, in diameters past the contact (negative: back towards the cue).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -0.5f, 1f)]       // stun: a sliding cue ball all but stops dead
    [InlineData(0f, 3f, 1f, 4f)]          // the roll that has built up by then carries it on a little
    [InlineData(0f, 6f, 5f, 15f)]         // and further from farther away
    [InlineData(-0.1f, 1f, -40f, -10f)]   // draw comes back a long way from close up
    [InlineData(-0.1f, 3f, -35f, -8f)]
    [InlineData(-0.1f, 6f, -25f, -3f)]    // less from farther: the cloth has eaten some of the back spin
    [InlineData(0.1f, 1f, 15f, 60f)]      // follow runs on
    [InlineData(0.1f, 3f, 15f, 60f)]
    [InlineData(0.1f, 6f, 15f, 60f)]
    public void Stun_draw_and_follow_after_a_straight_full_ball_hit(float tip, float gapDiameters, float least, float most)
    {
        using var t = OpenCloth();
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        float contact = gapDiameters * D;
        t.AddBall("object", contact + D, 0f);
        t.Step();

        PoolTable.Strike(cue, Vector3.UnitX, 1f, 5, new Vector3(0f, tip, 0f));
        t.RunUntilRest(30f);

        Assert.InRange((cue.Position.X - contact) / D, least, most);
        Assert.True(MathF.Abs(cue.Position.Z) < 1e-3f);
    }

    [Fact]
    public void Draw_comes_back_further_from_close_up_than_from_far()
    {
        float near = DrawBack(1f), middle = DrawBack(3f), far = DrawBack(6f);
        Assert.True(near > middle && middle > far, $"back {near:0.0}, {middle:0.0}, {far:0.0} diameters");
    }

    static float DrawBack(float gapDiameters)
    {
        using var t = OpenCloth();
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        t.AddBall("object", gapDiameters * D + D, 0f);
        t.Step();
        PoolTable.Strike(cue, Vector3.UnitX, 1f, 5, new Vector3(0f, -0.1f, 0f));
        t.RunUntilRest(30f);
        return (gapDiameters * D - cue.Position.X) / D;
    }

    [Fact]
    public void A_rolling_ball_comes_back_off_a_cushion_less_far_than_a_stunned_one()
    {
        // The same speed into the cushion: the rolling ball's top spin fights its rebound, the stunned ball picks up
        // a little roll from the nose above its centre.
        float rolling = Rebound(rolling: true), stunned = Rebound(rolling: false);
        Assert.True(rolling < 0.75f * stunned, $"rolling came back {rolling / D:0.0} D, stunned {stunned / D:0.0} D");
        Assert.True(rolling > 0f);
    }

    static float Rebound(bool rolling)
    {
        using var t = new PoolTable();
        var ball = t.AddBall("cue", 0f, 0f, cueBall: true);
        t.Step();
        var v = new Vector3(4f, 0f, 0f);
        // Close enough that the stunned ball still slides when it gets there.
        ball.Position = new Vector3(PoolTable.FaceX - PoolTable.BallRadius - 0.02f, 0f, 0f);
        ball.Velocity = v;
        ball.AngularVelocity = rolling ? new Vector3(0f, 0f, -v.X / PoolTable.BallRadius) : Vector3.Zero;
        t.RunUntilRest(20f);
        return PoolTable.FaceX - PoolTable.BallRadius - ball.Position.X;
    }

    /// <summary>A 30° cut with a sliding cue ball: the object ball is thrown off the line of centres, most when soft.</summary>
    [Theory]
    [InlineData(0.25f, 2, 2.2f, 4.5f)]
    [InlineData(1f, 10, 0.8f, 2.5f)]
    public void A_cut_throws_the_object_ball_more_when_soft_than_when_hard(float power, int force, float least, float most)
    {
        float throwDegrees = Throw(30f, power, force);
        Assert.InRange(throwDegrees, least, most);
    }

    [Fact]
    public void A_thin_cut_throws_the_object_ball_more_than_a_nearly_full_one()
    {
        float nearlyFull = Throw(8f, 0.25f, 2), cut = Throw(30f, 0.25f, 2);
        Assert.True(nearlyFull > 0f && nearlyFull < 0.7f * cut, $"throw {nearlyFull:0.00}° at 8°, {cut:0.00}° at 30°");
    }

    static float Throw(float cutDegrees, float power, int force)
    {
        using var t = OpenCloth();
        float cut = cutDegrees * MathF.PI / 180f;
        var ball = t.AddBall("object", 0f, 0f);
        var ghost = new Vector3(-D * MathF.Cos(cut), 0f, D * MathF.Sin(cut));
        // Close enough that the cue ball still slides when it gets there.
        var cue = t.AddBall("cue", ghost - Vector3.UnitX * 0.02f, cueBall: true);
        t.Step();
        PoolTable.Strike(cue, Vector3.UnitX, power, force);
        for (int i = 0; i < 50 && ball.Velocity.LengthSquared() < 1e-4f; i++) t.Step();
        var v = ball.Velocity;
        // The line of centres runs at −cut (towards −z); throw turns the ball towards the cue ball's path.
        return cutDegrees - MathF.Atan2(-v.Z, v.X) * 180f / MathF.PI;
    }

    [Fact]
    public void A_ball_over_a_pocket_still_drops_in_about_three_tenths_of_a_second()
    {
        // Free fall keeps its own gravity: the pull-in and the tray roll are timed to it, not to the cloth's.
        using var t = new PoolTable();
        var corner = t.Pockets[2];
        var ball = t.AddBall("ball", corner.X, corner.Y);
        float seconds = 0f;
        while (!PoolTable.Pocketed(ball) && seconds < 2f)
        {
            t.Step();
            seconds += Breakshot.Engine.Core.Clock.FixedStep;
        }
        Assert.InRange(seconds, 0.25f, 0.4f);
    }

    [Fact]
    public void Two_balls_dropped_into_one_pocket_come_to_rest_on_each_other()
    {
        using var t = new PoolTable();
        var corner = t.Pockets[2];
        var first = t.AddBall("first", corner.X - 0.6f, corner.Y - 0.6f);
        var second = t.AddBall("second", corner.X - 1.2f, corner.Y - 1.2f);
        t.Step();
        var into = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        first.Velocity = into * 3f;
        second.Velocity = into * 3.4f;

        float seconds = t.RunUntilRest(10f);

        Assert.True(seconds <= 5f, $"still moving after 10 s: {first.Velocity.Length():0.####}, {second.Velocity.Length():0.####}");
        Assert.True(PoolTable.Pocketed(first) && PoolTable.Pocketed(second), $"balls at {first.Position} and {second.Position}");
    }

    [Fact]
    public void A_thousand_random_shots_keep_every_ball_on_the_table_and_never_gain_energy()
    {
        using var t = new PoolTable();
        var random = new Random(1800);
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        var balls = new List<Rigidbody> { cue };
        for (int i = 0; i < 5; i++) balls.Add(t.AddBall("ball" + i, -3f + i, 1f));
        t.Step();
        for (int shot = 0; shot < 1000; shot++)
        {
            Scatter(balls, random);
            t.Step();
            var dir = new Vector3((float)random.NextDouble() * 2f - 1f, 0f, (float)random.NextDouble() * 2f - 1f);
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitX;
            var offset = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.2f;
            PoolTable.Strike(cue, dir, 0.1f + 0.9f * (float)random.NextDouble(), random.Next(2, 11), offset, random.Next(1, 10));
            float energy = Energy(balls), slack = 1e-3f * MathF.Abs(energy) + 1e-4f;
            string? fault = null;
            t.RunUntilRest(20f, () =>
            {
                if (fault is not null) return;
                float now = Energy(balls);
                if (now > energy + slack) fault = $"energy rose from {energy} to {now}";
                energy = MathF.Min(energy, now);
                foreach (var b in balls)
                    if (!t.OnTable(b.Position) || b.Position.Y > 0.1f) fault = $"{b.Name} got to {b.Position}";
            });
            Assert.True(fault is null, $"shot {shot}: {fault}");
        }
    }

    /// <summary>Puts the balls at random free spots of the playing area, at rest.</summary>
    static void Scatter(List<Rigidbody> balls, Random random)
    {
        const float marginX = PoolTable.FaceX - PoolTable.BallRadius - 0.05f, marginZ = PoolTable.FaceZ - PoolTable.BallRadius - 0.05f;
        for (int i = 0; i < balls.Count; i++)
        {
            Vector3 p;
            bool clear;
            do
            {
                p = new Vector3(((float)random.NextDouble() * 2f - 1f) * marginX, 0f, ((float)random.NextDouble() * 2f - 1f) * marginZ);
                clear = true;
                for (int j = 0; j < i; j++)
                    if (Vector3.Distance(p, balls[j].Position) < 2.2f * PoolTable.BallRadius) clear = false;
            }
            while (!clear);
            balls[i].Position = p;
            balls[i].Velocity = Vector3.Zero;
            balls[i].AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Kinetic energy of motion and spin plus height in free-fall gravity, of all the balls.</summary>
    static float Energy(List<Rigidbody> balls)
    {
        float e = 0f;
        foreach (var b in balls)
        {
            float inertia = 0.4f * b.Mass * PoolTable.BallRadius * PoolTable.BallRadius;
            e += 0.5f * b.Mass * b.Velocity.LengthSquared() + 0.5f * inertia * b.AngularVelocity.LengthSquared() + b.Mass * PhysicsTuning.Gravity * b.Position.Y;
        }
        return e;
    }
}
