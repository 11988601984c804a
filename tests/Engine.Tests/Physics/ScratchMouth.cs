/*
 * Rolls a ball at two pockets over a grid of speeds and sideways offsets and prints whether each
 * shot dropped. It asserts nothing, so the result is the printed lines, one for each pocket and
 * speed. Each shot gets its own table, so none inherits anything from the one before.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ScratchMouth(ITestOutputHelper output)
{
    [Fact]
    public void Outcomes()
    {
        foreach (int pocket in new[] { 1, 2 })
        foreach (float speed in new[] { 0.6f, 2f, 6f, 12f })
        {
            string line = $"pocket {pocket} speed {speed}: ";
            foreach (float offset in new[] { -0.55f, -0.4f, -0.3f, -0.2f, 0f, 0.2f, 0.3f, 0.4f, 0.55f })
            {
                using var t = new PoolTable();
                var rec = new ContactRecorder();
                var centre = t.Pockets[pocket];
                var aim = pocket == 1 ? new Vector2(0f, 1f) : Vector2.Normalize(new Vector2(1f, 1f));
                var across = new Vector2(-aim.Y, aim.X);
                var target = centre + across * offset;
                var start = target - aim * 2.2f;
                var ball = t.AddBall("ball", start.X, start.Y);
                ball.SceneObject.AddComponent(rec);
                t.Step();
                var dir = new Vector3(aim.X, 0f, aim.Y);
                ball.Velocity = dir * speed;
                // Spin of speed over radius about the axis across the path makes the ball roll
                // without sliding from the start.
                ball.AngularVelocity = Vector3.Cross(Vector3.UnitY, dir) * (speed / PoolTable.BallRadius);
                float rest = t.RunUntilRest(20f);
                // The bracket holds the count of recorded "enter" contacts, so IN(0) dropped
                // without one.
                line += PoolTable.Pocketed(ball) ? $"IN({rec.Count("enter")}) " : $"out({rec.Count("enter")}) ";
            }
            output.WriteLine(line);
        }
    }
}
