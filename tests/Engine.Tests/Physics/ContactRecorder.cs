/*
 * Turns physics callbacks into a list that tests can search after a run. Each callback appends one
 * entry, in order of arrival, naming the other object and the step count at that moment. Nothing
 * clears the list, so counts cover the recorder's whole life.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger callback its object receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly record struct Entry(string Kind, string Other, float ClosingSpeed, float Speed, float OtherSpeed, long Step);

    public readonly List<Entry> Entries = new();

    /// <summary>
    /// A null other counts entries of that kind whoever the partner was.
    /// </summary>
    public int Count(string kind, string? other = null)
    {
        int n = 0;
        foreach (var e in Entries)
            if (e.Kind == kind && (other is null || e.Other == other)) n++;
        return n;
    }

    /// <summary>
    /// Read from the process-wide current runtime, so only one engine may run at a time.
    /// </summary>
    long StepNow => Runtime.Current.Physics.StepCount;

    protected internal override void OnCollisionEnter(Collision c) =>
        Entries.Add(new Entry("enter", c.SceneObject.Name, c.ClosingSpeed, c.Speed, c.OtherSpeed, StepNow));

    /// <summary>
    /// Speeds are recorded as 0 here; only "enter" entries carry real ones.
    /// </summary>
    protected internal override void OnCollisionExit(Collision c) =>
        Entries.Add(new Entry("exit", c.SceneObject.Name, 0f, 0f, 0f, StepNow));

    protected internal override void OnTriggerEnter(Collider other) =>
        Entries.Add(new Entry("triggerEnter", other.SceneObject.Name, 0f, 0f, 0f, StepNow));

    protected internal override void OnTriggerExit(Collider other) =>
        Entries.Add(new Entry("triggerExit", other.SceneObject.Name, 0f, 0f, 0f, StepNow));
}
