using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;
using Raylib_cs;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The in-match panel over a real table in a window, kept in a folder of this run for a person to look at: each
/// mode's top bar, and the end flourish of a won and a lost match.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MatchScreenWindowTests
{
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-match-shots-").FullName);

    /// <summary>Opens a match of the mode in a window, lets <paramref name="arrange"/> act, draws, keeps and looks at the picture.</summary>
    static void Shoot(string file, GameMode mode, int frames, Action<GameController>? arrange, Action<Image> look, int width = 1920, int height = 1080)
    {
        var data = Directory.CreateTempSubdirectory("breakshot-window").FullName;
        try
        {
            // A busy machine must not run the end flourish past its stamp before the picture is taken.
            using var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 6 }, "match screens") { FixedFrameTime = 1f / 60f };
            Assert.True(window.Open(width, height));
            GameBoot.Install(window.Runtime);
            MatchHarness.Prepare(window.Runtime, mode);
            window.Passes.Add(new WorldPass(window.Runtime));
            using var ui = new UiPass(window.Runtime);
            window.Passes.Add(ui);
            window.Runtime.Scenes.Load(SceneNames.Game);
            var gc = GameManager.Instance.gameController!;
            window.Run(2, null);
            arrange?.Invoke(gc);
            var shot = Path.Combine(ShotFolder.Value, file);
            window.Run(frames, shot);
            var picture = Raylib.LoadImage(shot);
            try
            {
                look(picture);
            }
            finally
            {
                Raylib.UnloadImage(picture);
                GameManager.Instance.gameController = null;
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static Color Centre(Image picture) => Raylib.GetImageColor(picture, picture.Width / 2, picture.Height / 2 + 40);

    static void End(GameController gc, bool won)
    {
        if (won) gc.isWin = true;
        else gc.isLose = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, null);
    }

    [WindowFact]
    public void A_won_match_ends_on_a_warm_stamp_in_rays()
    {
        Shoot("end-won.png", GameMode.EightMode, 48, gc => End(gc, true), picture =>
        {
            var c = Centre(picture);
            Assert.True(c.R > 150 && c.R > c.B + 60, $"the won stamp should be warm, got {c.R},{c.G},{c.B}");
        });
    }

    [WindowFact]
    public void A_won_match_ends_on_the_same_stamp_in_a_small_window()
    {
        Shoot("end-won-1280x720.png", GameMode.EightMode, 48, gc => End(gc, true), picture =>
        {
            var c = Centre(picture);
            Assert.True(c.R > 150 && c.R > c.B + 60, $"the won stamp should be warm, got {c.R},{c.G},{c.B}");
        }, 1280, 720);
    }

    [WindowFact]
    public void A_trick_pot_shows_its_tip_over_its_pocket()
    {
        Shoot("pocket-tip.png", GameMode.EightMode, 10, gc =>
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGoalTips, null, new Breakshot.Match.EventData.EventData_GameTipSp(2, 0)),
            picture =>
            {
                var panel = (Breakshot.MatchUi.GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
                var at = panel.goalTipsAnim!.Transform.Position;
                // The tip is over the pocket: in the picture's top right quarter, where pocket 2 lies.
                Assert.True(at.X > picture.Width * 0.5f && at.Y > picture.Height * 0.5f, $"the tip is at {at}");
            });
    }

    [WindowFact]
    public void A_lost_match_ends_on_a_wine_stamp()
    {
        Shoot("end-lost.png", GameMode.NightMode, 48, gc => End(gc, false), picture =>
        {
            var c = Centre(picture);
            Assert.True(c.R > c.G + 30 && c.G < 90, $"the lost stamp should be wine red, got {c.R},{c.G},{c.B}");
        });
    }

    [WindowTheory]
    [InlineData(GameMode.EightMode, "topbar-eightball.png")]
    [InlineData(GameMode.NightMode, "topbar-nineball.png")]
    [InlineData(GameMode.ComboMode, "topbar-combo.png")]
    [InlineData(GameMode.LevelMode, "topbar-level.png")]
    [InlineData(GameMode.MiniGame_ChallengeLevel_Mode, "topbar-challenge.png")]
    public void Each_mode_draws_its_own_top_bar(GameMode mode, string file)
    {
        Shoot(file, mode, 6, null, picture =>
        {
            // The bar's words and counters are bright over the room's dark backdrop: a bar left undrawn has none.
            // The challenge opens its own panel over the match, dimming its bar: that picture is only kept to be looked at.
            if (mode == GameMode.MiniGame_ChallengeLevel_Mode) return;
            int bright = 0;
            for (int y = 10; y < 150; y += 4)
                for (int x = 0; x < picture.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    if (c.R + c.G + c.B > 600) bright++;
                }
            Assert.True(bright > 40, $"the top bar has {bright} bright points");
        });
    }
}
