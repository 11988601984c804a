/*
 * Builds the rename dialog's scene tree: a dimmed backdrop and a frame with the entry, a hint and
 * two buttons. ChangeNamePanel finds the entry by the path bg/nameInput, so that name must match
 * its Awake, and the buttons call its onOkBtn and onClose. The hint is only text; entries are
 * judged by NameRules.Check when OK is tapped.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The rename dialog's tree: a title, the entry and the confirm and close buttons.</summary>
static class ChangeNamePanelTemplate
{
    /// <summary>
    /// The entry is built empty because the panel fills it with the stored name whenever it is
    /// enabled.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ChangeNamePanel>("ChangeNamePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1000f, 560f), children: new[]
            {
                PanelKit.Text("titleTxt", "CHANGE NAME", TextStyles.Title with { FontSize = 56f }, size: (800f, 80f), at: (0f, 190f)),
                PanelKit.InputField("nameInput", UiArt.Inset, "", (760f, 110f), at: (0f, 40f), style: TextStyles.Heading with { FontSize = 44f, Shadow = Engine.View.Paint.Color.Clear }),
                PanelKit.Text("hintTxt", "Up to 20 letters, or 10 wide characters.", TextStyles.Caption, size: (760f, 44f), at: (0f, -50f)),
                PanelKit.Button<ChangeNamePanel>("okBtn", UiArt.GreenPill, static p => p.onOkBtn(), "OK",
                    TextStyles.Button with { FontSize = 48f }, size: (340f, 110f), at: (0f, -170f)),
                PanelKit.Button<ChangeNamePanel>("closeBtn", UiArt.CloseButton, static p => p.onClose(), size: (90f, 90f), at: (460f, 240f)),
            }),
        });
}
