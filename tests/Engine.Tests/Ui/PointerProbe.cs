/*
 * Records the pointer events that reach an object, so a test can compare them with an expected
 * sequence. The handler interfaces a probe implements decide what it can receive: PointerProbe
 * takes drags and hovering as well, ClickProbe only presses, releases and clicks. Probes given the
 * same list write one common order of events across objects.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>Writes every pointer event its object receives into a shared journal as "name:event".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public PointerProbe(List<string> journal, bool drags = true)
    {
        // Keeps the caller's own list, so the test sees new entries and can clear it between
        // steps.
        Journal = journal;
        Drags = drags;
    }

    public List<string> Journal { get; }
    public bool Drags { get; }

    /// <summary>
    /// Looks the name up when the event arrives, so the probe must be attached to an object by
    /// then.
    /// </summary>
    void Log(string what) => Journal.Add(SceneObject.Name + ":" + what);

    public void OnPointerDown(PointerEventData e) => Log("down");
    public void OnPointerUp(PointerEventData e) => Log("up");
    public void OnPointerClick(PointerEventData e) => Log("click");
    public void OnBeginDrag(PointerEventData e) => Log("begin");
    public void OnDrag(PointerEventData e) => Log("drag");
    public void OnEndDrag(PointerEventData e) => Log("end");
    public void OnPointerEnter(PointerEventData e) => Log("enter");
    public void OnPointerExit(PointerEventData e) => Log("exit");
}

/// <summary>Takes presses and clicks but no drags, like a button.</summary>
public sealed class ClickProbe(List<string> journal) : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData e) => journal.Add(SceneObject.Name + ":down");
    public void OnPointerUp(PointerEventData e) => journal.Add(SceneObject.Name + ":up");
    public void OnPointerClick(PointerEventData e) => journal.Add(SceneObject.Name + ":click");
}
