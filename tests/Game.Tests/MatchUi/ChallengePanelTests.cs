/*
 * Drives the challenge level panel through its pages: the free run, the reward, the paid run, the
 * question before leaving and the page after a miss. The constructor boots a game, sets the
 * challenge mode and its save data and loads the match scene; each test then opens a page through
 * Open, clicks or calls a handler, and reads the save data, the tips and the visible objects. The
 * run's state is static in SaveData, so tests set the fields they depend on.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk.Services;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

[Collection(GameCollection.Name)]
public sealed class ChallengePanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already booted when
    /// GameManager.Instance is read there. xUnit builds a new instance for each test case, and
    /// Dispose ends its game.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();
    readonly List<int> _tips = new();

    public ChallengePanelTests()
    {
        var gm = GameManager.Instance;
        // The mode, the levels and the run's counters are set before the scene loads, so that the
        // match starts as a challenge.
        gm.curGameMode = GameMode.MiniGame_ChallengeLevel_Mode;
        gm.MiniGame_Level_InitData();
        SaveData.miniGmae_ChangellenLevel_CurLevel = 1;
        SaveData.miniGmae_ChangellenLevel_ReviveNum = 0;
        _game.Ui.HideAllPanel(false);
        _game.Runtime.Scenes.Load(SceneNames.Game);
        _game.Step(3);
        // The listener is spawned once the scene has loaded, so tips posted during the load are
        // not in the list.
        var probe = _game.Runtime.Scenes.Spawn("listener").AddComponent<Probe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowGameTips, probe, (_, p) => _tips.Add((int)p!));
    }

    public void Dispose() => _game.Dispose();

    MiniGame_ChangellenLevelPanel Open(Action<MiniGame_ChangellenLevelPanel> page)
    {
        // The callback chooses the page as the panel is shown, and one step then lets the game
        // take it up before the test looks or clicks.
        var panel = (MiniGame_ChangellenLevelPanel)_game.Ui.ShowPanel(UIType.MINIGAME_LEVEL, false, p => page((MiniGame_ChangellenLevelPanel)p))!;
        _game.Step();
        return panel;
    }

    /// <summary>
    /// Reads the object's own active flag only; a hidden parent does not make this false.
    /// </summary>
    bool Shown(string path) => _game.Ui.SceneObject.Find("MiniGame_ChangellenLevelPanel/" + path)!.ActiveSelf;

    [Fact]
    public void The_free_run_starts_once_a_day_and_leaves_the_day_stamp_alone()
    {
        var record = SaveData.Instance;
        string stamp = record.DayliyRewardDate;
        Open(p => p.Show_PerfectShotObj());
        Assert.True(Shown("PerfectShotObj"));
        Assert.False(Shown("PerfectShotObj/frame/close"));
        // The close button is held back at first and must have come up by 2.1 seconds.
        _game.RunSeconds(2.1f);
        Assert.True(Shown("PerfectShotObj/frame/close"));

        _game.Click("MiniGame_ChangellenLevelPanel/PerfectShotObj/frame/PlayForFreeBtn");
        Assert.True(SaveData.Cur_Free);
        Assert.False(SaveData.IsPaidMiniGame_Level);
        Assert.False(record.MiniGame_Level_Free);
        // The used free run is also kept in the settings, apart from the flag on the save record.
        Assert.Equal(1, Runtime.Current.Settings.GetInt(GameController.MiniGameFreeKey));
        // The daily reward has a date stamp of its own, and starting the free run must not touch
        // it.
        Assert.Equal(stamp, record.DayliyRewardDate);
        Assert.Contains(26, _tips);

        // The next run of the same day is offered as a paid one.
        _game.Runtime.Scenes.Load(SceneNames.Game);
        _game.Step(3);
        Assert.False(record.MiniGame_Level_Free);
    }

    /// <summary>
    /// The level is the one the run has moved on to, so 6 means the fifth was cleared. That level
    /// pays 100 in cash in a paid run and a tenth of it, 10, in the free one.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, 2000, "x2000")]
    [InlineData(6, false, true, 100, "x100")]
    [InlineData(6, true, true, 10, "x10")]
    [InlineData(2, false, false, 5000, "x5000")]
    public void A_cleared_level_pays_its_reward_a_tenth_in_the_free_run(int runLevel, bool free, bool cash, int amount, string text)
    {
        var record = SaveData.Instance;
        var (coin, money) = (record.coin, record.cash);
        SaveData.Cur_Free = free;
        SaveData.IsPaidMiniGame_Level = !free;
        SaveData.miniGmae_ChangellenLevel_CurLevel = runLevel;

        Open(p => p.Show_Rewrad());

        // Comparing both purses together also catches a reward paid into the wrong one.
        Assert.Equal(cash ? (coin, money + amount) : (coin + amount, money), (record.coin, record.cash));
        Assert.Equal(text, _game.Ui.SceneObject.Find("MiniGame_ChangellenLevelPanel/rewardobj/frame/num")!.GetComponent<Engine.Ui.Text>()!.text);
    }

    [Fact]
    public void After_the_fifth_level_a_free_run_offers_the_paid_run_and_a_paid_run_leaves()
    {
        SaveData.Cur_Free = true;
        SaveData.IsPaidMiniGame_Level = false;
        SaveData.miniGmae_ChangellenLevel_CurLevel = 6;
        Open(p => p.Show_Rewrad());
        _game.Click("MiniGame_ChangellenLevelPanel/rewardobj/frame/ContinueBtn");
        Assert.True(Shown("PaidForPerfectShotObj"));
        Assert.False(Shown("rewardobj"));

        // With only the paid flag turned, the same continue handler goes to the main scene instead
        // of the offer.
        SaveData.IsPaidMiniGame_Level = true;
        ((MiniGame_ChangellenLevelPanel)_game.Ui.GetPanel(UIType.MINIGAME_LEVEL)!).RewardTip_ContinueBtn();
        _game.StepUntil(() => _game.Runtime.Scenes.Active.Name == SceneNames.Main && _game.Ui.IsActive(UIType.MAIN));
    }

    /// <summary>
    /// At level 1 with no misses the run is untouched and its drawn levels are kept. One miss, or a
    /// later level, is enough to count as moved on.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(3, 0, true)]
    public void A_bought_run_starts_again_from_its_first_level_only_when_the_run_has_moved_on(int level, int misses, bool redrawn)
    {
        SaveData.miniGmae_ChangellenLevel_CurLevel = level;
        SaveData.miniGmae_ChangellenLevel_ReviveNum = misses;
        // Copied to an array so that a change made to the list in place would still show in the
        // comparison.
        var drawn = GameManager.Instance.MiniGameLevels!.ToArray();
        var panel = Open(p => p.Show_PaidForPerfectShotObj());

        panel.Success();

        // The state after buying is the same for each row: first level, no misses, paid and not
        // free.
        Assert.Equal((1, 0, true, false), (SaveData.miniGmae_ChangellenLevel_CurLevel, SaveData.miniGmae_ChangellenLevel_ReviveNum,
            SaveData.IsPaidMiniGame_Level, SaveData.Cur_Free));
        Assert.Equal(MiniGame_ChangellenLevelPanel.Paid, ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
        Assert.Contains(26, _tips);
        // Only the untouched run has its levels compared; the other rows are judged by their
        // counters going back to 1 and 0.
        if (!redrawn) Assert.Equal(drawn, GameManager.Instance.MiniGameLevels);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Succeeded, true)]
    [InlineData(PurchaseOutcome.Failed, false)]
    [InlineData(PurchaseOutcome.Cancelled, false)]
    public void The_buy_button_sells_the_run_through_the_store(PurchaseOutcome outcome, bool paid)
    {
        var store = PlatformServices.Current.ScriptedStore!;
        // The outcome has to be scripted before the click, and the five steps after it give the
        // answer time to arrive.
        store.outcome = outcome;
        Open(p => p.Show_PaidForPerfectShotObj());

        _game.Click("MiniGame_ChangellenLevelPanel/PaidForPerfectShotObj/frame/BuyBtn");
        _game.Step(5);

        Assert.Equal(paid, SaveData.IsPaidMiniGame_Level);
        Assert.Equal(paid ? MiniGame_ChangellenLevelPanel.Paid : MiniGame_ChangellenLevelPanel.PaymentFailed,
            ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
    }

    [Fact]
    public void A_failed_purchase_says_so_and_changes_nothing()
    {
        var panel = Open(p => p.Show_PaidForPerfectShotObj());
        // Calls the failure handler directly, without the store; the offer must stay open so that
        // the player can try again.
        panel.OnPurchaseFailed("golden_shot", "user cancelled");
        Assert.Equal(MiniGame_ChangellenLevelPanel.PaymentFailed, ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
        Assert.True(Shown("PaidForPerfectShotObj"));
        Assert.False(SaveData.IsPaidMiniGame_Level);
    }

    [Fact]
    public void The_leave_question_keeps_playing_or_leaves_and_the_miss_asks_for_a_video()
    {
        Open(p => p.Show_tipsobj());
        _game.Click("MiniGame_ChangellenLevelPanel/tipsobj/frame/Tip_KeepPlaytingBtn");
        // Keeping on playing closes the panel over some steps, so the test waits for it instead of
        // checking at once.
        _game.StepUntil(() => !_game.Ui.IsActive(UIType.MINIGAME_LEVEL));

        // With no video ready the request is still made and counted, but no reward follows, so the
        // miss page has to stay.
        _game.NoAdsReady();
        int asked = _game.Ads.rewardRequests;
        Open(p => p.Show_loseobj());
        _game.Click("MiniGame_ChangellenLevelPanel/loseobj/frame/Revive_ADBtn");
        Assert.Equal(asked + 1, _game.Ads.rewardRequests);
        Assert.True(Shown("loseobj"));

        // The miss page is still open, so the panel is hidden before the leave question is shown
        // afresh.
        _game.Ui.HidePanel(UIType.MINIGAME_LEVEL, false);
        Open(p => p.Show_tipsobj());
        _game.Click("MiniGame_ChangellenLevelPanel/tipsobj/frame/Tip_LeaveBtn");
        _game.StepUntil(() => _game.Runtime.Scenes.Active.Name == SceneNames.Main && !_game.Ui.IsActive(UIType.MINIGAME_LEVEL));
    }
}
