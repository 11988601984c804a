using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The player's whole progress. Every public instance field is a key of the save file, in declaration order, so
/// never reorder, rename or remove one. Writers change a field and post <c>DataEvent.DataRefresh</c>.
/// </summary>
public sealed class SaveData
{
    public const string LevelModeCurLevelKey = "LevelMode_CurLevel";

    static readonly RuntimeSlot<SaveRunState> Run = new(static _ => new SaveRunState());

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

    // Run state of level mode and the challenge; not saved (level progress lives in the settings store). It lives
    // with the running game, like the record, so a new game starts from the first level again.
    public static int levelMode_CurLevel { get => Run.Get().levelMode_CurLevel; set => Run.Get().levelMode_CurLevel = value; }
    public static int levelMode_CurChooseLevel { get => Run.Get().levelMode_CurChooseLevel; set => Run.Get().levelMode_CurChooseLevel = value; }
    public static bool IsPaidMiniGame_Level { get => Run.Get().IsPaidMiniGame_Level; set => Run.Get().IsPaidMiniGame_Level = value; }
    public static int miniGmae_ChangellenLevel_CurLevel { get => Run.Get().miniGmae_ChangellenLevel_CurLevel; set => Run.Get().miniGmae_ChangellenLevel_CurLevel = value; }
    public static int miniGmae_ChangellenLevel_ReviveNum { get => Run.Get().miniGmae_ChangellenLevel_ReviveNum; set => Run.Get().miniGmae_ChangellenLevel_ReviveNum = value; }
    public static int[] MiniGame_Level_Reward { get => Run.Get().MiniGame_Level_Reward; set => Run.Get().MiniGame_Level_Reward = value; }
    public static bool Cur_Free { get => Run.Get().Cur_Free; set => Run.Get().Cur_Free = value; }
    public static string? FirstGameNetTime { get => Run.Get().FirstGameNetTime; set => Run.Get().FirstGameNetTime = value; }
    public static TimeSpan TimeDis { get => Run.Get().TimeDis; set => Run.Get().TimeDis = value; }

    /// <summary>The current record; a first use with none loaded makes a new one.</summary>
    public static SaveData Instance
    {
        get
        {
            var run = Run.Get();
            if (run.record is null)
            {
                Log.Info("New SaveData>>>>>>>>>>>>>>>>>>>>>>>>>");
                run.record = new SaveData();
            }
            return run.record;
        }
        set => Run.Get().record = value;
    }

    /// <summary>Whether a record exists yet, without making one.</summary>
    public static bool HasInstance => Run.Peek()?.record is not null;

    /// <summary>Highest unlocked level; never below 1 here, while the settings key keeps what was written.</summary>
    public static int LevelMode_CurLevel
    {
        get => Run.Get().levelMode_CurLevel;
        set
        {
            Run.Get().levelMode_CurLevel = value < 1 ? 1 : value;
            Runtime.Current.Settings.SetInt(LevelModeCurLevelKey, value);
        }
    }
}
