/*
 * Builds the help card that explains how each leaderboard is scored and paid. Both boards' texts
 * exist in the tree from the start, stacked at the same positions, with the weekly pair showing.
 * RankTipsPanel.initView then switches the pairs by name, where the suffix 1 means weekly and 2
 * means endless, so the names must stay as they are.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The leaderboards' help card: one title and text per board, the panel shows the pair of its tab.</summary>
static class RankTipsPanelTemplate
{
    static readonly Engine.Ui.TextStyle Page = TextStyles.Body with { FontSize = 32f };

    /// <summary>
    /// The second title and text are built inactive, because they would otherwise be drawn over the
    /// first pair until initView runs. The dim picture comes first so that it lies behind the card.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<RankTipsPanel>("RankTipsPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1000f, 640f), children: new[]
            {
                PanelKit.Text("title1", "WEEKLY WINNINGS", TextStyles.Title with { FontSize = 52f }, size: (800f, 80f), at: (0f, 230f)),
                PanelKit.Text("content1", "Every coin you win in room matches this week counts.\nThe board closes each Thursday morning; the top 100 share the cash prizes, which wait for you under LAST RESULT.",
                    Page, size: (860f, 330f), at: (0f, 0f)),
                PanelKit.Text("title2", "ENDLESS", TextStyles.Title with { FontSize = 52f }, size: (800f, 80f), at: (0f, 230f), active: false),
                PanelKit.Text("content2", "Your best combo or level run of the period counts.\nWhen the board closes, the top 100 share the cash prizes, which wait for you under LAST RESULT.",
                    Page, size: (860f, 330f), at: (0f, 0f), active: false),
                PanelKit.Button<RankTipsPanel>("closeBtn", UiArt.GreenPill, static p => p.onCloseBtn(), "OK",
                    TextStyles.Button with { FontSize = 46f }, size: (320f, 100f), at: (0f, -230f)),
            }),
        });
}
