using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using static Velm.Game.Enemies.EnemyStepBinding;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the two cave bosses beyond their bodies: the monster's jaws, horns and rocky back with the mouth
/// its bite glows at and its poison leaves from; the mushroom's wide spotted cap on its stalk. Their skills' event
/// steps and clean-ups are bound by name to the runtime or the effects controller.
/// </summary>
public static class CaveBossLooks
{
    public static readonly Color MonsterHideColor = new(0.42f, 0.34f, 0.3f);
    public static readonly Color MonsterHornColor = new(0.85f, 0.8f, 0.65f);
    public static readonly Color MushroomCapColor = new(0.6f, 0.28f, 0.7f);
    public static readonly Color MushroomSpotColor = new(0.92f, 0.88f, 0.75f);

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossCaveMonsterEnemyRuntime, BossCaveMonsterEnemyVFXController, BossCaveMonsterEnemyAnimatorController>(EnemyId.BossCaveMonster)
        .Add<BossCaveMushroomEnemyRuntime, BossCaveMushroomEnemyVFXController, BossCaveMushroomEnemyAnimatorController>(EnemyId.BossCaveMushroom);

    /// <summary>What a cave boss's runtime lists beyond its skills' steps: the mushroom's poison cloud.</summary>
    public static Data.ResourcesAssetMetadata? RuntimeManifest(EnemyId kind) =>
        kind == EnemyId.BossCaveMushroom ? KindLoads.Entities(LevelEntityId.BossCaveMushroomPoisonCloud, 1) : null;

