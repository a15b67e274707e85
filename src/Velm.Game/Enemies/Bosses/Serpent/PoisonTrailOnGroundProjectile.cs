using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Serpent;

/// <summary>
/// The serpent's poison blob: it swells in the serpent's mouth while a circle shows where it will land and a trail
/// its way, then flies there and leaves a poison pool, whether it met the hero or not. A blob whose skill is broken
/// off before its flight shrinks away and leaves nothing.
/// </summary>
public class PoisonTrailOnGroundProjectile : ProjectileObject
{
    public const float DefaultPoolSeconds = 5f;
    public const float ShrinkSeconds = 0.5f;

    public float poisonOnGroundRadius = 2f;
    public float poisonOnGroundDuration = DefaultPoolSeconds;
    public SphereCollider? sphereCollider;

    readonly ModelGrowth _growth = new();
    Action? _shrunk;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _shrunk ??= base.CancelDestroy;
        PrepareLinger();
    }

    public PoisonTrailOnGroundProjectile() => levelEntityId = LevelEntityId.PoisonTrailOnGroundProjectile;

    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.TrailAttackIndicator, VisualEffectId.CircleAttackIndicator);
        metadata.AddLevelEntity(LevelEntityId.EnemyCirclePoisonOnGround, 1);
        return metadata;
    }

    /// <summary>It swells over two thirds of its wait.</summary>
    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        _growth.Start(Transform, 0f, 1f, 2f * shootDelay / 3f);
        CreateCircleAttackIndicatorAtDestination(poisonOnGroundRadius, 0f);
        CreateTrailAttackIndicator();
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void Shoot()
    {
        base.Shoot();
        mainPS?.Play();
    }

    public override void HitDestroy() => Land();

    public override void MissDestroy() => Land();

    // The pool hurts by what the serpent's skill deals now, not by what it dealt when it spat.
    void Land()
    {
        if (Owner is { } serpent)
            SpawnLevelEntity<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround, Transform.Position.RemoveY())
                ?.SetUp(serpent, poisonOnGroundRadius, serpent.CurrentSkillDamage, poisonOnGroundDuration, VisualEffectId.EnemyCirclePoisonOnGroundEffect);
        mainPS?.Stop();
        base.HitDestroy();
    }

    /// <summary>
    /// Off the live list at once and shrinking; it counts among the lingering until it is back in the pool, so that the
    /// battle's clean-up ends it with the rest instead of leaving it to a tween nobody owns.
    /// </summary>
    public override void CancelDestroy()
    {
        _growth.Start(Transform, Transform.LocalScale.X, 0f, ShrinkSeconds);
        Linger(ShrinkSeconds, _shrunk ??= base.CancelDestroy);
    }

    public override void DestroySelf()
    {
        _growth.Stop();
        Transform.LocalScale = Vector3.One;
        base.DestroySelf();
    }
}
