/*
 * Drives the shared dialog for rating the game and for leaving it. SetIsExit has to be called
 * after showing: it picks the mode, switches the groups of the tree to match and, while the player
 * is unrated, runs a wave of light over the stars of the visible row. A touched star freezes that
 * wave, records the rating and closes the dialog through the same path as the close button. The
 * date of the last request is stamped in rating mode only, and closing lets the panel manager go
 * on to its queue.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;

namespace Breakshot.Lobby;

/// <summary>
/// One dialog for two moments: the request to rate the game after a win, and the question on the back key
/// whether to leave. Both offer the stars until the player has rated once.
/// </summary>
public sealed class RatePanel : UIBase, IExitDialog
{
    public const string ThankYou = "Thank you!";
    public const float NotNowDelay = 3f;
    public const int StarCount = 5;

    /// <summary>
    /// Index 0 is the empty star and 1 the full one; StarTouch and the wave rely on that order.
    /// </summary>
    public Sprite?[] starsSp = new Sprite?[2];
    /// <summary>
    /// Holds the row last given to StartStar, so touches repaint the row that is in use. Entries
    /// are null until a wave has been started.
    /// </summary>
    public readonly SceneObject[] starsBtn = new SceneObject[StarCount];
    public SceneObject rateNode = null!;
    public SceneObject adNode = null!;
    public SceneObject adExitNode = null!;
    public SceneObject closeBtn = null!;
    public Text exitText = null!;
    public Text notText = null!;
    SceneObject _notObj = null!;
    public SceneObject cancelObj = null!;
    public int starNum = 1;
    public bool isExit;
    public bool isCanKeyBack = true;

    protected override void Awake()
    {
        starsSp[0] = PanelKit.Load(UiArt.StarEmpty);
        starsSp[1] = PanelKit.Load(UiArt.StarFull);
        rateNode = Find("bg/rateNode")!;
        adNode = Find("bg/adNode")!;
        adExitNode = Find("bg/adExitNode")!;
        closeBtn = Find("bg/closeBtn")!;
        exitText = Find<Text>("bg/exitText")!;
        _notObj = Find("bg/notText")!;
        notText = Find<Text>("bg/notText/Text")!;
        cancelObj = Find("bg/cancelObj")!;
    }

    public override void RefreshUI() { }

    public void SetIsExit(bool value)
    {
        isExit = value;
        var record = SaveData.Instance;
        exitText.SceneObject.SetActive(value);
        if (value)
        {
            _notObj.SetActive(false);
            adNode.SetActive(true);
            cancelObj.SetActive(true);
            rateNode.SetActive(false);
            adExitNode.SetActive(!record.isRate);
            // Once rated, the thanks and the review button join the quit button, in place of the
            // star row that the line above hides.
            ShowLowerArea(all: record.isRate);
        }
        else
        {
            adNode.SetActive(false);
            ShowNotNowLater();
            cancelObj.SetActive(false);
            record.rateDate = Now();
            rateNode.SetActive(true);
            adExitNode.SetActive(false);
        }
        if (record.isRate) return;
        // Both rows use the names Button1 to Button5, so only the parent differs. A missing star
        // throws at once with its number.
        var holder = value ? adExitNode : rateNode;
        for (int i = 0; i < StarCount; i++) StartStar(i, holder.Find("Button" + (i + 1)) ?? throw new InvalidOperationException("the dialog has no star " + (i + 1)));
    }

    /// <summary>Before a rating only the first child of the lower area shows; once rated, all three.</summary>
    void ShowLowerArea(bool all)
    {
        var t = adNode.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(all || i == 0);
    }

    /// <summary>The not-now choice stays away for a moment, so the request is read before it is dismissed.</summary>
    void ShowNotNowLater()
    {
        _notObj.SetActive(false);
        notText.color = notText.color with { A = 0f };
        // An earlier countdown has to go first, or its completion would show the button before the
        // new delay is over.
        Tweening.KillAll(notText);
        // The button is inactive while its caption fades, so the tween serves as a three-second
        // timer and the button then appears with its text fully opaque.
        notText.TweenFade(1f, NotNowDelay).OnComplete(() =>
        {
            _notObj.SetActive(true);
            isCanKeyBack = true;
        });
    }

    /// <summary>Each star lights in turn, then all go dark together: a wave that runs once per showing.</summary>
    void StartStar(int i, SceneObject star)
    {
        starsBtn[i] = star;
        var t = star.Transform;
        var image = star.GetComponent<Image>()!;
        // A wave cut short may leave a star enlarged or lit, so scale and sprite are reset before
        // the new one starts.
        Tweening.KillAll(t);
        t.LocalScale = Vector3.One;
        image.sprite = starsSp[0];
        var seq = Tweening.Sequence(t);
        seq.AppendInterval(0.5f + 0.1f * i);
        seq.Append(t.TweenScale(1.2f, 0.1f).SetEase(Ease.OutBack));
        seq.AppendCallback(() => image.sprite = starsSp[1]);
        // The wait shrinks as the first one grows, so all five sequences stay equally long: star 0
        // waits 0.5 + 0.1 + 0.7 and star 4 waits 0.9 + 0.1 + 0.3, both 1.3 seconds. They therefore
        // go dark together.
        seq.AppendInterval(0.3f + 0.1f * (StarCount - 1 - i));
        seq.Append(t.TweenScale(1f, 0.08f));
        seq.AppendCallback(() => image.sprite = starsSp[0]);
    }

    public void StarTouch(int num)
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        starNum = num;
        for (int i = 0; i < StarCount; i++)
        {
            if (starsBtn[i] is not { } star) continue;
            // Without this the wave's remaining callbacks would paint over the chosen stars.
            Tweening.KillAll(star.Transform);
            star.Transform.LocalScale = Vector3.One;
            // Touching star 3 fills indexes 0 to 2 and empties 3 and 4.
            star.GetComponent<Image>()!.sprite = starsSp[i < num ? 1 : 0];
        }
        // Five stars open the platform's rating, fewer only show a short thank-you; either way the
        // player counts as rated from here on.
        if (num < StarCount) UIManager.Instance.ShowTip(ThankYou, 1.5f, false);
        else PlatformTool.RateForUs();
        SaveData.Instance.isRate = true;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        CloseClick();
    }

    public void RateUs() => PlatformTool.RateForUs();

    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        // Closing the exit question is no answer to a rating request, so the date is left alone
        // there.
        if (!isExit) SaveData.Instance.rateDate = Now();
        UIManager.Instance.HidePanel(UIManager.UIType.RATE, true);
    }

    public void NoNowClick()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        // Needs no mode check, since SetIsExit hides this button for the exit question.
        SaveData.Instance.rateDate = Now();
        UIManager.Instance.HidePanel(UIManager.UIType.RATE, true);
    }

    public void Exit() => Runtime.Current.App.Quit();

    /// <summary>
    /// The back key cancels, as the close button does; only Exit quits the game.
    /// </summary>
    public override void AndroidKeyBack() => CloseClick();

    protected override void OnDisable()
    {
        if (UIManager.HasInstance) UIManager.Instance.ShowQueuePanel();
    }

    static string Now() => SaveDateText.Format(DateTime.Now);
}
