using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using static Velm.Game.Enemies.EnemyStepBinding;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the grass, ice and dark knights, the dark knight's hologram and the ice mage beyond their
/// bodies: helmets, shoulders and weapons in their colours, the anchors their effects and shots leave from (the axe's
/// and spear's tips, the hands and feet, the sword's handle and blade), the ice knight's circle about the centre, the
/// hologram out of the wave's count, and their skills' event steps and clean-ups bound by name.
/// </summary>
public static class GrassIceDarkBossLooks
{
    public static readonly Color GrassColor = new(0.3f, 0.6f, 0.2f);
    public static readonly Color IceColor = new(0.55f, 0.82f, 1f);
    public static readonly Color DarkColor = new(0.18f, 0.12f, 0.25f);
    public static readonly Color HologramColor = new(0.5f, 0.35f, 0.95f);
    public static readonly Color SteelColor = new(0.75f, 0.75f, 0.8f);

    /// <summary>The radius the ice knight circles the arena's centre on while its mobs guard it.</summary>
    public const float IceKnightCircle = 9f;

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossGrassKnightEnemyRuntime, BossGrassKnightEnemyVFXController, BossGrassKnightEnemyAnimatorController>(EnemyId.BossGrassKnight)
        .Add<BossIceKnightEnemyRuntime, BossIceKnightEnemyVFXController, BossIceKnightEnemyAnimatorController>(EnemyId.BossIceKnight)
        .Add<BossIceMageEnemyRuntime, BossIceMageEnemyVFXController, BossIceMageEnemyAnimationController>(EnemyId.BossIceMage)
        .Add<BossDarkKnightEnemyRuntime, BossDarkKnightEnemyVFXController, BossDarkKnightEnemyAnimatorController>(EnemyId.BossDarkKnight)
        .Add<BossDarkKnightHologramEnemyRuntime, BossDarkKnightHologramEnemyVFXController, BossDarkKnightHologramEnemyAnimatorController>(EnemyId.BossDarkKnightHologram);

