using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;
using Breakshot.Sdk.Services;
using Raylib_cs;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// The lobby's panels in a real window at the two window sizes, kept in a folder of this run for a person to look
/// at: the start screen with the terms, the main menu, and the level-up pop-up over it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LobbyWindowTests
{
    // Made by the first picture of a run, so a run without a display leaves nothing behind; the other lobby window tests keep theirs here too.
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-lobby-shots-").FullName);

    internal static void Shoot(int width, int height, params (string File, Action<Runtime> Arrange, Action<Image, float, float> Look)[] steps) =>
        GameWindowShots.Shoot("lobby", ShotFolder, width, height, steps);

    /// <summary>The colour at a canvas point measured from the screen's centre (y up).</summary>
    internal static Color At(Image picture, float sx, float sy, float x, float y) =>
        Raylib.GetImageColor(picture, (int)(picture.Width * 0.5f + x * sx), (int)(picture.Height * 0.5f - y * sy));

    internal static void Lobby(Runtime runtime, int level = 1)
    {
        SaveData.Instance.isAcceptProctol = true;
        SaveData.Instance.firstPlay = false;
        SaveData.Instance.level = level;
        SaveData.Instance.exp = 20;
        SaveData.Instance.coin = 52340;
        runtime.Scenes.Load(SceneNames.Main);
        UIManager.Instance.ShowPanel(UIType.MAIN, false);
        // The bars are where the slide ends.
        var menu = UIManager.Instance.GetPanel(UIType.MAIN)!;
        Engine.Tweens.Tweening.KillAll(Engine.Ui.RectTransform.Of(menu.SceneObject.Find("topUIObj")!), complete: true);
        Engine.Tweens.Tweening.KillAll(Engine.Ui.RectTransform.Of(menu.SceneObject.Find("bottomUIObj")!), complete: true);
    }

    [WindowFact]
    public void The_terms_the_main_menu_and_the_level_up_draw_where_they_belong_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_terms_the_main_menu_and_the_level_up_draw_where_they_belong_in_a_small_window() => ShootAll(1280, 720);

    static void ShootAll(int width, int height) =>
        Shoot(width, height,
            ("terms", r =>
            {
                GameBoot.Start(r);
                UIManager.Instance.ShowPanel(UIType.NOTICE, false);
            }, (picture, sx, sy) =>
            {
                var accept = At(picture, sx, sy, -150f, -245f);
                var plate = At(picture, sx, sy, -400f, 150f);
                Assert.True(accept.G > accept.R + 40, $"accept {accept.R},{accept.G},{accept.B}");
                Assert.True(plate.B > plate.R, $"terms plate {plate.R},{plate.G},{plate.B}");
            }),
            ("main-menu", r =>
            {
                UIManager.Instance.DestroyPanel(UIType.NOTICE);
                Lobby(r, level: 12);
            }, (picture, sx, sy) =>
            {
                // Beside each card's ball: the eight-ball card is blue, the nine-ball card orange, the levels card green.
                var eight = At(picture, sx, sy, -580f, 0f);
                var nine = At(picture, sx, sy, -160f, 0f);
                var levels = At(picture, sx, sy, 260f, 0f);
                Assert.True(eight.B > eight.R + 60, $"eight-ball card {eight.R},{eight.G},{eight.B}");
                Assert.True(nine.R > nine.B + 60, $"nine-ball card {nine.R},{nine.G},{nine.B}");
                Assert.True(levels.G > levels.R + 40, $"levels card {levels.R},{levels.G},{levels.B}");
            }),
            ("level-up", r => UIManager.Instance.ShowPanel(UIType.UPGRADE, false), (picture, sx, sy) =>
            {
                // The gold star's top point above the number, and the green back button under the title.
                var star = At(picture, sx, sy, 0f, 170f);
                var back = At(picture, sx, sy, -120f, -300f);
                Assert.True(star.R > 200 && star.R > star.B + 40, $"star {star.R},{star.G},{star.B}");
                Assert.True(back.G > back.R + 40, $"back button {back.R},{back.G},{back.B}");
            }));
}
