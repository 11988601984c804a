using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.View;
using Breakshot.Match;

namespace Breakshot.Scenes;

/// <summary>
/// The table's objects: the six table models with their pockets, cushions, cloth and tray path, the ball templates
/// with their shadows, and the guide lines, markers and ball-in-hand areas. Every model shares the same frame
/// (<see cref="TableGeometry"/>), which the table pictures are painted to; the level tables lay a picture of their
/// own over the match's.
/// </summary>
public sealed class TableBuilder
{
    public const int ModelCount = 6;
    public const int TouchAreaLayer = 13;

    /// <summary>What the pointer can touch on the table: the cloth (default layer) and the cue ball's touch area.</summary>
    public const int PointerLayers = (1 << 0) | (1 << TouchAreaLayer);

    const int TableSpriteOrder = -10;
    const int LevelTableOrder = -9;
    const int TrayOrder = -8;
    const int MarkerOrder = 0;
    const int LightOrder = 1;
    const int ShadowOrder = 1;
    const int LineOrder = 2;
    const int BallOrder = 3;
    const int HandOrder = 6;

    readonly MeshData _sphere = Meshes.Sphere();

    static Sprite? Art(string name) => TableArt.Load(name);

    // ---- table models ----

    /// <summary>Table model <paramref name="index"/>: "Pots", "point", "bag", "collision", the cloth and, for the
    /// level tables, their look.</summary>
    public SceneObject Model(int index)
    {
        var model = new SceneObject("CurTable" + index);
        if (index > 0) model.Add(LevelLook(index));
        model.Add(Cloth(), Pockets(), TablePoints(), Bag(), Collision());
        return model;
    }

    /// <summary>
    /// Level table n shows the picture of room table n over the match's own: the same painted frame as every table,
    /// so its cushions and pockets stand where the balls meet them, and the same picture the level map shows.
    /// </summary>
    static SceneObject LevelLook(int index)
    {
        var look = Flat("look", TableArt.RoomTablePrefix + index, 2f * TableLayout.Outer, LevelTableOrder, sliced: false);
        look.Transform.LocalPosition = new Vector3(0f, TableGeometry.ClothDrawY - 0.005f, 0f);
        return look;
    }

    static SceneObject Cloth()
    {
        var o = new SceneObject("cloth");
        o.Transform.LocalPosition = new Vector3(0f, TableGeometry.ClothY, 0f);
        var cloth = o.AddComponent(new ClothCollider { Size = new Vector2(2f * TableGeometry.RailX, 2f * TableGeometry.RailZ) });
        o.AddComponent(new TableTouch());
        for (int i = 0; i < TableGeometry.Pockets.Length; i++)
        {
            var p = TableGeometry.Pockets[i];
            cloth.AddHole(new Vector2(p.X, p.Z), TableGeometry.PocketHoleRadius(i));
        }
        return o;
    }

    /// <summary>The six pockets in id order, each a trigger tagged "Pot" with "ban", "light", "score", "point", "tips".</summary>
    static SceneObject Pockets()
    {
        var pots = new SceneObject("Pots");
        for (int i = 0; i < TableGeometry.Pockets.Length; i++)
        {
            var p = new SceneObject(TableGeometry.PocketNames[i]) { Tag = Pot.PotTag, Layer = Pot.PotLayer };
            p.Transform.LocalPosition = TableGeometry.Pockets[i];
            p.AddComponent(new CylinderCollider { Radius = TableGeometry.PocketTriggerRadius, Height = 0.6f, IsTrigger = true });
            p.AddComponent(new Pot { potId = i });
            float size = 2f * TableGeometry.PocketHoleRadius(i) + 0.2f;
            p.Add(
                Flat("ban", TableArt.PocketBan, new Vector2(size), LightOrder, active: false),
                Flat("light", TableArt.Light, new Vector2(size + 0.3f), LightOrder, active: false),
                Flat("score", TableArt.PocketScore, new Vector2(size), LightOrder, active: false));
            var aim = new SceneObject("point");
            aim.Transform.LocalPosition = TableGeometry.PocketAimPoint(i) - TableGeometry.Pockets[i];
            p.Add(aim, new SceneObject("tips"));
            pots.Add(p);
        }
        return pots;
    }

