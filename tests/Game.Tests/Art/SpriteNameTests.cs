/*
 * Boots the game's data with its art registered, then asks for pictures by the names the game
 * would use. The first test looks inside the atlases held by the data tables, the second loads
 * sprites and templates by path, and the third checks picture sizes against the table layout. The
 * first two gather what is missing and assert once, so a failure lists the gaps together. Each
 * test boots its own harness through BootWithArt and disposes of it at the end.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Art;

/// <summary>
/// Every picture the game asks for exists: the names come from the game's own constants and from the shipped
/// tables as the game loads them, never from a list kept here.
/// </summary>
[Collection(GameCollection.Name)]
public class SpriteNameTests
{
    [Fact]
    public void The_data_tables_load_seven_atlases_holding_every_picture_their_rows_and_panels_name()
    {
        using var game = BootWithArt();
        // Read only after the boot, which fills the tables.
        var tables = DataManager.Instance;
        var cues = Atlas(tables.cueAltas, "cue");
        var stage = Atlas(tables.stageAltas, "stage");
        var fouled = Atlas(tables.fouledAltas, "foul");
        var moreCoins = Atlas(tables.moreCoinsAltas, "more coins");
        var boxes = Atlas(tables.boxAltas, "box");
        var expressions = Atlas(tables.expressionAltas, "expression");
        var avatars = Atlas(tables.avatarAltas, "avatar");

        // With no rows the loop below would check nothing and still pass.
        Assert.NotEmpty(tables.cuePieceIdList);
        var missing = new List<string>();
        // Notes a gap as "atlas: name" and carries on, leaving the verdict to the single assertion
        // after the last call.
        void Need(SpriteAtlas atlas, string name)
        {
            if (!atlas.Contains(name)) missing.Add(atlas.Name + ": " + name);
        }

        // Every catalogue row's picture, every look the cue painter knows, every collectable cue's piece icon.
        foreach (var row in tables.cuePieceIdList.Values)
        {
            // The picture goes by the row's file, while the piece icon, wanted only for
            // collectable cues, goes by the row's name and lives in the box atlas.
            Need(cues, row.file);
            if (row.type == CueCatalog.CollectType) Need(boxes, SpriteNames.CueFragment(row.name));
        }
        foreach (var look in CueSpriteNames.All) Need(cues, look.Name);

        foreach (var city in SpriteNames.Cities)
        {
            Need(stage, SpriteNames.RoomBackground(city));
            Need(stage, SpriteNames.RoomPrize(city));
            Need(stage, SpriteNames.RoomTitle(city));
        }
        for (int n = 1; n <= SpriteNames.RoomRuleCount; n++) Need(stage, SpriteNames.RoomRule(n));

        foreach (var name in new[] { SpriteNames.WordSolids, SpriteNames.WordStripes, SpriteNames.WordBackground, SpriteNames.FouledIcon, SpriteNames.LevelCueBallTip, SpriteNames.PerfectShot, SpriteNames.NextTime })
            Need(fouled, name);
        for (int n = 1; n <= SpriteNames.FouledIconVariants; n++) Need(fouled, SpriteNames.FouledIconVariant(n));
        for (int n = 1; n <= SpriteNames.EndlessTipCount; n++) Need(fouled, SpriteNames.EndlessTip(n));
        for (int n = 1; n <= SpriteNames.ChallengeStageCount; n++) Need(fouled, SpriteNames.ChallengeStage(n));
        for (int n = 1; n <= SpriteNames.CoinOfferCount; n++)
        {
            Need(moreCoins, SpriteNames.CoinOfferPrice(n));
            Need(moreCoins, SpriteNames.CoinOfferAmount(n));
        }

        // Box pictures, titles and captions for every box kind the drop table deals; piece icons and grade tiles
        // for every box reward.
        foreach (var kind in tables.boxDataList.Select(r => r.dropPackageid).Distinct())
        {
            // A kind the names do not cover stops the test here, before an index is taken from it.
            Assert.Contains(kind, SpriteNames.BoxKinds);
            int index = SpriteNames.BoxIndex(kind);
            Need(boxes, SpriteNames.BoxPicture(index));
            Need(boxes, SpriteNames.BoxTitle(index));
            Need(boxes, SpriteNames.CueOrigin(index));
        }
        foreach (var item in tables.boxRewardItemList)
        {
            Need(boxes, item.icon);
            Need(boxes, SpriteNames.GradeBackground(item.grade));
        }
        Assert.Empty(missing);

        // The chat picker and the avatar picker make one button per sprite and name them by number, so the
        // numbers run without a gap; the computer uses expressions 1 to 18 and the offers avatars 0 to 14.
        Assert.True(expressions.SpriteCount >= 18, $"only {expressions.SpriteCount} expressions");
        // As many numbers are tried as there are sprites, so a gap or a stray name shows up as a
        // missing number. With 20 expressions, 1 to 20 must all be there.
        Assert.All(Enumerable.Range(1, expressions.SpriteCount), n => Assert.True(expressions.Contains(SpriteNames.Expression(n)), $"expression_{n}"));
        Assert.True(avatars.SpriteCount >= 15, $"only {avatars.SpriteCount} avatars");
        // Avatars count from 0, so 15 sprites must be numbered 0 to 14.
        Assert.All(Enumerable.Range(0, avatars.SpriteCount), n => Assert.True(avatars.Contains(SpriteNames.Avatar(n)), $"end_ui_avatar_{n}"));

        Assert.All(tables.tables_Sprite, s => Assert.NotNull(s));
    }

    [Fact]
    public void Every_sprite_loaded_by_path_exists_and_the_coin_templates_show_their_icons()
    {
        using var game = BootWithArt();
        var assets = game.Runtime.Assets;
        var tables = DataManager.Instance;
        var wanted = new List<string>();
        for (int room = 1; room <= SpriteNames.EightBallTables; room++) wanted.Add(SpriteNames.EightBallTable(room));
        for (int room = 1; room <= SpriteNames.NineBallTables; room++) wanted.Add(SpriteNames.NineBallTable(room));
        // Table models count from 0, unlike the rooms above, which count from 1.
        for (int table = 0; table < DataManager.TableModelCount; table++) wanted.Add(SpriteNames.TableModel(table));
        for (int n = 1; n <= 15; n++) wanted.Add(SpriteNames.BallIcon(n));
        // The textures include number 0, the cue ball, which has no place among the icons above.
        for (int n = 0; n <= 15; n++) wanted.Add(SpriteNames.BallTexture(n));
        // Grades are put in capitals before duplicates are dropped, so "a" and "A" ask for one
        // title. The invariant form keeps the result the same under any system language.
        foreach (var grade in tables.cuePieceIdList.Values.Select(r => r.grade.ToUpperInvariant()).Distinct()) wanted.Add(SpriteNames.GradeTitle(grade));
        wanted.Add(SpriteNames.LevelIconCoins);
        wanted.Add(SpriteNames.LevelIconCash);
        foreach (int picture in SpriteNames.RewardPictures)
        {
            wanted.Add(SpriteNames.RewardTitle(picture));
            wanted.Add(SpriteNames.RewardIcon(picture));
        }
        var absent = wanted.Where(p => assets.Load<Sprite>(p) is null).ToList();
        Assert.Empty(absent);

        foreach (var (path, icon) in new[] { (SpriteNames.CoinPrefab, UiArt.Coin), (SpriteNames.CashPrefab, UiArt.Cash) })
        {
            // Template returns a maker, and calling it builds the object. The coin or cash image
            // on it must be the very sprite instance the store returns for the icon; an equal copy
            // would fail.
            var made = assets.Template(path)!();
            Assert.Same(assets.Load<Sprite>(icon), made.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void Ball_and_table_sprites_have_the_sizes_the_world_needs()
    {
        using var game = BootWithArt();
        var assets = game.Runtime.Assets;
        var (w, h) = TableLayout.PictureSize();
        foreach (var path in new[] { SpriteNames.EightBallTable(1), SpriteNames.NineBallTable(4) })
        {
            var table = assets.Load<Sprite>(path)!;
            // Pixel sizes must match exactly. The width in world units is then compared to two
            // decimals with twice Outer.X, which is half the frame: 1000 pixels at 100 per unit
            // would span 10 units.
            Assert.Equal((w, h), (table.Width, table.Height));
            // At its native size the picture spans the whole table frame in world units.
            Assert.Equal(TableLayout.Outer.X * 2f, table.Width / table.PixelsPerUnit, 2);
        }
        var texture = assets.Load<Sprite>(SpriteNames.BallTexture(9))!;
        // A ball's texture wraps a sphere, 360 degrees around by 180 from pole to pole, hence
        // twice as wide as high.
        Assert.Equal(2 * texture.Height, texture.Width);
    }

    /// <summary>
    /// Sprites are registered before Boot because the tables pick up their atlases and table
    /// pictures while they load. The caller owns the harness and must dispose of it.
    /// </summary>
    static DataHarness BootWithArt()
    {
        var game = new DataHarness();
        GameArt.RegisterSprites(game.Runtime.Assets);
        game.Boot();
        return game;
    }

    /// <summary>
    /// A null fails with the atlas's plain name in the message, and an object of another type fails
    /// the type check, so callers get an atlas they can use directly.
    /// </summary>
    static SpriteAtlas Atlas(object? loaded, string what) =>
        Assert.IsType<SpriteAtlas>(loaded ?? throw new Xunit.Sdk.XunitException($"the {what} atlas did not load"));
}
