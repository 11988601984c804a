/*
 * Checks where AiPlacement puts a cue ball in hand and how the hand travels there. Scan reads a
 * table snapshot and leaves its choice in Ball, Pocket and WhitePosition; Route then yields the
 * moves that end on that position, so Scan has to run first. Balls and pockets are indexed in the
 * order they are added, with the cue ball at 0, so the order of the Add calls is part of each
 * test.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class AiPlacementTests
{
    [Fact]
    public void The_later_ball_in_number_order_is_placed_for_even_when_an_earlier_one_is_nearer_its_pocket()
    {
        using var t = new AiTestTable();
        t.AddBall(0f, 0f);
        t.AddBall(-4f, 1.8f);
        t.AddBall(2.5f, -1f);
        var placement = new AiPlacement(t.Physics);

        placement.Scan(t.Read());

        Assert.Equal(2, placement.Ball);
        var ball = t.Balls[2].Transform.Position;
        var aim = t.Table.AimPoint(placement.Pocket);
        Assert.True(AiMatch.FlatDistanceToLine(placement.WhitePosition, aim, ball) < 1e-4f);
        // Lying on the line is not enough, since a spot between ball and pocket would pass that
        // check too; the cue ball must also be farther from the pocket than the ball is.
        Assert.True(AiGeometry.FlatDistance(placement.WhitePosition, aim) > AiGeometry.FlatDistance(ball, aim), "the cue ball goes behind the ball");
        Assert.InRange(AiGeometry.FlatDistance(placement.WhitePosition, ball), AiPlacement.MinGap, 10f);
    }

    /// <summary>
    /// A walled box with the ball at the centre and two pockets: pocket A 2 away along −x, pocket B 3 away along +z.
    /// A blocker 0.7 behind the ball on A's line leaves A no room.
    /// </summary>
    static AiPlacement Box(bool blocker, bool nearFirst, out AiTestTable table)
    {
        var t = new AiTestTable(cushions: false, pockets: false);
        foreach (var (a, b) in new[] { ((-5f, -3f), (5f, -3f)), ((5f, -3f), (5f, 3f)), ((5f, 3f), (-5f, 3f)), ((-5f, 3f), (-5f, -3f)) })
            t.AddCushion("wall", new Vector3(a.Item1, 0f, a.Item2), new Vector3(b.Item1, 0f, b.Item2));
        // Only the order of adding differs, and with it the numbering: pocket 0 is the one at x -2
        // when nearFirst is set, otherwise the one at z 2.7.
        if (nearFirst)
        {
            t.AddPot(-2f, 0f);
            t.AddPot(0f, 3f - 0.3f);
        }
        else
        {
            t.AddPot(0f, 3f - 0.3f);
            t.AddPot(-2f, 0f);
        }
        t.AddBall(-4f, -2f);
        t.AddBall(0f, 0f);
        if (blocker) t.AddBall(0.7f, 0f);
        var placement = new AiPlacement(t.Physics);
        // The blocker, ball 2, is marked as no target, so it can take up room but cannot itself be
        // the chosen ball.
        placement.Scan(t.Read(notTargets: blocker ? new[] { 2 } : Array.Empty<int>()));
        table = t;
        return placement;
    }

    [Fact]
    public void A_nearer_pocket_without_room_behind_the_ball_blocks_farther_pockets_that_come_after_it()
    {
        var open = Box(blocker: false, nearFirst: true, out var t1);
        using (t1)
        {
            Assert.Equal(1, open.Ball);
            Assert.Equal(0, open.Pocket);
        }

        var blocked = Box(blocker: true, nearFirst: true, out var t2);
        using (t2)
        {
            Assert.Equal(-1, blocked.Ball);
            Assert.Equal(AiPlacement.Unset, blocked.WhitePosition);
        }

        var fartherFirst = Box(blocker: true, nearFirst: false, out var t3);
        using (t3)
        {
            // Index 0 now means the far pocket at z 2.7, so the line behind the ball runs towards
            // negative z, clear of the blocker on the x axis.
            Assert.Equal(1, fartherFirst.Ball);
            Assert.Equal(0, fartherFirst.Pocket);
            Assert.True(fartherFirst.WhitePosition.Z < 0f, "the cue ball goes behind the ball on the far pocket's line");
        }
    }

    [Fact]
    public void The_hand_moves_end_on_the_chosen_spot_after_at_most_two_free_spots_near_it()
    {
        using var t = new AiTestTable(seed: 4);
        var camera = new SceneObject("camera", t.Root);
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var cam = camera.AddComponent(new Camera { Orthographic = true, OrthographicSize = 3.3f });
        t.AddBall(0f, 0f);
        t.AddBall(2.5f, -1f);
        var placement = new AiPlacement(t.Physics);
        // Routes for one layout vary in length, so twenty rounds are sampled; the count makes sure
        // the checks on intermediate stops really ran at least once.
        int withStops = 0;
        for (int i = 0; i < 20; i++)
        {
            placement.Scan(t.Read());
            var route = placement.Route(cam, AiTestTable.R).ToArray();
            Assert.InRange(route.Length, 1, 3);
            Assert.Equal(placement.WhitePosition, route[^1]);
            // The last entry is the chosen spot itself, so only the stops before it are checked:
            // within 0.3 per axis, and more than 2.5 radii from the object ball's centre.
            for (int k = 0; k < route.Length - 1; k++)
            {
                Assert.InRange(route[k].X - placement.WhitePosition.X, -0.3f, 0.3f);
                Assert.InRange(route[k].Z - placement.WhitePosition.Z, -0.3f, 0.3f);
                Assert.True(AiGeometry.FlatDistance(route[k], t.Balls[1].Transform.Position) > 1.5f * AiTestTable.R + AiTestTable.R);
            }
            if (route.Length > 1) withStops++;
        }
        Assert.True(withStops > 0, "the computer never hesitated");
    }
}
