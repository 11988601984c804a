/*
 * Runs the promotion manager against a local server and checks the list, the picture cache and the
 * hand-out order. Every Boot here uses the same data folder, so a second game in one test finds
 * the cache the first left behind. Downloads finish over several frames, so tests step the game
 * until a condition holds before they assert. Tests of the hand-out order and the seen marks boot
 * without a server and work on the manager directly.
 */
using System.Text;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using App = Breakshot.Game.Tests.Support.PromoServer.App;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>The promotion list against a promotion server on the loopback address, and the cache it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class PromoManagerTests : IDisposable
{
    /// <summary>
    /// The expected lists below rely on this order, which the manager keeps when it drops an app.
    /// </summary>
    static readonly App[] Three =
    {
        new("com.quorvell.darts", "Darts Night", "Throw for the bull."),
        new("com.quorvell.bowling", "Strike Lane", "Ten pins, one ball."),
        new("com.quorvell.snooker", "Snooker Club", "Reds and colours."),
    };

    readonly PromoServer _server = new();
    readonly string _data = Directory.CreateTempSubdirectory("promo-data-").FullName;

    /// <summary>
    /// Runs after the test body, whose games have ended by then, so the folder is no longer in use
    /// when it is deleted.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// Looked up on each use, so after a second boot it gives that game's manager and not the first
    /// one's.
    /// </summary>
    static PromoManager Promo => PromoManager.Instance!;

    string Cache => Path.Combine(_data, PromoManager.CacheFolder);

    GameHarness Boot(string? server = null, Action<GameHarness>? beforeStart = null) =>
        GameHarness.BootWithPromo(server ?? _server.BaseUrl, beforeStart, _data);

    static string[] Listed() => Promo.appList.Select(a => a.packageName).ToArray();

    /// <summary>
    /// Only the "user" case drops the bowling app. In "system" it is installed but marked as a
    /// system package; in "failing" it is installed as a user's app, but the query cannot tell, so
    /// it stays listed.
    /// </summary>
    [Theory]
    [InlineData("user", new[] { "com.quorvell.darts", "com.quorvell.snooker" })]
    [InlineData("system", new[] { "com.quorvell.darts", "com.quorvell.bowling", "com.quorvell.snooker" })]
    [InlineData("failing", new[] { "com.quorvell.darts", "com.quorvell.bowling", "com.quorvell.snooker" })]
    public void An_installed_app_is_dropped_but_a_system_package_or_a_failed_query_keeps_it(string install, string[] expected)
    {
        _server.ServeApps(Three);
        // The packages are set up before the game starts, since the manager filters the list by
        // what is installed when it takes it in.
        using var game = Boot(beforeStart: _ =>
        {
            var packages = PlatformServices.Current.Packages;
            packages.Install("com.quorvell.bowling", system: install == "system");
            packages.failQueries = install == "failing";
        });

        game.StepWhileServed(() => Promo.appList.Count > 0, "the list never arrived");

        Assert.Equal(expected, Listed());
        Assert.True(File.Exists(Path.Combine(Cache, "Game.xml")));
    }

    [Fact]
    public void The_pictures_are_cached_and_a_second_start_works_from_the_cache_with_the_server_down()
    {
        _server.ServeApps(Three);
        using (var first = Boot(beforeStart: _ => PlatformServices.Current.Packages.Install("com.quorvell.bowling")))
        {
            // Bowling is installed, so two of the three apps remain. Three pictures each make the
            // six answers awaited below.
            first.StepWhileServed(() => Promo.appList.Count == 2, "the list never arrived");
            var ready = new List<string>();
            for (int i = 0; i < 2; i++)
            {
                // Copied because the callback runs later: a for loop has one shared variable,
                // which would read 2 by then.
                int app = i;
                Promo.DownloadAppData(i, (icon, gif, banner) => ready.Add($"{app}:{(icon ? "icon" : gif ? "gif" : "banner")}"));
            }
            first.StepWhileServed(() => ready.Count == 6, "not every picture arrived");
        }
        // Ordinal order puts capitals before small letters, so Game.xml sorts ahead of the com
        // names.
        var files = Directory.GetFiles(Cache).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[]
        {
            "Game.xml",
            "com.quorvell.darts_banner_.bytes", "com.quorvell.darts_gif_.bytes", "com.quorvell.darts_icon_.bytes",
            "com.quorvell.snooker_banner_.bytes", "com.quorvell.snooker_gif_.bytes", "com.quorvell.snooker_icon_.bytes",
        }, files);

        // Nothing listens on the discard port: every request fails at once.
        using var second = Boot("http://127.0.0.1:9", beforeStart: _ => PlatformServices.Current.Packages.Install("com.quorvell.bowling"));
        // Asserted straight after boot, without stepping: the list comes from the cached file
        // during the start.
        Assert.Equal(new[] { "com.quorvell.darts", "com.quorvell.snooker" }, Listed());
        var told = new List<(bool, bool, bool)>();
        Promo.DownloadAppData(1, (icon, gif, banner) => told.Add((icon, gif, banner)));
        // Cached pictures are told at once, in icon, GIF, banner order, without a frame passing.
        Assert.Equal(new[] { (true, false, false), (false, true, false), (false, false, true) }, told);
    }

    [Fact]
    public void Hostile_answers_are_refused_without_a_crash_or_a_file_outside_the_cache()
    {
        var good = new App("com.quorvell.darts", "Darts Night", "Throw for the bull.");
        var huge = new App("com.quorvell.huge", "Huge", "Pictures far too large.");
        // The app with the escaping id is dropped when the list is read, so the huge one sits at
        // index 1, not 2.
        _server.ServeList(PromoServer.ListXml(new[] { new App("../../x", "Escape", "Out of the cache."), good, huge }));
        // 50 MiB, sent with its length; the banner below has the same size but is chunked, so its
        // size shows only while it is being read.
        _server.Http.Serve("/" + PromoServer.IconPath(huge.Package), new byte[50 * 1024 * 1024]);
        _server.Http.Serve("/" + PromoServer.GifPath(huge.Package), PromoServer.Gif(100_000, 1, 1, 10));
        _server.Http.Serve("/" + PromoServer.BannerPath(huge.Package), new byte[50 * 1024 * 1024], chunked: true);
        using (var first = Boot())
        {
            first.StepWhileServed(() => Promo.appList.Count > 0, "the list never arrived");
            Assert.Equal(new[] { good.Package, huge.Package }, Listed());

            var told = new List<string>();
            Promo.DownloadAppData(1, (icon, gif, _) => told.Add(icon ? "icon" : gif ? "gif" : "banner"));
            // The banner comes without a length: it is cut off at the limit, and what was written goes.
            first.StepWhileServed(() => Promo.DownloadsRunning == 0, "the downloads never ended");
            // A download that was cut off must not leave its partial file behind.
            Assert.Empty(Directory.GetFiles(Cache, "*.part"));
            // Only the GIF is small enough on the wire; as a picture it is refused.
            Assert.Equal(new[] { "gif" }, told);
            Assert.Null(PromoPictures.ReadGif(Promo.appList[1].gifPath));
        }

        // Taken before the bad list is served, to prove below that a refused answer does not
        // overwrite the good cache.
        var cached = File.ReadAllBytes(Path.Combine(Cache, "Game.xml"));
        _server.ServeList("""<?xml version="1.0"?><!DOCTYPE b [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]><r>&b;</r>""");
        using (var second = Boot())
        {
            // Hits adds up over both games: the first asked once, so two means the second game's
            // request has arrived.
            second.StepWhileServed(() => _server.Http.Hits(PromoManager.ListAddress) == 2, "the list was not asked for again");
            // The count says only that the request came in; this second gives the answer time to
            // be read and refused.
            second.RunSeconds(1f);
            Assert.Equal(new[] { good.Package, huge.Package }, Listed());
            Assert.Equal(cached, File.ReadAllBytes(Path.Combine(Cache, "Game.xml")));
        }

        // Looks through the whole data folder for icon files that landed anywhere but in the
        // cache.
        var outside = Directory.GetFiles(_data, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Cache, StringComparison.Ordinal) && Path.GetFileName(f).Contains("_icon_", StringComparison.Ordinal));
        Assert.Empty(outside);
        Assert.False(File.Exists(Path.Combine(_data, "x_icon_.bytes")));
    }

    /// <summary>
    /// Within a cycle every index comes once, in an order that depends on the seed, but the highest
    /// index, here 4, is kept for the end. So 2, 0, 3, 1, 4 is a possible cycle, and the next
    /// cannot open with 4, which would show one app twice running.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_app_is_handed_out_once_a_cycle_and_the_pools_last_comes_last(int seed)
    {
        using var game = GameHarness.Boot(seed);
        var promo = Promo;
        for (int i = 0; i < 5; i++) promo.appList.Add(new AppData { packageName = "com.app.n" + i });

        var first = Enumerable.Range(0, 5).Select(_ => promo.GetAppIndex()).ToArray();
        var second = Enumerable.Range(0, 5).Select(_ => promo.GetAppIndex()).ToArray();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, first.Order());
        Assert.Equal(4, first[^1]);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, second.Order());
        Assert.Equal(first[^1], second[^1]);
        Assert.NotEqual(first[^1], second[0]);

        // A list that grew between cycles starts the next one over all its places.
        promo.appList.Add(new AppData { packageName = "com.app.n5" });
        // Six draws now cover 0 to 5; the new app joins with the cycle that starts after it was
        // added.
        var third = Enumerable.Range(0, 6).Select(_ => promo.GetAppIndex()).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, third.Order());
    }

    [Fact]
    public void Without_a_promotion_server_nothing_is_read_or_fetched()
    {
        Directory.CreateDirectory(Cache);
        // A valid list is planted in the cache, so an empty result means the file was ignored, not
        // that it was missing.
        File.WriteAllText(Path.Combine(Cache, "Game.xml"), PromoServer.ListXml(Three));
        using var game = GameHarness.Boot(dataFolder: _data);

        Assert.Empty(Promo.appList);
        // An empty list gives index 0 instead of throwing, so a caller must check the list before
        // using the index. Downloading at that index makes no callback.
        Assert.Equal(0, Promo.GetAppIndex());
        bool told = false;
        Promo.DownloadAppData(0, (_, _, _) => told = true);
        Assert.False(told);
    }

    [Fact]
    public void The_seen_mark_of_an_app_touches_only_its_own_key()
    {
        using var game = GameHarness.Boot();
        var before = game.Runtime.Settings.Keys.ToArray();

        Assert.True(PromoManager.IsNewApp("com.quorvell.darts"));
        PromoManager.SetIsNewFasle("com.quorvell.darts");
        // An id that is not a package name, the empty one included, writes no key.
        PromoManager.SetIsNewFasle("../../Previous");
        PromoManager.SetIsNewFasle("");

        Assert.False(PromoManager.IsNewApp("com.quorvell.darts"));
        // The key is "appIsNew" followed by the package id, and it must be the only addition; both
        // sides are sorted because the order of keys does not matter.
        Assert.Equal(before.Append("appIsNewcom.quorvell.darts").Order(), game.Runtime.Settings.Keys.Order());
    }
}
