using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;
using Raylib_cs;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The in-match panel over a real table in a window, kept in a folder of this run for a person to look at: each
/// mode's top bar, and the end flourish of a won and a lost match.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MatchScreenWindowTests
{
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-match-shots-").FullName);

    /// <summary>Opens a match of the mode in a window, lets <paramref name="arrange"/> act, draws, keeps and looks at the picture.</summary>
    static void Shoot(string file, GameMode mode, int frames, Action<GameController>? arrange, Action<Image> look, int width = 1920, int height = 1080)
    {
        var data = Directory.CreateTempSubdirectory("breakshot-window").FullName;
        try
        {
            // A busy machine must not run the end flourish past its stamp before the picture is taken.
            using var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 6 }, "match screens") { FixedFrameTime = 1f / 60f };
            Assert.True(window.Open(width, height));
            GameBoot.Install(window.Runtime);
            MatchHarness.Prepare(window.Runtime, mode);
            window.Passes.Add(new WorldPass(window.Runtime));
            using var ui = new UiPass(window.Runtime);
            window.Passes.Add(ui);
            window.Runtime.Scenes.Load(SceneNames.Game);
            var gc = GameManager.Instance.gameController!;
            window.Run(2, null);
            arrange?.Invoke(gc);
            var shot = Path.Combine(ShotFolder.Value, file);
            window.Run(frames, shot);
            var picture = Raylib.LoadImage(shot);
            try
            {
                look(picture);
            }
            finally
            {
                Raylib.UnloadImage(picture);
                GameManager.Instance.gameController = null;
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static Color Centre(Image picture) => Raylib.GetImageColor(picture, picture.Width / 2, picture.Height / 2 + 40);

    static void End(GameController gc, bool won)
    {
        if (won) gc.isWin = true;
        else gc.isLose = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, null);
    }

    [WindowFact]
    public void A_won_match_ends_on_a_warm_stamp_in_rays()
    {
        Shoot("end-won.png", GameMode.EightMode, 48, gc => End(gc, true), picture =>
        {
            var c = Centre(picture);
            Assert.True(c.R > 150 && c.R > c.B + 60, $"the won stamp should be warm, got {c.R},{c.G},{c.B}");
        });
    }

    [WindowFact]
    public void A_won_match_ends_on_the_same_stamp_in_a_small_window()
    {
        Shoot("end-won-1280x720.png", GameMode.EightMode, 48, gc => End(gc, true), picture =>
        {
            var c = Centre(picture);
            Assert.True(c.R > 150 && c.R > c.B + 60, $"the won stamp should be warm, got {c.R},{c.G},{c.B}");
        }, 1280, 720);
    }

    [WindowFact]
    public void A_trick_pot_shows_its_tip_over_its_pocket()
    {
        Shoot("pocket-tip.png", GameMode.EightMode, 10, gc =>
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalTips, null, new Breakshot.Match.EventData.EventData_GameTipSp(2, 0)),
            picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                var at = panel.goalTipsAnim!.Transform.Position;
                // The tip is over the pocket: in the picture's top right quarter, where pocket 2 lies.
                Assert.True(at.X > picture.Width * 0.5f && at.Y > picture.Height * 0.5f, $"the tip is at {at}");
            });
    }

    [WindowFact]
    public void A_lost_match_ends_on_a_wine_stamp()
    {
        Shoot("end-lost.png", GameMode.NightMode, 48, gc => End(gc, false), picture =>
        {
            var c = Centre(picture);
            Assert.True(c.R > c.G + 30 && c.G < 90, $"the lost stamp should be wine red, got {c.R},{c.G},{c.B}");
        });
    }

    [WindowTheory]
    [InlineData(GameMode.EightMode, "topbar-eightball.png")]
    [InlineData(GameMode.NightMode, "topbar-nineball.png")]
    [InlineData(GameMode.ComboMode, "topbar-combo.png")]
    [InlineData(GameMode.LevelMode, "topbar-level.png")]
    [InlineData(GameMode.MiniGame_ChallengeLevel_Mode, "topbar-challenge.png")]
    public void Each_mode_draws_its_own_top_bar(GameMode mode, string file)
    {
        Shoot(file, mode, 6, null, picture =>
        {
            // The bar's words and counters are bright over the room's dark backdrop: a bar left undrawn has none.
            // The challenge opens its own panel over the match, dimming its bar: that picture is only kept to be looked at.
            if (mode == GameMode.MiniGame_ChallengeLevel_Mode) return;
            int bright = 0;
            for (int y = 10; y < 150; y += 4)
                for (int x = 0; x < picture.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    if (c.R + c.G + c.B > 600) bright++;
                }
            Assert.True(bright > 40, $"the top bar has {bright} bright points");
        });
    }
    [WindowFact]
    public void The_called_pocket_chooser_rings_every_pocket_and_lights_the_one_picked()
    {
        Shoot("chooser-eightball.png", GameMode.EightMode, 8, _ =>
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectTargetPot, null), picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                Assert.True(panel.scoreAreaObj.ActiveSelf);
                Assert.Equal(Breakshot.MatchUi.GamePanel.ChooseCalledPocket, Text(panel.scoreAreaObj, "tip/txt"));
            });
        Shoot("chooser-called.png", GameMode.EightMode, 8, _ =>
            {
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectTargetPot, null);
                ((Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!).onPocketBtn(2);
            }, picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                Assert.False(panel.scoreAreaObj.ActiveSelf);
                Assert.True(GameManager.Instance.gameController!.PotAt(2)!.isTargetPot);
            });
    }

    [WindowFact]
    public void The_bonus_pocket_chooser_leaves_out_the_banned_pockets()
    {
        Shoot("chooser-combo.png", GameMode.ComboMode, 8, gc =>
            {
                gc.PotAt(4)!.isBanArea = true;
                gc.PotAt(4)!.SceneObject.Find("ban")?.SetActive(true);
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectScoreArea, null);
            }, picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                Assert.False(panel.scoreAreaObj.Find("p5")!.ActiveSelf);
                Assert.True(panel.scoreAreaObj.Find("p1")!.ActiveSelf);
            });
    }

    /// <summary>The combo bar after a few shots: chances, score and best as the record has them, a gift ready, a move-ball use held.</summary>
    [WindowFact]
    public void The_combo_bar_shows_the_run_as_it_stands()
    {
        Shoot("topbar-combo-live.png", GameMode.ComboMode, 40, gc =>
            {
                gc.comboChance = 2;
                gc.comboScore = 27;
                gc.moveBallEnergy = 6;
                Breakshot.Foundation.Data.SaveData.Instance.bestScore = 31;
                Breakshot.Foundation.Data.SaveData.Instance.bestScore_reward = 27;
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null);
            }, picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                Assert.Equal("2", Text(panel.topUI_Combo, "player/chance/txt"));
                Assert.Equal("27", Text(panel.topUI_Combo, "player/score/txt"));
                Assert.Equal("31", Text(panel.topUI_Combo, "player/best/txt"));
                Assert.Equal("1", Text(panel.topUI_Combo, "player/moveBallBtn/txt"));
                Assert.Equal("COLLECT", Text(panel.SceneObject, "Top/gift/text"));
            });
    }

    /// <summary>The run's bar with its own panel closed: two stages cleared, one miss, the paid run's rewards.</summary>
    [WindowFact]
    public void The_challenge_bar_reads_clear_mid_run()
    {
        Shoot("topbar-challenge-run.png", GameMode.MiniGame_ChallengeLevel_Mode, 40, _ =>
            {
                Breakshot.Foundation.Data.SaveData.Cur_Free = false;
                Breakshot.Foundation.Data.SaveData.miniGmae_ChangellenLevel_CurLevel = 3;
                Breakshot.Foundation.Data.SaveData.miniGmae_ChangellenLevel_ReviveNum = 1;
                UIManager.Instance.HidePanel(UIManager.UIType.MINIGAME_LEVEL, false);
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                panel.RefreshUI();
            }, picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                var fill = panel.topUI_MiniGame_ChangellenLevel.Find("TopUI/Pro/pro")!.GetComponent<Breakshot.Engine.Ui.Image>()!;
                Assert.Equal(0.4f, fill.fillAmount, 2);
            });
    }

    /// <summary>A grade S cue in the player's hand carries its glow onto the table.</summary>
    [WindowFact]
    public void The_equipped_cue_brings_its_glow_into_the_match()
    {
        Shoot("cue-effect.png", GameMode.EightMode, 30, _ =>
            {
                Breakshot.Foundation.Data.SaveData.Instance.currentCueId = 1026;
                EventManager<Breakshot.Foundation.Core.DataEvent>.PostNotification(Breakshot.Foundation.Core.DataEvent.CueDataRefresh, null);
            }, picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                Assert.NotNull(panel.cueEffect);
                Assert.True(panel.cueEffect!.ActiveInHierarchy);
            });
    }

    /// <summary>A third pot in a row: the run's ribbon pops up over the table and the stake bonus bubble rises by the shooter.</summary>
    [WindowFact]
    public void A_run_of_pots_pops_its_ribbon_over_the_table()
    {
        // The ribbon lasts about a second: a loaded machine may draw past it, so the words are checked as it starts.
        Shoot("combo-run.png", GameMode.EightMode, 4, gc =>
            {
                gc.combo = 3;
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalAnim, null, 5);
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                Assert.True(panel.comboAnim!.SceneObject.ActiveSelf);
                Assert.Equal("3 IN A ROW!", Text(panel.comboAnim.SceneObject, "txt"));
            }, _ => { });
    }

    /// <summary>Nine-ball after the 1 to 3 went down on a 5,000 stake with a 40% bonus: the row drops them, the breakdown adds up.</summary>
    [WindowFact]
    public void The_nine_ball_bar_drops_the_balls_gone_and_opens_the_stake_breakdown()
    {
        Shoot("topbar-nineball-live.png", GameMode.NightMode, 12, gc =>
            {
                for (int n = 1; n <= 3; n++) gc.balls[n].fallBallFlag = true;
                gc.curTargetball_Night = 4;
                GameManager.Instance.stageFee = 5000;
                GameManager.Instance.anteMult = 0.4f;
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                panel.tBallRefresh_Night();
                panel.showAnteInfo();
            }, picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                var row = panel.topUI_9ball.Find("targetBall_night/targetImage")!;
                Assert.Equal(0f, row.GetChild(0).GetComponent<Breakshot.Engine.Ui.CanvasGroup>()!.alpha);
                Assert.Equal(1f, row.GetChild(3).GetComponent<Breakshot.Engine.Ui.CanvasGroup>()!.alpha);
                Assert.Equal("14.0K", Text(panel.anteInfoObj!, "ante_result"));
            });
    }

    static string? Text(Breakshot.Engine.Core.SceneObject root, string path) => root.Find(path)?.GetComponent<Breakshot.Engine.Ui.Text>()?.text;
}
