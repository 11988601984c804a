/*
 * Passes presses, drags and releases on the cloth straight to the match controller, keeping no
 * state of its own.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Match;

/// <summary>The cloth's pointer events, handed to the match controller's aiming.</summary>
public sealed class TableTouch : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>
    /// Looked up afresh for each event, so one that arrives while no controller is alive is simply
    /// dropped.
    /// </summary>
    static GameController? Controller => GameManager.Instance.gameController is { IsAlive: true } gc ? gc : null;

    public void OnPointerDown(PointerEventData eventData) => Controller?.OnTableDown(eventData);

    public void OnDrag(PointerEventData eventData) => Controller?.OnTableDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => Controller?.OnTableUp(eventData);
}
