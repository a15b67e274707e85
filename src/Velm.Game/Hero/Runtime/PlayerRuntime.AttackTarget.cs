using Velm.Game.Enemies.Framework;

namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The enemy the hero aims at; null when none.</summary>
    public EnemyRuntime? currentAttackTarget { get; set; }

    public bool HasAttackTarget => currentAttackTarget.Alive();

    public bool IsTimeToShowBloodSplatScreen => CurrentHealthPercentage > 0f && CurrentHealthPercentage <= 0.2f;
}
