/*
 * Tests how one jellyfish sends others to slots around the hero, first by calling AttackCommander
 * directly and then by leaving a pack to act alone. Pack builds the row and marks the first one
 * busy, so it commands without being counted among the idle. The direct tests take no step after
 * the command, so slots, triggers and rest times are read at the same game time. Angle turns a
 * slot into whole degrees from the hero's facing for comparison.
 */
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The alien jellyfish pack on its real template in the first fight: a commander arms up to its drawn group size of
/// the idle jellyfish onto evenly spaced slots about the hero (the hero's own target ahead of it), rests the rest a
/// third as long, and leaves those resting or busy alone; a pack left to itself rings the hero.
/// </summary>
public class JellyfishPackTests
{
    /// <summary>
    /// Summons one more than asked for, in a row 1.5 apart, and splits off the first as commander.
    /// The rest keep their summoning order, which the tests rely on when they expect the first four
    /// to be armed.
    /// </summary>
    static (AlienJellyFishEnemyRuntime Commander, List<AlienJellyFishEnemyRuntime> Pack) Pack(TestWorld world, int others)
    {
        var hero = world.Hero();
        var all = new List<AlienJellyFishEnemyRuntime>();
        for (var i = 0; i <= others; i++)
        {
            var jelly = (AlienJellyFishEnemyRuntime)world.Summon(EnemyId.AlienJellyFish, hero.Transform.Position + new Vector3(-6f + i * 1.5f, 0f, 8f));
            jelly.EnemyMovement!.AlwaysStands = true;
            jelly.SkillSet.RemoveAt(1);
            all.Add(jelly);
        }
        world.Step(2);
        var commander = all[0];
        // Busy with its commanding skill, as it is when the skill's event comes.
        commander.SkillInUse = true;
        return (commander, all.Skip(1).ToList());
    }

    // The slot's angle from the hero's facing, in whole degrees 0..359.
    static int Angle(TestWorld world, AlienJellyFishEnemyRuntime jelly)
    {
        var hero = world.Hero().Transform;
        var to = (jelly.readyToArmyAttackPosition - hero.Position).Flat();
        // Atan2 with X first measures from +Z towards +X, and subtracting the hero's own angle
        // makes the facing zero. The difference can be negative, so the return line wraps it: -90
        // becomes 270 and 360 becomes 0.
        var a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(hero.Forward.X, hero.Forward.Z);
        var degrees = (int)MathF.Round(a * 180f / MathF.PI);
        return ((degrees % 360) + 360) % 360;
    }

    [Fact]
    public void Three_idle_jellyfish_and_a_group_of_five_are_all_armed_a_third_of_the_ring_apart_the_hero_s_target_ahead()
    {
        using var world = StrikeMobTests.Fight();
        var (commander, pack) = Pack(world, 3);
        // Equal bounds take the chance out of the group size. Five are wanted but three are idle,
        // so the ring is divided by three: 360 / 3 = 120 degrees.
        commander.JellyGroupCount = (5, 5);
        world.Hero().SetCurrentAttackTarget(pack[2]);

        commander.AttackCommander();

        Assert.All(pack, j => Assert.True(j.ArmyAttackTrigger));
        // The hero's target is the last of the pack, so its place straight ahead comes from being
        // the target and not from its place in the list.
        Assert.Equal(0, Angle(world, pack[2]));
        Assert.Equal(new[] { 0, 120, 240 }, pack.Select(j => Angle(world, j)).Order().ToArray());
        Assert.All(pack, j => Assert.Equal(commander.TeleportRadius, Vector3.Distance(j.readyToArmyAttackPosition.RemoveY(), world.Hero().Transform.Position.RemoveY()), 3));
        Assert.False(commander.ArmyAttackTrigger);
    }

