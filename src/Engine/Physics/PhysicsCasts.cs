/*
 * Forwards each query unchanged to the physics world of the current runtime and keeps no state, so
 * the search and its rules live in PhysicsWorld.
 */
using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>The running world's casts, for code that has no world at hand.</summary>
public static class PhysicsCasts
{
    /// <summary>
    /// Read afresh on every call, not cached, so a query follows Runtime.Current if that is
    /// replaced.
    /// </summary>
    static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>
    /// Left at its defaults, the sweep has no distance limit and asks for trigger volumes as well
    /// as solid colliders.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>
    /// The caller supplies the results buffer, so its length bounds how many hits can be handed
    /// back.
    /// </summary>
    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, triggers, ignore);

    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers, ignore);

    /// <summary>
    /// Takes no ignore collider, unlike the casts, so a caller testing around its own ball must
    /// skip that ball in the results.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = PhysicsWorld.DefaultCastLayers,
        QueryTriggers triggers = QueryTriggers.Include) =>
        World.OverlapSphere(center, radius, results, layerMask, triggers);
}
