using System.Numerics;

namespace Breakshot.Engine.Ui.Events;

/// <summary>
/// Finds a world object under the pointer, so the table and the cue ball's touch area get the same pointer
/// events as UI: a camera casts a ray through the screen point against the colliders. The event system asks
/// every registered raycaster when no UI graphic is hit; the nearest hit of the highest sort order wins.
/// </summary>
public interface IPointerRaycaster
{
    int SortOrder { get; }

    /// <summary>The hit under a screen point (canvas units, y up); the hit's target gets the events.</summary>
    bool Raycast(Vector2 screenPosition, out PointerHit hit);
}
