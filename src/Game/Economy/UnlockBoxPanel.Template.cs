/*
 * Lays out the nodes that UnlockBoxPanel finds by path and switches on and off as the slot's state
 * changes. Build nests the card under bg and takes its scrolling list from Contents, which puts
 * one description row ahead of the cue cards. The buttons only forward to the panel's handlers.
 * Names, nesting and child order are therefore a contract with the panel: a renamed node is no
 * longer found, and a reordered list shifts the cards.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The slot panel's tree: the box's title and picture at the top left, the time and the actions at the right
/// (each state's buttons in a group of their own), and below them the six cue cards of the box's contents.
/// </summary>
public static class UnlockBoxPanelTemplate
{
    /// <summary>
    /// Shared x of the time, the state groups and the cash button, so the whole action column moves
    /// together.
    /// </summary>
    const float ActionX = 330f;
    /// <summary>
    /// The with expression makes a changed copy, so TextStyles.Body keeps its own font size.
    /// </summary>
    static readonly TextStyle Note = TextStyles.Body with { FontSize = 32f };

    /// <summary>
    /// The four state groups share the spot (330, 150) and start inactive. The panel turns on the
    /// one that fits, and two active at once would overlap. The time and the cash button start
    /// active; the panel hides them on the offer page and once the box is ready.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<UnlockBoxPanel>("UnlockBoxPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1720f, 960f), children: new[]
            {
                PanelKit.Image("titleImg", null, (480f, 90f), (0f, 400f), raycast: false),
                PanelKit.Image("rays", UiArt.Rays, (520f, 520f), (-420f, 170f), color: Palette.GoldLight.WithAlpha(0.25f), raycast: false),
                PanelKit.Image("boxImg", null, (BoxArt.BoxWidth * 1.3f, BoxArt.BoxHeight * 1.3f), (-420f, 170f), raycast: false),
                PanelKit.Rect("timeObj", (520f, 130f), (ActionX, 290f), children: new[]
                {
                    PanelKit.Text("caption", "TIME LEFT", TextStyles.Caption with { FontSize = 30f }, (500f, 40f), (0f, 40f)),
                    PanelKit.Text("unlockTimeTxt", "00:00:00", TextStyles.Number with { FontSize = 64f }, (500f, 80f), (0f, -20f)),
                }),
                PanelKit.Rect("lockObj", (560f, 110f), (ActionX, 150f), active: false, children:
                    PanelKit.Button<UnlockBoxPanel>("unlockBtn", UiArt.GreenPill, static p => p.onUnlock(), "START UNLOCK",
                        size: (460f, 104f), sound: false, shine: 3f)),
                PanelKit.Rect("quickUnlock", (560f, 110f), (ActionX, 150f), active: false, children: new[]
                {
                    PanelKit.Button<UnlockBoxPanel>("videoBtn", UiArt.BluePill, static p => p.onVideoUnlock(), "VIDEO: -30 MIN",
                        size: (460f, 104f)),
                    PanelKit.Text("already", "Another box is unlocking.\nOne box unlocks at a time.", Note, (560f, 100f), active: false),
                }),
                PanelKit.Rect("openObj", (560f, 110f), (ActionX, 150f), active: false, children:
                    PanelKit.Button<UnlockBoxPanel>("openBtn", UiArt.GreenPill, static p => p.onOpen(), "OPEN", size: (460f, 104f), shine: 3f)),
                PanelKit.Rect("matchObj", (560f, 110f), (ActionX, 150f), active: false, children:
                    PanelKit.Button<UnlockBoxPanel>("matchBtn", UiArt.GreenPill, static p => p.onMatch(), "PLAY", size: (460f, 104f), shine: 3f)),
                PanelKit.Button<UnlockBoxPanel>("cashBtn", UiArt.GoldPill, static p => p.onCashUnlock(), size: (460f, 96f), at: (ActionX, 30f), children: new[]
                {
                    PanelKit.Text("label", "OPEN NOW", TextStyles.Button with { FontSize = 38f }, (240f, 60f), (-80f, 0f)),
                    PanelKit.Image("icon", UiArt.Cash, (56f, 56f), (90f, 0f), raycast: false),
                    PanelKit.Text("cashUnlockValueTxt", "0", TextStyles.Button with { FontSize = 40f }, (90f, 60f), (175f, 0f), TextAnchor.MiddleLeft),
                }),
                PanelKit.ScrollView("contents", (1660f, 330f), (0f, -270f), items: Contents()),
                PanelKit.Button<UnlockBoxPanel>("aboutBtn", UiArt.BluePill, static p => p.onAbout(), "ALL CUES",
                    TextStyles.Button with { FontSize = 32f }, size: (260f, 70f), at: (690f, -115f)),
                PanelKit.Button<UnlockBoxPanel>("closeBtn", UiArt.CloseButton, static p => p.onClose(), at: (820f, 440f)),
            }),
        });

    // The descriptions come first: the cards are the content's children 1 to 6.
    static SceneObject[] Contents()
    {
        // One extra place for the description row: with 6 cards the array holds 7.
        var items = new SceneObject[1 + UnlockBoxPanel.Cards];
        // Both descriptions lie at the same position, so only one may be active; initView swaps
        // them.
        items[0] = PanelKit.Rect("boxDesc", (1600f, 50f), (0f, 140f), children: new[]
        {
            PanelKit.Text("unlockDesc", "Pieces of these cues may be inside:", Note, (1100f, 50f), (-240f, 0f), TextAnchor.MiddleLeft),
            PanelKit.Text("getDesc", "Win an 8-ball match in this room to get this box:", Note, (1100f, 50f), (-240f, 0f), TextAnchor.MiddleLeft,
                active: false),
        });
        for (int i = 0; i < UnlockBoxPanel.Cards; i++)
        {
            // Three columns 550 apart, rows 145 apart: i = 0 gives (-550, 45), i = 4 gives (0,
            // -100) and i = 5 gives (550, -100).
            items[i + 1] = BoxItemTemplate.Build((-550f + 550f * (i % 3), 45f - 145f * (i / 3)));
        }
        return items;
    }
}
