using Velm.Game.Enemies.Framework;
using Mage = Velm.Game.Enemies.WorldBosses.IceMagician.WorldBossIceMagicianEnemyRuntime;
using MageFx = Velm.Game.Enemies.WorldBosses.IceMagician.WorldBossIceMagicianEnemyVFXController;

namespace Velm.Game.Enemies;

// The Ice Magician fights through her three spheres: she sends them round her and out as boomerang orbitals, from her
// shoulders as a volley that relaunches at the hero, one by one over the hero as sky bombs, and up out of the ground
// about him as reverse sky bombs; each sphere attack waits until the spheres are back at the stations it sent them
// to. Her own moves: the storm about her, the line blast, a cone to one side, the burst of the spheres about her, the
// push-off, teleports (leaving an ice clone that explodes behind her), and an ice wall ahead of her with two shots
// closing on the far side of it, raised only while the hero has room to get round it.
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

    static KindSkills? WorldBossIceAndSnowSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.WorldBossIceMagician => Kind(id, 6f, 1, 2, WorldMageOrbital(9f), WorldMageVolley(8f), WorldMageSkyBomb(12f), WorldMageReverseSkyBomb(14f),
            WorldMageWall(16f), WorldMageStorm(13f), WorldMageLine(5f), WorldMageCone(6f), WorldMageCircle(7f), WorldMagePushOff(6f), WorldMageTeleport(10f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of an Ice Magician's skill must put right.</summary>
    public static IReadOnlyList<EnemyStepCall> WorldBossIceAndSnowCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.WorldBossIceMagician, WorldMageStormSkill) => [Call<Mage>(static r => r.StormAttackEnd()), Call<MageFx>(static r => r.DestroyStormAttackEffect())],
        (EnemyId.WorldBossIceMagician, Mage.IceWallClampSkill) => [Call<Mage>(static r => r.TimeToDestroyWalls = true)],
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
}
