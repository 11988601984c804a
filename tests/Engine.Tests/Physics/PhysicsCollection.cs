namespace Breakshot.Engine.Tests.Physics;

/// <summary>
/// The engine keeps one running runtime per process (components join Runtime.Current's world), so tests that build
/// one must not overlap with any other test that does.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics runtime";
}
