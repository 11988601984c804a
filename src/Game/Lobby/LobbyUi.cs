using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The few button shapes the lobby's templates repeat: labelled pills, icon buttons with a caption, badges.</summary>
static class LobbyUi
{
    public static Sprite? Sprite(string path) => Runtime.Current.Assets.Load<Sprite>(path);

    /// <summary>A pill with a bold white label that clicks when pressed.</summary>
    public static SceneObject Pill(string name, string sprite, string label, Action onClick, (float, float) size, (float, float) at, float fontSize)
    {
        var o = UiFactory.Button(name, Sprite(sprite), label, onClick, size: size, at: at, fontSize: fontSize, labelColor: Palette.Text);
        o.AddComponent(new UIButton());
        return o;
    }

    /// <summary>A round icon button with its caption underneath.</summary>
    public static SceneObject IconButton(string name, string icon, string caption, Action onClick, (float, float) at, float size = 110f)
    {
        var label = UiFactory.Text("label", caption, fontSize: 28f, color: Palette.Text, size: (size + 140f, 40f), at: (0f, -size * 0.5f - 14f), style: FontStyle.Bold);
        var o = UiFactory.Button(name, Sprite(icon), onClick: onClick, size: (size, size), at: at, children: label);
        o.AddComponent(new UIButton());
        return o;
    }

    /// <summary>A red dot at a button's top-right corner; faded by its group or switched off by the redraw.</summary>
    public static SceneObject Badge((float, float) at, bool faded)
    {
        var o = UiFactory.Image("tip", Sprite(UiArt.Badge), size: (40f, 40f), at: at);
        o.GetComponent<Image>()!.raycastTarget = false;
        if (faded) o.AddComponent(new CanvasGroup { alpha = 0f, blocksRaycasts = false });
        return o;
    }

    /// <summary>Anchors to the top or bottom edge of the parent, across its whole width less a margin.</summary>
    public static SceneObject EdgeBar(SceneObject o, bool top, float height, float margin)
    {
        var rt = o.Rect();
        float y = top ? 1f : 0f;
        rt.anchorMin = new System.Numerics.Vector2(0f, y);
        rt.anchorMax = new System.Numerics.Vector2(1f, y);
        rt.pivot = new System.Numerics.Vector2(0.5f, y);
        rt.sizeDelta = new System.Numerics.Vector2(-2f * margin, height);
        rt.anchoredPosition = System.Numerics.Vector2.Zero;
        return o;
    }
}