    /// <summary>The cave bosses strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossCaveMonsterEnemyRuntime or BossCaveMushroomEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossCaveMonsterEnemyRuntime monster when vfx is BossCaveMonsterEnemyVFXController v:
                for (var side = -1; side <= 1; side += 2)
                {
                    Shape(runtime, model, side < 0 ? "LeftJaw" : "RightJaw", PrimitiveShape.Box, new Vector3(side * radius * 0.35f, height * 0.55f, radius * 0.95f),
                        new Vector3(radius * 0.3f, height * 0.12f, radius * 0.6f), MonsterHornColor, new Vector3(0f, -side * 15f, 0f));
                    Shape(runtime, model, side < 0 ? "LeftHorn" : "RightHorn", PrimitiveShape.Cylinder, new Vector3(side * radius * 0.5f, height * 0.95f, radius * 0.3f),
                        new Vector3(0.25f, radius * 0.35f, 0.25f), MonsterHornColor, new Vector3(-30f, 0f, side * 35f));
                }
                for (var i = 0; i < 3; i++)
                    Shape(runtime, model, "BackRock" + i, PrimitiveShape.Box, new Vector3(0f, height * (0.7f - 0.12f * i), -radius * (0.5f + 0.25f * i)),
                        new Vector3(radius * 0.7f, radius * 0.4f, radius * 0.5f), MonsterHideColor, new Vector3(25f, 40f * i, 0f));
                v.mouthTransform = Point(model, "Mouth", new Vector3(0f, height * 0.55f, radius * 1.2f));
                monster.shooterTransform = v.mouthTransform;
                break;
            case BossCaveMushroomEnemyRuntime when vfx is BossCaveMushroomEnemyVFXController:
                Shape(runtime, model, "Cap", PrimitiveShape.Sphere, new Vector3(0f, height * 0.85f, 0f), new Vector3(radius * 2.6f, height * 0.35f, radius * 2.6f),
                    MushroomCapColor);
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * 72f;
                    var at = new Vector3(0f, height * 0.98f, 0f) + Vector3.UnitZ.RotateAlongYAxis(angle) * (radius * 0.75f);
                    Shape(runtime, model, "Spot" + i, PrimitiveShape.Sphere, at, new Vector3(radius * 0.45f, 0.2f, radius * 0.45f), MushroomSpotColor);
                }
                break;
            default:
                return;
        }
        // A clean-up's flags are raised: the walls a broken-off box left go, say.
        BossParts.BindSkillEvents(runtime, static (_, _) => [], true, (events, name, value, number) => BindEvent(events, name, value, number, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.CaveCleanUpsOf);
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, bool value, float number, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        switch (runtime, name)
        {
            case (BossCaveMonsterEnemyRuntime r, nameof(BossCaveMonsterEnemyRuntime.IsUnderGround)):
                events.Add(r, name, x => x.IsUnderGround = value); return true;
            case (BossCaveMushroomEnemyRuntime r, nameof(BossCaveMushroomEnemyRuntime.TimeToDestroySolidWall)):
                events.Add(r, name, x => x.TimeToDestroySolidWall = value); return true;
            case (BossCaveMushroomEnemyRuntime r, nameof(BossCaveMushroomEnemyRuntime.TimeToDestroyExitWall)):
                events.Add(r, name, x => x.TimeToDestroyExitWall = value); return true;
            case (BossCaveMushroomEnemyRuntime r, nameof(BossCaveMushroomEnemyRuntime.DelayOpenExitWall)):
                events.Add(r, name, x => x.DelayOpenExitWall(number)); return true;
        }
        return Bind(events, runtime, name, MonsterRuntimeEvents) || Bind(events, runtime, name, MushroomRuntimeEvents)
            || Bind(events, vfx, name, MonsterEffects) || Bind(events, vfx, name, MushroomEffects);
    }

    static readonly Dictionary<string, Action<BossCaveMonsterEnemyRuntime>> MonsterRuntimeEvents = new()
    {
        [nameof(BossCaveMonsterEnemyRuntime.ResetSkillsRemainUntilDigDown)] = static r => r.ResetSkillsRemainUntilDigDown(),
        [nameof(BossCaveMonsterEnemyRuntime.ResetSkillsRemainUntilDigUp)] = static r => r.ResetSkillsRemainUntilDigUp(),
        [nameof(BossCaveMonsterEnemyRuntime.DecrementSkillsRemainUntilDigDown)] = static r => r.DecrementSkillsRemainUntilDigDown(),
        [nameof(BossCaveMonsterEnemyRuntime.DecrementSkillsRemainUntilDigUp)] = static r => r.DecrementSkillsRemainUntilDigUp(),
        [nameof(BossCaveMonsterEnemyRuntime.ConeAttack)] = static r => r.ConeAttack(),
        [nameof(BossCaveMonsterEnemyRuntime.DigUpAttack)] = static r => r.DigUpAttack(),
        [nameof(BossCaveMonsterEnemyRuntime.HideBody)] = static r => r.HideBody(),
        [nameof(BossCaveMonsterEnemyRuntime.ShowBody)] = static r => r.ShowBody(),
    };

    static readonly Dictionary<string, Action<BossCaveMushroomEnemyRuntime>> MushroomRuntimeEvents = new()
    {
        [nameof(BossCaveMushroomEnemyRuntime.PickExitWallIndex)] = static r => r.PickExitWallIndex(),
        [nameof(BossCaveMushroomEnemyRuntime.JumpAttack)] = static r => r.JumpAttack(),
        [nameof(BossCaveMushroomEnemyRuntime.WallJumpAttack)] = static r => r.WallJumpAttack(),
        [nameof(BossCaveMushroomEnemyRuntime.PushOffPlayer)] = static r => r.PushOffPlayer(),
    };

    static readonly Dictionary<string, Action<BossCaveMonsterEnemyVFXController>> MonsterEffects = new()
    {
        [nameof(BossCaveMonsterEnemyVFXController.CreateDrillingEffect)] = static v => v.CreateDrillingEffect(),
        [nameof(BossCaveMonsterEnemyVFXController.CreateConeAttackChargeEffect)] = static v => v.CreateConeAttackChargeEffect(),
        [nameof(BossCaveMonsterEnemyVFXController.CreateConeAttackEffect)] = static v => v.CreateConeAttackEffect(),
        [nameof(BossCaveMonsterEnemyVFXController.CreateCircleAttackChargeEffect)] = static v => v.CreateCircleAttackChargeEffect(),
        [nameof(BossCaveMonsterEnemyVFXController.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
    };

    static readonly Dictionary<string, Action<BossCaveMushroomEnemyVFXController>> MushroomEffects = new()
    {
        [nameof(BossCaveMushroomEnemyVFXController.CreateJumpAttackChargeEffect)] = static v => v.CreateJumpAttackChargeEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateLandingEffect)] = static v => v.CreateLandingEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateExplodeAttackChargeEffect)] = static v => v.CreateExplodeAttackChargeEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateExplodeAttackEffect)] = static v => v.CreateExplodeAttackEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.DestroyExplodeAttackEffect)] = static v => v.DestroyExplodeAttackEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreatePushOffChargeEffect)] = static v => v.CreatePushOffChargeEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreatePushOffEffect)] = static v => v.CreatePushOffEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateWallJumpAttackChargeEffect)] = static v => v.CreateWallJumpAttackChargeEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateWallJumpEffect)] = static v => v.CreateWallJumpEffect(),
        [nameof(BossCaveMushroomEnemyVFXController.CreateWallLandingEffect)] = static v => v.CreateWallLandingEffect(),
    };
}
