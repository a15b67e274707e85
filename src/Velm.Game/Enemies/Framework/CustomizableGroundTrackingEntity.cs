using Velm.Game.BattleUi;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The ground tracker as its template configures it: a charge look while it waits, a look of its own while it
/// tracks, each at a random heading, and an explosion where it ends, shown only when it ended while tracking.
/// </summary>
public class CustomizableGroundTrackingEntity : GroundTrackingEntity
{
    public VisualEffectId chargeEffectId = VisualEffectId.None;
    public VisualEffectId entityEffectId = VisualEffectId.None;
    public bool destroyEntityEffectImmediatelyWhenDestroy;
    public VisualEffectId explodeEffectId = VisualEffectId.None;

    protected DestroyParticle? _entityEffect;

    public override void SetData(EnemyRuntime enemyRuntime, float radius, int damage, float speed, float duration, float delay, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, radius, damage, speed, duration, delay, outerIndex, innerIndex, totalInnerIndex);
        if (chargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(chargeEffectId, Transform, Vector3.Zero, RandomHeading())?.SetRadius(_circleAttackRangeData);
    }

    public override void BeginTracking()
    {
        base.BeginTracking();
        if (entityEffectId == VisualEffectId.None) return;
        _entityEffect.StopAndDestoryParticleInstant();
        _entityEffect = Effects?.CreateEffect(entityEffectId, Transform, Vector3.Zero, RandomHeading())?.SetRadius(_circleAttackRangeData);
    }

    // The world's forward turned by a whole number of degrees from 0 to 359.
    static Vector3 RandomHeading() => Vector3.UnitZ.RotateAlongYAxis(Random.Range(0, 360));

    public override void DestroySelf()
    {
        if (_entityEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy)
        {
            if (destroyEntityEffectImmediatelyWhenDestroy) effect.StopAndDestoryParticleInstant();
            else effect.StopAndDestoryParticle(false);
            _entityEffect = null;
            if (explodeEffectId != VisualEffectId.None)
                Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, Transform.Forward)?.SetRadius(_circleAttackRangeData);
        }
        _entityEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), chargeEffectId, entityEffectId, explodeEffectId);
}
