/*
 * Spawns the dragon's visual effects and attack indicators, with camera shakes and one sound. Most
 * methods read the dragon through EnemyRuntime, ask EffectManager for an effect and pass the
 * result to Listed; a missing dragon or manager means the effect is skipped. Charge methods show
 * the telegraph, and their attack counterparts reuse the same range data so that both cover the
 * same area. The dash and the drag effects are open-ended and held in fields, so each needs its
 * matching Destroy call.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceDragon;

/// <summary>
/// The Ice Dragon's effects and telegraphs: the claw and tail cones with their swipes, the dash with its line and wing
/// glow, the roar, the bullet-hell summons, the drag's swirl over the arena, the ultimate's cones (which no roll
/// escapes), its dive and its landing wave. Everything joins the running skill's list, so that its end fades it and a
/// cancel removes it at once.
/// </summary>
public class WorldBossIceDragonEnemyVFXController : WorldBossDragonVFXController
{
    /// <summary>
    /// Telegraph lengths in seconds. They reach only the cone and line indicators; the charge
    /// effects started beside them are given no duration.
    /// </summary>
    public const float ClawChargeSeconds = 1.25f;
    public const float TailChargeSeconds = 1.5f;
    public const float DashChargeSeconds = 2f;
    public const float UltimateChargeSeconds = 2.25f;
    public static readonly Vector3 DashChargeOffset = new(0f, 1.22f, 0.42f);

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// Each of these may be left unset: the effect meant for it is then attached to the
    /// controller's own Transform.
    /// </summary>
    public Transform? mouthTransform;
    public Transform? tailTransform;
    public Transform? bodyTransform;

    public WorldBossIceDragonEnemyRuntime? EnemyRuntime => BossParts.Typed<WorldBossIceDragonEnemyRuntime>(_enemyRuntime, this);

    // The arena's smallest half extent, which the arena-wide summons and the drag's swirl cover.
    float ArenaRadius => EnvironmentManager?.CurrentEnvironment?.GetMinRadius() ?? 10f;

    /// <summary>
    /// Shared by claw and tail. The cone points along this controller's Forward but is given the
    /// dragon's transform, and it uses the Normal colour, unlike the ultimate's cones.
    /// </summary>
    void ChargeCone(ConeAttackRangeData range, float seconds, Transform? glowAt, VisualEffectId glow, WorldBossIceDragonEnemyRuntime dragon)
    {
        Listed(EffectManager?.CreateConeIndicator(range, Transform.Forward, seconds, dragon.Transform, 0f, AttackIndicatorColorType.Normal, false));
        Listed(EffectManager?.CreateEffectAndDestroy(glow, glowAt ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateClawAttackChargeEffect()
    {
        if (EnemyRuntime is { } dragon) ChargeCone(dragon.clawAttackRangeData, ClawChargeSeconds, mouthTransform, VisualEffectId.BossIceDragonBiteChargeEffect, dragon);
    }

    public void CreateClawAttackEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Facing turns the dragon's forward into the range's own direction, and SetRadius sizes
        // the swipe from the same data as the telegraph. Changing clawAttackRangeData therefore
        // moves both together.
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonBiteEffect, Transform.Position + Vector3.UnitY, dragon.clawAttackRangeData.Facing(dragon.Transform.Forward))
            ?.SetRadius(dragon.clawAttackRangeData));
    }

    public void CreateTailAttackChargeEffect()
    {
        if (EnemyRuntime is { } dragon) ChargeCone(dragon.tailAttackRangeData, TailChargeSeconds, tailTransform, VisualEffectId.BossIceDragonTailChargeEffect, dragon);
    }

    public void CreateTailAttackEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Built like the claw swipe, but at ground position instead of one unit up.
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonTailAttackEffect, Transform.Position, dragon.tailAttackRangeData.Facing(dragon.Transform.Forward))
            ?.SetRadius(dragon.tailAttackRangeData));
    }

    public void CreateDashAttackChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        CreateDashAttackLineIndicator(dragon.dashAttackRangeData, DashChargeSeconds, false, true);
        // The glow started here is ended by DestroyDashAttackEffect, together with the dash
        // effect.
        CreateWingGlowEffect();
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonDashChargeEffect, dragon.Transform, DashChargeOffset, dragon.Transform.Forward));
    }

    public void CreateWingGlowEffect() => Glow(VisualEffectId.BossIceDragonWingGlowEffect);

    public void CreateDashAttackEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // CreateEffect sets no end of its own, so the field keeps the effect for
        // DestroyDashAttackEffect. It holds just one: end a dash before starting the next.
        _dashEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.BossIceDragonDashEffect, dragon.Transform, Vector3.Zero, dragon.Transform.Forward));
    }

    public void DestroyDashAttackEffect()
    {
        // Passed by ref so that the helper can clear the field as well as stop the effect.
        BossParts.StopDetached(ref _dashEffect);
        DestroyWingGlowEffect();
    }

    public virtual void CreateFlyUpEffect()
    {
        if (EnemyRuntime is { } dragon) Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonFlyUpEffect, dragon.Transform.Position, dragon.Transform.Forward));
    }

    public override void CreateRoarEffect()
    {
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SoundWave, mouthTransform ?? Transform, Vector3.Zero, Transform.Forward));
        AudioManager?.PlayAudioId(AudioId.BossIceDragonSummonWind, 1f);
    }

    /// <summary>
    /// Centred on the world origin, not on the dragon, and sized to ArenaRadius, which is 10 when
    /// there is no current environment.
    /// </summary>
    public void CreateBulletHellCircleSummonEffect() =>
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonBHProjectileSummonEffect, Vector3.Zero, Vector3.UnitZ)?.SetRadius(ArenaRadius));

    public void CreateBulletHellPillarSummonEffect()
    {
        CameraManager?.ShakeCamera(1f, 1.5f, 10);
        // Not passed to Listed, unlike the circle summon, so the running skill's list does not
        // hold this effect.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossIceDragonPillarSummon, Vector3.Zero, Vector3.UnitZ)?.SetRadius(ArenaRadius);
    }

    public void CreateBulletHellHomingSummonEffect()
    {
        // Position and direction come from the same transform, so the effect still points the
        // right way when the fallback is used.
        var at = EnemyRuntime?.homingShootTransform ?? Transform;
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonBHSkyHomingEffect, at, Vector3.Zero, at.Forward));
    }

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // Repeated calls during one drag leave the running swirl alone instead of stacking
        // another. If creation yielded null, the next call tries again.
        if (IsActive(_dragPlayerEffect)) return;
        // Neither directionIndex nor speed is used: the swirl looks the same for every drag
        // direction.
        _dragPlayerEffect = Listed(EffectManager?.CreateEffect(VisualEffectId.WorldBossIceDragonDragPlayer, Vector3.Zero, Vector3.UnitZ)?.SetRadius(ArenaRadius));
    }

    /// <summary>
    /// One swirl serves all directions, so any index stops it.
    /// </summary>
    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _dragPlayerEffect);

    public void CreateUltimateChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // One indicator per cone, in the Undodgable colour. An empty list draws none, yet the body
        // charge below still plays.
        foreach (var cone in dragon.ultimateAttackRangeDataList)
            Listed(EffectManager?.CreateConeIndicator(cone, Transform.Forward, UltimateChargeSeconds, dragon.Transform, 0f, AttackIndicatorColorType.Undodgable, false));
        Listed(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossIceDragonUltimateCharge, bodyTransform ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateUltimateDiveEffect()
    {
        // Played outside Listed, at the dragon's position at the moment of the call.
        if (EnemyRuntime is { } dragon) EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossIceDragonUltimateDive, dragon.Transform.Position, dragon.Transform.Forward);
    }

    public void CreateUltimateLandingEffect()
    {
        // Without a dragon there is no shake either, whereas the pillar summon shakes the camera
        // regardless.
        if (EnemyRuntime is not { } dragon) return;
        CameraManager?.ShakeCamera(2f, 1.5f, 10);
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossIceDragonUltimateWave, dragon.Transform.Position, dragon.Transform.Forward);
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceDragonLandingEffect, dragon.Transform.Position, dragon.Transform.Forward);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Starts from the base metadata so that inherited resources stay declared. Every effect id
        // used in this class is listed in this method; add new ones here too.
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.BossIceDragonBiteChargeEffect, VisualEffectId.BossIceDragonBiteEffect, VisualEffectId.BossIceDragonTailChargeEffect,
            VisualEffectId.BossIceDragonTailAttackEffect, VisualEffectId.BossIceDragonDashChargeEffect, VisualEffectId.BossIceDragonDashEffect);
        // Added separately because this call takes a count, 2 for the wing glow. Its result is not
        // used, so it relies on changing metadata in place before the chain below.
        metadata.AddVisualEffect(VisualEffectId.BossIceDragonWingGlowEffect, 2);
        return metadata.WithVisualEffects(VisualEffectId.BossIceDragonFlyUpEffect, VisualEffectId.BossIceDragonBHProjectileSummonEffect, VisualEffectId.SoundWave,
            VisualEffectId.WorldBossIceDragonDragPlayer, VisualEffectId.WorldBossIceDragonPillarSummon, VisualEffectId.BossIceDragonBHSkyHomingEffect,
            VisualEffectId.BossIceDragonLandingEffect, VisualEffectId.WorldBossIceDragonUltimateDive, VisualEffectId.WorldBossIceDragonUltimateCharge,
            VisualEffectId.WorldBossIceDragonUltimateWave).WithAudio(AudioId.BossIceDragonSummonWind);
    }
}
