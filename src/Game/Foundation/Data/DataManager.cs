/*
 * Loads the names, combo stages, boxes, atlases and table pictures when the component wakes and
 * holds them in public fields for the rest of the game. The cue indexes start empty:
 * CueCatalog.Load fills them and then calls sortCue. Instance creates the component on first use,
 * and Update passes each frame's time to SavedTimers together with the save record. The
 * leaderboard methods forward to one RankBoards, made on first need, which draws its names from
 * nameList and keeps its rows in the save record.
 */
using System.Text;
using System.Text.Json;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The static game data (names, combo stages, boxes, the cue catalogue's indexes, atlases), the per-frame step
/// of the saved countdowns and the simulated leaderboards. Kept across scene loads.
/// </summary>
public sealed partial class DataManager : Behaviour
{
    public const string NameTablePath = "Config/nameData";
    public const string ComboTablePath = "Config/combo";
    public const string BoxItemTablePath = "Config/8ballItem";
    public const string DropTablePath = "Config/dropPackage";
    public const string CueTablePath = "Config/cueData";

    /// <summary>Pictures of the table models, by table number: this path + the number.</summary>
    public const string TableSpritePath = "UIPanel/LevelModePanel/sprite/table_";
    public const int TableModelCount = 5;

    static readonly RuntimeSlot<DataManager> instance = new();

    public StringBuilder nameData = new();
    /// <summary>
    /// RankBoards holds a reference to this list, so it has to be refilled in place; assigning a
    /// new list would leave the boards drawing from the old one.
    /// </summary>
    public List<string> nameList = new();
    public List<ComboData> comboList = new();
    /// <summary>
    /// Keyed by the type text of the cue rows; CueCatalog adds a page the first time it meets a
    /// type.
    /// </summary>
    public Dictionary<string, CueDataList> cueList = new();
    /// <summary>
    /// Keyed by cue_id, which the levels of a collectable cue share, so the row read last wins.
    /// Legacy saves are converted from cue ids to row ids through this index.
    /// </summary>
    public Dictionary<int, CueData> cueIdList = new();
    public Dictionary<int, CueData> cuePieceIdList = new();
    public Dictionary<string, SceneObject> cueParticleList = new();
    public object? cueAltas;
    public object? stageAltas;
    public object? fouledAltas;
    public object? moreCoinsAltas;
    public object? boxAltas;
    public object? expressionAltas;
    public object? avatarAltas;
    public List<BoxRewardItem> boxRewardItemList = new();
    public List<BoxData> boxDataList = new();
    public Sprite?[] tables_Sprite = new Sprite?[TableModelCount];

    RankBoards? _boards;

    public static DataManager Instance
    {
        get
        {
            // Creation depends on Awake having filled the slot by the time AddComponent returns,
            // because the getter then reads the slot again instead of using the new component.
            if (IsDead(instance.Value))
            {
                var o = Runtime.Current.Scenes.SpawnPersistent("DataManager");
                o.AddComponent<DataManager>();
            }
            return instance.Value!;
        }
    }

    /// <summary>
    /// Peeks at the slot, so asking does not create the manager as Instance would.
    /// </summary>
    public static bool HasInstance => !IsDead(instance.Peek());

    RankBoards Boards => _boards ??= new RankBoards(nameList);

    protected override void Awake()
    {
        instance.Value = this;
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
        var assets = Runtime.Current.Assets;
        cueAltas = assets.Load<object>("SpriteAltas/cueAltas");
        stageAltas = assets.Load<object>("SpriteAltas/stageAltas");
        fouledAltas = assets.Load<object>("SpriteAltas/fouledAltas");
        moreCoinsAltas = assets.Load<object>("SpriteAltas/moreCoinsAltas");
        boxAltas = assets.Load<object>("SpriteAltas/BoxDataAltas");
        expressionAltas = assets.Load<object>("SpriteAltas/expressionAltas");
        avatarAltas = assets.Load<object>("SpriteAltas/avatarAltas");
        for (int i = 0; i < TableModelCount; i++) tables_Sprite[i] = assets.Load<Sprite>(TableSpritePath + i);
        LoadNameData();
        LoadComboData();
        LoadBoxData();
    }

    protected override void Update() =>
        SavedTimers.Tick(SaveData.Instance, Time.DeltaTime, Runtime.Current.Settings, this);

    public void LoadNameData()
    {
        var text = Runtime.Current.Assets.LoadText(NameTablePath) ?? "";
        nameData.Clear().Append(text);
        nameList.Clear();
        nameList.AddRange(NameTable.Parse(text));
        // A draw leaves out the table's last name, so 200 different names need 201 entries. A
        // shorter table is only logged: DrawUnique then numbers a name, such as "Ann 2".
        if (nameList.Count < RankBoards.BoardSize + 1) Log.Error($"the name table holds {nameList.Count} names; the boards need more");
    }

    public void LoadComboData()
    {
        var text = Runtime.Current.Assets.LoadText(ComboTablePath);
        // A missing or malformed table leaves comboList as it was, since the field is assigned
        // only after Parse has returned.
        if (text is null) return;
        try
        {
            comboList = ComboTable.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"{ComboTablePath} cannot be read: {e.Message}");
        }
    }

    public void LoadBoxData()
    {
        // Unlike the combo stages, a failed read here replaces the old rows with an empty list.
        boxRewardItemList = ReadRows<BoxRewardItem>(BoxItemTablePath);
        boxDataList = ReadRows<BoxData>(DropTablePath);
    }

    static List<T> ReadRows<T>(string path)
    {
        var text = Runtime.Current.Assets.LoadText(path);
        if (text is null) return new List<T>();
        try
        {
            // A JSON text of just null deserializes to null without an exception, hence the
            // fallback to an empty list.
            return JsonSerializer.Deserialize<List<T>>(text, SaveDataJson.Options) ?? new List<T>();
        }
        catch (JsonException e)
        {
            Log.Error($"{path} cannot be read: {e.Message}");
            return new List<T>();
        }
    }

    /// <summary>Reads a shipped JSON table row by row, as a timed task of the data manager.</summary>
    public TaskHandle LoadConfigData(string fileName, Action<System.Text.Json.Nodes.JsonNode?, bool> action) =>
        StartTask(ConfigRows.FromResource(fileName, action));

    /// <summary>Reads an encrypted copy of a table in the data folder row by row.</summary>
    public void LoadConfigDataFromPath(string filePatch, Action<System.Text.Json.Nodes.JsonNode?, bool> action) =>
        ConfigRows.FromEncryptedFile(filePatch, action);

    /// <summary>The owned cues by id, then by grade, C first and S last.</summary>
    public void sortCue()
    {
        var owned = SaveData.Instance.ownCueList;
        // The id order must come first: SortByGrade is stable, so cues of equal grade stay sorted
        // by id. An owned id without a row has a null grade, and the sort moves no cue across it.
        owned.Sort();
        CueCatalog.SortByGrade(owned, id => cuePieceIdList.TryGetValue(id, out var row) ? row.grade : null);
    }

    public void resetRankData() => Boards.resetRankData();
    public void resetRankData_Endless() => Boards.resetRankData_Endless();
    public void refreshRankInfo_Endless() => Boards.refreshRankInfo_Endless();
    public void getRankInfo_LastWeek() => Boards.getRankInfo_LastWeek();
    public void getRankInfo_Endless() => Boards.getRankInfo_Endless();
    public void getPlayerRank_World() => Boards.getPlayerRank_World();
    public void getPlayerRank_Endless() => Boards.getPlayerRank_Endless();

    public void sortRankInfos() =>
        Boards.sortRankInfos(() => EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this));

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this component, so a late destroy cannot drop a
        // newer manager.
        if (instance.Peek() == this) instance.Value = null;
    }
}
