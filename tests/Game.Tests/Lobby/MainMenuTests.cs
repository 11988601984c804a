/*
 * Drives the lobby's main menu through a booted game and checks what it shows, which badges light
 * and where its buttons lead. xUnit makes a new instance of the class for each test case, so each
 * one boots its own harness and disposes it afterwards. The usual path is to change SaveData or
 * the settings, ask for a refresh or click a button by its scene path, let game time run, then
 * read the widgets, the active panels or the active scene. The badge rules are called directly on
 * a separate record, without going through the menu.
 */
using System.Numerics;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because the game keeps
/// its state in statics such as SaveData.Instance and GameManager.Instance.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, so it gives the panel the UI manager holds at that moment. The cast
    /// and the null-forgiving mark mean that a test using it needs the main panel to be loaded.
    /// </summary>
    MainPanel Menu => (MainPanel)_game.Ui.GetPanel(UIType.MAIN)!;

    [Fact]
    public void The_menu_shows_the_record_and_redraws_on_every_refresh()
    {
        var d = SaveData.Instance;
        d.playerName = "Ada";
        d.coin = 123456;
        d.cash = 78;
        d.level = 4;
        d.exp = 30;
        d.freeCoinVideoTimes = 0;
        // The labels are read only after this notification, since it is the signal that makes the
        // menu redraw from the record.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);

        Assert.Equal("Ada", Menu.playerNameTxt.text);
        // 123456 is 123.456 thousands, shown with one decimal as 123.5K.
        Assert.Equal("123.5K", Menu.coinTxt.text);
        Assert.Equal("78", Menu.cashTxt.text);
        Assert.Equal("4", Menu.levelTxt.text);
        // 30 points fill half the bar, so level 4 asks for 60.
        Assert.Equal(0.5f, Menu.expImg.fillAmount, 3);
        Assert.Equal("+1000 Coins\n(Times: 0 )", Menu.freeVideoTxt.text);
        // With no free videos left the button must refuse clicks, and its mask must be fully
        // opaque to show that.
        Assert.False(Menu.topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!.interactable);
        Assert.Equal(1f, Menu.topUIObj.Find("freeCoinBtn/mask")!.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void The_bars_slide_in_each_time_the_menu_is_shown()
    {
        // The menu is already up after the boot, so it is hidden first to make the next call a
        // real showing.
        _game.Ui.HidePanel(UIType.MAIN, false);
        _game.Ui.ShowPanel(UIType.MAIN, true);
        // Read before any frame runs, so this is the start of the slide: the top bar waits 1000
        // units above its resting place.
        Assert.Equal(new Vector2(0f, 1000f), RectTransform.Of(Menu.topUIObj).anchoredPosition);

        _game.RunSeconds(0.55f);

        Assert.Equal(Vector2.Zero, RectTransform.Of(Menu.topUIObj).anchoredPosition);
        // The bottom bar rests at 50, not at zero, so the two bars need separate end positions.
        Assert.Equal(new Vector2(0f, 50f), RectTransform.Of(Menu.bottomUIObj).anchoredPosition);
    }

    /// <summary>
    /// Each row sets counters on a new record and says whether the badge lights. Five videos reach
    /// the first target and four do not. Nine videos with one task step already done stay dark, so
    /// the done count raises the next target above nine, while ten games with one step done are
    /// enough for theirs.
    /// </summary>
    public static TheoryData<Action<SaveData>, bool> Tasks => new()
    {
        { d => d.videoTimes = 5, true },
        { d => d.videoTimes = 4, false },
        { d => { d.videoTimes = 9; d.videoDoneTimes = 1; }, false },
        { d => d.buyCoinTimes = 1, true },
        { d => d.pottedTimes = 10, true },
        { d => d.ownCueTimes = 2, false },
        { d => { d.totalTimes = 10; d.gameDoneTimes = 1; }, true },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void The_task_badge_lights_when_a_task_reaches_its_target(Action<SaveData> set, bool lit)
    {
        var d = new SaveData();
        set(d);
        Assert.Equal(lit, MenuBadges.AnyTaskDone(d));
    }

    /// <summary>
    /// Place 100 still counts and 101 does not. A claimed reward or a week without play keeps the
    /// badge dark, even with a good place.
    /// </summary>
    [Theory]
    [InlineData(true, 100, false, true)]
    [InlineData(true, 101, false, false)]
    [InlineData(true, 100, true, false)]
    [InlineData(false, 1, false, false)]
    public void The_leaderboard_badge_shows_an_unclaimed_top_hundred_place(bool playedLastWeek, int place, bool claimed, bool lit)
    {
        var d = new SaveData { isPlayLastWeek = playedLastWeek };
        // Another player holds first place and comes first in the list. A rule that read the first
        // entry instead of the one marked isPlayer would light the badge in the 101 row.
        d.rankInfo_LastWeek.Add(new OtherPlayerInfo { name = "x", rank_World = 1 });
        d.rankInfo_LastWeek.Add(new OtherPlayerInfo { name = "me", isPlayer = true, rank_World = place });
        d.isAcquireRankReward[0] = claimed;

        Assert.Equal(lit, MenuBadges.RankRewardWaiting(d));
    }

    /// <summary>
    /// Three pieces of three are enough, two are not. An upgradePiece of 0 keeps the badge dark
    /// even with nine pieces, so zero is not read as a need already met.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 9, false)]
    public void The_cue_badge_needs_the_pieces_of_an_owned_cue_next_upgrade(int upgradePiece, int pieces, bool lit)
    {
        // The owned list holds the entry's id, 1100, while pieces are counted under its cue_id,
        // 1300. The numbers differ so that mixing up the two keys fails the test.
        var catalogue = new Dictionary<int, CueData> { [1100] = new CueData { id = 1100, cue_id = 1300, upgradePiece = upgradePiece } };
        var d = new SaveData();
        d.ownCueList.Add(1100);
        d.cuePiece_collect[1300] = pieces;

        Assert.Equal(lit, MenuBadges.CueUpgradeReady(d, catalogue));
    }

    /// <summary>
    /// Ratios of 1.78 and 1.99 leave the row alone, 2.2 grows it partly, and 3.3 gives 1.2 and 90.
    /// The height follows the growth: 0.1236 of the full 0.2 is 0.618, and 0.618 of the 35 units
    /// between 55 and 90 is 21.63, which gives 76.63.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 55f)]
    [InlineData(1990, 1000, 1f, 55f)]
    [InlineData(2200, 1000, 1.1236f, 76.63f)]
    [InlineData(3300, 1000, 1.2f, 90f)]
    public void A_window_twice_as_wide_as_high_grows_the_mode_row(int width, int height, float scale, float y)
    {
        _game.Runtime.App.ScreenWidth = width;
        _game.Runtime.App.ScreenHeight = height;

        // The layout was made for the window size at boot, so it is worked out again by hand after
        // the size is changed.
        Menu.MiddUISize();

        Assert.Equal(scale, Menu.GroundBtn.Transform.LocalScale.X, 3);
        Assert.Equal(y, RectTransform.Of(Menu.GroundBtn).anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_challenge_badges_follow_the_day_free_run()
    {
        // The value 1 hides the badge and 0 shows it. The settings are written directly, so
        // RefreshUI has to be called for the menu to read them.
        _game.Runtime.Settings.SetInt(DayKeys.MiniGame_Level_Free, 1);
        Menu.RefreshUI();
        Assert.False(Menu.minigameobj.Find("tip")!.ActiveSelf);

        _game.Runtime.Settings.SetInt(DayKeys.MiniGame_Level_Free, 0);
        Menu.RefreshUI();
        Assert.True(Menu.minigameobj.Find("tip")!.ActiveSelf);
        // The same key drives two badges: the one on the menu's entry and the one on the run
        // inside the panel it opens.
        Assert.True(Menu.Minigamepanel.Find("shot/tip")!.ActiveSelf);
    }

    /// <summary>
    /// The first three modes stop at the room list, so the lobby scene and the menu stay. The combo
    /// mode has no rooms and goes straight to the game scene, where the menu is no longer active.
    /// </summary>
    [Theory]
    [InlineData("MainPanel/GroundBtn/eightBtn", GameMode.EightMode, true)]
    [InlineData("MainPanel/GroundBtn/nineBtn", GameMode.NightMode, true)]
    [InlineData("MainPanel/GroundBtn/levelBtn", GameMode.LevelMode, true)]
    [InlineData("MainPanel/endlessobj/comboBtn", GameMode.ComboMode, false)]
    public void A_mode_button_sets_the_mode_and_opens_the_room_list_or_reaches_a_match(string button, GameMode mode, bool rooms)
    {
        // One second is longer than the bars' slide, so the menu is at rest when the click comes.
        _game.RunSeconds(1f);
        _game.Click(button);
        _game.Step(2);

        Assert.Equal(mode, GameManager.Instance.curGameMode);
        Assert.Equal(rooms, _game.Ui.IsActive(UIType.STAGE));
        Assert.Equal(rooms ? SceneNames.Main : SceneNames.Game, _game.Runtime.Scenes.Active.Name);
        Assert.Equal(rooms, _game.Ui.IsActive(UIType.MAIN));
    }

    [Fact]
    public void The_challenge_run_draws_its_levels_and_starts_at_level_one()
    {
        // Starts at 4 so that the later check for 1 proves a reset and not a value that was there
        // before.
        SaveData.miniGmae_ChangellenLevel_CurLevel = 4;
        _game.RunSeconds(1f);
        _game.Click("MainPanel/minigameobj/minigameBtn");
        // The first click only opens the choice of challenges; the run starts with the second one.
        Assert.True(Menu.Minigamepanel.ActiveSelf);

        _game.Click("MainPanel/Minigamepanel/shot");
        _game.Step(2);

        Assert.Equal(GameMode.MiniGame_ChallengeLevel_Mode, GameManager.Instance.curGameMode);
        Assert.Equal(1, SaveData.miniGmae_ChangellenLevel_CurLevel);
        // Counting after Distinct means a level drawn twice would leave fewer than five and fail.
        Assert.Equal(5, GameManager.Instance.MiniGameLevels!.Distinct().Count());
        Assert.Equal(SceneNames.Game, _game.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("MainPanel/bottomUIObj/dayRewardBtn", UIType.DAYLIYREWARD)]
    [InlineData("MainPanel/topUIObj/settingBtn", UIType.SETTING)]
    [InlineData("MainPanel/topUIObj/rewardBtn", UIType.REWARD)]
    [InlineData("MainPanel/bottomUIObj/shopBtn", UIType.SHOP)]
    [InlineData("MainPanel/topUIObj/coin/plusBtn", UIType.COINSHOP)]
    [InlineData("MainPanel/topUIObj/cash/plusBtn", UIType.CASHSHOP)]
    [InlineData("MainPanel/bottomUIObj/spinBtn", UIType.SPIN)]
    public void The_sign_in_settings_and_tasks_buttons_open_their_panels(string button, UIType panel)
    {
        _game.RunSeconds(1f);
        _game.Click(button);
        _game.RunSeconds(0.7f);

        Assert.True(_game.Ui.IsActive(panel));
        // These panels open over the menu, which has to stay active beneath them.
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
    }

    [Theory]
    [InlineData(UIType.GUIDE)]
    [InlineData(UIType.GUIDEFREECUE)]
    public void A_button_whose_panel_is_not_in_the_build_changes_nothing(UIType later)
    {
        // Every menu button's panel is in the build now; the menu's way of opening one that is not stays as it was.
        _game.RunSeconds(1f);
        // An attempt that created a panel would add an entry here, so an unchanged count shows
        // that nothing was made, not merely that nothing is visible.
        int before = _game.Ui.PanelDict.Count;

        MainPanel.Open(later);
        _game.RunSeconds(0.5f);

        Assert.Equal(before, _game.Ui.PanelDict.Count);
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
        Assert.Equal(SceneNames.Main, _game.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void The_leaderboards_need_a_network_time_first()
    {
        // pingState is static, so it is set here instead of relying on what an earlier test left
        // in it.
        NetworkTool.pingState = false;
        _game.Click("MainPanel/bottomUIObj/rankBtn");

        var tip = (TipPanel)_game.Ui.GetPanel(UIType.TIP)!;
        Assert.Equal(MainPanel.NoNetwork, tip.tipText!.text);
    }

    [Fact]
    public void The_free_coins_video_asks_the_ad_facade_and_credits_nothing_while_no_video_is_ready()
    {
        _game.RunSeconds(1f);
        int coins = SaveData.Instance.coin;

        _game.Click("MainPanel/topUIObj/freeCoinBtn");

        Assert.Equal(1, _game.Ads.rewardRequests);
        Assert.Equal(coins, SaveData.Instance.coin);
        // The button is locked straight after the tap, which keeps a second tap from sending
        // another request. It comes back within 1.1 seconds, even though no video played.
        Assert.False(Menu.topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!.interactable);
        _game.RunSeconds(1.1f);
        Assert.True(Menu.topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!.interactable);
    }

    [Theory]
    [InlineData(true, 4000, 4, "Success")]
    [InlineData(false, 3000, 5, "cancel")]
    public void A_watched_video_pays_a_thousand_coins_once_and_a_skipped_one_nothing(bool watched, int coins, int timesLeft, string label)
    {
        var d = SaveData.Instance;
        d.coin = 3000;
        d.freeCoinVideoTimes = 5;
        int videos = d.videoTimes;

        // The result is handed in directly, as if the video had just ended, so no ad has to play.
        Menu.FreeVideo.OnResult(watched, Menu.FreeCoinButton);
        _game.RunSeconds(1.6f);

        Assert.Equal(coins, d.coin);
        Assert.Equal(timesLeft, d.freeCoinVideoTimes);
        // videoTimes grows only for a watched video. It is the counter the video task's badge
        // reads.
        Assert.Equal(videos + (watched ? 1 : 0), d.videoTimes);
        Assert.Equal(Utility.NumberKMTFormat(coins, 1), Menu.coinTxt.text);
        // Takes the last event sent, so this check would also fail if something else were reported
        // after the video's result.
        var sent = ((Breakshot.Sdk.Services.AnalyticsLog)Breakshot.Sdk.Services.PlatformServices.Current.Analytics).Events[^1];
        Assert.Equal(("Onvideo_FreeCoin", label), (sent.Name, sent.Label));
        // The save and the tip belong to a payout, so the skipped case ends here.
        if (!watched) return;
        Assert.Equal(coins, _game.ReadSaveFile().coin);
        Assert.Equal("You get 1000 coins.", ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
    }
}
