using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;

namespace Breakshot.Engine.Ui.Events;

/// <summary>
/// Routes the pointer to the top-most raycast target under it: UI graphics first (canvas sorting, then sibling
/// order), then world objects through the registered raycasters. Sends enter and exit, down, up, click (up over
/// the object that took the down, with no drag in between), begin drag, drag and end drag once the pointer has
/// moved past the drag threshold, and wheel scrolls; keeps the current selection of the UI.
/// </summary>
public sealed class EventSystem : IEngineService
{
    /// <summary>How far (canvas units) a held pointer moves before it counts as a drag rather than a click.</summary>
    public const float DefaultDragThreshold = 10f;

    /// <summary>Two presses on the same object closer than this in time count up the click count.</summary>
    public const float DoubleClickTime = 0.3f;

    readonly PointerEventData _pointer = new();
    readonly List<IPointerRaycaster> _raycasters = new();
    readonly List<SceneObject> _oldChain = new();
    readonly List<SceneObject> _newChain = new();
    SceneObject? _selected;
    SceneObject? _lastPressed;
    bool _selecting;
    InputField? _focusedField;
    bool _fieldFocusedLastFrame;

    /// <summary>After the UI layout pass, so the pointer meets the rectangles that will be drawn.</summary>
    public int Order => 110;

    public static EventSystem current => Runtime.Current.Service<EventSystem>();

    public float pixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer as the handlers see it.</summary>
    public PointerEventData pointer => _pointer;

    public SceneObject? currentSelectedGameObject => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>The object last found under the pointer (UI or world), or null.</summary>
    public SceneObject? hoveredObject { get; private set; }

    /// <summary>Whether the pointer was over a UI graphic in the last routing.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The text field taking the keyboard, if any.</summary>
    public InputField? focusedInputField => _focusedField is { IsAlive: true, isFocused: true } ? _focusedField : null;

