/*
 * Plays Hi-Lo runs through HiLoPanel and its ball wheel, RoundUi, with the drawn ball chosen in
 * advance so that each result is known. Player brings up a game with a prepared record, Open shows
 * the panel, and Spin plants a ball, clicks a button and waits until the wheel has stopped and the
 * result is booked. Cash and coins live in SaveData, while the run itself (bought flag, level,
 * wins, last ball) is kept in the runtime settings, so tests can seed a run half-way or find it
 * again after a restart. Each test owns its harness and disposes it.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>Hi-Lo in the game: buying a run, guessing, the prize ladder, cashing out, the videos, and a run across a restart.</summary>
[Collection(GameCollection.Name)]
public sealed class HiLoTests
{
    /// <summary>
    /// Without a folder it plants a save and optional settings before the start, then waits for the
    /// lobby. With a folder it continues from the data found there, so cash and settings are
    /// ignored and the game is not stepped to the lobby.
    /// </summary>
    static GameHarness Player(int cash = 40, Action<GameHarness>? settings = null, string? dataFolder = null)
    {
        if (dataFolder is not null)
        {
            var again = GameHarness.Boot(dataFolder: dataFolder);
            again.WaitForNetworkTime();
            return again;
        }
        var game = GameHarness.BootToStartScreen(beforeStart: g =>
        {
            // Today's reward date, together with the reward setting below, marks the daily sign-in
            // as taken, so it does not cover the menu that Open clicks through.
            g.PlantSave(new SaveData { isAcceptProctol = true, firstPlay = false, firstMatch = false, coin = 1000, cash = cash,
                DayliyRewardDate = SaveDateText.Format(DateTime.Now) });
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayGet, 1);
            settings?.Invoke(g);
        });
        game.StepUntilLobby();
        // The menu has to finish sliding in before its buttons are clicked.
        game.RunSeconds(GameHarness.MainPanelSlide);
        game.WaitForNetworkTime();
        return game;
    }

    /// <summary>
    /// Reaches the panel by the menu's own buttons or directly through the UI manager. Either way
    /// it returns only once the panel is active.
    /// </summary>
    static HiLoPanel Open(GameHarness game, bool byMenu = true)
    {
        if (byMenu)
        {
            game.Click("MainPanel/minigameobj/minigameBtn");
            game.Click("MainPanel/Minigamepanel/hilo");
        }
        // A new player's first menu has the day's sign-in over it; the panel is opened over everything then.
        else game.Ui.ShowPanel(UIType.HILO);
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.HILO));
        return (HiLoPanel)game.Ui.GetPanel(UIType.HILO)!;
    }

    /// <summary>Draws <paramref name="ball"/> with the click at <paramref name="button"/> and waits for the wheel to stop.</summary>
    static void Spin(GameHarness game, HiLoPanel panel, string button, int ball)
    {
        // Must be set before the click, because the draw started by the click ends on this ball.
        panel.RoundUi.presetNumber = ball;
        game.Click("HiLoPanel/buttons/" + button);
        Assert.True(panel.RoundUi.IsStartRound);
        // Waits for the wheel itself, at most 60 * 30 = 1800 frames, which is 30 seconds at 60
        // frames a second.
        game.StepUntil(() => panel.RoundUi.NeedRoundNum < 0 && panel.RoundUi.IsStartRota, 60 * 30);
        // The result is booked only PayoutDelay after the wheel stops, and the round counts as
        // running until then; the extra 0.1 seconds carries the test past that moment.
        game.RunSeconds(HiLoPanel.PayoutDelay + 0.1f);
        Assert.False(panel.RoundUi.IsStartRound);
        Assert.Equal(ball, panel.RoundUi.FrontNumber);
    }

    /// <summary>
    /// Fails with a null reference when the path or its text component is missing, so a renamed
    /// object breaks the test instead of passing quietly.
    /// </summary>
    static string Text(HiLoPanel panel, string path) => panel.SceneObject.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void A_run_bought_at_the_first_level_pays_the_first_levels_prize_whatever_level_is_chosen_later()
    {
        // Two cash is exactly the price of a first-level run, so the balance is 0 after the
        // purchase.
        using var game = Player(cash: 2);
        var panel = Open(game);
        Assert.Equal("250,000", panel.prizenum.text);
        Spin(game, panel, "EntryFeeObj/PlayNowBtn", 7);
        Assert.Equal(0, SaveData.Instance.cash);
        Assert.Equal(7, panel.Previous);
        // The draw that opens a run involves no guess and leaves 3 here; the seeded runs further
        // down use 1 and 2.
        Assert.Equal(3, panel.IsHigh);

        // A level clicked during a run must not take effect: the choice stays at 0 and so does the
        // mask. Otherwise a cheap run could be paid at a higher level's prizes.
        game.Click("HiLoPanel/left/level2");
        Assert.Equal(0, panel.CurChooseLevel);
        Assert.True(panel.LeftMask[0].ActiveSelf);
        Assert.False(panel.LeftMask[2].ActiveSelf);
        // 9 after 7 with "higher" is right, the first win, worth 200 at the first level.
        Spin(game, panel, "PressHorLObj/HighBtn", 9);
        Assert.Equal(1, panel.HiLoWinNum);
        Assert.Equal("200", panel.prizenum.text);

        int coins = SaveData.Instance.coin;
        game.Click("HiLoPanel/buttons/CashoutBtn");
        // The coins are added on the click itself; only the message about them waits for
        // PayoutDelay.
        Assert.Equal(coins + 200, SaveData.Instance.coin);
        game.RunSeconds(HiLoPanel.PayoutDelay + 0.1f);
        Assert.True(panel.GetCoinTips.ActiveSelf);
        Assert.Equal("You have earned 200 Coins", Text(panel, "GetCoinTips/bg/GetCoinTips_titletxt"));
        Assert.False(panel.IsBuyBtn);
        Assert.True(panel.EntryFeeObj.ActiveSelf);
        Assert.Equal(coins + 200, game.ReadSaveFile().coin);
    }

    /// <summary>
    /// Each row is a level, the wins already made and the prize they have reached. A miss pays that
    /// prize in full and ends the run: 8 wins at level 2 pay 20000.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 200)]
    [InlineData(1, 4, 2000)]
    [InlineData(2, 8, 20000)]
    [InlineData(2, 12, 800000)]
    public void A_miss_pays_the_prize_reached_at_the_level_the_run_was_bought_at(int level, int wins, int prize)
    {
        using var game = Player(settings: g =>
        {
            // Seeds a bought run through the settings before the game starts, so no cash is spent
            // and no earlier guesses need playing.
            var s = g.Runtime.Settings;
            s.SetInt(HiLoPanel.IsBuyBtnKey, 1);
            s.SetInt(HiLoPanel.BuyCashLevelKey, level);
            s.SetInt(HiLoPanel.HiLoWinNumKey, wins);
            s.SetInt(HiLoPanel.IsHighKey, 1);
            s.SetInt(HiLoPanel.PreviousKey, 8);
        });
        var panel = Open(game);
        // The invariant culture keeps the comma as separator on any machine: 20000 becomes
        // "20,000".
        Assert.Equal(prize.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), panel.prizenum.text);
        int coins = SaveData.Instance.coin;
        // Ball 8 again is right both ways; ball 3 after "higher" is a miss.
        Spin(game, panel, "PressHorLObj/HighBtn", 3);
        Assert.Equal(coins + prize, SaveData.Instance.coin);
        Assert.False(panel.IsBuyBtn);
        Assert.Equal(0, game.Runtime.Settings.GetInt(HiLoPanel.IsBuyBtnKey));
        // The missed ball still becomes the last ball, although the run is over.
        Assert.Equal(3, panel.Previous);
    }

    [Theory]
    [InlineData(0, 250000)]
    [InlineData(2, 2000000)]
    public void The_sixteenth_right_guess_pays_the_jackpot_and_ends_the_run(int level, int jackpot)
    {
        using var game = Player(settings: g =>
        {
            var s = g.Runtime.Settings;
            s.SetInt(HiLoPanel.IsBuyBtnKey, 1);
            s.SetInt(HiLoPanel.BuyCashLevelKey, level);
            // One win short of the sixteen that make up the ladder, so the next right guess takes
            // the jackpot.
            s.SetInt(HiLoPanel.HiLoWinNumKey, 15);
            s.SetInt(HiLoPanel.IsHighKey, 2);
            s.SetInt(HiLoPanel.PreviousKey, 5);
        });
        var panel = Open(game);
        int coins = SaveData.Instance.coin;
        // Drawing 5 after 5 with "lower" counts as right, since an equal ball wins in both
        // directions.
        Spin(game, panel, "PressHorLObj/LowBtn", 5);
        Assert.Equal(coins + jackpot, SaveData.Instance.coin);
        Assert.False(panel.IsBuyBtn);
        // Ending the run puts the level back to the first one, also for the run bought at level 2.
        Assert.Equal(0, panel.CurChooseLevel);
        Assert.True(panel.GetCoinTips.ActiveSelf);
    }

    [Fact]
    public void Too_little_cash_starts_no_run_and_no_cash_allows_no_redraw()
    {
        using var game = Player(cash: 2);
        var panel = Open(game);
        // Level 1 costs more than the 2 cash held, so the click must neither start a draw nor take
        // anything.
        game.Click("HiLoPanel/left/level1");
        game.Click("HiLoPanel/buttons/EntryFeeObj/PlayNowBtn");
        Assert.False(panel.IsBuyBtn);
        Assert.False(panel.RoundUi.IsStartRound);
        Assert.Equal(2, SaveData.Instance.cash);
        Assert.Equal(GameStrings.LackOfCash, ((TipPanel)game.Ui.GetPanel(UIType.TIP)!).tipText!.text);

        game.Click("HiLoPanel/left/level0");
        // This purchase spends the last 2 cash. The redraw button is still shown, but its click
        // has to be refused.
        Spin(game, panel, "EntryFeeObj/PlayNowBtn", 4);
        Assert.True(panel.AgainBtnObj.ActiveSelf);
        game.Click("HiLoPanel/buttons/AgainBtnObj");
        Assert.False(panel.RoundUi.IsStartRound);
        Assert.Equal(0, SaveData.Instance.cash);
    }

    [Fact]
    public void A_run_in_progress_comes_back_after_a_restart_with_its_level_ladder_and_last_ball()
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-hilo-").FullName;
        try
        {
            // The first game must be disposed before the second boots, because both use the same
            // data folder.
            using (var game = GameHarness.Boot(dataFolder: folder))
            {
                SaveData.Instance.firstPlay = false;
                SaveData.Instance.cash = 30;
                game.WaitForNetworkTime();
                var panel = Open(game, byMenu: false);
                game.Click("HiLoPanel/left/level2");
                // 2 after 6 is lower and 11 after 2 is higher, so the run holds two wins. Only the
                // purchase costs cash: 30 - 16 = 14.
                Spin(game, panel, "EntryFeeObj/PlayNowBtn", 6);
                Spin(game, panel, "PressHorLObj/LowBtn", 2);
                Spin(game, panel, "PressHorLObj/HighBtn", 11);
                Assert.Equal(2, panel.HiLoWinNum);
                Assert.Equal(14, SaveData.Instance.cash);
                game.RunSeconds(0.2f);
            }
            // Declared inside the try block, so this game is disposed before the finally block
            // deletes its folder.
            using var again = Player(dataFolder: folder);
            var back = Open(again, byMenu: false);
            Assert.True(back.IsBuyBtn);
            Assert.Equal(2, back.CurChooseLevel);
            Assert.Equal(2, back.HiLoWinNum);
            Assert.Equal("1,600", back.prizenum.text);
            Assert.Equal("Prize:", back.PrizeTitle.text);
            // Two wins out of sixteen fill the bar to 0.125.
            Assert.Equal(2f / 16f, back.Pro.fillAmount, 3);
            Assert.Same(back.ballimg[11], back.RightMaskCurBallImg.sprite);
            Assert.True(back.PressHorLObj.ActiveSelf);
            Assert.False(back.AgainBtnObj.ActiveSelf);
            // The wheel opens where it stopped.
            Assert.Equal(11, back.RoundUi.FrontNumber);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_run_quit_during_its_first_draw_resumes_at_the_level_paid_for()
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-hilo-").FullName;
        try
        {
            using (var game = GameHarness.Boot(dataFolder: folder))
            {
                SaveData.Instance.firstPlay = false;
                // Exactly the price of level 2. The balance of 0 after the restart therefore shows
                // that the run was paid once and neither refunded nor charged again.
                SaveData.Instance.cash = 16;
                game.WaitForNetworkTime();
                var panel = Open(game, byMenu: false);
                game.Click("HiLoPanel/left/level2");
                game.Click("HiLoPanel/buttons/EntryFeeObj/PlayNowBtn");
                Assert.True(panel.RoundUi.IsStartRound);
                // A short stretch of the draw, far less than it needs to finish, so the game
                // closes with the balls still turning.
                game.RunSeconds(0.2f);
            }
            using var again = Player(dataFolder: folder);
            var back = Open(again, byMenu: false);
            Assert.True(back.IsBuyBtn);
            Assert.Equal(2, back.CurChooseLevel);
            Assert.Equal(0, SaveData.Instance.cash);
            // A redraw is on offer again, as it is after a finished first draw.
            Assert.True(back.AgainBtnObj.ActiveSelf);
            Assert.Equal("1,600", back.prizenum.text);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Double_taps_and_taps_on_the_balls_never_pay_or_draw_twice()
    {
        using var game = Player(cash: 2);
        var panel = Open(game);
        Spin(game, panel, "EntryFeeObj/PlayNowBtn", 10);
        panel.RoundUi.presetNumber = 12;
        game.Click("HiLoPanel/buttons/PressHorLObj/HighBtn");
        // The second guess and the cash-out both fall into the running draw and must do nothing:
        // one win is counted and the run stays bought.
        game.Click("HiLoPanel/buttons/PressHorLObj/HighBtn");
        game.Click("HiLoPanel/buttons/CashoutBtn");
        // A ball tapped during the draw does not steer it.
        game.Click("HiLoPanel/wheel/RoundUi/Element/3");
        game.StepUntil(() => !panel.RoundUi.IsStartRound, 60 * 30);
        Assert.Equal(1, panel.HiLoWinNum);
        Assert.Equal(12, panel.RoundUi.FrontNumber);

        // Tapped after the result, a ball comes to the front, and the draw is not reported again on its way.
        int coins = SaveData.Instance.coin;
        // Turning the wheel by hand changes only the ball in front. The next guess is still
        // measured against the drawn 12, so Previous must not follow the tap.
        panel.RoundUi.OnBallTap(5);
        // The move is over when 5 is in front and the wheel has no target left; the further second
        // would reveal a late repeat of the result.
        game.StepUntil(() => panel.RoundUi.FrontNumber == 5 && panel.RoundUi.targetTra is null, 60 * 30);
        game.RunSeconds(1f);
        Assert.Equal(1, panel.HiLoWinNum);
        Assert.Equal(12, panel.Previous);
        Assert.Equal(coins, SaveData.Instance.coin);
        Assert.True(panel.IsBuyBtn);
    }

    [Fact]
    public void While_the_balls_turn_neither_the_back_key_nor_the_close_button_leave_the_panel()
    {
        using var game = Player(cash: 2);
        var panel = Open(game);
        panel.RoundUi.presetNumber = 6;
        game.Click("HiLoPanel/buttons/EntryFeeObj/PlayNowBtn");
        // Both ways out are tried while the round is running; the same key works once it has
        // ended.
        game.PressKey(Breakshot.Engine.Input.Key.Escape);
        game.Click("HiLoPanel/top/closeBtn");
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.HILO));

        game.StepUntil(() => !panel.RoundUi.IsStartRound, 60 * 30);
        game.PressKey(Breakshot.Engine.Input.Key.Escape);
        game.RunSeconds(0.5f);
        Assert.False(game.Ui.IsActive(UIType.HILO));
        // Leaving the panel does not end the run: it stays marked as bought in the settings.
        Assert.Equal(1, game.Runtime.Settings.GetInt(HiLoPanel.IsBuyBtnKey));
    }

    [Fact]
    public void Three_videos_a_day_start_first_level_runs_and_the_button_greys_out_after_the_last()
    {
        using var game = Player(cash: 0);
        var panel = Open(game);
        // Level 2 is chosen on purpose, since a run started by a video must fall back to the first
        // level.
        game.Click("HiLoPanel/left/level2");
        for (int video = 1; video <= DayKeys.VideoPlaysPerDay; video++)
        {
            panel.RoundUi.presetNumber = 8;
            panel.OnVideoDone(true);
            // A repeated report of the same video arrives while its draw is running and must not
            // use up a second play: the counter of plays left drops by one per pass.
            panel.OnVideoDone(true);
            Assert.Equal(0, panel.CurChooseLevel);
            Assert.Equal(DayKeys.VideoPlaysPerDay - video, game.Runtime.Settings.GetInt(DayKeys.Adwatchnum));
            game.StepUntil(() => !panel.RoundUi.IsStartRound, 60 * 30);
            game.Click("HiLoPanel/buttons/CashoutBtn");
            game.RunSeconds(HiLoPanel.PayoutDelay + 0.1f);
            // The prize message is closed before the next pass, so that it does not lie over the
            // panel.
            game.Click("HiLoPanel/GetCoinTips/bg/okBtn");
        }
        Assert.Equal("0", panel.RedpointNum.text);
        Assert.False(panel.ADBtnObj.GetComponent<Button>()!.interactable);
        Assert.Equal(HiLoPanel.GreyedButton, panel.ADBtnObj.GetComponent<Image>()!.color);
        int asked = game.Ads.rewardRequests;
        // Called directly, past the disabled button, to show that the method itself also refuses
        // to request an ad.
        panel.ADPlayNowBtn();
        Assert.Equal(asked, game.Ads.rewardRequests);

        game.Click("HiLoPanel/top/closeBtn");
        game.RunSeconds(0.5f);
        // Opening the panel again must not re-enable the button, as the day's plays are still used
        // up.
        Open(game);
        Assert.False(panel.ADBtnObj.GetComponent<Button>()!.interactable);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(15)]
    public void The_ball_wheels_draw_takes_as_long_at_60_as_at_120_frames_a_second(int ball)
    {
        // Runs one draw in a game of its own and returns its length in seconds, measured before
        // that game is disposed.
        float Draw(float frameRate)
        {
            using var game = Player();
            var panel = Open(game);
            // Set after the panel is open, so only the draw runs at the tested rate. The frame
            // limit below grows with it, 1800 frames at 60 and 3600 at 120, and stays at 30
            // seconds.
            game.FrameTime = 1f / frameRate;
            panel.RoundUi.presetNumber = ball;
            float start = Time.Since;
            // Starts the wheel without buying a run, so the measured time holds neither a purchase
            // nor a payout.
            panel.RoundUi.StartRoundUI();
            game.StepUntil(() => panel.RoundUi.NeedRoundNum < 0 && panel.RoundUi.IsStartRota, (int)(frameRate * 30));
            Assert.Equal(ball, panel.RoundUi.FrontNumber);
            return Time.Since - start;
        }
        float slow = Draw(60f), fast = Draw(120f);
        Assert.InRange(slow, 2f, 15f);
        // Less than 0.1 seconds apart means under 6 frames at 60, so a wheel that moves by a fixed
        // amount per frame, and so takes half the time at 120, would fail.
        Assert.True(MathF.Abs(slow - fast) < 0.1f, $"{slow:0.000} s at 60 fps, {fast:0.000} s at 120");
    }
}
