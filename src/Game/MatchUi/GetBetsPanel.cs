using System.Globalization;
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
/// After a lost match with a raised stake: a video gives back every coin the match cost, the fee included. Each
/// showing uses up one of the day's offers, whether or not a video follows.
/// </summary>
public sealed class GetBetsPanel : UIBase
{
    public const string VideoKey = "Onvideo_ReturnBet";
    public const float CloseDelay = 2f;
    public const float ClaimLock = 1f;

    public Text betsTxt = null!;
    public SceneObject closeBtnObj = null!;
    public Text timesTxt = null!;
    Button _claimBtn = null!;

    protected override void Awake()
    {
        betsTxt = Find<Text>("bg/betsTxt")!;
        closeBtnObj = Find("bg/closeBtn")!;
        timesTxt = Find<Text>("bg/times/timesTxt")!;
        _claimBtn = Find<Button>("bg/claimBtn")!;
    }

    protected override void OnEnable()
    {
        var record = SaveData.Instance;
        betsTxt.text = Utility.NumberKMTFormat(GameManager.Instance.lossCoin, 1);
        closeBtnObj.SetActive(false);
        record.getBetsTimes -= 1;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        StartTask(DelayToInvoke.DelayToInvokeDo(() => closeBtnObj.SetActive(true), CloseDelay));
        timesTxt.text = (record.getBetsTimes + 1).ToString(CultureInfo.InvariantCulture);
        _claimBtn.interactable = true;
    }

    // The next queued popup opens as this one goes, however it went.
    protected override void OnDisable() => UIManager.Instance.ShowQueuePanel();

    public void onSureBtn() => onSureBtn(_claimBtn);

    public void onSureBtn(Button btnObj)
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        btnObj.interactable = false;
        StartTask(DelayToInvoke.DelayToInvokeDo(() => btnObj.interactable = true, ClaimLock));
        OurGameAnalysis.Event(VideoKey, "Click");
        AdController.Instance._ShowRewardAd(OnVideo, VideoKey, "");
    }

    /// <summary>The video's outcome, as the ad facade hands it back: a watched video returns the match's whole loss.</summary>
    public void OnVideo(bool ok, AdType network)
    {
        if (!ok)
        {
            OurGameAnalysis.Event(VideoKey, "cancel");
            return;
        }
        OurGameAnalysis.Event(VideoKey, "Success");
        var record = SaveData.Instance;
        record.videoTimes += 1;
        record.coin += GameManager.Instance.lossCoin;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        UIManager.Instance.HidePanel(UIType.GETBET, true);
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIType.GETBET, true);
}
