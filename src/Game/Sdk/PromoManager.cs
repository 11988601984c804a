using Breakshot.Engine.Core;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>The promotion of the maker's other apps; the list is not fetched yet, so nothing is promoted.</summary>
public sealed class PromoManager : Singleton<PromoManager>
{
    public override void Init() => Log.Info("promotion list: not fetched on this build");
}
