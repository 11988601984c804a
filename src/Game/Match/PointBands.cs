namespace Breakshot.Match;

/// <summary>
/// How close a ball has to stop to the target marker for stars: the level mode's three bands with their points,
/// and the challenge's stricter two (a challenge has no one-star finish, and a foul spoils any finish).
/// </summary>
public static class PointBands
{
    public const float ThreeStars = 0.445f;
    public const float LevelTwoStars = 0.685f;
    public const float LevelOneStar = 0.926f;
    public const float ChallengeTwoStars = 0.72f;

    /// <summary>Stars and points of a level finish at distance d; no stars means no points.</summary>
    public static (int stars, int points) Level(float d)
    {
        if (d <= ThreeStars) return (3, 500);
        if (d <= LevelTwoStars) return (2, 350);
        if (d <= LevelOneStar) return (1, 250);
        return (0, 0);
    }

    public static int Challenge(float d, bool fouled)
    {
        if (fouled) return 0;
        if (d <= ThreeStars) return 3;
        if (d <= ChallengeTwoStars) return 2;
        return 0;
    }
}
