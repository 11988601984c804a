namespace Breakshot.Engine.Physics;

/// <summary>
/// Every number the pool solver is tuned with, in one place. World units: a ball is 0.36 across, the cushion faces
/// stand about 9 by 4.6 apart, and the cue's impulse reaches 10 at full power with the strongest cue. The cloth,
/// cushion and ball-on-ball figures are real pool's, brought into table units through the ball's size (a 57.15 mm
/// ball is 0.36 units, so one unit is 158.75 mm); the rolling resistance keeps the part that makes a ball's roll grow
/// with its speed, which the computer's power formulas rely on (power 0.125 per unit of shot length).
/// </summary>
public static class PhysicsTuning
{
    // ---- scale ----

    /// <summary>A pool ball is 57.15 mm across and 0.36 units on our table.</summary>
    public const float MetresPerUnit = 0.05715f / 0.36f;

    // ---- the ball ----

    /// <summary>
    /// Downward acceleration of a ball in flight or dropping into a pocket, in table units. Kept at 9.81 rather than
    /// the true-scale figure so that a ball still takes about 0.3 s to drop into a pocket, the pace the pocket's pull-in
    /// and the tray roll are timed to.
    /// </summary>
    public const float Gravity = 9.81f;

    /// <summary>
    /// Gravity in table units where it presses a ball on the cloth: 9.81 m/s² over 158.75 mm per unit, about 61.8.
    /// It is what the cloth's friction and rolling resistance act with, so sliding and rolling run over real distances
    /// measured in ball diameters.
    /// </summary>
    public const float ClothGravity = 9.81f / MetresPerUnit;

    /// <summary>
    /// Mass of a new body. Fitted together with the rolling resistance: the strongest stroke (impulse 10) starts
    /// the cue ball at about 15 units/s, which is what a full break needs, and the computer's power-per-distance
    /// formulas then carry a ball as far as they mean to even on true-scale cloth, where a ball turns from sliding to
    /// rolling within a few diameters. A cue's spin rating lifts the spin cap in earnest: a full-side stroke at
    /// full power goes past the starting cap of 130 rad/s.
    /// </summary>
    public const float DefaultMass = 0.65f;

    /// <summary>
    /// Spin cap of a new body (rad/s). Well above the 85 rad/s of a ball rolling at full stroke speed, so the cap
    /// never fights rolling; the game lowers or raises it per ball.
    /// </summary>
    public const float DefaultMaxAngularVelocity = 1000f;

    // ---- the cloth ----

    /// <summary>
    /// Cloth friction against a sliding ball (coefficient, with <see cref="ClothGravity"/>): 0.2, as measured on
    /// worsted cloth (0.15 to 0.25). A centre-ball stroke slides 12v²/(49μg) before it rolls: about two diameters at
    /// half power with a middling cue, so stun needs a short distance and draw comes back only from a few diameters away, as on a table.
    /// </summary>
    public const float SlidingFriction = 0.2f;

    /// <summary>
    /// Constant part of the rolling resistance (units/s²): what stops a slow ball. Real cloth gives about 0.01 g
    /// (0.6 units/s²); a third of that is kept beside <see cref="RollingDrag"/>, which does the rest of the work at
    /// speed, so that a soft stroke comes to rest in two to three seconds instead of creeping on, while slow object
    /// balls still roll as far as the computer's power formulas expect.
    /// </summary>
    public const float RollingResistance = 0.2f;

    /// <summary>
    /// Speed-proportional part of the rolling resistance (1/s). It makes the distance a ball rolls grow with its
    /// speed rather than with its square, as the game's power formulas (power in proportion to distance) expect, and
    /// brings a full break to rest well within ten seconds.
    /// </summary>
    public const float RollingDrag = 0.25f;

    /// <summary>
    /// Slow-down of spin about the vertical on the cloth (rad/s²). The cloth's grip on the small patch under the
    /// ball, 5μ'g/(2R) with μ' about 0.0127 m on worsted, comes to about 11 rad/s² whatever the ball's size: side
    /// spin lasts a few seconds.
    /// </summary>
    public const float SpinDecay = 11f;

    // ---- impacts ----

    /// <summary>Ball against ball: phenolic balls keep most of their energy (0.92 to 0.98 measured).</summary>
    public const float BallRestitution = 0.95f;

    /// <summary>
    /// Ball-on-ball friction at no slip. Polished balls measure μ = a + b·e^(−c·slip), about 0.01 + 0.108·e^(−1.1·slip)
    /// with slip in m/s: large when the surfaces rub slowly (a soft cut throws the object ball most), small when
    /// they rub fast (a hard shot, or a rolling cue ball whose spin adds to the slip, throws little). Ours keeps that
    /// shape on clean, polished balls, whose throw is about half that of the worn balls behind those figures: the
    /// computer aims at the ghost ball and does not allow for throw.
    /// </summary>
    public const float BallFrictionSlow = 0.06f;

    /// <summary>Ball-on-ball friction when the surfaces rub fast.</summary>
    public const float BallFrictionFast = 0.01f;

    /// <summary>
    /// Slip speed (units/s) over which ball-on-ball friction falls most of the way from slow to fast: 1/1.1 m/s,
    /// 5.7 units/s.
    /// </summary>
    public const float BallFrictionSlip = 1f / (1.088f * MetresPerUnit);

    /// <summary>
    /// Ball against cushion, for a slow ball: the rubber gives back most of the speed into it, less the harder it is
    /// struck (measured cushions fall from about 0.85 when slow to 0.75 and below at a firm stroke).
    /// </summary>
    public const float CushionRestitution = 0.85f;

    /// <summary>Fall of the cushion's restitution per unit/s of speed into it (0.06 per m/s).</summary>
    public const float CushionRestitutionFall = 0.06f * MetresPerUnit;

    /// <summary>The least the cushion gives back, however hard it is struck.</summary>
    public const float CushionRestitutionLeast = 0.7f;

    /// <summary>
    /// Height of the cushion's nose above the ball's centre, as a share of the radius: the nose stands at about
    /// 0.63 of a ball's diameter above the cloth (0.26 of the radius above the centre). Struck there, the cushion
    /// pushes the ball down into the cloth as well as back and grips it above its equator, so top spin dies into a
    /// shorter rebound and a stunned ball comes off with a little roll of its own.
    /// </summary>
    public const float CushionNoseLift = 0.26f;

    /// <summary>
    /// Ball against cushion friction along the cushion, where side spin rubs: strong enough that side spin visibly
    /// widens (running side) or narrows (reverse side) the rebound.
    /// </summary>
    public const float CushionFriction = 0.3f;

    /// <summary>
    /// Ball against cushion friction across the nose, where top and bottom spin rub: the rubber gives with the ball
    /// there, so a rolling ball keeps part of its top spin through the rebound and comes back shorter than a stunned one.
    /// </summary>
    public const float CushionFrictionAcross = 0.12f;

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

    /// <summary>
    /// Speed (units/s) below which a ball down a pocket is at rest. Balls heaped in a pocket lean on each other and
    /// on the walls; without this they would trade the last of their speed back and forth for ever.
    /// </summary>
    public const float PocketRestSpeed = 0.05f;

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
