using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the burrowers' entities, drawn from primitives: the sand worm's spit (also the serpent's sand and
/// spike), the serpent's poison blob, and the shadow wolf's cage at the arena's centre. The same settings answer the
/// manifest baked for each id.
/// </summary>
public static class BurrowerBossEntityLooks
{
    static readonly Color SandShotColor = new(0.9f, 0.75f, 0.4f);
    public static readonly Color PoisonColor = new(0.45f, 0.9f, 0.2f);

    public const float SandShotRadius = 0.6f;
    const float PoisonBlobRadius = 0.6f;
    public const float PoisonPoolRadius = 2f;

    /// <summary>Seconds the shadow cage draws the hero in before it closes; the wolf's pull lasts as long.</summary>
    public const float CagePullSeconds = 1f;

    /// <summary>Radius of the closed shadow cage.</summary>
    public const float CageRadius = 6f;

    /// <summary>Seconds the closed shadow cage stands.</summary>
    public const float CageStandSeconds = 6f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Built<BossSandWormProjectile>(LevelEntityId.BossSandWormProjectile, o =>
        {
            var shot = o.AddComponent<BossSandWormProjectile>();
            shot.sphereCollider = EntityLookParts.HitSphere(o, SandShotRadius);
            EnemyEntityLooks.Body(o, SandShotColor, 2f * SandShotRadius);
        }),
        EntityTemplate.Of<PoisonTrailOnGroundProjectile>(LevelEntityId.PoisonTrailOnGroundProjectile, Blob, (o, blob) =>
        {
            blob.sphereCollider = EntityLookParts.HitSphere(o, PoisonBlobRadius);
            EnemyEntityLooks.Body(o, PoisonColor, 2f * PoisonBlobRadius);
        }),
        EntityTemplate.Of<ShadowCage>(LevelEntityId.ShadowCage, Cage),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void Blob(PoisonTrailOnGroundProjectile blob)
    {
        blob.poisonOnGroundRadius = PoisonPoolRadius;
        blob.poisonOnGroundDuration = PoisonTrailOnGroundProjectile.DefaultPoolSeconds;
    }

    static void Cage(ShadowCage cage)
    {
        cage.levelEntityId = LevelEntityId.ShadowCage;
        cage.pullDuration = CagePullSeconds;
        cage.defaultRadius = CageRadius;
        cage.existDuration = CageStandSeconds;
    }
}
