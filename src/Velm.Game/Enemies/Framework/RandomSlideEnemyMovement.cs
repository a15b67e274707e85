using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Glides along a heading that bends at a random rate, drawn again every so often, without walking clips; it faces
/// the way it glides unless told not to.
/// </summary>
public class RandomSlideEnemyMovement : EnemyMovement
{
    public bool lookAtMovingDirection = true;

    /// <summary>The largest bend of the heading, in degrees per second.</summary>
    public float maxRotationSpeed = 90f;

    public float minRotateDuration = 1f;
    public float maxRotateDuration = 3f;

    public Vector3 _currDir;
    public float _timeRemain;
    public float _currRotateDegree;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        base.Init(enemyRuntime, enemyAnimatorController);
        _currDir = Vector3.Transform(Vectors.Forward, Rotations.Yaw(Random.Range(0, 360)));
    }

    public override void UpdateMovement()
    {
        if (FulfillMoveConditions) Glide();
        base.UpdateMovement();
    }

    void Glide()
    {
        var dt = Time.DeltaTime;
        var before = Transform.Position;
        if (_timeRemain <= 0f)
        {
            _timeRemain = Random.Range(minRotateDuration, maxRotateDuration);
            _currRotateDegree = Random.Range(-maxRotationSpeed, maxRotationSpeed);
        }
        _currDir = Vector3.Transform(_currDir, Rotations.Yaw(_currRotateDegree * dt));
        var after = before + _currDir * (MoveSpeed * dt);
        MoveTo(before, after);
        _timeRemain -= dt;
        // A glide too short to have a way keeps the facing it had.
        var moved = after - before;
        if (lookAtMovingDirection && moved.Length() > 1e-5f) Face(moved);
    }
}
