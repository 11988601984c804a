using System.Numerics;

namespace Breakshot.Engine.View;

/// <summary>
/// Draws a mesh with the object's transform, in a colour and optionally a painted texture, lit by the scene's
/// directional light. <see cref="Specular"/> and <see cref="Shininess"/> give glossy things (balls) their highlight.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshData? Mesh;
    /// <summary>RGBA, 0–1; multiplies the texture.</summary>
    public Vector4 Color = Vector4.One;
    public Sprite? Texture;
    /// <summary>False: drawn in its plain colour, without light (pocket insides, markers).</summary>
    public bool Lit = true;
    /// <summary>Strength of the highlight, 0 (cloth, wood) to about 1 (a polished ball).</summary>
    public float Specular;
    /// <summary>Tightness of the highlight; higher is a smaller, sharper spot.</summary>
    public float Shininess = 32f;

    internal override int DrawKind => 0;
}
