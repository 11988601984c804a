using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The materials of one table model: its cloth, its wood and the metal of its pocket caps and sights.</summary>
public sealed record TableStyle(string Name, Color Felt, Color WoodDark, Color WoodLight, Color Metal, int Seed)
{
    public static readonly TableStyle Classic = new("classic", Palette.Felt, Palette.WalnutDeep, Palette.WalnutLight, Palette.Brass, 11);
    public static readonly TableStyle Ocean = new("ocean", Palette.OceanFelt, Palette.OceanWoodDark, Palette.OceanWoodLight, Palette.OceanMetal, 12);
    public static readonly TableStyle Wine = new("wine", Palette.WineFelt, Palette.WineWoodDark, Palette.WineWoodLight, Palette.WineMetal, 13);
    public static readonly TableStyle Teal = new("teal", Palette.TealFelt, Palette.TealWoodDark, Palette.TealWoodLight, Palette.Brass, 14);
    public static readonly TableStyle Royal = new("royal", Palette.RoyalFelt, Palette.RoyalWoodDark, Palette.RoyalWoodLight, Palette.RoyalMetal, 15);
    public static readonly TableStyle Azure = new("azure", Palette.AzureFelt, Palette.AzureWoodDark, Palette.AzureWoodLight, Palette.AzureMetal, 21);
    public static readonly TableStyle Crimson = new("crimson", Palette.CrimsonFelt, Palette.CrimsonWoodDark, Palette.CrimsonWoodLight, Palette.CrimsonMetal, 22);
    public static readonly TableStyle Emerald = new("emerald", Palette.EmeraldFelt, Palette.EmeraldWoodDark, Palette.EmeraldWoodLight, Palette.EmeraldMetal, 23);
    public static readonly TableStyle Midnight = new("midnight", Palette.MidnightFelt, Palette.MidnightWoodDark, Palette.MidnightWoodLight, Palette.MidnightMetal, 24);

    /// <summary>Eight-ball rooms 1 to 5 (combo and the tutorial use room 1).</summary>
    public static readonly TableStyle[] EightBall = { Classic, Ocean, Wine, Teal, Royal };

    /// <summary>Nine-ball rooms 1 to 4 (eight-ball room 6 plays on the fourth).</summary>
    public static readonly TableStyle[] NineBall = { Azure, Crimson, Emerald, Midnight };
}
