/*
 * Lays a burning strip over, beside or behind the hero and checks when and how hard it burns. Each
 * test holds the enemies' own attacks, so that a hit can come only from the strip, then takes the
 * strip with Strip and activates it with SetUp, which gives it owner, size, direction and full
 * damage. Hits are read either from HeroHits, which records their contents, or through HitTimes,
 * which gives their game times.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The burning strip in the first fight: its share of the spawner's damage, its once-a-second burn, its box, and its reuse from the pool.</summary>
public class RectFireOnGroundTests
{
    const float Length = 4f;
    const float Width = 2f;

    static EnemyRectFireOnGroundLevelEntity Strip(TestWorld world, Vector3 start) =>
        world.CreateLevelEntity<EnemyRectFireOnGroundLevelEntity>(LevelEntityId.EnemyRectFireOnGround, start);

    // The game times at which hits landed on the hero over the game seconds stepped (a hit slows the game a moment).
    static List<float> HitTimes(TestWorld world, float seconds, Action? beforeFrame = null)
    {
        var hero = world.Hero();
        var times = new List<float>();
        // A change of the hero's last hurt time is the sign of a hit, so the value from before the
        // first frame must be taken here or an older hit would be counted.
        var last = hero.GetHurtLastTime;
        var end = Time.ScaledTime + seconds;
        while (Time.ScaledTime < end)
        {
            // Runs ahead of the step, so a strip moved here is already in place when that same
            // frame looks for the hero.
            beforeFrame?.Invoke();
            world.StepHurtable();
            if (hero.GetHurtLastTime == last) continue;
            last = hero.GetHurtLastTime;
            times.Add(last);
        }
        return times;
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(3, 0)]
    public void A_strip_burns_for_three_tenths_of_its_full_damage_truncated_unavoidably(int fullDamage, int damage)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var enemy = world.StandingEnemy();
        // The strip starts 1 behind the hero and runs 4 along +Z, so the hero stands inside it, on
        // its middle line.
        var strip = Strip(world, hero.Transform.Position - new Vector3(0f, 0f, 1f));
        strip.SetUp(enemy, Length, Width, Vector3.UnitZ, fullDamage);

        world.StepHurtable(2);

        Assert.Equal(damage, strip.Damage);
        // A hit of nothing reaches the hero as no hit at all.
        if (damage == 0)
        {
            Assert.Empty(hits.Landed);
            return;
        }
        var hit = Assert.Single(hits.Landed);
        Assert.Equal((damage, DamageType.Burn, false, EnemyRectFireOnGroundLevelEntity.HitSkillName), (hit.Damage, hit.DamageType, hit.Avoidable, hit.SkillName));
    }

    [Fact]
    public void A_hero_the_strip_comes_over_is_burnt_in_that_frame_and_then_once_a_second()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var aside = hero.Transform.Position + new Vector3(8f, 0f, 0f);
        var enemy = world.StandingEnemy();
        var strip = Strip(world, aside);
        strip.SetUp(enemy, Length, Width, Vector3.UnitZ, 100);
        // The strip is already set up and running 8 to the side, so the first burn later cannot be
        // put down to the set-up itself.
        Assert.Empty(HitTimes(world, 0.2f));

        var start = Time.ScaledTime;
        var over = hero.Transform.Position - new Vector3(0f, 0f, 1f);
        // Burns at about 0, 1 and 2 seconds fit into 2.2 seconds, and a fourth does not.
        var times = HitTimes(world, 2.2f, () => strip.Transform.Position = over);

        Assert.Equal(3, times.Count);
        Assert.InRange(times[0] - start, 0f, TestWorld.Frame + 1e-4f);
        // The gap is never under a second, and may be over by one frame because the strip can burn
        // only when a frame runs.
        Assert.InRange(times[1] - times[0], 1f, 1f + TestWorld.Frame + 1e-4f);
        Assert.InRange(times[2] - times[1], 1f, 1f + TestWorld.Frame + 1e-4f);
    }

    [Theory]
    [InlineData("beside", 1.6f, -1f)]
    [InlineData("behind its start", 0f, 0.6f)]
    public void A_hero_beside_the_strip_or_behind_its_start_is_not_burnt(string where, float sideways, float ahead)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var enemy = world.StandingEnemy();
        // For "beside", the middle line is 1.6 + 1 = 2.6 from the hero, so the near edge is 1.6
        // away while the hero is within the strip's length. For "behind its start", the hero is on
        // the middle line but 0.6 short of the start.
        var strip = Strip(world, hero.Transform.Position + new Vector3(sideways + (where == "beside" ? Width / 2f : 0f), 0f, ahead));
        strip.SetUp(enemy, Length, Width, Vector3.UnitZ, 100);

        world.StepHurtable(30);

        Assert.Empty(hits.Landed);
    }

    [Fact]
    public void A_strip_taken_again_from_the_pool_burns_at_once_and_one_never_set_up_burns_no_one()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var over = hero.Transform.Position - new Vector3(0f, 0f, 1f);
        var enemy = world.StandingEnemy();
        var first = Strip(world, over);
        first.SetUp(enemy, Length, Width, Vector3.UnitZ, 100);
        world.StepHurtable(2);
        Assert.Single(hits.Landed);
        first.DestroySelf();

        // Taken again within the second, before a set-up: no owner, so no burn.
        var again = Strip(world, over);
        // Without the same object the next checks would say nothing about an owner or a burn time
        // left over from the first use.
        Assert.Same(first, again);
        world.StepHurtable(3);
        Assert.Single(hits.Landed);

        again.SetUp(enemy, Length, Width, Vector3.UnitZ, 100);
        world.StepHurtable(2);
        // Less than a second has passed since the first burn, so a second hit proves that the wait
        // does not carry over into the next use.
        Assert.Equal(2, hits.Landed.Count);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
