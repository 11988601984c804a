using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Soak;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The way from the room list to the result, for the tests: open the rooms, press a room's PLAY, read the toast,
/// and play the match with the computer standing in for the player (the soak's stroke stand-in strokes for both
/// cards), ending it the way the in-match panel does, by opening the result with the outcome.
/// </summary>
public static class RoomRoad
{
    public const string Rooms = "StagePanel/bg/middleUI/scroll/Viewport/Content/";

    public static StagePanel OpenRooms(GameHarness game, GameMode mode)
    {
        GameManager.Instance.curGameMode = mode;
        var panel = (StagePanel)game.Ui.ShowPanel(UIType.STAGE, true)!;
        game.RunSeconds(0.6f);
        return panel;
    }

    public static void PressPlay(GameHarness game, int room) => game.Click(Rooms + "room" + room + "/startBtn");

    public static string Toast(GameHarness game) =>
        game.Ui.IsActive(UIType.TIP) ? ((TipPanel)game.Ui.GetPanel(UIType.TIP)!).tipText!.text : "";

    /// <summary>The follow-up popups over the result, declined one after another (the refund offer's close comes after 2 s).</summary>
    public static void DeclinePopups(GameHarness game)
    {
        for (int i = 0; i < 6; i++)
        {
            if (game.Ui.IsActive(UIType.GETBET))
            {
                game.RunSeconds(2.1f);
                game.Click("GetBetsPanel/bg/closeBtn");
            }
            else if (game.Ui.IsActive(UIType.INVITEGAME)) game.Click("InviteGamePanel/bg/declineBtn");
            else if (game.Ui.IsActive(UIType.RATE)) RoomRoad.Panel<Breakshot.Lobby.RatePanel>(game, UIType.RATE).CloseClick();
            else return;
            game.RunSeconds(0.5f);
        }
    }

    public static T Panel<T>(GameHarness game, UIType type) where T : UIBase => (T)game.Ui.GetPanel(type)!;

    /// <summary>
    /// Matchmaking is open: both cards are played by the computer's judgment at <paramref name="strength"/>, the
    /// table loads, and when the match is over the result opens with its outcome. Returns when the result shows.
    /// </summary>
    public static ResultPanel PlayMatch(GameHarness game, int strength = 4, float maxSeconds = 3600f)
    {
        var runtime = game.Runtime;
        var cards = new SceneObject[2];
        for (int side = 1; side <= 2; side++)
        {
            var card = runtime.Scenes.SpawnPersistent("player" + side);
            card.AddComponent(new Player { playerNum = side, playsForPlayer = side != GameManager.Instance.enemyRoundNum, standInLevel = strength })
                .initPlayer();
            cards[side - 1] = card;
        }
        var strokes = runtime.Scenes.SpawnPersistent("strokes");
        var stand = strokes.AddComponent(new SoakPanel { Result = new SoakMatchResult() });
        // The in-match panel ends the match on the result screen, with the outcome.
        float until = Time.Since + maxSeconds;
        while (!game.Ui.IsActive(UIType.RESULT) && Time.Since < until) game.Step();
        Assert.True(game.Ui.IsActive(UIType.RESULT), "the match did not end in " + maxSeconds + " s");
        foreach (var card in cards) Objects.Destroy(card);
        Objects.Destroy(strokes);
        var result = (ResultPanel)game.Ui.GetPanel(UIType.RESULT)!;
        game.Step();
        Assert.True(stand.Result.Shots > 0);
        return result;
    }
}
