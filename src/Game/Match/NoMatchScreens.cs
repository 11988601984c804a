using Breakshot.Engine.Core;

namespace Breakshot.Match;

/// <summary>No end screens: the judges' requests are logged, and a cleared level ends without a count-up.</summary>
public sealed class NoMatchScreens : IMatchScreens
{
    public void ShowRevive() => Log.Info("match screens: revive offer");

    public void ShowLevelOver(bool cleared) => Log.Info("match screens: level over, cleared " + cleared);

    public void ShowChallengeReward() => Log.Info("match screens: challenge reward");

    public void ShowChallengeLose() => Log.Info("match screens: challenge lost");

    public void ShowChallengeBuyOffer() => Log.Info("match screens: challenge buy offer");

    public void RemainCueToScore(Action then) => then();
}
