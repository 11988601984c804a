using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>The second network's game ids (from the platform configuration file) and placement names.</summary>
public static class BackupAdID
{
    public static string androidGameId => PlatformServices.Current.Config.androidGameId;
    public static string iosGameId => PlatformServices.Current.Config.iosGameId;
    public const string Rewarded_Android = "Rewarded_Android";
    public const string Interstitial_Android = "Interstitial_Android";
    public const string Rewarded_iOS = "Rewarded_iOS";
    public const string Interstitial_iOS = "Interstitial_iOS";
}
