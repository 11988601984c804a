using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Ui;

/// <summary>
/// A control that runs its click handlers when the pointer goes down and up on it without dragging away; a
/// handler that needs an argument (the button itself, a slot number) captures it when it is added.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
