using Breakshot.Engine.Ui;

namespace Breakshot.Art;

/// <summary>
/// The game's text styles, one per role, every colour from <see cref="Palette"/>. Templates pick a role and, where a
/// screen needs it, a size with <c>with { FontSize = … }</c>; they never spell out a colour or a weight of their own.
/// </summary>
public static class TextStyles
{
    /// <summary>The game's name on the main menu.</summary>
    public static readonly TextStyle Logo = new(120f, FontStyle.Bold, Palette.TextGold);

    /// <summary>A panel's title on its plate.</summary>
    public static readonly TextStyle Title = new(64f, FontStyle.Bold, Palette.TextGold) { Shadow = Palette.TextShadow };

    /// <summary>Section headings and card names.</summary>
    public static readonly TextStyle Heading = new(44f, FontStyle.Bold, Palette.Text) { Shadow = Palette.TextShadow };

    /// <summary>Running text: names, descriptions, messages.</summary>
    public static readonly TextStyle Body = new(34f, FontStyle.Normal, Palette.Text);

    /// <summary>Small print under a picture or beside a value.</summary>
    public static readonly TextStyle Caption = new(28f, FontStyle.Normal, Palette.TextSoft);

    /// <summary>Labels on pill buttons.</summary>
    public static readonly TextStyle Button = new(40f, FontStyle.Bold, Palette.Text);

    /// <summary>Coins, cash, scores and timers: bold gold with a dark edge, readable over any art.</summary>
    public static readonly TextStyle Number = new(44f, FontStyle.Bold, Palette.GoldLight) { Outline = Palette.GoldInk, OutlineWidth = 2f };

    /// <summary>The frame-rate overlay in the corner.</summary>
    public static readonly TextStyle Overlay = new(40f, FontStyle.Normal, Palette.DebugOrange);

    /// <summary>The toast's message.</summary>
    public static readonly TextStyle Toast = new(40f, FontStyle.Normal, Palette.TextCream);
}
