/*
 * Plays the task rewards through a booted game: each test sets counters in SaveData, opens the
 * reward panel from the main menu and checks cards, coins and badges. OpenFromMenu returns the
 * live panel, and Card and Lit read one task's card from it. xUnit builds a new instance for each
 * test, so a harness is booted and disposed around each one. Counters set before the panel opens
 * show at once; those set later are followed by a DataRefresh notification.
 */
using Breakshot.Economy;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public sealed class TaskRewardTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    RewardPanel OpenFromMenu()
    {
        _game.Click("MainPanel/topUIObj/rewardBtn");
        _game.RunSeconds(0.7f);
        Assert.True(_game.Ui.IsActive(UIType.REWARD));
        return (RewardPanel)_game.Ui.GetPanel(UIType.REWARD)!;
    }

    /// <summary>
    /// The task type doubles as the child index under rewardContent, so the order of the cards must
    /// match the RewardItemType values.
    /// </summary>
    static RewardItem Card(RewardPanel p, int type) => p.rewardContent.Transform.GetChild(type).SceneObject.GetComponent<RewardItem>()!;

    static bool Lit(RewardItem card) => card.getBtnObj.Find("on")!.ActiveSelf;

    /// <summary>
    /// Each row sets a counter to exactly its first target. The claim pays the coins and keeps the
    /// progress, so only the target moves: 5 videos pay 300 and then read 5/10.
    /// </summary>
    public static TheoryData<int, Action<SaveData>, int, string> Claims => new()
    {
        { RewardItemType.Videos, d => d.videoTimes = 5, 300, "5/10" },
        { RewardItemType.CoinBuys, d => d.buyCoinTimes = 1, 500, "1/2" },
        { RewardItemType.Wins, d => d.winTimes = 5, 300, "5/10" },
        { RewardItemType.Pots, d => d.pottedTimes = 10, 300, "10/30" },
        { RewardItemType.Cues, d => d.ownCueTimes = 3, 1000, "3/4" },
        { RewardItemType.Games, d => d.totalTimes = 5, 200, "5/10" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Each_task_pays_once_at_its_target_and_raises_it(int type, Action<SaveData> reach, int coins, string after)
    {
        var d = SaveData.Instance;
        var panel = OpenFromMenu();
        var card = Card(panel, type);
        Assert.False(Lit(card));
        reach(d);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
        Assert.True(Lit(card));
        Assert.True(MenuBadges.AnyTaskDone(d));
        int before = d.coin;

        _game.Click($"RewardPanel/bg/rewardContent/{card.SceneObject.Name}/getBtnObj/on");
        // The second claim comes straight after the click and must pay nothing, because the
        // progress is now below the raised target.
        card.onGetBtn();

        Assert.Equal(before + coins, d.coin);
        Assert.Equal(after, card.proTxt.text);
        Assert.False(Lit(card));
        Assert.Equal("Get " + coins + " coins.", ((Breakshot.Foundation.Ui.TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
        // The file is read before the two seconds run, so the claim itself must have saved the
        // coins.
        Assert.Equal(before + coins, _game.ReadSaveFile().coin);
        _game.RunSeconds(2f);
        Assert.Equal(Utility.NumberKMTFormat(d.coin, 1), panel.coinTxt.text);
    }

    [Fact]
    public void Fifteen_wins_allow_three_claims_in_a_row_and_the_cue_task_pays_more_each_time()
    {
        var d = SaveData.Instance;
        d.winTimes = 15;
        d.ownCueTimes = 5;
        var panel = OpenFromMenu();
        var wins = Card(panel, RewardItemType.Wins);
        var cues = Card(panel, RewardItemType.Cues);
        int before = d.coin;

        // Fifteen wins cover the targets 5, 10 and 15, so three calls pay 300 each and the fourth,
        // facing 20, pays nothing.
        for (int i = 0; i < 4; i++) wins.onGetBtn();
        Assert.Equal("15/20", wins.proTxt.text);
        Assert.Equal(before + 900, d.coin);

        Assert.Equal("+1000", cues.coinTxt.text);
        cues.onGetBtn();
        Assert.Equal("+2000", cues.coinTxt.text);
        // The two cue claims pay 1000 and 2000, and the card then stands at 5/5, reached but not
        // yet claimed.
        cues.onGetBtn();
        Assert.Equal("5/5", cues.proTxt.text);
        Assert.Equal(before + 900 + 3000, d.coin);
    }

    [Fact]
    public void A_new_player_sees_every_bar_empty_and_the_dark_button_is_not_a_button()
    {
        var panel = OpenFromMenu();
        for (int type = 0; type < RewardItemType.Count; type++) Assert.False(Lit(Card(panel, type)));
        var cues = Card(panel, RewardItemType.Cues);
        Assert.Equal("+1000", cues.coinTxt.text);
        Assert.Null(cues.getBtnObj.Find("off")!.GetComponent<Button>());

        _game.PressKey(Breakshot.Engine.Input.Key.Escape);
        _game.RunSeconds(0.7f);
        Assert.False(_game.Ui.IsActive(UIType.REWARD));
    }
}
