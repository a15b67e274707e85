using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMonster;

/// <summary>
/// A circle of rock that drags a hero within its pull toward its middle for as long as it waits, then strikes up; the
/// pull's swirl goes with the strike or with the spike.
/// </summary>
public class BossCaveMonsterDragSpike : DelayBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(1.5f);
    public CircleAttackRangeData dragRangeData = new(4f);
    public float dragSpeed = 2f;

    DestroyParticle? _pullEffect;

    /// <summary>The pull's swirl while the spike waits; none once it struck or went.</summary>
    public DestroyParticle? PullEffect => _pullEffect;

    public override void UpdateEntity()
    {
        if (BattleHero is { } hero)
        {
            var flatHero = hero.Transform.Position.RemoveY();
            if (Vector3.Distance(Transform.Position, flatHero) < dragRangeData.radius) hero.DragTowards(Transform.Position - flatHero, dragSpeed);
        }
        base.UpdateEntity();
    }

    public override bool IsPlayerWithinRange() => enemyRuntime is not null && attackRangeData.IsPlayerWithinRange(enemyRuntime, Transform.Position);

    public override void CreateChargeEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, delay, Transform.Position, 0f, AttackIndicatorColorType.Normal, false);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterSpikeChargeEffect, Transform.Position, Transform.Forward)?.SetRadius(attackRangeData);
        _pullEffect = Effects?.CreateEffect(VisualEffectId.BossCaveMonsterPullPlayerEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(dragRangeData);
    }

    public override void CreateDischargeEffect()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCaveMonsterStraightSpikeEffect, Transform.Position, Transform.Forward)?.SetRadius(attackRangeData);
        RemovePullEffect();
    }

    public override void DestroySelf()
    {
        RemovePullEffect();
        base.DestroySelf();
    }

    void RemovePullEffect()
    {
        if (_pullEffect.Alive() && _pullEffect!.SceneObject.ActiveInHierarchy) _pullEffect.StopAndDestoryParticle(false);
        _pullEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.BossCaveMonsterSpikeChargeEffect,
            VisualEffectId.BossCaveMonsterStraightSpikeEffect, VisualEffectId.BossCaveMonsterPullPlayerEffect);
}
