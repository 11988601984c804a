using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// After the day's first free spin: one more free spin for a video. Closing the offer, by its button or the back
/// key, turns the wheel over to the paid one.
/// </summary>
public sealed class SpinTipPanel : UIBase
{
    public const string VideoKey = "Onvideo_Spin";
    public const float LockTime = 1f;

    public Button againBtn = null!;

    protected override void Awake() => againBtn = Find<Button>("bg/againBtn")!;

    public void onAgainBtn(Button btnObj)
    {
        btnObj.interactable = false;
        StartTask(DelayToInvoke.DelayToInvokeDo(() => btnObj.interactable = true, LockTime));
        OurGameAnalysis.Event(VideoKey, "Click");
        AdController.Instance._ShowRewardAd((ok, _) => OnVideoDone(ok), VideoKey, "");
        AudioManager.Instance.PlaySound(MusicName.tap, true);
    }

    /// <summary>The video's answer. Only one spin per offer: a second answer, or one after the offer closed, spins nothing.</summary>
    internal void OnVideoDone(bool ok)
    {
        if (!ok)
        {
            OurGameAnalysis.Event(VideoKey, "cancel");
            return;
        }
        OurGameAnalysis.Event(VideoKey, "Success");
        if (Component.IsDead(this) || !SceneObject.ActiveSelf) return;
        SaveData.Instance.videoTimes += 1;
        if (UIManager.Instance.GetPanel(UIType.SPIN) is SpinPanel spin && spin.SceneObject.ActiveSelf) spin.onFreeSpinBtn();
        UIManager.Instance.HidePanel(UIType.SPINTIP, true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onCloseBtn()
    {
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ChangeSpin, this);
        UIManager.Instance.HidePanel(UIType.SPINTIP, true);
    }

    public override void AndroidKeyBack() => EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ChangeSpin, this);
}
