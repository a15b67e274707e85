using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>
/// The cyber girl's effects: the dash's warning line and burst, the punish line, her jumps' bursts, the muzzle flash,
/// the spin's whirl, and the aura's warning circle, dance and bullet ring with its looping sound.
/// </summary>
public sealed class BossCyberGirlVFXController : BossVFXController<BossCyberGirlEnemyRuntime>
{
    public const float ShootAroundChargeSeconds = 1.5f;
    public const float DashChargeSeconds = 1.25f;
    public const float PunishChargeSeconds = 1f;

    public DestroyParticle? _shootAroundEffect;
    public DestroyParticle? _shootDanceEffect;
    public DestroyParticle? _spinAroundEffect;

    Transform Boss => _enemyRuntime is { } r ? r.Transform : Transform;

    Vector3 BodyCentre => _enemyRuntime?.LocalBodyCenterOffset ?? bodyCenterOffset;

    public void CreateSpinAroundEffect() => _spinAroundEffect = EffectManager?.CreateEffect(VisualEffectId.BossCyberGirlSpinAroundEffect, Boss, Vector3.Zero, Boss.Forward)?.SetRadius(2f);

    public void DestroySpinAroundEffect() => Let(ref _spinAroundEffect);

    public void CreateShootAroundUltimateChargeEffect()
    {
        AudioManager?.PlayAudioId(AudioId.Whoosh, 1f);
        if (EnemyRuntime is { } girl)
            WarnCircle(girl.shootAroundUltimateRangeData, ShootAroundChargeSeconds, girl.MarkedPosition);
    }

    public void CreateShootAroundEffect()
    {
        if (EnemyRuntime is not { } girl) return;
        _shootDanceEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCyberGirlShootDanceEffect, Boss, BodyCentre, Boss.Forward)?.SetRadius(3f));
        _shootAroundEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCyberGirlShootAroundBulletEffect, Boss, Vector3.Zero, Boss.Forward)
            ?.SetRadius(girl.shootAroundUltimateRangeData));
        AudioManager?.PlayOnAudioSource(girl.SceneObject, AudioId.CyberGirlShootAround, 0f, 1f);
        AudioManager?.PlayAudioId(AudioId.Kick, 1f);
    }

    /// <summary>The bullet ring goes, and with it, in every case, the aura's looping sound.</summary>
    public void DestroyShootAround()
    {
        Let(ref _shootAroundEffect);
        if (_enemyRuntime is { } girl) AudioManager?.StopAudioSource(girl.SceneObject);
    }

    public void DestroyShootDance() => Let(ref _shootDanceEffect);

    public void CreateDashAndStunChargeEffect()
    {
        if (EnemyRuntime is { } girl)
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(girl.fakeDashStunAttackRangeData, Boss.Forward, DashChargeSeconds, Boss, 0f,
                AttackIndicatorColorType.Normal, true, new Vector3(0f, 0.1f, 0f)));
    }

    public void CreateDashAndStunDischargeEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DodgeEffect, Boss, BodyCentre, Boss.Forward));
        AudioManager?.PlayAudioId(AudioId.Whoosh, 1f);
    }

    public void CreateAttackIfPlayerStunChargeEffect()
    {
        AudioManager?.PlayAudioId(AudioId.HardPunch, 1f);
        if (EnemyRuntime is { } girl)
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(girl.attackIfPlayerStunRangeData, Boss.Forward, PunishChargeSeconds, Boss, 0f,
                AttackIndicatorColorType.Normal, false, Vector3.Zero));
    }

    public void CreateJumpBackEffect() => Burst(-Boss.Forward);

    public void CreateJumpLeftEffect() => Burst(Boss.Right);

    public void CreateJumpRightEffect() => Burst(-Boss.Right);

    void Burst(Vector3 facing)
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DodgeEffect, Boss, BodyCentre, facing));
        AudioManager?.PlayAudioId(AudioId.Whoosh, 1f);
    }

    public void CreateMuzzleOnLeftGun()
    {
        var gun = EnemyRuntime?.leftGunPoint ?? Boss;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.CyberGirlBulletMuzzle, gun.Position, gun.Forward));
        AudioManager?.PlayAudioId(AudioId.CyberGirlShoot, 1f);
    }

    // A kept effect is taken off the girl before it fades, so that it fades where it was rather than riding on; a
    // cancel or a death takes it at once, as it takes the skill's listed effects.
    void Let(ref DestroyParticle? kept)
    {
        if (kept is null) return;
        if (IsActive(kept))
        {
            kept.Transform.SetParent(null, true);
            if (_forced || _enemyRuntime is { IsDead: true }) kept.StopAndDestoryParticleInstant();
            else kept.StopAndDestoryParticle(false);
        }
        kept = null;
    }

    bool _forced;

    public override void ForceCleanUp(bool waveEnd)
    {
        _forced = true;
        try
        {
            base.ForceCleanUp(waveEnd);
        }
        finally
        {
            _forced = false;
        }
    }

    /// <summary>The kept effects and the aura's sound are stopped, not only forgotten.</summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        DestroyShootAround();
        DestroyShootDance();
        DestroySpinAroundEffect();
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.BossCyberGirlShootDanceEffect, VisualEffectId.BossCyberGirlShootAroundBulletEffect, VisualEffectId.BossCyberGirlSpinAroundEffect);
        // Her bursts and muzzle flashes come a few at a time.
        metadata.AddVisualEffect(VisualEffectId.DodgeEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.CyberGirlBulletMuzzle, 2);
        return metadata.WithAudio(AudioId.CyberGirlShootAround, AudioId.CyberGirlShoot, AudioId.HardPunch, AudioId.Whoosh, AudioId.Kick);
    }
}
