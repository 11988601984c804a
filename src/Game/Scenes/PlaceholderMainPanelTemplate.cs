using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Scenes;

/// <summary>The placeholder main menu's object tree and its painted art.</summary>
public static class PlaceholderMainPanelTemplate
{
    const string Background = "UIPanel/MainPanel/sprite/main_bg";
    const string Frame = "UIPanel/MainPanel/sprite/main_frame";
    const string GreenPill = "UIPanel/MainPanel/sprite/btn_green";
    const string GreyPill = "UIPanel/MainPanel/sprite/btn_grey";

    static readonly Color Gold = Color.Hex("#F5D678");

    public static void Register(AssetStore assets)
    {
        assets.RegisterPainter(Background, 96, 96, () =>
        {
            var img = new PixelImage(96, 96);
            new Painter(img).FillRoundedRect(0f, 0f, 96f, 96f, 0f, Fill.Radial(Color.Hex("#1F6B48"), Color.Hex("#062116")));
            return img;
        });
        assets.RegisterSprite(Frame, () => PaintKit.PanelSprite("main_frame", new PanelStyle
        {
            Top = Color.Hex("#24364A").WithAlpha(0.94f),
            Bottom = Color.Hex("#121C28").WithAlpha(0.94f),
            Radius = 36f,
            Border = Gold,
            BorderWidth = 4f,
            Shadow = Color.Black.WithAlpha(0.55f),
            ShadowBlur = 16f,
            ShadowOffset = new System.Numerics.Vector2(0f, 8f),
        }));
        assets.RegisterSprite(GreenPill, () => Pill("btn_green", "#5FD36E", "#23913A", "#0F4A1C"));
        assets.RegisterSprite(GreyPill, () => Pill("btn_grey", "#7C8796", "#4A5461", "#262C35"));
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MAIN), Build);
    }

    static Sprite Pill(string name, string top, string bottom, string rim) => PaintKit.PillSprite(name, 112, new PanelStyle
    {
        Top = Color.Hex(top),
        Bottom = Color.Hex(bottom),
        Border = Color.Hex(rim),
        BorderWidth = 4f,
        Gloss = Color.White.WithAlpha(0.32f),
        Shadow = Color.Black.WithAlpha(0.45f),
        ShadowBlur = 6f,
    });

    public static SceneObject Build()
    {
        var assets = Runtime.Current.Assets;
        var panel = new PlaceholderMainPanel { canBackKey = false };

        var background = UiFactory.Image("bg", assets.Load<Sprite>(Background));
        background.Rect().Stretch();

        var title = UiFactory.Text("titleTxt", "BREAKSHOT", fontSize: 120f, color: Gold, size: (900f, 150f), at: (0f, 190f), style: FontStyle.Bold);
        var tagline = UiFactory.Text("tagTxt", "Eight-ball  ·  Nine-ball  ·  Levels  ·  Challenges", fontSize: 36f,
            color: Color.Hex("#CFE3D6"), size: (900f, 60f), at: (0f, 95f));
        var player = UiFactory.Text("playerTxt", "", fontSize: 34f, color: Color.White, size: (900f, 56f), at: (0f, 30f));

        var shine = UiFactory.Image("shine", ShellArt.Load(ShellArt.Shine), size: (70f, 84f), color: Color.White.WithAlpha(0.8f));
        shine.GetComponent<Image>()!.raycastTarget = false;
        // The clip stops short of the pill's round ends, so the sweep never shows over the corners around them.
        var shineClip = UiFactory.Rect("shineClip", size: (420f - 112f, 112f), children: shine);
        shineClip.AddComponent(new RectMask());
        var play = UiFactory.Button("playBtn", assets.Load<Sprite>(GreenPill), "8-BALL", panel.onPlayBtn, size: (420f, 112f), at: (-230f, -90f),
            fontSize: 48f, labelColor: Color.White, children: shineClip);
        play.AddComponent(new UIButton());
        play.AddComponent(new UIShiny { rootImage = play.GetComponent<Image>(), rightImage = shine.GetComponent<Image>(), speed = 3f });

        var nine = UiFactory.Button("nineBallBtn", assets.Load<Sprite>(GreenPill), "9-BALL", panel.onNineBallBtn, size: (420f, 112f), at: (230f, -90f),
            fontSize: 48f, labelColor: Color.White);
        nine.AddComponent(new UIButton());

        var exit = UiFactory.Button("exitBtn", assets.Load<Sprite>(GreyPill), "EXIT", panel.onExitBtn, size: (300f, 96f), at: (0f, -220f),
            fontSize: 38f, labelColor: Color.White);
        exit.AddComponent(new UIButton());

        var frame = UiFactory.Image("frame", assets.Load<Sprite>(Frame), size: (1040f, 660f), at: (0f, -10f),
            children: new[] { title, tagline, player, play, nine, exit });

        var root = UiFactory.Stretch("MainPanel", background, frame);
        root.AddComponent(panel);
        return root;
    }
}
