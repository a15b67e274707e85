/*
 * Plays the serpent's warnings, glows, sounds and ground effects, taking ranges, facing and mark
 * from its runtime at the moment of each call. Each attack has a charge method that warns and, for
 * dash, claws and spit, a second one for the act itself. Nearly everything made here is put on the
 * skill's effect list. The dash dust and the furrow are also held in fields, so that they can be
 * stopped before the skill ends.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Serpent;

/// <summary>
/// The serpent's effects: the roar and line before its dash and the dust while it runs, the glow and cone before
/// each claw and the sweep of it, the spit's glow and sound, the drilling and the furrow it leaves under the ground,
/// the circle where it will burst up, and its death cry.
/// </summary>
public sealed class BossSerpentEnemyVFXController : BossVFXController<BossSerpentEnemyRuntime>
{
    /// <summary>
    /// The charge times are handed to the indicators as their duration; nothing in this class waits
    /// for them or starts the strike.
    /// </summary>
    public const float DashChargeSeconds = 1.5f;
    public const float ClawChargeSeconds = 1.2f;
    public const float DigUpChargeSeconds = 1.5f;

    public Transform? mouthTransform;
    public Transform? leftClawTransform;
    public Transform? rightClawTransform;
    /// <summary>
    /// Held as well as listed: the field lets the furrow be stopped when the serpent comes up,
    /// while the list ties it to the skill.
    /// </summary>
    DestroyParticle? _movingUndergroundEffect;

    public DestroyParticle? MovingUndergroundEffect => _movingUndergroundEffect;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Forgetting the furrow is enough here, because it was put on the skill's list when it was
        // made.
        _movingUndergroundEffect = null;
    }

    protected override AudioId DeathSound => AudioId.BeetleDie;

    public override void CreateRoarEffect() => Roar(false);

    /// <summary>
    /// With listed true the sound wave belongs to the running skill, as before a dash; with false
    /// it is left off the list, so a plain roar is not tied to a skill.
    /// </summary>
    void Roar(bool listed)
    {
        var wave = AttachEffect(VisualEffectId.SoundWave, mouthTransform ?? Transform, Vector3.Zero, Vector3.Zero);
        if (listed) ListSkillEffect(wave);
        AudioManager?.PlayAudioId(AudioId.BeetleRoar);
    }

    public void CreateDashAttackChargingEffect()
    {
        Roar(true);
        // The roar needs no runtime, but the line does, since its range comes from the serpent.
        if (EnemyRuntime is { } serpent) CreateDashAttackLineIndicator(serpent.dashAttackRangeData, DashChargeSeconds, false, true);
    }

    public void CreateDashAttackEffect()
    {
        // Dust still playing is kept. Without this test a repeated call would start a second cloud
        // and lose hold of the first.
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.Beetle_RunSmoke, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateChargeLeftClawAttackEffect() => ChargeClaw(leftClawTransform, EnemyRuntime?.leftClawAttackRangeData);

    public void CreateChargeRightClawAttackEffect() => ChargeClaw(rightClawTransform, EnemyRuntime?.rightClawAttackRangeData);

    void ChargeClaw(Transform? claw, ConeAttackRangeData? range)
    {
        // Without a runtime the callers' ?. already yields a null range, so nothing is shown.
        if (EnemyRuntime is not { } serpent || range is null) return;
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, claw ?? Transform, Vector3.Zero, Vector3.Zero));
        // The cone gets the unturned facing because the range passed with it holds the claw's own
        // rotation, -30 for the left and 30 for the right.
        ListSkillEffect(EffectManager?.CreateConeIndicator(range, serpent.Transform.Forward, ClawChargeSeconds, serpent.Transform, 0f,
            AttackIndicatorColorType.Normal, false));
    }

    public void CreateLeftClawAttackEffect() => Sweep(EnemyRuntime?.leftClawAttackRangeData);

    public void CreateRightClawAttackEffect() => Sweep(EnemyRuntime?.rightClawAttackRangeData);

    void Sweep(ConeAttackRangeData? range)
    {
        if (EnemyRuntime is not { } serpent || range is null) return;
        // This effect takes only a direction, not a range, so the facing is turned here by the
        // claw's rotation. Leave the turn out and both sweeps would point straight ahead.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.GroundSectorAttack, serpent.Transform.Position,
            serpent.Transform.Forward.RotateAlongYAxis(range.rotation)));
    }

    /// <summary>
    /// With no mouth set, the glow sits on the serpent's own transform.
    /// </summary>
    public void CreateChargeSpitAttackEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, mouthTransform ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateSpitAttackEffect() => AudioManager?.PlayAudioId(AudioId.Poison);

    public void CreateDrillingEffect()
    {
        if (EnemyRuntime is { } serpent)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DrillGroundEffect, serpent.Transform.Position, Vector3.Zero));
    }

    /// <summary>Always a fresh furrow; one it no longer holds stays with the skill until the skill's clean-up.</summary>
    public void CreateMovingUndergroundEffect()
    {
        if (EnemyRuntime is not { } serpent) return;
        _movingUndergroundEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.ScorpionBossUnderGroundEffect, serpent.Transform, Vector3.Zero,
            Vector3.Zero));
    }

    public void DestroyMovingUndergroundEffect() => StopHeld(ref _movingUndergroundEffect);

    public void CreateDigUpAttackChargeEffect()
    {
        // MarkedPosition must be set before this call. The height is dropped to lay the circle on
        // the ground, and DigUpAttack later tests the same range around that mark.
        if (EnemyRuntime is not { } serpent) return;
        WarnCircle(serpent.digUpAttackRangeData, DigUpChargeSeconds, serpent.MarkedPosition.RemoveY());
    }

    /// <summary>
    /// Names the effects and sounds the methods above ask for; one added to a method belongs here
    /// too.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.SoundWave, VisualEffectId.Beetle_RunSmoke, VisualEffectId.MeleeChargeEnergy,
                VisualEffectId.GroundSectorAttack, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
                VisualEffectId.DrillGroundEffect, VisualEffectId.ScorpionBossUnderGroundEffect, VisualEffectId.CircleAttackIndicator)
            .WithAudio(AudioId.BeetleRoar, AudioId.MeleeAttack, AudioId.Poison, AudioId.BeetleDie);
}
