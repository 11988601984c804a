/*
 * Opens the leaderboard from the main menu and compares its tabs, rows, player line and countdown
 * with the save record. Most tests change SaveData first, go through OpenFromMenu and then read
 * the scene texts. The panel instance is reused between openings, so a board reference taken at
 * the first opening is still valid after a close. The week-end sum is also tested alone, with
 * fixed dates.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because
/// SaveData.Instance and NetworkTool are shared static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RankPanelTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each use; the cast and the null-forgiving mark rely on the panel having been
    /// opened.
    /// </summary>
    RankPanel Board => (RankPanel)_game.Ui.GetPanel(UIType.RANK)!;

    RankPanel OpenFromMenu()
    {
        _game.Click("MainPanel/bottomUIObj/rankBtn");
        // Gives the opening time to finish before the active check, so a failed opening is
        // reported here and not in a later lookup.
        _game.RunSeconds(0.6f);
        Assert.True(_game.Ui.IsActive(UIType.RANK));
        return Board;
    }

    static string TextAt(SceneObject root, string path) => root.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>The rows of a list on screen, in data order.</summary>
    static List<RankItem> Rows(RankScroll list) =>
        list.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RankItem>()!).ToList();

    /// <summary>
    /// Sunday 00:00 to Thursday 03:00 is 4 × 24 + 3 = 99 hours. At Thursday 03:00 exactly the count
    /// is a whole new week, 168 hours, not zero, and two hours later it is 166.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Sunday, 0, 0, 0, "99:00:00")]
    [InlineData(DayOfWeek.Wednesday, 23, 59, 59, "03:00:01")]
    [InlineData(DayOfWeek.Thursday, 1, 0, 0, "02:00:00")]
    [InlineData(DayOfWeek.Thursday, 3, 0, 0, "168:00:00")]
    [InlineData(DayOfWeek.Thursday, 5, 0, 0, "166:00:00")]
    [InlineData(DayOfWeek.Saturday, 23, 59, 59, "99:00:01")]
    public void The_countdown_aims_at_thursday_three_oclock(DayOfWeek day, int h, int m, int s, string shown)
    {
        // 2026-01-04 is a Sunday.
        var t = new DateTime(2026, 1, 4, h, m, s).AddDays((int)day);
        // With "h" the hours are not broken into days, so they can pass 24.
        Assert.Equal(shown, Utility.SecondToTime(RankPanel.SecondsToWeekEnd(t), "h"));
    }

    [Fact]
    public void The_board_shows_the_player_row_and_place_and_the_top_three_wear_medals()
    {
        var d = SaveData.Instance;
        // The tags must appear as typed, so the name text has rich text switched off.
        d.playerName = "<b>Ada</b>";
        // 12345 is 12.345 thousand and shows as 12.35K, rounded to two decimals.
        d.weeklyCoin = 12345;
        // One name is over the limit of 20 characters and one is exactly on it: the first is cut,
        // the second stays whole.
        d.rankInfo[0].name = new string('x', 25);
        d.rankInfo[1].name = new string('y', 20);

        var board = OpenFromMenu();

        var me = board.playerInfoObj;
        Assert.Equal("<b>Ada</b>", TextAt(me, "info/name"));
        Assert.False(me.Find("info/name")!.GetComponent<Text>()!.supportRichText);
        Assert.Equal("12.35K", TextAt(me, "info/winCoin/txt"));
        Assert.Equal("#" + d.winningsRank, TextAt(me, "rankTxt"));
        // The weekly tab shows coins won in place of a score.
        Assert.True(me.Find("info/winCoin")!.ActiveSelf);
        Assert.False(me.Find("info/score")!.ActiveSelf);

        var rows = Rows(board.worldScroll);
        // At least four rows are needed, since the checks below read the row after the medals.
        Assert.InRange(rows.Count, 4, 10);
        Assert.Equal(new string('x', 20), rows[0].nameText.text);
        Assert.Equal(new string('y', 20), rows[1].nameText.text);
        for (int i = 0; i < 3; i++)
        {
            // A medal replaces the number, and the icon's child index equals the row's index.
            Assert.False(rows[i].rankTxt.SceneObject.ActiveSelf);
            Assert.True(rows[i].rankIconObj.GetChild(i).ActiveSelf);
        }
        Assert.True(rows[3].rankTxt.SceneObject.ActiveSelf);
        Assert.Equal("#4", rows[3].rankTxt.text);
        // Rank counts from 0 while the text counts from 1, so a row with rank above 0 must not
        // wear the first medal.
        Assert.All(rows, r => Assert.False(r.rankIconObj.GetChild(0).ActiveSelf && r.rank > 0));
    }

    [Fact]
    public void The_endless_tab_reads_dashes_without_a_place_and_every_opening_starts_on_the_weekly_tab()
    {
        var d = SaveData.Instance;
        var board = OpenFromMenu();
        // Written after the opening, so the tab click itself has to read the record again. A place
        // of 0 means none and shows as dashes.
        d.winningsRank_Endless = 0;
        d.bestScore_daily = 42;

        _game.Click("RankPanel/bg/types/type2");

        Assert.Equal(2, board.currentType);
        Assert.Equal("#--", TextAt(board.playerInfoObj, "rankTxt"));
        Assert.Equal("42", TextAt(board.playerInfoObj, "info/score/txt"));
        // The tab switches the object two levels above the list, not the list itself.
        Assert.False(board.worldScroll.SceneObject.Parent!.Parent!.ActiveSelf);
        Assert.True(board.endlessScroll.SceneObject.Parent!.Parent!.ActiveSelf);
        Assert.Equal(d.rankInfo_endless[4].score_endless.ToString(), Rows(board.endlessScroll)[4].scoreTxt.text);

        _game.PressKey(Breakshot.Engine.Input.Key.Escape);
        _game.RunSeconds(0.6f);
        Assert.False(_game.Ui.IsActive(UIType.RANK));
        // The panel was closed on tab 2, so this shows that opening resets the tab and its
        // highlight.
        OpenFromMenu();
        Assert.Equal(1, board.currentType);
        Assert.True(board.types.Find("type1/select")!.ActiveSelf);
        Assert.False(board.types.Find("type2/select")!.ActiveSelf);
    }

    [Fact]
    public void A_computer_row_keeps_the_face_it_drew_and_a_board_of_three_rows_shows_three()
    {
        var d = SaveData.Instance;
        var board = OpenFromMenu();
        // After the opening the entry itself holds a valid avatar index.
        int face = d.rankInfo[5].headId;
        Assert.InRange(face, 0, BoardRows.AvatarCount - 1);
        board.onBackBtn();
        _game.RunSeconds(0.6f);

        // Leaves only three entries, fewer than the rows the list can show, so rows from the first
        // opening must be switched off.
        d.rankInfo.RemoveRange(3, d.rankInfo.Count - 3);
        // With no results from last week the result button must not show its tip mark.
        d.rankInfo_LastWeek.Clear();
        OpenFromMenu();

        Assert.Equal(3, Rows(board.worldScroll).Count);
        Assert.False(board.timeTxt.SceneObject.Parent!.Find("resultBtn/tips")!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_runs_down_from_the_network_time_of_the_opening()
    {
        var board = OpenFromMenu();
        _game.RunSeconds(1.5f);
        int expected = RankPanel.SecondsToWeekEnd(NetworkTool.netTime);
        // The lower bound allows for the 1.5 s already counted down; the countdown may not exceed
        // what the network time gives.
        Assert.InRange(board.refreshTime, expected - 3, expected);
        Assert.StartsWith(RankPanel.EndsIn, board.timeTxt.text);
        // The text drops the fraction of refreshTime, as the cast does here.
        Assert.Equal(RankPanel.EndsIn + Utility.SecondToTime((int)board.refreshTime, "h"), board.timeTxt.text);
    }
}
