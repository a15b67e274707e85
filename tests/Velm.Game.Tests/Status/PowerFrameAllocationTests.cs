using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Status;

/// <summary>What the hero's rings and circle powers cost the frame thread once warm.</summary>
[Collection(FrameAllocation.Name)]
public class PowerFrameAllocationTests
{
    [Fact]
    public void A_warm_fight_of_thirty_enemies_under_four_rings_and_two_circle_powers_allocates_nothing_on_the_frame_thread()
    {
        using var world = RealContent.FirstFight(tables: db =>
        {
            // Enemies that outlast the frames counted.
            foreach (var enemy in db.EnemyUnitDataCache.Values) enemy.BaseHp *= 10_000;
        });
        // What a blow on the hero costs is not measured here.
        world.HoldEnemyAttacks();
        var enemies = world.EnemyManager();
        world.SummonRing(enemies.Enemies[0].EnemyId, 2.5f, new Vector3(0f, 0f, -7.5f));
        // The silent player of the tests would keep a record of every sound the powers play.
        ((NullAudioPlayer)world.Core.Audio).RecordsPlays = false;
        world.Learn(SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingIce, SkillUpgradeId.ElementalRingThunder, SkillUpgradeId.ElementalRingPoison,
            SkillUpgradeId.ElementCircleAoeFire, SkillUpgradeId.ElementCircleAoeIce);
        var hero = world.Hero();
        var hits = 0;
        foreach (var enemy in enemies.Enemies) enemy.OnGetHurtHandler += (_, _) => hits++;
        // The fight goes on: a touch every few seconds keeps the hero in it, so the meteors keep falling.
        var touch = new AttackData(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                if (i % 300 == 0) hero.GetHurt(ref touch);
                world.Step();
            }
        }
        // Two minutes of the fight: the pools of freezes, burns and their give-backs, and the particle buffers of the
        // bursts the random draws bring, have grown to what the fight keeps in use.
        Frames(7200);
        var warm = hits;

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.True(hits - warm > 30 * 4, (hits - warm) + " hits in five seconds");
    }
}
