using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk;

/// <summary>
/// Store links. The phone opened the store app at the game's page; the desktop opens the same page on the web,
/// through the app's own opener, which records every address and opens nothing in a test.
/// </summary>
public static class PlatformTool
{
    public const string PackageId = "app.vantrel.breakshot";
    public const string StorePackage = "com.android.vending";
    public const string StorePageHost = "https://vantrel.app/store/";
    public const string Service = "store links";

    /// <summary>The page of <paramref name="package"/> in the named store; the store is only a label here.</summary>
    public static string StorePage(string package) => StorePageHost + Uri.EscapeDataString(package);

    public static void Application_link(string package, string store)
    {
        Log.Info($"store link: {package} in {store}");
        PlatformServices.Made?.Recorder.Record(Service, "link", package + " " + store);
        Runtime.Current.App.OpenUrl(StorePage(package));
    }

    /// <summary>The game's own page, where the player leaves a rating.</summary>
    public static void RateForUs() => Application_link(PackageId, StorePackage);
}
