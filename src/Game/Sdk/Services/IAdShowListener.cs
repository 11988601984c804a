namespace Breakshot.Sdk.Services;

/// <summary>The notices of one showing of a full-screen ad, which may arrive on any thread.</summary>
public interface IAdShowListener
{
    /// <summary>A rewarded video was watched to the end; comes before the close.</summary>
    void OnUserEarnedReward();

    void OnAdClosed();

    void OnAdFailedToShow(string error);
}
