namespace Velm.Game.Enemies.Framework;

// A species that comes back into the hero's aim (out of the ground, say) has the hero choose its target anew.
public partial class EnemyRuntime
{
    /// <summary>The hero's target chosen anew by the enemy manager, from the hero's position along its facing; nothing without a hero.</summary>
    protected void ChooseHeroTargetAnew()
    {
        if (CurrentAttackTarget is { } hero) hero.SetCurrentAttackTarget(Manager?.GetNextEnemy());
    }
}
