using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tortoise;

/// <summary>
/// The tortoise's effects: the stamp's cone warning with a charge on each front foot, the charge in its mouth before
/// its homing shots, the slam's charge and growing unavoidable circle (one of each per charge), the weak spot turned to
/// its side of the shell, and the pull that draws the hero in.
/// </summary>
public sealed class BossTortoiseEnemyVFXController : BossVFXController<BossTortoiseEnemyRuntime>
{
    public const float ConeChargeSeconds = 1.25f;
    public const float FootChargeRadius = 0.75f;
    public const float FullAreaChargeSeconds = 1.5f;
    public const float FullAreaChargeExtraSeconds = 0.75f;

    public Transform? leftFoot;
    public Transform? rightFoot;
    public DestroyParticle? _weakPointEffect;
    public DestroyParticle? _fullAreaChargeEffect;
    public DestroyParticle? _fullAreaIndicatorEffect;
    public DestroyParticle? _pullEffect;

    float BossRadius => _enemyRuntime?.Radius ?? 1f;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _weakPointEffect = null;
        _fullAreaChargeEffect = null;
        _fullAreaIndicatorEffect = null;
        _pullEffect = null;
    }

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } tortoise) return;
        WarnCone(tortoise.coneAttackRangeData, ConeChargeSeconds, tortoise.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.BossTortoiseConeCharge, leftFoot, Vector3.Zero, Transform.Forward)?.SetRadius(FootChargeRadius));
        ListSkillEffect(AttachEffect(VisualEffectId.BossTortoiseConeCharge, rightFoot, Vector3.Zero, Transform.Forward)?.SetRadius(FootChargeRadius));
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is { } tortoise)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossTortoiseConeDischarge, tortoise.Transform.Position, tortoise.Transform.Forward)
                ?.SetRadius(tortoise.coneAttackRangeData);
    }

    public void CreateHomingChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossTortoiseHomingCharge, mouth, Vector3.Zero, Transform.Forward)?.SetRadius(BossRadius));

    /// <summary>The slam's charge and its warning, each made only when none shows: a charge asked for twice shows one of each.</summary>
    public void CreateFullAreaAttackChargeEffect()
    {
        if (EnemyRuntime is not { } tortoise) return;
        if (!IsActive(_fullAreaChargeEffect))
            _fullAreaChargeEffect = ListSkillEffect(AttachEffect(VisualEffectId.BossTortoiseCircleCharge, tortoise.Transform, Vector3.Zero, Vector3.UnitZ));
        if (!IsActive(_fullAreaIndicatorEffect))
            _fullAreaIndicatorEffect = ListSkillEffect(EffectManager?.CreateCircleIndicator(tortoise.fullAreaAttackRangeData, FullAreaChargeSeconds, tortoise.Transform,
                FullAreaChargeExtraSeconds, AttackIndicatorColorType.Undodgable, true));
    }

    /// <summary>The charge fades; its warning goes at once.</summary>
    public void DestroyFullAreaAttackChargeEffect()
    {
        StopHeld(ref _fullAreaChargeEffect);
        if (IsActive(_fullAreaIndicatorEffect)) _fullAreaIndicatorEffect!.INTERALStopParticleInstant();
        _fullAreaIndicatorEffect = null;
    }

    public void CreateFullAreaAttackDischargeEffect()
    {
        if (EnemyRuntime is { } tortoise)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossTortoiseCircleDischarge, tortoise.Transform.Position, Vector3.Zero)
                ?.SetRadius(tortoise.fullAreaAttackRangeData);
    }

    /// <summary>The turn of the weak spot from the tortoise's facing, by the side it shows on.</summary>
    public static float WeakSpotDegrees(Direction side) => side switch
    {
        Direction.Down => 180f,
        Direction.Left => -90f,
        Direction.Right => 90f,
        _ => 0f,
    };

    /// <summary>The framework's marker first, then the shell's own weak spot turned to its side, one at a time.</summary>
    public override void CreateWeakPointEffect(Direction dir)
    {
        // The framework's marker first takes down any marker shown; the shell's own spot is kept while it shows.
        _showingMarker = true;
        try
        {
            base.CreateWeakPointEffect(dir);
        }
        finally
        {
            _showingMarker = false;
        }
        if (IsActive(_weakPointEffect) || _enemyRuntime is not { } enemy) return;
        _weakPointEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossTortoiseWeakSpot, enemy.Transform, Vector3.Zero,
            enemy.Transform.Forward.RotateAlongYAxis(WeakSpotDegrees(dir)))?.SetRadius(BossRadius));
    }

    bool _showingMarker;

    public override void DestroyWeakPointEffect()
    {
        base.DestroyWeakPointEffect();
        if (!_showingMarker) StopHeld(ref _weakPointEffect);
    }

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (IsActive(_pullEffect)) return;
        _pullEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossTortoisePullPlayer, Transform, Vector3.Zero, Transform.Forward));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _pullEffect);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.BossTortoiseConeDischarge, VisualEffectId.BossTortoiseHomingCharge,
            VisualEffectId.CircleAttackIndicator, VisualEffectId.BossTortoiseCircleCharge, VisualEffectId.BossTortoiseCircleDischarge, VisualEffectId.BossTortoiseWeakSpot,
            VisualEffectId.BossTortoisePullPlayer, VisualEffectId.EnemyWeakSpotIndicator);
        metadata.AddVisualEffect(VisualEffectId.BossTortoiseConeCharge, 2);
        return metadata;
    }
}
