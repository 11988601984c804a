/*
 * Sets the gallery's tweens going when the behaviour starts. Each target is looked up by path and
 * checked for null, so a missing node drops only its own tween.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>A few tweens in the gallery: the toast slides in, the timer runs down, the gear turns, the coin pulses and the bar fills.</summary>
public sealed class GalleryMotion : Behaviour
{
    protected internal override void Start()
    {
        var root = SceneObject;
        if (root.Find("fills/timeImage")?.GetComponent<Image>() is { } timer && root.Find("fills/seconds")?.GetComponent<Text>() is { } seconds)
        {
            // Falls from 21 to 0 in 21 seconds, so with linear easing left is the seconds
            // remaining. A full dial means 30, so it opens at 21 / 30 = 0.7; rounding up shows 0
            // only at the very end.
            Tweening.Value(21f, 0f, 21f, left =>
            {
                timer.fillAmount = left / 30f;
                seconds.text = ((int)MathF.Ceiling(left)).ToString();
            }, timer).SetEase(Ease.Linear);
        }
        root.Find("controls/Gear/icon")?.Transform.TweenLocalRotation(new Vector3(0, 0, -360), 2f, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        if (root.Find("fills/coinIcon") is { } coin)
            coin.Transform.TweenScale(1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (root.Find("fills/barBack/pro")?.GetComponent<Image>() is { } bar)
        {
            bar.fillAmount = 0f;
            bar.TweenFillAmount(0.65f, 1f).SetEase(Ease.OutCubic);
        }
        if (Runtime.Current.Scenes.Active.FindActive("toast")?.GetComponent<RectTransform>() is { } toast)
        {
            // Read before the toast is moved, as it is the tween's end value; OutBack overshoots
            // it a little and settles.
            var at = toast.anchoredPosition;
            toast.anchoredPosition = at - new Vector2(0, 200);
            toast.TweenAnchorPos(at, 0.5f).SetEase(Ease.OutBack);
        }
    }
}
