using System.Text;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;
using Breakshot.Sdk;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// A promotion server on the loopback address: the list of apps at its usual address and each app's icon,
/// GIF and banner, made here (PNG stills of one colour, GIFs whose frames change colour).
/// </summary>
public sealed class PromoServer : IDisposable
{
    public readonly record struct App(string Package, string Title, string Info);

    public LoopbackServer Http { get; } = new();
    public string BaseUrl => Http.BaseUrl;

    public static string IconPath(string pkg) => "icon/" + pkg + ".png";
    public static string GifPath(string pkg) => "gif/" + pkg + ".gif";
    public static string BannerPath(string pkg) => "banner/" + pkg + ".png";

    public static string ListXml(IEnumerable<App> apps)
    {
        var sb = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><GameList>");
        foreach (var a in apps)
            sb.Append("<gift><title>").Append(a.Title).Append("</title><info>").Append(a.Info).Append("</info><packagename>").Append(a.Package)
                .Append("</packagename><icon_imagePath>").Append(IconPath(a.Package)).Append("</icon_imagePath><icon_gifPath>").Append(GifPath(a.Package))
                .Append("</icon_gifPath><icon_bannerPath>").Append(BannerPath(a.Package)).Append("</icon_bannerPath></gift>");
        return sb.Append("</GameList>").ToString();
    }

    /// <summary>Serves the list of <paramref name="apps"/> and every picture of each.</summary>
    public void ServeApps(params App[] apps)
    {
        ServeList(ListXml(apps));
        for (int i = 0; i < apps.Length; i++)
        {
            var pkg = apps[i].Package;
            Http.Serve("/" + IconPath(pkg), Png(96, 96, (byte)(60 + 60 * i), 120, 200));
            Http.Serve("/" + GifPath(pkg), Gif(4, 48, 48, 10));
            Http.Serve("/" + BannerPath(pkg), Png(320, 60, 200, (byte)(40 * i), 90));
        }
    }

    public void ServeList(string xml) => Http.Serve(PromoManager.ListAddress, Encoding.UTF8.GetBytes(xml));

    public static byte[] Png(int w, int h, byte r, byte g, byte b)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) img.SetPixel(x, y, r, g, b, 255);
        return PngCodec.Encode(img);
    }

    /// <summary>A GIF of <paramref name="frames"/> frames, frame n all of colour n, each shown <paramref name="hundredths"/>.</summary>
    public static byte[] Gif(int frames, int w, int h, int hundredths)
    {
        var palette = new byte[256 * 3];
        for (int i = 0; i < 256; i++)
        {
            palette[i * 3] = (byte)(i * 40);
            palette[i * 3 + 1] = (byte)(200 - i * 30);
            palette[i * 3 + 2] = (byte)(i * 90);
        }
        var gif = new GifWriter(w, h, palette);
        var pixels = new byte[w * h];
        for (int f = 0; f < frames; f++)
        {
            Array.Fill(pixels, (byte)(f % 256));
            gif.Add(new GifWriter.Frame((byte[])pixels.Clone(), 0, 0, w, h, hundredths));
        }
        return gif.Finish();
    }

    public void Dispose() => Http.Dispose();
}
