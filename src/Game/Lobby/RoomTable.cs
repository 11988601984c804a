using Breakshot.Foundation.Core;
using Breakshot.Match;

namespace Breakshot.Lobby;

/// <summary>
/// The rooms of both ball modes, compiled in: six eight-ball rooms and four nine-ball rooms, with the made-up
/// players-online ranges of the room cards, the box each room's win drops, and the room entry test that the
/// rematch paths share.
/// </summary>
public static class RoomTable
{
    public const string NotEnoughCoins = GameStrings.notEnoughCoin;
    public const string NoNetwork = GameStrings.checkNetworke;

    public static readonly Room[] EightBall =
    {
        new(1, "moscow", 2000, 1000, 20000, false),
        new(2, "paris", 10000, 10000, 80000, false),
        new(3, "london", 20000, 50000, 250000, false),
        new(4, "berlin", 40000, 100000, 500000, false),
        new(5, "barcelona", 100000, 250000, 1000000, false),
        new(6, "sydney", 200000, 500000, null, true),
    };

    public static readonly Room[] NineBall =
    {
        new(1, "tokyo", 10000, 20000, 80000, false),
        new(2, "miami", 20000, 50000, 250000, false),
        new(3, "brazil", 40000, 100000, 500000, false),
        new(4, "athens", 100000, 250000, 1000000, true),
    };

    // Players online by room number, upper end excluded; the same for both modes.
    static readonly (int Min, int Max)[] PeopleOnline = { (50000, 60000), (20000, 30000), (8000, 15000), (5000, 10000), (6000, 8000), (5000, 6000) };

    static readonly string[] EightBoxes = { "MoscowBox", "ParisBox", "LondonBox", "BerlinBox", "BarcelonaBox", "SydneyBox" };
    static readonly string[] NineBoxes = { "TokyoBox", "MiamiBox", "BrazilBox", "AthensBox" };

    /// <summary>The rooms of a mode: eight-ball only for <see cref="GameMode.EightMode"/>, nine-ball for any other.</summary>
    public static Room[] RoomsOf(GameMode mode) => mode == GameMode.EightMode ? EightBall : NineBall;

    /// <summary>The room a card of this number shows in a mode: rooms 5 and 6 exist in eight-ball only. Null outside 1 to 6.</summary>
    public static Room? CardRoom(GameMode mode, int number)
    {
        if (number < 1 || number > EightBall.Length) return null;
        var rooms = RoomsOf(mode);
        return number <= rooms.Length ? rooms[number - 1] : EightBall[number - 1];
    }

    /// <summary>The players-online range of a room number, upper end excluded.</summary>
    public static (int Min, int Max) PeopleRange(int number) => PeopleOnline[Math.Clamp(number, 1, PeopleOnline.Length) - 1];

    /// <summary>The refusal for a balance above a band.</summary>
    public static string BandText(int down, int up) => "Only assets " + down + "-" + up + " can enter the room.";

    /// <summary>True for the top room of the mode (eight-ball 6, nine-ball 4), which has no upper bound.</summary>
    public static bool IsTopRoom(GameMode mode, int mapType) => mapType == (mode == GameMode.EightMode ? 6 : 4);

    /// <summary>
    /// The rematch paths' room test against the room in the match context: the toast to show, or null when the
    /// balance may enter.
    /// </summary>
    public static string? EntryRefusal(GameManager gm, int coin)
    {
        if (coin < gm.stageAsset_down) return NotEnoughCoins;
        if (coin > gm.stageAsset_up && !IsTopRoom(gm.curGameMode, gm.mapType)) return BandText(gm.stageAsset_down, gm.stageAsset_up);
        return null;
    }

    /// <summary>
    /// The highest room of an eight-ball or nine-ball mode whose band holds the balance (the bands overlap); null
    /// below every band and in the other modes.
    /// </summary>
    public static Room? BestFor(GameMode mode, int coin)
    {
        if (mode != GameMode.EightMode && mode != GameMode.NightMode) return null;
        Room? best = null;
        foreach (var room in RoomsOf(mode))
            if (room.Holds(coin)) best = room;
        return best;
    }

    /// <summary>The box kind a win in the room drops; empty for a room outside the mode's row.</summary>
    public static string BoxKind(GameMode mode, int mapType)
    {
        var kinds = mode == GameMode.EightMode ? EightBoxes : NineBoxes;
        return mapType >= 1 && mapType <= kinds.Length ? kinds[mapType - 1] : "";
    }

    /// <summary>The box's picture in the box atlas; empty for a room outside the mode's row.</summary>
    public static string BoxPicture(GameMode mode, int mapType)
    {
        var kinds = mode == GameMode.EightMode ? EightBoxes : NineBoxes;
        if (mapType < 1 || mapType > kinds.Length) return "";
        return (mode == GameMode.EightMode ? "openbox_ui_8ball_level_" : "openbox_ui_9ball_level_") + (2 * mapType - 1);
    }

    /// <summary>Writes a room into the match context as entering it does: number, city, band, stake and fee.</summary>
    public static void WriteRoom(GameManager gm, Room room)
    {
        gm.mapType = room.Number;
        gm.mapName = room.City;
        gm.stageAsset_down = room.AssetDown;
        if (room.StoredUp is { } up) gm.stageAsset_up = up;
    }
}
