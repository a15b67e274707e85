/*
 * Shows the cave monster's digging, cone and circle attacks and declares the assets those effects
 * use. Each attack pairs a charge method, which shows the warning, with a method for the blow
 * itself; neither calls the other, so the caller has to time the blow by the charge constants.
 * Ranges, facing and the mark are read from the runtime on each call, so they must be set before
 * the charge method runs. Each effect made is handed to ListSkillEffect.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMonster;

/// <summary>
/// The cave monster's effects: the dust of its digging, the glow in its mouth and the cone before its bite, and the
/// circle on the mark before it bursts up there. Every warning grows over its charge.
/// </summary>
public sealed class BossCaveMonsterEnemyVFXController : BossVFXController<BossCaveMonsterEnemyRuntime>
{
    public const float ConeChargeSeconds = 1f;
    public const float ConeExtraSeconds = 0.5f;
    public const float CircleChargeSeconds = 2f;

    public Transform? mouthTransform;

    public void CreateDrillingEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterDigEffect, Transform.Position, Transform.Forward));

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } monster) return;
        // The glow hangs on the mouth, or on the monster's own transform when no mouth is
        // assigned.
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, mouthTransform ?? Transform, Vector3.Zero, Transform.Forward));
        ListSkillEffect(EffectManager?.CreateConeIndicator(monster.coneAttackRangeData, monster.Transform.Forward, ConeChargeSeconds, monster.Transform,
            ConeExtraSeconds, AttackIndicatorColorType.Normal, true));
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } monster) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterConeAttackEffect, monster.Transform.Position, monster.Transform.Forward)
            ?.SetRadius(monster.coneAttackRangeData));
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } monster) return;
        // Dust and circle sit on the mark, not on the monster, which has yet to come up there.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterCircleAttackChargeEffect, monster.MarkedPosition, Transform.Forward)
            ?.SetRadius(monster.digUpAttackRangeData));
        ListSkillEffect(EffectManager?.CreateCircleIndicator(monster.digUpAttackRangeData, CircleChargeSeconds, monster.MarkedPosition, 0f,
            AttackIndicatorColorType.Normal, true));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } monster) return;
        // The burst is placed where the monster stands, so the monster must already have been
        // moved to the mark for it to match the warning.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterCircleAttackEffect, monster.Transform.Position, Transform.Forward)
            ?.SetRadius(monster.digUpAttackRangeData));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossCaveMonsterConeAttackEffect,
                VisualEffectId.BossCaveMonsterDigEffect, VisualEffectId.BossCaveMonsterCircleAttackChargeEffect, VisualEffectId.BossCaveMonsterCircleAttackEffect,
                VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator)
            .WithAudio(AudioId.BeetleRoar);
}
