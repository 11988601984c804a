namespace Breakshot.Engine.Ui.Events;

/// <summary>Told when the button that went down over the object comes up, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
