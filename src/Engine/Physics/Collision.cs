namespace Breakshot.Engine.Physics;

/// <summary>A contact between two bodies, as a behaviour of one of them sees it.</summary>
public sealed class Collision
{
}
