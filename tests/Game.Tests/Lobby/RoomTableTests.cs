/*
 * Pins down the room table: which room a balance leads to, when a rematch is turned away, and
 * which city, bounds, fee and box a room has. The choice by balance depends on mode and coins
 * alone, while the rematch test works from what WriteRoom has first stored in a GameManager. A
 * test that needs a manager makes its own, so no state passes between tests.
 */
using Breakshot.Lobby;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Lobby;

public class RoomTableTests
{
    /// <summary>
    /// Bands overlap and the highest match wins: 15000 still fits room 1 (1000-20000) yet gives
    /// room 2. A null result, from too few coins or a mode without a fitting room, is compared as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, 999, 0)]
    [InlineData(GameMode.EightMode, 1000, 1)]
    [InlineData(GameMode.EightMode, 5000, 1)]
    [InlineData(GameMode.EightMode, 15000, 2)]
    [InlineData(GameMode.EightMode, 60000, 3)]
    [InlineData(GameMode.EightMode, 300000, 5)]
    [InlineData(GameMode.EightMode, 50000000, 6)]
    [InlineData(GameMode.NightMode, 19999, 0)]
    [InlineData(GameMode.NightMode, 300000, 4)]
    [InlineData(GameMode.NightMode, 50000000, 4)]
    [InlineData(GameMode.ComboMode, 5000, 0)]
    public void The_best_room_is_the_highest_whose_band_holds_the_balance(GameMode mode, int coin, int room) =>
        Assert.Equal(room, RoomTable.BestFor(mode, coin)?.Number ?? 0);

    [Theory]
    [InlineData(GameMode.EightMode, 1, 999, "You haven't enough coins.")]
    [InlineData(GameMode.EightMode, 1, 1000, null)]
    [InlineData(GameMode.EightMode, 1, 20000, null)]
    [InlineData(GameMode.EightMode, 1, 20001, "Only assets 1000-20000 can enter the room.")]
    [InlineData(GameMode.EightMode, 6, 90000000, null)]
    [InlineData(GameMode.NightMode, 1, 80001, "Only assets 20000-80000 can enter the room.")]
    [InlineData(GameMode.NightMode, 4, 90000000, null)]
    public void The_rematch_entry_test_refuses_outside_the_band_except_above_a_top_room(GameMode mode, int room, int coin, string? refusal)
    {
        var gm = new GameManager { curGameMode = mode };
        // EntryRefusal is given no room, so the room must be written into the manager before the
        // call.
        RoomTable.WriteRoom(gm, RoomTable.CardRoom(mode, room)!);
        Assert.Equal(refusal, RoomTable.EntryRefusal(gm, coin));
    }

    [Fact]
    public void Nine_ball_cards_five_and_six_keep_their_eight_ball_rooms_and_the_top_rooms_store_their_bounds_as_entering_writes_them()
    {
        Assert.Equal("barcelona", RoomTable.CardRoom(GameMode.NightMode, 5)!.City);
        Assert.Null(RoomTable.CardRoom(GameMode.EightMode, 7));
        var gm = new GameManager { stageAsset_up = 1234 };
        RoomTable.WriteRoom(gm, RoomTable.EightBall[5]);
        // The planted 1234 survives because entering the top eight-ball room leaves the upper
        // bound alone; the top nine-ball room overwrites it with 1000000.
        Assert.Equal((6, "sydney", 500000, 1234), (gm.mapType, gm.mapName, gm.stageAsset_down, gm.stageAsset_up));
        RoomTable.WriteRoom(gm, RoomTable.NineBall[3]);
        Assert.Equal(1000000, gm.stageAsset_up);
        foreach (var room in RoomTable.EightBall) Assert.Equal(room.Reward / 2, room.Fee);
    }

    [Theory]
    [InlineData(GameMode.EightMode, 1, "MoscowBox", "openbox_ui_8ball_level_1")]
    [InlineData(GameMode.EightMode, 6, "SydneyBox", "openbox_ui_8ball_level_11")]
    [InlineData(GameMode.NightMode, 4, "AthensBox", "openbox_ui_9ball_level_7")]
    [InlineData(GameMode.NightMode, 5, "", "")]
    public void A_room_drops_its_own_box(GameMode mode, int room, string kind, string picture)
    {
        Assert.Equal(kind, RoomTable.BoxKind(mode, room));
        Assert.Equal(picture, RoomTable.BoxPicture(mode, room));
    }
}
