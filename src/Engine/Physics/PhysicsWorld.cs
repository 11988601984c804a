using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>
/// The pool physics world: the bodies and colliders enabled now, the layer collision matrix, the casts, and the
/// step the runtime runs once per fixed 0.02 s. Contact and trigger callbacks are delivered at the end of each step,
/// on the main thread, in the order things happened. Single-threaded and free of hash ordering, so the same inputs
/// give the same outcome bit for bit.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The layer that casts leave out unless asked for it by mask.</summary>
    public const int IgnoreCastLayer = 2;

    /// <summary>Every layer but the ignore-cast layer: what casts see by default.</summary>
    public const int DefaultCastLayers = ~(1 << IgnoreCastLayer);

    public const int AllLayers = -1;

    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly uint[] _collides = new uint[32];
    internal readonly BallSolver _solver;
    internal readonly ContactBook _contacts = new();
    readonly CastQueries _casts;

    internal Shape[] _shapes = Array.Empty<Shape>();
    internal int _shapeCount;
    internal int[] _solid = Array.Empty<int>();
    internal int _solidCount;
    internal int[] _triggers = Array.Empty<int>();
    internal int _triggerCount;
    internal Rigidbody[] _balls = Array.Empty<Rigidbody>();
    internal int _ballCount;
    internal Rigidbody[] _movers = Array.Empty<Rigidbody>();
    internal int _moverCount;
    internal ClothCollider[] _cloths = Array.Empty<ClothCollider>();
    internal int _clothCount;
    bool _dirty, _stale;
    int _castBatch;

    public PhysicsWorld()
    {
        Array.Fill(_collides, uint.MaxValue);
        _solver = new BallSolver(this);
        _casts = new CastQueries(this);
    }

    /// <summary>Bodies in the world, in the order they joined it.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Colliders in the world, in the order they joined it.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    // ---- layers ----

    /// <summary>Stops (or restores) contacts and trigger events between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "layers run from 0 to 31");
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    // ---- casts ----

    /// <summary>
    /// Sweeps a sphere from origin along direction and reports the first collider it meets within maxDistance.
    /// Colliders the sphere overlaps at the start are left out (a ball casting from its own centre does not see
    /// itself), as is <paramref name="ignore"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null)
    {
        Prepare();
        return _casts.First(origin, radius, direction, out hit, maxDistance, layerMask, triggers, ignore);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null) =>
        SphereCast(origin, 0f, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>Every collider the sphere meets, nearest first, written into results; returns how many (at most its length).</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null)
    {
        Prepare();
        return _casts.All(origin, radius, direction, results, maxDistance, layerMask, triggers, ignore);
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultCastLayers, QueryTriggers triggers = QueryTriggers.Include, Collider? ignore = null) =>
        SphereCastAll(origin, 0f, direction, results, maxDistance, layerMask, triggers, ignore);

    /// <summary>Colliders that a sphere at center overlaps, in the order they joined the world; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = DefaultCastLayers,
        QueryTriggers triggers = QueryTriggers.Include)
    {
        Prepare();
        return _casts.Overlap(center, radius, results, layerMask, triggers);
    }

    /// <summary>
    /// Takes up transforms that game code moved directly (cushions, pockets, a table moved as a whole) before the
    /// next cast. Bodies are taken up by every cast anyway; a step takes up everything.
    /// </summary>
    public void SyncTransforms()
    {
        if (_dirty) Rebuild();
        SyncShapes(everything: _stale);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AdoptTransform(true);
    }

    /// <summary>
    /// Starts a run of casts over a world that stands still meanwhile (a search between two frames): the shapes
    /// are brought up to date here, once, instead of before every cast. Collider changes still count at once;
    /// bodies moved through their transforms are seen again after <see cref="EndCastBatch"/>. Batches nest.
    /// </summary>
    public void BeginCastBatch()
    {
        Prepare();
        _castBatch++;
    }

    public void EndCastBatch()
    {
        if (_castBatch > 0) _castBatch--;
    }

    void Prepare()
    {
        if (_castBatch > 0 && !_dirty && !_stale) return;
        if (_dirty) Rebuild();
        else if (_stale) SyncShapes(everything: true);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].CatchUp();
        _casts.FollowBodies();
    }

    // ---- membership ----

    internal void Add(Collider c)
    {
        if (c._world == this) return;
        c._world = this;
        _colliders.Add(c);
        MarkDirty();
    }

    internal void Remove(Collider c)
    {
        if (c._world != this) return;
        c._world = null;
        c._shapeIndex = -1;
        _colliders.Remove(c);
        _contacts.Forget(c);
        MarkDirty();
    }

    internal void Add(Rigidbody b)
    {
        if (b._world == this) return;
        b._world = this;
        b.ReadTransform();
        b._supported = false;
        b._sleeping = false;
        _bodies.Add(b);
        MarkDirty();
    }

    internal void Remove(Rigidbody b)
    {
        if (b._world != this) return;
        b._world = null;
        b._isBall = false;
        b._sphere = null;
        _bodies.Remove(b);
        MarkDirty();
    }

    internal void MarkDirty() => _dirty = true;

    internal void MarkMoved() => _stale = true;

    /// <summary>Sorts the members into balls, movers, solid statics, triggers and cloths.</summary>
    void Rebuild()
    {
        _dirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i]._sphere = null;
            _bodies[i]._isBall = false;
        }

        int shapeCount = 0, clothCount = 0;
        EnsureCapacity(ref _shapes, _colliders.Count);
        EnsureCapacity(ref _cloths, _colliders.Count);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.SceneObject.GetComponentInParent<Rigidbody>();
            c._body = body is not null && body._world == this ? body : null;
            c._shapeIndex = -1;
            if (c is ClothCollider cloth)
            {
                _cloths[clothCount++] = cloth;
                continue;
            }
            c._shapeIndex = shapeCount;
            ref var s = ref _shapes[shapeCount++];
            s = default;
            s.Collider = c;
            if (c is SphereCollider sphere && c._body is { } owner && owner.SceneObject == c.SceneObject)
            {
                s.Body = owner;
                if (!c.IsTrigger && owner._sphere is null) owner._sphere = sphere;
            }
        }
        _shapeCount = shapeCount;
        _clothCount = clothCount;

        int ballCount = 0, moverCount = 0;
        EnsureCapacity(ref _balls, _bodies.Count);
        EnsureCapacity(ref _movers, _bodies.Count);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic) continue;
            _movers[moverCount++] = b;
            if (b._sphere is not null && b.DetectCollisions)
            {
                b._isBall = true;
                _balls[ballCount++] = b;
            }
        }
        _ballCount = ballCount;
        _moverCount = moverCount;

        int solidCount = 0, triggerCount = 0;
        EnsureCapacity(ref _solid, shapeCount);
        EnsureCapacity(ref _triggers, shapeCount);
        for (int i = 0; i < shapeCount; i++)
        {
            ref var s = ref _shapes[i];
            if (s.Body is { } owner && (!owner.DetectCollisions || owner._isBall)) continue;
            if (s.Collider.IsTrigger) _triggers[triggerCount++] = i;
            else _solid[solidCount++] = i;
        }
        _solidCount = solidCount;
        _triggerCount = triggerCount;

        DropStaleContacts();
        SyncShapes(everything: true, castsToo: false);     // the casts sort shapes by kind, which Describe sets
        _casts.Rebuild();
        _casts.Refresh();
    }

    /// <summary>A collider that stopped being a ball or a trigger leaves its touches and overlaps without events.</summary>
    void DropStaleContacts()
    {
        var touches = _contacts.Touches;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var a = touches[i].A;
            if (a._body is not { _isBall: true } body || body._sphere != a) touches.RemoveAt(i);
        }
        var overlaps = _contacts.Overlaps;
        for (int i = overlaps.Count - 1; i >= 0; i--)
        {
            var ball = overlaps[i].Ball;
            if (!overlaps[i].Trigger.IsTrigger || ball._body is not { _isBall: true } body || body._sphere != ball) overlaps.RemoveAt(i);
        }
    }

    static void EnsureCapacity<TItem>(ref TItem[] array, int count)
    {
        if (array.Length < count) array = new TItem[Math.Max(count, array.Length * 2)];
    }

    /// <summary>
    /// Refreshes the world geometry and layer of the colliders whose transforms moved (or of all of them, after a
    /// size or membership change). The cushions, pockets and triggers of a table stand still for a whole match,
    /// so a step mostly re-describes only the balls that rolled.
    /// </summary>
    void SyncShapes(bool everything, bool castsToo = true)
    {
        _stale = false;
        bool changed = everything;
        for (int i = 0; i < _shapeCount; i++)
        {
            ref var s = ref _shapes[i];
            var c = s.Collider;
            long version = c.Transform.WorldVersion;
            if (!everything && c._describedVersion == version && s.Layer == c.SceneObject.Layer) continue;
            changed = true;
            c._describedVersion = version;
            c.Describe(ref s);
            s.IsTrigger = s.Collider.IsTrigger;
            s.Layer = s.Collider.SceneObject.Layer;
            s.Bound = s.Kind switch
            {
                ShapeKind.Capsule => 0.5f * MathF.Sqrt((s.Bx - s.Ax) * (s.Bx - s.Ax) + (s.Bz - s.Az) * (s.Bz - s.Az)) + s.Radius,
                ShapeKind.Box => MathF.Sqrt(s.Ex * s.Ex + s.Ez * s.Ez),
                _ => s.Radius,
            };
        }
        for (int i = 0; i < _clothCount; i++)
        {
            var cloth = _cloths[i];
            long version = cloth.Transform.WorldVersion;
            if (!everything && cloth._describedVersion == version) continue;
            cloth._describedVersion = version;
            Shape unused = default;
            cloth.Describe(ref unused);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b._layer = b.SceneObject.Layer;
            b._radius = b._sphere is not null ? _shapes[b._sphere._shapeIndex].Radius : 0f;
        }
        if (castsToo && changed) _casts.Refresh();
    }

    /// <summary>
    /// Whether frames show bodies between steps (the window sets it; headless runs see the solver's poses).
    /// Game code in the physics step always sees the solver's own poses.
    /// </summary>
    public bool BlendForDisplay { get; set; }

    bool _blendShown;

    internal void ShowBlend(float alpha)
    {
        if (!BlendForDisplay) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ShowBlend(alpha);
        _blendShown = true;
    }

    internal void HideBlend()
    {
        if (!_blendShown) return;
        _blendShown = false;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].HideBlend();
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        if (_dirty) Rebuild();
        else SyncShapes(everything: _stale);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b._moved = false;
            if (b.IsKinematic)
            {
                b.AdoptTransform(true);
                b.RememberPrevious();
                continue;
            }
            b.AdoptTransform(true);
            b.RememberPrevious();
            if (b._linearAccel != Vector3.Zero || b._angularAccel != Vector3.Zero)
            {
                b._velocity += b._linearAccel * dt;
                b._angular += b._angularAccel * dt;
                b._linearAccel = Vector3.Zero;
                b._angularAccel = Vector3.Zero;
                b.ClampSpin();
                b._sleeping = false;
            }
        }

        _solver.Advance(dt);

        for (int i = 0; i < _moverCount; i++)
        {
            var b = _movers[i];
            if (b._moved) b.WriteTransform();
        }
        StepCount++;
        _contacts.Deliver();
    }
}
