using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Binds pointer handlers to an object from a template (the power bar's down, drag and up, a rules page's
/// down and up). Switching it off stops the events; as it handles drags, drags that start on it stay on it.
/// </summary>
public sealed class PointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UiEvent<PointerEventData> onDown { get; } = new();
    public UiEvent<PointerEventData> onUp { get; } = new();
    public UiEvent<PointerEventData> onClick { get; } = new();
    public UiEvent<PointerEventData> onBeginDrag { get; } = new();
    public UiEvent<PointerEventData> onDrag { get; } = new();
    public UiEvent<PointerEventData> onEndDrag { get; } = new();
    public UiEvent<PointerEventData> onScroll { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => onUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => onClick.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => onDrag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(eventData);
    public void OnScroll(PointerEventData eventData) => onScroll.Invoke(eventData);
}
