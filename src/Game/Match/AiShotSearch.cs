using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Foundation.Core;
using static Breakshot.Match.AiGeometry;

namespace Breakshot.Match;

/// <summary>
/// How the computer finds a shot from where the cue ball lies. It turns the cue a full circle in steps of 0.05°,
/// casts the cue ball along it at every step, and records every line that would pot one of its balls: straight in,
/// off a cushion (bank) or with the cue ball off a cushion first (kick). Neighbouring steps that play the same shot
/// merge into one candidate. With nothing to pot it plays safe at one of its balls, or towards the table point
/// nearest to one. The sweep can run in slices (<see cref="Advance"/>) so that one frame never carries all of it.
/// </summary>
public sealed class AiShotSearch
{
    public const float SweepStep = 0.05f;
    public const int SweepSteps = 7200;

    /// <summary>
    /// Casts the opponent makes per frame. The cost of a sweep step is its casts, and those vary from one to four
    /// with what the cue ball meets, so a slice counts casts, not steps: a crowded stretch of the circle then
    /// spreads over more frames instead of swelling one of them.
    /// </summary>
    public const int SliceCasts = 500;
    public const float Reach = 100f;
    public const float MaxCut = 70f;
    public const int CueBallMask = 0x1B00;
    public const int WeakObjectBallMask = 0xB00;
    public const int SafeHitMask = 0x200;
    public const float MinBankLegToPocket = 4f;
    public const float MinKickLength = 7f;
    public const float SafeHitStartBest = 1000f;
    public const float CalledPocketStartBest = 100f;

    // A cut read back from the vectors lands a few millionths off the angle it was built at; exactly 70 still counts.
    const float CutSlack = 1e-3f;

    readonly PhysicsWorld _physics;
    readonly AiTable _table;
    List<HitResult> _results = new();
    Quaternion _tilt;
    float _startYaw;
    int _step;
    bool _recorded;

    /// <summary>A search over <paramref name="table"/>, which its owner refills before every <see cref="Begin"/>.</summary>
    public AiShotSearch(PhysicsWorld physics, AiTable table)
    {
        _physics = physics;
        _table = table;
    }

    /// <summary>The rotation the cue will be turned to.</summary>
    public Quaternion ChosenRotation { get; private set; }

    /// <summary>The ball of the turn (<c>fTargetBall</c>): a picked candidate's, the last one noted, or the safe hit's.</summary>
    public SceneObject? TargetBall { get; private set; }

    /// <summary>The pocket of the turn (<c>fPot</c>).</summary>
    public SceneObject? TargetPot { get; private set; }

    /// <summary>No candidate was recorded: a safe hit.</summary>
    public bool IsFree { get; private set; }

    /// <summary>The candidate played, when one was picked.</summary>
    public HitResult? Picked { get; private set; }

    /// <summary>The pocket a safe hit calls when the room wants a call, else null.</summary>
    public SceneObject? SafeCalledPocket { get; private set; }

    /// <summary>Casts made by this search so far.</summary>
    public int Casts { get; private set; }

    public bool SweepDone => _step >= SweepSteps;

    /// <summary>Sweep steps run so far.</summary>
    public int Step => _step;

