using Breakshot.Engine.Core;

namespace QuorvelTools;

/// <summary>The first network's app-open ad. None is ever loaded yet, so a show asks only for the next one.</summary>
public sealed class AppOpenAdController
{
    static readonly RuntimeSlot<AppOpenAdController> _instance = new(static _ => new AppOpenAdController());

    public static AppOpenAdController Instance => _instance.Get();

    public bool CanShowAd => false;

    public void ShowAd() => Log.Info("app-open ad: none loaded");
}
