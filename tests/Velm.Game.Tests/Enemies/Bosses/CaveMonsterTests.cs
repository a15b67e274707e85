/*
 * Drives the cave monster's own methods and its spawned entities directly, with its attacks held
 * so that it starts no skill by itself. Monster builds the shared setup, and each test then sets
 * the state it needs, calls one method or steps the world, and compares the result. Freeze
 * immunity is followed through two helpers: FrozenEntries counts the entries, and Freezes tries a
 * real status. Position tests first name the running skill through FireDragonTests.Running, since
 * the placement depends on it.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The cave monster on its real template in the first fight: its burrowing and what each dig down and up does, its
/// countdowns, where it places its spikes, poison and far-side slip, its drag spike's pull and its shock wave's size.
/// </summary>
public class CaveMonsterTests
{
    static (TestWorld World, PlayerRuntime Hero, BossCaveMonsterEnemyRuntime Monster) Monster(float distance = 5f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCaveMonster, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossCaveMonsterEnemyRuntime>(boss));
    }

    /// <summary>
    /// The list may hold Frozen several times and works as a counter, so the number of entries
    /// matters and not just its presence.
    /// </summary>
    static int FrozenEntries(EnemyRuntime enemy) => enemy.CurrentEnemyState.TempImmuneStatuses.Count(s => s == StatusID.Frozen);

    /// <summary>
    /// Tries a real one-second freeze and reports whether it took. The status is removed again, so
    /// the probe leaves the monster unfrozen for later steps.
    /// </summary>
    static bool Freezes(EnemyRuntime enemy)
    {
        enemy.AddStatus(new FrozenStatus(1f), false);
        var frozen = enemy.CurrentEnemyState.ContainStatus(StatusID.Frozen);
        enemy.CurrentEnemyState.RemoveStatus(StatusID.Frozen);
        return frozen;
    }

    [Fact]
    public void Dug_down_twice_and_up_once_it_still_refuses_freezing_and_the_second_coming_up_lets_it_be_frozen()
    {
        var (world, _, monster) = Monster();
        using var _ = world;

        // Setting true a second time is not ignored: each set adds one immunity entry, and each
        // false takes one away.
        monster.IsUnderGround = true;
        monster.IsUnderGround = true;
        Assert.Equal(2, FrozenEntries(monster));
        Assert.False(monster.IsColliderEnabled());
        monster.IsUnderGround = false;

        Assert.Equal(1, FrozenEntries(monster));
        // The collider does not follow the counter: it is back after the first coming up, while
        // one immunity entry remains.
        Assert.True(monster.IsColliderEnabled());
        Assert.False(Freezes(monster), "one coming up let the twice-dug monster be frozen");
        monster.IsUnderGround = false;
        Assert.True(Freezes(monster));
    }

    [Fact]
    public void A_cancel_brings_a_dug_monster_up_into_sight_and_above_ground_takes_one_freeze_immunity_away()
    {
        var (world, _, monster) = Monster();
        using var _ = world;
        monster.IsUnderGround = true;
        monster.HideBody();
        Assert.False(monster.EnemyVFXController!.isVisible);

        monster.CancelAttack();

        Assert.False(monster.IsSkillCustomConditionFulfill(BossCaveMonsterEnemyRuntime.IsUnderGroundCondition));
        Assert.True(monster.EnemyVFXController.isVisible, "the cancelled monster came up unseen");
        // An entry is added by hand while the monster is above ground, to show that a cancel
        // removes one there too.
        monster.CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Frozen);
        monster.CancelAttack();
        Assert.Equal(0, FrozenEntries(monster));
    }

    /// <summary>
    /// From 2, one decrement leaves 1 and the condition holds; two leave 0 and four leave -2, and
    /// both fail it. The count is not clamped at zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void Counting_down_past_nought_goes_on_and_no_skills_are_left_before_it_comes_up(int decrements, bool left)
    {
        var (world, _, monster) = Monster();
        using var _ = world;
        monster.skillsRemainUntilDigUp = 2;

        for (var i = 0; i < decrements; i++) monster.DecrementSkillsRemainUntilDigUp();

        Assert.Equal(2 - decrements, monster.skillsRemainUntilDigUp);
        Assert.Equal(left, monster.IsSkillCustomConditionFulfill(BossCaveMonsterEnemyRuntime.HaveRemainSkillsBeforeDigUpCondition));
    }

    [Fact]
    public void A_new_life_starts_above_ground_about_to_dig_with_its_count_below_drawn_from_its_bounds()
    {
        var (world, _, monster) = Monster();
        using var _ = world;
        // The count is drawn at random, so one life could land within the bounds by luck; fifty
        // make a wrong bound likely to show.
        for (var i = 0; i < 50; i++)
        {
            // Put under ground before each Init, so that the checks below prove a reset and not
            // merely an untouched default.
            monster.IsUnderGround = true;
            monster.Init();
            Assert.False(monster.IsUnderGround);
            Assert.Equal(0, FrozenEntries(monster));
            Assert.False(monster.IsSkillCustomConditionFulfill(BossCaveMonsterEnemyRuntime.HaveRemainSkillsBeforeDigDownCondition));
            // InRange includes both ends, hence the minus one: the upper bound itself is never
            // drawn.
            Assert.InRange(monster.skillsRemainUntilDigUp, monster.minSkillsBeforeDigUp, monster.maxSkillsBeforeDigUp - 1);
        }
    }

    [Fact]
    public void Five_poison_shots_fall_at_0_72_144_216_and_288_degrees_on_their_ring()
    {
        var (world, _, monster) = Monster();
        using var _ = world;
        FireDragonTests.Running(monster, BossCaveMonsterEnemyRuntime.PoisonOnGroundSkill);

        for (var i = 0; i < 5; i++)
        {
            var target = monster.GetProjectileTargetPosition(0, i, 5, Vector3.Zero);
            // The length is measured from the origin, so the ring lies about the arena's middle
            // and not about the hero or the monster.
            Assert.Equal(monster.poisonOnGroundCenterOffset, target.Length(), 3);
            // Atan2 of X over Z counts degrees from +Z towards +X. It gives negative values past
            // 180, so the shot at 216 arrives as -144 and is brought back by adding 360.
            var degrees = (MathF.Atan2(target.X, target.Z) * 180f / MathF.PI + 360f) % 360f;
            Assert.Equal(i * 72f, degrees, 2);
        }
    }

    [Theory]
    [InlineData(BossCaveMonsterEnemyRuntime.LineSpikesSkill)]
    [InlineData(BossCaveMonsterEnemyRuntime.DragSpikesSkill)]
    public void Each_spike_lies_its_offset_from_the_hero_at_a_whole_degree_of_its_own(string skill)
    {
        var (world, hero, monster) = Monster();
        using var _ = world;
        FireDragonTests.Running(monster, skill);
        // Both skills pass the same entity id below, and the expected offset follows the running
        // skill.
        var offset = skill == BossCaveMonsterEnemyRuntime.LineSpikesSkill ? monster.lineSpikeCenterOffset : monster.dragSpikeCenterOffset;
        var angles = new HashSet<float>();

        for (var i = 0; i < 40; i++)
        {
            // Subtracting the hero's position leaves only the offset, whose length and angle are
            // then checked; the index cycles through 0 to 3.
            var at = monster.GetDelayBombInitialPosition(i % 4, 4, LevelEntityId.BossCaveMonsterLineSpike) - hero.Transform.Position;
            Assert.Equal(offset, at.Length(), 3);
            var degrees = MathF.Atan2(at.X, at.Z) * 180f / MathF.PI;
            // An angle equal to its own rounding is a whole degree, to two decimals.
            Assert.Equal(MathF.Round(degrees), degrees, 2);
            angles.Add(MathF.Round(degrees));
        }
        Assert.True(angles.Count > 10, "the spikes do not scatter: " + angles.Count + " angles");
    }

    [Fact]
    public void Its_slip_away_lands_on_the_arenas_edge_beyond_the_middle_and_on_the_clamped_middle_when_the_hero_stands_there()
    {
        var (world, hero, monster) = Monster();
        using var _ = world;
        var arena = EnvironmentManager.Instance!;
        // The hero is 5 units from the middle, so the opposite direction is (-0.6, 0, -0.8); 60
        // units along it give the (-36, 0, -48) that is clamped below.
        hero.Transform.Position = new Vector3(3f, 0f, 4f);

        var far = monster.GetTeleportPosition(1);

        Assert.Equal(arena.ClampInsideArea(new Vector3(-36f, 0f, -48f), monster.Radius + BossCaveMonsterEnemyRuntime.FarEdgeMargin, true), far);
        Assert.True(Vector3.Dot(far, hero.Transform.Position) < 0f, "the slip is not beyond the middle");
        // At the exact middle there is no opposite direction to take, and the result must still be
        // a usable point.
        hero.Transform.Position = Vector3.Zero;
        Assert.Equal(arena.ClampInsideArea(Vector3.Zero, monster.Radius + BossCaveMonsterEnemyRuntime.FarEdgeMargin, true), monster.GetTeleportPosition(1));
        // Index 0 returns the marked position unchanged; only index 1 is the slip to the far side.
        monster.MarkedPosition = new Vector3(2f, 0f, -1f);
        Assert.Equal(monster.MarkedPosition, monster.GetTeleportPosition(0));
    }

    [Fact]
    public void A_drag_spike_pulls_the_hero_in_only_while_it_waits_and_its_swirl_goes_with_its_strike()
    {
        var (world, hero, monster) = Monster(8f);
        using var _ = world;
        monster.currentSkillDamage = 1;
        var spike = world.CreateLevelEntity<BossCaveMonsterDragSpike>(LevelEntityId.BossCaveMonsterDragSpike, hero.Transform.Position + new Vector3(3f, 0f, 0f));
        spike.SetData(monster, 1, 1.5f, 1f);
        spike.StartDelay();
        // Kept in a local because the spike's own reference is null after the strike, and the
        // object must still be checked at the end.
        var swirl = spike.PullEffect;
        Assert.NotNull(swirl);
        var before = Vector3.Distance(hero.Transform.Position.RemoveY(), spike.Transform.Position.RemoveY());

        world.StepSeconds(0.5f);
        var during = Vector3.Distance(hero.Transform.Position.RemoveY(), spike.Transform.Position.RemoveY());
        Assert.True(during < before - 0.5f, "no pull: " + before + " then " + during);
        // Brings the total to 1.1 seconds, just past the spike's one-second delay, so it has
        // struck.
        world.StepSeconds(0.6f);
        Assert.Null(spike.PullEffect);
        var after = hero.Transform.Position;
        // Two idle seconds with no movement show that the pull ended with the strike.
        world.StepSeconds(2f);
        Assert.Equal(after, hero.Transform.Position);
        Assert.False(swirl!.SceneObject.ActiveInHierarchy, "the swirl outlived the strike");
    }

    [Fact]
    public void A_line_spike_strikes_along_its_line_to_the_hero_only()
    {
        var (world, hero, monster) = Monster(8f);
        using var _ = world;
        monster.currentSkillDamage = 1;
        var hits = 0;
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, monster)) hits++;
        };
        // Both spikes stand on the same spot, 3 units from the hero along X, so only their facing
        // can decide which one hits.
        var toward = world.CreateLevelEntity<BossCaveMonsterLineSpike>(LevelEntityId.BossCaveMonsterLineSpike, hero.Transform.Position + new Vector3(3f, 0f, 0f));
        toward.SetData(monster, 1, 1f, 0.5f);
        var away = world.CreateLevelEntity<BossCaveMonsterLineSpike>(LevelEntityId.BossCaveMonsterLineSpike, hero.Transform.Position + new Vector3(3f, 0f, 0f));
        away.SetData(monster, 1, 1f, 0.5f);
        // Set after SetData, this turns the second spike directly away from the hero, who lies
        // towards -X.
        away.Transform.Forward = Vector3.UnitX;
        toward.StartDelay();
        away.StartDelay();

        world.StepHurtable(45);

        Assert.Equal(1, hits);
    }

    [Fact]
    public void The_shock_waves_dust_starts_as_wide_as_its_ring()
    {
        var (world, _, monster) = Monster();
        using var _ = world;
        var wave = world.CreateLevelEntity<BossCaveMonsterShockWave>(LevelEntityId.BossCaveMonsterShockWave, Vector3.Zero);
        wave.SetData(monster, 1, EnemySkillSets.CaveShockWaveSpeed);
        wave.StartShockWave();

        world.StepSeconds(1f);

        Assert.Equal(wave.CurrentRadius, wave.wavePS!.StartSizeX.Max, 3);
        Assert.Equal(wave.CurrentRadius, wave.wavePS.StartSizeZ.Max, 3);
        // After one second the radius is roughly the wave's speed, so this range also guards
        // against a wave that never widened, for which the two size checks alone could pass.
        Assert.InRange(wave.CurrentRadius, 4f, 6f);
    }
}
