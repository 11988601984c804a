using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// A level button: a card holding the table's picture, the number on a blue (played or locked) or orange
/// (current) plate, the three stars under "lock" for an unlocked level, and the padlock under "unlock".
/// </summary>
public static class ChallengeItemTemplate
{
    public const float Width = 380f;
    public const float Height = 440f;

    public static SceneObject Build() =>
        PanelKit.Item<ChallengeItem>("ChallengeItem", (Width, Height),
            PanelKit.Button<ChallengeItem>("PlayBtn", UiArt.Card, static c => c.PlayBtn(), size: (Width, Height)),
            PanelKit.Image("icon", null, (320f, 180f), at: (0f, 70f), raycast: false),
            Plate("lightoff", UiArt.BluePill),
            Plate("lighton", UiArt.GoldPill),
            PanelKit.Rect("lock", (Width, 100f), at: (0f, -165f), children: new[]
            {
                Stars("starsoff", UiArt.StarEmpty),
                Stars("starson", UiArt.StarFull),
            }),
            PanelKit.Rect("unlock", (Width, 100f), at: (0f, -165f), children: new[]
            {
                PanelKit.Image("padlock", UiArt.Lock, (80f, 80f), raycast: false),
            }));

    static SceneObject Plate(string name, string pill) =>
        PanelKit.Image(name, pill, (220f, UiArt.PillHeight), at: (0f, -60f), raycast: false, children: new[]
        {
            PanelKit.Text("leveltxt", "", TextStyles.Number with { FontSize = 52f, Color = Palette.Text }, (200f, 80f)),
        });

    static SceneObject Stars(string name, string star) =>
        PanelKit.Rect(name, (Width, 100f), children: new[]
        {
            PanelKit.Image("1", star, (84f, 84f), at: (-100f, -6f), raycast: false),
            PanelKit.Image("2", star, (96f, 96f), at: (0f, 6f), raycast: false),
            PanelKit.Image("3", star, (84f, 84f), at: (100f, -6f), raycast: false),
        });
}
