namespace Breakshot.Match;

/// <summary>
/// The end screens the single-player judges open: the combo revive offer, the level end, the challenge panel's
/// pages, and the in-match panel's count-up of leftover cues. The match screens put their panels behind it; a
/// match without them (a headless run) gets <see cref="NoMatchScreens"/>.
/// </summary>
public interface IMatchScreens
{
    /// <summary>The combo run's one revive offer.</summary>
    void ShowRevive();

    /// <summary>The level end, cleared or not.</summary>
    void ShowLevelOver(bool cleared);

    /// <summary>The challenge level was hit: its reward.</summary>
    void ShowChallengeReward();

    /// <summary>A free run's miss: the lose page.</summary>
    void ShowChallengeLose();

    /// <summary>The run is over by misses: the offer to buy a run.</summary>
    void ShowChallengeBuyOffer();

    /// <summary>
    /// Turns the cues left into points, one at a time, and then runs <paramref name="then"/>. The first cue is
    /// turned before this returns, so the caller already sees one cue fewer.
    /// </summary>
    void RemainCueToScore(Action then);
}
