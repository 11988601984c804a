/*
 * Checks what the ResetTurn event gives back after a stroke, how that differs between modes, and
 * how potted balls are counted and laid in the tray. The undo tests share PotAndUndo, which sets
 * up a match, saves the table by a stroke, drops balls and posts the undo, leaving the asserts to
 * its caller. The caller also owns the returned harness and has to dispose it.
 */
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class TurnUndoTests
{
    /// <summary>A soft stroke to save the table, up to three balls dropped, then the undo before the judge comes.</summary>
    static (MatchHarness h, Vector3[] spots, int potted) PotAndUndo(GameMode mode)
    {
        var h = MatchHarness.Start(mode, 1, m =>
        {
            m.Gm.MiniGame_Level_InitData();
            SaveData.miniGmae_ChangellenLevel_CurLevel = 1;
        });
        // The challenge mode has its balls laid by a call of its own, and this must come before
        // the positions are read.
        if (mode == GameMode.MiniGame_ChallengeLevel_Mode)
        {
            h.Gc.IniMiniGame_LevelGame();
            h.Step();
        }
        var panel = RulesPanelStandIn.Attach(h);
        // The cue ball is left out of the count, so a table of three balls in all drops two.
        int potted = Math.Min(3, h.Gc.balls.Count - 1);
        Assert.True(potted > 0);
        // Taken before the stroke and later indexed by ball number, so the list has to keep ball n
        // at index n.
        var spots = h.Gc.balls.Select(b => b.Transform.Position).ToArray();
        // The energy is 2 at the stroke and 4 after it, so a final 2 can only come from the undo.
        h.Gc.moveBallEnergy = 2;
        // Aims along Z towards the middle: from 0.5 the sign is -1, from -0.5 it is +1. The 0.01
        // keeps a ball at exactly zero from getting an aim without a direction.
        panel.AimAt(h.Ball(0).Transform.Position + new Vector3(0f, 0f, MathF.Sign(0.01f - h.Ball(0).Transform.Position.Z)));
        panel.Strike(0.02f);
        h.Gc.moveBallEnergy = 4;
        RulesModeTests.Drop(h, Enumerable.Range(1, potted).ToArray());
        Assert.Equal(potted, h.Gc.fallBallQueue.Count);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, null);
        return (h, spots, potted);
    }

    [Theory]
    [InlineData(GameMode.ComboMode)]
    [InlineData(GameMode.MiniGame_ChallengeLevel_Mode)]
    public void An_undo_brings_back_every_ball_the_shot_potted_and_the_energy_it_had(GameMode mode)
    {
        var (h, spots, potted) = PotAndUndo(mode);
        using var _ = h;

        // Starts at 1 because the cue ball was never dropped.
        for (int n = 1; n <= potted; n++)
        {
            Assert.False(h.Ball(n).fallBallFlag, "ball " + n);
            Assert.True(Vector3.Distance(spots[n], h.Ball(n).Transform.Position) < 0.01f, $"ball {n} at {h.Ball(n).Transform.Position}");
        }
        // The queue, the counter and the tray each record a potted ball, so all three must be
        // empty for the undo to be whole.
        Assert.Empty(h.Gc.fallBallQueue);
        Assert.Equal(0, h.Gc.fallBallCount);
        Assert.Equal(0, h.Gc.fallObj.ChildCount);
        Assert.Equal(2, h.Gc.moveBallEnergy);
        Assert.False(h.Gc.isProcess);
    }

    [Fact]
    public void An_undo_in_a_pot_them_all_level_puts_back_only_the_cue_ball()
    {
        var (h, _, potted) = PotAndUndo(GameMode.LevelMode);
        using var __ = h;
        Assert.Equal(3, potted);
        // Here the potted balls stay down and queued, yet the energy and the process flag are
        // still put back.
        for (int n = 1; n <= 3; n++) Assert.True(h.Ball(n).fallBallFlag);
        Assert.Equal(3, h.Gc.fallBallQueue.Count);
        Assert.False(h.Gc.isProcess);
        Assert.Equal(2, h.Gc.moveBallEnergy);
    }

    [Fact]
    public void Room_matches_have_nothing_to_undo()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Both values differ from what an undo leaves behind, so a handler that ran in this mode
        // would show.
        h.Gc.isProcess = true;
        h.Gc.moveBallEnergy = 3;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, null);
        Assert.True(h.Gc.isProcess);
        Assert.Equal(3, h.Gc.moveBallEnergy);
    }

    [Fact]
    public void The_tray_closes_up_from_its_end_two_radii_apart()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        RulesModeTests.Drop(h, 4, 9, 13);
        h.RunSeconds(0.3f);
        h.Gc.resetFallBallPos();

        var end = h.Gc.bagObject!.Find("end")!.Transform.Position;
        float r = h.Ball(0).radius;
        Assert.Equal(3, h.Gc.fallObj.ChildCount);
        // Child 0 lies at the end itself, child 1 one ball's width along Z and child 2 two widths.
        for (int k = 0; k < 3; k++)
            Assert.True(Vector3.Distance(end + new Vector3(0f, 0f, 2f * r * k), h.Gc.fallObj.GetChild(k).Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Balls_off_the_table_count_potted_and_hidden_ones()
    {
        using var h = MatchHarness.Start(GameMode.NightMode);
        h.Ball(2).hideBall();
        RulesModeTests.Drop(h, 5);
        // The result is one hidden ball plus one potted ball: despite its name, the method counts
        // the balls that are gone.
        Assert.Equal(2, h.Gc.BallsOnTable());
    }
}
