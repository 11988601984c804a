using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Draws the canvases in the window: builds the frame's draw list at the window's resolution (the canvas
/// scale, not a stretched picture, so text stays crisp) and submits it as textured quads with
/// premultiplied-alpha blending, one scissor rectangle per clip. Pictures come from the shared atlas pages, so
/// runs of different sprites on one page go out as one draw.
/// </summary>
public sealed class UiPass : IWindowPass, IDisposable
{
    /// <summary>Vertices pushed to the batch at a time (whole quads), well under the batch's capacity.</summary>
    const int Chunk = 4 * 1024;

    readonly Runtime _runtime;
    readonly UiRenderer _renderer = new();
    readonly TextureCache _textures = new();
    readonly UiAtlas _atlas;
    readonly RaylibGlyphSource _glyphs;
    UiAtlasRegion[] _regions = new UiAtlasRegion[64];

    public UiPass(Runtime runtime)
    {
        _runtime = runtime;
        _atlas = new UiAtlas(_textures);
        _glyphs = new RaylibGlyphSource(_atlas);
    }

    /// <summary>The last frame's draw list, for checks and counters.</summary>
    public UiDrawList DrawList { get; } = new();

    public TextureCache Textures => _textures;

    public UiAtlas Atlas => _atlas;

    /// <summary>Times the last frame bound another texture.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Draws the last frame sent to the graphics driver: one per run of one texture and one clip.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Puts pictures on the atlas pages before the first frame, so the first panels pay nothing for them.</summary>
    public void Preload(IEnumerable<Sprite> sprites) => _atlas.Pack(sprites);

    public void Draw(WindowView view)
    {
        var ui = _runtime.FindService<UiSystem>();
        if (ui is null) return;
        _glyphs.BeginFrame();
        var target = new UiDrawTarget(view.Scale, view.OffsetX, view.OffsetY, view.WindowWidth, view.WindowHeight);
        _renderer.Build(ui, target, _glyphs, DrawList);
        Submit(DrawList);
    }

    void Submit(UiDrawList list)
    {
        var commands = list.Commands;
        if (_regions.Length < commands.Length) Array.Resize(ref _regions, Math.Max(commands.Length, _regions.Length * 2));
        // Places first, so a page that took new pictures has its mipmaps before anything is drawn from it.
        for (int i = 0; i < commands.Length; i++) _regions[i] = _atlas.Resolve(commands[i].Texture);
        _atlas.FinishUploads();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored text and flipped pictures wind the other way
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        uint white = Rlgl.GetTextureIdDefault();
        var clip = ClipRect.None;
        uint bound = uint.MaxValue;
        int switches = 0, draws = 0;
        var vertices = list.Vertices;
        for (int c = 0; c < commands.Length; c++)
        {
            ref readonly var cmd = ref commands[c];
            var region = _regions[c];
            uint id = region.TextureId == 0 ? white : region.TextureId;
            if (cmd.Clip != clip)
            {
                if (clip.Enabled) Raylib.EndScissorMode();
                if (cmd.Clip.Enabled) Raylib.BeginScissorMode(cmd.Clip.X, cmd.Clip.Y, cmd.Clip.Width, cmd.Clip.Height);
                clip = cmd.Clip;
                draws++;
            }
            else if (id != bound)
            {
                draws++;
            }
            if (id != bound) switches++;
            bound = id;
            float du = region.U1 - region.U0, dv = region.V1 - region.V0;
            for (int start = 0; start < cmd.VertexCount; start += Chunk)
            {
                int count = Math.Min(Chunk, cmd.VertexCount - start);
                Rlgl.CheckRenderBatchLimit(count);
                // Texture before mode, and quads only: starting another primitive kind would reset the texture.
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                var run = vertices.Slice(cmd.FirstVertex + start, count);
                for (int i = 0; i < run.Length; i++)
                {
                    ref readonly var v = ref run[i];
                    Rlgl.Color4ub(v.R, v.G, v.B, v.A);
                    Rlgl.TexCoord2f(region.U0 + v.U * du, region.V0 + v.V * dv);
                    Rlgl.Vertex2f(v.X, v.Y);
                }
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (clip.Enabled) Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        TextureSwitches = switches;
        DrawCalls = draws;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _textures.Dispose();
    }
}
