using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// The tank's effects: the dash's line to the mark, the turret's whine before a shell, the flame's warning along the
/// turret and the flame itself at the muzzle (one at a time, gone with the ultimate).
/// </summary>
public sealed class BossTankVFXController : BossVFXController<BossTankEnemyRuntime>
{
    public const float DashChargeSeconds = 2.5f;
    public const float FlameChargeSeconds = 1f;

    public Transform? firePoint;
    public DestroyParticle? _flame;

    public Transform? FirePoint => firePoint;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _flame = null;
    }

    /// <summary>A line on the ground from the tank to the mark, as wide as the dash strikes, for two and a half seconds.</summary>
    public void CreateDashChargeEffect()
    {
        if (EnemyRuntime is not { } tank) return;
        var toMark = (tank.MarkedPosition - Transform.Position).Flat();
        var line = new LineAttackRangeData(toMark.Length(), tank.actualDashAttackRangeData.width, 0f);
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(line, toMark.Normalized(), DashChargeSeconds, Transform.Position.Flat(), 0f,
            AttackIndicatorColorType.Normal, false));
    }

    public void CreateFireChargeEffect() => AudioManager.Instance?.PlayAudioId(AudioId.TankTurretRotate, 1f);

    /// <summary>Nothing: a step the dash may name.</summary>
    public void CreateTankDashEffect()
    {
    }

    /// <summary>Nothing: a step the shell may name.</summary>
    public void CreateFireDischargeEffect()
    {
    }

    /// <summary>The flame's warning along the way the turret faces, for a second.</summary>
    public void CreateFlameChargeIndicator(LineAttackRangeData flame, Transform turret)
    {
        ArgumentNullException.ThrowIfNull(flame);
        ArgumentNullException.ThrowIfNull(turret);
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(flame, turret.Forward.Flat().Normalized(), FlameChargeSeconds, Transform.Position.Flat(), 0f,
            AttackIndicatorColorType.Normal, false));
    }

    /// <summary>The flame at the muzzle, as long as the flame strikes.</summary>
    public void CreateFlame(float length)
    {
        if (IsActive(_flame)) return;
        var at = firePoint ?? Transform;
        _flame = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.SiegeCannonFlameEffect, at, Vector3.Zero, at.Forward)?.SetRadius(length));
    }

    /// <summary>The flame, if any, fades out and is let go.</summary>
    public void StopFlame() => StopHeld(ref _flame);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.CyberGirlBulletMuzzle,
            VisualEffectId.FireBombExplosionEffect, VisualEffectId.SiegeCannonFlameEffect);
        return metadata.WithAudio(AudioId.TankMove, AudioId.TankTurretRotate);
    }
}
