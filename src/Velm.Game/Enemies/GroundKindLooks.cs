using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;
using static Velm.Game.Enemies.EnemyPartLooks;

namespace Velm.Game.Enemies;

/// <summary>
/// The kinds that fight on the ground about themselves: the golems and the cave mini mushroom, whose slam lands on
/// their slam clip's hit event together with its impact, and whose skills' event steps call their effects controller.
/// Each runs its own runtime and effects controller; the model carries the points its effects hang on.
/// </summary>
public static class GroundKindLooks
{
    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<GolemEnemyRuntime, GolemEnemyVFXController>(EnemyId.Golem)
        .Add<FireGolemEnemyRuntime, GolemEnemyVFXController>(EnemyId.FireGolem)
        .Add<IceGolemEnemyRuntime, IceGolemEnemyVFXController>(EnemyId.IceGolem)
        .Add<CaveMiniMushroomEnemyRuntime, CaveMiniMushroomEnemyVFXController>(EnemyId.CaveMiniMushroom)
        .Add<TrapSpikesEnemyRuntime, TrapSpikesEnemyVFXController>(EnemyId.TrapSpikes)
        .Add<TrapMushroomEnemyRuntime, TrapMushroomEnemyVFXController>(EnemyId.TrapMushroom)
        .Add<TrapSandBladeEnemyRuntime, TrapSandBladeEnemyVFXController>(EnemyId.TrapSandBlade)
        .Add<MoleTrapEnemyRuntime, MoleTrapEnemyVFXController>(EnemyId.MoleTrap)
        .Add<TrapSpiderWitchEnemyRuntime, TrapSpiderWitchVFXController>(EnemyId.TrapSpiderWitch)
        .Add<TrapAntlionEnemyRuntime, TrapAntlionEnemyVFXController>(EnemyId.TrapAntlion)
        .Add<PigBossEnemyRuntime, PigBossEnemyVFXController>(EnemyId.PigBoss)
        .Add<FishmanEnemyRuntime, FishmanEnemyVFXController>(EnemyId.Fishman)
        .Add<DogEnemyRuntime, DogEnemyVFXController>(EnemyId.Dog)
        .Add<IceMeleeConeEnemyRuntime, IceMeleeConeEnemyVFXController>(EnemyId.IceMeleeCone)
        .Add<IceRangeEnemyRuntime, IceRangeEnemyVFXController>(EnemyId.IceRange)
        .Add<IceDogEnemyRuntime, IceDogEnemyVFXController>(EnemyId.IceDog)
        .Add<ZombieEnemyRuntime, ZombieEnemyVFXController>(EnemyId.Zombie)
        .Add<BeetleEnemyRuntime, BeetleEnemyVFXController>(EnemyId.Beetle)
        .Add<FireStonemanEnemyRuntime, FireStonemanEnemyVFXController>(EnemyId.FireStoneman)
        .Add<IceStonemanEnemyRuntime, IceStonemanEnemyVFXController>(EnemyId.IceStoneman)
        .Add<FlyingEyeEnemyRuntime, FlyingEyeEnemyVFXController>(EnemyId.FlyingEye);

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
}
