using System.Globalization;
using Breakshot.Engine.View;

namespace Breakshot.Art;

/// <summary>The coin shortfall offers' price and amount pictures, painted from the shop's and the store's tables.</summary>
public sealed class MoreCoinsArt
{
    readonly WordArt _words;

    public MoreCoinsArt(WordArt words) => _words = words;

    public PixelImage Price(string price) => _words.Picture(240, 76, price, WordStyle.White, 56f);

    public PixelImage Amount(int coins)
    {
        const int w = 420, h = 110;
        var img = new PixelImage(w, h);
        Compose.Blit(img, IconArt.Coin(92), 8f, 9f);
        _words.Paint(img, 110f, 6f, w - 116f, h - 12f, coins.ToString("N0", CultureInfo.InvariantCulture), WordStyle.Gold, 80f);
        return img;
    }
}
