using Breakshot.Economy;

namespace Breakshot.Lobby;

/// <summary>The room information's list of the cues the room's box may hold pieces of.</summary>
public sealed class StageScroll : BoxScroll
{
    public string typeString = "";
}
