using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.View;
using static Breakshot.Match.AiGeometry;

namespace Breakshot.Match;

/// <summary>
/// Where the computer puts the cue ball in hand: behind a ball it can pot straight, on the line from the pocket,
/// and on the way there one or two hesitant stops at spots near it that are free.
/// </summary>
public sealed class AiPlacement
{
    public const float StartBest = 100f;
    public const float Reach = 10f;
    public const int Mask = 0x1B00;
    public const float MinRoom = 1f;
    public const float ObstacleMargin = 0.4f;
    public const float MinGap = 0.5f;
    public const float HesitationSpread = 0.3f;
    public const float HesitationCheckRadius = 1.5f;
    public const int HesitationSpots = 2;

    /// <summary>The spot no scan has chosen yet.</summary>
    public static readonly Vector3 Unset = new(100f, 100f, 100f);

    readonly PhysicsWorld _physics;
    readonly RaycastHit[] _hits = new RaycastHit[32];
    readonly Vector3[] _spots = new Vector3[HesitationSpots + 1];

    public AiPlacement(PhysicsWorld physics) => _physics = physics;

    /// <summary>The chosen ball's number, or −1.</summary>
    public int Ball { get; private set; } = -1;

    /// <summary>The chosen pocket's index, or −1.</summary>
    public int Pocket { get; private set; } = -1;

    /// <summary>The chosen cue-ball spot (<c>fWhitePos</c>).</summary>
    public Vector3 WhitePosition { get; private set; } = Unset;

    /// <summary>
    /// Looks at every ball of the computer's still on the table, in number order, and every pocket in order. A pocket
    /// is open when the ball's line to its aim point is free and something lies behind the ball; the nearer open
    /// pocket blocks farther ones that come later, even when it left no room for the cue ball. The last ball with a
    /// usable pocket wins.
    /// </summary>
    public void Scan(AiTable table)
    {
        Ball = -1;
        Pocket = -1;
        WhitePosition = Unset;
        for (int i = 1; i < table.BallCount; i++)
        {
            if (table.IsDown(i) || !table.IsTarget(i)) continue;
            var ball = table.BallPosition(i);
            float radius = table.BallRadius(i);
            float best = StartBest;
            for (int p = 0; p < table.PocketCount; p++)
            {
                var aim = table.AimPoint(p);
                float toPocket = FlatDistance(ball, aim);
                var forward = FlatUnit(aim - ball);
                if (forward == Vector3.Zero) continue;
                if (!_physics.SphereCast(ball, radius, forward, out var ahead, Reach, Mask, QueryTriggers.Include) || ahead.Tag != "Pot") continue;
                var back = -forward;
                if (!(toPocket < best) || !_physics.SphereCast(ball, radius, back, out var behind, Reach, Mask, QueryTriggers.Include)) continue;
                float room = FlatDistance(ball, behind.Point);
                if (room > MinRoom)
                {
                    WhitePosition = ball + back * GameRandom.Range(MinGap, room - ObstacleMargin);
                    Ball = i;
                    Pocket = p;
                }
                best = toPocket;
            }
        }
    }

    /// <summary>
    /// The spots the cue ball is carried to: up to two free spots near the chosen one, some of them dropped at
    /// random, then the chosen spot itself, always last. A spot is free when a sphere cast down the camera's ray
    /// through it meets something and none of it is a ball or a cushion.
    /// </summary>
    public ReadOnlySpan<Vector3> Route(Camera camera, float cueBallRadius)
    {
        Span<Vector3> drawn = stackalloc Vector3[HesitationSpots];
        for (int i = 0; i < HesitationSpots; i++)
        {
            float dx = GameRandom.Range(-HesitationSpread, HesitationSpread);
            float dz = GameRandom.Range(-HesitationSpread, HesitationSpread);
            drawn[i] = WhitePosition + new Vector3(dx, 0f, dz);
        }
        int queued = 0;
        for (int i = 0; i < HesitationSpots; i++)
            if (IsFree(camera, drawn[i], cueBallRadius)) _spots[queued++] = drawn[i];
        int skip = GameRandom.Range(0, queued);
        int count = 0;
        for (int i = skip; i < queued; i++) _spots[count++] = _spots[i];
        _spots[count++] = WhitePosition;
        return new ReadOnlySpan<Vector3>(_spots, 0, count);
    }

    bool IsFree(Camera camera, Vector3 spot, float cueBallRadius)
    {
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(spot));
        int n = _physics.SphereCastAll(ray.Origin, cueBallRadius * HesitationCheckRadius, ray.Direction, _hits, Reach,
            PhysicsWorld.DefaultCastLayers, QueryTriggers.Include);
        if (n == 0) return false;
        for (int i = 0; i < n; i++)
        {
            var tag = _hits[i].Tag;
            if (tag == "Ball" || tag == "bumper") return false;
        }
        return true;
    }
}
