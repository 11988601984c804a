/*
 * Steps one running game through the box screens at two window sizes, handing a list of named
 * steps to GameWindowShots.Shoot. Each step pairs an arrange action, which puts a screen in place,
 * with a look action, which checks the picture taken of it. The steps form a chain and not a set:
 * they share the singletons SaveData, GameManager and UIManager, and later steps fetch panels that
 * earlier ones showed, so reordering or removing one can break those after it. From the third step
 * on, ShootAll wraps each look with a brightness check.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Lobby;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Raylib_cs;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>
/// The box screens in a real window at the two window sizes, kept in a folder of this run for a person to look at:
/// the menu's slots in their states, the slot panel's pages, an opening mid-reveal, the contents list and the room
/// information with both tabs.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BoxWindowTests
{
    /// <summary>
    /// Being static, this one folder serves both window sizes. Being lazy, it is created on disk
    /// when its Value is first read, not when the class loads.
    /// </summary>
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-box-shots-").FullName);

    [WindowFact]
    public void The_box_screens_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_box_screens_in_a_small_window() => ShootAll(1280, 720);

    static UIManager Ui => UIManager.Instance;

    /// <summary>Lets the game run for a while without drawing: the timed steps of a reveal come as they would.</summary>
    static void Advance(Runtime runtime, float seconds)
    {
        // Time goes by in frames of a sixtieth of a second instead of one long frame, so 2.2
        // seconds is about 132 frames. Zero seconds runs no frame.
        for (float t = 0f; t < seconds; t += 1f / 60f) runtime.RunFrame(1f / 60f);
    }

    static void Slots()
    {
        // Each index stands for a different state, and the steps below rely on it: 0 is unlocked
        // with no time left, 1 is still counting down, 2 is locked, 3 is empty. The panel steps
        // pass the same indexes to initView.
        var boxes = SaveData.Instance.dropBoxList;
        boxes[0] = new DropBox { isAcquire = true, isUnlock = true, typeId = "ParisBox", unlockTime = 0f };
        boxes[1] = new DropBox { isAcquire = true, isUnlock = true, typeId = "BerlinBox", unlockTime = 9296f };
        boxes[2] = new DropBox { isAcquire = true, isUnlock = false, typeId = "TokyoBox", unlockTime = 3600f };
        boxes[3] = new DropBox();
        SaveData.Instance.cash = 42;
        SaveData.Instance.dailyCoinTimes = 1;
        SaveData.Instance.dailyCoinTime = 512f;
    }

    static void Lit(string file, Image picture)
    {
        // Catches a black or nearly black picture by its middle pixel alone. The channels are
        // summed: 10,10,10 gives 30 and fails, 11,10,10 gives 31 and passes.
        var centre = Raylib.GetImageColor(picture, picture.Width / 2, picture.Height / 2);
        Assert.True(centre.R + centre.G + centre.B > 30, $"{file}: centre {centre.R},{centre.G},{centre.B}");
    }

    static void ShootAll(int width, int height)
    {
        var steps = new List<(string, Action<Runtime>, Action<Image, float, float>)>
        {
            ("start", GameBoot.Start, static (_, _, _) => { }),
            ("menu-slots", r =>
            {
                Ui.DestroyPanel(UIType.NOTICE);
                Ui.DestroyPanel(UIType.LOGIN);
                Slots();
                LobbyWindowTests.Lobby(r);
            }, (picture, sx, sy) =>
            {
                // The ready and the unlocking box stand on their plates, the empty first slot shows its offered box.
                var plate = LobbyWindowTests.At(picture, sx, sy, 375f - 95f, -232f + 50f);
                foreach (float x in new[] { -375f, -125f, 375f })
                {
                    var box = LobbyWindowTests.At(picture, sx, sy, x - 30f, -232f);
                    // Absolute differences keep a brighter channel from cancelling a darker one. A
                    // pixel 40 away in each channel scores 120 and passes; 30 away in each scores
                    // 90 and fails.
                    int away = Math.Abs(box.R - plate.R) + Math.Abs(box.G - plate.G) + Math.Abs(box.B - plate.B);
                    Assert.True(away > 100, $"slot at {x}: {box.R},{box.G},{box.B} against the plate's {plate.R},{plate.G},{plate.B}");
                }
            }),
            ("slot-unlocking", _ => Ui.ShowPanel(UIType.UNLOCKBOX, false, p => ((UnlockBoxPanel)p).initView(1)), static (_, _, _) => { }),
            ("slot-locked-wait", _ => ((UnlockBoxPanel)Ui.GetPanel(UIType.UNLOCKBOX)!).initView(2), static (_, _, _) => { }),
            ("slot-locked", r =>
            {
                // Slot 2 was pictured while box 1 was unlocking. Locking box 1 again lets the same
                // initView(2) call be pictured with no box under way.
                SaveData.Instance.dropBoxList[1].isUnlock = false;
                ((UnlockBoxPanel)Ui.GetPanel(UIType.UNLOCKBOX)!).initView(2);
            }, static (_, _, _) => { }),
            ("slot-ready", _ => ((UnlockBoxPanel)Ui.GetPanel(UIType.UNLOCKBOX)!).initView(0), static (_, _, _) => { }),
            ("slot-offer", _ =>
            {
                GameManager.Instance.bestStageId = 5;
                ((UnlockBoxPanel)Ui.GetPanel(UIType.UNLOCKBOX)!).initView(UnlockBoxPanel.OfferPage);
            }, static (_, _, _) => { }),
            ("contents", _ => Ui.ShowPanel(UIType.BOXTIPS, false, p => ((BoxTipsPanel)p).initView(1)), static (_, _, _) => { }),
            ("opening", r =>
            {
                Ui.HidePanel(UIType.BOXTIPS, false);
                Ui.HidePanel(UIType.UNLOCKBOX, false);
                SaveData.Instance.cuePiece_collect[1216] = 1;
                Ui.ShowPanel(UIType.SHOWBOX, false, p => ((ShowBoxPanel)p).initBox("SydneyBox"));
                Advance(r, 2.2f);
            }, static (_, _, _) => { }),
            ("room-info", r =>
            {
                // The opening was left 2.2 seconds in. These 4 seconds move its timed steps
                // further along before the panels are hidden.
                Advance(r, 4f);
                Ui.HideAllPanel(false);
                GameManager.Instance.curGameMode = GameMode.EightMode;
                Ui.ShowPanel(UIType.STAGEINFO, false, p => ((StageInfoPanel)p).initView(3));
            }, static (_, _, _) => { }),
            ("room-info-rules", _ => ((StageInfoPanel)Ui.GetPanel(UIType.STAGEINFO)!).onType(StageInfoPanel.RuleTab), static (_, _, _) => { }),
        };
        // Starts at 2 so that the start step stays unchecked and the menu step keeps just its own
        // slot checks.
        for (int i = 2; i < steps.Count; i++)
        {
            // The tuple is copied into locals before the entry is replaced. A lambda reading
            // steps[i] when it runs would find i already past the end of the list, since a for
            // loop shares one i among its lambdas.
            var (file, arrange, look) = steps[i];
            steps[i] = (file, arrange, (picture, sx, sy) =>
            {
                Lit(file, picture);
                look(picture, sx, sy);
            });
        }
        GameWindowShots.Shoot("boxes", ShotFolder, width, height, steps.ToArray());
    }
}
