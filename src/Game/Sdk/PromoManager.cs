using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The maker's other apps the game promotes: the list cached on disk is read at start, a fresh copy is
/// downloaded from the promotion server, installed apps are dropped, apps are handed out in random order without
/// repeats, and each app's icon, GIF and banner are fetched into the cache the first time a widget asks. With no
/// promotion server configured the feature is off and the list stays empty, so every widget stays invisible.
/// Downloads and the list's parse run off the main thread; their results are applied on it.
/// </summary>
public sealed class PromoManager : Singleton<PromoManager>
{
    public const string ListAddress = "/V2/GameAndroid.xml";
    public const string CacheFolder = "Promotion/savePath/";
    public const string IconSuffix = "_icon_.bytes";
    public const string GifSuffix = "_gif_.bytes";
    public const string BannerSuffix = "_banner_.bytes";
    public const string NewAppKey = "appIsNew";
    public const float DownloadTimeout = 30f;
    /// <summary>Largest still picture fetched; a promoted app's icon or banner is a few hundred kilobytes.</summary>
    public const long MaxPictureBytes = 2L * 1024 * 1024;
    public const long MaxGifBytes = 8L * 1024 * 1024;

    /// <summary>The promoted apps, installed ones left out; refilled in place so widgets holding it see each refill.</summary>
    public readonly List<AppData> appList = new();
    public readonly List<int> indexNums1 = new();
    public readonly List<int> indexNums2 = new();
    public int appIndex = -1;
    public bool isInit;
    public string urlXML = "";
    public string downUrl = "";
    public string savePath = "";
    public string xmlPath = "";

    /// <summary>Pictures and GIFs read from the cache so far, by file.</summary>
    internal readonly Dictionary<string, Engine.View.Sprite> loadedSprites = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, GifFrames> loadedGifs = new(StringComparer.Ordinal);

    // Cache files being fetched, with whoever waits for each: two widgets asking at once share one download.
    readonly Dictionary<string, Action?> _inFlight = new(StringComparer.Ordinal);

    /// <summary>Pictures being fetched now.</summary>
    public int DownloadsRunning => _inFlight.Count;

    /// <summary>The running game's manager, or null before the SDK start-up.</summary>
    public static PromoManager? Instance => GetInstance();

