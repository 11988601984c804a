using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using static Breakshot.Match.AiGeometry;

namespace Breakshot.Match;

/// <summary>
/// The computer opponent on one player card. It never strikes: on each of its turns it decides where the cue ball
/// goes (the break, ball in hand), turns the table's cue to its shot with a visible hesitation, and posts
/// <c>DropCueAI</c> with the power; the in-match panel then strokes as it does for the player. Only the card
/// whose number is the computer's acts, and only in eight-ball and nine-ball.
/// </summary>
public sealed class Player : Behaviour
{
    public const float TurnStartDelay = 1.5f;
    public const float ThinkDelay = 1f;
    public const float HandMovePause = 1f;
    public const int FixedBreakRollLow = 33;
    public const int OpeningRollHigh = 65;
    public const float RandomSpotBack = 1.5f;
    public const float RandomSpotAcross = 1.5f;
    public const float LookAwayYaw = 45f;
    public const float AimError = 0.5f;
    public const float BreakCueTurnSeconds = 1f;

    /// <summary>
    /// A turn that has not struck this long after it started strikes as it stands. The slowest real turn (three hand
    /// moves and a cue turn of two dozen hesitant steps) takes well under half of it.
    /// </summary>
    public const float TurnDeadline = 45f;

    /// <summary>The computer's break spots and the cue's yaw at each.</summary>
    public static readonly (float x, float z, float yaw)[] BreakSpots =
    {
        (-2.61f, 2.1f, 19.92f), (-4.2f, 2.1f, 23.11f), (-4.3f, -2.1f, -22.2f), (-2.57f, -2.1f, -18.24f),
    };

    public int playerNum = 1;
    public SceneObject? fTargetBall;
    public SceneObject? fPot;
    public Vector3 fWhitePos;
    public List<HitResult>? hitResults;
    public Ray tBallBounceRay;
    public Ray shotRay;

    /// <summary>
    /// Headless runs only: the card also plays the player's side, with the computer's own judgment at
    /// <see cref="standInLevel"/>, so that two computers can play a match. Off in the game.
    /// </summary>
    public bool playsForPlayer;
    public int standInLevel = 1;

    readonly AiTable _table = new();
    readonly AiCueTurn _cueTurn = new();
    readonly Queue<Vector3> _route = new();
    AiShotSearch? _search;
    AiPlacement? _placement;
    TaskHandle? _deadline;
    bool _strokeDue;
    bool _searchFree;

    /// <summary>The candidate the last search played, if it picked one.</summary>
    public HitResult? PickedShot { get; private set; }

    /// <summary>The rotation the cue was last sent to, aim error included.</summary>
    public Quaternion AimedRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Strokes this component has asked for.</summary>
    public int StrokesPosted { get; private set; }

    static GameManager Gm => GameManager.Instance;

    /// <summary>The computer's strength, or the stand-in's when this card plays the player's side.</summary>
    public int Strength => playsForPlayer ? standInLevel : Gm.aiLevel;

    /// <summary>The side this card plays for in the room's eyes: the computer's number, or its own as a stand-in.</summary>
    int Side => playsForPlayer ? playerNum : Gm.enemyRoundNum;

    bool Plays => playerNum == Gm.enemyRoundNum || playsForPlayer;

    /// <summary>Called by the in-match panel when it opens: the computer's card gets its candidate list.</summary>
    public void initPlayer()
    {
        if (Plays) hitResults = new List<HitResult>();
    }

