using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// What the in-match panel does that the rules lean on, until the panel exists: it prunes the group lists on every
/// pot, stands in for the end screens (recording what the judges open) and counts leftover cues into score the
/// way the panel's count-up does. Also the stroke as the power bar ends it, and aiming for a scripted shooter.
/// </summary>
public sealed class RulesPanelStandIn : Behaviour, IMatchScreens
{
    public const float CueToScoreStep = 0.3f;

    GameController _gc = null!;

    public List<string> Screens { get; } = new();

    public static RulesPanelStandIn Attach(MatchHarness h)
    {
        var panel = h.Runtime.Scenes.Spawn("GamePanel").AddComponent<RulesPanelStandIn>();
        panel._gc = h.Gc;
        h.Gc.screens = panel;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Goal, panel, (_, _) => TargetBallPruning.Prune(panel._gc));
        return panel;
    }

    public void ShowRevive() => Screens.Add("revive");

    public void ShowLevelOver(bool cleared) => Screens.Add(cleared ? "level cleared" : "level failed");

    public void ShowChallengeReward() => Screens.Add("challenge reward");

    public void ShowChallengeLose() => Screens.Add("challenge lose");

    public void ShowChallengeBuyOffer() => Screens.Add("challenge buy");

    public void RemainCueToScore(Action then)
    {
        GameManager.Instance.CountingRemainCue = true;
        if (_gc.comboChance <= 0)
        {
            then();
            return;
        }
        StartTask(CountUp(then));
    }

    IEnumerator CountUp(Action then)
    {
        var gm = GameManager.Instance;
        while (_gc.comboChance > 0)
        {
            _gc.comboChance--;
            gm.LevelScore = gm.LevelScore + gm.scoreEnhance * 100f * gm.MultScoreCueItem();
            if (_gc.comboChance == 0)
            {
                then();
                yield break;
            }
            yield return Wait.Seconds(CueToScoreStep);
        }
    }

    /// <summary>The power bar's release: controls locked, then the strike.</summary>
    public void Strike(float power)
    {
        _gc.isProcess = true;
        _gc.timerFlag = false;
        _gc.shotBall(power);
    }

    /// <summary>Turns the 3D cue so the shot goes from the cue ball toward a point on the table.</summary>
    public void AimAt(Vector3 point)
    {
        var from = _gc.balls[0].Transform.Position;
        float yaw = AimMath.YawOf(point - from);
        _gc.cue.Transform.Position = from;
        _gc.cue.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>Aims for a straight pot: the cue ball to the ghost-ball spot that sends the ball at the pocket.</summary>
    public void AimToPot(int ball, Vector3 pocket)
    {
        var b = _gc.balls[ball].Transform.Position;
        var toPocket = Vector3.Normalize(AimMath.Flat(pocket - b));
        AimAt(b - toPocket * 2f * _gc.balls[ball].radius);
    }
}
