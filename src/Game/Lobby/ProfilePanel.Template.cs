/*
 * Builds the scene tree of the profile card and fills it with starting texts, empty bars and blank
 * pictures. Build makes the panel with its dimmed backdrop and calls Content for the left side and
 * statistics and Cue for the equipped cue; the remaining helpers produce the repeated plates,
 * figures and bars. No player data is read here: ProfilePanel finds the objects by path, name or
 * child position and writes the values, so names, nesting and the order of the bars form a
 * contract between the two classes. Button presses go straight to methods of ProfilePanel.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// The profile card's tree: on the left the picture (a button to the avatars), the name with its edit button,
/// level, experience and money; on the right the statistics and the equipped cue with its three bars. Numbers
/// that an icon follows are laid out from their left edge, so the icon can be placed after their drawn width.
/// </summary>
static class ProfilePanelTemplate
{
    /// <summary>
    /// Passed as both anchors, which pins an element to the middle of its parent and makes its size
    /// independent of the parent's size.
    /// </summary>
    static readonly (float, float) Centre = (0.5f, 0.5f);
    /// <summary>
    /// As the pivot, this makes an element's x position its left edge. A number at x -700 then
    /// starts there whatever its length, and the icon behind it can be placed by adding the drawn
    /// width to that x.
    /// </summary>
    static readonly (float, float) LeftEdge = (0f, 0.5f);
    static readonly TextStyle Label = TextStyles.Caption with { FontSize = 30f };
    static readonly TextStyle Figure = TextStyles.Heading with { FontSize = 40f, Color = Palette.GoldLight };

    /// <summary>
    /// The names "bg", "content" and "cue" begin the paths that ProfilePanel.Awake looks up, so
    /// renaming or regrouping one of them means changing those paths too. The close button is
    /// placed by its centre, half of its 90 units reaching past the 720 it is given.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ProfilePanel>("ProfilePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1560f, 900f), children: new[]
            {
                PanelKit.Text("titleTxt", "PROFILE", TextStyles.Title with { FontSize = 58f }, size: (800f, 80f), at: (0f, 380f)),
                PanelKit.Button<ProfilePanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (90f, 90f), at: (720f, 390f)),
                Content(),
                Cue(),
            }),
        });

    /// <summary>
    /// The texts "0", "1" and "0/30" only stand until the first refresh; "0/30" agrees with what
    /// RefreshUI computes for level 1 without experience. The positions of the edit button and both
    /// coin icons are provisional as well, since RefreshUI moves them behind the drawn text. The
    /// experience text is a child of the star because the panel reaches it through the parent of
    /// levelTxt. The rects "plates" and "textObj" share size and centre, so the same coordinates in
    /// both land on the same spot.
    /// </summary>
    static SceneObject Content() =>
        PanelKit.Rect("content", size: (1460f, 720f), at: (0f, -40f), children: new[]
        {
            // The label hangs below the picture; it takes clicks too, so pressing it opens the picker as it promises.
            PanelKit.Button<ProfilePanel>("head", null, static p => p.onAvatarBtn(), size: (220f, 220f), at: (-600f, 170f), children:
                PanelKit.Image("change", UiArt.BluePill, size: (200f, 56f), at: (0f, -120f), children:
                    PanelKit.Text("txt", "CHANGE", TextStyles.Button with { FontSize = 28f }, size: (190f, 50f)))),
            PanelKit.Text("nameText", "", TextStyles.Heading with { FontSize = 46f }, size: (300f, 70f), at: (-460f, 240f),
                alignment: TextAnchor.MiddleLeft, richText: false).Anchored(Centre, Centre, LeftEdge),
            PanelKit.Button<ProfilePanel>("editObj", UiArt.BluePill, static p => p.onEditName(), "EDIT", TextStyles.Button with { FontSize = 26f },
                size: (110f, 56f), at: (-140f, 240f)).Anchored(Centre, Centre, LeftEdge),
            PanelKit.Image("level", UiArt.StarFull, size: (90f, 90f), at: (-420f, 150f), raycast: false, children: new[]
            {
                PanelKit.Text("levelTxt", "1", TextStyles.Number with { FontSize = 38f }, size: (80f, 80f)),
                PanelKit.Text("expTxt", "0/30", TextStyles.Caption with { FontSize = 26f, Color = Palette.Text }, size: (300f, 40f), at: (220f, 38f)),
            }),
            PanelKit.Image("expBar", UiArt.BarTrack, size: (300f, 34f), at: (-200f, 150f), raycast: false, children:
                PanelKit.Filled("fillImg", UiArt.BarGreen, FillMethod.Horizontal, 0f, size: (286f, 24f))),
            PanelKit.Text("coinLabel", "COINS", Label, size: (300f, 40f), at: (-700f, -20f), alignment: TextAnchor.MiddleLeft).Anchored(Centre, Centre, LeftEdge),
            PanelKit.Text("coinTxt", "0", Figure, size: (300f, 60f), at: (-700f, -70f), alignment: TextAnchor.MiddleLeft).Anchored(Centre, Centre, LeftEdge),
            PanelKit.Image("coinIcon1", UiArt.Coin, size: (56f, 56f), at: (-500f, -70f), raycast: false).Anchored(Centre, Centre, LeftEdge),
            PanelKit.Rect("plates", size: (1460f, 720f), children: new[]
            {
                Plate("WIN STREAK", -180f, 10f),
                Plate("BEST COMBO", 70f, 10f),
                Plate("BALLS POTTED", -180f, -130f),
                Plate("SURRENDERED", 70f, -130f),
                Plate("WINS", -180f, -270f),
                Plate("WIN RATE", 70f, -270f),
            }),
            PanelKit.Rect("textObj", size: (1460f, 720f), children: new[]
            {
                PanelKit.Text("coin2Label", "WON THIS WEEK", Label, size: (300f, 40f), at: (-700f, -150f), alignment: TextAnchor.MiddleLeft).Anchored(Centre, Centre, LeftEdge),
                PanelKit.Text("coin2Txt", "0", Figure, size: (300f, 60f), at: (-700f, -200f), alignment: TextAnchor.MiddleLeft).Anchored(Centre, Centre, LeftEdge),
                StatFigure("wsTxt", -180f, 10f),
                StatFigure("mcTxt", 70f, 10f),
                StatFigure("bpTxt", -180f, -130f),
                StatFigure("srTxt", 70f, -130f),
                StatFigure("wTxt", -180f, -270f),
                StatFigure("wrTxt", 70f, -270f),
            }),
            PanelKit.Image("coinIcon2", UiArt.Coin, size: (56f, 56f), at: (-500f, -200f), raycast: false).Anchored(Centre, Centre, LeftEdge),
        });

    /// <summary>The plate and label of one statistic; its number sits in textObj at the same place.</summary>
    static SceneObject Plate(string label, float x, float y) =>
        PanelKit.Image(label, UiArt.Inset, size: (230f, 130f), at: (x, y), raycast: false, children:
            PanelKit.Text("label", label, Label with { FontSize = 24f }, size: (220f, 36f), at: (0f, 35f)));

    /// <summary>
    /// Takes the coordinates of the matching Plate and drops the number 15 below its centre,
    /// leaving room for the label 35 above it. For the plate at y 10 the label is centred at 45 and
    /// the number at -5. The name is the key by which RefreshUI finds the text.
    /// </summary>
    static SceneObject StatFigure(string name, float x, float y) => PanelKit.Text(name, "0", Figure, size: (220f, 60f), at: (x, y - 15f));

    /// <summary>
    /// The cue picture starts without a sprite and takes the sprite's own size when the panel
    /// opens, so the masked frame of 440 by 120 cuts off what sticks out. The bars must stay in the
    /// order force, aim, spin, because ProfilePanel addresses them by index 0, 1 and 2, while the
    /// values are found by name. Both holders sit at y -90 and use the heights 80, -20 and -120,
    /// which keeps each value level with its bar.
    /// </summary>
    static SceneObject Cue() =>
        PanelKit.Image("cue", UiArt.Card, size: (480f, 520f), at: (470f, -120f), raycast: false, children: new[]
        {
            PanelKit.Text("label", "EQUIPPED CUE", Label, size: (440f, 40f), at: (0f, 220f)),
            PanelKit.Rect("cueFrame", size: (440f, 120f), at: (0f, 120f), mask: true, children:
                PanelKit.Image("cueImg", null, size: (420f, 40f), raycast: false)),
            PanelKit.Rect("energyObj", size: (440f, 300f), at: (40f, -90f), children: new[]
            {
                StatBar("force", 80f),
                StatBar("aim", -20f),
                StatBar("spin", -120f),
            }),
            PanelKit.Rect("valueTextObj", size: (440f, 300f), at: (0f, -90f), children: new[]
            {
                PanelKit.Text("forceValue", "0", TextStyles.Heading with { FontSize = 30f }, size: (80f, 40f), at: (180f, 80f)),
                PanelKit.Text("aimValue", "0", TextStyles.Heading with { FontSize = 30f }, size: (80f, 40f), at: (180f, -20f)),
                PanelKit.Text("spinValue", "0", TextStyles.Heading with { FontSize = 30f }, size: (80f, 40f), at: (180f, -120f)),
            }),
        });

    /// <summary>
    /// The fill must keep the name "on", by which ProfilePanel.Bar finds it. It starts at 0 and is
    /// 12 units narrower and 10 lower than its track, so a rim of the track stays visible even when
    /// full. The label is the name in capitals, set to the left of the track.
    /// </summary>
    static SceneObject StatBar(string name, float y) =>
        PanelKit.Image(name, UiArt.BarTrack, size: (220f, 30f), at: (0f, y), raycast: false, children: new[]
        {
            PanelKit.Filled("on", UiArt.BarGold, FillMethod.Horizontal, 0f, size: (208f, 20f)),
            PanelKit.Text("label", name.ToUpperInvariant(), Label with { FontSize = 26f }, size: (120f, 36f), at: (-185f, 0f)),
        });
}
