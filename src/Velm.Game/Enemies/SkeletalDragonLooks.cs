using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.SkeletalDragon;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The skeletal dragon's template beyond its body: its skull's jaw with the mouth its tornado hangs from, its two
/// claws, a ridge of spine, and its skills' event steps and clean-ups bound through their calls to the runtime or the effects
/// controller.
/// </summary>
public static class SkeletalDragonLooks
{
    public static readonly Color BoneColor = new(0.88f, 0.86f, 0.76f);
    public static readonly Color SocketColor = new(0.35f, 0.9f, 0.75f);

    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) =>
        kind == EnemyId.BossSkeletalDragon ? o.AddComponent<BossSkeletalDragonEnemyRuntime>() : null;

    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) =>
        kind == EnemyId.BossSkeletalDragon ? model.AddComponent<BossSkeletalDragonEnemyVFXController>() : null;

    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) =>
        kind == EnemyId.BossSkeletalDragon ? new BossSkeletalDragonEnemyVFXController().GetDependentResourcesAssetMetadata() : null;

    /// <summary>The dragon strikes only through its skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossSkeletalDragonEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        if (runtime is not BossSkeletalDragonEnemyRuntime || vfx is not BossSkeletalDragonEnemyVFXController v) return;
        Shape(runtime, model, "Jaw", PrimitiveShape.Box, new Vector3(0f, height * 0.62f, radius * 1.05f), new Vector3(radius * 0.7f, height * 0.16f, radius * 0.8f), BoneColor);
        for (var side = -1; side <= 1; side += 2)
        {
            Shape(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * 0.95f, height * 0.2f, radius * 0.8f),
                new Vector3(radius * 0.35f, height * 0.12f, radius * 0.9f), BoneColor, new Vector3(0f, side * -20f, 0f));
            Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.25f, height * 0.85f, radius * 0.85f),
                new Vector3(0.3f), SocketColor, emissive: true);
        }
        for (var i = 0; i < 3; i++)
            Shape(runtime, model, "Spine" + i, PrimitiveShape.Box, new Vector3(0f, height * 1.02f, -radius * (0.1f + 0.35f * i)), new Vector3(0.25f, 0.6f, 0.25f),
                BoneColor, new Vector3(-30f, 45f, 0f));
        v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.62f, radius * 1.5f));
        v.leftClaw = Point(model, "LeftClawTip", new Vector3(-radius * 0.95f, height * 0.2f, radius * 1.3f));
        v.rightClaw = Point(model, "RightClawTip", new Vector3(radius * 0.95f, height * 0.2f, radius * 1.3f));
    }
}