    [Fact]
    public void Eight_idle_jellyfish_and_a_group_of_four_arm_the_first_four_a_quarter_apart_and_rest_the_others_a_third_as_long()
    {
        using var world = StrikeMobTests.Fight();
        var (commander, pack) = Pack(world, 8);
        commander.JellyGroupCount = (4, 4);
        // Aiming at the commander, which is not among those armed, leaves no favoured jellyfish,
        // so the slots follow the pack's order and the angles below are compared unsorted.
        world.Hero().SetCurrentAttackTarget(commander);
        var now = Velm.Engine.Time.ScaledTime;

        commander.AttackCommander();

        var armed = pack.Where(j => j.ArmyAttackTrigger).ToList();
        var rested = pack.Where(j => !j.ArmyAttackTrigger).ToList();
        Assert.Equal(pack.Take(4), armed);
        Assert.Equal(new[] { 0, 90, 180, 270 }, armed.Select(j => Angle(world, j)).ToArray());
        // One rest is drawn for the whole group and recovered here from the first unarmed
        // jellyfish. If it were 4 seconds, the unarmed would be free at now + 4 and the armed at
        // now + 12.
        var c = rested[0]._nextGroupAttackTime - now;
        Assert.InRange(c, commander.GroupAttackCoolDown.X, commander.GroupAttackCoolDown.Y);
        Assert.All(rested, j => Assert.Equal(now + c, j._nextGroupAttackTime, 3));
        Assert.All(armed, j => Assert.Equal(now + 3f * c, j._nextGroupAttackTime, 3));
        Assert.All(armed, j => Assert.Equal(now, j.SkillSet[0].lastUsedTime, 3));
    }

    [Fact]
    public void A_jellyfish_still_resting_or_busy_is_neither_armed_nor_given_a_new_rest_and_with_none_idle_nothing_changes()
    {
        using var world = StrikeMobTests.Fight();
        var (commander, pack) = Pack(world, 2);
        var resting = pack[0];
        var busy = pack[1];
        // A next attack time 100 seconds ahead makes this one resting, while the other is ruled
        // out by SkillInUse alone. Its rest time therefore stays at 0, as neither may be given a
        // new one.
        resting._nextGroupAttackTime = Velm.Engine.Time.ScaledTime + 100f;
        busy.SkillInUse = true;

        commander.AttackCommander();

        Assert.False(resting.ArmyAttackTrigger || busy.ArmyAttackTrigger);
        Assert.Equal(Velm.Engine.Time.ScaledTime + 100f, resting._nextGroupAttackTime, 3);
        Assert.Equal(0f, busy._nextGroupAttackTime);
    }

    [Fact]
    public void A_pack_of_eight_left_to_itself_teleports_onto_a_ring_about_the_hero_and_slams_there()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var pack = new List<AlienJellyFishEnemyRuntime>();
        for (var i = 0; i < 8; i++)
            pack.Add((AlienJellyFishEnemyRuntime)world.Summon(EnemyId.AlienJellyFish, hero.Transform.Position + new Vector3(-7f + i * 2f, 0f, 9f)));
        // The skill is looked up by name, as this pack keeps its full skill set and
        // lastUsedSkillIndex is an index into it.
        var group = pack[0].SkillSet.FindIndex(s => s.skillName == "GroupAttack");

        Assert.True(world.StepUntil(() => pack.Count(j => j.SkillInUse && j.lastUsedSkillIndex == group) >= 4, 20f), "no group attack");
        world.Step(2);

        var onRing = pack.Where(j => j.SkillInUse && j.lastUsedSkillIndex == group).ToList();
        // Each stands at its slot, or as near it as the arena lets it, and no two share a slot.
        var arena = Velm.Game.Battle.Arena.EnvironmentManager.Instance!;
        Assert.All(onRing, j => Assert.True(Vector3.Distance(j.Transform.Position.RemoveY(), arena.ClampInsideArea(j.readyToArmyAttackPosition.RemoveY(), j.Radius, true)) < 0.3f,
            "off its slot by " + Vector3.Distance(j.Transform.Position.RemoveY(), j.readyToArmyAttackPosition.RemoveY())));
        // Slots are rounded to a tenth before comparing, so two that differ only by float noise
        // count as the same and fail the test.
        Assert.Equal(onRing.Count, onRing.Select(j => (MathF.Round(j.readyToArmyAttackPosition.X, 1), MathF.Round(j.readyToArmyAttackPosition.Z, 1))).Distinct().Count());
        // One jellyfish at the full radius is enough, since the arena's edge may hold others
        // nearer to the hero.
        Assert.Contains(onRing, j => MathF.Abs(Vector3.Distance(j.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) - j.TeleportRadius) < 0.3f);
    }
}
