/*
 * Checks the layout files that ship with the game against rules of play: balls on the cloth and
 * apart, a makeable shot where a target is set, and star thresholds that fit the ball and cue
 * counts. The theories read one file per number through ShippedLayoutFile, then call
 * AssertPlayable and, for mode 2, AssertPointShot. A last group looks across the sixty levels for
 * rising difficulty.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Breakshot.Game.Tests.Data;

/// <summary>The sixty levels, the thirteen challenge layouts and the star thresholds.</summary>
public class ShippedLayoutTests
{
    /// <summary>
    /// Distances from the target in world units, the same scaled units as the layout positions.
    /// </summary>
    const float ThreeStarDistance = 0.445f;
    const float NoStarDistance = 0.926f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 60; n++) data.Add(n);
        return data;
    }

    public static TheoryData<int> Challenges()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 13; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// Goes through text before parsing, so a star value may be a JSON number or a string.
    /// ToDictionary throws if a level has two rows.
    /// </summary>
    static Dictionary<int, int[]> Thresholds()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "GameData", "singleScore.json"));
        return JsonNode.Parse(text)!.AsArray().ToDictionary(
            r => (int)r!["level"]!,
            r => new[] { int.Parse(r!["star1"]!.ToString()), int.Parse(r["star2"]!.ToString()), int.Parse(r["star3"]!.ToString()) });
    }

    static void AssertPlayable(ShippedLayoutFile f, string what)
    {
        Assert.NotNull(f.WhiteBall);
        Assert.NotEmpty(f.Balls);
        Assert.InRange(f.Balls.Count, 1, 15);
        TableGeometry.AssertOnCloth(f.WhiteBall!.Value, what + " cue ball");
        foreach (var b in f.Balls) TableGeometry.AssertOnCloth(b, what);
        // The cue ball joins the list, so its distance to the others is checked too.
        TableGeometry.AssertApart(f.Balls.Prepend(f.WhiteBall!.Value).ToList(), what);
    }

    /// <summary>A point layout asks for a real shot: the target is away from the ball, not under another one.</summary>
    static void AssertPointShot(ShippedLayoutFile f, string what)
    {
        // Call AssertPlayable first: this method uses the cue ball and ball 1 without checking
        // that they exist.
        Assert.NotNull(f.Target);
        var target = f.Target!.Value;
        TableGeometry.AssertOnCloth(target, what + " target");
        Assert.True(Vector2.Distance(f.Balls[0], target) > NoStarDistance, $"{what}: ball 1 already scores");
        foreach (var other in f.Balls.Skip(1).Prepend(f.WhiteBall!.Value))
            Assert.True(Vector2.Distance(other, target) > ThreeStarDistance + TableGeometry.BallRadius, $"{what}: the target is covered");
        // Ball 1 can be sent at the target by a cut the cue ball can make.
        var hit = Vector2.Normalize(f.Balls[0] - f.WhiteBall.Value);
        // The dot product of the two unit directions is the cosine of the cut angle. It must
        // exceed cos 75°, about 0.26, so straight shots pass and cuts of 75° or more fail.
        var send = Vector2.Normalize(target - f.Balls[0]);
        Assert.True(Vector2.Dot(hit, send) > MathF.Cos(75f * MathF.PI / 180f), $"{what}: the cut to the target is too thin");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_playable_and_its_stars_fit(int n)
    {
        var f = ShippedLayoutFile.Read("Level/" + n);
        var stars = Thresholds()[n];

        Assert.InRange(f.Mode, 0, 2);
        Assert.InRange(f.Table, 0, 4);
        Assert.Equal(3, f.Stars.Length);
        AssertPlayable(f, "level " + n);
        Assert.True(stars[0] < stars[1] && stars[1] < stars[2], $"level {n}: thresholds {string.Join('/', stars)}");
        // Mode 2 is judged by distance to the target, so the score rules below do not apply to it.
        if (f.Mode == 2)
        {
            Assert.Equal(1, f.CueCount);
            AssertPointShot(f, "level " + n);
            return;
        }
        Assert.Null(f.Target);
        int balls = f.Balls.Count;
        Assert.InRange(f.CueCount, balls + 1, balls + 6);
        // One star for clearing the table whatever the combos; three within reach of a clean run with a plain cue.
        int cleared = 200 * balls;
        // With 3 balls and 5 cues, clearing gives 600 and a clean run 200 + (250 + 300) + 200 =
        // 950. One star must then lie in 100 to 600 and three stars in 601 to 950.
        int cleanRun = 200 + Enumerable.Range(2, Math.Max(0, balls - 1)).Sum(k => 50 * k + 150) + 100 * (f.CueCount - balls);
        Assert.InRange(stars[0], 100, cleared);
        Assert.InRange(stars[2], cleared + 1, cleanRun);
        // The same thresholds stand in the layout and in singleScore.json, so a change to one must
        // be made in both.
        Assert.Equal(stars, f.Stars);
    }

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Every_challenge_is_a_one_shot_stop_on_the_marker(int n)
    {
        var f = ShippedLayoutFile.Read("MiniGameSystem/Challenge_levels/" + n);

        Assert.Equal(2, f.Mode);
        Assert.Equal(1, f.CueCount);
        AssertPlayable(f, "challenge " + n);
        AssertPointShot(f, "challenge " + n);
    }

    [Fact]
    public void Levels_grow_harder_stage_by_stage()
    {
        var layouts = Enumerable.Range(1, 60).Select(n => ShippedLayoutFile.Read("Level/" + n)).ToList();
        // Each stage is ten levels, and mode 2 is left out. Average throws on an empty sequence,
        // so every stage needs at least one level of another mode.
        var ballsPerStage = Enumerable.Range(0, 6)
            .Select(s => layouts.Skip(s * 10).Take(10).Where(l => l.Mode != 2).Average(l => l.Balls.Count)).ToList();
        var sparePerStage = Enumerable.Range(0, 6)
            .Select(s => layouts.Skip(s * 10).Take(10).Where(l => l.Mode != 2).Average(l => l.CueCount - l.Balls.Count)).ToList();

        // The mean ball count must rise at each stage, while the mean of spare cues may stay level
        // but not grow.
        Assert.True(ballsPerStage.Zip(ballsPerStage.Skip(1)).All(p => p.Second > p.First), string.Join(", ", ballsPerStage));
        Assert.True(sparePerStage.Zip(sparePerStage.Skip(1)).All(p => p.Second <= p.First), string.Join(", ", sparePerStage));
        Assert.Equal(Enumerable.Range(0, 5), layouts.Select(l => l.Table).Distinct().Order());
        Assert.Contains(layouts, l => l.Mode == 1);
        Assert.All(layouts.Take(10), l => Assert.NotEqual(1, l.Mode));
    }

    /// <summary>
    /// Compares the whole key set, so a row beyond level 60 fails as surely as a missing one.
    /// </summary>
    [Fact]
    public void Every_level_has_a_threshold_row() =>
        Assert.Equal(Enumerable.Range(1, 60), Thresholds().Keys.Order());
}
