using Velm.Game.Enemies.Bosses.SpikyDog;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Framework;
using Dog = Velm.Game.Enemies.Bosses.SpikyDog.BossSpikyDogEnemyVFXController;
using Guardian = Velm.Game.Enemies.Bosses.IceCrystalGuardian.BossIceCrystalGuardianVFXController;
using Wolf = Velm.Game.Enemies.Bosses.IceWolf.BossIceWolfEnemyVFXController;

namespace Velm.Game.Enemies;

// The beasts' and phasers' skills. The fire spiky dog runs across the arena and rings about itself where it stops,
// leaps on the hero, bites and spits fire, its trail burning behind it all the while. The ice crystal guardian phases
// out and strikes beside the hero, slams, spins and looses its shards. The ice wolf phases and comes back with a cone
// or a circle, pens the hero in three walls and breathes its line down the pen, and bites.
public static partial class EnemySkillSets
{
    public const string SpikyDogDashSkill = "DashAttack";
    public const string SpikyDogJumpSkill = "JumpAttack";
    public const string SpikyDogConeSkill = "ConeAttack";
    public const string SpikyDogFireballSkill = "Fireball";
    public const string GuardianComboLineSkill = "ComboLine";
    public const string GuardianComboCircleSkill = "ComboCircle";
    public const string GuardianSlamSkill = "Slam";
    public const string GuardianSpinSkill = "Spin";
    public const string GuardianShardsSkill = "Shards";
    public const string WolfComboSkill = "PhaseCombo";
    public const string WolfWallLineSkill = "WallLine";
    public const string WolfConeSkill = "ConeAttack";

    /// <summary>How long the beasts stay phased out before they come back beside the hero.</summary>
    public const float PhasedSeconds = 0.6f;
    public const float SpikyDogDashSpeed = 16f;
    public const float GuardianDashSpeed = 18f;
    public const float GuardianSpinSeconds = 2f;
    public const int GuardianShards = 6;
    public const float ShardDelay = 1f;
    public const float WallsStandSeconds = 2.5f;

    static KindSkills? BeastSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossFireSpikyDog => Kind(id, 4f, 1, 2, SpikyDogDash(8f), SpikyDogLeap(7f), SpikyDogBite(2f), SpikyDogFireballs(6f)),
        EnemyId.BossIceCrystalGuardian => Kind(id, 4f, 1, 2, GuardianComboLine(9f), GuardianComboCircle(8f), GuardianSlam(7f), GuardianSpin(6f),
            GuardianShardVolley(10f)),
        EnemyId.BossIceWolf => Kind(id, 4f, 1, 2, WolfPhaseCombo(8f), WolfWallLine(14f), WolfBite(2f)),
        // The plain spiky dog fights as the fire one does, leaving no fire behind.
        EnemyId.BossSpikyDog => Kind(id, 4f, 1, 2, SpikyDogDash(8f), SpikyDogLeap(7f), SpikyDogBite(2f), SpikyDogFireballs(6f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a beast's skill must put right, by the names of its runtime's or effects controller's operations.</summary>
    public static IReadOnlyList<EnemyStepCall> BeastCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossFireSpikyDog or EnemyId.BossSpikyDog, SpikyDogDashSkill) => [Call<BossSpikyDogEnemyRuntime>(static r => r.DashAttackEnd()), Call<Dog>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossIceCrystalGuardian, GuardianComboLineSkill) =>
            [Call<BossIceCrystalGuardianEnemyRuntime>(static r => r.ComboLineAttackEnd()), Call<Guardian>(static r => r.DestroyComboLineAttackEffect())],
        (EnemyId.BossIceCrystalGuardian, GuardianSpinSkill) => [Call<BossIceCrystalGuardianEnemyRuntime>(static r => r.SpinAttackEnd()), Call<Guardian>(static r => r.DestroySpinAttackEffect())],
        (EnemyId.BossIceWolf, WolfWallLineSkill) => [Call<BossIceWolfEnemyRuntime>(static r => r.TimeToDestroyWall = true)],
        _ => [],
    };

    // ---- the fire spiky dog ---------------------------------------------------------------------------------------------

