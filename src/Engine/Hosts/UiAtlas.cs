using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Shared texture pages for what the UI draws: each sprite and glyph atlas is painted once into a free spot of a
/// page and kept there, so a panel of many pictures and texts binds one or two textures instead of one per
/// picture. Pictures too big for a page keep a texture of their own. Pixels are premultiplied like the rest of the
/// UI; every picture is ringed by copies of its own edge pixels so neither filtering nor the smaller mipmap levels
/// pull in a neighbour.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Edge copies round each picture: clean down to the third mipmap level, far below the smallest window's.</summary>
    const int Padding = 8;
    /// <summary>Pictures start on this grid, so mipmap texels of one never straddle another's.</summary>
    const int Grid = 8;
    const int MaxPacked = 1024;

    readonly TextureCache _own;
    readonly List<Page> _pages = new();
    readonly Dictionary<object, UiAtlasRegion> _regions = new(ReferenceEqualityComparer.Instance);
    byte[] _scratch = Array.Empty<byte>();
    byte[] _padded = Array.Empty<byte>();

    sealed class Page(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public int X, Y, ShelfHeight;
        public bool MipmapsStale;
    }

    public UiAtlas(TextureCache own) => _own = own;

    public int PageCount => _pages.Count;

    /// <summary>Pictures placed on pages so far.</summary>
    public int PackedCount { get; private set; }

    /// <summary>Paints and places pictures ahead of their first draw (at start-up), so no frame pays for them later.</summary>
    public void Pack(IEnumerable<Sprite> sprites)
    {
        foreach (var s in sprites) Resolve(s);
        FinishUploads();
    }

    /// <summary>Where a draw command's texture lives: a page and the part of it, or its own texture; plain colour for null.</summary>
    public UiAtlasRegion Resolve(object? texture)
    {
        if (texture is null) return UiAtlasRegion.White;
        if (_regions.TryGetValue(texture, out var region)) return region;
        region = Place(texture);
        _regions[texture] = region;
        return region;
    }

    /// <summary>Mipmaps of the pages that took pictures since the last call; before anything is drawn from them.</summary>
    public void FinishUploads()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (!page.MipmapsStale) continue;
            Raylib.GenTextureMipmaps(ref page.Texture);
            page.MipmapsStale = false;
        }
    }

    /// <summary>Forgets a picture no longer drawn (a glyph atlas that was rebuilt); its spot is not reused.</summary>
    public void Forget(object texture)
    {
        _regions.Remove(texture);
        _own.Forget(texture);
    }

    UiAtlasRegion Place(object texture)
    {
        PixelImage? pixels = null;
        try
        {
            pixels = texture switch
            {
                Sprite s => s.Pixels,
                GlyphAtlas a => a.Image,
                _ => null,
            };
        }
        catch (Exception e)
        {
            Log.Error($"painting {texture} failed: {e}");
        }
        if (pixels is null || pixels.Width <= 0 || pixels.Height <= 0) return OwnTexture(texture);
        if (pixels.Width > MaxPacked || pixels.Height > MaxPacked) return OwnTexture(texture);
        int w = pixels.Width + 2 * Padding, h = pixels.Height + 2 * Padding;
        var page = FindRoom(w, h, out int x, out int y);
        Upload(page, pixels, x, y);
        PackedCount++;
        float k = 1f / PageSize;
        return new UiAtlasRegion(page.Texture.Id, (x + Padding) * k, (y + Padding) * k, (x + Padding + pixels.Width) * k, (y + Padding + pixels.Height) * k);
    }

    UiAtlasRegion OwnTexture(object texture)
    {
        uint id = _own.Resolve(texture);
        return id == 0 ? UiAtlasRegion.White : new UiAtlasRegion(id, 0f, 0f, 1f, 1f);
    }

    /// <summary>Shelves, left to right and top to bottom; a new page when the last one is full.</summary>
    Page FindRoom(int w, int h, out int x, out int y)
    {
        int cw = RoundUp(w), ch = RoundUp(h);
        if (_pages.Count > 0)
        {
            var last = _pages[^1];
            if (last.X + cw > PageSize)
            {
                last.Y += last.ShelfHeight;
                last.X = 0;
                last.ShelfHeight = 0;
            }
            if (last.Y + ch <= PageSize)
            {
                x = last.X;
                y = last.Y;
                last.X += cw;
                last.ShelfHeight = Math.Max(last.ShelfHeight, ch);
                return last;
            }
        }
        var page = NewPage();
        x = 0;
        y = 0;
        page.X = cw;
        page.ShelfHeight = ch;
        return page;
    }

    static int RoundUp(int n) => (n + Grid - 1) / Grid * Grid;

    Page NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture);
        _pages.Add(page);
        return page;
    }

    /// <summary>The picture premultiplied, its edge rows and columns repeated into the padding, sent to its spot.</summary>
    unsafe void Upload(Page page, PixelImage pixels, int x, int y)
    {
        int pw = pixels.Width, ph = pixels.Height;
        int w = pw + 2 * Padding, h = ph + 2 * Padding;
        if (_scratch.Length < pw * ph * 4) _scratch = new byte[pw * ph * 4];
        if (_padded.Length < w * h * 4) _padded = new byte[w * h * 4];
        pixels.CopyPremultiplied(_scratch);
        for (int row = 0; row < h; row++)
        {
            int sy = Math.Clamp(row - Padding, 0, ph - 1);
            int dst = row * w * 4;
            int src = sy * pw * 4;
            uint left = BitConverter.ToUInt32(_scratch, src), right = BitConverter.ToUInt32(_scratch, src + (pw - 1) * 4);
            var line = _padded.AsSpan(dst, w * 4);
            var edge = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(line);
            edge[..Padding].Fill(left);
            _scratch.AsSpan(src, pw * 4).CopyTo(line.Slice(Padding * 4));
            edge[(Padding + pw)..].Fill(right);
        }
        fixed (byte* data = _padded)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), data);
        }
        page.MipmapsStale = true;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _regions.Clear();
    }
}
