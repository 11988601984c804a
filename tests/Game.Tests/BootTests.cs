/*
 * Boots the game through its real install and start calls in a temporary data folder, then runs
 * 600 frames to show that it stays in the login scene with the notice open.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests;

public class BootTests
{
    [Fact]
    public void A_fresh_game_boots_headless_into_its_first_scene_and_holds_at_the_terms()
    {
        var dir = Directory.CreateTempSubdirectory("breakshot-boot").FullName;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, Headless = true, Seed = 1 });
            GameBoot.Install(host.Runtime);
            var loaded = new List<string>();
            // Subscribed before the start, or the first scene's load would be missed.
            host.Runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);
            GameBoot.Start(host.Runtime);
            host.Steps(600);
            Assert.Equal(new[] { SceneNames.Login }, loaded);
            Assert.True(Breakshot.Foundation.Ui.UIManager.Instance.IsActive(Breakshot.Foundation.Ui.UIManager.UIType.NOTICE));
            foreach (var name in new[] { SceneNames.Main, SceneNames.Game }) Assert.True(host.Runtime.Scenes.Has(name));
        }
        finally
        {
            // The host is disposed on leaving the try block, so its folder is deleted only
            // afterwards.
            Directory.Delete(dir, true);
        }
    }
}
