/*
 * Builds a small physical table out of scene objects and colliders, then describes it to the
 * computer's search through an AiTable. The constructor lays cloth, pockets, table points and
 * cushions; a test then adds balls, cue ball first, calls Read to copy the current positions into
 * Table, and passes the result to Search. Read refills the same Table on each call, so an earlier
 * result changes with it, and a ball moved after Read needs another Read. Disposing the table
 * disposes the fixture that owns the runtime and its physics world.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// A bare table for the computer's search: cloth, cushions with jaws, six "Pot" pocket triggers with their aim
/// points, eighteen table points and balls on the game's layers (8 cushions, 9 balls, 11 pockets, 12 cue ball).
/// Cushion faces at x = ±4.5 and z = ±2.3; pockets 0–2 along +z from −x to +x, 3–5 along −z.
/// </summary>
public sealed class AiTestTable : IDisposable
{
    public const float R = 0.18f;
    public const float FaceX = 4.5f, FaceZ = 2.3f;

    readonly HeadlessFixture _fixture;
    public readonly SceneObject Root;
    public readonly SceneObject Pots;
    public readonly List<SceneObject> Balls = new();
    public readonly AiTable Table = new();

    public AiTestTable(int seed = 1, bool cushions = true, bool pockets = true)
    {
        _fixture = new HeadlessFixture(seed);
        Root = _fixture.Runtime.Scenes.Spawn("table");
        var cloth = new SceneObject("cloth", Root);
        // The cloth lies one ball radius below the root, so balls placed at height 0 just touch
        // it.
        cloth.Transform.LocalPosition = new Vector3(0f, -R, 0f);
        var clothCollider = cloth.AddComponent<ClothCollider>();
        // The extra 1 leaves half a unit of cloth beyond each face, reaching x = ±5 and z = ±2.8.
        // The pocket centres, at most 4.55 and 2.5 out, therefore fall within it and their holes
        // can be cut.
        clothCollider.Size = new Vector2(2f * FaceX + 1f, 2f * FaceZ + 1f);
        Pots = new SceneObject("Pots", Root);
        var corner = new Vector2(FaceX + 0.05f, FaceZ + 0.05f);
        Vector2[] centres =
        {
            new(-corner.X, corner.Y), new(0f, FaceZ + 0.2f), new(corner.X, corner.Y),
            new(-corner.X, -corner.Y), new(0f, -FaceZ - 0.2f), new(corner.X, -corner.Y),
        };
        // Without pockets neither holes nor triggers are made, but Pots still exists, so Read
        // finds an empty list and a test can add its own with AddPot.
        for (int i = 0; pockets && i < centres.Length; i++)
        {
            // Remainder 1 picks indices 1 and 4, the side pockets, whose holes are slightly
            // narrower. The trigger gets half the hole's radius, 0.17 there and 0.18 at the
            // corners, so a ball must be well over the hole to reach it.
            float hole = i % 3 == 1 ? 0.34f : 0.36f;
            clothCollider.AddHole(centres[i], hole);
            AddPot(centres[i].X, centres[i].Y, hole * 0.5f);
        }
        var points = new SceneObject("point", Root);
        // Columns run from x = -3.75 to 3.75 and rows from z = -1.5 to 1.5, both 1.5 apart. For
        // example ix = 2, iz = 1 gives "p7" at (-0.75, 0, 0).
        for (int ix = 0; ix < 6; ix++)
            for (int iz = 0; iz < 3; iz++)
                new SceneObject("p" + (ix * 3 + iz), points).Transform.LocalPosition = new Vector3(-3.75f + 1.5f * ix, 0f, -1.5f + 1.5f * iz);
        if (cushions) BuildCushions();
    }

    public Runtime Runtime => _fixture.Runtime;
    public PhysicsWorld Physics => _fixture.Runtime.Physics;

    void BuildCushions()
    {
        // The nose must equal the cushion radius set in AddCushion: the axis lies 0.04 behind the
        // face, so the rounded surface ends exactly on FaceX or FaceZ.
        const float nose = 0.04f, cornerGap = 0.62f, sideGap = 0.42f, jaw = 0.35f;
        for (int sz = -1; sz <= 1; sz += 2)
        {
            float z = sz * (FaceZ + nose);
            for (int sx = -1; sx <= 1; sx += 2)
            {
                // Each long side is two rails with the side pocket between them. For sx = sz = 1
                // the rail runs from x = 0.42 to 3.88 at z = 2.34, and its corner jaw goes on
                // diagonally to (4.23, 0, 2.69).
                var a = new Vector3(sx * sideGap, 0f, z);
                var b = new Vector3(sx * (FaceX - cornerGap), 0f, z);
                AddCushion("rail", a, b);
                AddCushion("jaw", b, b + new Vector3(sx * jaw, 0f, sz * jaw));
                // The side jaw leans 0.04 back towards the pocket's middle while going 0.36
                // outward, so the mouth narrows slightly with depth.
                AddCushion("jaw", a, a + new Vector3(-sx * 0.04f, 0f, sz * 0.36f));
            }
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            float x = sx * (FaceX + nose);
            // An end rail spans z = -1.68 to 1.68, stopping 0.62 short of each long face to leave
            // the corner mouths open.
            var a = new Vector3(x, 0f, -(FaceZ - cornerGap));
            var b = new Vector3(x, 0f, FaceZ - cornerGap);
            AddCushion("rail", a, b);
            AddCushion("jaw", a, a + new Vector3(sx * jaw, 0f, -jaw));
            AddCushion("jaw", b, b + new Vector3(sx * jaw, 0f, jaw));
        }
    }

    /// <summary>Adds the next pocket trigger, with its aim point at its centre.</summary>
    public SceneObject AddPot(float x, float z, float radius = 0.18f)
    {
        // The child count is read before the new pot is attached, so names start at "pot0" and
        // match the index Read hands to AddPocket.
        var pot = new SceneObject("pot" + Pots.ChildCount, Pots) { Tag = "Pot", Layer = 11 };
        pot.Transform.LocalPosition = new Vector3(x, 0f, z);
        var trigger = pot.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Height = 0.6f;
        // Read looks this child up by name for every pot, so a pot made without it would break the
        // reading.
        new SceneObject("point", pot);
        return pot;
    }

    public SceneObject AddCushion(string name, Vector3 a, Vector3 b)
    {
        var o = new SceneObject(name, Root) { Tag = "bumper", Layer = 8 };
        var c = o.AddComponent<CushionCollider>();
        c.Radius = 0.04f;
        c.PointA = a;
        c.PointB = b;
        return o;
    }

    /// <summary>Adds the next ball by number: the first is the cue ball.</summary>
    public SceneObject AddBall(float x, float z)
    {
        // Must be read before the ball joins the list; from then on a ball's index in Balls is
        // also its number.
        bool white = Balls.Count == 0;
        var o = new SceneObject(white ? "WhiteBall" : "Ball" + Balls.Count, Root) { Tag = white ? "WhiteBall" : "Ball", Layer = white ? 12 : 9 };
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        o.Transform.LocalScale = new Vector3(2f * R);
        o.AddComponent<Rigidbody>();
        // The collider radius is in local units: 0.5 times the scale of 0.36 gives the world
        // radius R = 0.18.
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        Balls.Add(o);
        return o;
    }

    /// <summary>
    /// Reads the table for a decision: every object ball is a target unless listed otherwise; the cue at yaw
    /// <paramref name="cueYaw"/> with its picture one unit behind the cue ball.
    /// </summary>
    public AiTable Read(int aiLevel = 3, float cueYaw = 0f, bool firstRound = false, bool eightBall = true, int tableRule = 0,
        int ownRule = 0, params int[] notTargets)
    {
        var t = Table;
        t.Clear();
        // Index 0, the cue ball, is never a target. The notTargets entries are indices into Balls,
        // so passing 2 rules out the second object ball.
        for (int i = 0; i < Balls.Count; i++)
            t.AddBall(Balls[i], Balls[i].Transform.Position, R, i > 0 && Array.IndexOf(notTargets, i) < 0, false);
        for (int i = 0; i < Pots.ChildCount; i++)
            t.AddPocket(Pots.GetChild(i), Pots.GetChild(i).Find("point")!, i);
        var points = Root.Find("point")!;
        for (int i = 0; i < points.ChildCount; i++) t.AddTablePoint(points.GetChild(i).Transform.Position);
        // At least one ball must have been added before Read, since the cue ball is taken from
        // index 0.
        t.WhitePosition = Balls[0].Transform.Position;
        t.WhiteRadius = R;
        t.CueRotation = Angles.FromEuler(0f, cueYaw, 0f);
        t.CuePivot = t.WhitePosition;
        t.CueArm = new Vector3(-1f, 0f, 0f);
        t.AiLevel = aiLevel;
        t.IsFirstRound = firstRound;
        t.IsEightBall = eightBall;
        t.TableRule = tableRule;
        t.OwnRule = ownRule;
        return t;
    }

    /// <summary>A full search over the table as read.</summary>
    public AiShotSearch Search(List<HitResult> results, AiTable table)
    {
        // The table passed in should come from Read on this instance, because the search runs
        // against this instance's physics world.
        var search = new AiShotSearch(Physics, table);
        search.Begin(results);
        search.Finish();
        return search;
    }

    public void Dispose() => _fixture.Dispose();
}
