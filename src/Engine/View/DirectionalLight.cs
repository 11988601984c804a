using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.View;

/// <summary>
/// The light over the table: it shines along its object's forward (+z) axis. The first enabled one lights the
/// world; without one the renderer uses a lamp above the table, a little toward the top left of the screen.
/// </summary>
public sealed class DirectionalLight : Behaviour
{
    /// <summary>RGB 0–1 (alpha unused).</summary>
    public Vector4 Color = Vector4.One;
    public float Intensity = 1f;
    /// <summary>How much of a surface's colour shows on its unlit side, 0–1.</summary>
    public float Ambient = 0.35f;

    /// <summary>The direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Runtime.Current.Service<ViewRegistry>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<ViewRegistry>().Remove(this);
}
