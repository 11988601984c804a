using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;
using static Breakshot.Game.Tests.Lobby.LobbyWindowTests;
using App = Breakshot.Game.Tests.Support.PromoServer.App;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// The menu's promotion strip (the cue-gift page, then the partner app after a slide) and the more-games panel
/// with its pictures from the promotion cache, at both window sizes, kept for a person to look at.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PromoWindowTests
{
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-promo-shots-").FullName);

    static readonly App[] Apps =
    {
        new("com.quorvell.darts", "Darts Night", "Throw for the bull and climb the league."),
        new("com.quorvell.bowling", "Strike Lane", "Ten pins, one ball, a whole alley of rivals waiting for you on the lanes tonight."),
        new("com.quorvell.snooker", "Snooker Club", "Reds and colours."),
    };

    [WindowFact]
    public void The_strip_and_the_more_games_panel_draw_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_strip_and_the_more_games_panel_draw_in_a_small_window() => ShootAll(1280, 720);

    /// <summary>The cache a promotion server left: the list and each app's pictures, as the manager names them.</summary>
    static void PlantCache(string dataFolder)
    {
        var cache = Path.Combine(dataFolder, PromoManager.CacheFolder);
        Directory.CreateDirectory(cache);
        File.WriteAllText(Path.Combine(cache, "Game.xml"), PromoServer.ListXml(Apps));
        for (int i = 0; i < Apps.Length; i++)
        {
            var pkg = Apps[i].Package;
            File.WriteAllBytes(Path.Combine(cache, pkg + PromoManager.IconSuffix), PromoServer.Png(96, 96, 230, (byte)(60 * i), 40));
            File.WriteAllBytes(Path.Combine(cache, pkg + PromoManager.GifSuffix), PromoServer.Gif(6, 48, 48, 12));
            File.WriteAllBytes(Path.Combine(cache, pkg + PromoManager.BannerSuffix), PromoServer.Png(575, 103, 40, 200, (byte)(70 * i)));
        }
    }

    static void ShootAll(int width, int height)
    {
        using var server = new PromoServer();
        server.ServeApps(Apps);
        GameWindowShots.ShootWith(new Dictionary<string, string> { [GameBoot.PromoServerKey] = server.BaseUrl }, "promotion", ShotFolder, width, height,
            ("strip-gift", (Runtime r) =>
            {
                PlantCache(r.App.DataFolder);
                GameBoot.Start(r);
                LobbyWindowTests.Lobby(r);
                // The start screen's own loading would bring the menu up afresh over the panels shot here.
                if (UIManager.Instance.IsActive(UIType.LOGIN)) UIManager.Instance.HidePanel(UIType.LOGIN, false);
                SaveData.Instance.cueGiftTime = 47 * 3600 + 59 * 60 + 30;
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, null);
            }, (Raylib_cs.Image picture, float sx, float sy) =>
            {
                // The gift's red button face is in view above its countdown.
                var gift = At(picture, sx, sy, -775f, 150f);
                Assert.True(gift.R > gift.B + 60, $"gift {gift.R},{gift.G},{gift.B}");
            }),
            ("strip-after-slide", (Runtime r) =>
            {
                var slots = UIManager.Instance.GetPanel(UIType.MAIN)!.SceneObject.Find("promoContent/slots")!;
                foreach (var slot in slots.Children)
                {
                    var item = slot.GetComponent<PromoItem>()!;
                    item.sequence?.Kill(complete: true);
                    item.sequence_point?.Kill(complete: true);
                }
            }, (Raylib_cs.Image picture, float sx, float sy) =>
            {
                // The partner's blue darts tile has slid into view.
                var partner = At(picture, sx, sy, -775f + 60f, 150f + 60f);
                Assert.True(partner.B > partner.R + 60, $"partner {partner.R},{partner.G},{partner.B}");
            }),
            ("more-games", (Runtime _) =>
            {
                UIManager.Instance.ShowPanel(UIType.MOREGAME, false);
                // The pictures are decoded off the main thread; the next frames put them up.
                Thread.Sleep(250);
            }, static (Raylib_cs.Image _, float _, float _) => { }),
            ("more-games-loaded", (Runtime _) => Thread.Sleep(150), (Raylib_cs.Image picture, float sx, float sy) =>
            {
                var banner = At(picture, sx, sy, 0f, 228f);
                Assert.True(banner.G > banner.R + 80, $"banner {banner.R},{banner.G},{banner.B}");
                var icon = At(picture, sx, sy, -485f, -100f);
                Assert.True(icon.A == 255 && (icon.R > 100 || icon.G > 100), $"icon {icon.R},{icon.G},{icon.B}");
            }));
    }
}
