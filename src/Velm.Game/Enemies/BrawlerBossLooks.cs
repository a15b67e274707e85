using Velm.Game.Enemies.Bosses;
using Velm.Game.App;
using Velm.Game.Enemies.Bosses.Crab;
using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.Enemies.Bosses.CrystalGorilla;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using static Velm.Game.Enemies.EnemyStepBinding;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the brawler bosses beyond their bodies: the crab's claws, eyes and mouth with the laser's point,
/// the crystal elemental's floating hands and crystals, the crystal gorilla's fists; and their skills' event steps and
/// clean-ups bound by name to the runtime or the effects controller.
/// </summary>
public static class BrawlerBossLooks
{
    public static readonly Color CrabShellColor = new(0.9f, 0.35f, 0.25f);
    public static readonly Color CrystalColor = new(0.55f, 0.85f, 0.95f);
    public static readonly Color GorillaFurColor = new(0.35f, 0.3f, 0.4f);
    public static readonly Color EyeColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossCrabEnemyRuntime, BossCrabEnemyVFXController>(EnemyId.BossCrab)
        .Add<BossCrystalElementalEnemyRuntime, BossCrystalElementalEnemyVFXController>(EnemyId.BossCrystalElemental)
        .Add<BossCrystalGorillaEnemyRuntime, BossCrystalGorillaEnemyVFXController>(EnemyId.BossCrystalGorilla);