    static SceneObject TablePoints()
    {
        var points = new SceneObject("point");
        for (int i = 0; i < TableGeometry.TablePointCount; i++)
        {
            var p = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.Transform.LocalPosition = TableGeometry.TablePoint(i);
            points.Add(p);
        }
        return points;
    }

    static SceneObject Bag()
    {
        var bag = new SceneObject("bag");
        foreach (var (name, at) in new[] { ("start", TableGeometry.TrayStart), ("mid", TableGeometry.TrayMid), ("end", TableGeometry.TrayEnd) })
        {
            var p = new SceneObject(name);
            p.Transform.LocalPosition = at;
            bag.Add(p);
        }
        return bag;
    }

    /// <summary>
    /// The cushion segments under "up", "left", "right" and "down": each a trigger strip along the nose tagged
    /// "cushion" with its <see cref="Cushion"/>, a rounded "bumper" tagged "bumper" and a "light". The rails behind
    /// the cushions and pockets keep every ball on the table.
    /// </summary>
    static SceneObject Collision()
    {
        var root = new SceneObject("collision");
        var groups = new Dictionary<string, SceneObject>();
        foreach (var g in new[] { "up", "left", "right", "down" }) root.Add(groups[g] = new SceneObject(g));
        const float stripOut = 0.06f, stripIn = 0.01f;
        foreach (var s in TableGeometry.Cushions)
        {
            float len = Vector3.Distance(s.A, s.B);
            var mid = (s.A + s.B) * 0.5f;
            var centre = mid + s.Outward * ((stripOut - stripIn) * 0.5f);
            bool alongZ = s.Outward.X != 0f;
            var seg = new SceneObject("cushion" + s.Id) { Tag = Cushion.CushionTag, Layer = Cushion.TriggerLayer };
            seg.Transform.LocalPosition = centre;
            float depth = stripOut + stripIn;
            seg.AddComponent(new BoxCollider { Size = alongZ ? new Vector3(depth, 0.36f, len) : new Vector3(len, 0.36f, depth), IsTrigger = true });
            seg.AddComponent(new Cushion { cushionId = s.Id });

            var bumper = new SceneObject("bumper") { Tag = Cushion.BumperTag, Layer = Cushion.BumperLayer };
            var line = s.Outward * TableGeometry.JawRadius - (centre - mid);
            bumper.AddComponent(new CushionCollider { PointA = s.A - mid + line, PointB = s.B - mid + line, Radius = TableGeometry.JawRadius, Height = 0.36f });
            var light = Flat("light", TableArt.Light, new Vector2(len, 0.3f), LightOrder, active: false, yaw: alongZ ? 90f : 0f);
            light.Transform.LocalPosition = new Vector3(mid.X - centre.X, -0.1f, mid.Z - centre.Z);
            seg.Add(bumper, light);
            groups[s.Group].Add(seg);
        }

        var rails = new SceneObject("rails");
        float x = TableGeometry.RailX, z = TableGeometry.RailZ;
        var corners = new[] { new Vector3(-x, 0f, z), new Vector3(x, 0f, z), new Vector3(x, 0f, -z), new Vector3(-x, 0f, -z) };
        for (int i = 0; i < 4; i++)
        {
            var rail = new SceneObject("rail" + i) { Tag = Cushion.BumperTag, Layer = Cushion.BumperLayer };
            rail.AddComponent(new CushionCollider { PointA = corners[i], PointB = corners[(i + 1) % 4], Radius = 0.02f, Height = 0.36f });
            rails.Add(rail);
        }
        root.Add(rails);
        return root;
    }

    // ---- balls ----

