/*
 * Steps one spark through its life by running the match to chosen moments: before the delay ends,
 * halfway through the flight, just after landing, and after the gauge has filled. At each stop the
 * test looks for the spark and hit objects under the panel by name, so renaming those objects
 * breaks it.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>A combo pot's energy flies from its pocket into the move-ball button, which then fills to the energy held.</summary>
[Collection(GameCollection.Name)]
public class EnergyFlightTests
{
    [Fact]
    public void The_spark_waits_flies_lands_and_the_gauge_fills_to_the_energy()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        var panel = (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
        var button = panel.topUI_Combo.Find("player/moveBallBtn")!;
        var fill = button.Find("fill")!.GetComponent<Image>()!;
        h.Gc.moveBallEnergy = 3;
        // The payload is the pocket's scene object, where the flight begins. The energy is set
        // beforehand, because the event itself carries no amount.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ChangeEnergy, null, h.Pocket(2).SceneObject);

        Assert.Null(panel.SceneObject.Find("ef_stripe"));
        h.RunSeconds(GamePanel.EnergyDelay + GamePanel.EnergyFlightTime * 0.5f);
        Assert.NotNull(panel.SceneObject.Find("ef_stripe"));
        // The second half of the flight plus a small margin: the spark is gone and the hit effect
        // on the button has taken over.
        h.RunSeconds(GamePanel.EnergyFlightTime * 0.5f + 0.05f);
        Assert.Null(panel.SceneObject.Find("ef_stripe"));
        Assert.True(button.Find("ef_stripehit")!.ActiveSelf);
        h.RunSeconds(GamePanel.EnergyFillTime + 0.1f);
        // The gauge shows the share of one use, so 3 energy at five to a use reads 0.6, compared
        // to three decimals.
        Assert.Equal(3f / GamePanel.MoveEnergyPerUse, fill.fillAmount, 3);
        Assert.False(button.Find("ef_stripehit")!.ActiveSelf);
    }
}
