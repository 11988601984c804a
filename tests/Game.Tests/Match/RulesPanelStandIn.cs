using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// The end screens the judges open, as recorders: the revive offer, the level end and the challenge panel's pages
/// are registered under their panels' paths and write what was opened into <see cref="Screens"/>. The in-match
/// panel itself is the real one, with its computer cards sitting out. Also the stroke as the power bar ends it, and aiming for a scripted shooter.
/// </summary>
public sealed class RulesPanelStandIn
{
    readonly GameController _gc;

    RulesPanelStandIn(GameController gc) => _gc = gc;

    public List<string> Screens { get; } = new();

    public static RulesPanelStandIn Attach(MatchHarness h)
    {
        var panel = new RulesPanelStandIn(h.Gc);
        // The script plays both sides: the computer's cards sit out.
        if (UIManager.Instance.GetPanel(UIManager.UIType.GAME) is GamePanel game)
        {
            foreach (var card in new[] { game.player1Object, game.player2Object })
                if (card.GetComponent<Player>() is { } computer) computer.Enabled = false;
        }
        foreach (var type in new[] { UIManager.UIType.REVIVE, UIManager.UIType.LEVELOVER, UIManager.UIType.MINIGAME_LEVEL })
        {
            var opened = type;
            h.Runtime.Assets.RegisterTemplate(UIManager.TemplatePath(type),
                () => new SceneObject(opened.ToString()).With(new EndScreenRecorder(opened, panel.Screens)));
        }
        return panel;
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
