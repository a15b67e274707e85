/*
 * Draws and sounds the mushroom's skills, reading sizes and positions from its runtime so that
 * warnings, landing and cloud match the ranges the strikes use. The jump goes charge, take-off,
 * landing; the cloud goes charge, create, destroy. Only the cloud is held in a field, because it
 * lasts until it is stopped; the other effects are started and not kept here. Damage runs apart
 * from this class, on the runtime's own flag.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mushroom;

/// <summary>The mushroom's jump ring, take-off and landing, its poison cloud and the charge on its cap before the missiles.</summary>
public sealed class MushroomMiniBossEnemyVFXController : EnemyVFXController<MushroomMiniBossEnemyRuntime>
{
    public const float JumpChargeSeconds = 2f;
    public const float ExplodeChargeSeconds = 2f;

    DestroyParticle? _poisonCloudEffect;

    public DestroyParticle? PoisonCloudEffect => _poisonCloudEffect;

    /// <summary>
    /// The ring lies on the runtime's MarkedPosition, so SetCustomMarkedPosition(0) has to run
    /// first or the ring shows an earlier mark.
    /// </summary>
    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        WarnCircle(boss.jumpAttackRangeData, JumpChargeSeconds, boss.MarkedPosition);
    }

    public void CreateJumpEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonFlyWaveEffect, boss.Transform.Position, Vector3.Zero, false);
        AudioManager?.PlayAudioId(AudioId.MushroomJump, 1f);
    }

    public void CreateLandingEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // Placed where the boss stands, not on the mark, so it belongs after the boss has come
        // down. The radius comes from the same range JumpAttack strikes with.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.MushroomMiniBossLandingEffect, boss.Transform.Position, Vector3.Zero)?.SetRadius(boss.jumpAttackRangeData);
    }

    public void CreateExplodeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        WarnCircle(boss.explodeAttackRangeData, ExplodeChargeSeconds, boss.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MeleeChargeEnergy, boss.Transform, bodyCenterOffset, Vector3.Zero, false));
        AudioManager?.PlayAudioId(AudioId.MushroomSuck, 1f);
    }

    public void CreateExplodeAttackEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // A cloud that still lives and is active is kept, so a repeated call adds no second one; a
        // missing, dead or inactive one is replaced. The sound below plays on either path.
        if (!_poisonCloudEffect.Alive() || !_poisonCloudEffect!.SceneObject.ActiveInHierarchy)
        {
            _poisonCloudEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.MushroomPoisonCloudEffect, boss.Transform, Vector3.Zero, Vector3.Zero));
            _poisonCloudEffect?.SetRadius(boss.explodeAttackRangeData);
        }
        AudioManager?.PlayAudioId(AudioId.MushroomGas, 1f);
    }

    /// <summary>
    /// Needs no runtime, unlike the create. Clearing the slot makes the next create start a new
    /// cloud; the hits end only through the runtime's ExplodeAttackEnd or CancelAttack.
    /// </summary>
    public void DestroyExplodeAttackEffect()
    {
        _poisonCloudEffect.StopAndDestoryParticle(false);
        _poisonCloudEffect = null;
    }

    public void CreateHomingMissileChargeEffect()
    {
        if (EnemyRuntime is { } boss)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MushroomMiniBossProjectileChargeEffect, boss.Transform, MushroomMiniBossEnemyRuntime.CapTop, Vector3.Zero));
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only forgets the cloud: once this has run, DestroyExplodeAttackEffect can no longer
        // reach it.
        _poisonCloudEffect = null;
    }

    /// <summary>
    /// Each effect and sound id used above is named here, so a new one has to be added as well.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.DragonFlyWaveEffect, VisualEffectId.MushroomMiniBossLandingEffect, VisualEffectId.MeleeChargeEnergy, VisualEffectId.MushroomPoisonCloudEffect, VisualEffectId.MushroomMiniBossProjectileChargeEffect, VisualEffectId.CircleAttackIndicator)
            .WithAudio(AudioId.MushroomJump, AudioId.MushroomSuck, AudioId.MushroomGas);
}
