/*
 * Checks the lucky wheel at two levels. The draw tests work on the prize tables alone: the
 * weighted pick, the step from disc angle to sector, and the painted discs. The game tests boot a
 * harness through Player with a planted save, open the wheel from the menu with Open, then click
 * its buttons and run time forward. A spin pays and saves when it starts; the disc then turns,
 * rests and brings up the popup, and the checks follow that order. SaveData.Instance is the
 * running game's static record, which several tests compare with the save file.
 */
using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>The lucky wheel's draw and its table art, without a game.</summary>
public sealed class LuckyWheelDrawTests
{
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    public static TheoryData<string> Tables => new() { "free", "paid" };

    /// <summary>
    /// Any name but "free" gives the paid table, so a new entry in Tables needs its own case here
    /// or it would test the paid wheel twice.
    /// </summary>
    static (int coins, int weight)[] Table(string name) => name == "free" ? WheelPrizes.Free : WheelPrizes.Pay;

    [Theory]
    [MemberData(nameof(Tables))]
    public void Ten_thousand_seeded_spins_land_on_each_sector_as_often_as_its_weight_says(string name)
    {
        var table = Table(name);
        Assert.Equal(895, table.Sum(s => s.weight));
        // The seed has to be in place before the first draw, so that the counts repeat from run to
        // run and the test does not fail by chance.
        using var fixture = new HeadlessFixture(seed: 29);
        const int spins = 10000;
        var counts = new int[WheelPrizes.SectorCount];
        for (int i = 0; i < spins; i++) counts[SpinPanel.Draw(table)]++;
        for (int s = 0; s < counts.Length; s++)
        {
            // A sector's count over n spins is binomial, with a spread of sqrt(n·p·(1−p)). For a
            // weight of 3, p is about 0.00335: some 33.5 hits are expected with a sigma near 5.8,
            // so the 4.5 sigma band accepts 8 to 59 hits.
            double p = table[s].weight / 895.0;
            double sigma = Math.Sqrt(spins * p * (1 - p));
            Assert.True(Math.Abs(counts[s] - spins * p) < 4.5 * sigma, $"{name} sector {s}: {counts[s]} of {spins}, expected {spins * p:0}");
        }
    }

    /// <summary>
    /// A draw equal to a running total still belongs to that sector. The first free sector weighs
    /// 3, so 3 gives sector 0 and 3.01 already gives sector 1. Both ends of the range must land
    /// too: 0 on the first sector and the full 895 on the last, number 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 100000)]
    [InlineData(3f, 0, 100000)]
    [InlineData(3.01f, 1, 5000)]
    [InlineData(895f, 14, 10000)]
    public void The_free_wheel_draw_takes_the_first_sector_whose_running_weight_reaches_it(float r, int sector, int coins)
    {
        // The pick carries the sector index in X and its coins in Y, so one draw yields both the
        // resting place and the prize.
        var picked = Utility.PickWeighted(SpinPanel.Weights(WheelPrizes.Free), r);
        Assert.Equal(sector, (int)picked.X);
        Assert.Equal(coins, (int)picked.Y);
    }

