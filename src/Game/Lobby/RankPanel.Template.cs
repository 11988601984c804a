/*
 * Builds the leaderboard dialog as a tree of scene objects, with one small builder for each
 * repeated part. The object names act as a contract: RankPanel finds its parts by path, such as
 * bg/time/timeTxt, so a renamed or re-nested object breaks the lookup at run time and not at
 * compile time. Parts that differ between the two boards are built side by side at the same spot,
 * and the panel shows one of them when a tab is chosen. Button handlers are lambdas that receive
 * the panel, so the tree itself holds no state. List rows come from the same info block as the
 * player's own row, which lets one set of child paths serve both.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// The leaderboards' tree: the tabs, the player's row, the countdown with the board titles and the last-result
/// button, the balances, and the two lists, each a scroll view whose rows the list makes from <see cref="Row"/>.
/// </summary>
static class RankPanelTemplate
{
    /// <summary>
    /// RankScroll.init adds 10 to the height to get the row pitch, so 110 gives the 120 that
    /// ListHeight multiplies by five. A change of the height here must be carried into that
    /// constant, or the view no longer spans a whole number of rows.
    /// </summary>
    public static readonly (float X, float Y) RowSize = (1100f, 110f);

    // A whole number of row pitches, so the list's rows plus one always cover the view however it is scrolled.
    const float ListHeight = 5 * 120f;
    static readonly TextStyle Name = TextStyles.Heading with { FontSize = 36f };
    static readonly TextStyle Place = TextStyles.Number with { FontSize = 40f };
    static readonly TextStyle Score = TextStyles.Heading with { FontSize = 32f, Color = Palette.GoldLight };

    /// <summary>
    /// The mask is built before bg and so lies behind it at rest; the panel's slide-in moves it to
    /// the front and back again. Positions are relative to the parent: the last-result button at
    /// (-190, -390) inside the time block at (-500, 400) lands at (-690, 10), in the tabs' column.
    /// The prize amounts in the two tips are plain text, so a change of prizes has to be repeated
    /// here.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<RankPanel>("RankPanel", canBackKey: true, group: true, children: new[]
        {
            PanelKit.Image("mask", UiArt.Dim, stretch: true),
            PanelKit.Rect("bg", size: (1640f, 1000f), children: new[]
            {
                PanelKit.Image("frame", UiArt.Panel, size: (1640f, 1000f)),
                Tabs(),
                PanelKit.Rect("time", size: (560f, 150f), at: (-500f, 400f), children: new[]
                {
                    PanelKit.Text("timeTxt", RankPanel.EndsIn + "00:00:00", TextStyles.Body with { FontSize = 30f, Color = Palette.TextSoft }, size: (560f, 44f), at: (0f, -28f)),
                    PanelKit.Text("world", "WEEKLY WINNINGS", TextStyles.Title with { FontSize = 46f }, size: (560f, 60f), at: (0f, 30f)),
                    PanelKit.Text("endless", "ENDLESS", TextStyles.Title with { FontSize = 46f }, size: (560f, 60f), at: (0f, 30f), active: false),
                    // Under the tabs, so the corner stays free for the close button.
                    PanelKit.Button<RankPanel>("resultBtn", UiArt.GoldPill, static p => p.onResultBtn(), "LAST RESULT",
                        TextStyles.Button with { FontSize = 30f }, size: (280f, 80f), at: (-190f, -390f), children:
                        PanelKit.Image("tips", UiArt.Badge, size: (40f, 40f), at: (130f, 32f), raycast: false, active: false)),
                }),
                Money("coin", UiArt.Coin, "coinTxt", static p => p.onCoinPanelBtn(), (220f, 430f)),
                Money("cash", UiArt.Cash, "cashTxt", static p => p.onCashPanelBtn(), (540f, 430f)),
                PanelKit.Button<RankPanel>("backBtn", UiArt.CloseButton, static p => p.onBackBtn(), size: (90f, 90f), at: (780f, 460f)),
                PanelKit.Button<RankPanel>("helpBtn", UiArt.InfoButton, static p => p.onRankTipsBtn(), size: (80f, 80f), at: (-150f, 430f)),
                PlayerRow(),
                List("worldView", 1),
                List("endlessView", 2),
                PanelKit.Button<RankPanel>("rewardBtn", UiArt.Ribbon, static p => p.onRewardTips(), "REWARDS",
                    TextStyles.Button with { FontSize = 28f }, size: (260f, 80f), at: (-690f, -150f)),
                PanelKit.Rect("tipsObj", size: (420f, 220f), at: (-620f, -300f), children: new[]
                {
                    Tip("world", "The top 100 of the week win cash:\n1st 200, 2nd 100, 3rd 50,\n4th-50th 10, 51st-100th 5."),
                    Tip("endless", "The top 100 of the period win cash:\n1st 50, 2nd 35, 3rd 20,\n4th-50th 10, 51st-100th 5."),
                }),
            }),
        });

    /// <summary>
    /// The digit in each name must equal the number its handler passes, because RankPanel.ShowTab
    /// looks a tab up as "type" plus that number. Neither tab is built lit; SelectTab lights one
    /// when the panel is enabled.
    /// </summary>
    static SceneObject Tabs() =>
        PanelKit.Rect("types", size: (300f, 360f), at: (-690f, 150f), children: new[]
        {
            Tab("type1", "WEEKLY", static p => p.onTypeClick(1), 90f),
            Tab("type2", "ENDLESS", static p => p.onTypeClick(2), -30f),
        });

    /// <summary>
    /// The button has no picture of its own and a clear colour. Both pictures have raycast off, so
    /// they don't take the click from the button beneath them, and ShowTab keeps exactly one of
    /// them showing by switching them in opposite directions.
    /// </summary>
    static SceneObject Tab(string name, string caption, Action<RankPanel> onClick, float y) =>
        PanelKit.Button(name, null, onClick, size: (260f, 100f), at: (0f, y), color: Color.Clear, children: new[]
        {
            PanelKit.Image("unSelect", UiArt.TabOff, size: (260f, 100f), raycast: false),
            PanelKit.Image("select", UiArt.TabOn, size: (260f, 100f), raycast: false, active: false),
            PanelKit.Text("label", caption, TextStyles.Button with { FontSize = 34f }, size: (240f, 90f)),
        });

    /// <summary>
    /// The text's name is passed separately because the panel looks for bg/coin/coinTxt and
    /// bg/cash/cashTxt. The picture must stay named "icon" and be a sibling of the text, since
    /// RankPanel.CashIcon reaches it through the text's parent.
    /// </summary>
    static SceneObject Money(string name, string icon, string textName, Action<RankPanel> onPlus, (float, float) at) =>
        PanelKit.Rect(name, size: (280f, 70f), at: at, children: new[]
        {
            PanelKit.Image("chip", UiArt.CounterChip, size: (280f, 60f), raycast: false),
            PanelKit.Image("icon", icon, size: (70f, 70f), at: (-130f, 0f), raycast: false),
            PanelKit.Text(textName, "0", TextStyles.Heading with { FontSize = 32f, Shadow = Color.Clear }, size: (170f, 50f), at: (-5f, 0f)),
            PanelKit.Button("plusBtn", UiArt.PlusButton, onPlus, size: (56f, 56f), at: (130f, 0f)),
        });

    /// <summary>
    /// Built hidden; onRewardTips shows the card of the current board and a timer hides it again.
    /// The text is 44 narrower and 24 lower than the card, which leaves a margin of 22 at the sides
    /// and 12 above and below.
    /// </summary>
    static SceneObject Tip(string name, string text) =>
        PanelKit.Image(name, UiArt.Card, size: (420f, 220f), raycast: false, active: false, children:
            PanelKit.Text("txt", text, TextStyles.Caption with { FontSize = 24f, Color = Palette.Text }, size: (376f, 196f)));

    /// <summary>The player's own row, the same parts as a list row plus the place it stands on the board.</summary>
    static SceneObject PlayerRow() =>
        PanelKit.Image("playerInfoObj", UiArt.TabOn, size: (1100f, 120f), at: (150f, 290f), raycast: false, children: new[]
        {
            PanelKit.Text("rankTxt", "#0", Place, size: (150f, 80f), at: (-460f, 0f)),
            Info(),
        });

    /// <summary>
    /// The type (1 weekly, 2 endless) must match the one RankPanel passes to init for the same
    /// view, because init overwrites it. Row is handed over as a method, not as a built object, so
    /// the list can make rows itself. The view is 20 wider than a row.
    /// </summary>
    static SceneObject List(string name, int type) =>
        PanelKit.ScrollView(name, (RowSize.X + 20f, ListHeight), at: (150f, -90f), list: new RankScroll { item = Row, scollType = type });

    /// <summary>One row of a list: the place (text or medal), then the shared picture, name, level and score.</summary>
    public static SceneObject Row()
    {
        // The place text and the medals share one spot, so a row should show only one of them; the
        // medals start hidden because Medals is called without a place. Info turns rich text off
        // for the name, so markup typed into a player's name appears as plain characters.
        var row = PanelKit.Image("RankItem", UiArt.Card, size: RowSize, raycast: false, children: new[]
        {
            PanelKit.Text("rankTxt", "#4", Place, size: (150f, 80f), at: (-460f, 0f)),
            Medals((-460f, 0f)),
            Info(),
        });
        // RankScroll.SetItemData fills a row through this component and skips a row that lacks it,
        // so without it the rows would silently keep their placeholder "#4".
        row.AddComponent(new RankItem());
        return row;
    }

    /// <summary>The gold, silver and bronze marks of the first three places; <paramref name="shown"/> (1 to 3) is built showing.</summary>
    public static SceneObject Medals((float, float) at, int shown = 0) =>
        PanelKit.Rect("rankIcon", size: (90f, 90f), at: at, children: new[]
        {
            Medal("rank1", "1", Palette.Gold, shown == 1),
            Medal("rank2", "2", Palette.MedalSilver, shown == 2),
            Medal("rank3", "3", Palette.MedalBronze, shown == 3),
        });

    /// <summary>
    /// The active flag comes from comparing the wanted place with this medal's own: Medals(at, 2)
    /// builds only rank2 showing, while 0 or 4 builds none showing.
    /// </summary>
    static SceneObject Medal(string name, string n, Color tint, bool shown) =>
        PanelKit.Image(name, UiArt.StarFull, size: (90f, 90f), color: tint, raycast: false, active: shown, children:
            PanelKit.Text("n", n, TextStyles.Heading with { FontSize = 34f, Color = Palette.Navy, Shadow = Color.Clear }, size: (60f, 50f), at: (0f, -4f)));

    /// <summary>Picture, name, level star and the two score groups, of which each board shows one.</summary>
    public static SceneObject Info(params SceneObject[] extra) =>
        PanelKit.Rect("info", size: (900f, 110f), at: (90f, 0f), children: new[]
        {
            PanelKit.Image("head", null, size: (92f, 92f), at: (-390f, 0f), raycast: false),
            PanelKit.Text("name", "", Name, size: (440f, 60f), at: (-90f, 0f), alignment: TextAnchor.MiddleLeft, richText: false),
            PanelKit.Image("level", UiArt.StarFull, size: (70f, 70f), at: (165f, 0f), raycast: false, children:
                PanelKit.Text("levelTxt", "1", TextStyles.Number with { FontSize = 30f }, size: (60f, 60f))),
            PanelKit.Rect("winCoin", size: (220f, 70f), at: (330f, 0f), children: new[]
            {
                PanelKit.Image("icon", UiArt.Coin, size: (56f, 56f), at: (-90f, 0f), raycast: false),
                PanelKit.Text("txt", "0", Score, size: (170f, 60f), at: (25f, 0f), alignment: TextAnchor.MiddleLeft),
            }),
            PanelKit.Rect("score", size: (220f, 70f), at: (350f, 0f), active: false, children:
                PanelKit.Text("txt", "0", Score, size: (200f, 60f))),
        }.Concat(extra).ToArray());
}
