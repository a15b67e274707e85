namespace Velm.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are composed
/// scale, then rotation, then translation, up the parent chain.
/// </summary>
public sealed class Transform : Component
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    long _changedAt;
    // The world matrix and rotation as of the change stamps beside them (-1: none yet).
    Matrix4x4 _worldMatrix;
    long _worldMatrixAt = -1;
    Quaternion _worldRotation;
    long _worldRotationAt = -1;
    Matrix4x4 _worldInverse;
    long _worldInverseAt = -1;

    public Transform? Parent => _parent;

    public Transform Root => _parent is null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for <paramref name="more"/> children beside those already attached, so that attaching up to that many
    /// more later allocates nothing.
    /// </summary>
    public void ReserveChildren(int more) => _children.EnsureCapacity(_children.Count + more);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = ValidRotation(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.ToEuler();
        set
        {
            _localRotation = Rotations.Euler(value);
            Changed();
        }
    }

    /// <summary>The engine's change stamp of this transform's last local change (position, rotation, scale or parent).</summary>
    internal long ChangedAt => _changedAt;

    void Changed() => _changedAt = SceneObject.Core.NextChangeStamp();

    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Scale, rotation, translation, composed in place rather than by two matrix products: the rotation's rows
            // scaled by the scale's axes, the position as the last row.
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            m.M11 *= s.X;
            m.M12 *= s.X;
            m.M13 *= s.X;
            m.M21 *= s.Y;
            m.M22 *= s.Y;
            m.M23 *= s.Y;
            m.M31 *= s.Z;
            m.M32 *= s.Z;
            m.M33 *= s.Z;
            m.M41 = _localPosition.X;
            m.M42 = _localPosition.Y;
            m.M43 = _localPosition.Z;
            return m;
        }
    }

    /// <summary>Maps local points to world points (row vectors: <c>world = local * M</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // Kept until this transform or a parent changes: a crowd's children are read many times a frame, and each
            // of them reads its parents'.
            if (_worldMatrixAt < 0 || ChangedSince(_worldMatrixAt))
            {
                _worldMatrixAt = SceneObject.Core.ChangeStamp;
                _worldMatrix = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
            }
            return _worldMatrix;
        }
    }

    // True when this transform or one of its parents changed after change stamp <paramref name="stamp"/>.
    bool ChangedSince(long stamp)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t._changedAt > stamp) return true;
        return false;
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Kept like the world matrix: every world position given to a child is mapped through it.
            if (_worldInverseAt < 0 || ChangedSince(_worldInverseAt))
            {
                _worldInverseAt = SceneObject.Core.ChangeStamp;
                _worldInverse = Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            if (_worldRotationAt < 0 || ChangedSince(_worldRotationAt))
            {
                _worldRotationAt = SceneObject.Core.ChangeStamp;
                _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            }
            return _worldRotation;
        }
        set
        {
            var rotation = ValidRotation(value);
            _localRotation = _parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
            Changed();
        }
    }

    /// <summary>
    /// The unit rotation of <paramref name="rotation"/>. A zero or non-finite rotation has none, and normalising it
    /// would put NaN into every position below this transform: it becomes the identity, logged once per engine.
    /// </summary>
    Quaternion ValidRotation(Quaternion rotation)
    {
        var lengthSquared = rotation.LengthSquared();
        if (float.IsFinite(lengthSquared) && lengthSquared > 1E-12f) return Quaternion.Normalize(rotation);
        var warning = SceneObject.Core.States.Get<InvalidRotationWarning>();
        if (!warning.Logged)
        {
            warning.Logged = true;
            Log.Warning($"Transform {Name} was given the rotation {rotation}, which has no direction; the identity is used instead");
        }
        return Quaternion.Identity;
    }

    sealed class InvalidRotationWarning
    {
        public bool Logged;
    }

    public Vector3 EulerAngles { get => Rotation.ToEuler(); set => Rotation = Rotations.Euler(value); }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Rotations.LookRotation(value); }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Turns forward toward <paramref name="worldPoint"/>, keeping up as near <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1E-10f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Rotates position and rotation about a world point and axis by <paramref name="degrees"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p != this) continue;
            Log.Error($"Cannot parent {Name} under its own child {parent!.Name}");
            return;
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var core = SceneObject.Core;
        if (_parent is not null) _parent._children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        _parent = parent;
        Changed();
        core.ParentChanged();
        if (parent is not null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        else core.Scenes.AddRoot(SceneObject, SceneObject.Scene);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            Changed();
        }
        SceneObject.RefreshActiveInHierarchy();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    void SetSceneRecursive(Scene scene)
    {
        SceneObject.Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
        child.Changed();
        SceneObject.Core.ParentChanged();
    }

    public int GetSiblingIndex() => _parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) MoveWithin(SceneObject.Scene.Roots, SceneObject, index);
        else MoveWithin(_parent._children, this, index);
    }

    static void MoveWithin<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }
}
