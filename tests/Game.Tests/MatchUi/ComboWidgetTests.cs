/*
 * Checks two combo-mode widgets of the match panel against the state they draw from: the gift
 * button, fed by the saved record, and the move-ball button, fed by the controller's energy and
 * uses. The tests set that state directly, then refresh the panel, press a button or post NewTurn,
 * and compare both the numbers and the text shown.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>Combo mode's gift for the day's best score and its move-ball power-up.</summary>
[Collection(GameCollection.Name)]
public class ComboWidgetTests
{
    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    /// <summary>
    /// The goal climbs with the gifts already collected: 25 for the first, 40 for the second.
    /// Reaching it exactly is enough, so 39 shows "39/40" while 40 shows "COLLECT" and makes the
    /// button pressable.
    /// </summary>
    [Theory]
    [InlineData(0, 24, false, "24/25")]
    [InlineData(1, 39, false, "39/40")]
    [InlineData(1, 40, true, "COLLECT")]
    [InlineData(2, 60, true, "COLLECT")]
    public void The_gift_button_tells_the_score_it_needs_until_the_gift_is_ready(int collected, int best, bool ready, string shown)
    {
        using var h = MatchHarness.Start(GameMode.ComboMode, arrange: m =>
        {
            m.Record.collectID = collected;
            m.Record.bestScore_reward = best;
        });
        var panel = Panel();
        panel.RefreshUI();
        Assert.Equal(shown, panel.collectTxt!.text);
        Assert.Equal(ready, panel.collectBtn!.interactable);
    }

    [Fact]
    public void A_ready_gift_pays_its_coins_once_and_asks_for_the_record_to_be_saved()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode, arrange: m =>
        {
            m.Record.collectID = 0;
            m.Record.bestScore_reward = 25;
            m.Record.coin = 500;
        });
        var panel = Panel();
        // Start-up may post data events of its own; clearing them ties the DataRefresh found below
        // to the collecting.
        h.DataPosts.Clear();
        // A best of 25 meets the first goal, so the first press adds 1000 coins to the 500 and
        // moves collectID to 1. The goal is then 40, which 25 does not reach, so the second press
        // pays nothing.
        panel.onCollectBtn();
        panel.onCollectBtn();

        Assert.Equal(1500, h.Record.coin);
        Assert.Equal(1, h.Record.collectID);
        Assert.Contains(DataEvent.DataRefresh, h.DataPosts);
        Assert.Equal("25/40", panel.collectTxt!.text);
    }

    [Fact]
    public void Five_energy_make_a_use_and_the_second_use_empties_the_gauge()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        h.Gc.moveBallEnergy = 12;
        h.Gc.moveBallTimes = 0;
        // Each new turn can turn five energy into one use. The first takes 12 to 7; the second
        // would leave 2, but reaching two uses sets the gauge to 0.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, true);
        Assert.Equal((1, 7), (h.Gc.moveBallTimes, h.Gc.moveBallEnergy));
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, true);
        Assert.Equal((2, 0), (h.Gc.moveBallTimes, h.Gc.moveBallEnergy));
        var panel = Panel();
        Assert.Equal("2", panel.topUI_Combo.Find("player/moveBallBtn/txt")!.GetComponent<Text>()!.text);

        // The first press spends a use, taking 2 to 1, raises moveBallFlag and posts FreeBall. The
        // second press finds the move already granted and must not spend another.
        h.Gc.isProcess = false;
        panel.onMoveBallBtn();
        Assert.Equal(1, h.Gc.moveBallTimes);
        Assert.True(h.Gc.moveBallFlag);
        Assert.Equal(1, h.Count(GameSceneEvent.FreeBall));
        panel.onMoveBallBtn();
        Assert.Equal(1, h.Gc.moveBallTimes);
    }
}
