/*
 * Selects the callback ContactBook delivers; kinds other than collisions go out as triggers.
 */
namespace Breakshot.Engine.Physics;

internal enum PhysicsEventKind : byte
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}
