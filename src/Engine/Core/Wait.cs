/*
 * Describes pauses as plain objects: each factory method wraps its argument in a nested type that
 * only stores it, with no timing, polling or checking done here, so whatever runs the task must
 * tell the kinds apart by type.
 */
namespace Breakshot.Engine.Core;

/// <summary>What a timed task can yield besides null (next frame) and another iterator (run nested).</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);
    public static Wait Until(Func<bool> predicate) => new UntilWait(predicate);
    public static Wait Task(System.Threading.Tasks.Task task) => new TaskWait(task);
    /// <summary>
    /// This wait and the next carry no data, so one shared instance serves every yield.
    /// </summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public readonly float Duration = seconds;
    }

    internal sealed class UntilWait(Func<bool> predicate) : Wait
    {
        public readonly Func<bool> Predicate = predicate;
    }

    internal sealed class TaskWait(System.Threading.Tasks.Task task) : Wait
    {
        public readonly System.Threading.Tasks.Task Awaited = task;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class PhysicsStepWait : Wait;
}
