using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using Color = Breakshot.Engine.View.Paint.Color;

namespace QuorvelTools;

/// <summary>
/// The house ad on screen: the promoted game's video with its timer. A video may be skipped after five seconds
/// (the tip asks whether to give up the reward) and closed at its end; an interstitial may be closed after five
/// seconds. The banner and the end picture lead to the promoted game's store page.
/// </summary>
public sealed class AdsPanel : Behaviour
{
    public enum AdType
    {
        INTER = 0,
        VIDEO = 1,
    }

    public const string Path = "UIPanel/AdsPanel/prefab/AdsPanel";
    public const string Service = "house ads";

    /// <summary>Seconds before a video may be skipped or an interstitial closed.</summary>
    public const float LockedSeconds = 5f;

    /// <summary>How far above its place the banner starts its slide in.</summary>
    public const float BannerDrop = 400f;

    public SceneObject closeBtn = null!;
    public SceneObject skipBtn = null!;
    public SceneObject banner = null!;
    public SceneObject endPic = null!;
    public SceneObject tip = null!;
    public HouseVideoPlayer video = null!;
    public Text textTime = null!;
    public Image imageTime = null!;
    public Action<bool>? ShowVideoRewardFun;
    public AdType adType;
    public bool pause;
    public string pkgName = "";

    SceneObject _screen = null!;
    Vector2 _bannerAt;
    int _shownSeconds = int.MinValue;

    protected override void Awake()
    {
        closeBtn = SceneObject.Find("closeBtn")!;
        skipBtn = SceneObject.Find("skipBtn")!;
        banner = SceneObject.Find("banner")!;
        endPic = SceneObject.Find("endPic")!;
        tip = SceneObject.Find("tip")!;
        _screen = SceneObject.Find("video")!;
        imageTime = SceneObject.Find("imageTime")!.GetComponent<Image>()!;
        textTime = SceneObject.Find("imageTime/textTime")!.GetComponent<Text>()!;
        _bannerAt = RectTransform.Of(banner).anchoredPosition;
        var services = PlatformServices.Current;
        video = services.HouseVideo;
        pkgName = services.Config.housePkgName;
    }

    /// <summary>Starts a showing of <paramref name="type"/> from the video's start; <paramref name="callback"/> hears once how it ended.</summary>
    public void RefreshPanel(AdType type, Action<bool>? callback)
    {
        adType = type;
        ShowVideoRewardFun = callback;
        pause = false;
        video.Play();
        video.Attach(_screen);
        closeBtn.SetActive(false);
        skipBtn.SetActive(false);
        banner.SetActive(false);
        endPic.SetActive(false);
        tip.SetActive(false);
        imageTime.SceneObject.SetActive(true);
        imageTime.color = Color.White;
        _shownSeconds = int.MinValue;
        ShowTime();
    }

    protected override void Update()
    {
        if (EventSystem.current.BackKeyDown)
        {
            if (pause) ContinueBtn();
            else if (closeBtn.ActiveSelf) CloseBtn();
        }
        if (pause || !SceneObject.ActiveSelf) return;
        float time = video.time;
        if (time >= video.length - 0.1f)
        {
            endPic.SetActive(true);
            if (adType == AdType.VIDEO)
            {
                skipBtn.SetActive(false);
                imageTime.SceneObject.SetActive(false);
            }
            // An interstitial's close shows at five seconds; a clip shorter than that must not leave it without one.
            closeBtn.SetActive(true);
            return;
        }
        if (time >= LockedSeconds)
        {
            if (adType == AdType.VIDEO && !skipBtn.ActiveSelf)
            {
                skipBtn.SetActive(true);
                imageTime.color = Color.Clear;
                SlideBannerIn();
            }
            else if (adType == AdType.INTER && !closeBtn.ActiveSelf)
            {
                closeBtn.SetActive(true);
                imageTime.SceneObject.SetActive(false);
                SlideBannerIn();
            }
        }
        ShowTime();
    }

    /// <summary>Watched to its end a showing reports true and counts; a video closed earlier reports false and does not count, an interstitial still does both.</summary>
    public void CloseBtn()
    {
        bool ended = video.time >= video.length - 0.2f;
        bool reported = ended || adType == AdType.INTER;
        if (reported)
        {
            if (adType == AdType.VIDEO) OurAdsManager.Instance.UpdateDailyWatchOurAdsCount();
            else OurAdsManager.Instance.UpdateDailyInterstitialOurAdsCount();
        }
        video.Stop();
        var callback = ShowVideoRewardFun;
        ShowVideoRewardFun = null;
        PlatformServices.Current.Recorder.Record(Service, "closed", adType + (reported ? " true" : " false"));
        Tweening.KillAll(RectTransform.Of(banner));
        SceneObject.SetActive(false);
        callback?.Invoke(reported);
    }

    /// <summary>Asks whether to give up the reward; the video waits meanwhile.</summary>
    public void SkipBtn()
    {
        video.Pause();
        pause = true;
        tip.SetActive(true);
        var card = tip.Find("Image")!.Transform;
        Tweening.KillAll(card);
        card.LocalScale = new Vector3(0.5f);
        card.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void GiveUpBtn() => CloseBtn();

    public void ContinueBtn()
    {
        tip.SetActive(false);
        pause = false;
        video.Resume();
    }

    /// <summary>The promoted game's page in the store.</summary>
    public void LinkApp()
    {
        PlatformTool.Application_link(pkgName, PlatformTool.StorePackage);
        OurGameAnalysis.Event("click_ourvideo");
    }

    void SlideBannerIn()
    {
        banner.SetActive(true);
        var rt = RectTransform.Of(banner);
        Tweening.KillAll(RectTransform.Of(banner));
        rt.anchoredPosition = _bannerAt + new Vector2(0f, BannerDrop);
        rt.TweenAnchorPos(_bannerAt, 0.3f);
    }

    /// <summary>The seconds left: of the video, or of the interstitial's locked start.</summary>
    void ShowTime()
    {
        float left = adType == AdType.VIDEO ? video.length - video.time : LockedSeconds - video.time;
        int seconds = (int)MathF.Round(left, MidpointRounding.AwayFromZero);
        // The text changes once a second, not every frame.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        textTime.text = TimeText(seconds);
    }

    public static string TimeText(int seconds) => seconds + "s";
}
