/*
 * Draws a racked table in a real window, saves screenshots and checks the colours at the pixels
 * where the camera says things should be. One scene is shot three times: complete, with the 8
 * hidden, and at a slant in perspective. Pixel links camera and picture by projecting a world
 * point with the camera's current pose, so the camera must stand as it did for the shot being
 * sampled. The pass's mesh and sprite counts back up what the pictures show.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Tests.View;

[Collection(EngineCollection.Name)]
public class RackedTableWindowTests
{
    static string ShotFolder => WindowShots.Folder;

    [WindowFact]
    public void Racked_table_draws_where_the_camera_says_and_hidden_balls_vanish()
    {
        var data = Directory.CreateTempSubdirectory("breakshot-window").FullName;
        var shot = Path.Combine(ShotFolder, "racked-table.png");
        var hiddenShot = Path.Combine(ShotFolder, "racked-table-hidden.png");
        var slantShot = Path.Combine(ShotFolder, "racked-table-perspective.png");
        Directory.CreateDirectory(ShotFolder);
        using (var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 3 }, "racked table"))
        {
            Assert.True(window.Open(1920, 1080));
            window.Runtime.Scenes.Register("table", _ => { });
            window.Runtime.Scenes.Load("table");
            // Raylib puts the font's glyphs in a texture, so the window must be open before
            // loading it. It is unloaded after the last frame is drawn but while the window still
            // exists.
            var font = Raylib.LoadFontEx(FontPath(), 40, null!, 0);
            var table = TestTable.Build(window.Runtime, font);
            var pass = new WorldPass(window.Runtime);
            window.Passes.Add(pass);

            window.Run(3, shot);
            Assert.Equal(table.MeshCount, pass.LastMeshCount);
            Assert.Equal(table.SpriteCount, pass.LastSpriteCount);

            // The ball is one mesh and its shadow one sprite on a separate object, so both are
            // switched off and each count must fall by exactly one.
            table.Balls[8].SetActive(false);
            table.Shadows[8].SceneObject.SetActive(false);
            window.Run(2, hiddenShot);
            Assert.Equal(table.MeshCount - 1, pass.LastMeshCount);
            Assert.Equal(table.SpriteCount - 1, pass.LastSpriteCount);

            // The same table seen at a slant through a perspective camera, from the cue ball's end.
            var cam = table.Camera;
            cam.Orthographic = false;
            cam.FieldOfView = 40f;
            cam.Transform.Position = new Vector3(-9f, 6f, 0f);
            // The right-hand factor applies first: the view is pitched down by atan2(6, 9) and
            // then yawed from +z to +x, which aims it from (-9, 6, 0) at the table's centre.
            cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(6f, 9f));
            window.Run(2, slantShot);
            Raylib.UnloadFont(font);
            var slant = Raylib.LoadImage(slantShot);
            // Sampled before the camera is moved back, because Pixel needs the slanted pose. The
            // point is 0.1 above the ball's centre, towards the side the camera sees.
            var cueAtSlant = Pixel(slant, cam, table.Balls[0].Transform.Position + new Vector3(0f, 0.1f, 0f));
            var feltAtSlant = Pixel(slant, cam, new Vector3(-1f, TestTable.ClothY, 1.2f));
            Raylib.UnloadImage(slant);
            Assert.True(cueAtSlant.R > 150 && cueAtSlant.B > 140, $"the cue ball should be white at a slant too, got {cueAtSlant}");
            Assert.True(feltAtSlant.G > feltAtSlant.R + 30, $"the cloth should be green at a slant too, got {feltAtSlant}");
            // The other two pictures were taken from above, so the camera must look straight down
            // again before they are sampled.
            cam.Orthographic = true;
            cam.Transform.Position = new Vector3(0f, 10f, 0f);
            cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);

            var picture = Raylib.LoadImage(shot);
            var hidden = Raylib.LoadImage(hiddenShot);
            try
            {
                var cue = Pixel(picture, cam, table.Balls[0].Transform.Position);
                Assert.True(cue.R > 150 && cue.G > 150 && cue.B > 140, $"the cue ball should be white where the camera puts it, got {cue}");
                var felt = Pixel(picture, cam, new Vector3(-1f, TestTable.ClothY, 1.2f));
                Assert.True(felt.G > felt.R + 30 && felt.G > felt.B + 20, $"the cloth should be green, got {felt}");
                var pocket = Pixel(picture, cam, new Vector3(0f, TestTable.ClothY, 2.45f));
                Assert.True(pocket.R < 40 && pocket.G < 40 && pocket.B < 40, $"a pocket should be dark, got {pocket}");
                // A hidden ball keeps its transform, so both pictures are read at the same pixel.
                // The bytes widen to int in the sum below, so adding 25 cannot wrap.
                var eight = table.Balls[8].Transform.Position + new Vector3(0.12f, 0f, 0f);
                var before = Pixel(picture, cam, eight);
                var after = Pixel(hidden, cam, eight);
                Assert.True(before.G + 25 < after.G, $"hiding the 8 should show the cloth under it: {before} then {after}");
            }
            finally
            {
                Raylib.UnloadImage(picture);
                Raylib.UnloadImage(hidden);
            }
        }
        // Comes after the using block, when the window host has been disposed. The screenshots lie
        // in their own folder and are kept.
        Directory.Delete(data, true);
    }

    static Color Pixel(Image picture, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // Image rows count from the top while screen y counts from the bottom, so with a height of
        // 1080, y 1000 is read from row 80. The window was opened at 1920 by 1080, so no scaling
        // is needed.
        return Raylib.GetImageColor(picture, (int)s.X, (int)(Camera.ScreenHeight - s.Y));
    }

    static string FontPath()
    {
        // Climbs to the folder holding the solution file; past the drive root dir is null and the
        // assertion fails with a clear cause.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Breakshot.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "src", "Game", "Content", "Fonts", "DejaVuSans-Bold.ttf");
    }
}
