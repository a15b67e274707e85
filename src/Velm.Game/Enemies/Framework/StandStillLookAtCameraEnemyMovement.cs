namespace Velm.Game.Enemies.Framework;

/// <summary>Stands and faces the camera, unless attacking, dead or frozen.</summary>
public class StandStillLookAtCameraEnemyMovement : EnemyMovement
{
    public override void UpdateMovement()
    {
        if (EnemyRuntime is { IsDead: false } && EnemyAnimatorController is not { IsAttacking: true } and not { IsFrozen: true }) LookAtCamera();
        StopMoving();
        base.UpdateMovement();
    }
}
