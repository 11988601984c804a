namespace Breakshot.Engine.Ui.Events;

/// <summary>Told when the button comes up over the same object it went down on, unless a drag took it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
