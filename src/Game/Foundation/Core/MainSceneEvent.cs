namespace Breakshot.Foundation.Core;

/// <summary>The lobby channel.</summary>
public enum MainSceneEvent
{
    /// <summary>The wheel's result popup closed: the wheel starts turning. No payload.</summary>
    ChangeSpin = 0,
}
