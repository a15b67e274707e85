using Velm.Game.Tests.App;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>What the hit path costs the frame thread once warm.</summary>
[Collection(FrameAllocation.Name)]
public class EnemyHitAllocationTests
{
    [Fact]
    public void A_warm_fight_of_thirty_animated_enemies_taking_one_hit_a_frame_allocates_nothing_on_the_frame_thread()
    {
        using var world = TestWorld.Create().InBattle();
        // What is measured is the hits the enemies take, not the hero's side of the blows they would strike back.
        world.HoldEnemyAttacks();
        var enemies = world.EnemyManager();
        world.SummonRing(EnemyId.MeleeCone, 6f);
        // The caller's record, used again for every hit, as the benchmark does: the hit path itself must allocate nothing.
        var hit = new AttackData(1, DamageType.Basic, true);
        var next = 0;
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                var enemy = enemies.Enemies[next++ % enemies.Enemies.Count];
                if (enemy.HealthPercentage < 0.5f) enemy.SetHpPercentage(1f);
                hit.AdditionalStatuses.Clear();
                enemy.GetHurt(hit);
                world.Step();
            }
        }
        Frames(600);

        Assert.Equal(0, FrameAllocation.Of(() => Frames(300)));
        Assert.Equal(30, enemies.Enemies.Count(e => !e.IsDead));
    }
}
