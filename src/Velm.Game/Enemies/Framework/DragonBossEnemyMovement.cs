namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The dragon boss's way: its body walks and turns only through its skills, while its head follows the hero within
/// the head-look's limits. Skills bound in the template change where the head looks, how far and how fast, and set
/// it back.
/// </summary>
public class DragonBossEnemyMovement : EnemyMovement
{
    /// <summary>The head and neck that look at the hero; a template setting.</summary>
    public HeadLook? headLook;

    /// <summary>The body may turn once this is at least the head's right-hand limit; a template setting.</summary>
    public float lookAngle;

    public float origRotationSpeed;
    public Vector2 origMaxLookAngle;
    bool _recorded;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        base.Init(enemyRuntime, enemyAnimatorController);
        if (headLook is not { } head) return;
        // The template's settings are taken once; a pooled body that died mid-skill starts its next life with them.
        if (!_recorded)
        {
            origRotationSpeed = head.RotationSpeed;
            origMaxLookAngle = head.HorizontalLimits;
            _recorded = true;
        }
        head.RotationSpeed = origRotationSpeed;
        head.HorizontalLimits = origMaxLookAngle;
        ResetLookTarget();
    }

    public override bool FulfillRotateConditions =>
        base.FulfillRotateConditions && MathF.Abs(lookAngle) >= (headLook?.HorizontalLimits.Y ?? 0f);

    public override void UpdateMovement()
    {
        if (!FulfillMoveConditions) StopMoving();
        base.UpdateMovement();
    }

    public void SetMaxLookAngle(float angle)
    {
        if (headLook is { } head) head.HorizontalLimits = new Vector2(-angle, angle);
    }

    public void ResetMaxLookAngle()
    {
        if (headLook is { } head) head.HorizontalLimits = origMaxLookAngle;
    }

    public void SetLookTarget(Transform target)
    {
        if (headLook is { } head) head.Target = target;
    }

    /// <summary>The head looks at the hero again.</summary>
    public void ResetLookTarget()
    {
        if (headLook is { } head) head.Target = EnemyRuntime?.CurrentAttackTarget?.Transform;
    }

    public void SetRotationSpeed(float speed)
    {
        if (headLook is { } head) head.RotationSpeed = speed;
    }

    public void ResetRotationSpeed()
    {
        if (headLook is { } head) head.RotationSpeed = origRotationSpeed;
    }
}
