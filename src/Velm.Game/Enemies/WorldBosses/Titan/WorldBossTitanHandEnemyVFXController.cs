/*
 * Draws a hand's attacks from the hand's own range data, so rings, lines and beam match the area
 * its hit checks use. The Create methods that draw look up Hand first and do nothing without one.
 * A dash depends on order: its charge stores the ground line while it hangs on the hand, then the
 * dash effect releases that line and starts the streak. Streak and beam sit in fields, so a
 * repeated call while one is active adds no second, until their Destroy method or
 * CleanUpVFXReference.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>
/// A Titan hand's effects: the slam's charge and its ring on the ground under the hand, the slam's blast, the dash's
/// line and glow and the streak it leaves, the laser's line, charge and beam, and the homing charge. The dash streak and
/// the beam are held, one at a time; everything joins the running skill's effects, which a cancel clears.
/// </summary>
public class WorldBossTitanHandEnemyVFXController : EnemyVFXController
{
    public const float SlamChargeSeconds = 2.75f;
    public const float DashChargeSeconds = 2f;
    public const float DashChargeExtraSeconds = 1f;
    public const float LaserChargeSeconds = 1.5f;
    /// <summary>
    /// Distance from the hand's ground position to where the laser's line is placed, measured along
    /// its flattened facing.
    /// </summary>
    public const float LaserChargeAhead = 10f;
    public const float LaserChargeSize = 1.5f;

    /// <summary>
    /// Moved by UpdateVFXController to stay under the hand; the slam ring hangs on it, or on the
    /// hand itself when it is null.
    /// </summary>
    public Transform? alwaysOnGroundTransform;
    public Transform? tailTransform;
    public Transform? laserCenterTransform;
    public Transform? homingCenterTransform;
    /// <summary>
    /// These seven ids are fields, not constants, because the right hand's constructor swaps in its
    /// own set; the drawing methods and the load list both read them.
    /// </summary>
    public VisualEffectId slamChargeEffectId = VisualEffectId.WorldBossTitanFireShockwaveCharge;
    public VisualEffectId slamEffectId = VisualEffectId.WorldBossTitanFireShockwaveDischarge;
    public VisualEffectId dashChargeEffectId = VisualEffectId.WorldBossTitanFireDashCharge;
    public VisualEffectId dashEffectId = VisualEffectId.WorldBossTitanFireDash;
    public VisualEffectId laserChargeEffectId = VisualEffectId.WorldBossTitanFireLaserCharge;
    public VisualEffectId laserEffectId = VisualEffectId.WorldBossTitanFireLaser;
    public VisualEffectId homingChargeEffectId = VisualEffectId.WorldBossTitanFireHomingCharge;
    /// <summary>
    /// Kept from the charge so that CreateDashAttackEffect can still reach the line and unparent
    /// it.
    /// </summary>
    DestroyParticle? _dashIndicatorEffect;
    DestroyParticle? _laserEffect;

    // The telegraphs' boxes, filled again at each charge.
    readonly LineAttackRangeData _dashLine = new();
    readonly LineAttackRangeData _laserLine = new();

    public WorldBossTitanHandEnemyRuntime? Hand => BossParts.Typed<WorldBossTitanHandEnemyRuntime>(_enemyRuntime, this);

    public DestroyParticle? LaserEffect => _laserEffect;

    Transform HandTransform => Hand?.Transform ?? Transform;

    public override void UpdateVFXController()
    {
        base.UpdateVFXController();
        // Written anew each update with no rotation, so the hand's height and tilt never carry
        // over to the ring: a hand at (4, 7, 2) puts it at (4, 0, 2).
        if (alwaysOnGroundTransform is { } ground && Hand is { } hand)
            ground.SetPositionAndRotation(hand.Transform.Position.RemoveY(), Quaternion.Identity);
    }

    public void CreateSlamChargeEffect()
    {
        if (Hand is not { } hand) return;
        ListSkillEffect(AttachEffect(slamChargeEffectId, hand.Transform, Vector3.Zero, hand.Transform.Forward));
        // Uses the same range SlamAttack tests, so a changed slam radius changes the warning too.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(hand.slamAttackRangeData, SlamChargeSeconds, alwaysOnGroundTransform ?? hand.Transform));
    }

    public void CreateSlamEffect()
    {
        if (Hand is not { } hand) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(slamEffectId, hand.Transform.Position, hand.Transform.Forward)?.SetRadius(hand.slamAttackRangeData));
    }

    /// <summary>The slam's dive shows nothing of its own.</summary>
    public void CreateSlamDashEffect()
    {
    }

    public void CreateDashAttackChargingEffect()
    {
        if (Hand is not { } hand) return;
        // The strike box reaches ahead of the hand even at the end of its run, so the line covers
        // both: by default 3 + 55 = 58.
        _dashLine.length = hand.dashAttackRangeData.length + hand.dashDistance;
        _dashLine.width = hand.dashAttackRangeData.width;
        _dashLine.rotation = 0f;
        _dashIndicatorEffect = ListSkillEffect(EffectManager?.CreateGroundLineIndicator(_dashLine, hand.Transform.Forward, DashChargeSeconds, hand.Transform,
            DashChargeExtraSeconds, AttackIndicatorColorType.Normal, true, Vector3.Zero));
        // The move that ends the dash takes the line away with it.
        _dashAttackIndicator = _dashIndicatorEffect;
        ListSkillEffect(AttachEffect(dashChargeEffectId, tailTransform ?? hand.Transform, Vector3.Zero, hand.Transform.Forward)?.SetRadius(hand.Radius));
    }

    public void CreateDashAttackEffect()
    {
        if (Hand is not { } hand) return;
        // The line stays on the floor where it was drawn while the hand runs along it.
        if (IsActive(_dashIndicatorEffect)) _dashIndicatorEffect!.Transform.SetParent(null, true);
        // A streak still running is kept; a second one would overwrite the only reference
        // DestroyDashAttackEffect has to the first.
        if (IsActive(_dashEffect)) return;
        // The radius is half the strike width, 3 / 2 = 1.5 by default, so the streak is as wide as
        // the hit.
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(dashEffectId, hand.Transform, Vector3.Zero, hand.Transform.Forward)
            ?.SetRadius(hand.dashAttackRangeData.width / 2f));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateLaserChargeEffect()
    {
        if (Hand is not { } hand) return;
        _laserLine.length = hand.laserAttackRangeData.length;
        _laserLine.width = hand.laserAttackRangeData.width;
        _laserLine.rotation = hand.laserAttackRangeData.rotation;
        // Flattened so a tilted hand still draws along the floor; normalizing before the scaling
        // below keeps the offset at 10 whatever the tilt. The line gets a position, not a parent.
        var forward = hand.Transform.Forward.RemoveY();
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(_laserLine, forward, LaserChargeSeconds,
            hand.Transform.Position.RemoveY() + LaserChargeAhead * forward.Normalized()));
        ListSkillEffect(AttachEffect(laserChargeEffectId, laserCenterTransform ?? hand.Transform, Vector3.Zero, hand.Transform.Forward)?.SetRadius(LaserChargeSize));
    }

    public void CreateLaserEffect()
    {
        if (Hand is not { } hand || IsActive(_laserEffect)) return;
        // The beam takes its direction from the transform it hangs on, which may face otherwise
        // than the hand.
        var at = laserCenterTransform ?? hand.Transform;
        // Drawn as long and as wide as the beam strikes.
        _laserEffect = ListSkillEffect(EffectManager?.CreateEffect(laserEffectId, at, Vector3.Zero, at.Forward)?.SetWidthLength(hand.laserAttackRangeData, false));
    }

    public void DestroyLaserEffect() => StopHeld(ref _laserEffect);

    public void CreateHomingChargeEffect()
    {
        if (Hand is not { } hand) return;
        ListSkillEffect(AttachEffect(homingChargeEffectId, homingCenterTransform ?? hand.Transform, Vector3.Zero, hand.Transform.Forward)?.SetRadius(hand.Radius));
    }

    /// <summary>
    /// Only forgets the references, stopping nothing here; a stale one could make the next dash or
    /// laser act on an effect of an earlier skill.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _dashIndicatorEffect = null;
        _laserEffect = null;
    }

    /// <summary>
    /// Reads the id fields of this instance, so replaced ids are listed too; an effect newly drawn
    /// here must be added, as the two indicators are.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(slamChargeEffectId, slamEffectId, dashChargeEffectId, dashEffectId, laserChargeEffectId,
            laserEffectId, homingChargeEffectId, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
}
