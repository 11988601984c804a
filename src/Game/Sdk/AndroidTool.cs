using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk;

/// <summary>
/// The device side of the store bridge: the package manager's installed packages and the store app's pages.
/// Nothing here reaches the caller as an error: a query that fails answers "not installed", a page that cannot
/// open is forgotten with a log line.
/// </summary>
public static class AndroidTool
{
    public const string MarketPrefix = "market://details?id=";
    public const string Referrer = "&referrer=refer_from_tarnwick2";

    /// <summary>The store app's own address of a package's page.</summary>
    public static string MarketAddress(string appPkg) => MarketPrefix + appPkg + Referrer;

    /// <summary>True when <paramref name="pgName"/> is installed and is not a system package.</summary>
    public static bool InstalledApk(string pgName)
    {
        try
        {
            foreach (var (package, system) in PlatformServices.Current.Packages.GetInstalledPackages())
            {
                if (system) continue;
                if (package == pgName) return true;
            }
            return false;
        }
        catch (Exception e)
        {
            Log.Warn($"installed-package query for {pgName} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Opens the package's page in the store app. The desktop has no store app: the page is recorded under its
    /// store address and opened on the web, which a test run records without opening anything.
    /// </summary>
    public static void Application_link(string appPkg, string marketPkg)
    {
        try
        {
            var market = MarketAddress(appPkg);
            Log.Info($"store link: {market} in {marketPkg}");
            PlatformServices.Current.Recorder.Record("store", "link", market);
            Runtime.Current.App.OpenUrl(PlatformTool.StorePage(appPkg));
        }
        catch (Exception e)
        {
            Log.Warn($"store page of {appPkg} did not open: {e.Message}");
        }
    }
}
