/*
 * Shows the spider's spin in two stages, a warning circle and then a whirl, both sized from the
 * runtime's circleAttackRangeData so that they match the area SpinAttack hits. The whirl is held
 * in a field from its create call to its destroy call or the clean-up, and without an EnemyRuntime
 * neither stage draws.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The spider's spin: its circle warning, and the whirl it spins in, as wide as the circle.</summary>
public sealed class SpiderVFXController : EnemyVFXController<SpiderEnemyRuntime>
{
    public const float ReadySeconds = 1f;

    DestroyParticle? _attackParticle;

    public DestroyParticle? AttackParticle => _attackParticle;

    public void CreateReadyAttackEffect()
    {
        if (EnemyRuntime is { } enemy)
            WarnCircle(enemy.circleAttackRangeData, ReadySeconds, enemy.Transform);
    }

    public void CreateAttackParticleEffect()
    {
        // A repeated call while the whirl is active keeps the running one, so the field does not
        // lose its hold on it.
        if (IsActive(_attackParticle) || EnemyRuntime is not { } enemy) return;
        _attackParticle = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.SpiderSpinAttackEffect, enemy.Transform, new Vector3(0f, 0.2f, 0f), Vector3.Zero,
            enemy.circleAttackRangeData.radius));
    }

    public void DestroyAttackParticleEffect() => StopHeld(ref _attackParticle);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _attackParticle = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SpiderSpinAttackEffect, VisualEffectId.CircleAttackIndicator);
}