    /// <summary>The brawlers strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossCrabEnemyRuntime or BossCrystalElementalEnemyRuntime or BossCrystalGorillaEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossCrabEnemyRuntime crab when vfx is BossCrabEnemyVFXController v:
                for (var side = -1; side <= 1; side += 2)
                {
                    Shape(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * 0.9f, height * 0.45f, radius * 0.9f),
                        new Vector3(radius * 0.5f, height * 0.3f, radius * 0.8f), CrabShellColor, new Vector3(0f, side * -25f, 0f));
                    Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.3f, height * 1.02f, radius * 0.6f),
                        new Vector3(0.3f), EyeColor);
                }
                v.leftClaw = Point(model, "LeftClawTip", new Vector3(-radius * 0.9f, height * 0.45f, radius * 1.3f));
                v.rightClaw = Point(model, "RightClawTip", new Vector3(radius * 0.9f, height * 0.45f, radius * 1.3f));
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.6f, radius));
                v.laserCenterPoint = v.mouth;
                crab.shooterTransform = v.mouth;
                break;
            case BossCrystalElementalEnemyRuntime when vfx is BossCrystalElementalEnemyVFXController v:
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftHandCrystal" : "RightHandCrystal", PrimitiveShape.Box, new Vector3(side * radius * 1.2f, height * 0.6f, 0.3f),
                        new Vector3(0.6f, 0.9f, 0.6f), CrystalColor, new Vector3(0f, 45f, 30f * side));
                Shape(runtime, model, "CrownCrystal", PrimitiveShape.Box, new Vector3(0f, height * 1.05f, 0f), new Vector3(0.5f, 1.1f, 0.5f), CrystalColor, new Vector3(0f, 45f, 0f));
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.2f, height * 0.6f, 0.3f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.2f, height * 0.6f, 0.3f));
                v.handsCenter = Point(model, "HandsCenter", new Vector3(0f, height * 0.6f, radius * 0.8f));
                break;
            case BossCrystalGorillaEnemyRuntime when vfx is BossCrystalGorillaEnemyVFXController v:
                for (var side = -1; side <= 1; side += 2)
                {
                    Shape(runtime, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Cylinder, new Vector3(side * radius * 1.05f, height * 0.45f, radius * 0.3f),
                        new Vector3(0.55f, height * 0.3f, 0.55f), GorillaFurColor, new Vector3(20f, 0f, 0f));
                    Shape(runtime, model, side < 0 ? "LeftFist" : "RightFist", PrimitiveShape.Box, new Vector3(side * radius * 1.05f, height * 0.18f, radius * 0.55f),
                        new Vector3(0.8f, 0.8f, 0.8f), CrystalColor, new Vector3(0f, 45f, 0f));
                }
                Shape(runtime, model, "BackCrystal", PrimitiveShape.Box, new Vector3(0f, height * 0.9f, -radius * 0.5f), new Vector3(0.5f, 1f, 0.5f), CrystalColor, new Vector3(-20f, 45f, 0f));
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 1.05f, height * 0.18f, radius * 0.55f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 1.05f, height * 0.18f, radius * 0.55f));
                break;
            default:
                return;
        }
        BossParts.BindSkillEvents(runtime, static (_, _) => [], false, (events, name, value, number) => BindEvent(events, name, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.BrawlerCleanUpsOf);
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, EnemyRuntime runtime, EnemyVFXController vfx) =>
        Bind(events, runtime, name, CrabRuntimeEvents) || Bind(events, runtime, name, ElementalRuntimeEvents) || Bind(events, runtime, name, GorillaRuntimeEvents)
        || Bind(events, vfx, name, CrabEffects) || Bind(events, vfx, name, ElementalEffects) || Bind(events, vfx, name, GorillaEffects);

    static readonly Dictionary<string, Action<BossCrabEnemyRuntime>> CrabRuntimeEvents = new()
    {
        [nameof(BossCrabEnemyRuntime.LaserBegin)] = static r => r.LaserBegin(),
        [nameof(BossCrabEnemyRuntime.LaserEnd)] = static r => r.LaserEnd(),
        [nameof(BossCrabEnemyRuntime.LeftConeAttack)] = static r => r.LeftConeAttack(),
        [nameof(BossCrabEnemyRuntime.RightConeAttack)] = static r => r.RightConeAttack(),
        [nameof(BossCrabEnemyRuntime.JumpAttack)] = static r => r.JumpAttack(),
    };

    static readonly Dictionary<string, Action<BossCrystalElementalEnemyRuntime>> ElementalRuntimeEvents = new()
    {
        [nameof(BossCrystalElementalEnemyRuntime.FrontAndBackConeAttack)] = static r => r.FrontAndBackConeAttack(),
        [nameof(BossCrystalElementalEnemyRuntime.LeftAndRightConeAttack)] = static r => r.LeftAndRightConeAttack(),
    };

    static readonly Dictionary<string, Action<BossCrystalGorillaEnemyRuntime>> GorillaRuntimeEvents = new()
    {
        [nameof(BossCrystalGorillaEnemyRuntime.PunchAttack)] = static r => r.PunchAttack(),
        [nameof(BossCrystalGorillaEnemyRuntime.JumpAttack)] = static r => r.JumpAttack(),
        [nameof(BossCrystalGorillaEnemyRuntime.FlashAttack)] = static r => r.FlashAttack(),
    };

    static readonly Dictionary<string, Action<BossCrabEnemyVFXController>> CrabEffects = new()
    {
        [nameof(BossCrabEnemyVFXController.CreateLaserChargeEffect)] = static v => v.CreateLaserChargeEffect(),
        [nameof(BossCrabEnemyVFXController.CreateLaserEffect)] = static v => v.CreateLaserEffect(),
        [nameof(BossCrabEnemyVFXController.DestroyLaserEffect)] = static v => v.DestroyLaserEffect(),
        [nameof(BossCrabEnemyVFXController.CreateLeftConeAttackChargeEffect)] = static v => v.CreateLeftConeAttackChargeEffect(),
        [nameof(BossCrabEnemyVFXController.CreateLeftConeAttackEffect)] = static v => v.CreateLeftConeAttackEffect(),
        [nameof(BossCrabEnemyVFXController.CreateRightConeAttackChargeEffect)] = static v => v.CreateRightConeAttackChargeEffect(),
        [nameof(BossCrabEnemyVFXController.CreateRightConeAttackEffect)] = static v => v.CreateRightConeAttackEffect(),
        [nameof(BossCrabEnemyVFXController.CreateJumpAttackChargeEffect)] = static v => v.CreateJumpAttackChargeEffect(),
        [nameof(BossCrabEnemyVFXController.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(BossCrabEnemyVFXController.CreateLandingEffect)] = static v => v.CreateLandingEffect(),
        [nameof(BossCrabEnemyVFXController.CreateShootChargeEffect)] = static v => v.CreateShootChargeEffect(),
    };

    static readonly Dictionary<string, Action<BossCrystalElementalEnemyVFXController>> ElementalEffects = new()
    {
        [nameof(BossCrystalElementalEnemyVFXController.CreateFrontAndBackConeAttackChargeEffect)] = static v => v.CreateFrontAndBackConeAttackChargeEffect(),
        [nameof(BossCrystalElementalEnemyVFXController.CreateLeftAndRightConeAttackChargeEffect)] = static v => v.CreateLeftAndRightConeAttackChargeEffect(),
        [nameof(BossCrystalElementalEnemyVFXController.CreateFrontAndBackConeAttackEffect)] = static v => v.CreateFrontAndBackConeAttackEffect(),
        [nameof(BossCrystalElementalEnemyVFXController.CreateLeftAndRightConeAttackEffect)] = static v => v.CreateLeftAndRightConeAttackEffect(),
        [nameof(BossCrystalElementalEnemyVFXController.CreateSummonProjectileEffect)] = static v => v.CreateSummonProjectileEffect(),
        [nameof(BossCrystalElementalEnemyVFXController.CreateSummonTrapEffect)] = static v => v.CreateSummonTrapEffect(),
    };

    static readonly Dictionary<string, Action<BossCrystalGorillaEnemyVFXController>> GorillaEffects = new()
    {
        [nameof(BossCrystalGorillaEnemyVFXController.CreateLeftPunchAttackChargeEffect)] = static v => v.CreateLeftPunchAttackChargeEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateRightPunchAttackChargeEffect)] = static v => v.CreateRightPunchAttackChargeEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateLeftPunchAttackEffect)] = static v => v.CreateLeftPunchAttackEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateRightPunchAttackEffect)] = static v => v.CreateRightPunchAttackEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateJumpAttackChargeEffect)] = static v => v.CreateJumpAttackChargeEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateLandingEffect)] = static v => v.CreateLandingEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateProjectileChargeEffect)] = static v => v.CreateProjectileChargeEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateFlashChargeEffect)] = static v => v.CreateFlashChargeEffect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateFlashCharge1Effect)] = static v => v.CreateFlashCharge1Effect(),
        [nameof(BossCrystalGorillaEnemyVFXController.CreateFlashEffect)] = static v => v.CreateFlashEffect(),
    };
}
