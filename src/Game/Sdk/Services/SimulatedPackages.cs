namespace Breakshot.Sdk.Services;

/// <summary>
/// The phone's package manager: the packages installed on the device, each marked as a system package or not.
/// The desktop has none installed; tests install what a case needs. Safe from any thread.
/// </summary>
public sealed class SimulatedPackages
{
    readonly Dictionary<string, bool> _installed = new(StringComparer.Ordinal);

    /// <summary>When set, every query fails, as a broken bridge would.</summary>
    public bool failQueries;

    public void Install(string package, bool system = false)
    {
        lock (_installed) _installed[package] = system;
    }

    public void Uninstall(string package)
    {
        lock (_installed) _installed.Remove(package);
    }

    /// <summary>The installed packages with their system flag, in no particular order.</summary>
    public IReadOnlyList<(string Package, bool System)> GetInstalledPackages()
    {
        if (failQueries) throw new InvalidOperationException("the package manager did not answer");
        lock (_installed)
        {
            var list = new List<(string, bool)>(_installed.Count);
            foreach (var (package, system) in _installed) list.Add((package, system));
            return list;
        }
    }
}
