using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the lich and its clones beyond their bodies: a crown, a staff and two glowing hands the moving
/// fire runs from; and their skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class LichBossLooks
{
    public static readonly Color RobeColor = new(0.3f, 0.2f, 0.45f);
    public static readonly Color BoneColor = new(0.9f, 0.88f, 0.78f);
    public static readonly Color SoulColor = new(0.45f, 1f, 0.75f);

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossLichEnemyRuntime, BossLichEnemyVFXController>(EnemyId.BossLich)
        .Add<CopyBossLichEnemyRuntime, CopyBossLichEnemyVFXController>(EnemyId.CopyBossLich);

    /// <summary>What the lich's runtime spawns itself: its giant skeleton.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) =>
        EnemyLooks.KindOf(kind) == EnemyId.BossLich ? KindLoads.Entities(LevelEntityId.BossLichBigSkeleton, 1) : null;

    /// <summary>The lich strikes only through its skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossLichEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        if (runtime is not BossLichEnemyRuntime || vfx is not BossLichEnemyVFXController v) return;
        Shape(runtime, model, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, height * 1.02f, 0f), new Vector3(radius * 0.8f, 0.35f, radius * 0.8f), SoulColor,
            emissive: true);
        Shape(runtime, model, "Skull", PrimitiveShape.Sphere, new Vector3(0f, height * 0.88f, radius * 0.2f), new Vector3(radius * 0.7f), BoneColor);
        Shape(runtime, model, "Staff", PrimitiveShape.Cylinder, new Vector3(radius * 1.3f, height * 0.55f, radius * 0.3f), new Vector3(0.15f, height * 0.55f, 0.15f),
            BoneColor);
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftHandFlame" : "RightHandFlame", PrimitiveShape.Sphere, new Vector3(side * radius * 1.1f, height * 0.5f, radius * 0.5f),
                new Vector3(0.45f), SoulColor, emissive: true);
        v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.1f, height * 0.5f, radius * 0.5f));
        v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.1f, height * 0.5f, radius * 0.5f));
    }
}
