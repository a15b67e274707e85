/*
 * Keeps one cone range that the hit test, both effects and the warning share, so they agree on its
 * size and drawn rotation. SetData fills that range and has to run before the others, because it
 * starts as an all-zero cone.
 */
using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>A delay bomb whose area is a cone of its radius and opening, pointing in a direction drawn at random.</summary>
public class RandomDirectionConeDelayBomb : CustomizableDelayBomb
{
    /// <summary>The cone's opening angle.</summary>
    public float degree;

    protected ConeAttackRangeData _coneAttackRangeData = new(0f, 0f, 0f);

    public ConeAttackRangeData ConeAttackRangeData => _coneAttackRangeData;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _coneAttackRangeData.radius = radius;
        // Copied at this moment, so a later change to the public field does not reach the range
        // until SetData runs again.
        _coneAttackRangeData.degree = degree;
        _coneAttackRangeData.rotation = ExtensionMethod.RandomWholeDegrees();
    }

    /// <summary>
    /// False while there is no enemy runtime; the bomb's height is dropped before the cone test.
    /// </summary>
    public override bool IsPlayerWithinRange() =>
        enemyRuntime is not null && _coneAttackRangeData.IsPlayerWithinRange(enemyRuntime, Transform.Position.RemoveY(), Transform.Forward);

    /// <summary>
    /// Does not call the base version, so the cone effect and cone indicator take its place.
    /// </summary>
    public override void CreateChargeEffect()
    {
        ShowCone(chargeEffectId);
        if (createAttackIndicator)
            Effects?.CreateConeIndicator(_coneAttackRangeData, Transform.Forward, delay, Transform, 0f, AttackIndicatorColorType.Normal, false);
    }

    public override void CreateDischargeEffect() => ShowCone(explodeEffectId);

    void ShowCone(VisualEffectId id)
    {
        if (id != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(id, Transform.Position.RemoveY(), _coneAttackRangeData.Facing(Transform.Forward))?.SetRadius(_coneAttackRangeData);
    }

    /// <summary>
    /// Lists the cone indicator even when createAttackIndicator is off.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.ConeAttackIndicator);
}
