namespace Breakshot.MatchUi;

/// <summary>The challenge panel's pages that the match opens it on.</summary>
public interface IChallengePanel
{
    /// <summary>The day's free run, before its first shot.</summary>
    void Show_PerfectShotObj();

    /// <summary>The offer to buy a run.</summary>
    void Show_PaidForPerfectShotObj();

    /// <summary>The level was hit: its reward.</summary>
    void Show_Rewrad();

    /// <summary>A free run's miss.</summary>
    void Show_loseobj();
}
