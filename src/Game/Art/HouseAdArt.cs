using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The house ad's pictures: the frames of the short clip that stands in for the promoted game's video (a break
/// that runs a ball into a corner pocket, then the game's line), its end card and the promoted game's icon.
/// </summary>
public static class HouseAdArt
{
    public const string Prefix = "UIPanel/AdsPanel/sprite/";
    public const string EndCard = Prefix + "endpic";
    public const string AppIcon = Prefix + "app_icon";
    public const int FrameCount = 16;
    public const int FrameWidth = 800;
    public const int FrameHeight = 450;

    /// <summary>The promoted game's name and line, as its clip and end card paint them.</summary>
    public const string AppName = "TABLE RUN";
    public const string AppLine = "RUN THE TABLE!";

    // The clip's story: the cue ball rolls up to the rack, the break spreads it and sinks the 8, then the line.
    const int RollFrames = 6;
    const int BreakFrames = 6;
    const float TablePpu = 62f;
    const int BallPixels = 26;
    const float BallSpacing = BallPixels / TablePpu;
    const int SunkBall = 8;
    const int TopRightPocket = 2;
    static readonly int[] RackOrder = { 1, 9, 2, 3, 8, 10, 4, 14, 7, 5 };

    public static string Frame(int n) => Prefix + "video_" + n;

    /// <summary>The frame shown <paramref name="time"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
    public static int FrameAt(float time, float length) =>
        length <= 0f ? FrameCount - 1 : Math.Clamp((int)(time / length * FrameCount), 0, FrameCount - 1);

    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        // The table and the caption are painted once and shared by every frame.
        var still = new Lazy<PixelImage>(() => Still(kit));
        var balls = new Lazy<PixelImage[]>(() => Enumerable.Range(0, 16).Select(n => kit.Balls.Icon(n, BallPixels)).ToArray());
        for (int n = 0; n < FrameCount; n++)
        {
            int frame = n;
            yield return (Frame(n), () => new Sprite(NameOf(Frame(frame)), FrameWidth, FrameHeight, () => Paint(kit, still.Value, balls.Value, frame)));
        }
        yield return (EndCard, () => new Sprite(NameOf(EndCard), FrameWidth, FrameHeight, () => EndCardPicture(kit)));
        yield return (AppIcon, () => new Sprite(NameOf(AppIcon), 160, 160, () => Icon(kit, 160)));
    }

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    static PixelImage Still(ArtKit kit)
    {
        var img = Backdrop(FrameWidth, FrameHeight);
        var table = TableArt.Table(TableStyle.Classic, TablePpu);
        Compose.Blit(img, table, (FrameWidth - table.Width) * 0.5f, FrameHeight - table.Height - 14f);
        kit.Words.Paint(img, 0f, 4f, FrameWidth, 58f, AppName, WordStyle.Gold, 46f);
        return img;
    }

    static PixelImage Paint(ArtKit kit, PixelImage still, PixelImage[] balls, int frame)
    {
        var img = new PixelImage(FrameWidth, FrameHeight);
        Buffer.BlockCopy(still.Pixels, 0, img.Pixels, 0, still.Pixels.Length);
        var apex = TableLayout.FootSpot;
        var contact = apex - new Vector2(BallSpacing, 0f);
        if (frame < RollFrames)
        {
            float t = frame / (float)(RollFrames - 1);
            PutRack(img, balls, 0f);
            PutBall(img, balls[0], Vector2.Lerp(TableLayout.HeadSpot, contact, Ease(t)));
            return img;
        }
        float u = Math.Min(1f, (frame - RollFrames + 1) / (float)BreakFrames);
        PutRack(img, balls, u);
        // The cue ball glances off down the table, clear of the apex ball coming back its way.
        PutBall(img, balls[0], contact + new Vector2(-0.3f, -1.1f) * Ease(u));
        if (frame < RollFrames + BreakFrames) return img;
        // The line over a dimmed table, growing a little frame by frame.
        int k = frame - RollFrames - BreakFrames;
        new Painter(img).FillRoundedRect(0f, 0f, FrameWidth, FrameHeight, 0f, Color.Black.WithAlpha(0.45f + 0.05f * k));
        float size = 70f + 8f * k;
        kit.Words.Paint(img, 20f, 130f, FrameWidth - 40f, 200f, AppLine, WordStyle.White, size);
        return img;
    }

    /// <summary>The ten-ball rack, spread by the break as <paramref name="spread"/> goes from 0 to 1; the 8 runs to its pocket.</summary>
    static void PutRack(PixelImage img, PixelImage[] balls, float spread)
    {
        var apex = TableLayout.FootSpot;
        var centre = apex + new Vector2(BallSpacing * 0.866f * 2f, 0f);
        var pocket = TableLayout.Pockets[TopRightPocket];
        var room = TableLayout.Cloth - new Vector2(BallSpacing * 0.5f);
        int i = 0;
        for (int row = 0; row < 4; row++)
        {
            for (int j = 0; j <= row; j++, i++)
            {
                int number = RackOrder[i];
                var home = apex + new Vector2(row * BallSpacing * 0.866f, (j - row * 0.5f) * BallSpacing);
                if (number == SunkBall)
                {
                    // In the pocket by the end of the break: gone from the table.
                    if (spread >= 1f) continue;
                    PutBall(img, balls[number], Vector2.Lerp(home, pocket, Ease(spread)));
                    continue;
                }
                var away = home - centre;
                away = away.LengthSquared() < 1e-6f ? new Vector2(0.3f, 0.7f) : Vector2.Normalize(away);
                // A little sideways drift per ball, so the spread does not look drawn with a ruler.
                var drift = new Vector2(-away.Y, away.X) * (0.15f * ((number % 3) - 1));
                var at = home + (away * (0.9f + 0.12f * (number % 4)) + drift) * Ease(spread);
                PutBall(img, balls[number], Vector2.Clamp(at, -room, room));
            }
        }
    }

    static void PutBall(PixelImage img, PixelImage ball, Vector2 at)
    {
        var table = TableLayout.PictureSize(TablePpu);
        float cx = FrameWidth * 0.5f, cy = FrameHeight - table.Height * 0.5f - 14f;
        Compose.Blit(img, ball, cx + at.X * TablePpu - ball.Width * 0.5f, cy - at.Y * TablePpu - ball.Height * 0.5f);
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);

    static PixelImage Backdrop(int w, int h)
    {
        var img = new PixelImage(w, h);
        var p = new Painter(img);
        p.FillRoundedRect(0f, 0f, w, h, 0f, Fill.Vertical(Palette.NavyLight, Palette.NavyDeep));
        p.FillCircle(w * 0.5f, h * 0.55f, w * 0.45f, Fill.Radial(Palette.FeltLight.WithAlpha(0.35f), Palette.FeltLight.WithAlpha(0f)));
        return img;
    }

    static PixelImage EndCardPicture(ArtKit kit)
    {
        var img = Backdrop(FrameWidth, FrameHeight);
        new Painter(img).FillCircle(210f, 170f, 170f, Fill.Radial(Palette.GoldLight.WithAlpha(0.35f), Palette.GoldLight.WithAlpha(0f)));
        Compose.Blit(img, Icon(kit, 220), 100f, 60f);
        kit.Words.Paint(img, 360f, 70f, 410f, 110f, AppName, WordStyle.Gold, 80f);
        kit.Words.Paint(img, 360f, 180f, 410f, 80f, AppLine, WordStyle.White, 52f);
        return img;
    }

    /// <summary>The promoted game's icon: a rounded green cloth in a wooden rim with the 8 on it.</summary>
    static PixelImage Icon(ArtKit kit, int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float r = size * 0.22f;
        p.FillRoundedRect(0f, 0f, size, size, r, Fill.Vertical(Palette.WalnutLight, Palette.WalnutDeep));
        float rim = size * 0.08f;
        p.FillRoundedRect(rim, rim, size - 2f * rim, size - 2f * rim, r * 0.7f, Fill.Radial(Palette.FeltLight, Palette.FeltDeep));
        var ball = kit.Balls.Icon(SunkBall, (int)(size * 0.56f));
        Compose.Blit(img, ball, (size - ball.Width) * 0.5f, (size - ball.Height) * 0.5f);
        return img;
    }
}
