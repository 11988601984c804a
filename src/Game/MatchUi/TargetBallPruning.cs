using Breakshot.Match;

namespace Breakshot.MatchUi;

/// <summary>
/// Keeps each side's group list down to the balls still on the table. The in-match panel runs it when it redraws
/// the target-ball rows on every pot; the eight-ball judge reads an empty list as "on the 8", so the rules count on
/// it having run.
/// </summary>
public static class TargetBallPruning
{
    /// <summary>Takes every potted ball out of both lists.</summary>
    public static void Prune(GameController gc)
    {
        if (gc.playerTBallNums is not { } lists) return;
        foreach (var list in lists.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                int n = list[i];
                if (n > 0 && n < gc.balls.Count && gc.balls[n].fallBallFlag) list.RemoveAt(i);
            }
        }
    }
}
