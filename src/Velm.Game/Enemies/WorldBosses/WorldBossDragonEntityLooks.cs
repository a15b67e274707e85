using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Looks;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.DarkDragon;
using Velm.Game.Enemies.WorldBosses.IceDragon;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// The world-boss dragons' entity templates, drawn from primitives: the dark dragon's pull bomb, falling shots,
/// boomerangs, landing shockwave and ultimate shots, and its two shadow clones (a dark body on a child they move, with
/// their clips: idle and dash; idle, jump up, air and dive). The same settings answer the manifest baked for each id.
/// </summary>
public static class WorldBossDragonEntityLooks
{
    public static readonly Color DarkColor = new(0.35f, 0.15f, 0.55f);
    public static readonly Color ShadowColor = new(0.12f, 0.08f, 0.2f);
    public static readonly Color ThunderColor = new(1f, 0.92f, 0.35f);

    public const float ShotRadius = 0.6f;
    const string CloneIdleClip = "DarkDragonClone_Idle";
    const string CloneDashClip = "DarkDragonClone_Dash";
    const string CloneJumpUpClip = "DarkDragonClone_JumpUp";
    const string CloneAirClip = "DarkDragonClone_Air";
    const string CloneDiveClip = "DarkDragonClone_Dive";

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.BodiedEntity<PullPlayerDelayBomb>(LevelEntityId.WorldBossDarkDragonPullDelayBomb, PullBomb, DarkColor, 0.8f),
        EntityTemplate.Ball<CustomizableHomingProjectile>(LevelEntityId.WorldBossDarkDragonHomingProjectile, FallingShot, DarkColor, ShotRadius),
        EntityTemplate.Entity<WorldBossDarkDragonJumpClone>(LevelEntityId.WorldBossDarkDragonJumpClone, _ => { }, (o, clone) =>
            CloneBody(o, clone, CloneIdleClip, CloneJumpUpClip, CloneAirClip, CloneDiveClip)),
        EntityTemplate.Entity<WorldBossDarkDragonDashClone>(LevelEntityId.WorldBossDarkDragonDashClone, _ => { }, (o, clone) =>
            CloneBody(o, clone, CloneIdleClip, CloneDashClip)),
        EntityTemplate.Entity<BoomerangProjectile>(LevelEntityId.WorldBossDarkDragonBoomerangProjectile, Boomerang, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.4f, 0.15f, 0.4f), new Material(DarkColor, DarkColor) { Name = "Dark Boomerang" })),
        EntityTemplate.Entity<ScaleTransformShockwave>(LevelEntityId.WorldBossDarkDragonShockwave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o, "Wave", DarkColor, "Dark Dragon Shockwave")),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.WorldBossDarkDragonUltimateProjectile, UltimateShot, DarkColor, ShotRadius),
        EntityTemplate.Built<WorldBossIceDragonWall>(LevelEntityId.WorldBossIceDragonWall, IceWall),
        EntityTemplate.BodiedEntity<CustomizableDelayBomb>(LevelEntityId.WorldBossThunderDragonDelayBomb, ThunderBomb, ThunderColor, 0.7f),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.WorldBossThunderDragonRainProjectile, ThunderRain, ThunderColor, ShotRadius),
        EntityTemplate.Ball<CustomizableOrbitalProjectile>(LevelEntityId.WorldBossThunderDragonOrbitalBeam, ThunderBeam, ThunderColor, ShotRadius),
        EntityTemplate.Ball<CustomizableProjectile>(LevelEntityId.WorldBossThunderDragonPoundProjectile, ThunderPound, ThunderColor, ShotRadius),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Solid and of the arena's kind, so that the hero's moves stop on it; its looks are its layers of snow and ice.
    static void IceWall(SceneObject o)
    {
        var wall = o.AddComponent<WorldBossIceDragonWall>();
        wall.levelEntityId = LevelEntityId.WorldBossIceDragonWall;
        wall.destroyDelay = 0.3f;
        var box = WallLooks.Solid(o, wall, new Vector3(DragonBossEntityLooks.WallParticleLength, WorldBossIceDragonWall.Height, WorldBossIceDragonWall.Thickness));
        wall.boxCollider = box;
        WallLooks.IceLayers(o, DragonBossEntityLooks.IceColor, DragonBossEntityLooks.SnowColor, out wall.mainPS, out wall.snowPS, out wall.startSnowPS, out wall.flaresPS,
            out wall.groundSnowPS, out wall.iceExplosionPS);
        IceWallLayers.SizeSingleBursts(wall.mainPS, wall.snowPS, wall.startSnowPS, wall.flaresPS, wall.groundSnowPS, wall.iceExplosionPS, DragonBossEntityLooks.WallParticleLength);
        wall.model = ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, box.Size, new Material(DragonBossEntityLooks.IceColor.WithAlpha(0.8f)) { Name = "Ice Dragon Wall" }).Transform;
    }

    // The thunder dragon's bombs ring the arena's centre and burst in lightning.
    static void ThunderBomb(CustomizableDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.BossThunderDragonDelayBombChargeEffect, VisualEffectId.BossThunderDragonDelayBombExplodeEffect, growing: true);
    }

    // Its ultimate's rain arcs onto two rings about the hero, each shown where it lands.
    static void ThunderRain(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossThunderDragonUltimateProjectileEffect, VisualEffectId.BossThunderDragonUltimateProjectileExplodeEffect, ShotRadius, 1.5f).Lobbed();
        p.explodeChargeEffectId = VisualEffectId.BossThunderDragonUltimateProjectileChargeEffect;
    }

    // The orbital beams circle the dragon on their rings, then fly out.
    static void ThunderBeam(CustomizableOrbitalProjectile beam)
    {
        beam.Shows(VisualEffectId.BossThunderDragonTrackingBeamEffect, VisualEffectId.WorldBossThunderDragonTrackingBeamExplode, ShotRadius, ShotRadius);
    }

    // The pound's shots run out over the fan toward the mark.
    static void ThunderPound(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossThunderDragonBHProjectileEffect, VisualEffectId.BossThunderDragonBHProjectileExplodeEffect, ShotRadius, 1f).Straight();
    }

    // A smaller dark dragon (body, wings, tail, head) on a child the clone lifts and turns, with its clips in order.
    static void CloneBody(SceneObject o, WorldBossDarkDragonClone clone, params string[] clips)
    {
        var body = Child(o, "Model");
        var material = new Material(ShadowColor, DarkColor) { Name = "Dark Dragon Clone" };
        ShapeParts.Add(body, "Body", PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(2f, 1.6f, 2.6f), material);
        ShapeParts.Add(body, "Head", PrimitiveShape.Box, new Vector3(0f, 1.8f, 1.6f), new Vector3(0.8f, 0.6f, 1f), material);
        ShapeParts.Add(body, "LeftWing", PrimitiveShape.Box, new Vector3(-1.6f, 1.6f, 0f), new Vector3(2f, 0.12f, 1.4f), material);
        ShapeParts.Add(body, "RightWing", PrimitiveShape.Box, new Vector3(1.6f, 1.6f, 0f), new Vector3(2f, 0.12f, 1.4f), material);
        ShapeParts.Add(body, "Tail", PrimitiveShape.Box, new Vector3(0f, 0.8f, -1.8f), new Vector3(0.4f, 0.4f, 1.6f), material);
        var motion = body.AddComponent<ClipPlayer>();
        foreach (var name in clips)
        {
            var clip = new AnimationClip(name, 0.5f, true);
            motion.AddClip(clip);
            clone.animationList.Add(clip);
        }
        clone.model = body.Transform;
        clone.motion = motion;
    }

    // The pull bomb laid on the dragon: it drags a hero near it in while it charges, then bursts.
    static void PullBomb(PullPlayerDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.WorldBossDarkDragonDelayBombCharge, VisualEffectId.WorldBossDarkDragonDelayBombDischarge, growing: true);
        bomb.pullEffectId = VisualEffectId.WorldBossDarkDragonDelayBombPull;
        bomb.pullRange = 9f;
        bomb.pullSpeed = 2.5f;
    }

    // A shot that falls from the cloud and curls in at the hero.
    static void FallingShot(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.WorldBossDarkDragonHomingProjectile, VisualEffectId.WorldBossDarkDragonHomingProjectileExplode, ShotRadius, 1.2f);
    }

    static void Boomerang(BoomerangProjectile boomerang)
    {
        boomerang.Shows(VisualEffectId.WorldBossDarkDragonBoomerangProjectile, VisualEffectId.None, ShotRadius, ShotRadius);
        boomerang.relaunchChargeDuration = 0.3f;
        boomerang.createExplodeEffectWhenMiss = false;
    }

    // The ultimate's shots close on the centre from the rim and burst there.
    static void UltimateShot(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.WorldBossDarkDragonUltimateProjectile, VisualEffectId.WorldBossDarkDragonHomingProjectileExplode, ShotRadius, 1f).Straight(endsAtEdge: false);
    }
}
