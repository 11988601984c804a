namespace Breakshot.Engine.View;

/// <summary>How a world sprite takes its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite's own size (pixels over pixels per unit), scaled by the transform.</summary>
    Simple,
    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/>, keeping the sprite's borders unstretched.</summary>
    Sliced,
}
