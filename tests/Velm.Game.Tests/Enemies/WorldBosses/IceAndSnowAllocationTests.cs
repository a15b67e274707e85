/*
 * Holds two staged boss scenes to zero managed allocation over 3000 frames. Each test spawns the
 * boss into a battle world, switches off its skills so that no new attack disturbs the load,
 * places the entities by hand and steps 600 frames before FrameAllocation counts. The asserts
 * after the count show that the load was still there, because a zero from an emptied scene would
 * prove nothing. Sharing one xUnit collection keeps these tests from running in parallel with
 * others of that collection.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;
using Velm.Game.Enemies.WorldBosses.Snowman;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Ice Magician's and the Snowman's busiest steady frames, warm, in the first fight.</summary>
[Collection(FrameAllocation.Name)]
public class IceAndSnowAllocationTests
{
    [Fact]
    public void A_warm_frame_of_her_spheres_riding_a_volley_and_six_reverse_sky_bombs_waiting_allocates_nothing()
    {
        var world = TestWorld.Create().InBattle();
        using var _w = world;
        world.PreloadEnemy(EnemyId.WorldBossIceMagician);
        var mage = Assert.IsType<WorldBossIceMagicianEnemyRuntime>(world.SpawnEnemy("WorldBossIceMagician[p[0;6]]"));
        world.StepSeconds(1f);
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        foreach (var skill in mage.SkillSet) skill.disableSkill = true;
        mage.EnemyMovement!.AlwaysStands = true;
        mage.CurrentSkillDamage = 1;
        var entities = LevelEntityManager.Instance!;
        // Her placement answers depend on the last used skill, so it is set before SetData asks
        // for them. FindIndex would give -1 if the name were missing.
        mage.lastUsedSkillIndex = mage.SkillSet.FindIndex(s => s.skillName == WorldBossIceMagicianEnemyRuntime.MultipleFlySkill);
        // The indices 0, 1 and 2 differ so that each shot can take a sphere of its own. A second
        // carrier of the same sphere would fly without one and fail the SphereInControl check
        // below.
        for (var i = 0; i < 3; i++)
            IceMagicianSphereTests.Create<WBIceMagicianMultipleFlyProjectile>(LevelEntityId.WBIceMagicianMultipleFlyProjectile, mage.Transform.Position)
                .SetData(mage, 1, 0f, 1e-3f, 0f, 0, i, 3);
        var bombs = new List<WorldBossIceMagicianReverseSkyBomb>();
        for (var i = 0; i < 6; i++)
        {
            var bomb = IceMagicianSphereTests.Create<WorldBossIceMagicianReverseSkyBomb>(LevelEntityId.WBIceMagicianReverseSkyBomb, mage.Transform.Position);
            // With a drop time of 1e9 seconds no bomb can erupt within the 3600 frames stepped
            // here, so all six stay in their waiting state.
            bomb.SetData(mage, 1, 2f, 1e9f, i, 6, LevelEntityId.WBIceMagicianReverseSkyBomb);
            bomb.BeginDrop();
            bombs.Add(bomb);
        }
        // These 600 frames let first-use work finish before counting starts, so that only the
        // steady cost is measured.
        world.Step(600);

        Assert.Equal(0, FrameAllocation.Over(world, 3000));
        var shots = entities.GetLevelEntityListById(LevelEntityId.WBIceMagicianMultipleFlyProjectile);
        Assert.Equal(3, shots.Count);
        Assert.All(shots, s => Assert.True(s is WBIceMagicianMultipleFlyProjectile { IsShot: true, SphereInControl: not null }));
        Assert.All(bombs, b => Assert.False(b.HasErupted));
    }

    [Fact]
    public void A_warm_frame_of_the_snowman_spinning_at_stage_3_with_8_snowballs_in_flight_allocates_nothing()
    {
        var world = TestWorld.Create().InBattle();
        using var _w = world;
        world.PreloadEnemy(EnemyId.WorldBossSnowman);
        var snowman = Assert.IsType<WorldBossSnowmanEnemyRuntime>(world.SpawnEnemy("WorldBossSnowman[p[0;6]]"));
        world.StepSeconds(1f);
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        foreach (var skill in snowman.SkillSet) skill.disableSkill = true;
        snowman.EnemyMovement!.AlwaysStands = true;
        snowman.CurrentSkillDamage = 1;
        // Two calls are needed to reach the CurrScale of 3 that is checked after the count.
        snowman.ScaleUpAttack();
        snowman.ScaleUpAttack();
        snowman.lastUsedSkillIndex = snowman.SkillSet.FindIndex(s => s.skillName == WorldBossSnowmanEnemyRuntime.SpinAttackSkill);
        for (var i = 0; i < 8; i++)
            Assert.IsType<WorldBossSnowmanSpinProjectile>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.WorldBossSnowmanSpinProjectile, snowman.Transform.Position))
                .SetData(snowman, 0, 0f, 1e-3f, 0f, 0, i, 8);
        snowman.SpinAttackBegin();
        world.Step(600);

        Assert.Equal(0, FrameAllocation.Over(world, 3000));
        Assert.True(snowman is { IsSpinning: true, CurrScale: 3 });
        var balls = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.WorldBossSnowmanSpinProjectile);
        Assert.Equal(8, balls.Count);
        Assert.All(balls, b => Assert.True(b is ProjectileObject { IsShot: true }));
    }
}
