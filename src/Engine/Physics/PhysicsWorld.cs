namespace Breakshot.Engine.Physics;

/// <summary>The pool physics world. Stepped by the runtime once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float dt)
    {
    }
}
