using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Scenes;
using Breakshot.Sdk;

namespace Breakshot.Bench;

/// <summary>
/// The promotion's cost per frame of the whole game: the main menu with the strip sliding between the cue-gift
/// offer and the partner app, and the more-games panel with its GIFs playing over the menu; against the 8.33 ms
/// frame, and what each allocates.
/// </summary>
[MemoryDiagnoser]
public class PromoFrameBench
{
    HeadlessHost _host = null!;
    readonly List<string> _dirs = new();

    /// <summary>"strip": the menu with the cue-gift offer running; "more-games": the more-games panel over it.</summary>
    [Params("strip", "more-games")]
    public string Screen = "strip";

    [GlobalSetup]
    public void Setup()
    {
        if (Screen == "strip")
        {
            _host = Boot(false, _dirs);
            SaveData.Instance.cueGiftTime = 48 * 3600f;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, null);
            _host.Steps(600);
            return;
        }
        _host = OpenMoreGames(_dirs);
    }

    /// <summary>The game booted to the menu with the more-games panel up and its pictures loaded.</summary>
    internal static HeadlessHost OpenMoreGames(List<string> dirs)
    {
        var host = Boot(true, dirs);
        UIManager.Instance.ShowPanel(UIManager.UIType.MOREGAME, false);
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return host;
    }

    static HeadlessHost Boot(bool promo, List<string> dirs)
    {
        var dir = Directory.CreateTempSubdirectory("breakshot-promo-bench").FullName;
        dirs.Add(dir);
        var extra = new Dictionary<string, string> { [GameBoot.TimeServerKey] = "http://127.0.0.1:9/" };
        if (promo)
        {
            // A cached list of four apps with their pictures; the server itself refuses, so nothing waits on it.
            extra[GameBoot.PromoServerKey] = "http://127.0.0.1:9";
            PlantCache(Path.Combine(dir, PromoManager.CacheFolder));
        }
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, Headless = true, Seed = 1, Extra = extra });
        GameBoot.Install(host.Runtime);
        SaveData.Instance.isAcceptProctol = true;
        SaveData.Instance.firstPlay = false;
        GameBoot.Start(host.Runtime);
        for (int i = 0; i < 1200 && !(host.Runtime.Scenes.Active.Name == SceneNames.Main && UIManager.Instance.IsActive(UIManager.UIType.MAIN)); i++)
            host.Step();
        host.Steps(60);
        return host;
    }

    static void PlantCache(string cache)
    {
        Directory.CreateDirectory(cache);
        var xml = new System.Text.StringBuilder("<GameList>");
        for (int i = 0; i < 4; i++)
        {
            var pkg = "com.bench.app" + i;
            xml.Append($"<gift><title>App {i}</title><info>An app of the bench.</info><packagename>{pkg}</packagename><icon_imagePath>i.png</icon_imagePath><icon_gifPath>g.gif</icon_gifPath><icon_bannerPath>b.png</icon_bannerPath></gift>");
            File.WriteAllBytes(Path.Combine(cache, pkg + PromoManager.IconSuffix), PngCodec.Encode(new PixelImage(96, 96)));
            File.WriteAllBytes(Path.Combine(cache, pkg + PromoManager.BannerSuffix), PngCodec.Encode(new PixelImage(575, 103)));
            File.WriteAllBytes(Path.Combine(cache, pkg + PromoManager.GifSuffix), Gif(12, 96, 96));
        }
        File.WriteAllText(Path.Combine(cache, "Game.xml"), xml.Append("</GameList>").ToString());
    }

    /// <summary>A GIF of flat frames, stored uncompressed-style: a clear code before every 250 pixels.</summary>
    static byte[] Gif(int frames, int w, int h)
    {
        var o = new MemoryStream();
        o.Write("GIF89a"u8);
        o.Write(BitConverter.GetBytes((ushort)w));
        o.Write(BitConverter.GetBytes((ushort)h));
        o.Write(new byte[] { 0xF7, 0, 0 });
        for (int i = 0; i < 256; i++) o.Write(new[] { (byte)i, (byte)(255 - i), (byte)(i / 2) });
        for (int f = 0; f < frames; f++)
        {
            o.Write(new byte[] { 0x21, 0xF9, 4, 0, 8, 0, 0, 0, 0x2C, 0, 0, 0, 0 });
            o.Write(BitConverter.GetBytes((ushort)w));
            o.Write(BitConverter.GetBytes((ushort)h));
            o.Write(new byte[] { 0, 8 });
            var bits = new List<byte>();
            int acc = 0, n = 0;
            void Emit(int code)
            {
                acc |= code << n;
                n += 9;
                while (n >= 8)
                {
                    bits.Add((byte)acc);
                    acc >>= 8;
                    n -= 8;
                }
            }
            Emit(256);
            for (int p = 0; p < w * h; p++)
            {
                Emit((p + f * 7) % 200);
                if (p % 250 == 249) Emit(256);
            }
            Emit(257);
            if (n > 0) bits.Add((byte)acc);
            for (int at = 0; at < bits.Count; at += 255)
            {
                int len = Math.Min(255, bits.Count - at);
                o.WriteByte((byte)len);
                o.Write(bits.GetRange(at, len).ToArray());
            }
            o.WriteByte(0);
        }
        o.WriteByte(0x3B);
        return o.ToArray();
    }

    /// <summary>One frame of the screen.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        foreach (var d in _dirs) Directory.Delete(d, true);
    }
}
