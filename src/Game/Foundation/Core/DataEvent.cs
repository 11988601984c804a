namespace Breakshot.Foundation.Core;

/// <summary>The data channel: a saved value or the owned cues changed.</summary>
public enum DataEvent
{
    /// <summary>A saved value changed; payload null, or a boxed false when the wheel panel should not redraw yet.</summary>
    DataRefresh = 0,

    /// <summary>The owned or equipped cue changed; payload a boxed bool, true only after a cue card purchase.</summary>
    CueDataRefresh = 1,
}
