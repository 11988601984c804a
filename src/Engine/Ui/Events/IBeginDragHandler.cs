namespace Breakshot.Engine.Ui.Events;

/// <summary>Told once the pointer has moved past the drag threshold while held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
