using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;

namespace Breakshot.Art;

/// <summary>
/// Cue pictures, lying left to right with the tip on the right: bumper, butt sleeve, wrap, forearm with inlaid
/// points, joint, maple shaft, ferrule and a blue chalked tip. The cue's two colours and its grade decide the
/// butt, the inlays and how much metal it carries.
/// </summary>
public static class CueArt
{
    public const int Width = 640;
    public const int Height = 40;

    // Lengthwise layout, as shares of the cue from the bumper.
    const float Bumper = 0.014f, Sleeve = 0.085f, WrapEnd = 0.27f, ForearmEnd = 0.485f, JointEnd = 0.505f, FerruleStart = 0.972f, TipStart = 0.99f;

    static readonly Color Maple = Color.Hex("#EBD3A6");
    static readonly Color MapleDark = Color.Hex("#C9A56E");
    static readonly Color Ferrule = Color.Hex("#F8F5EC");
    static readonly Color Tip = Color.Hex("#3C7BD9");

    public static PixelImage Picture(CueLook look, int width = Width, int height = Height)
    {
        var img = new PixelImage(width, height);
        var butt = ColorOf(look.Butt);
        var accent = ColorOf(look.Accent);
        var metal = MetalOf(look.Grade);
        int seed = StableHash(look.Name);
        // Cues that share colours still differ: the name picks the forearm's inlay and the wrap.
        int inlay = (seed >> 3) % 4, wrap = (seed >> 7) % 3;
        float cy = height * 0.5f;
        float buttRadius = height * 0.42f, tipRadius = height * 0.19f;
        for (int x = 0; x < width; x++)
        {
            float t = (x + 0.5f) / width;
            float radius = buttRadius + (tipRadius - buttRadius) * ArtMath.Smooth(0.2f, 1f, t);
            // The bumper and the tip are rounded off.
            if (t < Bumper) radius *= 0.82f + 0.18f * (t / Bumper);
            for (int y = 0; y < height; y++)
            {
                float dy = y + 0.5f - cy;
                float cov = ArtMath.Edge(radius - MathF.Abs(dy));
                if (t > 1f - 0.5f / width) cov *= 0.5f;
                if (cov <= 0f) continue;
                float v = dy / radius;
                var c = Material(t, v, x, y, butt, accent, metal, look.Grade, seed, inlay, wrap);
                // Round stock: lit from above, darker toward the lower edge, with a bright streak of varnish.
                float shade = 0.62f + 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - v * v)) - 0.12f * v;
                float gloss = MathF.Exp(-MathF.Pow((v + 0.42f) / 0.16f, 2f)) * 0.35f;
                img.Blend(x, y, ArtMath.Clamp01(c.R * shade + gloss), ArtMath.Clamp01(c.G * shade + gloss), ArtMath.Clamp01(c.B * shade + gloss), 1f, cov);
            }
        }
        return img;
    }

    static Color Material(float t, float v, int x, int y, Color butt, Color accent, Color metal, string grade, int seed, int inlay, int wrapKind)
    {
        if (t < Bumper) return Color.Hex("#151515");
        if (Ring(t, Bumper + 0.004f) || Ring(t, Sleeve) || Ring(t, WrapEnd) || Ring(t, ForearmEnd)) return metal;
        if (t < Sleeve) return Palette.Mix(butt, accent, Band(t, Bumper, Sleeve) * 0.25f);
        if (t < WrapEnd)
        {
            var wrap = grade is "S" or "A" ? Palette.Scale(butt, 0.45f) : Color.Hex("#1E1A18");
            float w = Band(t, Sleeve, WrapEnd);
            switch (wrapKind)
            {
                case 0:
                    // Linen weave.
                    bool weave = ((x + (int)(v * 6f)) / 3 + y / 3) % 2 == 0;
                    return Palette.Scale(wrap, weave ? 1.18f : 0.88f);
                case 1:
                    // Stacked leather rings with a coloured stitch every few.
                    int ring = (int)(w * 24f);
                    return ring % 6 == 0 ? Palette.Scale(accent, 0.8f) : Palette.Scale(wrap, ring % 2 == 0 ? 1.1f : 0.9f);
                default:
                    // Plain leather, pebbled.
                    return Palette.Scale(wrap, 0.95f + 0.2f * ArtMath.Hash(x / 2, y / 2, seed));
            }
        }
        if (t < ForearmEnd)
        {
            float k = (t - WrapEnd) / (ForearmEnd - WrapEnd);
            var wood = Palette.Scale(butt, 0.9f + 0.2f * ArtMath.Noise(t * 60f, v * 2f, seed));
            switch (inlay)
            {
                case 0:
                case 3:
                    // Four inlaid points reaching back from the joint; from the side one is seen whole and two at the edges.
                    var point = inlay == 0 ? accent : butt;
                    var ground = inlay == 0 ? wood : Palette.Scale(accent, 0.75f);
                    foreach (float centre in new[] { -1.05f, 0f, 1.05f })
                    {
                        float reach = 0.5f * k;
                        float d = MathF.Abs(v - centre);
                        if (d < reach) return d > reach - 0.09f ? metal : Palette.Mix(point, Color.White, 0.1f * (1f - k));
                    }
                    return ground;
                case 1:
                    // A row of inlaid diamonds.
                    float cell = (k * 6f) % 1f;
                    float diamond = MathF.Abs(cell - 0.5f) * 2f + MathF.Abs(v) / 0.55f;
                    if (diamond < 1f) return diamond > 0.78f ? metal : accent;
                    return wood;
                default:
                    // A flame of the accent colour licking back from the joint.
                    float flame = k * 1.1f - 0.2f + 0.12f * MathF.Sin(v * 9f + k * 3f);
                    if (flame > 0.55f) return Palette.Mix(accent, Color.White, 0.25f * (flame - 0.55f));
                    return flame > 0.5f ? metal : wood;
            }
        }
        if (t < JointEnd) return Palette.Mix(metal, Color.White, 0.2f);
        if (t < FerruleStart)
        {
            float grain = ArtMath.Noise(t * 90f, v * 3f + 2f, seed) * 0.5f + ArtMath.Hash(x, y, seed) * 0.12f;
            var shaft = Palette.Mix(Maple, MapleDark, grain * 0.5f);
            // Better cues carry a second ring of their colour just past the joint.
            return grade is "S" or "A" && t < JointEnd + 0.012f ? accent : shaft;
        }
        return t < TipStart ? Ferrule : Tip;
    }

    static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h & 0x7FFFFFFF;
    }

    static bool Ring(float t, float at) => MathF.Abs(t - at) < 0.0035f;

    static float Band(float t, float from, float to) => (t - from) / (to - from);

    static Color MetalOf(string grade) => grade switch
    {
        "S" => Palette.Gold,
        "A" => Color.Hex("#D9DEE6"),
        "B" => Color.Hex("#B8BEC8"),
        _ => Color.Hex("#E9DFC8"),
    };

    static Color ColorOf(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
