using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Soak;

/// <summary>
/// Stands in for the in-match panel's part in a match between two computers: it strokes the power each computer
/// asks for the way the panel animates it (1 s, then a 2 s pull, then the stroke's own tween), prunes the target
/// lists as balls drop, and counts the match's shots, fouls, pots, shot-to-rest and turn times, and any ball that
/// leaves the table other than down a pocket.
/// </summary>
public sealed class SoakPanel : Behaviour
{
    public const float StrokeDelay = 1f;
    public const float PullSeconds = 2f;

    public SoakMatchResult Result = null!;
    public bool IsOver;

    /// <summary>Simulated time of the last stroke or stroke request; the soak calls a match stuck after a long silence.</summary>
    public float LastActivity;

    float _shotAt;
    Ball? _aimedAt;
    int _aimedStrength;
    int _shooter;
    bool _rolling;
    readonly bool[] _counted = new bool[GameController.MaxBalls];
    readonly bool[] _lost = new bool[GameController.MaxBalls];
    float _turnStart = -1f;

    static GameController? Gc => GameManager.Instance.gameController is { IsAlive: true } gc ? gc : null;

    protected override void OnEnable()
    {
        LastActivity = Time.Since;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.DropCueAI, this, (sender, power) => OnDropCue(sender as Player, (float)power!));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShotBall, this, (_, _) => OnShot());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Goal, this, (_, _) => OnGoal());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.FreeBall, this, (_, _) => Result.Fouls++);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameOver, this, (_, _) => IsOver = true);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, this, (_, _) => _turnStart = Time.Since);
    }

    protected override void OnDisable() => EventManager<GameSceneEvent>.RemoveListener(this);

    void OnDropCue(Player? player, float power)
    {
        LastActivity = Time.Since;
        // The shot the computer played, if it played a found one: its ball is checked when the balls stop.
        _aimedAt = player?.PickedShot?.targetBall.GetComponent<Ball>();
        _aimedStrength = player?.Strength ?? 0;
        if (_aimedAt is not null) Result.Planned[_aimedStrength]++;
        StartTask(Stroke(power));
    }

    /// <summary>The computer's stroke as the panel plays it: a second's pause, the pull, then the strike.</summary>
    IEnumerator Stroke(float asked)
    {
        yield return Wait.Seconds(StrokeDelay);
        float power = AiStroke.Clamp(asked);
        if (Gc is not { } gc || IsOver) yield break;
        gc.timerFlag = false;
        yield return Wait.Seconds(PullSeconds);
        if (Gc is not { } pulled || IsOver) yield break;
        pulled.isProcess = true;
        yield return Wait.Seconds((1.1f - power) / 1.2f);
        if (Gc is not { } striking || IsOver) yield break;
        striking.shotBall(power);
    }

    void OnShot()
    {
        LastActivity = Time.Since;
        Result.Shots++;
        _shotAt = Time.Since;
        _shooter = Gc?.currentPlayerNum ?? 1;
        if (_shooter == 1) Result.Shots1++;
        else Result.Shots2++;
        _rolling = true;
        if (_turnStart < 0f) return;
        float turn = Time.Since - _turnStart;
        Result.Turns++;
        Result.TurnSeconds += turn;
        Result.LongestTurn = MathF.Max(Result.LongestTurn, turn);
        _turnStart = -1f;
    }

    /// <summary>Drops potted balls from both target lists, as the panel's ball rows do, and credits the shooter.</summary>
    void OnGoal()
    {
        if (Gc is not { } gc) return;
        var balls = gc.balls;
        for (int i = 1; i < balls.Count && i < _counted.Length; i++)
        {
            bool down = balls[i].fallBallFlag;
            if (down && !_counted[i])
            {
                if (_shooter == 1) Result.Pots1++;
                else Result.Pots2++;
            }
            _counted[i] = down;
        }
        if (gc.playerTBallNums is null) return;
        foreach (var list in gc.playerTBallNums.Values)
            list.RemoveAll(n => n < balls.Count && balls[n].fallBallFlag);
    }

    /// <summary>A ball past the rails, lost in the air, or below the cloth away from every pocket has left the table.</summary>
    protected override void FixedUpdate()
    {
        if (Gc is not { } gc) return;
        var balls = gc.balls;
        for (int i = 0; i < balls.Count && i < _lost.Length; i++)
        {
            var b = balls[i];
            if (_lost[i] || b.fallBallFlag || !b.SceneObject.ActiveInHierarchy || b.canMoveBall) continue;
            if (!Lost(b.Transform.Position, b.radius)) continue;
            _lost[i] = true;
            Result.OffTable++;
        }
    }

    static bool Lost(System.Numerics.Vector3 p, float r)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return true;
        if (MathF.Abs(p.X) > TableGeometry.RailX || MathF.Abs(p.Z) > TableGeometry.RailZ || p.Y > 1f) return true;
        if (p.Y > TableGeometry.ClothY) return false;
        for (int k = 0; k < TableGeometry.Pockets.Length; k++)
        {
            var c = TableGeometry.Pockets[k];
            float dx = p.X - c.X, dz = p.Z - c.Z;
            float reach = TableGeometry.PocketHoleRadius(k) + r;
            if (dx * dx + dz * dz <= reach * reach) return false;
        }
        return true;
    }

    protected override void Update()
    {
        if (!_rolling || Gc is not { } gc) return;
        // The stop test disarms once every ball is still; that is the shot's end.
        if (gc.isHitBall || Time.Since - _shotAt < 0.6f) return;
        _rolling = false;
        if (_aimedAt is not null && _aimedAt.fallBallFlag) Result.Made[_aimedStrength]++;
        _aimedAt = null;
        Result.LongestShotToRest = MathF.Max(Result.LongestShotToRest, Time.Since - _shotAt);
    }
}
