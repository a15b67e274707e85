using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Bosses.Samurai;
using Velm.Game.Enemies.Bosses.SharkMan;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Enemies.Bosses.BossParts;
using RaijinFx = Velm.Game.Enemies.Bosses.Raijin.BossRaijinEnemyVFXController;
using SamuraiFx = Velm.Game.Enemies.Bosses.Samurai.BossSamuraiEnemyVFXController;
using SharkFx = Velm.Game.Enemies.Bosses.SharkMan.BossSharkManEnemyVFXController;
using static Velm.Game.Enemies.EnemyStepBinding;

namespace Velm.Game.Enemies;

/// <summary>
/// The templates of the Raijin, the samurai and the shark man beyond their bodies: the Raijin's two swords on their
/// grips, its drum and its two muzzles; the samurai's sword and the scabbard with its two places (hand and wrist);
/// the shark man's fin and sword; and their skills' event steps and clean-ups bound by name to the runtime or the
/// effects controller. They play their clips as every clip-playing enemy does.
/// </summary>
public static class SwordsmenBossLooks
{
    public static readonly Color BladeColor = new(0.85f, 0.88f, 0.95f);
    public static readonly Color DrumColor = new(0.7f, 0.2f, 0.15f);
    public static readonly Color ScabbardColor = new(0.2f, 0.12f, 0.1f);
    public static readonly Color FinColor = new(0.3f, 0.45f, 0.6f);

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<BossRaijinEnemyRuntime, RaijinFx>(EnemyId.BossRaijin)
        .Add<BossSamuraiEnemyRuntime, SamuraiFx>(EnemyId.BossSamurai)
        .Add<BossSharkManEnemyRuntime, SharkFx>(EnemyId.BossSharkMan);

