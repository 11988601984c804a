/*
 * Drives the house ads inside a booted game, with a clock set by hand and a scripted clip. A test
 * sets Manager.now, asks for a showing, steps frames so the panel can react, moves the clip by
 * seeking and clicks the panel's buttons. Each answer lands in _results in the order it was given.
 * xUnit builds a new instance per test case, so the game and the results start fresh, and Dispose
 * ends the game unless the test has already done so to restart it.
 */
using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>The house ads: their daily caps, how a showing ends and what it reports, and the panel a player sees.</summary>
[Collection(GameCollection.Name)]
public sealed class HouseAdTests : IDisposable
{
    static readonly DateTime Morning = new(2026, 12, 27, 10, 0, 0);

    readonly GameHarness _game = GameHarness.Boot();
    readonly List<bool> _results = new();
    /// <summary>
    /// Set by the test that disposes _game itself, so that Dispose does not end the same game
    /// twice.
    /// </summary>
    bool _restarted;

    public HouseAdTests()
    {
        _game.RunSeconds(GameHarness.MainPanelSlide);
        // Replaced only once the game is up; from here the caps are stamped and compared with the
        // test's time, not the machine's.
        Manager.now = () => Morning;
    }

    public void Dispose()
    {
        if (!_restarted) _game.Dispose();
    }

    static OurAdsManager Manager => OurAdsManager.Instance;
    static ScriptedHouseVideo Video => PlatformServices.Current.ScriptedHouseVideo!;
    static AdsPanel Panel => Manager.panel!;
    static SceneObject Part(string path) => Panel.SceneObject.Find(path)!;

    /// <summary>Plays the clip on to its end and closes it with the close button, as a player would.</summary>
    void WatchToTheEndAndClose()
    {
        // On the fifteen-second clip this lands at 14.95, where the panel already offers the close
        // button; the steps after it let the panel notice.
        Video.Seek(Video.length - 0.05f);
        _game.Step(3);
        Assert.True(Part("closeBtn").ActiveSelf);
        _game.Click(Part("closeBtn"));
    }

    /// <summary>A house video six seconds in, its skip button pressed: the tip asks whether to give up.</summary>
    void SkipSixSecondsIn()
    {
        // Six seconds is past the five locked ones, so the skip button is there to be clicked. The
        // answer goes to _results only when the ad ends, not when skip is pressed.
        Manager.ShowRewardedAd(_results.Add);
        _game.Step(2);
        Video.Seek(6f);
        _game.Step(2);
        _game.Click(Part("skipBtn"));
    }

    /// <summary>Three videos ten minutes apart from the morning on, each watched to its end: the day's cap.</summary>
    void WatchTheDaysThreeVideos()
    {
        // The clock reads 10:00, 10:10 and 10:20. The gaps are wide enough for the interval rule,
        // so afterwards only the daily cap can refuse a video.
        for (int i = 0; i < OurAdsManager.DailyCap; i++)
        {
            var at = Morning.AddMinutes(10 * i);
            Manager.now = () => at;
            Manager.ShowRewardedAd(_results.Add);
            _game.Step(2);
            WatchToTheEndAndClose();
        }
    }