    /// <summary>These bosses strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) =>
        runtime is BossGrassKnightEnemyRuntime or BossIceKnightEnemyRuntime or BossIceMageEnemyRuntime or BossDarkKnightEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossGrassKnightEnemyRuntime when vfx is BossGrassKnightEnemyVFXController v:
                Armour(runtime, model, radius, height, GrassColor);
                Shape(runtime, model, "AxeHaft", PrimitiveShape.Cylinder, new Vector3(radius * 0.9f, height * 0.5f, radius * 0.4f), new Vector3(0.15f, height * 0.4f, 0.15f), SteelColor);
                Shape(runtime, model, "AxeHead", PrimitiveShape.Box, new Vector3(radius * 0.9f, height * 0.9f, radius * 0.7f), new Vector3(0.2f, 0.7f, 0.8f), GrassColor);
                v.axeTip = Point(model, "AxeTip", new Vector3(radius * 0.9f, height * 0.9f, radius * 1.1f));
                break;
            case BossIceKnightEnemyRuntime when vfx is BossIceKnightEnemyVFXController v:
                Armour(runtime, model, radius, height, IceColor);
                Shape(runtime, model, "Spear", PrimitiveShape.Cylinder, new Vector3(radius * 0.8f, height * 0.5f, radius * 0.8f), new Vector3(0.12f, height * 0.6f, 0.12f),
                    SteelColor, new Vector3(60f, 0f, 0f));
                v.spearTip = Point(model, "SpearTip", new Vector3(radius * 0.8f, height * 0.8f, radius * 1.8f));
                if (runtime.EnemyMovement is RotateAroundCenterOrAlwaysFollowEnemyMovement circling) circling.distanceFromCenter = IceKnightCircle;
                break;
            case BossIceMageEnemyRuntime mage when vfx is BossIceMageEnemyVFXController v:
                Shape(runtime, model, "Robe", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.25f, 0f), new Vector3(radius * 2.1f, height * 0.25f, radius * 2.1f), IceColor);
                Shape(runtime, model, "Hood", PrimitiveShape.Sphere, new Vector3(0f, height * 0.92f, 0f), new Vector3(radius * 1.1f), IceColor);
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.8f, height * 0.55f, radius * 0.6f));
                v.rightHand = Point(model, "RightHand", new Vector3(radius * 0.8f, height * 0.55f, radius * 0.6f));
                v.leftFoot = Point(model, "LeftFoot", new Vector3(-radius * 0.4f, 0.1f, 0f));
                v.rightFoot = Point(model, "RightFoot", new Vector3(radius * 0.4f, 0.1f, 0f));
                v.handsCenterTransform = Point(model, "HandsCenter", new Vector3(0f, height * 0.55f, radius * 0.6f));
                mage.shooterTransform = v.handsCenterTransform;
                break;
            case BossDarkKnightEnemyRuntime knight when vfx is BossDarkKnightEnemyVFXController v:
                var hologram = knight is BossDarkKnightHologramEnemyRuntime;
                // Nothing hurts or ends the hologram: its wave is won without it.
                if (hologram) runtime.ExcludeFromWinCondition = true;
                Armour(runtime, model, radius, height, hologram ? HologramColor : DarkColor);
                v.swordHandle = Point(model, "SwordHandle", new Vector3(radius * 0.9f, height * 0.45f, radius * 0.3f));
                var blade = Child(v.swordHandle.SceneObject, "Blade");
                blade.Transform.LocalPosition = new Vector3(0f, height * 0.35f, 0f);
                Shape(runtime, blade, "BladeShape", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.12f, height * 0.7f, 0.3f), hologram ? HologramColor : SteelColor);
                v.swordBody = blade.Transform;
                v.leftHand = Point(model, "LeftHand", new Vector3(-radius * 0.8f, height * 0.5f, radius * 0.5f));
                break;
            default:
                return;
        }
        BossParts.BindSkillEvents(runtime, static (_, _) => [], false, (events, name, value, number) => BindEvent(events, name, value, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.GrassIceDarkCleanUpsOf);
    }

    // A helmet and two shoulders in the boss's colour.
    static void Armour(EnemyRuntime runtime, SceneObject model, float radius, float height, Color color)
    {
        Shape(runtime, model, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, height * 0.95f, 0f), new Vector3(radius * 0.95f), color);
        for (var side = -1; side <= 1; side += 2)
            Shape(runtime, model, side < 0 ? "LeftShoulder" : "RightShoulder", PrimitiveShape.Box, new Vector3(side * radius * 0.85f, height * 0.72f, 0f),
                new Vector3(radius * 0.6f, radius * 0.35f, radius * 0.7f), color);
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, bool value, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        switch (runtime, vfx, name)
        {
            case (_, BossIceKnightEnemyVFXController v, nameof(BossIceKnightEnemyVFXController.TrySetVisibility)):
                events.Add(v, name, x => x.TrySetVisibility(value)); return true;
            case (_, BossIceMageEnemyVFXController v, nameof(BossIceMageEnemyVFXController.CreateShockWaveChargeEffect)):
                events.Add(v, name, x => x.CreateShockWaveChargeEffect(value)); return true;
            case (_, BossDarkKnightEnemyVFXController v, nameof(BossDarkKnightEnemyVFXController.SwordReversed)):
                events.Add(v, name, x => x.SwordReversed = value); return true;
            case (BossDarkKnightHologramEnemyRuntime r, _, nameof(BossDarkKnightHologramEnemyRuntime.TrySetVisibility)):
                events.Add(r, name, x => x.TrySetVisibility(value)); return true;
            // The mage's drag is the passive drag's status, started and withdrawn by its skill.
            case (BossIceMageEnemyRuntime r, _, EnemySkillSets.IceMageDragBeginEvent):
                events.Add(r, name, static x =>
                {
                    x.CurrentEnemyState.RemoveStatus(StatusID.EnemyDragPlayer);
                    x.AddStatus(new EnemyDragPlayerStatus(0, EnemySkillSets.IceMageDragSpeed, true), false);
                });
                return true;
            case (BossIceMageEnemyRuntime r, _, EnemySkillSets.IceMageDragEndEvent):
                events.Add(r, name, static x => x.CurrentEnemyState.RemoveStatus(StatusID.EnemyDragPlayer)); return true;
        }
        return Bind(events, runtime, name, GrassRuntimeEvents) || Bind(events, runtime, name, IceKnightRuntimeEvents) || Bind(events, runtime, name, IceMageRuntimeEvents)
            || Bind(events, runtime, name, DarkRuntimeEvents) || Bind(events, vfx, name, GrassEffects) || Bind(events, vfx, name, IceKnightEffects)
            || Bind(events, vfx, name, IceMageEffects) || Bind(events, vfx, name, DarkEffects);
    }

    static readonly Dictionary<string, Action<BossGrassKnightEnemyRuntime>> GrassRuntimeEvents = new()
    {
        [nameof(BossGrassKnightEnemyRuntime.CircleAttack)] = static r => r.CircleAttack(),
        [nameof(BossGrassKnightEnemyRuntime.LineAttack)] = static r => r.LineAttack(),
        [nameof(BossGrassKnightEnemyRuntime.SpinAttackBegin)] = static r => r.SpinAttackBegin(),
        [nameof(BossGrassKnightEnemyRuntime.SpinAttackEnd)] = static r => r.SpinAttackEnd(),
    };

    static readonly Dictionary<string, Action<BossIceKnightEnemyRuntime>> IceKnightRuntimeEvents = new()
    {
        [nameof(BossIceKnightEnemyRuntime.DashAttackBegin)] = static r => r.DashAttackBegin(),
        [nameof(BossIceKnightEnemyRuntime.DashAttackEnd)] = static r => r.DashAttackEnd(),
        [nameof(BossIceKnightEnemyRuntime.LineAttack)] = static r => r.LineAttack(),
        [nameof(BossIceKnightEnemyRuntime.CircleAttack)] = static r => r.CircleAttack(),
    };

    static readonly Dictionary<string, Action<BossIceMageEnemyRuntime>> IceMageRuntimeEvents = new()
    {
        [nameof(BossIceMageEnemyRuntime.ResetMeleeSkillsBeforeTeleport)] = static r => r.ResetMeleeSkillsBeforeTeleport(),
        [nameof(BossIceMageEnemyRuntime.DecrementMeleeSkillsBeforeTeleport)] = static r => r.DecrementMeleeSkillsBeforeTeleport(),
        [nameof(BossIceMageEnemyRuntime.ConeAttack)] = static r => r.ConeAttack(),
        [nameof(BossIceMageEnemyRuntime.CircleAttack)] = static r => r.CircleAttack(),
    };

    static readonly Dictionary<string, Action<BossDarkKnightEnemyRuntime>> DarkRuntimeEvents = new()
    {
        [nameof(BossDarkKnightEnemyRuntime.CircleAttack)] = static r => r.CircleAttack(),
        [nameof(BossDarkKnightEnemyRuntime.LineAttack)] = static r => r.LineAttack(),
        [nameof(BossDarkKnightEnemyRuntime.JumpAttack)] = static r => r.JumpAttack(),
    };

    static readonly Dictionary<string, Action<BossGrassKnightEnemyVFXController>> GrassEffects = new()
    {
        [nameof(BossGrassKnightEnemyVFXController.CreateCircleAttackChargingEffect)] = static v => v.CreateCircleAttackChargingEffect(),
        [nameof(BossGrassKnightEnemyVFXController.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
        [nameof(BossGrassKnightEnemyVFXController.CreateLineAttackChargingEffect)] = static v => v.CreateLineAttackChargingEffect(),
        [nameof(BossGrassKnightEnemyVFXController.CreateLineAttackEffect)] = static v => v.CreateLineAttackEffect(),
        [nameof(BossGrassKnightEnemyVFXController.CreateSpinAttackChargingEffect)] = static v => v.CreateSpinAttackChargingEffect(),
        [nameof(BossGrassKnightEnemyVFXController.CreateSpinAttackEffect)] = static v => v.CreateSpinAttackEffect(),
        [nameof(BossGrassKnightEnemyVFXController.DestroySpinAttackEffect)] = static v => v.DestroySpinAttackEffect(),
        [nameof(BossGrassKnightEnemyVFXController.CreateSpawnTrapEffect)] = static v => v.CreateSpawnTrapEffect(),
    };

    static readonly Dictionary<string, Action<BossIceKnightEnemyVFXController>> IceKnightEffects = new()
    {
        [nameof(BossIceKnightEnemyVFXController.CreateEnergyChargeEffect)] = static v => v.CreateEnergyChargeEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateSummonMobEffect)] = static v => v.CreateSummonMobEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateFlashEffect)] = static v => v.CreateFlashEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateDashAttackChargingEffect)] = static v => v.CreateDashAttackChargingEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateDashAttackEffect)] = static v => v.CreateDashAttackEffect(),
        [nameof(BossIceKnightEnemyVFXController.DestroyDashAttackEffect)] = static v => v.DestroyDashAttackEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateLineAttackChargeEffect)] = static v => v.CreateLineAttackChargeEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateLineAttackEffect)] = static v => v.CreateLineAttackEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateCircleAttackChargeEffect)] = static v => v.CreateCircleAttackChargeEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
        [nameof(BossIceKnightEnemyVFXController.CreateSpawnTrapEffect)] = static v => v.CreateSpawnTrapEffect(),
    };

    static readonly Dictionary<string, Action<BossIceMageEnemyVFXController>> IceMageEffects = new()
    {
        [nameof(BossIceMageEnemyVFXController.CreateTeleportPlayerChargeEffect)] = static v => v.CreateTeleportPlayerChargeEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateTeleportPlayerDischargeEffect)] = static v => v.CreateTeleportPlayerDischargeEffect(),
        [nameof(BossIceMageEnemyVFXController.CreatePlayerTeleportEffect)] = static v => v.CreatePlayerTeleportEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateHomingMissileChargeEffect)] = static v => v.CreateHomingMissileChargeEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateBlizzardChargeEffect)] = static v => v.CreateBlizzardChargeEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateConeAttackChargingEffect)] = static v => v.CreateConeAttackChargingEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateConeAttackEffect)] = static v => v.CreateConeAttackEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateCircleAttackChargingEffect)] = static v => v.CreateCircleAttackChargingEffect(),
        [nameof(BossIceMageEnemyVFXController.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
    };

    static readonly Dictionary<string, Action<BossDarkKnightEnemyVFXController>> DarkEffects = new()
    {
        [nameof(BossDarkKnightEnemyVFXController.CreateCircleAttackChargingEffect)] = static v => v.CreateCircleAttackChargingEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateLineAttackChargingEffect)] = static v => v.CreateLineAttackChargingEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateLineAttackEffect)] = static v => v.CreateLineAttackEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateJumpAttackChargeEffect)] = static v => v.CreateJumpAttackChargeEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateLandingEffect)] = static v => v.CreateLandingEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateEnergyBoltChargeEffect)] = static v => v.CreateEnergyBoltChargeEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateEnergyBoltDischargeEffect)] = static v => v.CreateEnergyBoltDischargeEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateHomingMissileChargeEffect)] = static v => v.CreateHomingMissileChargeEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateHomingMissileDischargeEffect)] = static v => v.CreateHomingMissileDischargeEffect(),
        [nameof(BossDarkKnightEnemyVFXController.DestroyHomingMissileDischargeEffect)] = static v => v.DestroyHomingMissileDischargeEffect(),
        [nameof(BossDarkKnightEnemyVFXController.CreateSummonMobEffect)] = static v => v.CreateSummonMobEffect(),
    };
}
