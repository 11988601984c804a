using Breakshot.Engine.Core;

namespace Breakshot.Engine.View;

/// <summary>
/// Something drawn in the world. Renderers draw in ascending <see cref="SortingOrder"/>; at equal order meshes come
/// before sprites, then the earlier enabled first. Meshes test and write depth, sprites only test it, so a sprite
/// ordered before a ball (its shadow, say) stays under the ball even when it floats above it. A renderer draws only
/// while it is enabled on an active object.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder;

    internal long Sequence;

    /// <summary>0 for meshes, 1 for sprites: the tie-break at equal sorting order.</summary>
    internal abstract int DrawKind { get; }

    protected internal sealed override void OnEnable() => Runtime.Current.Service<ViewRegistry>().Add(this);

    protected internal sealed override void OnDisable() => Runtime.Current.Service<ViewRegistry>().Remove(this);
}
