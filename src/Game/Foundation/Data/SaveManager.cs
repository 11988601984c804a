using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Io;

namespace Breakshot.Foundation.Data;

/// <summary>
/// Owns the save file: loads and repairs the record at start, writes it whenever a saved value changes, and asks
/// for the network time whose first arrival runs the offline catch-up and the daily and weekly resets.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string CueTablePath = "Config/cueData";
    const int DefaultCueId = CueCatalog.DefaultCueId;
    const int RetiredCueId = 1201;

    static readonly RuntimeSlot<SaveManager> _instance = new();

    string filePath = "";
#pragma warning disable CS0649 // set by the account sync, which nothing in play reaches
    string? userId;
#pragma warning restore CS0649
    SaveFile _file = null!;
    bool _writePending;
    TaskHandle? _flushTask;
    TaskHandle? _timeRequest;
    bool _caughtUp;

    /// <summary>Where usage events go: the analytics bridge (tests may listen in place of it).</summary>
    public Action<string, string> analyticsEvent = static (name, label) => QuorvelTools.OurGameAnalysis.Event(name, label);

    public static SaveManager Instance
    {
        get
        {
            if (IsDead(_instance.Value))
            {
                var o = Runtime.Current.Scenes.SpawnPersistent("SaveManager");
                o.AddComponent<SaveManager>();
            }
            return _instance.Value!;
        }
    }

    public static bool HasInstance => !IsDead(_instance.Peek());

    /// <summary>Writes made by this manager; lets tests see that many refreshes made one write.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>The save file's path.</summary>
    public string FilePath => filePath;

    protected override void Awake()
    {
        _instance.Value = this;
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
        filePath = SaveFile.PathIn(Runtime.Current.App.DataFolder);
        _file = new SaveFile(filePath);
        Log.Info("File Path:>>>>>>" + filePath);
        var settings = Runtime.Current.Settings;
        if (settings.GetInt(SavedTimers.GuideFreeCueKey) == 1)
            SaveData.Instance.GuideFreeCueTime = settings.GetFloat(SavedTimers.GuideFreeCueTimeKey);
        if (settings.HasKey(SaveData.LevelModeCurLevelKey))
            SaveData.levelMode_CurLevel = settings.GetInt(SaveData.LevelModeCurLevelKey);
    }

    protected override void Start()
    {
        CreateSaveDataFromLocal();
        LoadCueConfigData(CueTablePath);
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, OnDataRefresh);
        StartTask(NetworkTool.GetNetDateTime(OnStartUpTime));
    }

    /// <summary>Stamps the last login with the network time in force and writes the record at once.</summary>
    public void saveGameData()
    {
        _writePending = false;
        // Only a network time that arrived in this run, and only once the time away has been counted from the old
        // stamp: stamping sooner would lose that time away, stamping the local clock would let it be faked.
        if (_caughtUp && NetworkTool.HasNetTime) StartUpCatchUp.StampLogin(SaveData.Instance, NetworkTool.netTime);
        SaveGameDataToJson(SaveData.Instance);
    }

    /// <summary>Writes the given record without stamping it.</summary>
    public void SaveGameDataToJson(SaveData data)
    {
        try
        {
            _file.Write(SaveDataJson.Serialize(data));
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the save could not be written to {filePath}: {e.Message}");
        }
    }

    /// <summary>The JSON of the save file, or the empty text when there is none or it cannot be decoded.</summary>
    public string LoadGameDataFromJson()
    {
        if (!File.Exists(filePath)) return "";
        return SaveFile.TryDecode(filePath, out _) ?? "";
    }

    /// <summary>Loads the save (or its backup, or a new record) and repairs it, then writes it back.</summary>
    public void CreateSaveDataFromLocal()
    {
        _file.DeleteInterruptedWrites();
        var loaded = ReadBestSave();
        if (loaded is not null) SaveData.Instance = loaded;
        var d = SaveData.Instance;
        RepairShape(d);
        Log.Info("appVersion: " + d.dropBoxList.Length);
        if (d.version != 0) d.version = ParseVersion();
        if (d.ownCueList.Count == 0) d.ownCueList.Add(DefaultCueId);
        d.ownCueList.Remove(RetiredCueId);
        if (d.firstPlay)
        {
            d.playerName = "Player" + Utility.RandomString(5);
            d.version = ParseVersion();
        }
        if (d.weeklyCoin < 0) d.weeklyCoin = 0;
        if (d.avatarState.Count == 0) d.avatarState[0] = 1;
        SaveGameDataToJson(d);
    }

    /// <summary>
    /// The save, else its backup; each file that cannot be read is set aside. A save that could be read only by
    /// leaving values at their defaults is set aside too, before anything overwrites it, and gives way to a backup
    /// that holds those values.
    /// </summary>
    SaveData? ReadBestSave()
    {
        var main = ReadSave(_file.FilePath, out var mainJson, out var mainProblem, out var lost);
        if (main is not null && lost.Count == 0)
        {
            Log.Info("CreateSaveDataFromLocal " + Shorten(mainJson!));
            return main;
        }
        if (File.Exists(_file.FilePath))
            SaveFile.SetAside(_file.FilePath, main is null ? mainProblem ?? "unreadable" : "values kept their defaults: " + string.Join(", ", lost));
        var backup = ReadSave(_file.BackupPath, out var backupJson, out var backupProblem, out var backupLost);
        bool backupHoldsThem = backup is not null && backupLost.Count == 0 && HoldsKeys(backupJson!, lost);
        if (backup is not null && (main is null || backupHoldsThem))
        {
            Log.Warn($"the save was restored from its backup {_file.BackupPath}");
            return backup;
        }
        if (backup is null && File.Exists(_file.BackupPath))
            SaveFile.SetAside(_file.BackupPath, backupProblem ?? "unreadable");
        if (main is not null) return main;
        Log.Info("CreateSaveDataFromLocal (no save)");
        return null;
    }

    /// <summary>The record in one save file, or null; never throws, whatever the file holds.</summary>
    static SaveData? ReadSave(string path, out string? json, out string? problem, out IReadOnlyList<string> lost)
    {
        lost = Array.Empty<string>();
        problem = null;
        json = null;
        if (!File.Exists(path)) return null;
        try
        {
            json = SaveFile.TryDecode(path, out problem);
            return json is null ? null : SaveDataJson.TryRead(json, out problem, out lost);
        }
        catch (Exception e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Whether the save's JSON holds every one of the keys.</summary>
    static bool HoldsKeys(string json, IReadOnlyList<string> keys)
    {
        if (keys.Count == 0) return true;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            foreach (var key in keys)
                if (!doc.RootElement.TryGetProperty(key, out _)) return false;
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    static string Shorten(string text) => text.Length <= 400 ? text : text[..400] + "…";

    /// <summary>A save written by hand or by an old build may hold nulls or short arrays; give them their shape.</summary>
    static void RepairShape(SaveData d)
    {
        d.ownCueList ??= new List<int>();
        d.playerName ??= "player1";
        d.rateDate ??= SaveDateText.MinDate;
        d.DayliyRewardDate ??= SaveDateText.MinDate;
        d.freeSpinDate ??= SaveDateText.MinDate;
        d.lastLoginDate ??= SaveDateText.MinDate;
        d.cashShopInfo = Resize(d.cashShopInfo, 5);
        d.isAcquireRankReward = Resize(d.isAcquireRankReward, 2);
        d.cuePiece_collect ??= new Dictionary<int, int>();
        d.avatarState ??= new Dictionary<int, int>();
        d.rankInfo = NoNullRows(d.rankInfo);
        d.rankInfo_endless = NoNullRows(d.rankInfo_endless);
        d.rankInfo_LastWeek = NoNullRows(d.rankInfo_LastWeek);
        d.rankInfo_endless_lastDay = NoNullRows(d.rankInfo_endless_lastDay);
        var boxes = new DropBox[4];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = d.dropBoxList is not null && i < d.dropBoxList.Length && d.dropBoxList[i] is { } b ? b : new DropBox();
        d.dropBoxList = boxes;
    }

    static bool[] Resize(bool[]? a, int length)
    {
        if (a is not null && a.Length == length) return a;
        var r = new bool[length];
        if (a is not null) Array.Copy(a, r, Math.Min(a.Length, length));
        return r;
    }

    static List<OtherPlayerInfo> NoNullRows(List<OtherPlayerInfo>? rows)
    {
        if (rows is null) return new List<OtherPlayerInfo>();
        rows.RemoveAll(static r => r is null);
        return rows;
    }

    /// <summary>Loads the cue catalogue and brings the owned cues in line with it.</summary>
    public void LoadCueConfigData(string fileName)
    {
        var tables = DataManager.Instance;
        var text = Runtime.Current.Assets.LoadText(fileName);
        CueCatalog.Load(text, tables, SaveData.Instance, saveGameData);
    }

    /// <summary>The app version as one number: "1.2.3" gives 123, "1.10.2" gives 202.</summary>
    public static int ParseVersion()
    {
        var parts = Runtime.Current.App.Version.Split('.');
        int[] weights = { 100, 10, 1 };
        int n = 0;
        for (int i = 0; i < parts.Length && i < weights.Length; i++)
            if (int.TryParse(parts[i], out var p)) n += p * weights[i];
        Log.Info("ParseVersion: " + n);
        return n;
    }

    void OnStartUpTime(DateTime now)
    {
        StartUpCatchUp.Run(SaveData.Instance, now, DataManager.Instance, analyticsEvent);
        _caughtUp = true;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>
    /// Every refresh asks for the network time (one request at a time) and has the record written before the
    /// frame ends: many posts in one frame make one write.
    /// </summary>
    void OnDataRefresh(Component? sender, object? param)
    {
        if (_timeRequest is not { IsRunning: true })
            _timeRequest = StartTask(NetworkTool.GetNetDateTime(OnRefreshTime));
        _writePending = true;
        if (!Runtime.Current.InFrame)
        {
            saveGameData();
            return;
        }
        if (_flushTask is { IsRunning: true }) return;
        _flushTask = StartTask(FlushAtEndOfFrame());
        if (!_flushTask.IsRunning) saveGameData();
    }

    void OnRefreshTime(DateTime time)
    {
        if (_caughtUp) StartUpCatchUp.StampLogin(SaveData.Instance, time);
        NetworkTool.pingState = true;
    }

    IEnumerator FlushAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (_writePending) saveGameData();
    }

    protected override void OnDisable()
    {
        if (_writePending) saveGameData();
    }

    protected override void OnApplicationQuit()
    {
        if (_writePending) saveGameData();
    }

    protected override void OnDestroy()
    {
        if (_instance.Peek() == this) _instance.Value = null;
    }

    // The account-server sync below is kept for a server that may come back; nothing in play calls it.

    /// <summary>Compares the server's save with the local one by version.</summary>
    public void GetHttpData()
    {
        HttpSever.Instance.GetUserInfo(userId ?? "", (ok, body) =>
        {
            if (!ok)
            {
                Log.Info("获取个人信息失败:" + body);
                return;
            }
            var remoteText = HttpSever.ReadSaveText(body);
            if (!string.IsNullOrEmpty(remoteText))
            {
                try
                {
                    var remote = SaveDataJson.Deserialize<SaveData>(ZipUtils.DecompressString(remoteText, SaveFile.MaxJsonBytes));
                    var localText = LoadGameDataFromJson();
                    if (remote is not null)
                    {
                        if (localText.Length == 0)
                        {
                            UpdateLocalData(remote);
                            Log.Info("本地数据为空");
                        }
                        else if (SaveDataJson.Deserialize<SaveData>(localText) is { } local)
                        {
                            if (local.version < remote.version) UpdateLocalData(remote);
                            else if (remote.version < local.version) PostHttpData();
                        }
                        return;
                    }
                }
                catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
                {
                    Log.Info("服务器数据解码出错");
                }
            }
            PostHttpData();
        });
    }

    public void PostHttpData()
    {
        var gameData = ZipUtils.CompressString(LoadGameDataFromJson());
        HttpSever.Instance.UpdateUserInfo(userId ?? "", gameData,
            (ok, body) => Log.Info((ok ? "更新个人信息成功:" : "更新个人信息失败:") + body));
    }

    /// <summary>Only reports: a server's record never replaces the player's own.</summary>
    public void UpdateLocalData(SaveData saveData) => Log.Info("从服务器更新本地数据:" + saveData.version);

    public void GetGameDataFromHttp()
    {
    }
}
