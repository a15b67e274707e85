using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.SpiderQueen;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;
using QueenFx = Velm.Game.Enemies.Bosses.SpiderQueen.BossSpiderQueenVFXController;

namespace Velm.Game.Enemies;

/// <summary>
/// The spider queen's template beyond her body: eight legs and the spinneret her poison and webs leave from; her clip
/// player; and her skills' event steps and clean-ups bound by name to the runtime or the effects controller.
/// </summary>
public static class SpiderBossLooks
{
    public static readonly Color LegColor = new(0.2f, 0.12f, 0.25f);
    public static readonly Color EyeColor = new(0.95f, 0.2f, 0.2f);

    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) => kind switch
    {
        EnemyId.BossSpiderQueen => o.AddComponent<BossSpiderQueenEnemyRuntime>(),
        _ => null,
    };

    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => kind switch
    {
        EnemyId.BossSpiderQueen => model.AddComponent<QueenFx>(),
        _ => null,
    };

    public static MotionEnemyAnimationController? AddAnimator(SceneObject model, EnemyId kind) => kind switch
    {
        EnemyId.BossSpiderQueen => model.AddComponent<BossSpiderQueenEnemyAnimatorController>(),
        _ => null,
    };

    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => kind switch
    {
        EnemyId.BossSpiderQueen => new QueenFx().GetDependentResourcesAssetMetadata(),
        _ => null,
    };

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossSpiderQueenEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossSpiderQueenEnemyRuntime queen when vfx is QueenFx:
                Legs(runtime, model, radius, height);
                queen.shooterTransform = Point(model, "Shooter", new Vector3(0f, height * 0.55f, radius + 0.3f));
                break;
            default:
                return;
        }
        BindSkillEvents(runtime, EnemySkillSets.SpiderCleanUpsOf, false, (events, name, _, _) => BindEvent(events, name, runtime, vfx));
    }

    // Four legs a side, bent out from the body, and a row of red eyes in front.
    static void Legs(EnemyRuntime runtime, SceneObject model, float radius, float height)
    {
        for (var i = 0; i < 8; i++)
        {
            var side = i < 4 ? -1f : 1f;
            var z = ((i % 4) - 1.5f) * radius * 0.45f;
            Shape(runtime, model, "Leg" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), PrimitiveShape.Cylinder,
                new Vector3(side * radius * 1.1f, height * 0.3f, z), new Vector3(0.2f, height * 0.3f, 0.2f), LegColor, new Vector3(0f, 0f, side * 55f));
        }
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.25f, height * 0.75f, radius * 0.85f),
                new Vector3(0.22f), EyeColor, emissive: true);
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, EnemyRuntime runtime, EnemyVFXController vfx) => runtime switch
    {
        BossSpiderQueenEnemyRuntime queen => Bind(events, queen, name, QueenEvents) || Bind(events, vfx, name, QueenEffects),
        _ => false,
    };

    static bool Bind<T>(BoundEventList events, object target, string name, Dictionary<string, Action<T>> table) where T : Component
    {
        if (target is not T typed || !table.TryGetValue(name, out var action)) return false;
        events.Add(typed, name, action);
        return true;
    }

    static readonly Dictionary<string, Action<BossSpiderQueenEnemyRuntime>> QueenEvents = new()
    {
        [nameof(BossSpiderQueenEnemyRuntime.CircleAttack)] = static r => r.CircleAttack(),
        [nameof(BossSpiderQueenEnemyRuntime.StartSpinAttack)] = static r => r.StartSpinAttack(),
        [nameof(BossSpiderQueenEnemyRuntime.EndSpinAttack)] = static r => r.EndSpinAttack(),
        [nameof(BossSpiderQueenEnemyRuntime.PushOffPlayer)] = static r => r.PushOffPlayer(),
    };

    static readonly Dictionary<string, Action<QueenFx>> QueenEffects = new()
    {
        [nameof(QueenFx.CreateCircleAttackChargeEffect)] = static v => v.CreateCircleAttackChargeEffect(),
        [nameof(QueenFx.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
        [nameof(QueenFx.CreateSpinAttackChargeEffect)] = static v => v.CreateSpinAttackChargeEffect(),
        [nameof(QueenFx.CreateSpinAttackEffect)] = static v => v.CreateSpinAttackEffect(),
        [nameof(QueenFx.DestroySpinAttackEffect)] = static v => v.DestroySpinAttackEffect(),
        [nameof(QueenFx.CreateSpawnTrapEffect)] = static v => v.CreateSpawnTrapEffect(),
    };
}