    /// <summary>The shadow every ball copies: the hand frame, hand and ban sign of ball in hand, and the target ring.</summary>
    public static SceneObject Shadow()
    {
        var shadow = Flat("shadow", TableArt.Shadow, new Vector2(2.6f * TableGeometry.BallRadius), ShadowOrder);
        var moveBall = Flat("moveBall", TableArt.HandFrame, new Vector2(0.62f), HandOrder, alpha: 0f, flat: false);
        moveBall.Add(
            Flat("hand", TableArt.Hand, new Vector2(0.34f), HandOrder, alpha: 0f, flat: false),
            Flat("ban", TableArt.HandBan, new Vector2(0.34f), HandOrder, alpha: 0f, flat: false));
        var ring = Flat("targetSprite", TableArt.TargetRing, new Vector2(0.5f), HandOrder, active: false, alpha: 0f, flat: false);
        shadow.Add(moveBall, ring);
        return shadow;
    }

    /// <summary>An object ball: tag "Ball", layer 9; the set-up gives it its picture and name.</summary>
    public SceneObject ObjectBall()
    {
        var o = BallBody("Ball", Ball.ObjectBallTag, Ball.ObjectBallLayer, null);
        o.AddComponent(new AudioSource());
        o.AddComponent(new Ball { shadowTemplate = Shadow });
        return o;
    }

    /// <summary>The cue ball: tag "WhiteBall", layer 12, a "touchArea" for the hand, a contact and a stroke source.</summary>
    public SceneObject WhiteBall()
    {
        var o = BallBody("WhiteBall", Ball.WhiteBallTag, Ball.WhiteBallLayer, Art(TableArt.CueBallTexture));
        o.AddComponent(new AudioSource());
        o.AddComponent(new AudioSource { Clip = Runtime.Current.Assets.Load<AudioClip>("Sounds/" + Foundation.Core.MusicName.game_cue_collision_strong) });
        var touch = new SceneObject("touchArea") { Layer = TouchAreaLayer };
        touch.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        touch.AddComponent(new BallTouchArea());
        touch.SetActive(false);
        o.Add(touch);
        o.AddComponent(new Ball { shadowTemplate = Shadow });
        return o;
    }

