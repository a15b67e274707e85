using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the robots' and the siege king's entities, drawn from primitives: the robots' salvo shots that
/// land on warned circles, the pieces the ground burst sends to the arena's edge, the scrap the magnet pulls in,
/// the homing missiles, the boomerangs, the flying pieces and the magnetic ring with its blue (closing) and red
/// (growing) looks; and the king's burst shots, homing shots and
/// shock wave. The same settings answer the manifest baked for each id.
/// </summary>
public static class SquadBossEntityLooks
{
    public static readonly Color FireColor = new(1f, 0.45f, 0.15f);
    public static readonly Color MetalColor = new(0.6f, 0.62f, 0.68f);
    public static readonly Color MissileColor = new(0.85f, 0.85f, 0.9f);
    public static readonly Color EnergyColor = new(0.4f, 0.85f, 1f);
    static readonly Color InwardColor = new(0.3f, 0.55f, 1f);
    static readonly Color OutwardColor = new(1f, 0.3f, 0.25f);
    static readonly Color KingShotColor = new(0.95f, 0.8f, 0.35f);

    const float SmallFireRadius = 1.5f;
    const float LargeFireRadius = 2.5f;
    const float RingBandWidth = 0.8f;
    const string InwardRingName = "BlueWave";
    const string OutwardRingName = "RedWave";

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.BossRobotFireProjectile, SmallFire, FireColor, 0.5f),
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.BossRobotLargeFireProjectile, LargeFire, FireColor, 0.9f),
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.BossRobotMetalProjectile, Metal, MetalColor, 0.5f),
        EntityTemplate.BodiedEntity<CustomizableHomingProjectile>(LevelEntityId.BossRobotHomingProjectile, Missile, MissileColor, 0.5f),
        EntityTemplate.BodiedEntity<BoomerangOrbitalProjectile>(LevelEntityId.BossRobotOrbitalProjectile, Boomerang, MetalColor, 0.6f),
        EntityTemplate.BodiedEntity<MultipleFlyProjectile>(LevelEntityId.BossRobotMultipleFlyProjectile, FlyPiece, EnergyColor, 0.5f),
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.BossSiegeKingProjectile, KingShot, KingShotColor, 0.5f),
        EntityTemplate.BodiedEntity<CustomizableHomingProjectile>(LevelEntityId.BossSiegeKingHomingProjectile, KingHoming, KingShotColor, 0.5f),
        new(LevelEntityId.BossSiegeKingShockwave, o =>
        {
            var wave = o.AddComponent<ScaleTransformShockwave>();
            wave.levelEntityId = LevelEntityId.BossSiegeKingShockwave;
            EnemyEntityLooks.Shockwave(wave);
            wave.waveTransform = EnemyEntityLooks.Ring(o);
        }, () => EnemyEntityLooks.Configured<ScaleTransformShockwave>(EnemyEntityLooks.Shockwave).GetDependentResourcesAssetMetadata()),
        new(LevelEntityId.BossRobotShockwave, RobotRing, () => EnemyEntityLooks.Configured<BossRobotShockwave>(RingSettings).GetDependentResourcesAssetMetadata()),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Lobbed onto the ring about the mark; each lands on the circle that warned of it.
    static void SmallFire(CustomizableProjectile p) => Lobbed(p, SmallFireRadius);

    // The salvo's large shot on the mark, and the ground burst's pieces that run to the edge.
    static void LargeFire(CustomizableProjectile p) => Lobbed(p, LargeFireRadius);

    static void Lobbed(CustomizableProjectile p, float radius)
    {
        p.Shows(VisualEffectId.BossRobotFireProjectile, VisualEffectId.BossRobotFireDelayBombExplode, 0.5f, radius);
        p.createCircleAttackIndicatorAtDestination = true;
        p.explodeWhenMissed = true;
        p.DestroyOnceOutOfEnvironment = false;
    }

    // Scrap flying into the robot along the line that warns of it.
    static void Metal(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossRobotMetalProjectile, VisualEffectId.BossRobotMetalProjectileExplode, 0.6f, 0.6f).Straight(endsAtEdge: false);
        p.createExplodeEffectWhenMiss = false;
    }

    static void Missile(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.BossRobotHomingMissile, VisualEffectId.BossRobotFireDelayBombExplode, 0.5f, 1.2f);
    }

    static void Boomerang(BoomerangOrbitalProjectile p)
    {
        p.Shows(VisualEffectId.BossRobotOrbitalProjectile, VisualEffectId.None, 0.7f, 0.7f);
        p.createExplodeEffectWhenMiss = false;
    }

    static void FlyPiece(MultipleFlyProjectile p)
    {
        p.Shows(VisualEffectId.BossRobotEnergyBall, VisualEffectId.BossRobotEnergyBallExplode, 0.5f, 0.5f);
        p.createLineAttackIndicatorFromTransform = true;
        p.createExplodeEffectWhenMiss = false;
        p.DestroyOnceOutOfEnvironment = true;
    }

    static void KingShot(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossSiegeKingProjectileEffect, VisualEffectId.None, 0.5f, 0.5f).Straight();
        p.createExplodeEffectWhenMiss = false;
    }

    static void KingHoming(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.BossSiegeKingHomingProjectileEffect, VisualEffectId.BossSiegeKingHomingProjectileHitEffect, 0.5f, 1f);
    }

    static void RingSettings(BossRobotShockwave ring)
    {
        ring.width = RingBandWidth;
        ring.audioId = AudioId.ShockWave;
    }

    // The two looks of the ring, each a band on the ground with its own particles; the wave plays one at a time.
    static void RobotRing(SceneObject o)
    {
        var ring = EntityLookParts.Entity<BossRobotShockwave>(o, LevelEntityId.BossRobotShockwave, RingSettings);
        ring.blueWavePS = Band(o, InwardRingName, InwardColor);
        ring.redWavePS = Band(o, OutwardRingName, OutwardColor);
    }

    static ParticleSystem Band(SceneObject o, string name, Color color)
    {
        var band = EnemyEntityLooks.Ring(o, name, color, "Robot Shockwave " + name);
        var ps = band.SceneObject.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.StartColor = color;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 0.5f;
        ps.EmissionRate = 20f;
        return ps;
    }
}
