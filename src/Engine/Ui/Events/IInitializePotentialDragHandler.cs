namespace Breakshot.Engine.Ui.Events;

/// <summary>Told at the press when the object may be dragged (a scroll view stops its coasting here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
