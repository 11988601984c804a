namespace Breakshot.Sdk.Services;

/// <summary>The full-screen formats a simulated network loads and shows.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
