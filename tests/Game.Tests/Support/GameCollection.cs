// The running engine is process-wide, and the game's state (the record, the event buses, the singletons) lives
// with it, so game tests never run side by side; one after another, each starts a clean game.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Breakshot.Game.Tests.Support;

[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "game";
}
