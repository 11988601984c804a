namespace Breakshot.Art;

/// <summary>The one family of corner radii, in canvas pixels: chips and badges, cards and tiles, panels; pills are fully round.</summary>
public static class Corners
{
    public const float Small = 10f;
    public const float Medium = 18f;
    public const float Large = 30f;

    /// <summary>The radius that makes a shape of this height a pill.</summary>
    public static float Pill(float height) => height * 0.5f;
}
