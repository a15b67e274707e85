namespace Velm.Engine;

/// <summary>
/// One engine's colliders and bodies. Queries read every collider's current transform and see triggers; a fixed
/// step moves the bodies, pushes them out of solid colliders and reports each touch once when it begins and once
/// when it ends, to the behaviours of both objects (and of a collider's body object, when that is another one).
/// Only touches with at least one body count: still colliders never touch each other.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A solid touch lasts while the gap stays within this, so a body pushed flush against a wall keeps touching it.</summary>
    public const float ContactOffset = 0.01f;

    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    long _nextId;
    Collider[] _results = new Collider[16];
    Rigidbody[] _bodySnapshot = new Rigidbody[16];
    Collider[] _stepColliders = new Collider[16];
    ColliderShape[] _stepShapes = new ColliderShape[16];
    Rigidbody?[] _stepBodies = new Rigidbody?[16];
    int _stepCount;
    HashSet<Touch> _touching = new();
    HashSet<Touch> _touchingNext = new();
    readonly List<TouchEvent> _events = new();
    readonly List<Behaviour> _receivers = new();

    internal PhysicsWorld()
    {
    }

    /// <summary>Colliders alive on this engine, enabled or not.</summary>
    public int ColliderCount => _colliders.Count;

    internal void Register(Collider collider)
    {
        collider.Id = _nextId++;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0 || index >= _colliders.Count || !ReferenceEquals(_colliders[index], collider)) return;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body) => _bodies.Remove(body);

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

    /// <summary>The nearest active collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>; colliders holding the origin are not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        hit = default;
        var nearest = maxDistance;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsActive || !OnMask(collider, layerMask)) continue;
            if (!collider.WorldShape().Raycast(ray, out var distance, out var normal) || distance > nearest) continue;
            nearest = distance;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    ReadOnlySpan<Collider> Overlap(ColliderShape query, int layerMask)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsActive || !OnMask(collider, layerMask)) continue;
            var shape = collider.WorldShape();
            if (!ColliderShape.MayTouch(query, shape, 0f) || !ColliderShape.Overlaps(shape, query)) continue;
            if (count == _results.Length) Array.Resize(ref _results, count * 2);
            _results[count++] = collider;
        }
        var found = new ReadOnlySpan<Collider>(_results, 0, count);
        // The buffer keeps no references past this query's hits, so destroyed colliders can be collected.
        Array.Clear(_results, count, _results.Length - count);
        return found;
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
        MoveBodies(step);
        var count = _stepCount = TakeColliders();
        FindTouches(count);
        Array.Clear(_stepColliders, 0, count);
        Array.Clear(_stepBodies, 0, count);
        _stepCount = 0;
        foreach (var touch in _touching)
            if (!_touchingNext.Contains(touch))
                _events.Add(new TouchEvent(touch, false, Vector3.Zero, Vector3.Zero));
        (_touching, _touchingNext) = (_touchingNext, _touching);
        _touchingNext.Clear();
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
        }
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsActive) continue;
            var body = collider.AttachedRigidbody;
            _stepColliders[count] = collider;
            _stepShapes[count] = collider.WorldShape();
            _stepBodies[count] = body is { IsActiveAndEnabled: true } ? body : null;
            count++;
        }
        return count;
    }

    void FindTouches(int count)
    {
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
            {
                var bodyA = _stepBodies[i];
                var bodyB = _stepBodies[j];
                if ((bodyA is null && bodyB is null) || bodyA == bodyB) continue;
                var a = _stepColliders[i];
                var b = _stepColliders[j];
                var trigger = a.IsTrigger || b.IsTrigger;
                var reach = trigger ? 0f : ContactOffset;
                if (!ColliderShape.MayTouch(_stepShapes[i], _stepShapes[j], reach)) continue;
                ColliderShape.Contact(_stepShapes[i], _stepShapes[j], out var normal, out var depth, out var point);
                if (depth < -reach) continue;
                if (!trigger && depth > 0f) PushApart(i, j, normal, depth);
                var touch = a.Id < b.Id ? new Touch(a, b, trigger) : new Touch(b, a, trigger);
                _touchingNext.Add(touch);
                if (!_touching.Contains(touch))
                    _events.Add(new TouchEvent(touch, true, point, ReferenceEquals(touch.First, a) ? normal : -normal));
            }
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
        for (var k = 0; k < _stepCount; k++)
            if (_stepBodies[k] == body) _stepShapes[k] = _stepShapes[k].Moved(delta);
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
