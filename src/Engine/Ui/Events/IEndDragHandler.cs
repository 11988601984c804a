namespace Breakshot.Engine.Ui.Events;

/// <summary>Told when the button comes up at the end of a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
