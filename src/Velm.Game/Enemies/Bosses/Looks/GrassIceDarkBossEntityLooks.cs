using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the grass, ice and dark knights' and the ice mage's entities, drawn from primitives: the root
/// plant, the ice trap, the mage's missile and blizzard, the knight's energy bolt and falling missile; and the flashes
/// the ice knight and the hologram come and go with, the ice mage's throw of the hero and the wind of its drag. The
/// same settings answer the manifest baked for each id.
/// </summary>
public static class GrassIceDarkBossEntityLooks
{
    public static readonly Color RootColor = new(0.3f, 0.65f, 0.2f);
    public static readonly Color IceColor = new(0.6f, 0.88f, 1f);
    public static readonly Color SnowColor = new(0.92f, 0.96f, 1f);
    public static readonly Color DarkColor = new(0.45f, 0.2f, 0.7f);

    // Deep enough to stand out against the snow and the pale sky of the arenas they fight in.
    static readonly Color IceFlashColor = new(0.35f, 0.8f, 1f);
    static readonly Color HologramFlashColor = new(0.65f, 0.3f, 1f);

    public const float MissileRadius = 0.5f;
    const float BlizzardRadius = 2f;

    /// <summary>The flash's glow: about a knight's body across, at its chest, fading over half a second.</summary>
    const float FlashSize = 3f;
    const float FlashHeight = 1.2f;
    public const float FlashSeconds = 0.5f;
    const float ChargeGlowSize = 1.5f;
    const float ChargeGlowSeconds = 1f;

