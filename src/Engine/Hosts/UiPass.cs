using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Drawing;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Draws the canvases in the window: builds the frame's draw list at the window's resolution (the canvas
/// scale, not a stretched picture, so text stays crisp) and submits it as textured quads with
/// premultiplied-alpha blending, one scissor rectangle per clip.
/// </summary>
public sealed class UiPass : IWindowPass, IDisposable
{
    /// <summary>Vertices pushed to the batch at a time (whole quads), well under the batch's capacity.</summary>
    const int Chunk = 4 * 1024;

    readonly Runtime _runtime;
    readonly UiRenderer _renderer = new();
    readonly TextureCache _textures = new();
    readonly RaylibGlyphSource _glyphs;

    public UiPass(Runtime runtime)
    {
        _runtime = runtime;
        _glyphs = new RaylibGlyphSource(_textures);
    }

    /// <summary>The last frame's draw list, for checks and counters.</summary>
    public UiDrawList DrawList { get; } = new();

    public TextureCache Textures => _textures;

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
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored text and flipped pictures wind the other way
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        uint white = Rlgl.GetTextureIdDefault();
        var clip = ClipRect.None;
        var vertices = list.Vertices;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Clip != clip)
            {
                if (clip.Enabled) Raylib.EndScissorMode();
                if (cmd.Clip.Enabled) Raylib.BeginScissorMode(cmd.Clip.X, cmd.Clip.Y, cmd.Clip.Width, cmd.Clip.Height);
                clip = cmd.Clip;
            }
            uint id = _textures.Resolve(cmd.Texture);
            if (id == 0) id = white;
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
                    Rlgl.TexCoord2f(v.U, v.V);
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
    }

    public void Dispose() => _textures.Dispose();
}
