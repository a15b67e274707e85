/*
 * Creates the ninja's effects when the skill code calls for them, and keeps no reference to them
 * in fields of its own. Each melee attack has a pair of methods: the charge takes the skill's
 * duration and shows a warning and a glow, and the discharge shows the strike, both sized from the
 * same range data on the runtime. The melee methods do nothing without a runtime, whereas the
 * teleport puffs and the fireball glow fall back to this controller's transform and a radius of 1.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Ninja;

/// <summary>
/// The ninja's effects: the puff of its teleports, the fireball's glow in its mouth, and the kick's, slash's and
/// sweep's charges and discharges, each charge with a warning that grows for two thirds of it and then holds.
/// </summary>
public sealed class BossNinjaEnemyVFXController : BossVFXController<BossNinjaEnemyRuntime>
{
    public const float SwordGlowRadius = 1.2f;
    /// <summary>
    /// Added to the ninja's position in world axes, whereas the line's offset is passed along with
    /// the ninja's transform as parent.
    /// </summary>
    public static readonly Vector3 ConeDischargeOffset = new(0f, 0.5f, 0f);
    public static readonly Vector3 LineDischargeOffset = new(0f, 1.5f, 0f);

    public Transform? sword;
    /// <summary>
    /// Carries the glow of both the kick's and the slash's charge; when unset, the glow hangs on
    /// the ninja itself.
    /// </summary>
    public Transform? rightFoot;

    /// <summary>
    /// Prefers the runtime's transform, the one that teleports and strikes, over the controller's
    /// own.
    /// </summary>
    Transform Ninja => _enemyRuntime is { } r ? r.Transform : Transform;

    float NinjaRadius => _enemyRuntime?.Radius ?? 1f;

    public override void CreateTeleportBeginEffect()
    {
        base.CreateTeleportBeginEffect();
        Puff();
    }

    public override void CreateTeleportEndEffect()
    {
        base.CreateTeleportEndEffect();
        Puff();
    }

    /// <summary>
    /// Given a position and not a parent, so the puff of departure is not tied to the ninja as it
    /// moves away.
    /// </summary>
    void Puff() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossNinjaTeleportEffect, Ninja.Position, Ninja.Forward)?.SetRadius(NinjaRadius);

    public void CreateFireballChargeEffect()
    {
        var at = mouth ?? Ninja;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossNinjaFireballCharge, at, Vector3.Zero, at.Forward)?.SetRadius(NinjaRadius));
    }

    public void CreateConeAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } ninja) return;
        // Growth and hold add up to the whole charge: a duration of 0.9 gives 0.6 seconds of
        // growth and 0.3 of hold.
        ListSkillEffect(EffectManager?.CreateConeIndicator(ninja.coneAttackRangeData, Transform.Forward, 2f * duration / 3f, Ninja, duration / 3f, AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.BossNinjaConeCharge, rightFoot ?? Ninja, Vector3.Zero, Ninja.Forward)?.SetRadius(NinjaRadius));
    }

    public void CreateConeAttackEffect()
    {
        // Sized from the range the warning used, so a change to coneAttackRangeData moves both
        // together.
        if (EnemyRuntime is { } ninja)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossNinjaConeDischarge, Ninja.Position + ConeDischargeOffset, Ninja.Forward)?.SetRadius(ninja.coneAttackRangeData);
    }

    public void CreateLineAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } ninja) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(ninja.lineAttackRangeData, Transform.Forward, 2f * duration / 3f, Ninja, duration / 3f,
            AttackIndicatorColorType.Normal, true, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossNinjaLineCharge, rightFoot ?? Ninja, Vector3.Zero, Ninja.Forward)?.SetRadius(NinjaRadius));
    }

    /// <summary>The slash's streak, as wide and long as the line it cuts, as tall as it is wide.</summary>
    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is not { } ninja) return;
        var line = ninja.lineAttackRangeData;
        // Hangs on the ninja, unlike the kick's and sweep's discharges, which are placed at its
        // position.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossNinjaLineDischarge, Ninja, LineDischargeOffset, Ninja.Forward)
            ?.SetWidthLength(line.width, line.length, true);
    }

    public void CreateCircleAttackChargeEffect(float duration)
    {
        if (EnemyRuntime is not { } ninja) return;
        // Takes the ninja's position at the call, where the cone and line warnings are given its
        // transform.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(ninja.circleAttackRangeData, 2f * duration / 3f, Ninja.Position, duration / 3f, AttackIndicatorColorType.Normal, true));
        var at = sword ?? Ninja;
        // The glow has a fixed radius because it sits on the sword, so it does not grow with the
        // ninja's body.
        ListSkillEffect(AttachEffect(VisualEffectId.BossNinjaCircleCharge, at, Vector3.Zero, at.Forward)?.SetRadius(SwordGlowRadius));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is { } ninja)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossNinjaCircleDischarge, Ninja.Position, Ninja.Forward)?.SetRadius(ninja.circleAttackRangeData);
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Effects created above are declared here, on top of the base's own; a new id needs an
        // entry as well.
        metadata.WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.BossNinjaFireballCharge, VisualEffectId.BossNinjaLineCharge, VisualEffectId.BossNinjaLineDischarge, VisualEffectId.BossNinjaConeCharge,
            VisualEffectId.BossNinjaConeDischarge, VisualEffectId.BossNinjaCircleCharge, VisualEffectId.BossNinjaCircleDischarge);
        // The puff as it goes and the puff as it comes.
        metadata.AddVisualEffect(VisualEffectId.BossNinjaTeleportEffect, 2);
        return metadata;
    }
}
