using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>
/// The skeletal dragon's walk: it follows the hero as any follower does, and while it inhales it keeps turning to the
/// hero and walks after it at its own inhaling pace, its skill notwithstanding, until the hero is within its stop range
/// (a stunned or held dragon only turns).
/// </summary>
public class BossSkeletalDragonEnemyMovement : AlwaysFollowEnemyMovement
{
    /// <summary>The inhaling walk's speed before the slows and hastes; a template setting.</summary>
    public float suckingMoveSpeed = 1.2f;

    bool Inhaling => EnemyRuntime is BossSkeletalDragonEnemyRuntime { IsSucking: true, IsDead: false };

    public override float MoveSpeed => Inhaling ? suckingMoveSpeed * SpeedRatio : base.MoveSpeed;

    public override void UpdateMovement()
    {
        if (!Inhaling)
        {
            base.UpdateMovement();
            return;
        }
        LookAtPlayer();
        if (!TargetInStopMovingRange && !IsStunned && EnemyRuntime is { } dragon)
        {
            var position = Transform.Position;
            MoveTo(position, Vectors.MoveTowards(position, dragon.HeroGroundPosition, MoveSpeed * Time.DeltaTime).Flat());
            EnemyAnimatorController?.Move(Direction.Up);
        }
        else StopMoving();
        EndFrame();
    }
}
