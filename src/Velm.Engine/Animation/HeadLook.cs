namespace Velm.Engine;

/// <summary>
/// Turns its object (a head or a neck) about its parent's up axis toward <see cref="Target"/>, at most
/// <see cref="RotationSpeed"/> degrees a second, and never past <see cref="HorizontalLimits"/> (the least and the
/// greatest turn from the parent's forward, in degrees, positive to the right). Without a target it turns back to the
/// parent's forward. It runs after the clips of the frame, so the turn is laid over whatever they played.
/// </summary>
public sealed class HeadLook : Behaviour
{
    float _yaw;

    public Transform? Target { get; set; }

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed { get; set; } = 90f;

    /// <summary>(least, greatest) turn in degrees from the parent's forward.</summary>
    public Vector2 HorizontalLimits { get; set; } = new(-60f, 60f);

    /// <summary>The turn from the parent's forward now, in degrees, positive to the right.</summary>
    public float CurrentAngle => _yaw;

    protected override void OnEnable() => _yaw = Maths.DeltaAngle(0f, Transform.LocalEulerAngles.Y);

    protected override void LateUpdate() => Turn(Time.DeltaTime);

    /// <summary>One step of <paramref name="deltaSeconds"/>; the frame's own step is taken after the clips.</summary>
    public void Turn(float deltaSeconds)
    {
        var wanted = WantedAngle();
        var limits = HorizontalLimits;
        wanted = Maths.Clamp(wanted, MathF.Min(limits.X, limits.Y), MathF.Max(limits.X, limits.Y));
        var next = Maths.MoveTowards(_yaw, wanted, MathF.Max(RotationSpeed, 0f) * deltaSeconds);
        if (next == _yaw) return;
        _yaw = next;
        var (sin, cos) = MathF.SinCos(next * Maths.Deg2Rad * 0.5f);
        Transform.LocalRotation = new Quaternion(0f, sin, 0f, cos);
    }

    // The target's bearing in the parent's space; straight ahead without a target or when the target is overhead.
    float WantedAngle()
    {
        if (Target is not { } target || !target.Alive()) return 0f;
        var toTarget = target.Position - Transform.Position;
        if (Transform.Parent is { } parent) toTarget = Vector3.Transform(toTarget, Quaternion.Conjugate(parent.Rotation));
        if (toTarget.X * toTarget.X + toTarget.Z * toTarget.Z < 1E-10f) return _yaw;
        return MathF.Atan2(toTarget.X, toTarget.Z) * Maths.Rad2Deg;
    }
}
