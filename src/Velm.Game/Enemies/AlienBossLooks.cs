using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The alien's template beyond its body: its dome, its eyes, its trailing arms and the hand its melee laser gathers
/// in; and its skills' event steps and clean-ups bound by name to the runtime or the effects controller.
/// </summary>
public static class AlienBossLooks
{
    public static readonly Color DomeColor = new(0.45f, 0.95f, 0.75f);
    public static readonly Color EyeColor = new(0.1f, 0.05f, 0.15f);
    public static readonly Color ArmColor = new(0.3f, 0.7f, 0.6f);

    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) => kind == EnemyId.BossAlien ? o.AddComponent<BossAlienEnemyRuntime>() : null;

    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => kind == EnemyId.BossAlien ? model.AddComponent<BossAlienVFXController>() : null;

    public static MotionEnemyAnimationController? AddAnimator(SceneObject model, EnemyId kind) =>
        kind == EnemyId.BossAlien ? model.AddComponent<BossAlienAnimantorController>() : null;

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
        BindSkillEvents(runtime, static (_, _) => [], true, (events, name, value, number) => BindEvent(events, name, value, number, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.AlienCleanUpsOf);
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, bool value, float number, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        if (runtime is not BossAlienEnemyRuntime alien) return false;
        switch (name)
        {
            case nameof(BossAlienEnemyRuntime.TriggerBigSkyBombMode):
                events.Add(alien, name, x => x.TriggerBigSkyBombMode(value)); return true;
            case nameof(BossAlienEnemyRuntime.ToCancelWall):
                events.Add(alien, name, x => x.ToCancelWall = value); return true;
            case nameof(BossAlienEnemyRuntime.ToCancelTrackingLight):
                events.Add(alien, name, x => x.ToCancelTrackingLight = value); return true;
            case nameof(BossAlienEnemyRuntime.BeginAttackIntervalTimer):
                events.Add(alien, name, x => x.BeginAttackIntervalTimer(number)); return true;
        }
        if (RuntimeEvents.TryGetValue(name, out var action))
        {
            events.Add(alien, name, action);
            return true;
        }
        if (vfx is not BossAlienVFXController effects || !Effects.TryGetValue(name, out var effect)) return false;
        events.Add(effects, name, effect);
        return true;
    }

    static readonly Dictionary<string, Action<BossAlienEnemyRuntime>> RuntimeEvents = new()
    {
        [nameof(BossAlienEnemyRuntime.ResetTeleportCount)] = static r => r.ResetTeleportCount(),
        [nameof(BossAlienEnemyRuntime.TriggerTrapMode)] = static r => r.TriggerTrapMode(),
        [nameof(BossAlienEnemyRuntime.MarkNewWallPosition)] = static r => r.MarkNewWallPosition(),
        [nameof(BossAlienEnemyRuntime.ReadyLaserAttack)] = static r => r.ReadyLaserAttack(),
        [nameof(BossAlienEnemyRuntime.StartLaserAttack)] = static r => r.StartLaserAttack(),
        [nameof(BossAlienEnemyRuntime.CleanLaser)] = static r => r.CleanLaser(),
        [nameof(BossAlienEnemyRuntime.ReadyMeleeLaser)] = static r => r.ReadyMeleeLaser(),
        [nameof(BossAlienEnemyRuntime.StartMeleeLaser)] = static r => r.StartMeleeLaser(),
        [nameof(BossAlienEnemyRuntime.EndMeleeLaser)] = static r => r.EndMeleeLaser(),
        [nameof(BossAlienEnemyRuntime.TriggerBigSkyBombCharge)] = static r => r.TriggerBigSkyBombCharge(),
    };

    static readonly Dictionary<string, Action<BossAlienVFXController>> Effects = new()
    {
        [nameof(BossAlienVFXController.CreateTeleportChargeEffect)] = static v => v.CreateTeleportChargeEffect(),
        [nameof(BossAlienVFXController.CreatePushOffEffect)] = static v => v.CreatePushOffEffect(),
    };
}
