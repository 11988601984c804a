namespace Breakshot.Engine.Physics;

/// <summary>How a force given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>A force (mass × units/s²), applied over the next physics step.</summary>
    Force,

    /// <summary>An acceleration, applied over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instantaneous impulse (mass × units/s): Δv = J / m at once.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity whatever the mass.</summary>
    VelocityChange,
}
