namespace Breakshot.Match.EventData;

/// <summary>What a trick pot tip needs: the pocket it went into and the tip (0 bank, 1 kiss, 3 combination).</summary>
public sealed class EventData_GameTipSp
{
    public int potId;
    public int tipId;

    public EventData_GameTipSp(int potId, int tipId)
    {
        this.potId = potId;
        this.tipId = tipId;
    }
}
