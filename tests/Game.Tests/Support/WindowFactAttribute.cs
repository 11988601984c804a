using Breakshot.Engine.Hosts;

namespace Breakshot.Game.Tests.Support;

/// <summary>A test that needs a real window: skipped, with the reason, where no display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason)) Skip = reason;
    }
}
