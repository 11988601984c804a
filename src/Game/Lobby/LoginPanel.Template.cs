using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;

namespace Breakshot.Lobby;

/// <summary>The start screen's tree: the backdrop, the title, and the sliding plate that carries the loading bar.</summary>
static class LoginPanelTemplate
{
    public const float BarLength = 900f;

    public static SceneObject Build()
    {
        var assets = Runtime.Current.Assets;
        var background = UiFactory.Image("backgroundImg", assets.Load<Sprite>(LobbyArt.LoginBackground), size: (LoginPanel.BackgroundWidth, 889f));

        var title = UiFactory.Image("titleSpine", assets.Load<Sprite>(LobbyArt.Title), size: (1000f, 240f), at: (0f, 170f));
        var titleImage = title.GetComponent<Image>()!;
        titleImage.raycastTarget = false;
        var clips = title.AddComponent(new ClipAnimator());
        LobbyClips.AddTitle(clips);
        title.AddComponent(new AnimatedGraphic { animator = clips, graphic = titleImage });
        var tagline = UiFactory.Text("tagTxt", "Eight-ball · Nine-ball · Levels · Challenges", fontSize: 40f, color: Palette.TextSoft,
            size: (1200f, 60f), at: (0f, 20f));

        var track = UiFactory.Image("bg", assets.Load<Sprite>(LobbyArt.LoadingTrack), size: (BarLength, 40f));
        var fill = UiFactory.Filled("fill", assets.Load<Sprite>(LobbyArt.LoadingFill), FillMethod.Horizontal, 0.05f, size: (BarLength - 12f, 28f));
        // The marker rides on the bar from its left end: the fill amount times the bar's length.
        var ball = UiFactory.Image("ball", assets.Load<Sprite>(SpriteNames.BallIcon(0)), size: (64f, 64f), at: (-BarLength * 0.5f, 0f));
        var label = UiFactory.Text("loadingTxt", "Racking the balls…", fontSize: 32f, color: Palette.TextSoft, size: (BarLength, 48f), at: (0f, -58f));
        var loading = UiFactory.Rect("loadingObj", size: (BarLength, 64f), at: (0f, 0f), children: new[] { track, fill, ball, label });

        var plate = UiFactory.Rect("btnObj", size: (BarLength + 80f, 160f), at: (0f, -1000f), children: loading);

        var root = UiFactory.Stretch("LoginPanel", background, title, tagline, plate);
        var group = root.AddComponent(new CanvasGroup());
        root.AddComponent(new LoginPanel
        {
            canvasGroup = group,
            loadingObj = loading,
            btnObj = plate,
            titleSpine = clips,
            backgroundImg = background.GetComponent<Image>()!,
        });
        return root;
    }
}
