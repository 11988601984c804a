using System.Numerics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

/// <summary>
/// One ball on the table, the cue ball included. The physics moves it; this turns what happens to it into the facts
/// the judges read: first contact and its foul, ball and cushion contacts, the pot with all it counts for, the cue
/// ball going down. It also plays the contact sounds, rolls potted balls into the tray, lets the cue ball be placed
/// by hand, puts balls back on the table and rings the shooter's legal balls.
/// </summary>
public sealed partial class Ball : Behaviour
{
    public const string ObjectBallTag = "Ball";
    public const string WhiteBallTag = "WhiteBall";
    public const int ObjectBallLayer = 9;
    public const int WhiteBallLayer = 12;

    /// <summary>Sounds 0 soft, 1 medium, 2 hard ball contact, 3 cushion, 4 pocket drop.</summary>
    static readonly string[] ClipNames =
    {
        MusicName.game_ball_collision_weak, MusicName.game_ball_collision_normal, MusicName.game_ball_collision_strong,
        MusicName.game_cushion_collision, MusicName.ballInHole,
    };

    public bool isWhiteBall;
    public int ballNum;
    public bool isTargetBall;
    public bool fallBallFlag;
    public bool isFallTargetPot;
    public bool resetPosFlag;
    public bool isCollideBumper;
    public bool isCollideBall;
    public int collideBallNum;
    public readonly List<int> collideBumperList = new();
    public bool canMoveBall;
    public bool isMoveBall;
    public bool freeBallFlag;
    public bool canDrop;
    public Vector3 initPos;
    public float moveBallX;
    public float radius;
    public Rigidbody ballRb = null!;
    public SphereCollider ballCollider = null!;

    /// <summary>The ball's shadow, made from <see cref="shadowTemplate"/> at set-up, with "moveBall", "moveBall/hand",
    /// "moveBall/ban" and "targetSprite".</summary>
    public SceneObject fakeShadow = null!;
    public readonly AudioClip?[] audioClips = new AudioClip?[ClipNames.Length];
    public AudioSource ballAs = null!;
    public Sequence? fallBallSeq;

    /// <summary>Scene data: the shadow each ball copies.</summary>
    public Func<SceneObject> shadowTemplate = null!;

    SpriteRenderer? _shadow, _moveBall, _hand, _ban, _ring;
    SceneObject? _touchArea;
    Sequence? _ringSeq;
    bool _targetListening;
    bool _banShown;
    Vector2 _lastPointer;
    readonly RaycastHit[] _hits = new RaycastHit[16];

    static GameController Gc => GameManager.Instance.gameController!;

    /// <summary>The tutorial runs on the first play, before the tutorial panel sets its own flag, and while it does.</summary>
    internal static bool InTutorial(GameController gc) => gc.GuideMode || SaveData.Instance.firstPlay;

    protected override void Awake()
    {
        ballRb = GetComponent<Rigidbody>()!;
        ballCollider = GetComponent<SphereCollider>()!;
        ballAs = GetComponent<AudioSource>()!;
        _touchArea = SceneObject.Find("touchArea");
        var assets = Runtime.Current.Assets;
        for (int i = 0; i < ClipNames.Length; i++) audioClips[i] = assets.Load<AudioClip>("Sounds/" + ClipNames[i]);
    }

