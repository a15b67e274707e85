/*
 * Checks a repeating area hit on a test enemy that stands 2 units from the hero, inside its circle
 * of 3. Summon sets the enemy up, the test switches the attack on, and Sent counts the hits as the
 * world is stepped.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>A sustained attack in the first fight: hit at once, then at most once per interval, and never after a cancel.</summary>
public class SustainedAttackTests
{
    // A breather: Begin and End events around a circle it hits every second while on.
    sealed class Breather : EnemyRuntime
    {
        public const float Interval = 1f;
        SustainedAttack? _breath;
        public int Sent;

        /// <summary>
        /// Made on first use and then kept, so Begin and End act on the same attack and it is added
        /// to the enemy once.
        /// </summary>
        public SustainedAttack Breath => _breath ??= AddSustainedAttack(new CircleAttackRangeData(3f), Interval, _ => Sent++);

        public void BeginBreath() => Breath.Begin();

        public void EndBreath() => Breath.End();
    }

    static Breather Summon(TestWorld world)
    {
        world.HoldEnemyAttacks();
        var breather = EnemyLooks.Dress<Breather>(new SceneObject("Breather"), EnemyId.MeleeCone)!;
        breather.SkillSet.Clear();
        breather.SummonSpawn(world.Hero().Transform.Position + new Vector3(0f, 0f, 2f));
        breather.EnemyMovement!.AlwaysStands = true;
        world.Step();
        return breather;
    }

    [Fact]
    public void Begun_with_the_hero_inside_it_hits_at_the_next_update_and_not_again_before_its_interval()
    {
        using var world = TestWorld.Create().InBattle();
        var breather = Summon(world);

        breather.BeginBreath();
        world.Step();
        Assert.Equal(1, breather.Sent);
        // Reaches 0.9 seconds after the first hit, short of the interval of 1; the 0.2 that follow
        // pass it at 1.1.
        world.StepSeconds(Breather.Interval - 0.1f);
        Assert.Equal(1, breather.Sent);
        world.StepSeconds(0.2f);
        Assert.Equal(2, breather.Sent);

        breather.EndBreath();
        world.StepSeconds(2f * Breather.Interval);
        Assert.Equal(2, breather.Sent);
    }

    [Fact]
    public void A_cancel_without_its_end_event_stops_every_further_hit()
    {
        using var world = TestWorld.Create().InBattle();
        var breather = Summon(world);
        breather.BeginBreath();
        world.Step();

        // EndBreath is not called, so only the cancel can stop the attack. Left running, it would
        // hit again in the three intervals that follow.
        breather.CancelAttack();
        world.StepSeconds(3f * Breather.Interval);

        Assert.Equal(1, breather.Sent);
    }
}
