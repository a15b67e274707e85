using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the monk's and the ninja's entities, drawn from primitives: the monk's homing punches, kicked
/// waves and small spin waves, its sky bomb and the ultimate's great sky bomb; the ninja's delay bomb, orbiting
/// shurikens, fireball and shadow clone, whose body is the animated clone effect. The same settings answer the
/// manifest baked for each id.
/// </summary>
public static class MonkAndNinjaBossEntityLooks
{
    public static readonly Color PunchColor = new(1f, 0.8f, 0.35f);
    static readonly Color WaveColor = new(0.6f, 0.9f, 1f);
    public static readonly Color ShurikenColor = new(0.75f, 0.78f, 0.85f);
    public static readonly Color FireballColor = new(1f, 0.45f, 0.1f);

    const float PunchRadius = 0.45f;
    public const float WaveRadius = 0.8f;
    const float SmallWaveRadius = 0.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        Bodied<CustomizableHomingProjectile>(LevelEntityId.BossMonkHomingPunch, Punch, PrimitiveShape.Sphere, new Vector3(2f * PunchRadius), PunchColor),
        Bodied<CustomizableProjectile>(LevelEntityId.BossMonkWaveProjectile, Wave, PrimitiveShape.Box, new Vector3(2f * WaveRadius, 0.2f, 0.4f), WaveColor),
        Bodied<CustomizableProjectile>(LevelEntityId.BossMonkSmallWaveProjectile, SmallWave, PrimitiveShape.Box, new Vector3(2f * SmallWaveRadius, 0.15f, 0.3f), WaveColor),
        Bodied<CustomizableSkyBomb>(LevelEntityId.BossMonkSkyBomb, SkyBomb, PrimitiveShape.Sphere, new Vector3(0.6f), PunchColor),
        Bodied<CustomizableSkyBomb>(LevelEntityId.BossMonkUltimateSkyBomb, UltimateSkyBomb, PrimitiveShape.Sphere, new Vector3(1.2f), PunchColor),
        Bodied<CustomizableDelayBomb>(LevelEntityId.BossNinjaTeleportBomb, TeleportBomb, PrimitiveShape.Sphere, new Vector3(0.5f), EnemyEntityLooks.DelayBombColor),
        Bodied<CustomizableOrbitalProjectile>(LevelEntityId.BossNinjaOrbitalShuriken, Shuriken, PrimitiveShape.Cylinder, new Vector3(0.7f, 0.05f, 0.7f), ShurikenColor),
        Bodied<CustomizableProjectile>(LevelEntityId.BossNinjaFireball, Fireball, PrimitiveShape.Sphere, new Vector3(0.8f), FireballColor),
        // The clone's body is its effect: the figure that runs, crouches and lunges.
        EntityTemplate.Of<BossNinjaClone>(LevelEntityId.BossNinjaClone, Clone),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A fist of light that curls in at the hero and bursts on it.
    static void Punch(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.BossMonkHomingPunch, VisualEffectId.BossMonkHomingPunchExplode, PunchRadius, 1f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.explodeSfxId = AudioId.MageLittleExplosion;
    }

    // The kicked wave flies level at the hero's spot, warned along its path, and ends on the hero or the arena's edge.
    static void Wave(CustomizableProjectile p)
    {
        WaveShot(p, WaveRadius);
        p.createLineAttackIndicatorFromTransform = true;
    }

    static void SmallWave(CustomizableProjectile p) => WaveShot(p, SmallWaveRadius);

    static void WaveShot(CustomizableProjectile p, float radius)
    {
        p.Shows(VisualEffectId.BossMonkWaveProjectile, VisualEffectId.BossMonkWaveProjectileExplode, radius, radius);
        p.shootAudioId = AudioId.Whoosh;
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        p.createExplodeEffectWhenMiss = false;
    }

    static void SkyBomb(CustomizableSkyBomb bomb) => EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.BossMonkSkyBomb, VisualEffectId.BossMonkSkyBombLineExplode);

    static void UltimateSkyBomb(CustomizableSkyBomb bomb) =>
        EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.BossMonkUltimateSkyBomb, VisualEffectId.BossMonkUltimateSkyBombCircleExplode);

    // A bomb the ninja sows about the hero as it blinks away: the framework's mind bomb, its ring growing until it bursts.
    static void TeleportBomb(CustomizableDelayBomb bomb) => EnemyEntityLooks.DelayBomb(bomb);

    // A shuriken thrown to one side that curves round on its way out.
    static void Shuriken(CustomizableOrbitalProjectile p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.None, 0.45f, 0.6f);
        p.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.shootAudioId = AudioId.Whoosh;
        p.createExplodeEffectWhenMiss = false;
    }

    static void Fireball(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossNinjaFireball, VisualEffectId.FireballProjectileExplosionEffect, 0.6f, 1.2f).Straight();
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.explodeAudioId = AudioId.FireballProjectileExplosion;
    }

    // Circles the hero, crouches and lunges at where the hero stood, warned by a line to that spot.
    static void Clone(BossNinjaClone clone)
    {
        clone.Shows(VisualEffectId.BossNinjaClone, VisualEffectId.None, BattleUi.NamedEffectLooks.NinjaCloneRadius, BattleUi.NamedEffectLooks.NinjaCloneRadius);
        clone.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        clone.shootAudioId = AudioId.Whoosh;
        clone.forwardRotateWithMovement = true;
        clone.destroyOnceHit = true;
        clone.createLineAttackIndicatorFromTransform = true;
        clone.extraShootDistance = 2f;
    }

    // Drawn as one glowing part named after its id.
    static EntityTemplate Bodied<T>(LevelEntityId id, Action<T> settings, PrimitiveShape shape, Vector3 scale, Color color) where T : LevelEntity, new() =>
        EntityTemplate.Glowing(id, settings, id + " Body", shape, scale, color);
}
