using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The orc mini boss. Its call of slimes puts it out of the hero's aim while they fight; it steps back into reach when
/// the last of them falls, so that the hero, once through them, can finish it.
/// </summary>
public class OrcMiniBossEnemyRuntime : BossEnemyRuntime
{
    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
        base.OnChildEnemyDeath(child);
        if (childEnemies.Count == 0 && !IsDead && !IsJumping) IsTargetable = true;
    }
}
