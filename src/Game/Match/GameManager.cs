using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

/// <summary>
/// The match context: what the lobby chose for the next match, what the match left behind, and the level data of
/// the level and challenge modes. One per running game, made on first use, never replaced while that game runs. A
/// copy placed in a scene only fills the star-threshold table when it starts.
/// </summary>
public sealed class GameManager : Behaviour
{
    // The one context of the running game, made directly (it belongs to no scene object) on first use.
    static readonly RuntimeSlot<GameManager> instance = new(static _ => new GameManager());
    static readonly RuntimeSlot<Dictionary<int, LevelScoreAtt>> scoreTable = new(static _ => new Dictionary<int, LevelScoreAtt>());

    /// <summary>Star thresholds by level number, one table for the running game.</summary>
    public static Dictionary<int, LevelScoreAtt> levelscoredic => scoreTable.Get();

    public static GameManager Instance => instance.Get();

    public GameController? gameController;
    public Dictionary<string, object>? objectPool;
    public int stageReward;
    public int stageFee;
    public int stageAsset_down;
    public int stageAsset_up;
    public string mapName = "";
    public int mapType = 1;
    public string enemyName = "";
    public int enemyLevel = 1;
    public int enemyCueId = 1000;
    public int enemyRoundNum = 1;
    public int enemyAvatarId = 1;
    public int aiLevel = 1;
    public bool isInvite;
    public bool isAnte;
    public float anteMult;
    public bool luckCoinFlag;
    public int lossCoin;
    public GameMode curGameMode = GameMode.EightMode;
    public int winTimes_Today;
    public int bestStageId = 1;
    public bool spinPanelFlag;
    public bool isLoadScene;

    public LevelGameMode LevelgameMode = LevelGameMode.COMBO;
    public TableName Table = TableName.Table1;
    public bool isLimitTime;
    public int LimitTimeNum;
    public bool isPerLimitTime;
    public int PerLimitTimeNum;
    public bool isBirthCoin;
    public int star1Score = 10;
    public int star2Score = 20;
    public int star3Score = 30;
    public int targetPointBall;
    public int LevelStars;
    public float scoreEnhance = 1f;
    public bool CountingRemainCue;
    public int LevelOverreviveNum = 1;
    float levelscore;
    public int remainCueCount = 10;
    public Vector3 WhiteBallPos;
    public Vector3 TargetPos;
    public int IntoBall;
    int[]? Minigame_Level;
    int[]? MinigameRevive_Level;
    public List<Vector3> BallsPos = new();
    public List<int> level_scorelist = new();

    public float LevelScore
    {
        get => levelscore;
        set
        {
            levelscore = value;
            StarChangeLogic(value);
        }
    }

    public int[]? MiniGameLevels => Minigame_Level;
    public int[]? MiniGameReviveLevels => MinigameRevive_Level;

    protected override void Start() => JsonScoreList();

    /// <summary>
    /// Loads level layout n and resets the level state. A missing layout is refused: it is logged and its balls are
    /// left off, so the table never shows the previous level under the new level's number.
    /// </summary>
    public bool LoadDataFromLocal(int level)
    {
        // The thresholds are needed by the first level of the run, whichever scene asks for it first.
        if (levelscoredic.Count == 0) JsonScoreList();
        var text = Runtime.Current.Assets.LoadText("Level/" + level);
        if (text is null)
        {
            Log.Error($"level {level} has no layout; it is not played");
            BallsPos = new List<Vector3>();
            return false;
        }
        if (!LevelLayoutCheck.IsSound(text, challenge: false, out var problem))
        {
            Log.Error($"level {level} is refused, its layout is damaged ({problem}); it is not played");
            BallsPos = new List<Vector3>();
            return false;
        }
        level_scorelist.Clear();
        ProcessGameDataFromString(text);
        if (levelscoredic.TryGetValue(level, out var att))
        {
            level_scorelist.Add((int)att.star1Score_d);
            level_scorelist.Add((int)att.star2Score_d);
            level_scorelist.Add((int)att.star3Score_d);
        }
        else
        {
            Log.Warn($"level {level} has no star thresholds; using the layout's own");
            level_scorelist.Add(star1Score);
            level_scorelist.Add(star2Score);
            level_scorelist.Add(star3Score);
        }
        if (LevelgameMode == LevelGameMode.COMBO_POINT)
        {
            Log.Info("固定分数的定点模式");
            level_scorelist.Clear();
            level_scorelist.Add(250);
            level_scorelist.Add(350);
            level_scorelist.Add(500);
        }
        InitLevelData();
        Log.Info("<<<<<<<<<<<<<<<进入了关卡 " + level + "一共有" + BallsPos.Count + "模式为" + (int)LevelgameMode);
        return true;
    }

