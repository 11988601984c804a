namespace Breakshot.Engine.Ui.Events;

/// <summary>Told every frame the held pointer moves during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
