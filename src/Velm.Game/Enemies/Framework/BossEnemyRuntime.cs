using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The base of every boss and mini boss: direct hits splat blood, its death leaves two or three hearts and may give
/// the hero active-skill charges, and it preloads its splats and spawn effect.
/// </summary>
public class BossEnemyRuntime : EnemyRuntime
{
    // Whether its template makes it targetable and hurtable, taken at its first life. A boss that hides or phases
    // turns these off for a while; a body pooled mid-skill (the wave's clear-out cancels nothing) must not carry
    // that into its next life.
    bool _templateFlagsTaken;
    bool _templateTargetable;
    bool _templateHurtable;

    /// <summary>Every life starts as targetable and hurtable as the template made it; a species' own Init may change that after.</summary>
    public override void Init()
    {
        if (_templateFlagsTaken)
        {
            isTargetable = _templateTargetable;
            isHurtable = _templateHurtable;
        }
        else
        {
            _templateFlagsTaken = true;
            _templateTargetable = isTargetable;
            _templateHurtable = isHurtable;
        }
        base.Init();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
        metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
        return metadata;
    }

    /// <summary>A basic hit of the hero's own (not a shadow clone's) splats first, by its raw damage against the hero's attack, even when the hit is then ignored.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (attackData.DamageType is DamageType.Basic or DamageType.BasicCrit && !attackData.IsFromShadowClone)
        {
            var attack = CurrentAttackTarget?.AttackDamage ?? 0;
            BloodSplatEffect(attack > 0 ? attackData.Damage / (float)attack : 0f);
        }
        base.GetHurt(attackData);
    }

    /// <summary>The splat at the body's centre, as many particles as the factor says, sized by the body.</summary>
    public virtual void BloodSplatEffect(float amountFactor)
    {
        if (VisualEffectManager.Instance?.GetEffect<EnemyDeadSparkDestroyParticle>(VisualEffectId.EnemyDeadSpark) is not { } splat) return;
        splat.SetSpawnCount(amountFactor);
        splat.InitEffectAndDestroy(EnemyCenterPoint, Vector3.Zero, true, MathF.Sqrt(MathF.Max(Radius, 0f)));
    }

    /// <summary>Whether killing this body counts as killing a boss for the hero's active-skill refill; a boss's copy does not.</summary>
    protected virtual bool RefillsActiveChargeOnDeath => true;

    /// <summary>The hero's boss-kill power fills its active skill by the whole part of its summed first parameters; then the death goes on.</summary>
    public override void OnDead()
    {
        var charges = RefillsActiveChargeOnDeath
            ? (int)(PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.KillBossFillActiveCharge) ?? 0f)
            : 0;
        if (charges > 0) GameplayerManager.Instance?.GainPlayerActiveSkillCharge(charges);
        base.OnDead();
    }

    /// <summary>Two or three hearts, when the hero's pickup rules allow them.</summary>
    public override void TrySpawnHealthDrop()
    {
        if (!HeroAllowsHealthPickup() || ItemDropsManager.Instance is not { } drops) return;
        var count = GameEquations.HealthDropCountOnBossDead();
        for (var i = 0; i < count; i++) drops.DropItemDrop(ItemDropId.FlyingHeartHealEffect, EnemyCenterPoint, 0f, 0f);
    }
}
