namespace Velm.Game.Enemies.Framework;

// The hero's aim around a body that leaves reach and comes back (sinking, phasing): it passes on when the body goes,
// and a body that returns takes it only when the hero aims at nothing.
public partial class EnemyRuntime
{
    /// <summary>When the hero aims at this enemy, the aim passes to the enemy manager's next enemy (none when none is left).</summary>
    public void PassHeroAimOn()
    {
        if (CurrentAttackTarget is { } hero && ReferenceEquals(hero.CurrentAttackTarget, this)) hero.SetCurrentAttackTarget(Manager?.GetNextEnemy());
    }

    /// <summary>When the hero aims at no enemy, it takes the enemy manager's next one.</summary>
    public void GiveHeroAimIfFree()
    {
        if (CurrentAttackTarget is { } hero && !hero.HasAttackTarget) hero.SetCurrentAttackTarget(Manager?.GetNextEnemy());
    }
}
