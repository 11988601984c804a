/*
 * Replaces the match's end panels with a recorder that adds a short phrase to a list owned by its
 * creator. Recorders given the same list together show which screens opened and in what order.
 */
using Breakshot.Foundation.Ui;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.Match;

/// <summary>An end screen that only writes down what it was opened for.</summary>
public sealed class EndScreenRecorder : UIBase, ILevelOverPanel, IChallengePanel
{
    readonly UIManager.UIType _type;
    readonly List<string> _screens;

    public EndScreenRecorder(UIManager.UIType type, List<string> screens)
    {
        _type = type;
        _screens = screens;
    }

    public override void OnShow(bool animation)
    {
        base.OnShow(animation);
        // Only the revive screen is recorded on showing; the others are recorded by their own
        // interface calls, so an entry here would list them twice.
        if (_type == UIManager.UIType.REVIVE) _screens.Add("revive");
    }

    public void ReshUI(bool isWin) => _screens.Add(isWin ? "level cleared" : "level failed");

    public void Show_PerfectShotObj() => _screens.Add("challenge start");

    public void Show_PaidForPerfectShotObj() => _screens.Add("challenge buy");

    public void Show_Rewrad() => _screens.Add("challenge reward");

    public void Show_loseobj() => _screens.Add("challenge lose");
}
