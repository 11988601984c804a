using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The start screen's tree: the backdrop, the title, and the sliding plate that carries the loading bar.</summary>
static class LoginPanelTemplate
{
    public const float BarLength = 900f;

    public static SceneObject Build() =>
        PanelKit.Panel<LoginPanel>("LoginPanel", group: true, children: new[]
        {
            PanelKit.Image("backgroundImg", LobbyArt.LoginBackground, size: (LoginPanel.BackgroundWidth, 889f), raycast: false),
            PanelKit.Image("titleSpine", LobbyArt.Title, size: (1000f, 240f), at: (0f, 170f), raycast: false),
            PanelKit.Text("tagTxt", "Eight-ball · Nine-ball · Levels · Challenges", TextStyles.Caption with { FontSize = 40f },
                size: (1200f, 60f), at: (0f, 20f)),
            PanelKit.Rect("btnObj", size: (BarLength + 80f, 160f), at: (0f, -1000f), children:
                PanelKit.Rect("loadingObj", size: (BarLength, 64f), children: new[]
                {
                    PanelKit.Image("bg", LobbyArt.LoadingTrack, size: (BarLength, 40f), raycast: false),
                    PanelKit.Filled("fill", LobbyArt.LoadingFill, FillMethod.Horizontal, 0.05f, size: (BarLength - 12f, 28f)),
                    // The marker rides on the bar from its left end: the fill amount times the bar's length.
                    PanelKit.Image("ball", SpriteNames.BallIcon(0), size: (64f, 64f), at: (-BarLength * 0.5f, 0f), raycast: false),
                    PanelKit.Text("loadingTxt", "Racking the balls…", TextStyles.Caption, size: (BarLength, 48f), at: (0f, -58f)),
                })),
        });
}
