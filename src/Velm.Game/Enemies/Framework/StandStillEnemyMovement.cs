namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A movement that never walks; with <see cref="alwaysLookAtPlayer"/> it keeps turning to face the hero unless
/// attacking, dead or frozen (a stun does not stop the turning).
/// </summary>
public class StandStillEnemyMovement : EnemyMovement
{
    public bool alwaysLookAtPlayer;

    public override void UpdateMovement()
    {
        if (alwaysLookAtPlayer && EnemyRuntime is { IsDead: false } && EnemyAnimatorController is not { IsAttacking: true } and not { IsFrozen: true })
            LookAtPlayer();
        if (!FulfillMoveConditions) StopMoving();
        base.UpdateMovement();
    }
}
