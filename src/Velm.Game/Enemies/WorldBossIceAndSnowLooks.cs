using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The Ice Magician's template beyond her body: robe, hat and staff; the three idle points her spheres rest at over her
/// shoulders and head, the three projectile points before her, the three underground points and the three follow
/// targets she moves between them; and her ranges.
/// </summary>
public static class WorldBossIceAndSnowLooks
{
    public static readonly Color RobeColor = new(0.35f, 0.55f, 0.9f);
    public static readonly Color FrostColor = new(0.85f, 0.95f, 1f);

    /// <summary>The camera sits back on the snow stage, so that the hero sees her spheres, bombs and wall about him.</summary>
    public const float CameraOffsetScale = 1.5f;

    public const float WallLength = 10f;

    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WorldBossIceMagicianEnemyRuntime, WorldBossIceMagicianEnemyVFXController>(EnemyId.WorldBossIceMagician);

    /// <summary>What these runtimes spawn by themselves; the magician, drawn as a humanoid, also her boss spawn and death sparks.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind)
    {
        if (EnemyLooks.KindOf(kind) != EnemyId.WorldBossIceMagician) return null;
        var metadata = WorldBossIceMagicianEnemyRuntime.AddOwnSpawns(new Data.ResourcesAssetMetadata());
        metadata.AddVisualEffect(VisualEffectId.EnemyDeadSpark, 5);
        metadata.AddVisualEffect(VisualEffectId.BossEnemySpawn, 1);
        return metadata;
    }

    /// <summary>They strike only through their skills' events.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is WorldBossIceMagicianEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case WorldBossIceMagicianEnemyRuntime mage when vfx is WorldBossIceMagicianEnemyVFXController v:
                runtime.CameraOffsetScale = CameraOffsetScale;
                Shape(runtime, model, "Robe", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.3f, 0f), new Vector3(radius * 2.2f, height * 0.3f, radius * 2.2f), RobeColor);
                Shape(runtime, model, "Hat", PrimitiveShape.Cylinder, new Vector3(0f, height * 1.05f, 0f), new Vector3(radius * 1.1f, height * 0.18f, radius * 1.1f), RobeColor);
                Shape(runtime, model, "Staff", PrimitiveShape.Cylinder, new Vector3(radius * 0.9f, height * 0.5f, radius * 0.4f), new Vector3(0.12f, height * 0.5f, 0.12f), FrostColor,
                    emissive: true);
                v.bodyCenterOffset = new Vector3(0f, height * 0.5f, 0f);
                mage.sphereIdlePointList.Clear();
                mage.sphereProjectilePointList.Clear();
                mage.sphereUndergroundPointList.Clear();
                mage.sphereFollowTargetList.Clear();
                for (var i = 0; i < WorldBossIceMagicianEnemyRuntime.SphereCount; i++)
                {
                    // Over the left shoulder, over the head and over the right shoulder; the same three before her and under her.
                    var side = i - 1;
                    mage.sphereIdlePointList.Add(Point(model, "SphereIdlePoint" + i, new Vector3(side * radius * 1.6f, height * (side == 0 ? 1.4f : 1.1f), -radius * 0.4f)));
                    mage.sphereProjectilePointList.Add(Point(model, "SphereProjectilePoint" + i, new Vector3(side * radius * 1.4f, height * 0.9f, radius * 1.2f)));
                    mage.sphereUndergroundPointList.Add(Point(model, "SphereUndergroundPoint" + i, new Vector3(side * radius * 2f, -3f, 0f)));
                    mage.sphereFollowTargetList.Add(Point(model, "SphereFollowTarget" + i, Vector3.Zero));
                }
                mage.orbitalSphereCircleAttackRangeData = new CircleAttackRangeData(radius * 4.5f);
                mage.stormAttackRangeData = new CircleAttackRangeData(radius * 5f);
                mage.lineAttackRangeData = new LineAttackRangeData(14f, 2.4f, 0f);
                mage.leftConeAttackRangeData = new ConeAttackRangeData(9f, 110f, -55f);
                mage.rightConeAttackRangeData = new ConeAttackRangeData(9f, 110f, 55f);
                mage.wallLength = WallLength;
                break;
            default:
                return;
        }
    }
}
