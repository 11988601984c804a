using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The room road's screens in a real window, for a person to look at: the room lists of both modes (15,000 coins
/// light Paris), matchmaking searching and revealed, the result of a win and of a raised-stake loss with its
/// breakdown, the refund offer and the rematch invitation. The pictures go to a folder of the run's own.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RoomScreensWindowTests
{
    [WindowFact]
    public void The_room_screens_at_1920x1080() => Shoot(1920, 1080);

    [WindowFact]
    public void The_room_screens_at_1280x720() => Shoot(1280, 720);

    static void Shoot(int width, int height)
    {
        var shots = ScreenSteps.Play("rooms", width, height, static () =>
        {
            // A returning player: past the terms and the lesson, straight to the menu.
            SaveData.Instance.isAcceptProctol = true;
            SaveData.Instance.firstPlay = false;
        }, Script);
        Assert.Equal(10, shots.Count);
    }

    static void Script(ScreenSteps s)
    {
        var gm = () => GameManager.Instance;
        s.Ready = static () => Runtime.Current.Scenes.Active.Name == SceneNames.Main && UIManager.Instance.IsActive(UIType.MAIN);
        s.Then(1f, () =>
        {
            // The window run has no time server to answer; the room cards want a network time.
            Breakshot.Foundation.Io.NetworkTool.pingState = true;
            var record = SaveData.Instance;
            record.firstPlay = false;
            record.firstMatch = false;
            record.coin = 15000;
            record.cash = 120;
            record.extendTime = 754f;
            gm().curGameMode = GameMode.EightMode;
            UIManager.Instance.ShowPanel(UIType.STAGE, true);
        });
        s.Shoot(1.2f, "1-rooms-eight");
        s.Then(0.1f, () =>
        {
            UIManager.Instance.HidePanel(UIType.STAGE, false);
            gm().curGameMode = GameMode.NightMode;
            SaveData.Instance.coin = 60000;
            UIManager.Instance.ShowPanel(UIType.STAGE, true);
        });
        s.Shoot(1.2f, "2-rooms-nine");
        s.Then(0.1f, () =>
        {
            UIManager.Instance.HidePanel(UIType.STAGE, false);
            gm().curGameMode = GameMode.EightMode;
            SaveData.Instance.coin = 15000;
            UIManager.Instance.ShowPanel(UIType.STAGE, false);
            UIManager.Instance.GetPanel(UIType.STAGE)!.SceneObject.Find("bg/middleUI/scroll/Viewport/Content/room2")!.GetComponent<StageItem>()!.gameStartBtn();
        });
        s.Shoot(1.5f, "3-match-searching");
        s.Shoot(8.5f, "4-match-revealed");
        // The table is the in-match panel's; the result opens over the lobby as the end of a match opens it.
        s.Then(3f, () => UIManager.Instance.ShowPanel(UIType.RESULT, true, static p => p.init(1)));
        s.Shoot(3.5f, "5-result-win");
        s.Then(0.1f, () =>
        {
            UIManager.Instance.clearQueue();
            UIManager.Instance.HideAllPanel(false);
            var g = GameManager.Instance;
            g.anteMult = 0.5f;
            g.isAnte = true;
            SaveData.Instance.getBetsTimes = 3;
            g.lossCoin = g.stageFee;
            UIManager.Instance.ShowPanel(UIType.RESULT, true, static p => p.init(2));
        });
        s.Shoot(1.2f, "6-result-loss");
        s.Then(0.1f, () => ((ResultPanel)UIManager.Instance.GetPanel(UIType.RESULT)!).showAboutView());
        s.Shoot(0.5f, "7-result-breakdown");
        s.Shoot(2.6f, "8-refund-offer");
        s.Then(0.1f, () =>
        {
            UIManager.Instance.HidePanel(UIType.GETBET, false);
            UIManager.Instance.ShowPanel(UIType.INVITEGAME, true);
        });
        s.Shoot(1f, "9-invitation");
        s.Then(0.1f, () =>
        {
            UIManager.Instance.HidePanel(UIType.INVITEGAME, false);
            UIManager.Instance.HidePanel(UIType.RESULT, false);
            SaveData.Instance.freeCoinVideoTimes = 0;
            SaveData.Instance.coin = 999;
            UIManager.Instance.ShowPanel(UIType.STAGE, true);
            UIManager.Instance.GetPanel(UIType.STAGE)!.SceneObject.Find("bg/middleUI/scroll/Viewport/Content/room1")!.GetComponent<StageItem>()!.gameStartBtn();
        });
        s.Shoot(0.8f, "10-rooms-too-few-coins");
    }
}
