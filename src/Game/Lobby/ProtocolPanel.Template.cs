using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The terms' tree: a dimmed screen, the panel with its words, two links, the accept button and the close button.</summary>
static class ProtocolPanelTemplate
{
    public const string Body =
        "Welcome to Breakshot!\n\nBefore you play, please read our Terms of Service and our Privacy Policy. " +
        "By tapping ACCEPT you agree to both. You can read them again at any time from the links below.";

    public static SceneObject Build()
    {
        var assets = Runtime.Current.Assets;
        var panel = new ProtocolPanel { canBackKey = false };
        var dim = UiFactory.Image("dim", assets.Load<Sprite>(UiArt.Dim));
        dim.Rect().Stretch();

        var title = UiFactory.Text("titleTxt", "TERMS & PRIVACY", fontSize: 56f, color: Palette.GoldLight, size: (900f, 80f), at: (0f, 250f), style: FontStyle.Bold);
        var body = UiFactory.Text("bodyTxt", Body, fontSize: 34f, color: Palette.Text, alignment: TextAnchor.UpperCenter, size: (940f, 300f), at: (0f, 45f));
        var terms = LobbyUi.Pill("TermsBtn", UiArt.BluePill, "Terms of Service", panel.TermsTouch, (400f, 90f), (-220f, -110f), 34f);
        var policy = LobbyUi.Pill("PolicyBtn", UiArt.BluePill, "Privacy Policy", panel.PolicyTouch, (400f, 90f), (220f, -110f), 34f);
        var accept = LobbyUi.Pill("AcceptBtn", UiArt.GreenPill, "ACCEPT", panel.AcceptTouch, (480f, 110f), (0f, -245f), 50f);
        var close = UiFactory.Button("closeBtn", assets.Load<Sprite>(UiArt.CloseButton), onClick: panel.onClose, size: (96f, 96f), at: (520f, 300f));
        close.AddComponent(new UIButton());

        var frame = UiFactory.Image("bg", assets.Load<Sprite>(UiArt.Panel), size: (1120f, 720f), children: new[] { title, body, terms, policy, accept, close });

        var root = UiFactory.Stretch("ProtocolPanel", dim, frame);
        panel.canvasGroup = root.AddComponent(new CanvasGroup());
        panel.bgform = frame.Rect();
        panel.closeBtn = close;
        root.AddComponent(panel);
        return root;
    }
}