    /// <summary>
    /// Stamps one apart are refused and two apart pass: 1000 to 1001 gives F, 1000 to 1002 gives T.
    /// In the fifth row three showings use up the day, so 10:15 and 23:59 both fail. In the last
    /// row the fourth request falls on the next date, where the count starts again.
    /// </summary>
    [Theory]
    [InlineData("10:00", "T")]
    [InlineData("10:00 10:00", "T F")]
    [InlineData("10:00 10:01", "T F")]
    [InlineData("10:00 10:02", "T T")]
    // The stamps are numbers yyyyMMddHHmm, so the last minute of an hour and the first of the next are 41 apart.
    [InlineData("10:59 11:00", "T T")]
    [InlineData("10:00 10:05 10:10 10:15 23:59", "T T T F F")]
    [InlineData("10:00 10:05 10:10 +1d09:00", "T T T T")]
    public void House_videos_are_capped_at_three_a_day_and_never_two_within_a_minute(string times, string expected)
    {
        var outcome = new List<string>();
        foreach (var time in times.Split(' '))
        {
            bool nextDay = time.StartsWith("+1d", StringComparison.Ordinal);
            // For "+1d09:00" the slice leaves "09:00", which is added to midnight of the following
            // day, not to Morning's ten o'clock.
            var at = TimeSpan.ParseExact(nextDay ? time[3..] : time, @"hh\:mm", CultureInfo.InvariantCulture);
            Manager.now = () => Morning.Date.AddDays(nextDay ? 1 : 0) + at;
            // Emptied before each request, so a refusal has to report exactly one false of its
            // own.
            _results.Clear();
            Manager.ShowRewardedAd(_results.Add);
            _game.Step(2);
            bool shown = Manager.IsAdShowing();
            // A shown ad is closed before the next request, otherwise that one would meet an ad
            // still on screen instead of the caps.
            if (shown) WatchToTheEndAndClose();
            else Assert.Equal(new[] { false }, _results);
            outcome.Add(shown ? "T" : "F");
        }

        Assert.Equal(expected, string.Join(' ', outcome));
    }

    [Fact]
    public void A_refused_video_reports_false_and_tells_the_player_the_ad_is_loading()
    {
        WatchTheDaysThreeVideos();
        int toasts = PlatformServices.Current.Recorder.Count(UIManager.RecorderService, "toast", AdController.LoadingTip);

        // Noon is a hundred minutes after the last video at 10:20, so the interval rule cannot be
        // what refuses this one.
        Manager.now = () => Morning.AddHours(2);
        Manager.ShowRewardedAd(_results.Add);
        _game.Step(2);

        Assert.Equal(new[] { true, true, true, false }, _results);
        Assert.False(Manager.IsAdShowing());
        Assert.Equal(toasts + 1, PlatformServices.Current.Recorder.Count(UIManager.RecorderService, "toast", AdController.LoadingTip));
    }

