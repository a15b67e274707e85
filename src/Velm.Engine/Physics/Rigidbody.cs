namespace Velm.Engine;

/// <summary>
/// A body that physics moves: on every fixed step its object travels by its velocity times the step, or to the
/// position given to <see cref="MovePosition"/>, and is then pushed out of the solid colliders it sank into. A
/// kinematic body keeps its velocity but is moved only by whoever sets its position, and is never pushed.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public const float DefaultMass = 1f;

    Vector3 _movePosition;
    bool _moveRequested;
    float _mass = DefaultMass;

    // The first of this body's colliders in the world's fixed step StepsAt; the rest are chained from it there.
    internal long StepsAt = -1;
    internal int FirstStepIndex = -1;

    public Vector3 Velocity { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>
    /// The body's mass, kept with its kinematic flag for the game to set and read back; the push-out does not weigh
    /// it. A mass that is not a positive finite number is refused with a warning and the old one stays.
    /// </summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsFinite(value) && value > 0f) _mass = value;
            else Log.Warning($"{SceneObject.Name}: rigid body mass {value} refused; it stays {_mass}");
        }
    }

    /// <summary>The object's world position; setting it moves the object at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> on the next fixed step, in place of that step's travel; the last call wins.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _moveRequested = true;
    }

    protected override void OnEnable() => SceneObject.Core.Physics.AddBody(this);

    protected override void OnDisable() => SceneObject.Core.Physics.RemoveBody(this);

    internal void Advance(float step)
    {
        if (_moveRequested)
        {
            _moveRequested = false;
            Transform.Position = _movePosition;
        }
        // A body at rest is not moved: writing its position back would mark it as moved and make its volume again.
        else if (!IsKinematic && Velocity != Vector3.Zero) Transform.Position += Velocity * step;
    }
}
