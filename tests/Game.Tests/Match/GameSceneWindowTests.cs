/*
 * Draws the real game scene in a window and checks single pixels of the saved picture against the
 * colours expected at known table positions. Shoot does the shared work: it prepares a match in a
 * mode, loads the scene, lets the test arrange it, renders, reloads the picture and hands it to
 * the test's checks. Pixel turns a world position into a picture position through the table
 * camera, so the checks follow the objects wherever the scene puts them. The pictures stay in
 * ShotFolder, while the save data goes to a temporary folder.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Tests.View;
using Breakshot.Engine.View;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;
using Raylib_cs;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class GameSceneWindowTests
{
    public static string ShotFolder => WindowShots.Folder;

    /// <summary>Opens a window on "GameScene" in a mode, lets <paramref name="look"/> check the picture, and keeps it.</summary>
    static void Shoot(string file, GameMode mode, Action<GameController>? arrange, Action<Image, GameController> look, int level = 1)
    {
        // A fresh folder for each run keeps saved progress from one test out of the next.
        var data = Directory.CreateTempSubdirectory("breakshot-window").FullName;
        var shot = Path.Combine(ShotFolder, file);
        Directory.CreateDirectory(ShotFolder);
        try
        {
            // Declared inside the try so that the window is closed before the outer finally
            // deletes the data folder it uses.
            using var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 4 }, "game scene");
            Assert.True(window.Open(1920, 1080));
            // The mode, the art, the panel template and the chosen level must all be in place
            // before the scene is loaded, because building the match reads them.
            MatchHarness.Prepare(window.Runtime, mode);
            Breakshot.Art.GameArt.RegisterAll(window.Runtime.Assets);
            // The in-match panel loads the chosen level as the match opens it; only the world is drawn here.
            window.Runtime.Assets.RegisterTemplate(Breakshot.Foundation.Ui.UIManager.TemplatePath(Breakshot.Foundation.Ui.UIManager.UIType.GAME), Breakshot.MatchUi.GamePanelTemplate.Build);
            SaveData.levelMode_CurChooseLevel = level;
            window.Runtime.Scenes.Register(SceneNames.Game, GameSceneBuilder.Build);
            window.Runtime.Scenes.Load(SceneNames.Game);
            var gc = GameManager.Instance.gameController!;
            // Runs after loading, when the balls and guide lines exist, and before the frames are
            // drawn, so its changes show in the picture.
            arrange?.Invoke(gc);
            window.Passes.Add(new WorldPass(window.Runtime));
            window.Run(3, shot);
            var picture = Raylib.LoadImage(shot);
            try
            {
                // A failed check throws from here; the finally blocks still free the image and
                // clear the state.
                look(picture, gc);
            }
            finally
            {
                Raylib.UnloadImage(picture);
                // The manager is shared between tests, so a controller left here would point the
                // next one at a scene whose window is gone.
                GameManager.Instance.gameController = null;
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static Color Pixel(Image picture, GameController gc, Vector3 world)
    {
        var s = gc.tableCamera.WorldToScreenPoint(world);
        // Screen points count Y up from the bottom and image rows count down from the top, hence
        // the flip: at a height of 1080, Y = 1000 becomes row 80. Nothing is scaled, so the
        // picture must have the camera's screen size, and a point off the screen has no pixel to
        // read.
        return Raylib.GetImageColor(picture, (int)s.X, (int)(Camera.ScreenHeight - s.Y));
    }

    /// <summary>Puts the guide lines where the aim lines would draw them for a shot at the rack's apex.</summary>
    static void AimAtApex(GameController gc)
    {
        var r = TableGeometry.BallRadius;
        var white = gc.balls[0].Transform.Position;
        var ghost = gc.balls[1].Transform.Position;
        // The apex is the object ball with the smallest X, the one nearest the cue ball; ball 0 is
        // left out because it lies further left still.
        foreach (var b in gc.balls)
            if (b.ballNum > 0 && b.Transform.Position.X < ghost.X) ghost = b.Transform.Position;
        // Two radii back along x is where the cue ball's centre would be on touching the apex.
        // This holds only for a shot straight along +x.
        ghost -= new Vector3(2f * r, 0f, 0f);
        gc.targetLine.SetActive(true);
        // The line is placed just outside the ghost ball's near edge, and its length is cut by 0.1
        // so that it does not run into the cue ball.
        gc.lineSpRenderer.Transform.Position = ghost - Vector3.UnitX * (r + 0.025f);
        gc.lineSpRenderer.Size = new Vector2(Vector3.Distance(ghost, white) - 0.1f, 0.2f);
        gc.circle.Transform.Position = ghost;
        // The parent is moved, not the line itself, so the line keeps its own offset from the
        // ghost ball.
        gc.lineRenderer3.Transform.Parent!.Position = ghost;
        gc.lineRenderer3.Size = new Vector2(1.4f, 0.2f);
        gc.circle.Find("aimBall/fline")!.SetActive(false);
    }

    [WindowFact]
    public void An_eight_ball_rack_draws_on_the_room_table()
    {
        Shoot("game-eightball.png", GameMode.EightMode, AimAtApex, (picture, gc) =>
        {
            var cue = Pixel(picture, gc, gc.balls[0].Transform.Position);
            Assert.True(cue.R > 150 && cue.G > 150 && cue.B > 130, $"the cue ball should be ivory, got {cue}");
            var eight = Pixel(picture, gc, gc.balls[8].Transform.Position + new Vector3(0.12f, 0f, 0f));
            Assert.True(eight.R < 70 && eight.G < 70 && eight.B < 70, $"the 8 should be black, got {eight}");
            var felt = Pixel(picture, gc, new Vector3(-1f, 0f, -1.2f));
            // Compares channels with each other instead of with fixed values, so the check is
            // about hue and tolerates lighter or darker shading.
            Assert.True(felt.G > felt.R + 30 && felt.G > felt.B + 20, $"the room 1 cloth should be green, got {felt}");
            var pocket = Pixel(picture, gc, TableGeometry.Pockets[1]);
            Assert.True(pocket.R < 40 && pocket.G < 40 && pocket.B < 40, $"a pocket should be dark, got {pocket}");
        });
    }

    [WindowFact]
    public void A_nine_ball_table_keeps_its_pockets_where_the_balls_fall_although_its_root_moves()
    {
        Shoot("game-nineball.png", GameMode.NightMode, null, (picture, gc) =>
        {
            // The expected places come from TableGeometry, not from the drawn table, so artwork
            // that shifted along with its root would show cloth or wood here and fail.
            foreach (int potId in new[] { 1, 3, 5 })
            {
                var pocket = Pixel(picture, gc, TableGeometry.Pockets[potId]);
                Assert.True(pocket.R < 40 && pocket.G < 40 && pocket.B < 40, $"pocket {potId} should be dark, got {pocket}");
            }
            var nine = Pixel(picture, gc, gc.balls[9].Transform.Position + new Vector3(0.13f, 0f, 0f));
            Assert.True(nine.R > 150 && nine.G > 120 && nine.B < 90, $"the 9 should be yellow, got {nine}");
        });
    }

    [WindowFact]
    public void A_level_layout_draws_on_its_own_table_with_its_marker()
    {
        Shoot("game-level25.png", GameMode.LevelMode, null, (picture, gc) =>
        {
            Assert.True(gc.targetPoint.ActiveSelf);
            var felt = Pixel(picture, gc, new Vector3(2f, 0f, 1.5f));
            Assert.True(felt.R > felt.G + 30, $"level table 3 should be red, got {felt}");
            // Read 0.3 to the side of the marker's centre and compared with the cloth sampled from
            // the same picture, so the result does not depend on the exact red of the table.
            var marker = Pixel(picture, gc, gc.targetPoint.Transform.Position + new Vector3(0.3f, 0f, 0f));
            Assert.True(marker.R > felt.R + 20 && marker.G > felt.G + 20, $"the marker should be lighter than the cloth, got {marker}");
        }, level: 25);
    }
}
