namespace Breakshot.Foundation.Data;

/// <summary>One of the four box slots of the player record.</summary>
public sealed class DropBox
{
    /// <summary>The box kind (a drop-table package id); null in a slot that never held a box.</summary>
    public string? typeId;

    /// <summary>Seconds of unlocking left.</summary>
    public float unlockTime;

    /// <summary>The slot holds a box.</summary>
    public bool isAcquire;

    /// <summary>Unlocking has started.</summary>
    public bool isUnlock;

    /// <summary>Only a held box that is unlocking and has time left counts down.</summary>
    public bool CountsDown() => isAcquire && isUnlock && unlockTime > 0f;
}
