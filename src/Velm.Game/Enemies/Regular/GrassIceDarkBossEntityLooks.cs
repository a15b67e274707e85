using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of the grass, ice and dark knights' and the ice mage's entities, drawn from primitives: the root
/// plant, the ice trap, the mage's missile and blizzard, the knight's energy bolt and falling missile, and the flashes
/// the ice knight and the hologram come and go with. The same settings answer the manifest baked for each id.
/// </summary>
public static class GrassIceDarkBossEntityLooks
{
    public static readonly Color RootColor = new(0.3f, 0.65f, 0.2f);
    public static readonly Color IceColor = new(0.6f, 0.88f, 1f);
    public static readonly Color SnowColor = new(0.92f, 0.96f, 1f);
    public static readonly Color DarkColor = new(0.45f, 0.2f, 0.7f);

    public static readonly Color IceFlashColor = new(0.8f, 0.96f, 1f, 0.9f);
    public static readonly Color HologramFlashColor = new(0.8f, 0.6f, 1f, 0.9f);

    public const float MissileRadius = 0.5f;
    public const float BlizzardRadius = 2f;

    /// <summary>The flash's glow: about a knight's body across, at its chest, fading over half a second.</summary>
    public const float FlashSize = 3f;
    public const float FlashHeight = 1.2f;
    public const float FlashSeconds = 0.5f;

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Trap<BossGrassKnightRootTrap>(resources, LevelEntityId.BossGrassKnightTrap, RootTrap, RootColor);
        Trap<BossIceKnightTrap>(resources, LevelEntityId.BossIceKnightTrap, IceTrap, IceColor);
        Trap<BossDarkKnightEnergyBoltTrap>(resources, LevelEntityId.BossDarkKnightEnergyBoltTrap, EnergyBolt, DarkColor);
        Missile<BossIceMageHomingProjectile>(resources, LevelEntityId.BossIceMageHomingProjectile, IceColor);
        Missile<BossDarkKnightHomingProjectile>(resources, LevelEntityId.BossDarkKnightHomingProjectile, DarkColor);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.BossIceMageTrackingBlizzard, o =>
        {
            o.AddComponent<BossIceMageTrackingBlizzard>().levelEntityId = LevelEntityId.BossIceMageTrackingBlizzard;
            ShapeParts.Add(o, "Blizzard", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(2f * BlizzardRadius * 0.8f, 1.2f, 2f * BlizzardRadius * 0.8f),
                new Material(SnowColor, SnowColor) { Name = "Blizzard" });
        });
    }

    /// <summary>The effects these bosses draw their own way, registered before the built-in looks fill the paths left free.</summary>
    public static void RegisterEffects(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Flash(resources, VisualEffectId.BossIceKnightFlashEffect, IceFlashColor);
        Flash(resources, VisualEffectId.BossDarkKnightFlashEffect, HologramFlashColor);
    }

    // A body that shows or hides itself half a second later says so with a flash: the built-in sparks at its feet
    // (two dozen specks of a fifth of a unit for a third of a second, lost on the snow) under a glow as wide as the
    // knight at its chest.
    static void Flash(ResourceSystem resources, VisualEffectId id, Color color) =>
        resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o =>
        {
            var effect = VisualEffectLooks.Build<DestroyParticle>(o, id)!;
            effect.duration = MathF.Max(effect.duration, FlashSeconds);
            var glow = new SceneObject("Glow");
            glow.Transform.SetParent(o.Transform, false);
            glow.Transform.LocalPosition = new Vector3(0f, FlashHeight, 0f);
            var p = glow.AddComponent<ParticleSystem>();
            p.PlayOnEnable = false;
            p.Loop = false;
            p.Duration = 0.1f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
            p.Shape = ParticleEmitShape.Sphere;
            p.ShapeRadius = 0.1f;
            p.StartSpeed = 0f;
            p.StartLifetime = FlashSeconds;
            p.StartSize = new FloatRange(0.8f * FlashSize, FlashSize);
            p.StartColor = new ColorRange(color, Color.White.WithAlpha(color.A));
            p.ColorOverLifetime = true;
            p.EndColor = color.WithAlpha(0f);
        });

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests)
    {
        ArgumentNullException.ThrowIfNull(manifests);
        manifests[LevelEntityId.BossGrassKnightTrap] = EnemyEntityLooks.Configured<BossGrassKnightRootTrap>(RootTrap).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossIceKnightTrap] = EnemyEntityLooks.Configured<BossIceKnightTrap>(IceTrap).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossDarkKnightEnergyBoltTrap] = EnemyEntityLooks.Configured<BossDarkKnightEnergyBoltTrap>(EnergyBolt).GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossIceMageHomingProjectile] = new BossIceMageHomingProjectile().GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossDarkKnightHomingProjectile] = new BossDarkKnightHomingProjectile().GetDependentResourcesAssetMetadata();
        manifests[LevelEntityId.BossIceMageTrackingBlizzard] = new BossIceMageTrackingBlizzard().GetDependentResourcesAssetMetadata();
        return manifests;
    }

    // The hero sets a plant off by stepping within its reach; it roots for two seconds.
    static void RootTrap(BossGrassKnightRootTrap t)
    {
        t.existDuration = 9f;
        t.hitRadius = 1.6f;
        t.triggerRadius = 1.6f;
        t.chargeDuration = 0.8f;
        t.trapDuration = 2f;
    }

    static void IceTrap(BossIceKnightTrap t)
    {
        t.existDuration = 8f;
        t.hitRadius = 1.8f;
        t.triggerRadius = 1.8f;
        t.chargeDuration = 1f;
    }

    // Slower than a walking hero: the bolt is outrun by walking away from it.
    static void EnergyBolt(BossDarkKnightEnergyBoltTrap t)
    {
        t.existDuration = 10f;
        t.hitRadius = 1.5f;
        t.triggerRadius = 1.5f;
        t.trackingRadius = 9f;
        t.movementSpeed = 2.5f;
        t.chargeDuration = 1f;
    }

    static void Trap<T>(ResourceSystem resources, LevelEntityId id, Action<T> configure, Color color) where T : TrapLevelEntity, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            var trap = o.AddComponent<T>();
            trap.levelEntityId = id;
            configure(trap);
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(2f * trap.hitRadius * 0.7f, 0.1f, 2f * trap.hitRadius * 0.7f),
                new Material(color, color) { Name = id + " Body" });
        });

    static void Missile<T>(ResourceSystem resources, LevelEntityId id, Color color) where T : CustomizableHomingProjectile, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            var shot = o.AddComponent<T>();
            shot.levelEntityId = id;
            shot.hitRangeData = new CircleAttackRangeData(MissileRadius);
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = MissileRadius;
            sphere.IsTrigger = true;
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f * MissileRadius), new Material(color, color) { Name = id + " Body" });
        });
}
