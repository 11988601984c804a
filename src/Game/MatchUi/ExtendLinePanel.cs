/*
 * Runs the aim-line offer: it adds seconds to SaveData.extendTime for the free first use, for cash
 * or for a watched video, and shows what is left. OnEnable sets the buttons by place and by
 * firstExtend, and Update keeps the time text and the video button's lock current. Both ways of
 * buying end in Bought, which logs the purchase and closes through onBackBtn.
 */
using System.Numerics;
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
/// Sells time of the extended aim line: the first time free, then for cash, and outside a match for a video.
/// The time bought adds to what is left and counts down in play.
/// </summary>
public sealed class ExtendLinePanel : UIBase
{
    public const float FirstSeconds = 300f;
    public const float CashSeconds = 1800f;
    public const float VideoSeconds = 900f;
    public const int Price = 1;
    public const string LackOfCash = GameStrings.LackOfCash;
    public const float VideoCooldown = 1f;
    /// <summary>
    /// In a match the video button is hidden, so the buy button takes the middle; elsewhere the two
    /// stand side by side.
    /// </summary>
    static readonly Vector2 BuyAlone = new(0f, -155f);
    static readonly Vector2 BuyBeside = new(-150f, -155f);
    static readonly Vector2 VideoBeside = new(150f, -155f);

    public Text timeTxt = null!;
    SceneObject cashBtnObj = null!;
    SceneObject videoBtnObj = null!;
    SceneObject _free = null!;
    SceneObject _cash = null!;
    Button _videoButton = null!;
    /// <summary>
    /// The second now on screen; -1 forces a redraw, so a remaining time of 0 is still written out.
    /// </summary>
    int _shownSeconds = -1;
    /// <summary>
    /// Seconds until the video button can be pressed again; zero or less means no lock.
    /// </summary>
    float _videoLock;

    protected override void Awake()
    {
        timeTxt = Find<Text>("bg/timeTxt")!;
        cashBtnObj = Find("bg/cashBtnObj")!;
        videoBtnObj = Find("bg/videoBtnObj")!;
        _free = cashBtnObj.Find("free")!;
        _cash = cashBtnObj.Find("cash")!;
        _videoButton = videoBtnObj.GetComponent<Button>()!;
    }

    static bool InMatch => UIManager.Instance.IsActive(UIType.GAME);

    protected override void OnEnable()
    {
        bool inMatch = InMatch;
        RectTransform.Of(cashBtnObj).anchoredPosition = inMatch ? BuyAlone : BuyBeside;
        RectTransform.Of(videoBtnObj).anchoredPosition = VideoBeside;
        videoBtnObj.SetActive(!inMatch);
        bool first = SaveData.Instance.firstExtend;
        _free.SetActive(first);
        _cash.SetActive(!first);
        _shownSeconds = -1;
        ShowTime();
    }

    /// <summary>
    /// Closing over a match sets timerFlag again in three modes. The "or" chain is one pattern, so
    /// the dead-controller test applies to all three of them.
    /// </summary>
    protected override void OnDisable()
    {
        if (!InMatch) return;
        var gm = GameManager.Instance;
        if (gm.curGameMode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode && !Component.IsDead(gm.gameController))
            gm.gameController!.timerFlag = true;
    }

    protected override void Update()
    {
        ShowTime();
        if (_videoLock > 0f)
        {
            _videoLock -= Time.DeltaTime;
            if (_videoLock <= 0f) _videoButton.interactable = true;
        }
    }

    // The text is remade only when the whole second it shows changes.
    void ShowTime()
    {
        // The cast drops the fraction: 299.9 shows as 299.
        int seconds = (int)SaveData.Instance.extendTime;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeTxt.text = "Last:" + Utility.SecondToTime(seconds, "m");
    }

    /// <summary>
    /// Type 0 is the buy button and type 1 the video button; another value only plays the click.
    /// </summary>
    public void onExtendBtn(int type)
    {
        AudioManager.Instance.PlaySound("button_click");
        var record = SaveData.Instance;
        if (type == 0)
        {
            // The free first use passes even with no cash. Comparing with zero covers the cost
            // only while Price is 1.
            if (record.cash <= 0 && !record.firstExtend)
            {
                UIManager.Instance.ShowTip(LackOfCash);
                return;
            }
            if (record.firstExtend)
            {
                record.extendTime += FirstSeconds;
                record.firstExtend = false;
            }
            else
            {
                record.cash -= Price;
                record.extendTime += CashSeconds;
            }
            Bought();
        }
        else if (type == 1)
        {
            // The lock runs on its own clock in Update and does not wait for the ad's result.
            _videoButton.interactable = false;
            _videoLock = VideoCooldown;
            OurGameAnalysis.Event("Onvideo_ExtendLine", "Click");
            AdController.Instance._ShowRewardAd((success, _) =>
            {
                // A video that was not completed adds no time and leaves the panel open.
                if (!success)
                {
                    OurGameAnalysis.Event("Onvideo_ExtendLine", "cancel");
                    return;
                }
                OurGameAnalysis.Event("Onvideo_ExtendLine", "Success");
                var d = SaveData.Instance;
                d.videoTimes++;
                d.extendTime += VideoSeconds;
                Bought();
            }, "Onvideo_ExtendLine");
        }
    }

    void Bought()
    {
        OurGameAnalysis.Event("OnShop_BuyExtendLine", InMatch ? "Game" : "Room");
        onBackBtn();
    }

    /// <summary>
    /// The close button comes here too, so DataRefresh is posted even when nothing was bought.
    /// </summary>
    public void onBackBtn()
    {
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        UIManager.Instance.HidePanel(UIType.EXTENDLINE);
    }
}
