namespace Breakshot.Engine.Ui.Drawing;

/// <summary>Where the reference canvas lands in the window: the letterbox scale and offset, in window pixels.</summary>
public readonly record struct UiDrawTarget(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    /// <summary>The reference canvas drawn 1:1 into a 1920×1080 picture.</summary>
    public static UiDrawTarget Reference => new(1f, 0f, 0f, (int)UiSystem.ReferenceWidth, (int)UiSystem.ReferenceHeight);
}
