/*
 * Checks which contact and trigger callbacks arrive, how often, in what order and with what
 * speeds. ContactRecorder behaviours are attached to the objects before the motion starts; the
 * test then sets a velocity or strikes a ball, runs the simulation and reads the recorded entries.
 * Where exact speeds matter, the balls float clear of the cloth, so friction cannot change them on
 * the way. The remaining tests cover resting contact, repeated touches, triggers, disabled parts
 * and ignored layers.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ContactEventTests
{
    /// <summary>A ball floating above the cloth with gravity off: nothing slows it, so its speed is known exactly.</summary>
    static Rigidbody Floating(PoolTable t, string name, Vector3 at)
    {
        // Every floating ball gets the same lift of 5, so the given points still describe how the
        // balls lie to each other.
        var b = t.AddBall(name, at + new Vector3(0f, 5f, 0f));
        b.UseGravity = false;
        return b;
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(3f, 0.1f)]
    [InlineData(12f, 0.3f)]
    [InlineData(60f, 0.2f)]
    public void Contact_begin_reports_the_closing_speed_within_one_percent(float speed, float offset)
    {
        using var t = new PoolTable(withTable: false);
        var a = Floating(t, "a", new Vector3(0f, 0f, 0f));
        var b = Floating(t, "b", new Vector3(2f, 0f, offset));
        var seenByA = a.SceneObject.AddComponent<ContactRecorder>();
        var seenByB = b.SceneObject.AddComponent<ContactRecorder>();
        t.Step();
        a.Velocity = new Vector3(speed, 0f, 0f);

        // At constant speed this covers a little over 2.5, enough to reach the ball 2 away: 5.1 s
        // at speed 0.5, about 0.14 s at speed 60. The fast case also shows that a ball is not
        // stepped over unnoticed.
        t.Run(2.5f / speed + 0.1f);

        // Sine of the angle between the path and the line of centres at contact. Only the cosine
        // share of the speed closes the gap: an offset of 0 keeps all of it, an offset of one
        // radius would give s = 0.5 and about 0.87 of the speed.
        float s = offset / (2f * PoolTable.BallRadius);
        float expected = speed * MathF.Sqrt(1f - s * s);
        var enter = Assert.Single(seenByA.Entries, e => e.Kind == "enter");
        Assert.Equal("b", enter.Other);
        Assert.InRange(enter.ClosingSpeed, expected * 0.99f, expected * 1.01f);
        // Speed is the recorder's own speed on arrival, before the hit changes it; the struck ball
        // had not moved, so its speed is exactly 0.
        Assert.Equal(speed, enter.Speed, speed * 1e-4f);
        Assert.Equal(0f, enter.OtherSpeed);
        var mirrored = Assert.Single(seenByB.Entries, e => e.Kind == "enter");
        // Both sides must get the identical closing speed, while Speed and OtherSpeed swap roles.
        Assert.Equal(enter.ClosingSpeed, mirrored.ClosingSpeed);
        Assert.Equal(speed, mirrored.OtherSpeed, speed * 1e-4f);
        Assert.Equal(1, seenByA.Count("exit", "b"));
        Assert.Equal(1, seenByB.Count("exit", "a"));
    }

    [Fact]
    public void A_cushion_contact_reports_the_speed_into_the_cushion()
    {
        using var t = new PoolTable(withTable: false);
        var wall = new SceneObject("wall", t.Root);
        // Raised by 5 like the floating ball, so the two meet at the same height.
        wall.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var cushion = wall.AddComponent<CushionCollider>();
        cushion.PointA = new Vector3(3f, 0f, -3f);
        cushion.PointB = new Vector3(3f, 0f, 3f);
        var seenByWall = wall.AddComponent<ContactRecorder>();
        var ball = Floating(t, "ball", Vector3.Zero);
        t.Step();
        // Total speed is 5, of which 4 points into the cushion and 3 runs along it. The wall must
        // therefore report a closing speed of 4 but an OtherSpeed of 5.
        ball.Velocity = new Vector3(4f, 0f, 3f);

        t.Run(1f);

        var enter = Assert.Single(seenByWall.Entries, e => e.Kind == "enter");
        Assert.Equal("ball", enter.Other);
        Assert.InRange(enter.ClosingSpeed, 4f * 0.99f, 4f * 1.01f);
        Assert.Equal(5f, enter.OtherSpeed, 3);
        Assert.True(ball.Velocity.X < 0f);
    }

    [Fact]
    public void Balls_that_only_rest_against_each_other_report_no_touch()
    {
        using var t = new PoolTable(withTable: false);
        var a = t.AddBall("a", 0f, 0f);
        // Exactly 2R apart, so the balls touch without overlapping.
        var b = t.AddBall("b", 2f * PoolTable.BallRadius, 0f);
        var seen = a.SceneObject.AddComponent<ContactRecorder>();

        t.Run(1f);
        a.Velocity = new Vector3(0f, 0f, 1f);   // rolls away sideways, never into b
        t.Run(1f);

        Assert.Empty(seen.Entries);
        // Exactly zero: neither resting in contact nor the neighbour's departure may nudge the
        // ball.
        Assert.Equal(0f, b.Velocity.Length());
    }

    [Fact]
    public void A_ball_pushing_another_along_begins_one_touch_not_one_per_step()
    {
        using var t = new PoolTable(withTable: false);
        var a = t.AddBall("a", 0f, 0f);
        t.AddBall("b", 1f, 0f);
        var seen = a.SceneObject.AddComponent<ContactRecorder>();
        t.Step();

        // Follow: the cue ball keeps running into the object ball it just hit.
        PoolTable.Strike(a, Vector3.UnitX, 0.4f, 5, new Vector3(0f, 0.12f, 0f));
        t.RunUntilRest(10f);

        int enters = seen.Count("enter", "b"), exits = seen.Count("exit", "b");
        // Brief separations may split the push into a few touches, but a report for each step of
        // contact would go far beyond three.
        Assert.InRange(enters, 1, 3);
        // The balls may come to rest still touching, which leaves the last touch without its exit.
        Assert.True(exits == enters || exits == enters - 1);
    }

    [Fact]
    public void A_trigger_reports_each_passage_once_to_both_sides()
    {
        using var t = new PoolTable();
        var ball = t.AddBall("ball", 0f, -1f);
        var seenByBall = ball.SceneObject.AddComponent<ContactRecorder>();
        var gate = new SceneObject("gate", t.Root);
        // With the box size below, the gate spans x from 3.2 to 3.4 and z from −1.5 to −0.5,
        // across the ball's path along z = −1.
        gate.Transform.LocalPosition = new Vector3(3.3f, 0f, -1f);
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f, 0.5f, 1f);
        var seenByGate = gate.AddComponent<ContactRecorder>();
        var segment = t.Root.Find("segRight")!.AddComponent<ContactRecorder>();
        t.Step();

        // Out through the gate, off the end cushion, back through the gate: two passages, one cushion touch.
        ball.Velocity = new Vector3(5f, 0f, 0f);
        // Spin that matches the speed lets the ball roll from the start instead of losing speed to
        // sliding.
        ball.AngularVelocity = new Vector3(0f, 0f, -5f / PoolTable.BallRadius);
        t.RunUntilRest(15f);

        // The counts below hold only if the ball has come back through the gate, so a short roll
        // fails here with its position.
        Assert.True(ball.Position.X < 3.3f - 0.3f, $"the ball did not come back through the gate: {ball.Position}");
        Assert.Equal(2, seenByGate.Count("triggerEnter", "ball"));
        Assert.Equal(2, seenByGate.Count("triggerExit", "ball"));
        Assert.Equal(2, seenByBall.Count("triggerEnter", "gate"));
        // The ball stays inside this trigger while it meets the cushion and rebounds, so the
        // trigger sees one passage where the gate sees two.
        Assert.Equal(1, segment.Count("triggerEnter", "ball"));
        Assert.Equal(1, segment.Count("triggerExit", "ball"));
        Assert.Equal(1, seenByBall.Count("enter", "railRight"));
        var order = seenByGate.Entries.ConvertAll(e => e.Kind);
        // Strict alternation rules out two enters in a row, which the totals alone would not show.
        Assert.Equal(new[] { "triggerEnter", "triggerExit", "triggerEnter", "triggerExit" }, order);
    }

    [Fact]
    public void A_ball_at_rest_inside_a_trigger_enters_once()
    {
        using var t = new PoolTable(withTable: false);
        var zone = new SceneObject("zone", t.Root);
        var cylinder = zone.AddComponent<CylinderCollider>();
        cylinder.IsTrigger = true;
        cylinder.Radius = 0.5f;
        var seen = zone.AddComponent<ContactRecorder>();
        t.AddBall("ball", 0.2f, 0f);

        t.Run(3f);

        // Looks at entries of every kind, so a ball that goes to sleep inside the zone may cause
        // neither an exit nor a second enter.
        Assert.Single(seen.Entries);
        Assert.Equal("triggerEnter", seen.Entries[0].Kind);
    }

    [Fact]
    public void Callbacks_come_after_the_step_and_only_to_live_behaviours()
    {
        using var t = new PoolTable(withTable: false);
        var a = t.AddBall("a", 0f, 0f);
        var b = t.AddBall("b", 1f, 0f);
        var live = a.SceneObject.AddComponent<ContactRecorder>();
        var off = a.SceneObject.AddComponent<ContactRecorder>();
        off.Enabled = false;
        var probe = a.SceneObject.AddComponent<StepProbe>();
        t.Step();

        a.Velocity = new Vector3(3f, 0f, 0f);
        t.Run(1f);

        Assert.Equal(1, live.Count("enter", "b"));
        Assert.Empty(off.Entries);
        // In the callback the struck ball already moves: the step had finished.
        Assert.True(probe.OtherSpeedSeen > 1f);
    }

    /// <summary>Reads the other body's velocity from inside the contact callback.</summary>
    sealed class StepProbe : Behaviour
    {
        public float OtherSpeedSeen;

        /// <summary>
        /// The only body this ball runs into is the other ball, so c.Rigidbody is present here.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision c) => OtherSpeedSeen = c.Rigidbody!.Velocity.Length();
    }

    [Fact]
    public void A_switched_off_collider_takes_no_part_in_contacts()
    {
        using var t = new PoolTable(withTable: false);
        var a = t.AddBall("a", 0f, 0f);
        var b = t.AddBall("b", 1f, 0f);
        // Without its collider the cloth would not hold the ball up, so gravity must be off for
        // its position to stay put.
        b.UseGravity = false;
        b.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;
        var seen = a.SceneObject.AddComponent<ContactRecorder>();
        t.Step();

        a.Velocity = new Vector3(3f, 0f, 0f);
        t.Run(1f);

        Assert.Empty(seen.Entries);
        // Past 1.5 means the ball went through the spot at x = 1 instead of stopping or bouncing
        // there.
        Assert.True(a.Position.X > 1.5f);
        Assert.Equal(1f, b.Position.X);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var t = new PoolTable(withTable: false);
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        var ball = t.AddBall("ball", 1f, 0f);
        t.Physics.IgnoreLayerCollision(PoolTable.CueBallLayer, PoolTable.BallLayer);
        t.Step();

        cue.Velocity = new Vector3(3f, 0f, 0f);
        t.Run(1f);

        // Asks with the layers in the opposite order to the call that set them, so the rule must
        // hold for the pair either way round.
        Assert.True(t.Physics.GetIgnoreLayerCollision(PoolTable.BallLayer, PoolTable.CueBallLayer));
        Assert.True(cue.Position.X > 1.5f);
        Assert.Equal(0f, ball.Velocity.Length());
    }
}
