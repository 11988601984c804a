/*
 * Builds a headless game with a table model and a set of balls, and turns their positions into the
 * AiTable a shot search works on. The constructor lays out a named layout once, Scatter can move
 * its balls later, and Read copies the current positions into the same AiTable instance that Table
 * returns. A search holds on to that instance, so Read has to run before the search begins and
 * again after each Scatter. Ball order carries meaning: index 0 is the cue ball, and index 8 is
 * kept out of the computer's balls.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Physics;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Bench;

/// <summary>The room table of "GameScene" with balls on the game's layers, read the way the opponent reads it.</summary>
sealed class AiBenchTable : IDisposable
{
    const float R = TableGeometry.BallRadius;
    readonly string _dir;
    readonly HeadlessHost _host;
    readonly SceneObject _root;
    readonly SceneObject _model;
    readonly SceneObject _pots;
    readonly List<SceneObject> _balls = new();
    readonly AiTable _table = new();

    public AiBenchTable(string layout)
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-bench").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1 });
        TableArt.RegisterMissing(_host.Runtime.Assets);
        _root = _host.Runtime.Scenes.Spawn("table");
        _model = new TableBuilder().Model(0);
        _root.Add(_model);
        _pots = _model.Find("Pots")!;
        Lay(layout);
        _host.Steps(2);
    }

    public PhysicsWorld Physics => _host.Runtime.Physics;

    public AiTable Table => _table;

    /// <summary>
    /// The list is still empty for the first ball, which makes that one the cue ball, so each
    /// layout has to place it first.
    /// </summary>
    void Ball(float x, float z)
    {
        bool white = _balls.Count == 0;
        var o = new SceneObject(white ? "WhiteBall" : "Ball" + _balls.Count, _root) { Tag = white ? "WhiteBall" : "Ball", Layer = white ? 12 : 9 };
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        // With this scale the collider's 0.5 comes to 0.5 * 2R = R.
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
                // Slots are in ball radii: (0, 0) and (1.7320508, 1) lie sqrt(3 + 1) = 2 radii
                // apart, so neighbours in the rack just touch.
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
            case "scatter":
                // Sixteen balls in a line from x = -4 to 3.5, only a starting place for Scatter.
                for (int i = 0; i < 16; i++) Ball(-4f + i * 0.5f, 0f);
                break;
            default:
                Ball(-2f, 0f);
                Ball(2.5f, 1f);
                break;
        }
    }

    /// <summary>
    /// Puts the first <paramref name="onTable"/> balls at random spots that do not overlap (the cue ball first) and
    /// the rest far below the cloth, where no cast reaches them: one table of a long run of matches.
    /// </summary>
    public void Scatter(Random random, int onTable)
    {
        for (int i = 0; i < _balls.Count; i++)
        {
            var body = _balls[i].GetComponent<Rigidbody>()!;
            if (i >= onTable)
            {
                // The index as x keeps the parked balls one unit apart.
                body.MovePosition(new Vector3(i, -50f, 0f));
                continue;
            }
            Vector3 at;
            int tries = 0;
            // Stops after 100 overlapping draws and keeps the last one, so a crowded table cannot
            // loop forever.
            do
            {
                at = new Vector3(-3.8f + 7.6f * (float)random.NextDouble(), 0f, -1.9f + 3.8f * (float)random.NextDouble());
            }
            while (Overlaps(at, i) && ++tries < 100);
            body.MovePosition(at);
        }
    }

    /// <summary>
    /// Checks only the balls before this one, as later ones have not been placed yet in this round.
    /// Touching centres are 2 radii apart; 2.2 leaves a small gap.
    /// </summary>
    bool Overlaps(Vector3 at, int count)
    {
        for (int j = 0; j < count; j++)
            if (Vector3.Distance(_balls[j].Transform.Position, at) < 2.2f * R) return true;
        return false;
    }

    /// <summary>Every object ball but the 8 is the computer's; the cue at <paramref name="cueYaw"/> behind the cue ball.</summary>
    public AiTable Read(float cueYaw = 0f)
    {
        _table.Clear();
        for (int i = 0; i < _balls.Count; i++)
            _table.AddBall(_balls[i], _balls[i].Transform.Position, R, i > 0 && i != 8, false);
        for (int i = 0; i < _pots.ChildCount; i++) _table.AddPocket(_pots.GetChild(i), _pots.GetChild(i).Find("point")!, i);
        var points = _model.Find("point")!;
        for (int i = 0; i < points.ChildCount; i++) _table.AddTablePoint(points.GetChild(i).Transform.Position);
        _table.WhitePosition = _balls[0].Transform.Position;
        _table.WhiteRadius = R;
        _table.CueRotation = Angles.FromEuler(0f, cueYaw, 0f);
        _table.CuePivot = _table.WhitePosition;
        _table.AiLevel = 3;
        return _table;
    }

    public void Dispose()
    {
        // The host goes first, since the folder is its data folder.
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
