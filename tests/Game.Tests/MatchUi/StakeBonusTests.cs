/*
 * Checks the extra stake a room match earns, first from the run table alone and then through the
 * panel. The match tests set the combo and ball flags by hand and post ShowGoalAnim with a ball
 * number, so no shot has to be played; the panel answers by raising anteMult.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The stake bonus of room matches: what a run and the early 9 add, and the pot counting up to it.</summary>
[Collection(GameCollection.Name)]
public class StakeBonusTests
{
    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    /// <summary>
    /// The bonus is not steadily rising: eight in a row pays 2.0 in eight-ball but 0.7 otherwise,
    /// nine drops to 1.3, and ten pays nothing.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0f)]
    [InlineData(3, true, 0.2f)]
    [InlineData(7, false, 0.6f)]
    [InlineData(8, true, 2.0f)]
    [InlineData(8, false, 0.7f)]
    [InlineData(9, true, 1.3f)]
    [InlineData(10, true, 0f)]
    public void A_run_pays_its_share_of_the_fee(int run, bool eightBall, float bonus) =>
        Assert.Equal(bonus, GamePanel.RunBonus(run, eightBall), 4);

    [Fact]
    public void The_third_pot_of_a_run_adds_a_fifth_and_the_pot_counts_up_to_it()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m => m.Gm.stageFee = 1000);
        var panel = Panel();
        h.Gm.anteMult = 0f;
        h.Gc.combo = 3;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalAnim, null, 5);

        Assert.Equal(0.2f, h.Gm.anteMult, 4);
        Assert.True(h.Gm.isAnte);
        Assert.Equal("+20%", panel.anteMultTxt!.text);
        // The multiplier changes at once, but the shown pot still holds both fees, 2 * 1000, and
        // climbs over PotCountUpTime to 2 * 1000 * 1.2 = 2400.
        Assert.Equal(2000, panel.rewardValue);
        h.RunSeconds(GamePanel.PotCountUpTime + 0.1f);
        Assert.Equal(2400, panel.rewardValue);
        Assert.Equal("2.4K", panel.SceneObject.Find("topUI_8ball/8ball/text")!.GetComponent<Text>()!.text);
        Assert.False(panel.anteMultTxt.SceneObject.Parent!.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3, 1.5f)]
    [InlineData(false, 3, 0f)]
    public void An_early_nine_pays_half_the_fee_for_each_ball_left_after_a_legal_first_contact(bool legal, int left, float bonus)
    {
        using var h = MatchHarness.Start(GameMode.NightMode, arrange: m => m.Gm.stageFee = 100);
        h.Gm.anteMult = 0f;
        // Balls numbered above left are marked as down: with left at 3, balls 1 to 3 remain and
        // pay 3 * 0.5 = 1.5.
        for (int n = 1; n <= 8; n++) h.Ball(n).fallBallFlag = n > left;
        // A combo of 1 earns no run bonus, so whatever is added comes from the early nine.
        h.Gc.combo = 1;
        h.Gc.curTargetball_Night = 1;
        h.Gc.isOwnTargetBall = legal;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalAnim, null, 9);

        Assert.Equal(bonus, h.Gm.anteMult, 4);
    }
}
