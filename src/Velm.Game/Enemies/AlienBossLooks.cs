using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The alien's template beyond its body: its dome, its eyes, its trailing arms and the hand its melee laser gathers
/// in; and its skills' event steps and clean-ups bound through their calls to the runtime or the effects controller.
/// </summary>
public static class AlienBossLooks
{
    static readonly Color DomeColor = new(0.45f, 0.95f, 0.75f);
    public static readonly Color EyeColor = new(0.1f, 0.05f, 0.15f);
    static readonly Color ArmColor = new(0.3f, 0.7f, 0.6f);

    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) => kind == EnemyId.BossAlien ? o.AddComponent<BossAlienEnemyRuntime>() : null;

    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => kind == EnemyId.BossAlien ? model.AddComponent<BossAlienVFXController>() : null;

    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => kind == EnemyId.BossAlien ? new BossAlienVFXController().GetDependentResourcesAssetMetadata() : null;

    /// <summary>The alien strikes only through its skills' events and its beams; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossAlienEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        if (runtime is not BossAlienEnemyRuntime || vfx is not BossAlienVFXController v) return;
        Shape(runtime, model, "Dome", PrimitiveShape.Sphere, new Vector3(0f, height * 0.8f, 0f), new Vector3(radius * 1.6f, height * 0.45f, radius * 1.6f), DomeColor,
            emissive: true);
        for (var side = -1; side <= 1; side += 2)
        {
            Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.35f, height * 0.8f, radius * 0.7f), new Vector3(0.35f),
                EyeColor);
            Shape(runtime, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Capsule, new Vector3(side * radius * 0.9f, height * 0.35f, 0f),
                new Vector3(0.3f, height * 0.3f, 0.3f), ArmColor, new Vector3(0f, 0f, side * 20f));
        }
        v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.0f, height * 0.1f, radius * 0.2f));
    }
}
