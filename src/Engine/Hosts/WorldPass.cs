/*
 * Draws one frame in passes, one per camera: Draw collects the cameras, DrawCamera sets viewport,
 * matrices and light, then hands each renderer in the draw list to DrawMesh or DrawSprite. Meshes
 * are drawn at once, while sprite corners gather in the library's batch until it is flushed, so
 * the batch is flushed before matrices, viewport, culling or depth writing change. _spriteState
 * remembers which of the two device states is set, and a flush is spent only when the kind
 * changes. Draw puts the library's state back even when a camera throws.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Draws the world: every live camera from the lowest depth up, each clearing its viewport as it asks and drawing
/// its renderers in sorting order. Meshes go through the world shader with depth; sprites are tinted quads that
/// test depth without writing it. Camera and object matrices are System.Numerics row-vector matrices and are
/// transposed here, once, for the graphics library, which also gets the camera's mirrored view (picture x to the
/// right, y up, looking along +z), so front faces are the clockwise ones on screen while the world pass draws.
/// </summary>
public sealed class WorldPass : IWindowPass
{
    /// <summary>
    /// The library's own numbers for the face to drop, as SetCullFace takes them.
    /// </summary>
    const int CullFront = 0;
    const int CullBack = 1;

    static readonly Vector3 DefaultTowardLight = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.4f));

    readonly Runtime _runtime;
    /// <summary>
    /// Both lists are kept between frames to avoid allocating; _drawList is filled anew for each
    /// camera.
    /// </summary>
    readonly List<Camera> _cameras = new();
    readonly List<Renderer> _drawList = new();
    WorldShader? _shader;
    Material _material;
    bool _spriteState;

    public WorldPass(Runtime runtime) => _runtime = runtime;

    /// <summary>Meshes and sprites drawn in the last frame, over all cameras.</summary>
    public int LastMeshCount { get; private set; }
    public int LastSpriteCount { get; private set; }

    public void Draw(WindowView view)
    {
        // Zeroed before the early return, so a frame without cameras reports no draws.
        LastMeshCount = 0;
        LastSpriteCount = 0;
        var registry = _runtime.Service<ViewRegistry>();
        registry.GetCamerasInDrawOrder(_cameras);
        if (_cameras.Count == 0) return;
        EnsureShader();

        // Batched vertices use the matrices in force when they are flushed, so what was queued
        // before this pass must go out first.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        try
        {
            for (int i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], registry, view);
        }
        finally
        {
            // After an exception, sprites may still be queued; they go out under the camera's
            // matrices before the saved ones return.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
        }
    }

    void EnsureShader()
    {
        // Runs on the first frame that has a camera, since loading a shader needs a live graphics
        // context.
        if (_shader is not null) return;
        _shader = new WorldShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    void DrawCamera(Camera camera, ViewRegistry registry, WindowView view)
    {
        // X and Y are the rectangle's left and bottom in canvas units, Z and W its width and
        // height. With scale 0.5, no offset and a ScreenHeight of 1080, Y 200 and W 540 give top
        // 170 and h 270.
        var r = camera.PixelRect;
        int x = (int)MathF.Round(view.OffsetX + r.X * view.Scale);
        int top = (int)MathF.Round(view.OffsetY + (Camera.ScreenHeight - r.Y - r.W) * view.Scale);
        int w = (int)MathF.Round(r.Z * view.Scale), h = (int)MathF.Round(r.W * view.Scale);
        if (w < 1 || h < 1) return;

        Clear(camera, x, top, w, h);
        // The viewport counts from the bottom: in a render height of 540, top 170 and h 270 give
        // 540 - 440 = 100.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - (top + h), w, h);
        // DrawMesh in the library and the sprite batch both read these two matrices, so they are
        // set before anything is drawn.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();

        var light = registry.Light;
        var towardLight = light is null ? DefaultTowardLight : -light.Direction;
        var lightColor = light is null ? new Vector3(1f, 0.98f, 0.94f) : new Vector3(light.Color.X, light.Color.Y, light.Color.Z) * light.Intensity;
        _shader!.SetLight(towardLight, lightColor, light?.Ambient ?? 0.35f);
        _shader.SetViewer(-camera.Transform.Forward, camera.Transform.Position, !camera.Orthographic);

        registry.GetDrawList(camera, _drawList);
        // Claiming sprite state makes UseMeshState set everything; otherwise a flag left at mesh
        // would skip it, although Draw's clean-up has since changed the culling.
        _spriteState = true;
        UseMeshState();
        for (int i = 0; i < _drawList.Count; i++)
        {
            switch (_drawList[i])
            {
                case MeshRenderer m:
                    DrawMesh(m);
                    break;
                case SpriteRenderer s:
                    DrawSprite(s);
                    break;
            }
        }
        // The last sprites must go out before the next camera replaces the matrices and viewport.
        Rlgl.DrawRenderBatchActive();
    }

    static void Clear(Camera camera, int x, int top, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        // A clear ignores the viewport, so the scissor keeps it inside this camera's rectangle.
        Raylib.BeginScissorMode(x, top, w, h);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(ToColor(camera.BackgroundColor));
        }
        else
        {
            // ClearScreenBuffers would wipe colour too; masking it keeps the picture of the
            // cameras below.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Raylib.EndScissorMode();
    }

    void DrawMesh(MeshRenderer m)
    {
        if (m.Mesh is null) return;
        UseMeshState();
        var mesh = DeviceMeshes.For(m.Mesh);
        unsafe
        {
            // All meshes share one material, overwritten before each draw; this works because
            // DrawMesh does not defer.
            var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
            map->Texture = m.Texture is null ? DeviceTextures.White : DeviceTextures.For(m.Texture);
            map->Color = ToColor(m.Color);
        }
        _shader!.SetSurface(m.Lit, m.Specular, m.Shininess);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(m.Transform.LocalToWorld));
        LastMeshCount++;
    }

    void DrawSprite(SpriteRenderer s)
    {
        if (s.Sprite is null || s.Color.W <= 0f) return;
        UseSpriteState();
        // Four grid lines per axis bound three columns and three rows, up to nine quads.
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        s.GetSlices(xs, ys, us, vs);
        var m = s.Transform.LocalToWorld;
        var texture = DeviceTextures.For(s.Sprite);
        var c = ToColor(s.Color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int j = 0; j < 3; j++)
        {
            // Collapsed rows and columns are skipped: xs of 0, 0, 10, 10 leaves only the middle
            // column.
            if (MathF.Abs(ys[j + 1] - ys[j]) < 1e-6f) continue;
            for (int i = 0; i < 3; i++)
            {
                if (MathF.Abs(xs[i + 1] - xs[i]) < 1e-6f) continue;
                Corner(m, xs[i], ys[j], us[i], vs[j]);
                Corner(m, xs[i + 1], ys[j], us[i + 1], vs[j]);
                Corner(m, xs[i + 1], ys[j + 1], us[i + 1], vs[j + 1]);
                Corner(m, xs[i], ys[j + 1], us[i], vs[j + 1]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        LastSpriteCount++;
    }

    static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        // Corners reach world space here, so sprites with different transforms can share a batch.
        // Vector3.Transform takes the row-vector matrix untransposed.
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Solid meshes: depth written, the mirrored view's back faces (clockwise in the library's eyes) culled.</summary>
    void UseMeshState()
    {
        if (!_spriteState) return;
        // Queued sprites go out under their own state and before the coming mesh, which keeps the
        // sorting order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableBackfaceCulling();
        _spriteState = false;
    }

    /// <summary>Sprites: two-sided, depth tested but not written, so later sprites and meshes draw over them.</summary>
    void UseSpriteState()
    {
        if (_spriteState) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _spriteState = true;
    }

    /// <summary>
    /// Channels outside 0 to 1 are clamped, so 1.4 becomes 255 and 0.5 becomes 128.
    /// </summary>
    static Color ToColor(Vector4 c) => new(
        (byte)MathF.Round(Math.Clamp(c.X, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Y, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Z, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.W, 0f, 1f) * 255f));
}
