namespace Breakshot.Engine.Tests.View;

/// <summary>
/// Where the window tests of this run save their screenshots: a folder of this run's own (BREAKSHOT_SHOTS_DIR
/// when set), so two runs on one machine never write over each other's pictures.
/// </summary>
public static class WindowShots
{
    static readonly Lazy<string> Made = new(() =>
        Environment.GetEnvironmentVariable("BREAKSHOT_SHOTS_DIR") is { Length: > 0 } dir
            ? Directory.CreateDirectory(dir).FullName
            : Directory.CreateTempSubdirectory("breakshot-shots-").FullName);

    public static string Folder => Made.Value;
}
