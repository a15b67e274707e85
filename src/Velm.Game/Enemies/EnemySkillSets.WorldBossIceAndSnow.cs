using Velm.Game.Enemies.Framework;
using Mage = Velm.Game.Enemies.WorldBosses.IceMagician.WorldBossIceMagicianEnemyRuntime;
using MageFx = Velm.Game.Enemies.WorldBosses.IceMagician.WorldBossIceMagicianEnemyVFXController;
using Snow = Velm.Game.Enemies.WorldBosses.Snowman.WorldBossSnowmanEnemyRuntime;
using SnowFx = Velm.Game.Enemies.WorldBosses.Snowman.WorldBossSnowmanEnemyVFXController;

namespace Velm.Game.Enemies;

// The Ice Magician fights through her three spheres: she sends them round her and out as boomerang orbitals, from her
// shoulders as a volley that relaunches at the hero, one by one over the hero as sky bombs, and up out of the ground
// about him as reverse sky bombs; each sphere attack waits until the spheres are back at the stations it sent them
// to. Her own moves: the storm about her, the line blast, a cone to one side, the burst of the spheres about her, the
// push-off, teleports (leaving an ice clone that explodes behind her), and an ice wall ahead of her with two shots
// closing on the far side of it, raised only while the hero has room to get round it. The Snowman spins (flinging
// freezing snowballs toward the hero), dashes with its side beams, dives under the snow to pop up under the hero,
// leaps onto the hero's spot, rains snow bombs, sends snowballs circling it, pulls the hero in, and twice in a fight
// (at 20 s and not before 65 s, so that it stands at stage 3 at most by the bell) blasts the snow about it and grows.
public static partial class EnemySkillSets
{
    public const string WorldMageStormSkill = "StormAttack";
    public const string WorldMageLineSkill = "LineAttack";
    public const string WorldMageConeSkill = "ConeAttack";
    public const string WorldMageCircleSkill = "OrbitalSphereCircle";
    public const string WorldMagePushOffSkill = "PushOff";
    public const string WorldMageTeleportSkill = "Teleport";
    public const string WorldMageSkyBombSkill = "SkyBomb";
    public const string WorldMageReverseSkyBombSkill = "ReverseSkyBomb";
    public const int WorldMageSkyBombs = 3;
    public const int WorldMageReverseSkyBombs = 3;
    public const float WorldMageStormSeconds = 4f;
    public const float WorldMageStationSeconds = 0.6f;
    public const float WorldMageOrbitalLife = 3.5f;

    public const string WorldSnowDashSkill = "DashAttack";
    public const string WorldSnowDiveSkill = "DiveAttack";
    public const string WorldSnowJumpSkill = "JumpAttack";
    public const string WorldSnowSkyBombSkill = "SkyBomb";
    public const string WorldSnowPullSkill = "PullPlayer";
    public const string WorldSnowScaleUpSkill = "ScaleUp";
    public const string WorldSnowScaleUpAgainSkill = "ScaleUpAgain";
    public const int WorldSnowSpinProjectiles = 8;
    public const int WorldSnowSnowballs = 6;
    public const int WorldSnowSkyBombs = 6;
    public const float WorldSnowSpinSeconds = 3f;
    public const float WorldSnowPullSeconds = 2.5f;
    public const float WorldSnowPullSpeed = 2.5f;
    public const float WorldSnowFirstScaleUp = 20f;
    public const float WorldSnowSecondScaleUp = 65f;

    static KindSkills? WorldBossIceAndSnowSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.WorldBossIceMagician => Kind(id, 6f, 1, 2, WorldMageOrbital(9f), WorldMageVolley(8f), WorldMageSkyBomb(12f), WorldMageReverseSkyBomb(14f),
            WorldMageWall(16f), WorldMageStorm(13f), WorldMageLine(5f), WorldMageCone(6f), WorldMageCircle(7f), WorldMagePushOff(6f), WorldMageTeleport(10f)),
        EnemyId.WorldBossSnowman => Kind(id, 4f, 1, 2, WorldSnowScaleUp(), WorldSnowScaleUpAgain(), WorldSnowSpin(11f), WorldSnowDash(8f), WorldSnowDive(12f), WorldSnowJump(9f),
            WorldSnowSkyBomb(13f), WorldSnowOrbital(10f), WorldSnowPull(18f), WorldSnowPullPassive()),
        _ => null,
    };

    /// <summary>What a cancel or the end of an Ice Magician's skill must put right.</summary>
    public static IReadOnlyList<EnemyStepCall> WorldBossIceAndSnowCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.WorldBossIceMagician, WorldMageStormSkill) => [Call<Mage>(static r => r.StormAttackEnd()), Call<MageFx>(static r => r.DestroyStormAttackEffect())],
        (EnemyId.WorldBossIceMagician, Mage.IceWallClampSkill) => [Call<Mage>(static r => r.TimeToDestroyWalls = true)],
        (EnemyId.WorldBossSnowman, Snow.SpinAttackSkill) => [Call<Snow>(static r => r.SpinAttackEnd()), Call<SnowFx>(static r => r.DestroySpinAttackEffect())],
        (EnemyId.WorldBossSnowman, WorldSnowDashSkill) => [Call<Snow>(static r => r.DashAttackEnd()), Call<SnowFx>(static r => r.DestroyDashEffect()),
            Call<SnowFx>(static r => r.DestroyLaserEffect())],
        (EnemyId.WorldBossSnowman, WorldSnowPullSkill) => [Call<Snow>(static r => r.DraggingPlayer = false), Call<SnowFx>(static r => r.DestroyDragPlayerEffect(0))],
        _ => [],
    };

    static EnemySkillEffect SpheresReady() => Step(SkillEffectId.WaitUntilFulfillCondition, Mage.AllSpheresReadyCondition);

    // ---- the Ice Magician ---------------------------------------------------------------------------------------------

    // The spheres to the ring about her, then out and back as boomerangs while they circle her.
    static EnemySkillData WorldMageOrbital(float cooldown) => Skill(Mage.BoomerangOrbitalSkill, 0, 0.7f, [Within(10f), Cooldown(cooldown)],
        Number(Do<Mage>(static (r, s) => r.MoveSpheresToOrbitalStartPos(s.float1)), WorldMageStationSeconds), SpheresReady(), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.WBIceMagicianOrbitalProjectile, Mage.SphereCount, f1: 0.1f, f2: 5f, f3: 120f, f4: WorldMageOrbitalLife),
        Wait(WorldMageOrbitalLife + 0.3f), Do<Mage>(static r => r.ResetSphereFollowPoint()), Step(SkillEffectId.EndSkill));

    // The spheres to her shoulders, then a volley that comes down past the hero and relaunches at him.
    static EnemySkillData WorldMageVolley(float cooldown) => Skill(Mage.MultipleFlySkill, 0, 0.6f, [Within(16f), Cooldown(cooldown)],
        Number(Do<Mage>(static (r, s) => r.MoveSpheresToProjectileStartPos(s.float1)), WorldMageStationSeconds), SpheresReady(), LookAtHero(360f), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WBIceMagicianMultipleFlyProjectile, Mage.SphereCount, f1: 0.3f, f2: 10f, f3: 20f, f4: 0.2f), Wait(4f),
        Do<Mage>(static r => r.ResetSphereFollowPoint()), Step(SkillEffectId.EndSkill));

    // Sphere after sphere over the hero's spot, each dropping as a sky bomb and coming back up from under the ground.
    static EnemySkillData WorldMageSkyBomb(float cooldown)
    {
        var steps = new List<EnemySkillEffect> { SpheresReady(), Do<Mage>(static r => r.ResetSkyBombCounter()) };
        for (var i = 0; i < WorldMageSkyBombs; i++)
        {
            steps.Add(Number(Do<Mage>(static (r, s) => r.MoveSphereToSkyBombStartPos(s.float1)), WorldMageStationSeconds));
            steps.Add(Wait(WorldMageStationSeconds));
            steps.Add(Spawn(SkillEffectId.DropSkyBombAtCustomPosition, LevelEntityId.WBIceMagicianSkyBomb, 1, f1: 2f, f3: 1.2f));
            steps.Add(Do<Mage>(static r => r.IncrementSkyBombCounter()));
        }
        steps.Add(Wait(1.5f));
        steps.Add(Do<Mage>(static r => r.ResetSphereFollowPoint()));
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(WorldMageSkyBombSkill, 0, 0.8f, [NotBefore(8f), Cooldown(cooldown)], [.. steps]);
    }

    // A ring about the hero erupts from the ground and flies up, the spheres riding it.
    static EnemySkillData WorldMageReverseSkyBomb(float cooldown) => Skill(WorldMageReverseSkyBombSkill, 0, 0.8f, [NotBefore(12f), Cooldown(cooldown)],
        SpheresReady(), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.DropSkyBombAtCustomPosition, LevelEntityId.WBIceMagicianReverseSkyBomb, WorldMageReverseSkyBombs, f1: 2.5f, f3: 1.4f), Wait(3.5f),
        Step(SkillEffectId.EndSkill));

    // Only while the hero has room beyond it: the wall ahead of her, and two shots closing on its far side.
    static EnemySkillData WorldMageWall(float cooldown) => Skill(Mage.IceWallClampSkill, 1, 0.6f, [Named(Mage.PlayerCanEscapeCondition), NotBefore(15f), Cooldown(cooldown)],
        SpheresReady(), LookAtHero(360f), Play(WindUpClip, 0.6f), Value(Do<Mage>(static (r, s) => r.TimeToDestroyWalls = s.bool1), false),
        Spawn(Step(SkillEffectId.SpawnWallEntity, i1: 0), LevelEntityId.WBIceMagicianWall),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WBIceMagicianMultipleFlyProjectile, 2, f1: 0.6f, f2: 8f, f3: 20f), Wait(4f),
        Value(Do<Mage>(static (r, s) => r.TimeToDestroyWalls = s.bool1), true), Do<Mage>(static r => r.ResetSphereFollowPoint()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldMageStorm(float cooldown) => Skill(WorldMageStormSkill, 1, 0.3f, [Within(7f), Cooldown(cooldown)],
        Number(Do<MageFx>(static (r, s) => r.CreateStormAttackChargingEffect(s.float1)), 1.5f), Play(WindUpClip, 1.5f), Do<MageFx>(static r => r.CreateStormAttackEffect()),
        Do<Mage>(static r => r.StormAttackBegin()), Wait(WorldMageStormSeconds), Do<Mage>(static r => r.StormAttackEnd()), Do<MageFx>(static r => r.DestroyStormAttackEffect()),
        Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldMageLine(float cooldown) => Skill(WorldMageLineSkill, 0, 1f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Number(Do<MageFx>(static (r, s) => r.CreateLineAttackChargeEffect(s.float1)), 1.2f), Play(WindUpClip, 1.2f),
        Do<MageFx>(static r => r.CreateLineAttackEffect()), Do<Mage>(static r => r.LineAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // A side drawn first, so that the telegraph, the blast and its hit all take the same one.
    static EnemySkillData WorldMageCone(float cooldown) => Skill(WorldMageConeSkill, 0, 1f, [Within(8f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Mage>(static r => r.PickConeAttackDirection()), Number(Do<MageFx>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), 1.4f),
        Play(WindUpClip, 1.4f), Do<MageFx>(static r => r.CreateConeAttackEffect()), Do<Mage>(static r => r.ConeAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldMageCircle(float cooldown) => Skill(WorldMageCircleSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        Number(Do<Mage>(static (r, s) => r.MoveSpheresToOrbitalStartPos(s.float1)), 0.4f), SpheresReady(),
        Number(Do<MageFx>(static (r, s) => r.CreateOrbitalSphereCircleChargeEffect(s.float1)), 1.2f), Play(WindUpClip, 1.2f), Do<Mage>(static r => r.OrbitalSphereCircleAttack()),
        Do<MageFx>(static r => r.CreateOrbitalSphereCircleDischargeEffect()), Do<Mage>(static r => r.ResetSphereFollowPoint()), Breath(), Step(SkillEffectId.EndSkill));

    // The hero thrown off her, and she goes to the arena's centre.
    static EnemySkillData WorldMagePushOff(float cooldown) => Skill(WorldMagePushOffSkill, 1, 0.5f, [Within(2.5f), Cooldown(cooldown)],
        Play(WindUpClip, 0.4f), Do<MageFx>(static r => r.CreatePushOffEffect()), Step(SkillEffectId.PushOffPlayer, f1: 5f, f2: 0.4f, b1: true),
        Step(SkillEffectId.Teleport, i1: 1, b1: true), Breath(), Step(SkillEffectId.EndSkill));

    // Away a few steps, leaving an ice clone that explodes where she stood.
    static EnemySkillData WorldMageTeleport(float cooldown) => Skill(WorldMageTeleportSkill, 0, 0.8f, [Within(5f), Cooldown(cooldown)],
        Play(WindUpClip, 0.4f), Spawn(Step(SkillEffectId.SpawnDelayBomb, f1: 2.5f, f3: 1.5f, i1: 1, b1: true), LevelEntityId.WBIceMagicianDelayBomb),
        Step(SkillEffectId.Teleport, i1: 0, b1: true), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the Snowman --------------------------------------------------------------------------------------------------

    // Its first growth, once the fight has gone 20 s; the blast no roll escapes, and it grows whether it hits or not.
    static EnemySkillData WorldSnowScaleUp() => Skill(WorldSnowScaleUpSkill, 2, 1.2f, [Named(Snow.Stage1Condition), NotBefore(WorldSnowFirstScaleUp)], WorldSnowScaleUpSteps(1.2f));

    // Its second, not before 65 s and 45 s after the last: by the bell it stands at stage 3 at most.
    static EnemySkillData WorldSnowScaleUpAgain() => Skill(WorldSnowScaleUpAgainSkill, 2, 1.2f,
        [NotNamed(Snow.Stage1Condition), NotBefore(WorldSnowSecondScaleUp), Cooldown(WorldSnowSecondScaleUp - WorldSnowFirstScaleUp)], WorldSnowScaleUpSteps(0.8f));

    static EnemySkillEffect[] WorldSnowScaleUpSteps(float roar) =>
    [
        Do<SnowFx>(static r => r.CreateScaleUpExplodeChargeEffect()), Play(WindUpClip, SnowFx.ScaleUpChargeSeconds + SnowFx.ScaleUpChargeExtraSeconds),
        Do<Snow>(static r => r.ScaleUpAttack()), Do<SnowFx>(static r => r.CreateScaleUpExplodeEffect()), Wait(roar), Step(SkillEffectId.EndSkill),
    ];

    // It whirls, hitting all about it, and flings snowballs that freeze the hero they touch.
    static EnemySkillData WorldSnowSpin(float cooldown) => Skill(Snow.SpinAttackSkill, 0, 0.4f, [Within(9f), Cooldown(cooldown)],
        Do<SnowFx>(static r => r.CreateSpinAttackChargingEffect()), Play(WindUpClip, SnowFx.SpinChargeSeconds), Do<SnowFx>(static r => r.CreateSpinAttackEffect()),
        Do<Snow>(static r => r.SpinAttackBegin()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WorldBossSnowmanSpinProjectile, WorldSnowSpinProjectiles, f1: 0.3f, f2: 9f, f3: 12f, f4: 0.3f),
        Wait(WorldSnowSpinSeconds), Do<Snow>(static r => r.SpinAttackEnd()), Do<SnowFx>(static r => r.DestroySpinAttackEffect()),
        Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldSnowDash(float cooldown) => Skill(WorldSnowDashSkill, 0, 1f, [Within(16f), Outside(3f), Cooldown(cooldown)],
        MarkHero(4f), LookAtMark(360f), Do<SnowFx>(static r => r.CreateDashAttackChargingEffect()), Play(WindUpClip, SnowFx.DashChargeSeconds),
        Do<SnowFx>(static r => r.CreateDashEffect()), Do<SnowFx>(static r => r.CreateLaserEffect()), Do<Snow>(static r => r.DashAttackBegin()), Dashing(14f),
        Do<Snow>(static r => r.DashAttackEnd()), Do<SnowFx>(static r => r.DestroyDashEffect()), Do<SnowFx>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Under the snow where it stands, and up again under the hero.
    static EnemySkillData WorldSnowDive(float cooldown) => Skill(WorldSnowDiveSkill, 1, 1f, [Outside(4f), Cooldown(cooldown)],
        Do<SnowFx>(static r => r.CreateDiveEffect()), Play(WindUpClip, 0.4f), Step(SkillEffectId.Teleport, i1: 2), Do<SnowFx>(static r => r.CreateDiveAttackChargingEffect()),
        Wait(SnowFx.DiveChargeSeconds), Do<SnowFx>(static r => r.CreatePopupEffect()), Do<Snow>(static r => r.DiveAttack()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldSnowJump(float cooldown) => Skill(WorldSnowJumpSkill, 1, 1f, [Outside(5f), Cooldown(cooldown)],
        Do<SnowFx>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpToHeight, f1: DragonFlightHeight, f2: 0.6f, i1: LeapClip), MarkHero(0f),
        Do<SnowFx>(static r => r.CreateJumpAttackChargeEffect()), Wait(SnowFx.JumpChargeSeconds - 0.3f),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 30f, i1: WalkClip, b1: true), Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.3f, i1: LeapClip),
        Do<Snow>(static r => r.JumpAttack()), Do<SnowFx>(static r => r.CreateLandEffect()), Do<SnowFx>(static r => r.CreateJumpAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldSnowSkyBomb(float cooldown) => Skill(WorldSnowSkyBombSkill, 0, 0.8f, [NotBefore(10f), Cooldown(cooldown)],
        Play(WindUpClip, 0.8f), Spawn(Step(SkillEffectId.DropSkyBomb, f1: 1.8f, f2: 5f, f3: 1.4f, f4: 0.25f, i1: WorldSnowSkyBombs), LevelEntityId.WorldBossSnowmanSkyBomb),
        Wait(1.5f), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldSnowOrbital(float cooldown) => Skill(Snow.OrbitalSnowballSkill, 0, 0.6f, [Within(8f), Cooldown(cooldown)],
        Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.WorldBossSnowmanOrbitalProjectile, WorldSnowSnowballs, f1: 0.1f, f2: 4f, f3: 150f, f4: 3f),
        Wait(3f), Step(SkillEffectId.EndSkill));

    // Not before 15 s: the hero pulled in toward it for a while.
    static EnemySkillData WorldSnowPull(float cooldown) => Skill(WorldSnowPullSkill, 1, 1f, [NotBefore(15f), Outside(5f), Cooldown(cooldown)],
        LookAtHero(720f), Value(Do<Snow>(static (r, s) => r.DraggingPlayer = s.bool1), true), Play(WindUpClip, WorldSnowPullSeconds),
        Value(Do<Snow>(static (r, s) => r.DraggingPlayer = s.bool1), false), Do<SnowFx>(static r => r.DestroyDragPlayerEffect(0)), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldSnowPullPassive() => Passive(Skill(Snow.DragPlayerCondition, 0, 1f, [Named(Snow.DragPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: WorldSnowPullSpeed, i1: 0)), SkillType.PassiveStatus);
}
