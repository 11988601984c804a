/*
 * Builds the tree that ShowBoxPanel fills in while a box opens. Build lays out the dimmed
 * backdrop, the rays, the box and the reward row; Reward makes one entry of that row and CueCard
 * the card beneath it. The panel's Awake looks these objects up by path, such as
 * bg/rewardRow/coinObj, so a node renamed or moved here must change there too. The rewards and the
 * card start inactive, and the panel's timers bring them up.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The opening's tree: the box in its rays at the top, the row of won rewards under it, and the card of the cue
/// the pieces went to, with its glass of four piece places over the picture.
/// </summary>
public static class ShowBoxPanelTemplate
{
    /// <summary>
    /// The effect, the picture and the glass share this centre, which keeps the glass over the
    /// picture. On the 1300 wide card the 714 wide glass runs from -567 to 147, leaving the right
    /// side to the counts and bars.
    /// </summary>
    const float CueX = -210f;

    /// <summary>
    /// The three rewards get no position here, because LayOut spreads the ones that were won around
    /// the row's centre.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ShowBoxPanel>("ShowBoxPanel", group: true, frame: "bg", children: new[]
        {
            // The opening is the moment: the menu fades far back behind it.
            PanelKit.Image("dim", null, color: Palette.Ink.WithAlpha(0.88f), stretch: true),
            PanelKit.Rect("bg", (1400f, 960f), children: new[]
            {
                PanelKit.Image("rays", UiArt.Rays, (720f, 720f), (0f, 250f), color: Palette.GoldLight.WithAlpha(0.35f), raycast: false),
                PanelKit.Image("boxSpine", null, (BoxArt.BoxWidth, BoxArt.BoxHeight), (0f, 250f), raycast: false),
                PanelKit.Rect("rewardRow", (900f, 200f), (0f, 20f), children: new[]
                {
                    Reward("coinObj", UiArt.Coin, null),
                    Reward("cashObj", UiArt.Cash, null),
                    Reward("pieceObj", null, SpriteNames.GradeBackground(1)),
                }),
                CueCard(),
            }),
        });

    static SceneObject Reward(string name, string? icon, string? tile)
    {
        var parts = new List<SceneObject>();
        // A non-null tile only adds this image, with no sprite yet: ShowCue gives it the
        // background for the grade of the drawn pieces. It is added before the icon so that it
        // lies behind it.
        if (tile is not null) parts.Add(PanelKit.Image("bg", null, (150f, 150f), (0f, 20f), raycast: false));
        parts.Add(PanelKit.Image("icon", icon, (120f, 120f), (0f, 20f), raycast: false));
        parts.Add(PanelKit.Text("txt", "x0", TextStyles.Number with { FontSize = 46f }, (200f, 60f), (0f, -75f)));
        return PanelKit.Rect(name, (200f, 200f), active: false, children: parts.ToArray());
    }

    /// <summary>
    /// lock and unlock stand on the same spot, and ShowCue leaves one of them active: lock for a
    /// cue not yet owned, unlock for an owned one. The marks at -178.5, 0 and 178.5 are the borders
    /// between the glass's four places.
    /// </summary>
    static SceneObject CueCard() =>
        PanelKit.Rect("cueItem", (1300f, 260f), (0f, -300f), group: true, active: false, children: new[]
        {
            PanelKit.Image("plate", UiArt.Card, (1300f, 260f), raycast: false),
            PanelKit.Rect("nameBg", (100f, 100f), (-570f, 80f), children:
                PanelKit.Image("rank", SpriteNames.GradeTitle("C"), raycast: false)),
            PanelKit.Text("nameText", "", TextStyles.Heading with { FontSize = 40f }, (560f, 56f), (-230f, 80f), TextAnchor.MiddleLeft),
            PanelKit.Rect("effect", (640f, 120f), (CueX, -30f)),
            PanelKit.Image("cueImg", null, (640f, 40f), (CueX, -30f), raycast: false),
            PanelKit.Rect("glassRow", (4f * ShowBoxPanel.GlassPitch, 70f), (CueX, -30f), children: new[]
            {
                PanelKit.Filled("glassImg", null, FillMethod.Horizontal, 0f, (4f * ShowBoxPanel.GlassPitch, 70f), color: Palette.Ink.WithAlpha(0.6f)),
                PanelKit.Image("mark1", null, (3f, 56f), (-ShowBoxPanel.GlassPitch, 0f), color: Palette.Text.WithAlpha(0.35f), raycast: false),
                PanelKit.Image("mark2", null, (3f, 56f), (0f, 0f), color: Palette.Text.WithAlpha(0.35f), raycast: false),
                PanelKit.Image("mark3", null, (3f, 56f), (ShowBoxPanel.GlassPitch, 0f), color: Palette.Text.WithAlpha(0.35f), raycast: false),
                PanelKit.Image("efGlassObj", UiArt.Glow, (200f, 200f), color: Palette.GoldLight, raycast: false, active: false),
            }),
            PanelKit.Rect("lock", (300f, 60f), (400f, 90f), children: new[]
            {
                PanelKit.Image("icon", UiArt.Lock, (48f, 48f), (-70f, 0f), raycast: false),
                PanelKit.Text("txt", "0/4", TextStyles.Number with { FontSize = 40f }, (180f, 56f), (40f, 0f)),
            }),
            PanelKit.Rect("unlock", (300f, 60f), (400f, 90f), children:
                PanelKit.Text("txt", "0/0", TextStyles.Number with { FontSize = 40f }, (280f, 56f))),
            CueBars.Bars((400f, -30f)),
            CueBars.Values((400f, -30f)),
        });
}
