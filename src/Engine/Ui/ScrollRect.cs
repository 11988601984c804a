/*
 * Scrolls by changing the content's anchored position, from drags, the wheel, the normalised
 * setters and a step in LateUpdate. UpdateBounds measures view and content in the view's space,
 * and CalculateOffset and the normalised position work from those two rectangles, so UpdateBounds
 * must run before either is used. While a drag lasts, LateUpdate only samples the speed;
 * afterwards it coasts or springs back. It then compares bounds and position with those of the
 * last pass to decide whether listeners are told.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Ui;

/// <summary>
/// A scroll view: its content moves inside the viewport (which clips it) by drag, with coasting that slows
/// down and stops, an elastic pull past the ends that springs back, and the wheel. The normalised position is
/// 0 at the left and bottom ends and 1 at the right and top ends.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Coasting below this speed (canvas units a second) stops.</summary>
    public const float StopSpeed = 1f;

    Vector2 _velocity;
    bool _dragging;
    /// <summary>
    /// Where the pointer (in view space) and the content stood when the drag began; OnDrag measures
    /// from this pair.
    /// </summary>
    Vector2 _pointerStartLocal;
    Vector2 _contentStart;
    Rect _viewBounds;
    Rect _contentBounds;
    /// <summary>
    /// State at the end of the last LateUpdate, used for the drag speed and to detect changes; it
    /// means nothing until _hasPrev is set.
    /// </summary>
    Vector2 _prevPosition;
    Rect _prevViewBounds;
    Rect _prevContentBounds;
    bool _hasPrev;

    public RectTransform? content { get; set; }
    /// <summary>The clipping area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the spring takes to pull elastic content back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the coasting speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>
    /// Raised only from LateUpdate, so a position set in code is reported at the next pass and not
    /// inside the setter.
    /// </summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    /// <summary>
    /// Reading this can add a RectTransform to the scroll view's object when no viewport is set and
    /// it has none.
    /// </summary>
    RectTransform ViewRect => viewport ?? RectTransform.Of(SceneObject);

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Button 0 halts coasting here, without waiting for OnBeginDrag to start a drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == 0) _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        _pointerStartLocal = ViewRect.WorldToLocal(new Vector3(eventData.position, 0f));
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != 0 || content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var local = ViewRect.WorldToLocal(new Vector3(eventData.position, 0f));
        // Computed from the drag's start and not from the last event, so rounding and rubber-band
        // shrinkage do not build up.
        var position = _contentStart + (local - _pointerStartLocal);
        // The bounds were measured at the present position, so the offset is asked for the move
        // still to be made. Adding it puts the content exactly at the end it would have passed.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Elastic content may pass the end by a reduced amount. The offset points back inside,
            // so subtracting the rubber delta moves outwards again.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The speed is kept, so LateUpdate can carry on coasting from it.
        if (eventData.button == 0) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // Content moves down as its Y falls, so a positive wheel step lowers Y and brings the
        // upper part into view.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            // A view that scrolls one way uses whichever wheel axis moved more, so a sideways
            // wheel still scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped content is stopped here; elastic content may pass the end and is pulled
        // back by LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        // Cleared so that enabling the view again does not resume an old drag or coast.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.DeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero time step is left out because SmoothDamp divides by dt.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                // Past an end the spring takes over from coasting, for that axis alone, and it
                // works even with inertia off.
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = _velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0f;
                    _velocity[axis] = speed;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135, a speed of 1000 is about 367 after half a second however many frames
                    // that took.
                    float v = _velocity[axis] * MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < StopSpeed) v = 0f;
                    _velocity[axis] = v;
                    position[axis] += v * dt;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // Must run before _prevPosition is renewed below. The blend smooths uneven pointer
            // movement: a 0.02 s frame takes 20% of the fresh speed, and one of 0.1 s or longer
            // takes all of it.
            var fresh = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            // The first pass only records the state. The remembered values are taken after the
            // handlers run, so a handler that sets normalizedPosition does not cause another event
            // by doing so.
            if (_hasPrev) onValueChanged.Invoke(normalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.anchoredPosition;
            _hasPrev = true;
        }
    }

    float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = _contentBounds.Size[axis], viewSize = _viewBounds.Size[axis];
        float contentMin = _contentBounds.Min[axis], viewMin = _viewBounds.Min[axis];
        // Content that fits has no range to divide by, so the answer is one end or the other.
        if (contentSize <= viewSize + 0.001f) return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of NormalizedPosition: shifts the content until its low edge lies value * hidden
    /// below the view's. The value is not clamped, and the horizontal and vertical switches are not
    /// consulted. A move of 0.01 or less is dropped and leaves the speed alone; a larger one stops
    /// coasting on that axis.
    /// </summary>
    void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float targetMin = _viewBounds.Min[axis] - value * hidden;
        var p = content.anchoredPosition;
        float moved = p[axis] + targetMin - _contentBounds.Min[axis];
        if (MathF.Abs(p[axis] - moved) <= 0.01f) return;
        p[axis] = moved;
        content.anchoredPosition = p;
        _velocity[axis] = 0f;
        UpdateBounds();
    }

    /// <summary>
    /// Callers must have checked that content is set. A switched-off axis keeps its present
    /// position, whatever the caller worked out.
    /// </summary>
    void SetContentPosition(Vector2 position)
    {
        var now = content!.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position == now) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Viewport and content rectangles in the viewport's space; content smaller than the view counts as the view's size.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        // A view matrix that cannot be inverted, as with a zero scale, leaves the corners in world
        // space.
        var toView = Matrix4x4.Invert(view.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = content.pivot;
        // Widens small content to the view's size, with the pivot deciding which side gets the
        // extra: a view 100 wide and content from 0 to 40 with pivot 0 give 0 to 100, so its left
        // edge counts as the resting place.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// The correction that would close a gap between content and view once the content has moved by
    /// delta; zero when there is none. Content starting at 20 in a view starting at 0 gives -20.
    /// UpdateBounds makes content at least as large as the view, so gaps at both ends of an axis do
    /// not occur together.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (horizontal)
        {
            float maxOffset = _viewBounds.XMax - max.X, minOffset = _viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float maxOffset = _viewBounds.YMax - max.Y, minOffset = _viewBounds.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below the view size: 100 past the end of
    /// a view 100 long shows as about 35.5.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Damped spring step towards target, carrying its speed between frames through velocity; dt
    /// must be above zero. With a smooth time of 0.1 and dt of 0.016, a gap of 20 starting from
    /// rest shrinks to about 19.2.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or crossed the target; landing on it with zero speed prevents
        // a swing to the other side.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / dt;
        }
        return output;
    }
}
