/*
 * Drives AiCueTurn on a bare cue transform, using yaw-only rotations, and checks how many moves a
 * turn takes, how big they are and where it ends. Turn starts it and returns a delegate reading
 * the completion count, so a test can tell one callback from none or two. Start may already rotate
 * the cue; the rest needs the fixture to run.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class AiCueTurnTests
{
    static (AiCueTurn turn, Transform cue, Func<int> done) Turn(HeadlessFixture f, float from, float to)
    {
        var cue = f.Runtime.Scenes.Spawn("cue").Transform;
        cue.Rotation = Angles.FromEuler(0f, from, 0f);
        var turn = new AiCueTurn();
        int calls = 0;
        turn.Start(cue, Angles.FromEuler(0f, to, 0f), () => calls++);
        return (turn, cue, () => calls);
    }

    [Theory]
    [InlineData(0f, 39.9f, true)]
    [InlineData(100f, 60.1f, true)]
    [InlineData(0f, 40f, false)]
    [InlineData(200f, 240f, false)]
    [InlineData(30f, 150f, false)]
    public void A_turn_under_40_degrees_is_one_move_and_a_longer_one_goes_in_steps(float from, float to, bool oneMove)
    {
        using var f = new HeadlessFixture(seed: 5);
        var (turn, cue, done) = Turn(f, from, to);

        f.Host.RunSeconds(20f);

        Assert.Equal(1, done());
        if (oneMove) Assert.Equal(1, turn.Steps);
        else Assert.InRange(turn.Steps, 2, AiCueTurn.MaxSteps);
        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // -1 counts as arrived.
        Assert.True(Quaternion.Dot(cue.Rotation, Angles.FromEuler(0f, to, 0f)) is > 0.99999f or < -0.99999f);
    }

    [Fact]
    public void Each_step_of_a_long_turn_covers_30_to_39_degrees()
    {
        using var f = new HeadlessFixture(seed: 2);
        var (turn, cue, done) = Turn(f, 0f, 120f);
        var yaws = new List<float> { 0f };
        for (int frame = 0; frame < 1200 && done() == 0; frame++)
        {
            int steps = turn.Steps;
            f.Step();
            if (turn.Steps != steps) yaws.Add(AiGeometry.YawOf(cue.Rotation));
        }
        Assert.Equal(1, done());
        for (int i = 1; i < yaws.Count; i++) Assert.InRange(yaws[i] - yaws[i - 1], 29f, 40f);
    }

    [Fact]
    public void A_gap_read_as_more_than_half_a_circle_first_swings_the_cue_by_270_degrees()
    {
        using var f = new HeadlessFixture(seed: 1);
        var (turn, cue, done) = Turn(f, 10f, 300f);

        // No frame has run yet: the gap of 290 exceeds 180, so Start itself has put the cue at 10
        // + 270 = 280, leaving 20 degrees.
        Assert.Equal(280f, AiGeometry.YawOf(cue.Rotation), 2);

        f.Host.RunSeconds(20f);
        Assert.Equal(1, done());
        Assert.Equal(300f, AiGeometry.YawOf(cue.Rotation), 2);
    }
}