    [Fact]
    public void The_caps_are_kept_in_the_settings_and_hold_in_the_next_run()
    {
        // Uses up the video cap, then shows one interstitial at 10:40. The two kinds keep separate
        // counts and stamps, so the interstitial is shown although the day's videos are spent, and
        // the last video's stamp stays at 10:20.
        WatchTheDaysThreeVideos();
        Manager.now = () => Morning.AddMinutes(40);
        Manager.ShowInterstitial(_results.Add);
        _game.Step(2);
        Video.Seek(6f);
        _game.Step(2);
        _game.Click(Part("closeBtn"));
        _game.Step(2);
        Assert.Equal(Enumerable.Repeat(true, 4), _results);
        var settings = Runtime.Current.Settings;
        Assert.Equal(3, settings.GetInt(OurAdsManager.DailyWatchKey));
        Assert.Equal("202612271020", settings.GetString(OurAdsManager.LastWatchKey));
        Assert.Equal(1, settings.GetInt(OurAdsManager.DailyInterstitialKey));
        Assert.Equal("202612271040", settings.GetString(OurAdsManager.LastInterstitialKey));
        // Written out before the file is copied, so that the copy holds the counts just checked.
        settings.Save();

        var copy = Directory.CreateTempSubdirectory("wt-ads-house-").FullName;
        try
        {
            File.Copy(settings.FilePath, Path.Combine(copy, Path.GetFileName(settings.FilePath)));
            _game.Dispose();
            _restarted = true;
            // Declared inside the try block, so this game is disposed before the finally clause
            // deletes the folder it runs in.
            using var next = GameHarness.Boot(dataFolder: copy);
            // At 13:00 on the same day the last video is 160 minutes old; only the stored count of
            // three can refuse the request.
            OurAdsManager.Instance.now = () => Morning.AddHours(3);
            var heard = new List<bool>();
            OurAdsManager.Instance.ShowRewardedAd(heard.Add);
            next.Step(2);
            Assert.Equal(new[] { false }, heard);
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void A_video_given_up_through_the_tip_reports_false_and_does_not_count()
    {
        SkipSixSecondsIn();
        Assert.True(Part("tip").ActiveSelf);
        float pausedAt = Video.time;
        _game.RunSeconds(1f);
        // Compared exactly: while the tip is up the clip must not move at all, even over a whole
        // second.
        Assert.Equal(pausedAt, Video.time);

        _game.Click(Part("tip/Image/giveUpBtn"));

        Assert.Equal(new[] { false }, _results);
        Assert.False(Manager.IsAdShowing());
        Assert.Equal(0, Manager.dailyWatchCount);
    }

    [Fact]
    public void A_video_the_player_keeps_watching_plays_on_from_where_it_paused_and_pays_when_closed_at_its_end()
    {
        SkipSixSecondsIn();
        // The back key answers the tip as "keep watching".
        _game.PressKey(Key.Escape);
        Assert.False(Part("tip").ActiveSelf);
        Assert.True(Video.isPlaying);
        Assert.True(Manager.IsAdShowing());
        float resumedAt = Video.time;
        _game.RunSeconds(1f);
        // A second of play may miss by a tenth either way, since the clip moves in whole frames.
        Assert.InRange(Video.time, resumedAt + 0.9f, resumedAt + 1.1f);

        // At the end the back key closes it, as the close button would.
        Video.Seek(Video.length);
        _game.Step(2);
        _game.PressKey(Key.Escape);

        Assert.Equal(new[] { true }, _results);
        Assert.Equal(1, Manager.dailyWatchCount);
    }

    /// <summary>
    /// Closing at six seconds already pays, unlike a rewarded video given up at the same point,
    /// which reports false and is not counted. The close button must be hidden at the start, so
    /// neither case can close the ad within the locked seconds.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(14.95f, true)]
    public void A_house_interstitial_reports_true_and_counts_even_when_closed_early(float closedAt, bool expected)
    {
        Manager.ShowInterstitial(_results.Add);
        _game.Step(2);
        Assert.False(Part("closeBtn").ActiveSelf);
        Video.Seek(closedAt);
        _game.Step(2);

        _game.Click(Part("closeBtn"));

        Assert.Equal(new[] { expected }, _results);
        Assert.Equal(1, Manager.dailyInterstitialCount);
    }

    [Fact]
    public void With_remove_ads_the_house_interstitial_is_refused_but_the_house_video_still_shows()
    {
        // Set after boot, so the refusal below shows that the flag is honoured without a restart.
        SaveData.Instance.isRemoveAD = true;

        Manager.ShowInterstitial(_results.Add);
        _game.Step(2);
        Assert.Equal(new[] { false }, _results);
        Assert.False(Manager.IsAdShowing());

        Manager.ShowRewardedAd(_results.Add);
        _game.Step(2);
        Assert.True(Manager.IsAdShowing());
    }

    /// <summary>
    /// A video's timer counts down to the end of the clip, so six seconds in it reads 15 - 6 = 9s.
    /// An interstitial's counts down to the unlock, so two seconds in it reads 5 - 2 = 3s and then
    /// goes. The plate and text columns are checked only in rows where the timer is shown.
    /// </summary>
    [Theory]
    // seconds into the clip → close, skip, banner, end picture, timer shown, timer plate opaque, timer text
    [InlineData(AdsPanel.AdType.VIDEO, 0f, false, false, false, false, true, true, "15s")]
    [InlineData(AdsPanel.AdType.VIDEO, 6f, false, true, true, false, true, false, "9s")]
    [InlineData(AdsPanel.AdType.VIDEO, 14.95f, true, false, true, true, false, false, "")]
    [InlineData(AdsPanel.AdType.INTER, 2f, false, false, false, false, true, true, "3s")]
    [InlineData(AdsPanel.AdType.INTER, 6f, true, false, true, false, false, true, "")]
    [InlineData(AdsPanel.AdType.INTER, 14.95f, true, false, true, true, false, true, "")]
    public void The_panel_unlocks_after_five_seconds_and_shows_the_end_picture_at_the_end(AdsPanel.AdType type, float at,
        bool close, bool skip, bool banner, bool endPic, bool timer, bool opaque, string text)
    {
        if (type == AdsPanel.AdType.VIDEO) Manager.ShowRewardedAd(_results.Add);
        else Manager.ShowInterstitial(_results.Add);
        _game.Step(1);
        // The clip passes its fifth second on the way to any later time.
        if (at > AdsPanel.LockedSeconds + 1f)
        {
            // Only the 14.95 rows stop here on the way; 6 is not greater than 6, so those rows go
            // straight to their time.
            Video.Seek(AdsPanel.LockedSeconds + 1f);
            _game.Step(2);
        }
        Video.Seek(at);
        _game.Step(2);

        Assert.Equal((close, skip, banner, endPic, timer),
            (Part("closeBtn").ActiveSelf, Part("skipBtn").ActiveSelf, Part("banner").ActiveSelf, Part("endPic").ActiveSelf, Part("imageTime").ActiveSelf));
        if (timer)
        {
            Assert.Equal(opaque, Panel.imageTime.color.A > 0.5f);
            Assert.Equal(text, Panel.textTime.text);
        }
        // Unlocking a button or reaching the end reports nothing by itself; the answer waits for
        // the ad to be closed.
        Assert.Empty(_results);
    }

    [Fact]
    public void The_banner_opens_the_promoted_games_store_page_and_says_so()
    {
        Manager.ShowRewardedAd(_results.Add);
        _game.Step(2);
        Video.Seek(6f);
        _game.RunSeconds(0.5f);

        _game.Click(Part("banner/getBtn"));

        var pkg = PlatformServices.Current.Config.housePkgName;
        Assert.Contains(PlatformTool.StorePage(pkg), Runtime.Current.App.OpenedUrls);
        Assert.Contains(((AnalyticsLog)PlatformServices.Current.Analytics).Events, e => e.Name == "click_ourvideo" && e.Label is null);
        // Following the link is not leaving the ad.
        Assert.True(Manager.IsAdShowing());
    }

    [Fact]
    public void While_a_house_ad_is_up_the_menu_beneath_takes_neither_clicks_nor_the_back_key()
    {
        // Found before the ad opens and clicked while it is up. The back key would otherwise act
        // on the menu, so both the settings and the rate panel must stay shut, and the ad must not
        // end either.
        var settingsBtn = _game.Ui.SceneObject.Find("MainPanel/topUIObj/settingBtn")!;
        Manager.ShowRewardedAd(_results.Add);
        _game.Step(2);

        _game.Click(settingsBtn);
        _game.PressKey(Key.Escape);

        Assert.True(Manager.IsAdShowing());
        Assert.False(_game.Ui.IsActive(UIManager.UIType.SETTING));
        Assert.False(_game.Ui.IsActive(UIManager.UIType.RATE));
        Assert.Empty(_results);
    }

    [Fact]
    public void The_facade_reports_a_watched_house_video_as_our_own_ad_on_the_main_thread()
    {
        // Taken on the test's own thread, which also steps the game; the callback compares its
        // thread with this one.
        int main = Environment.CurrentManagedThreadId;
        var heard = new List<(bool, AdType, bool)>();

        _game.Ads.showOurRewardedAds((ok, network) => heard.Add((ok, network, Environment.CurrentManagedThreadId == main)), "Onvideo_FreeCoin");
        _game.Step(2);
        WatchToTheEndAndClose();
        // Leaves frames for an answer that is handed on after the close instead of during it.
        _game.Step(2);

        Assert.Equal(new[] { (true, AdType.OurAd, true) }, heard);
    }
}
