/*
 * Parses the command line, claims the data folder, then boots the game in a headless or a windowed
 * host. The folder lock is taken before the log file opens, and both hosts have GameBoot installed
 * on their runtime before it is started. The process returns 0 after help, 2 for bad options, 1
 * for a folder that cannot be made or an exception, 4 when the lock is not acquired and 3 when the
 * window does not open; otherwise the host's Run gives the code.
 */
using Breakshot;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Platform;

var options = HostOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
try
{
    Directory.CreateDirectory(dataFolder);
}
catch (Exception e)
{
    Console.Error.WriteLine($"the data folder {dataFolder} cannot be made: {e.Message}");
    return 1;
}
// A second game on the same folder leaves it untouched, its log included, and says so.
var folderLock = DataFolderLock.TryAcquire(dataFolder, out var lockProblem);
if (folderLock is null)
{
    Log.Error(lockProblem!);
    return 4;
}
Log.OpenFile(dataFolder);
var extra = new Dictionary<string, string>();
// A server option that was not given leaves its key out of the dictionary altogether.
if (options.TimeServer is { } ts) extra[GameBoot.TimeServerKey] = ts;
if (options.PromoServer is { } ps) extra[GameBoot.PromoServerKey] = ps;
var runtimeOptions = new RuntimeOptions
{
    DataFolder = dataFolder,
    Seed = options.Seed ?? Environment.TickCount,
    Headless = options.Headless,
    Version = typeof(GameBoot).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
    PackageId = GameBoot.PackageId,
    Extra = extra,
    FolderLock = folderLock,
    BuildDate = Breakshot.Foundation.Io.NetworkTimeCheck.BuildDateOf(typeof(GameBoot).Assembly),
};
Log.Info($"Breakshot {runtimeOptions.Version} starting; data folder {dataFolder}");

// The hosts are declared inside this try, so they are disposed before the finally block closes the
// log.
try
{
    if (options.Headless)
    {
        using var host = new HeadlessHost(runtimeOptions);
        GameBoot.Install(host.Runtime);
        GameBoot.Start(host.Runtime);
        return host.Run(options.Frames);
    }

    using var window = new WindowHost(runtimeOptions, "Breakshot") { Verbose = options.Verbose, Icon = GameIcon.Paint(runtimeOptions.ContentFolder) };
    // Installed first, so the data warms up while the window opens.
    GameBoot.Install(window.Runtime);
    if (!window.Open()) return 3;
    // The world first, then the panels over it.
    window.Passes.Add(new WorldPass(window.Runtime));
    // Using declarations unwind in reverse, so the UI pass is disposed before the window it draws
    // in.
    using var ui = new UiPass(window.Runtime);
    window.Passes.Add(ui);
    GameBoot.Start(window.Runtime);
    return window.Run(options.Frames, options.ScreenshotPath);
}
catch (Exception e)
{
    Log.Error($"the game stopped: {e}");
    return 1;
}
finally
{
    Log.Info("Breakshot stopped");
    Log.CloseFile();
}
