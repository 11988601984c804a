using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

/// <summary>
/// A full-size table the way the game lays one out: x along the table, z across, ball centres at height 0 on a cloth
/// at −0.18, cushion faces at x = ±4.5 and z = ±2.3, six pockets with rounded jaws, "Pot" pocket triggers,
/// "cushion" segment triggers, and the game's layers (8 cushions, 9 balls, 11 pockets, 12 cue ball). Runs one
/// physics step per headless frame.
/// </summary>
public sealed class PoolTable : IDisposable
{
    public const float BallRadius = 0.18f;
    public const float FaceX = 4.5f, FaceZ = 2.3f;
    public const float CornerHoleRadius = 0.36f, SideHoleRadius = 0.34f;
    public const float Nose = 0.04f;
    public const int CushionLayer = 8, BallLayer = 9, PocketLayer = 11, CueBallLayer = 12;
    const float Sqrt3 = 1.7320508f;

    readonly string _dataFolder;
    public readonly HeadlessHost Host;
    public readonly SceneObject Root;
    public readonly ClothCollider Cloth;
    public readonly List<Vector2> Pockets = new();
    public readonly List<Rigidbody> Balls = new();
    readonly Collider[] _overlaps = new Collider[8];

    public PoolTable(bool withTable = true)
    {
        _dataFolder = Directory.CreateTempSubdirectory("breakshot-physics").FullName;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _dataFolder, Headless = true, Seed = 7 }, Clock.FixedStep);
        Root = Host.Runtime.Scenes.Spawn("table");
        var clothObject = new SceneObject("cloth", Root);
        clothObject.Transform.LocalPosition = new Vector3(0f, -BallRadius, 0f);
        Cloth = clothObject.AddComponent<ClothCollider>();
        Cloth.Size = new Vector2(2f * FaceX + 1f, 2f * FaceZ + 1f);
        if (withTable) BuildCushionsAndPockets();
    }

    public Runtime World => Host.Runtime;

    public PhysicsWorld Physics => Host.Runtime.Physics;

    /// <summary>The corner and side pocket centres, in the order the game numbers them (0–2 at +z, 3–5 at −z).</summary>
    void BuildCushionsAndPockets()
    {
        var corner = new Vector2(FaceX + 0.05f, FaceZ + 0.05f);
        var side = new Vector2(0f, FaceZ + 0.2f);
        AddPocket(new Vector2(-corner.X, corner.Y), CornerHoleRadius);
        AddPocket(new Vector2(0f, side.Y), SideHoleRadius);
        AddPocket(new Vector2(corner.X, corner.Y), CornerHoleRadius);
        AddPocket(new Vector2(-corner.X, -corner.Y), CornerHoleRadius);
        AddPocket(new Vector2(0f, -side.Y), SideHoleRadius);
        AddPocket(new Vector2(corner.X, -corner.Y), CornerHoleRadius);

        // Long cushions, split by the side pockets; short cushions at the ends. Each ends in a jaw angled into its pocket.
        const float cornerGap = 0.62f, sideGap = 0.42f, jaw = 0.35f;
        for (int sz = -1; sz <= 1; sz += 2)
        {
            float z = sz * (FaceZ + Nose);
            for (int sx = -1; sx <= 1; sx += 2)
            {
                var a = new Vector3(sx * sideGap, 0f, z);
                var b = new Vector3(sx * (FaceX - cornerGap), 0f, z);
                AddCushion($"rail{(sz > 0 ? "Up" : "Down")}{(sx > 0 ? "Right" : "Left")}", a, b);
                AddCushion("jaw", b, b + new Vector3(sx * jaw, 0f, sz * jaw));
                AddCushion("jaw", a, a + new Vector3(-sx * 0.04f, 0f, sz * 0.36f));
            }
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            float x = sx * (FaceX + Nose);
            var a = new Vector3(x, 0f, -(FaceZ - cornerGap));
            var b = new Vector3(x, 0f, FaceZ - cornerGap);
            AddCushion(sx > 0 ? "railRight" : "railLeft", a, b);
            AddCushion("jaw", a, a + new Vector3(sx * jaw, 0f, -jaw));
            AddCushion("jaw", b, b + new Vector3(sx * jaw, 0f, jaw));
        }
        AddSegmentTriggers();
    }

    void AddPocket(Vector2 centre, float radius)
    {
        Pockets.Add(centre);
        Cloth.AddHole(centre, radius);
        var pot = new SceneObject("pot" + (Pockets.Count - 1), Root) { Tag = "Pot", Layer = PocketLayer };
        pot.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Y);
        var trigger = pot.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius * 0.5f;
        trigger.Height = 0.6f;

        // The back of the pocket: a ball flying across the hole meets it and drops.
        var outward = Vector2.Normalize(new Vector2(MathF.Sign(centre.X) * (MathF.Abs(centre.X) > 1f ? 1f : 0f), MathF.Sign(centre.Y)));
        var across = new Vector2(-outward.Y, outward.X);
        var mid = centre + outward * (radius + Nose + 0.02f);
        var back = new SceneObject("pocketBack", Root) { Tag = "bumper", Layer = CushionLayer };
        var wall = back.AddComponent<CushionCollider>();
        wall.Radius = Nose;
        wall.PocketLiner = true;
        wall.PointA = new Vector3(mid.X - across.X * 0.45f, 0f, mid.Y - across.Y * 0.45f);
        wall.PointB = new Vector3(mid.X + across.X * 0.45f, 0f, mid.Y + across.Y * 0.45f);
    }

    CushionCollider AddCushion(string name, Vector3 a, Vector3 b)
    {
        var o = new SceneObject(name, Root) { Tag = "bumper", Layer = CushionLayer };
        var c = o.AddComponent<CushionCollider>();
        c.Radius = Nose;
        c.PointA = a;
        c.PointB = b;
        return c;
    }

    /// <summary>Thin "cushion" boxes along each straight cushion face, on the default layer so aim casts miss them.</summary>
    void AddSegmentTriggers()
    {
        const float end = FaceX - 0.62f, start = 0.42f;
        AddSegmentTrigger("segUpLeft", new Vector3(-(end + start) / 2f, 0f, FaceZ), end - start, false);
        AddSegmentTrigger("segUpRight", new Vector3((end + start) / 2f, 0f, FaceZ), end - start, false);
        AddSegmentTrigger("segLeft", new Vector3(-FaceX, 0f, 0f), 2f * (FaceZ - 0.62f), true);
        AddSegmentTrigger("segRight", new Vector3(FaceX, 0f, 0f), 2f * (FaceZ - 0.62f), true);
        AddSegmentTrigger("segDownLeft", new Vector3(-(end + start) / 2f, 0f, -FaceZ), end - start, false);
        AddSegmentTrigger("segDownRight", new Vector3((end + start) / 2f, 0f, -FaceZ), end - start, false);
    }

    void AddSegmentTrigger(string name, Vector3 at, float length, bool alongZ)
    {
        var o = new SceneObject(name, Root) { Tag = "cushion" };
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = alongZ ? new Vector3(0.08f, 0.4f, length) : new Vector3(length, 0.4f, 0.08f);
    }

    /// <summary>A ball as the game makes one: a unit-radius-0.5 sphere collider scaled to 0.36 across.</summary>
    public Rigidbody AddBall(string name, Vector3 at, bool cueBall = false)
    {
        var o = new SceneObject(name, Root) { Tag = cueBall ? "WhiteBall" : "Ball", Layer = cueBall ? CueBallLayer : BallLayer };
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(2f * BallRadius);
        var body = o.AddComponent<Rigidbody>();
        body.MaxAngularVelocity = 130f;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        Balls.Add(body);
        return body;
    }

    public Rigidbody AddBall(string name, float x, float z, bool cueBall = false) => AddBall(name, new Vector3(x, 0f, z), cueBall);

    /// <summary>The eight-ball rack: the 8 in the middle of the third row, the apex at x = 1.7, the cue ball at −2.36.</summary>
    public Rigidbody Rack()
    {
        var cue = AddBall("cue", -2.36f, 0f, true);
        (float x, float z)[] slots =
        {
            (0, 0), (Sqrt3, 1), (Sqrt3, -1), (2 * Sqrt3, 2), (2 * Sqrt3, 0), (2 * Sqrt3, -2),
            (3 * Sqrt3, 3), (3 * Sqrt3, 1), (3 * Sqrt3, -1), (3 * Sqrt3, -3),
            (4 * Sqrt3, 4), (4 * Sqrt3, 2), (4 * Sqrt3, 0), (4 * Sqrt3, -2), (4 * Sqrt3, -4),
        };
        for (int i = 0; i < slots.Length; i++)
            AddBall("Ball" + (i + 1), BallRadius * slots[i].x + 1.7f, BallRadius * slots[i].z);
        return cue;
    }

    /// <summary>
    /// The game's stroke: impulse d × power × 5 × (force / 10 + 1) at the centre plus the spin offset, with the spin
    /// cap the cue gives.
    /// </summary>
    public static void Strike(Rigidbody ball, Vector3 direction, float power, int force, Vector3 spinOffset = default, int spin = 0)
    {
        ball.Velocity = Vector3.Zero;
        ball.MaxAngularVelocity = spin * 40 + 130;
        var d = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
        var impulse = d * (power * 5f * (force / 10f + 1f));
        ball.AddForceAtPosition(impulse, ball.Position + spinOffset, ForceMode.Impulse);
    }

    public void Step() => Host.Step();

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public bool AllAtRest()
    {
        foreach (var b in Balls)
            if (b.IsActiveAndEnabled && (b.Velocity.LengthSquared() > 1e-10f || b.AngularVelocity.LengthSquared() > 1e-8f)) return false;
        return true;
    }

    /// <summary>Steps until every ball is still or the time runs out; returns the seconds it took.</summary>
    public float RunUntilRest(float maxSeconds, Action? eachStep = null)
    {
        int steps = (int)MathF.Ceiling(maxSeconds / Clock.FixedStep);
        for (int i = 1; i <= steps; i++)
        {
            Step();
            eachStep?.Invoke();
            if (AllAtRest()) return i * Clock.FixedStep;
        }
        return float.PositiveInfinity;
    }

    public static bool Pocketed(Rigidbody ball) => ball.Position.Y < -0.4f;

    /// <summary>Whether a ball centre at p lies within one of the pocket holes.</summary>
    public bool InsideAPocket(Vector3 p)
    {
        for (int i = 0; i < Pockets.Count; i++)
            if (Vector2.Distance(new Vector2(p.X, p.Z), Pockets[i]) < Cloth.Holes[i].Radius) return true;
        return false;
    }

    /// <summary>Whether a ball at p cuts into a cushion (beyond rounding).</summary>
    public bool InCushion(Vector3 p)
    {
        return Physics.OverlapSphere(p, BallRadius - 1e-3f, _overlaps, 1 << CushionLayer, QueryTriggers.Ignore) > 0;
    }

    /// <summary>The mouth of a pocket, between its jaws: on the cloth but outside the rectangle of the cushion faces.</summary>
    public bool InAMouth(Vector3 p)
    {
        foreach (var pocket in Pockets)
            if (Vector2.Distance(new Vector2(p.X, p.Z), pocket) < 0.75f) return true;
        return false;
    }

    /// <summary>Where a ball may be: on the playing area, in a pocket's mouth or down a pocket.</summary>
    public bool OnTable(Vector3 p) => OnPlayingArea(p) || InAMouth(p) || InsideAPocket(p);

    /// <summary>Whether a ball centre at p is on the playing area, where a ball on the cloth can be.</summary>
    public static bool OnPlayingArea(Vector3 p) =>
        MathF.Abs(p.X) <= FaceX - BallRadius + 1e-3f && MathF.Abs(p.Z) <= FaceZ - BallRadius + 1e-3f;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