    /// <summary>
    /// Fifteen sectors of 24 degrees make the full turn, and whole turns and negative angles must
    /// drop out: −2880 + 168 is eight turns back plus 168, which is sector 7, and −360 + 336 is
    /// sector 14. The last case, 348, lies halfway between sector 14 at 336 and sector 0 at 360 and
    /// has to stay on 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(24f, 1)]
    [InlineData(-2880f + 24f * 7f, 7)]
    [InlineData(-360f + 24f * 14f, 14)]
    [InlineData(348f, 14)]
    public void The_disc_angle_names_the_sector_under_the_pointer(float degrees, int sector) =>
        Assert.Equal(sector, WheelPrizes.SectorAt(degrees));

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_painted_disc_has_its_gold_sectors_where_the_rare_prizes_sit(string name)
    {
        var assets = new AssetStore(Content);
        GameArt.RegisterSprites(assets);
        var disc = assets.Load<Sprite>(name == "free" ? SpinArt.FreeDisc : SpinArt.PayDisc)!.Pixels!;
        var table = Table(name);
        // The three highest prizes count as rare. They are compared by coin amount and not by
        // index, so a sector that shares a rare amount must be gold as well.
        var rare = table.Select(s => s.coins).OrderByDescending(c => c).Take(3).ToHashSet();
        float c = disc.Width / 2f;
        for (int s = 0; s < table.Length; s++)
        {
            // Sector s is painted 24·s degrees clockwise from the top: turning the disc 24·s degrees brings it under the pointer.
            float a = s * 24f * MathF.PI / 180f, at = c * 0.22f;
            // The sample sits 22% of the way from the centre to the rim. Image rows grow
            // downwards, so the cosine is subtracted: sector 0 is read straight above the centre,
            // at y = 0.78·c, and later sectors follow clockwise.
            var pixel = ArtMath.Get(disc, (int)(c + MathF.Sin(a) * at), (int)(c - MathF.Cos(a) * at));
            // Gold is told from the other colours by green standing clearly above blue, so a
            // repaint of the discs has to keep that gap of 0.2.
            bool gold = pixel.G > pixel.B + 0.2f;
            Assert.True(gold == rare.Contains(table[s].coins), $"{name} sector {s} ({table[s].coins}): {pixel}");
        }
    }
}

/// <summary>The lucky wheel in the game: the free spin of the day, the video spin, the paid spins and their guards.</summary>
[Collection(GameCollection.Name)]
public sealed class LuckyWheelTests
{
    /// <summary>
    /// The extra tenth of a second in both spans puts the check just after the event, so that frame
    /// rounding cannot make it look too early.
    /// </summary>
    const float Turn = SpinPanel.TurnTime + 0.1f;
    const float ToPopup = SpinPanel.RestToPopup + 0.1f;

