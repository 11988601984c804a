using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Match.EventData;

namespace Breakshot.Match;

/// <summary>
/// A pocket: pulls in every ball that enters it, records what the pot means for the room's pocket rules and the
/// combo pocket areas, announces trick pots, and lights up when it is the called pocket.
/// </summary>
public sealed class Pot : Behaviour
{
    public const string PotTag = "Pot";
    public const int PotLayer = 11;

    static readonly Vector4 ComputerColour = new(0.80784315f, 0f, 0.07450981f, 1f);
    static readonly Vector4 PlayerColour = new(0f, 0.85882354f, 0f, 1f);

    /// <summary>Target cushion groups of each pocket: the far sides a banked 8 comes off.</summary>
    static readonly string[][] TargetGroups =
    {
        new[] { "down", "right" }, new[] { "down", "right", "left" }, new[] { "down", "left" },
        new[] { "up", "right" }, new[] { "up", "right", "left" }, new[] { "up", "left" },
    };

    /// <summary>Cushion ids a bank pot into each pocket is credited for.</summary>
    static readonly int[][] CreditedCushions =
    {
        new[] { 3, 4, 5 }, new[] { 2, 3, 4, 5 }, new[] { 2, 4, 5 }, new[] { 0, 1, 3 }, new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2 },
    };

    public int potId;

    /// <summary>Counts as called for this shot; when no call is due every pocket does.</summary>
    public bool isTargetPot = true;
    public bool isScoreArea;
    public bool isBanArea;
    public Sequence? scoreSeq;

    SceneObject? _light, _score;
    bool _listening;

    static GameController Gc => GameManager.Instance.gameController!;

    protected override void Awake()
    {
        _light = SceneObject.Find("light");
        _score = SceneObject.Find("score");
    }

    protected override void OnEnable()
    {
        // Pockets keep their listeners for the life of the table; showing a table model again adds none.
        if (_listening) return;
        _listening = true;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, (_, _) => OnTurnOver());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, this, (_, _) => OnNewTurn());
    }

    void OnTurnOver()
    {
        var gc = GameManager.Instance.gameController;
        isTargetPot = false;
        if (Component.IsDead(gc) || !gc!.isAllotted || gc.checkSpecialRule() == 0) isTargetPot = true;
        _light?.SetActive(false);
    }

    void OnNewTurn()
    {
        _score?.SetActive(false);
        isScoreArea = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.Tag.Contains(Ball.ObjectBallTag, StringComparison.Ordinal)) return;
        if (other.SceneObject.GetComponent<Ball>() is not { } ball) return;
        var gc = Gc;
        var gm = GameManager.Instance;

        var toCentre = Transform.Position - ball.Transform.Position;
        toCentre.Y = 0f;
        float len = toCentre.Length();
        ball.ballRb.Velocity = len > 1e-6f ? toCentre / len * 2.5f : Vector3.Zero;
        ball.FadeShadow(0f, 0.5f);
        if (gc.fallBallQueue.Count == 0) gc.firstFallBall = ball;

        bool objectBall = other.SceneObject.Tag == Ball.ObjectBallTag;
        switch (gm.curGameMode)
        {
            case GameMode.ComboMode when objectBall:
                if (!isBanArea) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ChangeEnergy, this, SceneObject);
                ScoreAreas(gc);
                break;
            case GameMode.MiniGame_ChallengeLevel_Mode when objectBall:
                ScoreAreas(gc);
                break;
            case GameMode.EightMode:
                if (isTargetPot) ball.isFallTargetPot = true;
                if (!checkModeRule(ball)) gc.isFouled = true;
                break;
        }
        if (!ball.isWhiteBall && !Ball.InTutorial(gc)) GoalTips(gc, ball);
    }

    /// <summary>The score pocket adds its bonus once; a banned pocket voids the shot.</summary>
    void ScoreAreas(GameController gc)
    {
        if (isScoreArea)
        {
            gc.comboScore_curTurn += 3;
            if (gc.moveBallTimes <= 1) gc.moveBallEnergy++;
            isScoreArea = false;
            _score?.SetActive(false);
        }
        else if (isBanArea)
        {
            gc.comboReset = true;
            PostTip(17);
        }
    }

    void GoalTips(GameController gc, Ball ball)
    {
        if (!gc.isAllotted || gc.firstHitBallNum <= 0 || gc.firstHitBallNum >= gc.balls.Count) return;
        var first = gc.balls[gc.firstHitBallNum];
        if (ball == first && ball.isTargetBall && ball.isCollideBumper && checkCushion(ball)) PostGoalTip(0);
        if (!first.isTargetBall) return;
        if (ball == first && ball.isCollideBall && ball.collideBallNum > 0) PostGoalTip(1);
        if (ball != first && ball.isTargetBall && ball.isCollideBall) PostGoalTip(3);
    }

    void PostGoalTip(int tip) =>
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalTips, this, new EventData_GameTipSp(potId, tip));

    void PostTip(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, code);

    /// <summary>The room's pocket rule for a ball entering this pocket; false (with its tip posted) is a foul.</summary>
    public bool checkModeRule(Ball ball)
    {
        var gc = Gc;
        var gm = GameManager.Instance;
        if (gm.curGameMode != GameMode.EightMode || !gc.isAllotted) return true;
        bool computer = gc.currentPlayerNum == gm.enemyRoundNum;
        var first = gc.firstFallBall;
        bool firstIsTarget = first is { isTargetBall: true };
        switch (gm.mapType)
        {
            case 2:
            case 3:
                if (ball.ballNum == 8 && ball.isTargetBall && firstIsTarget && !isTargetPot) return Foul(computer ? 25 : 24);
                return true;
            case 5:
                if ((firstIsTarget && first!.isFallTargetPot) || gc.isFouled || ball.isWhiteBall) return true;
                bool groupLeft = gc.playerTBallNums is { } lists && lists.TryGetValue(gc.currentPlayerNum, out var left) && left.Count > 0;
                if (computer) return Foul(groupLeft ? (gc.isPlayerPure ? 22 : 21) : 25);
                return Foul(groupLeft ? (gc.isPlayerPure ? 18 : 19) : 24);
            case 6:
                if (ball.ballNum != 8 || !ball.isTargetBall || !firstIsTarget) return true;
                if (isTargetPot) return gc.isTouchTargetCushion || Foul(computer ? 23 : 20);
                return Foul(computer ? 25 : 24);
            default:
                return true;
        }
    }

    bool Foul(int tip)
    {
        PostTip(tip);
        return false;
    }

    /// <summary>True when the ball passed one of this pocket's credited cushions this turn.</summary>
    public bool checkCushion(Ball ball)
    {
        var credited = CreditedCushions[Math.Clamp(potId, 0, 5)];
        foreach (var id in ball.collideBumperList)
            if (Array.IndexOf(credited, id) >= 0) return true;
        return false;
    }

    /// <summary>Marks this pocket as called: its light in the shooter's colour, and in room 6 its target cushions.</summary>
    public void showTargetPotAnim()
    {
        var gc = Gc;
        var gm = GameManager.Instance;
        isTargetPot = true;
        if (_light is not null)
        {
            _light.SetActive(true);
            if (_light.GetComponent<SpriteRenderer>() is { } r) r.Color = gc.currentPlayerNum == gm.enemyRoundNum ? ComputerColour : PlayerColour;
        }
        if (gm.curGameMode == GameMode.EightMode && gm.mapType == 6) setTargetCushion();
    }

    /// <summary>Lights the cushions a banked 8 must come off for this pocket.</summary>
    public void setTargetCushion()
    {
        var root = Gc.cushion;
        if (root is null) return;
        var list = new List<Cushion>();
        foreach (var group in TargetGroups[Math.Clamp(potId, 0, 5)])
        {
            list.Clear();
            root.Find(group)?.GetComponentsInChildren(list, true);
            foreach (var c in list)
            {
                c.isTargetCushion = true;
                c.SetLight(true, PlayerColour);
            }
        }
    }

    /// <summary>Pulses the bonus-pocket marker.</summary>
    public void showScoreTween()
    {
        if (_score?.GetComponent<SpriteRenderer>() is not { } r) return;
        scoreSeq?.Kill();
        r.Color.W = 1f;
        scoreSeq = Tweening.Sequence(r).Append(r.TweenAlpha(0.6f, 0.8f)).SetLoops(-1, LoopType.Yoyo);
    }
}
