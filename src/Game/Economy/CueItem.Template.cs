/*
 * Builds the node tree of one cue card, which CuePanel hands to its CueScroll as the item factory.
 * CueItem finds the nodes afterwards by name and path, such as "useBtn/used" or
 * "unlock/btnObj/max", so a renamed or moved node leaves a field null there instead of failing.
 * Nothing here depends on a particular cue: texts and pictures are placeholders until CueItem.init
 * fills them. The buttons carry static handlers that receive the card's CueItem.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// A cue card's tree: badge, name and picture on the left, the three stat bars in the middle, and on the right
/// the level and upgrade above the buy, use or origin button.
/// </summary>
public static class CueItemTemplate
{
    /// <summary>
    /// Centre of the right-hand column, measured from the card's middle. The widest node there,
    /// originObj at 420, reaches 565 + 210 = 775, just inside the half width of 780 (CardWidth 1560
    /// / 2).
    /// </summary>
    public const float RightColumn = 565f;

    /// <summary>
    /// Several nodes share one spot and rely on CueItem to choose between them: originObj, buyBtn
    /// and useBtn at the lower right, lock and unlock above them, and btn and max inside btnObj.
    /// The effect holder, cueImg and glassImg share a centre too, so the glow and the tinted glass
    /// line up with the picture; move the three together. The glass is a horizontal fill whose
    /// amount CueItem sets from the pieces still missing.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Card<CueItem>("CueItem", UiArt.Card, (CuePanel.CardWidth, CuePanel.CardHeight), children: new[]
        {
            PanelKit.Rect("effect", (640f, 120f), (-440f, -15f)),
            PanelKit.Image("gradeImg", SpriteNames.GradeTitle("C"), at: (-715f, 40f), raycast: false),
            PanelKit.Text("nameText", "", TextStyles.Heading with { FontSize = 40f }, (420f, 56f), (-450f, 50f), TextAnchor.MiddleLeft),
            PanelKit.Image("cueImg", null, (640f, 40f), (-440f, -15f), raycast: false),
            PanelKit.Filled("glassImg", null, FillMethod.Horizontal, 1f, (640f, 40f), (-440f, -15f), origin: 1, color: Palette.Ink.WithAlpha(0.5f)),
            PanelKit.Text("guidefreeTipText", "Free trial ends in", TextStyles.Caption, (300f, 40f), (-590f, -65f), TextAnchor.MiddleLeft),
            PanelKit.Text("guidefreeText", "", TextStyles.Number with { FontSize = 30f }, (260f, 40f), (-320f, -65f), TextAnchor.MiddleLeft),
            CueBars.Bars(),
            CueBars.Values(),
            PanelKit.Rect("upgradeObj", (400f, 80f), (RightColumn, 45f), children: new[]
            {
                PanelKit.Rect("lock", (400f, 80f), children: new[]
                {
                    PanelKit.Image("icon", UiArt.Lock, (52f, 52f), (-70f, 0f), raycast: false),
                    PanelKit.Text("txt", "0/4", TextStyles.Number with { FontSize = 38f }, (140f, 56f), (30f, 0f)),
                }),
                PanelKit.Rect("unlock", (400f, 80f), children: new[]
                {
                    PanelKit.Text("level", "LV1", TextStyles.Number with { FontSize = 36f }, (110f, 56f), (-140f, 0f)),
                    PanelKit.Rect("btnObj", (240f, 70f), (60f, 0f), children: new[]
                    {
                        PanelKit.Button<CueItem>("btn", UiArt.GreenPill, static c => c.onUpgrade(), "UPGRADE",
                            TextStyles.Button with { FontSize = 32f }, (240f, 70f)),
                        PanelKit.Image("max", UiArt.GreyPill, (240f, 70f), raycast: false, children:
                            PanelKit.Text("Text", "MAX LEVEL", TextStyles.Button with { FontSize = 30f }, stretch: true)),
                        PanelKit.Image("tip", UiArt.Badge, (36f, 36f), (110f, 28f), raycast: false),
                    }),
                }),
            }),
            PanelKit.Button<CueItem>("originObj", UiArt.BluePill, static c => c.onOrigin(), size: (420f, 76f), at: (RightColumn, -45f), children:
                PanelKit.Image("desc", null, (380f, 60f), raycast: false)),
            PanelKit.Button<CueItem>("buyBtn", UiArt.GoldPill, static c => c.onBuyBtn(), size: (300f, 80f), at: (RightColumn, -45f), children: new[]
            {
                PanelKit.Image("icon", SpriteNames.LevelIconCoins, at: (-95f, 0f), raycast: false),
                PanelKit.Text("price", "", TextStyles.Button with { FontSize = 40f }, (190f, 60f), (30f, 0f)),
            }),
            PanelKit.Button<CueItem>("useBtn", UiArt.GreenPill, static c => c.onUseBtn(), size: (300f, 80f), at: (RightColumn, -45f), children: new[]
            {
                PanelKit.Rect("used", (300f, 80f), children: new[]
                {
                    PanelKit.Image("icon", UiArt.Check, (52f, 52f), (-100f, 0f), raycast: false),
                    PanelKit.Text("Text", "IN USE", TextStyles.Button with { FontSize = 36f, Color = Palette.GreenLight }, (200f, 60f), (25f, 0f)),
                }),
                PanelKit.Text("name", "USE", TextStyles.Button with { FontSize = 40f }, stretch: true),
            }),
        });
}
