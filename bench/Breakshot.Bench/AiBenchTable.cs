using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Physics;
using Breakshot.Match;

namespace Breakshot.Bench;

/// <summary>A full table with pockets, jaws and balls on the game's layers, read the way the opponent reads it.</summary>
sealed class AiBenchTable : IDisposable
{
    const float R = 0.18f, FaceX = 4.5f, FaceZ = 2.3f;
    readonly string _dir;
    readonly HeadlessHost _host;
    readonly SceneObject _root;
    readonly SceneObject _pots;
    readonly List<SceneObject> _balls = new();
    readonly AiTable _table = new();

    public AiTable Table => _table;

    public AiBenchTable(string layout)
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-bench").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1 });
        _root = _host.Runtime.Scenes.Spawn("table");
        var cloth = new SceneObject("cloth", _root);
        cloth.Transform.LocalPosition = new Vector3(0f, -R, 0f);
        var clothCollider = cloth.AddComponent<ClothCollider>();
        clothCollider.Size = new Vector2(2f * FaceX + 1f, 2f * FaceZ + 1f);
        _pots = new SceneObject("Pots", _root);
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 3 - 1) * (FaceX + 0.05f), z = (i < 3 ? 1f : -1f) * (i % 3 == 1 ? FaceZ + 0.2f : FaceZ + 0.05f);
            clothCollider.AddHole(new Vector2(x, z), 0.36f);
            var pot = new SceneObject("pot" + i, _pots) { Tag = "Pot", Layer = 11 };
            pot.Transform.LocalPosition = new Vector3(x, 0f, z);
            var trigger = pot.AddComponent<CylinderCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.18f;
            trigger.Height = 0.6f;
            new SceneObject("point", pot);
        }
        for (int sz = -1; sz <= 1; sz += 2)
            for (int sx = -1; sx <= 1; sx += 2)
            {
                var a = new Vector3(sx * 0.42f, 0f, sz * (FaceZ + 0.04f));
                var b = new Vector3(sx * (FaceX - 0.62f), 0f, sz * (FaceZ + 0.04f));
                Cushion(a, b);
                Cushion(b, b + new Vector3(sx * 0.35f, 0f, sz * 0.35f));
                Cushion(a, a + new Vector3(-sx * 0.04f, 0f, sz * 0.36f));
            }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            var a = new Vector3(sx * (FaceX + 0.04f), 0f, -(FaceZ - 0.62f));
            var b = new Vector3(sx * (FaceX + 0.04f), 0f, FaceZ - 0.62f);
            Cushion(a, b);
            Cushion(a, a + new Vector3(sx * 0.35f, 0f, -0.35f));
            Cushion(b, b + new Vector3(sx * 0.35f, 0f, 0.35f));
        }
        Lay(layout);
        _host.Steps(2);
    }

    public PhysicsWorld Physics => _host.Runtime.Physics;

    void Cushion(Vector3 a, Vector3 b)
    {
        var c = new SceneObject("rail", _root) { Tag = "bumper", Layer = 8 }.AddComponent<CushionCollider>();
        c.Radius = 0.04f;
        c.PointA = a;
        c.PointB = b;
    }

    void Ball(float x, float z)
    {
        bool white = _balls.Count == 0;
        var o = new SceneObject(white ? "WhiteBall" : "Ball" + _balls.Count, _root) { Tag = white ? "WhiteBall" : "Ball", Layer = white ? 12 : 9 };
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        o.Transform.LocalScale = new Vector3(2f * R);
        o.AddComponent<Rigidbody>();
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        _balls.Add(o);
    }

    void Lay(string layout)
    {
        switch (layout)
        {
            case "break":
                Ball(-2.36f, 0f);
                (float x, float z)[] slots =
                {
                    (0, 0), (1.7320508f, 1), (1.7320508f, -1), (3.4641016f, 2), (3.4641016f, 0), (3.4641016f, -2),
                    (5.1961524f, 3), (5.1961524f, 1), (5.1961524f, -1), (5.1961524f, -3),
                    (6.928203f, 4), (6.928203f, 2), (6.928203f, 0), (6.928203f, -2), (6.928203f, -4),
                };
                foreach (var (x, z) in slots) Ball(R * x + 1.7f, R * z);
                break;
            case "midgame":
                Ball(-1.2f, 0.4f);
                (float x, float z)[] spots =
                {
                    (2.9f, 1.3f), (-3.1f, -1.6f), (0.6f, -0.9f), (3.8f, -1.7f), (-2.2f, 1.8f), (1.4f, 0.2f), (-0.3f, 1.5f), (2.2f, -1.9f),
                };
                foreach (var (x, z) in spots) Ball(x, z);
                break;
            default:
                Ball(-2f, 0f);
                Ball(2.5f, 1f);
                break;
        }
    }

    public AiTable Read(float cueYaw = 0f)
    {
        _table.Clear();
        for (int i = 0; i < _balls.Count; i++)
            _table.AddBall(_balls[i], _balls[i].Transform.Position, R, i > 0 && i != 8, false);
        for (int i = 0; i < _pots.ChildCount; i++) _table.AddPocket(_pots.GetChild(i), _pots.GetChild(i).GetChild(0), i);
        for (int i = 0; i < 18; i++) _table.AddTablePoint(new Vector3(-3.75f + 1.5f * (i / 3), 0f, -1.5f + 1.5f * (i % 3)));
        _table.WhitePosition = _balls[0].Transform.Position;
        _table.WhiteRadius = R;
        _table.CueRotation = Angles.FromEuler(0f, cueYaw, 0f);
        _table.CuePivot = _table.WhitePosition;
        _table.AiLevel = 3;
        return _table;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
