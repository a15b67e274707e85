namespace Velm.Engine;

/// <summary>
/// One engine's colliders and bodies. Queries read every collider's current transform and see triggers; a fixed
/// step moves the bodies, pushes them out of solid colliders and reports each touch once when it begins and once
/// when it ends, to the behaviours of both objects (and of a collider's body object, when that is another one).
/// Only touches with at least one body count: still colliders never touch each other, and overlaps with triggers
/// count only where a behaviour of either side hears touches. A grid over the ground
/// (<see cref="BroadPhase"/>) hands the queries only the colliders near them, a grid a step makes of its own colliders
/// (<see cref="PairGrid"/>) pairs those that are near one another, and each collider's volume is made again only when
/// its transform or its shape changed; what is found, and in which order, is what testing every collider would find.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A solid touch lasts while the gap stays within this, so a body pushed flush against a wall keeps touching it.</summary>
    public const float ContactOffset = 0.01f;

    readonly List<Collider> _colliders = new();
    // The colliders of each tag their objects bear, so that a query for one tag (the hero's) looks at its colliders alone.
    readonly Dictionary<string, List<Collider>> _byTag = new();
    readonly List<Rigidbody> _bodies = new();
    readonly BroadPhase _broad = new();
    readonly PairGrid _grid = new();
    EngineCore? _core;
    long _nextId;
    // The engine's change stamp when every collider's volume was last brought up to date.
    long _currentAt = -1;
    // Counts bodies coming and going.
    long _bodyChanges;
    // A crowd's bodies meet a few neighbours each: room for this many pairs per body is made as bodies join, so that a
    // crowd closing in finds room already made for its pairs, their touches and the touches' reports.
    const int PairsPerBody = 8;
    Collider[] _results = new Collider[16];
    int[] _resultOrder = new int[16];
    Rigidbody[] _bodySnapshot = new Rigidbody[16];
    Collider[] _stepColliders = new Collider[16];
    ColliderShape[] _stepShapes = new ColliderShape[16];
    Rigidbody?[] _stepBodies = new Rigidbody?[16];
    // Whether a behaviour hears each step collider's touches, and whether it is a trigger, for the pair grid.
    PairGrid.Kind[] _stepKinds = new PairGrid.Kind[16];
    // The next step index of a collider moving with the same body (-1: none), from Rigidbody.FirstStepIndex.
    int[] _stepNextOfBody = new int[16];
    // Touches are kept on their pair's higher-numbered collider (Collider.Touches), the later made as a rule, so that
    // one made early that a whole crowd touches (the hero's) does not hold them all: a step numbers the touches it finds
    // in its order, and the holders are looked through once after it for the touches it did not find again.
    readonly List<Collider> _touchHolders = new();
    long _step;
    long _touchOrder;
    long[] _endedOrder = new long[16];
    Touch[] _ended = new Touch[16];
    readonly List<TouchEvent> _events = new();
    readonly List<Behaviour> _receivers = new();

    internal PhysicsWorld()
    {
    }

    /// <summary>Colliders alive on this engine, enabled or not.</summary>
    public int ColliderCount => _colliders.Count;

    internal void Register(Collider collider)
    {
        _core ??= collider.SceneObject.Core;
        collider.Id = _nextId++;
        collider.WorldIndex = _colliders.Count;
        collider.ShapeAt = -1;
        _colliders.Add(collider);
        List(collider);
        _currentAt = -1;
    }

    /// <summary>Lists <paramref name="collider"/> under its object's tag again, after the tag changed.</summary>
    internal void Retag(Collider collider)
    {
        if (collider.WorldIndex < 0) return;
        Unlist(collider);
        List(collider);
    }

    void List(Collider collider)
    {
        var tag = collider.SceneObject.Tag;
        if (!_byTag.TryGetValue(tag, out var list)) _byTag.Add(tag, list = new List<Collider>());
        collider.ListedTag = tag;
        collider.TagIndex = list.Count;
        list.Add(collider);
    }

    void Unlist(Collider collider)
    {
        if (collider.ListedTag is not { } tag || !_byTag.TryGetValue(tag, out var list)) return;
        var index = collider.TagIndex;
        if (index >= 0 && index < list.Count && ReferenceEquals(list[index], collider))
        {
            var last = list[^1];
            list[index] = last;
            last.TagIndex = index;
            list.RemoveAt(list.Count - 1);
        }
        collider.ListedTag = null;
        collider.TagIndex = -1;
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0 || index >= _colliders.Count || !ReferenceEquals(_colliders[index], collider)) return;
        if (collider.InBroadPhase) _broad.Remove(collider);
        Unlist(collider);
        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        if (_bodySnapshot.Length < _bodies.Count) Array.Resize(ref _bodySnapshot, Math.Max(_bodies.Count, _bodySnapshot.Length * 2));
        EnsurePairRoom(_bodies.Count * PairsPerBody);
        _grid.EnsureColliderRoom(_colliders.Count);
        _touchHolders.EnsureCapacity(_colliders.Count);
        BodiesChanged();
    }

    internal void RemoveBody(Rigidbody body)
    {
        _bodies.Remove(body);
        BodiesChanged();
    }

    void BodiesChanged()
    {
        _bodyChanges++;
        _currentAt = -1;
    }

    /// <summary>
    /// Makes again the volume and bounds of every collider whose transform, a parent's or its own shape changed since
    /// they were made, and refiles it in the grid. Nothing is read when nothing changed since the last call.
    /// </summary>
    void BringUpToDate()
    {
        if (_core is not { } core) return;
        var stamp = core.ChangeStamp;
        if (stamp == _currentAt) return;
        // The body a collider moves with changes only when bodies come or go or a transform gets another parent.
        var bodies = _bodyChanges + core.ParentChanges;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.BodiesAt != bodies)
            {
                collider.Body = collider.AttachedRigidbody;
                collider.BodiesAt = bodies;
            }
            if (IsUpToDate(collider)) continue;
            collider.ShapeAt = stamp;
            collider.Shape = collider.WorldShape();
            collider.BroadBounds = Bounds.Of(collider.Shape, ContactOffset);
            if (collider.InBroadPhase) _broad.Update(collider);
            else _broad.Insert(collider);
        }
        _currentAt = stamp;
    }

    static bool IsUpToDate(Collider collider)
    {
        var at = collider.ShapeAt;
        if (at < 0) return false;
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t.ChangedAt > at) return false;
        return true;
    }

    /// <summary>
    /// The active colliders on <paramref name="layerMask"/> that a sphere touches, triggers included. The span is
    /// a buffer of this world, valid until its next query.
    /// </summary>
    public ReadOnlySpan<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = Physics.AllLayers) =>
        Overlap(ColliderShape.Round(centre, centre, radius), layerMask);

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int)"/>, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = Physics.AllLayers) =>
        Fill(OverlapSphere(centre, radius, layerMask), results);

    /// <summary>The active colliders on <paramref name="layerMask"/> that a capsule between two points touches.</summary>
    public ReadOnlySpan<Collider> OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = Physics.AllLayers) =>
        Overlap(ColliderShape.Round(point0, point1, radius), layerMask);

    /// <summary>The active colliders on <paramref name="layerMask"/> that a turned box touches.</summary>
    public ReadOnlySpan<Collider> OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers) =>
        Overlap(ColliderShape.Box(centre, orientation, halfExtents), layerMask);

    // A tag with more colliders than this is looked for through the grid's cells under the box instead.
    const int TagListReach = 16;

    /// <summary>
    /// Whether an active collider on <paramref name="layerMask"/> whose object is tagged <paramref name="tag"/> touches a
    /// turned box: the answer <see cref="OverlapBox"/> gives when its hits are searched for the tag, without visiting
    /// the colliders of other tags, so a box over a packed crowd costs the hero's few colliders alone.
    /// </summary>
    public bool CheckBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, string tag, int layerMask = Physics.AllLayers)
    {
        if (tag is null || !_byTag.TryGetValue(tag, out var tagged) || tagged.Count == 0) return false;
        BringUpToDate();
        var query = ColliderShape.Box(centre, orientation, halfExtents);
        var bounds = Bounds.Of(query, 0f);
        var check = new TagVisitor(query, bounds, tag, layerMask);
        if (tagged.Count > TagListReach) _broad.Query(bounds, _colliders, ref check);
        else
            for (var i = 0; i < tagged.Count && !check.Found; i++) check.Visit(tagged[i]);
        return check.Found;
    }

    struct TagVisitor(ColliderShape query, Bounds bounds, string tag, int layerMask) : BroadPhase.IVisitor
    {
        public bool Found;

        public void Visit(Collider collider)
        {
            if (Found || !collider.IsActive || !OnMask(collider, layerMask) || !collider.SceneObject.CompareTag(tag)) return;
            if (!collider.BroadBounds.Overlaps(bounds)) return;
            ref readonly var shape = ref collider.Shape;
            Found = ColliderShape.MayTouch(query, shape, 0f) && ColliderShape.Overlaps(shape, query);
        }
    }

    /// <summary>
    /// Makes the broad phase's cells over the ground between <paramref name="min"/> and <paramref name="max"/> now, each
    /// with room for <paramref name="collidersPerCell"/>, so that a crowd roaming there later files itself without
    /// allocating; an area of more than 256 cells is left to be made as it fills.
    /// </summary>
    public void ReserveCells(Vector3 min, Vector3 max, int collidersPerCell = 16) =>
        _broad.Reserve(new Bounds(Vector3.Min(min, max), Vector3.Max(min, max)), collidersPerCell);

    /// <summary>The nearest active collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>; colliders holding the origin are not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        BringUpToDate();
        var visitor = new RayVisitor(ray, maxDistance, layerMask);
        _broad.QueryRay(ray, maxDistance, _colliders, ref visitor);
        hit = visitor.Found is { } collider ? new RaycastHit(collider, ray.GetPoint(visitor.Reach), visitor.Normal, visitor.Reach) : default;
        return visitor.Found is not null;
    }

    /// <summary>
    /// Every active collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>,
    /// nearest first, into <paramref name="results"/> (cleared first, reused by the caller); returns the count.
    /// Colliders holding the origin are not hit, as in <see cref="Raycast(Ray, out RaycastHit, float, int)"/>.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        BringUpToDate();
        results.Clear();
        var visitor = new RayAllVisitor(ray, maxDistance, layerMask, results);
        _broad.QueryRay(ray, maxDistance, _colliders, ref visitor);
        return results.Count;
    }

    struct RayAllVisitor(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results) : BroadPhase.IRayVisitor
    {
        public readonly float Reach => maxDistance;

        public readonly void Visit(Collider collider)
        {
            if (!collider.IsActive || !OnMask(collider, layerMask)) return;
            if (!collider.Shape.Raycast(ray, out var distance, out var normal) || distance > maxDistance) return;
            // Kept sorted as it fills: a ray crosses few colliders, and equal distances keep the colliders' own order.
            var at = results.Count;
            while (at > 0 && (results[at - 1].Distance > distance
                || (results[at - 1].Distance == distance && results[at - 1].Collider.WorldIndex > collider.WorldIndex))) at--;
            results.Insert(at, new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
    }

    struct RayVisitor(Ray ray, float maxDistance, int layerMask) : BroadPhase.IRayVisitor
    {
        public Collider? Found;
        public Vector3 Normal;

        public float Reach { get; private set; } = maxDistance;

        public void Visit(Collider collider)
        {
            if (!collider.IsActive || !OnMask(collider, layerMask)) return;
            if (!collider.Shape.Raycast(ray, out var distance, out var normal) || distance > Reach) return;
            // Of two hits at one distance the later collider wins, as a walk over every collider in order would find.
            if (Found is { } found && distance == Reach && found.WorldIndex > collider.WorldIndex) return;
            Reach = distance;
            Normal = normal;
            Found = collider;
        }
    }

    ReadOnlySpan<Collider> Overlap(ColliderShape query, int layerMask)
    {
        BringUpToDate();
        var bounds = Bounds.Of(query, 0f);
        var overlap = new OverlapVisitor(this, query, bounds, layerMask);
        _broad.Query(bounds, _colliders, ref overlap);
        var count = overlap.Count;
        // In the colliders' own order, as a test of every collider would list them: a query over a packed crowd finds
        // dozens, too many to sort by insertion.
        if (count > 16)
        {
            for (var i = 0; i < count; i++) _resultOrder[i] = _results[i].WorldIndex;
            Array.Sort(_resultOrder, _results, 0, count);
        }
        else
            for (var i = 1; i < count; i++)
            {
                var collider = _results[i];
                var j = i - 1;
                for (; j >= 0 && _results[j].WorldIndex > collider.WorldIndex; j--) _results[j + 1] = _results[j];
                _results[j + 1] = collider;
            }
        var found = new ReadOnlySpan<Collider>(_results, 0, count);
        // The buffer keeps no references past this query's hits, so destroyed colliders can be collected.
        Array.Clear(_results, count, _results.Length - count);
        return found;
    }

    struct OverlapVisitor(PhysicsWorld world, ColliderShape query, Bounds bounds, int layerMask) : BroadPhase.IVisitor
    {
        public int Count;

        public void Visit(Collider collider)
        {
            // The bounds hold the volumes, so bounds that miss settle it before the volumes are read.
            if (!collider.IsActive || !OnMask(collider, layerMask) || !collider.BroadBounds.Overlaps(bounds)) return;
            ref readonly var shape = ref collider.Shape;
            if (!ColliderShape.MayTouch(query, shape, 0f) || !ColliderShape.Overlaps(shape, query)) return;
            ref var results = ref world._results;
            if (Count == results.Length)
            {
                Array.Resize(ref results, Count * 2);
                Array.Resize(ref world._resultOrder, Count * 2);
            }
            results[Count++] = collider;
        }
    }

    static int Fill(ReadOnlySpan<Collider> found, List<Collider> results)
    {
        results.Clear();
        foreach (var collider in found) results.Add(collider);
        return found.Length;
    }

    static bool OnMask(Collider collider, int layerMask) => (layerMask & (1 << (collider.Layer & 31))) != 0;

    /// <summary>One fixed step: bodies move, solid touches push them out, then touches that began or ended are reported.</summary>
    internal void Simulate(float step)
    {
        _step++;
        MoveBodies(step);
        var count = TakeColliders();
        FindTouches(count);
        Array.Clear(_stepColliders, 0, count);
        Array.Clear(_stepBodies, 0, count);
        FindEndedTouches();
        // Reported after every push, so a receiver sees where the step left the bodies; receivers may destroy.
        for (var i = 0; i < _events.Count; i++) Report(_events[i]);
        _events.Clear();
    }

    void MoveBodies(float step)
    {
        var n = _bodies.Count;
        if (_bodySnapshot.Length < n) Array.Resize(ref _bodySnapshot, Math.Max(n, _bodySnapshot.Length * 2));
        _bodies.CopyTo(_bodySnapshot);
        for (var i = 0; i < n; i++)
            if (_bodySnapshot[i].IsActiveAndEnabled) _bodySnapshot[i].Advance(step);
        Array.Clear(_bodySnapshot, 0, n);
    }

    int TakeColliders()
    {
        var n = _colliders.Count;
        if (_stepColliders.Length < n)
        {
            var size = Math.Max(n, _stepColliders.Length * 2);
            Array.Resize(ref _stepColliders, size);
            Array.Resize(ref _stepShapes, size);
            Array.Resize(ref _stepBodies, size);
            Array.Resize(ref _stepKinds, size);
            Array.Resize(ref _stepNextOfBody, size);
        }
        BringUpToDate();
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsActive) continue;
            var body = collider.Body;
            if (body is not { IsActiveAndEnabled: true }) body = null;
            _stepColliders[count] = collider;
            _stepShapes[count] = collider.Shape;
            _stepBodies[count] = body;
            _stepKinds[count] = Heard(collider) ? PairGrid.Kind.Heard : collider.IsTrigger ? PairGrid.Kind.UnheardTrigger : PairGrid.Kind.UnheardSolid;
            if (body is not null)
            {
                if (body.StepsAt != _step) (body.StepsAt, body.FirstStepIndex) = (_step, -1);
                _stepNextOfBody[count] = body.FirstStepIndex;
                body.FirstStepIndex = count;
            }
            count++;
        }
        return count;
    }

    // The pairs are those whose bounds meet, one of them a body's, tested in the order a test of every pair would take them.
    // An overlap pushes nothing: one that no behaviour of either side hears is not paired at all, so a crowd of
    // overlapping bodies costs only the pairs the hero or a hazard is in.
    void FindTouches(int count)
    {
        var pairs = _grid.Find(_stepColliders, _stepBodies, _stepKinds, count);
        var found = _grid.Pairs;
        for (var p = 0; p < pairs; p++)
        {
            var i = (int)(found[p] >> 32);
            var j = (int)(found[p] & 0xFFFFFFFF);
            var bodyA = _stepBodies[i];
            var bodyB = _stepBodies[j];
            if (bodyA == bodyB) continue;
            var a = _stepColliders[i];
            var b = _stepColliders[j];
            var trigger = a.IsTrigger || b.IsTrigger;
            var reach = trigger ? 0f : ContactOffset;
            // The pair's bounds met already; for two round volumes the exact test is as cheap as the bounding spheres.
            if ((_stepShapes[i].IsBox || _stepShapes[j].IsBox) && !ColliderShape.MayTouch(_stepShapes[i], _stepShapes[j], reach)) continue;
            ColliderShape.Contact(_stepShapes[i], _stepShapes[j], out var normal, out var depth, out var point);
            if (depth < -reach) continue;
            if (!trigger && depth > 0f) PushApart(i, j, normal, depth);
            var touch = a.Id < b.Id ? new Touch(a, b, trigger) : new Touch(b, a, trigger);
            if (Hold(touch))
                _events.Add(new TouchEvent(touch, true, point, ReferenceEquals(touch.First, a) ? normal : -normal));
        }
    }

    // The touch would be reported to the collider's object and to its body's.
    static bool Heard(Collider collider) =>
        collider.SceneObject.TouchListeners > 0 || collider.Body is { } body && body.SceneObject.TouchListeners > 0;

    /// <summary>Marks <paramref name="touch"/> as found by this step; true when the step before did not have it.</summary>
    bool Hold(in Touch touch)
    {
        var first = touch.Second;
        var records = first.Touches;
        for (var k = 0; k < first.TouchCount; k++)
        {
            ref var record = ref records[k];
            if (!ReferenceEquals(record.Other, touch.First) || record.IsTrigger != touch.IsTrigger) continue;
            record.SeenAt = _step;
            record.Order = _touchOrder++;
            return false;
        }
        if (first.TouchCount == records.Length) Array.Resize(ref first.Touches, Math.Max(4, records.Length * 2));
        first.Touches[first.TouchCount++] = new TouchRecord(touch.First, touch.IsTrigger, _step, _touchOrder++);
        if (!first.HoldsTouches)
        {
            first.HoldsTouches = true;
            _touchHolders.Add(first);
        }
        return true;
    }

    /// <summary>Reports the touches the step before found and this one did not, in the order that step found them.</summary>
    void FindEndedTouches()
    {
        var ended = 0;
        var holders = 0;
        for (var h = 0; h < _touchHolders.Count; h++)
        {
            var holder = _touchHolders[h];
            var records = holder.Touches;
            var kept = 0;
            for (var k = 0; k < holder.TouchCount; k++)
            {
                var record = records[k];
                if (record.SeenAt == _step)
                {
                    records[kept++] = record;
                    continue;
                }
                if (ended == _ended.Length)
                {
                    Array.Resize(ref _ended, ended * 2);
                    Array.Resize(ref _endedOrder, ended * 2);
                }
                _ended[ended] = new Touch(record.Other, holder, record.IsTrigger);
                _endedOrder[ended++] = record.Order;
            }
            Array.Clear(records, kept, holder.TouchCount - kept);
            holder.TouchCount = kept;
            if (kept > 0) _touchHolders[holders++] = holder;
            else holder.HoldsTouches = false;
        }
        _touchHolders.RemoveRange(holders, _touchHolders.Count - holders);
        Array.Sort(_endedOrder, _ended, 0, ended);
        for (var i = 0; i < ended; i++) _events.Add(new TouchEvent(_ended[i], false, Vector3.Zero, Vector3.Zero));
        Array.Clear(_ended, 0, ended);
    }

    /// <summary>
    /// Room for <paramref name="pairs"/> pairs, for as many ended touches and for twice as many reports: every touch
    /// comes from a pair, and a step reports at most its touches that began and those of the step before that ended.
    /// </summary>
    void EnsurePairRoom(int pairs)
    {
        _grid.EnsurePairRoom(pairs);
        if (_ended.Length < pairs)
        {
            Array.Resize(ref _ended, pairs);
            Array.Resize(ref _endedOrder, pairs);
        }
        _events.EnsureCapacity(2 * pairs);
    }

    void PushApart(int i, int j, Vector3 normal, float depth)
    {
        var bodyA = _stepBodies[i];
        var bodyB = _stepBodies[j];
        var movesA = bodyA is { IsKinematic: false };
        var movesB = bodyB is { IsKinematic: false };
        if (!movesA && !movesB) return;
        var share = movesA && movesB ? 0.5f : 1f;
        if (movesA) Push(bodyA!, normal, depth * share);
        if (movesB) Push(bodyB!, -normal, depth * share);
    }

    void Push(Rigidbody body, Vector3 normal, float distance)
    {
        var delta = normal * distance;
        body.Transform.Position += delta;
        // The body stops driving into what it hit.
        var into = Vector3.Dot(body.Velocity, normal);
        if (into < 0f) body.Velocity -= normal * into;
        for (var k = body.FirstStepIndex; k >= 0; k = _stepNextOfBody[k]) _stepShapes[k] = _stepShapes[k].Moved(delta);
    }

    void Report(in TouchEvent e)
    {
        var first = e.Touch.First;
        var second = e.Touch.Second;
        var firstBody = first.AttachedRigidbody;
        var secondBody = second.AttachedRigidbody;
        ReportTo(first, firstBody, second, secondBody, e, e.Normal);
        ReportTo(second, secondBody, first, firstBody, e, -e.Normal);
    }

    void ReportTo(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, in TouchEvent e, Vector3 normal)
    {
        var collision = e.Touch.IsTrigger ? null : new Collision(other, otherBody, e.Point, normal);
        ReportToObject(self.SceneObject, other, collision, e);
        if (selfBody is not null && selfBody.SceneObject != self.SceneObject) ReportToObject(selfBody.SceneObject, other, collision, e);
    }

    void ReportToObject(SceneObject target, Collider other, Collision? collision, in TouchEvent e)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        _receivers.Clear();
        target.GetComponents(_receivers);
        for (var i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            if (!receiver.IsActiveAndEnabled) continue;
            if (collision is null) receiver.InvokeTrigger(other, e.Began);
            else receiver.InvokeCollision(collision, e.Began);
        }
        _receivers.Clear();
    }

    readonly record struct Touch(Collider First, Collider Second, bool IsTrigger);

    /// <summary>A touch that began or ended; <see cref="Normal"/> points from the second collider toward the first.</summary>
    readonly record struct TouchEvent(Touch Touch, bool Began, Vector3 Point, Vector3 Normal);
}
