/*
 * Checks the guide lines drawn from the aim: their lengths, the ghost ball's place, and when the
 * lines give way to a warning or vanish. CutTable builds a table with a known cut angle, and the
 * tests read the renderers' sizes, alphas and active flags after a few frames. Changes to the
 * table or turn are followed by Step(3), because the lines are read as the frames leave them.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class ShotGuideLineTests
{
    static readonly Vector3 CueSpot = new(-2f, 0f, 0f);
    const int PlayerAim = 3;

    /// <summary>The cue ball aiming along +x at ball 3, placed so the hit is a cut of the given angle.</summary>
    static MatchHarness CutTable(float cutDeg, bool extended)
    {
        var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        h.Gc.playerCue = new CueData { id = 1, aim = PlayerAim };
        // A positive extendTime stands for a running extension, which adds 0.6 to the lengths
        // expected below.
        h.Record.extendTime = extended ? 100f : 0f;
        float r = h.Ball(0).radius;
        h.Arrange((3, new Vector3(0f, 0f, -2f * r * MathF.Sin(cutDeg * MathF.PI / 180f))));
        h.Ball(0).PlaceAt(CueSpot);
        h.Gc.cue.Transform.EulerAngles = Vector3.Zero;
        h.Step(3);
        return h;
    }

    static float ObjectLine(MatchHarness h) => h.Gc.lineRenderer3.Size.X;

    static SpriteRenderer CueLine(MatchHarness h) => h.Gc.circle.Find("aimBall/fline")!.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData(0f, false)]
    [InlineData(60f, false)]
    [InlineData(80f, false)]
    [InlineData(0f, true)]
    [InlineData(60f, true)]
    [InlineData(80f, true)]
    public void The_guide_lines_follow_the_cut_and_the_extended_line(float cut, bool extended)
    {
        using var h = CutTable(cut, extended);
        float ext = extended ? 0.6f : 0f;
        // The share shrinks with the cut but not below 0.3: 60 degrees gives 0.333, while 80 would
        // give 0.111 and is raised to 0.3.
        float share = MathF.Max((90f - cut) / 90f, 0.3f);

        Assert.True(h.Gc.targetLine.ActiveSelf);
        Assert.Equal(share + PlayerAim / 10f + 0.2f + ext, ObjectLine(h), 2);
        // A full hit leaves the cue ball's line at zero length. At 60 degrees it is 0.667 × 1.3 ≈
        // 0.867, or 0.667 × 1.9 ≈ 1.267 when extended.
        Assert.Equal(cut / 90f * (PlayerAim / 10f + 1f + ext), CueLine(h).Size.X, 2);
        // The ghost ball stands where the cue ball's centre will be at contact.
        Assert.Equal(-2f * h.Ball(0).radius * MathF.Cos(cut * MathF.PI / 180f), h.Gc.circle.Transform.Position.X, 2);
    }

    [Fact]
    public void The_computers_lines_use_its_cue_and_never_the_extension_and_are_not_shown()
    {
        using var h = CutTable(60f, true);
        h.Gc.isEnemyRound = true;
        h.Gc.currentPlayerNum = h.Gm.enemyRoundNum;
        h.Step(3);
        int aim = DataManagerAim(h.Gm.enemyCueId);

        Assert.False(h.Gc.targetLine.ActiveSelf);
        // The lengths are still worked out while the lines are hidden. The table has the extension
        // on, yet 0.6 is missing from both sums: 1/3 is the share (90 − 60) / 90 and 2/3 is 60 /
        // 90.
        Assert.Equal(1f / 3f + aim / 10f + 0.2f, ObjectLine(h), 2);
        Assert.Equal(2f / 3f * (aim / 10f + 1f), CueLine(h).Size.X, 2);
    }

    [Fact]
    public void A_ball_that_may_not_be_hit_first_gets_the_warning_and_a_cushion_no_paths()
    {
        using var h = CutTable(20f, false);
        var wrong = h.Gc.circle.Find("WrongBall")!.GetComponent<SpriteRenderer>()!;
        var ghost = h.Gc.circle.Find("aimBall")!.GetComponent<SpriteRenderer>()!;
        Assert.True(h.Gc.lineRenderer3.SceneObject.ActiveSelf);
        Assert.Equal((0f, 1f), (wrong.Alpha, ghost.Alpha));

        // The stripes are the computer's: ball 3 stays legal, the 12 is not.
        h.Gc.isAllotted = true;
        h.Gc.isPlayerPure = true;
        h.Gc.playerTBallNums![1].AddRange(new[] { 3 });
        h.Gc.playerTBallNums[2].AddRange(new[] { 12 });
        h.Arrange((12, new Vector3(0f, 0f, -0.1f)));
        // The target lists were edited directly, so the event is posted by hand to announce the
        // change before the next frames.
        Breakshot.Foundation.Core.EventManager<Breakshot.Foundation.Core.GameSceneEvent>.PostNotification(
            Breakshot.Foundation.Core.GameSceneEvent.ShowTargetBall, null, true);
        h.Step(3);
        // The two sprites trade places by alpha: the warning shows and the ghost ball fades, or
        // the other way round.
        Assert.Equal((1f, 0f), (wrong.Alpha, ghost.Alpha));
        Assert.False(h.Gc.lineRenderer3.SceneObject.ActiveSelf || CueLine(h).SceneObject.ActiveSelf);

        // With the 12 hidden no ball is left in the line of aim, so it ends at a cushion: the
        // ghost ball is back but there is no object ball to draw a path for.
        h.Ball(12).hideBall();
        h.Step(3);
        Assert.Equal((0f, 1f), (wrong.Alpha, ghost.Alpha));
        Assert.False(h.Gc.lineRenderer3.SceneObject.ActiveSelf);

        h.Arrange((3, new Vector3(0f, 0f, -0.1f)));
        h.Step(3);
        Assert.True(h.Gc.lineRenderer3.SceneObject.ActiveSelf && CueLine(h).SceneObject.ActiveSelf);
    }

    static int DataManagerAim(int id) => DataManager.Instance.cuePieceIdList[id].aim;
}
