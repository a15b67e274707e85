/*
 * A projectile that plays a sound when shot and adds a slowing status to the attack data its base
 * class builds, so damage and slow travel in one hit.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>The witch's fishing net: a shot whose hit also wraps the hero in web, slowing it.</summary>
public class BossSpiderWitchFishingNet : CustomizableProjectile
{
    public const float SlowFactor = 0.6f;
    public const float SlowSeconds = 2.5f;

    readonly StatusSpares<SpiderWebSlowStatus> _slows = new(static () => new SpiderWebSlowStatus(SlowFactor, SlowSeconds));

    public override void Shoot()
    {
        base.Shoot();
        PlayAudio(AudioId.ShootFishingNet);
    }

    /// <summary>
    /// Not a plain read: each call takes a status from _slows and attaches it to the attack data
    /// returned.
    /// </summary>
    public override AttackData GetOnHitAttackData(bool avoidable)
    {
        var hit = base.GetOnHitAttackData(avoidable);
        hit.ApplyStatus(_slows.Spare());
        return hit;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.ShootFishingNet);
}
