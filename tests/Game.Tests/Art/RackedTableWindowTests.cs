/*
 * Builds a racked table by hand in an otherwise empty scene, runs it in a real window and judges
 * the saved screenshot by its pixels. Build places the camera, table, tray, balls, shadows and aim
 * line through Flat and Ball, and returns the camera and the balls indexed by number. Pixel then
 * uses that same camera to find where a world point landed in the picture. The colour checks cover
 * the straight-down view only; the close-up and the slanted view that follow are just required to
 * exist.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.View;
using Breakshot.Game.Tests.Support;
using Raylib_cs;
using Camera = Breakshot.Engine.View.Camera;

namespace Breakshot.Game.Tests.Art;

/// <summary>
/// The game's own table and balls in the real window: the room 1 table picture laid flat at the cloth, the fifteen
/// balls racked as eight-ball racks them, shadows, an aim line and ghost ball, and the potted-ball tray beside
/// the right rail.
/// </summary>
[Collection(GameCollection.Name)]
public class RackedTableWindowTests
{
    const float Radius = 0.18f;
    /// <summary>
    /// Ball centres lie at height 0, so the cloth is one radius below them.
    /// </summary>
    const float ClothY = -Radius;
    /// <summary>
    /// Filled row by row from the front ball: 1, then 9 and 2, then 10, 8 and 3. That puts the 8 in
    /// the middle of the third row.
    /// </summary>
    static readonly int[] RackOrder = { 1, 9, 2, 10, 8, 3, 11, 4, 12, 5, 13, 6, 14, 7, 15 };

    [WindowFact]
    public void The_racked_table_shows_felt_dark_pockets_white_cue_ball_and_numbered_balls()
    {
        var data = Directory.CreateTempSubdirectory("breakshot-rack").FullName;
        Directory.CreateDirectory(ArtSheetWindowTests.ShotFolder);
        var top = Path.Combine(ArtSheetWindowTests.ShotFolder, "game-racked-table.png");
        var close = Path.Combine(ArtSheetWindowTests.ShotFolder, "game-racked-table-close.png");
        var slant = Path.Combine(ArtSheetWindowTests.ShotFolder, "game-racked-table-perspective.png");
        try
        {
            using var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 2 }, "racked table");
            Assert.True(window.Open(1920, 1080));
            GameArt.RegisterSprites(window.Runtime.Assets);
            // The scene's own setup does nothing; Build fills it through Spawn once it is loaded.
            window.Runtime.Scenes.Register("table", _ => { });
            window.Runtime.Scenes.Load("table");
            var (camera, balls) = Build(window.Runtime);
            window.Passes.Add(new WorldPass(window.Runtime));
            window.Run(3, top);

            var picture = Raylib.LoadImage(top);
            try
            {
                // These samples must be taken before the camera moves further down, because Pixel
                // projects with the camera as it stands now, not as it stood when the picture was
                // saved.
                var cue = Pixel(picture, camera, balls[0].Transform.Position + new Vector3(0f, Radius, 0f));
                Assert.True(cue.R > 170 && cue.G > 170 && cue.B > 160, $"the cue ball should be white, got {cue}");
                // This spot is well to the side of the aim line, which runs along z = 0.
                var felt = Pixel(picture, camera, new Vector3(-1f, ClothY, 1.2f));
                Assert.True(felt.G > felt.R + 30 && felt.G > felt.B + 10, $"the cloth should be green, got {felt}");
                foreach (var pocket in TableLayout.Pockets)
                {
                    var hole = Pixel(picture, camera, new Vector3(pocket.X, ClothY, pocket.Y));
                    Assert.True(hole.R < 40 && hole.G < 40 && hole.B < 40, $"the pocket at {pocket} should be dark, got {hole}");
                }
                // The 3 sits face up: its white number circle faces the camera beside the number.
                var three = balls[3].Transform.Position + new Vector3(0.066f, Radius, 0f);
                // This holds because Build gives ball 3 no random turn. A tilt of up to 30 degrees
                // could carry the circle away from the sampled point.
                var circle = Pixel(picture, camera, three);
                Assert.True(circle.R > 170 && circle.G > 160 && circle.B > 140, $"ball 3's number circle should face up, got {circle}");
            }
            finally
            {
                Raylib.UnloadImage(picture);
            }

            // Close up over the rack, to read the numbers.
            camera.OrthographicSize = 0.9f;
            camera.Transform.Position = new Vector3(2.3f, 10f, 0f);
            window.Run(2, close);
            camera.OrthographicSize = 3.6f;
            camera.Orthographic = false;
            camera.FieldOfView = 40f;
            camera.Transform.Position = new Vector3(-9f, 6f, 0f);
            // The right-hand rotation is applied first: a pitch down of about 33.7 degrees, from 6
            // up and 9 back. The quarter turn then faces the camera along +x, so from (-9, 6, 0)
            // it looks at the table's centre.
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(6f, 9f));
            window.Run(2, slant);
            Assert.True(File.Exists(close) && File.Exists(slant));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static (Camera Camera, SceneObject[] Balls) Build(Runtime runtime)
    {
        var assets = runtime.Assets;
        var root = runtime.Scenes.Spawn("Table");
        var camObject = new SceneObject("Main Camera", root) { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = new Vector3(0f, 10f, 0f);
        camObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = camObject.AddComponent(new Camera { Orthographic = true, OrthographicSize = 3.6f, NearClipPlane = 0.3f, FarClipPlane = 50f, BackgroundColor = new Vector4(0.06f, 0.09f, 0.14f, 1f) });

        Flat(root, "table", assets.Load<Sprite>(SpriteNames.EightBallTable(1))!, new Vector3(0f, ClothY, 0f), 0);
        // The potted-ball tray runs down beside the right rail.
        var tray = Flat(root, "tray", assets.Load<Sprite>(WorldArt.Tray)!, new Vector3(5.38f, ClothY, 0f), 0);
        // The extra quarter turn about y lays the tray's 5.9 length along z, beside the rail.
        tray.SceneObject.Transform.EulerAngles = new Vector3(90f, 90f, 0f);
        tray.DrawMode = SpriteDrawMode.Sliced;
        tray.Size = new Vector2(5.9f, 0.5f);

        var sphere = Meshes.Sphere();
        var shadow = assets.Load<Sprite>(WorldArt.BallShadow)!;
        var balls = new SceneObject[16];
        var random = new Random(4);
        // A hair over the real radius, which leaves a gap of 0.002 between neighbouring balls so
        // their surfaces do not touch.
        float r = Radius + 0.001f;
        int slot = 0;
        for (int row = 0; row < 5; row++)
        {
            for (int k = 0; k <= row; k++)
            {
                int number = RackOrder[slot++];
                // Rows are r times the square root of 3 apart and neighbours in a row 2r apart, so
                // each ball is 2r from those it nestles against. In row 2 the z offsets are
                // -0.362, 0 and 0.362, and x is about 0.627 past the foot spot.
                var at = new Vector3(TableLayout.FootSpot.X + row * 1.7320508f * r, 0f, (k * 2 - row) * r);
                balls[number] = Ball(root, assets, sphere, shadow, number, at, number == 3 ? null : random);
            }
        }
        balls[0] = Ball(root, assets, sphere, shadow, 0, new Vector3(TableLayout.HeadSpot.X, 0f, 0f), random);

        // One ball diameter short of the front ball, which is where the cue ball's centre would be
        // as the two touch.
        var ghost = new Vector3(TableLayout.FootSpot.X - 2f * Radius, 0f, 0f);
        var line = Flat(root, "aimLine", assets.Load<Sprite>(WorldArt.AimLine)!, (ghost + balls[0].Transform.Position) * 0.5f, 2);
        line.DrawMode = SpriteDrawMode.Sliced;
        // The distance between the centres less one radius at each end, so the line runs from the
        // cue ball's edge to the ghost's edge.
        line.Size = new Vector2(ghost.X - balls[0].Transform.Position.X - 2f * Radius, 0.05f);
        line.Color = new Vector4(1f, 1f, 1f, 0.85f);
        Flat(root, "ghost", assets.Load<Sprite>(WorldArt.GhostBall)!, ghost, 2);
        return (camera, balls);
    }

    /// <summary>
    /// Lays a sprite face up by turning it 90 degrees about x. The sorting orders in use are 0 for
    /// table and tray, 1 for shadows, 2 for aim line and ghost, and 3 for balls.
    /// </summary>
    static SpriteRenderer Flat(SceneObject root, string name, Sprite sprite, Vector3 at, int order)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        return o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    static SceneObject Ball(SceneObject root, Engine.Platform.AssetStore assets, MeshData sphere, Sprite shadow, int number, Vector3 at, Random? turn)
    {
        var o = new SceneObject("Ball" + number, root);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(2f * Radius);
        // Face up as the game racks them; most turned a little, as balls come to rest.
        float yaw = turn is null ? 0f : turn.NextSingle() * 80f - 40f, tilt = turn is null ? 0f : (turn.NextSingle() - 0.5f) * 60f;
        // The yaw stays within 40 degrees and the tilt within 30 either way. Both come from one
        // seeded generator shared by the balls, so changing the order in which balls are built
        // changes how they lie.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Angles.Deg2Rad) * Angles.FromEuler(90f + tilt, 0f, 0f);
        o.AddComponent(new MeshRenderer { Mesh = sphere, Texture = assets.Load<Sprite>(SpriteNames.BallTexture(number)), Specular = 0.9f, Shininess = 90f, SortingOrder = 3 });
        var s = new SceneObject("shadow" + number, root);
        // The shadow hangs from the root, not the ball, so the ball's turn and scale leave it
        // alone. It floats 0.002 above the cloth to avoid sharing the table picture's plane.
        s.Transform.Position = at + new Vector3(0.05f, ClothY + 0.002f, -0.03f);
        s.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        s.AddComponent(new SpriteRenderer { Sprite = shadow, SortingOrder = 1 });
        return o;
    }

    static Color Pixel(Image picture, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // Screen points count y up from the bottom and image rows count down from the top, hence
        // the subtraction. The world point has to be in view.
        return Raylib.GetImageColor(picture, (int)s.X, (int)(Camera.ScreenHeight - s.Y));
    }
}
