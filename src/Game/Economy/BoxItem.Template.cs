using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>A contents card's tree: the grade badge and the name over the cue lying across the card, its glow beneath it.</summary>
public static class BoxItemTemplate
{
    public const float Width = 530f;
    public const float Height = 130f;

    public static SceneObject Build() => Build(null);

    public static SceneObject Build((float X, float Y)? at) =>
        PanelKit.Card<BoxItem>("BoxItem", UiArt.Card, (Width, Height), raycast: false, at: at, children: new[]
        {
            PanelKit.Rect("effect", (470f, 60f), (0f, -28f)),
            PanelKit.Image("gradeImg", SpriteNames.GradeTitle("C"), at: (-210f, 28f), raycast: false),
            PanelKit.Text("nameText", "", TextStyles.Heading with { FontSize = 34f }, (380f, 50f), (40f, 28f), TextAnchor.MiddleLeft),
            PanelKit.Image("cueImg", null, (470f, 30f), (0f, -28f), raycast: false),
        });
}
