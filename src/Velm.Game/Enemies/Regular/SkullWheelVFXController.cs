/*
 * Switches the wheel's particle systems through SkullWheelFire and draws the dash's line warning.
 * The runtime drives the fire: Init and DashAttackEnd ask for idle, DashBurst for ready,
 * DashAttackBegin for attack and OnDead for the stop. No record of the current state is kept here.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The skull wheel's fire in its three states (idle, ready, attack), all out at death, and its dash warning.</summary>
public sealed class SkullWheelVFXController : EnemyVFXController
{
    public SkullWheelEnemyRuntime? _skullWheelEnemyRuntime => _enemyRuntime as SkullWheelEnemyRuntime;

    public const float DashChargeSeconds = 1f;

    public ParticleSystem? WheelFireIdle;
    public ParticleSystem? WheelFireBurst;
    public ParticleSystem? WheelFireAttack;

    public void IdleEffect() => SkullWheelFire.Idle(WheelFireIdle, WheelFireAttack);

    public void ReadyAttackEffect() => SkullWheelFire.Ready(WheelFireIdle, WheelFireBurst, AudioManager);

    public void AttackEffect() => SkullWheelFire.Attack(WheelFireIdle, WheelFireAttack, AudioManager);

    public void DeadEffect()
    {
        WheelFireIdle?.Stop();
        WheelFireAttack?.Stop();
    }

    public void CreateDashAttackChargingEffect()
    {
        if (_skullWheelEnemyRuntime is { } enemy) CreateDashAttackLineIndicator(enemy.dashAttackRangeData, DashChargeSeconds, false, true);
    }

    /// <summary>
    /// SkullWheelFire starts both sounds, so one added there must be listed here too, and in the
    /// thrown wheel's own manifest.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator).WithAudio(AudioId.SkullWheelCharge, AudioId.Burn);
}
