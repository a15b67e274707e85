using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tutorial;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// A world boss's limb (the Titan's hands, the Kraken's tentacles): a summoned boss that never loses hit points. A hit
/// on it shows its own number, hurt reaction, statuses and loss share, and is handed whole to the body, which counts it.
/// </summary>
public abstract class WorldBossLimbEnemyRuntime : BossEnemyRuntime
{
    /// <summary>The body the limb belongs to; the hero's bonuses are those against its kind.</summary>
    protected abstract EnemyRuntime? LimbBody { get; }

    /// <summary>Hands an accepted hit to the body.</summary>
    protected abstract void HandHitToBody(AttackData attackData);

    /// <summary>Whether the limb shows a number for the hero's own (self) hits as well.</summary>
    protected virtual bool ShowsNumberOfSelfHits => true;

    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        var hero = CurrentAttackTarget;
        var attack = hero?.AttackDamage ?? 0;
        var self = attackData.DamageType == DamageType.Self;
        if (attackData.DamageType is DamageType.Basic or DamageType.BasicCrit && !attackData.IsFromShadowClone)
            BloodSplatEffect(attack > 0 ? attackData.Damage / (float)attack : 0f);
        if (hero is { IsDead: true } || (!IsHurtable && !self) || IsDead) return;

        // The hero's bonuses are those against the body's kind, over the limb's own state and armour.
        var aiType = LimbBody?.CurrentEnemyData.AIType ?? CurrentEnemyData.AIType;
        var damage = self || hero is null
            ? attackData.Damage
            : hero.PlayerDamageToEnemy(aiType, CurrentEnemyState, attackData, DamageReductionMult, DamageReductionFlat);
        if (damage < 1 || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        if (DebugManager.EnemyHealthInfinite || TutorialManager.Instance is { GameplayInvincibleForTutorial: true }) return;

        var animated = attackData.Damage >= 0.5f * attack;
        OnGetHurtHandler?.Invoke(animated, attackData);
        HandHitToBody(attackData);
        if (!self || ShowsNumberOfSelfHits) ShowDamageNumber(attackData.DamageType, damage, attack);
        ReactToHit(attackData, animated, damage);
    }
}
