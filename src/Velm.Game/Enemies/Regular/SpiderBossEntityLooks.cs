using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.SpiderQueen;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of the spider queen's entities, drawn from primitives: her rooting web, the ring her landing sends out
/// and the poison she lobs onto the arena. The same settings answer the manifest baked for each id.
/// </summary>
public static class SpiderBossEntityLooks
{
    public static readonly Color WebColor = new(0.9f, 0.9f, 0.95f);
    public static readonly Color PoisonColor = new(0.45f, 0.9f, 0.25f);

    public const float QueenWebTriggerRadius = 1.6f;
    public const float QueenWebHitRadius = 2f;
    public const float PoisonRadius = 1.5f;

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.BossSpiderQueenWebTrap, o =>
        {
            var web = o.AddComponent<BossSpiderQueenWebTrap>();
            web.levelEntityId = LevelEntityId.BossSpiderQueenWebTrap;
            QueenWeb(web);
            Web(o, web.hitRadius);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.BossSpiderQueenShockWave, o =>
        {
            var wave = o.AddComponent<ScaleTransformShockwave>();
            wave.levelEntityId = LevelEntityId.BossSpiderQueenShockWave;
            EnemyEntityLooks.Shockwave(wave);
            wave.waveTransform = EnemyEntityLooks.Ring(o);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.BossSpiderQueenPoisonProjectile, o =>
        {
            var shot = o.AddComponent<CustomizableProjectile>();
            shot.levelEntityId = LevelEntityId.BossSpiderQueenPoisonProjectile;
            Poison(shot);
            Body(o, "Poison", PrimitiveShape.Sphere, new Vector3(0.6f), PoisonColor);
        });
    }

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests)
    {
        ArgumentNullException.ThrowIfNull(manifests);
        manifests[LevelEntityId.BossSpiderQueenWebTrap] = EnemyEntityLooks.Configured<BossSpiderQueenWebTrap>(QueenWeb).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossSpiderQueenShockWave] = EnemyEntityLooks.Configured<ScaleTransformShockwave>(EnemyEntityLooks.Shockwave).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossSpiderQueenPoisonProjectile] = EnemyEntityLooks.Configured<CustomizableProjectile>(Poison).GetDependentResourcesAssetMetadata();
        return manifests;
    }

    // Lies ten seconds; closes a second after the hero comes near and holds it two seconds.
    internal static void QueenWeb(BossSpiderQueenWebTrap web)
    {
        web.existDuration = 10f;
        web.triggerRadius = QueenWebTriggerRadius;
        web.hitRadius = QueenWebHitRadius;
        web.chargeDuration = 1f;
        web.trapDuration = 2f;
    }

    // Lobbed high onto the ring, its landing spot circled from the throw.
    static void Poison(CustomizableProjectile p)
    {
        p.hitRangeData = new CircleAttackRangeData(0.5f);
        p.explodeRangeData = new CircleAttackRangeData(PoisonRadius);
        p.createCircleAttackIndicatorAtDestination = true;
        p.createExplodeEffectWhenMiss = false;
        p.shootAudioId = AudioId.SpiderWebShoot;
    }

    // A flat disc of silk as wide as the web's reach.
    static void Web(SceneObject o, float radius) =>
        Body(o, "Web", PrimitiveShape.Disc, new Vector3(2f * radius, 1f, 2f * radius), WebColor);

    static void Body(SceneObject o, string name, PrimitiveShape shape, Vector3 scale, Color color)
    {
        var part = ShapeParts.Add(o, "Model", shape, new Vector3(0f, 0.05f, 0f), scale, new Material(color, color) { Name = name });
        part.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
    }
}
