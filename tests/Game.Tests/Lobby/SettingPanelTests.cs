/*
 * Drives the settings panel through the booted game, in the lobby and in a match, and checks which
 * rows it offers and what its switches do. Whether a match is on is told to the panel by the GAME
 * panel being up and by GameManager's current mode, so the match tests set both before they open
 * the settings. Effects are checked in the live managers and again in the save file, which shows
 * that a change was written at once. A bare TestPanel takes the place of the real match screen.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Game.Tests.Ui;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class SettingPanelTests : IDisposable
{
    const string Bg = "SettingPanel/bg/";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case boots its own game
    /// here and Dispose ends it.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    SettingPanel OpenFromMenu()
    {
        _game.Click("MainPanel/topUIObj/settingBtn");
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.SETTING));
        return (SettingPanel)_game.Ui.GetPanel(UIType.SETTING)!;
    }

    /// <summary>
    /// Takes a path below "bg/". ActiveInHierarchy also needs the parents to be active, so a
    /// visible row inside a hidden parent counts as not shown; a path that doesn't exist throws
    /// instead of giving false.
    /// </summary>
    static bool Shown(SettingPanel p, string path) => p.SceneObject.Find("bg/" + path)!.ActiveInHierarchy;

    [Fact]
    public void In_the_lobby_the_settings_offer_the_switches_more_games_and_rating_but_no_way_out_of_a_match()
    {
        var panel = OpenFromMenu();

        Assert.True(Shown(panel, "musicRow/musicBtnObj/on"));
        Assert.False(Shown(panel, "musicRow/musicBtnObj/off"));
        Assert.True(Shown(panel, "moreGameObj"));
        Assert.True(Shown(panel, "rateObj"));
        Assert.False(Shown(panel, "cuePosRow"));
        Assert.False(Shown(panel, "surrendBtnObj"));
        Assert.False(Shown(panel, "leaveBtnObj"));

        _game.Click(Bg + "rateObj");
        Assert.Equal(new[] { PlatformTool.StorePage(PlatformTool.PackageId) }, _game.Runtime.App.OpenedUrls);

        _game.PressKey(Breakshot.Engine.Input.Key.Escape);
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.SETTING));
    }

    [Fact]
    public void Music_off_stops_the_music_at_once_is_saved_and_stays_off_after_a_restart()
    {
        var audio = AudioManager.Instance;
        Assert.True(audio.BGM is { IsPlaying: true });
        OpenFromMenu();

        _game.Click(Bg + "musicRow/musicBtnObj");

        Assert.False(audio.BGM!.IsPlaying);
        Assert.True(_game.Ui.SceneObject.Find(Bg + "musicRow/musicBtnObj/off")!.ActiveSelf);
        var saved = _game.ReadSaveFile();
        Assert.False(saved.musicSwitch);
        Assert.True(saved.soundSwitch);

        // The second game starts from the save just read, while the first is still alive until
        // Dispose. The audio manager is therefore fetched again through Instance, as the local
        // variable belongs to the first run.
        using (var again = GameHarness.BootToStartScreen(beforeStart: g => g.PlantSave(saved)))
        {
            again.StepUntilLobby();
            again.RunSeconds(1f);
            Assert.False(AudioManager.Instance.turnBGM);
            // The pattern also accepts a null BGM, so a loop that was not created and one that was
            // stopped both count as silence.
            Assert.False(AudioManager.Instance.BGM is { IsPlaying: true });
        }
    }

    [Fact]
    public void Music_on_again_restarts_the_loop_and_sound_off_silences_clicks_and_is_saved()
    {
        var audio = AudioManager.Instance;
        OpenFromMenu();
        // The switch starts on, so the first click turns the music off and the second turns it on
        // again; the loop must then play without a restart of the game.
        _game.Click(Bg + "musicRow/musicBtnObj");
        _game.Click(Bg + "musicRow/musicBtnObj");
        Assert.True(audio.BGM!.IsPlaying);
        Assert.True(_game.ReadSaveFile().musicSwitch);

        _game.Click(Bg + "soundRow/soundBtnObj");
        Assert.False(audio.turnSound);
        Assert.False(_game.ReadSaveFile().soundSwitch);
        Assert.True(_game.Ui.SceneObject.Find(Bg + "soundRow/soundBtnObj/off")!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.EightMode, true)]
    [InlineData(GameMode.NightMode, true)]
    [InlineData(GameMode.ComboMode, false)]
    [InlineData(GameMode.LevelMode, false)]
    [InlineData(GameMode.MiniGame_ChallengeLevel_Mode, false)]
    public void In_a_match_room_modes_offer_surrender_and_runs_offer_leave_beside_the_side_switch(GameMode mode, bool surrender)
    {
        // The mode and the GAME panel come before the settings, because the rows are checked
        // straight after ShowPanel with no frame in between.
        GameManager.Instance.curGameMode = mode;
        _game.RegisterPanel(UIType.GAME, TestPanel.Template<TestPanel>("GamePanel"));
        _game.Ui.ShowPanel(UIType.GAME, false);
        var panel = (SettingPanel)_game.Ui.ShowPanel(UIType.SETTING, false)!;

        Assert.True(Shown(panel, "cuePosRow"));
        Assert.Equal(surrender, Shown(panel, "surrendBtnObj"));
        // Surrender and leave exclude each other: EightMode shows the first and hides the second,
        // LevelMode the reverse.
        Assert.Equal(!surrender, Shown(panel, "leaveBtnObj"));
        Assert.False(Shown(panel, "moreGameObj"));
        Assert.False(Shown(panel, "rateObj"));
    }

    [Fact]
    public void The_side_switch_moves_the_controls_and_is_saved()
    {
        // Counts SetCAS events, so the test fails both when the click sends none and when it sends
        // more than one.
        int moves = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.SetCAS, _game.Ui, (_, _) => moves++);
        GameManager.Instance.curGameMode = GameMode.EightMode;
        _game.RegisterPanel(UIType.GAME, TestPanel.Template<TestPanel>("GamePanel"));
        _game.Ui.ShowPanel(UIType.GAME, false);
        _game.Ui.ShowPanel(UIType.SETTING, false);
        _game.RunSeconds(0.3f);

        _game.Click(Bg + "cuePosRow/cuePosBtnObj/right");

        Assert.Equal(1, moves);
        // The flag stands for the left side: choosing the right one saves false, lights right/on
        // and puts left on its "off" picture.
        Assert.False(_game.ReadSaveFile().cuePosLSwitch);
        Assert.True(_game.Ui.SceneObject.Find(Bg + "cuePosRow/cuePosBtnObj/right/on")!.ActiveSelf);
        Assert.True(_game.Ui.SceneObject.Find(Bg + "cuePosRow/cuePosBtnObj/left/off")!.ActiveSelf);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 49.7 shows 00:49 and 9.2 shows 00:09. At 0 the button is free,
    /// and the label still holds 00:00 but is fully transparent.
    /// </summary>
    [Theory]
    [InlineData(49.7f, "00:49", false)]
    [InlineData(9.2f, "00:09", false)]
    [InlineData(0f, "00:00", true)]
    public void Surrender_is_locked_while_the_match_wait_counts_down(float left, string shown, bool free)
    {
        GameManager.Instance.curGameMode = GameMode.EightMode;
        _game.RegisterPanel(UIType.GAME, TestPanel.Template<TestPanel>("GamePanel"));
        var gameObj = new Breakshot.Engine.Core.SceneObject("GameController");
        _game.Runtime.Scenes.Active.Add(gameObj);
        var gc = gameObj.AddComponent(new GameController());
        // The panel has no controller passed to it, so the one made here is published through
        // GameManager before the settings open.
        GameManager.Instance.gameController = gc;
        gc.surrendTime = left;
        _game.Ui.ShowPanel(UIType.GAME, false);
        var panel = (SettingPanel)_game.Ui.ShowPanel(UIType.SETTING, false)!;
        _game.Step();
        // Set a second time so that whatever the first frame did to the wait has no part in the
        // text the last frame shows.
        gc.surrendTime = left;
        _game.Step();

        var button = panel.surrendBtnObj.GetComponent<Button>()!;
        var time = panel.surrendBtnObj.Find("time")!.GetComponent<Text>()!;
        Assert.Equal(shown, time.text);
        Assert.Equal(free, button.interactable);
        Assert.Equal(free ? 0f : 1f, time.color.A);
    }

    [Fact]
    public void Surrender_counts_the_surrender_and_asks_for_an_interstitial()
    {
        GameManager.Instance.curGameMode = GameMode.EightMode;
        _game.RegisterPanel(UIType.GAME, TestPanel.Template<TestPanel>("GamePanel"));
        _game.Ui.ShowPanel(UIType.GAME, false);
        var panel = (SettingPanel)_game.Ui.ShowPanel(UIType.SETTING, false)!;
        // Requests may already have been made since the boot, so the check is on the increase and
        // not on a total.
        int before = _game.Ads.interstitialRequests;

        // Calls the handler directly, with no frame stepped afterwards: the count, the request and
        // the save must all be done when it returns.
        panel.onSurrendBtn();

        Assert.Equal(1, SaveData.Instance.surrenderTimes);
        Assert.Equal(before + 1, _game.Ads.interstitialRequests);
        Assert.Equal(1, _game.ReadSaveFile().surrenderTimes);
    }
}
