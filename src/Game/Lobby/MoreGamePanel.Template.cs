/*
 * Builds the object tree that MoreGamePanel drives, with Banner and Row supplying the repeated or
 * nested pieces. The tree carries layout, styles and click handlers but no app data: titles and
 * descriptions start empty and pictures start clear. MoreGamePanel.Awake then finds the parts by
 * name, and its RefreshUI decides which rows are active and asks the banner and rows to load their
 * apps. Object names and nesting are therefore a contract between the two classes.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;

namespace Breakshot.Lobby;

/// <summary>
/// The more-games card: a banner of one app across the top with its title and a scrolling description, and
/// four rows below, each an app's moving icon with its ad mark and new badge, its title, its words and a button
/// to its store page.
/// </summary>
static class MoreGamePanelTemplate
{
    /// <summary>
    /// Matches the four Row calls in Build, indices 0 to 3; a further row needs its own call and
    /// position as well as a new count.
    /// </summary>
    public const int Rows = 4;
    static readonly TextStyle RowTitle = TextStyles.Heading with { FontSize = 30f };
    /// <summary>
    /// Shared by the row descriptions and the banner's scrolling line, whose mask is only 40 high,
    /// so a larger size must still fit there.
    /// </summary>
    static readonly TextStyle RowText = TextStyles.Caption with { FontSize = 24f };

    /// <summary>
    /// MoreGamePanel looks up bg/banner/appIcon, bg/emptyTxt and bg/list, so renaming or moving
    /// these breaks its Awake. It collects the cards in child order and shows card i while i is
    /// below the number of apps, so the order here must follow the indices: two apps fill the upper
    /// pair and hide the lower. Cards of 570 by 190 at x of -295 and 295, and y of 100 and -110,
    /// leave gaps of 20 both ways. The empty message starts inactive until a refresh finds no apps.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<MoreGamePanel>("MoreGamePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1300f, 900f), children: new[]
            {
                PanelKit.Text("titleTxt", GameStrings.moreGamesTitle, TextStyles.Title with { FontSize = 60f }, size: (900f, 80f), at: (0f, 385f)),
                Banner(),
                PanelKit.Rect("list", size: (1200f, 420f), at: (0f, -200f), children: new[]
                {
                    Row(0, (-295f, 100f)),
                    Row(1, (295f, 100f)),
                    Row(2, (-295f, -110f)),
                    Row(3, (295f, -110f)),
                }),
                PanelKit.Text("emptyTxt", GameStrings.noMoreGames, TextStyles.Body, size: (1000f, 120f), at: (0f, -60f), active: false),
                PanelKit.Button<MoreGamePanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (96f, 96f), at: (610f, 410f)),
            }),
        });

    /// <summary>The banner widget finds its picture, title, text and touch area beside it.</summary>
    static SceneObject Banner() =>
        PanelKit.Rect("banner", size: (1180f, 300f), at: (0f, 190f), children: new[]
        {
            PanelKit.Image("frame", UiArt.Inset, size: (1180f, 300f), raycast: false),
            PanelKit.Image("bannerImg", null, size: (1150f, 206f), at: (0f, 38f), color: Color.Clear, raycast: false),
            PanelKit.Text("title", "", TextStyles.Heading with { FontSize = 36f }, size: (1100f, 46f), at: (0f, -90f), alignment: TextAnchor.MiddleLeft, richText: false),
            PanelKit.Rect("infoMask", size: (1100f, 40f), at: (0f, -127f), mask: true, children:
                PanelKit.Text("Info", "", RowText, size: (1100f, 40f), alignment: TextAnchor.MiddleLeft, overflow: true, richText: false)),
            PanelKit.Button<MoreGamePanel>("touchArea", null, null, size: (1180f, 300f), color: Color.Clear),
            PanelKit.Item("appIcon", new AppIcon { isBanner = true, isInitData = false, isShowName = false, isShowAD = false, isShowNewIcon = false },
                size: (1f, 1f), button: true, group: true),
        });

    /// <summary>Row <paramref name="index"/> shows the list's app at that place.</summary>
    static SceneObject Row(int index, (float X, float Y) at) =>
        PanelKit.Card<AdItem>("item" + index, UiArt.Card, (570f, 190f), raycast: false, at: at, children: new[]
        {
            PanelKit.Item("appIcon", new AppIcon { isDefault = false, index = index, isInitData = false, isShowName = false },
                size: (160f, 160f), at: (-190f, 0f), color: Color.Clear, button: true, group: true, children: new[]
                {
                    PanelKit.Item("gifImage", new GifImage(), size: (150f, 150f), color: Color.Clear),
                    PanelKit.Image("iconImage", null, size: (150f, 150f), color: Color.Clear, raycast: false),
                    PanelKit.Image("adImage", PromoArt.AdMark, size: (60f, 34f), at: (-48f, -60f), raycast: false),
                    PanelKit.Image("newIconImage", PromoArt.NewBadge, size: (84f, 40f), at: (44f, 62f), raycast: false),
                }),
            PanelKit.Text("nameText", "", RowTitle, size: (235f, 48f), at: (32f, 55f), alignment: TextAnchor.MiddleLeft, richText: false),
            PanelKit.Button<AdItem>("getBtn", UiArt.GreenPill, static r => r.LinkToAppStore(), GameStrings.getApp,
                TextStyles.Button with { FontSize = 30f }, size: (120f, 54f), at: (205f, 55f)),
            PanelKit.Text("descripText", "", RowText, size: (360f, 100f), at: (90f, -32f), alignment: TextAnchor.UpperLeft, richText: false),
        });
}