    /// <summary>They strike only through their skills' events; a clip's hit event deals nothing of its own.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime) => runtime is BossRaijinEnemyRuntime or BossSamuraiEnemyRuntime or BossSharkManEnemyRuntime;

    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(model);
        switch (runtime)
        {
            case BossRaijinEnemyRuntime raijin when vfx is RaijinFx v:
                v.leftSwordHandle = Sword(runtime, model, "LeftSwordHandle", new Vector3(-radius * 1.05f, height * 0.5f, radius * 0.5f));
                v.rightSwordHandle = Sword(runtime, model, "RightSwordHandle", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.5f));
                v.drumCenter = Point(model, "DrumCenter", new Vector3(0f, height * 0.7f, -radius * 0.9f));
                Shape(runtime, v.drumCenter.SceneObject, "Drum", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 1.2f, 0.35f, radius * 1.2f), DrumColor,
                    new Vector3(90f, 0f, 0f));
                raijin.homingShootTransform = Point(model, "HomingShootPoint", new Vector3(0f, height * 0.6f, radius + 0.4f));
                raijin.multipleFlyShootCenter = Point(model, "MultipleFlyShootCenter", new Vector3(0f, height * 0.6f, 0f));
                break;
            case BossSamuraiEnemyRuntime when vfx is SamuraiFx v:
                v.swordHandle = Sword(runtime, model, "SwordHandle", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.5f));
                v.scabbardHandParent = Point(model, "ScabbardHandParent", new Vector3(-radius * 1.05f, height * 0.5f, radius * 0.4f));
                v.scabbardWristParent = Point(model, "ScabbardWristParent", new Vector3(-radius * 0.9f, height * 0.35f, -radius * 0.2f));
                v.scabbard = Point(v.scabbardWristParent.SceneObject, "Scabbard", Vector3.Zero);
                Shape(runtime, v.scabbard.SceneObject, "ScabbardSheath", PrimitiveShape.Box, new Vector3(0f, 0f, 0.6f), new Vector3(0.18f, 0.18f, 1.4f), ScabbardColor);
                break;
            case BossSharkManEnemyRuntime when vfx is SharkFx v:
                Shape(runtime, model, "Fin", PrimitiveShape.Box, new Vector3(0f, height * 0.95f, -radius * 0.5f), new Vector3(0.15f, height * 0.3f, radius * 0.8f), FinColor,
                    new Vector3(-30f, 0f, 0f));
                v.swordBody = Sword(runtime, model, "SwordBody", new Vector3(radius * 1.05f, height * 0.5f, radius * 0.5f));
                break;
            default:
                return;
        }
        BindSkillEvents(runtime, static (_, _) => [], false, (events, name, value, number) => BindEvent(events, name, value, number, runtime, vfx));
        EnemyStepBinding.BindCleanUps(runtime, EnemySkillSets.SwordsmenCleanUpsOf);
    }

    // A blade held forward from a grip of its own, which the effects hang on and the Raijin turns about.
    static Transform Sword(EnemyRuntime runtime, SceneObject model, string name, Vector3 at)
    {
        var grip = Point(model, name, at);
        Shape(runtime, grip.SceneObject, name + "Blade", PrimitiveShape.Box, new Vector3(0f, 0f, 0.9f), new Vector3(0.12f, 0.3f, 1.8f), BladeColor, emissive: true);
        return grip;
    }

    // ---- events by name ---------------------------------------------------------------------------------------------

    static bool BindEvent(BoundEventList events, string name, bool value, float number, EnemyRuntime runtime, EnemyVFXController vfx)
    {
        switch (runtime)
        {
            case BossRaijinEnemyRuntime raijin:
                if (Bind(events, raijin, name, RaijinEvents)) return true;
                if (vfx is not RaijinFx raijinFx) return false;
                switch (name)
                {
                    case nameof(RaijinFx.FlipWeapons):
                        events.Add(raijinFx, name, v => v.FlipWeapons(value));
                        return true;
                    case nameof(RaijinFx.CreateCounterAttackChargeEffect):
                        events.Add(raijinFx, name, v => v.CreateCounterAttackChargeEffect(number));
                        return true;
                    case nameof(RaijinFx.CreateShockwaveChargeEffect):
                        events.Add(raijinFx, name, v => v.CreateShockwaveChargeEffect(number));
                        return true;
                    case nameof(RaijinFx.CreateDashAttackChargeEffect):
                        events.Add(raijinFx, name, v => v.CreateDashAttackChargeEffect(number));
                        return true;
                    case nameof(RaijinFx.CreateConeAttackChargeEffect):
                        events.Add(raijinFx, name, v => v.CreateConeAttackChargeEffect(number));
                        return true;
                    case nameof(RaijinFx.CreateCircleAttackChargeEffect):
                        events.Add(raijinFx, name, v => v.CreateCircleAttackChargeEffect(number));
                        return true;
                    case nameof(RaijinFx.CreateUltimateDashAttackChargeEffect):
                        events.Add(raijinFx, name, v => v.CreateUltimateDashAttackChargeEffect(number));
                        return true;
                }
                return Bind(events, raijinFx, name, RaijinEffects);
            case BossSamuraiEnemyRuntime samurai:
                if (Bind(events, samurai, name, SamuraiEvents)) return true;
                if (vfx is not SamuraiFx samuraiFx) return false;
                switch (name)
                {
                    case nameof(SamuraiFx.MoveScabbardParent):
                        events.Add(samuraiFx, name, v => v.MoveScabbardParent(value));
                        return true;
                    case nameof(SamuraiFx.CreateCounterAttackChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateCounterAttackChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateC1ChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateC1ChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateC2ChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateC2ChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateC3ChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateC3ChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateC4ChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateC4ChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateC5ChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateC5ChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateD6ChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateD6ChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateComboAttackChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateComboAttackChargeEffect(number));
                        return true;
                    case nameof(SamuraiFx.CreateSlashChargeEffect):
                        events.Add(samuraiFx, name, v => v.CreateSlashChargeEffect(number));
                        return true;
                }
                return Bind(events, samuraiFx, name, SamuraiEffects);
            case BossSharkManEnemyRuntime shark:
                return Bind(events, shark, name, SharkEvents) || Bind(events, vfx, name, SharkEffects);
            default:
                return false;
        }
    }

    static readonly Dictionary<string, Action<BossRaijinEnemyRuntime>> RaijinEvents = new()
    {
        [nameof(BossRaijinEnemyRuntime.CounterAttack)] = static r => r.CounterAttack(),
        [nameof(BossRaijinEnemyRuntime.DashAttackBegin)] = static r => r.DashAttackBegin(),
        [nameof(BossRaijinEnemyRuntime.DashAttack)] = static r => r.DashAttack(),
        [nameof(BossRaijinEnemyRuntime.DashAttackEnd)] = static r => r.DashAttackEnd(),
        [nameof(BossRaijinEnemyRuntime.DashCircleAttack)] = static r => r.DashCircleAttack(),
        [nameof(BossRaijinEnemyRuntime.ConeAttack)] = static r => r.ConeAttack(),
        [nameof(BossRaijinEnemyRuntime.CircleAttack)] = static r => r.CircleAttack(),
        [nameof(BossRaijinEnemyRuntime.UltimateDashAttackBegin)] = static r => r.UltimateDashAttackBegin(),
        [nameof(BossRaijinEnemyRuntime.UltimateDashAttack)] = static r => r.UltimateDashAttack(),
        [nameof(BossRaijinEnemyRuntime.UltimateDashAttackEnd)] = static r => r.UltimateDashAttackEnd(),
        [nameof(BossRaijinEnemyRuntime.UltimateDashCircleAttack)] = static r => r.UltimateDashCircleAttack(),
        [nameof(BossRaijinEnemyRuntime.ResetDelayBombCounter)] = static r => r.ResetDelayBombCounter(),
    };

    static readonly Dictionary<string, Action<RaijinFx>> RaijinEffects = new()
    {
        [nameof(RaijinFx.CreateWaitCounterAttackEffect)] = static v => v.CreateWaitCounterAttackEffect(),
        [nameof(RaijinFx.DestroyWaitCounterAttackEffect)] = static v => v.DestroyWaitCounterAttackEffect(),
        [nameof(RaijinFx.CreateCounterAttackEffect)] = static v => v.CreateCounterAttackEffect(),
        [nameof(RaijinFx.CreateJumpEffect)] = static v => v.CreateJumpEffect(),
        [nameof(RaijinFx.CreateMultipleFlyShootEffect)] = static v => v.CreateMultipleFlyShootEffect(),
        [nameof(RaijinFx.CreateDashAttackEffect)] = static v => v.CreateDashAttackEffect(),
        [nameof(RaijinFx.DestroyDashAttackEffect)] = static v => v.DestroyDashAttackEffect(),
        [nameof(RaijinFx.CreateDashCircleAttackEffect)] = static v => v.CreateDashCircleAttackEffect(),
        [nameof(RaijinFx.CreateUltimateChargeEffect)] = static v => v.CreateUltimateChargeEffect(),
        [nameof(RaijinFx.DestroyUltimateChargeEffect)] = static v => v.DestroyUltimateChargeEffect(),
        [nameof(RaijinFx.CreateTeleportBeginEffect)] = static v => v.CreateTeleportBeginEffect(),
        [nameof(RaijinFx.CreateConeAttackEffect)] = static v => v.CreateConeAttackEffect(),
        [nameof(RaijinFx.CreateCircleAttackEffect)] = static v => v.CreateCircleAttackEffect(),
        [nameof(RaijinFx.CreateUltimateDashAttackEffect)] = static v => v.CreateUltimateDashAttackEffect(),
        [nameof(RaijinFx.DestroyUltimateDashAttackEffect)] = static v => v.DestroyUltimateDashAttackEffect(),
        [nameof(RaijinFx.CreateUltimateDashCircleAttackEffect)] = static v => v.CreateUltimateDashCircleAttackEffect(),
    };

    static readonly Dictionary<string, Action<BossSamuraiEnemyRuntime>> SamuraiEvents = new()
    {
        [nameof(BossSamuraiEnemyRuntime.D1ConeAttack)] = static r => r.D1ConeAttack(),
        [nameof(BossSamuraiEnemyRuntime.D2ConeAttack)] = static r => r.D2ConeAttack(),
        [nameof(BossSamuraiEnemyRuntime.D3ConeAttack)] = static r => r.D3ConeAttack(),
        [nameof(BossSamuraiEnemyRuntime.D4ConeAttack)] = static r => r.D4ConeAttack(),
        [nameof(BossSamuraiEnemyRuntime.D5ConeAttack)] = static r => r.D5ConeAttack(),
        [nameof(BossSamuraiEnemyRuntime.D6CircleAttack)] = static r => r.D6CircleAttack(),
        [nameof(BossSamuraiEnemyRuntime.CounterAttack)] = static r => r.CounterAttack(),
    };

    static readonly Dictionary<string, Action<SamuraiFx>> SamuraiEffects = new()
    {
        [nameof(SamuraiFx.CreateD1Effect)] = static v => v.CreateD1Effect(),
        [nameof(SamuraiFx.CreateD2Effect)] = static v => v.CreateD2Effect(),
        [nameof(SamuraiFx.CreateD3Effect)] = static v => v.CreateD3Effect(),
        [nameof(SamuraiFx.CreateD4Effect)] = static v => v.CreateD4Effect(),
        [nameof(SamuraiFx.CreateD5Effect)] = static v => v.CreateD5Effect(),
        [nameof(SamuraiFx.CreateD6Effect)] = static v => v.CreateD6Effect(),
        [nameof(SamuraiFx.CreateWaitCounterAttackEffect)] = static v => v.CreateWaitCounterAttackEffect(),
        [nameof(SamuraiFx.DestroyWaitCounterAttackEffect)] = static v => v.DestroyWaitCounterAttackEffect(),
        [nameof(SamuraiFx.CreateCounterAttackEffect)] = static v => v.CreateCounterAttackEffect(),
    };

    static readonly Dictionary<string, Action<BossSharkManEnemyRuntime>> SharkEvents = new()
    {
        [nameof(BossSharkManEnemyRuntime.ComboConeAttack)] = static r => r.ComboConeAttack(),
        [nameof(BossSharkManEnemyRuntime.ComboCircleAttack)] = static r => r.ComboCircleAttack(),
    };

    static readonly Dictionary<string, Action<SharkFx>> SharkEffects = new()
    {
        [nameof(SharkFx.CreateComboGlowEffect)] = static v => v.CreateComboGlowEffect(),
        [nameof(SharkFx.DestroyComboGlowEffect)] = static v => v.DestroyComboGlowEffect(),
        [nameof(SharkFx.CreateComboConeAttackChargeEffect)] = static v => v.CreateComboConeAttackChargeEffect(),
        [nameof(SharkFx.CreateComboConeAttackR2LEffect)] = static v => v.CreateComboConeAttackR2LEffect(),
        [nameof(SharkFx.CreateComboConeAttackL2REffect)] = static v => v.CreateComboConeAttackL2REffect(),
        [nameof(SharkFx.CreateComboCircleAttackChargeEffect)] = static v => v.CreateComboCircleAttackChargeEffect(),
        [nameof(SharkFx.CreateComboCircleAttackEffect)] = static v => v.CreateComboCircleAttackEffect(),
        [nameof(SharkFx.CreateLineProjectileChargeEffect)] = static v => v.CreateLineProjectileChargeEffect(),
        [nameof(SharkFx.CreateSharknadoDischargeEffect)] = static v => v.CreateSharknadoDischargeEffect(),
    };
}
