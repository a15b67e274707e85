using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The looter's and the ball robot's entity templates, drawn from primitives: the firework bomb, the rapid-fire bullet,
/// the homing missile.
/// </summary>
public static class LooterAndBallRobotEntityLooks
{
    static readonly Color FireworkColor = new(1f, 0.85f, 0.3f);
    public static readonly Color BulletColor = new(1f, 0.6f, 0.2f);
    public static readonly Color MissileColor = new(0.85f, 0.85f, 0.9f);

    /// <summary>The colours a firework may burst in.</summary>
    public static readonly Color[] FireworkColors =
        [new(1f, 0.25f, 0.3f), new(0.3f, 0.9f, 0.4f), new(0.35f, 0.55f, 1f), new(1f, 0.85f, 0.2f), new(0.85f, 0.4f, 1f)];

    public const float BulletRadius = 0.3f;
    public const float MissileRadius = 0.45f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossLooterSkyBomb>(LevelEntityId.BossLooterSkyBomb, Firework, (o, _) => EnemyEntityLooks.Body(o, FireworkColor, 0.6f)),
        EntityTemplate.Entity<BossBallRobotBullet>(LevelEntityId.BossBallRobotBullet, Bullet, (o, _) =>
            Round(o, BulletRadius, BulletColor, LevelEntityId.BossBallRobotBullet)),
        EntityTemplate.Entity<BossBallRobotHomingMissile>(LevelEntityId.BossBallRobotHomingMissile, Missile, (o, _) =>
            Round(o, MissileRadius, MissileColor, LevelEntityId.BossBallRobotHomingMissile)),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void Firework(BossLooterSkyBomb bomb) => bomb.explosionColors = [.. FireworkColors];

    // Flies at the hero's chest height, whatever the gun's.
    static void Bullet(BossBallRobotBullet bullet)
    {
        bullet.shootPosY = 1f;
        bullet.projectileEffectId = VisualEffectId.BossBallRobotBullet;
        bullet.hitRangeData = new CircleAttackRangeData(BulletRadius);
        bullet.DestroyOnceHit = true;
        bullet.DestroyOnceOutOfEnvironment = true;
        bullet.hitAudioId = AudioId.BallRobotBulletHitEffect;
        bullet.shootAudioId = AudioId.BallRobotShootEffect;
    }

    static void Missile(BossBallRobotHomingMissile missile)
    {
        missile.Shows(VisualEffectId.BossBallRobotHomingMissileTrail, VisualEffectId.BossBallRobotHomingMissileExplodeEffect, MissileRadius, 1.2f);
        missile.explodeSfxId = AudioId.BallRobotMissileExplodeEffect;
    }

    static void Round(SceneObject o, float radius, Color color, LevelEntityId id)
    {
        EntityLookParts.HitSphere(o, radius);
        EntityLookParts.Ball(o, id, color, radius);
    }
}
