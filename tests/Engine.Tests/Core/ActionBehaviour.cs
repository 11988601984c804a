using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

/// <summary>A behaviour whose update is a delegate, for tests that need a hook inside the frame.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action<ActionBehaviour>? OnUpdate;
    public Action<ActionBehaviour>? OnFixed;

    protected internal override void Update() => OnUpdate?.Invoke(this);
    protected internal override void FixedUpdate() => OnFixed?.Invoke(this);
}
