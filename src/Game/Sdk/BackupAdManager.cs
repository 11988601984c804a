using Breakshot.Engine.Core;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>The second ad network's manager; no network is wired in yet, so it starts as one that is not supported.</summary>
public sealed class BackupAdManager : Singleton<BackupAdManager>
{
    public override void Init() => Log.Info("second ad network: not available on this build");
}
