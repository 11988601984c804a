namespace Breakshot.Economy;

/// <summary>
/// The two lucky wheels' sectors in the order they sit round the disc: coins and the weight of each. Both
/// wheels weigh 895 in all; the free wheel's big prizes are rare, the paid wheel pays more across the board.
/// </summary>
public static class WheelPrizes
{
    public const int SectorCount = 15;
    public const float SectorDegrees = 360f / SectorCount;

    public static readonly (int coins, int weight)[] Free =
    {
        (100000, 3), (5000, 30), (200, 65), (1200, 95), (400, 75), (1000, 100), (60000, 7), (500, 80),
        (700, 90), (2000, 70), (35000, 10), (800, 95), (1600, 85), (300, 70), (10000, 20),
    };

    public static readonly (int coins, int weight)[] Pay =
    {
        (1000000, 3), (12000, 95), (2000, 65), (100000, 20), (7000, 90), (3000, 70), (350000, 10), (4000, 75),
        (10000, 100), (8000, 95), (600000, 7), (16000, 85), (50000, 30), (20000, 70), (5000, 80),
    };

    /// <summary>The words painted on a sector: plain below ten thousand, shortened above.</summary>
    public static string Label(int coins) =>
        coins < 10000 ? coins.ToString(System.Globalization.CultureInfo.InvariantCulture) : Foundation.Core.Utility.NumberKMTFormat(coins, 0);

    /// <summary>
    /// The sector under the pointer when the disc stands at <paramref name="discDegrees"/> (counter-clockwise
    /// positive): sector i is painted 24·i degrees clockwise from the top, so turning the disc by 24·i brings it up.
    /// </summary>
    public static int SectorAt(float discDegrees)
    {
        int step = (int)MathF.Round(discDegrees / SectorDegrees);
        return ((step % SectorCount) + SectorCount) % SectorCount;
    }
}
