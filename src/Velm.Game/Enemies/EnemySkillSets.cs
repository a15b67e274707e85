using System.Runtime.CompilerServices;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

/// <summary>
/// The skills of the built-in melee enemies, as their templates carry them: each closes in, winds up where the hero
/// can see it coming, and strikes with a swing whose hit event lands the blow through the animator. The dash spike
/// and the dog mark the hero's spot and dash or leap at it, the spider spins, the golem opens a window in which the
/// hero's hit breaks its smash, and the bosses chain two or three skills. The kinds that fight from afar draw back
/// before they loose their shot, bombs or blast, and what they leave (a sky bomb's circle, a delay bomb's growing ring,
/// a web settling on the floor) warns where it will strike; the golem and the dog hop and land with a shockwave.
/// </summary>
public static partial class EnemySkillSets
{
    // The clips every skill may play, by index ("Animation Index" in the steps).
    public const int SwingClip = 0;
    public const int SlamClip = 1;
    public const int WindUpClip = 2;
    public const int WalkClip = 3;
    public const int LeapClip = 4;
    public const int ReelClip = 5;

    /// <summary>A kind's skills, the contact distance its swings reach and how many skills it chains.</summary>
    public sealed record KindSkills(float AttackRange, int MinCombo, int MaxCombo, List<EnemySkillData> Skills);

