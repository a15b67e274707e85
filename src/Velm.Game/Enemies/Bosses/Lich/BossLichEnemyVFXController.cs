/*
 * Spawns the lich's portal and electric-cone visuals with their sounds, and exposes the hand
 * transforms from which BossLichEnemyRuntime places and aims its moving fire. Warning and
 * discharge both read the runtime's electricAttackRangeData, the same data TryDealElectricDamage
 * tests, so a change of range there reaches picture and damage together. The runtime switches the
 * invincibility effect as its giant skeleton comes and goes.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>The lich's effects: its portal, the electric cone's warning and discharge; the hands its moving fire runs from.</summary>
public class BossLichEnemyVFXController : BossVFXController<BossLichEnemyRuntime>
{
    public const float ElectricChargeSeconds = 1f;

    /// <summary>
    /// When either hand is null, the runtime starts the fire from the lich's own ground position
    /// instead.
    /// </summary>
    public Transform? LeftHand => leftHand;

    public Transform? RightHand => rightHand;

    public void CreatePortalEffect()
    {
        // Passes a position rather than the Transform, so the portal stays put when the lich
        // teleports away.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossLichPortal, Transform.Position + new Vector3(0f, 0.1f, 0f), Vector3.UnitY));
        AudioManager?.PlayAudioId(AudioId.HeadlessKnightChasingTrapSpawnEffect);
    }

    /// <summary>The moving fire shows nothing before it runs: its own line on the ground warns.</summary>
    public void CreateFireGroundChargeEffect()
    {
    }

    public void CreateElectricConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } lich) return;
        WarnCone(lich.electricAttackRangeData, ElectricChargeSeconds, lich.Transform);
    }

    /// <summary>
    /// Visual and sound only: the hit is tested separately by TryDealElectricDamage.
    /// </summary>
    public void CreateElectricConeAttackDischargeEffect()
    {
        if (EnemyRuntime is not { } lich) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossLichElectric, Transform, Vector3.UnitY, Vector3.Zero)?.SetRadius(lich.electricAttackRangeData.radius));
        AudioManager?.PlayAudioId(AudioId.ElectricHeavyLaunch);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Removes only the visual; IsHurtable stays as the runtime last set it.
        DestroyEnemyInvincibleEffect();
    }

    protected override AudioId DeathSound => AudioId.BossLichDead;

    /// <summary>
    /// Also names what the lich's projectiles need, so an id added to either belongs here.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossLichChainBomb, VisualEffectId.BossLichChainDelayBomb, VisualEffectId.BossLichSkullProjectile,
                VisualEffectId.BossLichElectric, VisualEffectId.BossLichFireOnGround, VisualEffectId.ConeAttackIndicator, VisualEffectId.EnemyInvincibleEffect,
                VisualEffectId.BossLichPortal)
            .WithLevelEntities(LevelEntityId.BossLichSkeletonHomingProjectile, LevelEntityId.BossLichChainHomingProjectile,
                LevelEntityId.BossLichSkullProjectile, LevelEntityId.BossLichFireOnGround)
            .WithAudio(AudioId.HeadlessKnightChasingTrapSpawnEffect, AudioId.ElectricHeavyLaunch, AudioId.BossLichDead);
}
