/*
 * Tests AiShotSearch, which sweeps cue directions over a table snapshot, collects HitResult
 * candidates and picks one. Some tests run the whole search through the test table; others call
 * Begin with a list and then feed CheckObjectBall or Merge by hand to isolate one rule. Begin has
 * to come first, as it sets the list that candidates go into. Advance or AdvanceCasts moves the
 * sweep on, and Finish completes it and settles the choice. Ball 0 is the cue ball, so object
 * balls start at index 1.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class AiShotSearchTests
{
    static readonly Vector3 Up = Vector3.UnitY;
    const float R = AiTestTable.R;

    /// <summary>
    /// Rotates about the vertical axis in the same sense as yaw: 90 degrees takes +z to +x.
    /// </summary>
    static Vector3 Turn(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Up, degrees * Angles.Deg2Rad));

    [Fact]
    public void A_ball_in_front_of_a_corner_pocket_gives_one_direct_pot_per_line_into_it()
    {
        using var t = new AiTestTable();
        t.AddBall(1.5f, 0.7f);
        t.AddBall(3.3f, 1.5f);
        var results = new List<HitResult>();
        var search = t.Search(results, t.Read());

        Assert.False(search.IsFree);
        Assert.NotNull(search.Picked);
        Assert.Contains(results, r => !r.isBounce && !r.isWhiteBallBoune && r.targetPot.Name == "pot2");
        // Neighbouring steps of the sweep fold into one candidate: no two consecutive entries are the same shot.
        for (int i = 1; i < results.Count; i++)
        {
            var a = results[i - 1];
            var b = results[i];
            Assert.False(a.isBounce == b.isBounce && a.isWhiteBallBoune == b.isWhiteBallBoune && a.targetBall == b.targetBall && a.targetPot == b.targetPot);
        }
        Assert.Equal(search.Picked!.targetRot, search.ChosenRotation);
        Assert.Same(t.Balls[1], search.TargetBall);
    }

    [Fact]
    public void The_strong_computer_keeps_the_line_best_centred_on_the_pocket_and_the_weak_one_the_worst()
    {
        // Gives the angle between the direction the ball leaves in and the line to the pocket's
        // centre, on a table where only the strength changes. Single also demands that all sweep
        // steps into pot2 have been folded into one candidate.
        float Offset(int level)
        {
            using var t = new AiTestTable();
            t.AddBall(1.5f, 0.7f);
            t.AddBall(3.3f, 1.5f);
            var results = new List<HitResult>();
            t.Search(results, t.Read(aiLevel: level));
            var direct = results.Single(r => !r.isBounce && !r.isWhiteBallBoune && r.targetPot.Name == "pot2");
            var toPocket = AiGeometry.Flat(t.Pots.GetChild(2).Transform.Position - direct.potRefPoint);
            return Angles.Angle(direct.bounceDirection, toPocket);
        }

        float strong = Offset(3), weak = Offset(1);
        Assert.True(strong < 0.5f, $"strong line {strong}° off the pocket");
        Assert.True(weak > strong + 1f, $"weak line {weak}°, strong {strong}°");
    }

    /// <summary>
    /// The object ball at (2, 1) heads for pocket 2; the cue ball arrives at the given cut. The departure line runs into
    /// the right or top cushion, so only the cut decides.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(69.999f, true)]
    [InlineData(70f, true)]
    [InlineData(-70f, true)]
    [InlineData(70.05f, false)]
    [InlineData(-70.05f, false)]
    [InlineData(85f, false)]
    public void A_direct_pot_is_considered_up_to_a_cut_of_70_degrees(float cut, bool recorded)
    {
        using var t = new AiTestTable();
        t.AddBall(-3f, -1.5f);
        t.AddBall(2f, 1f);
        var results = new List<HitResult>();
        var search = new AiShotSearch(t.Physics, t.Read());
        search.Begin(results);
        var b = t.Balls[1].Transform.Position;
        var d = Vector3.Normalize(AiGeometry.Flat(t.Pots.GetChild(2).Transform.Position - b));
        // Only the incoming direction is turned by the cut. The contact point stays at b - d * R,
        // diametrically opposite the pocket, so the ball is driven along d in every case.
        var s = Turn(d, cut);

        search.CheckObjectBall(Quaternion.Identity, s, 1, b - d * R, t.Balls[1].GetComponent<SphereCollider>());

        Assert.Equal(recorded ? 1 : 0, results.Count);
        if (recorded)
        {
            Assert.Equal("pot2", results[0].targetPot.Name);
            Assert.Equal(b - d * R, results[0].wBallHitPoint);
        }
    }

    [Fact]
    public void A_direct_pot_is_rejected_when_the_cue_ball_would_follow_into_a_pocket_or_run_off_into_nothing()
    {
        // Departure along the ghost ball's perpendicular: a pocket put on that line takes the shot away.
        using (var t = new AiTestTable())
        {
            t.AddBall(-3f, -1.5f);
            t.AddBall(2f, 1f);
            var b = new Vector3(2f, 0f, 1f);
            var d = Vector3.Normalize(AiGeometry.Flat(t.Pots.GetChild(2).Transform.Position - b));
            var s = Turn(d, 30f);
            // This is the cue ball's centre at the moment of contact, two radii behind the object
            // ball on the pocket line.
            var ghost = b - d * 2f * R;
            // The cue ball leaves at right angles to d, on the side its own direction leans to.
            // For d = +z turned by 30 degrees the signed angle is positive and this gives +x.
            var departure = Angles.SignedAngle(d, s, Up) > 0f ? new Vector3(d.Z, 0f, -d.X) : new Vector3(-d.Z, 0f, d.X);
            var trap = ghost + departure * 1.2f;
            t.AddPot(trap.X, trap.Z);
            var results = new List<HitResult>();
            var search = new AiShotSearch(t.Physics, t.Read());
            search.Begin(results);
            search.CheckObjectBall(Quaternion.Identity, s, 1, b - d * R, t.Balls[1].GetComponent<SphereCollider>());
            Assert.Empty(results);
        }

        // A table with pockets and no cushions: the departure line meets nothing at all.
        using (var t = new AiTestTable(cushions: false))
        {
            t.AddBall(-3f, -1.5f);
            t.AddBall(2f, 1f);
            var b = new Vector3(2f, 0f, 1f);
            var d = Vector3.Normalize(AiGeometry.Flat(t.Pots.GetChild(2).Transform.Position - b));
            var results = new List<HitResult>();
            var search = new AiShotSearch(t.Physics, t.Read());
            search.Begin(results);
            // The pot itself is as good as in the cut test; what rules it out is that the
            // departure line hits neither cushion nor pocket.
            search.CheckObjectBall(Quaternion.Identity, Turn(d, 30f), 1, b - d * R, t.Balls[1].GetComponent<SphereCollider>());
            Assert.Empty(results);
        }
    }

    /// <summary>A bank off the bottom rail, aimed through the pocket's mirror image.</summary>
    static (AiShotSearch search, List<HitResult> results, AiTestTable table) Bank(Vector2 ball, int pocket)
    {
        var t = new AiTestTable();
        t.AddBall(-4f, 0f);
        t.AddBall(ball.X, ball.Y);
        var p = t.Pots.GetChild(pocket).Transform.Position;
        // Pockets 0 to 2 bank off the bottom rail and the others off the top one. The reflecting
        // line is where the ball's centre turns, one radius inside the cushion face.
        float rail = pocket < 3 ? -(AiTestTable.FaceZ - R) : AiTestTable.FaceZ - R;
        // Reflects the pocket in that line, so aiming straight at the image meets the rail at
        // equal angles. With a line at -2 and a pocket at z 2.3, the image would be at -4 - 2.3 =
        // -6.3.
        var mirror = new Vector3(p.X, 0f, 2f * rail - p.Z);
        var b = new Vector3(ball.X, 0f, ball.Y);
        var d = Vector3.Normalize(mirror - b);
        var results = new List<HitResult>();
        var search = new AiShotSearch(t.Physics, t.Read());
        search.Begin(results);
        search.CheckObjectBall(Quaternion.Identity, d, 1, b - d * R, t.Balls[1].GetComponent<SphereCollider>());
        // The table is returned undisposed because the search and results refer to its objects;
        // the caller disposes it.
        return (search, results, t);
    }

    [Fact]
    public void A_bank_off_a_long_rail_into_a_corner_is_recorded_with_its_cushion_point()
    {
        var (search, results, t) = Bank(new Vector2(-2f, 1f), 2);
        using (t)
        {
            var bank = Assert.Single(results);
            Assert.True(bank.isBounce);
            Assert.False(bank.isWhiteBallBoune);
            Assert.Equal("pot2", bank.targetPot.Name);
            Assert.InRange(bank.tBallHitPoint1.Z, -AiTestTable.FaceZ - 0.05f, -AiTestTable.FaceZ + 0.05f);
            // The hit point is on the cushion face, while potRefPoint is the ball's centre at that
            // moment, one radius further in. The leg to the pocket is measured from the centre.
            Assert.Equal(bank.tBallHitPoint1.Z + R, bank.potRefPoint.Z, 3);
            Assert.True(bank.bounceDirection.Z > 0f, "the ball comes back off the bottom rail");
            Assert.Same(search.TargetPot, bank.targetPot);
        }
    }

    [Fact]
    public void A_bank_into_a_side_pocket_is_not_recorded_but_the_ball_is_still_noted()
    {
        var (search, results, t) = Bank(new Vector2(-2f, -1f), 1);
        using (t)
        {
            Assert.Empty(results);
            // TargetBall and TargetPot are set even when the candidate is refused, so a non-null
            // TargetPot does not prove that a result exists.
            Assert.Same(t.Balls[1], search.TargetBall);
            Assert.Equal("pot1", search.TargetPot!.Name);
        }
    }

    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.1f, true)]
    public void A_bank_whose_cushion_point_lies_4_or_less_from_the_pocket_is_not_recorded(float leg, bool recorded)
    {
        using var t = new AiTestTable(cushions: false, pockets: false);
        t.AddBall(-4f, 0f);
        t.AddBall(0f, 0f);
        // The cushion's line lies at 1.04 while the path below turns at 1 - R, which puts its face
        // at z = 1.
        t.AddCushion("rail", new Vector3(-6f, 0f, 1.04f), new Vector3(6f, 0f, 1.04f));
        // The ball runs up at 45° and meets the cushion with its centre at (0.82, 0.82); the leg back runs at 45° the other way.
        var start = new Vector3(1f - R, 0f, 1f - R);
        // The pocket is set exactly one leg along the returning path. For 4.1 each axis moves by
        // about 2.90, giving a pocket near (3.72, -2.08).
        var pot = start + Vector3.Normalize(new Vector3(1f, 0f, -1f)) * leg;
        t.AddPot(pot.X, pot.Z, 0.1f);
        var results = new List<HitResult>();
        var search = new AiShotSearch(t.Physics, t.Read());
        search.Begin(results);
        var d = Vector3.Normalize(new Vector3(1f, 0f, 1f));

        search.CheckObjectBall(Quaternion.Identity, d, 1, t.Balls[1].Transform.Position - d * R, t.Balls[1].GetComponent<SphereCollider>());

        Assert.Equal(recorded ? 1 : 0, results.Count);
        Assert.Same(t.Balls[1], search.TargetBall);
    }

    [Theory]
    [InlineData(6.9f, false)]
    [InlineData(7.2f, true)]
    public void A_kick_of_7_or_less_after_the_cushion_is_not_recorded(float length, bool recorded)
    {
        using var t = new AiTestTable(cushions: false, pockets: false);
        t.AddCushion("rail", new Vector3(-20f, 0f, 1.04f), new Vector3(20f, 0f, 1.04f));
        // The cue ball runs up at 45° to the cushion, comes off it at 45°, meets the ball full and drives it on.
        var off = new Vector3(1f - R, 0f, 1f - R);
        var down = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        // The length is split 40 to 60 between reaching the ball and driving it to the pocket: 7.2
        // becomes 2.88 and 4.32. The run up to the cushion is not part of it.
        float toBall = length * 0.4f;
        var ball = off + down * toBall;
        var pot = ball + down * (length - toBall);
        t.AddBall(0f, 0f);
        t.AddBall(ball.X, ball.Z);
        t.AddPot(pot.X, pot.Z, 0.1f);
        var results = new List<HitResult>();
        // The cue starts at yaw 0, so the sweep has to come upon the 45 degree line by itself. It
        // may record other shots too, hence the filter on kicks.
        var search = t.Search(results, t.Read(cueYaw: 0f));

        var kick = results.Where(r => r.isWhiteBallBoune).ToList();
        Assert.Equal(recorded, kick.Count > 0);
        if (recorded)
        {
            Assert.False(kick[0].isBounce);
            // For a shot without a bank the reference point is the object ball's own centre, not a
            // point on a cushion.
            Assert.Equal(ball, kick[0].potRefPoint);
        }
        Assert.Same(t.Balls[1], search.TargetBall);
    }

    /// <summary>
    /// Builds a candidate whose rotation and fifth argument are the same every time, so two of them
    /// can differ only in distance, ball, pocket, direction, reference point and kind of shot.
    /// </summary>
    static HitResult Candidate(SceneObject ball, SceneObject pot, float distance, Vector3 direction, Vector3 from, bool bank = false, bool kick = false) =>
        new(distance, ball, pot, Quaternion.Identity, Vector3.UnitX, direction, bank) { isWhiteBallBoune = kick, potRefPoint = from };

    [Theory]
    [InlineData(3, 10f, 2f, 0)]   // strong: the better-centred line replaces the last
    [InlineData(3, 2f, 10f, 1)]   // strong: a worse-centred line is dropped
    [InlineData(1, 10f, 2f, 1)]   // weak: the better-centred line is dropped
    [InlineData(1, 2f, 10f, 0)]   // weak: the worse-centred line replaces the last
    [InlineData(2, 2f, 10f, 0)]
    [InlineData(4, 10f, 2f, 0)]
    public void A_run_into_the_same_pocket_keeps_one_line_by_strength(int level, float lastOff, float newOff, int kept)
    {
        using var t = new AiTestTable();
        t.AddBall(-3f, 0f);
        var ball = t.AddBall(1f, 0f);
        var pot = t.Pots.GetChild(2);
        var search = new AiShotSearch(t.Physics, t.Read(aiLevel: level));
        var results = new List<HitResult>();
        search.Begin(results);
        var from = ball.Transform.Position;
        var toPocket = AiGeometry.Flat(pot.Transform.Position - from);
        // Turning the exact pocket line by the given degrees makes that number the candidate's
        // error. Both distances are 5, so length cannot decide between them.
        var last = Candidate(ball, pot, 5f, Turn(toPocket, lastOff), from);
        var next = Candidate(ball, pot, 5f, Turn(toPocket, newOff), from);

        search.Merge(results, last);
        search.Merge(results, next);

        Assert.Same(kept == 0 ? next : last, Assert.Single(results));
    }

    [Fact]
    public void A_run_into_another_pocket_keeps_the_shorter_shot_and_other_shots_are_appended()
    {
        using var t = new AiTestTable();
        t.AddBall(-3f, 0f);
        var ball = t.AddBall(1f, 0f);
        var other = t.AddBall(-1f, 1f);
        var search = new AiShotSearch(t.Physics, t.Read());
        var results = new List<HitResult>();
        search.Begin(results);
        var from = ball.Transform.Position;

        var far = Candidate(ball, t.Pots.GetChild(2), 6f, Vector3.UnitX, from);
        var near = Candidate(ball, t.Pots.GetChild(5), 4f, Vector3.UnitX, from);
        var farther = Candidate(ball, t.Pots.GetChild(1), 9f, Vector3.UnitX, from);
        // Distances arrive as 6, 4 and 9: the 4 replaces the 6, then the 9 is dropped, although
        // each goes to a different pocket from the one before.
        search.Merge(results, far);
        search.Merge(results, near);
        search.Merge(results, farther);
        Assert.Same(near, Assert.Single(results));

        // Each of these differs from its predecessor in shot kind or ball, at an equal distance of
        // 4. That is enough to start a new entry instead of competing with the last one.
        var bank = Candidate(ball, t.Pots.GetChild(5), 4f, Vector3.UnitX, from, bank: true);
        var kick = Candidate(ball, t.Pots.GetChild(5), 4f, Vector3.UnitX, from, kick: true);
        var otherBall = Candidate(other, t.Pots.GetChild(5), 4f, Vector3.UnitX, from, kick: true);
        search.Merge(results, bank);
        search.Merge(results, kick);
        search.Merge(results, otherBall);
        Assert.Equal(new[] { near, bank, kick, otherBall }, results);
    }

    [Fact]
    public void With_direct_pots_barred_by_the_room_and_nothing_else_the_cue_stays_on_the_last_line_recorded()
    {
        // Two walls keep the cue ball's departure on the table; their banks and kicks are all too short to count.
        using var t = new AiTestTable(cushions: false, pockets: false);
        t.AddCushion("rail", new Vector3(-6f, 0f, 1.5f), new Vector3(6f, 0f, 1.5f));
        t.AddCushion("rail", new Vector3(-6f, 0f, -1.5f), new Vector3(6f, 0f, -1.5f));
        t.AddPot(3f, 0f);
        t.AddBall(-1f, 0f);
        t.AddBall(1f, 0f);
        var results = new List<HitResult>();
        var search = new AiShotSearch(t.Physics, t.Read(tableRule: 2, ownRule: 1, cueYaw: 90f));
        search.Begin(results);
        // Covers the whole sweep without finishing, so the last recorded line can be read before
        // the choice is made.
        search.Advance(AiShotSearch.SweepSteps);
        var lastLine = search.ChosenRotation;
        // If the sweep had left the cue's starting rotation in place, the final comparison could
        // pass without a line ever having been recorded.
        Assert.NotEqual(t.Table.CueRotation, lastLine);
        Assert.NotEmpty(results);
        Assert.All(results, r => Assert.False(r.isBounce || r.isWhiteBallBoune));

        search.Finish();

        Assert.False(search.IsFree);
        // Every candidate is a direct pot and the rules given to Read bar those, so none is
        // picked, yet IsFree stays false and the last target pocket remains set.
        Assert.Null(search.Picked);
        Assert.Equal(lastLine, search.ChosenRotation);
        Assert.NotNull(search.TargetPot);
        Assert.Null(search.SafeCalledPocket);
    }

    [Theory]
    [InlineData(0)]            // the whole sweep at once
    [InlineData(1)]            // a step a slice: every slice passes its budget
    [InlineData(7)]
    [InlineData(AiShotSearch.SliceCasts)]
    public void How_the_sweep_is_sliced_never_changes_the_shot(int castsPerSlice)
    {
        using var t = new AiTestTable();
        foreach (var (x, z) in new[] { (1.5f, 0.7f), (3.3f, 1.5f), (-2.4f, -1.1f), (0.2f, -1.9f), (2.6f, -0.3f), (-3.8f, 1.6f) })
            t.AddBall(x, z);
        var table = t.Read(cueYaw: 33f);

        // The search is given the same random state before each run, so a difference in outcome
        // can come only from the slicing.
        t.Runtime.Random.Reseed(5);
        var wholeResults = new List<HitResult>();
        var whole = t.Search(wholeResults, table);

        t.Runtime.Random.Reseed(5);
        var slicedResults = new List<HitResult>();
        var sliced = new AiShotSearch(t.Physics, table);
        sliced.Begin(slicedResults);
        int slices = 0;
        // With 0 the loop is skipped and Finish has to do the entire sweep on its own.
        if (castsPerSlice > 0)
        {
            while (!sliced.AdvanceCasts(castsPerSlice))
            {
                slices++;
                // A slice that returned false without completing a step would loop forever;
                // bounding the count by the number of steps turns that into a failure.
                Assert.True(slices < AiShotSearch.SweepSteps, "a slice always makes progress");
            }
        }
        sliced.Finish();

        Assert.Equal(whole.Casts, sliced.Casts);
        Assert.Equal(wholeResults.Count, slicedResults.Count);
        for (int i = 0; i < wholeResults.Count; i++)
        {
            Assert.Equal(wholeResults[i].targetRot, slicedResults[i].targetRot);
            Assert.Same(wholeResults[i].targetPot, slicedResults[i].targetPot);
        }
        Assert.Equal(whole.ChosenRotation, sliced.ChosenRotation);
        Assert.Same(whole.TargetBall, sliced.TargetBall);
        Assert.Same(whole.TargetPot, sliced.TargetPot);
        // Two empty lists would satisfy all the comparisons above, so at least one candidate is
        // required.
        Assert.NotEmpty(wholeResults);
    }

    [Fact]
    public void A_slice_stops_within_one_steps_casts_of_its_budget()
    {
        using var t = new AiTestTable();
        t.AddBall(1.5f, 0.7f);
        t.AddBall(3.3f, 1.5f);
        var search = new AiShotSearch(t.Physics, t.Read());
        search.Begin(new List<HitResult>());
        int before = 0;
        // The slice that completes the sweep returns true and leaves the loop unchecked, since it
        // may run out of steps before using its budget.
        while (!search.AdvanceCasts(40))
        {
            int made = search.Casts - before;
            // The budget is tested between steps, not within one. A slice at 39 casts still takes
            // a whole step, and four more make 43, inside the limit.
            Assert.InRange(made, 40, 44);     // a step makes four casts at most: the line, the departure, the path, the bank
            before = search.Casts;
        }
    }
}
