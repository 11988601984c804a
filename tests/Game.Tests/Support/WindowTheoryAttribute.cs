using Breakshot.Engine.Hosts;

namespace Breakshot.Game.Tests.Support;

/// <summary>A table of cases that need a real window: skipped, with the reason, where no display can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason)) Skip = reason;
    }
}
