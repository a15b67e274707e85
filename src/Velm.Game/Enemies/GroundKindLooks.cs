using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.Bosses.BossParts;
using static Velm.Game.Enemies.EnemyPartLooks;

namespace Velm.Game.Enemies;

/// <summary>
/// The kinds that fight on the ground about themselves: the golems and the cave mini mushroom, whose slam lands on
/// their slam clip's hit event together with its impact, and whose skills' event steps call their effects controller
/// by name. Each runs its own runtime, effects controller and animator; the model carries the points its effects hang on.
/// </summary>
public static class GroundKindLooks
{
    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<GolemEnemyRuntime, GolemEnemyVFXController, GolemEnemyAnimatorController>(EnemyId.Golem)
        .Add<FireGolemEnemyRuntime, FireGolemEnemyVFXController, FireGolemEnemyAnimatorController>(EnemyId.FireGolem)
        .Add<IceGolemEnemyRuntime, IceGolemEnemyVFXController, IceGolemEnemyAnimatorController>(EnemyId.IceGolem)
        .Add<CaveMiniMushroomEnemyRuntime, CaveMiniMushroomEnemyVFXController, CaveMiniMushroomEnemyAnimatorController>(EnemyId.CaveMiniMushroom)
        .Add<TrapSpikesEnemyRuntime, TrapSpikesEnemyVFXController, TrapSpikesEnemyAnimatorController>(EnemyId.TrapSpikes)
        .Add<TrapMushroomEnemyRuntime, TrapMushroomEnemyVFXController, TrapMushroomEnemyAnimatorController>(EnemyId.TrapMushroom)
        .Add<TrapSandBladeEnemyRuntime, TrapSandBladeEnemyVFXController, TrapSandBladeEnemyAnimatorController>(EnemyId.TrapSandBlade)
        .Add<MoleTrapEnemyRuntime, MoleTrapEnemyVFXController>(EnemyId.MoleTrap)
        .Add<TrapSpiderWitchEnemyRuntime, TrapSpiderWitchVFXController, TrapSpiderWitchAnimantionController>(EnemyId.TrapSpiderWitch)
        .Add<TrapAntlionEnemyRuntime, TrapAntlionEnemyVFXController, TrapAntlionEnemyAnimationController>(EnemyId.TrapAntlion)
        .Add<PigBossEnemyRuntime, PigBossEnemyVFXController, PigBossEnemyAnimatorController>(EnemyId.PigBoss)
        .Add<FishmanEnemyRuntime, FishmanEnemyVFXController, FishmanEnemyAnimatorController>(EnemyId.Fishman)
        .Add<DogEnemyRuntime, DogEnemyVFXController, DogEnemyAnimatorController>(EnemyId.Dog)
        .Add<IceMeleeConeEnemyRuntime, IceMeleeConeEnemyVFXController, IceMeleeConeEnemyAnimationController>(EnemyId.IceMeleeCone)
        .Add<IceRangeEnemyRuntime, IceRangeEnemyVFXController, IceRangeEnemyAnimatorController>(EnemyId.IceRange)
        .Add<IceDogEnemyRuntime, IceDogEnemyVFXController, IceDogEnemyAnimatorController>(EnemyId.IceDog)
        .Add<ZombieEnemyRuntime, ZombieEnemyVFXController>(EnemyId.Zombie)
        .Add<BeetleEnemyRuntime, BeetleEnemyVFXController, BeetleEnemyAnimatorController>(EnemyId.Beetle)
        .Add<FireStonemanEnemyRuntime, FireStonemanEnemyVFXController, FireStonemanEnemyAnimatorController>(EnemyId.FireStoneman)
        .Add<IceStonemanEnemyRuntime, IceStonemanEnemyVFXController, IceStonemanEnemyAnimatorController>(EnemyId.IceStoneman)
        .Add<FlyingEyeEnemyRuntime, FlyingEyeEnemyVFXController, FlyingEyeEnemyAnimatorController>(EnemyId.FlyingEye);

