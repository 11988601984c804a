using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The rules of eight-ball or nine-ball on three pages side by side, paged with the arrows or by a swipe; the
/// marks below show the page.
/// </summary>
public sealed class RuleTipsPanel : UIBase, IPointerDownHandler, IPointerUpHandler
{
    public const int PageCount = 3;
    public const float PageStep = 0.5f;
    public const float SwipeSpeed = 10f;
    public const float SettleTime = 0.5f;

    /// <summary>The screen's height in world units, as the lobby camera frames it: swipe speeds are measured in these.</summary>
    public const float ScreenWorldHeight = 10f;

    public int curPage;
    public bool isTouch;
    public float touchTime;
    public Vector2 touchPos;

    /// <summary>0 on the first page, 0.5 on the second, 1 on the third.</summary>
    public float scrollPosition;

    RectTransform content = null!;
    float _pageWidth;
    readonly SceneObject[] _on = new SceneObject[PageCount];
    readonly SceneObject[] _off = new SceneObject[PageCount];
    readonly SceneObject[] _eight = new SceneObject[PageCount];
    readonly SceneObject[] _nine = new SceneObject[PageCount];
    SceneObject _left = null!;
    SceneObject _right = null!;
    SceneObject _title8 = null!;
    SceneObject _title9 = null!;
    Tween? _settle;

    protected override void Awake()
    {
        content = RectTransform.Of(Find("bg/scrollRect/content")!);
        _pageWidth = RectTransform.Of(Find("bg/scrollRect")!).sizeDelta.X;
        var pages = content.SceneObject;
        var marks = Find("bg/proImgObj")!;
        for (int i = 0; i < PageCount; i++)
        {
            _eight[i] = pages.GetChild(i).Find("image_8")!;
            _nine[i] = pages.GetChild(i).Find("image_9")!;
            _on[i] = marks.GetChild(i).Find("on")!;
            _off[i] = marks.GetChild(i).Find("off")!;
        }
        _left = Find("bg/btnObj/left")!;
        _right = Find("bg/btnObj/right")!;
        _title8 = Find("bg/title_8")!;
        _title9 = Find("bg/title_9")!;
    }

    protected override void OnEnable()
    {
        StopSettle();
        isTouch = false;
        touchTime = 0f;
        SetScroll(0f);
        curPage = 0;
        setPage();
    }

    protected override void OnDisable() => StopSettle();

    public override void init(object param)
    {
        bool eight = param is int mode && mode == 8;
        _title8.SetActive(eight);
        _title9.SetActive(!eight);
        for (int i = 0; i < PageCount; i++)
        {
            _eight[i].SetActive(eight);
            _nine[i].SetActive(!eight);
        }
    }

    protected override void Update()
    {
        if (isTouch) touchTime += Time.DeltaTime;
    }

    public void setPage()
    {
        for (int i = 0; i < PageCount; i++)
        {
            _on[i].SetActive(i == curPage);
            _off[i].SetActive(i != curPage);
        }
        _left.SetActive(curPage > 0);
        _right.SetActive(curPage < PageCount - 1);
    }

    public void onPageBtn(int page)
    {
        StopSettle();
        curPage = Math.Clamp(curPage + page, 0, PageCount - 1);
        SetScroll(curPage * PageStep);
        setPage();
    }

    public void onBackBtn() => UIManager.Instance.HidePanel(UIType.RULE);

    public void OnPointerDown(PointerEventData eventData) => OnTouchDown(eventData.position);

    public void OnPointerUp(PointerEventData eventData) => OnTouchUp(eventData.position);

    public void OnTouchDown(Vector2 screen)
    {
        isTouch = true;
        touchPos = ToWorld(screen);
        StopSettle();
    }

    public void OnTouchUp(Vector2 screen)
    {
        if (!isTouch) return;
        isTouch = false;
        curPage = PageAfterSwipe(curPage, ToWorld(screen).X - touchPos.X, touchTime);
        touchTime = 0f;
        _settle = Tweening.To(() => scrollPosition, SetScroll, curPage * PageStep, SettleTime, this).OnComplete(setPage);
    }

    /// <summary>
    /// The page a swipe of <paramref name="moved"/> world units in <paramref name="seconds"/> leads to. A press
    /// and release within one frame has no time to divide by: any movement then counts as a fast swipe, none
    /// as a tap that stays on the page.
    /// </summary>
    public static int PageAfterSwipe(int page, float moved, float seconds)
    {
        float speed = seconds > 0f ? moved / seconds : moved == 0f ? 0f : moved > 0f ? float.MaxValue : float.MinValue;
        if (float.IsNaN(speed)) speed = 0f;
        if (speed > SwipeSpeed) return Math.Max(page - 1, 0);
        if (speed < -SwipeSpeed) return Math.Min(page + 1, PageCount - 1);
        return page;
    }

    Vector2 ToWorld(Vector2 screen) => screen * (ScreenWorldHeight / Math.Max(1, Runtime.Current.App.ScreenHeight));

    void SetScroll(float position)
    {
        scrollPosition = float.IsFinite(position) ? Math.Clamp(position, 0f, 1f) : 0f;
        content.anchoredPosition = new Vector2(_pageWidth * (PageCount - 1) * (0.5f - scrollPosition), 0f);
    }

    void StopSettle()
    {
        _settle?.Kill();
        _settle = null;
    }
}
