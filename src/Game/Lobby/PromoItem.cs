using System.Collections;
using System.Numerics;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;

namespace Breakshot.Lobby;

/// <summary>
/// One page of the main menu's promotion strip: the cue-gift offer with its countdown (type 0) or a partner
/// app (types 1 and 2). While the offer runs the strip has two pages that slide one page left every 4.5
/// seconds, the page leaving at the left coming back at the right, with two dots telling which page shows;
/// otherwise the offer's page and the dots are hidden and the strip stands still.
/// </summary>
public sealed class PromoItem : Behaviour
{
    public const float PageWidth = 315f;
    /// <summary>A page this far left has slid out of view.</summary>
    public const float GoneLeft = -307f;
    public const float SlideDelay = 4f;
    public const float SlideTime = 0.5f;
    public const float CycleTime = 4.5f;
    public const float LitDotScale = 1.4f;
    /// <summary>The gift panel's page of the cue gift.</summary>
    public const int CueGiftPage = 1;

    public int type;
    public Text? timeTxt;
    public RectTransform rectTransform = null!;
    public SceneObject[] ponit = Array.Empty<SceneObject>();
    public int previewIndex;
    public int totalIndex = 2;
    public int pointindex;
    public Tween? sequence;
    public Tween? sequence_point;
    public TaskHandle? tweenIEnum;

    int _shownSeconds = int.MinValue;
    bool _bound;
    Action _lightNextDot = null!;

    protected override void Awake() => Bind();

    /// <summary>
    /// Finds the slot's parts. The menu's refresh can reach a slot before the slot has woken (the menu is enabled
    /// before its children), so the refresh binds too.
    /// </summary>
    void Bind()
    {
        if (_bound) return;
        _bound = true;
        rectTransform = RectTransform.Of(SceneObject);
        timeTxt ??= SceneObject.Find("timeTxt")?.GetComponent<Text>();
        // The dots belong to the strip, beside the container of its pages.
        if (SceneObject.Parent?.Parent?.Find("points") is { } points && points.Children.Count >= 2)
            ponit = new[] { points.Children[0], points.Children[1] };
        _lightNextDot = LightNextDot;
    }

    protected override void OnEnable() => initPromo();

    protected override void OnDisable()
    {
        EventManager<GameSceneEvent>.RemoveListener(this);
        KillTweens();
    }

    protected override void Update()
    {
        if (type == 0 && timeTxt is not null)
        {
            int seconds = (int)SaveData.Instance.cueGiftTime;
            // The text is only made again when the whole second changes.
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                timeTxt.text = Utility.SecondToTime(seconds, "h");
            }
        }
        if (rectTransform.anchoredPosition.X <= GoneLeft)
            rectTransform.anchoredPosition = new Vector2((totalIndex - 1) * PageWidth, 0f);
    }

    static bool OfferRuns(SaveData d) => d.cueGiftTime > 0f && !d.cueGiftBuyFlag;

    /// <summary>Back to the offer's current state, on the starting page, with the slide cycle started afresh.</summary>
    public void initPromo()
    {
        Bind();
        pointindex = 0;
        KillTweens();
        for (int i = 0; i < ponit.Length; i++) ponit[i].Transform.LocalScale = Vector3.One;
        // The first page's dot is the one the next slide turns off (the second in the list); a refresh in the
        // middle of the cycle lights it again so the dots match the page in view.
        if (ponit.Length >= 2)
        {
            ponit[0].Find("on")?.SetActive(false);
            ponit[1].Find("on")?.SetActive(true);
        }
        bool runs = OfferRuns(SaveData.Instance);
        for (int i = 0; i < ponit.Length; i++) ponit[i].SetActive(runs);
        if (runs)
        {
            previewIndex = type;
            totalIndex = 2;
        }
        else
        {
            previewIndex = type - 1;
            totalIndex = 1;
        }
        rectTransform.anchoredPosition = new Vector2(previewIndex * PageWidth, 0f);
        if (type == 0 && !runs)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (totalIndex == 2) promoTween();
    }

    void KillTweens()
    {
        sequence?.Kill(complete: true);
        sequence_point?.Kill(complete: true);
        sequence = sequence_point = null;
        Tweening.KillAll(rectTransform, complete: true);
        StopTask(tweenIEnum);
        tweenIEnum = null;
    }

    /// <summary>One cycle: after four seconds the page slides one page left and the next dot lights.</summary>
    public void promoTween()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        float from = rectTransform.anchoredPosition.X;
        sequence = rectTransform.TweenAnchorPosX(from - PageWidth, SlideTime).SetDelay(SlideDelay);
        sequence_point = Tweening.Sequence(this).AppendInterval(SlideDelay).AppendCallback(_lightNextDot);
        tweenIEnum = StartTask(NextCycle());
    }

    IEnumerator NextCycle()
    {
        yield return Wait.Seconds(CycleTime);
        tweenIEnum = null;
        promoTween();
    }

    void LightNextDot()
    {
        if (ponit.Length < 2) return;
        var lit = ponit[pointindex];
        lit.Transform.LocalScale = new Vector3(LitDotScale);
        lit.Find("on")?.SetActive(true);
        pointindex = pointindex == 0 ? 1 : 0;
        var other = ponit[pointindex];
        other.Find("on")?.SetActive(false);
        other.Transform.LocalScale = Vector3.One;
    }

    public void OnBtn()
    {
        switch (type)
        {
            case 0:
                CueLinks.Open(UIManager.UIType.GIFT, static p => p.init(CueGiftPage));
                break;
            default:
                var partners = PlatformServices.Current.Config.partnerApps;
                if (type - 1 < partners.Count) AndroidTool.Application_link(partners[type - 1], PlatformTool.StorePackage);
                else Log.Warn($"promotion strip: no partner app {type} is configured");
                break;
        }
    }
}
