/*
 * Checks the two forms of the one RATE panel: the exit dialog that the back key opens at the
 * lobby, and the rating request that comes through the popup queue. The tests drive them with
 * keys, clicks and the harness clock, then look at the visible nodes, the save record, the opened
 * addresses and the quit request. Several of them set rateDate to MinDate just before a close, so
 * that a changed value proves the close wrote it.
 */
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Game.Tests.Ui;
using Breakshot.Lobby;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class RatePanelTests : IDisposable
{
    const string Bg = "RatePanel/bg/";
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    RatePanel Dialog => (RatePanel)_game.Ui.GetPanel(UIType.RATE)!;

    /// <summary>
    /// The node has to exist, or the lookup throws; a node under a hidden parent counts as hidden.
    /// </summary>
    bool Shown(string path) => _game.Ui.SceneObject.Find(Bg + path)!.ActiveInHierarchy;

    /// <summary>
    /// Opens the request as the game does, from the queue, and leaves the clock 0.5 s into the
    /// showing. The timings in the star test count from there.
    /// </summary>
    RatePanel OpenRequest()
    {
        _game.Ui.PushQueue(UIType.RATE);
        _game.Ui.ShowQueuePanel();
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.RATE));
        return Dialog;
    }

    [Fact]
    public void The_back_key_at_the_lobby_opens_the_exit_dialog_and_quit_leaves_cleanly()
    {
        _game.PressKey(Key.Escape);
        _game.RunSeconds(0.5f);

        Assert.True(_game.Ui.IsActive(UIType.RATE));
        Assert.True(Dialog.isExit);
        Assert.True(Shown("exitText"));
        Assert.True(Shown("adExitNode/Button5"));
        Assert.True(Shown("adNode/exitBtn"));
        Assert.False(Shown("adNode/thanks"));
        Assert.True(Shown("cancelObj"));
        Assert.False(Shown("rateNode"));
        // Opening the dialog alone must not quit; only the button does.
        Assert.False(_game.Runtime.QuitRequested);

        _game.Click(Bg + "adNode/exitBtn");
        Assert.True(_game.Runtime.QuitRequested);
    }

    [Fact]
    public void Cancelling_the_exit_dialog_keeps_the_game_and_the_rate_date_and_a_second_back_key_closes_it()
    {
        // Kept for comparison, because cancelling an exit must leave the date alone, while closing
        // the request writes it.
        string before = SaveData.Instance.rateDate;
        _game.PressKey(Key.Escape);
        _game.RunSeconds(0.5f);
        _game.Click(Bg + "cancelObj");
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.RATE));
        Assert.Equal(before, SaveData.Instance.rateDate);

        _game.PressKey(Key.Escape);
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.RATE));
        // B closes the dialog as a back key would, without asking to quit.
        _game.PressKey(Key.B);
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.RATE));
        Assert.False(_game.Runtime.QuitRequested);
        Assert.Equal(before, SaveData.Instance.rateDate);
    }

    [Fact]
    public void Once_rated_the_exit_dialog_shows_no_stars_and_all_of_its_lower_area()
    {
        // Set before the dialog opens, since the dialog chooses its nodes from this flag.
        SaveData.Instance.isRate = true;
        _game.PressKey(Key.Escape);
        _game.RunSeconds(0.5f);

        Assert.False(Shown("adExitNode"));
        Assert.True(Shown("adNode/exitBtn"));
        Assert.True(Shown("adNode/thanks"));
        Assert.True(Shown("adNode/rateUsBtn"));
    }

    [Fact]
    public void The_request_offers_not_now_only_after_three_seconds_and_stars_light_in_a_wave()
    {
        var dialog = OpenRequest();
        Assert.False(dialog.isExit);
        Assert.True(Shown("rateNode"));
        Assert.False(Shown("adNode"));
        Assert.False(Shown("cancelObj"));
        Assert.False(Shown("notText"));
        // The date is already different from MinDate while the request is still open.
        Assert.NotEqual(SaveDateText.MinDate, SaveData.Instance.rateDate);

        // 0.5 s in: 0.7 s after the show the first two stars are lit, the rest still dark.
        _game.RunSeconds(0.25f);
        // Index 1 is the lit star. Sprites are compared by reference, so each star must use this
        // very object.
        var full = dialog.starsSp[1];
        Assert.Same(full, dialog.starsBtn[0].GetComponent<Image>()!.sprite);
        Assert.NotSame(full, dialog.starsBtn[4].GetComponent<Image>()!.sprite);
        // At about 1.75 s the wave has passed and all the stars are dark again.
        _game.RunSeconds(1f);
        Assert.All(dialog.starsBtn, s => Assert.NotSame(full, s.GetComponent<Image>()!.sprite));

        // Brings the total to about 3.25 s, past the three seconds the button waits.
        _game.RunSeconds(1.5f);
        Assert.True(Shown("notText"));
        // Put back so that the check below sees the write made by this button and not the earlier
        // one.
        SaveData.Instance.rateDate = SaveDateText.MinDate;
        _game.Click(Bg + "notText");
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.RATE));
        Assert.NotEqual(SaveDateText.MinDate, SaveData.Instance.rateDate);
    }

    /// <summary>
    /// Four stars bring up a tip and no store page; five open the store page once and show no tip.
    /// Both count as rated.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Stars_rate_the_game_once_and_only_five_open_the_store(int stars, bool store)
    {
        OpenRequest();
        _game.Click(Bg + "rateNode/Button" + stars);
        _game.RunSeconds(0.5f);

        Assert.False(_game.Ui.IsActive(UIType.RATE));
        // Read from the file, so the flag must have been saved and not only set in memory.
        Assert.True(_game.ReadSaveFile().isRate);
        Assert.Equal(store ? new[] { PlatformTool.StorePage(PlatformTool.PackageId) } : Array.Empty<string>(), _game.Runtime.App.OpenedUrls);
        Assert.Equal(!store, _game.Ui.IsActive(UIType.TIP));
    }

    [Fact]
    public void Closing_the_request_stores_the_date_and_lets_the_next_queued_popup_open()
    {
        _game.RegisterPanel(UIType.UPGRADE, TestPanel.Template<TestPanel>("NextPanel"));
        OpenRequest();
        // Pushed while the request is open, so it has to wait; closing the request is what brings
        // it up.
        _game.Ui.PushQueue(UIType.UPGRADE);
        SaveData.Instance.rateDate = SaveDateText.MinDate;

        _game.Click(Bg + "closeBtn");
        _game.RunSeconds(0.5f);

        Assert.NotEqual(SaveDateText.MinDate, SaveData.Instance.rateDate);
        Assert.True(_game.Ui.IsActive(UIType.UPGRADE));
    }
}
