using System.Globalization;
using Breakshot.Engine.View;

namespace Breakshot.Art;

/// <summary>The coin shortfall offers' price and amount pictures, by offer 1 to 4.</summary>
public sealed class MoreCoinsArt
{
    /// <summary>The store prices of the four offers as the button shows them.</summary>
    static readonly string[] Prices = { "$1.99", "$3.99", "$7.99", "$14.99" };

    /// <summary>Coins each offer credits.</summary>
    static readonly int[] Amounts = { 50000, 100000, 250000, 500000 };

    readonly WordArt _words;

    public MoreCoinsArt(WordArt words) => _words = words;

    public PixelImage Price(int n) => _words.Picture(240, 76, Prices[Math.Clamp(n, 1, 4) - 1], WordStyle.White, 56f);

    public PixelImage Amount(int n)
    {
        const int w = 420, h = 110;
        var img = new PixelImage(w, h);
        Compose.Blit(img, IconArt.Coin(92), 8f, 9f);
        _words.Paint(img, 110f, 6f, w - 116f, h - 12f, Amounts[Math.Clamp(n, 1, 4) - 1].ToString("N0", CultureInfo.InvariantCulture), WordStyle.Gold, 80f);
        return img;
    }
}
