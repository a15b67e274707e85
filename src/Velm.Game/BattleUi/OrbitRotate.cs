namespace Velm.Game.BattleUi;

/// <summary>A ball that spins on itself and circles the object it was attached to, on scaled time.</summary>
public class OrbitRotate : VisualEffect
{
    /// <summary>The orbit's axis: world up (its length does not matter).</summary>
    static readonly Vector3 OrbitAxis = new(0f, 10f, 0f);

    /// <summary>Degrees per second of the spin.</summary>
    public float rotateSpeed;

    /// <summary>Degrees per second around <see cref="orbitAroundObject"/>.</summary>
    public float orbitSpeed;

    public SceneObject? orbitAroundObject;

    /// <summary>Attaches the ball to <paramref name="parent"/> at the world <paramref name="spawnPoint"/> and orbits it from then on.</summary>
    public void Init(Transform parent, Vector3 spawnPoint, float _rotateSpeed, float _orbitSpeed)
    {
        rotateSpeed = _rotateSpeed;
        orbitSpeed = _orbitSpeed;
        Transform.SetParent(parent, true);
        orbitAroundObject = parent?.SceneObject;
        Transform.Position = spawnPoint;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var t = Transform;
        // The up direction is read in world axes and applied as Euler angles in the ball's own space.
        t.Rotate(t.Up * (rotateSpeed * dt));
        if (orbitAroundObject.Alive()) t.RotateAround(orbitAroundObject.Transform.Position, OrbitAxis, orbitSpeed * dt);
    }
}
