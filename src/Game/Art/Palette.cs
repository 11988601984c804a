using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The game's one palette. Every painter takes its colours from here so the felt, the wood, the gold and the
/// buttons agree on every screen.
/// </summary>
public static class Palette
{
    // The table: dark felt and walnut.
    public static readonly Color FeltDeep = Color.Hex("#0A4429");
    public static readonly Color Felt = Color.Hex("#14744A");
    public static readonly Color FeltLight = Color.Hex("#2A9A62");
    public static readonly Color WalnutDeep = Color.Hex("#2A1409");
    public static readonly Color Walnut = Color.Hex("#5A311A");
    public static readonly Color WalnutLight = Color.Hex("#8E5730");
    public static readonly Color Pearl = Color.Hex("#F3EAD2");
    public static readonly Color PocketDark = Color.Hex("#050605");
    public static readonly Color Leather = Color.Hex("#1C1512");

    // Table models: each room's cloth, the dark and light grain of its wood, and the metal of its caps and sights.
    public static readonly Color Brass = Color.Hex("#C9A24E");
    public static readonly Color OceanFelt = Color.Hex("#17507F");
    public static readonly Color OceanWoodDark = Color.Hex("#2B170C");
    public static readonly Color OceanWoodLight = Color.Hex("#7B4A2A");
    public static readonly Color OceanMetal = Color.Hex("#C8CDD6");
    public static readonly Color WineFelt = Color.Hex("#6E1C28");
    public static readonly Color WineWoodDark = Color.Hex("#1C0E08");
    public static readonly Color WineWoodLight = Color.Hex("#5E3520");
    public static readonly Color WineMetal = Color.Hex("#D7B060");
    public static readonly Color TealFelt = Color.Hex("#0F6462");
    public static readonly Color TealWoodDark = Color.Hex("#3A2010");
    public static readonly Color TealWoodLight = Color.Hex("#A56B3C");
    public static readonly Color RoyalFelt = Color.Hex("#3B2470");
    public static readonly Color RoyalWoodDark = Color.Hex("#160D08");
    public static readonly Color RoyalWoodLight = Color.Hex("#4E3020");
    public static readonly Color RoyalMetal = Color.Hex("#E2C070");
    public static readonly Color AzureFelt = Color.Hex("#1B5494");
    public static readonly Color AzureWoodDark = Color.Hex("#121417");
    public static readonly Color AzureWoodLight = Color.Hex("#3E4450");
    public static readonly Color AzureMetal = Color.Hex("#D8DDE6");
    public static readonly Color CrimsonFelt = Color.Hex("#7E1E22");
    public static readonly Color CrimsonWoodDark = Color.Hex("#2E1409");
    public static readonly Color CrimsonWoodLight = Color.Hex("#8A4E28");
    public static readonly Color CrimsonMetal = Color.Hex("#D9B25A");
    public static readonly Color EmeraldFelt = Color.Hex("#0C6A42");
    public static readonly Color EmeraldWoodDark = Color.Hex("#0E0907");
    public static readonly Color EmeraldWoodLight = Color.Hex("#3A2A20");
    public static readonly Color EmeraldMetal = Color.Hex("#E6C36A");
    public static readonly Color MidnightFelt = Color.Hex("#1E2B4C");
    public static readonly Color MidnightWoodDark = Color.Hex("#0A0A0C");
    public static readonly Color MidnightWoodLight = Color.Hex("#2E2A2A");
    public static readonly Color MidnightMetal = Color.Hex("#F0CF73");

    // Pockets: leather liners, the dark of the hole, and the potted-ball tray's channel.
    public static readonly Color LeatherLight = Color.Hex("#2A2220");
    public static readonly Color CapLeather = Color.Hex("#3A302A");
    public static readonly Color PocketLining = Color.Hex("#141210");
    public static readonly Color PocketRim = Color.Hex("#1B1715");
    public static readonly Color PocketWell = Color.Hex("#1A1614");
    public static readonly Color TrayDeep = Color.Hex("#030303");
    public static readonly Color TrayFloor = Color.Hex("#1E1A18");

