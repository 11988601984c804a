using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Sdk.Services;
using Raylib_cs;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// Pictures of the real game in one window, kept for a person to look at: each step sets the scene, a few frames
/// are drawn, the picture is saved into the run's folder and handed to the step's check.
/// </summary>
public static class GameWindowShots
{
    public static void Shoot(string title, Lazy<string> folder, int width, int height,
        params (string File, Action<Runtime> Arrange, Action<Image, float, float> Look)[] steps) =>
        ShootWith(null, title, folder, width, height, steps);

    /// <summary>As <see cref="Shoot"/>, with more of the engine's extra options (a promotion server).</summary>
    public static void ShootWith(IReadOnlyDictionary<string, string>? extra, string title, Lazy<string> folder, int width, int height,
        params (string File, Action<Runtime> Arrange, Action<Image, float, float> Look)[] steps)
    {
        var data = Directory.CreateTempSubdirectory("breakshot-window").FullName;
        try
        {
            // The panels are looked at without the simulated consent form and ads over them.
            var options = new RuntimeOptions
            {
                DataFolder = data,
                Seed = 5,
                Extra = new Dictionary<string, string>(extra ?? new Dictionary<string, string>()) { [PlatformServices.FormsKey] = "scripted" },
            };
            using var window = new WindowHost(options, title);
            Assert.True(window.Open(width, height));
            GameBoot.Install(window.Runtime);
            window.Passes.Add(new WorldPass(window.Runtime));
            using var ui = new UiPass(window.Runtime);
            window.Passes.Add(ui);
            foreach (var (file, arrange, look) in steps)
            {
                var shot = Path.Combine(folder.Value, $"{file}-{width}x{height}.png");
                arrange(window.Runtime);
                window.Run(4, shot);
                var picture = Raylib.LoadImage(shot);
                try
                {
                    // Canvas units to the picture's pixels: the 1920 × 1080 canvas fills the 16:9 window.
                    look(picture, width / 1920f, height / 1080f);
                }
                finally
                {
                    Raylib.UnloadImage(picture);
                }
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
