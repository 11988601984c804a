using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The player's whole progress. Every public instance field is a key of the save file, in declaration order, so
/// never reorder, rename or remove one. Writers change a field and post <c>DataEvent.DataRefresh</c>.
/// </summary>
public sealed class SaveData
{
    public const string LevelModeCurLevelKey = "LevelMode_CurLevel";

    static SaveData? _instance;

    public bool isUpdate;
    public int version;
    public int coin = 3000;
    public int cash;
    public List<int> ownCueList = new();
    public int currentCueId = 1000;
    public int level = 1;
    public int exp;
    public int freeCoinVideoTimes = 5;
    public string playerName = "player1";
    public bool musicSwitch = true;
    public bool soundSwitch = true;
    public bool isRemoveAD;
    public bool isAcceptProctol;
    public bool isRate;
    public string rateDate = SaveDateText.MinDate;
    public string DayliyRewardDate = SaveDateText.MinDate;
    public string freeSpinDate = SaveDateText.MinDate;
    public int freeSpinTimes = 1;
    public string lastLoginDate = SaveDateText.MinDate;
    public bool cuePosLSwitch = true;
    public int totalTimes;
    public int winTimes;
    public int maxCombo;
    public int pottedTimes;
    public int surrenderTimes;
    public int winStreakTimes = -1;
    public bool firstPlay = true;
    public bool firstMatch = true;
    public int weeklyCoin;
    public int videoTimes;
    public int buyCoinTimes;
    public int ownCueTimes;
    public int ownCueDoneTimes;
    public int videoDoneTimes;
    public int winDoneTimes;
    public int pottedDoneTimes;
    public int buyCoinDoneTimes;
    public int gameDoneTimes;
    public int getBetsTimes = 3;
    public int luckCoinTimes = 2;
    public float extendTime;
    public bool firstExtend = true;
    public bool[] cashShopInfo = new bool[5];
    public int dailyCoinTimes;
    public float dailyCoinTime = 300f;
    public int bestScore;
    public int bestScore_daily;
    public int bestScore_reward;
    public int collectID;
    public float cueGiftTime;
    public bool cueGiftBuyFlag;
    public bool cueGiftViewFlag;
    public bool coinGiftBuyFlag;
    public Dictionary<int, int> cuePiece_collect = new();
    public List<OtherPlayerInfo> rankInfo = new();
    public List<OtherPlayerInfo> rankInfo_endless = new();
    public List<OtherPlayerInfo> rankInfo_LastWeek = new();
    public List<OtherPlayerInfo> rankInfo_endless_lastDay = new();
    public DropBox[] dropBoxList = { new(), new(), new(), new() };
    public int winningsRank;
    public int winningsRank_Endless;
    public int rank_RefreshTimes;
    public int rank_RefreshTimes_Endless;
    public bool isPlayLastWeek;
    public bool[] isAcquireRankReward = new bool[2];
    public Dictionary<int, int> avatarState = new();
    public int currentAvatarId;
    public int CurRewardDayIndex;
    public bool CurRewardDayGet;
    public float GuideFreeCueTime;
    public int CurTable;
    public bool MiniGame_Level_Free;

    // Run state of level mode and the challenge; not saved (level progress lives in the settings store).
    public static int levelMode_CurLevel = 1;
    public static int levelMode_CurChooseLevel = 1;
    public static bool IsPaidMiniGame_Level;
    public static int miniGmae_ChangellenLevel_CurLevel = 1;
    public static int miniGmae_ChangellenLevel_ReviveNum;
    public static int[] MiniGame_Level_Reward = { 0, 5000, 10000, 20000, 50000, 100 };
    public static bool Cur_Free;
    public static string? FirstGameNetTime;
    public static TimeSpan TimeDis;

    /// <summary>The current record; a first use with none loaded makes a new one.</summary>
    public static SaveData Instance
    {
        get
        {
            if (_instance is null)
            {
                Log.Info("New SaveData>>>>>>>>>>>>>>>>>>>>>>>>>");
                _instance = new SaveData();
            }
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>Whether a record exists yet, without making one.</summary>
    public static bool HasInstance => _instance is not null;

    /// <summary>Highest unlocked level; never below 1 here, while the settings key keeps what was written.</summary>
    public static int LevelMode_CurLevel
    {
        get => levelMode_CurLevel;
        set
        {
            levelMode_CurLevel = value < 1 ? 1 : value;
            Runtime.Current.Settings.SetInt(LevelModeCurLevelKey, value);
        }
    }

    /// <summary>Forgets the record and the run state, as at the start of a new process.</summary>
    internal static void ResetForNewRun()
    {
        _instance = null;
        levelMode_CurLevel = 1;
        levelMode_CurChooseLevel = 1;
        IsPaidMiniGame_Level = false;
        miniGmae_ChangellenLevel_CurLevel = 1;
        miniGmae_ChangellenLevel_ReviveNum = 0;
        MiniGame_Level_Reward = new[] { 0, 5000, 10000, 20000, 50000, 100 };
        Cur_Free = false;
        FirstGameNetTime = null;
        TimeDis = TimeSpan.Zero;
    }
}
