using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>One registration on an event bus: who registered, and what to call with (sender, payload).</summary>
public readonly record struct ListenerInfo(Component? owner, Action<Component?, object?> action);
