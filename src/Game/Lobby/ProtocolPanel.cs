using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;

namespace Breakshot.Lobby;

/// <summary>
/// The terms: the game goes no further until the player accepts them, and closing them quits. The close button
/// appears only after a moment, so the panel is read before it can be dismissed.
/// </summary>
public sealed class ProtocolPanel : UIBase
{
    public const float CloseDelay = 2.5f;
    public const string TermsHost = "https://vantrel.app";
    public const string TermsUrl = TermsHost + "/protocol/tos.txt";
    public const string PolicyUrl = TermsHost + "/protocol/privacy.txt";

    public SceneObject closeBtn = null!;
    bool _shownOnce;

    protected override void Awake() => closeBtn = Find("bg/closeBtn")!;

    protected override void OnEnable()
    {
        if (_shownOnce) return;
        _shownOnce = true;
        closeBtn.SetActive(false);
        closeBtn.Transform.TweenScale(1f, CloseDelay).OnComplete(() => closeBtn.SetActive(true));
    }

    public void AcceptTouch()
    {
        SaveData.Instance.isAcceptProctol = true;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        UIManager.Instance.DestroyPanel(UIManager.UIType.NOTICE);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameStart, this);
        AdmobManager.Instance?.ToAdmobPreloadAds();
    }

    public void TermsTouch() => Runtime.Current.App.OpenUrl(TermsUrl);

    public void PolicyTouch() => Runtime.Current.App.OpenUrl(PolicyUrl);

    public void onClose() => Runtime.Current.App.Quit();
}
