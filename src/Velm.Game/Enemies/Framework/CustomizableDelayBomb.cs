using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The round delay bomb as its template configures it: a charge look and an explosion look (both shifted by one
/// offset), a circle warning that may grow or a custom warning, or none, and optionally following its owner on the
/// ground while it charges.
/// </summary>
public class CustomizableDelayBomb : DelayBombLevelEntity
{
    public bool stickToEnemy;
    public VisualEffectId chargeEffectId = VisualEffectId.None;
    public VisualEffectId explodeEffectId = VisualEffectId.None;
    public Vector3 visualEffectOffset;
    public bool createAttackIndicator = true;
    public bool growAttackIndicator;
    public bool useCustomAttackIndicator;
    public VisualEffectId customAttackIndicatorEffect = VisualEffectId.None;

    protected CircleAttackRangeData _attackRangeData = new(0f);

    public CircleAttackRangeData AttackRangeData => _attackRangeData;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _attackRangeData.radius = radius;
    }

    public override bool IsPlayerWithinRange() => enemyRuntime is not null && _attackRangeData.IsPlayerWithinRange(enemyRuntime, Transform.Position.RemoveY());

    public override void CreateChargeEffect()
    {
        if (chargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(chargeEffectId, Transform, visualEffectOffset, Transform.Forward)?.SetRadius(_attackRangeData);
        if (!createAttackIndicator) return;
        if (useCustomAttackIndicator)
        {
            if (customAttackIndicatorEffect != VisualEffectId.None)
                Effects?.CreateEffectAndDestroy(customAttackIndicatorEffect, Transform, new Vector3(0f, -Transform.Position.Y, 0f), Transform.Forward)
                    ?.SetRadius(_attackRangeData).SetDuration(delay);
            return;
        }
        var color = unavoidable ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal;
        // A growing warning grows over two thirds of the delay and holds for the last third.
        var grow = growAttackIndicator ? delay * 2f / 3f : delay;
        Effects?.CreateCircleIndicator(_attackRangeData, grow, Transform, delay - grow, color, growAttackIndicator);
    }

    public override void CreateDischargeEffect()
    {
        if (explodeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position.RemoveY() + visualEffectOffset, Transform.Forward)?.SetRadius(_attackRangeData);
    }

    public override void UpdateEntity()
    {
        if (!stickToEnemy || enemyRuntime is null) return;
        var owner = enemyRuntime.Transform.Position;
        Transform.Position = new Vector3(owner.X, Transform.Position.Y, owner.Z);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = AddEffects(base.GetDependentResourcesAssetMetadata(), chargeEffectId, explodeEffectId);
        if (useCustomAttackIndicator && customAttackIndicatorEffect != VisualEffectId.None) AddEffect(metadata, customAttackIndicatorEffect);
        else metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        return metadata;
    }
}
