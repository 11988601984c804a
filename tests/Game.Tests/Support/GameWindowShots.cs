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
    /// <summary>A step's check that its screen is a lit panel, not a blank window: the picture's centre is not dark.</summary>
    public static Action<Image, float, float> LitCentre(string file) => (picture, _, _) =>
    {
        var centre = Raylib.GetImageColor(picture, picture.Width / 2, picture.Height / 2);
        Assert.True(centre.R + centre.G + centre.B > 30, $"{file}: centre {centre.R},{centre.G},{centre.B}");
    };

    /// <summary>Frames drawn after a step is arranged (and ready) before its picture is taken.</summary>
    public const int DrawnFrames = 4;

    /// <summary>The window runs in real time, slower when the machine is busy: a step that waits waits this long at most.</summary>
    public const int MostFramesWaited = 6000;

    public static void Shoot(string title, Lazy<string> folder, int width, int height,
        params (string File, Action<Runtime> Arrange, Action<Image, float, float> Look)[] steps) =>
        ShootWith(null, title, folder, width, height, steps);

    /// <summary>As <see cref="Shoot"/>, with more of the engine's extra options (a promotion server).</summary>
    public static void ShootWith(IReadOnlyDictionary<string, string>? extra, string title, Lazy<string> folder, int width, int height,
        params (string File, Action<Runtime> Arrange, Action<Image, float, float> Look)[] steps) =>
        ShootWhenReady(extra, title, folder, width, height, steps.Select(s => (s.File, s.Arrange, (Func<bool>?)null, s.Look)).ToArray());

    /// <summary>
    /// As above, with the network time asked of <paramref name="timeServer"/> (a loopback server of the test), and
    /// each step's picture taken once its <c>Ready</c> holds (a wheel some seconds into its turn, a draw ended).
    /// </summary>
    public static void Shoot(string title, Lazy<string> folder, int width, int height, string? timeServer,
        params (string File, Action<Runtime> Arrange, Func<bool>? Ready, Action<Image, float, float> Look)[] steps) =>
        ShootWhenReady(timeServer is null ? null : new Dictionary<string, string> { [GameBoot.TimeServerKey] = timeServer },
            title, folder, width, height, steps);

    static void ShootWhenReady(IReadOnlyDictionary<string, string>? extra, string title, Lazy<string> folder, int width, int height,
        (string File, Action<Runtime> Arrange, Func<bool>? Ready, Action<Image, float, float> Look)[] steps)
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
            foreach (var (file, arrange, ready, look) in steps)
            {
                var shot = Path.Combine(folder.Value, $"{file}-{width}x{height}.png");
                arrange(window.Runtime);
                for (int waited = 0; ready is not null && !ready() && waited < MostFramesWaited; waited += 10) window.Run(10, null);
                Assert.True(ready is null || ready(), $"{file}: not ready after {MostFramesWaited} frames");
                window.Run(DrawnFrames, shot);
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
