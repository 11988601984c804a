/*
 * Builds the terms panel as a fixed tree whose buttons call the methods of ProtocolPanel. The two
 * links open the documents, ACCEPT records the consent and starts the game, and the close button
 * quits. The tree holds no state; ProtocolPanel controls when the close button can be seen.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The terms' tree: a dimmed screen, the panel with its words, two links, the accept button and the close button.</summary>
static class ProtocolPanelTemplate
{
    /// <summary>
    /// Names the accept button by its caption, so the two must change together.
    /// </summary>
    public const string Body =
        "Welcome to Breakshot!\n\nBefore you play, please read our Terms of Service and our Privacy Policy. " +
        "By tapping ACCEPT you agree to both. You can read them again at any time from the links below.";

    /// <summary>
    /// ProtocolPanel.Awake finds the close button as "bg/closeBtn" and hides it at first showing,
    /// so its name and its place directly under "bg" have to stay.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ProtocolPanel>("ProtocolPanel", group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1120f, 720f), children: new[]
            {
                PanelKit.Text("titleTxt", "TERMS & PRIVACY", TextStyles.Title with { FontSize = 56f }, size: (900f, 80f), at: (0f, 250f)),
                PanelKit.Text("bodyTxt", Body, TextStyles.Body, size: (940f, 300f), at: (0f, 45f), alignment: TextAnchor.UpperCenter),
                PanelKit.Button<ProtocolPanel>("TermsBtn", UiArt.BluePill, static p => p.TermsTouch(), "Terms of Service",
                    TextStyles.Button with { FontSize = 34f }, size: (400f, 90f), at: (-220f, -110f)),
                PanelKit.Button<ProtocolPanel>("PolicyBtn", UiArt.BluePill, static p => p.PolicyTouch(), "Privacy Policy",
                    TextStyles.Button with { FontSize = 34f }, size: (400f, 90f), at: (220f, -110f)),
                PanelKit.Button<ProtocolPanel>("AcceptBtn", UiArt.GreenPill, static p => p.AcceptTouch(), "ACCEPT",
                    TextStyles.Button with { FontSize = 50f }, size: (480f, 110f), at: (0f, -245f), shine: 3f),
                PanelKit.Button<ProtocolPanel>("closeBtn", UiArt.CloseButton, static p => p.onClose(), size: (96f, 96f), at: (520f, 300f)),
            }),
        });
}
