using System.Collections;

namespace Breakshot.Engine.Core;

/// <summary>A running timed task. Yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal float ResumeAt;
    internal long ResumeAfterFrame;
    internal Func<bool>? Predicate;
    internal System.Threading.Tasks.Task? AwaitedTask;
    internal TaskHandle? AwaitedHandle;

    internal TaskHandle(Behaviour owner) => Owner = owner;

    public bool IsRunning { get; internal set; }

    public void Stop() => Runtime.CurrentOrNull?.Tasks.Stop(this);

    internal enum WaitKind { Frame, Seconds, Until, EndOfFrame, PhysicsStep, Task, Handle }
}
