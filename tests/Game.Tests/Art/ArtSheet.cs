/*
 * Sorts the game's sprites into titled pages and works out where each picture and label goes on a
 * 1920 by 1080 sheet. Pages loads the sprites and groups them, Layout turns one page into
 * placements, and FileName names its screenshot; nothing is drawn here. Layout calls TryLayout at
 * ever smaller scales until a page fits, and Settle finishes each row once its height is known.
 * The header and label sizes are public so that the drawing code can use the space the layout
 * reserves. No state is kept between calls.
 */
using Breakshot.Art;
using Breakshot.Engine.Platform;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Game.Tests.Art;

/// <summary>
/// One sprite on the art sheet, with the name the game loads it by. Sliced sprites are shown stretched the way a
/// panel uses them, so their corners and rims can be judged.
/// </summary>
internal sealed record SheetItem(string Label, Sprite Sprite)
{
    /// <summary>
    /// A border on any edge marks a sprite whose middle is meant to stretch.
    /// </summary>
    public bool Sliced => Sprite.Border != System.Numerics.Vector4.Zero;

    /// <summary>
    /// Sliced sprites taller than wide keep their width; others are widened to at least 360. A
    /// bordered 64×64 sprite is shown at 360×200, a 40×100 one at 40×320 and a 200×60 one at
    /// 360×60.
    /// </summary>
    public float ShownWidth => !Sliced ? Sprite.Width : Sprite.Height > Sprite.Width ? Sprite.Width : MathF.Max(Sprite.Width, 360f);

    public float ShownHeight => !Sliced ? Sprite.Height : Sprite.Height > Sprite.Width ? MathF.Max(Sprite.Height, 320f) : Sprite.Width == Sprite.Height ? 200f : Sprite.Height;
}

/// <summary>
/// The title also supplies the screenshot's file name, through FileName.
/// </summary>
internal sealed record SheetPage(string Title, IReadOnlyList<SheetItem> Items);

/// <summary>Where a sprite goes on a page: its picture box and the line of its label below it.</summary>
internal readonly record struct SheetPlacement(SheetItem Item, float X, float Y, float Width, float Height, float LabelY, float CellWidth);

/// <summary>
/// The developer's art sheet: every sprite of every atlas and every sprite loaded by path, grouped into pages that
/// each fit one 1920×1080 screenshot, with each picture scaled into a shelf layout above its name.
/// </summary>
internal static class ArtSheet
{
    public const float PageWidth = 1920f;
    public const float PageHeight = 1080f;
    public const float Header = 64f;
    public const float Label = 22f;
    const float Gap = 14f;

    /// <summary>
    /// Atlas pages come first, then the pages of sprites loaded by path. Those are picked by prefix
    /// or by list, so a path that matches no filter appears on no page, and a new family of paths
    /// needs a page of its own here.
    /// </summary>
    public static List<SheetPage> Pages(AssetStore assets, IReadOnlyList<string> paths)
    {
        var pages = new List<SheetPage>();
        foreach (var atlasPath in SpriteNames.Atlases)
        {
            var atlas = assets.Load<SpriteAtlas>(atlasPath)!;
            var items = atlas.Sprites.Select(s => new SheetItem(s.Name, s)).ToList();
            if (atlasPath == SpriteNames.StageAtlas)
            {
                // This filter and the next are exact opposites, so each sprite of the atlas lands
                // on one of the two pages.
                pages.Add(new SheetPage(atlasPath + " (room cards)", items.Where(i => i.Label.EndsWith("_background", StringComparison.Ordinal)).ToList()));
                pages.Add(new SheetPage(atlasPath + " (stakes, titles, rules)", items.Where(i => !i.Label.EndsWith("_background", StringComparison.Ordinal)).ToList()));
            }
            else if (atlasPath == SpriteNames.CueAtlas)
            {
                // Split by position in the atlas: the first 39 sprites here, whatever remains on
                // the second page.
                pages.Add(new SheetPage(atlasPath + " (1 of 2)", items.Take(39).ToList()));
                pages.Add(new SheetPage(atlasPath + " (2 of 2)", items.Skip(39).ToList()));
            }
            else
            {
                pages.Add(new SheetPage(atlasPath, items));
            }
        }
        SheetItem ByPath(string p) => new(p, assets.Load<Sprite>(p)!);
        pages.Add(new SheetPage("Tables by path", paths.Where(p => p.StartsWith("UIPanel/", StringComparison.Ordinal) && p.Contains("table", StringComparison.Ordinal)).Select(ByPath).ToList()));
        pages.Add(new SheetPage("Balls: icons, textures, Hi-Lo", paths.Where(p => p.StartsWith("ballSprite/", StringComparison.Ordinal) || p.StartsWith("Balls/", StringComparison.Ordinal) || p == UiArt.HiLoNoBall).Select(ByPath).ToList()));
        // && binds tighter than ||, so the exclusion applies to the "Art/" paths alone. The
        // excluded picture is already on the balls page.
        pages.Add(new SheetPage("UI kit, icons, badges", paths.Where(p => p.StartsWith("Art/", StringComparison.Ordinal) && p != UiArt.HiLoNoBall || p.StartsWith("UIPanel/CuePanel", StringComparison.Ordinal) || p.StartsWith("UIPanel/RewardPanel", StringComparison.Ordinal)).Select(ByPath).ToList()));
        pages.Add(new SheetPage("Table parts and markers", paths.Where(p => p.StartsWith(WorldArt.Prefix, StringComparison.Ordinal)).Select(ByPath).ToList()));
        string[] rooms = { "UIPanel/StagePanel/", "UIPanel/MatchPanel/", "UIPanel/ResultPanel/" };
        pages.Add(new SheetPage("Rooms, matchmaking, results", paths.Where(p => rooms.Any(r => p.StartsWith(r, StringComparison.Ordinal))).Select(ByPath).ToList()));
        // Only the paths are taken from these lists. The page still walks the registered paths, so
        // the set acts as a filter and the order is that of registration.
        var shell = ShellArt.All().Concat(LobbyArt.All(new ArtKit(assets.ContentFolder))).Select(a => a.Path).ToHashSet();
        pages.Add(new SheetPage("Panel shell and main menu", paths.Where(shell.Contains).Select(ByPath).ToList()));
        pages.Add(new SheetPage("Promotion: marks, page dots, partner app", paths.Where(p => p.StartsWith(PromoArt.Prefix, StringComparison.Ordinal)).Select(ByPath).ToList()));
        string[] levelMap = { LevelMapArt.ArrowLeft, LevelMapArt.ArrowRight, LevelMapArt.BoxClosed, LevelMapArt.BoxOpen };
        pages.Add(new SheetPage("Level map", paths.Where(levelMap.Contains).Select(ByPath).ToList()));
        pages.Add(new SheetPage("Shops and aid fund", paths.Where(p => p.StartsWith(ShopArt.Prefix, StringComparison.Ordinal)).Select(ByPath).ToList()));
        pages.Add(new SheetPage("House ad: clip frames, end card, icon", paths.Where(p => p.StartsWith(HouseAdArt.Prefix, StringComparison.Ordinal)).Select(ByPath).ToList()));
        pages.Add(new SheetPage("Lucky wheel and Hi-Lo", paths.Where(p => p.StartsWith(SpinArt.Prefix, StringComparison.Ordinal)
            || p.StartsWith(HiLoArt.Prefix, StringComparison.Ordinal)).Select(ByPath).ToList()));
        return pages;
    }

