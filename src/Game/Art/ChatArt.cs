/*
 * Supplies the chat bubble as a path and a factory for a bordered sprite, whose picture is painted
 * through a delegate.
 */
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The chat's speech bubble: a light card that stretches to its words, dark text on it.</summary>
public static class ChatArt
{
    public const string Bubble = "Art/UI/chat_bubble";

    static readonly PanelStyle BubbleStyle = ArtStyles.Card with
    {
        Top = Palette.Pearl,
        Bottom = Palette.BallIvory,
        Border = Palette.Ink.WithAlpha(0.5f),
        Gloss = Color.White.WithAlpha(0.3f),
    };

    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return (Bubble, () =>
        {
            // The side is both borders plus 8 pixels, leaving a middle strip to stretch: a border
            // of 18 would give 44.
            var border = PaintKit.PanelBorder(BubbleStyle);
            int size = (int)MathF.Ceiling(border.X * 2f) + 8;
            return new Sprite("chat_bubble", size, size, () => PaintKit.Panel(size, size, BubbleStyle), border);
        });
    }
}