    // Markers on the table: the ball-in-hand glove and the dark glass of an unknown ball.
    public static readonly Color HandShade = Color.Hex("#DDE3EC");
    public static readonly Color GlassDeep = Color.Hex("#2B3446");
    public static readonly Color GlassLight = Color.Hex("#4A5670");

    // Money.
    public static readonly Color GoldDeep = Color.Hex("#A15E0B");
    public static readonly Color Gold = Color.Hex("#F4B42A");
    public static readonly Color GoldLight = Color.Hex("#FFE37C");
    public static readonly Color MedalSilver = Color.Hex("#D9DEE6");
    public static readonly Color MedalBronze = Color.Hex("#E09A5A");
    public static readonly Color GoldShine = Color.Hex("#FFF7D6");
    public static readonly Color GoldInk = Color.Hex("#4A2705");
    public static readonly Color CashDeep = Color.Hex("#17653A");
    public static readonly Color Cash = Color.Hex("#36B45C");
    public static readonly Color CashLight = Color.Hex("#A9F2A8");

    // Buttons: blue and green pills, with red, gold and grey for warnings, offers and disabled states.
    public static readonly Color BlueLight = Color.Hex("#5DBBFF");
    public static readonly Color Blue = Color.Hex("#2A7DE6");
    public static readonly Color BlueDeep = Color.Hex("#1444A0");
    public static readonly Color BlueInk = Color.Hex("#0B2456");
    public static readonly Color GreenLight = Color.Hex("#8BE655");
    public static readonly Color Green = Color.Hex("#37B23A");
    public static readonly Color GreenDeep = Color.Hex("#1B6E22");
    public static readonly Color GreenInk = Color.Hex("#0C3A10");
    public static readonly Color RedLight = Color.Hex("#FF816B");
    public static readonly Color Red = Color.Hex("#E23B2C");
    public static readonly Color RedDeep = Color.Hex("#8C1A12");
    public static readonly Color RedInk = Color.Hex("#430904");
    public static readonly Color OrangeLight = Color.Hex("#FFC766");
    public static readonly Color Orange = Color.Hex("#F2891C");
    public static readonly Color GreyLight = Color.Hex("#B3BCC8");
    public static readonly Color Grey = Color.Hex("#6A7585");
    public static readonly Color GreyDeep = Color.Hex("#3E4654");

    // Panels: deep navy with a lighter rim, so the green table and the gold stand out.
    public static readonly Color NavyLight = Color.Hex("#2E4775");
    public static readonly Color Navy = Color.Hex("#1A2A48");
    public static readonly Color NavyDeep = Color.Hex("#0D1628");
    public static readonly Color NavyRim = Color.Hex("#6C92CC");
    public static readonly Color CardTop = Color.Hex("#36548A");
    public static readonly Color CardBottom = Color.Hex("#213861");
    public static readonly Color Ink = Color.Hex("#0B1322");

