using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The summoned flying shooter: each attack fires a bolt from above it to where its enemy's centre was at the shot;
/// on arrival the enemy takes the share of the hero's attack (a dead one nothing) and shows the hit.
/// </summary>
public class SummonSingleDamageAttacker : SummonedAttacker
{
    public float _projectileFlySpeed = 25f;

    protected override AudioId ArrivalSound => AudioId.SummonAttackerBat;

    protected override void OnSetUp() => SetAnimatorTrigger(SpawnState);

    protected override void PlayDead()
    {
        if (SceneObject.ActiveInHierarchy) base.PlayDead();
        else Log.Warning("SetAnimatorTrigger but game object not active");
    }

    protected override void Strike(EnemyRuntime enemy)
    {
        var muzzle = Transform.Position + new Vector3(0f, 1f, 0f);
        var forward = Transform.Forward;
        Effects?.CreateEffectAndDestroy(VisualEffectId.SummonSingleDamageAttackerProjectileFlash, muzzle, forward);
        var bolt = Effects?.CreateEffect(VisualEffectId.SummonSingleDamageAttackerProjectile, muzzle, forward);
        var aim = enemy.EnemyCenterPoint;
        var seconds = Vector3.Distance(Transform.Position, enemy.Transform.Position) / _projectileFlySpeed;
        var percentage = _damagePercentage;
        void Arrive()
        {
            Effects?.CreateEffectAndDestroy(VisualEffectId.SummonSingleDamageAttackerProjectileHit, enemy.Transform, new Vector3(0f, 1f, 0f), forward);
            bolt.StopAndDestoryParticleInstant();
            Hurt(enemy, HeroDamage(percentage), DamageType.Skill);
        }
        if (bolt is null) Tweens.DelayedCall(seconds, Arrive);
        else bolt.Transform.DoMove(aim, seconds).OnComplete(Arrive);
    }

    /// <summary>Eight bolts, its arrival effect and marker, the shot's flash and hit, and its sound.</summary>
    public static ResourcesAssetMetadata Manifest()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.SummonSingleDamageAttackerProjectile, 8);
        metadata.AddVisualEffect(VisualEffectId.SummonAttackerEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SummonByPlayerIndicatorEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SummonSingleDamageAttackerProjectileFlash, 1);
        metadata.AddVisualEffect(VisualEffectId.SummonSingleDamageAttackerProjectileHit, 1);
        metadata.AddAudioId(AudioId.SummonAttackerBat);
        return metadata;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();
}
