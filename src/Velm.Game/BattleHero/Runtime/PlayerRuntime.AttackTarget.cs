using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    // Never left without an enemy once set: the placeholder stands in, so every measure against the target holds.
    EnemyRuntime? _currentAttackTarget;

    /// <summary>The enemy the hero aims at, or its placeholder; null only before anything set it.</summary>
    public EnemyRuntime? CurrentAttackTarget => _currentAttackTarget;

    /// <summary>
    /// Aims at <paramref name="enemy"/> and tells it so; a missing or destroyed enemy leaves the placeholder as the
    /// target. Either way the pets drop their targets, so that they pick again around the new one.
    /// </summary>
    public virtual void SetCurrentAttackTarget(EnemyRuntime? enemy)
    {
        if (enemy.Alive())
        {
            _currentAttackTarget = enemy;
            enemy.OnBeingTarget();
        }
        else
        {
            _currentAttackTarget = NullEnemyRuntime;
        }
        PetManager?.ResetPetsTarget();
    }

    /// <summary>False while the hero holds the placeholder or its target object is gone.</summary>
    public bool HasAttackTarget => _currentAttackTarget.Alive() && _currentAttackTarget is not Enemies.Framework.NullEnemyRuntime;

    public bool IsTimeToShowBloodSplatScreen => CurrentHealthPercentage > 0f && CurrentHealthPercentage <= 0.2f;
}