    // Plates: the slate cards the menu and the toast stand on, rimmed in pale gold, over a dark felt backdrop.
    public static readonly Color PlateTop = Color.Hex("#24364A");
    public static readonly Color PlateBottom = Color.Hex("#121C28");
    public static readonly Color ToastTop = Color.Hex("#1E2A36");
    public static readonly Color ToastBottom = Color.Hex("#101820");
    public static readonly Color PlateRim = Color.Hex("#F5D678");
    public static readonly Color ToastRim = Color.Hex("#E8C86A");
    public static readonly Color BackdropLight = Color.Hex("#1F6B48");
    public static readonly Color BackdropDeep = Color.Hex("#062116");
    /// <summary>How much of the backdrop a plate lets through.</summary>
    public const float PlateAlpha = 0.94f;
    /// <summary>A toast stands over words of its own panel's kind: nothing behind it may read through.</summary>
    public const float ToastAlpha = 1f;
    /// <summary>The dim laid over the screen behind a toast that holds the touches.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.25f);
    /// <summary>Behind a simulated ad or purchase: dark enough that the panel beneath clearly waits.</summary>
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.08f, 0.82f);

    // The menu's own pills: a brighter green and a slate grey than the kit's.
    public static readonly Color PillGreenTop = Color.Hex("#5FD36E");
    public static readonly Color PillGreenBottom = Color.Hex("#23913A");
    public static readonly Color PillGreenRim = Color.Hex("#0F4A1C");
    public static readonly Color PillGreyTop = Color.Hex("#7C8796");
    public static readonly Color PillGreyBottom = Color.Hex("#4A5461");
    public static readonly Color PillGreyRim = Color.Hex("#262C35");

    // The match's heads-up pieces over the table.
    /// <summary>An area that takes the pointer but shows nothing.</summary>
    public static readonly Color Catcher = Color.Clear;
    /// <summary>The screen dimmed behind the open spin selector.</summary>
    public static readonly Color SpinDim = new(0f, 0f, 0f, 0.55f);
    /// <summary>The glow behind the shooter's card.</summary>
    public static readonly Color TurnGlow = GoldLight.WithAlpha(0.55f);
    /// <summary>The grooves of the fine-aim wheel and the light down its face.</summary>
    public static readonly Color WheelGroove = NavyRim.WithAlpha(0.9f);
    public static readonly Color WheelShine = new(1f, 1f, 1f, 0.18f);

    // Outcomes: a win, a gain or a ready state; a loss, a foul or a shortfall.
    public static readonly Color PackBought = Color.Hex("#FFF400");
    public static readonly Color Good = GreenLight;
    public static readonly Color Bad = RedLight;

    // Type.
    public static readonly Color Text = Color.White;
    public static readonly Color TextSoft = Color.Hex("#D6E3F7");
    /// <summary>Titles on the plates.</summary>
    public static readonly Color TextGold = PlateRim;
    /// <summary>Soft text on the felt-toned menu.</summary>
    public static readonly Color TextFelt = Color.Hex("#CFE3D6");
    /// <summary>The toast's warm white.</summary>
    public static readonly Color TextCream = Color.Hex("#FFF4D6");
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);
    /// <summary>Developer overlays (the frame rate), loud on purpose.</summary>
    public static readonly Color DebugOrange = new(1f, 0.5f, 0f);
    /// <summary>The soft shine that sweeps over a button.</summary>
    public static readonly Color Shine = new(1f, 1f, 1f, 0.8f);

    // Cue grades, lowest to highest.
    public static readonly Color GradeC = Color.Hex("#7E97AB");
    public static readonly Color GradeB = Color.Hex("#3D8CF2");
    public static readonly Color GradeA = Color.Hex("#A75CF0");
    public static readonly Color GradeS = Color.Hex("#FFAD1F");

    // Pool balls in their usual colours; index is the ball number (0 the cue ball, 8 the black).
    public static readonly Color[] Balls =
    {
        Color.Hex("#F6F2E6"),
        Color.Hex("#F7C300"),
        Color.Hex("#1A4CC2"),
        Color.Hex("#DD2A1C"),
        Color.Hex("#5B2B93"),
        Color.Hex("#F47612"),
        Color.Hex("#0E8744"),
        Color.Hex("#8A1D22"),
        Color.Hex("#141414"),
    };

    public static readonly Color BallIvory = Color.Hex("#FBF7EA");
    public static readonly Color BallInk = Color.Hex("#151515");
    public static readonly Color CueBallDot = Color.Hex("#D8262A");

    /// <summary>The colour of a cue grade ("S", "A", "B", "C"); grey for anything else.</summary>
    public static Color Grade(string? grade) => grade?.ToUpperInvariant() switch
    {
        "S" => GradeS,
        "A" => GradeA,
        "B" => GradeB,
        "C" => GradeC,
        _ => Grey,
    };

    /// <summary>The colour of ball n, the stripes taking the colour of n − 8.</summary>
    public static Color Ball(int number) => Balls[number <= 8 ? Math.Max(0, number) : Math.Min(number - 8, 7)];

    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
