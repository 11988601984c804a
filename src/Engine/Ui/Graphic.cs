using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Base of everything the UI draws. Its colour (alpha included) is multiplied by the canvas groups above it;
/// as a raycast target it also stops the pointer from reaching what lies beneath.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? _rect;

    public virtual Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and be stopped by it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Press feedback of a button or toggle, applied on top of <see cref="color"/>.</summary>
    internal Color StateTint = Color.White;

    /// <summary>A toggle's check mark fades with this instead of being switched off.</summary>
    internal float ShownAlpha = 1f;

    /// <summary>Bumped by every change of what the graphic draws (its colour is compared instead): the draw list's cue to rebuild.</summary>
    internal int Version;

    public RectTransform rectTransform => _rect is { IsAlive: true } ? _rect : _rect = RectTransform.Of(SceneObject);

    public Canvas? canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a point in the graphic's local space hits it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

    /// <summary>Writes the graphic's triangles in its local space.</summary>
    internal abstract void PopulateMesh(UiMeshBuilder mesh);

    protected internal override void Awake() => _rect = RectTransform.Of(SceneObject);

    protected internal override void OnEnable() => UiSystem.MarkChanged();

    protected internal override void OnDisable() => UiSystem.MarkChanged();

    /// <summary>Stores a drawn property, marking the graphic changed only when the value really differs.</summary>
    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