    /// <summary>The drag's gust: as wide as a hero's way across the centre, knee high, reaching 12 past where it rises.</summary>
    const float GustWidth = 6f;
    const float GustHeight = 0.6f;
    const float GustReach = 12f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        Trap<BossGrassKnightRootTrap>(LevelEntityId.BossGrassKnightTrap, RootTrap, RootColor),
        Trap<BossIceKnightTrap>(LevelEntityId.BossIceKnightTrap, IceTrap, IceColor),
        Trap<BossDarkKnightEnergyBoltTrap>(LevelEntityId.BossDarkKnightEnergyBoltTrap, EnergyBolt, DarkColor),
        Missile<BossIceMageHomingProjectile>(LevelEntityId.BossIceMageHomingProjectile, IceColor),
        Missile<BossDarkKnightHomingProjectile>(LevelEntityId.BossDarkKnightHomingProjectile, DarkColor),
        EntityTemplate.Built<BossIceMageTrackingBlizzard>(LevelEntityId.BossIceMageTrackingBlizzard, o =>
        {
            o.AddComponent<BossIceMageTrackingBlizzard>().levelEntityId = LevelEntityId.BossIceMageTrackingBlizzard;
            ShapeParts.Add(o, "Blizzard", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(2f * BlizzardRadius * 0.8f, 1.2f, 2f * BlizzardRadius * 0.8f),
                new Material(SnowColor, SnowColor) { Name = "Blizzard" });
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>The effects these bosses draw their own way, registered before the built-in looks fill the paths left free.</summary>
    public static void RegisterEffects(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Glow(resources, VisualEffectId.BossIceKnightFlashEffect, IceFlashColor, FlashHeight, FlashSize, FlashSeconds);
        Glow(resources, VisualEffectId.BossDarkKnightFlashEffect, HologramFlashColor, FlashHeight, FlashSize, FlashSeconds);
        // The ice mage's throw: the cold gathering between its hands for the second of its wind-up, the flash on the
        // hero as it goes (played at the hero's centre) and the one at the mage's feet as it lets go.
        Glow(resources, VisualEffectId.BossIceMageTeleportChargeEffect, IceFlashColor, 0f, ChargeGlowSize, ChargeGlowSeconds);
        Glow(resources, VisualEffectId.BossIceMagePlayerTeleportEffect, IceFlashColor, 0f, FlashSize, FlashSeconds);
        Glow(resources, VisualEffectId.BossIceMageTeleportDischargeEffect, IceFlashColor, FlashHeight, FlashSize, FlashSeconds);
        resources.RegisterTemplate(VisualEffectLooks.PathOf(VisualEffectId.BossIceMagePushPlayerEffect), Gust);
    }

    // A body that shows or hides itself half a second later says so with a flash, and the mage's throw with the
    // same: the built-in sparks (two dozen specks of a fifth of a unit for a third of a second, lost on the snow)
    // under a glow about a knight's body across.
    static void Glow(ResourceSystem resources, VisualEffectId id, Color color, float height, float size, float seconds) =>
        resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o =>
        {
            var effect = VisualEffectLooks.Build<DestroyParticle>(o, id)!;
            effect.duration = MathF.Max(effect.duration, seconds);
            var glow = NamedEffectLooks.Burst(NamedEffectLooks.Child(o, "Glow", new Vector3(0f, height, 0f)), color, count: 4, speed: 0f, life: seconds, duration: 0.1f);
            glow.ShapeRadius = 0.1f;
            glow.StartSize = new FloatRange(0.8f * size, size);
            glow.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.3f));
        });

    // The drag's wind, laid at the arena's centre along the way it carries the hero: a band of icy blue (white would
    // vanish on the snow) six across, knee high, blowing out along the effect's forward for as long as the drag holds.
    static void Gust(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<DestroyParticle>(o, VisualEffectId.BossIceMagePushPlayerEffect)!;
        var gust = VisualEffectLooks.Stream(NamedEffectLooks.Child(o, "Gust", new Vector3(0f, GustHeight, -GustReach / 2f)), 60f, ParticleEmitShape.Cone,
            GustWidth / 2f, new FloatRange(7f, 10f), new FloatRange(GustReach / 10f, GustReach / 7f), new FloatRange(0.4f, 0.8f),
            new ColorRange(IceFlashColor, Color.Lerp(IceFlashColor, SnowColor, 0.3f)), IceFlashColor.WithAlpha(0f));
        gust.ConeAngle = 5f;
        gust.ShapeScale = new Vector3(1f, 0.25f, 1f);
        effect.defaultRadius = GustWidth / 2f;
    }

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // The hero sets a plant off by stepping within its reach; it roots for two seconds.
    static void RootTrap(BossGrassKnightRootTrap t)
    {
        t.Arms(1.6f, 1.6f, 9f);
        t.chargeDuration = 0.8f;
        t.trapDuration = 2f;
    }

    static void IceTrap(BossIceKnightTrap t)
    {
        t.Arms(1.8f, 1.8f, 8f);
        t.chargeDuration = 1f;
    }

    // Slower than a walking hero: the bolt is outrun by walking away from it.
    static void EnergyBolt(BossDarkKnightEnergyBoltTrap t)
    {
        t.Arms(1.5f, 1.5f, 10f);
        t.trackingRadius = 9f;
        t.movementSpeed = 2.5f;
        t.chargeDuration = 1f;
    }

    static EntityTemplate Trap<T>(LevelEntityId id, Action<T> configure, Color color) where T : TrapLevelEntity, new() =>
        EntityTemplate.Entity<T>(id, configure, (o, trap) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(2f * trap.hitRadius * 0.7f, 0.1f, 2f * trap.hitRadius * 0.7f),
                new Material(color, color) { Name = id + " Body" }));

    // The missile's hit range is set on the template alone: its manifest is a bare missile's.
    static EntityTemplate Missile<T>(LevelEntityId id, Color color) where T : CustomizableHomingProjectile, new() =>
        EntityTemplate.Built<T>(id, o =>
        {
            var shot = o.AddComponent<T>();
            shot.levelEntityId = id;
            shot.hitRangeData = new CircleAttackRangeData(MissileRadius);
            EntityLookParts.HitSphere(o, MissileRadius);
            EntityLookParts.Ball(o, id, color, MissileRadius);
        });
}
