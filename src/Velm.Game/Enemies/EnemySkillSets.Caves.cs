using Velm.Game.Enemies.Framework;
using Monster = Velm.Game.Enemies.Bosses.CaveMonster.BossCaveMonsterEnemyRuntime;
using MonsterFx = Velm.Game.Enemies.Bosses.CaveMonster.BossCaveMonsterEnemyVFXController;
using Mushroom = Velm.Game.Enemies.Bosses.CaveMushroom.BossCaveMushroomEnemyRuntime;
using MushroomFx = Velm.Game.Enemies.Bosses.CaveMushroom.BossCaveMushroomEnemyVFXController;

namespace Velm.Game.Enemies;

// The cave bosses' skills. The monster digs down once its count of skills above ground has run out, raises spikes
// about the hero from under the ground until its count below has run out, then bursts up on the hero's spot; above
// ground it bites, throws poison onto a ring about the arena's middle, sends a shock wave and slips away to the far
// edge. The mushroom boxes the hero in and leaps in on it, leaps across the arena or onto the hero, spreads poison and
// blows the hero off.
public static partial class EnemySkillSets
{
    public const string CaveDigDownSkill = "DigDown";
    public const string CaveDigUpSkill = "DigUp";
    public const string CaveConeSkill = "ConeAttack";
    public const string CaveShockWaveSkill = ShockWaveLevelEntity.ShockWaveSkillName;
    public const string CaveRetreatSkill = "Retreat";
    public const string MushroomBoxSkill = "WallBox";
    public const string MushroomJumpAcrossSkill = "JumpAcross";
    public const string MushroomJumpOnHeroSkill = "JumpOnHero";
    public const string MushroomSpreadPoisonSkill = "SpreadPoison";
    public const string MushroomPushOffSkill = "PushOff";
    public const string MushroomCloudSkill = "PoisonCloud";

    public const int CaveSpikes = 4;
    public const int CavePoisonShots = 5;
    public const float CaveLineSpikeSeconds = 1.2f;
    public const float CaveDragSpikeSeconds = 1.8f;
    public const float CaveShockWaveSpeed = 5f;
    public const float MushroomExitOpenSeconds = 1.2f;
    public const float MushroomCloudRadius = 2.5f;

    static KindSkills? CaveSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossCaveMonster => Kind(id, 2.5f, 1, 1, CaveDigDown(), CaveDigUp(), CaveLineSpikes(), CaveDragSpikes(), CaveCone(), CavePoisonOnGround(9f), CaveShockWave(8f),
            CaveRetreat(12f)),
        EnemyId.BossCaveMushroom => Kind(id, 2.5f, 1, 1, MushroomWallBox(18f), MushroomJumpAcross(11f), MushroomJumpOnHero(5f), MushroomSpreadPoison(8f), MushroomPush(10f), MushroomPoisonCloud(12f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a cave boss's skill must put right, by the names of its runtime's or effects controller's operations.</summary>
    public static IReadOnlyList<EnemyStepCall> CaveCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossCaveMushroom, MushroomBoxSkill) => [Call<Mushroom>(static r => r.TimeToDestroySolidWall = true), Call<Mushroom>(static r => r.TimeToDestroyExitWall = true)],
        (EnemyId.BossCaveMushroom, MushroomSpreadPoisonSkill) => [Call<MushroomFx>(static r => r.DestroyExplodeAttackEffect())],
        _ => [],
    };

