using Breakshot.Engine.View;

namespace Breakshot.Art;

/// <summary>The game's icon for the window and the task bar: the black 8, painted like the ball on the table.</summary>
public static class GameIcon
{
    public const int Size = 64;

    public static PixelImage Paint(string contentFolder) => new BallArt(new ArtFonts(contentFolder)).Icon(8, Size);
}
