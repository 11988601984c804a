namespace Breakshot.Engine.Physics;

/// <summary>
/// Every number the pool solver is tuned with, in one place. World units: a ball is 0.36 across, the cushion faces
/// stand about 9 by 4.6 apart, and the cue's impulse reaches 10 at full power with the strongest cue. The values were
/// fitted on a table of the game's size so that the computer's power formulas land (power 0.125 per unit of shot
/// length gets the object ball to the pocket with margin even with the weakest cue), a full break spreads the rack
/// and everything rests within 15 s, and draw, stun, follow and side spin play as they do on real cloth.
/// </summary>
public static class PhysicsTuning
{
    // ---- the ball ----

    /// <summary>Downward acceleration in table units: a ball needs about 0.3 s to drop into a pocket.</summary>
    public const float Gravity = 9.81f;

    /// <summary>
    /// Mass of a new body. Fitted together with the rolling resistance: the strongest stroke (impulse 10) starts
    /// the cue ball at 12.5 units/s, which is what a full break needs, and the computer's power-per-distance
    /// formulas then carry a ball as far as they mean to. A lighter ball would also let a cue's spin rating lift the
    /// spin cap in earnest: a full-side stroke at full power reaches about 150 rad/s against the starting cap of 130.
    /// </summary>
    public const float DefaultMass = 0.8f;

    /// <summary>
    /// Spin cap of a new body (rad/s). Well above the 70 rad/s of a ball rolling at full stroke speed, so the cap
    /// never fights rolling; the game lowers or raises it per ball.
    /// </summary>
    public const float DefaultMaxAngularVelocity = 1000f;

    // ---- the cloth ----

    /// <summary>
    /// Cloth friction against a sliding ball (coefficient, times gravity). Decides how long draw and stun last: a
    /// centre-ball stroke at half power still slides when it meets a ball under two diameters away (stun), and a half-power
    /// draw stroke comes back from a ball three diameters away.
    /// </summary>
    public const float SlidingFriction = 0.2f;

    /// <summary>Constant part of the rolling resistance (units/s²): what finally stops a slow ball.</summary>
    public const float RollingResistance = 0.05f;

    /// <summary>
    /// Speed-proportional part of the rolling resistance (1/s). It makes the distance a ball rolls grow with its
    /// speed rather than with its square, as the game's power formulas (power in proportion to distance) expect, and
    /// brings a full break to rest in about ten seconds.
    /// </summary>
    public const float RollingDrag = 0.3f;

    /// <summary>Slow-down of spin about the vertical on the cloth (rad/s²): side spin lasts a few seconds.</summary>
    public const float SpinDecay = 10f;

    // ---- impacts ----

    /// <summary>Ball against ball: phenolic balls keep most of their energy.</summary>
    public const float BallRestitution = 0.95f;

    /// <summary>Ball against ball friction: the small throw of a cut shot and of side spin.</summary>
    public const float BallFriction = 0.05f;

    /// <summary>Ball against cushion: the rubber gives back three quarters of the speed into it.</summary>
    public const float CushionRestitution = 0.75f;

    /// <summary>
    /// Ball against cushion friction, along the cushion only. Strong enough that side spin visibly widens (running
    /// side) or narrows (reverse side) the rebound; working only along the cushion, it cannot make a ball with heavy
    /// top or bottom spin climb the rubber.
    /// </summary>
    public const float CushionFriction = 0.35f;

    /// <summary>Ball against a pocket's rim, walls, floor and leather back: they swallow a ball's bounce.</summary>
    public const float PocketRestitution = 0.2f;

    /// <summary>Friction of a pocket's rim, walls and back.</summary>
    public const float PocketFriction = 0.2f;

    /// <summary>Depth of a pocket below the cloth: a dropped ball's centre must sink below −0.4.</summary>
    public const float DefaultPocketDepth = 0.6f;

    /// <summary>Approach speed (units/s) below which an impact does not bounce, so touching balls settle instead of chattering.</summary>
    public const float RestingSpeed = 0.02f;

    /// <summary>
    /// Closing speed (units/s) below which two touching surfaces count as at rest against each other. Without it the
    /// rounding left by an impact would read as a new impact, over and over.
    /// </summary>
    public const float ApproachSpeed = 1e-5f;

    /// <summary>Contact-point slip (units/s) below which a ball counts as rolling.</summary>
    public const float RollingSlip = 1e-3f;

    // ---- balls that touch each other (the rack, frozen combinations) ----

    /// <summary>Balls closer than this beyond touching (units) take a blow together.</summary>
    public const float GroupGap = 1e-4f;

    /// <summary>
    /// How long a blow squashes touching balls (s). Short beside a physics step, so the group impact is instant to
    /// the eye; long enough to be run in a few dozen small steps.
    /// </summary>
    public const float GroupContactTime = 1e-4f;

    /// <summary>Steps per contact time when a group impact is run.</summary>
    public const int GroupStepsPerContact = 40;

    /// <summary>Longest group impact, in contact times: a blow crosses a full rack in well under this.</summary>
    public const int GroupMaxContactTimes = 40;

    // ---- contacts, casts and rest ----

    /// <summary>Gap (units) beyond which a touch counts as ended, so a rolling contact is not reported twice.</summary>
    public const float ContactSlop = 0.002f;

    /// <summary>Overlap (units) that a cast still counts as touching rather than starting inside: a ball frozen against another still sees it.</summary>
    public const float TouchTolerance = 1e-4f;

    /// <summary>Overlap (units) left alone by the position fix: smaller overlaps are rounding, not penetration.</summary>
    public const float OverlapTolerance = 1e-4f;

    /// <summary>Height above its resting height (units) within which a ball still counts as on the cloth.</summary>
    public const float SupportTolerance = 1e-3f;

    /// <summary>Linear speed (units/s) below which a resting ball falls asleep.</summary>
    public const float SleepSpeed = 1e-4f;

    /// <summary>Angular speed (rad/s) below which a resting ball falls asleep.</summary>
    public const float SleepAngularSpeed = 1e-3f;

    /// <summary>Thickness of the cloth for casts from above (units).</summary>
    public const float ClothThickness = 0.05f;

    // ---- stepping ----

    /// <summary>Fewest internal steps per 0.02 s physics step: enough for a smooth change from sliding to rolling.</summary>
    public const int MinSubsteps = 4;

    /// <summary>
    /// Most internal steps per physics step. Impacts are found by time of impact, so even past this cap nothing
    /// passes through a ball or a cushion; the cap only bounds the cost of absurd speeds.
    /// </summary>
    public const int MaxSubsteps = 64;

    /// <summary>Longest travel of the fastest ball in one internal step (units): a third of a ball radius.</summary>
    public const float MaxTravelPerSubstep = 0.06f;

    /// <summary>
    /// Impacts resolved in one internal step before the rest of it runs without them; a bound on the work, never
    /// reached in play (a break needs a few dozen).
    /// </summary>
    public const int MaxImpactsPerSubstep = 4000;
}