    /// <summary>
    /// The back key (Escape or B) went down this frame and no text field has the keyboard, so the key is
    /// really meant as "back": typing a B into a name does not close the panel.
    /// </summary>
    public bool BackKeyDown
    {
        get
        {
            var input = Runtime.Current.Input;
            if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.B)) return false;
            return !_fieldFocusedLastFrame && focusedInputField is null;
        }
    }

    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IPointerRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Makes an object the current selection (null clears it), telling the old and new ones.</summary>
    public void SetSelectedGameObject(SceneObject? o)
    {
        if (_selecting) return;
        var old = currentSelectedGameObject;
        if (old == o) return;
        _selecting = true;
        try
        {
            _selected = o;
            EventDispatch.Execute(old, PointerEventKind.Deselect, _pointer);
            EventDispatch.Execute(o, PointerEventKind.Select, _pointer);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>The top-most target under a point: a UI graphic, else the nearest world hit.</summary>
    public bool Raycast(Vector2 screenPosition, out PointerHit hit)
    {
        var ui = Runtime.Current.FindService<UiSystem>();
        if (ui is not null && GraphicRaycaster.Raycast(ui, screenPosition, out hit)) return true;
        hit = PointerHit.None;
        bool found = false;
        int bestOrder = int.MinValue;
        for (int i = 0; i < _raycasters.Count; i++)
        {
            PointerHit h;
            bool ok;
            try
            {
                ok = _raycasters[i].Raycast(screenPosition, out h);
            }
            catch (Exception e)
            {
                Log.Error($"raycaster {_raycasters[i]} failed: {e}");
                continue;
            }
            if (!ok || !h.IsValid) continue;
            int order = _raycasters[i].SortOrder;
            if (!found || order > bestOrder || (order == bestOrder && h.Distance < hit.Distance))
            {
                hit = h with { Raycaster = _raycasters[i] };
                bestOrder = order;
                found = true;
            }
        }
        return found;
    }

    public void LateTick(float deltaTime)
    {
        Process();
        // Handlers may have built or moved things; lay them out before they are drawn.
        Runtime.Current.FindService<UiSystem>()?.RunLayout();
    }

    internal void SetFocusedField(InputField? field) => _focusedField = field;

    void Process()
    {
        var runtime = Runtime.Current;
        var input = runtime.Input;
        var data = _pointer;
        var position = input.PointerPosition;
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = new Vector2(0f, input.WheelDelta);
        data.used = false;

        PointerHit hit = PointerHit.None;
        bool overUi = false;
        if (input.PointerPresent)
        {
            var ui = runtime.FindService<UiSystem>();
            overUi = ui is not null && GraphicRaycaster.Raycast(ui, position, out hit);
            if (!overUi) Raycast(position, out hit);
        }
        IsPointerOverUi = overUi;
        data.pointerCurrentRaycast = hit;
        var over = hit.Target;
        hoveredObject = over;

        if (input.GetButtonDown(0)) Press(data, over, runtime.Clock.Time);
        Drag(data);
        if (input.GetButtonUp(0)) Release(data, over);
        Hover(data, over);
        if (data.scrollDelta.Y != 0f && over is not null)
            EventDispatch.ExecuteHierarchy(over, PointerEventKind.Scroll, data);
        _fieldFocusedLastFrame = focusedInputField is not null;
    }

    void Press(PointerEventData data, SceneObject? over, float time)
    {
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        // Pressing anywhere that cannot be selected drops the selection (a field loses the keyboard).
        var selectable = EventDispatch.FindHandler(over, PointerEventKind.Select);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = EventDispatch.ExecuteHierarchy(over, PointerEventKind.Down, data)
            ?? EventDispatch.FindHandler(over, PointerEventKind.Click);
        if (pressed is not null && pressed == _lastPressed && time - data.clickTime < DoubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = time;
        _lastPressed = pressed;
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = EventDispatch.FindHandler(over, PointerEventKind.Drag);
        if (data.pointerDrag is not null) EventDispatch.Execute(data.pointerDrag, PointerEventKind.InitializePotentialDrag, data);
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.pointerDrag.IsAlive)
        {
            data.pointerDrag = null;
            data.dragging = false;
            return;
        }
        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? pixelDragThreshold : 0f;
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            EventDispatch.Execute(data.pointerDrag, PointerEventKind.BeginDrag, data);
            data.dragging = true;
        }
        if (data.pointerPress != data.pointerDrag && data.pointerPress is not null)
        {
            // A drag handled elsewhere (a list behind a button) takes the press: no click will follow.
            EventDispatch.Execute(data.pointerPress, PointerEventKind.Up, data);
            data.eligibleForClick = false;
            data.pointerPress = null;
        }
        if (data.IsPointerMoving()) EventDispatch.Execute(data.pointerDrag, PointerEventKind.Drag, data);
    }

    void Release(PointerEventData data, SceneObject? over)
    {
        var pressed = data.pointerPress;
        EventDispatch.Execute(pressed, PointerEventKind.Up, data);
        var clickHandler = EventDispatch.FindHandler(over, PointerEventKind.Click);
        if (pressed is not null && pressed == clickHandler && data.eligibleForClick)
            EventDispatch.Execute(pressed, PointerEventKind.Click, data);
        if (data.pointerDrag is not null && data.dragging)
            EventDispatch.Execute(data.pointerDrag, PointerEventKind.EndDrag, data);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    void Hover(PointerEventData data, SceneObject? over)
    {
        var old = data.pointerEnter;
        if (old == over && (old is null || old.IsAlive)) return;
        Chain(old, _oldChain);
        Chain(over, _newChain);
        for (int i = 0; i < _oldChain.Count; i++)
            if (!_newChain.Contains(_oldChain[i])) EventDispatch.Execute(_oldChain[i], PointerEventKind.Exit, data);
        data.pointerEnter = over;
        for (int i = _newChain.Count - 1; i >= 0; i--)
            if (!_oldChain.Contains(_newChain[i])) EventDispatch.Execute(_newChain[i], PointerEventKind.Enter, data);
    }

    static void Chain(SceneObject? o, List<SceneObject> into)
    {
        into.Clear();
        for (; o is not null && into.Count < 64; o = o.Parent)
            if (o.IsAlive) into.Add(o);
    }
}
