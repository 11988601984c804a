using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The materials of one table model: its cloth, its wood and the metal of its pocket caps and sights.</summary>
public sealed record TableStyle(string Name, Color Felt, Color WoodDark, Color WoodLight, Color Metal, int Seed)
{
    public static readonly TableStyle Classic = new("classic", Palette.Felt, Palette.WalnutDeep, Palette.WalnutLight, Color.Hex("#C9A24E"), 11);
    public static readonly TableStyle Ocean = new("ocean", Color.Hex("#17507F"), Color.Hex("#2B170C"), Color.Hex("#7B4A2A"), Color.Hex("#C8CDD6"), 12);
    public static readonly TableStyle Wine = new("wine", Color.Hex("#6E1C28"), Color.Hex("#1C0E08"), Color.Hex("#5E3520"), Color.Hex("#D7B060"), 13);
    public static readonly TableStyle Teal = new("teal", Color.Hex("#0F6462"), Color.Hex("#3A2010"), Color.Hex("#A56B3C"), Color.Hex("#C9A24E"), 14);
    public static readonly TableStyle Royal = new("royal", Color.Hex("#3B2470"), Color.Hex("#160D08"), Color.Hex("#4E3020"), Color.Hex("#E2C070"), 15);
    public static readonly TableStyle Azure = new("azure", Color.Hex("#1B5494"), Color.Hex("#121417"), Color.Hex("#3E4450"), Color.Hex("#D8DDE6"), 21);
    public static readonly TableStyle Crimson = new("crimson", Color.Hex("#7E1E22"), Color.Hex("#2E1409"), Color.Hex("#8A4E28"), Color.Hex("#D9B25A"), 22);
    public static readonly TableStyle Emerald = new("emerald", Color.Hex("#0C6A42"), Color.Hex("#0E0907"), Color.Hex("#3A2A20"), Color.Hex("#E6C36A"), 23);
    public static readonly TableStyle Midnight = new("midnight", Color.Hex("#1E2B4C"), Color.Hex("#0A0A0C"), Color.Hex("#2E2A2A"), Color.Hex("#F0CF73"), 24);

    /// <summary>Eight-ball rooms 1 to 5 (combo and the tutorial use room 1).</summary>
    public static readonly TableStyle[] EightBall = { Classic, Ocean, Wine, Teal, Royal };

    /// <summary>Nine-ball rooms 1 to 4 (eight-ball room 6 plays on the fourth).</summary>
    public static readonly TableStyle[] NineBall = { Azure, Crimson, Emerald, Midnight };
}
