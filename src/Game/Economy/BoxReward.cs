using Breakshot.Foundation.Data;

namespace Breakshot.Economy;

/// <summary>What one opening drew: coins, cash and pieces, all pieces going to the cue of the last group that drew some.</summary>
public struct BoxReward
{
    public int coinValue;
    public int cashValue;
    public int pieceValue;
    public int cueId;

    /// <summary>The number of reward kinds the opening shows (0 to 3).</summary>
    public readonly int Kinds => (coinValue >= 1 ? 1 : 0) + (cashValue >= 1 ? 1 : 0) + (pieceValue > 0 ? 1 : 0);

    public void Add(BoxData row)
    {
        if (row.item == BoxKind.CoinItem) coinValue += row.num;
        else if (row.item == BoxKind.CashItem) cashValue += row.num;
        else if (row.item >= BoxKind.FirstPieceItem)
        {
            cueId = row.item + 1000;
            pieceValue += row.num;
        }
    }
}
