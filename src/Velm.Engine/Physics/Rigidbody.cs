namespace Velm.Engine;

/// <summary>
/// A body that physics moves: on every fixed step its object travels by its velocity times the step. A kinematic
/// body keeps its velocity but is moved only by whoever sets its position.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 Velocity { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>The object's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    protected override void FixedUpdate()
    {
        if (!IsKinematic) Transform.Position += Velocity * Time.FixedDeltaTime;
    }
}