    /// <summary>True once a promotion server is configured; without one nothing is read or fetched.</summary>
    public bool IsOn => downUrl.Length > 0;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        var server = ServerBase();
        if (server is null)
        {
            Log.Info("promotion list: no promotion server, nothing is promoted");
            return;
        }
        urlXML = server + ListAddress;
        downUrl = server + "/";
        Log.Info($"promotion list from {urlXML}");
    }

    static string? ServerBase()
    {
        if (!Runtime.Current.Options.Extra.TryGetValue(GameBoot.PromoServerKey, out var url) || string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"promotion server '{url}' is not a web address; nothing is promoted");
            return null;
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    protected override void Start()
    {
        if (!IsOn) return;
        savePath = Path.Combine(Runtime.Current.App.DataFolder, CacheFolder);
        xmlPath = savePath + "Game.xml";
        try
        {
            Directory.CreateDirectory(savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"promotion cache {savePath} cannot be made: {e.Message}");
            return;
        }
        ParsePathXml();
        StartTask(DownloadXML(true));
    }

    /// <summary>
    /// Fetches the list beside the cached one and reads it; only a list that reads well replaces the cache, so a
    /// broken or hostile answer leaves the old list in use, now and at the next start.
    /// </summary>
    IEnumerator DownloadXML(bool parse)
    {
        var fresh = xmlPath + ".new";
        var download = WebClient.DownloadToFile(urlXML, fresh, DownloadTimeout, null, PromoList.MaxBytes);
        yield return Wait.Task(download);
        if (!download.Result.Ok)
        {
            Log.Warn("down fail:" + urlXML + "   " + download.Result.Error);
            yield break;
        }
        if (!parse)
        {
            Log.Debug("promotion list downloaded");
            yield break;
        }
        var read = Task.Run(() => PromoList.Parse(File.ReadAllBytes(fresh)));
        yield return Wait.Task(read);
        var apps = read.IsCompletedSuccessfully ? read.Result : null;
        if (apps is null)
        {
            Log.Warn("the downloaded promotion list is not used; the cached one stays");
            TryDelete(fresh);
            yield break;
        }
        try
        {
            File.Move(fresh, xmlPath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"promotion list not cached: {e.Message}");
        }
        Fill(apps);
    }

    /// <summary>The cached list fills <see cref="appList"/>; a missing or unreadable file changes nothing.</summary>
    public void ParsePathXml()
    {
        if (ParseXml(xmlPath) is { } apps) Fill(apps);
    }

    public static List<AppData>? ParseXml(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > PromoList.MaxBytes)
            {
                Log.Warn($"cached promotion list of {info.Length} bytes refused");
                return null;
            }
            return PromoList.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cached promotion list cannot be read: {e.Message}");
            return null;
        }
    }

    void Fill(List<AppData> apps)
    {
        appList.Clear();
        foreach (var app in apps)
        {
            if (AndroidTool.InstalledApk(app.packageName)) continue;
            app.iconPath = savePath + app.packageName + IconSuffix;
            app.gifPath = savePath + app.packageName + GifSuffix;
            app.bannerPath = savePath + app.packageName + BannerSuffix;
            appList.Add(app);
        }
        Log.Debug($"promotion list: {appList.Count} apps");
    }

    /// <summary>
    /// The next app position in random order, each once per cycle. The draw leaves out the pool's last entry
    /// unless it is alone, so the app handed out last in a cycle is last again in the next (the order of the
    /// previous cycle is kept on a refill) and never comes twice in a row.
    /// </summary>
    public int GetAppIndex()
    {
        if (appList.Count == 0)
        {
            Log.Debug("promotion list is empty");
            return 0;
        }
        if (indexNums1.Count == 0)
        {
            if (indexNums2.Count == appList.Count) indexNums1.AddRange(indexNums2);
            else
                for (int i = 0; i < appList.Count; i++) indexNums1.Add(i);
            indexNums2.Clear();
        }
        int at = indexNums1.Count == 1 ? 0 : GameRandom.Range(0, indexNums1.Count - 1);
        appIndex = indexNums1[at];
        indexNums2.Add(appIndex);
        indexNums1.RemoveAt(at);
        return appIndex;
    }

    /// <summary>
    /// Makes sure the app's three pictures are cached and reports each one that is: at once, in icon, GIF,
    /// banner order, for what is cached already, later for what had to be fetched; a failed fetch reports nothing.
    /// </summary>
    public void DownloadAppData(int index, Action<bool, bool, bool>? callback)
    {
        if (index < 0 || index >= appList.Count) return;
        var app = appList[index];
        Fetch(app.iconPath_down, app.iconPath, MaxPictureBytes, callback is null ? null : () => callback(true, false, false));
        Fetch(app.gifPath_down, app.gifPath, MaxGifBytes, callback is null ? null : () => callback(false, true, false));
        Fetch(app.bannerPath_down, app.bannerPath, MaxPictureBytes, callback is null ? null : () => callback(false, false, true));
    }

    void Fetch(string serverPath, string cacheFile, long maxBytes, Action? ready)
    {
        if (!InCache(cacheFile)) return;
        if (File.Exists(cacheFile))
        {
            ready?.Invoke();
            return;
        }
        if (!PromoList.IsServerPath(serverPath)) return;
        if (_inFlight.TryGetValue(cacheFile, out var waiting))
        {
            _inFlight[cacheFile] = waiting + ready;
            return;
        }
        _inFlight[cacheFile] = ready;
        StartTask(Download(downUrl + serverPath, cacheFile, maxBytes));
    }

    IEnumerator Download(string url, string cacheFile, long maxBytes)
    {
        var download = WebClient.DownloadToFile(url, cacheFile, DownloadTimeout, null, maxBytes);
        yield return Wait.Task(download);
        _inFlight.Remove(cacheFile, out var waiting);
        if (!download.Result.Ok)
        {
            Log.Warn("down fail:" + url + "   " + download.Result.Error);
            yield break;
        }
        waiting?.Invoke();
    }

    /// <summary>Belt and braces over the id check: a cache file is only ever a plain file in the cache folder.</summary>
    bool InCache(string file)
    {
        if (savePath.Length == 0) return false;
        var full = Path.GetFullPath(file);
        var folder = Path.GetFullPath(savePath);
        return full.StartsWith(folder, StringComparison.Ordinal) && full.IndexOf(Path.DirectorySeparatorChar, folder.Length) < 0;
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{file} not removed: {e.Message}");
        }
    }

    public static bool IsNewApp(string pkg) => PromoList.IsPackageId(pkg) && Runtime.Current.Settings.GetInt(NewAppKey + pkg) == 0;

    public static void SetIsNewFasle(string pkg)
    {
        if (PromoList.IsPackageId(pkg)) Runtime.Current.Settings.SetInt(NewAppKey + pkg, 1);
    }

    public int GetNewAppNum()
    {
        int n = 0;
        foreach (var app in appList)
            if (IsNewApp(app.packageName)) n++;
        return n;
    }
}
