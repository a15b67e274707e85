using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A freezing ring about an enemy, hurting as the burning ring does but for a time only; it carries the burning
/// ring's kind, so it is refused beside one and one beside it.
/// </summary>
public class EnemyIceRingStatus : EnemyFireRingStatus
{
    public float _endTime;

    public EnemyIceRingStatus(float radius, float hitInterval, float duration, float damageRatio) : base(radius, hitInterval, damageRatio) =>
        _endTime = Now + duration;

    public DestroyParticle? IceRingEffect => BurningRingEffect;

    protected override DamageType RingDamageType => DamageType.Freeze;

    protected override DestroyParticle? CreateRingEffect(EnemyRuntime enemy) =>
        Effects?.CreateEffect(VisualEffectId.EnemyIceRingEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(_radius + enemy.Radius);

    public override bool isOutdated => _endTime < Now || enemyRuntime is { } enemy && !enemy.IsColliderEnabled();
}
