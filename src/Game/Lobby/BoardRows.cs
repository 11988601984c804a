using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;

namespace Breakshot.Lobby;

/// <summary>
/// What every leaderboard view draws the same way: the player's row of a board, a computer player's picture
/// (drawn once and kept with the board), a name cut to the width of a row, and the avatar sprites.
/// </summary>
public static class BoardRows
{
    public const int NameCut = 20;

    /// <summary>The player's own row of a board or snapshot, or null when it has none.</summary>
    public static OtherPlayerInfo? PlayerRow(List<OtherPlayerInfo> rows)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] is { isPlayer: true } row) return row;
        return null;
    }

    /// <summary>The row at an index, or null past the end of a short board.</summary>
    public static OtherPlayerInfo? At(List<OtherPlayerInfo> rows, int index) =>
        index >= 0 && index < rows.Count ? rows[index] : null;

    public static string CutName(string? name) =>
        name is null ? "" : name.Length > NameCut ? name[..NameCut] : name;

    public static SpriteAtlas? Atlas => DataManager.Instance.avatarAltas as SpriteAtlas;

    public static int AvatarCount => Atlas?.SpriteCount ?? 0;

    /// <summary>The picture of avatar n; the image keeps what it had when the atlas lacks it.</summary>
    public static void ShowAvatar(Image? head, int n)
    {
        if (head is null || Atlas?.GetSprite(SpriteNames.Avatar(n)) is not { } sprite) return;
        head.sprite = sprite;
    }

    /// <summary>A computer player gets a random face the first time any board shows it, and keeps it in the save.</summary>
    public static int HeadOf(OtherPlayerInfo row)
    {
        int count = AvatarCount;
        if (row.headId < 0 && count > 0) row.headId = GameRandom.Range(0, count);
        return row.headId;
    }
}
