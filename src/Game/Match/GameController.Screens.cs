using Breakshot.Foundation.Ui;
using Breakshot.MatchUi;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Match;

// The panels the match opens: the in-match panel first, then the tutorial's and the end screens of the modes
// without an opponent, each through the panel manager with what it needs handed over once it shows.
public sealed partial class GameController
{
    static void ShowGamePanel() => UIManager.Instance.ShowPanel(UIType.GAME, true);

    static void ShowGuidePanel() => UIManager.Instance.ShowPanel(UIType.GUIDE, true);

    static void ShowRevive() => UIManager.Instance.ShowPanel(UIType.REVIVE, true);

    static void ShowLevelOver(bool cleared) =>
        UIManager.Instance.ShowPanel(UIType.LEVELOVER, false, p => (p as ILevelOverPanel)?.ReshUI(cleared));

    static void ShowChallengePanel(Action<IChallengePanel> page) =>
        UIManager.Instance.ShowPanel(UIType.MINIGAME_LEVEL, false, p =>
        {
            if (p is IChallengePanel challenge) page(challenge);
        });

    /// <summary>Level cleared: the in-match panel counts the cues left into points, then the level-end panel opens.</summary>
    static void RemainCueToScore(Action then)
    {
        if (UIManager.Instance.GetPanel(UIType.GAME) is GamePanel panel) panel.RemainCueToScore(then);
        else then();
    }
}
