using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using Breakshot.Sdk.Desktop;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>
/// The house ads: a video of another of our games, shown as a rewarded video or as an interstitial, at most
/// three of each a day and not two in a row within a minute or so. The counts and the stamp of the last one
/// live in the settings, so the caps hold across runs.
/// </summary>
public sealed class OurAdsManager : Singleton<OurAdsManager>
{
    public const string DailyWatchKey = "DailyWatchOurAdsCount";
    public const string LastWatchKey = "LastDailyWatchOurAdsTime";
    public const string DailyInterstitialKey = "DailyInterstitialOurAdsCount";
    public const string LastInterstitialKey = "LastDailyInterstitialOurAdsTime";
    public const int DailyCap = 3;

    /// <summary>Above the panels and their toast, below the simulated network's own ads.</summary>
    public const int SortingOrder = PlatformOverlay.SortingOrder - 10;

    public AdsPanel? panel;
    public int dailyWatchCount;
    public string lastDailyWatchOurAdsTime = "0";
    public int dailyInterstitialCount;
    public string lastDailyInterstitialOurAdsTime = "0";

    /// <summary>The local clock; tests move it across minutes and days.</summary>
    public Func<DateTime> now = static () => DateTime.Now;

    SceneObject? _canvas;

    /// <summary>The manager, made on a kept object "OurAdsManager" when there is none yet.</summary>
    public static OurAdsManager Instance
    {
        get
        {
            var stored = GetInstance();
            if (!IsDead(stored)) return stored!;
            Runtime.Current.Scenes.SpawnPersistent("OurAdsManager").AddComponent<OurAdsManager>();
            return GetInstance()!;
        }
    }

    /// <summary>Whether a house ad is on screen now; false when the manager was never made.</summary>
    public static bool IsShowingNow => GetInstance() is { IsAlive: true } live && live.IsAdShowing();

    static SettingsStore Settings => Runtime.Current.Settings;

    protected override void Awake()
    {
        SetInstance(this);
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
        dailyWatchCount = Settings.GetInt(DailyWatchKey, 0);
        lastDailyWatchOurAdsTime = Settings.GetString(LastWatchKey, "0");
        dailyInterstitialCount = Settings.GetInt(DailyInterstitialKey, 0);
        lastDailyInterstitialOurAdsTime = Settings.GetString(LastInterstitialKey, "0");
    }

    /// <summary>A house video; <paramref name="callback"/> hears true only when it was watched to its end.</summary>
    public void ShowRewardedAd(Action<bool>? callback)
    {
        if (!Allowed(ref dailyWatchCount, ref lastDailyWatchOurAdsTime, DailyWatchKey, LastWatchKey))
        {
            Record("refused", "video");
            callback?.Invoke(false);
            UIManager.Instance.ShowTip(AdController.LoadingTip, 1.5f, false);
            return;
        }
        Open(AdsPanel.AdType.VIDEO, callback);
    }

    /// <summary>A house interstitial; <paramref name="callback"/> hears true when it closes, false when refused.</summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        if (SaveData.Instance.isRemoveAD)
        {
            callback?.Invoke(false);
            return;
        }
        if (!Allowed(ref dailyInterstitialCount, ref lastDailyInterstitialOurAdsTime, DailyInterstitialKey, LastInterstitialKey))
        {
            Record("refused", "interstitial");
            callback?.Invoke(false);
            return;
        }
        Open(AdsPanel.AdType.INTER, callback);
    }

    public bool IsAdShowing() => panel is { IsAlive: true } p && p.SceneObject.ActiveInHierarchy;

    public void UpdateDailyWatchOurAdsCount()
    {
        dailyWatchCount++;
        Settings.SetInt(DailyWatchKey, dailyWatchCount);
    }

    public void UpdateDailyInterstitialOurAdsCount()
    {
        dailyInterstitialCount++;
        Settings.SetInt(DailyInterstitialKey, dailyInterstitialCount);
    }

    /// <summary>The local time as the number yyyyMMddHHmm.</summary>
    public static long Stamp(DateTime at) => long.Parse(at.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// The daily cap of one kind: a new day starts the count afresh; otherwise one shown in the last minute or
    /// so, or three already today, refuse. Allowed, the kind's stamp becomes now.
    /// </summary>
    bool Allowed(ref int count, ref string last, string countKey, string lastKey)
    {
        long stamp = Stamp(now());
        // A stamp that cannot be read (a hand-edited settings file) counts as none: the day starts afresh.
        bool known = long.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out long lastStamp) && lastStamp > 0;
        if (!known || lastStamp / 10000 < stamp / 10000)
        {
            count = 0;
            Settings.SetInt(countKey, 0);
        }
        else if ((stamp - lastStamp < 2 && count >= 1) || count >= DailyCap)
        {
            return false;
        }
        last = stamp.ToString(CultureInfo.InvariantCulture);
        Settings.SetString(lastKey, last);
        return true;
    }

    void Open(AdsPanel.AdType type, Action<bool>? callback)
    {
        if (panel is not { IsAlive: true }) panel = MakePanel();
        if (panel is null)
        {
            callback?.Invoke(false);
            return;
        }
        Record("show", type.ToString());
        panel.SceneObject.SetActive(true);
        panel.SceneObject.SetSiblingIndex(int.MaxValue);
        panel.RefreshPanel(type, callback);
    }

    AdsPanel? MakePanel()
    {
        var template = Runtime.Current.Assets.Template(AdsPanel.Path);
        if (template is null)
        {
            Log.Error($"no house-ad panel at {AdsPanel.Path}");
            return null;
        }
        if (SceneObject.IsDead(_canvas))
        {
            _canvas = UiFactory.Canvas("OurAdsCanvas", SortingOrder, true);
            Runtime.Current.Scenes.Persistent.Add(_canvas);
        }
        var o = Objects.Instantiate(template, _canvas!);
        return o.GetComponent<AdsPanel>();
    }

    static void Record(string act, string detail) => PlatformServices.Current.Recorder.Record(AdsPanel.Service, act, detail);
}
