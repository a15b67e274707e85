using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The golem's slam: a ring round it for the wind-up with a charge glow at its body centre, then a shake and a ground
/// crack the ring's size. The other slammers change only the ring's timing, the glow and the impact.
/// </summary>
public class GolemEnemyVFXController : EnemyVFXController<GolemEnemyRuntime>
{
    public const float ShakeStrength = 0.3f;
    public const float ShakeSeconds = 0.5f;
    public const int ShakeVibrato = 10;

    /// <summary>How long the ring fills, how long it stays after, and whether it grows from nothing.</summary>
    public virtual (float Fill, float Extra, bool Grow) RingTiming => (1f, 0f, false);

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        var (fill, extra, grow) = RingTiming;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(enemy.circleAttackRangeData, fill, enemy.Transform, extra, AttackIndicatorColorType.Normal, grow));
        ListSkillEffect(CreateChargeParticle(enemy));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        if (ShakesOnImpact) CameraManager?.ShakeCamera(ShakeStrength, ShakeSeconds, ShakeVibrato);
        CreateImpact(enemy, Transform.Position with { Y = 0f });
    }

    protected virtual bool ShakesOnImpact => true;

    protected virtual DestroyParticle? CreateChargeParticle(GolemEnemyRuntime enemy) =>
        AttachEffect(VisualEffectId.MeleeChargeEnergy, enemy.Transform, enemy.EnemyCenterPointOffset, Vector3.Zero);

    // The crack goes with the skill's other effects; the ice golem's and the mushroom's impacts play on.
    protected virtual void CreateImpact(GolemEnemyRuntime enemy, Vector3 ground) =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.GroundCrack, ground, enemy.Transform.Forward)?.SetRadius(enemy.circleAttackRangeData));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.GroundCrack, VisualEffectId.MeleeChargeEnergy, VisualEffectId.CircleAttackIndicator);
}
