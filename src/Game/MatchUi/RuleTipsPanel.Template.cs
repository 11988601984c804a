/*
 * Builds the rules window that RuleTipsPanel pages through. Build lays three pages side by side in
 * a wide "content" strip behind a mask the size of one page, so moving the strip changes the
 * visible page. Page takes the texts at the same index from EightBall and NineBall and passes them
 * to Card. Both titles, and both cards of a page, lie on the same spot and are built active, so
 * one of each pair has to be hidden for a game, told apart by the endings _8 and _9.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The rules window: a title for each game, three pages side by side in a clipped strip (each holding the
/// eight-ball and the nine-ball card of that page), the page marks and the two arrows.
/// </summary>
public static class RuleTipsPanelTemplate
{
    public const float PageWidth = 1160f;
    public const float PageHeight = 560f;

    /// <summary>
    /// Indexed by page, in step with NineBall. Build asks for pages 0 to 2, so fewer than three
    /// entries in either table would fail while the window is built.
    /// </summary>
    static readonly (string Heading, string Body, int[] Balls)[] EightBall =
    {
        ("THE BREAK", "Break the rack from behind the line. Pot any ball on the break and you shoot again.", new[] { 0, 1, 9 }),
        ("YOUR GROUP", "The first ball you pot after the break makes its group yours: the solids 1 to 7 or the stripes 9 to 15. Clear your group.", new[] { 3, 5, 11, 14 }),
        ("THE BLACK", "With your group cleared, pot the 8 to win. Pot it early, or send the cue ball down with it, and the game is lost.", new[] { 8 }),
    };

    static readonly (string Heading, string Body, int[] Balls)[] NineBall =
    {
        ("LOWEST FIRST", "Every shot must strike the lowest numbered ball on the table first.", new[] { 1, 2, 3 }),
        ("ANY POCKET", "After a fair hit, any ball that drops counts and you shoot again. Combinations are allowed.", new[] { 4, 6, 7 }),
        ("THE NINE", "Pot the 9 with a fair hit, at any time, to win. After a foul your opponent has the cue ball in hand.", new[] { 9 }),
    };

    /// <summary>
    /// The strip's width follows RuleTipsPanel.PageCount, but the pages and marks are listed by
    /// hand, so a new page count needs changes here, in both tables and in the centring of Page and
    /// Mark. The arrows share onPageBtn and pass the step, -1 or 1.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<RuleTipsPanel>("RuleTipsPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1400f, 900f), children: new[]
            {
                PanelKit.Text("title_8", "EIGHT-BALL RULES", TextStyles.Title, (1000f, 100f), at: (0f, 370f)),
                PanelKit.Text("title_9", "NINE-BALL RULES", TextStyles.Title, (1000f, 100f), at: (0f, 370f)),
                PanelKit.Rect("scrollRect", (PageWidth, PageHeight), at: (0f, 20f), mask: true, children: new[]
                {
                    PanelKit.Rect("content", (PageWidth * RuleTipsPanel.PageCount, PageHeight), children: new[]
                    {
                        Page(0), Page(1), Page(2),
                    }),
                }),
                PanelKit.Rect("proImgObj", (240f, 40f), at: (0f, -320f), children: new[] { Mark(0), Mark(1), Mark(2) }),
                PanelKit.Rect("btnObj", (1400f, 120f), at: (0f, 20f), children: new[]
                {
                    PanelKit.Button<RuleTipsPanel>("left", LevelMapArt.ArrowLeft, static p => p.onPageBtn(-1), size: (100f, 100f), at: (-640f, 0f)),
                    PanelKit.Button<RuleTipsPanel>("right", LevelMapArt.ArrowRight, static p => p.onPageBtn(1), size: (100f, 100f), at: (640f, 0f)),
                }),
                PanelKit.Button<RuleTipsPanel>("closeBtn", UiArt.CloseButton, static p => p.onBackBtn(), size: (96f, 96f), at: (660f, 410f)),
            }),
        });

    /// <summary>
    /// Subtracting 1 centres three pages: they stand at -1160, 0 and 1160. With the strip at its
    /// built position, the middle page fills the window.
    /// </summary>
    static SceneObject Page(int i) =>
        PanelKit.Rect("page" + (i + 1), (PageWidth, PageHeight), at: ((i - 1) * PageWidth, 0f), children: new[]
        {
            Card("image_8", EightBall[i]),
            Card("image_9", NineBall[i]),
        });

    static SceneObject Card(string name, (string Heading, string Body, int[] Balls) rule)
    {
        // One icon per listed ball, with the number used for both the object's name and the
        // sprite. The row is 900 wide: four balls take 4 * 110 + 3 * 30 = 530, six take 810, and
        // seven would need 950.
        var balls = new SceneObject[rule.Balls.Length];
        for (int b = 0; b < balls.Length; b++)
            balls[b] = PanelKit.Image("ball" + rule.Balls[b], SpriteNames.BallIcon(rule.Balls[b]), (110f, 110f), raycast: false);
        // The card is 40 narrower than its page, so neighbouring cards keep a 40-unit gap while
        // the strip moves.
        return PanelKit.Image(name, UiArt.Card, (PageWidth - 40f, PageHeight - 20f), children: new[]
        {
            PanelKit.Text("heading", rule.Heading, TextStyles.Heading with { FontSize = 56f, Color = Palette.GoldLight }, (1000f, 80f), at: (0f, 190f)),
            PanelKit.Row("balls", (900f, 120f), at: (0f, 70f), spacing: 30f, children: balls),
            PanelKit.Text("body", rule.Body, TextStyles.Body with { FontSize = 40f }, (980f, 220f), at: (0f, -130f)),
        });
    }

    /// <summary>
    /// The marks stand at -70, 0 and 70. Each holds a full and an empty star on the same spot, both
    /// active as built, so showing the current page means switching one of them off.
    /// </summary>
    static SceneObject Mark(int i) =>
        PanelKit.Rect("mark" + (i + 1), (40f, 40f), at: ((i - 1) * 70f, 0f), children: new[]
        {
            PanelKit.Image("on", UiArt.StarFull, (44f, 44f), raycast: false),
            PanelKit.Image("off", UiArt.StarEmpty, (34f, 34f), raycast: false),
        });
}
