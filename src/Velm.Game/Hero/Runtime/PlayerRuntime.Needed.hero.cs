using Velm.Game.Persistence;

namespace Velm.Game.Hero.Runtime;

// Least stand-ins the hero runtime needs before health and damage taken arrive with their own files.
public partial class PlayerRuntime
{
    public int CurrentHp => PersistentDataManager.LastGameplaySession.CurrentHp;

    /// <summary>Set while something shields the hero from every hit.</summary>
    public bool IsInvincible { get; internal set; }

    public bool IsHurtable => !IsInvincible && !IsDead && CurrentHp > 0;
}