    // Roars, runs across the centre to the far side, and rings about itself where it stops.
    static EnemySkillData SpikyDogDash(float cooldown) => Skill(SpikyDogDashSkill, 1, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(360f), Do<Dog>(static r => r.CreateDashAttackChargingEffect()), Play(WindUpClip, Dog.DashChargeSeconds),
        Do<Dog>(static r => r.CreateDashAttackEffect()), Do<BossSpikyDogEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(SpikyDogDashSpeed),
        Do<BossSpikyDogEnemyRuntime>(static r => r.DashAttackEnd()), Do<Dog>(static r => r.DestroyDashAttackEffect()),
        Do<Dog>(static r => r.CreateDashCircleAttackChargeEffect()), Play(WindUpClip, Dog.DashCircleChargeSeconds),
        Do<BossSpikyDogEnemyRuntime>(static r => r.DashCircleAttack()), Do<Dog>(static r => r.CreateDashCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A ring on the hero's spot, and down onto it as the ring runs out, throwing the hero off.
    static EnemySkillData SpikyDogLeap(float cooldown) => Skill(SpikyDogJumpSkill, 1, 1f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Do<Dog>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 0.5f), Do<Dog>(static r => r.CreateJumpAttackBeginEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.35f, f3: 0f, f4: 0.35f, i1: LeapClip),
        Do<BossSpikyDogEnemyRuntime>(static r => r.JumpAttack()), Do<Dog>(static r => r.CreateLandingEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData SpikyDogBite(float cooldown) => Skill(SpikyDogConeSkill, 0, 1f, [Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Dog>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, Dog.ConeChargeSeconds),
        Do<BossSpikyDogEnemyRuntime>(static r => r.ConeAttack()), Do<Dog>(static r => r.CreateConeAttackEffect()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Three fireballs spat level at the hero's spot, each warning where it bursts.
    static EnemySkillData SpikyDogFireballs(float cooldown) => Skill(SpikyDogFireballSkill, 0, 0.8f, [Within(16f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<Dog>(static r => r.CreateFireballChargeEffect()), Play(WindUpClip, 0.6f), Do<Dog>(static r => r.CreateFireballShootEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 3, f1: 0.3f, f2: 9f), Wait(1.2f), Step(SkillEffectId.EndSkill));

    // ---- the ice crystal guardian -----------------------------------------------------------------------------------------

    static EnemySkillEffect[] PhaseTo(int teleportIndex) =>
    [
        Value(Do<BossIceCrystalGuardianEnemyRuntime>(static (r, s) => r.IsPhasing = s.bool1), true), Wait(PhasedSeconds), Step(SkillEffectId.Teleport, i1: teleportIndex),
        Value(Do<BossIceCrystalGuardianEnemyRuntime>(static (r, s) => r.IsPhasing = s.bool1), false), LookAtHero(720f),
    ];

    // Out, back a dash's length from the hero, and through it along the line.
    static EnemySkillData GuardianComboLine(float cooldown) => Skill(GuardianComboLineSkill, 1, 1f, [Within(16f), Cooldown(cooldown)],
    [
        .. PhaseTo(0), MarkHero(3f), Do<Guardian>(static r => r.CreateComboLineAttackChargingEffect()), Play(WindUpClip, Guardian.ComboLineChargeSeconds),
        Do<Guardian>(static r => r.CreateComboLineAttackEffect()), Do<BossIceCrystalGuardianEnemyRuntime>(static r => r.ComboLineAttackBegin()), Dashing(GuardianDashSpeed),
        Do<BossIceCrystalGuardianEnemyRuntime>(static r => r.ComboLineAttackEnd()), Do<Guardian>(static r => r.DestroyComboLineAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill),
    ]);

    // Out, back right beside the hero, and a burst about itself.
    static EnemySkillData GuardianComboCircle(float cooldown) => Skill(GuardianComboCircleSkill, 1, 1f, [Within(16f), Cooldown(cooldown)],
    [
        .. PhaseTo(1), Do<Guardian>(static r => r.CreateComboCircleAttackChargeEffect()), Play(WindUpClip, Guardian.ComboCircleChargeSeconds),
        Do<BossIceCrystalGuardianEnemyRuntime>(static r => r.ComboCircleAttack()), Do<Guardian>(static r => r.CreateComboCircleAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill),
    ]);

    // The blue circle and line together: the blow comes once the hero has left them, or when the wait runs out.
    static EnemySkillData GuardianSlam(float cooldown) => Skill(GuardianSlamSkill, 0, 1.2f, [Within(7f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Guardian>(static r => r.CreateReadySlamEffect()), Step(SkillEffectId.WaitForBlueAttackCondition, f1: Guardian.SlamChargeSeconds, i1: 0),
        Do<BossIceCrystalGuardianEnemyRuntime>(static r => r.SlamAttack()), Do<Guardian>(static r => r.CreateSlamEffect()), Play(SlamClip, 0.5f), Step(SkillEffectId.EndSkill));

    static EnemySkillData GuardianSpin(float cooldown) => Skill(GuardianSpinSkill, 0, 0.6f, [Within(4f), Cooldown(cooldown)],
        Do<Guardian>(static r => r.CreateSpinAttackChargingEffect()), Play(WindUpClip, Guardian.SpinChargeSeconds), Do<Guardian>(static r => r.CreateSpinAttackEffect()),
        Do<BossIceCrystalGuardianEnemyRuntime>(static r => r.SpinAttackBegin()), Wait(GuardianSpinSeconds), Do<BossIceCrystalGuardianEnemyRuntime>(static r => r.SpinAttackEnd()),
        Do<Guardian>(static r => r.DestroySpinAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // The shards spiral out about it for their delay, then home in.
    static EnemySkillData GuardianShardVolley(float cooldown)
    {
        var shards = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossIceCrystalGuardianHomingProjectile, GuardianShards, f1: ShardDelay, f2: 7f, f3: 4f);
        shards.float5 = 1.5f;
        shards.float6 = 150f;
        return Skill(GuardianShardsSkill, 0, 0.5f, [Cooldown(cooldown)], Play(WindUpClip, 0.5f), shards, Wait(ShardDelay + 0.5f), Step(SkillEffectId.EndSkill));
    }

    // ---- the ice wolf -----------------------------------------------------------------------------------------------------

    // Out, across to a spot about the hero while unseen, back, and a cone or a circle by an even chance.
    static EnemySkillData WolfPhaseCombo(float cooldown)
    {
        const int coneStep = 7;
        const int circleStep = 13;
        return Skill(WolfComboSkill, 1, 1f, [Within(16f), Cooldown(cooldown)],
            Value(Do<BossIceWolfEnemyRuntime>(static (r, s) => r.IsPhasing = s.bool1), true), Step(SkillEffectId.MarkCustomPosition, i1: 0),
            Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 20f, i1: WalkClip, b1: true), Wait(PhasedSeconds),
            Value(Do<BossIceWolfEnemyRuntime>(static (r, s) => r.IsPhasing = s.bool1), false), LookAtHero(720f), Step(SkillEffectId.IfThenElse, i1: 0, i2: coneStep, i3: circleStep),
            Do<Wolf>(static r => r.CreateComboConeAttackChargeEffect()), Play(WindUpClip, Wolf.ComboChargeSeconds), Do<BossIceWolfEnemyRuntime>(static r => r.ComboConeAttack()),
            Do<Wolf>(static r => r.CreateComboConeAttackEffect()), Breath(), Step(SkillEffectId.EndSkill),
            Do<Wolf>(static r => r.CreateComboCircleAttackChargeEffect()), Play(WindUpClip, Wolf.ComboChargeSeconds),
            Do<BossIceWolfEnemyRuntime>(static r => r.ComboCircleAttack()), Do<Wolf>(static r => r.CreateComboCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));
    }

    // A howl, three walls about the hero, the blue line down the pen, and the walls down when it is over.
    static EnemySkillData WolfWallLine(float cooldown) => Skill(WolfWallLineSkill, 1, 1.2f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Value(Do<BossIceWolfEnemyRuntime>(static (r, s) => r.TimeToDestroyWall = s.bool1), false), Do<Wolf>(static r => r.CreateHowlEffect()),
        WolfWall(0), WolfWall(1), WolfWall(2), Do<Wolf>(static r => r.CreateLineAttackChargeEffect()),
        Step(SkillEffectId.WaitForBlueAttackCondition, f1: Wolf.LineChargeSeconds, i1: 0), Do<BossIceWolfEnemyRuntime>(static r => r.WallLineAttack()),
        Do<Wolf>(static r => r.CreateLineAttackEffect()), Wait(WallsStandSeconds), Value(Do<BossIceWolfEnemyRuntime>(static (r, s) => r.TimeToDestroyWall = s.bool1), true),
        Step(SkillEffectId.EndSkill));

    static EnemySkillEffect WolfWall(int index) => Spawn(Step(SkillEffectId.SpawnWallEntity, i1: index), LevelEntityId.BossIceWolfWall);

    static EnemySkillData WolfBite(float cooldown) => Skill(WolfConeSkill, 0, 1f, [Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Wolf>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, Wolf.ConeChargeSeconds),
        Do<BossIceWolfEnemyRuntime>(static r => r.ConeAttack()), Do<Wolf>(static r => r.CreateConeAttackEffect()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));
}
