/*
 * Hands the asset store a builder method for each of seven named atlases, and fills each atlas
 * with names, pixel sizes and painter callbacks. Register is the entry point; the store keeps the
 * delegates, and a builder runs only when its atlas is asked for. Most painters come from the
 * shared art kit, while the cue and avatar builders need no instance state and are static. The
 * coin and box builders also read JSON tables through the store as they run, so what those tables
 * say is settled when the atlas is built, before its pictures are painted.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;
using Breakshot.Sdk.Services;

namespace Breakshot.Art;

/// <summary>
/// Builds the seven sprite atlases. An atlas is made when the game first loads it; each sprite in it is painted
/// only when something first draws it.
/// </summary>
public sealed class GameAtlases
{
    readonly ArtKit _kit;
    readonly AssetStore _assets;

    public GameAtlases(ArtKit kit, AssetStore assets)
    {
        _kit = kit;
        _assets = assets;
    }

    /// <summary>
    /// Passes the methods themselves and does not call them, so no table is read here. The
    /// delegates to instance methods keep this object alive after the caller drops it.
    /// </summary>
    public void Register()
    {
        _assets.RegisterAtlas(SpriteNames.CueAtlas, Cues);
        _assets.RegisterAtlas(SpriteNames.StageAtlas, Stages);
        _assets.RegisterAtlas(SpriteNames.FouledAtlas, Fouls);
        _assets.RegisterAtlas(SpriteNames.MoreCoinsAtlas, MoreCoins);
        _assets.RegisterAtlas(SpriteNames.BoxAtlas, Boxes);
        _assets.RegisterAtlas(SpriteNames.ExpressionAtlas, Expressions);
        _assets.RegisterAtlas(SpriteNames.AvatarAtlas, Avatars);
    }

    public static SpriteAtlas Cues()
    {
        var atlas = new SpriteAtlas("cueAltas");
        // A foreach variable is new on each pass, so the callback can capture it directly; the
        // counters of the for loops in the other builders need a copy first.
        foreach (var look in CueSpriteNames.All) atlas.Add(look.Name, CueArt.Width, CueArt.Height, () => CueArt.Picture(look));
        return atlas;
    }

    public SpriteAtlas Stages()
    {
        var atlas = new SpriteAtlas("stageAltas");
        var art = _kit.Stages;
        foreach (var city in SpriteNames.Cities)
        {
            atlas.Add(SpriteNames.RoomBackground(city), StageArt.CardWidth, StageArt.CardHeight, () => art.Background(city));
            atlas.Add(SpriteNames.RoomPrize(city), 300, 84, () => art.Prize(city));
            atlas.Add(SpriteNames.RoomTitle(city), 560, 130, () => art.Title(city));
        }
        for (int n = 1; n <= SpriteNames.RoomRuleCount; n++)
        {
            // The callbacks run after the loop has ended and would all see the final value of n,
            // so each captures its own copy.
            int rule = n;
            atlas.Add(SpriteNames.RoomRule(n), 760, 300, () => art.Rule(rule));
        }
        return atlas;
    }

    public SpriteAtlas Fouls()
    {
        var atlas = new SpriteAtlas("fouledAltas");
        var art = _kit.Fouls;
        atlas.Add(SpriteNames.WordSolids, 620, 140, () => art.GroupWord(false));
        atlas.Add(SpriteNames.WordStripes, 620, 140, () => art.GroupWord(true));
        // This one comes as a finished Sprite, not a size and a painter, because it carries the
        // border widths that let it stretch.
        atlas.Add(FoulArt.WordBackground(SpriteNames.WordBackground));
        atlas.Add(SpriteNames.WordYourBreak, 560, 120, () => art.Words("YOUR BREAK", WordStyle.Green, 560, 120, 84f));
        atlas.Add(SpriteNames.WordOpponentBreak, 560, 120, () => art.Words("OPPONENT BREAKS", WordStyle.Blue, 560, 120, 84f));
        atlas.Add(SpriteNames.FouledIcon, FoulArt.IconSize, FoulArt.IconSize, () => art.Icon(0));
        for (int n = 1; n <= SpriteNames.FouledIconVariants; n++)
        {
            int variant = n;
            atlas.Add(SpriteNames.FouledIconVariant(n), FoulArt.IconSize, FoulArt.IconSize, () => art.Icon(variant));
        }
        // Tip n takes entry n - 1, so EndlessTipCount must not exceed the number of texts here, or
        // building the atlas throws.
        string[] tips = { "TIME'S UP!", "NO BALL POTTED!", "CUE BALL POTTED!", "BANNED POCKET!" };
        for (int n = 1; n <= SpriteNames.EndlessTipCount; n++)
        {
            string text = tips[n - 1];
            // With no size passed, Words paints 680 by 140 at type size 100, so the size declared
            // for the sprite repeats those defaults. A caller that declares another size passes it
            // to Words as well, as the stage titles do with 480 by 130.
            atlas.Add(SpriteNames.EndlessTip(n), 680, 140, () => art.Words(text, WordStyle.Red));
        }
        atlas.Add(SpriteNames.LevelCueBallTip, 680, 140, () => art.Words("SCRATCH!", WordStyle.Red));
        for (int n = 1; n <= SpriteNames.ChallengeStageCount; n++)
        {
            string text = "STAGE " + n;
            atlas.Add(SpriteNames.ChallengeStage(n), 480, 130, () => art.Words(text, WordStyle.Gold, 480, 130, 96f));
        }
        atlas.Add(SpriteNames.PerfectShot, 680, 140, () => art.Words("PERFECT SHOT!", WordStyle.Gold));
        atlas.Add(SpriteNames.NextTime, 680, 140, () => art.Words("NEXT TIME!", WordStyle.Blue));
        return atlas;
    }

    public SpriteAtlas MoreCoins()
    {
        var atlas = new SpriteAtlas("moreCoinsAltas");
        var art = _kit.MoreCoins;
        // Picture n is the offer of band n + 1; its price is the store's and its coins the shop table's.
        var shop = ShopTable.Parse(_assets.LoadText(ShopTable.Path));
        var store = PlatformConfig.Parse(_assets.LoadText(PlatformConfig.Path)).products;
        for (int n = 1; n <= SpriteNames.CoinOfferCount; n++)
        {
            var offer = shop.OfferOfType(n + 1);
            // The price needs both an offer for the band and a store product with that offer's id;
            // if either is missing the text is empty. Picture 1, for instance, looks up type 2,
            // then that offer's id among the products.
            string price = offer is { } o && store.TryGetValue(o.id, out var product) ? product.price : "";
            // Without an offer the amount is 0, and both sprites are still added, so their names
            // exist in the atlas either way.
            int coins = offer?.coins ?? 0;
            atlas.Add(SpriteNames.CoinOfferPrice(n), 240, 76, () => art.Price(price));
            atlas.Add(SpriteNames.CoinOfferAmount(n), 420, 110, () => art.Amount(coins));
        }
        return atlas;
    }

    public SpriteAtlas Boxes()
    {
        var atlas = new SpriteAtlas("BoxDataAltas");
        var art = _kit.Boxes;
        for (int i = 1; i <= SpriteNames.BoxKinds.Length; i++)
        {
            int index = i;
            atlas.Add(SpriteNames.BoxPicture(i), BoxArt.BoxWidth, BoxArt.BoxHeight, () => art.Box(index));
            atlas.Add(SpriteNames.BoxTitle(i), 480, 90, () => art.Title(index));
            atlas.Add(SpriteNames.CueOrigin(i), 380, 60, () => art.Origin(index));
        }
        for (int g = 1; g <= SpriteNames.GradeCount; g++)
        {
            int grade = g;
            atlas.Add(SpriteNames.GradeBackground(g), 160, 160, () => BoxArt.GradeTile(grade));
        }
        // The names are worked out here from the tables, so this part of the atlas grows with the
        // data, unlike the counted loops above.
        foreach (var (name, look) in CollectableCues())
            atlas.Add(SpriteNames.CueFragment(name), 140, 140, () => BoxArt.Fragment(look));
        return atlas;
    }

    public SpriteAtlas Expressions()
    {
        var atlas = new SpriteAtlas("expressionAltas");
        for (int n = 1; n <= SpriteNames.ExpressionCount; n++)
        {
            int face = n;
            atlas.Add(SpriteNames.Expression(n), ExpressionArt.Size, ExpressionArt.Size, () => _kit.Expressions.Picture(face));
        }
        return atlas;
    }

    public static SpriteAtlas Avatars()
    {
        var atlas = new SpriteAtlas("avatarAltas");
        // Avatars count from 0, so the last is AvatarCount - 1; the expressions, boxes and grades
        // count from 1.
        for (int n = 0; n < SpriteNames.AvatarCount; n++)
        {
            int who = n;
            atlas.Add(SpriteNames.Avatar(n), AvatarArt.Size, AvatarArt.Size, () => AvatarArt.Picture(who));
        }
        return atlas;
    }

    /// <summary>
    /// The cues that come in pieces, by catalogue name, with their looks: the catalogue's collectable rows and any
    /// piece the box rewards name. A piece whose cue is unknown gets a plain look rather than no picture.
    /// </summary>
    List<(string Name, CueLook Look)> CollectableCues()
    {
        var looks = new Dictionary<string, CueLook>(StringComparer.Ordinal);
        foreach (var look in CueSpriteNames.All) looks[look.Name] = look;
        var byName = new Dictionary<string, CueLook>(StringComparer.Ordinal);
        // Keeps the names in the order they were first met, since a Dictionary promises no order
        // when enumerated.
        var order = new List<string>();
        var plain = new CueLook("piece", 0x6E4B2A, 0xC8A165, "B");
        foreach (var row in Rows(DataManager.CueTablePath))
        {
            if (row["type"]?.GetValue<string>() != CueCatalog.CollectType) continue;
            var name = row["name"]?.GetValue<string>();
            var file = row["file"]?.GetValue<string>();
            // The first row with a given name wins; later duplicates and rows without a name are
            // dropped.
            if (string.IsNullOrEmpty(name) || byName.ContainsKey(name)) continue;
            // The look is found by the row's file, but the entry is stored under its name, which
            // is what the fragment sprite is called after.
            byName[name] = file is not null && looks.TryGetValue(file, out var look) ? look : plain;
            order.Add(name);
        }
        const string prefix = "openbox_ui_fragment_";
        // The box rewards must come after the catalogue: TryAdd leaves a known name alone, so a
        // piece already given its cue's look is not overwritten with the plain one.
        foreach (var row in Rows(DataManager.BoxItemTablePath))
        {
            var icon = row["icon"]?.GetValue<string>();
            if (icon is null || !icon.StartsWith(prefix, StringComparison.Ordinal)) continue;
            // What follows the prefix is the cue's name, so "openbox_ui_fragment_abc" gives "abc".
            var name = icon[prefix.Length..];
            if (byName.TryAdd(name, plain)) order.Add(name);
        }
        var list = new List<(string, CueLook)>(order.Count);
        foreach (var name in order) list.Add((name, byName[name]));
        return list;
    }

    /// <summary>
    /// Reads a table as a list of its JSON objects. Missing text, or a root that is not an array,
    /// gives an empty list, and array elements that are not objects are skipped.
    /// </summary>
    List<JsonObject> Rows(string path)
    {
        var rows = new List<JsonObject>();
        var text = _assets.LoadText(path);
        if (text is null) return rows;
        try
        {
            if (JsonNode.Parse(text) is JsonArray array)
                foreach (var node in array)
                    if (node is JsonObject o) rows.Add(o);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Malformed JSON is logged and not thrown on, so the box atlas is still built, only
            // without the cues this table would have added.
            Log.Error($"{path} cannot be read for the box art: {e.Message}");
        }
        return rows;
    }
}
