/*
 * Checks the tween methods for UI elements: anchored position, alpha, colour and fill amount. Each
 * test adds elements from UiFactory, or a spawned object with a CanvasGroup, to the active scene,
 * starts tweens on their components and compares properties at chosen times. Values in mid-flight
 * are compared with a tolerance, while several end values must match exactly.
 */
using System.Numerics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class UiTweenTests
{
    [Fact]
    public void An_anchored_move_slides_a_button_in_and_single_axis_moves_leave_the_other_axis()
    {
        using var e = new EngineFixture();
        var start = e.Runtime.Scenes.Active.Add(UiFactory.Rect("startBtn", (300, 100), (0, -1000))).Rect();
        var marquee = e.Runtime.Scenes.Active.Add(UiFactory.Rect("marquee", (300, 40), (50, 7))).Rect();
        start.TweenAnchorPos(new Vector2(0, -249), 1f).SetEase(Ease.Linear);
        marquee.TweenAnchorPosX(-150f, 1f);

        e.Host.RunSeconds(0.5f);
        // Halfway from -1000 to -249 is -624.5.
        Assert.Equal(-624.5f, start.anchoredPosition.Y, 0.01f);
        e.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(0, -249), start.anchoredPosition);
        Assert.Equal(new Vector2(-150, 7), marquee.anchoredPosition);
    }

    [Fact]
    public void Fades_change_only_the_alpha_of_images_texts_and_canvas_groups()
    {
        using var e = new EngineFixture();
        var gold = new Color(1f, 244f / 255f, 0f);
        var glow = e.Runtime.Scenes.Active.Add(UiFactory.Image("glow", null, color: gold)).GetComponent<Image>()!;
        var note = e.Runtime.Scenes.Active.Add(UiFactory.Text("notText", "Thanks!", color: gold)).GetComponent<Text>()!;
        var card = e.Runtime.Scenes.Spawn("light").AddComponent(new CanvasGroup { alpha = 0f });
        // Each way takes 0.5 s, so a full yoyo loop takes 1 s: alpha is 0.3 at the first check and
        // back at 1 at 3 s, when the note's fade also ends.
        glow.TweenFade(0.3f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        note.TweenFade(0f, 3f);
        card.TweenFade(1f, 1.5f);

        e.Host.RunSeconds(0.5f);
        var near = new ColorComparer(1e-5f);
        Assert.Equal(gold.WithAlpha(0.3f), glow.color, near);
        e.Host.RunSeconds(2.5f);
        Assert.Equal(gold.WithAlpha(1f), glow.color, near);     // three yoyo loops: back at full
        Assert.Equal(gold.WithAlpha(0f), note.color, near);
        Assert.Equal(1f, card.alpha);
    }

    [Fact]
    public void A_colour_tween_turns_an_image_green()
    {
        using var e = new EngineFixture();
        var marker = e.Runtime.Scenes.Active.Add(UiFactory.Image("marker", null)).GetComponent<Image>()!;
        var green = new Color(0f, 1f, 0f);
        marker.TweenColor(green, 0.25f).SetEase(Ease.Linear);
        // 0.25 s is 15 frames. After 8 of them red and blue have gone from 1 to 1 - 8/15 ≈ 0.4667,
        // while green is 1 at both ends and must not move.
        e.Host.Steps(8);
        Assert.Equal(new Color(0.46666f, 1f, 0.46666f), marker.color, new ColorComparer(1e-3f));
        e.Host.Steps(8);
        Assert.Equal(green, marker.color);
    }

    [Fact]
    public void A_loading_bar_fills_with_a_callback_each_frame_until_its_tweens_are_killed()
    {
        using var e = new EngineFixture();
        var bar = e.Runtime.Scenes.Active.Add(UiFactory.Filled("bar", null, FillMethod.Horizontal, 0f)).GetComponent<Image>()!;
        int updates = 0;
        bool finished = false;
        bar.TweenFillAmount(0.95f, 7.5f).SetEase(Ease.Linear).OnUpdate(() => updates++)
            .OnComplete(() => bar.TweenFillAmount(1f, 0.5f).OnComplete(() => finished = true));

        e.Host.RunSeconds(1f);
        Assert.Equal(60, updates);
        Assert.Equal(0.95f / 7.5f, bar.fillAmount, 1e-3f);

        // The tween's target is the Image itself, so that is what KillAll is given. Without
        // complete, OnComplete does not run and the second leg is never created.
        Assert.Equal(1, Tweening.KillAll(bar));                 // the app-open ad cut: no completion
        // The two legs would need only 7 s more, so 8 s would bring the bar to 1 if either were
        // still able to run.
        e.Host.RunSeconds(8f);
        Assert.Equal(0.95f / 7.5f, bar.fillAmount, 1e-3f);
        Assert.False(finished);
    }

    sealed class ColorComparer(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance && MathF.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Colours that compare equal must share a hash code, and equality within a tolerance
        /// cannot be split into buckets, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
