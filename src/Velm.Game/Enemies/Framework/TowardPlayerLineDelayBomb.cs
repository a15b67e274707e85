using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A delay bomb whose area is a rectangle from the bomb along its forward, turned by the rectangle's own rotation; laid
/// facing the hero, it points at the hero. Its warning is a plain line over the whole delay.
/// </summary>
public class TowardPlayerLineDelayBomb : CustomizableDelayBomb
{
    public float length;
    public float width;

    /// <summary>Size the charge effect to the rectangle instead of to a circle of half its width.</summary>
    public bool chargeEffectScaleWithLineSize;

    protected LineAttackRangeData _lineAttackRangeData = new(0f, 0f, 0f);

    public LineAttackRangeData LineAttackRangeData => _lineAttackRangeData;

    /// <summary>Where the area points: the bomb's forward turned by the rectangle's rotation.</summary>
    public Vector3 AreaDirection => _lineAttackRangeData.Facing(Transform.Forward);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _lineAttackRangeData.length = length;
        _lineAttackRangeData.width = width;
        _lineAttackRangeData.rotation = 0f;
    }

    public override bool IsPlayerWithinRange() =>
        enemyRuntime is not null && _lineAttackRangeData.IsPlayerWithinRange(enemyRuntime, Transform, 0f, Vector3.Zero);

    public override void CreateChargeEffect()
    {
        if (chargeEffectId != VisualEffectId.None)
        {
            // The effect's height comes from the offset alone.
            var effect = Effects?.CreateEffectAndDestroy(chargeEffectId, Transform, visualEffectOffset - new Vector3(0f, Transform.Position.Y, 0f), AreaDirection);
            if (chargeEffectScaleWithLineSize) effect?.SetWidthLength(_lineAttackRangeData, false);
            else effect?.SetRadius(width / 2f);
        }
        if (createAttackIndicator)
            Effects?.CreateGroundLineIndicator(_lineAttackRangeData, Transform.Forward, delay, Transform, 0f, AttackIndicatorColorType.Normal, false, Vector3.Zero);
    }

    public override void CreateDischargeEffect()
    {
        if (explodeEffectId == VisualEffectId.None) return;
        var direction = AreaDirection;
        var at = Transform.Position.RemoveY() + new Vector3(0f, visualEffectOffset.Y, 0f) + direction * visualEffectOffset.Z;
        Effects?.CreateEffectAndDestroy(explodeEffectId, at, direction)?.SetWidthLength(_lineAttackRangeData, false);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator);
}
