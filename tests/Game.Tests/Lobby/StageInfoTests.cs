/*
 * Checks the panel that describes a room: its list of cues, its rule tab and the arrows that step
 * through the rooms of a mode. The mode is read from GameManager, so each test sets it before
 * opening a panel or asking for a rule. Rooms count from 1 while the expected arrays count from 0,
 * hence the "room - 1" throughout.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class StageInfoTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up anew on each use; it is null until the panel has been shown for the first time.
    /// </summary>
    StageInfoPanel Info => (StageInfoPanel)_game.Ui.GetPanel(UIType.STAGEINFO)!;

    static bool Shown(SceneObject o, string path) => o.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Skips inactive entries, so rows that the list keeps but hides aren't counted. The order is
    /// that of the list, and the comparison with the box contents depends on it.
    /// </summary>
    List<int> ListedCues() =>
        Info.stageScroll!.ListItmes.Where(o => o.ActiveSelf).Select(o => o.GetComponent<BoxItem>()!.cueData!.cue_id).ToList();

    [Theory]
    [InlineData(GameMode.EightMode, 6, new[] { "MoscowBox", "ParisBox", "LondonBox", "BerlinBox", "BarcelonaBox", "SydneyBox" })]
    [InlineData(GameMode.NightMode, 4, new[] { "TokyoBox", "MiamiBox", "BrazilBox", "AthensBox" })]
    public void A_room_cards_info_opens_on_the_cue_list_and_the_arrows_walk_the_modes_rooms(GameMode mode, int last, string[] boxes)
    {
        GameManager.Instance.curGameMode = mode;
        _game.Ui.ShowPanel(UIType.STAGE, false);
        _game.Step(2);
        var cards = new List<StageItem>();
        _game.Ui.GetPanel(UIType.STAGE)!.SceneObject.GetComponentsInChildren(cards);
        // Picks the card by its room number, since the order in which the components are found
        // need not be the order of the rooms.
        var card = cards.First(c => c.stageType == 1);
        _game.Click(card.SceneObject.Find("infoBtn")!);
        _game.RunSeconds(0.5f);

        Assert.Equal(1, Info.currentType);
        Assert.Equal(StageInfoPanel.ListTab, Info.viewType);
        Assert.False(Info.arrowLeft.ActiveSelf);
        for (int room = 1; room <= last; room++)
        {
            // A box holds item numbers that lie 1000 below the cue ids: item 12 would be listed as
            // cue 1012.
            Assert.Equal(BoxKind.Contents(boxes[room - 1]).Select(r => r.item + 1000), ListedCues());
            Assert.Equal(room < last, Info.arrowRight.ActiveSelf);
            // No click in the last room, where the right arrow is hidden; six rooms take five
            // clicks.
            if (room < last) _game.Click("StageInfoPanel/bg/arrowRight");
        }
        Assert.Equal(last, Info.currentType);
        Assert.True(Info.arrowLeft.ActiveSelf);
    }

    [Fact]
    public void The_rule_tab_stays_while_stepping_rooms_and_shows_each_rooms_picture_and_title()
    {
        GameManager.Instance.curGameMode = GameMode.EightMode;
        _game.Ui.ShowPanel(UIType.STAGEINFO, false, p => ((StageInfoPanel)p).initView(1));
        _game.Click("StageInfoPanel/bg/types/type1");
        Assert.True(Shown(Info.tipsObj, "rule"));
        Assert.False(Shown(Info.tipsObj, "rewardScroll"));

        var rule = Info.tipsObj.Find("rule/rule1")!.GetComponent<Image>()!;
        // Rooms share rule pictures: 1 and 4 use one, 2 and 3 another, while 5 and 6 have their
        // own.
        string[] expected = { "online_ui_txt_4", "online_ui_txt_1", "online_ui_txt_1", "online_ui_txt_4", "online_ui_txt_2", "online_ui_txt_3" };
        for (int room = 1; room <= 6; room++)
        {
            Assert.Equal(expected[room - 1], rule.sprite!.Name);
            Assert.Equal("end_ui_title_" + Breakshot.Art.SpriteNames.EightBallCities[room - 1], Info.titleImg!.sprite!.Name);
            Assert.True(Shown(Info.tipsObj, "rule"));
            if (room < 6) _game.Click("StageInfoPanel/bg/arrowRight");
        }

        // Every showing starts on the list again.
        _game.Ui.HidePanel(UIType.STAGEINFO, false);
        // Shown without initView this time, so the return to the list must come from the showing
        // itself.
        _game.Ui.ShowPanel(UIType.STAGEINFO, false);
        Assert.True(Shown(Info.tipsObj, "rewardScroll"));
        Assert.False(Shown(Info.tipsObj, "rule"));
        Assert.Equal(StageInfoPanel.ListTab, Info.viewType);
    }

    [Fact]
    public void Nine_ball_rooms_always_show_the_common_rule()
    {
        GameManager.Instance.curGameMode = GameMode.NightMode;
        // RuleOf gets just the room number; that these are nine-ball rooms it can learn only from
        // the mode set above.
        for (int room = 1; room <= 4; room++) Assert.Equal(StageInfoPanel.DefaultRule, StageInfoPanel.RuleOf(room));
    }
}
