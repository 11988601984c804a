/*
 * Opens a real window over a temporary data folder, registers the game's sprites, and lets one
 * ArtSheetPass draw each page in turn while the window saves a screenshot. The pass is shared, so
 * its page and placements are replaced before each run. At the end the number of placements is
 * compared with the sprites in the atlases plus the registered paths, so a picture left off the
 * sheet fails the test.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Tests.View;
using Breakshot.Game.Tests.Support;
using Raylib_cs;

namespace Breakshot.Game.Tests.Art;

[Collection(GameCollection.Name)]
public class ArtSheetWindowTests
{
    public static string ShotFolder => WindowShots.Folder;

    /// <summary>
    /// The developer's art review: each page of the sheet is drawn by the real window and saved as a screenshot
    /// (in this run's shot folder), so a person can look the whole art set over.
    /// </summary>
    [WindowFact]
    public void Every_sprite_of_every_atlas_and_path_is_drawn_on_the_art_sheet()
    {
        var data = Directory.CreateTempSubdirectory("breakshot-sheet").FullName;
        Directory.CreateDirectory(ShotFolder);
        try
        {
            using var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 1 }, "art sheet");
            Assert.True(window.Open(1920, 1080));
            var paths = GameArt.RegisterSprites(window.Runtime.Assets);
            var pages = ArtSheet.Pages(window.Runtime.Assets, paths);
            // The font becomes a texture, so it can load only once the window is open, and it is
            // unloaded before the window closes.
            var font = Raylib.LoadFontEx(Path.Combine(window.Runtime.Assets.ContentFolder, "Fonts", "DejaVuSans.ttf"), 32, null!, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var pass = new ArtSheetPass(font);
            window.Passes.Add(pass);
            int drawn = 0;
            for (int i = 0; i < pages.Count; i++)
            {
                pass.Page = pages[i];
                pass.Placements = ArtSheet.Layout(pages[i]);
                drawn += pass.Placements.Count;
                var shot = Path.Combine(ShotFolder, ArtSheet.FileName(i, pages[i]));
                // A screenshot left by an earlier run would satisfy the check below, so it goes
                // first.
                File.Delete(shot);
                window.Run(2, shot);
                Assert.True(File.Exists(shot), $"no screenshot of {pages[i].Title}");
            }
            Raylib.UnloadFont(font);
            int expected = SpriteNames.Atlases.Sum(a => window.Runtime.Assets.Load<Engine.View.Paint.SpriteAtlas>(a)!.SpriteCount) + paths.Count;
            Assert.Equal(expected, drawn);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
