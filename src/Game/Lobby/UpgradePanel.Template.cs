using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;
using static Breakshot.Lobby.LobbyUi;

namespace Breakshot.Lobby;

/// <summary>The level-up pop-up's tree: a dimmed screen, turning rays behind a big star with the level, the title and the back button.</summary>
static class UpgradePanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new UpgradePanel { canBackKey = true };
        var dim = UiFactory.Image("dim", Sprite(UiArt.Dim));
        dim.Rect().Stretch();
        var light = UiFactory.Image("lightObj", Sprite(LobbyArt.LevelRays), size: (760f, 760f), at: (0f, 60f));
        light.GetComponent<Image>()!.raycastTarget = false;
        var levelTxt = UiFactory.Text("levelTxt", "1", fontSize: 110f, color: Palette.GoldInk, size: (260f, 150f), style: FontStyle.Bold);
        var star = UiFactory.Image("star", Sprite(UiArt.StarFull), size: (320f, 320f), at: (0f, 60f), children: levelTxt);
        var title = UiFactory.Text("titleTxt", "", fontSize: 56f, color: Palette.GoldLight, size: (1400f, 80f), at: (0f, -170f), style: FontStyle.Bold);
        var back = Pill("backBtn", UiArt.GreenPill, "OK", panel.onBackBtn, (360f, 110f), (0f, -300f), 50f);
        var frame = UiFactory.Rect("bg", size: (1400f, 900f), children: new[] { light, star, title, back });

        var root = UiFactory.Stretch("UpgradePanel", dim, frame);
        panel.canvasGroup = root.AddComponent(new CanvasGroup());
        panel.bgform = frame.Rect();
        panel.titleTxt = title.GetComponent<Text>()!;
        panel.levelTxt = levelTxt.GetComponent<Text>()!;
        panel.lightObj = light;
        root.AddComponent(panel);
        return root;
    }
}
