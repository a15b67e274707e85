using Velm.Game.Enemies.Bosses.SkeletalDragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The skeletal dragon's entity templates, drawn from primitives with their hit spheres: the homing bone, the bone
/// spike, and the bone bomb whose star of five spikes bursts out along its lines. The same objects answer the
/// manifest baked for each id.
/// </summary>
public static class SkeletalDragonEntityLooks
{
    public static readonly Color BoneColor = new(0.9f, 0.88f, 0.78f);

    const float BoneRadius = 0.45f;
    const int BombSpikes = 5;
    public const float SpikeReach = 8f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossSkeletalDragonBoneHomingProjectile>(LevelEntityId.BossSkeletalDragonBoneHomingProjectile, HomingBone, (o, _) =>
            Shot(o, new Vector3(0.3f, 0.3f, 1f))),
        EntityTemplate.Entity<BossSkeletalDragonBoneSpikeProjectile>(LevelEntityId.BossSkeletalDragonBoneSpikeProjectile, Spike, (o, _) =>
            Shot(o, new Vector3(0.25f, 0.25f, 1.2f))),
        EntityTemplate.Entity<BossSkeletalDragonBoneDelayBomb>(LevelEntityId.BossSkeletalDragonBoneDelayBomb, Bomb, (o, _) =>
            ShapeParts.Add(o, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f), new Material(BoneColor) { Name = "Bone Bomb" })),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A bone in flight, lengthwise along its way, with its hit sphere.
    static void Shot(SceneObject o, Vector3 size)
    {
        EntityLookParts.HitSphere(o, BoneRadius);
        ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, size, new Material(BoneColor, BoneColor) { Name = "Bone" });
    }

    static void HomingBone(BossSkeletalDragonBoneHomingProjectile p)
    {
        p.Shows(VisualEffectId.BossSkeletalDragonBoneHomingProjectile, VisualEffectId.None, BoneRadius, BoneRadius);
        p.createExplodeEffectWhenMiss = false;
    }

    static void Spike(BossSkeletalDragonBoneSpikeProjectile p)
    {
        p.projectileEffectId = VisualEffectId.BossSkeletalDragonBoneSpike;
        p.hitRangeData = new CircleAttackRangeData(BoneRadius);
        p.DestroyOnceHit = true;
        p.createExplodeEffectWhenMiss = false;
    }

    static void Bomb(BossSkeletalDragonBoneDelayBomb b)
    {
        b.Charges(VisualEffectId.BossSkeletalDragonChargeEffect, VisualEffectId.BossSkeletalDragonSlamAttack);
        b.projectileCount = BombSpikes;
        b.projectileId = LevelEntityId.BossSkeletalDragonBoneSpikeProjectile;
        b.projectileRangeData = new LineAttackRangeData(SpikeReach, 2f * BoneRadius, 0f);
    }
}