    /// <summary>Binds the strike clip's hit event to the runtime's strike (and a slam's impact); false for another runtime.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        switch (runtime)
        {
            case GolemEnemyRuntime r:
                hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack());
                if (r._enemyVfxController is GolemEnemyVFXController v) hit.Add(v, nameof(v.CreateCircleAttackEffect), x => x.CreateCircleAttackEffect());
                return true;
            case FishmanEnemyRuntime r: hit.Add(r, nameof(r.ConeAttack), x => x.ConeAttack()); return true;
            case DogEnemyRuntime r: hit.Add(r, nameof(r.BiteAttack), x => x.BiteAttack()); return true;
            case IceMeleeConeEnemyRuntime r: hit.Add(r, nameof(r.SwingAttack), x => x.SwingAttack()); return true;
            case IceRangeEnemyRuntime r: hit.Add(r, nameof(r.LineAttack), x => x.LineAttack()); return true;
            case PigBossEnemyRuntime r:
                hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack());
                if (r._enemyVfxController is PigBossEnemyVFXController p) hit.Add(p, nameof(p.CreateCircleAttackEffect), x => x.CreateCircleAttackEffect());
                return true;
            default:
                return false;
        }
    }

    /// <summary>The points the kind's effects hang on, on a body <paramref name="height"/> tall and <paramref name="radius"/> wide, and its skills' event steps bound.</summary>
    public static bool Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hand = new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f);
        switch (vfx)
        {
            case IceGolemEnemyVFXController v:
                v.handBone = Point(model, "Hand", hand);
                break;
            case GolemEnemyVFXController:
                break;
            case TrapMushroomEnemyVFXController v:
                // A cap on a stem, and the blast ring lying about it for as long as it is armed.
                Part(runtime, model, "Cap", PrimitiveShape.Sphere, new Vector3(0f, height, 0f), new Vector3(2f * radius, radius, 2f * radius), MushroomCapColor);
                var ring = Part(runtime, model, "RangeRing", PrimitiveShape.Disc, new Vector3(0f, 0.03f, 0f), Vector3.One, RangeRingColor);
                v.rangeIndicatorTransform = ring.Transform;
                v.rangeIndicator = ring;
                v.rangeIndicatorScale = 2f * ((TrapMushroomEnemyRuntime)runtime).selfExplodeAttackRangeData.radius;
                break;
            case TrapSandBladeEnemyVFXController:
                for (var i = 0; i < 3; i++)
                    Part(runtime, model, "Blade" + i, PrimitiveShape.Box, new Vector3(0f, 0.15f, 0f), new Vector3(2f * radius, 0.05f, 0.2f), BladeColor,
                        new Vector3(0f, i * 60f, 0f));
                break;
            case MoleTrapEnemyVFXController v:
                Part(runtime, model, "Mound", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(2f * radius, 0.9f, 2f * radius), MoleColor);
                v.hand = Point(model, "Hand", hand with { Y = 0.5f });
                break;
            case TrapSpikesEnemyVFXController:
                break;
            case TrapSpiderWitchVFXController v:
                // A round body on a hanging abdomen; the thread leaves from the abdomen's tip.
                Part(runtime, model, "Body", PrimitiveShape.Sphere, new Vector3(0f, height * 0.5f, 0f), new Vector3(1.6f * radius, height * 0.6f, 1.6f * radius),
                    WitchColor);
                Part(runtime, model, "Abdomen", PrimitiveShape.Sphere, new Vector3(0f, height * 0.8f, -radius * 0.7f), new Vector3(radius, radius, 1.3f * radius),
                    WitchColor);
                v.tailEnd = Point(model, "TailEnd", new Vector3(0f, height, -radius));
                v.spiderLineEnd = Point(model, "SpiderLineEnd", new Vector3(0f, height, -radius));
                // She rests high over the floor: a broken-off drop sends her back up there, not onto the floor.
                if (runtime.EnemyAnimatorController is { } hanging) hanging.InitPosOffset = hanging.InitPosOffset with { Y = TrapSpiderWitchEnemyRuntime.HangHeight };
                break;
            case TrapAntlionEnemyVFXController:
                // A pit rim of sand and the jaws in its middle.
                Part(runtime, model, "Pit", PrimitiveShape.Disc, new Vector3(0f, 0.03f, 0f), new Vector3(2f * radius, 1f, 2f * radius), SandPitColor);
                Part(runtime, model, "Jaws", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(radius, 0.5f, radius), AntlionColor);
                break;
            case FishmanEnemyVFXController v:
                v.spear = Point(model, "Spear", hand);
                break;
            case DogEnemyVFXController v:
                v.jaw = Point(model, "Jaw", new Vector3(0f, height * 0.6f, radius + 0.1f));
                break;
            case IceMeleeConeEnemyVFXController v:
                v.sword = Point(model, "Sword", hand);
                v.headBone = Point(model, "Head", new Vector3(0f, height * 0.9f, radius * 0.5f));
                break;
            case IceRangeEnemyVFXController v:
                v.bow = Point(model, "Bow", new Vector3(0f, height * 0.6f, radius + 0.2f));
                v.hand = Point(model, "Hand", hand);
                break;
            case FireStonemanEnemyVFXController v:
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.85f, radius + 0.05f));
                v.flameSource = v.mouth;
                break;
            case FlyingEyeEnemyVFXController v:
                v.laserCenterPoint = Point(model, "LaserCenter", new Vector3(0f, height - radius, radius));
                ((FlyingEyeEnemyRuntime)runtime).laserCenterPoint = v.laserCenterPoint;
                break;
            case IceDogEnemyVFXController or ZombieEnemyVFXController or BeetleEnemyVFXController or IceStonemanEnemyVFXController:
                break;
            case PigBossEnemyVFXController v:
                var pig = (PigBossEnemyRuntime)runtime;
                v.headBone = Point(model, "Head", new Vector3(0f, height * 0.9f, radius * 0.5f));
                pig.HandCenter = Point(model, "HandCenter", hand);
                var hook = Part(runtime, model, "Hook", PrimitiveShape.Box, hand + new Vector3(0f, 0f, 0.4f), new Vector3(0.25f, 0.25f, 0.6f), HookColor);
                pig.Hook = hook.Transform;
                break;
            default:
                return false;
        }
        EnemyStepBinding.BindTriggerSteps(runtime, step => BindSkillEvent(step, runtime) || BindEffectEvent(step.events, vfx, step.string1));
        return true;
    }

    static readonly Color MushroomCapColor = new(0.75f, 0.3f, 0.55f);
    static readonly Color RangeRingColor = new(0.95f, 0.35f, 0.6f, 0.35f);
    static readonly Color BladeColor = new(0.8f, 0.82f, 0.86f);
    public static readonly Color HookColor = new(0.55f, 0.55f, 0.6f);
    static readonly Color MoleColor = new(0.45f, 0.32f, 0.22f);
    static readonly Color WitchColor = new(0.3f, 0.18f, 0.35f);
    static readonly Color SandPitColor = new(0.78f, 0.66f, 0.42f, 0.8f);
    static readonly Color AntlionColor = new(0.5f, 0.36f, 0.2f);

    // The skill events of the runtimes, which the skills' event steps name as they name the effect events; a
    // property setter's value rides on the step's first flag.
    static bool BindSkillEvent(EnemySkillEffect step, EnemyRuntime runtime)
    {
        var name = step.string1;
        var events = step.events;
        switch (runtime, name)
        {
            case (TrapSpikesEnemyRuntime r, nameof(TrapSpikesEnemyRuntime.SpikeAttack)):
                events.Add(r, name, x => x.SpikeAttack()); return true;
            case (TrapMushroomEnemyRuntime r, nameof(TrapMushroomEnemyRuntime.SelfExplode)):
                events.Add(r, name, x => x.SelfExplode()); return true;
            case (MoleTrapEnemyRuntime r, nameof(MoleTrapEnemyRuntime.ConeAttack)):
                events.Add(r, name, x => x.ConeAttack()); return true;
            case (MoleTrapEnemyRuntime r, nameof(MoleTrapEnemyRuntime.IsUnderGround)):
                var under = step.bool1;
                events.Add(r, name, x => x.IsUnderGround = under); return true;
            case (TrapSpiderWitchEnemyRuntime r, nameof(TrapSpiderWitchEnemyRuntime.GroundAttack)):
                events.Add(r, name, x => x.GroundAttack()); return true;
            case (TrapAntlionEnemyRuntime r, nameof(TrapAntlionEnemyRuntime.CircleAttack)):
                events.Add(r, name, x => x.CircleAttack()); return true;
            case (TrapAntlionEnemyRuntime r, nameof(TrapAntlionEnemyRuntime.DraggingPlayer)):
                var dragging = step.bool1;
                events.Add(r, name, x => x.DraggingPlayer = dragging); return true;
            // Hidden under the sand and shown as it bursts out: its effects controller's switch, with the value on the step.
            case (TrapAntlionEnemyRuntime { EnemyVfxController: { } v }, nameof(EnemyVFXController.SetVisibility)):
                var visible = step.bool1;
                events.Add(v, name, x => x.SetVisibility(visible)); return true;
            case (FishmanEnemyRuntime r, nameof(FishmanEnemyRuntime.LineAttack)):
                events.Add(r, name, x => x.LineAttack()); return true;
            case (IceDogEnemyRuntime r, nameof(IceDogEnemyRuntime.DashAttackBegin)):
                events.Add(r, name, x => x.DashAttackBegin()); return true;
            case (IceDogEnemyRuntime r, nameof(IceDogEnemyRuntime.DashAttackEnd)):
                events.Add(r, name, x => x.DashAttackEnd()); return true;
            case (ZombieEnemyRuntime r, nameof(ZombieEnemyRuntime.DashAttackBegin)):
                events.Add(r, name, x => x.DashAttackBegin()); return true;
            case (ZombieEnemyRuntime r, nameof(ZombieEnemyRuntime.DashAttackEnd)):
                events.Add(r, name, x => x.DashAttackEnd()); return true;
            case (BeetleEnemyRuntime r, nameof(BeetleEnemyRuntime.DashAttackBegin)):
                events.Add(r, name, x => x.DashAttackBegin()); return true;
            case (BeetleEnemyRuntime r, nameof(BeetleEnemyRuntime.DashAttackEnd)):
                events.Add(r, name, x => x.DashAttackEnd()); return true;
            case (FireStonemanEnemyRuntime r, nameof(FireStonemanEnemyRuntime.FlameAttackBegin)):
                events.Add(r, name, x => x.FlameAttackBegin()); return true;
            case (FireStonemanEnemyRuntime r, nameof(FireStonemanEnemyRuntime.FlameAttackEnd)):
                events.Add(r, name, x => x.FlameAttackEnd()); return true;
            case (IceStonemanEnemyRuntime r, nameof(IceStonemanEnemyRuntime.BreezeAttackBegin)):
                events.Add(r, name, x => x.BreezeAttackBegin()); return true;
            case (IceStonemanEnemyRuntime r, nameof(IceStonemanEnemyRuntime.BreezeAttackEnd)):
                events.Add(r, name, x => x.BreezeAttackEnd()); return true;
            case (FlyingEyeEnemyRuntime r, nameof(FlyingEyeEnemyRuntime.LaserBegin)):
                events.Add(r, name, x => x.LaserBegin()); return true;
            case (FlyingEyeEnemyRuntime r, nameof(FlyingEyeEnemyRuntime.LaserEnd)):
                events.Add(r, name, x => x.LaserEnd()); return true;
            case (PigBossEnemyRuntime r, _) when BindPigEvent(events, r, name):
                return true;
            default:
                return false;
        }
    }

    static bool BindPigEvent(BoundEventList events, PigBossEnemyRuntime r, string name)
    {
        switch (name)
        {
            case nameof(PigBossEnemyRuntime.DashAttackBegin): events.Add(r, name, x => x.DashAttackBegin()); return true;
            case nameof(PigBossEnemyRuntime.ShortDashAttackBegin): events.Add(r, name, x => x.ShortDashAttackBegin()); return true;
            case nameof(PigBossEnemyRuntime.DashAttackEnd): events.Add(r, name, x => x.DashAttackEnd()); return true;
            case nameof(PigBossEnemyRuntime.HitWall): events.Add(r, name, x => x.HitWall()); return true;
            case nameof(PigBossEnemyRuntime.PunchAttack): events.Add(r, name, x => x.PunchAttack()); return true;
            case nameof(PigBossEnemyRuntime.ResetHookBool): events.Add(r, name, x => x.ResetHookBool()); return true;
            case nameof(PigBossEnemyRuntime.RemoveHookAttackIndicator): events.Add(r, name, x => x.RemoveHookAttackIndicator()); return true;
            default: return false;
        }
    }

    static bool BindEffectEvent(BoundEventList events, EnemyVFXController vfx, string name)
    {
        switch (vfx, name)
        {
            case (GolemEnemyVFXController v, nameof(GolemEnemyVFXController.CreateCircleAttackChargeEffect)):
                events.Add(v, name, x => x.CreateCircleAttackChargeEffect()); return true;
            case (GolemEnemyVFXController v, nameof(GolemEnemyVFXController.CreateCircleAttackEffect)):
                events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            case (TrapSpikesEnemyVFXController v, nameof(TrapSpikesEnemyVFXController.CreateSpikeAttackChargeEffect)):
                events.Add(v, name, x => x.CreateSpikeAttackChargeEffect()); return true;
            case (TrapMushroomEnemyVFXController v, nameof(TrapMushroomEnemyVFXController.CreateSelfExplodeChargeEffect)):
                events.Add(v, name, x => x.CreateSelfExplodeChargeEffect()); return true;
            case (TrapMushroomEnemyVFXController v, nameof(TrapMushroomEnemyVFXController.RangeIndicatorFadeOut)):
                events.Add(v, name, x => x.RangeIndicatorFadeOut()); return true;
            case (MoleTrapEnemyVFXController v, nameof(MoleTrapEnemyVFXController.CreateConeAttackChargeEffect)):
                events.Add(v, name, x => x.CreateConeAttackChargeEffect()); return true;
            case (MoleTrapEnemyVFXController v, nameof(MoleTrapEnemyVFXController.CreateConeAttackEffect)):
                events.Add(v, name, x => x.CreateConeAttackEffect()); return true;
            case (MoleTrapEnemyVFXController v, nameof(MoleTrapEnemyVFXController.CreateDigUpEffect)):
                events.Add(v, name, x => x.CreateDigUpEffect()); return true;
            case (MoleTrapEnemyVFXController v, nameof(MoleTrapEnemyVFXController.CreateDigDownEffect)):
                events.Add(v, name, x => x.CreateDigDownEffect()); return true;
            case (TrapSpiderWitchVFXController v, _) when BindWitchEffect(events, v, name):
                return true;
            case (TrapAntlionEnemyVFXController v, nameof(TrapAntlionEnemyVFXController.CreateCircleAttackChargeEffect)):
                events.Add(v, name, x => x.CreateCircleAttackChargeEffect()); return true;
            case (TrapAntlionEnemyVFXController v, nameof(TrapAntlionEnemyVFXController.CreateCircleAttackEffect)):
                events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            case (FishmanEnemyVFXController v, nameof(FishmanEnemyVFXController.CreateConeAttackChargeEffect)):
                events.Add(v, name, x => x.CreateConeAttackChargeEffect()); return true;
            case (FishmanEnemyVFXController v, nameof(FishmanEnemyVFXController.CreateConeAttackEffect)):
                events.Add(v, name, x => x.CreateConeAttackEffect()); return true;
            case (FishmanEnemyVFXController v, nameof(FishmanEnemyVFXController.CreateLineAttackChargeEffect)):
                events.Add(v, name, x => x.CreateLineAttackChargeEffect()); return true;
            case (FishmanEnemyVFXController v, nameof(FishmanEnemyVFXController.CreateLineAttackEffect)):
                events.Add(v, name, x => x.CreateLineAttackEffect()); return true;
            case (DogEnemyVFXController v, nameof(DogEnemyVFXController.CreateReadyAttackEffect)):
                events.Add(v, name, x => x.CreateReadyAttackEffect()); return true;
            case (DogEnemyVFXController v, nameof(DogEnemyVFXController.CreateBiteEffect)):
                events.Add(v, name, x => x.CreateBiteEffect()); return true;
            case (IceMeleeConeEnemyVFXController v, nameof(IceMeleeConeEnemyVFXController.CreateReadySwingAttackEffect)):
                events.Add(v, name, x => x.CreateReadySwingAttackEffect()); return true;
            case (IceMeleeConeEnemyVFXController v, nameof(IceMeleeConeEnemyVFXController.CreateSwingEffect)):
                events.Add(v, name, x => x.CreateSwingEffect()); return true;
            case (IceRangeEnemyVFXController v, nameof(IceRangeEnemyVFXController.CreateLineAttackChargeEffect)):
                events.Add(v, name, x => x.CreateLineAttackChargeEffect()); return true;
            case (IceRangeEnemyVFXController v, nameof(IceRangeEnemyVFXController.CreateLineAttackEffect)):
                events.Add(v, name, x => x.CreateLineAttackEffect()); return true;
            case (IceDogEnemyVFXController v, nameof(IceDogEnemyVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case (IceDogEnemyVFXController v, nameof(IceDogEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (IceDogEnemyVFXController v, nameof(IceDogEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (BeetleEnemyVFXController v, nameof(BeetleEnemyVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case (BeetleEnemyVFXController v, nameof(BeetleEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (BeetleEnemyVFXController v, nameof(BeetleEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (ZombieEnemyVFXController v, nameof(ZombieEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (ZombieEnemyVFXController v, nameof(ZombieEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (FireStonemanEnemyVFXController v, nameof(FireStonemanEnemyVFXController.CreateFlameAttackChargeEffect)):
                events.Add(v, name, x => x.CreateFlameAttackChargeEffect()); return true;
            case (FireStonemanEnemyVFXController v, nameof(FireStonemanEnemyVFXController.CreateFlameAttackEffect)):
                events.Add(v, name, x => x.CreateFlameAttackEffect()); return true;
            case (FireStonemanEnemyVFXController v, nameof(FireStonemanEnemyVFXController.DestroyFlameAttackEffect)):
                events.Add(v, name, x => x.DestroyFlameAttackEffect()); return true;
            case (IceStonemanEnemyVFXController v, nameof(IceStonemanEnemyVFXController.CreateBreezeAttackChargeEffect)):
                events.Add(v, name, x => x.CreateBreezeAttackChargeEffect()); return true;
            case (IceStonemanEnemyVFXController v, nameof(IceStonemanEnemyVFXController.CreateBreezeAttackEffect)):
                events.Add(v, name, x => x.CreateBreezeAttackEffect()); return true;
            case (IceStonemanEnemyVFXController v, nameof(IceStonemanEnemyVFXController.DestroyBreezeAttackEffect)):
                events.Add(v, name, x => x.DestroyBreezeAttackEffect()); return true;
            case (FlyingEyeEnemyVFXController v, nameof(FlyingEyeEnemyVFXController.CreateLaserChargeEffect)):
                events.Add(v, name, x => x.CreateLaserChargeEffect()); return true;
            case (FlyingEyeEnemyVFXController v, nameof(FlyingEyeEnemyVFXController.CreateLaserEffect)):
                events.Add(v, name, x => x.CreateLaserEffect()); return true;
            case (FlyingEyeEnemyVFXController v, nameof(FlyingEyeEnemyVFXController.DestroyLaserEffect)):
                events.Add(v, name, x => x.DestroyLaserEffect()); return true;
            case (ZombieEnemyVFXController v, nameof(ZombieEnemyVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect(ZombieEnemyVFXController.DataChargeSeconds)); return true;
            case (PigBossEnemyVFXController v, _) when BindPigEffect(events, v, name):
                return true;
            default:
                return false;
        }
    }

    static bool BindWitchEffect(BoundEventList events, TrapSpiderWitchVFXController v, string name)
    {
        switch (name)
        {
            case nameof(v.CreateReadyGroundIndicator): events.Add(v, name, x => x.CreateReadyGroundIndicator()); return true;
            case nameof(v.CreateGroundHitEffect): events.Add(v, name, x => x.CreateGroundHitEffect()); return true;
            case nameof(v.CreateSpiderLine): events.Add(v, name, x => x.CreateSpiderLine()); return true;
            case nameof(v.DoSpiderLineEndPos): events.Add(v, name, x => x.DoSpiderLineEndPos()); return true;
            case nameof(v.DestroySpiderLine): events.Add(v, name, x => x.DestroySpiderLine()); return true;
            default: return false;
        }
    }

    static bool BindPigEffect(BoundEventList events, PigBossEnemyVFXController v, string name)
    {
        switch (name)
        {
            case nameof(v.CreateDashAttackChargingEffect): events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case nameof(v.CreateDashAttackEffect): events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case nameof(v.DestroyDashAttackEffect): events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case nameof(v.CreateHitWallEffect): events.Add(v, name, x => x.CreateHitWallEffect()); return true;
            case nameof(v.CreateHookChargeEffect): events.Add(v, name, x => x.CreateHookChargeEffect()); return true;
            case nameof(v.CreateHookShootEffect): events.Add(v, name, x => x.CreateHookShootEffect()); return true;
            case nameof(v.CreateCircleAttackChargeEffect): events.Add(v, name, x => x.CreateCircleAttackChargeEffect()); return true;
            case nameof(v.CreateCircleAttackEffect): events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            default: return false;
        }
    }
}
