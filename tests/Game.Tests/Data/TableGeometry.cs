using System.Numerics;

namespace Breakshot.Game.Tests.Data;

/// <summary>
/// The table frame the shipped layouts are made for (world units, the same on every table model): the cue-ball
/// end at negative x, cushions near x = ±4.45 and z = ±2.25, balls of radius 0.18.
/// </summary>
public static class TableGeometry
{
    public const float BallRadius = Scenes.TableGeometry.BallRadius;
    public const float MaxX = 4.0f;
    public const float MaxZ = 1.9f;
    public const float PocketClearance = 0.8f;

    /// <summary>Closer than this the game's placement nudges a ball aside: 2 × (radius + 0.1).</summary>
    public const float NudgeDistance = 2 * (BallRadius + 0.1f);

    const float NoseX = Scenes.TableGeometry.CushionNoseX, NoseZ = Scenes.TableGeometry.CushionNoseZ;

    /// <summary>The pocket mouths: where the cushion noses meet at the corners, and the middles of the long sides.</summary>
    public static readonly Vector2[] Pockets =
    {
        new(-NoseX, -NoseZ), new(0f, -NoseZ), new(NoseX, -NoseZ), new(-NoseX, NoseZ), new(0f, NoseZ), new(NoseX, NoseZ),
    };

    public static void AssertOnCloth(Vector2 p, string what)
    {
        Assert.True(MathF.Abs(p.X) <= MaxX + 1e-3f && MathF.Abs(p.Y) <= MaxZ + 1e-3f, $"{what} at {p} is off the playing area");
        foreach (var pocket in Pockets)
            Assert.True(Vector2.Distance(p, pocket) >= PocketClearance - 1e-3f, $"{what} at {p} sits in the mouth of the pocket at {pocket}");
    }

    public static void AssertApart(IReadOnlyList<Vector2> balls, string what)
    {
        for (int i = 0; i < balls.Count; i++)
            for (int j = i + 1; j < balls.Count; j++)
                Assert.True(Vector2.Distance(balls[i], balls[j]) > NudgeDistance,
                    $"{what}: balls {i + 1} and {j + 1} overlap ({balls[i]}, {balls[j]})");
    }
}
