/*
 * Runs the more-games panel against a promotion server on the local machine and checks what the
 * player sees and what a tap sends out. A test first calls Boot, which serves the app list, starts
 * the game against that server and waits for the list to arrive, and then Open, which clicks
 * through to the panel. Lists and pictures arrive while frames run, so the tests step the game
 * until a condition holds before they check widgets. Taps are judged by the recorded store links,
 * the opened addresses and the settings.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;
using App = Breakshot.Game.Tests.Support.PromoServer.App;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>The more-games panel over a loopback promotion server: its rows, its banner, its store links and badges.</summary>
[Collection(GameCollection.Name)]
public sealed class MoreGamePanelTests : IDisposable
{
    const string Bg = "MoreGamePanel/bg/";
    static readonly App Darts = new("com.quorvell.darts", "Darts Night", "Throw for the bull.");
    static readonly App Snooker = new("com.quorvell.snooker", "Snooker Club", "Reds and colours, a long night of frames at the club.");

    readonly PromoServer _server = new();
    /// <summary>
    /// Null until a test boots the game, since the app list to serve differs from test to test.
    /// </summary>
    GameHarness? _game;

    public void Dispose()
    {
        // The game goes before the server, so it is no longer running when the server it asks is
        // shut down. The null check covers a test that failed before booting.
        _game?.Dispose();
        _server.Dispose();
    }

    GameHarness Boot(params App[] apps)
    {
        // The list has to be in place before the game starts, because the game fetches it on its
        // own once it runs.
        _server.ServeApps(apps);
        _game = GameHarness.BootWithPromo(_server.BaseUrl);
        // Waits for the exact number of apps, so a test never opens the panel on a list that is
        // still on its way.
        _game.StepWhileServed(() => PromoManager.Instance!.appList.Count == apps.Length, "the list never arrived");
        return _game;
    }

    MoreGamePanel Open(string entry = "MainPanel/promoContent/moreGameBtn")
    {
        var game = _game!;
        // The settings entry sits inside another panel, so that panel is opened first and given
        // half a second before the click.
        if (entry.StartsWith("SettingPanel", StringComparison.Ordinal))
        {
            game.Click("MainPanel/topUIObj/settingBtn");
            game.RunSeconds(0.5f);
        }
        game.Click(entry);
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.MOREGAME));
        return (MoreGamePanel)game.Ui.GetPanel(UIType.MOREGAME)!;
    }

    /// <summary>
    /// Rows are numbered from zero in list order, so the second app served is in row 1.
    /// </summary>
    static SceneObject Row(MoreGamePanel p, int i) => p.SceneObject.Find("bg/list/item" + i)!;

    static float Alpha(SceneObject widget) => widget.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// Counts the recorded store links for this one app, so a link to another app does not add to
    /// the number.
    /// </summary>
    int StoreLinks(App app) => PlatformServices.Current.Recorder.Count("store", "link", AndroidTool.MarketAddress(app.Package));

    [Theory]
    [InlineData("MainPanel/promoContent/moreGameBtn")]
    [InlineData("SettingPanel/bg/moreGameObj")]
    public void The_panel_lists_each_app_with_its_moving_icon_and_closes_on_the_back_key(string entry)
    {
        var game = Boot(Darts, Snooker);
        var panel = Open(entry);
        var row = Row(panel, 1);
        var icon = row.Find("appIcon")!;
        // Waits for both pictures. The frame count of 4 also matters later, because the frame
        // arithmetic below wraps at 4.
        game.StepWhileServed(() => Alpha(icon) == 1f && icon.Find("gifImage")!.GetComponent<GifImage>()!.FrameCount == 4, "the icon never showed");

        Assert.Equal(Snooker.Title, row.Find("nameText")!.GetComponent<Text>()!.text);
        Assert.Equal(Snooker.Info, row.Find("descripText")!.GetComponent<Text>()!.text);
        Assert.True(Row(panel, 0).ActiveInHierarchy);
        // Two apps fill rows 0 and 1, so the next row must be hidden.
        Assert.False(Row(panel, 2).ActiveInHierarchy);
        Assert.False(panel.SceneObject.Find("bg/emptyTxt")!.ActiveInHierarchy);
        Assert.True(icon.Find("newIconImage")!.ActiveInHierarchy);

        // The GIF's frames follow its delays of a tenth of a second: a quarter of a second crosses two or three of
        // them, depending on how far into its frame the picture was when the clock started.
        var gif = icon.Find("gifImage")!.GetComponent<GifImage>()!;
        int before = gif.CurrentFrame;
        game.RunSeconds(0.25f);
        // Adding 4 before the remainder handles the wrap: from frame 3 to frame 1 gives (1 - 3 +
        // 4) % 4 = 2 frames forward.
        Assert.Contains((gif.CurrentFrame - before + 4) % 4, new[] { 2, 3 });
        // The icon fades away over the GIF, then comes back.
        var iconImage = icon.Find("iconImage")!.GetComponent<Image>()!;
        game.RunSeconds(AppIcon.IconFadeOut + 0.1f);
        Assert.Equal(0f, iconImage.color.A, 2);
        // With the time already run since the pictures showed, this comes to GifShowSeconds plus
        // IconFadeIn plus 0.35 seconds, so the fade back in is complete.
        game.RunSeconds(AppIcon.GifShowSeconds - AppIcon.IconFadeOut + AppIcon.IconFadeIn);
        Assert.Equal(1f, iconImage.color.A, 2);

        game.PressKey(Key.Escape);
        game.RunSeconds(0.5f);
        Assert.False(game.Ui.IsActive(UIType.MOREGAME));
    }

    [Fact]
    public void A_refreshed_banner_still_opens_the_store_once_per_tap()
    {
        var game = Boot(Darts);
        Open();
        game.Click(Bg + "closeBtn");
        game.RunSeconds(0.5f);
        // The second opening fills the banner again. If each refresh added one more click handler,
        // the single tap below would send two links.
        var panel = Open();
        var banner = panel.SceneObject.Find("bg/banner/appIcon")!;
        game.StepWhileServed(() => Alpha(banner) == 1f, "the banner never showed");
        Assert.Equal(Darts.Title, panel.SceneObject.Find("bg/banner/title")!.GetComponent<Text>()!.text);

        game.Click(Bg + "banner/touchArea");

        Assert.Equal(1, StoreLinks(Darts));
        // The address opened is the store page, while the recorder holds the market address. The
        // array comparison also fails if a second address is opened.
        Assert.Equal(new[] { PlatformTool.StorePage(Darts.Package) }, game.Runtime.App.OpenedUrls);
    }

    [Fact]
    public void Tapping_a_new_app_marks_it_seen_and_its_badge_stays_hidden_afterwards()
    {
        var game = Boot(Darts, Snooker);
        var panel = Open();
        var badge = Row(panel, 0).Find("appIcon/newIconImage")!;
        game.StepWhileServed(() => Alpha(Row(panel, 0).Find("appIcon")!) == 1f, "the icon never showed");
        Assert.True(badge.ActiveInHierarchy);

        game.Click(Bg + "list/item0/getBtn");

        Assert.False(badge.ActiveInHierarchy);
        // The seen mark is stored per package in the settings, which is why it outlasts the panel.
        Assert.Equal(1, game.Runtime.Settings.GetInt(PromoManager.NewAppKey + Darts.Package));
        Assert.Equal(1, StoreLinks(Darts));
        game.Click(Bg + "closeBtn");
        game.RunSeconds(0.5f);
        // Opening again redraws the rows, which is when a badge that was only hidden on screen
        // would come back.
        Open();
        game.RunSeconds(0.5f);
        Assert.False(badge.ActiveInHierarchy);
        // The untouched app keeps its badge, so the mark applies to the tapped app alone.
        Assert.True(Row(panel, 1).Find("appIcon/newIconImage")!.ActiveInHierarchy);
    }

    [Fact]
    public void Opening_the_panel_again_shows_the_pictures_read_the_first_time()
    {
        var game = Boot(Darts);
        var panel = Open();
        var icon = Row(panel, 0).Find("appIcon/iconImage")!.GetComponent<Image>()!;
        var gif = Row(panel, 0).Find("appIcon/gifImage")!.GetComponent<Image>()!;
        game.StepWhileServed(() => icon.sprite is not null && gif.sprite is not null, "the pictures never showed");
        var firstIcon = icon.sprite;
        var gifFrames = new HashSet<Breakshot.Engine.View.Sprite>();
        // Sixty steps are about one second, longer than one round of the four frames of a tenth
        // each, so the set holds the whole loop.
        for (int i = 0; i < 60; i++)
        {
            gifFrames.Add(gif.sprite!);
            game.Step();
        }

        game.Click(Bg + "closeBtn");
        game.RunSeconds(0.5f);
        Open();
        game.Step();

        // The same sprites, so no second texture is made for a picture shown before.
        Assert.Same(firstIcon, icon.sprite);
        // Which frame is showing after the reopening depends on timing, so any frame from the
        // first showing is accepted.
        Assert.Contains(gif.sprite!, gifFrames);
    }

    /// <summary>
    /// The text moves ten units for each character beyond thirty: 31 characters give 10 and 45 give
    /// 15 times 10, or 150.
    /// </summary>
    [Theory]
    [InlineData(30, 0f)]
    [InlineData(31, -10f)]
    [InlineData(45, -150f)]
    public void Only_a_description_longer_than_thirty_characters_scrolls(int length, float furthest)
    {
        var game = Boot(Darts with { Info = new string('w', length) });
        var panel = Open();
        var info = RectTransform.Of(panel.SceneObject.Find("bg/banner/infoMask/Info")!);
        game.StepWhileServed(() => Alpha(panel.SceneObject.Find("bg/banner/appIcon")!) == 1f, "the banner never showed");
        // Keeps the furthest point to the left and not the last one, so a text that jumps back to
        // its start does not hide how far it went.
        float home = info.anchoredPosition.X, least = home;
        // Each step counts as a sixtieth of a second. The loop ends 0.05 seconds short of the
        // delay and the scroll together.
        for (float t = 0f; t < AppIcon.MarqueeDelay + AppIcon.MarqueeSeconds - 0.05f; t += 1f / 60f)
        {
            game.Step();
            least = MathF.Min(least, info.anchoredPosition.X);
        }
        // Zero decimals compares whole units, which leaves room for the last bit of scroll not
        // run.
        Assert.Equal(furthest, least - home, 0);
    }

    [Fact]
    public void With_nothing_to_promote_the_panel_says_so()
    {
        // Boots without the promotion server's address, so no list arrives. It is stored in the
        // field because Open and Dispose both use it.
        _game = GameHarness.Boot();
        var panel = Open();

        Assert.True(panel.SceneObject.Find("bg/emptyTxt")!.ActiveInHierarchy);
        Assert.False(panel.SceneObject.Find("bg/banner")!.ActiveInHierarchy);
        Assert.False(Row(panel, 0).ActiveInHierarchy);
    }
}