    /// <summary>Reads one layout text; fields whose keyword is missing keep their previous values.</summary>
    public void ProcessGameDataFromString(string mapText)
    {
        isLimitTime = false;
        isPerLimitTime = false;
        isBirthCoin = false;
        foreach (var raw in mapText.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            try
            {
                ParseLine(line);
            }
            catch (FormatException)
            {
                // A malformed number leaves that field as it was; the rest of the layout still loads.
                Log.Warn($"layout line ignored, bad number: '{line}'");
            }
        }
    }

    void ParseLine(string line)
    {
        if (Value(line, "Mode ") is { } mode) LevelgameMode = (LevelGameMode)ParseInt(mode);
        else if (Value(line, "Table ") is { } table) Table = (TableName)Math.Clamp(ParseInt(table), 0, 4);
        else if (Value(line, "CueCount ") is { } cues) remainCueCount = ParseInt(cues);
        else if (Value(line, "STARS ") is { } stars)
        {
            var parts = stars.Replace("STARS", "").Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length >= 3)
            {
                int a = ParseInt(parts[0]), b = ParseInt(parts[1]), c = ParseInt(parts[2]);
                star1Score = a;
                star2Score = b;
                star3Score = c;
            }
        }
        else if (Value(line, "isLimitTime ") is { } limit)
        {
            int v = ParseInt(limit);
            isLimitTime = v > 0;
            LimitTimeNum = v;
        }
        else if (Value(line, "isPerLimitTime ") is { } per)
        {
            if (LimitTimeNum <= 0)
            {
                int v = ParseInt(per);
                isPerLimitTime = v > 0;
                PerLimitTimeNum = v;
            }
        }
        else if (Value(line, "isBirthCoin ") is { } coin) isBirthCoin = ParseInt(coin) == 1;
        else if (Value(line, "WhiteBallPos ") is { } white)
        {
            var (x, z) = ParsePair(white);
            WhiteBallPos = new Vector3(x * 0.91f, 0f, z * 0.91f);
        }
        else if (Value(line, "BallPos ") is { } balls) ReadBallPos(balls);
        else if (Value(line, "TargetPos ") is { } target)
        {
            if (target.Length == 0) return;
            var (x, z) = ParsePair(target);
            TargetPos = new Vector3(x * 0.91f, -0.203f, z * 0.91f);
        }
    }

    /// <summary>The "BallPos " value: pairs "x,z" joined by "@", ball 1 first.</summary>
    public void ReadBallPos(string data)
    {
        var list = new List<Vector3>();
        foreach (var pair in data.Split('@', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (x, z) = ParsePair(pair);
            list.Add(new Vector3(x * 0.91f, 0f, z * 0.91f));
        }
        BallsPos = list;
    }

    static string? Value(string line, string keyword) =>
        line.StartsWith(keyword, StringComparison.Ordinal) ? line.Substring(keyword.Length).Trim() : null;

    static int ParseInt(string s) => int.Parse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    static (float x, float z) ParsePair(string s)
    {
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length < 2) throw new FormatException("a position needs x and z");
        return (ParseFloat(parts[0]), ParseFloat(parts[1]));
    }

    static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Resets the per-level state.</summary>
    public void InitLevelData()
    {
        // Without a live controller there are no cues to set; the rest of the level state still resets.
        if (!Component.IsDead(gameController)) gameController!.comboChance = remainCueCount;
        LevelStars = 0;
        levelscore = 0f;
        StarChangeLogic(0f);
        IntoBall = 0;
        LevelOverreviveNum = 1;
        CountingRemainCue = false;
        if (LevelgameMode == LevelGameMode.COMBO_POINT) targetPointBall = 1;
    }

    /// <summary>Raises the stars the score has reached; stars never fall within a level.</summary>
    public void StarChangeLogic(float value)
    {
        if (level_scorelist.Count < 3) return;
        if (LevelStars <= 0 && value >= level_scorelist[0]) LevelStars = 1;
        if (LevelStars < 2 && value >= level_scorelist[1]) LevelStars = 2;
        if (LevelStars <= 2 && value >= level_scorelist[2]) LevelStars = 3;
    }

    /// <summary>The level-point multiplier of the equipped cue's grade.</summary>
    public float MultScoreCueItem() => EquippedCueGrade() switch
    {
        "B" => 1.1f,
        "A" => 1.2f,
        "S" => 1.3f,
        _ => 1.0f,
    };

    static string? EquippedCueGrade()
    {
        if (!SaveData.HasInstance || !DataManager.HasInstance) return null;
        // The equipped cue is a row id, the key of the rows-by-id index.
        return DataManager.Instance.cuePieceIdList.TryGetValue(SaveData.Instance.currentCueId, out var cue) ? cue.grade : null;
    }

    /// <summary>Draws a new challenge run: five levels and three revive layouts, all different, from 1 to 13.</summary>
    public void MiniGame_Level_InitData()
    {
        var source = new int[13];
        for (int i = 0; i < 13; i++) source[i] = i + 1;
        Minigame_Level = GetRandomNumbers(source, 5);
    }

    /// <summary>Draws count numbers from source without repeats, then three more for the revives.</summary>
    public int[] GetRandomNumbers(int[] source, int count)
    {
        var work = new List<int>(source);
        var result = new int[Math.Min(count, work.Count)];
        for (int i = 0; i < result.Length; i++)
        {
            int at = GameRandom.Range(0, work.Count);
            result[i] = work[at];
            work.RemoveAt(at);
        }
        var revive = new int[Math.Min(3, work.Count)];
        for (int i = 0; i < revive.Length; i++)
        {
            int at = GameRandom.Range(0, work.Count);
            revive[i] = work[at];
            work.RemoveAt(at);
        }
        MinigameRevive_Level = revive;
        return result;
    }

    /// <summary>Loads the challenge layout of run level 1 to 5.</summary>
    public void MiniGameMode_LoadDataFromLocal(int level)
    {
        if (Minigame_Level is null || level < 1 || level > Minigame_Level.Length) return;
        LoadChallengeLayout(Minigame_Level[level - 1]);
    }

    /// <summary>Loads revive layout n (counted from 0).</summary>
    public void MiniGameMode_LoadDataFromLocal_Revive(int level)
    {
        if (MinigameRevive_Level is null || level < 0 || level >= MinigameRevive_Level.Length) return;
        LoadChallengeLayout(MinigameRevive_Level[level]);
    }

    void LoadChallengeLayout(int layout)
    {
        var text = Runtime.Current.Assets.LoadText("MiniGameSystem/Challenge_levels/" + layout);
        if (text is null)
        {
            Log.Error($"challenge layout {layout} is missing; it is not played");
            BallsPos = new List<Vector3>();
            return;
        }
        if (!LevelLayoutCheck.IsSound(text, challenge: true, out var problem))
        {
            Log.Error($"challenge layout {layout} is refused, it is damaged ({problem}); it is not played");
            BallsPos = new List<Vector3>();
            return;
        }
        remainCueCount = 1;
        ProcessGameDataFromString(text);
        if (!Component.IsDead(gameController)) gameController!.comboChance = remainCueCount;
        if (LevelgameMode == LevelGameMode.COMBO_POINT) targetPointBall = 1;
        Log.Info("<<<<<<<<<<<<<<<进入了小游戏闯关关卡 " + layout + "一共有" + BallsPos.Count + "模式为" + (int)LevelgameMode);
    }

    /// <summary>Fills the star thresholds from "GameData/singleScore"; rows already present are kept.</summary>
    public void JsonScoreList()
    {
        var data = ReadScoreData();
        if (data is not JsonArray rows) return;
        foreach (var row in rows)
        {
            if (row is not JsonObject o) continue;
            try
            {
                int level = JsonCells.DecimalCell(o, "level");
                if (levelscoredic.ContainsKey(level)) continue;
                levelscoredic[level] = new LevelScoreAtt
                {
                    star1Score_d = JsonCells.DecimalCell(o, "star1"),
                    star2Score_d = JsonCells.DecimalCell(o, "star2"),
                    star3Score_d = JsonCells.DecimalCell(o, "star3"),
                };
            }
            catch (FormatException e)
            {
                Log.Warn($"a star-threshold row was skipped: {e.Message}");
            }
        }
    }

    public JsonNode? ReadScoreData()
    {
        var text = Runtime.Current.Assets.LoadText("GameData/singleScore");
        if (text is null) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"GameData/singleScore could not be read: {e.Message}");
            return null;
        }
    }
}
