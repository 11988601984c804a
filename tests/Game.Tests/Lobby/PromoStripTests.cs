/*
 * Boots a game for each test and checks the main menu's promotion strip by what the scene holds.
 * xUnit makes a new instance per test case, so each has its own harness, which Dispose ends. Offer
 * writes the record and posts the refresh, the harness clock then moves the pages, and the helpers
 * read positions and visibility back. Page 0 is the cue gift and page 1 the partner app.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>The main menu's promotion strip: the cue-gift page while the offer runs, the partner app, the slide and the dots.</summary>
[Collection(GameCollection.Name)]
public sealed class PromoStripTests : IDisposable
{
    const string Strip = "MainPanel/promoContent/";
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    SceneObject Find(string path) => _game.Ui.SceneObject.Find(Strip + path)!;

    /// <summary>
    /// A page at 0 is in view, at PageWidth it waits on the right, and below 0 it is leaving on the
    /// left.
    /// </summary>
    float PageX(int type) => RectTransform.Of(Find("slots/promo" + type)).anchoredPosition.X;

    bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>The offer's state as the record has it, then the refresh the offer's changes post.</summary>
    void Offer(float seconds, bool bought = false)
    {
        // Both fields are set before the post, because the refresh works from the record as it
        // stands then.
        SaveData.Instance.cueGiftTime = seconds;
        SaveData.Instance.cueGiftBuyFlag = bought;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, null);
    }

    [Fact]
    public void While_the_offer_runs_the_two_pages_slide_every_four_and_a_half_seconds()
    {
        Offer(3600f);
        Assert.True(Shown("slots/promo0"));
        Assert.Equal(0f, PageX(0));
        Assert.Equal(PromoItem.PageWidth, PageX(1));
        Assert.True(Shown("points/p0") && Shown("points/p1"));
        // The dots run opposite to the pages: p1 is lit for page 0 and p0 for page 1.
        Assert.True(Shown("points/p1/on"));

        // The extra 0.05 s lets the last frames of the slide finish.
        _game.RunSeconds(PromoItem.SlideDelay + PromoItem.SlideTime + 0.05f);
        // The offer's page went out at the left and waits at the right; the partner app is in view.
        Assert.Equal(PromoItem.PageWidth, PageX(0));
        // One decimal place is compared, which leaves room for float error at the end of the
        // slide.
        Assert.Equal(0f, PageX(1), 1);
        Assert.True(Shown("points/p0/on"));
        Assert.False(Shown("points/p1/on"));

        _game.RunSeconds(PromoItem.CycleTime);
        Assert.Equal(0f, PageX(0), 1);
        Assert.Equal(PromoItem.PageWidth, PageX(1));
        Assert.True(Shown("points/p1/on"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(3600f, true)]
    public void An_offer_run_out_or_bought_hides_its_page_and_the_dots_and_the_strip_stands_still(float seconds, bool bought)
    {
        Offer(3600f);
        // The cycle is already running when the offer ends, so the refresh has to stop it as well
        // as hide the page.
        _game.RunSeconds(2f);

        Offer(seconds, bought);
        Assert.False(Shown("slots/promo0"));
        Assert.False(Shown("points/p0") || Shown("points/p1"));
        // No time has run since the refresh, so the partner page must jump into view without
        // sliding.
        Assert.Equal(0f, PageX(1));

        _game.RunSeconds(2f * PromoItem.CycleTime);
        Assert.Equal(0f, PageX(1));
    }

    [Fact]
    public void A_refresh_in_the_middle_of_a_slide_puts_the_pages_back_and_starts_the_cycle_again()
    {
        Offer(3600f);
        _game.RunSeconds(PromoItem.SlideDelay + PromoItem.SlideTime * 0.5f);
        // Halfway through the slide the page is clear of both ends by at least one unit.
        Assert.InRange(PageX(0), -PromoItem.PageWidth + 1f, -1f);

        Offer(3600f);
        Assert.Equal(0f, PageX(0));
        Assert.Equal(PromoItem.PageWidth, PageX(1));
        Assert.True(Shown("points/p1/on"));
        // Had the interrupted slide carried on, page 0 would be out of view by now.
        _game.RunSeconds(PromoItem.SlideDelay - 0.1f);
        Assert.Equal(0f, PageX(0));
        // Runs from 0.1 s before the slide to 0.1 s after its end.
        _game.RunSeconds(PromoItem.SlideTime + 0.2f);
        Assert.Equal(0f, PageX(1), 1);
    }

    [Fact]
    public void The_countdown_shows_the_offers_whole_seconds()
    {
        // 3725.9 s is 3600 + 2 × 60 + 5.9, and the fraction is dropped, giving 01:02:05 and not
        // 01:02:06.
        Offer(3725.9f);
        _game.Step();

        Assert.Equal("01:02:05", Find("slots/promo0/timeTxt").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_partner_page_opens_the_partners_store_page_once()
    {
        // Without an offer the partner page is in view, so its button can be clicked at once.
        Offer(0f);
        _game.Click(Strip + "slots/promo1/btn");

        var partner = PlatformServices.Current.Config.partnerApps[0];
        Assert.Equal(1, PlatformServices.Current.Recorder.Count("store", "link", AndroidTool.MarketAddress(partner)));
        Assert.Equal(new[] { PlatformTool.StorePage(partner) }, _game.Runtime.App.OpenedUrls);
    }

    sealed class GiftStandIn : UIBase
    {
        /// <summary>
        /// Keeps what init was given, so the test can tell which gift page was asked for.
        /// </summary>
        public object? page;

        public override void init(object param) => page = param;
    }

    [Fact]
    public void The_gift_page_opens_the_cue_gift_offer()
    {
        _game.RegisterPanel(UIType.GIFT, static () => PanelKit.Panel<GiftStandIn>("GiftPanel"));
        Offer(3600f);

        _game.Click(Strip + "slots/promo0/btn");
        _game.RunSeconds(0.5f);

        Assert.True(_game.Ui.IsActive(UIType.GIFT));
        Assert.Equal(PromoItem.CueGiftPage, ((GiftStandIn)_game.Ui.GetPanel(UIType.GIFT)!).page);
    }
}
