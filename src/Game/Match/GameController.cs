using System.Numerics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

/// <summary>
/// The match controller of one "GameScene": it opens the in-match panel, sets the computer's strength and cue,
/// racks or lays out the balls for the game mode, picks the table model and keeps the match's shared state, which
/// the balls, pockets, judges and panels read and write directly.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const int MaxBalls = 16;

    /// <summary>Marks a ball that was not on the table in <see cref="temporaryBallPos"/>.</summary>
    public static readonly Vector3 OffTable = new(100f, 100f, 100f);

    // ---- scene links ----

    /// <summary>The 3D cue; its child "CueImg" lies behind the cue ball, so yaw 0 shoots along +x.</summary>
    public SceneObject cue = null!;
    public Camera tableCamera = null!;

    /// <summary>The table's picture; its parent is the table's root.</summary>
    public SpriteRenderer tableSpRenderer = null!;
    public SpriteRenderer lineSpRenderer = null!;
    public SpriteRenderer lineRenderer3 = null!;

    /// <summary>The ghost ball, with "WrongBall", "aimBall" and "aimBall/fline".</summary>
    public SceneObject circle = null!;
    public SceneObject targetLine = null!;
    public Func<SceneObject> ballTemplate = null!;
    public Func<SceneObject> whiteBallTemplate = null!;
    public SceneObject startAreaObject = null!;
    public SceneObject comboModeAreaObject = null!;

    /// <summary>The potted-ball tray: nothing but the potted balls lies under it.</summary>
    public SceneObject fallObj = null!;

    /// <summary>Ball pictures: racks and combo stages give ball n picture n − 1, layouts picture n + 1.</summary>
    public Sprite?[] texturesArray = Array.Empty<Sprite?>();

    /// <summary>Table models: 0 rooms, combo and tutorial; 1 challenges and level table 1; 2 to 5 level tables 2 to 5.</summary>
    public SceneObject[] CurTable = Array.Empty<SceneObject>();
    public SceneObject targetPoint = null!;
    public SceneObject MiniGame_Level_targetPoint = null!;

    /// <summary>The pockets of the table in use: children 0 to 5, each with a child "ban". Starts as model 0's.</summary>
    public SceneObject pot = null!;

    // ---- match state ----

    public SceneObject? whiteBall;
    Rigidbody? whiteBallRb;
    AudioSource[]? audioSources;

    /// <summary>The last aim-line hit and the ghost ball's centre there (the aim lines keep them).</summary>
    internal RaycastHit hitInfo;
    internal Vector3 endPosition;
    public bool isShowAimLine = true;
    internal Vector3 touchTablePos;
    internal float touchCueAngle;

    /// <summary>Each player's group balls still on the table; two empty lists in eight-ball, null otherwise.</summary>
    public Dictionary<int, List<int>>? playerTBallNums;

    /// <summary>Where, from the cue ball's centre, the stroke's impulse is applied.</summary>
    public Vector3 trickShotAdd;

    /// <summary>Every ball, index = ball number; 0 is the cue ball.</summary>
    public readonly List<Ball> balls = new();
    public SceneObject? bagObject;
    public SceneObject? cushion;

    /// <summary>The first ball the cue ball touched this stroke: 0 none yet, −1 a cushion first.</summary>
    public int firstHitBallNum;

    /// <summary>The racks' apex; ball in hand also keeps its last free spot here.</summary>
    public Vector3 initPos = new(1.7f, 0f, 0f);

    /// <summary>Eight-ball rack slots in ball radii, apex first (√3 is 1.7320508).</summary>
    public Vector3[] BallsInitPos =
    {
        new(0f, 0f, 0f),
        new(Sqrt3, 0f, 1f), new(Sqrt3, 0f, -1f),
        new(2 * Sqrt3, 0f, 2f), new(2 * Sqrt3, 0f, 0f), new(2 * Sqrt3, 0f, -2f),
        new(3 * Sqrt3, 0f, 3f), new(3 * Sqrt3, 0f, 1f), new(3 * Sqrt3, 0f, -1f), new(3 * Sqrt3, 0f, -3f),
        new(4 * Sqrt3, 0f, 4f), new(4 * Sqrt3, 0f, 2f), new(4 * Sqrt3, 0f, 0f), new(4 * Sqrt3, 0f, -2f), new(4 * Sqrt3, 0f, -4f),
    };

    /// <summary>Nine-ball's diamond, in ball radii.</summary>
    public Vector3[] BallsInitPos_Night =
    {
        new(0f, 0f, 0f),
        new(Sqrt3, 0f, 1f), new(Sqrt3, 0f, -1f),
        new(2 * Sqrt3, 0f, 2f), new(2 * Sqrt3, 0f, 0f), new(2 * Sqrt3, 0f, -2f),
        new(3 * Sqrt3, 0f, 1f), new(3 * Sqrt3, 0f, -1f),
        new(4 * Sqrt3, 0f, 0f),
    };

    const float Sqrt3 = 1.7320508f;

    public int currentPlayerNum = 1;
    public bool isGoal;
    public bool isWhiteBallFall;
    public bool isEightBallFall;
    public bool isHitBall;
    internal bool isCueDrag;
    public bool isTouchCushion;
    public bool isOverTime;
    public bool isWin;
    public bool isLose;
    public bool isProcess;
    public bool isOwnTargetBall;
    public bool isAllotted;
    public bool isFirstRound = true;
    public bool isEnemyRound;
    public int fallBallCount;
    public int GuideLevel = -1;
    public bool GuideMode;
    public int combo;
    public int aiCombo;
    public CueData? playerCue;
    public bool isPlayerPure;
    public float surrendTime = 50f;
    public int foulTimes;
    public int foulTimes_enemy;
    public bool isFouled;
    public bool timerFlag = true;
    public int curTargetball_Night = 1;
    public Vector3[] temporaryBallPos = new Vector3[MaxBalls];
    public int stageLevel = 1;
    public int stageLevelId = 1;

    /// <summary>Combo: chances left; level and challenge: cues left.</summary>
    public int comboChance = 3;
    public bool comboReset;
    public int comboScore;
    public int comboScore_curTurn;
    public int reviveChance = 1;
    public int moveBallTimes;
    public int moveBallEnergy;
    public int moveBallEnergy_recently;
    public int totalCombo;
    public bool moveBallFlag;
    public readonly Queue<Ball> fallBallQueue = new();
    public Ball? firstFallBall;
    public bool isTouchTargetCushion;
    public int firstRoundCombo;
    public int curTargetball_Level = 1;

    /// <summary>The table's root, whose position the combo layout compares with the cue ball's.</summary>
    public Transform TableRoot => tableSpRenderer.Transform.Parent ?? tableSpRenderer.Transform;

    /// <summary>The cue ball's radius, the unit of the racks and the tray.</summary>
    public float BallRadius => balls.Count > 0 ? balls[0].radius : Scenes.TableGeometry.BallRadius;

    /// <summary>The match set-up, in the order the in-match panel and the balls rely on.</summary>
    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        gm.gameController = this;
        ShowGamePanel();
        var record = SaveData.Instance;
        if (record.firstPlay)
        {
            InitGuideGame();
        }
        else
        {
            if (!gm.isInvite)
            {
                if (record.firstMatch)
                {
                    gm.aiLevel = 1;
                    gm.enemyCueId = 1000;
                    record.firstMatch = false;
                    EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, false);
                }
                else
                {
                    setAILevel();
                    randomEnemyCue();
                }
            }
            StartMode(gm, record);
        }
        // Registered only now, so the set-up's own NewTurn(false) does not reach them and the balls, registered
        // while they were set up, see the end of every turn before the controller does.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, (_, _) => OnTurnOver());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetGame, this, (_, _) => resetGame());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, this, (_, keep) => OnNewTurn(keep is true));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetTurn, this, (_, _) => OnResetTurn());

        // An equipped cue the catalogue lacks stays equipped in the save; the match plays the default cue.
        playerCue = CueCatalog.EquippedRow(DataManager.Instance, record) ?? CueRow(record.currentCueId);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, this, false);
        initTable();
    }

    void StartMode(GameManager gm, SaveData record)
    {
        switch (gm.curGameMode)
        {
            case GameMode.EightMode:
                InitGame();
                break;
            case GameMode.NightMode:
                InitNightBallGame();
                break;
            case GameMode.ComboMode:
                InitComboGame();
                break;
            case GameMode.LevelMode:
                IniLevelGame();
                break;
            case GameMode.MiniGame_ChallengeLevel_Mode:
                var settings = Runtime.Current.Settings;
                record.MiniGame_Level_Free = !settings.HasKey(MiniGameFreeKey) || settings.GetInt(MiniGameFreeKey) == 0;
                // The challenge's balls are placed when the panel starts the run.
                if (record.MiniGame_Level_Free) ShowChallengePanel(static p => p.Show_PerfectShotObj());
                else ShowChallengePanel(static p => p.Show_PaidForPerfectShotObj());
                break;
        }
    }

    public const string MiniGameFreeKey = "MiniGame_Level_Free";

    protected override void Start() => GameManager.Instance.gameController = this;

    protected override void Update()
    {
        if (surrendTime > 0f) surrendTime -= Time.DeltaTime;
    }

    protected override void OnDisable() => EventManager<GameSceneEvent>.RemoveListener(this);

    /// <summary>The catalogue row of a cue by its row id, or null with a log line.</summary>
    internal static CueData? CueRow(int id)
    {
        if (DataManager.Instance.cuePieceIdList.TryGetValue(id, out var row)) return row;
        Log.Warn($"cue {id} is not in the catalogue");
        return null;
    }

    /// <summary>Shows the table model of the mode, takes its pockets, tray path and cushions, and places the marker.</summary>
    public void initTable()
    {
        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        if (gm.curGameMode == GameMode.LevelMode)
        {
            record.CurTable = (int)gm.Table + 1;
        }
        else if (gm.curGameMode == GameMode.MiniGame_ChallengeLevel_Mode)
        {
            gm.MiniGameMode_LoadDataFromLocal(SaveData.miniGmae_ChangellenLevel_CurLevel);
            record.CurTable = 1;
        }
        else
        {
            record.CurTable = 0;
        }
        if (record.CurTable >= CurTable.Length)
        {
            Log.Error($"table model {record.CurTable} does not exist; using model 0");
            record.CurTable = 0;
        }
        for (int i = 0; i < CurTable.Length; i++) CurTable[i].SetActive(false);
        var model = CurTable[record.CurTable];
        model.SetActive(true);
        pot = model.Find("Pots") ?? pot;
        bagObject = model.Find("bag");
        cushion = model.Find("collision");

        targetPoint.SetActive(false);
        MiniGame_Level_targetPoint.SetActive(false);
        SceneObject? marker = null;
        if (gm.curGameMode == GameMode.LevelMode && gm.LevelgameMode == LevelGameMode.COMBO_POINT) marker = targetPoint;
        else if (gm.curGameMode == GameMode.MiniGame_ChallengeLevel_Mode) marker = MiniGame_Level_targetPoint;
        if (marker is not null)
        {
            marker.SetActive(true);
            marker.Transform.Position = new Vector3(gm.TargetPos.X, -0.203f, gm.TargetPos.Z);
        }
    }

    /// <summary>The pocket with id i of the table in use.</summary>
    public Pot? PotAt(int i) => i >= 0 && i < pot.ChildCount ? pot.GetChild(i).GetComponent<Pot>() : null;

    /// <summary>Whether it is the computer's shot: the shooter's number is the computer's.</summary>
    public bool IsComputerShooting => currentPlayerNum == GameManager.Instance.enemyRoundNum;
}
