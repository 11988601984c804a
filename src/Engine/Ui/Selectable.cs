using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Base of the controls: an interactable switch (also turned off by canvas groups above), and press feedback
/// that fades the target graphic's tint between normal, highlighted, pressed, selected and disabled.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    bool _pointerInside;
    bool _pointerDown;
    bool _selected;

    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the press feedback; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool tintTransition { get; set; } = true;
    public ColorBlock colors { get; set; } = ColorBlock.Default;

    public bool isPointerInside => _pointerInside;
    public bool isPointerDown => _pointerDown;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        _pointerDown = true;
        EventSystem.current.SetSelectedGameObject(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == 0) _pointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    public virtual void OnSelect() => _selected = true;

    public virtual void OnDeselect() => _selected = false;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (targetGraphic is { } g) g.StateTint = Color.White;
    }

    protected internal override void Update()
    {
        if (targetGraphic is not { } g) return;
        var target = !tintTransition ? Color.White : CurrentTint();
        float fade = colors.FadeDuration;
        float t = fade <= 0f ? 1f : Math.Clamp(Time.DeltaTime / fade, 0f, 1f);
        g.StateTint = t >= 1f ? target : Color.Lerp(g.StateTint, target, t);
    }

    Color CurrentTint()
    {
        var c = colors;
        if (!IsInteractable()) return c.Disabled;
        if (_pointerDown && _pointerInside) return c.Pressed;
        if (_pointerInside) return c.Highlighted;
        if (_selected) return c.Selected;
        return c.Normal;
    }
}
