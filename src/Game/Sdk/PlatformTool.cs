namespace Breakshot.Sdk;

/// <summary>
/// The game's store bridge: whether a package is installed, and store pages. The phone opened the store app at
/// a package's page; the desktop opens the same page on the web (see <see cref="AndroidTool"/>).
/// </summary>
public static class PlatformTool
{
    public const string PackageId = "app.vantrel.breakshot";
    public const string StorePackage = "com.android.vending";
    public const string StorePageHost = "https://vantrel.app/store/";

    /// <summary>The web page of <paramref name="package"/> in the store.</summary>
    public static string StorePage(string package) => StorePageHost + Uri.EscapeDataString(package);

    public static bool InstalledApk(string pkgName) => AndroidTool.InstalledApk(pkgName);

    public static void Application_link(string package, string store) => AndroidTool.Application_link(package, store);

    /// <summary>The game's own page, where the player leaves a rating.</summary>
    public static void RateForUs() => Application_link(PackageId, StorePackage);
}
