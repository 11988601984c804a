using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Scenes;

namespace Breakshot.Bench;

/// <summary>
/// One headless engine frame of the real game with the main menu up (its waiting new-day check, the turning light,
/// the bobbing mode cards, layout): the game's own work in the lobby, against the 8.33 ms frame, and what it
/// allocates.
/// </summary>
[MemoryDiagnoser]
public class LobbyFrameBench
{
    HeadlessHost _menu = null!;
    string _menuDir = null!;

    /// <summary>Every box slot in use (a box counting down, a ready one, a locked one, the advertised box of the
    /// first empty slot) and the daily coins' wait running, or the slots empty and the coins waiting to be collected.</summary>
    [Params(false, true)]
    public bool Boxes;

    [GlobalSetup]
    public void Setup()
    {
        (_menu, _menuDir) = Boot();
        if (Boxes)
        {
            var slots = SaveData.Instance.dropBoxList;
            slots[0] = new DropBox { isAcquire = true, isUnlock = true, typeId = "BerlinBox", unlockTime = 36000f };
            slots[1] = new DropBox { isAcquire = true, isUnlock = true, typeId = "ParisBox", unlockTime = 0f };
            slots[2] = new DropBox { isAcquire = true, typeId = "TokyoBox", unlockTime = 3600f };
            SaveData.Instance.dailyCoinTime = 36000f;
        }
        StepToMenu(_menu);
    }

    /// <summary>Runs the start screen through to the main menu, and on until its bars are in place.</summary>
    internal static void StepToMenu(HeadlessHost host)
    {
        for (int i = 0; i < 1200 && !(host.Runtime.Scenes.Active.Name == SceneNames.Main && UIManager.Instance.IsActive(UIManager.UIType.MAIN)); i++)
            host.Step();
        host.Steps(120);
    }

    /// <summary>A returning player's game in a fresh folder, with no network time.</summary>
    internal static (HeadlessHost, string) Boot()
    {
        var dir = Directory.CreateTempSubdirectory("breakshot-lobby-bench").FullName;
        var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = dir,
            Headless = true,
            Seed = 1,
            // A refused loopback port: no network time, so nothing waits on the internet.
            Extra = new Dictionary<string, string> { [GameBoot.TimeServerKey] = "http://127.0.0.1:9/" },
        });
        GameBoot.Install(host.Runtime);
        SaveData.Instance.isAcceptProctol = true;
        SaveData.Instance.firstPlay = false;
        GameBoot.Start(host.Runtime);
        return (host, dir);
    }

    /// <summary>A frame with the main menu up.</summary>
    [Benchmark]
    public void MenuFrame() => _menu.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _menu.Dispose();
        Directory.Delete(_menuDir, true);
    }
}
