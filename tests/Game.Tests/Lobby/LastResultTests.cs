/*
 * Covers the panel that shows last period's final place and pays its cash reward, for the weekly
 * and the endless board. CloseThePeriod or a hand-made list sets up the ranking in SaveData, then
 * OpenResult reaches the panel through the rank panel, whose selected tab decides the board.
 * Claims are checked in the live cash, in the saved flags and in the buttons shown. The snapshot
 * has to be in place before the panel is opened.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class LastResultTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    LastResultPanel Result => (LastResultPanel)_game.Ui.GetPanel(UIType.LASTRESULT)!;

    /// <summary>
    /// Board 0 is weekly and board 1 endless. The rows sit on both sides of the weekly limits:
    /// place 50 still earns 10, 51 earns 5, 100 earns 5 and 101 nothing. Place 0 means unranked and
    /// earns nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 200)]
    [InlineData(0, 3, 50)]
    [InlineData(0, 4, 10)]
    [InlineData(0, 50, 10)]
    [InlineData(0, 51, 5)]
    [InlineData(0, 100, 5)]
    [InlineData(0, 101, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 50)]
    [InlineData(1, 2, 35)]
    [InlineData(1, 3, 20)]
    [InlineData(1, 4, 10)]
    public void The_reward_follows_the_final_place(int board, int place, int cash) =>
        Assert.Equal(cash, LastResultPanel.Reward(board, place));

    /// <summary>Takes last period's snapshots as the weekly reset does, with the player on the given places.</summary>
    static void CloseThePeriod(int weeklyPlace, int endlessPlace, bool played)
    {
        var d = SaveData.Instance;
        d.isPlayLastWeek = played;
        DataManager.Instance.getRankInfo_LastWeek();
        DataManager.Instance.getRankInfo_Endless();
        // The last row of each snapshot is the player's. The places are overwritten after the two
        // calls above because those fill the lists.
        d.rankInfo_LastWeek[^1].rank_World = weeklyPlace;
        d.rankInfo_endless_lastDay[^1].rank_Endless = endlessPlace;
        // Index 0 is the weekly claim and index 1 the endless one; a new array marks both as
        // unclaimed.
        d.isAcquireRankReward = new bool[2];
    }

    /// <summary>
    /// Starts from the main panel. Tab 1 relies on the weekly board being selected when the rank
    /// panel opens, and only tab 2 needs a click.
    /// </summary>
    void OpenResult(int tab)
    {
        _game.Click("MainPanel/bottomUIObj/rankBtn");
        _game.RunSeconds(0.6f);
        if (tab == 2) _game.Click("RankPanel/bg/types/type2");
        _game.Click("RankPanel/bg/time/resultBtn");
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.LASTRESULT));
    }

    bool Shown(string path) => Result.btnObj.Find(path)!.ActiveSelf;

    [Fact]
    public void Each_board_pays_its_place_once_and_the_save_keeps_the_claim()
    {
        // Weekly place 2 pays 100 and endless place 4 pays 10, so both claims together add 110.
        CloseThePeriod(weeklyPlace: 2, endlessPlace: 4, played: true);
        var d = SaveData.Instance;
        int cash = d.cash;

        OpenResult(1);
        // The tip on the result button marks a waiting reward; it must be gone once the weekly
        // claim is made.
        Assert.True(_game.Ui.GetPanel(UIType.RANK)!.SceneObject.Find("bg/time/resultBtn/tips")!.ActiveSelf);
        // Place 2 is shown by an icon. The text is still filled in but hidden, so its content and
        // its visibility are checked separately.
        Assert.Equal("#2", Result.resultInfoObj.GetChild(0).Find("rankTxt")!.GetComponent<Text>()!.text);
        Assert.False(Result.resultInfoObj.GetChild(0).Find("rankTxt")!.ActiveSelf);
        Assert.True(Result.resultInfoObj.GetChild(0).Find("rankIcon/rank2")!.ActiveSelf);
        Assert.True(Shown("claim"));
        _game.Click("LastResultPanel/bg/btnObj/claim");
        // Leaves time for the panel to close by itself after the claim.
        _game.RunSeconds(2f);

        Assert.Equal(cash + 100, d.cash);
        Assert.False(_game.Ui.IsActive(UIType.LASTRESULT));
        var saved = _game.ReadSaveFile();
        Assert.Equal(cash + 100, saved.cash);
        // Only the weekly flag is set, which leaves the endless reward open for the second half of
        // the test.
        Assert.Equal(new[] { true, false }, saved.isAcquireRankReward);
        Assert.False(_game.Ui.GetPanel(UIType.RANK)!.SceneObject.Find("bg/time/resultBtn/tips")!.ActiveSelf);

        _game.Click("RankPanel/bg/time/resultBtn");
        _game.RunSeconds(0.5f);
        Assert.False(Shown("claim"));
        Assert.True(Shown("back"));
        // Calls the handler directly, since the claim button is hidden by now; a repeated claim
        // must not pay again.
        Result.onClaim();
        Assert.Equal(cash + 100, d.cash);
        _game.RunSeconds(0.5f);

        // Switching the tab on the rank panel makes the next result panel show the endless board.
        _game.Click("RankPanel/bg/types/type2");
        _game.Click("RankPanel/bg/time/resultBtn");
        _game.RunSeconds(0.5f);
        Assert.Equal("#4", Result.resultInfoObj.GetChild(0).Find("rankTxt")!.GetComponent<Text>()!.text);
        _game.Click("LastResultPanel/bg/btnObj/claim");
        Assert.Equal(cash + 110, d.cash);
        Assert.Equal(new[] { true, true }, _game.ReadSaveFile().isAcquireRankReward);
    }

    [Fact]
    public void Without_play_last_week_the_row_reads_not_played_but_the_place_still_pays()
    {
        // Place 60 falls in the weekly tier from 51 to 100, which pays 5.
        CloseThePeriod(weeklyPlace: 60, endlessPlace: 0, played: false);
        int cash = SaveData.Instance.cash;

        OpenResult(1);
        var me = Result.resultInfoObj.GetChild(0);
        // The row hides the place and the winnings and says not played, and the button shows no
        // tip, yet the claim still adds the 5 cash.
        Assert.Equal("#--", me.Find("rankTxt")!.GetComponent<Text>()!.text);
        Assert.True(me.Find("info/notPlay")!.ActiveSelf);
        Assert.False(me.Find("info/winCoin")!.ActiveSelf);
        Assert.False(_game.Ui.GetPanel(UIType.RANK)!.SceneObject.Find("bg/time/resultBtn/tips")!.ActiveSelf);
        _game.Click("LastResultPanel/bg/btnObj/claim");
        Assert.Equal(cash + 5, SaveData.Instance.cash);
    }

    [Fact]
    public void A_short_snapshot_shows_what_it_has_and_pays_nothing_without_the_player_row()
    {
        var d = SaveData.Instance;
        // Leaves one row that is not the player's, so there is no place to reward.
        d.rankInfo_LastWeek.Clear();
        d.rankInfo_LastWeek.Add(new OtherPlayerInfo { name = "Solo", level = 40, score_winnings = 5000 });
        d.isPlayLastWeek = true;

        OpenResult(1);

        // Child 0 is the player's own row and the ranking starts at child 1, so Solo fills child 1
        // and child 2 keeps its details hidden.
        Assert.True(Result.resultInfoObj.GetChild(1).Find("info")!.ActiveSelf);
        Assert.Equal("Solo", Result.resultInfoObj.GetChild(1).Find("info/name")!.GetComponent<Text>()!.text);
        Assert.False(Result.resultInfoObj.GetChild(2).Find("info")!.ActiveSelf);
        Assert.Equal(0, Result.rewardValue);
        // With a reward of 0 the panel offers back rather than claim.
        Assert.True(Shown("back"));
        Assert.Equal("5.00K", Result.resultInfoObj.GetChild(1).Find("info/winCoin/txt")!.GetComponent<Text>()!.text);
    }
}