    /// <summary>
    /// A shelf layout at one scale for the whole page, so pictures keep their sizes relative to each other: the
    /// largest scale (at most 1.6) at which every picture of the page fits.
    /// </summary>
    public static List<SheetPlacement> Layout(SheetPage page)
    {
        // Each step is 6% smaller, 1.6 then 1.504 then about 1.414, so the result can fall a
        // little short of the largest scale that would fit.
        for (float scale = 1.6f; scale > 0.05f; scale *= 0.94f)
        {
            var placed = TryLayout(page, scale);
            if (placed is not null) return placed;
        }
        // Reached when even a scale near 0.05 overflows the page; failing here keeps pictures from
        // being left out silently.
        throw new InvalidOperationException($"page {page.Title} does not fit");
    }

    /// <summary>
    /// Fills rows from left to right and returns null as soon as one would run off the bottom. An
    /// empty page gives an empty list, not null.
    /// </summary>
    static List<SheetPlacement>? TryLayout(SheetPage page, float pageScale)
    {
        var result = new List<SheetPlacement>();
        float x = Gap, y = Header + Gap, rowHeight = 0f;
        float maxWidth = PageWidth - 2f * Gap;
        int rowStart = 0;
        foreach (var item in page.Items)
        {
            // A picture wider than the usable 1892 is shrunk on its own, so it does not force the
            // whole page to a smaller scale.
            float scale = MathF.Min(pageScale, maxWidth / item.ShownWidth);
            float w = item.ShownWidth * scale, h = item.ShownHeight * scale;
            // A cell is as wide as the picture or its label, whichever is wider, with 8.2 allowed
            // per character: a 20-letter name needs 164.
            float cell = MathF.Max(w, MathF.Min(maxWidth, item.Label.Length * 8.2f));
            if (x + cell > PageWidth - Gap)
            {
                // Must run before y and rowHeight move on, as it places the finished row by their
                // old values.
                Settle(result, rowStart, y, rowHeight);
                rowStart = result.Count;
                x = Gap;
                y += rowHeight + Label + Gap;
                rowHeight = 0f;
            }
            rowHeight = MathF.Max(rowHeight, h);
            // Checked after the new picture has raised the row's height, since a tall one late in
            // a row can push the row off the page.
            if (y + rowHeight + Label > PageHeight - Gap) return null;
            // The picture is centred in its cell. Y and LabelY are provisional, because the row's
            // final height is not known yet; Settle overwrites both.
            result.Add(new SheetPlacement(item, x + (cell - w) * 0.5f, y, w, h, 0f, cell));
            x += cell + Gap;
        }
        // The last row has no following item to close it, so it is settled here.
        Settle(result, rowStart, y, rowHeight);
        return result;
    }

    /// <summary>Sits a finished row's pictures on a common baseline with their labels under it.</summary>
    static void Settle(List<SheetPlacement> placed, int from, float top, float rowHeight)
    {
        for (int i = from; i < placed.Count; i++)
            placed[i] = placed[i] with { Y = top + (rowHeight - placed[i].Height) * 0.5f, LabelY = top + rowHeight + 3f };
    }

    public static string FileName(int index, SheetPage page)
    {
        // Anything but a letter or digit becomes a dash, including the slashes of atlas paths,
        // which would otherwise read as folders. The replacement repeats because one pass turns
        // four dashes into two.
        var clean = new string(page.Title.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray());
        while (clean.Contains("--", StringComparison.Ordinal)) clean = clean.Replace("--", "-", StringComparison.Ordinal);
        // Index 1 with "Balls: icons, textures, Hi-Lo" gives
        // art-sheet-02-balls-icons-textures-hi-lo.png. The number keeps files in page order and
        // apart when titles clean to the same text.
        return $"art-sheet-{index + 1:00}-{clean.Trim('-')}.png";
    }

    public static readonly Color Background = Color.Hex("#141C2B");
}
