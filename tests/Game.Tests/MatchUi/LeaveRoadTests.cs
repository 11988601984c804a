/*
 * Drives whole games through panel clicks to check three ways of ending a match early:
 * surrendering a room match, leaving a level run and leaving a challenge run. Each test boots its
 * own harness with a returning player's record, walks from the lobby to a table, opens the
 * settings there and presses a button on that panel. Outcomes are read from SaveData, the active
 * scene, the open panels and the harness's ad counter. The ad baseline is taken just before the
 * step under test, so requests made on the way to the table do not count.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The ways out of a match through the real panels, from the menu: a room match given up from its settings once
/// the wait has run out, and a challenge run left through its question.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LeaveRoadTests
{
    const string Settings = "SettingPanel/bg/";

    /// <summary>
    /// The two first-time flags are cleared on the live record, so this has to come after the boot.
    /// Passing a folder lets a later boot read back what this game saved.
    /// </summary>
    static GameHarness ReturningPlayer(string? folder = null)
    {
        var game = GameHarness.Boot(seed: 5, dataFolder: folder);
        var record = SaveData.Instance;
        record.firstPlay = false;
        record.firstMatch = false;
        return game;
    }

    /// <summary>
    /// Needs a table already open, because the button belongs to GamePanel. The half second run
    /// here also uses up part of a running surrender wait.
    /// </summary>
    static SettingPanel OpenSettingsAtTable(GameHarness game)
    {
        game.Click("GamePanel/Top/settingBtn");
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.SETTING));
        return (SettingPanel)game.Ui.GetPanel(UIType.SETTING)!;
    }

    [Theory]
    [InlineData(GameMode.EightMode, 5000)]
    [InlineData(GameMode.NightMode, 30000)]
    public void Surrender_after_the_wait_settles_a_loss_through_the_result_and_the_save_keeps_it(GameMode mode, int coins)
    {
        string folder = Directory.CreateTempSubdirectory("breakshot-surrender-").FullName;
        using (var game = ReturningPlayer(folder))
        {
            var record = SaveData.Instance;
            record.coin = coins;
            // A streak of 2 makes the loss visible: the -1 expected below can only come from
            // replacing the streak, since counting it down by one would leave 1.
            record.winStreakTimes = 2;
            RoomRoad.OpenRooms(game, mode);
            RoomRoad.PressPlay(game, 1);
            game.StepUntil(() => game.Ui.IsActive(UIType.GAME) && GameManager.Instance.gameController is not null, 1200);
            // Taken once the table is up, so the entry fee is already paid and the later coin
            // check isolates the cost of surrendering.
            int afterFee = record.coin;
            var gc = GameManager.Instance.gameController!;

            // The wait is the match's own: it runs down while the table is open.
            gc.surrendTime = 1.5f;
            // Opening the settings runs 0.5 s of the 1.5 s wait, so about a second is left and the
            // button must still be disabled.
            var panel = OpenSettingsAtTable(game);
            var button = panel.surrendBtnObj.GetComponent<Button>()!;
            Assert.False(button.interactable);
            // A click on the disabled button must not count as a surrender.
            game.Click(Settings + "surrendBtnObj");
            Assert.Equal(0, record.surrenderTimes);
            // 0.5 s and 1.2 s make 1.7 s, past the 1.5 s wait, with the panel open throughout: the
            // button has to come alive without being reopened.
            game.RunSeconds(1.2f);
            Assert.True(button.interactable);

            int interstitials = game.Ads.interstitialRequests;
            game.Click(Settings + "surrendBtnObj");
            game.RunSeconds(0.6f);

            Assert.Equal(1, record.surrenderTimes);
            Assert.Equal(interstitials + 1, game.Ads.interstitialRequests);
            Assert.True(game.Ui.IsActive(UIType.RESULT));
            Assert.False(((ResultPanel)game.Ui.GetPanel(UIType.RESULT)!).isWin);
            Assert.False(game.Ui.IsActive(UIType.SETTING));
            Assert.False(game.Ui.PanelDict.ContainsKey(UIType.GAME));
            Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
            Assert.Equal((1, 0, -1, 15), (record.totalTimes, record.winTimes, record.winStreakTimes, record.exp));
            // Surrender costs twice the multiplied stage fee on top of the fee already paid, cut
            // to whole coins after the multiplication: a multiplier of 1 and a fee of 500 would
            // take 1000 more.
            Assert.Equal(afterFee - (int)(GameManager.Instance.anteMult * GameManager.Instance.stageFee * 2f), record.coin);
            game.RunSeconds(2.5f);
            RoomRoad.DeclinePopups(game);
        }

        // The first game is disposed by now, so a second boot on the same folder shows what was
        // written to disk and not what was left in memory.
        using (GameHarness.Boot(seed: 5, dataFolder: folder))
        {
            var saved = SaveData.Instance;
            Assert.Equal((1, 1, 0, -1), (saved.surrenderTimes, saved.totalTimes, saved.winTimes, saved.winStreakTimes));
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Leaving_a_level_run_returns_to_the_lobby_on_the_level_map()
    {
        using var game = ReturningPlayer();
        game.Click("MainPanel/GroundBtn/levelBtn");
        game.RunSeconds(0.6f);
        game.Click(LevelMapHost.Button(1));
        game.StepUntil(() => game.Ui.IsActive(UIType.GAME) && GameManager.Instance.gameController is not null, 1200);
        game.RunSeconds(0.5f);
        Assert.Equal(GameMode.LevelMode, GameManager.Instance.curGameMode);
        int interstitials = game.Ads.interstitialRequests;

        OpenSettingsAtTable(game);
        game.Click(Settings + "leaveBtnObj");
        game.RunSeconds(0.6f);

        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
        Assert.True(game.Ui.IsActive(UIType.MAIN));
        // The lobby alone is not enough: the stage panel must be open as well, with the level page
        // visible inside it.
        Assert.True(game.Ui.IsActive(UIType.STAGE));
        Assert.True(game.Ui.SceneObject.Find(LevelMapHost.Page)!.ActiveInHierarchy);
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.GAME));
        Assert.False(game.Ui.IsActive(UIType.SETTING));
        Assert.Equal(interstitials + 1, game.Ads.interstitialRequests);
    }

    [Fact]
    public void Leaving_a_challenge_run_asks_first_and_only_the_answer_leaves()
    {
        using var game = ReturningPlayer();
        game.Click("MainPanel/minigameobj/minigameBtn");
        game.Click("MainPanel/Minigamepanel/shot");
        game.StepUntil(() => game.Ui.IsActive(UIType.GAME) && GameManager.Instance.gameController is not null, 1200);
        game.RunSeconds(0.5f);
        Assert.Equal(GameMode.MiniGame_ChallengeLevel_Mode, GameManager.Instance.curGameMode);
        // The run opens on its offer; it is put aside to reach the table's settings.
        if (game.Ui.IsActive(UIType.MINIGAME_LEVEL)) game.Ui.HidePanel(UIType.MINIGAME_LEVEL, false);
        int interstitials = game.Ads.interstitialRequests;

        var settings = OpenSettingsAtTable(game);
        Assert.True(settings.leaveBtnObj.ActiveInHierarchy);
        game.Click(Settings + "leaveBtnObj");
        game.Step();

        const string Tips = "MiniGame_ChangellenLevelPanel/tipsobj";
        Assert.True(game.Ui.IsActive(UIType.MINIGAME_LEVEL));
        Assert.True(game.Ui.SceneObject.Find(Tips)!.ActiveInHierarchy);
        Assert.Equal(SceneNames.Game, game.Runtime.Scenes.Active.Name);
        // Asking the question must not request an ad.
        Assert.Equal(interstitials, game.Ads.interstitialRequests);

        // Keeping on goes back to the table with the settings as they were.
        game.Click(Tips + "/frame/Tip_KeepPlaytingBtn");
        game.Step();
        Assert.False(game.Ui.IsActive(UIType.MINIGAME_LEVEL));
        Assert.True(game.Ui.IsActive(UIType.GAME));
        Assert.True(game.Ui.IsActive(UIType.SETTING));

        // The same button is pressed again after the refusal, which shows that keeping on left the
        // question able to open a second time.
        game.Click(Settings + "leaveBtnObj");
        game.Step();
        game.Click(Tips + "/frame/Tip_LeaveBtn");
        game.RunSeconds(0.6f);

        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
        Assert.True(game.Ui.IsActive(UIType.MAIN));
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.GAME));
        Assert.False(game.Ui.IsActive(UIType.SETTING));
        Assert.False(game.Ui.IsActive(UIType.MINIGAME_LEVEL));
    }
}
