namespace Breakshot.Engine.Core;

/// <summary>What a host tells the engine at start-up.</summary>
public sealed class RuntimeOptions
{
    public string DataFolder { get; init; } = "";
    /// <summary>The shipped content beside the executable.</summary>
    public static string DefaultContentFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    public string ContentFolder { get; init; } = DefaultContentFolder;
    public int Seed { get; init; } = Environment.TickCount;
    public bool Headless { get; init; }
    public string Version { get; init; } = "1.0.0";
    public string PackageId { get; init; } = "";
    public string ProductName { get; init; } = "Breakshot";
    /// <summary>Options of the game's own, kept for the game to read (addresses of services, for instance).</summary>
    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>();
    /// <summary>The day this build was made (UTC); the minimum date when the host does not know it.</summary>
    public DateTime BuildDate { get; init; }
    /// <summary>The data folder's lock when the host took it already; otherwise the engine takes it.</summary>
    public Platform.DataFolderLock? FolderLock { get; init; }
}
