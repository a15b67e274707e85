using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Runtime;

// The raisers other code calls; each event is raised only when someone listens.
public partial class PlayerRuntime
{
    public void TriggerPlayerAttackEvent(EnemyRuntime enemy, bool fromShadowClone) => OnPlayerAttackHandler?.Invoke(enemy, fromShadowClone);

    public void TriggerPlayerNormalAttackEvent(EnemyRuntime enemy, bool fromShadowClone) => OnPlayerNormalAttackHandler?.Invoke(enemy, fromShadowClone);

    public void TriggerPlayerKillEnemyEvent(EnemyRuntime enemy) => OnPlayerKillEnemyHandler?.Invoke(enemy);

    public void TriggerPlayerReviveEvent() => OnPlayerReviveEventHandler?.Invoke();

    public void TriggerOnPlayerPerfectDodge() => OnPlayerPerfectDodgeEventHandler?.Invoke();

    public void TriggerOnPlayerEvasion() => OnPlayerEvasionEventHandler?.Invoke();

    /// <summary>The hero's own listeners hear of the hit first, then the rest of the game.</summary>
    public void TriggerOnPlayerGetHurt(AttackData attackData)
    {
        OnPlayerAfterGetHurtEventHandler?.Invoke();
        EventManager.TriggerPlayerGetHurt(attackData);
    }

    public void TriggerOnPlayerHeal() => OnPlayerHealEventHandler?.Invoke();

    public void TriggerOnPlayerCastActiveSkill() => OnPlayerCastActiveSkillEventHandler?.Invoke();

    public void TriggerPlayerChangeComboEvent(int value) => OnPlayerUpdateComboHandler?.Invoke(value);
}
