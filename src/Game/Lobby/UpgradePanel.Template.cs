/*
 * Builds the tree that UpgradePanel fills: its Awake finds titleTxt, levelTxt and lightObj by
 * their paths under bg, so names and nesting must match there, and its OnEnable replaces the
 * starting "1" and the empty title with the player's level.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The level-up pop-up's tree: a dimmed screen, turning rays behind a big star with the level, the title and the back button.</summary>
static class UpgradePanelTemplate
{
    /// <summary>
    /// The rays and the star are siblings centred on the same point, (0, 60), so Update can turn
    /// lightObj while the number inside the star stays upright.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<UpgradePanel>("UpgradePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Rect("bg", size: (1400f, 900f), children: new[]
            {
                PanelKit.Image("lightObj", UiArt.Rays, size: (760f, 760f), at: (0f, 60f), raycast: false),
                PanelKit.Image("star", UiArt.StarFull, size: (320f, 320f), at: (0f, 60f), raycast: false, children:
                    PanelKit.Text("levelTxt", "1", TextStyles.Number with { FontSize = 110f }, size: (260f, 150f))),
                PanelKit.Text("titleTxt", "", TextStyles.Title with { FontSize = 56f }, size: (1400f, 80f), at: (0f, -170f)),
                PanelKit.Button<UpgradePanel>("backBtn", UiArt.GreenPill, static p => p.onBackBtn(), "OK",
                    TextStyles.Button with { FontSize = 50f }, size: (360f, 110f), at: (0f, -300f)),
            }),
        });
}
