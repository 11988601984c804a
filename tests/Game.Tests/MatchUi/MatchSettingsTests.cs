/*
 * Opens the settings panel from the in-match panel of a harness match and checks what it offers
 * there. Each test starts its own match, calls OpenSettings, then presses the panel's handlers
 * directly and lets the harness run frames before reading the outcome. An eight-ball match shows
 * the surrender button behind a wait, while a combo run shows the leave button and holds its
 * clock.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Sdk;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The settings opened from the in-match panel of a real match: the surrender wait and the run's clock.</summary>
[Collection(GameCollection.Name)]
public sealed class MatchSettingsTests
{
    /// <summary>
    /// Needs a started match, because the panel is opened through the in-match panel's own handler.
    /// The template is registered first so that the handler has something to build the settings
    /// from.
    /// </summary>
    static SettingPanel OpenSettings()
    {
        Runtime.Current.Assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.SETTING), SettingPanelTemplate.Build);
        ((GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!).OnSettingBtn();
        return (SettingPanel)UIManager.Instance.GetPanel(UIManager.UIType.SETTING)!;
    }

    [Fact]
    public void In_a_room_match_surrender_unlocks_after_the_wait_and_counts_the_surrender()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // A wait with a fraction shows that the label cuts to whole seconds: 49.7 reads as 00:49,
        // not 00:50.
        h.Gc.surrendTime = 49.7f;
        var panel = OpenSettings();
        h.Step();
        var button = panel.surrendBtnObj.GetComponent<Button>()!;
        var time = panel.surrendBtnObj.Find("time")!.GetComponent<Text>()!;
        Assert.True(panel.surrendBtnObj.ActiveInHierarchy);
        Assert.False(panel.leaveBtnObj.ActiveInHierarchy);
        Assert.StartsWith("00:49", time.text);
        Assert.False(button.interactable);

        // Ending the wait by hand spares the test 49 seconds. The step after it lets the panel
        // refresh its label and button.
        h.Gc.surrendTime = 0f;
        h.Step();
        Assert.Equal("00:00", time.text);
        Assert.True(button.interactable);

        // The counter lives on a shared controller, so the test compares against its value just
        // before the press rather than against a fixed number.
        int interstitials = AdController.Instance.interstitialRequests;
        panel.onSurrendBtn();
        Assert.Equal(1, SaveData.Instance.surrenderTimes);
        Assert.Equal(interstitials + 1, AdController.Instance.interstitialRequests);
    }

    [Fact]
    public void Closing_the_settings_in_a_combo_run_restarts_its_clock()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        var panel = OpenSettings();
        Assert.True(panel.leaveBtnObj.ActiveInHierarchy);
        Assert.False(panel.surrendBtnObj.ActiveInHierarchy);
        Assert.False(h.Gc.timerFlag);

        panel.onCloseBtn();
        h.RunSeconds(0.5f);

        Assert.True(h.Gc.timerFlag);
    }

    [Fact]
    public void Leaving_a_combo_run_returns_to_the_lobby_scene_with_the_menu()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        // Leaving loads the lobby scene and shows the menu, so both builders must be registered
        // before the leave button is pressed.
        Runtime.Current.Assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MAIN), MainPanelTemplate.Build);
        Runtime.Current.Scenes.Register(Breakshot.Scenes.SceneNames.Main, Breakshot.Scenes.MainSceneBuilder.Build);
        var panel = OpenSettings();
        int interstitials = AdController.Instance.interstitialRequests;

        panel.onLeaveBtn();
        h.RunSeconds(0.5f);

        Assert.Equal(Breakshot.Scenes.SceneNames.Main, Runtime.Current.Scenes.Active.Name);
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.MAIN));
        // The in-match panel must be gone from the dictionary, not merely hidden, whereas for the
        // settings it is enough to be inactive.
        Assert.False(UIManager.Instance.PanelDict.ContainsKey(UIManager.UIType.GAME));
        Assert.False(UIManager.Instance.IsActive(UIManager.UIType.SETTING));
        Assert.Equal(interstitials + 1, AdController.Instance.interstitialRequests);
    }
}
