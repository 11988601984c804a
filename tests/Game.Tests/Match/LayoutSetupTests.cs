/*
 * Checks how a match table is set up from its data in level, challenge and combo mode: ball spots,
 * table, markers, banned pockets, chances and posted events. Starting the harness loads the scene,
 * which already does the mode's first set-up; further layouts come from changing the stage, level
 * or ball list and calling the controller's set-up method again. Expected spots are fixed numbers,
 * shipped challenge text parsed a second time, or combo rows picked by the cue ball's side. Index
 * 0 of the ball list is the cue ball and layout balls follow from index 1.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class LayoutSetupTests
{
    /// <summary>The in-match panel's placing of its controls, then the set-up's posts.</summary>
    static readonly GameSceneEvent[] TableReady =
        { GameSceneEvent.SetCAS, GameSceneEvent.ShowTargetBall, GameSceneEvent.NewTurn, GameSceneEvent.ResetRedPoint, GameSceneEvent.InitGame };


    [Fact]
    public void Level_1_loads_with_its_cue_count_thresholds_table_and_balls()
    {
        using var h = MatchHarness.Start(GameMode.LevelMode);

        Assert.Equal(8, h.Gc.comboChance);
        Assert.Equal(new[] { 450, 750, 1050 }, h.Gm.level_scorelist);
        // Layout coordinates are multiplied by 0.91 to give table positions: x = -3.18 becomes
        // about -2.894 and z = 0.14 about 0.127.
        MatchHarness.AssertAt(new Vector3(-3.18f * 0.91f, 0f, 0.14f * 0.91f), h.Ball(0).Transform.Position, "cue ball");
        var layout = new[] { new Vector3(3.16f, 0f, 0.69f), new Vector3(0.17f, 0f, 0.96f), new Vector3(3.8f, 0f, 1.73f) };
        // Three layout balls plus the cue ball.
        Assert.Equal(4, h.Gc.balls.Count);
        for (int i = 1; i <= 3; i++)
        {
            MatchHarness.AssertAt(layout[i - 1] * 0.91f, h.Ball(i).Transform.Position, "ball " + i);
            MatchHarness.AssertAt(layout[i - 1] * 0.91f, h.Gc.temporaryBallPos[i], "saved spot " + i);
            // Layout balls wear their own numbers, as in the racks.
            Assert.Equal(Breakshot.Art.SpriteNames.BallTexture(i), h.Ball(i).GetComponent<Breakshot.Engine.View.MeshRenderer>()!.Texture!.Name);
        }
        Assert.Equal(1, h.Record.CurTable);
        Assert.True(h.Gc.CurTable[1].ActiveSelf);
        Assert.False(h.Gc.CurTable[0].ActiveSelf);
        // The pocket and bag references have to belong to the table being shown, not to one of the
        // hidden tables.
        Assert.Same(h.Gc.CurTable[1].Find("Pots"), h.Gc.pot);
        Assert.Same(h.Gc.CurTable[1].Find("bag"), h.Gc.bagObject);
        Assert.False(h.Gc.targetPoint.ActiveSelf || h.Gc.MiniGame_Level_targetPoint.ActiveSelf);
        // The recorder is in place before the load, so this compares everything posted since then:
        // an extra, missing or reordered post fails.
        Assert.Equal(TableReady, h.Posts.Select(p => p.Event));
    }

    [Fact]
    public void A_point_level_shows_its_marker_and_scores_on_fixed_thresholds()
    {
        // The level has to be chosen in the arrange step, which runs after the harness picks level
        // 1 and before the scene load reads the choice.
        using var h = MatchHarness.Start(GameMode.LevelMode, arrange: _ => SaveData.levelMode_CurChooseLevel = 25);

        Assert.Equal(LevelGameMode.COMBO_POINT, h.Gm.LevelgameMode);
        Assert.Equal(new[] { 250, 350, 500 }, h.Gm.level_scorelist);
        Assert.Equal(1, h.Gm.targetPointBall);
        Assert.Equal(3, h.Record.CurTable);
        Assert.True(h.Gc.targetPoint.ActiveSelf);
        // Only x and z are scaled; the marker's height stays at -0.203, a little below the plane
        // the balls rest on.
        MatchHarness.AssertAt(new Vector3(0.41f * 0.91f, -0.203f, -0.29f * 0.91f), h.Gc.targetPoint.Transform.Position, "marker");
    }

    [Fact]
    public void A_missing_level_is_refused_instead_of_replaying_the_last_one()
    {
        // Level 1 is loaded first so that the manager holds balls a refused load could leave
        // behind. Clearing the log afterwards ties the message found below to level 999.
        using var h = MatchHarness.Start(GameMode.LevelMode, arrange: m =>
        {
            Assert.True(m.Gm.LoadDataFromLocal(1));
            Log.ClearRecent();
            SaveData.levelMode_CurChooseLevel = 999;
        });

        // Only the cue ball is on the table.
        Assert.Single(h.Gc.balls);
        Assert.Empty(h.Gm.BallsPos);
        Assert.Contains(Log.RecentLines(), l => l.Contains("level 999 has no layout"));
    }

    /// <summary>
    /// An unset key and a stored 0 both give a free run; a stored 1 does not.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    public void A_challenge_opens_on_its_first_level_and_waits_for_the_panel(bool keySet, int keyValue, bool free)
    {
        // The draw and the current level number are set before the load, because the set-up places
        // the first level's marker while the scene loads.
        using var h = MatchHarness.Start(GameMode.MiniGame_ChallengeLevel_Mode, 4, m =>
        {
            m.Gm.MiniGame_Level_InitData();
            SaveData.miniGmae_ChangellenLevel_CurLevel = 1;
            if (keySet) m.Runtime.Settings.SetInt(GameController.MiniGameFreeKey, keyValue);
        });

        Assert.Equal(free, h.Record.MiniGame_Level_Free);
        // Loading places the table and the marker but no balls, not even the cue ball;
        // IniMiniGame_LevelGame adds them below.
        Assert.Empty(h.Gc.balls);
        Assert.Equal(1, h.Record.CurTable);
        Assert.True(h.Gc.MiniGame_Level_targetPoint.ActiveSelf);
        Assert.Equal(1, h.Gc.comboChance);

        // The current level counts from 1 and the drawn array from 0, so level 1 reads element 0
        // and level 2 element 1. Each element is in turn the number of a shipped layout.
        var first = ShippedLayout(h.Gm.MiniGameLevels![0]);
        MatchHarness.AssertAt(new Vector3(first.target.X, -0.203f, first.target.Z), h.Gc.MiniGame_Level_targetPoint.Transform.Position, "marker");
        h.Gc.IniMiniGame_LevelGame();
        MatchHarness.AssertAt(first.white, h.Ball(0).Transform.Position, "cue ball");
        Assert.Equal(first.balls.Length + 1, h.Gc.balls.Count);

        SaveData.miniGmae_ChangellenLevel_CurLevel = 2;
        var white = h.Ball(0);
        h.Gc.MiniGame_ChangellenLevelInitTable();
        var second = ShippedLayout(h.Gm.MiniGameLevels![1]);
        Assert.Same(white, h.Ball(0));
        MatchHarness.AssertAt(second.white, white.Transform.Position, "cue ball, second level");
        MatchHarness.AssertAt(new Vector3(second.target.X, -0.203f, second.target.Z), h.Gc.MiniGame_Level_targetPoint.Transform.Position, "marker, second level");
        // Balls left over from a larger first layout may stay in the list while hidden, so the
        // list's length would not do here.
        int shown = h.Gc.balls.Count(b => !b.isWhiteBall && b.SceneObject.ActiveSelf);
        Assert.Equal(second.balls.Length, shown);
    }

    [Fact]
    public void A_challenge_run_started_again_keeps_one_cue_ball()
    {
        using var h = MatchHarness.Start(GameMode.MiniGame_ChallengeLevel_Mode, 4, m => m.Gm.MiniGame_Level_InitData());
        h.Gc.IniMiniGame_LevelGame();
        var white = h.Ball(0);
        h.Gc.IniMiniGame_LevelGame();
        Assert.Same(white, h.Ball(0));
        // Searches the controller's sibling objects rather than the ball list, since a second cue
        // ball could stand in the scene without being listed.
        Assert.Single(h.Gc.SceneObject.Parent!.Children, c => c.Tag == "WhiteBall");
    }

    /// <summary>
    /// Parses the shipped text with a new manager, because parsing keeps the old value of any field
    /// the text leaves out and another layout's values could otherwise show through. The positions
    /// returned are already scaled. Needs a running engine for its assets.
    /// </summary>
    static (Vector3 white, Vector3[] balls, Vector3 target) ShippedLayout(int n)
    {
        var gm = new GameManager();
        gm.ProcessGameDataFromString(Runtime.Current.Assets.LoadText("MiniGameSystem/Challenge_levels/" + n)!);
        return (gm.WhiteBallPos, gm.BallsPos.ToArray(), gm.TargetPos);
    }

    [Fact]
    public void The_challenge_draw_gives_eight_different_layouts_of_thirteen()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, 9);
        // A single draw could be free of repeats by luck; twenty draws make a faulty one likely to
        // show.
        for (int run = 0; run < 20; run++)
        {
            h.Gm.MiniGame_Level_InitData();
            var all = h.Gm.MiniGameLevels!.Concat(h.Gm.MiniGameReviveLevels!).ToList();
            Assert.Equal((5, 3), (h.Gm.MiniGameLevels!.Length, h.Gm.MiniGameReviveLevels!.Length));
            Assert.Equal(8, all.Distinct().Count());
            Assert.All(all, n => Assert.InRange(n, 1, 13));
        }
    }

    // ---- combo stages ----

    static List<DataManager.ComboData> ExpectedRows(MatchHarness h, int stage)
    {
        var white = h.Ball(0).Transform.Position;
        // Codes the cue ball's side as the rows do: z of 0 or more is 1, otherwise 2; x of 0 or
        // less is 1, otherwise 2. A cue ball at x = -2, z = 0.5 gives 1 and 1.
        int ud = white.Z >= 0f ? 1 : 2, lr = white.X <= 0f ? 1 : 2;
        // One matching side is enough: for sides 1 and 1, a row with upDown 1 and leftRight 2 is
        // taken, and only a row with 2 and 2 is left out. Row order is kept, as it decides which
        // ball goes where.
        return DataManager.Instance.comboList.Where(r => r.id == stage && (r.upDown == ud || r.leftRight == lr)).ToList();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(18)]
    public void A_combo_stage_lays_out_the_rows_for_the_cue_balls_side(int stage)
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        // Has to be set before the call below, which takes the stage from it.
        h.Gc.stageLevel = stage;
        h.Gc.setStageBallPos();

        var rows = ExpectedRows(h, stage);
        Assert.NotEmpty(rows);
        for (int i = 1; i <= rows.Count; i++)
        {
            // Rows hold hundredths, with the second number along z: (100, 50) means x = 1, z =
            // 0.5.
            var p = rows[i - 1].realPos / 100f;
            MatchHarness.AssertAt(new Vector3(p.X, 0f, p.Y), h.Ball(i).Transform.Position, $"stage {stage} ball {i}");
            Assert.True(h.Ball(i).SceneObject.ActiveSelf);
        }
        int banned = Enumerable.Range(0, 6).Count(i => h.Pocket(i).isBanArea);
        // The first row speaks for the whole stage. Only the number of banned pockets is compared,
        // not which ones they are.
        Assert.Equal(rows[0].banArea, banned);
        Assert.Equal(banned, Enumerable.Range(0, 6).Count(i => h.Pocket(i).SceneObject.Find("ban")!.ActiveSelf));
    }

    [Fact]
    public void The_combo_set_up_gives_three_chances_and_posts_the_table_ready()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        Assert.Equal(3, h.Gc.comboChance);
        Assert.Equal(TableReady, h.Posts.Select(p => p.Event));
        Assert.Equal("UIPanel/GamePanel/sprite/main_ui_table_1", h.Gc.tableSpRenderer.Sprite!.Name);
        Assert.Equal(0, h.Record.CurTable);
    }

    [Fact]
    public void A_stage_with_a_bonus_pocket_asks_the_player_to_pick_one()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        h.Posts.Clear();
        h.Gc.stageLevel = 4;
        h.Gc.setStageBallPos();
        Assert.Equal(1, h.Count(GameSceneEvent.SelectScoreArea));
    }

    [Fact]
    public void A_smaller_stage_reuses_the_first_balls_and_hides_the_rest()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        h.Gc.stageLevel = 8;
        h.Gc.setStageBallPos();
        int big = ExpectedRows(h, 8).Count;
        // ToList copies the list; keeping the list itself would later compare it with itself.
        var first = h.Gc.balls.ToList();

        h.Gc.stageLevel = 2;
        h.Gc.setStageBallPos();
        int small = ExpectedRows(h, 2).Count;

        // Guards the data: if stage 2 ever had as many rows as stage 8, nothing would be hidden
        // and the loop below would prove little.
        Assert.True(small < big);
        Assert.Equal(first, h.Gc.balls);
        for (int i = 1; i <= big; i++) Assert.Equal(i <= small, h.Ball(i).SceneObject.ActiveSelf);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(h.Pocket(i).isBanArea));
    }

    [Fact]
    public void Stages_past_twenty_reuse_the_hardest_layouts()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode, 11);
        for (int stage = 21; stage < 40; stage++)
        {
            h.Gc.stageLevel = stage;
            h.Gc.setStageBallPos();
            Assert.InRange(h.Gc.stageLevelId, 15, 20);
        }
    }

    [Fact]
    public void A_stage_asking_for_too_many_bans_keeps_a_pocket_open()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        // The two rows have opposite sides, so at least one matches wherever the cue ball lies.
        DataManager.Instance.comboList = new List<DataManager.ComboData>
        {
            new() { id = 3, upDown = 1, leftRight = 1, banArea = 9, realPos = new Vector2(100, 50) },
            new() { id = 3, upDown = 2, leftRight = 2, banArea = 9, realPos = new Vector2(-100, 50) },
        };
        h.Gc.stageLevel = 3;
        h.Gc.setStageBallPos();
        // Nine bans are asked for and there are six pockets, so the number is held to five.
        Assert.Equal(5, Enumerable.Range(0, 6).Count(i => h.Pocket(i).isBanArea));
        Assert.Equal(1, h.Played(MusicName.ban));
    }

    // ---- the overlap nudge ----

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(-3.9f, 4f)]
    public void A_layout_ball_on_another_ball_slides_toward_minus_x_and_wraps(float x, float expectedX)
    {
        using var h = MatchHarness.Start(GameMode.LevelMode);
        // Both balls ask for the same spot, so the second must move. One step is 0.6 toward minus
        // x: 1 becomes 0.4, while -3.9 would become -4.5, past the end, and goes to x = 4 instead.
        h.Gm.BallsPos = new List<Vector3> { new(x, 0f, 1f), new(x, 0f, 1f) };
        h.Gc.setLevelStageBallPos();

        MatchHarness.AssertAt(new Vector3(x, 0f, 1f), h.Ball(1).Transform.Position, "first ball");
        MatchHarness.AssertAt(new Vector3(expectedX, 0f, 1f), h.Ball(2).Transform.Position, "second ball");
        // Level 1 had already made a third ball, which this two-ball layout has to hide.
        Assert.False(h.Ball(3).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Laying_out_the_same_stage_again_puts_the_balls_back_on_their_own_spots()
    {
        using var h = MatchHarness.Start(GameMode.LevelMode);
        // ToList reads the positions now; a lazy query would run after the second layout and
        // compare new spots with new spots.
        var before = Enumerable.Range(1, 3).Select(i => h.Ball(i).Transform.Position).ToList();
        // The balls still lie on these spots, so a ball that took its own old position for an
        // overlap would slide away.
        h.Gc.setLevelStageBallPos();
        Assert.Equal(before, Enumerable.Range(1, 3).Select(i => h.Ball(i).Transform.Position));
    }

    [Fact]
    public void The_overlap_nudge_gives_up_on_a_full_table_and_keeps_the_spot()
    {
        using var h = MatchHarness.Start(GameMode.LevelMode);
        // Fifteen balls 0.57 apart fill the line from x = -3.99 to x = 3.99. That spacing is wide
        // enough that none of them is nudged.
        h.Gm.BallsPos = Enumerable.Range(0, 15).Select(i => new Vector3(-3.99f + 0.57f * i, 0f, -1.5f)).ToList();
        h.Gc.setLevelStageBallPos();
        for (int i = 1; i <= 15; i++) MatchHarness.AssertAt(h.Gm.BallsPos[i - 1], h.Ball(i).Transform.Position, "ball " + i);

        // Between the row's ends, a spot at z = -1.4 is at most about 0.30 from the nearest ball's
        // centre (0.285 along x, 0.1 along z), so sliding finds no gap. The search has to end and
        // return the spot it was given, not the last one it tried.
        var spot = h.Gc.NudgeClear(new Vector3(0.3f, 0f, -1.4f), 0.18f);
        MatchHarness.AssertAt(new Vector3(0.3f, 0f, -1.4f), spot, "spot on a full line");
    }

    [Fact]
    public void A_layout_of_more_than_fifteen_balls_keeps_fifteen()
    {
        using var h = MatchHarness.Start(GameMode.LevelMode);
        // Twelve spots on one line and eight on another, 0.6 apart, so no overlap disturbs the
        // count.
        h.Gm.BallsPos = Enumerable.Range(0, 20).Select(i => new Vector3(-3.5f + 0.6f * (i % 12), 0f, i < 12 ? -1f : 1f)).ToList();
        h.Gc.setLevelStageBallPos();
        // Fifteen layout balls and the cue ball; the last five spots are dropped.
        Assert.Equal(16, h.Gc.balls.Count);
    }
}
