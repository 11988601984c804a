using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests;

public class BootTests
{
    [Fact]
    public void The_game_boots_headless_through_its_first_scene_into_the_lobby()
    {
        var dir = Directory.CreateTempSubdirectory("breakshot-boot").FullName;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, Headless = true, Seed = 1 });
            GameBoot.Install(host.Runtime);
            var loaded = new List<string>();
            host.Runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);
            GameBoot.Start(host.Runtime);
            host.Steps(30);
            Assert.Equal(new[] { SceneNames.Login, SceneNames.Main }, loaded);
            foreach (var name in new[] { SceneNames.Main, SceneNames.Game }) Assert.True(host.Runtime.Scenes.Has(name));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
