using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;
using Breakshot.Sdk.Services;
using Raylib_cs;
using Xunit.Abstractions;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public class MainMenuWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The main menu and then the toast over it, in the real window, each saved as a screenshot (the test's own
    /// temp folder, named in the output) for a person to look at: the menu's plate with its title and two pills,
    /// then the gold-rimmed toast sized to its words in the middle of the screen.
    /// </summary>
    [WindowFact]
    public void The_main_menu_and_its_toast_draw_in_the_window()
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-menu-window").FullName;
        using var timeServer = new LoopbackServer();
        timeServer.Serve("/", "ok"u8.ToArray());
        var options = new RuntimeOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            Seed = 1,
            // The menu is looked at without the simulated ads over it.
            Extra = new Dictionary<string, string> { [GameBoot.TimeServerKey] = timeServer.BaseUrl + "/", [PlatformServices.FormsKey] = "scripted" },
        };
        string menuShot = Path.Combine(folder, "menu.png"), toastShot = Path.Combine(folder, "toast.png");
        float plateWidth;
        using (var window = new WindowHost(options, "main menu"))
        {
            Assert.True(window.Open(1920, 1080));
            GameBoot.Install(window.Runtime);
            window.Passes.Add(new WorldPass(window.Runtime));
            using var ui = new UiPass(window.Runtime);
            window.Passes.Add(ui);
            GameBoot.Start(window.Runtime);

            // A returning player, straight to the lobby: the start screen's own path has its tests elsewhere.
            SaveData.Instance.isAcceptProctol = true;
            SaveData.Instance.firstPlay = false;
            window.Runtime.Scenes.Load(SceneNames.Main);
            UIManager.Instance.ShowPanel(UIType.MAIN, false);
            RunUntil(window, () => UIManager.Instance.IsActive(UIType.MAIN) && !UIManager.Instance.IsActive(UIType.TIP));
            window.Run(2, menuShot);

            UIManager.Instance.ShowTip(GameStrings.LackOfCoin, 30f);
            var tip = (TipPanel)UIManager.Instance.GetPanel(UIType.TIP)!;
            RunUntil(window, () => !tip.IsAnimating);
            window.Run(2, toastShot);
            plateWidth = tip.bgform!.sizeDelta.X;
        }
        // Only the pictures stay, for a person to look at.
        Directory.Delete(options.DataFolder, true);
        output.WriteLine("screenshots: " + menuShot + ", " + toastShot);

        // Walking left from the centre, the toast's gold rim comes just inside the left edge of its rectangle (sized
        // to the text; the picture keeps a margin for its shadow); the menu's dark plate was there before.
        int edge = (int)MathF.Round(960f - plateWidth * 0.5f);
        int row = (int)MathF.Round(540f - TipPanel.PlateY);
        int rim = -1;
        for (int x = 960; x > 960 - 600 && rim < 0; x--)
            if (IsGold(PixelAt(toastShot, x, row))) rim = x;
        Assert.InRange(rim, edge, edge + 20);

        // Between the rim and the words the plate shows about 21 px on either side, the same on both.
        var (left, right) = Padding(toastShot, row, edge, (int)MathF.Round(960f + plateWidth * 0.5f));
        Assert.InRange(left, 17, 25);
        Assert.InRange(right, 17, 25);
        Assert.InRange(left - right, -3, 3);
    }

    /// <summary>The plate's width between its gold rim and the nearest pale ink of the words, on the left and the
    /// right, over the rows of the text around <paramref name="row"/>.</summary>
    static (int Left, int Right) Padding(string path, int row, int from, int to)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            int rimLeft = -1, rimRight = -1, inkLeft = int.MaxValue, inkRight = -1;
            for (int x = from; x <= to; x++)
                if (IsGold(Raylib.GetImageColor(image, x, row))) { if (rimLeft < 0) rimLeft = x; rimRight = x; }
            int innerLeft = rimLeft, innerRight = rimRight;
            while (IsGold(Raylib.GetImageColor(image, innerLeft + 1, row))) innerLeft++;
            while (IsGold(Raylib.GetImageColor(image, innerRight - 1, row))) innerRight--;
            for (int y = row - 20; y <= row + 20; y++)
                for (int x = innerLeft + 1; x < innerRight; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R < 200 || c.B < 170) continue;
                    inkLeft = Math.Min(inkLeft, x);
                    inkRight = Math.Max(inkRight, x);
                }
            return (inkLeft - innerLeft - 1, innerRight - inkRight - 1);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static bool IsGold(Color c) => c.R > 170 && c.G > 140 && c.B < 150;

    static void RunUntil(WindowHost window, Func<bool> done)
    {
        for (int i = 0; i < 200 && !done(); i++) window.Run(5, null);
        Assert.True(done(), "the window never got there");
    }

    static Color PixelAt(string path, int x, int y)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
