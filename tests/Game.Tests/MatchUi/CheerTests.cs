/*
 * Posts match events into a started match and reads back from the match panel which animation
 * object is active and which clip it plays. The clip for a run is checked through
 * GamePanel.ComboClip without a match. The other tests start a MatchHarness first, because Panel()
 * casts whatever the UI manager holds for the game screen, and then use RunSeconds to carry an
 * animation to its end. The event and UI managers are static, so the tests sit in the shared
 * collection, which keeps them from running beside others in it.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Match.EventData;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The celebrations over the table: which run animation a run plays, the cheer, and one trick-pot tip a turn.</summary>
[Collection(GameCollection.Name)]
public class CheerTests
{
    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    /// <summary>
    /// "all" means the table's full set for the mode: a run of 8 earns it in eight ball, but in
    /// nine ball 8 still has its own clip and 9 is needed. Longer runs stay on "all", as 12 does in
    /// level mode. A run of 1 gives null, as do the two modes that show no run animation.
    /// </summary>
    [Theory]
    [InlineData(1, GameMode.EightMode, null)]
    [InlineData(2, GameMode.EightMode, "2")]
    [InlineData(7, GameMode.EightMode, "7")]
    [InlineData(8, GameMode.EightMode, "all")]
    [InlineData(8, GameMode.NightMode, "8")]
    [InlineData(9, GameMode.NightMode, "all")]
    [InlineData(9, GameMode.LevelMode, "all")]
    [InlineData(12, GameMode.LevelMode, "all")]
    [InlineData(5, GameMode.ComboMode, null)]
    [InlineData(5, GameMode.MiniGame_ChallengeLevel_Mode, null)]
    public void A_run_plays_the_animation_of_its_length(int run, GameMode mode, string? clip) =>
        Assert.Equal(clip, GamePanel.ComboClip(run, mode));

    [Fact]
    public void A_run_of_three_pops_its_animation_and_hides_it_when_done()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        // The length goes into both the controller and the event payload, so the two agree
        // whichever the panel reads.
        h.Gc.combo = 3;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalAnim, null, 3);
        Assert.True(panel.comboAnim!.SceneObject.ActiveSelf);
        Assert.Equal("3", panel.comboAnim.CurrentAnimation);
        h.RunSeconds(2f);
        Assert.False(panel.comboAnim.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.EightMode, true)]
    [InlineData(GameMode.NightMode, true)]
    [InlineData(GameMode.ComboMode, false)]
    [InlineData(GameMode.LevelMode, false)]
    public void Two_balls_in_one_shot_are_cheered_only_in_the_rooms(GameMode mode, bool cheered)
    {
        using var h = MatchHarness.Start(mode);
        var panel = Panel();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowAwesomeAnim, null);
        Assert.Equal(cheered, panel.cheerAnim!.SceneObject.ActiveSelf);
        // The margin of 0.2 seconds carries the match just past the clip, after which the panel
        // must have hidden it again.
        h.RunSeconds(GamePanel.CheerClipTime + 0.2f);
        Assert.False(panel.cheerAnim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_first_trick_pot_of_a_turn_gets_its_tip()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        // The first number of the tip picks the clip, so (2, 1) plays "animation2". The second tip
        // would play "animation4", and the unchanged name shows that it was dropped.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalTips, null, new EventData_GameTipSp(2, 1));
        Assert.Equal("animation2", panel.goalTipsAnim!.CurrentAnimation);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalTips, null, new EventData_GameTipSp(4, 3));
        Assert.Equal("animation2", panel.goalTipsAnim.CurrentAnimation);

        // TurnOver makes the panel ready for a tip again. The same (4, 3) now plays, so it was the
        // turn and not the tip that held it back before.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalTips, null, new EventData_GameTipSp(4, 3));
        Assert.Equal("animation4", panel.goalTipsAnim.CurrentAnimation);
    }
}
