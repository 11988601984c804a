namespace Breakshot.Engine.Ui.Events;

/// <summary>Told when a button goes down over the object (the nearest handler up the tree gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
