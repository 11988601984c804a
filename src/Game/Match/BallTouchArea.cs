using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Match;

/// <summary>The cue ball's "touchArea": its pointer events move the ball while it is in hand.</summary>
public sealed class BallTouchArea : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    Ball? Owner => SceneObject.Parent?.GetComponent<Ball>();

    public void OnPointerDown(PointerEventData eventData) => Owner?.OnTouchDown(eventData.position);

    public void OnDrag(PointerEventData eventData) => Owner?.OnMoveBall(eventData.position);

    public void OnPointerUp(PointerEventData eventData) => Owner?.OnTouchUp();
}
