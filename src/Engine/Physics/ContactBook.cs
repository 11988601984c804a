using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>
/// The touches and trigger overlaps going on now, and the events waiting to be delivered after the step. Lists, not
/// hash maps: the order of events must not depend on hashing, and there are only a few dozen entries.
/// </summary>
internal sealed class ContactBook
{
    /// <summary>A touch between a ball (A) and a ball or static collider (B), from its first impact until they part.</summary>
    internal struct Touch
    {
        public Collider A, B;
    }

    /// <summary>A ball inside a trigger volume.</summary>
    internal struct Overlap
    {
        public Collider Trigger, Ball;
    }

    public readonly List<Touch> Touches = new();
    public readonly List<Overlap> Overlaps = new();
    public readonly List<PhysicsEvent> Events = new();
    readonly Collision _scratch = new();
    readonly List<PhysicsEvent> _delivering = new();

    public bool IsTouching(Collider a, Collider b)
    {
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches[i];
            if ((t.A == a && t.B == b) || (t.A == b && t.B == a)) return true;
        }
        return false;
    }

    /// <summary>Records an impact; only the first impact of a touch becomes a contact-begin event.</summary>
    public void Impact(in PhysicsEvent impact)
    {
        if (IsTouching(impact.A, impact.B)) return;
        Touches.Add(new Touch { A = impact.A, B = impact.B });
        Events.Add(impact);
    }

    public void EndTouch(int index)
    {
        var t = Touches[index];
        Touches.RemoveAt(index);
        Events.Add(new PhysicsEvent { Kind = PhysicsEventKind.CollisionExit, A = t.A, B = t.B, SpeedAfterA = Speed(t.A), SpeedAfterB = Speed(t.B) });
    }

    public bool IsInside(Collider trigger, Collider ball)
    {
        for (int i = 0; i < Overlaps.Count; i++)
            if (Overlaps[i].Trigger == trigger && Overlaps[i].Ball == ball) return true;
        return false;
    }

    public void Enter(Collider trigger, Collider ball)
    {
        Overlaps.Add(new Overlap { Trigger = trigger, Ball = ball });
        Events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnter, A = trigger, B = ball });
    }

    public void Leave(int index)
    {
        var o = Overlaps[index];
        Overlaps.RemoveAt(index);
        Events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, A = o.Trigger, B = o.Ball });
    }

    /// <summary>Drops every touch and overlap of a collider leaving the world, without events.</summary>
    public void Forget(Collider c)
    {
        for (int i = Touches.Count - 1; i >= 0; i--)
            if (Touches[i].A == c || Touches[i].B == c) Touches.RemoveAt(i);
        for (int i = Overlaps.Count - 1; i >= 0; i--)
            if (Overlaps[i].Trigger == c || Overlaps[i].Ball == c) Overlaps.RemoveAt(i);
    }

    static float Speed(Collider c) => c._body is { } b ? PhysicsMath.Length(b._velocity) : 0f;

    /// <summary>Hands the step's events to every live behaviour on both objects, in the order they happened.</summary>
    public void Deliver()
    {
        if (Events.Count == 0) return;
        _delivering.AddRange(Events);
        Events.Clear();
        for (int i = 0; i < _delivering.Count; i++)
        {
            var e = _delivering[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    bool enter = e.Kind == PhysicsEventKind.CollisionEnter;
                    Fill(in e, false);
                    Send(e.A, enter, _scratch);
                    Fill(in e, true);
                    Send(e.B, enter, _scratch);
                    break;
                default:
                    bool inside = e.Kind == PhysicsEventKind.TriggerEnter;
                    SendTrigger(e.A, e.B, inside);
                    SendTrigger(e.B, e.A, inside);
                    break;
            }
        }
        _delivering.Clear();
    }

    void Fill(in PhysicsEvent e, bool fromB)
    {
        var c = _scratch;
        c.ThisCollider = fromB ? e.B : e.A;
        c.Collider = fromB ? e.A : e.B;
        c.Point = e.Point;
        c.Normal = fromB ? -e.Normal : e.Normal;
        c.RelativeVelocity = fromB ? e.VelocityB - e.VelocityA : e.VelocityA - e.VelocityB;
        c.ClosingSpeed = e.ClosingSpeed;
        float speedA = PhysicsMath.Length(e.VelocityA), speedB = PhysicsMath.Length(e.VelocityB);
        c.Speed = fromB ? speedB : speedA;
        c.OtherSpeed = fromB ? speedA : speedB;
        c.SpeedAfter = fromB ? e.SpeedAfterB : e.SpeedAfterA;
        c.OtherSpeedAfter = fromB ? e.SpeedAfterA : e.SpeedAfterB;
    }

    static void Send(Collider receiver, bool enter, Collision collision) =>
        Notify(receiver, enter ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionExit, collision, null);

    static void SendTrigger(Collider receiver, Collider other, bool enter) =>
        Notify(receiver, enter ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit, null, other);

    /// <summary>Calls every live behaviour on the receiver's object; a throwing callback is logged and skipped.</summary>
    static void Notify(Collider receiver, PhysicsEventKind kind, Collision? collision, Collider? other)
    {
        var o = receiver._owner;
        if (o is null || !o.IsAlive) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case PhysicsEventKind.CollisionExit: b.OnCollisionExit(collision!); break;
                    case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter(other!); break;
                    default: b.OnTriggerExit(other!); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{kind} callback of {b} failed: {ex}");
            }
        }
    }
}
