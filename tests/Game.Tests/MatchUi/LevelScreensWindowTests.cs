/*
 * Puts the level screens, the rules, the aim line, the combo panels and the challenge pages into a
 * real window and hands each to GameWindowShots as a named step. A step has an arranging action,
 * which sets up game state and opens a panel, and a look action, which receives the finished
 * picture with its horizontal and vertical scales. A few looks assert a pixel colour or a child's
 * visibility; the empty ones leave the judgement to whoever views the shots. Steps in one list
 * build on the state left by those before them, so their order matters.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using Raylib_cs;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The level map, the level end, the rules and the aim-line offer in a real window at the two window sizes, kept
/// in a folder of this run for a person to look at.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LevelScreensWindowTests
{
    /// <summary>
    /// Static and lazy: the folder is made on first use and then shared by the tests of the run, so
    /// both window sizes end up side by side.
    /// </summary>
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-level-shots-").FullName);

    static void Shoot(int width, int height, params (string File, Action<Runtime> Arrange, Action<Image, float, float> Look)[] steps) =>
        GameWindowShots.Shoot("levels", ShotFolder, width, height, steps);

    /// <summary>The colour at a canvas point measured from the screen's centre (y up).</summary>
    static Color At(Image picture, float sx, float sy, float x, float y) =>
        Raylib.GetImageColor(picture, (int)(picture.Width * 0.5f + x * sx), (int)(picture.Height * 0.5f - y * sy));

    /// <summary>
    /// Prepares a bare map at the given progress. Each level below it gets level % 3 + 1 stars, so
    /// 1, 2 and 3 get 2, 3 and 1, and the shots show a mix of star counts. Progress and mode are
    /// written before the panel opens, since the map reads them then.
    /// </summary>
    static void Map(Runtime runtime, int progress)
    {
        // The room panel that hosts the map is not in the game yet: the map's page stands in a bare one.
        runtime.Assets.RegisterTemplate(TemplatePath(UIType.STAGE), LevelMapHost.Build);
        SaveData.Instance.isAcceptProctol = true;
        SaveData.Instance.firstPlay = false;
        for (int level = 1; level < progress; level++) runtime.Settings.SetInt(LevelModeKeys.StarsKey(level), level % 3 + 1);
        SaveData.LevelMode_CurLevel = progress;
        GameManager.Instance.curGameMode = GameMode.LevelMode;
        var ui = UIManager.Instance;
        ui.HideAllPanel(false);
        runtime.Scenes.Load(SceneNames.Main);
        ui.ShowPanel(UIType.STAGE, false);
    }

    [WindowFact]
    public void The_level_screens_draw_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_level_screens_draw_in_a_small_window() => ShootAll(1280, 720);

    /// <summary>The level end's stars drop in one after another and the rays burst behind them; the loss throbs red.</summary>
    [WindowTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_level_end_plays_its_stars_and_figure(int width, int height) =>
        GameWindowShots.Shoot("level end", ShotFolder, width, height, 240,
            ("level-won", r =>
            {
                SaveData.Instance.isAcceptProctol = true;
                SaveData.Instance.firstPlay = false;
                GameManager.Instance.curGameMode = GameMode.LevelMode;
                SaveData.levelMode_CurChooseLevel = 26;
                r.Scenes.Load(SceneNames.Game);
                UIManager.Instance.HideAllPanel(false);
                GameManager.Instance.LevelStars = 2;
                GameManager.Instance.LevelScore = 1480f;
                UIManager.Instance.ShowPanel(UIType.LEVELOVER, false, p => ((ILevelOverPanel)p).ReshUI(true));
            }, (picture, sx, sy) =>
            {
                // Gold is high in red and low in blue, so the check compares those two and
                // tolerates shading. With a vertical scale of 1 in a 1080-high picture, y 140 is
                // row 540 - 140 = 400, above the middle.
                var star = At(picture, sx, sy, 0f, 140f);
                Assert.True(star.R > 200 && star.R > star.B + 60, $"middle star {star.R},{star.G},{star.B}");
            }),
            ("level-lost", r =>
            {
                // Reuses the scene and level of the winning step: the panel is closed and shown
                // again with the other outcome, which must swap the rays for the gloom.
                UIManager.Instance.HidePanel(UIType.LEVELOVER, false);
                UIManager.Instance.ShowPanel(UIType.LEVELOVER, false, p => ((ILevelOverPanel)p).ReshUI(false));
            }, (_, _, _) =>
            {
                var figure = UIManager.Instance.GetPanel(UIType.LEVELOVER)!.SceneObject.Find("bg/SkeletonObj")!;
                Assert.True(figure.Find("gloom")!.ActiveSelf);
                Assert.False(figure.Find("rays")!.ActiveSelf);
            }));

    /// <summary>
    /// The table loaded for "aim-line-on-table" is the one the next step aims on, and "combo-end"
    /// writes its score into that table's controller. Moving either ahead of the table step would
    /// leave it without a controller to use.
    /// </summary>
    static void ShootAll(int width, int height) =>
        Shoot(width, height,
            ("map-stage1", r => Map(r, 2), (picture, sx, sy) =>
            {
                // The right arrow is gold; the first stage has no left arrow.
                var right = At(picture, sx, sy, 880f, LevelModePanelTemplate.StripY);
                // Only the first step tests a colour. Progress 2 keeps the map on stage 1, where
                // the right arrow must be there; progress 26 in the next step opens stage 3.
                Assert.True(right.R > 180 && right.B < 120, $"right arrow {right.R},{right.G},{right.B}");
            }),
            ("map-stage3", r => Map(r, 26), (_, _, _) => { }),
            ("rules-8", r =>
            {
                UIManager.Instance.HideAllPanel(false);
                UIManager.Instance.ShowPanel(UIType.RULE, false, p => p.init(8));
            }, (_, _, _) => { }),
            ("rules-9-page2", r =>
            {
                var rules = (RuleTipsPanel)UIManager.Instance.ShowPanel(UIType.RULE, false, p => p.init(9))!;
                rules.onPageBtn(1);
            }, (_, _, _) => { }),
            ("aim-line", r =>
            {
                UIManager.Instance.HideAllPanel(false);
                SaveData.Instance.extendTime = 1234f;
                UIManager.Instance.ShowPanel(UIType.EXTENDLINE, false);
            }, (_, _, _) => { }),
            ("aim-line-on-table", r =>
            {
                UIManager.Instance.HideAllPanel(false);
                // The cue catalogue, so the player's cue is drawn on the table.
                Breakshot.Game.Tests.Match.MatchHarness.Prepare(r, GameMode.LevelMode);
                // Set before the scene loads, so the table starts with aim-line time already on
                // the record.
                SaveData.Instance.extendTime = 600f;
                r.Scenes.Load(SceneNames.Game);
            }, (_, _, _) => { }),
            ("aim-line-at-a-ball", _ => AimAtTheOne(), (_, _, _) => { }),
            ("combo-end", r =>
            {
                UIManager.Instance.HideAllPanel(false);
                // Score and combo are set on the controller before the result panel opens, so that
                // the panel has figures to show.
                GameManager.Instance.gameController!.comboScore = 4250;
                GameManager.Instance.gameController!.totalCombo = 12;
                UIManager.Instance.ShowPanel(UIType.COMBORESULT, false);
            }, (_, _, _) => { }),
            ("combo-revive", r =>
            {
                UIManager.Instance.HideAllPanel(false);
                UIManager.Instance.ShowPanel(UIType.REVIVE, false);
            }, (_, _, _) => { }),
            ("challenge-free", r => Challenge(p => p.Show_PerfectShotObj()), (_, _, _) => { }),
            ("challenge-paid", r => Challenge(p => p.Show_PaidForPerfectShotObj()), (_, _, _) => { }),
            ("challenge-reward", r =>
            {
                SaveData.Cur_Free = true;
                // These are static values and stay set for the two challenge steps that follow.
                SaveData.miniGmae_ChangellenLevel_CurLevel = 4;
                Challenge(p => p.Show_Rewrad());
            }, (_, _, _) => { }),
            ("challenge-lose", r => Challenge(p => p.Show_loseobj()), (_, _, _) => { }),
            ("challenge-leave", r => Challenge(p => p.Show_tipsobj()), (_, _, _) => { }));

    /// <summary>Aimed at the 1, the longer line runs on past the contact along the object ball's path.</summary>
    static void AimAtTheOne()
    {
        var gc = GameManager.Instance.gameController!;
        var target = gc.balls[1].Transform.Position;
        // When no yaw can be worked out the cue stays as it is, and the shot is still taken.
        if (AimMath.TapYaw(target, gc.whiteBall!.Transform.Position) is not { } yaw) return;
        var euler = gc.cue.Transform.EulerAngles;
        // Only the yaw changes; the cue's tilt and roll are carried over from its current angles.
        gc.cue.Transform.EulerAngles = new System.Numerics.Vector3(euler.X, yaw, euler.Z);
        // Turning the transform tells nobody by itself; this event lets whatever follows the cue,
        // such as the aim line, catch up before the picture.
        Breakshot.Foundation.Core.EventManager<Breakshot.Foundation.Core.GameSceneEvent>.PostNotification(Breakshot.Foundation.Core.GameSceneEvent.CueTransRefresh, null);
    }

    /// <summary>
    /// The page is chosen in the callback of ShowPanel, so the panel opens on it directly. Hiding
    /// the other panels first keeps the previous step's screen out of the shot.
    /// </summary>
    static void Challenge(Action<MiniGame_ChangellenLevelPanel> page)
    {
        UIManager.Instance.HideAllPanel(false);
        UIManager.Instance.ShowPanel(UIType.MINIGAME_LEVEL, false, p => page((MiniGame_ChangellenLevelPanel)p));
    }
}
