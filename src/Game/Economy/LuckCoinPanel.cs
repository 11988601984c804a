using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;
using QuorvelTools;

namespace Breakshot.Economy;

/// <summary>
/// The aid fund: after a room match that left the player nearly out of coins, a popup that gives 1000 coins,
/// or 2000 with a video. Every way out of it pays at least the 1000 and uses one of the day's claims; once the
/// day's last claim has been offered it does not come back in this run. When it goes, the next queued popup
/// of the result screen follows.
/// </summary>
public sealed class LuckCoinPanel : UIBase
{
    public const string VideoKey = "Onvideo_AidFund";
    public const float LockTime = 1f;
    public const float CountTime = 0.5f;
    public static readonly Vector2 TextBesideMark = new(36f, 6f);
    public static readonly Vector2 TextAlone = new(0f, 6f);

    public SceneObject claimBtnObj = null!;
    public Text rewardTxt = null!;
    public Toggle rewardToggle = null!;
    public bool doubleReward = true;
    public int rewardValue = AidClaim.Doubled;

    AidClaim _claim = null!;
    int _shownValue = -1;

    /// <summary>The payment of the popup now showing.</summary>
    public AidClaim Claim => _claim;

    public Button ClaimButton { get; private set; } = null!;

    protected override void Awake()
    {
        claimBtnObj = Find("bg/claimBtnObj")!;
        ClaimButton = claimBtnObj.GetComponent<Button>()!;
        rewardTxt = Find<Text>("bg/rewardTxt")!;
        rewardToggle = Find<Toggle>("bg/rewardToggle")!;
    }

    protected override void OnEnable()
    {
        _claim = new AidClaim(PaidByVideo);
        if (SaveData.Instance.luckCoinTimes == 1) GameManager.Instance.luckCoinFlag = true;
        if (!rewardToggle.isOn) rewardToggle.isOn = true;
        doubleReward = true;
        Tweening.KillAll(rewardTxt);
        rewardValue = AidClaim.Doubled;
        ClaimButton.interactable = true;
    }

    protected override void OnDisable()
    {
        if (UIManager.HasInstance) UIManager.Instance.ShowQueuePanel();
    }

    protected override void Update()
    {
        if (rewardValue == _shownValue) return;
        _shownValue = rewardValue;
        rewardTxt.text = Utility.NumberCommaFormat(rewardValue);
    }

    public void toggleValue(bool isOn)
    {
        claimBtnObj.Find("ad")?.SetActive(isOn);
        if (claimBtnObj.Find("txt") is { } txt) RectTransform.Of(txt).anchoredPosition = isOn ? TextBesideMark : TextAlone;
        doubleReward = isOn;
        Tweening.KillAll(rewardTxt);
        Tweening.Value(rewardValue, isOn ? AidClaim.Doubled : AidClaim.Plain, CountTime, v => rewardValue = v, rewardTxt);
    }

    /// <summary>The claim: with the toggle on a video for 2000, otherwise 1000 at once.</summary>
    public void onGetBtn(Button btnObj)
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true);
        btnObj.interactable = false;
        StartTask(DelayToInvoke.DelayToInvokeDo(() => btnObj.interactable = true, LockTime));
        var claim = _claim;
        if (doubleReward)
        {
            if (!claim.StartVideo()) return;
            OurGameAnalysis.Event(VideoKey, "Click");
            if (!AdController.Instance._ShowRewardAd((ok, _) => claim.VideoDone(ok), VideoKey, "")) claim.NoVideo();
        }
        else
        {
            claim.Pay(AidClaim.Plain);
            UIManager.Instance.HidePanel(UIType.LUCKCOIN, true);
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onCloseBtn()
    {
        _claim.Close();
        UIManager.Instance.HidePanel(UIType.LUCKCOIN, true);
    }

    /// <summary>The back key pays as the close button does; the panel manager hides the popup.</summary>
    public override void AndroidKeyBack() => _claim.Close();

    void PaidByVideo(AidClaim claim)
    {
        if (claim == _claim && SceneObject.ActiveSelf) UIManager.Instance.HidePanel(UIType.LUCKCOIN, true);
    }
}
