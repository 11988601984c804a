/*
 * Runs the matchmaking panel in a booted headless game, from taking the fee to loading the table.
 * A test sets the balance and the room, shows the panel, then advances game time and reads the
 * results from GameManager, SaveData and the panel. The room must be written before the panel is
 * shown, because opening it already charges the fee and settles the opponent.
 */
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The tests work on static singletons, and sharing one xUnit collection keeps them from running in
/// parallel with others in it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MatchmakingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so every test boots its own game and
    /// disposes it afterwards.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public MatchmakingTests()
    {
        // Without these flags cleared the first-match rule would replace the chosen room. The test
        // of that rule sets firstMatch again.
        SaveData.Instance.firstPlay = false;
        SaveData.Instance.firstMatch = false;
    }

    public void Dispose() => _game.Dispose();

    MatchPanel ShowMatch() => (MatchPanel)_game.Ui.ShowPanel(UIType.MATCH, true)!;

    /// <summary>
    /// Takes the room number counted from 1, while the table is indexed from 0. Clearing isInvite
    /// makes the next panel search for a new opponent instead of keeping the last one.
    /// </summary>
    static void InRoom(int room)
    {
        var gm = GameManager.Instance;
        var r = RoomTable.EightBall[room - 1];
        RoomTable.WriteRoom(gm, r);
        gm.stageReward = r.Reward;
        gm.stageFee = r.Fee;
        gm.isInvite = false;
    }

    [Fact]
    public void A_new_opponent_is_revealed_after_the_search_the_pot_fills_and_the_table_loads()
    {
        SaveData.Instance.coin = 50000;
        InRoom(2);
        var panel = ShowMatch();
        // The fee is taken as soon as the panel opens: 50000 - 5000 = 45000. The opponent's data
        // is drawn at once too, though the panel shows ??? until the reveal.
        Assert.Equal(45000, SaveData.Instance.coin);
        Assert.InRange(panel.RevealDelay, 3, 7);
        Assert.Equal("???", panel.player2Name);
        var gm = GameManager.Instance;
        Assert.InRange(gm.enemyLevel, 5, 20);
        Assert.True(gm.enemyName.Length <= MatchPanel.MaxNameLength);
        Assert.Contains(gm.enemyRoundNum, new[] { 1, 2 });
        // The stakes fade in for a second, then the pot fills in about another.
        _game.RunSeconds(panel.RevealDelay + 2.2f);
        Assert.Equal(gm.enemyName, panel.player2Name);
        Assert.Equal("10000", panel.rewardTxt.text);
        _game.RunSeconds(1f);
        Assert.Equal(SceneNames.Game, _game.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void A_rematch_keeps_the_opponent_reveals_at_once_and_takes_the_fee_again()
    {
        SaveData.Instance.coin = 50000;
        InRoom(2);
        var gm = GameManager.Instance;
        // Level 42 lies outside the 5 to 20 drawn for a new opponent in this room, so finding it
        // afterwards proves that the opponent was kept.
        gm.enemyName = "Rematcher";
        gm.enemyLevel = 42;
        gm.anteMult = 1.5f;
        gm.isInvite = true;
        var panel = ShowMatch();
        Assert.Equal(0, panel.RevealDelay);
        Assert.Equal(0f, gm.anteMult);
        Assert.Equal(45000, SaveData.Instance.coin);
        _game.RunSeconds(1.2f);
        Assert.Equal(("Rematcher", 42), (gm.enemyName, gm.enemyLevel));
        Assert.Equal("Rematcher", panel.player2Name);
    }

    /// <summary>
    /// Room 6 is chosen with coins to spare, yet the stakes become moscow's and just 1000 is
    /// charged: 600000 - 1000 = 599000. Only mapType keeps the chosen 6.
    /// </summary>
    [Fact]
    public void The_first_match_is_always_moscow_and_leaves_the_room_number_alone()
    {
        var record = SaveData.Instance;
        record.firstMatch = true;
        record.coin = 600000;
        InRoom(6);
        ShowMatch();
        var gm = GameManager.Instance;
        Assert.Equal(("moscow", 2000, 1000, 1000, 20000, 6), (gm.mapName, gm.stageReward, gm.stageFee, gm.stageAsset_down, gm.stageAsset_up, gm.mapType));
        Assert.Equal(599000, record.coin);
    }

    [Fact]
    public void Back_during_the_search_keeps_the_fee_loads_no_table_and_leaves_the_rooms_open()
    {
        SaveData.Instance.coin = 5000;
        RoomRoad.OpenRooms(_game, GameMode.EightMode);
        RoomRoad.PressPlay(_game, 1);
        _game.Step(5);
        _game.Click("MatchPanel/bg/backBtn");
        Assert.Null(_game.Ui.GetPanel(UIType.MATCH));
        // Ten seconds outlast the longest reveal delay of 7, so a search still running after Back
        // would have revealed its opponent by now.
        _game.RunSeconds(10f);
        Assert.Equal(SceneNames.Main, _game.Runtime.Scenes.Active.Name);
        Assert.True(_game.Ui.IsActive(UIType.STAGE));
        Assert.Equal(4000, SaveData.Instance.coin);
    }

    /// <summary>
    /// Names of up to 20 characters fit. The search begins at the start index and wraps round, so
    /// the third case falls back from index 1 to Al. When none fits, the name at the start index is
    /// cut to 20 characters, and an empty table gives Player.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Al", "Bo" }, 1, "Bo")]
    [InlineData(new[] { "Al", "ThisNameIsFarTooLongToShow", "Cy" }, 1, "Cy")]
    [InlineData(new[] { "Al", "ThisNameIsFarTooLongToShow" }, 1, "Al")]
    [InlineData(new[] { "TwentyCharactersName" }, 0, "TwentyCharactersName")]
    [InlineData(new[] { "ThisNameIsFarTooLongToShow", "AndThisOneIsTooLongToo!" }, 1, "AndThisOneIsTooLongT")]
    [InlineData(new string[0], 0, "Player")]
    public void The_opponent_s_name_is_the_next_short_enough_one_and_the_search_ends_on_any_table(string[] names, int start, string picked) =>
        Assert.Equal(picked, MatchPanel.PickName(names, start));
}
