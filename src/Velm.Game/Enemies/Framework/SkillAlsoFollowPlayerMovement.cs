namespace Velm.Game.Enemies.Framework;

/// <summary>Surrounds as <see cref="SurroundEnemyMovement"/> does, and keeps walking while it attacks or roars, at the attack's own speed.</summary>
public class SkillAlsoFollowPlayerMovement : SurroundEnemyMovement
{
    public override bool FulfillMoveConditions =>
        EnemyAnimatorController is not { IsCrowdControlled: true } && !IsStunned && EnemyRuntime is { SpawnReadyToWalk: true };
}