    SceneObject BallBody(string name, string tag, int layer, Sprite? texture)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.LocalScale = new Vector3(2f * TableGeometry.BallRadius);
        o.AddComponent(new MeshRenderer { Mesh = _sphere, Texture = texture, Specular = 0.9f, Shininess = 90f, SortingOrder = BallOrder });
        o.AddComponent(new SphereCollider { Radius = 0.5f });
        o.AddComponent(new Rigidbody());
        return o;
    }

    // ---- guide lines, markers, areas, cue ----

    /// <summary>The aim lines: "lineSpRenderer", "circle" with "WrongBall", "aimBall", "aimBall/fline", the object ball's
    /// path "line3/lineRenderer3" and the tutorial's "guideLine". Hidden until the aim lines are drawn.</summary>
    public static SceneObject TargetLine()
    {
        var root = new SceneObject("targetLine");
        var aim = Flat("lineSpRenderer", TableArt.AimLine, new Vector2(1f, 0.2f), LineOrder, pivot: new Vector2(1f, 0.5f), alpha: 0.85f);
        var circle = new SceneObject("circle");
        circle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var ghost = Flat("aimBall", TableArt.GhostBall, new Vector2(2f * TableGeometry.BallRadius), LineOrder, flat: false);
        ghost.Add(Flat("fline", TableArt.PathLine, new Vector2(0.5f, 0.15f), LineOrder, pivot: new Vector2(0f, 0.5f), flat: false));
        circle.Add(Flat("WrongBall", TableArt.WrongBall, new Vector2(2f * TableGeometry.BallRadius), LineOrder, alpha: 0f, flat: false), ghost);
        var line3 = new SceneObject("line3");
        line3.Add(Flat("lineRenderer3", TableArt.PathLine, new Vector2(1f, 0.2f), LineOrder, pivot: new Vector2(0f, 0.5f)));
        var guide = Flat("guideLine", TableArt.GuideLine, new Vector2(1f, 0.2f), LineOrder, pivot: new Vector2(0f, 0.5f), active: false);
        root.Add(aim, circle, line3, guide);
        root.SetActive(false);
        return root;
    }

    /// <summary>A target marker just under the balls' plane, hidden until a point layout shows it.</summary>
    public static SceneObject Marker(string name)
    {
        var m = Flat(name, TableArt.Marker, new Vector2(0.89f), MarkerOrder, active: false);
        m.Transform.LocalPosition = new Vector3(0f, -0.203f, 0f);
        return m;
    }

    /// <summary>A ball-in-hand area over the cloth, fully transparent until a hand placement fades it in.</summary>
    public static SceneObject Area(string name, float x0, float x1)
    {
        float z = TableGeometry.CushionNoseZ;
        var a = Flat(name, TableArt.Area, new Vector2(x1 - x0, 2f * z), MarkerOrder, alpha: 0f);
        a.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, -0.21f, 0f);
        return a;
    }

    /// <summary>The 3D cue: its "CueImg" stands behind the cue ball, so yaw 0 shoots along +x. The picture on the
    /// table is the in-match panel's; this cue only carries the aim.</summary>
    public static SceneObject CueObject()
    {
        var cue = new SceneObject("cue");
        var img = new SceneObject("CueImg");
        img.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        cue.Add(img);
        return cue;
    }

    /// <summary>The tray's track beside the right rail, under the potted balls.</summary>
    public static SceneObject TrayTrack()
    {
        var tray = new SceneObject("tray");
        var down = Flat("track", TableArt.Tray, new Vector2(0.46f, TableGeometry.TrayMid.Z - TableGeometry.TrayEnd.Z + 0.46f), TrayOrder);
        down.Transform.LocalPosition = new Vector3(TableGeometry.TrayMid.X, -0.4f, (TableGeometry.TrayMid.Z + TableGeometry.TrayEnd.Z) * 0.5f);
        var top = Flat("entry", TableArt.Tray, new Vector2(TableGeometry.TrayMid.X - TableGeometry.TrayStart.X + 0.46f, 0.46f), TrayOrder);
        top.Transform.LocalPosition = new Vector3((TableGeometry.TrayMid.X + TableGeometry.TrayStart.X) * 0.5f, -0.4f, TableGeometry.TrayStart.Z);
        tray.Add(down, top);
        return tray;
    }

    /// <summary>The table's root and its picture, laid flat just under the cloth.</summary>
    public static SceneObject TableRoot(out SpriteRenderer picture)
    {
        var root = new SceneObject("tableRoot");
        var sprite = Flat("tableSpRenderer", TableArt.RoomTablePrefix + 1, 2f * TableLayout.Outer, TableSpriteOrder, sliced: false);
        sprite.Transform.LocalPosition = new Vector3(0f, TableGeometry.ClothDrawY - 0.01f, 0f);
        picture = sprite.GetComponent<SpriteRenderer>()!;
        root.Add(sprite);
        return root;
    }

    // ---- small builders ----

    /// <summary>A world sprite; <paramref name="flat"/> lays it on the table (off for children of something already flat).</summary>
    static SceneObject Flat(string name, string sprite, Vector2 size, int order, bool active = true, float alpha = 1f,
        Vector2? pivot = null, bool flat = true, float yaw = 0f, bool sliced = true)
    {
        var o = new SceneObject(name);
        if (flat) o.Transform.LocalEulerAngles = new Vector3(90f, yaw, 0f);
        var r = new SpriteRenderer { Sprite = Art(sprite), SortingOrder = order, Pivot = pivot, Color = new Vector4(1f, 1f, 1f, alpha) };
        if (sliced)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = size;
        }
        o.AddComponent(r);
        if (!active) o.SetActive(false);
        return o;
    }
}
