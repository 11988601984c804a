using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The level map's own pictures: the arrows between stages and the stage box, shut and opened.</summary>
public static class LevelMapArt
{
    public const string Prefix = "UIPanel/LevelModePanel/sprite/";
    public const string ArrowLeft = Prefix + "arrow_left";
    public const string ArrowRight = Prefix + "arrow_right";
    public const string BoxClosed = Prefix + "box_close";
    public const string BoxOpen = Prefix + "box_open";

    /// <summary>The stage box wears the first room's box; opened, it is the same box drawn faded.</summary>
    const int BoxLook = 1;

    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        yield return (ArrowLeft, () => new Sprite("arrow_left", 112, 112, () => UiArt.RoundButton(112, Palette.GoldLight, Palette.GoldDeep, IconShape.ArrowLeft)));
        yield return (ArrowRight, () => new Sprite("arrow_right", 112, 112, () => UiArt.RoundButton(112, Palette.GoldLight, Palette.GoldDeep, IconShape.ArrowRight)));
        yield return (BoxClosed, () => new Sprite("box_close", BoxArt.BoxWidth, BoxArt.BoxHeight, () => kit.Boxes.Box(BoxLook)));
        yield return (BoxOpen, () => new Sprite("box_open", BoxArt.BoxWidth, BoxArt.BoxHeight, () => Faded(kit.Boxes.Box(BoxLook))));
    }

    static PixelImage Faded(PixelImage img)
    {
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var (r, g, b, a) = img.GetPixel(x, y);
                byte grey = (byte)((r + g + b) / 3);
                img.SetPixel(x, y, grey, grey, grey, (byte)(a * 4 / 5));
            }
        return img;
    }
}
