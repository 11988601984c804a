/*
 * Builds the object tree that DayliyRewardPanel works on. Build places the fixed parts, Days
 * computes where the seven cards go, and Card makes one of them with a green and a blue Mask. The
 * names are a contract: the panel finds its parts by paths such as "bg/days/day3" and
 * "greenmask/rtxt", so a child renamed here breaks the lookup there. The buttons only call the
 * panel, which decides what is active on a card.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;

namespace Breakshot.Economy;

/// <summary>
/// The sign-in calendar's tree: six day cards in two rows and the seventh, larger, beside them; the doubling
/// check box below; the collect bursts above everything.
/// </summary>
static class DayliyRewardPanelTemplate
{
    /// <summary>
    /// Three columns with their gaps take 3 * (280 + 24) = 912 of the 1380 wide "days" area, and
    /// the seventh card gets what is left, so widening these cards narrows that one.
    /// </summary>
    const float CardWidth = 280f;
    const float CardHeight = 300f;
    const float Gap = 24f;

    public static SceneObject Build() =>
        PanelKit.Panel<DayliyRewardPanel>("DayliyRewardPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1500f, 920f), children: new[]
            {
                PanelKit.Text("titleTxt", "DAILY SIGN-IN", TextStyles.Title, size: (900f, 90f), at: (0f, 390f)),
                PanelKit.Button<DayliyRewardPanel>("closeBtn", UiArt.CloseButton, static p => p.ClossBtn(), size: (96f, 96f), at: (710f, 420f)),
                PanelKit.Rect("days", size: (1380f, 640f), at: (0f, 20f), children: Days()),
                PanelKit.Button<DayliyRewardPanel>("doubleBtn", UiArt.Inset, static p => p.DoubleBtn(), size: (64f, 64f), at: (-230f, -385f), children: new[]
                {
                    PanelKit.Image("DoubleTrueObj", UiArt.Check, size: (56f, 56f), raycast: false),
                }),
                PanelKit.Text("doubleTxt", "Watch a video for double rewards", TextStyles.Body, size: (640f, 60f), at: (130f, -385f), alignment: Engine.Ui.TextAnchor.MiddleLeft),
                PanelKit.Image("doneskele0", UiArt.Rays, size: (360f, 360f), raycast: false, active: false),
                PanelKit.Image("doneskele1", UiArt.Rays, size: (560f, 560f), raycast: false, active: false),
            }),
        });

    static SceneObject[] Days()
    {
        var days = new SceneObject[DayKeys.SignInDays];
        // Positions are centres measured from the middle of the area, so the first column sits at
        // -690 + 140 = -550.
        float left = -690f + CardWidth / 2f;
        for (int i = 0; i < 6; i++)
        {
            // Index 4, day 5, gives column 1 and row 1: x = -550 + 304 = -246 and y = 162 - 324 =
            // -162.
            int col = i % 3, row = i / 3;
            float x = left + col * (CardWidth + Gap);
            float y = (CardHeight + Gap) / 2f - row * (CardHeight + Gap);
            days[i] = Card(i + 1, (CardWidth, CardHeight), (x, y), iconSize: 130f);
        }
        // 1380 - 912 leaves 468, centred at 690 - 234 = 456. The card then runs from 222 to the
        // area's right edge, one gap past the third column, which ends at 198.
        float sevenWidth = 1380f - 3f * (CardWidth + Gap);
        days[6] = Card(7, (sevenWidth, 2f * CardHeight + Gap), (690f - sevenWidth / 2f, 0f), iconSize: 240f);
        return days;
    }

    /// <summary>One day: its amount and picture, the video mark while doubling, and the masks that say where the day stands.</summary>
    static SceneObject Card(int day, (float W, float H) size, (float X, float Y) at, float iconSize)
    {
        // Measuring from the edges lets both card sizes share one layout: the amount text sits at
        // -150 + 100 = -50 on a small card and at -312 + 100 = -212 on the seventh.
        float top = size.H / 2f, bottom = -size.H / 2f;
        return PanelKit.Button<DayliyRewardPanel>("day" + day, UiArt.Card, p => p.ClickCollectBtn(day), size: size, at: at, children: new[]
        {
            PanelKit.Image("collect", UiArt.Glow, size: (size.W + 40f, size.H + 40f), raycast: false),
            PanelKit.Text("title", "DAY " + day, TextStyles.Heading with { FontSize = 36f }, size: (size.W - 20f, 50f), at: (0f, top - 36f)),
            PanelKit.Image("icon", null, size: (iconSize, iconSize), at: (0f, 20f), raycast: false),
            PanelKit.Text("txt", "", TextStyles.Number, size: (size.W - 20f, 56f), at: (0f, bottom + 100f)),
            PanelKit.Image("adicon", SpriteNames.RewardIcon(2), size: (56f, 56f), at: (size.W / 2f - 26f, top - 26f), raycast: false),
            PanelKit.Image("shadow", UiArt.Dim, size: (size.W - 12f, size.H - 12f), raycast: false),
            PanelKit.Image("on", UiArt.Check, size: (120f, 120f), at: (0f, 20f), raycast: false),
            Mask("greenmask", UiArt.GreenPill, size.W, bottom),
            Mask("bluemask", UiArt.BluePill, size.W, bottom),
        });
    }

    /// <summary>
    /// Both labels lie on the same spot, so only one may be active at a time; the panel switches
    /// them and writes the text. The mask is centred 42 above the card's lower edge, at -108 on a
    /// small card.
    /// </summary>
    static SceneObject Mask(string name, string sprite, float width, float bottom) =>
        PanelKit.Image(name, sprite, size: (width - 40f, 56f), at: (0f, bottom + 42f), raycast: false, children: new[]
        {
            PanelKit.Text("rtxt", "", TextStyles.Button with { FontSize = 25f }, size: (width - 60f, 50f)),
            PanelKit.Text("mtxt", "", TextStyles.Button with { FontSize = 25f }, size: (width - 60f, 50f)),
        });
}
