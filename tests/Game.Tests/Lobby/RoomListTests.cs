/*
 * Follows a player through the room list: opening it for a mode, pressing play on a card, and
 * either entering the match or being refused with a toast. RoomRoad does the opening and the
 * pressing, and SaveData supplies the balance, which is normally set before the list opens. The
 * chosen room's name and limits end up in GameManager, where the tests read them back. The later
 * tests cover the quick-game event, the wheel offer on leaving and the top bar.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.MatchUi;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class RoomListTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rooms are numbered from 1 and the list's children from 0, so room 1 is child 0.
    /// </summary>
    static StageItem Card(StagePanel panel, int room) => panel.content.Children[room - 1].GetComponent<StageItem>()!;

    /// <summary>
    /// Both modes make six cards; night mode only hides those it has no room for.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, 6, 6)]
    [InlineData(GameMode.NightMode, 6, 4)]
    public void The_list_makes_six_cards_once_and_shows_the_mode_s_rooms(GameMode mode, int made, int shown)
    {
        var panel = RoomRoad.OpenRooms(_game, mode);
        _game.Ui.HidePanel(UIType.STAGE, false);
        // The second opening must reuse the cards; making them again would give twelve.
        panel = RoomRoad.OpenRooms(_game, mode);
        var cards = panel.content.Children;
        Assert.Equal(made, cards.Count);
        Assert.Equal(shown, cards.Count(c => c.ActiveSelf));
        Assert.Equal(mode == GameMode.NightMode ? "tokyo" : "moscow", RoomTable.CardRoom(mode, Card(panel, 1).stageType)!.City);
        var (min, max) = RoomTable.PeopleRange(1);
        // The upper end of the range is exclusive while InRange includes it, hence the minus one.
        Assert.InRange(Card(panel, 1).peopleValue, min, max - 1);
        Assert.Equal(Card(panel, 1).peopleValue.ToString(), cards[0].Find("people/peopleTxt")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Where bands overlap the higher room wins: 15000 fits room 1 (1000-20000) and room 2
    /// (10000-80000), and room 2 pulses. 300000 lights room 5 in eight-ball mode but room 4 at
    /// night, where card 5 is hidden. 999 is one short of the lowest room, so nothing lights.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, 5000, 1)]
    [InlineData(GameMode.EightMode, 15000, 2)]
    [InlineData(GameMode.EightMode, 300000, 5)]
    [InlineData(GameMode.NightMode, 300000, 4)]
    [InlineData(GameMode.EightMode, 999, 0)]
    public void Only_the_room_that_suits_the_balance_pulses(GameMode mode, int coin, int lit)
    {
        SaveData.Instance.coin = coin;
        var panel = RoomRoad.OpenRooms(_game, mode);
        // Far enough into the pulse for the lit card to be clearly above zero.
        _game.RunSeconds(0.75f);
        for (int room = 1; room <= 6; room++)
        {
            float alpha = Card(panel, room).light.alpha;
            if (room == lit) Assert.InRange(alpha, 0.2f, 1f);
            else Assert.Equal(0f, alpha);
        }
    }

    [Fact]
    public void Entering_with_too_few_coins_opens_the_shortfall_path_takes_nothing_and_keeps_the_tried_room()
    {
        var record = SaveData.Instance;
        // Enough for room 1 but 1000 short of the 10000 that room 2 asks for.
        record.coin = 9000;
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        RoomRoad.PressPlay(_game, 2);
        Assert.Equal("You haven't enough coins.", RoomRoad.Toast(_game));
        Assert.Equal(9000, record.coin);
        Assert.False(_game.Ui.IsActive(UIType.MATCH));
        var gm = GameManager.Instance;
        // The tried room is stored even though entry was refused, so the name and both limits are
        // those of room 2.
        Assert.Equal((2, "paris", 10000, 80000), (gm.mapType, gm.mapName, gm.stageAsset_down, gm.stageAsset_up));
    }

    [Fact]
    public void Entering_above_the_band_says_which_balances_may_enter()
    {
        // One coin over the top of room 1's band.
        SaveData.Instance.coin = 20001;
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        RoomRoad.PressPlay(_game, 1);
        Assert.Equal("Only assets 1000-20000 can enter the room.", RoomRoad.Toast(_game));
        Assert.False(_game.Ui.IsActive(UIType.MATCH));
    }

    [Fact]
    public void Without_a_network_time_nothing_is_written()
    {
        // A marker value: pressing play on room 3 must leave it at 1. A refusal over coins does
        // store the room, so the network check has to come before that.
        GameManager.Instance.mapType = 1;
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        // Switched off only once the list is open, so the press on play is what meets the missing
        // network.
        NetworkTool.pingState = false;
        RoomRoad.PressPlay(_game, 3);
        Assert.Equal("Please check your network!", RoomRoad.Toast(_game));
        Assert.Equal(1, GameManager.Instance.mapType);
    }

    [Fact]
    public void Entering_takes_the_fee_once_per_showing_and_the_save_file_holds_it()
    {
        var record = SaveData.Instance;
        record.firstMatch = false;
        record.coin = 15000;
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        RoomRoad.PressPlay(_game, 1);
        Assert.True(_game.Ui.IsActive(UIType.MATCH));
        // Further frames would show a fee that was charged again after the match opened.
        _game.Step(10);
        Assert.Equal(14000, record.coin);
        // The fee of room 1, held as the amount at stake, equals what left the balance: 15000 -
        // 1000 = 14000.
        Assert.Equal(1000, GameManager.Instance.lossCoin);
        Assert.Equal(14000, _game.ReadSaveFile().coin);
    }

    [Fact]
    public void One_quick_game_after_three_set_ups_of_a_hidden_card_enters_once()
    {
        var record = SaveData.Instance;
        record.firstMatch = false;
        record.coin = 300000;
        // Each opening sets up the cards again, which is where a second registration for the event
        // could creep in.
        for (int i = 0; i < 3; i++)
        {
            RoomRoad.OpenRooms(_game, GameMode.NightMode);
            _game.Ui.HidePanel(UIType.STAGE, false);
        }
        var panel = RoomRoad.OpenRooms(_game, GameMode.NightMode);
        var hidden = Card(panel, 5);
        Assert.False(hidden.SceneObject.ActiveSelf);
        // The card was set up four times while hidden: it holds one registration, so one post enters once.
        Assert.Equal(1, EventManager<GameSceneEvent>.Listeners[GameSceneEvent.QuickGame].Count(l => ReferenceEquals(l.owner, hidden)));
        // The number is the room wanted; its card answers although it is inactive in this mode.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.QuickGame, null, 5);
        Assert.True(_game.Ui.IsActive(UIType.MATCH));
        Assert.Equal((5, "barcelona"), (GameManager.Instance.mapType, GameManager.Instance.mapName));
        _game.Step(5);
        // One entry costs 50000 and leaves 250000; a second registration would have charged twice.
        Assert.Equal(300000 - 50000, record.coin);
    }

    [Fact]
    public void The_wheel_is_offered_once_per_run_not_after_today_s_spin_and_an_unreadable_spin_date_is_put_right_quietly()
    {
        var record = SaveData.Instance;
        var gm = GameManager.Instance;
        // Leaving the list reads this date. Text that does not parse is replaced by a valid date,
        // and the wheel is not offered on that visit.
        record.freeSpinDate = "not a date";
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        _game.Click("StagePanel/bg/topUI/backBtn");
        Assert.False(_game.Ui.IsActive(UIType.STAGE));
        Assert.True(SaveDateText.TryParse(record.freeSpinDate, out _));
        Assert.False(gm.spinPanelFlag);

        // A date long past, so a free spin is due and leaving offers the wheel.
        record.freeSpinDate = SaveDateText.MinDate;
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        // The back key must leave the list with the same result as the back button.
        _game.PressKey(Key.Escape);
        Assert.False(_game.Ui.IsActive(UIType.STAGE));
        Assert.True(gm.spinPanelFlag);
        // Cleared by hand because the flag marks the offer as made for this run; if it is still
        // false after the next visit, today's spin date alone held the wheel back.
        gm.spinPanelFlag = false;
        record.freeSpinDate = SaveDateText.Format(NetworkTool.netTime);
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        _game.Click("StagePanel/bg/topUI/backBtn");
        Assert.False(gm.spinPanelFlag);
    }

    [Fact]
    public void The_aim_line_time_shows_while_it_lasts_and_the_free_coins_button_greys_without_videos()
    {
        var record = SaveData.Instance;
        // 90.7 s shows as 01:30, with the fraction dropped and not rounded up.
        record.extendTime = 90.7f;
        record.freeCoinVideoTimes = 0;
        var panel = RoomRoad.OpenRooms(_game, GameMode.EightMode);
        Assert.Equal("01:30", panel.extendTimeTxt.text);
        Assert.True(panel.extendTimeTxt.SceneObject.Parent!.Parent!.ActiveSelf);
        // With no videos left the mask covers the button fully, and the button takes no clicks.
        Assert.Equal(1f, panel.topUIObj.Find("freeCoinBtn/mask")!.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(panel.topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!.interactable);
        // Changed while the panel is open and with no event posted, so the panel has to pick up
        // both values by itself within two frames.
        record.extendTime = 0f;
        record.freeCoinVideoTimes = 2;
        _game.Step(2);
        Assert.False(panel.extendTimeTxt.SceneObject.Parent!.Parent!.ActiveSelf);
        Assert.True(panel.topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!.interactable);
    }
}
