namespace Breakshot.Engine.Physics;

/// <summary>
/// Every number the pool solver is tuned with, in one place. World units: a ball is 0.36 across, the cloth is about
/// 9 by 4.6, the cue's impulse reaches 10 at full power with the strongest cue. The values were fitted on the game's
/// table so that the computer's power formulas land (power 0.125 per unit of shot length reaches the pocket with the
/// weakest cue), a full break spreads the rack and everything rests within 15 s, and draw, stun and follow play as
/// they do on real cloth.
/// </summary>
public static class PhysicsTuning
{
    /// <summary>Downward acceleration. The table's own units, so a ball needs about 0.3 s to drop into a pocket.</summary>
    public const float Gravity = 9.81f;

    /// <summary>Mass of a new body. With 1 the cue's impulse is the ball's starting speed.</summary>
    public const float DefaultMass = 0.8f;

    /// <summary>
    /// Spin cap of a new body (rad/s). Well above the 56 rad/s of a ball rolling at full stroke speed, so the cap
    /// never fights rolling; the game lowers or raises it per ball.
    /// </summary>
    public const float DefaultMaxAngularVelocity = 1000f;

    /// <summary>
    /// Cloth friction against a sliding ball (coefficient, times gravity). Decides how long draw and stun survive:
    /// a firm centre-ball stroke still slides when it meets a ball a cue's length away, and draw comes back.
    /// </summary>
    public const float SlidingFriction = 0.2f;

    /// <summary>Constant part of the rolling resistance (units/s²): what finally stops a slow ball.</summary>
    public const float RollingResistance = 0.05f;

    /// <summary>
    /// Speed-proportional part of the rolling resistance (1/s). It makes the distance a ball rolls grow with its
    /// speed rather than with its square, the way the game's power formulas (power in proportion to distance) expect,
    /// and brings a full break to rest within seconds.
    /// </summary>
    public const float RollingDrag = 0.3f;

    /// <summary>Slow-down of spin about the vertical on the cloth (rad/s²): side spin lasts two or three seconds.</summary>
    public const float SpinDecay = 10f;

    /// <summary>Ball against ball: phenolic balls keep most of their energy.</summary>
    public const float BallRestitution = 0.95f;

    /// <summary>Ball against ball friction: the small throw of a cut shot and of side spin.</summary>
    public const float BallFriction = 0.05f;

    /// <summary>Ball against cushion: rubber gives back about three quarters of the speed into it.</summary>
    public const float CushionRestitution = 0.75f;

    /// <summary>Ball against cushion friction: enough grip that side spin visibly bends the rebound.</summary>
    public const float CushionFriction = 0.35f;

    /// <summary>Ball against the pocket's rim, walls and floor: leather and netting swallow a ball's bounce.</summary>
    public const float PocketRestitution = 0.2f;

    /// <summary>Friction of the pocket's rim and walls.</summary>
    public const float PocketFriction = 0.2f;

    /// <summary>Depth of a pocket below the cloth: a dropped ball's centre must sink below −0.4.</summary>
    public const float DefaultPocketDepth = 0.6f;

    /// <summary>Approach speed below which an impact does not bounce, so touching balls settle instead of chattering.</summary>
    public const float RestingSpeed = 0.02f;

    /// <summary>Gap beyond which a touch counts as ended (units), so a rolling contact is not reported twice.</summary>
    public const float ContactSlop = 0.002f;

    /// <summary>Overlap left alone by the position fix (units): smaller overlaps are rounding, not penetration.</summary>
    public const float OverlapTolerance = 1e-4f;

    /// <summary>Height above its resting height within which a ball still counts as on the cloth.</summary>
    public const float SupportTolerance = 1e-3f;

    /// <summary>Fewest internal steps per 0.02 s physics step: enough for smooth sliding-to-rolling.</summary>
    public const int MinSubsteps = 4;

    /// <summary>
    /// Most internal steps per physics step. Impacts are found by time of impact, so even past this cap nothing
    /// passes through a ball or a cushion; the cap only bounds the cost of absurd speeds.
    /// </summary>
    public const int MaxSubsteps = 64;

    /// <summary>Longest travel of the fastest ball in one internal step (units): a third of a ball radius.</summary>
    public const float MaxTravelPerSubstep = 0.06f;

    /// <summary>
    /// Impacts resolved in one internal step before the rest of it runs without them. The cue ball meeting a tight
    /// rack sets off a few hundred impacts in one instant; each costs about a microsecond.
    /// </summary>
    public const int MaxImpactsPerSubstep = 4000;

    /// <summary>Linear and angular speeds below which a resting body falls asleep.</summary>
    public const float SleepSpeed = 1e-4f;

    public const float SleepAngularSpeed = 1e-3f;

    /// <summary>Thickness of the cloth slab for casts from above (units).</summary>
    public const float ClothThickness = 0.05f;
}
