using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The lesson and the chat in a real window, for a person to look at: a first run's opening tip, each step with
/// its hand and words, the closing tip, the lent cue, then in the first room match the chat's phrases and faces
/// and the bubbles of both sides, a typed line among them. The pictures go to a folder of the run's own.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TutorialWindowTests
{
    [WindowFact]
    public void The_lesson_and_the_chat_at_1920x1080() => Shoot(1920, 1080);

    [WindowFact]
    public void The_lesson_and_the_chat_at_1280x720() => Shoot(1280, 720);

    static void Shoot(int width, int height)
    {
        // A first run past the terms: the loading bar leads to the lesson's table. The screens are looked at
        // without the simulated consent form and ads over them.
        var shots = ScreenSteps.Play("lesson", width, height, static () => SaveData.Instance.isAcceptProctol = true, Script,
            new Dictionary<string, string> { [Breakshot.Sdk.Services.PlatformServices.FormsKey] = "scripted" });
        Assert.Equal(12, shots.Count);
    }

    static GuidePanel Guide => (GuidePanel)UIManager.Instance.GetPanel(UIType.GUIDE)!;

    static GameController Gc => GameManager.Instance.gameController!;

    static ChatView Chat => UIManager.Instance.SceneObject.Find("GamePanel/chatView")!.GetComponent<ChatView>()!;

    static GamePanel Game => (GamePanel)UIManager.Instance.GetPanel(UIType.GAME)!;

    static void Post(GameSceneEvent e) => EventManager<GameSceneEvent>.PostNotification(e, null);

    static void Script(ScreenSteps s)
    {
        s.Ready = static () => Runtime.Current.Scenes.Active.Name == SceneNames.Game && UIManager.Instance.IsActive(UIType.GUIDE);
        s.Shoot(1f, "01-opening-tip");
        s.Then(0.1f, static () => Guide.onStartBtn());
        s.Shoot(0.6f, "02-step1-drag-onto-the-line");
        // The steps the player would reach with the drag, the wheel and the power bar, as the table posts them.
        s.Then(0.1f, static () =>
        {
            Gc.GuideLevel = 2;
            Post(GameSceneEvent.GUIDE2);
        });
        s.Shoot(0.6f, "03-step2-the-wheel");
        s.Then(0.1f, static () => Post(GameSceneEvent.GUIDE3));
        s.Shoot(0.6f, "04-step3-the-power-bar");
        s.Then(0.1f, static () =>
        {
            Post(GameSceneEvent.GUIDE4);
            Game.shotBallAnim(0.6f);
        });
        s.Shoot(1.2f, "05-step4-the-shot");
        s.Then(3f, static () => Post(GameSceneEvent.GUIDEDONE));
        s.Shoot(0.8f, "06-closing-tip");
        s.Then(0.1f, static () => Guide.onSkipBtn());
        s.Shoot(1.2f, "07-lent-cue");
        s.Then(0.1f, static () =>
        {
            Breakshot.Foundation.Io.NetworkTool.pingState = true;
            ((GuideFreeCuePanel)UIManager.Instance.GetPanel(UIType.GUIDEFREECUE)!).onClose();
        });
        // Matchmaking, then the first room match's table.
        s.Then(16f, static () => Game.OnChatBtn());
        s.Shoot(0.8f, "08-chat-phrases");
        s.Then(0.1f, static () => Chat.onTypeBtn(1));
        s.Shoot(0.6f, "09-chat-faces");
        s.Then(0.1f, static () =>
        {
            Game.onChatViewTouch();
            Chat.onQuickMsg("You're awesome!");
            Chat.aiQuickExpress(0);
        });
        s.Shoot(0.8f, "10-bubbles-phrase-and-face");
        s.Then(3.8f, static () =>
        {
            Chat.onSendExpressBtn(5);
            Chat.aiQuickMsg(3);
        });
        s.Shoot(0.8f, "11-bubbles-face-and-phrase");
        s.Then(3.8f, static () =>
        {
            Chat.msgField.text = new string('W', 500);
            Chat.onSendBtn();
        });
        s.Shoot(0.6f, "12-typed-line-cut");
    }
}