    static EnemySkillCondition CaveUnfulfilled(string condition) => new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = condition };

    static EnemySkillCondition CaveAbove() => CaveUnfulfilled(Monster.IsUnderGroundCondition);

    static EnemySkillCondition CaveBelow() => Named(Monster.IsUnderGroundCondition);

    // ---- the cave monster ------------------------------------------------------------------------------------------------

    static EnemySkillData CaveDigDown() => Skill(CaveDigDownSkill, 2, 1f, [CaveAbove(), CaveUnfulfilled(Monster.HaveRemainSkillsBeforeDigDownCondition)],
        Do<MonsterFx>(static r => r.CreateDrillingEffect()), Play(WindUpClip, 0.8f), Value(Do<Monster>(static (r, s) => r.IsUnderGround = s.bool1), true),
        Do<Monster>(static r => r.HideBody()), Do<Monster>(static r => r.ResetSkillsRemainUntilDigUp()), Breath(), Step(SkillEffectId.EndSkill));

    // The circle warns just short of where the hero stood; the monster comes up there once it has filled.
    static EnemySkillData CaveDigUp() => Skill(CaveDigUpSkill, 2, 1.2f, [CaveBelow(), CaveUnfulfilled(Monster.HaveRemainSkillsBeforeDigUpCondition)],
        MarkHero(-1f), Do<MonsterFx>(static r => r.CreateCircleAttackChargeEffect()), Wait(MonsterFx.CircleChargeSeconds), Step(SkillEffectId.Teleport, i1: 0),
        Do<Monster>(static r => r.ShowBody()), Value(Do<Monster>(static (r, s) => r.IsUnderGround = s.bool1), false), Do<Monster>(static r => r.DigUpAttack()),
        Do<MonsterFx>(static r => r.CreateCircleAttackEffect()), Do<Monster>(static r => r.ResetSkillsRemainUntilDigDown()), Play(SlamClip, 0.6f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData CaveLineSpikes() => Skill(Monster.LineSpikesSkill, 1, 0.8f, [CaveBelow(), Named(Monster.HaveRemainSkillsBeforeDigUpCondition)],
        Do<Monster>(static r => r.DecrementSkillsRemainUntilDigUp()), Wait(0.3f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossCaveMonsterLineSpike, CaveSpikes, f1: 1f, f3: CaveLineSpikeSeconds, f4: 0.2f),
        Wait(CaveLineSpikeSeconds + 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData CaveDragSpikes() => Skill(Monster.DragSpikesSkill, 1, 0.8f, [CaveBelow(), Named(Monster.HaveRemainSkillsBeforeDigUpCondition)],
        Do<Monster>(static r => r.DecrementSkillsRemainUntilDigUp()), Wait(0.3f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossCaveMonsterDragSpike, CaveSpikes, f1: 1.5f, f3: CaveDragSpikeSeconds, f4: 0.15f),
        Wait(CaveDragSpikeSeconds + 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData CaveCone() => Skill(CaveConeSkill, 0, 1f, [CaveAbove(), Within(3f)],
        Do<Monster>(static r => r.DecrementSkillsRemainUntilDigDown()), LookAtHero(360f), Do<MonsterFx>(static r => r.CreateConeAttackChargeEffect()),
        Play(WindUpClip, MonsterFx.ConeChargeSeconds), Do<MonsterFx>(static r => r.CreateConeAttackEffect()), Do<Monster>(static r => r.ConeAttack()), Play(SwingClip, 0.4f),
        Step(SkillEffectId.EndSkill));

    // Lobbed high, each shot warns where it lands on the ring.
    static EnemySkillData CavePoisonOnGround(float cooldown) => Skill(Monster.PoisonOnGroundSkill, 0, 0.8f, [CaveAbove(), Cooldown(cooldown)],
        Do<Monster>(static r => r.DecrementSkillsRemainUntilDigDown()), LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, CavePoisonShots, f1: 0.3f, f2: 7f, f3: 12f), Wait(1.5f), Step(SkillEffectId.EndSkill));

    // The widening ring is its own warning: rolled through or outrun, it misses.
    static EnemySkillData CaveShockWave(float cooldown) => Skill(CaveShockWaveSkill, 0, 1f, [CaveAbove(), Within(6f), Cooldown(cooldown)],
        Do<Monster>(static r => r.DecrementSkillsRemainUntilDigDown()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.BossCaveMonsterShockWave, 1, f1: CaveShockWaveSpeed), Breath(), Step(SkillEffectId.EndSkill));

    // Crowded, it sinks and slips away to the arena's edge beyond the middle.
    static EnemySkillData CaveRetreat(float cooldown) => Skill(CaveRetreatSkill, 0, 1f, [CaveAbove(), Within(1.5f), Cooldown(cooldown)],
        Do<Monster>(static r => r.DecrementSkillsRemainUntilDigDown()), Do<MonsterFx>(static r => r.CreateDrillingEffect()), Do<Monster>(static r => r.HideBody()), Wait(0.6f),
        Step(SkillEffectId.Teleport, i1: 1), Do<Monster>(static r => r.ShowBody()), Do<MonsterFx>(static r => r.CreateDrillingEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the cave mushroom -----------------------------------------------------------------------------------------------

    // Four walls about the hero, then a leap in on the boxed hero that no roll escapes; the exit opens first, the rest after.
    static EnemySkillData MushroomWallBox(float cooldown) => Skill(MushroomBoxSkill, 1, 1.2f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Mushroom>(static r => r.PickExitWallIndex()), Value(Do<Mushroom>(static (r, s) => r.TimeToDestroySolidWall = s.bool1), false),
        Value(Do<Mushroom>(static (r, s) => r.TimeToDestroyExitWall = s.bool1), false), MushroomWall(0), MushroomWall(1), MushroomWall(2), MushroomWall(3), MarkHero(0f),
        Events(Call<Mushroom>(static (r, s) => r.DelayOpenExitWall(s.float1)), MushroomExitOpenSeconds), Do<MushroomFx>(static r => r.CreateWallJumpAttackChargeEffect()), Play(WindUpClip, 1.4f),
        Do<MushroomFx>(static r => r.CreateWallJumpEffect()), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.45f, f3: 0.2f, f4: 0.35f, i1: LeapClip),
        Do<MushroomFx>(static r => r.CreateWallLandingEffect()), Do<Mushroom>(static r => r.WallJumpAttack()), Wait(1.5f),
        Value(Do<Mushroom>(static (r, s) => r.TimeToDestroySolidWall = s.bool1), true), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect MushroomWall(int index) => Spawn(Step(SkillEffectId.SpawnWallEntity, i1: index), LevelEntityId.BossCaveMushroomWall);

    static EnemySkillEffect[] MushroomLeap() =>
    [
        LookAtMark(720f), Do<MushroomFx>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 0.6f), Do<MushroomFx>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 4f, f2: 0.6f, f3: 0.5f, f4: 0.3f, i1: LeapClip), Do<MushroomFx>(static r => r.CreateLandingEffect()),
        Do<Mushroom>(static r => r.JumpAttack()), Breath(), Step(SkillEffectId.EndSkill),
    ];

    static EnemySkillData MushroomJumpAcross(float cooldown) => Skill(MushroomJumpAcrossSkill, 0, 1f, [Cooldown(cooldown)],
        [Step(SkillEffectId.MarkCustomPosition, i1: 0), .. MushroomLeap()]);

    static EnemySkillData MushroomJumpOnHero(float cooldown) => Skill(MushroomJumpOnHeroSkill, 0, 1f, [Within(10f), Outside(2f), Cooldown(cooldown)],
        [MarkHero(-0.5f), .. MushroomLeap()]);

    // It breathes in, then spreads poison about itself and leaves a cloud there that crawls after the hero.
    static EnemySkillData MushroomSpreadPoison(float cooldown) => Skill(MushroomSpreadPoisonSkill, 0, 0.4f, [Within(3f), Cooldown(cooldown)],
        Do<MushroomFx>(static r => r.CreateExplodeAttackChargeEffect()), Play(WindUpClip, MushroomFx.ExplodeChargeSeconds), Do<MushroomFx>(static r => r.CreateExplodeAttackEffect()),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: MushroomCloudRadius, f2: 1.5f, f3: 5f, f4: 0f, i1: 1), LevelEntityId.BossCaveMushroomPoisonCloud),
        Wait(1.5f), Do<MushroomFx>(static r => r.DestroyExplodeAttackEffect()), Step(SkillEffectId.EndSkill));

    static EnemySkillData MushroomPush(float cooldown) => Skill(MushroomPushOffSkill, 0, 1f, [Within(3f), Cooldown(cooldown)],
        Do<MushroomFx>(static r => r.CreatePushOffChargeEffect()), Play(WindUpClip, 0.8f), Do<MushroomFx>(static r => r.CreatePushOffEffect()),
        Do<Mushroom>(static r => r.PushOffPlayer()), Breath(), Step(SkillEffectId.EndSkill));

    // From afar, a cloud that warns where it rises before it crawls after the hero.
    static EnemySkillData MushroomPoisonCloud(float cooldown) => Skill(MushroomCloudSkill, 0, 0.4f, [Outside(5f), Cooldown(cooldown)],
        Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: MushroomCloudRadius, f2: 2.5f, f3: 6f, f4: 1f, i1: 1), LevelEntityId.BossCaveMushroomPoisonCloud),
        Breath(), Step(SkillEffectId.EndSkill));
}
