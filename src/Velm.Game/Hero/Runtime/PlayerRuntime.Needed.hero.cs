using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Hero.Runtime;

// Least stand-ins the hero runtime needs before targeting, health and damage taken arrive with their own files.
public partial class PlayerRuntime
{
    public EnemyRuntime? CurrentAttackTarget => currentAttackTarget;

    /// <summary>Aims at <paramref name="enemy"/>; none means the placeholder.</summary>
    public void SetCurrentAttackTarget(EnemyRuntime? enemy) => currentAttackTarget = enemy ?? NullEnemyRuntime;

    public int CurrentHp => PersistentDataManager.LastGameplaySession.CurrentHp;

    /// <summary>Set while something shields the hero from every hit.</summary>
    public bool IsInvincible { get; internal set; }

    public bool IsHurtable => !IsInvincible && !IsDead && CurrentHp > 0;
}
