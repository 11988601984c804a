/*
 * Checks how GameController picks the computer's strength and cue for a match. The first tests
 * call StrengthFor and CuePoolFor directly; the rest start a match through MatchHarness, whose
 * arrange callback fills in the record and h.Gm before set-up uses them, and then read what set-up
 * left there.
 */
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class OpponentSetupTests
{
    /// <summary>
    /// The result is the higher of the win-rate strength and the room's least. In eight-ball room
    /// 1, 10 of 20 gives 2, 11 gives 3 and 13 gives 4, while 6 of 20 gives 1 but rises to 3 in room
    /// 5. Nine wins in nine games still give 1, and no games at all fall back to the room's least.
    /// </summary>
    [Theory]
    [InlineData(12, 20, GameMode.EightMode, 6, 4)]
    [InlineData(12, 20, GameMode.EightMode, 4, 3)]
    [InlineData(12, 20, GameMode.EightMode, 1, 3)]
    [InlineData(6, 20, GameMode.NightMode, 3, 3)]
    [InlineData(6, 20, GameMode.EightMode, 3, 2)]
    [InlineData(6, 20, GameMode.NightMode, 1, 2)]
    [InlineData(6, 20, GameMode.EightMode, 1, 1)]
    [InlineData(6, 20, GameMode.EightMode, 5, 3)]
    [InlineData(9, 9, GameMode.EightMode, 1, 1)]
    [InlineData(10, 20, GameMode.EightMode, 1, 2)]
    [InlineData(11, 20, GameMode.EightMode, 1, 3)]
    [InlineData(13, 20, GameMode.EightMode, 1, 4)]
    [InlineData(0, 0, GameMode.EightMode, 2, 2)]
    public void Strength_follows_the_win_rate_and_the_rooms_least(int wins, int games, GameMode mode, int room, int expected) =>
        Assert.Equal(expected, GameController.StrengthFor(wins, games, mode, room));

    /// <summary>
    /// The rows sit on both sides of a pool's limit, such as draws 41 and 42 for strength 1. The
    /// first id is enough to tell the pools apart.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1000)]
    [InlineData(1, 41, 1000)]
    [InlineData(1, 42, 1004)]
    [InlineData(1, 90, 1013)]
    [InlineData(2, 22, 1000)]
    [InlineData(2, 23, 1004)]
    [InlineData(2, 67, 1013)]
    [InlineData(3, 24, 1004)]
    [InlineData(3, 74, 1013)]
    [InlineData(3, 75, 1030)]
    [InlineData(4, 59, 1013)]
    [InlineData(4, 60, 1030)]
    public void The_computers_cue_pool_follows_its_strength_and_the_draw(int strength, int draw, int firstOfPool) =>
        Assert.Equal(firstOfPool, GameController.CuePoolFor(strength, draw)![0]);

    [Fact]
    public void A_strength_outside_one_to_four_keeps_the_cue() => Assert.Null(GameController.CuePoolFor(5, 10));

    [Fact]
    public void A_new_opponent_gets_a_strength_from_the_record_and_a_cue_of_its_pools()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, 3, m =>
        {
            m.Record.winTimes = 13;
            m.Record.totalTimes = 20;
            m.Gm.enemyCueId = 1;
        });

        // 13 wins in 20 rate strength 4; draws 0 and 99 reach the pools at both ends of its range.
        Assert.Equal(4, h.Gm.aiLevel);
        Assert.Contains(h.Gm.enemyCueId, GameController.CuePoolFor(4, 0)!.Concat(GameController.CuePoolFor(4, 99)!));
    }

    /// <summary>
    /// The firstMatch flag must beat both a 19 in 20 record and room 6, and set-up clears it so
    /// that it works once.
    /// </summary>
    [Fact]
    public void The_first_match_after_the_tutorial_is_against_strength_1_with_the_plain_cue()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m =>
        {
            m.Record.firstMatch = true;
            m.Record.winTimes = 19;
            m.Record.totalTimes = 20;
            m.Gm.mapType = 6;
        });

        Assert.Equal((1, 1000, false), (h.Gm.aiLevel, h.Gm.enemyCueId, h.Record.firstMatch));
        Assert.Equal(new[] { DataEvent.DataRefresh, DataEvent.CueDataRefresh }, h.DataPosts);
    }

    [Fact]
    public void A_rematch_keeps_the_raised_strength_and_the_cue()
    {
        using var h = MatchHarness.Start(GameMode.NightMode, arrange: m =>
        {
            m.Gm.isInvite = true;
            m.Gm.aiLevel = 3;
            m.Gm.enemyCueId = 1022;
        });

        Assert.Equal((3, 1022), (h.Gm.aiLevel, h.Gm.enemyCueId));
    }

    [Fact]
    public void The_players_cue_is_the_catalogue_row_of_the_equipped_cue()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        Assert.Equal(h.Record.currentCueId, h.Gc.playerCue!.id);
    }
}