    /// <summary>Gives <paramref name="runtime"/> the skills of <paramref name="id"/>, its combo range and the reach of its swings.</summary>
    public static void AddTo(EnemyRuntime runtime, EnemyId id)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Of(id, runtime.Radius) is not { } kind) return;
        runtime.CurrentEnemyData.AttackRange = kind.AttackRange;
        runtime.minSkillCombo = kind.MinCombo;
        runtime.maxSkillCombo = kind.MaxCombo;
        runtime.SkillSet.AddRange(kind.Skills);
        // A shot leaves from the muzzle the body carries, or from the body itself.
        var muzzle = runtime.Transform.Find(MuzzlePath) ?? runtime.Transform;
        foreach (var skill in kind.Skills)
            foreach (var step in skill.effects)
                if (step.effectId == SkillEffectId.Unused_ShootProjectile) step.transform1 ??= muzzle;
        // A cage skill broken off before its last step (a stun, a freeze, the boss's death) would leave the hero
        // penned for the rest of the wave: its clean-up opens the cage it raised.
        foreach (var skill in kind.Skills)
            if (!CageOutlivesItsSkill(id) && skill.effects.Exists(e => e.effectId == SkillEffectId.SpawnCageAtCenter))
                skill.cancelOrEndSkillCleanUpEvents.Add(runtime, OpenCagesEvent, OpenOwnCages);
    }

    public const string OpenCagesEvent = "OpenOwnCages";

    // Each family's clean-ups, by kind and skill; each answers none for a kind not its own.
    static readonly Func<EnemyId, string, IReadOnlyList<EnemyStepCall>>[] CleanUpsOfFamilies =
    [
        BurrowerCleanUpsOf, AlienCleanUpsOf, CrusherCleanUpsOf, CasterCleanUpsOf, SpiderCleanUpsOf, SkeletalDragonCleanUpsOf, MutationCleanUpsOf, WildsAndToysCleanUpsOf,
        BrawlerCleanUpsOf, BeastAndPoseidonCleanUpsOf, CaveCleanUpsOf, SwordsmenCleanUpsOf, SquadCleanUpsOf, MedusaMindBlastCleanUpsOf, GrassIceDarkCleanUpsOf, MonkAndNinjaCleanUpsOf,
        LooterAndBallRobotCleanUpsOf, BeastCleanUpsOf, LichCleanUpsOf, GirlAndMonkeyCleanUpsOf, KnightCleanUpsOf, DragonCleanUpsOf, WorldBossDragonCleanUpsOf, WorldBossTreeAndKnightCleanUpsOf,
        WorldBossKrakenAndMachineCleanUpsOf,
        WorldBossIceAndSnowCleanUpsOf,
    ];

    /// <summary>What a cancel or the end of <paramref name="skillName"/> of <paramref name="kind"/> must put right, in order.</summary>
    public static IEnumerable<EnemyStepCall> CleanUpsOf(EnemyId kind, string skillName)
    {
        foreach (var family in CleanUpsOfFamilies)
            foreach (var call in family(kind, skillName))
                yield return call;
    }

    /// <summary>Opens every cage <paramref name="owner"/> raised that still stands, closed or still drawing the hero in.</summary>
    public static void OpenOwnCages(EnemyRuntime owner)
    {
        if (Battle.Managers.LevelEntityManager.Instance is not { } entities) return;
        var list = entities.LevelEntities;
        for (var i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && list[i] is CageLevelEntity { IsListed: true } cage && ReferenceEquals(cage.EnemyRuntime, owner)) cage.DestroySelf();
    }

    /// <summary>Where on its template a kind that shoots carries the point its shots leave from.</summary>
    public const string MuzzlePath = "Model/Muzzle";

    /// <summary>What the skills' steps show beyond what every enemy lists: the ring of a counter window.</summary>
    public static void AddStepEffects(IReadOnlyList<EnemySkillData> skills, Data.ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(skills);
        ArgumentNullException.ThrowIfNull(metadata);
        foreach (var skill in skills)
            if (skill.effects.Exists(e => e.effectId == SkillEffectId.WaitForCounterAttack))
            {
                metadata.AddVisualEffect(VisualEffectId.EnemyWaitCounterAttackEffect, 1);
                return;
            }
    }

    /// <summary>The skills of <paramref name="id"/> for a body of <paramref name="radius"/>; null for a kind that has none yet.</summary>
    public static KindSkills? Of(EnemyId id, float radius)
    {
        // Dashes and leaps end this far short of the hero's centre: the two bodies just apart, within the swing's reach.
        var shy = radius + 0.6f;
        // An elite fights with its kind's skills, played by its own clips.
        return EnemyLooks.KindOf(id) switch
        {
            EnemyId.MeleeCone => Kind(id, 1.2f, 1, 1, Telegraphed("SwingAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<MeleeConeEnemyVFXController>(static r => r.CreateReadySwingAttackEffect()), MeleeConeEnemyVFXController.SwingChargeSeconds,
                Call<MeleeConeEnemyVFXController>(static r => r.CreateSwingEffect()), null, SwingClip)),
            EnemyId.MedusaSword => Kind(id, 1.2f, 1, 1, Telegraphed("SwingAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<MedusaSwordEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), MedusaSwordEnemyVFXController.ConeChargeSeconds,
                Call<MedusaSwordEnemyVFXController>(static r => r.CreateConeAttackEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WaveProjectile, 1, f1: 0.4f, f2: 9f),
                SwingClip)),
            EnemyId.MiniSpider => Kind(id, 0.6f, 1, 1, Telegraphed("CircleAttack", 1f, [Within(0.6f)], null,
                Call<MiniSpiderVFXController>(static r => r.CreateCircleAttackChargeEffect()), MiniSpiderVFXController.CircleChargeSeconds,
                Call<MiniSpiderVFXController>(static r => r.CreateCircleAttackEffect()), null, SlamClip)),
            EnemyId.SandWorm => Kind(id, 1.2f, 1, 1, Telegraphed("ConeAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<SandWormEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), SandWormEnemyVFXController.ConeChargeSeconds,
                Call<SandWormEnemyVFXController>(static r => r.CreateConeAttackEffect()), null, SwingClip), SandSpit()),
            EnemyId.SelfExplode => Kind(id, 0.8f, 1, 1, Telegraphed("SelfExplode", 1f, [Within(0.8f)], null,
                Call<SelfExplodeEnemyVFXController>(static r => r.CreateChargingEffect()), SelfExplodeEnemyVFXController.ChargeSeconds,
                Call<SelfExplodeEnemyVFXController>(static r => r.CreateExplodeEffect()), null, SlamClip)),
            EnemyId.MeleeSpike => Kind(id, 1.3f, 1, 2, Combo(Slash("Thrust", 0.6f, 1f)), Combo(Slam("Slam", 0.4f, 1f), Cooldown(4f))),
            EnemyId.DashSpike => Kind(id, 1.2f, 1, 1, Jab("Jab", 1f), Dash("Dash", 1, 7f, 1.5f, 3f, 12f, shy, 1f)),
            EnemyId.Dog => Kind(id, 1f, 1, 1, Telegraphed("BiteAttack", 1f, [Within(1.2f)], null, Call<DogEnemyVFXController>(static r => r.CreateReadyAttackEffect()),
                DogEnemyVFXController.BiteChargeSeconds, Call<DogEnemyVFXController>(static r => r.CreateBiteEffect()), null, SwingClip),
                Pounce("Pounce", 4f, 1f, 4f, 1f, 0.3f, SwingClip, shy, 1f), Quake(2.5f, 7f, 0.8f, 0.5f, 6f, 1f)),
            EnemyId.Slime => Kind(id, 1f, 1, 1, Bounce("Bounce", 1f)),
            // The slammers wind up showing their ring and slam on the clip's hit; the golem also hops with a shockwave.
            EnemyId.Golem => Kind(id, 1.4f, 1, 1, Slammer(1f), Quake(4f, 6f, 1.2f, 0.8f, 5f, 1f)),
            EnemyId.FireGolem => Kind(id, 1.4f, 1, 1, Slammer(1f)),
            EnemyId.IceGolem => Kind(id, 1.4f, 1, 1, Slammer(1.75f)),
            EnemyId.Fishman => Kind(id, 1.2f, 1, 1, Telegraphed("ConeAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<FishmanEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), FishmanEnemyVFXController.ConeChargeSeconds,
                Call<FishmanEnemyVFXController>(static r => r.CreateConeAttackEffect()), null, SwingClip), Lunge()),
            EnemyId.IceMeleeCone => Kind(id, 1.2f, 1, 1, Telegraphed("SwingAttack", 1f, [Within(2.5f)], Approach(3f, 0.6f),
                Call<IceMeleeConeEnemyVFXController>(static r => r.CreateReadySwingAttackEffect()), IceMeleeConeEnemyVFXController.SwingChargeSeconds,
                Call<IceMeleeConeEnemyVFXController>(static r => r.CreateSwingEffect()), null, SwingClip)),
            EnemyId.IceRange => Kind(id, 1f, 1, 1, Telegraphed("LineAttack", 1f, [Within(FarReach)], null,
                Call<IceRangeEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()), IceRangeEnemyVFXController.LineChargeSeconds,
                Call<IceRangeEnemyVFXController>(static r => r.CreateLineAttackEffect()), null, SwingClip)),
            EnemyId.TrapSpikes => Kind(id, 1f, 1, 1, SpikeJab()),
            EnemyId.TrapMushroom => Kind(id, 1f, 1, 1, MushroomBurst()),
            EnemyId.MoleTrap => Kind(id, 1f, 1, 1, MoleSwipe(4f)),
            EnemyId.TrapSpiderWitch => Kind(id, 1f, 1, 1, SpiderDrop(4f)),
            EnemyId.TrapAntlion => Kind(id, 1f, 1, 1, AntlionBurst(5f), AntlionPull(2.5f)),
            EnemyId.CaveMiniMushroom => Kind(id, 1f, 1, 1, Slammer(1.25f), PoisonClouds(2, 1.2f, 2.2f, 5f, 1f, 8f)),
            EnemyId.Spider => Kind(id, 1.3f, 1, 1, SpiderSpin(), Web("Web", 8f, 9f, 3, 3f, 1f)),
            EnemyId.Range => Kind(id, 1f, 1, 1, Telegraphed("LineAttack", 1f, [Within(FarReach)], null,
                Call<RangeEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()), RangeEnemyVFXController.LineChargeSeconds,
                Call<RangeEnemyVFXController>(static r => r.CreateLineAttackEffect()), null, SwingClip)),
            EnemyId.IceDog => Kind(id, 1f, 1, 1, Sustained("DashAttack", 6f, 1f, Call<IceDogEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
                IceDogEnemyVFXController.DashChargeSeconds, Call<IceDogEnemyVFXController>(static r => r.CreateDashAttackEffect()), Call<IceDogEnemyRuntime>(static r => r.DashAttackBegin()),
                Dashing(9f), Call<IceDogEnemyRuntime>(static r => r.DashAttackEnd()), Call<IceDogEnemyVFXController>(static r => r.DestroyDashAttackEffect()))),
            EnemyId.Zombie => Kind(id, 1f, 1, 1, Sustained("DashAttack", 6f, 1f, Call<ZombieEnemyVFXController>(static r => r.CreateDashAttackChargingEffect(ZombieEnemyVFXController.DataChargeSeconds)),
                ZombieEnemyVFXController.DataChargeSeconds, Call<ZombieEnemyVFXController>(static r => r.CreateDashAttackEffect()), Call<ZombieEnemyRuntime>(static r => r.DashAttackBegin()),
                Dashing(7f), Call<ZombieEnemyRuntime>(static r => r.DashAttackEnd()), Call<ZombieEnemyVFXController>(static r => r.DestroyDashAttackEffect()))),
            EnemyId.Beetle => Kind(id, 1f, 1, 1, Sustained("DashAttack", 6f, 1f, Call<BeetleEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
                BeetleEnemyVFXController.DashChargeSeconds, Call<BeetleEnemyVFXController>(static r => r.CreateDashAttackEffect()), Call<BeetleEnemyRuntime>(static r => r.DashAttackBegin()),
                Dashing(9f), Call<BeetleEnemyRuntime>(static r => r.DashAttackEnd()), Call<BeetleEnemyVFXController>(static r => r.DestroyDashAttackEffect()))),
            EnemyId.FireStoneman => Kind(id, 1f, 1, 1, Sustained("FlameAttack", 3.5f, 0f, Call<FireStonemanEnemyVFXController>(static r => r.CreateFlameAttackChargeEffect()),
                FireStonemanEnemyVFXController.FlameChargeSeconds, Call<FireStonemanEnemyVFXController>(static r => r.CreateFlameAttackEffect()),
                Call<FireStonemanEnemyRuntime>(static r => r.FlameAttackBegin()), Step(SkillEffectId.WaitForXSeconds, f1: 3f), Call<FireStonemanEnemyRuntime>(static r => r.FlameAttackEnd()),
                Call<FireStonemanEnemyVFXController>(static r => r.DestroyFlameAttackEffect()))),
            EnemyId.IceStoneman => Kind(id, 1f, 1, 1, Sustained("BreezeAttack", 2.5f, 0f, Call<IceStonemanEnemyVFXController>(static r => r.CreateBreezeAttackChargeEffect()),
                IceStonemanEnemyVFXController.BreezeChargeSeconds, Call<IceStonemanEnemyVFXController>(static r => r.CreateBreezeAttackEffect()),
                Call<IceStonemanEnemyRuntime>(static r => r.BreezeAttackBegin()), Step(SkillEffectId.WaitForXSeconds, f1: 3f), Call<IceStonemanEnemyRuntime>(static r => r.BreezeAttackEnd()),
                Call<IceStonemanEnemyVFXController>(static r => r.DestroyBreezeAttackEffect()))),
            EnemyId.FlyingEye => Kind(id, 1f, 1, 1, Sustained("LaserAttack", FarReach + 2f, 0f, Call<FlyingEyeEnemyVFXController>(static r => r.CreateLaserChargeEffect()),
                FlyingEyeEnemyVFXController.LaserChargeSeconds, Call<FlyingEyeEnemyVFXController>(static r => r.CreateLaserEffect()), Call<FlyingEyeEnemyRuntime>(static r => r.LaserBegin()),
                Step(SkillEffectId.WaitForXSeconds, f1: 2.5f), Call<FlyingEyeEnemyRuntime>(static r => r.LaserEnd()), Call<FlyingEyeEnemyVFXController>(static r => r.DestroyLaserEffect())), MindBlast("MindBlast", 10f, 4f, 1.6f, 1.6f, 1f)),
            // The hook first: its cooldown starts with the wave.
            EnemyId.PigBoss => Kind(id, 1.8f, 2, 3, HookThrow(9f, 7f, 16f), Combo(PigDash(true, 14f, 4f, 6f, 12f)), Combo(PigDash(false, 8f, 2f, 4f, 10f)),
                Combo(Telegraphed("CircleAttack", 1f, [Within(1.6f)], Approach(3f, 0.6f), Call<PigBossEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()),
                    PigBossEnemyVFXController.CircleChargeSeconds, null, null, SlamClip)), SetOffSpikes("SpikeCall", 1, 4f)),
            EnemyId.RescuedVadar => Kind(id, 1f, 1, 1, ThankYou(), LeaveUnrescued(RescuedVadarLeaveSeconds)),
            _ => HazardSkills(id) ?? ShooterSkills(id) ?? BomberSkills(id) ?? WhackAMoleSkills(id)
                ?? GuardianSkills(id) ?? MiniBossSkills(id) ?? LastMiniBossSkills(id) ?? DragonSkills(id) ?? GrassIceDarkSkills(id)
                ?? KnightSkills(id) ?? CaveSkills(id) ?? BrawlerSkills(id) ?? BeastSkills(id) ?? CrusherSkills(id) ?? LooterAndBallRobotSkills(id) ?? MedusaMindBlastSkills(id) ?? LichSkills(id) ?? AlienSkills(id) ?? SkeletalDragonSkills(id) ?? GirlAndMonkeySkills(id) ?? MutationSkills(id) ?? SquadSkills(id) ?? BeastAndPoseidonSkills(id) ?? CasterSkills(id) ?? SpiderSkills(id) ?? BurrowerSkills(id) ?? MonkAndNinjaSkills(id) ?? SwordsmenSkills(id) ?? WorldBossTitanSkills(id) ?? WorldBossDragonSkills(id) ?? WorldBossTreeAndKnightSkills(id) ?? WildsAndToysSkills(id) ?? WorldBossKrakenAndMachineSkills(id) ?? WorldBossIceAndSnowSkills(id),
        };
    }

    static KindSkills Kind(EnemyId id, float attackRange, int minCombo, int maxCombo, params EnemySkillData[] skills)
    {
        foreach (var skill in skills) skill.animations = Clips(id);
        return new KindSkills(attackRange, minCombo, maxCombo, [.. skills]);
    }

    /// <summary>The clips of a skill of <paramref name="id"/>, in the order of the clip indexes above.</summary>
    public static List<ClipTransition> Clips(EnemyId id) =>
    [
        EnemyAnimationClips.Transition(id, EnemyAnimationClips.Attacks[0], 0.05f),
        EnemyAnimationClips.Transition(id, EnemyAnimationClips.Attacks[1], 0.05f),
        EnemyAnimationClips.Transition(id, EnemyAnimationClips.WindUp, 0.1f),
        EnemyAnimationClips.Transition(id, EnemyAnimationClips.Move),
        EnemyAnimationClips.Transition(id, EnemyAnimationClips.Leap, 0.05f),
        EnemyAnimationClips.Transition(id, EnemyAnimationClips.HurtBack, 0.05f),
    ];

    // ---- the skills -------------------------------------------------------------------------------------------------

    // The strike kinds' one skill: (steps in,) turns to the hero, shows where it will strike for as long as it winds
    // up, shows its attack (and sends what it sends) and plays the clip whose hit event lands the strike.
    static EnemySkillData Telegraphed(string name, float ratio, List<EnemySkillCondition> conditions, EnemySkillEffect? approach, EnemyStepCall charge,
        float chargeSeconds, EnemyStepCall? attack, EnemySkillEffect? send, int strikeClip)
    {
        var steps = new List<EnemySkillEffect>();
        if (approach is not null) steps.Add(approach);
        steps.Add(LookAtHero(360f));
        steps.Add(Events(charge));
        steps.Add(Play(WindUpClip, chargeSeconds));
        if (attack is not null) steps.Add(Events(attack));
        if (send is not null) steps.Add(send);
        steps.Add(Strike(strikeClip));
        return Skill(name, 0, ratio, conditions, [.. steps]);
    }

    /// <summary>A step that makes <paramref name="call"/> on the part of the enemy it names; the template binds it by the part's type.</summary>
    static EnemySkillEffect Do<T>(Action<T> call, [CallerArgumentExpression(nameof(call))] string written = "") where T : Component =>
        Events(EnemyStepCall.On(call, written));

    /// <summary>A step whose call reads the step's own values (its flag, its number) when it runs.</summary>
    static EnemySkillEffect Do<T>(Action<T, EnemySkillEffect> call, [CallerArgumentExpression(nameof(call))] string written = "") where T : Component =>
        Events(EnemyStepCall.On(call, written));

    /// <summary>A call for a skill's helper to make a step of, or for a skill's clean-ups.</summary>
    static EnemyStepCall Call<T>(Action<T> call, [CallerArgumentExpression(nameof(call))] string written = "") where T : Component =>
        EnemyStepCall.On(call, written);

    static EnemyStepCall Call<T>(Action<T, EnemySkillEffect> call, [CallerArgumentExpression(nameof(call))] string written = "") where T : Component =>
        EnemyStepCall.On(call, written);

    static EnemyStepCall Call<T>(string name, Action<T> call) where T : Component => EnemyStepCall.Named(name, call);

    // A pull on the hero that is the passive drag's status, put on and taken off by the skill's steps (the ice mage's,
    // the spider witch's): the status goes first, so a drag started again does not stack.
    static EnemyStepCall DragBegins<T>(string name, float speed) where T : EnemyRuntime => Call<T>(name, r =>
    {
        r.CurrentEnemyState.RemoveStatus(StatusID.EnemyDragPlayer);
        r.AddStatus(new Status.EnemyDragPlayerStatus(0, speed, true), false);
    });

    static EnemyStepCall DragEnds<T>(string name) where T : EnemyRuntime =>
        Call<T>(name, static r => r.CurrentEnemyState.RemoveStatus(StatusID.EnemyDragPlayer));

    /// <summary>A step that makes <paramref name="call"/>, named after the member it calls.</summary>
    static EnemySkillEffect Events(EnemyStepCall call)
    {
        var step = Step(SkillEffectId.TriggerEvents);
        step.string1 = call.Name;
        step.call = call;
        return step;
    }

    // A slam round itself: the ring shows for its whole wind-up, and the slam clip's hit lands the blow and its impact.
    static EnemySkillData Slammer(float ringSeconds) => Telegraphed("CircleAttack", 1f, [Within(1.6f)], Approach(3f, 0.6f),
        Call<GolemEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()), ringSeconds, null, null, SlamClip);

    // Clouds of poison that start under the mushroom, warn a moment and then crawl after the hero.
    static EnemySkillData PoisonClouds(int amount, float radius, float speed, float seconds, float delay, float cooldown) =>
        Skill("PoisonCloud", 1, 1f, [Within(FarReach + 2f), Cooldown(cooldown)], LookAtHero(360f), Play(WindUpClip, 0.6f),
            Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: radius, f2: speed, f3: seconds, f4: delay, i1: amount), LevelEntityId.CaveMiniMushroomPoisonCloud),
            Breath(), Step(SkillEffectId.EndSkill));

    // Throws the hook along its warned line; when it comes back empty the skill is over, when it caught the hero the
    // pig waits for the drag and punches the hero hanging before it.
    static EnemySkillData HookThrow(float reach, float cooldown, float speed)
    {
        const int caughtStep = 7;
        const int missedStep = 11;
        var ifCaught = Step(SkillEffectId.IfThenElse, i1: 0, i2: caughtStep, i3: missedStep);
        return Skill("HookAttack", 2, 1f, [Within(reach), Outside(2f), Cooldown(cooldown)],
            LookAtHero(540f), Do<PigBossEnemyVFXController>(static r => r.CreateHookChargeEffect()), Play(WindUpClip, PigBossEnemyVFXController.HookChargeSeconds),
            Do<PigBossEnemyVFXController>(static r => r.CreateHookShootEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.HookProjectile, 1, f2: speed),
            Step(SkillEffectId.WaitForTriggerCondition, i1: 0), ifCaught,
            Step(SkillEffectId.WaitForTriggerCondition, i1: 1), Do<PigBossEnemyRuntime>(static r => r.PunchAttack()), Play(ReelClip, 0.45f), Step(SkillEffectId.EndSkill),
            Do<PigBossEnemyRuntime>(static r => r.ResetHookBool()), Step(SkillEffectId.EndSkill));
    }

    // A charge past the hero: the long one runs on to the arena's edge and ends against it, stunned; the short one stops a little past.
    static EnemySkillData PigDash(bool longDash, float reach, float nearest, float cooldown, float speed)
    {
        var steps = new List<EnemySkillEffect>
        {
            MarkHero(longDash ? 30f : 3f), LookAtMark(540f), Do<PigBossEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
            Play(WindUpClip, PigBossEnemyVFXController.DashChargeSeconds), Do<PigBossEnemyVFXController>(static r => r.CreateDashAttackEffect()),
            Events(longDash ? Call<PigBossEnemyRuntime>(static r => r.DashAttackBegin()) : Call<PigBossEnemyRuntime>(static r => r.ShortDashAttackBegin())),
            Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: speed, i1: WalkClip),
            Do<PigBossEnemyRuntime>(static r => r.DashAttackEnd()), Do<PigBossEnemyVFXController>(static r => r.DestroyDashAttackEffect()),
        };
        if (longDash)
        {
            steps.Add(Do<PigBossEnemyVFXController>(static r => r.CreateHitWallEffect()));
            // Last: the stun it takes cancels the skill.
            steps.Add(Do<PigBossEnemyRuntime>(static r => r.HitWall()));
        }
        else steps.Add(Breath());
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(longDash ? "DashAttack" : "ShortDashAttack", 1, 1f, [Within(reach), Outside(nearest), Cooldown(cooldown)], [.. steps]);
    }

    // The fishman's lunge along a warned line at a hero a few steps off.
    static EnemySkillData Lunge() => Skill("LineAttack", 1, 1f, [Within(4f), Outside(1.5f), Cooldown(5f)], LookAtHero(360f),
        Do<FishmanEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()), Play(WindUpClip, FishmanEnemyVFXController.LineChargeSeconds),
        Do<FishmanEnemyVFXController>(static r => r.CreateLineAttackEffect()), Do<FishmanEnemyRuntime>(static r => r.LineAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // A sustained attack: it turns to the hero and marks it, warns, starts its lasting effect and attack, holds them
    // (a dash runs through the marked spot, a breath or a laser stands), then ends both.
    static EnemySkillData Sustained(string name, float reach, float nearest, EnemyStepCall charge, float chargeSeconds, EnemyStepCall effect, EnemyStepCall begin,
        EnemySkillEffect hold, EnemyStepCall end, EnemyStepCall stop)
    {
        var conditions = new List<EnemySkillCondition> { Within(reach), Cooldown(5f) };
        if (nearest > 0f) conditions.Add(Outside(nearest));
        return Skill(name, 0, 1f, conditions, MarkHero(3f), LookAtMark(540f), Events(charge), Play(WindUpClip, chargeSeconds), Events(effect), Events(begin), hold,
            Events(end), Events(stop), Breath(), Step(SkillEffectId.EndSkill));
    }

    // The run is the attack: it runs even for a body that otherwise stands.
    static EnemySkillEffect Dashing(float speed) => Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: speed, i1: WalkClip, b1: true);

    // The spikes warn with their ring, then shoot up.
    static EnemySkillData SpikeJab() => Skill(TrapSpikesEnemyRuntime.SpikesSkillName, 0, 1f, [],
        Do<TrapSpikesEnemyVFXController>(static r => r.CreateSpikeAttackChargeEffect()), Wait(TrapSpikesEnemyVFXController.SpikeChargeSeconds),
        Do<TrapSpikesEnemyRuntime>(static r => r.SpikeAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // A hero who comes near sets the mushroom off: its charge fills for two seconds and it bursts, dying.
    static EnemySkillData MushroomBurst() => Skill("SelfExplode", 0, 1f, [Within(1f)],
        Do<TrapMushroomEnemyVFXController>(static r => r.CreateSelfExplodeChargeEffect()), Wait(TrapMushroomEnemyVFXController.ChargeSeconds),
        Do<TrapMushroomEnemyRuntime>(static r => r.SelfExplode()), Breath(), Step(SkillEffectId.EndSkill));

    // The mole digs up beside the hero, warns, swipes and goes back under.
    static EnemySkillData MoleSwipe(float cooldown) => Skill("ConeAttack", 0, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.Teleport), Do<MoleTrapEnemyVFXController>(static r => r.CreateDigUpEffect()), Value(Do<MoleTrapEnemyRuntime>(static (r, s) => r.IsUnderGround = s.bool1), false),
        LookAtHero(720f), Do<MoleTrapEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), Wait(MoleTrapEnemyVFXController.ConeChargeSeconds),
        Do<MoleTrapEnemyVFXController>(static r => r.CreateConeAttackEffect()), Do<MoleTrapEnemyRuntime>(static r => r.ConeAttack()), Breath(),
        Do<MoleTrapEnemyVFXController>(static r => r.CreateDigDownEffect()), Value(Do<MoleTrapEnemyRuntime>(static (r, s) => r.IsUnderGround = s.bool1), true),
        Step(SkillEffectId.EndSkill));

    // The witch marks where the hero's roll would land, warns there, crosses over it high out of sight and drops on
    // her thread; she bites as she lands, shoots her thread back up and climbs it to her waiting height.
    static EnemySkillData SpiderDrop(float cooldown) => Skill("GroundAttack", 0, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<TrapSpiderWitchVFXController>(static r => r.CreateReadyGroundIndicator()),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 60f, i1: WalkClip, b1: true), Wait(0.4f),
        Step(SkillEffectId.JumpToHeight, f1: 0f, f2: 0.5f, i1: LeapClip),
        Do<TrapSpiderWitchEnemyRuntime>(static r => r.GroundAttack()), Do<TrapSpiderWitchVFXController>(static r => r.CreateGroundHitEffect()), Wait(0.6f),
        Step(SkillEffectId.MarkCustomPosition, i1: 1), Do<TrapSpiderWitchVFXController>(static r => r.CreateSpiderLine()),
        Do<TrapSpiderWitchVFXController>(static r => r.DoSpiderLineEndPos()), Wait(TrapSpiderWitchVFXController.LineShootSeconds),
        Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.8f, i1: LeapClip), Do<TrapSpiderWitchVFXController>(static r => r.DestroySpiderLine()),
        Step(SkillEffectId.EndSkill));

    // The antlion comes up near the hero and pulls while its burst charges, lets go and bursts out of the sand.
    static EnemySkillData AntlionBurst(float cooldown) => Skill("CircleAttack", 0, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.Teleport, i1: 0), Value(Do<TrapAntlionEnemyRuntime>(static (r, s) => r.DraggingPlayer = s.bool1), true),
        Do<TrapAntlionEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()), Wait(TrapAntlionEnemyVFXController.CircleChargeSeconds),
        Value(Do<TrapAntlionEnemyRuntime>(static (r, s) => r.DraggingPlayer = s.bool1), false), Do<TrapAntlionEnemyVFXController>(static r => r.CreateCircleAttackEffect()),
        Do<TrapAntlionEnemyRuntime>(static r => r.CircleAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // The pull itself: on for as long as the burst's skill holds the hero.
    static EnemySkillData AntlionPull(float speed) => Passive(Skill("DragPlayer", 0, 1f,
        [new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = TrapAntlionEnemyRuntime.DragPlayerCondition }],
        Step(SkillEffectId.DragPlayer, f1: speed, i1: 0)), SkillType.PassiveStatus);

    static EnemySkillEffect Wait(float seconds) => Step(SkillEffectId.WaitForXSeconds, f1: seconds);

    // A property event's value.
    static EnemySkillEffect Value(EnemySkillEffect step, bool value)
    {
        step.bool1 = value;
        return step;
    }

    // Steps in, turns to the hero, draws back and swings.
    static EnemySkillData Slash(string name, float windUp, float ratio) => Skill(name, 0, ratio, [Within(2.5f)],
        Approach(3f, 0.6f), LookAtHero(360f), Play(WindUpClip, windUp), Strike(SwingClip));

    static EnemySkillData Slam(string name, float windUp, float ratio) => Skill(name, 0, ratio, [Within(2.5f)],
        Approach(3f, 0.6f), LookAtHero(300f), Play(WindUpClip, windUp), Strike(SlamClip));

    // A quick strike at close range, no wind-up.
    static EnemySkillData Jab(string name, float ratio) => Skill(name, 0, ratio, [Within(1.2f)], LookAtHero(540f), Strike(SwingClip));

    // Marks a spot short of the hero, aims, winds up and rushes there, striking on arrival.
    static EnemySkillData Dash(string name, int priority, float reach, float nearest, float cooldown, float speed, float shy, float ratio) =>
        Skill(name, priority, ratio, [Within(reach), Outside(nearest), Cooldown(cooldown)],
            MarkHero(-shy), LookAtMark(540f), Play(WindUpClip, 0.6f), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: speed, i1: WalkClip),
            Strike(SwingClip));

    // Marks a spot short of the hero and leaps there, striking as it lands.
    static EnemySkillData Pounce(string name, float reach, float nearest, float cooldown, float height, float windUp, int strike, float shy, float ratio) =>
        Skill(name, 1, ratio, [Within(reach), Outside(nearest), Cooldown(cooldown)],
            MarkHero(-shy), LookAtMark(720f), Play(WindUpClip, windUp),
            Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: height, f2: 0.22f, f3: 0.06f, f4: 0.22f, i1: LeapClip), Strike(strike));

    // A hop in place that comes down on the hero.
    static EnemySkillData Bounce(string name, float ratio) => Skill(name, 0, ratio, [Within(1.2f)],
        LookAtHero(360f), Step(SkillEffectId.Jump, f1: 0.6f, f2: 0.2f, f4: 0.2f, i1: LeapClip), Strike(SlamClip));

    // ---- from afar: all strike once their turn has brought them in, and wait their cooldown between uses -----------

    // Raises its arms and calls bombs down about the hero, one after another: each falls on a circle that warns as long as it falls.
    static EnemySkillData SkyBombs(string name, float cooldown, float radius, int amount, float fall, float ratio) =>
        Skill(name, 0, ratio, [Within(FarReach), Cooldown(cooldown)],
            LookAtHero(360f), Play(WindUpClip, 0.8f),
            Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.EnemySkyBomb, amount, f1: radius, f2: 2f, f3: fall, f4: 0.35f), Breath(), Step(SkillEffectId.EndSkill));

    // Stares at the hero and lays a blast under its feet, whose ring grows until it bursts.
    static EnemySkillData MindBlast(string name, float cooldown, float radius, float delay, float windUp, float ratio) =>
        Skill(name, 0, ratio, [Within(FarReach), Cooldown(cooldown)],
            LookAtHero(360f), Play(WindUpClip, windUp), Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.MindBlastDelayBomb, 1, f1: radius, f3: delay), Breath(), Step(SkillEffectId.EndSkill));

    // Spins webs about the hero, apart from one another; a web settles before it can catch anyone.
    static EnemySkillData Web(string name, float reach, float cooldown, int amount, float spread, float ratio) =>
        Skill(name, 2, ratio, [Within(reach), Cooldown(cooldown)],
            LookAtHero(360f), Play(WindUpClip, 0.6f), Spawn(SkillEffectId.SpawnTrap, LevelEntityId.EnemyWebTrap, amount, f1: spread), Breath(), Step(SkillEffectId.EndSkill));

    // Crouches, hops in place and lands with a ring that widens along the floor: rolled through or outrun, it misses.
    // Named as the ring's hits are, so that a blow of the ring reads as this skill's.
    static EnemySkillData Quake(float reach, float cooldown, float height, float windUp, float speed, float ratio) =>
        Skill(ShockWaveLevelEntity.ShockWaveSkillName, 1, ratio, [Within(reach), Cooldown(cooldown)],
            LookAtHero(300f), Play(WindUpClip, windUp), Step(SkillEffectId.Jump, f1: height, f2: 0.25f, f4: 0.2f, i1: LeapClip),
            Spawn(SkillEffectId.CreateShockWave, LevelEntityId.EnemyShockwave, 1, f1: speed), Breath(), Step(SkillEffectId.EndSkill));

    // The contact distance from which the far kinds strike: where the walk in of their turn stops.
    const float FarReach = 6f;

    // The worm's spit at a hero beyond its bite: it turns, gathers sand in its mouth and spits it level along a warned line.
    static EnemySkillData SandSpit() => Skill("SpitAttack", 0, 1f, [Outside(3f), Within(FarReach + 2f)], LookAtHero(360f),
        Do<SandWormEnemyVFXController>(static r => r.CreateSpitChargeEffect()), Play(WindUpClip, SandWormEnemyVFXController.SpitChargeSeconds),
        Do<SandWormEnemyVFXController>(static r => r.CreateSpitEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SandWormProjectile, 1, f1: 0.4f, f2: 9f),
        Breath(), Step(SkillEffectId.EndSkill));

    // ---- the rescued friend: it never strikes ---------------------------------------------------------------------------

    /// <summary>How long a rescue wave's friend waits for the hero before it leaves on its own.</summary>
    public const float RescuedVadarLeaveSeconds = 30f;

    // Freed to half its health, the friend hops for joy, thanks the hero and drops its big coin in place of its coins.
    static EnemySkillData ThankYou() => Skill("ThankYou", 1, 1f,
        [new() { conditionId = SkillConditionId.HpLessThanPercentage, float1 = 0.5f }, Once()],
        LookAtHero(360f), Do<RescuedVadarEnemyVFXController>(static r => r.CreateThankYouSound()),
        Do<RescuedVadarEnemyRuntime>(static r => r.DropBigCoinAndDisableDropCoins()), Play(LeapClip, 0.5f), Step(SkillEffectId.EndSkill));

    // Left waiting too long, it vanishes in a puff instead of being thrown.
    static EnemySkillData LeaveUnrescued(float seconds) => Skill("Leave", 2, 1f,
        [new() { conditionId = SkillConditionId.XSecondsAfterWaveStart, float1 = seconds }, Once()],
        Do<RescuedVadarEnemyRuntime>(static r => r.DisableFlyAway()), Do<RescuedVadarEnemyVFXController>(static r => r.CreateDisappearEffect()),
        Step(SkillEffectId.KillSelf));

    static EnemySkillCondition Once() => new() { conditionId = SkillConditionId.ActivatedLessThanXTimes, int1 = 1 };

    // A breath after the release before the skill is over, so the body does not turn away on the frame it lets go.
    static EnemySkillEffect Breath() => Step(SkillEffectId.WaitForXSeconds, f1: 0.4f);

    // Rings of this speed cross the hero's reach of the arena in about two seconds.
    const float ShockwaveSpeed = 5f;

    // The ring hits a hero inside it once every interval for as long as it stands, so each hit is a small share of a
    // blow; it also freezes.
    public const float FrostRingShare = 0.06f;

    /// <summary>The frost ring no built-in kind wears any more: a freezing ring about the body, raised again every 14 s.</summary>
    internal static EnemySkillData FrostRing() => IceRing("FrostRing", 2f, 1f, 6f, 14f, FrostRingShare);

    // A freezing ring for a while, raised again each time the last one is long gone.
    static EnemySkillData IceRing(string name, float radius, float interval, float seconds, float every, float ratio) =>
        Passive(Skill(name, 0, ratio, [Cooldown(every)], Step(SkillEffectId.IceRing, f1: radius, f2: interval, f3: seconds)), SkillType.PassiveTrigger);

    // Winds up facing the hero and throws a bomb that falls on the hero's spot and throws shots out as it lands.
    static EnemySkillData SplitSkyBomb(string name, float reach, float cooldown, float radius, float dropSeconds, float ratio)
    {
        var drop = Step(SkillEffectId.DropSkyBomb, f1: radius, f3: dropSeconds, i1: 1);
        drop.levelEntityId = LevelEntityId.EnemySplitSkyBomb;
        return Skill(name, 0, ratio, [Within(reach), Cooldown(cooldown)], LookAtHero(360f), Play(WindUpClip, 0.5f), drop, Play(SwingClip, 0.4f),
            Step(SkillEffectId.EndSkill));
    }

    // ---- the bosses' hazards: each shows where it will land before it hurts --------------------------------------------

    // Every so often the spikes nearest the hero jab up: the hero keeps off the plates in the floor.
    static EnemySkillData SetOffSpikes(string name, int count, float every) =>
        Passive(Skill(name, 0, 1f, [Cooldown(every)], Step(SkillEffectId.TriggerNearestSpikeTrapAroundPlayer, i1: count)), SkillType.PassiveTrigger);

    // Raises a ring of fire about the arena's middle that draws the hero in and closes round it; inside, it charges
    // three times, each after a wind-up aimed at where the hero stood, and a hero keeping to the burning edge is
    // singed; then the ring opens.
    static EnemySkillData PenIn(string name, int charges, float cooldown, float speed, float shy, float ratio)
    {
        const int markStep = 2;
        const int hitStep = 6;
        return Skill(name, 2, ratio, [Cooldown(cooldown)],
            Spawn(Step(SkillEffectId.SpawnCageAtCenter), LevelEntityId.EnemyCage),
            Play(WindUpClip, EnemyEntityLooks.CagePullSeconds + 0.3f),
            MarkHero(-shy), LookAtMark(540f), Play(WindUpClip, 0.5f),
            Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: speed, i1: WalkClip),
            Play(SwingClip, 0.45f),
            Step(SkillEffectId.RepeatSteps, i1: markStep, i2: hitStep, i3: charges),
            Step(SkillEffectId.DestroyCage),
            Step(SkillEffectId.EndSkill));
    }

    // Rears up and rains fire bombs about the hero one after another; each falls onto a circle shown where it lands.
    static EnemySkillData FireRain(string name, int bombs, float cooldown, float ratio, LevelEntityId bomb) =>
        Skill(name, 1, ratio, [Cooldown(cooldown)],
            LookAtHero(360f), Play(WindUpClip, 0.6f),
            Spawn(Step(SkillEffectId.DropSkyBomb, f1: 1.5f, f2: 2.5f, f3: 1.4f, f4: 0.35f, i1: bombs), bomb),
            Play(ReelClip, 0.5f),
            Step(SkillEffectId.EndSkill));

    static EnemySkillEffect Spawn(EnemySkillEffect step, LevelEntityId entity)
    {
        step.levelEntityId = entity;
        return step;
    }

    static EnemySkillEffect Mob(EnemySkillEffect step, EnemyId mob)
    {
        step.enemyId = mob;
        return step;
    }

    static EnemySkillData Passive(EnemySkillData skill, SkillType type)
    {
        skill.skillType = type;
        return skill;
    }

    // A follow-up of a chain; one that may not come twice in a row says so.
    static EnemySkillData Combo(EnemySkillData skill, bool repeat = true)
    {
        skill.canCombo = true;
        skill.canRepeatUse = repeat;
        return skill;
    }

    static EnemySkillData Combo(EnemySkillData skill, EnemySkillCondition extra)
    {
        skill.conditions.Add(extra);
        return Combo(skill, repeat: false);
    }

    // A skill may follow itself: an enemy with one skill would otherwise strike once.
    static EnemySkillData Skill(string name, int priority, float ratio, List<EnemySkillCondition> conditions, params EnemySkillEffect[] steps) =>
        new() { skillName = name, priority = priority, damageRatio = ratio, conditions = conditions, effects = [.. steps], canRepeatUse = true };

    // ---- conditions and steps ---------------------------------------------------------------------------------------

    static EnemySkillCondition Within(float range) => new() { conditionId = SkillConditionId.WithinAttackRange, float1 = range };

    static EnemySkillCondition Outside(float range) => new() { conditionId = SkillConditionId.OutOfRange, float1 = range };

    static EnemySkillCondition Cooldown(float seconds) => new() { conditionId = SkillConditionId.LastCastLongerThanXSeconds, float1 = seconds };

    static EnemySkillEffect Approach(float speed, float stop) => Step(SkillEffectId.MoveTowardPlayerPosWithAnimation, f1: speed, f2: stop, i1: WalkClip);

    static EnemySkillEffect LookAtHero(float speed) => Step(SkillEffectId.LookAtPlayerCurrentPos, f1: speed);

    static EnemySkillEffect LookAtMark(float speed) => Step(SkillEffectId.LookAtMarkedPosition, f1: speed);

    static EnemySkillEffect MarkHero(float extra) => Step(SkillEffectId.MarkCurrPlayerPos, f1: extra);

    static EnemySkillEffect Play(int clip, float seconds) => Step(SkillEffectId.PlayAnimationForXSeconds, f1: seconds, i1: clip);

    // The swing's own clip ends the skill; its hit event lands the blow.
    static EnemySkillEffect Strike(int clip) => Step(SkillEffectId.PlayAnimation, i1: clip, b1: true);

    // A spawning step of <paramref name="amount"/> objects of <paramref name="entity"/>.
    static EnemySkillEffect Spawn(SkillEffectId id, LevelEntityId entity, int amount, float f1 = 0f, float f2 = 0f, float f3 = 0f, float f4 = 0f)
    {
        var step = Step(id, f1, f2, f3, f4, i1: amount);
        step.levelEntityId = entity;
        return step;
    }

    static EnemySkillEffect Step(SkillEffectId id, float f1 = 0f, float f2 = 0f, float f3 = 0f, float f4 = 0f, int i1 = 0, int i2 = 0, int i3 = 0,
        bool b1 = false, bool b3 = false) =>
        new() { effectId = id, float1 = f1, float2 = f2, float3 = f3, float4 = f4, int1 = i1, int2 = i2, int3 = i3, bool1 = b1, bool3 = b3 };
}
