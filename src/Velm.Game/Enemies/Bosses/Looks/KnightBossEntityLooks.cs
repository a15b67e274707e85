using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Bosses.FireSpirit;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the fire knight's, fire mage's and fire spirit's entities, drawn from primitives: the knight's
/// missiles, ring of fireballs and sky bombs, the mage's ring of fire, the spirit's orbiting fireballs. The same
/// objects answer the manifest baked for each id.
/// </summary>
public static class KnightBossEntityLooks
{
    public static readonly Color FireColor = new(1f, 0.45f, 0.1f);

    public const float MissileRadius = 0.45f;
    const float OrbitalRadius = 0.5f;
    public const float SkyBombRadius = 0.6f;

    /// <summary>The fire ring's closed radius and the band inside its edge that burns.</summary>
    public const float FireCageRadius = 4.5f;
    const float FireCageBurnWidth = 0.6f;

    /// <summary>How long the fire ring draws the hero to the centre before it closes; the mage's summon waits that and a breath more.</summary>
    public const float FireCagePullSeconds = 1.2f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        Shot<BossFireKnightHomingProjectile>(LevelEntityId.BossFireKnightHomingProjectile, Missile, MissileRadius),
        Shot<CustomizableOrbitalProjectile>(LevelEntityId.BossFireKnightOrbitalProjectile, KnightOrbital, OrbitalRadius),
        Shot<BossFireKnightSkyBomb>(LevelEntityId.BossFireKnightSkyBomb, static _ => { }, SkyBombRadius),
        Shot<BossFireSpiritOrbitalProjectile>(LevelEntityId.BossFireSpiritOrbitalProjectile, SpiritOrbital, OrbitalRadius),
        EntityTemplate.Entity<FireCage>(LevelEntityId.FireCage, Cage),
        Shot<CustomizableHomingProjectile>(LevelEntityId.BossWhiteKnightHomingMissile, WhiteKnightMissile, MissileRadius),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A shot with a glowing ball of fire; its hit is the kind's own sphere test.
    static EntityTemplate Shot<T>(LevelEntityId id, Action<T> configure, float radius) where T : LevelEntity, new() =>
        EntityTemplate.Entity<T>(id, configure, (o, _) => EntityLookParts.Ball(o, id, FireColor, radius));

    static void Missile(BossFireKnightHomingProjectile p) => p.radius = MissileRadius;

    // The White Knight's missiles first fly out from their fan, then home on the hero.
    static void WhiteKnightMissile(CustomizableHomingProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossWhiteKnightHomingMissile;
        p.Shows(VisualEffectId.BossFireKnightOrbitalProjectileEffect, VisualEffectId.FireballProjectileExplosionEffect, MissileRadius, 1f);
    }

    static void KnightOrbital(CustomizableOrbitalProjectile p)
    {
        p.Shows(VisualEffectId.BossFireKnightOrbitalProjectileEffect, VisualEffectId.FireballProjectileExplosionEffect, OrbitalRadius, 1f);
    }

    static void SpiritOrbital(BossFireSpiritOrbitalProjectile p) => p.radius = OrbitalRadius;

    static void Cage(FireCage cage)
    {
        cage.pullDuration = FireCagePullSeconds;
        cage.defaultRadius = FireCageRadius;
        cage.damageWidth = FireCageBurnWidth;
    }
}
