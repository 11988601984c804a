namespace Breakshot.Engine.Tweens;

public enum RotateMode
{
    /// <summary>Turn to the target orientation the shorter way round.</summary>
    Shortest,

    /// <summary>Turn each Euler angle from its current value to the given one, full turns included.</summary>
    Beyond360,
}
