/*
 * Draws a series of dialogs in a real window and hands each picture to a check. ShootAll lists the
 * steps in order, each with a name, an action that arranges the screen and one that looks at the
 * picture; both window sizes use the same list. The steps build on one running game: the first
 * boots it and opens the lobby, and later ones change the save data and swap panels, so their
 * order matters.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;
using static Breakshot.Game.Tests.Lobby.LobbyWindowTests;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// The sign-in calendar, the tasks, the settings (lobby and match) and the rate and exit dialogs over the real
/// lobby, at both window sizes, kept for a person to look at.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SideDialogWindowTests
{
    // Made by the first picture of a run, so a run without a display leaves nothing behind.
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-side-dialog-shots-").FullName);

    /// <summary>
    /// Passes the Lazy itself and not its value, so that the folder isn't created merely by calling
    /// this.
    /// </summary>
    static void Shoot(int width, int height, params (string File, Action<Runtime> Arrange, Action<Raylib_cs.Image, float, float> Look)[] steps) =>
        GameWindowShots.Shoot("side dialogs", ShotFolder, width, height, steps);

    [WindowFact]
    public void The_side_dialogs_draw_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_side_dialogs_draw_in_a_small_window() => ShootAll(1280, 720);

    /// <summary>
    /// Hides the other dialogs in the list before showing the wanted one, so that a panel left by
    /// an earlier step doesn't cover the picture. The callback runs after the panel is shown, when
    /// its type can be cast and its content set.
    /// </summary>
    static void Only(UIType type, Action<UIBase>? then = null)
    {
        foreach (var t in new[] { UIType.DAYLIYREWARD, UIType.REWARD, UIType.SETTING, UIType.RATE, UIType.GAME })
            if (t != type && UIManager.Instance.IsActive(t)) UIManager.Instance.HidePanel(t, false);
        var panel = UIManager.Instance.ShowPanel(type, false)!;
        then?.Invoke(panel);
    }

    /// <summary>
    /// The collected mark is kept in two places, the save data and the settings store (as 1 or 0),
    /// and both are written so that they agree. ShowUI then runs on the shown panel with the new
    /// day in place.
    /// </summary>
    static void Calendar(int day, bool collected)
    {
        SaveData.Instance.CurRewardDayIndex = day;
        SaveData.Instance.CurRewardDayGet = collected;
        Runtime.Current.Settings.SetInt(DayKeys.CurRewardDayGet, collected ? 1 : 0);
        Only(UIType.DAYLIYREWARD, p => ((DayliyRewardPanel)p).ShowUI(false));
    }


    static void ShootAll(int width, int height) =>
        Shoot(width, height,
            ("signin-day1", r =>
            {
                GameBoot.Start(r);
                LobbyWindowTests.Lobby(r);
                Calendar(1, false);
            }, (Raylib_cs.Image picture, float sx, float sy) =>
            {
                // Samples one point of the first day's pill, at x -538 and y 162 - 108 = 54. More
                // green than red is enough to pass, which leaves room for shading and scaling.
                var collectPill = At(picture, sx, sy, -538f, 162f - 108f);
                Assert.True(collectPill.G > collectPill.R, $"day 1 pill {collectPill.R},{collectPill.G},{collectPill.B}");
            }),
            ("signin-day7", _ => Calendar(7, true), (_, _, _) => { }),
            ("tasks", _ =>
            {
                SaveData.Instance.winTimes = 7;
                SaveData.Instance.totalTimes = 3;
                Only(UIType.REWARD);
            }, (_, _, _) => { }),
            ("settings-lobby", _ => Only(UIType.SETTING), (_, _, _) => { }),
            ("settings-match", _ =>
            {
                GameManager.Instance.curGameMode = GameMode.EightMode;
                // The settings are still up from the lobby step; they are closed so that the
                // showing below is a fresh one with the GAME panel already active.
                UIManager.Instance.HidePanel(UIType.SETTING, false);
                // The match screen itself is not what is looked at here: a bare stand-in marks "in a match".
                if (!Runtime.Current.Assets.HasTemplate(TemplatePath(UIType.GAME)))
                    Runtime.Current.Assets.RegisterTemplate(TemplatePath(UIType.GAME), Breakshot.Game.Tests.Ui.TestPanel.Template<Breakshot.Game.Tests.Ui.TestPanel>("GamePanel"));
                UIManager.Instance.ShowPanel(UIType.GAME, false);
                UIManager.Instance.ShowPanel(UIType.SETTING, false);
            }, (_, _, _) => { }),
            ("rate-request", _ =>
            {
                UIManager.Instance.HidePanel(UIType.SETTING, false);
                UIManager.Instance.HidePanel(UIType.GAME, false);
                // The rate request and the exit dialog are the same panel; SetIsExit, called once
                // it is shown, chooses between them.
                Only(UIType.RATE, p => ((RatePanel)p).SetIsExit(false));
            }, (_, _, _) => { }),
            ("exit", _ => Only(UIType.RATE, p => ((RatePanel)p).SetIsExit(true)), (_, _, _) => { }));
}
