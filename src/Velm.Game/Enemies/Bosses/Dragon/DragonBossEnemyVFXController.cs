/*
 * Draws and sounds each stage of the dragon's skills, taking positions and ranges from its
 * DragonBossEnemyRuntime, which does the striking itself. Warnings and blows read the same range
 * data there, so a changed range moves both together. The fireball charge, breath charge and
 * breath are kept in fields: their Create methods do nothing while the kept effect is active, and
 * their Destroy methods stop it and clear the field. The breath's side must be picked before its
 * warning is drawn, since the warning points at the aim point placed then.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>The dragon's warnings and effects: its take-off and wing beats, the landing, the breath, the pillar, the wing blast and the fireball's glow.</summary>
public sealed class DragonBossEnemyVFXController : EnemyVFXController<DragonBossEnemyRuntime>
{
    /// <summary>
    /// These times only set how long the ground warnings run. The runtime's strikes do not read
    /// them, so changing one does not move the blow it announces.
    /// </summary>
    public const float LandingChargeSeconds = 1.75f;
    public const float FireBreatheChargeSeconds = 1f;
    public const float CircleChargeSeconds = 1.5f;

    DestroyParticle? _fireballChargeEffect;
    DestroyParticle? _fireBreatheChargeEffect;
    DestroyParticle? _fireBreatheEffect;
    /// <summary>
    /// The runtime turns its own fireBreatheSourceTransform toward the aim point; this is a
    /// separate field, and only sets where the flames are attached.
    /// </summary>
    public Transform? fireBreatheSource;

    public DestroyParticle? FireBreatheEffect => _fireBreatheEffect;

    public void CreateFlyUpEffect()
    {
        if (EnemyRuntime is { } dragon) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonFlyWaveEffect, dragon.Transform.Position, dragon.Transform.Forward));
    }

    public void CreateFlapWingEffect() => AudioManager?.PlayAudioId(AudioId.DragonFlapWing, 1f);

    public void CreateLandingChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // The circle lies at the marked landing point brought down to the ground, not under the
        // dragon, which may still be in the air elsewhere.
        WarnCircle(dragon.landingAttackRangeData, LandingChargeSeconds, dragon.MarkedPosition.RemoveY());
        AudioManager?.PlayAudioId(AudioId.DragonDiveCharge, 1f);
    }

    public void CreateLandingEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonLandingEffect, dragon.Transform.Position, dragon.Transform.Forward)
            ?.SetRadius(dragon.landingAttackRangeData));
    }

    /// <summary>The breath's warning toward its start side, under the muzzle; nothing while the last charge still glows.</summary>
    public void CreateFireBreatheChargeEffect()
    {
        if (EnemyRuntime is not { } dragon || IsActive(_fireBreatheChargeEffect)) return;
        _fireBreatheChargeEffect = ListSkillEffect(AttachEffect(VisualEffectId.DragonFireBreathChargeEffect, mouth ?? Transform, Vector3.Zero, Vector3.Zero));
        var shooter = dragon.shooterTransform ?? dragon.Transform;
        // DecideFireBreatheBeginDirection has to run first. With a 330 degree sweep starting
        // right, it puts the aim point at +165 degrees, so the line points almost straight behind
        // the dragon. Height is dropped to keep the line level, and without an aim point it runs
        // along the dragon's front.
        var toward = dragon.fireBreatheDummyTarget is { } dummy ? (dummy.Position - shooter.Position).RemoveY().Normalized() : dragon.Transform.Forward;
        var range = dragon.fireBreatheAttackRangeData;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Normal, false, shooter.Position.RemoveY(), toward,
            new Vector3(range.width, 1f, range.length), FireBreatheChargeSeconds, 0f));
    }

    public void DestroyFireBreatheChargeEffect()
    {
        _fireBreatheChargeEffect.StopAndDestoryParticle(true);
        // With the field cleared, the next breath's charge passes the check at the top of its
        // Create method.
        _fireBreatheChargeEffect = null;
    }

    public void CreateFireBreatheEffect()
    {
        if (IsActive(_fireBreatheEffect)) return;
        // Held until the breath ends (a timed run ended two seconds into the five-second sweep), drawn as long and as
        // wide as the breath burns.
        _fireBreatheEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.FireBreathEffect, fireBreatheSource ?? Transform, Vector3.Zero, Vector3.Zero));
        // These are the numbers BreathReachesHero tests, by default 2.5 wide and 9 long, so the
        // flames show the reach that hurts.
        if (EnemyRuntime?.fireBreatheAttackRangeData is { } range) _fireBreatheEffect?.SetWidthLength(range.width, range.length, false);
    }

    public void DestroyFireBreatheEffect()
    {
        _fireBreatheEffect.StopAndDestoryParticle(false);
        _fireBreatheEffect = null;
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Passing the transform, not a position as the landing does, ties the warning to the
        // dragon itself. CircleAttack strikes with the same range, 4 by default.
        WarnCircle(dragon.circleAttackRangeData, CircleChargeSeconds, dragon.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.DragonFirePillarChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } dragon) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonFirePillarEffect, dragon.Transform.Position, dragon.Transform.Forward));
    }

    public void CreatePushOffEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // The blast starts at the mouth but points along the body's front, so a neck turned toward
        // the hero does not steer it.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonPushOffEffect, (mouth ?? Transform).Position, dragon.Transform.Forward));
        AudioManager?.PlayAudioId(AudioId.MageWindPush, 1f);
    }

    public void CreateFireballChargeEffect()
    {
        if (IsActive(_fireballChargeEffect)) return;
        _fireballChargeEffect = ListSkillEffect(AttachEffect(VisualEffectId.DragonFireballChargeEffect, mouth ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyFireballChargeEffect()
    {
        _fireballChargeEffect.StopAndDestoryParticle(true);
        _fireballChargeEffect = null;
    }

    protected override AudioId DeathSound => AudioId.DragonDeath;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // The fields are emptied after the base clean-up so that no later Create method is held
        // back by an effect from before it.
        _fireballChargeEffect = null;
        _fireBreatheChargeEffect = null;
        _fireBreatheEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // An effect or sound newly played by this class has to be added here too, on top of what
        // the base already names.
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.DragonFlyWaveEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.BossFireDragonLandingEffect, VisualEffectId.DragonFireBreathChargeEffect, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.FireBreathEffect, VisualEffectId.DragonFirePillarChargeEffect, VisualEffectId.DragonFirePillarEffect, VisualEffectId.DragonPushOffEffect);
        metadata.AddVisualEffect(VisualEffectId.DragonFireballChargeEffect, 2);
        return metadata.WithAudio(AudioId.DragonFlapWing, AudioId.DragonDiveCharge, AudioId.MageWindPush, AudioId.DragonDeath);
    }
}