    protected override void OnEnable()
    {
        // A ball hidden and shown again between stages keeps the listener it already has.
        if (_targetListening) return;
        _targetListening = true;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowTargetBall, this, (_, show) => showTargetAnim(show is true));
    }

    /// <summary>Sets the ball up as number <paramref name="num"/>; the cue ball when <paramref name="whiteFlag"/>.</summary>
    public void init(int num, bool whiteFlag)
    {
        ballNum = num;
        isWhiteBall = whiteFlag;
        fakeShadow = Objects.Instantiate(shadowTemplate, SceneObject.Parent);
        fakeShadow.Name = "shadow" + num;
        _shadow = fakeShadow.GetComponent<SpriteRenderer>();
        _moveBall = fakeShadow.Find("moveBall")?.GetComponent<SpriteRenderer>();
        _hand = fakeShadow.Find("moveBall/hand")?.GetComponent<SpriteRenderer>();
        _ban = fakeShadow.Find("moveBall/ban")?.GetComponent<SpriteRenderer>();
        _ring = fakeShadow.Find("targetSprite")?.GetComponent<SpriteRenderer>();
        ballRb = GetComponent<Rigidbody>()!;
        ballCollider = GetComponent<SphereCollider>()!;
        radius = ballCollider.Radius * Transform.LocalScale.X;
        Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        ballRb.MaxAngularVelocity = 130f;
        FollowShadow();

        if (isWhiteBall)
        {
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShotBall, this, (_, _) => LeaveHand());
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, (_, _) => WhiteTurnOverFirst());
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetTurn, this, (_, _) => LeaveHandInSinglePlayer());
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetGame, this, (_, _) => LeaveHandInSinglePlayer());
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.FreeBall, this, (_, _) => TakeInHand());
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, (_, _) => WhiteTurnOverSecond());
            var gc = Gc;
            var mode = GameManager.Instance.curGameMode;
            if (mode is GameMode.EightMode or GameMode.NightMode && gc.isFirstRound && !SaveData.Instance.firstPlay) TakeInHand();
            else SetHand(false);
        }
        else
        {
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, (_, _) => ObjectTurnOver());
            _touchArea?.SetActive(false);
        }
    }

    // ---- hand markers ----

    void TakeInHand()
    {
        SpriteTweens.SetAlpha(_hand?.SceneObject, 1f);
        _touchArea?.SetActive(true);
        canMoveBall = true;
    }

    void LeaveHand()
    {
        SetHand(false);
        canMoveBall = false;
    }

    void SetHand(bool inHand)
    {
        SpriteTweens.SetAlpha(_hand?.SceneObject, inHand ? 1f : 0f);
        _touchArea?.SetActive(inHand);
    }

    void LeaveHandInSinglePlayer()
    {
        if (GameController.IsSinglePlayer(GameManager.Instance.curGameMode)) LeaveHand();
    }

    void WhiteTurnOverFirst()
    {
        LeaveHandInSinglePlayer();
        ClearContacts();
    }

    void WhiteTurnOverSecond()
    {
        collideBumperList.Clear();
        var gc = Gc;
        var mode = GameManager.Instance.curGameMode;
        if (gc.isWhiteBallFall && mode is GameMode.EightMode or GameMode.NightMode) resetBallPos();
        if (isMoveBall) OnTouchUp();
    }

    void ObjectTurnOver()
    {
        collideBumperList.Clear();
        var gc = Gc;
        var gm = GameManager.Instance;
        if (resetPosFlag && !gc.isOwnTargetBall)
        {
            bool nineBallFoul = gm.curGameMode == GameMode.NightMode && ballNum > gc.curTargetball_Night;
            bool outOfOrder = gm.curGameMode == GameMode.LevelMode && gm.LevelgameMode == LevelGameMode.COMBO_SEQ && ballNum != gc.curTargetball_Level;
            if (nineBallFoul || outOfOrder)
            {
                resetPosFlag = false;
                resetBallPos();
            }
        }
        ClearContacts();
    }

    void ClearContacts()
    {
        isCollideBumper = false;
        isCollideBall = false;
        isFallTargetPot = false;
        collideBallNum = 0;
    }

    // ---- every frame and every physics step ----

    protected override void Update() => FollowShadow();

    void FollowShadow()
    {
        if (SceneObject.IsDead(fakeShadow)) return;
        var p = Transform.Position;
        fakeShadow.Transform.Position = new Vector3(p.X + 0.045f, p.Y + (fallBallFlag ? 0.6f : 2f), p.Z - 0.025f);
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        if (p.Y < -0.4f && SceneObject.ActiveInHierarchy && !fallBallFlag)
        {
            if (!OnPocketDrop()) return;
        }
        if (freeBallFlag && !fallBallFlag) CheckComputerSpot();
        p = Transform.Position;
        if (p.Y > 0.1f && !canMoveBall) ballRb.MovePosition(new Vector3(p.X, 0f, p.Z));
    }

    /// <summary>The ban sign over the ball the computer carries: shown while a ball, a cushion or a pocket is under it.</summary>
    void CheckComputerSpot()
    {
        var gc = Gc;
        var ray = gc.tableCamera.ScreenPointToRay(gc.tableCamera.WorldToScreenPoint(Transform.Position));
        int n = Runtime.Current.Physics.SphereCastAll(ray.Origin, 0.35f * ballCollider.Radius, ray.Direction, _hits, 10f);
        bool blocked = false;
        for (int i = 0; i < n; i++)
        {
            var tag = _hits[i].Tag;
            if (tag == ObjectBallTag || tag.Contains("bumper", StringComparison.Ordinal) || tag.Contains("Pot", StringComparison.Ordinal)) blocked = true;
        }
        if (blocked == _banShown) return;
        _banShown = blocked;
        SpriteTweens.FadeTo(_ban?.SceneObject, blocked ? 1f : 0f, 0.2f);
    }

    /// <summary>
    /// The ball has dropped below the table: everything a pot counts for. False when nothing more may run this
    /// physics step (an object ball in the tutorial).
    /// </summary>
    bool OnPocketDrop()
    {
        var gc = Gc;
        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        var mode = gm.curGameMode;
        if (gc.GuideLevel == 4 && !isWhiteBall) SceneObject.SetActive(false);
        fakeShadow.SetActive(false);
        fallBallFlag = true;
        PlayClip(4);
        gc.isTouchCushion = true;

        if (isWhiteBall)
        {
            SceneObject.SetActive(false);
            gc.isWhiteBallFall = true;
            _touchArea?.SetActive(true);
            if (mode == GameMode.ComboMode)
            {
                gc.comboReset = true;
                if (gc.comboChance > 1) PostTip(16);
            }
            else if (mode is GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode)
            {
                gc.isFouled = true;
                gc.comboReset = true;
                PostTip(16);
            }
            else if (!InTutorial(gc))
            {
                SpriteTweens.FadeTo(_moveBall?.SceneObject, 0f, 0.2f);
                SpriteTweens.FadeTo(_hand?.SceneObject, 1f, 0.2f);
                canMoveBall = true;
                if (!gc.isFouled)
                {
                    if (gc.isEnemyRound)
                    {
                        PostChat(5);
                        PostTip(7);
                    }
                    else
                    {
                        PostTip(6);
                        PostChat(6);
                    }
                }
                gc.isFouled = true;
            }
            return true;
        }

        if (InTutorial(gc)) return false;

        gc.fallBallQueue.Enqueue(this);
        gc.fallBallCount++;
        bool eight = mode == GameMode.EightMode;
        if (eight && gc.isFirstRound)
        {
            if (ballNum < 8) gc.firstRoundCombo += 10;
            else if (ballNum > 8) gc.firstRoundCombo += 1;
        }
        if (gc.isOwnTargetBall) CountPot(gc, mode);
        KeepBooks(gc, gm, mode);
        if (!gc.isEnemyRound && gc.combo > record.maxCombo)
        {
            record.maxCombo = gc.combo;
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        }
        fallBallAnim();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Goal, this);
        return true;
    }

    void CountPot(GameController gc, GameMode mode)
    {
        bool eight = mode == GameMode.EightMode;
        if (gc.isFouled || (eight && gc.isAllotted && gc.firstFallBall is { isFallTargetPot: false }))
        {
            Log.Info("球未落入目标洞,不播放combo动画");
            return;
        }
        if (!isTargetBall && mode != GameMode.NightMode) return;
        if (gc.isEnemyRound)
        {
            if (gc.isGoal && !gc.isFirstRound) Post(GameSceneEvent.ShowAwesomeAnim);
            gc.isGoal = true;
            gc.aiCombo = NextStreak(gc, gc.aiCombo, eight);
            if (gc.aiCombo is 3 or 5 or 8) PostChat(2);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalAnim, this, ballNum);
        }
        else
        {
            if (gc.isGoal) Post(GameSceneEvent.ShowAwesomeAnim);
            gc.isGoal = true;
            SaveData.Instance.pottedTimes++;
            gc.combo = NextStreak(gc, gc.combo, eight);
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalAnim, this, ballNum);
            if (gc.combo is 3 or 5 or 8 && mode is GameMode.EightMode or GameMode.NightMode) PostChat(3);
        }
    }

    /// <summary>
    /// The shooter's run of pots: on the eight-ball break it is the count of this ball's group down so far; the
    /// first pot after a break that potted something carries that count on; otherwise one more.
    /// </summary>
    int NextStreak(GameController gc, int streak, bool eight)
    {
        int solids = gc.firstRoundCombo / 10, stripes = gc.firstRoundCombo % 10;
        if (eight && gc.isFirstRound)
        {
            if (ballNum == 8) return streak;
            return ballNum < 8 ? solids : stripes;
        }
        if (eight && gc.firstRoundCombo > 0)
        {
            gc.firstRoundCombo = 0;
            return (ballNum < 8 ? solids : stripes) + 1;
        }
        return streak + 1;
    }

    void KeepBooks(GameController gc, GameManager gm, GameMode mode)
    {
        switch (mode)
        {
            case GameMode.EightMode:
                if (gc.isAllotted)
                {
                    if (!isTargetBall && !gc.isEnemyRound) PostChat(9);
                }
                else if (!gc.isFirstRound)
                {
                    // The 8 splits the groups too, the shooter taking the stripes, so the judge sees a shooter with
                    // balls still to pot: an early 8 loses for the player and wins for the player off the computer.
                    gc.allotBall(ballNum < 8);
                }
                if (ballNum == 8) gc.isEightBallFall = true;
                break;
            case GameMode.NightMode:
                if (!gc.isOwnTargetBall && ballNum != 9) resetPosFlag = true;
                break;
            default:
                if (mode == GameMode.LevelMode && ballNum != gc.curTargetball_Level) resetPosFlag = true;
                gc.totalCombo = Math.Max(gc.totalCombo, gc.combo);
                if (gc.moveBallTimes <= 1) gc.moveBallEnergy++;
                gc.comboScore_curTurn += 2;
                break;
        }
    }

    // ---- contacts ----

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.Tag;
        if (tag.Contains(ObjectBallTag, StringComparison.Ordinal))
        {
            var other = collision.SceneObject.GetComponent<Ball>();
            if (other is null) return;
            // The speed the other ball leaves the contact with: a full hit sounds once, from the ball that was hit.
            float speed = collision.OtherSpeedAfter;
            if (speed > 1f) PlayClip(speed < 5f ? 0 : speed < 10f ? 1 : 2);
            isCollideBall = true;
            collideBallNum = other.ballNum;
            var gc = Gc;
            if (isWhiteBall && (gc.firstHitBallNum == 0 || gc.firstHitBallNum == -1)) FirstContact(gc, other);
        }
        else if (tag == "bumper")
        {
            var gc = Gc;
            if (isWhiteBall && gc.firstHitBallNum == 0 && !gc.isAllotted) gc.firstHitBallNum = -1;
            isCollideBumper = true;
            PlayClip(3);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.Tag.Contains(ObjectBallTag, StringComparison.Ordinal)) return;
        if (collision.SceneObject.GetComponent<Ball>() is not { } other) return;
        isCollideBall = true;
        collideBallNum = other.ballNum;
    }

    void FirstContact(GameController gc, Ball other)
    {
        gc.firstHitBallNum = other.ballNum;
        gc.isTouchCushion = true;
        if (other.isTargetBall)
        {
            gc.isOwnTargetBall = true;
            return;
        }
        if (gc.isFouled) return;
        PostTip(WrongBallTip(GameManager.Instance.curGameMode, gc.isPlayerPure, gc.isEnemyRound));
        gc.isFouled = true;
    }

    /// <summary>The tip for a first contact with a ball the shooter may not hit first.</summary>
    public static int WrongBallTip(GameMode mode, bool playerHasSolids, bool computerShooting)
    {
        if (mode != GameMode.EightMode) return computerShooting ? 5 : 4;
        if (playerHasSolids) return computerShooting ? 11 : 8;
        return computerShooting ? 9 : 10;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "cushion" || other.SceneObject.GetComponent<Cushion>() is not { } segment) return;
        collideBumperList.Add(segment.cushionId);
        var gc = Gc;
        if (!segment.isTargetCushion || !gc.isProcess || gc.isEightBallFall) return;
        bool counts = isTargetBall || (isWhiteBall && GameManager.Instance.curGameMode == GameMode.EightMode && collideBallNum != 8);
        if (!counts) return;
        if (!gc.isTouchTargetCushion)
        {
            segment.showCushAnim(true);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.hideCushionAnim, this, segment.cushionId);
        }
        else
        {
            segment.showCushAnim(false);
        }
        gc.isTouchTargetCushion = true;
    }

    // ---- helpers ----

    void PlayClip(int index)
    {
        var clip = audioClips[index];
        if (clip is null || ballAs is null) return;
        ballAs.Clip = clip;
        AudioManager.Instance.PlayAudio(ballAs);
    }

    void PostTip(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, code);

    void PostChat(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AICHAT, this, code);

    void Post(GameSceneEvent e) => EventManager<GameSceneEvent>.PostNotification(e, this);

    /// <summary>Puts the ball at a spot at once, at rest.</summary>
    public void PlaceAt(Vector3 spot)
    {
        ballRb.MovePosition(spot);
        ballRb.Velocity = Vector3.Zero;
        ballRb.AngularVelocity = Vector3.Zero;
        FollowShadow();
    }

    /// <summary>Shows the shadow at once at the given opacity.</summary>
    public void ShowShadow(float alpha)
    {
        fakeShadow.SetActive(true);
        SpriteTweens.SetAlpha(fakeShadow, alpha);
        FollowShadow();
    }

    /// <summary>Fades the shadow (a ball being pulled into a pocket).</summary>
    public void FadeShadow(float alpha, float duration) => SpriteTweens.FadeTo(fakeShadow, alpha, duration);

    /// <summary>Hides the ball and its shadow (a layout that uses fewer balls).</summary>
    public void hideBall()
    {
        SceneObject.SetActive(false);
        if (!SceneObject.IsDead(fakeShadow)) fakeShadow.SetActive(false);
    }
}
