/*
 * Lists the lobby's pictures as pairs of a resource path and a maker, and holds the code that
 * paints them. All only builds delegates, so walking through the list paints nothing; the work
 * starts when a maker is called and its Sprite asks for pixels. Backdrops are computed pixel by
 * pixel, mode and side cards share Tile, and the round menu buttons come from MenuIcon. The ArtKit
 * passed to All is captured by the makers that need lettering or balls, so it has to stay usable
 * for as long as they may run.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The lobby's own pictures: the start screen's backdrop, title and loading bar, the menu's backdrop and its
/// button tiles, each painted on first use. Words are painted in the game's type style.
/// </summary>
public static class LobbyArt
{
    public const string LoginBackground = "UIPanel/LoginPanel/sprite/login_bg";
    public const string Title = "UIPanel/LoginPanel/sprite/title";
    public const string LoadingTrack = "UIPanel/LoginPanel/sprite/loading_bg";
    public const string LoadingFill = "UIPanel/LoginPanel/sprite/loading_fill";
    /// <summary>
    /// The same path string as MenuArt.Background, although the two makers paint different
    /// pictures: 384 by 216 in navy here, a 96-pixel square there.
    /// </summary>
    public const string MainBackground = "UIPanel/MainPanel/sprite/main_bg";
    public const string TopBar = "UIPanel/MainPanel/sprite/top_bar";
    public const string BottomBar = "UIPanel/MainPanel/sprite/bottom_bar";
    public const string EightBallMode = "UIPanel/MainPanel/sprite/mode_8ball";
    public const string NineBallMode = "UIPanel/MainPanel/sprite/mode_9ball";
    public const string LevelMode = "UIPanel/MainPanel/sprite/mode_level";
    public const string ComboMode = "UIPanel/MainPanel/sprite/mode_combo";
    public const string MiniGames = "UIPanel/MainPanel/sprite/mode_minigames";
    public const string Challenge = "UIPanel/MainPanel/sprite/mini_challenge";
    public const string HiLo = "UIPanel/MainPanel/sprite/mini_hilo";
    /// <summary>
    /// Only the start of a path; Icon completes it with a name from MenuIcons.
    /// </summary>
    public const string IconPrefix = "UIPanel/MainPanel/sprite/icon_";

    /// <summary>The bottom bar's buttons, by the icon each shows.</summary>
    public static readonly string[] MenuIcons = { "shop", "cue", "rank", "profile", "spin", "signin", "more", "tasks", "gift" };

    /// <summary>
    /// Does not check the name: one that is missing from MenuIcons still gives a path, but All
    /// offers no picture for it.
    /// </summary>
    public static string Icon(string name) => IconPrefix + name;

    /// <summary>Every lobby picture: path and maker.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        yield return Painted(LoginBackground, 395, 222, () => Backdrop(395, 222, Palette.FeltLight, Palette.FeltDeep));
        yield return Painted(MainBackground, 384, 216, () => Backdrop(384, 216, Palette.NavyLight, Palette.NavyDeep));
        yield return Painted(Title, 1000, 240, () => kit.Words.Picture(1000, 240, "BREAKSHOT", WordStyle.Gold, 190f));
        // PaintKit builds this Sprite, so Painted does not name it; the name is typed by hand and
        // should match the last part of the path. The same goes for the two bars below.
        yield return (LoadingTrack, () => PaintKit.PillSprite("loading_bg", 40, ArtStyles.Inset with { Radius = 999f }));
        // The radius is half of the 28-pixel height, which makes the ends fully round. Shadow and
        // border are switched off on a copy of the style, leaving the shared GreenPill as it was.
        yield return Painted(LoadingFill, 256, 28, () => PaintKit.Panel(256, 28, ArtStyles.GreenPill with { Radius = 14f, Shadow = Color.Clear, BorderWidth = 0f, Border = Color.Clear }));
        yield return (TopBar, () => PaintKit.PanelSprite("top_bar", ArtStyles.Card with { Radius = 28f }));
        yield return (BottomBar, () => PaintKit.PanelSprite("bottom_bar", ArtStyles.Card with { Radius = 28f }));
        // The number before the caption picks the ball on the card, and the two colours run from
        // top to bottom.
        yield return Painted(EightBallMode, 400, 440, () => ModeTile(kit, 400, 440, Palette.Blue, Palette.BlueDeep, 8, "8 BALL"));
        yield return Painted(NineBallMode, 400, 440, () => ModeTile(kit, 400, 440, Palette.Orange, Palette.GoldDeep, 9, "9 BALL"));
        yield return Painted(LevelMode, 400, 440, () => ModeTile(kit, 400, 440, Palette.Green, Palette.GreenDeep, 3, "LEVELS"));
        yield return Painted(ComboMode, 300, 200, () => SideTile(kit, 300, 200, Palette.Red, Palette.RedDeep, 5, "COMBO"));
        yield return Painted(MiniGames, 300, 200, () => SideTile(kit, 300, 200, Palette.NavyRim, Palette.BlueDeep, 1, "MINI GAMES"));
        yield return Painted(Challenge, 340, 220, () => SideTile(kit, 340, 220, Palette.Red, Palette.RedDeep, 4, "CHALLENGE"));
        yield return Painted(HiLo, 340, 220, () => SideTile(kit, 340, 220, Palette.Cash, Palette.CashDeep, 2, "HI-LO"));
        foreach (var name in MenuIcons)
        {
            // The maker runs later, so it captures a local belonging to this pass and paints its
            // own icon, whichever name the loop has reached by then.
            string icon = name;
            yield return Painted(Icon(icon), 128, 128, () => MenuIcon(icon, 128));
        }
    }

    /// <summary>
    /// Takes the sprite's name from whatever follows the last slash, so ".../icon_shop" becomes
    /// "icon_shop"; a path without a slash is used whole, as -1 + 1 = 0. The width and height must
    /// repeat the size that paint returns, since nothing here compares them.
    /// </summary>
    static (string, Func<Sprite>) Painted(string path, int w, int h, Func<PixelImage> paint) =>
        (path, () => new Sprite(path[(path.LastIndexOf('/') + 1)..], w, h, paint));

    /// <summary>A lit room: a soft pool of light in the middle fading to the edges.</summary>
    internal static PixelImage Backdrop(int w, int h, Color light, Color deep)
    {
        var img = new PixelImage(w, h);
        // The light's centre lies above the middle, at 42% of the height. Reach is the distance
        // from there to a top corner: for 384 by 216 the centre is (192, 90.7) and the reach about
        // 212.
        float cx = w * 0.5f, cy = h * 0.42f, reach = MathF.Sqrt(cx * cx + cy * cy);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Samples the middle of the pixel. Stretching the vertical distance by 1.3 makes
                // the pool wider than it is tall: 100 pixels down count as 130.
                float dx = x + 0.5f - cx, dy = (y + 0.5f - cy) * 1.3f;
                // The clamp is needed because that stretch pushes corners past the reach: the top
                // left pixel of a 384 by 216 picture comes to about 1.06 and is held at 1.
                float d = ArtMath.Clamp01(MathF.Sqrt(dx * dx + dy * dy) / reach);
                var c = Palette.Mix(light, deep, ArtMath.Smooth(0.05f, 0.95f, d));
                img.SetPixel(x, y, Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), 255);
            }
        }
        return img;
    }

    /// <summary>A tall mode card: a glossy coloured plate, a big ball and the mode's name.</summary>
    static PixelImage ModeTile(ArtKit kit, int w, int h, Color top, Color bottom, int ball, string words) =>
        Tile(kit, w, h, top, bottom, ball, words, (int)(w * 0.56f), 0.12f, 0.7f, 0.22f, 78f);

    /// <summary>A wide side card: a small ball over the entry's name.</summary>
    static PixelImage SideTile(ArtKit kit, int w, int h, Color top, Color bottom, int ball, string words) =>
        Tile(kit, w, h, top, bottom, ball, words, (int)(h * 0.5f), 0.1f, 0.62f, 0.32f, 56f);

    /// <summary>A card with a ball of <paramref name="ballSize"/> at <paramref name="ballAt"/> of its height and the words below it.</summary>
    static PixelImage Tile(ArtKit kit, int w, int h, Color top, Color bottom, int ball, string words, int ballSize, float ballAt,
        float wordsAt, float wordsHeight, float wordsSize)
    {
        // The rim sets the card's other measures, with a corner radius of 7.5 rims and a text
        // margin of 3. A width of 400 gives 5, 37.5 and 15; below 320 the floor of 4 applies, so a
        // width of 300 gives 4, 30 and 12.
        float rim = MathF.Max(4f, w / 80f);
        var img = PaintKit.Panel(w, h, ArtStyles.Card with { Top = top, Bottom = bottom, Radius = rim * 7.5f, Border = Palette.Scale(bottom, 0.6f), BorderWidth = rim });
        // Centred across the card. A 400 by 440 mode card gets a ball of 224 at x 88, ending near
        // y 277, above the words that start at 308. A 300 by 200 side card gets a ball of 100
        // ending at y 120, with the words from 124.
        Compose.Blit(img, kit.Balls.Icon(ball, ballSize), (w - ballSize) * 0.5f, h * ballAt);
        float margin = rim * 3f;
        kit.Words.Paint(img, margin, h * wordsAt, w - 2f * margin, h * wordsHeight, words, WordStyle.White, wordsSize);
        return img;
    }

    /// <summary>A round glossy button with a white glyph for one of the menu's side panels.</summary>
    static PixelImage MenuIcon(string name, int size)
    {
        // "profile" and "more" have no colours of their own and take the navy pair, as would any
        // unlisted name.
        var (top, bottom) = name switch
        {
            "shop" or "gift" => (Palette.RedLight, Palette.RedDeep),
            "cue" or "tasks" => (Palette.BlueLight, Palette.BlueDeep),
            "rank" or "spin" => (Palette.GoldLight, Palette.GoldDeep),
            "signin" => (Palette.GreenLight, Palette.GreenDeep),
            _ => (Palette.NavyRim, Palette.NavyDeep),
        };
        var img = UiArt.RoundButton(size, top, bottom, null);
        // Cover the base's "i" with the button's face colour before the glyph goes on.
        var p = new Painter(img);
        // The glyphs below are laid out in units of r around the centre, so they grow with the
        // button; at size 128, r is 38.4.
        float c = size * 0.5f, r = size * 0.3f;
        // Mixes of 0.35 and 0.65 take the middle stretch of the button's two colours, so the patch
        // blends into the face around it.
        p.FillCircle(c, c, r * 1.05f, Fill.Vertical(Palette.Mix(top, bottom, 0.35f), Palette.Mix(top, bottom, 0.65f)));
        var white = Color.White;
        // A name added to MenuIcons needs a case here, or it gets the gift box drawn by the
        // default branch.
        switch (name)
        {
            case "shop":
                p.FillRoundedRect(c - r * 0.8f, c - r * 0.3f, r * 1.6f, r * 1.2f, r * 0.15f, white);
                // The ring's centre is just above the bag's top edge, so its lower half merges
                // into the white bag and only an arch shows as the handle.
                p.StrokeCircle(c, c - r * 0.35f, r * 0.45f, r * 0.16f, white);
                break;
            case "cue":
                p.Line(new Vector2(c - r * 0.9f, c + r * 0.9f), new Vector2(c + r * 0.9f, c - r * 0.9f), r * 0.22f, white);
                p.FillCircle(c - r * 0.55f, c - r * 0.45f, r * 0.32f, white);
                break;
            case "rank":
                p.FillRoundedRect(c - r * 0.6f, c - r * 0.8f, r * 1.2f, r * 0.9f, r * 0.45f, white);
                p.FillRoundedRect(c - r * 0.14f, c, r * 0.28f, r * 0.6f, 2f, white);
                p.FillRoundedRect(c - r * 0.55f, c + r * 0.55f, r * 1.1f, r * 0.3f, r * 0.1f, white);
                break;
            case "profile":
                p.FillCircle(c, c - r * 0.35f, r * 0.42f, white);
                // The shoulders start at 0.2 r while the head ends at 0.07 r; the gap, about 5
                // pixels at size 128, keeps the two apart.
                p.FillRoundedRect(c - r * 0.75f, c + r * 0.2f, r * 1.5f, r * 0.75f, r * 0.35f, white);
                break;
            case "spin":
                p.StrokeCircle(c, c, r * 0.8f, r * 0.16f, white);
                // Each line runs right through the centre, so four lines at 45-degree steps give
                // eight spokes.
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f;
                    p.Line(new Vector2(c, c) - d, new Vector2(c, c) + d, r * 0.1f, white);
                }
                break;
            case "signin":
                p.FillRoundedRect(c - r * 0.8f, c - r * 0.6f, r * 1.6f, r * 1.45f, r * 0.15f, white);
                // The red strip shares the page's top and sides and must come after it, or the
                // white would cover it.
                p.FillRoundedRect(c - r * 0.8f, c - r * 0.6f, r * 1.6f, r * 0.35f, r * 0.1f, Palette.Red);
                Shapes.Star(img, c, c + r * 0.3f, r * 0.4f, r * 0.18f, Palette.Gold);
                break;
            case "more":
                // k % 2 gives the column and k / 2 the row, so k = 3 is the lower right square.
                // Squares of 0.65 r at steps of 0.85 r leave gaps of 0.2 r and span -0.75 r to
                // 0.75 r, centred on the button.
                for (int k = 0; k < 4; k++)
                    p.FillRoundedRect(c - r * 0.75f + (k % 2) * r * 0.85f, c - r * 0.75f + (k / 2) * r * 0.85f, r * 0.65f, r * 0.65f, r * 0.15f, white);
                break;
            case "tasks":
                p.FillRoundedRect(c - r * 0.65f, c - r * 0.8f, r * 1.3f, r * 1.6f, r * 0.15f, white);
                // The tick takes the button's own lower colour, so it looks cut out of the white
                // sheet; its two strokes share the point where they meet.
                p.Line(new Vector2(c - r * 0.35f, c), new Vector2(c - r * 0.05f, c + r * 0.3f), r * 0.14f, bottom);
                p.Line(new Vector2(c - r * 0.05f, c + r * 0.3f), new Vector2(c + r * 0.4f, c - r * 0.3f), r * 0.14f, bottom);
                break;
            default:
                // Serves "gift" and any name without a case. The lid is 0.1 r wider than the box
                // on each side, and the red ribbon goes on last to run over both.
                p.FillRoundedRect(c - r * 0.8f, c - r * 0.2f, r * 1.6f, r * 1.0f, r * 0.1f, white);
                p.FillRoundedRect(c - r * 0.9f, c - r * 0.5f, r * 1.8f, r * 0.35f, r * 0.1f, white);
                p.FillRoundedRect(c - r * 0.1f, c - r * 0.5f, r * 0.2f, r * 1.3f, 1f, Palette.Red);
                break;
        }
        return img;
    }
}
