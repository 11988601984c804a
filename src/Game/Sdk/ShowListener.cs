using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>One showing's notices handed to plain callbacks; a notice the controller does not need only logs.</summary>
sealed class ShowListener : IAdShowListener
{
    readonly string _what;
    readonly Action? _reward;
    readonly Action _closed;
    readonly Action<string> _failed;

    public ShowListener(string what, Action? reward, Action closed, Action<string> failed)
    {
        _what = what;
        _reward = reward;
        _closed = closed;
        _failed = failed;
    }

    /// <summary>A load that brought no ad: an error, or the network's empty answer.</summary>
    public static void LogLoadFailure(string what, string error) =>
        Log.Warn($"{what} load failed: {(error.Length == 0 ? "neither ad nor error" : error)}");

    public void OnUserEarnedReward() => _reward?.Invoke();

    public void OnAdClosed() => _closed();

    public void OnAdFailedToShow(string error)
    {
        Log.Warn($"{_what} failed to show: {error}");
        _failed(error);
    }
}
