/*
 * Builds a table out of bare colliders, without the game's own model, for benchmarks that drive
 * the physics directly. The constructor lays the cloth and pockets, then the cushions and segment
 * triggers, then the balls, and steps the host once before handing the table over. Callers reach
 * the physics world through Host and the bodies through Balls. Balls[0] is the cue ball, and
 * CastSweepBench takes its origin from it, so it has to be added first.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Physics;

namespace Breakshot.Bench;

/// <summary>
/// A full-size table for the physics benchmarks: cloth with six pockets, four cushions with jaws, pocket and segment
/// triggers, on the game's layers, and the eight-ball rack with the cue ball.
/// </summary>
sealed class PhysicsBenchTable : IDisposable
{
    const float R = 0.18f, FaceX = 4.5f, FaceZ = 2.3f, Nose = 0.04f;
    readonly string _dir;
    public readonly HeadlessHost Host;
    public readonly List<Rigidbody> Balls = new();
    readonly SceneObject _root;

    public PhysicsBenchTable()
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-bench-physics").FullName;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1 }, Clock.FixedStep);
        _root = Host.Runtime.Scenes.Spawn("table");
        var cloth = new SceneObject("cloth", _root);
        // One radius down, so a ball centred at y = 0 rests on the cloth.
        cloth.Transform.LocalPosition = new Vector3(0f, -R, 0f);
        var surface = cloth.AddComponent<ClothCollider>();
        surface.Size = new Vector2(10f, 5.6f);
        foreach (var (x, z, r) in new[] { (-4.55f, 2.35f, 0.36f), (0f, 2.5f, 0.34f), (4.55f, 2.35f, 0.36f), (-4.55f, -2.35f, 0.36f), (0f, -2.5f, 0.34f), (4.55f, -2.35f, 0.36f) })
        {
            surface.AddHole(new Vector2(x, z), r);
            var pot = new SceneObject("pot", _root) { Tag = "Pot", Layer = 11 };
            pot.Transform.LocalPosition = new Vector3(x, 0f, z);
            var trigger = pot.AddComponent<CylinderCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = r * 0.5f;
            trigger.Height = 0.6f;
        }
        // Each pass builds one side, s = -1 then 1: two long cushions with a gap for the middle
        // pocket, one short cushion, and a trigger along each. A cushion's centre line lies Nose
        // behind the face, so its rounded surface ends at the face: 2.34 - 0.04 = 2.3.
        for (int s = -1; s <= 1; s += 2)
        {
            Cushion(new Vector3(-3.88f, 0f, s * (FaceZ + Nose)), new Vector3(-0.42f, 0f, s * (FaceZ + Nose)));
            Cushion(new Vector3(0.42f, 0f, s * (FaceZ + Nose)), new Vector3(3.88f, 0f, s * (FaceZ + Nose)));
            Cushion(new Vector3(s * (FaceX + Nose), 0f, -1.68f), new Vector3(s * (FaceX + Nose), 0f, 1.68f));
            SegmentTrigger(new Vector3(s * FaceX, 0f, 0f), new Vector3(0.08f, 0.4f, 3.36f));
            SegmentTrigger(new Vector3(-2.15f, 0f, s * FaceZ), new Vector3(3.46f, 0.4f, 0.08f));
            SegmentTrigger(new Vector3(2.15f, 0f, s * FaceZ), new Vector3(3.46f, 0.4f, 0.08f));
        }
        AddBall(-2.36f, 0f, 12);
        const float sqrt3 = 1.7320508f;
        // Row n holds n + 1 balls, 15 in all. Row 4 runs from z = -4R to 4R, or -0.72 to 0.72, and
        // touching neighbours are 2R = 0.36 apart.
        for (int row = 0; row < 5; row++)
            for (int k = 0; k <= row; k++)
                AddBall(1.7f + R * sqrt3 * row, R * (2 * k - row), 9);
        Host.Step();
    }

    void Cushion(Vector3 a, Vector3 b)
    {
        var c = new SceneObject("bumper", _root) { Tag = "bumper", Layer = 8 }.AddComponent<CushionCollider>();
        c.Radius = Nose;
        c.PointA = a;
        c.PointB = b;
    }

    void SegmentTrigger(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("segment", _root) { Tag = "cushion" };
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }

    void AddBall(float x, float z, int layer)
    {
        var o = new SceneObject("ball", _root) { Tag = layer == 12 ? "WhiteBall" : "Ball", Layer = layer };
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        o.Transform.LocalScale = new Vector3(2f * R);
        var body = o.AddComponent<Rigidbody>();
        // Rolling without slip at radius 0.18, a ball reaches this spin at 130 * 0.18 = 23.4 units
        // per second.
        body.MaxAngularVelocity = 130f;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        Balls.Add(body);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dir, true);
    }
}
