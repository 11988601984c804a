using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Events;

/// <summary>The state of the pointer handed to every pointer handler; one instance lives for the whole run.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units with y up (the same as the input's pointer position).</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public int button;
    public int clickCount;
    public float clickTime;
    public SceneObject? pointerEnter;
    /// <summary>The object that took the press (down or click handler); null once a drag took over elsewhere.</summary>
    public SceneObject? pointerPress;
    /// <summary>The object actually under the pointer at the press.</summary>
    public SceneObject? rawPointerPress;
    public SceneObject? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public PointerHit pointerCurrentRaycast;
    public PointerHit pointerPressRaycast;
    public bool used;

    public void Use() => used = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
