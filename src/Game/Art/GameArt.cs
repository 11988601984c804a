using System.Numerics;
using Breakshot.Art.Sounds;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Art;

/// <summary>
/// Puts all of the game's art in the asset store: the seven atlases, the sprites loaded by path (tables, balls,
/// icons, badges), the ball textures, the table parts and markers, the UI kit, the coin and cash templates, and the
/// sounds. Registering is cheap: nothing is painted until it is first drawn.
/// </summary>
public static class GameArt
{
    /// <summary>Everything, sounds included; the boot calls this once before the first scene.</summary>
    public static void RegisterAll(AssetStore assets)
    {
        RegisterSprites(assets);
        SoundLibrary.Register(assets);
    }

    /// <summary>Every picture, without the sounds; returns the paths of the sprites it put under a path of their own.</summary>
    public static IReadOnlyList<string> RegisterSprites(AssetStore assets)
    {
        var kit = new ArtKit(assets.ContentFolder);
        var paths = new List<string>();
        void Add(string path, Func<Sprite> make)
        {
            assets.RegisterSprite(path, make);
            paths.Add(path);
        }
        void Paint(string path, int w, int h, Func<PixelImage> painter) => Add(path, () => new Sprite(NameOf(path), w, h, painter));

        new GameAtlases(kit, assets).Register();
        RegisterTables(Add, Paint);
        for (int n = 0; n <= 15; n++)
        {
            int ball = n;
            Paint(SpriteNames.BallTexture(n), BallArt.TextureWidth, BallArt.TextureHeight, () => kit.Balls.Texture(ball));
            Paint(SpriteNames.BallIcon(n), BallArt.IconSize, BallArt.IconSize, () => kit.Balls.Icon(ball));
        }
        Paint(UiArt.HiLoNoBall, BallArt.IconSize, BallArt.IconSize, () => kit.Balls.UnknownIcon());
        RegisterIcons(Paint, kit);
        foreach (var (path, make) in UiArt.All()) Add(path, make);
        foreach (var (path, make) in ShellArt.All()) Add(path, make);
        foreach (var (path, make) in LobbyArt.All(kit)) Add(path, make);
        foreach (var (path, make) in RoomArt.All(kit)) Add(path, make);
        foreach (var (path, make) in WorldArt.All()) Add(path, make);
        foreach (var (path, make) in LevelMapArt.All(kit)) Add(path, make);
        foreach (var (path, make) in ShopArt.All(kit)) Add(path, make);
        foreach (var (path, make) in HouseAdArt.All(kit)) Add(path, make);
        foreach (var (path, make) in SpinArt.All(kit)) Add(path, make);
        foreach (var (path, make) in HiLoArt.All(kit)) Add(path, make);
        foreach (var (path, make) in PromoArt.All(kit)) Add(path, make);
        RegisterTemplates(assets);
        return paths;
    }

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    static void RegisterTables(Action<string, Func<Sprite>> add, Action<string, int, int, Func<PixelImage>> paint)
    {
        var (w, h) = TableLayout.PictureSize();
        for (int room = 1; room <= SpriteNames.EightBallTables + SpriteNames.NineBallTables; room++)
        {
            bool nine = room > SpriteNames.EightBallTables;
            var style = nine ? TableStyle.NineBall[room - SpriteNames.EightBallTables - 1] : TableStyle.EightBall[room - 1];
            string path = nine ? SpriteNames.NineBallTable(room - SpriteNames.EightBallTables) : SpriteNames.EightBallTable(room);
            // Drawn at its native size in the world, a table picture covers exactly the table's frame; the nine-ball
            // pictures hang that much lower from their root, which nine-ball moves up the table.
            var pivot = TableLayout.PicturePivot(nine ? TableLayout.NineBallRootShift : 0f);
            add(path, () => new Sprite(NameOf(path), w, h, () => TableArt.Table(style), pivot: pivot) { PixelsPerUnit = TableLayout.PixelsPerUnit });
        }
        // The level map's small pictures of the five table models.
        const float thumb = 56f;
        var (tw, th) = TableLayout.PictureSize(thumb);
        for (int table = 0; table < DataManager.TableModelCount; table++)
        {
            var style = TableStyle.EightBall[table];
            paint(SpriteNames.TableModel(table), tw, th, () => TableArt.Table(style, thumb));
        }
    }

    static void RegisterIcons(Action<string, int, int, Func<PixelImage>> paint, ArtKit kit)
    {
        foreach (var grade in SpriteNames.Grades)
            paint(SpriteNames.GradeTitle(grade), 80, 80, () => kit.Icons.GradeBadge(grade, 80));
        paint(SpriteNames.LevelIconCoins, 56, 56, () => IconArt.Coin(56));
        paint(SpriteNames.LevelIconCash, 56, 56, () => IconArt.Cash(56));
        string[] titles = { "PLAY GAMES", "WATCH VIDEOS", "BUY COINS", "", "WIN MATCHES", "POT BALLS", "COLLECT CUES" };
        foreach (int picture in SpriteNames.RewardPictures)
        {
            string title = titles[picture - 1];
            paint(SpriteNames.RewardTitle(picture), 440, 72, () => kit.Words.Picture(440, 72, title, WordStyle.White, 50f));
            paint(SpriteNames.RewardIcon(picture), 120, 120, () => kit.Icons.TaskIcon(picture, 120));
        }
    }

    /// <summary>The coin and cash icons the coin-flight effect makes copies of: one UI image each, which the pointer passes through.</summary>
    static void RegisterTemplates(AssetStore assets)
    {
        assets.RegisterTemplate(SpriteNames.CoinPrefab, () => PanelKit.Image("coin", UiArt.Coin, (72f, 72f), raycast: false));
        assets.RegisterTemplate(SpriteNames.CashPrefab, () => PanelKit.Image("cash", UiArt.Cash, (72f, 72f), raycast: false));
    }
}
