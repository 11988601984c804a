using Breakshot.Engine.Core;

namespace Breakshot.Game.Tests.Support;

/// <summary>A do-nothing behaviour: an owner for listeners and a runner for timed tasks.</summary>
public sealed class Probe : Behaviour
{
}
