namespace Breakshot.Match;

/// <summary>
/// The sound and the stars animation a cleared level shows. A level can be cleared below the first threshold,
/// with no star at all, and there is no zero-star sound or animation; such a finish shows the one-star ones.
/// </summary>
public static class LevelEndStars
{
    public static int Shown(int stars) => Math.Clamp(stars, 1, 3);

    public static string Sound(int stars) => "star_0" + Shown(stars);

    public static string Animation(int stars) => "idle" + Shown(stars);
}
