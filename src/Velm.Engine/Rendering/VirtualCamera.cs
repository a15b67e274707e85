namespace Velm.Engine;

/// <summary>
/// A candidate view for the main camera. The enabled one with the highest <see cref="Priority"/> drives the main
/// camera through the <see cref="CameraBrain"/>; among equals the one enabled last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    float _fieldOfView = 60f;

    internal int RegistryIndex = -1;
    internal long EnabledOrder;

    /// <summary>When set, the view sits at this transform's position plus <see cref="FollowOffset"/>; otherwise at its own object.</summary>
    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the view turns toward this transform; otherwise it takes its own object's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Maths.Clamp(value, 1f, 179f);
    }

    public int Priority { get; set; }

    public Vector3 ViewPosition => Follow is not null && !Follow.SceneObject.IsDestroyed ? Follow.Position + FollowOffset : Transform.Position;

    public Quaternion ViewRotation
    {
        get
        {
            if (LookAt is null || LookAt.SceneObject.IsDestroyed) return Transform.Rotation;
            var direction = LookAt.Position - ViewPosition;
            // Looking at a point the view stands on has no direction; keep the object's own rotation.
            return direction.LengthSquared() < 1E-10f ? Transform.Rotation : Rotations.LookRotation(direction);
        }
    }

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
