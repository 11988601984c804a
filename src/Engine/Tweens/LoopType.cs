namespace Breakshot.Engine.Tweens;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>One loop is the way to the end value and back again, so a finite yoyo ends where it started.</summary>
    Yoyo,

    /// <summary>Each loop carries on from where the last one ended by the same change.</summary>
    Incremental,
}
