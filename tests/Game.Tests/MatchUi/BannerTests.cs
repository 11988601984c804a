/*
 * Posts tip codes as the match would and reads the banner's text and visibility from the live
 * GamePanel. A harness must be started before the panel is fetched, and a test that checks the
 * banner's closing then runs the game for its slide and hold times.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The banner over the table: what each tip says, which tips hold it for the turn, and how long it stays.</summary>
[Collection(GameCollection.Name)]
public class BannerTests
{
    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    static void Tip(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, null, code);

    /// <summary>
    /// Returns an empty string while the background is hidden, so old text left in the label is not
    /// taken for a showing tip.
    /// </summary>
    static string Line(GamePanel panel) => panel.tipsObj!.Find("bg")!.ActiveSelf ? panel.tipsObj.Find("bg/txt")!.GetComponent<Text>()!.text : "";

    [Fact]
    public void A_foul_line_holds_the_banner_until_the_turn_is_over()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        h.RunSeconds(7f);
        Tip(4);
        Assert.True(panel.tipsObj!.ActiveSelf);
        Assert.Equal("You are fouled!", Line(panel));

        // Code 6 is ignored while the foul line holds, and the same code gets through once
        // TurnOver has released it.
        Tip(6);
        Assert.Equal("You are fouled!", Line(panel));

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null);
        Tip(6);
        Assert.Equal("You potted the cue ball!", Line(panel));
        // One slide in, the hold and one slide out, with a tenth of a second to spare.
        h.RunSeconds(GamePanel.BannerSlide * 2f + GamePanel.BannerHold + 0.1f);
        Assert.False(panel.tipsObj.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(14, false)]
    [InlineData(17, false)]
    [InlineData(12, true)]
    [InlineData(26, true)]
    public void Only_foul_class_tips_block_the_ones_after_them(int first, bool blocks)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        h.RunSeconds(7f);
        Tip(first);
        Tip(5);
        // Comparing two booleans covers both kinds of row: the second line must show exactly when
        // the first tip does not block. The next assert ties the static rule to the same outcome.
        Assert.Equal(!blocks, Line(panel) == "Opponent are fouled!");
        Assert.Equal(blocks, GamePanel.Blocks(first));
    }

    [Fact]
    public void A_challenge_tip_never_blocks_and_stays_two_seconds()
    {
        using var h = MatchHarness.Start(GameMode.MiniGame_ChallengeLevel_Mode);
        var panel = Panel();
        Tip(4);
        // In a room match code 4 would hold the banner; here code 7 replaces it at once, with no
        // TurnOver between them.
        Tip(7);
        Assert.Equal("Opponent potted the cue ball!", Line(panel));
        h.RunSeconds(GamePanel.BannerSlide * 2f + GamePanel.ChallengeBannerHold + 0.1f);
        Assert.False(panel.tipsObj!.ActiveSelf);
    }

    [Fact]
    public void An_unknown_tip_shows_nothing_and_leaves_the_next_tip_its_banner()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        h.RunSeconds(7f);
        // Had the unknown code taken hold of the banner, the timeout line after it would be
        // dropped, as no TurnOver is posted here.
        Tip(40);
        Assert.False(panel.tipsObj!.ActiveSelf);
        Tip(12);
        Assert.Equal("You timed out!", Line(panel));
    }
}
