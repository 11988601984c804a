using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Sdk;

namespace Breakshot.Lobby;

/// <summary>
/// One promoted app in a panel: its icon taking turns with its animated GIF, or in the banner form a banner
/// picture with the title and a scrolling description beside it; an ad mark and a badge while the app is new to
/// the player. It stays invisible until a picture has arrived, and a tap opens the app's store page.
/// </summary>
public sealed class AppIcon : Behaviour
{
    public enum AppType
    {
        TYPE_ICON = 0,
        TYPE_BANNER = 1,
        TYPE_PICTURE = 2,
    }

    public const int MarqueeFreeChars = 30;
    public const float MarqueeUnitsPerChar = 10f;
    public const float MarqueeSeconds = 8f;
    public const float MarqueeDelay = 2f;
    public const float IconFadeOut = 1f;
    public const float IconFadeIn = 0.5f;
    public const float GifShowSeconds = 5f;
    public const float IconShowSeconds = 2f;

    public SceneObject? nameText;
    public SceneObject? adImage;
    public SceneObject? newIconImage;
    public GifImage? gifImage;
    public Image? iconImage;

    public bool isDefault = true;
    public bool isInitData = true;
    public bool isShowName = true;
    public bool isShowGif = true;
    public bool isShowAD = true;
    public bool isShowNewIcon = true;
    public bool isBanner;

    public int index;
    public AppData? curApp;
    public List<AppData>? apps;
    public Sprite? lastLoadIcon;
    public Sprite? lastLoadBanner;
    public bool iconActionBegin;
    public bool fadeIn;

    CanvasGroup? _group;
    Button? _touchArea;
    Tween? _marquee;
    float _marqueeHome;
    Action<bool, bool, bool>? _onReady;

    public AppData? GetCurApp => curApp;

    protected override void Awake()
    {
        nameText ??= SceneObject.Find("nameText");
        adImage ??= SceneObject.Find("adImage");
        newIconImage ??= SceneObject.Find("newIconImage");
        gifImage ??= SceneObject.Find("gifImage")?.GetComponent<GifImage>();
        iconImage ??= SceneObject.Find("iconImage")?.GetComponent<Image>();
        _group = GetComponent<CanvasGroup>();
        _onReady = OnReady;

        if (_group is not null) _group.alpha = 0f;
        GetComponent<Button>()?.onClick.AddListener(LinkToAppStore);
        nameText?.SetActive(isShowName);
        adImage?.SetActive(isShowAD);
        newIconImage?.SetActive(isShowNewIcon);
        if (!isInitData || PromoManager.Instance is not { } promo) return;
        apps = promo.appList;
        if (isDefault) index = promo.GetAppIndex();
        promo.DownloadAppData(index, _onReady);
    }

    /// <summary>
    /// The icon cycle is a task of this widget and ends when it is hidden; the next GIF that loads starts it
    /// afresh, with the icon showing, instead of leaving it stopped half faded.
    /// </summary>
    protected override void OnDisable()
    {
        iconActionBegin = false;
        fadeIn = false;
        if (iconImage is null) return;
        Tweening.KillAll(iconImage);
        iconImage.color = iconImage.color.WithAlpha(iconImage.sprite is null ? 0f : 1f);
    }

    /// <summary>Takes a (new) app and loads its pictures.</summary>
    public void RereshData()
    {
        if (PromoManager.Instance is not { } promo) return;
        apps = promo.appList;
        if (isDefault) index = promo.GetAppIndex();
        if (index >= 0 && index < apps.Count) curApp = apps[index];
        Log.Debug($"promoted app widget {SceneObject.Name}: {curApp?.packageName ?? "none"}");
        promo.DownloadAppData(index, _onReady);
    }

    void OnReady(bool isIcon, bool isGif, bool isBanner)
    {
        if (isIcon) RefreshIcon();
        else if (isGif) RefreshGif();
        else if (isBanner) RefreshBanner();
    }

    bool Shows(out AppData app)
    {
        app = null!;
        if (apps is null || index < 0 || index >= apps.Count || !SceneObject.ActiveInHierarchy) return false;
        app = curApp = apps[index];
        SetName(app.name);
        return true;
    }

    void SetName(string name)
    {
        if (nameText?.GetComponent<Text>() is { } text) text.text = name;
    }

