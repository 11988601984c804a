/*
 * Checks the physical side of potting: a pocket pulls a ball in, the ball drops below the table,
 * one Goal is posted, and the ball rolls to its place in the tray. Balls are set out with Arrange,
 * pushed with Roll and followed by RunUntil or RunSeconds, which step the match. Several tests
 * give RunUntil a condition that also samples the ball on each check, because the lowest point or
 * the highest speed is gone by the time the ball has dropped. The last two tests cover the
 * opposite case, balls that have to stay on the table.
 */
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class PocketingTests
{
    /// <summary>
    /// Ball radius; two balls touching in the tray are 2R, or 0.36, apart.
    /// </summary>
    const float R = 0.18f;


    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_ball_rolled_at_a_pocket_is_pulled_in_drops_posts_goal_once_and_rolls_to_the_tray(int potId)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var pocket = TableGeometry.Pockets[potId];
        // Starts at 60% of the pocket's X and half its Z, which puts the ball inside the table on
        // the pocket's own side.
        var start = new Vector3(pocket.X * 0.6f, 0f, pocket.Z * 0.5f);
        h.Arrange((3, start));
        h.Posts.Clear();
        h.Roll(3, MatchHarness.Toward(start, pocket, 2.5f));
        var ball = h.Ball(3);

        float lowest = 0f;
        Assert.True(h.RunUntil(() =>
        {
            // Sampled while running, since the ball is moved on to the tray after its drop and its
            // final height would not show how deep it went.
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            return ball.fallBallFlag;
        }, 6f), $"ball never dropped; it is at {ball.Transform.Position}");
        Assert.True(lowest < -0.4f);
        Assert.Equal(1, h.Count(GameSceneEvent.Goal));
        Assert.Equal(1, h.Played(MusicName.ballInHole));
        Assert.Same(h.Gc.fallObj, ball.SceneObject.Parent);
        Assert.Equal(1, h.Gc.fallBallCount);
        Assert.Equal(new[] { ball }, h.Gc.fallBallQueue);

        // Time enough to roll to the tray's end. Goal is counted again afterwards because a ball
        // travelling below the table must not be potted twice, and with collisions off it cannot
        // disturb those in play.
        h.RunSeconds(4f);
        var slot = TableGeometry.TrayEnd;
        Assert.True(Vector3.Distance(slot, ball.Transform.Position) < 1e-3f, $"tray slot {slot}, ball at {ball.Transform.Position}");
        Assert.Equal(1, h.Count(GameSceneEvent.Goal));
        Assert.False(ball.ballRb.DetectCollisions);
    }

    [Fact]
    public void A_ball_that_drops_below_the_table_anywhere_counts_as_potted()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Arrange((7, new Vector3(1f, 0f, 1f)));
        // Puts the ball under the table away from the normal roll into a pocket, so height alone
        // has to count as the drop.
        h.Ball(7).ballRb.MovePosition(new Vector3(1f, -0.45f, 1f));
        h.Step(2);
        Assert.True(h.Ball(7).fallBallFlag);
        Assert.Equal(1, h.Count(GameSceneEvent.Goal));
    }

    [Fact]
    public void A_slow_ball_at_the_mouth_is_pulled_toward_the_pockets_centre()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var pocket = TableGeometry.Pockets[4];
        var start = new Vector3(0.05f, 0f, -1.7f);
        h.Arrange((6, start));
        // Leaves at 1.4, and rolling can just slow it down, so a top speed near 2.5 must come from
        // the pocket's pull.
        h.Roll(6, MatchHarness.Toward(start, pocket, 1.4f));
        var ball = h.Ball(6);
        float fastest = 0f;
        Assert.True(h.RunUntil(() =>
        {
            var v = ball.ballRb.Velocity;
            // Measures X and Z alone, or the speed of the fall would be mixed in with the pull.
            fastest = MathF.Max(fastest, new Vector2(v.X, v.Z).Length());
            return ball.fallBallFlag;
        }, 6f));
        Assert.InRange(fastest, 2.45f, 2.55f);
    }

    [Fact]
    public void Balls_potted_one_after_another_line_up_in_the_tray()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var corner = TableGeometry.Pockets[5];
        var a = new Vector3(3.2f, 0f, -1.4f);
        var b = new Vector3(-3.2f, 0f, -1.4f);
        h.Arrange((9, a), (10, b));
        h.Roll(9, MatchHarness.Toward(a, corner, 2.5f));
        h.Roll(10, MatchHarness.Toward(b, TableGeometry.Pockets[3], 2.5f));
        Assert.True(h.RunUntil(() => h.Ball(9).fallBallFlag && h.Ball(10).fallBallFlag, 6f));
        h.RunSeconds(4f);

        // Which ball reaches the tray first is left open, so the positions are sorted by Z before
        // comparing them with the slots.
        var slots = new[] { h.Ball(9).Transform.Position, h.Ball(10).Transform.Position }.OrderBy(p => p.Z).ToArray();
        Assert.True(Vector3.Distance(TableGeometry.TrayEnd, slots[0]) < 1e-3f, $"first slot at {slots[0]}");
        // The second ball rests against the first: one diameter, 0.36, further along Z.
        Assert.True(Vector3.Distance(TableGeometry.TrayEnd + new Vector3(0f, 0f, 2f * R), slots[1]) < 1e-3f, $"second slot at {slots[1]}");
        Assert.Equal(2, h.Count(GameSceneEvent.Goal));
    }

    [Fact]
    public void A_ball_passing_along_a_rail_by_a_middle_pocket_stays_on_the_table()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Sets the ball 0.005 clear of the rail, the closest line past the mouth and the one most
        // likely to be pulled in by mistake.
        var start = new Vector3(-2f, 0f, TableGeometry.CushionNoseZ - R - 0.005f);
        h.Arrange((4, start));
        // Enough to cross the middle pocket's mouth, not to reach the corner.
        h.Roll(4, new Vector3(2f, 0f, 0f));
        h.RunUntil(() => h.Ball(4).ballRb.Velocity.Length() < 1e-3f, 12f);
        Assert.False(h.Ball(4).fallBallFlag);
        // Starting at X = -2 and ending beyond 0.5 shows that it crossed the middle pocket and did
        // not just stop short of it.
        Assert.True(h.Ball(4).Transform.Position.X > 0.5f, $"the ball stopped at {h.Ball(4).Transform.Position}");
    }

    [Fact]
    public void A_hard_shot_anywhere_never_leaves_a_ball_off_the_table()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, 8);
        // A fixed seed gives the same six angles on each run, so a failure can be repeated from
        // its shot number.
        var rng = new Random(8);
        for (int shot = 0; shot < 6; shot++)
        {
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            h.Roll(0, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 9f);
            h.RunSeconds(8f);
            foreach (var b in h.Gc.balls)
            {
                // Potted and hidden balls are rightly off the table, so the limits apply just to
                // those in play.
                if (b.fallBallFlag || !b.SceneObject.ActiveSelf) continue;
                var p = b.Transform.Position;
                Assert.True(MathF.Abs(p.X) < TableGeometry.CushionNoseX && MathF.Abs(p.Z) < TableGeometry.CushionNoseZ && MathF.Abs(p.Y) < 0.05f,
                    $"shot {shot}: ball {b.ballNum} at {p}");
            }
            // A potted cue ball has to go back by hand, or the next shot would have no ball on the
            // table to strike.
            if (h.Ball(0).fallBallFlag) h.Ball(0).resetBallPos();
        }
    }
}
