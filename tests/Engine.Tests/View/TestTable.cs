/*
 * Assembles a whole pool table out of scene objects for the view tests. Build spawns the root,
 * then adds the camera, the table's parts, the balls and the guide lines, in that order, because
 * the guides read the cue ball's position from Balls. Mesh and Ball are the helpers that create
 * and count mesh objects, both hanging them under Root, which must therefore be set first. Sprites
 * are given a size and a function from TestArt that paints them. The public fields hand the
 * finished parts and their counts to the caller.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Tests.View;

/// <summary>
/// A pool table in the game's frame for pictures and conversions: cloth at −0.18 (ball centres at height 0),
/// cushion noses at x ±4.45 and z ±2.25, six pockets, walnut rails, a top-down orthographic camera of size 3.6,
/// and a racked eight-ball set with shadows, an aim line and a ghost ball.
/// </summary>
internal sealed class TestTable
{
    public const float BallDiameter = 0.36f;
    /// <summary>
    /// Must stay at minus half of BallDiameter, or the balls float above the cloth or sink into it.
    /// </summary>
    public const float ClothY = -0.18f;

    /// <summary>
    /// X, Z and radius. One list feeds the cloth mesh, the wells and the mouth discs, so a pocket
    /// moved here moves in all three.
    /// </summary>
    public static readonly ClothHole[] Pockets =
    {
        new(-4.5f, 2.3f, 0.3f), new(0f, 2.45f, 0.26f), new(4.5f, 2.3f, 0.3f),
        new(-4.5f, -2.3f, 0.3f), new(0f, -2.45f, 0.26f), new(4.5f, -2.3f, 0.3f),
    };

    /// <summary>
    /// Matched with RackSlots by index: ball 1 takes the apex and ball 8 slot 4, the middle of the
    /// third row. Each number from 1 to 15 must appear once, or an entry of Balls stays null.
    /// </summary>
    static readonly int[] RackOrder = { 1, 9, 2, 10, 8, 3, 11, 4, 12, 5, 13, 6, 14, 7, 15 };

    /// <summary>
    /// X is the row behind the apex and Y the sideways place, counted in ball radii, so neighbours
    /// in a row are 2 apart.
    /// </summary>
    static readonly Vector2[] RackSlots =
    {
        new(0, 0), new(1, 1), new(1, -1), new(2, 2), new(2, 0), new(2, -2), new(3, 3), new(3, 1), new(3, -1), new(3, -3),
        new(4, 4), new(4, 2), new(4, 0), new(4, -2), new(4, -4),
    };

    public Camera Camera = null!;
    /// <summary>
    /// Indexed by ball number, not by rack slot, with the cue ball at 0; Shadows uses the same
    /// index.
    /// </summary>
    public readonly SceneObject[] Balls = new SceneObject[16];
    public readonly SpriteRenderer[] Shadows = new SpriteRenderer[16];
    public SceneObject Root = null!;
    /// <summary>
    /// Build ends with 52: cloth, apron, 6 cushions, 4 rails, 6 wells, 18 diamonds and 16 balls.
    /// </summary>
    public int MeshCount;
    /// <summary>
    /// Build ends with 24: 6 mouths, 16 shadows, the aim line and the ghost ring. Sprites added
    /// directly in Build must be counted by hand.
    /// </summary>
    public int SpriteCount;

    /// <summary>Builds the table under a new root of the active scene; the font paints the ball numbers.</summary>
    public static TestTable Build(Runtime runtime, Font? font)
    {
        var t = new TestTable();
        t.Root = runtime.Scenes.Spawn("Table");
        var camera = new SceneObject("Main Camera", t.Root) { Tag = Camera.MainCameraTag };
        // From height 10, clip planes at 0.3 and 50 take in everything from 9.7 down to −40,
        // including the shadows at height 2.
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        t.Camera = camera.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 3.6f,
            NearClipPlane = 0.3f,
            FarClipPlane = 50f,
            BackgroundColor = new Vector4(0.05f, 0.07f, 0.08f, 1f),
        });

        var sphere = Meshes.Sphere();
        var box = Meshes.Box();
        var disc = Meshes.Disc(48);
        var well = Meshes.Cylinder(48, capTop: false);
        var cloth = new Sprite("cloth", 1024, 512, () => TestArt.Cloth(1024, 512));
        var shadow = new Sprite("shadow", 64, 64, () => TestArt.Shadow(64));
        var ring = new Sprite("ring", 128, 128, () => TestArt.Ring(128, 0.08f));
        var line = new Sprite("line", 16, 16, () => TestArt.Line(16, 16));
        var hole = new Sprite("hole", 128, 128, () => TestArt.Hole(128));
        var walnut = new Sprite("walnut", 1024, 64, () => TestArt.Walnut(1024, 64));

        t.Mesh("cloth", Meshes.Cloth(9.2f, 5.2f, Pockets), new Vector3(0f, ClothY, 0f), Vector3.One, new Vector4(1f), texture: cloth);
        var cushion = new Vector4(0.06f, 0.34f, 0.21f, 1f);
        var wood = Vector4.One;
        t.Mesh("apron", box, new Vector3(0f, -0.36f, 0f), new Vector3(10.62f, 0.3f, 6.3f), new Vector4(0.16f, 0.08f, 0.04f, 1f), specular: 0.2f);
        // One pass for each half of the table. A cushion's centre lies half its 0.22 depth behind
        // its nose: 2.36 − 0.11 = 2.25 and 4.56 − 0.11 = 4.45. The long ones run from 0.3 to 4.15
        // either side of the middle, leaving a 0.6 gap for the middle pocket.
        foreach (float side in new[] { -1f, 1f })
        {
            // Long cushions either side of the middle pocket, short cushions at the ends.
            t.Mesh("cushion", box, new Vector3(-2.225f, -0.07f, side * 2.36f), new Vector3(3.85f, 0.22f, 0.22f), cushion, specular: 0.1f);
            t.Mesh("cushion", box, new Vector3(2.225f, -0.07f, side * 2.36f), new Vector3(3.85f, 0.22f, 0.22f), cushion, specular: 0.1f);
            t.Mesh("cushion", box, new Vector3(side * 4.56f, -0.07f, 0f), new Vector3(0.22f, 0.22f, 3.9f), cushion, specular: 0.1f);
            t.Mesh("rail", box, new Vector3(0f, -0.1f, side * 2.71f), new Vector3(9.94f, 0.4f, 0.48f), wood, walnut, specular: 0.45f, shininess: 28f);
            // The end rails are turned so the grain runs along them too.
            t.Mesh("rail", box, new Vector3(side * 4.92f, -0.1f, 0f), new Vector3(5.9f, 0.4f, 0.5f), wood, walnut, specular: 0.45f, shininess: 28f, yaw: 90f);
        }
        foreach (var p in Pockets)
        {
            // The centre sits half of the 0.6 depth below the cloth, which brings the open top
            // level with it.
            t.Mesh("pocket", well, new Vector3(p.X, ClothY - 0.3f, p.Z), new Vector3(p.Radius * 2f, 0.6f, p.Radius * 2f), new Vector4(0.02f, 0.02f, 0.02f, 1f), lit: false);
            // The mouth cut through cushion and rail: a dark disc over them that balls still draw over.
            var mouth = new SceneObject("mouth", t.Root);
            // The rails' top is at −0.1 + 0.2 = 0.1. The mouths at 0.103 and the diamonds at 0.102
            // lie just clear of it and of each other, since surfaces at one height would fight
            // over the same pixels.
            mouth.Transform.Position = new Vector3(p.X, 0.103f, p.Z);
            mouth.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            mouth.AddComponent(new SpriteRenderer { Sprite = hole, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(p.Radius * 2f + 0.06f), SortingOrder = 1 });
            t.SpriteCount++;
        }
        var pearl = new Vector4(0.93f, 0.9f, 0.82f, 1f);
        for (int i = 1; i <= 7; i++)
        {
            // Mark 4 would fall at x = 0, where the middle pocket is.
            if (i == 4) continue;
            float x = -4.45f + i * 8.9f / 8f;
            t.Mesh("diamond", disc, new Vector3(x, 0.102f, 2.78f), new Vector3(0.08f), pearl, specular: 0.5f);
            t.Mesh("diamond", disc, new Vector3(x, 0.102f, -2.78f), new Vector3(0.08f), pearl, specular: 0.5f);
        }
        for (int i = 1; i <= 3; i++)
        {
            // Quarters of the playing width: −1.125, 0 and 1.125.
            float z = -2.25f + i * 4.5f / 4f;
            t.Mesh("diamond", disc, new Vector3(4.78f, 0.102f, z), new Vector3(0.08f), pearl, specular: 0.5f);
            t.Mesh("diamond", disc, new Vector3(-4.78f, 0.102f, z), new Vector3(0.08f), pearl, specular: 0.5f);
        }

        // The fixed seed repeats the same turns on each run. Every ball draws three numbers in
        // turn, so a change to the order of the Ball calls turns the balls differently.
        var random = new Random(4);
        var apex = new Vector3(1.7f, 0f, 0f);
        // A thousandth over the true radius leaves a gap of 0.002 between neighbours, so they do
        // not overlap.
        float r = BallDiameter / 2f + 0.001f;
        for (int slot = 0; slot < 15; slot++)
        {
            var s = RackSlots[slot];
            // Rows are √3 radii apart. With a sideways step of one radius, that puts a ball
            // exactly two radii from those it rests against in the row before.
            t.Ball(RackOrder[slot], apex + new Vector3(s.X * 1.7320508f * r, 0f, s.Y * r), sphere, shadow, font, random);
        }
        t.Ball(0, new Vector3(-2.6f, 0f, 0.05f), sphere, shadow, font, random);

        // Guide lines from the cue ball to the ghost ball touching the apex ball.
        var ghost = apex - new Vector3(BallDiameter, 0f, 0f);
        // Needs the cue ball placed already; before that call the entry is null.
        var cue = t.Balls[0].Transform.Position;
        var aim = new SceneObject("aimLine", t.Root);
        // The line ends 0.18 + 0.025 short of the ghost ball's centre, just outside its ring. The
        // pivot at the sprite's right end fixes that point, and the length runs back towards the
        // cue ball.
        aim.Transform.Position = ghost - Vector3.Normalize(ghost - cue) * (BallDiameter / 2f + 0.025f);
        aim.Transform.EulerAngles = new Vector3(90f, Angles.YawOf(ghost.X - cue.X, ghost.Z - cue.Z), 0f);
        var lineRenderer = aim.AddComponent(new SpriteRenderer { Sprite = line, DrawMode = SpriteDrawMode.Sliced, Pivot = new Vector2(1f, 0.5f), SortingOrder = 2, Color = new Vector4(1f, 1f, 1f, 0.85f) });
        // The centres are about 3.94 apart, so the line is about 3.66 long and starts 0.075 from
        // the cue ball's centre, within its outline.
        lineRenderer.Size = new Vector2(Vector3.Distance(ghost, cue) - 0.1f - BallDiameter / 2f, 0.08f);
        var circle = new SceneObject("circle", t.Root);
        circle.Transform.Position = ghost;
        circle.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        circle.AddComponent(new SpriteRenderer { Sprite = ring, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(BallDiameter), SortingOrder = 2, Color = new Vector4(1f, 1f, 1f, 0.9f) });
        t.SpriteCount += 2;
        return t;
    }

    /// <summary>
    /// Creates one mesh object under Root and counts it. Only yaw can be set, as the table's parts
    /// all stand level.
    /// </summary>
    void Mesh(string name, MeshData mesh, Vector3 position, Vector3 scale, Vector4 colour, Sprite? texture = null, bool lit = true, float specular = 0f, float shininess = 32f, float yaw = 0f)
    {
        var o = new SceneObject(name, Root);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Color = colour, Texture = texture, Lit = lit, Specular = specular, Shininess = shininess });
        MeshCount++;
    }

    /// <summary>
    /// Adds a ball and its shadow, and files both under the ball's number. The shadow is a child of
    /// Root and not of the ball, so it takes on neither the ball's scale nor its turn.
    /// </summary>
    void Ball(int number, Vector3 at, MeshData sphere, Sprite shadow, Font? font, Random random)
    {
        var o = new SceneObject("Ball" + number, Root) { Tag = number == 0 ? "WhiteBall" : "Ball" };
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(BallDiameter);
        // Face up as the game racks them, then turned a little at random, as balls come to rest.
        float yaw = random.NextSingle() * 360f, tilt = (random.NextSingle() - 0.5f) * 70f, roll = (random.NextSingle() - 0.5f) * 50f;
        // The right-hand factor applies first: the ball is tipped face up, off by at most 35° of
        // tilt and 25° of roll, and then spun about the vertical.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Angles.Deg2Rad) * Angles.FromEuler(90f + tilt, 0f, roll);
        // Without a font the sprite gets no painter, only its name and size, so the table can be
        // built with no font loaded.
        var texture = new Sprite("ball" + number, 512, 256, font is { } f ? () => TestArt.Ball(number, f) : null);
        o.AddComponent(new MeshRenderer { Mesh = sphere, Texture = texture, Specular = 0.9f, Shininess = 90f, SortingOrder = 3 });
        Balls[number] = o;
        MeshCount++;

        var s = new SceneObject("shadow" + number, Root);
        // The camera looks straight down without perspective, so height 2 does not shift the
        // shadow in the picture; only the x and z offsets show.
        s.Transform.Position = at + new Vector3(0.045f, 2f, -0.025f);
        s.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        Shadows[number] = s.AddComponent(new SpriteRenderer { Sprite = shadow, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(BallDiameter * 1.25f), SortingOrder = 1 });
        SpriteCount++;
    }
}
