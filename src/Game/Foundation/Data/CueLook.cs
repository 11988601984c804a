namespace Breakshot.Foundation.Data;

/// <summary>How one cue picture is painted: its sprite name, the butt and accent colours (RGB) and its grade.</summary>
public readonly record struct CueLook(string Name, uint Butt, uint Accent, string Grade);
