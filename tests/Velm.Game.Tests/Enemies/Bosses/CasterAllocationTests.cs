using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Bosses.SiegeMage;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The casters' busiest frames, warm: the sand mage's beam sweeping over its storm with its ring of eight shots in
/// the air and four dark traps wandering, the siege mage's twin beams, and a Zeus spear crossing a field of clouds, among 20 mobs.
/// </summary>
[Collection(FrameAllocation.Name)]
public class CasterAllocationTests
{
    [Fact]
    public void Warm_casters_at_their_busiest_allocate_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSandMage, 2f);
        using var _ = world;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var sand = Assert.IsType<BossSandMageEnemyRuntime>(boss);
        world.PreloadEnemy(EnemyId.BossSiegeMage);
        world.PreloadEnemy(EnemyId.BossZeus);
        var siege = Assert.IsType<BossSiegeMageEnemyRuntime>(world.Summon(EnemyId.BossSiegeMage, new Vector3(-4f, 0f, -4f)));
        var zeus = Assert.IsType<BossZeusEnemyRuntime>(world.Summon(EnemyId.BossZeus, new Vector3(4f, 0f, 4f)));
        // Among a crowd of mobs, as in the benchmark.
        world.SummonRing(EnemyId.MeleeCone, 7f, count: world.EnemyManager().Enemies.Count + 20);
        foreach (var enemy in world.EnemyManager().Enemies)
        {
            foreach (var skill in enemy.SkillSet)
                if (skill.skillType == SkillType.Active) skill.disableSkill = true;
            enemy.EnemyMovement!.AlwaysStands = true;
            enemy.currentSkillDamage = 1;
        }
        var entities = LevelEntityManager.Instance!;
        world.LoadLevelEntities(LevelEntityId.BossSandMageSurroundProjectile, LevelEntityId.BossSandMageDarkTrap, LevelEntityId.BossSandMageDarkProjectile,
            LevelEntityId.BossZeusCloud, LevelEntityId.BossZeusSpearProjectile);
        sand.laserRotationSpeed = 10f;
        sand.LaserBegin();
        siege.laserDuration = 1e6f;
        siege.LaserBegin();
        sand.lastUsedSkillIndex = sand.SkillSet.FindIndex(s => s.skillName == BossSandMageEnemyRuntime.SurroundProjectilesSkill);
        for (var i = 0; i < 8; i++)
        {
            var shot = world.CreateLevelEntity<BossSandMageSurroundProjectile>(LevelEntityId.BossSandMageSurroundProjectile, sand.Transform.Position);
            shot.SetData(sand, 1, 0f, 0.05f, 0f, 0, i, 8);
            shot.canHitPlayerDuringShoot = false;
            shot.DestroyOnceOutOfEnvironment = false;
        }
        for (var i = 0; i < 4; i++)
        {
            var trap = world.CreateLevelEntity<BossSandMageDarkTrap>(LevelEntityId.BossSandMageDarkTrap, new Vector3(-6f + 4f * i, 0f, 6f));
            trap.existDuration = 1e6f;
            trap.triggerRadius = 0f;
            trap.Init();
            trap.SetData(sand, 1);
        }
        for (var i = 0; i < 4; i++)
        {
            var cloud = world.CreateLevelEntity<BossZeusCloud>(LevelEntityId.BossZeusCloud, new Vector3(-30f + 3f * i, 0f, -30f));
            cloud.existDuration = 1e6f;
            cloud.Init();
            cloud.SetData(zeus, 1, 0.5f);
        }
        zeus.lastUsedSkillIndex = zeus.SkillSet.FindIndex(s => s.skillName == BossZeusEnemyRuntime.SpearProjectileSkill);
        var spear = world.CreateLevelEntity<BossZeusSpearProjectile>(LevelEntityId.BossZeusSpearProjectile, zeus.Transform.Position);
        spear.SetData(zeus, 1, 0f, 0.01f, 0f, 0, 0, 1);
        spear.canHitPlayerDuringShoot = false;
        spear.DestroyOnceOutOfEnvironment = false;
        void Frames()
        {
            for (var i = 0; i < 300; i++) world.StepHurtable();
        }
        // The crowd's first frames with the ring in the air grow a store once to its peak (some 24 bytes in the third
        // run of 300 frames); from then on nothing.
        Frames();
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
        Assert.Equal(8, entities.GetLevelEntityListById(LevelEntityId.BossSandMageSurroundProjectile).Count);
        Assert.Equal(4, entities.GetLevelEntityListById(LevelEntityId.BossSandMageDarkTrap).Count);
        Assert.True(sand._isShootingLaser && siege._isShootingLaser);
        Assert.True(spear.IsListed);
    }
}
