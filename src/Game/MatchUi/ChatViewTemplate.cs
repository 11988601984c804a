using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The chat of the in-match panel: the two bubbles that hang under the player cards, and the window the chat
/// button opens, with its tabs of quick messages and expressions and the line to type into. A catcher behind the
/// window closes it.
/// </summary>
public static class ChatViewTemplate
{
    static readonly TextStyle BubbleWords = TextStyles.Body with { FontSize = 30f, Color = Palette.Ink };
    static readonly TextStyle TabLabel = TextStyles.Button with { FontSize = 30f };

    public static SceneObject Build() =>
        PanelKit.Item<ChatView>("chatView", null,
            Hidden(PanelKit.Button<GamePanel>("touch", null, static p => p.onChatViewTouch(), color: Palette.Catcher, sound: false).Stretched()),
            PanelKit.Image("bg", UiArt.Panel, size: (620f, 720f), at: (610f, 20f), active: false, children: new[]
            {
                Tab("type1", "PHRASES", 0, -150f),
                Tab("type2", "FACES", 1, 150f),
                PanelKit.ScrollView("msgScroll", (560f, 470f), at: (0f, 30f), background: UiArt.Inset, spacing: 8f, padding: 10),
                PanelKit.Grid("expressContent", (100f, 100f), 5, size: (560f, 470f), at: (0f, 30f), spacing: (6f, 12f)),
                PanelKit.InputField("msgField", UiArt.Inset, "Say something…", (400f, 76f), at: (-80f, -280f),
                    characterLimit: ChatView.MaxTypedLength, style: TextStyles.Body with { FontSize = 30f }),
                PanelKit.Button<ChatView>("sendBtn", UiArt.GreenPill, static c => c.onSendBtn(), "SEND", TabLabel,
                    size: (150f, 76f), at: (210f, -280f)),
            }),
            // Over the window, so what the player just sent shows while it stays open.
            Bubble("dialog1"),
            Bubble("dialog2")).Stretched();

    /// <summary>One expression button; the chat gives it its face.</summary>
    public static SceneObject ExpressionItem() => PanelKit.Button<ChatView>("item", null, null, size: (100f, 100f));

    /// <summary>One quick-message row; the chat gives it its words.</summary>
    public static SceneObject MessageRow() =>
        PanelKit.Button<ChatView>("row", UiArt.Card, null, size: (520f, 60f),
            children: PanelKit.Text("text", "", TextStyles.Body with { FontSize = 30f }, size: (500f, 56f)));

    static SceneObject Tab(string name, string label, int type, float x) =>
        PanelKit.Button<ChatView>(name, null, c => c.onTypeBtn(type), size: (280f, 70f), at: (x, 300f), color: Palette.Catcher, sound: false, children: new[]
        {
            PanelKit.Image("on", UiArt.TabOn, size: (280f, 70f), raycast: false),
            PanelKit.Image("off", UiArt.TabOff, size: (280f, 70f), raycast: false, active: false),
            PanelKit.Text("label", label, TabLabel, size: (260f, 60f)),
        });

    /// <summary>A bubble: its plate and words for a message, or an animated face for an expression.</summary>
    static SceneObject Bubble(string name) =>
        PanelKit.Rect(name, size: (ChatView.MinBubbleWidth, 64f), active: false, children: new[]
        {
            PanelKit.Image("image", ChatArt.Bubble, raycast: false, stretch: true),
            PanelKit.Text("text", "", BubbleWords, richText: false).Stretched(ChatView.TextInset),
            PanelKit.Animated("spine", (ChatView.ExpressionSize, ChatView.ExpressionSize), null, FaceClips(),
                PanelKit.Image("face", null, size: (ChatView.ExpressionSize, ChatView.ExpressionSize), raycast: false)),
        });

    /// <summary>Every face bobs and sways the same way; the clip's number only says which face it shows.</summary>
    static AnimationClip[] FaceClips()
    {
        var clips = new AnimationClip[SpriteNames.ExpressionCount];
        for (int n = 1; n <= clips.Length; n++)
            clips[n - 1] = new AnimationClip(ChatView.ExpressionClip + n, 1.2f)
                .Scale(0f, 1f).Scale(0.3f, 1.12f, Ease.OutQuad).Scale(0.6f, 1f, Ease.InOutSine).Scale(0.9f, 1.06f, Ease.InOutSine).Scale(1.2f, 1f, Ease.InOutSine)
                .Rotation(0f, 0f).Rotation(0.3f, -10f, Ease.InOutSine).Rotation(0.6f, 8f, Ease.InOutSine).Rotation(0.9f, -4f, Ease.InOutSine).Rotation(1.2f, 0f, Ease.InOutSine);
        return clips;
    }

    static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