    void RefreshIcon()
    {
        if (!Shows(out var app)) return;
        if (newIconImage is not null && isShowNewIcon) newIconImage.SetActive(PromoManager.IsNewApp(app.packageName));
        if (iconImage is null) return;
        StartTask(PromoPictures.LoadSprite(app.iconPath, sprite =>
        {
            lastLoadIcon = sprite;
            iconImage.sprite = sprite;
            // Without a sprite the image is kept clear (a bare image is a white square); it now shows unless the
            // cycle has it faded out over the GIF.
            iconImage.color = Color.White.WithAlpha(fadeIn ? iconImage.color.A : 1f);
            if (_group is not null) _group.alpha = 1f;
        }));
    }

    void RefreshGif()
    {
        if (!isShowGif || !Shows(out var app) || gifImage is null) return;
        gifImage.Stop();
        gifImage.Clear();
        gifImage.PlayFromFile(app.gifPath, () =>
        {
            if (iconActionBegin) return;
            iconActionBegin = true;
            if (_group is not null) _group.alpha = 1f;
            if (iconImage is not null) StartTask(IconAction());
        });
    }

    /// <summary>The GIF under the icon shows for about five seconds, then the icon for about two, for ever.</summary>
    IEnumerator IconAction()
    {
        while (iconImage is not null)
        {
            fadeIn = true;
            iconImage.TweenFade(0f, IconFadeOut);
            yield return Wait.Seconds(GifShowSeconds);
            fadeIn = false;
            // An icon that never arrived stays clear; the GIF alone shows.
            if (iconImage.sprite is not null) iconImage.TweenFade(1f, IconFadeIn);
            yield return Wait.Seconds(IconShowSeconds);
        }
    }

    void RefreshBanner()
    {
        if (!isShowGif || !Shows(out var app) || !isBanner) return;
        var parent = SceneObject.Parent;
        var title = parent?.Find("title")?.GetComponent<Text>();
        var info = parent?.Find("infoMask/Info")?.GetComponent<Text>();
        var touch = parent?.Find("touchArea")?.GetComponent<Button>();
        var banner = parent?.Find("bannerImg")?.GetComponent<Image>();
        if (title is null || info is null || touch is null || banner is null)
        {
            Log.Warn($"banner widget {SceneObject.Name} lacks its title, text, touch area or picture");
            return;
        }
        if (_group is not null) _group.alpha = 0f;
        title.text = app.name;
        info.text = app.description;
        // Bound once: a banner refreshed again must still open the store once per tap.
        if (_touchArea != touch)
        {
            _touchArea?.onClick.RemoveListener(LinkToAppStore);
            touch.onClick.AddListener(LinkToAppStore);
            _touchArea = touch;
        }
        Marquee(RectTransform.Of(info.SceneObject), app.description.Length);
        StartTask(PromoPictures.LoadSprite(app.bannerPath, sprite =>
        {
            lastLoadBanner = sprite;
            banner.sprite = sprite;
            banner.color = Color.White;
            if (_group is not null) _group.alpha = 1f;
        }));
    }

    /// <summary>A description longer than the mask shows scrolls through once every eight seconds, from the start.</summary>
    void Marquee(RectTransform info, int length)
    {
        if (_marquee is not null)
        {
            _marquee.Kill(complete: false);
            info.anchoredPosition = new System.Numerics.Vector2(_marqueeHome, info.anchoredPosition.Y);
        }
        _marquee = null;
        _marqueeHome = info.anchoredPosition.X;
        if (length <= MarqueeFreeChars) return;
        _marquee = info.TweenAnchorPosX(_marqueeHome - (length - MarqueeFreeChars) * MarqueeUnitsPerChar, MarqueeSeconds)
            .SetDelay(MarqueeDelay).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Opens the current app's store page; a new app is marked seen first and its badge goes.</summary>
    public void LinkToAppStore()
    {
        if (curApp is null || curApp.packageName.Length <= 3) return;
        if (PromoManager.IsNewApp(curApp.packageName))
        {
            PromoManager.SetIsNewFasle(curApp.packageName);
            newIconImage?.SetActive(false);
        }
        PlatformTool.Application_link(curApp.packageName, PlatformTool.StorePackage);
    }
}
