/*
 * Checks how SDKManager builds its managers on one scene object and lets them go at quit. One test
 * boots the game and looks at what the start-up made; the other adds two probe managers whose Init
 * and Release write to the static Calls list, then quits and compares that list. Calls outlives a
 * single test, so it is cleared before the probes are added.
 */
using Breakshot.Engine.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Game.Tests.Sdk;

[Collection(GameCollection.Name)]
public sealed class SdkStartUpTests
{
    /// <summary>A manager that notes its start and its release in one shared list.</summary>
    static readonly List<string> Calls = new();

    /// <summary>
    /// T is the concrete probe, so each one gets its own Singleton&lt;T&gt; type and logs its own
    /// name.
    /// </summary>
    public abstract class Probe<T> : Singleton<T> where T : Probe<T>
    {
        public override void Init() => Calls.Add("init " + typeof(T).Name);

        public override void Release() => Calls.Add("release " + typeof(T).Name);
    }

    public sealed class FirstProbe : Probe<FirstProbe>;

    public sealed class SecondProbe : Probe<SecondProbe>;

    [Fact]
    public void The_start_up_puts_one_of_each_manager_on_one_kept_root_after_analytics_has_started()
    {
        using var game = GameHarness.BootToStartScreen();

        var root = SDKManager.RootObj!;
        Assert.True(root.Scene!.IsPersistent);
        Assert.Same(root, AdController.Instance.SceneObject);
        Assert.Same(root, AdmobManager.GetInstance()!.SceneObject);
        Assert.Same(root, BackupAdManager.GetInstance()!.SceneObject);
        Assert.Same(root, PromoManager.GetInstance()!.SceneObject);
        var analytics = (AnalyticsLog)PlatformServices.Current.Analytics;
        Assert.Equal(1, analytics.InitCount);
        Assert.Equal(SDKManager.AnalyticsAppName, analytics.AppName);
        Assert.False(analytics.IsDebug);

        // The root survives the loads of the other scenes.
        game.Runtime.Scenes.Load(Breakshot.Scenes.SceneNames.Game);
        game.Step();
        Assert.True(root.IsAlive);
    }

    [Fact]
    public void A_manager_added_twice_is_made_and_started_once_and_all_are_released_newest_first_at_quit()
    {
        using var game = GameHarness.BootToStartScreen();
        Calls.Clear();

        var first = SDKManager.AddSingleton<FirstProbe>();
        var again = SDKManager.AddSingleton<FirstProbe>();
        SDKManager.AddSingleton<SecondProbe>();

        Assert.Same(first, again);
        // Getting the same object back would not rule out a spare component, so those on the root
        // are counted too.
        var found = new List<FirstProbe>();
        SDKManager.RootObj!.GetComponents(found);
        Assert.Single(found);
        Assert.Same(first, FirstProbe.GetInstance());

        // Releases are logged during Quit, so it has to come before the comparison; the using
        // disposes the game only afterwards.
        game.Runtime.Quit();

        Assert.Equal(new[] { "init FirstProbe", "init SecondProbe", "release SecondProbe", "release FirstProbe" }, Calls);
    }
}