    protected override void OnEnable() =>
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, this, (_, _) => OnNewTurn());

    protected override void OnDisable() => EventManager<GameSceneEvent>.RemoveListener(this);

    void OnNewTurn()
    {
        if (GameController.IsSinglePlayer(Gm.curGameMode)) return;
        StartTask(After(TurnStartDelay, aiTurn));
    }

    IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        Guarded(then);
    }

    /// <summary>The turn start: ball in hand, the opening on the break, or a search from where the cue ball lies.</summary>
    public void aiTurn()
    {
        if (Gm.gameController is not { IsAlive: true } gc || gc.currentPlayerNum != playerNum || !Plays) return;
        var white = gc.balls.Count > 0 ? gc.balls[0] : null;
        if (white is null) return;
        if (_strokeDue)
        {
            // A second turn start before the first one struck would strike twice.
            Log.Warn("the computer's turn is still running; another turn start is ignored");
            return;
        }
        OpenTurn();
        if (white.canMoveBall && !gc.isFirstRound && gc.checkSpecialRule() != GameController.RuleBankEight)
        {
            StartTask(After(ThinkDelay, searchTBallAtMove));
            return;
        }
        int roll = GameRandom.Range(0, 100);
        if (gc.isFirstRound && roll <= OpeningRollHigh)
        {
            if (roll >= FixedBreakRollLow && Strength is 2 or 3 && Gm.curGameMode == GameMode.EightMode) posShot();
            else StartTask(After(ThinkDelay, RandomSpot));
            return;
        }
        StartTask(After(ThinkDelay, searchTargetBall));
    }

    /// <summary>The break from a random spot near the racked cue ball, farther back and to either side.</summary>
    void RandomSpot()
    {
        var gc = Gm.gameController!;
        var white = gc.balls[0];
        float back = GameRandom.Range(0f, RandomSpotBack);
        float across = GameRandom.Range(-RandomSpotAcross, RandomSpotAcross);
        fWhitePos = white.Transform.Position + new Vector3(-back, 0f, across);
        white.OnMoveBallAI(fWhitePos, () => Guarded(searchTargetBall));
    }

    /// <summary>The fixed break: the cue ball slides to one of four spots and is struck at full power.</summary>
    public void posShot()
    {
        var gc = Gm.gameController!;
        var white = gc.balls[0];
        var spot = BreakSpots[GameRandom.Range(0, BreakSpots.Length)];
        gc.cue.SetActive(false);
        gc.isShowAimLine = false;
        gc.targetLine.SetActive(false);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.MoveBall, this, false);
        SpriteTweens.FadeTo(white.fakeShadow.Find("moveBall/hand"), 0f, 0.2f);
        SpriteTweens.FadeTo(white.fakeShadow.Find("moveBall"), 1f, 0.2f);
        Tweening.KillAll(white.Transform);
        white.Transform.TweenPosition(new Vector3(spot.x, 0f, spot.z), 2f).OnComplete(() => Guarded(() =>
            rotateCueTween(Angles.FromEuler(0f, spot.yaw, 0f), () => Guarded(() => BreakStroke(gc, white)))));
    }

    void BreakStroke(GameController gc, Ball white)
    {
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.MoveBall, this, true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueTransRefresh, this);
        gc.cue.SetActive(true);
        gc.isShowAimLine = true;
        SpriteTweens.FadeTo(white.fakeShadow.Find("moveBall"), 0f, 0.2f);
        white.freeBallFlag = false;
        SpriteTweens.FadeTo(white.fakeShadow.Find("moveBall/ban"), 0f, 0.2f);
        PostStroke(AiStroke.BreakPower);
    }

    /// <summary>Ball in hand: puts the cue ball behind a ball it can pot straight, with a hesitant move or two.</summary>
    public void searchTBallAtMove()
    {
        var gc = Gm.gameController!;
        fPot = null;
        fWhitePos = AiPlacement.Unset;
        ReadTable(gc);
        var placement = _placement ??= new AiPlacement(Runtime.Current.Physics);
        placement.Scan(_table);
        if (placement.Ball < 0)
        {
            searchTargetBall();
            return;
        }
        fWhitePos = placement.WhitePosition;
        fTargetBall = _table.Ball(placement.Ball);
        fPot = _table.AimPointObject(placement.Pocket);
        _route.Clear();
        foreach (var spot in placement.Route(gc.tableCamera, gc.balls[0].radius)) _route.Enqueue(spot);
        if (checkSpecialRule() >= 1) fPot.Parent?.GetComponent<Pot>()?.showTargetPotAnim();
        CarryToNextSpot();
    }

    void CarryToNextSpot()
    {
        var gc = Gm.gameController!;
        gc.balls[0].OnMoveBallAI(_route.Dequeue(), () => Guarded(OnCueBallDown));
    }

    void OnCueBallDown()
    {
        if (_route.Count > 0)
        {
            StartTask(After(HandMovePause, CarryToNextSpot));
            return;
        }
        var ball = fTargetBall?.GetComponent<Ball>();
        if (ball is not null && touchBumperRule(ball)) searchTargetBall();
        else rotateCueAi();
    }

    /// <summary>The straight pot after a placement: the cue turns onto the ball's line to the pocket.</summary>
    public void rotateCueAi()
    {
        var gc = Gm.gameController!;
        if (fTargetBall is null || fPot is null)
        {
            searchTargetBall();
            return;
        }
        var pocketPoint = fPot.Transform.Position;
        var aim = AiStroke.AimPoint(fTargetBall.Transform.Position, pocketPoint);
        var cueBall = gc.balls[0].Transform.Position;
        var target = WithYaw(gc.cue.Transform.Rotation, YawOf(aim - cueBall));
        AimedRotation = target;
        PickedShot = null;
        rotateCueTween(target, () => Guarded(() =>
            PostStroke(AiStroke.Placement(gc.balls[0].Transform.Position, aim, pocketPoint))));
    }

    /// <summary>
    /// Turns the cue to <paramref name="targetQ"/>: one smooth move under 40 degrees, hesitant steps beyond, then
    /// <paramref name="action"/>.
    /// </summary>
    public void rotateCueTween(Quaternion targetQ, Action action)
    {
        var gc = Gm.gameController!;
        _cueTurn.Start(gc.cue.Transform, targetQ, action);
    }

    /// <summary>
    /// The shot search from where the cue ball lies. The sweep runs in slices over a few frames; when it is done the
    /// computer picks its shot, calls its pocket where the room wants it, and turns the cue.
    /// </summary>
    public void searchTargetBall()
    {
        var gc = Gm.gameController!;
        hitResults ??= new List<HitResult>();
        // The cue stands on the cue ball for every stroke; after a hand move it may still be where the ball was.
        gc.cue.Transform.Position = gc.balls[0].Transform.Position;
        ReadTable(gc);
        var search = _search ??= new AiShotSearch(Runtime.Current.Physics, _table);
        search.Begin(hitResults);
        if (search.AdvanceCasts()) FinishSearch();
        else StartTask(SweepOverFrames(search));
    }

    IEnumerator SweepOverFrames(AiShotSearch search)
    {
        do
        {
            yield return null;
        }
        while (!search.AdvanceCasts());
        Guarded(FinishSearch);
    }

    void FinishSearch()
    {
        var gc = Gm.gameController!;
        var search = _search!;
        search.Finish();
        fTargetBall = search.TargetBall;
        fPot = search.TargetPot;
        PickedShot = search.Picked;
        _searchFree = search.IsFree;
        var chosen = search.ChosenRotation;
        var white = gc.balls[0].Transform.Position;
        shotRay = new Ray(white, search.ShotDirectionFor(chosen));
        if (search.Picked is { } pick)
        {
            tBallBounceRay = new Ray(pick.potRefPoint, pick.bounceDirection);
            var pot = pick.targetPot.GetComponent<Pot>();
            if (pot is not null)
            {
                pot.isTargetPot = true;
                if (checkSpecialRule() >= 1) pot.showTargetPotAnim();
            }
        }
        if (search.SafeCalledPocket?.GetComponent<Pot>() is { } called)
        {
            called.isTargetPot = true;
            called.showTargetPotAnim();
        }

        var cue = gc.cue.Transform;
        int look = GameRandom.Range(0, 3);
        if (look == 1) cue.Rotation = WithYaw(cue.Rotation, YawOf(chosen) + LookAwayYaw);
        if (Strength <= 2 && checkSpecialRule() != 1) chosen = WithYaw(chosen, YawOf(chosen) + GameRandom.Range(-AimError, AimError));
        if (checkSpecialRule() >= 1 && !_searchFree) fPot?.GetComponent<Pot>()?.showTargetPotAnim();
        AimedRotation = chosen;
        if (look == 2 || gc.isFirstRound)
            cue.TweenRotation(chosen, BreakCueTurnSeconds).OnComplete(() => Guarded(StrokeAfterSearch));
        else
            rotateCueTween(chosen, () => Guarded(StrokeAfterSearch));
    }

    void StrokeAfterSearch()
    {
        var gc = Gm.gameController!;
        var white = gc.balls[0].Transform.Position;
        bool eight = Gm.curGameMode == GameMode.EightMode;
        float power = _searchFree || fTargetBall is null || fPot is null
            ? AiStroke.SafeHit(gc.isFirstRound, eight)
            : AiStroke.Searched(white, fTargetBall.Transform.Position, fPot.Transform.Position);
        PostStroke(power);
    }

    /// <summary>Folds a candidate into the list, merging it with the last one (see <see cref="AiShotSearch.Merge"/>).</summary>
    public void bounceIntoPot(HitResult hitResult)
    {
        hitResults ??= new List<HitResult>();
        if (_search is null)
        {
            if (Gm.gameController is { IsAlive: true } gc) ReadTable(gc);
            _search = new AiShotSearch(Runtime.Current.Physics, _table);
        }
        _search.Merge(hitResults, hitResult);
    }

    /// <summary>
    /// The room's rule as the computer sees it (eight-ball only, once the groups are split): 1 in rooms 2, 3 and 6
    /// while it is on the 8, 2 in room 5. One or more means it calls its pocket.
    /// </summary>
    public int checkSpecialRule()
    {
        var gm = Gm;
        if (gm.curGameMode != GameMode.EightMode || gm.gameController is not { IsAlive: true } gc) return 0;
        if (!gc.isAllotted || gc.playerTBallNums is null) return 0;
        bool onTheEight = !gc.playerTBallNums.TryGetValue(Side, out var left) || left.Count == 0;
        return gm.mapType switch
        {
            2 or 3 or 6 => onTheEight ? 1 : 0,
            5 => 2,
            _ => 0,
        };
    }

    /// <summary>Room 6 wants the 8 off the called pocket's cushion, so a straight pot of the 8 is no use.</summary>
    public bool touchBumperRule(Ball ball) =>
        Gm.curGameMode == GameMode.EightMode && Gm.mapType == 6 && ball.ballNum == 8;

    void ReadTable(GameController gc)
    {
        var t = _table;
        t.Clear();
        for (int i = 0; i < gc.balls.Count; i++)
        {
            var b = gc.balls[i];
            t.AddBall(b.SceneObject, b.Transform.Position, b.radius, b.isTargetBall, b.fallBallFlag || !b.SceneObject.ActiveInHierarchy);
        }
        var pockets = gc.pot;
        for (int i = 0; i < pockets.ChildCount; i++)
        {
            var pocket = pockets.GetChild(i);
            t.AddPocket(pocket, pocket.Find("point") ?? pocket, pocket.GetComponent<Pot>()?.potId ?? i);
        }
        if (pockets.Parent?.Find("point") is { } points)
            for (int i = 0; i < points.ChildCount; i++) t.AddTablePoint(points.GetChild(i).Transform.Position);
        var cue = gc.cue.Transform;
        t.WhitePosition = gc.balls[0].Transform.Position;
        t.WhiteRadius = gc.balls[0].radius;
        t.CueRotation = cue.Rotation;
        t.CuePivot = cue.Position;
        var picture = cue.Find("CueImg");
        t.CueArm = picture is null
            ? new Vector3(-1f, 0f, 0f)
            : Vector3.Transform(picture.Position - cue.Position, Quaternion.Inverse(cue.Rotation));
        t.AiLevel = Strength;
        t.IsFirstRound = gc.isFirstRound;
        t.IsEightBall = Gm.curGameMode == GameMode.EightMode;
        t.TableRule = gc.checkSpecialRule();
        t.OwnRule = checkSpecialRule();
    }

    void OpenTurn()
    {
        _strokeDue = true;
        StopTask(_deadline);
        _deadline = StartTask(StrikeByDeadline());
    }

    IEnumerator StrikeByDeadline()
    {
        yield return Wait.Seconds(TurnDeadline);
        if (!_strokeDue) yield break;
        Log.Warn("the computer's turn ran out of time; it strikes the cue as it stands");
        StrikeAsItStands();
    }

    /// <summary>Runs a step of the turn; a step that fails still ends the turn in a stroke.</summary>
    void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error("the computer's turn failed: " + e);
            StrikeAsItStands();
        }
    }

    void StrikeAsItStands()
    {
        if (!_strokeDue) return;
        if (Gm.gameController is { IsAlive: true } gc)
        {
            gc.cue.SetActive(true);
            gc.isShowAimLine = true;
            PostStroke(AiStroke.SafeHit(gc.isFirstRound, Gm.curGameMode == GameMode.EightMode));
        }
        else
        {
            PostStroke(AiStroke.SafeHitPower);
        }
    }

    /// <summary>Asks the in-match panel for the stroke, once per turn, and forgets the turn's ball and pocket.</summary>
    void PostStroke(float power)
    {
        if (!_strokeDue) return;
        _strokeDue = false;
        StopTask(_deadline);
        _deadline = null;
        StrokesPosted++;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.DropCueAI, this, power);
        fTargetBall = null;
        fPot = null;
    }
}
