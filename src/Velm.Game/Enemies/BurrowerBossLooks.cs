using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;
using WormFx = Velm.Game.Enemies.Bosses.SandWorm.BossSandWormEnemyVFXController;
using SerpentFx = Velm.Game.Enemies.Bosses.Serpent.BossSerpentEnemyVFXController;
using ShadowWolfFx = Velm.Game.Enemies.Bosses.ShadowWolf.BossShadowWolfEnemyVFXController;
using static Velm.Game.Enemies.EnemyStepBinding;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the sand worm, the serpent and the shadow wolf beyond their bodies: the worm's mouth, head and the
/// point its spit glows at; the serpent's mouth, two claws and the point its poison leaves from; the wolf's head, four
/// feet and the mouth its line gathers at; their clip players; and their skills' event steps and clean-ups bound by
/// name to the runtime or the effects controller.
/// </summary>
public static class BurrowerBossLooks
{
    public static readonly Color SandColor = new(0.85f, 0.7f, 0.4f);
    public static readonly Color FangColor = new(0.95f, 0.92f, 0.85f);
    public static readonly Color ScaleColor = new(0.3f, 0.55f, 0.25f);
    public static readonly Color ClawColor = new(0.2f, 0.3f, 0.15f);
    public static readonly Color ShadowColor = new(0.25f, 0.15f, 0.4f);
    public static readonly Color ShadowEyeColor = new(0.8f, 0.3f, 1f);

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossSandWormEnemyRuntime, WormFx, BossSandWormEnemyAnimationController>(EnemyId.BossSandWorm)
        .Add<BossSerpentEnemyRuntime, SerpentFx, BossSerpentEnemyAnimatorController>(EnemyId.BossSerpent)
        .Add<BossShadowWolfEnemyRuntime, ShadowWolfFx, BossShadowWolfEnemyAnimatorController>(EnemyId.BossShadowWolf);

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossSandWormEnemyRuntime or BossSerpentEnemyRuntime or BossShadowWolfEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossSandWormEnemyRuntime worm when vfx is WormFx v:
                for (var i = 0; i < 3; i++)
                    Shape(runtime, model, "Ring" + i, PrimitiveShape.Cylinder, new Vector3(0f, height * (0.2f + 0.25f * i), 0f),
                        new Vector3(radius * (2.1f - 0.2f * i), 0.15f, radius * (2.1f - 0.2f * i)), SandColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftFang" : "RightFang", PrimitiveShape.Box, new Vector3(side * radius * 0.35f, height * 0.85f, radius * 0.95f),
                        new Vector3(0.15f, 0.45f, 0.15f), FangColor, new Vector3(20f, 0f, 0f));
                worm.shooterTransform = Point(model, "Mouth", new Vector3(0f, height * 0.85f, radius * 1.05f));
                v.headBone = Point(model, "Head", new Vector3(0f, height, radius * 0.6f));
                v.vfxShooterTransform = Point(model, "EffectMuzzle", new Vector3(0f, height * 0.85f, radius * 1.3f));
                break;
            case BossSerpentEnemyRuntime serpent when vfx is SerpentFx v:
                Shape(runtime, model, "Hood", PrimitiveShape.Box, new Vector3(0f, height * 0.9f, radius * 0.7f), new Vector3(radius * 1.4f, height * 0.3f, 0.2f), ScaleColor);
                Shape(runtime, model, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.15f, -radius * 1.4f), new Vector3(0.5f, radius * 0.8f, 0.5f), ScaleColor,
                    new Vector3(90f, 0f, 0f));
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftClaw" : "RightClaw", PrimitiveShape.Box, new Vector3(side * radius * 1.05f, height * 0.4f, radius * 0.7f),
                        new Vector3(0.3f, 0.3f, radius * 0.9f), ClawColor, new Vector3(0f, side * 20f, 0f));
                serpent.shooterTransform = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius * 1.1f));
                serpent.poisonOnGroundShootPoint = Point(model, "PoisonShootPoint", new Vector3(0f, height * 0.9f, radius * 1.2f));
                v.mouthTransform = serpent.shooterTransform;
                v.leftClawTransform = Point(model, "LeftClawTip", new Vector3(-radius * 1.05f, height * 0.4f, radius * 1.3f));
                v.rightClawTransform = Point(model, "RightClawTip", new Vector3(radius * 1.05f, height * 0.4f, radius * 1.3f));
                break;
            case BossShadowWolfEnemyRuntime wolf when vfx is ShadowWolfFx v:
                var feet = BeastBossLooks.Legs(runtime, model, radius, height, ShadowColor);
                Shape(runtime, model, "Snout", PrimitiveShape.Box, new Vector3(0f, height * 0.7f, radius * 1.2f), new Vector3(radius * 0.45f, height * 0.25f, radius * 0.6f),
                    ShadowColor);
                for (var side = -1; side <= 1; side += 2)
                    Shape(runtime, model, side < 0 ? "LeftEye" : "RightEye", PrimitiveShape.Sphere, new Vector3(side * radius * 0.25f, height * 0.85f, radius * 1.05f),
                        new Vector3(0.2f), ShadowEyeColor, emissive: true);
                v.headBone = Point(model, "Head", new Vector3(0f, height * 0.8f, radius * 1.0f));
                v.mouthChargeCenter = Point(model, "MouthChargeCenter", new Vector3(0f, height * 0.65f, radius * 1.5f));
                (v.leftFrontFootBone, v.rightFrontFootBone, v.leftBackFootBone, v.rightBackFootBone) = feet;
                // Its pull lasts as long as its cage's, and its ring lies just outside the closed cage.
                wolf.pullPlayerDuration = BurrowerBossEntityLooks.CagePullSeconds;
                wolf.trapRadius = BurrowerBossEntityLooks.CageRadius;
                break;
            default:
                return;
        }
        BindSkillEvents(runtime, static (_, _) => [], false, (events, name, value, number) => BindEvent(events, name, value, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.BurrowerCleanUpsOf);
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, bool value, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        switch (runtime, name)
        {
            case (BossSandWormEnemyRuntime r, nameof(BossSandWormEnemyRuntime.IsUnderGround)):
                events.Add(r, name, x => x.IsUnderGround = value); return true;
            case (BossSandWormEnemyRuntime r, nameof(BossSandWormEnemyRuntime.IsSpinning)):
                events.Add(r, name, x => x.IsSpinning = value); return true;
            case (BossSandWormEnemyRuntime r, nameof(BossSandWormEnemyRuntime.IsPulling)):
                events.Add(r, name, x => x.IsPulling = value); return true;
            case (BossSerpentEnemyRuntime r, nameof(BossSerpentEnemyRuntime.IsUnderGround)):
                events.Add(r, name, x => x.IsUnderGround = value); return true;
            case (BossShadowWolfEnemyRuntime r, nameof(BossShadowWolfEnemyRuntime.IsPhasing)):
                events.Add(r, name, x => x.IsPhasing = value); return true;
            case (BossShadowWolfEnemyRuntime r, nameof(BossShadowWolfEnemyRuntime.IsUnderground)):
                events.Add(r, name, x => x.IsUnderground = value); return true;
        }
        return Bind(events, runtime, name, WormEvents) || Bind(events, runtime, name, SerpentEvents) || Bind(events, runtime, name, ShadowWolfEvents)
            || Bind(events, vfx, name, WormEffects) || Bind(events, vfx, name, SerpentEffects) || Bind(events, vfx, name, ShadowWolfEffects);
    }

    static readonly Dictionary<string, Action<BossSandWormEnemyRuntime>> WormEvents = new()
    {
        [nameof(BossSandWormEnemyRuntime.SpinAttack)] = static r => r.SpinAttack(),
        [nameof(BossSandWormEnemyRuntime.DigUpCircleAttack)] = static r => r.DigUpCircleAttack(),
    };

    static readonly Dictionary<string, Action<WormFx>> WormEffects = new()
    {
        [nameof(WormFx.CreateSpinAttackChargingEffect)] = static v => v.CreateSpinAttackChargingEffect(),
        [nameof(WormFx.CreateSpinAttackEffect)] = static v => v.CreateSpinAttackEffect(),
        [nameof(WormFx.DestroySpinAttackEffect)] = static v => v.DestroySpinAttackEffect(),
        [nameof(WormFx.CreateProjectileChargeEffect)] = static v => v.CreateProjectileChargeEffect(),
        [nameof(WormFx.CreateProjectileShootEffect)] = static v => v.CreateProjectileShootEffect(),
        [nameof(WormFx.CreateDigOutChargeEffect)] = static v => v.CreateDigOutChargeEffect(),
        [nameof(WormFx.CreateDigOutEffect)] = static v => v.CreateDigOutEffect(),
        [nameof(WormFx.CreateDigInEffect)] = static v => v.CreateDigInEffect(),
        [nameof(WormFx.CreateRoarEffect)] = static v => v.CreateRoarEffect(),
    };

    static readonly Dictionary<string, Action<BossSerpentEnemyRuntime>> SerpentEvents = new()
    {
        [nameof(BossSerpentEnemyRuntime.DashAttackBegin)] = static r => r.DashAttackBegin(),
        [nameof(BossSerpentEnemyRuntime.DashAttack)] = static r => r.DashAttack(),
        [nameof(BossSerpentEnemyRuntime.DashAttackEnd)] = static r => r.DashAttackEnd(),
        [nameof(BossSerpentEnemyRuntime.LeftClawAttack)] = static r => r.LeftClawAttack(),
        [nameof(BossSerpentEnemyRuntime.RightClawAttack)] = static r => r.RightClawAttack(),
        [nameof(BossSerpentEnemyRuntime.DigUpAttack)] = static r => r.DigUpAttack(),
    };

    static readonly Dictionary<string, Action<SerpentFx>> SerpentEffects = new()
    {
        [nameof(SerpentFx.CreateDashAttackChargingEffect)] = static v => v.CreateDashAttackChargingEffect(),
        [nameof(SerpentFx.CreateDashAttackEffect)] = static v => v.CreateDashAttackEffect(),
        [nameof(SerpentFx.DestroyDashAttackEffect)] = static v => v.DestroyDashAttackEffect(),
        [nameof(SerpentFx.CreateChargeLeftClawAttackEffect)] = static v => v.CreateChargeLeftClawAttackEffect(),
        [nameof(SerpentFx.CreateLeftClawAttackEffect)] = static v => v.CreateLeftClawAttackEffect(),
        [nameof(SerpentFx.CreateChargeRightClawAttackEffect)] = static v => v.CreateChargeRightClawAttackEffect(),
        [nameof(SerpentFx.CreateRightClawAttackEffect)] = static v => v.CreateRightClawAttackEffect(),
        [nameof(SerpentFx.CreateChargeSpitAttackEffect)] = static v => v.CreateChargeSpitAttackEffect(),
        [nameof(SerpentFx.CreateSpitAttackEffect)] = static v => v.CreateSpitAttackEffect(),
        [nameof(SerpentFx.CreateDrillingEffect)] = static v => v.CreateDrillingEffect(),
        [nameof(SerpentFx.CreateMovingUndergroundEffect)] = static v => v.CreateMovingUndergroundEffect(),
        [nameof(SerpentFx.DestroyMovingUndergroundEffect)] = static v => v.DestroyMovingUndergroundEffect(),
        [nameof(SerpentFx.CreateDigUpAttackChargeEffect)] = static v => v.CreateDigUpAttackChargeEffect(),
        [nameof(SerpentFx.CreateRoarEffect)] = static v => v.CreateRoarEffect(),
    };

    static readonly Dictionary<string, Action<BossShadowWolfEnemyRuntime>> ShadowWolfEvents = new()
    {
        [nameof(BossShadowWolfEnemyRuntime.ComboConeAttack)] = static r => r.ComboConeAttack(),
        [nameof(BossShadowWolfEnemyRuntime.ShadowCircleAttack)] = static r => r.ShadowCircleAttack(),
        [nameof(BossShadowWolfEnemyRuntime.ShadowLineAttack)] = static r => r.ShadowLineAttack(),
        [nameof(BossShadowWolfEnemyRuntime.PullPlayerToCenter)] = static r => r.PullPlayerToCenter(),
    };

    static readonly Dictionary<string, Action<ShadowWolfFx>> ShadowWolfEffects = new()
    {
        [nameof(ShadowWolfFx.CreateComboConeAttackChargeEffect)] = static v => v.CreateComboConeAttackChargeEffect(),
        [nameof(ShadowWolfFx.CreateComboConeAttackEffect)] = static v => v.CreateComboConeAttackEffect(),
        [nameof(ShadowWolfFx.CreateHowlEffect)] = static v => v.CreateHowlEffect(),
        [nameof(ShadowWolfFx.CreatePullPlayerEffect)] = static v => v.CreatePullPlayerEffect(),
        [nameof(ShadowWolfFx.CreateShadowCircleAttackChargeEffect)] = static v => v.CreateShadowCircleAttackChargeEffect(),
        [nameof(ShadowWolfFx.CreateShadowCircleAttackEffect)] = static v => v.CreateShadowCircleAttackEffect(),
        [nameof(ShadowWolfFx.CreateShadowLineAttackChargeEffect)] = static v => v.CreateShadowLineAttackChargeEffect(),
        [nameof(ShadowWolfFx.CreateShadowLineAttackEffect)] = static v => v.CreateShadowLineAttackEffect(),
    };
}
