using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// "GameScene" with the in-match panel's two player cards, each with its <see cref="Player"/>, initialised by the
/// panel before the set-up. Records every <c>DropCueAI</c> with the time it was posted; the panel's stroke is
/// taken out, so a test watches the computer decide and nothing moves the balls after it.
/// </summary>
public sealed class AiMatch : IDisposable
{
    public MatchHarness H { get; }
    public Player Card1 { get; private set; } = null!;
    public Player Card2 { get; private set; } = null!;
    public List<(float At, float Power)> Drops { get; } = new();

    AiMatch(MatchHarness h) => H = h;

    public GameController Gc => H.Gc;
    public Player Computer => GameManager.Instance.enemyRoundNum == 1 ? Card1 : Card2;
    public Ball White => H.Ball(0);

    /// <summary>A match in <paramref name="mode"/>: the computer is player <paramref name="computer"/> at <paramref name="level"/>.</summary>
    public static AiMatch Start(GameMode mode, int seed = 1, int computer = 2, int level = 3, int room = 1)
    {
        AiMatch? m = null;
        var h = MatchHarness.Start(mode, seed, arrange: h =>
        {
            m = new AiMatch(h);
            var gm = GameManager.Instance;
            gm.enemyRoundNum = computer;
            gm.mapType = room;
            gm.isInvite = true;
            gm.aiLevel = level;
            var recorder = h.Runtime.Scenes.SpawnPersistent("drops").AddComponent<Probe>();
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.DropCueAI, recorder, (_, p) => m.Drops.Add((Time.Since, (float)p!)));
        });
        var panel = (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
        EventManager<GameSceneEvent>.RemoveCallback(GameSceneEvent.DropCueAI, panel);
        m!.Card1 = panel.player1Object.GetComponent<Player>()!;
        m.Card2 = panel.player2Object.GetComponent<Player>()!;
        return m;
    }

    /// <summary>Hands the table to the computer after the break, with the cue ball where it lies and not in hand.</summary>
    public void ComputerToShoot(bool inHand = false)
    {
        Gc.isFirstRound = false;
        Gc.currentPlayerNum = GameManager.Instance.enemyRoundNum;
        Gc.isEnemyRound = true;
        White.canMoveBall = inHand;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, false);
    }

    /// <summary>Steps until the computer has asked for a stroke, at most the given seconds; true when it did.</summary>
    public bool RunUntilDrop(float seconds = 40f)
    {
        int before = Drops.Count;
        return H.RunUntil(() => Drops.Count > before, seconds);
    }

    public static float FlatDistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = Vector2.Normalize(new Vector2(b.X - a.X, b.Z - a.Z));
        var v = new Vector2(p.X - a.X, p.Z - a.Z);
        return MathF.Abs(v.X * d.Y - v.Y * d.X);
    }

    public void Dispose() => H.Dispose();
}
