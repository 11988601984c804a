using Breakshot.Match;

namespace Breakshot.Lobby;

/// <summary>
/// The first room of the chosen mode, written into the match context the way a room card writes it, for the
/// menu to start a match with while the room list is not in the build. No fee is taken: that is matchmaking's.
/// </summary>
public static class QuickRoom
{
    public static void Enter(GameManager gm)
    {
        bool nine = gm.curGameMode == GameMode.NightMode;
        gm.mapType = 1;
        gm.mapName = nine ? "tokyo" : "moscow";
        gm.stageReward = nine ? 10000 : 2000;
        gm.stageFee = nine ? 5000 : 1000;
        gm.stageAsset_down = nine ? 20000 : 1000;
        gm.stageAsset_up = nine ? 80000 : 20000;
        gm.anteMult = 0f;
        gm.isInvite = false;
    }
}
