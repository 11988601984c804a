namespace Breakshot.Lobby;

/// <summary>
/// One room of a ball mode: its city, stake and coin band. <see cref="StoredUp"/> is what entering writes as the
/// band's top (none for the eight-ball top room, which leaves the old value); the top room of a mode has no upper
/// bound whatever is stored.
/// </summary>
public sealed record Room(int Number, string City, int Reward, int AssetDown, int? StoredUp, bool IsTop)
{
    /// <summary>The entry fee is always half the stake.</summary>
    public int Fee => Reward / 2;

    public bool Holds(int coin) => coin >= AssetDown && (IsTop || coin <= StoredUp);
}
