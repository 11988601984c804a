using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Ui.Events;

/// <summary>
/// Lets world objects take pointer events: a ray from the camera on this object through the pointer, against the
/// colliders of the layers in <see cref="EventMask"/> (trigger volumes included, so a touch area needs no body).
/// The nearest collider's object, or the nearest handler above it, gets the events.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour, IPointerRaycaster
{
    Camera? _camera;

    /// <summary>Layers that take pointer events; balls and cushions are usually left out so a touch reaches the cloth.</summary>
    public int EventMask = ~0;

    public float MaxDistance = 100f;

    public int SortOrder { get; set; }

    protected internal override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        EventSystem.current.AddRaycaster(this);
    }

    protected internal override void OnDisable()
    {
        if (Runtime.CurrentOrNull is not null) EventSystem.current.RemoveRaycaster(this);
    }

    public bool Raycast(Vector2 screenPosition, out PointerHit hit)
    {
        hit = PointerHit.None;
        if (_camera is null || !_camera.IsActiveAndEnabled) return false;
        var ray = _camera.ScreenPointToRay(screenPosition);
        if (!Runtime.Current.Physics.Raycast(ray.Origin, ray.Direction, out var rh, MaxDistance, EventMask, QueryTriggers.Include)) return false;
        hit = new PointerHit(rh.SceneObject, rh.Distance, rh.Point, rh.Normal, this);
        return hit.IsValid;
    }
}