    /// <summary>Starts a search over the table as it was last read; empties the candidate list.</summary>
    public void Begin(List<HitResult> results)
    {
        var table = _table;
        _results = results;
        results.Clear();
        var e = Angles.ToEuler(table.CueRotation);
        _startYaw = e.Y;
        _tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * Angles.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * Angles.Deg2Rad);
        _step = 0;
        _recorded = false;
        Casts = 0;
        ChosenRotation = table.CueRotation;
        TargetBall = null;
        TargetPot = null;
        IsFree = false;
        Picked = null;
        SafeCalledPocket = null;
    }

    /// <summary>Runs up to <paramref name="steps"/> more steps of the sweep; true once the sweep is complete.</summary>
    public bool Advance(int steps)
    {
        int end = Math.Min(SweepSteps, _step + Math.Max(0, steps));
        _physics.BeginCastBatch();
        try
        {
            for (; _step < end; _step++) SweepAt(_step);
        }
        finally
        {
            _physics.EndCastBatch();
        }
        return SweepDone;
    }

    /// <summary>
    /// Runs whole sweep steps until about <paramref name="casts"/> more casts were made (a step is never split, so
    /// a slice may pass the budget by a step's few casts); true once the sweep is complete. How the sweep is sliced
    /// never changes what it finds.
    /// </summary>
    public bool AdvanceCasts(int casts = SliceCasts)
    {
        int stop = Casts + Math.Max(1, casts);
        _physics.BeginCastBatch();
        try
        {
            while (_step < SweepSteps && Casts < stop) SweepAt(_step++);
        }
        finally
        {
            _physics.EndCastBatch();
        }
        return SweepDone;
    }

    /// <summary>The cue's rotation at a sweep step: the start rotation with the yaw advanced.</summary>
    public Quaternion RotationAt(int step) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, (_startYaw + step * SweepStep) * Angles.Deg2Rad) * _tilt);

    /// <summary>The cue ball's direction for a cue rotation: from the cue's picture through the cue ball.</summary>
    public Vector3 ShotDirectionFor(Quaternion rotation)
    {
        var picture = _table.CuePivot + Vector3.Transform(_table.CueArm, rotation);
        return FlatUnit(_table.WhitePosition - picture);
    }

    void SweepAt(int step)
    {
        var rotation = RotationAt(step);
        var s = ShotDirectionFor(rotation);
        if (s == Vector3.Zero) return;
        if (!Cast(_table.WhitePosition, s, out var hit, CueBallMask, QueryTriggers.Include)) return;
        var tag = hit.Tag;
        if (tag.Contains("Ball", StringComparison.Ordinal))
        {
            int ball = _table.BallIndexOf(hit.SceneObject);
            if (ball >= 0 && _table.IsTarget(ball)) CheckObjectBall(rotation, s, ball, hit.Point, hit.Collider);
        }
        else if (tag.Contains("bumper", StringComparison.Ordinal))
        {
            CheckKick(rotation, s, in hit);
        }
    }

    /// <summary>The direct pot and the bank off the object ball that the cue ball meets at <paramref name="contact"/>.</summary>
    internal void CheckObjectBall(Quaternion rotation, Vector3 s, int ball, Vector3 contact, Collider? ballCollider)
    {
        var b = _table.BallPosition(ball);
        var d = FlatUnit(b - contact);
        if (d == Vector3.Zero) return;
        float cut = Angles.SignedAngle(d, s, Vector3.UnitY);
        if (MathF.Abs(cut) > MaxCut + CutSlack) return;
        float r = _table.WhiteRadius;
        // The cue ball leaves the contact at right angles to the object ball, on the side it came from.
        var departure = cut > 0f ? new Vector3(d.Z, 0f, -d.X) : new Vector3(-d.Z, 0f, d.X);
        int objectMask = _table.AiLevel < 3 ? WeakObjectBallMask : CueBallMask;

        // The cue ball leaves touching the ball it struck; that ball is not where it goes.
        bool scratchSeen = Cast(b - d * (2f * r), departure, out var scratch, CueBallMask, QueryTriggers.Include, ballCollider);
        if (!Cast(b, d, out var path, objectMask, QueryTriggers.Include)) return;

        var ballObject = _table.Ball(ball);
        if (scratchSeen && path.Tag == "Pot" && scratch.Tag != "Pot")
        {
            var pot = PocketOf(path.SceneObject);
            TargetBall = ballObject;
            TargetPot = pot;
            ChosenRotation = rotation;
            var result = new HitResult(Vector3.Distance(b, path.Transform.Position) + Vector3.Distance(b, _table.WhitePosition),
                ballObject, pot, rotation, s, d, false)
            {
                wBallHitPoint = contact,
                potRefPoint = b,
            };
            Record(result);
        }
        else if (path.Tag == "bumper")
        {
            var normal = Vector3.Normalize(path.Normal);
            var after = Angles.Reflect(d, normal);
            var start = path.Point + normal * r;
            if (!Cast(start, after, out var leg, objectMask, QueryTriggers.Include) || leg.Tag != "Pot") return;
            TargetBall = ballObject;
            if (Vector3.Distance(start, leg.Transform.Position) <= MinBankLegToPocket) return;
            var pot = PocketOf(leg.SceneObject);
            TargetPot = pot;
            int potId = PotIdOf(pot);
            if (potId == 1 || potId == 4) return;
            ChosenRotation = rotation;
            var result = new HitResult(Vector3.Distance(b, leg.Transform.Position) + Vector3.Distance(b, _table.WhitePosition),
                ballObject, pot, rotation, s, after, true)
            {
                tBallHitPoint1 = path.Point,
                potRefPoint = start,
            };
            Record(result);
        }
    }

    /// <summary>The kick: the cue ball off the cushion it met onto one of the computer's balls, which then drops.</summary>
    void CheckKick(Quaternion rotation, Vector3 s, in RaycastHit cushion)
    {
        float r = _table.WhiteRadius;
        var normal = Vector3.Normalize(cushion.Normal);
        var after = Angles.Reflect(s, normal);
        var start = cushion.Point + normal * r;
        if (!Cast(start, after, out var onBall, CueBallMask, QueryTriggers.Include) || onBall.Tag != "Ball") return;
        int ball = _table.BallIndexOf(onBall.SceneObject);
        if (ball < 0 || !_table.IsTarget(ball)) return;
        var k = _table.BallPosition(ball);
        float toBall = Vector3.Distance(start, k);
        var d = FlatUnit(k - onBall.Point);
        if (d == Vector3.Zero) return;
        if (!Cast(k, d, out var path, CueBallMask, QueryTriggers.Include) || path.Tag != "Pot") return;
        float toPocket = Vector3.Distance(k, path.Transform.Position);
        var ballObject = _table.Ball(ball);
        TargetBall = ballObject;
        if (toBall + toPocket <= MinKickLength) return;
        var pot = PocketOf(path.SceneObject);
        TargetPot = pot;
        ChosenRotation = rotation;
        var result = new HitResult(toPocket + Vector3.Distance(k, _table.WhitePosition), ballObject, pot, rotation, s, d, false)
        {
            isWhiteBallBoune = true,
            potRefPoint = k,
        };
        Record(result);
    }

    void Record(HitResult result)
    {
        _recorded = true;
        Merge(_results, result);
    }

    /// <summary>
    /// Folds a candidate into the list: a run of neighbouring steps that pot the same ball the same way keeps one
    /// line. Into the same pocket the strong computer keeps the line best centred on the pocket, the weak one the
    /// worst; into another pocket the shorter shot stays.
    /// </summary>
    public void Merge(List<HitResult> results, HitResult candidate)
    {
        if (results.Count == 0)
        {
            results.Add(candidate);
            return;
        }
        var last = results[^1];
        if (last.isBounce != candidate.isBounce || last.isWhiteBallBoune != candidate.isWhiteBallBoune
            || last.targetBall.Name != candidate.targetBall.Name)
        {
            results.Add(candidate);
            return;
        }
        if (candidate.targetPot.Name == last.targetPot.Name)
        {
            var toPocket = Flat(AimPointOf(last.targetPot) - candidate.potRefPoint);
            float lastOff = Angles.Angle(last.bounceDirection, toPocket);
            float newOff = Angles.Angle(candidate.bounceDirection, toPocket);
            bool replace = _table.AiLevel >= 3 ? newOff < lastOff : newOff > lastOff;
            if (replace) results[^1] = candidate;
        }
        else if (last.distance > candidate.distance)
        {
            results[^1] = candidate;
        }
    }

    /// <summary>After the sweep: the safe hit when nothing was recorded, then the pick among the candidates.</summary>
    public void Finish()
    {
        Advance(SweepSteps);
        _physics.BeginCastBatch();
        try
        {
            SafeHitOrPick();
        }
        finally
        {
            _physics.EndCastBatch();
        }
    }

    void SafeHitOrPick()
    {
        if (!_recorded)
        {
            IsFree = true;
            SafeHit();
        }
        else
        {
            Choose();
        }
        if (IsFree && _table.OwnRule >= 1) SafeCalledPocket = NearestPocketOrAny();
    }

    void SafeHit()
    {
        Utility.DebugLog("任意击打");
        var white = _table.WhitePosition;
        int last = Math.Min(_table.IsEightBall ? 15 : 9, _table.BallCount - 1);
        for (int i = 1; i <= last; i++)
        {
            if (!_table.IsTarget(i) || _table.IsDown(i)) continue;
            var ball = _table.BallPosition(i);
            if (!_table.IsFirstRound)
            {
                Utility.DebugLog("无法击打目标球，则往球桌上18个点靠近");
                float best = SafeHitStartBest;
                for (int p = 0; p < _table.TablePointCount; p++)
                {
                    var point = _table.TablePoint(p);
                    float away = FlatDistance(point, ball);
                    if (!(away < best)) continue;
                    var toPoint = Flat(point - white);
                    if (toPoint == Vector3.Zero || Cast(white, toPoint, out _, SafeHitMask, QueryTriggers.Include)) continue;
                    ChosenRotation = WithYaw(_table.CueRotation, YawOf(toPoint));
                    best = away;
                }
            }
            var toBall = Flat(ball - white);
            if (toBall != Vector3.Zero && Cast(white, toBall, out var hit, SafeHitMask, QueryTriggers.Include)
                && hit.SceneObject.Name == _table.Ball(i).Name)
            {
                TargetBall = _table.Ball(i);
                ChosenRotation = WithYaw(_table.CueRotation, YawOf(toBall));
                return;
            }
        }
    }

    void Choose()
    {
        int direct = 0, banks = 0, kicks = 0;
        for (int i = 0; i < _results.Count; i++)
        {
            var c = _results[i];
            if (c.isBounce) banks++;
            else if (c.isWhiteBallBoune) kicks++;
            else direct++;
        }
        HitResult? pick = null;
        if (direct > 0 && _table.TableRule != 2)
        {
            Utility.DebugLog("选择直接击打");
            pick = NthOfKind(GameRandom.Range(0, direct), false, false);
        }
        else if (banks > 0)
        {
            Utility.DebugLog("选择反弹击打");
            pick = NthOfKind(GameRandom.Range(0, banks), true, false);
        }
        else if (kicks > 0)
        {
            Utility.DebugLog("选择白球反弹击打");
            pick = NthOfKind(GameRandom.Range(0, kicks), false, true);
        }
        // Nothing picked with candidates present (direct pots barred by the room): the cue stays on the last line
        // recorded, with the ball and pocket the sweep noted last.
        if (pick is null) return;
        Picked = pick;
        TargetBall = pick.targetBall;
        TargetPot = pick.targetPot;
        ChosenRotation = pick.targetRot;
    }

    HitResult? NthOfKind(int n, bool bank, bool kick)
    {
        for (int i = 0; i < _results.Count; i++)
        {
            var c = _results[i];
            if (c.isBounce != bank || c.isWhiteBallBoune != kick) continue;
            if (n-- == 0) return c;
        }
        return null;
    }

    SceneObject? NearestPocketOrAny()
    {
        if (_table.PocketCount == 0) return null;
        if (TargetBall is null) return _table.Pocket(GameRandom.Range(0, _table.PocketCount));
        var ball = TargetBall.Transform.Position;
        float best = CalledPocketStartBest;
        SceneObject? nearest = null;
        for (int i = 0; i < _table.PocketCount; i++)
        {
            float d = Vector3.Distance(_table.Pocket(i).Transform.Position, ball);
            if (d >= best) continue;
            best = d;
            nearest = _table.Pocket(i);
        }
        return nearest;
    }

    bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, int mask, QueryTriggers triggers, Collider? ignore = null)
    {
        Casts++;
        return _physics.SphereCast(origin, _table.WhiteRadius, direction, out hit, Reach, mask, triggers, ignore);
    }

    /// <summary>The pocket a pocket collider belongs to: its own object, or the parent of an inner "lv" part.</summary>
    static SceneObject PocketOf(SceneObject hit) =>
        hit.Name.Contains("lv", StringComparison.Ordinal) && hit.Parent is { } parent ? parent : hit;

    int PotIdOf(SceneObject pot)
    {
        int i = _table.PocketIndexOf(pot);
        return i < 0 ? -1 : _table.PotId(i);
    }

    Vector3 AimPointOf(SceneObject pot)
    {
        int i = _table.PocketIndexOf(pot);
        return i < 0 ? pot.Transform.Position : _table.AimPoint(i);
    }
}
