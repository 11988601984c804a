// The engine and the game keep process-wide state (the running engine, the event buses, the singletons), so
// game tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Breakshot.Game.Tests.Support;

[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "game";
}
