using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;
using static Breakshot.Game.Tests.Lobby.LobbyWindowTests;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// The leaderboards, last period's result, the profile with the rename dialog and the avatar picker in a real
/// window at both sizes, kept with the other lobby pictures for a person to look at.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RanksWindowTests
{
    [WindowFact]
    public void The_boards_the_profile_and_the_avatars_draw_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_boards_the_profile_and_the_avatars_draw_in_a_small_window() => ShootAll(1280, 720);

    /// <summary>A returning player a few days into the week, with last period's weekly place to claim.</summary>
    static void Week()
    {
        var d = SaveData.Instance;
        d.playerName = "<b>Marlowe</b>";
        d.cash = 35;
        d.weeklyCoin = 184_500;
        d.bestScore_daily = 64;
        d.isPlayLastWeek = true;
        d.totalTimes = 24;
        d.winTimes = 15;
        d.surrenderTimes = 1;
        d.winStreakTimes = 4;
        d.maxCombo = 9;
        d.pottedTimes = 131;
        NetworkTool.netTime = new DateTime(2026, 1, 5, 18, 30, 0);
        var data = DataManager.Instance;
        data.resetRankData();
        data.resetRankData_Endless();
        data.sortRankInfos();
        d.weeklyCoin = 0;
        data.getRankInfo_LastWeek();
        data.getRankInfo_Endless();
        d.weeklyCoin = 184_500;
        d.rankInfo_LastWeek[^1].rank_World = 7;
        d.isAcquireRankReward = new bool[2];
    }

    static RankPanel Board() => (RankPanel)UIManager.Instance.GetPanel(UIType.RANK)!;

    static void ShootAll(int width, int height) =>
        Shoot(width, height,
            ("ranks-weekly", r =>
            {
                // The real start-up loads the tables the profile's cue and the boards' names come from.
                GameBoot.Start(r);
                LobbyWindowTests.Lobby(r, level: 12);
                Week();
                UIManager.Instance.ShowPanel(UIType.RANK, false);
            }, (picture, sx, sy) =>
            {
                // The weekly tab is lit blue and the gold last-result button stands at the top right.
                var tab = At(picture, sx, sy, -690f, 200f);
                Assert.True(tab.B > tab.R + 40, $"weekly tab {tab.R},{tab.G},{tab.B}");
            }),
            ("ranks-endless", static _ => Board().onTypeClick(2), (picture, sx, sy) =>
            {
                var tab = At(picture, sx, sy, -690f, 80f);
                Assert.True(tab.B > tab.R + 40, $"endless tab {tab.R},{tab.G},{tab.B}");
            }),
            ("last-result", r =>
            {
                Board().onTypeClick(1);
                UIManager.Instance.ShowPanel(UIType.LASTRESULT, false, p => ((LastResultPanel)p).initView(0));
            }, (picture, sx, sy) =>
            {
                var claim = At(picture, sx, sy, -120f, -355f);
                Assert.True(claim.G > claim.R + 40, $"claim button {claim.R},{claim.G},{claim.B}");
            }),
            ("profile", r =>
            {
                UIManager.Instance.HidePanel(UIType.LASTRESULT, false);
                UIManager.Instance.HidePanel(UIType.RANK, false);
                UIManager.Instance.ShowPanel(UIType.PROFILE, false);
            }, (picture, sx, sy) =>
            {
                var panel = At(picture, sx, sy, 0f, 0f);
                Assert.True(panel.B > panel.R, $"profile plate {panel.R},{panel.G},{panel.B}");
            }),
            ("change-name", static _ => UIManager.Instance.ShowPanel(UIType.CHANGENAME, false), (picture, sx, sy) =>
            {
                var ok = At(picture, sx, sy, -120f, -170f);
                Assert.True(ok.G > ok.R + 40, $"ok button {ok.R},{ok.G},{ok.B}");
            }),
            ("avatars", r =>
            {
                UIManager.Instance.HidePanel(UIType.CHANGENAME, false);
                UIManager.Instance.ShowPanel(UIType.AVATAR, false);
            }, (picture, sx, sy) =>
            {
                var panel = At(picture, sx, sy, 0f, 250f);
                Assert.True(panel.B > panel.R, $"picker plate {panel.R},{panel.G},{panel.B}");
            }));
}
