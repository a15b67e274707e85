using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>
/// A meteor: it falls as the sky bomb it is and strikes where it lands, then glows red and cracks open after its delay
/// in real time (slow motion does not hold it back), striking a wider circle.
/// </summary>
public class BossFireDragonMeteor : CustomizableSkyBomb
{
    public float explodeDelay = 1.5f;
    public CircleAttackRangeData explodeAttackRangeData = new(3f);

    KeptDelayedCall? _explodeWait;
    AttackData? _burst;

    /// <summary>Landed and waiting to crack open.</summary>
    public bool IsWaitingToExplode => _explodeWait is { IsPending: true };

    Vector3 Ground => Transform.Position.RemoveY();

    public override void HitGround()
    {
        dropTween = null;
        Attack();
        CreateHitGroundEffect();
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonMeteorChargeEffect, Ground, Transform.Forward)?.SetRadius(explodeAttackRangeData);
        Effects?.CreateEffectAndDestroy(VisualEffectId.GlowRedCircleAttackIndicator, Transform, Vector3.Zero, Transform.Forward)
            ?.SetRadius(explodeAttackRangeData).SetDuration(explodeDelay);
        (_explodeWait ??= new KeptDelayedCall(Explode, this, ignoreTimeScale: true)).Start(explodeDelay);
    }

    void Explode()
    {
        if (enemyRuntime is { } owner && explodeAttackRangeData.IsPlayerWithinRange(owner, Ground) && owner.CurrentAttackTarget is { } hero)
        {
            var record = (_burst ??= new AttackData()).Refill(owner.EnemyId, owner, enemySkillName, damage, DamageType.Basic, true);
            hero.GetHurt(ref record);
        }
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonMeteorExplodeEffect, Ground, Transform.Forward)?.SetRadius(explodeAttackRangeData);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        _explodeWait?.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossFireDragonMeteorChargeEffect, VisualEffectId.BossFireDragonMeteorExplodeEffect,
            VisualEffectId.GlowRedCircleAttackIndicator);
}
