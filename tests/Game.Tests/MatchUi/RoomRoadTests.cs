using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The whole road of a room match, headless: the room list, the fee, matchmaking, a match played to its end with
/// the computer standing in for the player's shots, the result's payout, a rematch, and back to the rooms; then a
/// restart on the same data folder reads it all back from the save file.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RoomRoadTests
{
    [Fact]
    public void A_room_match_played_to_its_end_pays_out_drops_the_box_and_the_save_file_holds_it_after_a_restart()
    {
        // A folder of the test's own, kept between the two runs of the game.
        string folder = Directory.CreateTempSubdirectory("breakshot-road-").FullName;
        int coin, level, exp, wins, total;
        string? box;
        using (var game = GameHarness.Boot(seed: 3, dataFolder: folder))
        {
            var record = SaveData.Instance;
            // Past the tutorial and the first match, which have their own set-ups.
            record.firstPlay = false;
            record.firstMatch = false;
            record.coin = 5000;
            RoomRoad.OpenRooms(game, GameMode.EightMode);
            RoomRoad.PressPlay(game, 1);
            Assert.True(game.Ui.IsActive(UIType.MATCH));
            Assert.Equal(4000, record.coin);

            var result = RoomRoad.PlayMatch(game);
            Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
            bool won = result.isWin;
            Assert.Equal(1, record.totalTimes);
            // The in-match panel may have raised the stake on a run of pots; the pot is paid or lost with it.
            float ante = GameManager.Instance.anteMult;
            Assert.Equal(won ? 4000 + (int)((ante + 1f) * 2000f) : 4000 - (int)(ante * 2000f), record.coin);
            // A first win's 30 points reach level 2 at once; a loss's 15 do not.
            Assert.Equal(won ? (2, 0) : (1, 15), (record.level, record.exp));
            Assert.Equal(won ? "MoscowBox" : null, record.dropBoxList[0].typeId);
            // The badge rises, the popups are handed over, and the buttons come.
            game.RunSeconds(2.5f);
            RoomRoad.DeclinePopups(game);
            Assert.True(game.Ui.SceneObject.Find("ResultPanel/bg/middleUI/player1Anchor/player1/matchBtn")!.ActiveSelf);

            // Play again in the same room: the fee again, a new match, paid out again.
            game.Click("ResultPanel/bg/middleUI/player1Anchor/player1/matchBtn");
            Assert.True(game.Ui.IsActive(UIType.MATCH));
            int afterFee = record.coin;
            var second = RoomRoad.PlayMatch(game);
            Assert.Equal(2, record.totalTimes);
            float ante2 = GameManager.Instance.anteMult;
            Assert.Equal(second.isWin ? afterFee + (int)((ante2 + 1f) * 2000f) : Math.Max(0, afterFee - (int)(ante2 * 2000f)), record.coin);
            game.RunSeconds(2.5f);
            RoomRoad.DeclinePopups(game);

            game.Click("ResultPanel/bg/topUI/backBtn");
            game.RunSeconds(0.6f);
            Assert.True(game.Ui.IsActive(UIType.STAGE));
            Assert.True(game.Ui.IsActive(UIType.MAIN));
            coin = record.coin;
            level = record.level;
            exp = record.exp;
            wins = record.winTimes;
            total = record.totalTimes;
            box = record.dropBoxList[0].typeId;
            Assert.Equal(coin, game.ReadSaveFile().coin);
        }
        using (var again = GameHarness.Boot(seed: 4, dataFolder: folder))
        {
            var record = SaveData.Instance;
            Assert.Equal((coin, level, exp, wins, total, box), (record.coin, record.level, record.exp, record.winTimes, record.totalTimes, record.dropBoxList[0].typeId));
        }
        Directory.Delete(folder, true);
    }
}
