/*
 * Plays whole racks of random strokes and checks after each one that the turn came to an end and
 * that the balls still in play lie within the table. Each rack gets a harness of its own, and its
 * inner loop aims, strikes, steps the game until an end event is posted, then checks positions. A
 * game over ends the rack early, and a summary line goes to the test output.
 */
using System.Diagnostics;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;
using Xunit.Abstractions;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class TurnSoakTests
{
    readonly ITestOutputHelper _out;

    public TurnSoakTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(GameMode.EightMode)]
    [InlineData(GameMode.NightMode)]
    public void Random_shots_always_end_their_turn_and_keep_the_balls_on_the_table(GameMode mode)
    {
        // A missing or unreadable value falls back to 2 racks, so a longer soak needs only the
        // environment variable.
        int racks = int.TryParse(Environment.GetEnvironmentVariable("BREAKSHOT_SOAK_RACKS"), out int n) ? n : 2;
        int shots = 0, overs = 0, longest = 0;
        var watch = Stopwatch.StartNew();
        for (int rack = 0; rack < racks; rack++)
        {
            using var h = MatchHarness.Start(mode, 1000 + rack);
            var panel = RulesPanelStandIn.Attach(h);
            // The aims and strengths depend on the rack number alone, so the rack and shot named
            // in a failure message can be replayed.
            var random = new Random(rack);
            for (int shot = 0; shot < 60; shot++)
            {
                // The searches below must see this shot's events only; an end event left from the
                // last shot would finish the wait after one step.
                h.Posts.Clear();
                var white = h.Ball(0).Transform.Position;
                panel.AimAt(white + Angles.DirectionOfYaw(random.NextSingle() * 360f));
                // The strength runs from 0.15 up to 1: a draw of 0.5 gives 0.575.
                panel.Strike(0.15f + 0.85f * random.NextSingle());
                int frames = 0;
                bool ended = false;
                // The limit is 1200 steps, 20 seconds at the 60 steps a second the summary reckons
                // with.
                while (frames < 20 * 60)
                {
                    h.Step();
                    frames++;
                    if (h.Posts.Any(p => p.Event is GameSceneEvent.NewTurn or GameSceneEvent.GameOver)) { ended = true; break; }
                }
                shots++;
                longest = Math.Max(longest, frames);
                Assert.True(ended, $"rack {rack} shot {shot} did not end: {string.Join(",", h.Posts.Select(p => p.Event))}");
                foreach (var b in h.Gc.balls)
                {
                    // Hidden and potted balls are no longer on the cloth, so their positions are
                    // not held to the table's bounds.
                    if (!b.SceneObject.ActiveInHierarchy || b.fallBallFlag) continue;
                    var p = b.Transform.Position;
                    Assert.True(MathF.Abs(p.X) < TableGeometry.CushionNoseX && MathF.Abs(p.Z) < TableGeometry.CushionNoseZ + 0.2f && MathF.Abs(p.Y) < 0.2f,
                        $"rack {rack} shot {shot}: ball {b.ballNum} off the table at {p}");
                }
                // This comes before the TurnOver check, so a shot that ends the game need not have
                // posted one.
                if (h.Posts.Any(p => p.Event == GameSceneEvent.GameOver)) { overs++; break; }
                Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.TurnOver);
            }
        }
        _out.WriteLine($"{mode}: {racks} racks, {shots} shots, {overs} game overs, longest shot {longest / 60f:0.0} s, {watch.Elapsed.TotalSeconds:0.0} s wall");
    }
}
