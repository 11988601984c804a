using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>The first network's ids, read from the one platform configuration file.</summary>
public static class AdmobID
{
    static PlatformConfig Config => PlatformServices.Current.Config;

    public static string appId => Config.appId;
    public static string appopenId_auto => Config.appopenId_auto;
    public static string interId_auto => Config.interId_auto;
    public static string bannerId_auto => Config.bannerId_auto;
    public static string rewardId_auto => Config.rewardId_auto;
}