    /// <summary>A returning player, already signed in today so the start opens nothing over the menu.</summary>
    static GameHarness Player(Action<SaveData>? edit = null, string? timeServer = null)
    {
        var game = GameHarness.BootToStartScreen(timeServer, g =>
        {
            var record = new SaveData { isAcceptProctol = true, firstPlay = false, firstMatch = false, coin = 5000, cash = 40,
                DayliyRewardDate = SaveDateText.Format(DateTime.Now) };
            // The edit runs after the defaults and before the save is planted, so a test can
            // override a default and the game still reads the result at its start.
            edit?.Invoke(record);
            g.PlantSave(record);
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayGet, 1);
        });
        game.StepUntilLobby();
        game.RunSeconds(GameHarness.MainPanelSlide);
        // Without a server the network time would not come, so the wait is left out for NoServer.
        // Other tests need it, because the free spin is refused until that time is known.
        if (timeServer != DataHarness.NoServer) game.WaitForNetworkTime();
        return game;
    }

    static SpinPanel Open(GameHarness game)
    {
        // The wheel is reached through the menu's button, and 0.6 seconds are run before the panel
        // is taken as open. Callers may keep the returned panel after closing the wheel: the day
        // test goes on reading the same object once it has reopened it.
        game.Click("MainPanel/bottomUIObj/spinBtn");
        game.RunSeconds(0.6f);
        Assert.True(game.Ui.IsActive(UIType.SPIN));
        return (SpinPanel)game.Ui.GetPanel(UIType.SPIN)!;
    }

    static string Toast(GameHarness game) => ((TipPanel)game.Ui.GetPanel(UIType.TIP)!).tipText!.text;

    static string PopupText(SpinPanel panel) => panel.rewardObj.Find("text")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Follows freeSpinTimes through a whole day: a new save holds 1, the free spin takes it to 0
    /// and the video spin to −1, after which the paid wheel is shown. A stamp one day old then
    /// brings the free wheel back.
    /// </summary>
    [Fact]
    public void The_day_gives_one_free_spin_and_one_for_a_video_and_the_next_day_gives_a_free_spin_again()
    {
        SaveData saved;
        using (var game = Player())
        {
            var panel = Open(game);
            Assert.True(panel.freeSpinObj.ActiveSelf);
            Assert.False(panel.paySpinObj.ActiveSelf);
            string shown = panel.coinTxt.text;
            int coins = SaveData.Instance.coin;

            game.Click("SpinPanel/freeSpinObj/btn");
            Assert.True(panel.isBusy);
            // The prize is drawn and credited at the click, before the disc has moved, so leaving
            // the game during the turn cannot lose it.
            Assert.Equal(coins + panel.rewardValue, SaveData.Instance.coin);
            Assert.Equal(coins + panel.rewardValue, game.ReadSaveFile().coin);
            // The wheel's own balance waits for the popup; the prize is already saved.
            Assert.Equal(shown, panel.coinTxt.text);
            game.RunSeconds(Turn);
            // The disc must stop on the sector that was already paid out, since rewardType was
            // fixed at the click and the turn just displays it.
            Assert.Equal(panel.rewardType, WheelPrizes.SectorAt(panel.freeTable.Transform.LocalEulerAngles.Z));
            game.RunSeconds(ToPopup);
            Assert.True(panel.rewardObj.ActiveSelf);
            Assert.Equal("+" + Utility.NumberKMTFormat(panel.rewardValue, 2), PopupText(panel));

            game.Click("SpinPanel/rewardObj/okBtn");
            Assert.Equal(Utility.NumberKMTFormat(SaveData.Instance.coin, 1), panel.coinTxt.text);
            game.RunSeconds(0.5f);
            Assert.True(game.Ui.IsActive(UIType.SPINTIP));
            Assert.True(panel.freeSpinObj.ActiveSelf);

            int videos = SaveData.Instance.videoTimes;
            coins = SaveData.Instance.coin;
            game.Click("SpinTipPanel/bg/againBtn");
            // The video closes the offer and starts the second spin by itself, with no further
            // click on the wheel. The loop gives up after 900 steps.
            game.StepUntil(() => !game.Ui.IsActive(UIType.SPINTIP), 900);
            Assert.True(panel.isBusy);
            Assert.Equal(videos + 1, SaveData.Instance.videoTimes);
            Assert.Equal(coins + panel.rewardValue, SaveData.Instance.coin);
            Assert.Equal(-1, SaveData.Instance.freeSpinTimes);
            game.RunSeconds(Turn + ToPopup);
            game.Click("SpinPanel/rewardObj/okBtn");
            game.RunSeconds(1.2f);
            Assert.True(panel.paySpinObj.ActiveSelf);
            Assert.False(panel.freeSpinObj.ActiveSelf);
            Assert.False(panel.isBusy);

            // Opened again the same day, the wheel is the paid one.
            game.Click("SpinPanel/topUIObj/backBtn");
            game.RunSeconds(0.5f);
            Open(game);
            Assert.True(panel.paySpinObj.ActiveSelf);
            saved = game.ReadSaveFile();
        }

        // The stamp is moved back a day instead of the clock moved forward, which looks the same
        // to the day comparison.
        saved.freeSpinDate = SaveDateText.Format(DateTime.Now.AddDays(-1));
        using var next = Player(r => CopyWheel(saved, r));
        var wheel = Open(next);
        Assert.True(wheel.freeSpinObj.ActiveSelf);
        Assert.True(wheel.isFirstUsed);
    }

    /// <summary>
    /// Carries over just the wheel's state and the coins. The rest of the second game's record
    /// comes from Player, so it starts over the menu without a sign-in panel.
    /// </summary>
    static void CopyWheel(SaveData from, SaveData to)
    {
        to.freeSpinDate = from.freeSpinDate;
        to.freeSpinTimes = from.freeSpinTimes;
        to.coin = from.coin;
    }

    /// <summary>
    /// A stamp of today with no free spin left opens the paid wheel at once. The failed purchase
    /// comes first and must leave no trace, so the same coin count still serves as the base for the
    /// successful one.
    /// </summary>
    [Fact]
    public void A_paid_spin_is_bought_through_the_store_and_never_touches_the_cash()
    {
        using var game = Player(r =>
        {
            r.freeSpinDate = SaveDateText.Format(DateTime.Now);
            r.freeSpinTimes = 0;
        });
        var panel = Open(game);
        Assert.True(panel.paySpinObj.ActiveSelf);
        var store = PlatformServices.Current.ScriptedStore!;
        int cash = SaveData.Instance.cash, coins = SaveData.Instance.coin;

        store.outcome = PurchaseOutcome.Failed;
        game.Click("SpinPanel/paySpinObj/btn");
        game.RunSeconds(0.5f);
        Assert.Equal(GameStrings.payFail, Toast(game));
        Assert.False(panel.isBusy);
        Assert.Equal(coins, SaveData.Instance.coin);

        store.outcome = PurchaseOutcome.Succeeded;
        game.Click("SpinPanel/paySpinObj/btn");
        game.StepUntil(() => panel.isBusy, 120);
        Assert.Equal(GameStrings.paySuccess, Toast(game));
        Assert.Equal(coins + panel.rewardValue, SaveData.Instance.coin);
        // The button stays locked from the purchase until the popup is confirmed, so a second
        // purchase cannot begin during a turn.
        Assert.False(panel.paySpinBtn.interactable);
        game.RunSeconds(Turn + ToPopup);
        Assert.Equal(panel.rewardType, WheelPrizes.SectorAt(panel.payTable.Transform.LocalEulerAngles.Z));
        game.Click("SpinPanel/rewardObj/okBtn");
        Assert.True(panel.paySpinBtn.interactable);
        Assert.Equal(cash, SaveData.Instance.cash);
        Assert.Equal(cash, game.ReadSaveFile().cash);
        Assert.Equal(SaveData.Instance.coin, game.ReadSaveFile().coin);
    }

    /// <summary>
    /// A stopAt of 0 means the stop button is not clicked and the wheel turns for its full
    /// TurnTime. Stopped at 1 second, it rests StopTurnTime later instead.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + SpinPanel.StopTurnTime)]
    [InlineData(0f, SpinPanel.TurnTime)]
    public void The_wheel_rests_on_the_drawn_sector_whether_stopped_early_or_left_to_turn(float stopAt, float restAt)
    {
        using var game = Player();
        var panel = Open(game);
        game.Click("SpinPanel/freeSpinObj/btn");
        float start = Time.Since;
        // Runs up to a moment counted from the click and not for a length of time, so that frames
        // spent by clicks in between do not add up.
        void RunTo(float t) => game.RunSeconds(start + t - Time.Since);
        if (stopAt > 0f)
        {
            RunTo(stopAt);
            // One stop per spin, however often it is clicked.
            game.Click("SpinPanel/freeSpinObj/stopBtn");
            game.Click("SpinPanel/freeSpinObj/stopBtn");
        }
        // The stop button must be gone shortly after StopLimit. If the wheel rests before that,
        // the check moves to 0.2 seconds before the rest, so that the shadow can still be seen
        // hidden ahead of it.
        RunTo(SpinPanel.StopLimit + 0.1f > restAt ? restAt - 0.2f : SpinPanel.StopLimit + 0.1f);
        Assert.False(panel.freeStopSpinBtn.SceneObject.ActiveSelf);
        RunTo(restAt - 0.2f);
        Assert.False(panel.freeShadowObj.ActiveSelf);
        RunTo(restAt + 0.1f);
        Assert.True(panel.freeShadowObj.ActiveSelf);
        Assert.Equal(panel.rewardType, WheelPrizes.SectorAt(panel.freeTable.Transform.LocalEulerAngles.Z));
        RunTo(restAt + ToPopup);
        Assert.True(panel.rewardObj.ActiveSelf);
    }

    /// <summary>
    /// Three ways to disturb a turn are tried: the back key, the back button and a second spin.
    /// Coins unchanged and freeSpinTimes at 0 show that one spin was spent, not two.
    /// </summary>
    [Fact]
    public void While_the_wheel_turns_neither_the_back_key_nor_its_buttons_leave_it()
    {
        using var game = Player();
        var panel = Open(game);
        game.Click("SpinPanel/freeSpinObj/btn");
        int coins = SaveData.Instance.coin;
        game.PressKey(Key.Escape);
        game.Click("SpinPanel/topUIObj/backBtn");
        game.Click("SpinPanel/freeSpinObj/btn");
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.SPIN));
        Assert.Equal(coins, SaveData.Instance.coin);
        Assert.Equal(0, SaveData.Instance.freeSpinTimes);

        game.RunSeconds(Turn + ToPopup);
        game.PressKey(Key.Escape);
        Assert.True(game.Ui.IsActive(UIType.SPIN));
    }

    /// <summary>
    /// The day is judged by the network time, so without it the click gives a message and no spin.
    /// The count stays 1 and the date stays at its minimum, which leaves the free spin to be
    /// claimed later.
    /// </summary>
    [Fact]
    public void Without_a_network_time_the_free_spin_waits_and_stamps_no_day()
    {
        using var game = Player(timeServer: DataHarness.NoServer);
        var panel = Open(game);
        int coins = SaveData.Instance.coin;
        game.Click("SpinPanel/freeSpinObj/btn");
        Assert.False(panel.isBusy);
        Assert.Equal(GameStrings.checkNetworke, Toast(game));
        Assert.Equal(coins, SaveData.Instance.coin);
        Assert.Equal(1, SaveData.Instance.freeSpinTimes);
        Assert.Equal(SaveDateText.MinDate, SaveData.Instance.freeSpinDate);
    }

    /// <summary>
    /// A broken date must not count as an old one, or it would hand out a new free spin. With 0
    /// spins left the paid wheel stays, and the date becomes the network's current day.
    /// </summary>
    [Fact]
    public void An_unreadable_free_spin_date_is_put_right_to_the_network_date()
    {
        using var game = Player(r =>
        {
            r.freeSpinDate = "not a date";
            r.freeSpinTimes = 0;
        });
        var panel = Open(game);
        Assert.True(panel.paySpinObj.ActiveSelf);
        Assert.True(SaveDateText.TryParse(SaveData.Instance.freeSpinDate, out var fixedDate));
        Assert.Equal(NetworkTool.netTime.Date, fixedDate.Date);
        game.RunSeconds(0.2f);
        Assert.Equal(SaveData.Instance.freeSpinDate, game.ReadSaveFile().freeSpinDate);
    }

    /// <summary>
    /// Declining the video must not leave the player on a spent free wheel: after 1.2 seconds the
    /// paid wheel is up and the object played at the change is hidden again.
    /// </summary>
    [Fact]
    public void Closing_the_video_offer_with_the_back_key_turns_to_the_paid_wheel()
    {
        using var game = Player();
        var panel = Open(game);
        game.Click("SpinPanel/freeSpinObj/btn");
        game.RunSeconds(Turn + ToPopup);
        game.Click("SpinPanel/rewardObj/okBtn");
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.SPINTIP));
        game.PressKey(Key.Escape);
        game.RunSeconds(1.2f);
        Assert.False(game.Ui.IsActive(UIType.SPINTIP));
        Assert.True(panel.paySpinObj.ActiveSelf);
        Assert.False(panel.cutSpine.SceneObject.ActiveSelf);
    }
}
