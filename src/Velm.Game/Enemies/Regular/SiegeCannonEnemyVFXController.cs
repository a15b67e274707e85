using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The siege cannon's flame (its warning line and charge at the barrel, the flame itself, which ends where the hit
/// box ends), its cannon's fuse and shot, and the blast it dies in.
/// </summary>
public sealed class SiegeCannonEnemyVFXController : EnemyVFXController<SiegeCannonEnemyRuntime>
{
    public const float FlameChargeSeconds = 1.5f;

    public Transform? barrelTip;
    public Transform? ignitePoint;
    DestroyParticle? _flame;

    public DestroyParticle? Flame => _flame;

    public void CreateFlameChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(enemy.flameAttackRangeData, Transform.Forward, FlameChargeSeconds, enemy.Transform, 0f,
            AttackIndicatorColorType.Normal, true, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.SiegeCannonFlameChargeEffect, barrelTip, Vector3.Zero, Vector3.Zero));
    }

    public void CreateFlameEffect()
    {
        if (IsActive(_flame) || EnemyRuntime is not { } enemy || barrelTip is null) return;
        _flame = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.SiegeCannonFlameEffect, barrelTip, Vector3.Zero, enemy.Transform.Forward));
        _flame?.SetRadius(FlameRadius(enemy, barrelTip));
    }

    /// <summary>
    /// How far the flame reaches beyond the barrel: the hit box's length less the barrel's ground distance from the
    /// body; none, not a reversed flame, when the barrel stands beyond the box.
    /// </summary>
    public static float FlameRadius(SiegeCannonEnemyRuntime enemy, Transform barrel)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(barrel);
        var offset = barrel.Position - enemy.Transform.Position;
        offset.Y = 0f;
        return MathF.Max(0f, enemy.flameAttackRangeData.length - offset.Length());
    }

    public void DestroyFlameEffect() => StopHeld(ref _flame);

    public void CreateCannonChargeEffect() => ListSkillEffect(AttachEffect(VisualEffectId.SiegeCannonChargeCannonEffect, ignitePoint, Vector3.Zero, Vector3.Zero));

    public void CreateCannonShootEffect()
    {
        if (barrelTip is not null)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SiegeCannonShootCannonEffect, barrelTip.Position, barrelTip.Forward));
    }

    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        if (EnemyRuntime is { } enemy)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.LightningTowerExplodeEffect, enemy.Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(enemy.Radius / 1.5f);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _flame = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.SiegeCannonFlameChargeEffect, VisualEffectId.SiegeCannonFlameEffect, VisualEffectId.SiegeCannonChargeCannonEffect, VisualEffectId.SiegeCannonShootCannonEffect, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.LightningTowerExplodeEffect);
}
