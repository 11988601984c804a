/*
 * Offers a revive for a rewarded video and ends the run when it is refused. A press locks the
 * button and opens the video; on success the callback only starts a short timer, and Update calls
 * Revive when that runs out. Both timers live in Update and are reset in OnEnable, so nothing
 * pending carries over to the next showing.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The combo run's one revive: a video gives two more chances and takes back the last shot; refusing ends the
/// run. The cash button is shown but sells nothing.
/// </summary>
public sealed class RevivePanel : UIBase
{
    public const int Chances = 2;
    public const string Revived = "You get 2 chance";
    /// <summary>
    /// Seconds the video button stays locked after a press, so a quick second tap can't request
    /// another video.
    /// </summary>
    public const float VideoCooldown = 1f;
    public const float ReviveDelay = 0.1f;

    Button _video = null!;
    float _videoLock;
    /// <summary>
    /// Seconds until the revive; below zero means none is pending.
    /// </summary>
    float _reviveIn = -1f;

    protected override void Awake() => _video = Find("bg/videoBtnObj")!.GetComponent<Button>()!;

    protected override void OnEnable()
    {
        _video.interactable = true;
        _videoLock = 0f;
        _reviveIn = -1f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_videoLock > 0f)
        {
            _videoLock -= dt;
            if (_videoLock <= 0f) _video.interactable = true;
        }
        // Zero still counts as pending. With frames of 0.05 seconds, 0.1 goes to 0.05, then 0,
        // then below zero, and Revive runs on that third frame, once only.
        if (_reviveIn >= 0f)
        {
            _reviveIn -= dt;
            if (_reviveIn < 0f) Revive();
        }
    }

    public void onReviveBtn()
    {
        _video.interactable = false;
        _videoLock = VideoCooldown;
        OurGameAnalysis.Event("Onvideo_Revive", "Click");
        AdController.Instance._ShowRewardAd((success, _) =>
        {
            if (success) _reviveIn = ReviveDelay;
            else OurGameAnalysis.Event("Onvideo_Revive", "cancel");
        }, "Onvideo_Revive");
    }

    void Revive()
    {
        OurGameAnalysis.Event("Onvideo_Revive", "Success");
        _video.interactable = true;
        SaveData.Instance.videoTimes++;
        var gc = GameManager.Instance.gameController;
        // Without a living controller the chances are skipped, but the events, the hiding and the
        // tip still follow. The chances are set to two, not added, and before ResetTurn is posted,
        // so its listeners find the new count.
        if (!Component.IsDead(gc))
        {
            gc!.comboChance = Chances;
            gc.comboReset = false;
        }
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        UIManager.Instance.HidePanel(UIType.REVIVE);
        UIManager.Instance.ShowTip(Revived);
    }

    public override void AndroidKeyBack() => onBackBtn();

    public void onBackBtn()
    {
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, this);
        UIManager.Instance.HidePanel(UIType.REVIVE);
    }
}
