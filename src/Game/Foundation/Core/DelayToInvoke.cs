using System.Collections;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>
/// One-shot delayed calls, returned as timed tasks for the caller to start on its own object: hiding or
/// destroying that object before the wait ends means the call never happens.
/// </summary>
public static class DelayToInvoke
{
    /// <summary>Calls <paramref name="action"/> once, <paramref name="delaySeconds"/> seconds of game time later.</summary>
    public static IEnumerator DelayToInvokeDo(Action action, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }

    /// <summary>Calls <paramref name="action"/> once the predicate holds, asked once a frame.</summary>
    public static IEnumerator DelayToInvokeDo(Action action, Func<bool> predicate)
    {
        yield return Wait.Until(predicate);
        action();
    }

    /// <summary>Calls <paramref name="action"/> at the end of the current frame, after drawing.</summary>
    public static IEnumerator DelayToInvokeDo_EndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }
}
