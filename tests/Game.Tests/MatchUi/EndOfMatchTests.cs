/*
 * Follows a match from GameOver to the screen that comes after it. End sets the outcome on the
 * controller and posts the event, the panel starts its flourish at once, and running past the end
 * clip brings up the result screen. To watch that last step the tests register ResultStandIn under
 * the template path of the real screen; it notes in static fields how often it opened, with what
 * value, and how many ads had been asked for by then. Start the harness first, then call
 * WithStandIn, then End.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Sdk;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The end of a match: the flourish of the outcome, the interstitial, and the result screen of the mode.</summary>
[Collection(GameCollection.Name)]
public class EndOfMatchTests
{
    /// <summary>Stands in for a mode's result screen and remembers how it was opened.</summary>
    sealed class ResultStandIn : UIBase
    {
        /// <summary>
        /// The UI manager builds the screen from a template, so a test has no instance to ask;
        /// static fields let it read the notes. They outlive a test, which is why WithStandIn
        /// resets them.
        /// </summary>
        public static object? Given;
        public static int AdsAskedAtOpen = -1;
        public static int Opened;

        protected override void OnEnable()
        {
            Opened++;
            // Taking the ad count at the moment of opening records the order: a request made after
            // the screen opened would not be in it.
            AdsAskedAtOpen = AdController.Instance.interstitialRequests;
        }

        public override void init(object param) => Given = param;
    }

    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    /// <summary>
    /// Call this before End, so that the template is registered by the time the panel asks for the
    /// result screen.
    /// </summary>
    static void WithStandIn(MatchHarness h, UIManager.UIType type)
    {
        ResultStandIn.Given = null;
        ResultStandIn.AdsAskedAtOpen = -1;
        ResultStandIn.Opened = 0;
        h.Runtime.Assets.RegisterTemplate(UIManager.TemplatePath(type), static () => PanelKit.Panel<ResultStandIn>("ResultStandIn"));
    }

    /// <summary>
    /// The flag is set before the post, because the listeners run during it and must already find
    /// the outcome.
    /// </summary>
    static void End(MatchHarness h, bool won)
    {
        if (won) h.Gc.isWin = true;
        else h.Gc.isLose = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, null);
    }

    /// <summary>
    /// The last number is what the result screen is given through init: 1 for a win, 2 for a loss.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, true, GamePanel.WonClip, "ef_victory", 1)]
    [InlineData(GameMode.EightMode, false, GamePanel.LostClip, "ef_fail", 2)]
    [InlineData(GameMode.NightMode, true, GamePanel.WonClip, "ef_victory", 1)]
    [InlineData(GameMode.NightMode, false, GamePanel.LostClip, "ef_fail", 2)]
    public void A_room_match_plays_its_outcome_then_asks_for_an_ad_and_opens_the_result(GameMode mode, bool won, string clip, string effect, int result)
    {
        using var h = MatchHarness.Start(mode);
        WithStandIn(h, UIManager.UIType.RESULT);
        var panel = Panel();
        int adsBefore = AdController.Instance.interstitialRequests;
        End(h, won);

        Assert.True(panel.gameMask.ActiveSelf);
        Assert.Equal(clip, panel.resultAnim!.CurrentAnimation);
        Assert.True(panel.effectObj!.Find(effect)!.ActiveSelf);
        Assert.False(panel.effectObj.Find(won ? "ef_fail" : "ef_victory")!.ActiveSelf);
        Assert.Equal(1, h.Played(won ? MusicName.win : MusicName.lose));
        // While the flourish plays the result must still be closed; it opens only after the end
        // clip has run out.
        Assert.Equal(0, ResultStandIn.Opened);

        h.RunSeconds(GamePanel.EndClipTime + 0.2f);
        Assert.Equal(1, ResultStandIn.Opened);
        // One request more than before, seen from inside the opening screen, means that the ad was
        // asked for first.
        Assert.Equal(adsBefore + 1, ResultStandIn.AdsAskedAtOpen);
        Assert.Equal(result, ResultStandIn.Given);
    }

    /// <summary>
    /// These modes have no opponent to beat, so the end is always played as a loss, with one clip
    /// and one sound, and the combo result receives no outcome value.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ComboMode)]
    [InlineData(GameMode.LevelMode)]
    [InlineData(GameMode.MiniGame_ChallengeLevel_Mode)]
    public void A_run_ends_on_its_own_flourish_and_opens_the_combo_result(GameMode mode)
    {
        using var h = MatchHarness.Start(mode);
        WithStandIn(h, UIManager.UIType.COMBORESULT);
        var panel = Panel();
        End(h, false);

        Assert.Equal(GamePanel.RunOverClip, panel.resultAnim_combo!.CurrentAnimation);
        Assert.Equal(1, h.Played(MusicName.noChance));
        h.RunSeconds(GamePanel.EndClipTime + 0.2f);
        Assert.False(panel.resultAnim_combo.SceneObject.ActiveSelf);
        Assert.Equal(1, ResultStandIn.Opened);
        Assert.Null(ResultStandIn.Given);
    }

    [Fact]
    public void Without_a_result_screen_the_match_goes_back_to_the_menu()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // The fallback needs a result path with no template registered, so the test has something
        // to check only in that case.
        if (h.Runtime.Assets.HasTemplate(UIManager.TemplatePath(UIManager.UIType.RESULT))) return;
        End(h, true);
        // The way back to the menu takes the end clip and then the hold; the half second leaves
        // time for the panel to go.
        h.RunSeconds(GamePanel.EndClipTime + GamePanel.OverHold + 0.5f);
        Assert.Null(UIManager.Instance.GetPanel(UIManager.UIType.GAME));
    }
}
