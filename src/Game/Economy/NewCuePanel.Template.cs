/*
 * Builds the popup that reveals a new cue, together with the two clips that animate its title.
 * Texts, badge and cue picture start blank or with a placeholder, and NewCuePanel.initView fills
 * them by node path. The panel plays the clips by the names it declares itself, first the burst
 * and then the loop.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The reveal's tree: a title that bursts in and then breathes, the cue with its glow and bars, and USE.</summary>
public static class NewCuePanelTemplate
{
    /// <summary>
    /// The title text is a child of "titleSpine", so it scales and fades with that node's clips.
    /// "effect" is an empty holder to which the panel attaches the cue's own effect, and grade "C"
    /// is only the badge shown until initView sets the real one.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<NewCuePanel>("NewCuePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1300f, 840f), children: new[]
            {
                PanelKit.Image("rays", UiArt.Rays, (760f, 760f), (0f, 250f), color: Palette.GoldLight.WithAlpha(0.3f), raycast: false),
                PanelKit.Animated("titleSpine", (900f, 150f), (0f, 320f), TitleClips(), children:
                    PanelKit.Text("Text", "NEW CUE!", TextStyles.Logo with { FontSize = 104f }, stretch: true)),
                PanelKit.Text("desc", "", TextStyles.Body, (1150f, 60f), (0f, 215f)),
                PanelKit.Text("nameText", "", TextStyles.Heading, (800f, 60f), (0f, 145f)),
                PanelKit.Rect("cueItem", (900f, 120f), (0f, 55f), children: new[]
                {
                    PanelKit.Rect("effect", (640f, 120f), (40f, 0f)),
                    PanelKit.Rect("nameBg", (100f, 100f), (-400f, 0f), children:
                        PanelKit.Image("rank", SpriteNames.GradeTitle("C"), raycast: false)),
                    PanelKit.Image("cueImg", null, (640f, 40f), (40f, 0f), raycast: false),
                }),
                CueBars.Bars((-60f, -130f)),
                CueBars.Values((-60f, -130f)),
                PanelKit.Button<NewCuePanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), at: (590f, 360f)),
                PanelKit.Button<NewCuePanel>("useBtn", UiArt.GreenPill, static p => p.onUse(), "USE", size: (360f, 96f), at: (0f, -320f), shine: 3f),
            }),
        });

    /// <summary>
    /// Each key gives a time in seconds and a value. The entry grows from 0.2 to 1.2 at 0.35 s and
    /// settles at 1 by 0.6 s, while it fades in over the first 0.2 s. The loop starts and ends at
    /// scale 1, so neither the hand-over from the entry nor a repeat makes the title jump.
    /// </summary>
    static AnimationClip[] TitleClips() => new[]
    {
        new AnimationClip(NewCuePanel.TitleIn, 0.6f).Scale(0f, 0.2f).Scale(0.35f, 1.2f, Ease.OutQuad).Scale(0.6f, 1f, Ease.InOutQuad)
            .Alpha(0f, 0f).Alpha(0.2f, 1f),
        new AnimationClip(NewCuePanel.TitleLoop, 1.6f).Scale(0f, 1f).Scale(0.8f, 1.06f, Ease.InOutSine).Scale(1.6f, 1f, Ease.InOutSine),
    };
}
