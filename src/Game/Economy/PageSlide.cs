using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// How the full-screen menu pages come and go: the page rises from below the screen under a cover that keeps
/// it from being tapped while it moves, and sinks away before it is switched off. A new slide cuts the running
/// one short, so a page shown again while it was leaving stays up.
/// </summary>
public sealed class PageSlide
{
    public const float Time = 0.5f;
    public const float InFrom = -2000f;
    public const float OutTo = -1000f;

    readonly UIBase _panel;
    readonly SceneObject? _mask;
    readonly RectTransform? _bg;
    Tween? _slide;

    public PageSlide(UIBase panel, SceneObject? mask, RectTransform? bg)
    {
        _panel = panel;
        _mask = mask;
        _bg = bg;
    }

    /// <summary>After the base's plain show: with <paramref name="animation"/>, the page rises into place.</summary>
    public void Show(bool animation)
    {
        Stop();
        if (!animation || _bg is null) return;
        _mask?.Transform.SetAsLastSibling();
        _bg.anchoredPosition = new Vector2(0f, InFrom);
        _slide = _bg.TweenAnchorPos(Vector2.Zero, Time).OnComplete(() => _mask?.Transform.SetAsFirstSibling());
    }

    /// <summary>The page sinks and is switched off; without <paramref name="animation"/> it goes at once.</summary>
    public void Hide(bool animation)
    {
        Stop();
        // A page that is not up (the cue card's way to the rooms hides the hub whether it is open or not) has nothing to slide.
        if (!_panel.SceneObject.ActiveSelf) return;
        if (!animation || _bg is null)
        {
            _panel.SceneObject.SetActive(false);
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.swipeOut, true);
        _slide = _bg.TweenAnchorPos(new Vector2(0f, OutTo), Time).OnComplete(() => _panel.SceneObject.SetActive(false));
    }

    void Stop()
    {
        var running = _slide;
        _slide = null;
        running?.Kill();
    }
}
