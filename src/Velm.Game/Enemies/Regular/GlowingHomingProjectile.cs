using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A species' homing bolt that glows on its way and bursts however it ends: its glow rides it from the moment it is
/// set up on the shooter (with its sound), and a hit, a miss, the end of its life or a cancel of its owner's skill
/// before the shot each leave the burst where it is and put the glow out at once.
/// </summary>
public abstract class GlowingHomingProjectile : HomingProjectile
{
    protected DestroyParticle? _projectileEffect;

    /// <summary>The glow it carries.</summary>
    protected abstract VisualEffectId GlowEffectId { get; }

    /// <summary>The burst it leaves.</summary>
    protected abstract VisualEffectId ExplodeEffectId { get; }

    public DestroyParticle? ProjectileEffect => _projectileEffect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree, outerIndex, innerIndex, totalInnerIndex);
        _projectileEffect = Effects?.CreateEffect(GlowEffectId, Transform, Vector3.Zero, Transform.Forward);
        PlayAudio(AudioId.FireballProjectileExplosion);
    }

    public override void CancelDestroy()
    {
        if (Burst()) base.CancelDestroy();
    }

    public override void HitDestroy()
    {
        if (Burst()) base.HitDestroy();
    }

    public override void MissDestroy()
    {
        if (Burst()) base.MissDestroy();
    }

    // The flight ends on the ground through a hit and a miss in a row: the second finds the bolt already gone.
    bool Burst()
    {
        if (IsDestroyedThisUse) return false;
        Effects?.CreateEffectAndDestroy(ExplodeEffectId, Transform.Position, Transform.Forward);
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
        return true;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(GlowEffectId, ExplodeEffectId).WithAudio(AudioId.FireballProjectileExplosion);
}
