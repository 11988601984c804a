using System.Numerics;
using static Breakshot.Engine.Physics.PhysicsMath;
using T = Breakshot.Engine.Physics.PhysicsTuning;

namespace Breakshot.Engine.Physics;

/// <summary>
/// An impact on a group of balls that touch each other (the rack, frozen combinations). Rigid impacts taken one
/// pair at a time would pass the whole blow down whichever line of balls happens to come first; real balls squash
/// for a moment and share it. So the group is run for the instant of the impact as stiff springs with damping that
/// gives the balls' restitution, and the balls come out with the velocities that leaves them. Positions are kept:
/// the impact takes no time.
/// </summary>
internal sealed class ClusterImpact
{
    const float TouchGap = T.GroupGap;
    const float ContactTime = T.GroupContactTime;
    const int StepsPerContact = T.GroupStepsPerContact;
    const int MaxContactTimes = T.GroupMaxContactTimes;

    int[] _members = new int[16];
    bool[] _inGroup = new bool[16];
    Vector3[] _p = new Vector3[16], _v = new Vector3[16];
    int[] _pairA = new int[64], _pairB = new int[64];
    bool[] _pushed = new bool[64];
    Vector3[] _pairVa = new Vector3[64], _pairVb = new Vector3[64];
    Vector3[] _pairNormal = new Vector3[64];
    int _count, _pairCount;

    /// <summary>Handles the impact of balls a and b as a group impact when either touches a third ball.</summary>
    public bool TryResolve(PhysicsWorld w, int a, int b)
    {
        var balls = w._balls;
        int n = w._ballCount;
        if (_inGroup.Length < n)
        {
            _inGroup = new bool[n];
            _members = new int[n];
            _p = new Vector3[n];
            _v = new Vector3[n];
        }
        Array.Clear(_inGroup, 0, n);
        _count = 0;
        Join(a);
        Join(b);
        for (int m = 0; m < _count; m++)
        {
            var bm = balls[_members[m]];
            for (int j = 0; j < n; j++)
            {
                if (_inGroup[j]) continue;
                var bj = balls[j];
                if (!w.LayersCollide(bm._layer, bj._layer)) continue;
                float reach = bm._radius + bj._radius + TouchGap;
                if (LengthSquared(bj._position - bm._position) < reach * reach) Join(j);
            }
        }
        if (_count <= 2) return false;

        for (int m = 0; m < _count; m++)
        {
            var body = balls[_members[m]];
            _p[m] = body._position;
            _v[m] = body._velocity;
        }
        FindPairs(w);
        Run(w);
        for (int m = 0; m < _count; m++)
        {
            var body = balls[_members[m]];
            body._velocity = _v[m];
            body._sleeping = false;
            body._moved = true;
        }
        Report(w);
        return true;
    }

    void Join(int index)
    {
        _inGroup[index] = true;
        _members[_count++] = index;
    }

    /// <summary>Pairs that can meet during the impact: those already close, with room for the fastest closing.</summary>
    void FindPairs(PhysicsWorld w)
    {
        var balls = w._balls;
        float fastest = 0f;
        for (int m = 0; m < _count; m++) fastest = MathF.Max(fastest, Length(_v[m]));
        float margin = 2f * fastest * ContactTime * MaxContactTimes + TouchGap;
        _pairCount = 0;
        for (int i = 0; i < _count; i++)
        {
            var bi = balls[_members[i]];
            for (int j = i + 1; j < _count; j++)
            {
                var bj = balls[_members[j]];
                if (!w.LayersCollide(bi._layer, bj._layer)) continue;
                float reach = bi._radius + bj._radius + margin;
                if (LengthSquared(_p[j] - _p[i]) >= reach * reach) continue;
                if (_pairCount == _pairA.Length) Grow();
                _pairA[_pairCount] = i;
                _pairB[_pairCount] = j;
                _pushed[_pairCount] = false;
                _pairCount++;
            }
        }
    }

    void Grow()
    {
        int size = _pairA.Length * 2;
        Array.Resize(ref _pairA, size);
        Array.Resize(ref _pairB, size);
        Array.Resize(ref _pushed, size);
        Array.Resize(ref _pairVa, size);
        Array.Resize(ref _pairVb, size);
        Array.Resize(ref _pairNormal, size);
    }

    void Run(PhysicsWorld w)
    {
        var balls = w._balls;
        float lnE = MathF.Log(MathF.Max(T.BallRestitution, 1e-3f));
        float zeta = -lnE / MathF.Sqrt(MathF.PI * MathF.PI + lnE * lnE);
        float omega = MathF.PI / ContactTime;          // for a unit effective mass
        float dt = ContactTime / StepsPerContact;
        int maxSteps = StepsPerContact * MaxContactTimes;
        for (int step = 0; step < maxSteps; step++)
        {
            for (int m = 0; m < _count; m++) _p[m] += _v[m] * dt;
            bool busy = false;
            for (int k = 0; k < _pairCount; k++)
            {
                int i = _pairA[k], j = _pairB[k];
                var bi = balls[_members[i]];
                var bj = balls[_members[j]];
                var d = _p[j] - _p[i];
                float dist = Length(d);
                float reach = bi._radius + bj._radius;
                if (dist >= reach || dist < 1e-9f)
                {
                    if (dist < reach + TouchGap && Dot(_v[j] - _v[i], d) < 0f) busy = true;
                    continue;
                }
                busy = true;
                var normal = d / dist;
                float closing = Dot(_v[j] - _v[i], normal);
                if (!_pushed[k])
                {
                    _pushed[k] = true;
                    _pairVa[k] = _v[i];
                    _pairVb[k] = _v[j];
                    _pairNormal[k] = normal;
                }
                float mi = bi.Mass, mj = bj.Mass;
                float meff = mi * mj / (mi + mj);
                float stiffness = meff * omega * omega;
                float damping = 2f * zeta * meff * omega;
                float push = stiffness * (reach - dist) - damping * closing;
                if (push <= 0f) continue;
                var impulse = normal * (push * dt);
                _v[i] -= impulse / mi;
                _v[j] += impulse / mj;
            }
            if (!busy) break;
        }
    }

    /// <summary>Every pair that pushed on the other is a real touch.</summary>
    void Report(PhysicsWorld w)
    {
        var balls = w._balls;
        for (int k = 0; k < _pairCount; k++)
        {
            if (!_pushed[k]) continue;
            var a = balls[_members[_pairA[k]]];
            var b = balls[_members[_pairB[k]]];
            var n = _pairNormal[k];
            w._contacts.Impact(new PhysicsEvent
            {
                Kind = PhysicsEventKind.CollisionEnter,
                A = a._sphere!,
                B = b._sphere!,
                Point = a._position + n * a._radius,
                Normal = -n,
                VelocityA = _pairVa[k],
                VelocityB = _pairVb[k],
                ClosingSpeed = Dot(_pairVa[k] - _pairVb[k], n),
                SpeedAfterA = Length(a._velocity),
                SpeedAfterB = Length(b._velocity),
            });
        }
    }
}
