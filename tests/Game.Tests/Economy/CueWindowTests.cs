using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;
using Raylib_cs;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>
/// The cue screens in a real window at the two window sizes, kept in a folder of this run for a person to look at:
/// each tab of the cue panel, the cards in their states, the upgrade mid-way and the reveal.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CueWindowTests
{
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-cue-shots-").FullName);

    static void Shoot(int width, int height, params (string File, Action Arrange)[] steps)
    {
        var all = new List<(string, Action<Runtime>, Action<Image, float, float>)>
        {
            // The record is read on the first frames; the cue screens come once it is.
            ("start", GameBoot.Start, static (_, _, _) => { }),
        };
        foreach (var (file, arrange) in steps) all.Add((file, _ => arrange(), GameWindowShots.LitCentre(file)));
        GameWindowShots.Shoot("cues", ShotFolder, width, height, all.ToArray());
    }

    static void Player()
    {
        // The start screen's own way on to the menu would open it over the cue screens later.
        UIManager.Instance.DestroyPanel(UIType.NOTICE);
        UIManager.Instance.DestroyPanel(UIType.LOGIN);
        var record = SaveData.Instance;
        var tables = DataManager.Instance;
        record.isAcceptProctol = true;
        record.firstPlay = false;
        record.coin = 52340;
        record.cash = 120;
        foreach (int id in new[] { 1052, 1061, 1066, 1123 }) record.ownCueList.Add(id);
        foreach (var page in tables.cueList.Values) page.infoList.RemoveAll(r => record.ownCueList.Contains(r.id) || r.cue_id is 1215 or 1216 or 1217);
        record.cuePiece_collect[1215] = 7;
        record.cuePiece_collect[1216] = 3;
        tables.sortCue();
        record.currentCueId = 1061;
        Runtime.Current.Settings.SetInt(SavedTimers.GuideFreeCueKey, 1);
        record.GuideFreeCueTime = 5400f;
        Runtime.Current.Scenes.Load(SceneNames.Main);
    }

    static CuePanel Cues() => (CuePanel)UIManager.Instance.GetPanel(UIType.CUE)!;

    [WindowFact]
    public void The_cue_screens_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_cue_screens_in_a_small_window() => ShootAll(1280, 720);

    static void ShootAll(int width, int height) =>
        Shoot(width, height,
            ("standard", () =>
            {
                Player();
                UIManager.Instance.ShowPanel(UIType.CUE, false);
            }),
            ("collect", () => Cues().onTypeClick(2)),
            ("country", () => Cues().onTypeClick(3)),
            ("owned", () => Cues().onTypeClick(4)),
            // The foot of the owned list, scrolled to: the trial cue with its countdown.
            ("owned-end", () => Cues().cueScrollRect!.verticalNormalizedPosition = 0f),
            ("tips", () => UIManager.Instance.ShowPanel(UIType.CUETIPS, false)),
            ("upgrade", () =>
            {
                UIManager.Instance.HidePanel(UIType.CUETIPS, false);
                var panel = (UpgradeCuePanel)UIManager.Instance.ShowPanel(UIType.UPGRADECUE, false, p => ((UpgradeCuePanel)p).initView(1052))!;
                panel.onUpgrade();
            }),
            ("upgrade-top", () =>
            {
                UIManager.Instance.HidePanel(UIType.UPGRADECUE, false);
                UIManager.Instance.ShowPanel(UIType.UPGRADECUE, false, p => ((UpgradeCuePanel)p).initView(1061));
            }),
            ("reveal", () =>
            {
                UIManager.Instance.HidePanel(UIType.UPGRADECUE, false);
                UIManager.Instance.ShowPanel(UIType.NEWCUE, false, p => ((NewCuePanel)p).initView(DataManager.Instance.cuePieceIdList[1067]));
            }));
}
