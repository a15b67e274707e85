/*
 * Plays the ultimate summons and the objects they release inside a stepped battle world, then
 * checks damage, statuses, timing, positions and removal. Apart from the cannon placement and
 * shell landing checks, which only call static functions, each test opens its world through Battle
 * first, because the manager singletons and skill tables it reads belong to that running battle.
 * Table edits go in through Battle's callback. A summon is then made by Cast, and its strike comes
 * either from stepping time until its clip reaches it or from calling ActivateUltimate directly.
 * Objects the summons release are found through the shared live list of LevelEntityManager.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Skills;

/// <summary>The summons that strike through objects of their own, on the battle preset: projectiles, bombs, the blizzard, lasers, cannons, bolts, the meteor and the mobs.</summary>
public class UltimateSummonAttackTests
{
    /// <summary>
    /// Table edits are handed to the builder before InBattle, so the battle starts with the changed
    /// rows. The battle counts as ready once GameplayUI has its pause popup. Enemy attacks are held
    /// last, so the hero is not worn down while a test steps time. The caller owns the world and
    /// disposes it with a using declaration.
    /// </summary>
    static TestWorld Battle(out PlayerRuntime hero, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create();
        if (tables is not null) builder = builder.WithTables(tables);
        var world = builder.InBattle(() => GameplayUI.Instance?.PausePopup is not null);
        hero = world.Hero();
        world.HoldEnemyAttacks();
        return world;
    }

    /// <summary>
    /// Overwrites one float of the skill's cached row, to be called from Battle's tables callback.
    /// Numbers 1 to 4 pick their own field and any other number lands in FloatParameter5, so pass
    /// only 1 to 5.
    /// </summary>
    static void Set(SerializedStaticGameDatabase db, SkillUpgradeId id, int parameter, float value)
    {
        var row = db.PlayerSkillDataCache[id];
        switch (parameter)
        {
            case 1: row.FloatParameter1 = value; break;
            case 2: row.FloatParameter2 = value; break;
            case 3: row.FloatParameter3 = value; break;
            case 4: row.FloatParameter4 = value; break;
            default: row.FloatParameter5 = value; break;
        }
    }

    /// <summary>
    /// Creates the summon at the hero's position, so a test that needs a special spot must move the
    /// hero first. BeginSummon starts it but the strike is left to the clip or to an explicit
    /// ActivateUltimate call.
    /// </summary>
    static T Cast<T>(TestWorld world, LevelEntityId id) where T : UltimateSummonEntity
    {
        var summon = world.CreateLevelEntity<T>(id, world.Hero().Transform.Position);
        summon.BeginSummon();
        return summon;
    }

    /// <summary>
    /// The position is written again after the summon, so the enemy stands exactly where the test's
    /// distances assume it does.
    /// </summary>
    static EnemyRuntime Golem(TestWorld world, Vector3 position)
    {
        var enemy = world.Summon(EnemyId.Golem, position);
        enemy.Transform.Position = position;
        return enemy;
    }

    static bool Has(EnemyRuntime enemy, StatusID id) => enemy.CurrentEnemyState.Statuses.Any(s => s.statusID == id);

    /// <summary>
    /// Counts what is on the live list under this id, whoever created it. Tests that look for newly
    /// made objects therefore take a count beforehand and compare the difference.
    /// </summary>
    static int Count(LevelEntityId id) => LevelEntityManager.Instance!.GetLevelEntityCountById(id);

    /// <summary>
    /// Each row pairs the upgrade the hero learns with the entity it must call. Two pairs differ in
    /// name: UltimateAttackSpeedBoost calls the goddess and UltimateMeteorSummon calls the sensei.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.UltimateSummonDragonBoss, LevelEntityId.UltimateSummonDragonBoss)]
    [InlineData(SkillUpgradeId.UltimateSummonBossCaveMonster, LevelEntityId.UltimateSummonBossCaveMonster)]
    [InlineData(SkillUpgradeId.UltimateSummonBossDarkKnight, LevelEntityId.UltimateSummonBossDarkKnight)]
    [InlineData(SkillUpgradeId.UltimateSummonFlyingMageBoss, LevelEntityId.UltimateSummonFlyingMageBoss)]
    [InlineData(SkillUpgradeId.UltimateSummonBossIceMage, LevelEntityId.UltimateSummonBossIceMage)]
    [InlineData(SkillUpgradeId.UltimateAttackSpeedBoost, LevelEntityId.UltimateSummonGoddess)]
    [InlineData(SkillUpgradeId.UltimateSummonBossWhiteKnight, LevelEntityId.UltimateSummonBossWhiteKnight)]
    [InlineData(SkillUpgradeId.UltimateSummonBossRobot, LevelEntityId.UltimateSummonBossRobot)]
    [InlineData(SkillUpgradeId.UltimateSummonBossSiegeKing, LevelEntityId.UltimateSummonBossSiegeKing)]
    [InlineData(SkillUpgradeId.UltimateSummonBossSandMage, LevelEntityId.UltimateSummonBossSandMage)]
    [InlineData(SkillUpgradeId.UltimateMeteorSummon, LevelEntityId.UltimateSummonSensei)]
    [InlineData(SkillUpgradeId.UltimateSummonBossMutation, LevelEntityId.UltimateSummonBossMutation)]
    public void Q_on_a_full_bar_calls_the_learnt_summon_which_hurts_the_target_and_leaves_without_a_missing_template(SkillUpgradeId ultimate, LevelEntityId summonId)
    {
        using var world = Battle(out var hero);
        var learnt = false;
        // Learning finishes through the callback, so the test steps until the flag is set before
        // it fills the bar.
        GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Ultimate, ultimate, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
        // A living attack target is required before the cast, since the later check needs somebody
        // for the summon to hurt.
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        // Exactly the points still needed are granted, then time runs just past the button's
        // EnergySeconds before Q is pressed.
        GameplayerManager.Instance.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
        // Dead enemies count as 0, so a kill lowers the total just as a wound does. With enemies
        // at 50 and 30, killing the second takes the sum from 80 to 50.
        var healthAtCast = EnemyManager.Instance!.Enemies.Sum(e => e.IsDead ? 0 : e.CurrentHp);

        world.Press(Key.Q);
        Assert.Equal(1, Count(summonId));
        Assert.Equal(0f, hero.CurrentEnergy);
        Assert.True(world.StepUntil(() => Count(summonId) == 0, 20f), summonId + " never left");
        // The goddess deals no damage, so her case is judged by the status on the hero. The others
        // get up to 8 more seconds after leaving, because what they released can strike once they
        // are gone.
        if (ultimate == SkillUpgradeId.UltimateAttackSpeedBoost) Assert.True(hero.HasStatus(StatusID.AttackSpeedBoost));
        else Assert.True(world.StepUntil(() => EnemyManager.Instance.Enemies.Sum(e => e.IsDead ? 0 : e.CurrentHp) < healthAtCast, 8f), summonId + " hurt nobody");
        // Only three kinds of error line fail the test: an unbound clip event, a visual effect
        // prefab that was not found and a level entity that could not be created.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains(UltimateSummonLooks.UnboundEventLog, StringComparison.Ordinal)
            || l.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal) || l.StartsWith("CreateLevelEntity", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fireball_cast_at_a_wall_bursts_there_and_strikes_the_enemies_in_its_radius()
    {
        using var world = Battle(out var hero);
        var arena = EnvironmentManager.Instance!;
        // Walks outwards in steps of 0.25 and stops at the last spot from which one more step
        // would leave the arena. The probe uses the fireball's own height and body radius, so
        // wallX is where the fireball should meet the wall.
        var wallX = 0f;
        while (arena.IsPositionInsideArea(new Vector3(wallX + 0.25f, 1f, 0f), UltimateSummonDragonBossFireball.BodyRadius, true)) wallX += 0.25f;
        // The golem stands 1.5 short of the wall and 2.6 to the side of the flight line, so the
        // burst has to reach it. For the burst positions accepted below, it is about 2.8 to 3.6
        // away on the ground.
        var near = Golem(world, new Vector3(wallX - 1.5f, 0f, 2.6f));
        var hp = near.CurrentHp;
        var fireball = world.CreateLevelEntity<UltimateSummonDragonBossFireball>(LevelEntityId.UltimateSummonDragonBossFireball, new Vector3(0f, 1f, 0f));
        fireball.SetData(Vector3.UnitX);
        Assert.True(world.StepUntil(() => fireball.IsDestroyedThisUse, 5f));
        Assert.InRange(fireball.Transform.Position.X, wallX - 0.5f, wallX + 1f);
        Assert.True(near.CurrentHp < hp || near.IsDead);
    }

    [Fact]
    public void A_fireball_outlives_its_dragon()
    {
        using var world = Battle(out _);
        var dragon = Cast<UltimateSummonDragonBoss>(world, LevelEntityId.UltimateSummonDragonBoss);
        dragon.ActivateUltimate();
        // The dragon's new fireball is taken from the end of the live list, before the dragon is
        // removed.
        var fireball = Assert.IsType<UltimateSummonDragonBossFireball>(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.UltimateSummonDragonBossFireball).Last());
        dragon.DestroySelf();
        // Two steps let the dragon's removal take effect before the fireball is checked. It must
        // then still be flying and end by itself, which shows that its flight does not depend on
        // its owner.
        world.Step(2);
        Assert.True(fireball.IsFlying);
        Assert.True(world.StepUntil(() => fireball.IsDestroyedThisUse, 5f));
    }

    [Fact]
    public void The_poison_ball_lands_exactly_on_the_target_at_its_flight_time_and_at_once_on_a_target_below_it()
    {
        using var world = Battle(out var hero);
        var target = Golem(world, hero.Transform.Position + new Vector3(6f, 0f, 3f));
        hero.SetCurrentAttackTarget(target);
        // The offset of 6 and 3 on the ground gives a horizontal distance of sqrt(36 + 9) =
        // sqrt(45), about 6.71. The height of 3 is left out of the expected flight time, which is
        // that distance divided by the ball's speed.
        var start = target.Transform.Position + new Vector3(-6f, 3f, -3f);
        var ball = world.CreateLevelEntity<UltimateSummonBossCaveMonsterProjectile>(LevelEntityId.UltimateSummonBossCaveMonsterProjectile, start);
        world.Step();
        var pools = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround);
        var before = pools.Count;
        Assert.Equal(MathF.Sqrt(45f) / ball.speed, ball.FlightSeconds, 3);
        Assert.True(world.StepUntil(() => ball.IsDestroyedThisUse, 2f));
        var pool = LevelEntityManager.Instance.GetLevelEntityListById(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround).Last();
        // The pool must lie on the ground under the target, so the target's height is set to 0
        // before the distance is taken.
        Assert.True(Vector3.Distance(target.Transform.Position with { Y = 0f }, pool.Transform.Position) < 1e-3f);
        Assert.Equal(before + 1, LevelEntityManager.Instance.GetLevelEntityListById(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround).Count);

        // Straight above the target the horizontal distance is 0, so the flight time is 0 as well
        // and the ball must land within the first steps instead of dividing its way through a
        // zero-length flight.
        var below = world.CreateLevelEntity<UltimateSummonBossCaveMonsterProjectile>(LevelEntityId.UltimateSummonBossCaveMonsterProjectile, target.Transform.Position + new Vector3(0f, 3f, 0f));
        world.Step(2);
        Assert.True(below.IsDestroyedThisUse);
        Assert.Equal(0f, below.FlightSeconds);
    }

    [Fact]
    public void Two_overlapping_pools_strike_on_their_own_intervals_and_poison()
    {
        using var world = Battle(out var hero);
        var enemy = Golem(world, hero.Transform.Position + new Vector3(5f, 0f, 0f));
        var first = world.CreateLevelEntity<UltimateSummonBossCaveMonsterPoisonOnGround>(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround, enemy.Transform.Position);
        // The 0.2 second gap puts the two pools out of step, so a strike timer shared between them
        // would show up in the counts.
        world.StepSeconds(0.2f);
        var second = world.CreateLevelEntity<UltimateSummonBossCaveMonsterPoisonOnGround>(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround, enemy.Transform.Position);
        world.StepSeconds(1.1f);
        var interval = SkillUpgradeId.UltimateSummonBossCaveMonster.FloatParameter3();
        // A pool strikes once on appearing and once more for each full interval it has lived. The
        // first has lived 0.2 + 1.1 = 1.3 seconds. With an interval of 0.25, for example, the
        // counts would be 1 + 5 = 6 and 1 + 4 = 5.
        Assert.Equal(1 + (int)(1.3f / interval), first.Strikes);
        Assert.Equal(1 + (int)(1.1f / interval), second.Strikes);
        Assert.True(Has(enemy, StatusID.Poison));
    }

    [Fact]
    public void A_missile_count_of_2_point_9_drops_two_missiles()
    {
        // The fraction is cut off, not rounded: 2.9 must give two missiles, where rounding would
        // give three.
        using var world = Battle(out _, db => Set(db, SkillUpgradeId.UltimateSummonBossDarkKnight, 1, 2.9f));
        Cast<UltimateSummonBossDarkKnight>(world, LevelEntityId.UltimateSummonBossDarkKnight);
        var before = Count(LevelEntityId.UltimateSummonBossDarkKnightHomingMissile);
        // The knight's clip strikes at its activation moment; the missiles hang for their shoot delay, so every one made is still there.
        world.StepSeconds(2.2f);
        Assert.Equal(before + 2, Count(LevelEntityId.UltimateSummonBossDarkKnightHomingMissile));
    }

    [Fact]
    public void A_missile_whose_target_turns_untargetable_flies_straight_on()
    {
        using var world = Battle(out var hero);
        // The enemies already in the battle are moved far off and, further down, made untargetable
        // before any time passes, which leaves the golem as the one target the missile can choose.
        foreach (var other in EnemyManager.Instance!.Enemies.ToList()) other.Transform.Position = new Vector3(100f, 0f, 100f);
        var target = Golem(world, hero.Transform.Position + new Vector3(8f, 0f, 8f));
        var missile = world.CreateLevelEntity<UltimateSummonBossDarkKnightHomingMissile>(LevelEntityId.UltimateSummonBossDarkKnightHomingMissile, hero.Transform.Position + new Vector3(0f, 12f, 0f));
        foreach (var other in EnemyManager.Instance.Enemies.Where(e => e != target)) other.IsTargetable = false;
        // The missile has no target at first and picks one while time runs, so the test waits for
        // it before taking that target away.
        Assert.True(world.StepUntil(() => missile.TargetEnemy is not null, 2f));
        Assert.Same(target, missile.TargetEnemy);
        world.StepSeconds(0.1f);
        target.IsTargetable = false;
        // One step lets the missile notice the loss before its heading is recorded. From then on
        // the heading must stay the same.
        world.Step();
        var heading = missile.Transform.Forward;
        world.StepSeconds(0.2f);
        // The missile may already have struck something within the 0.2 seconds, in which case
        // there is no heading left to compare.
        if (!missile.IsDestroyedThisUse) Assert.True(Vector3.Distance(heading, missile.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_flying_mage_without_bombs_drops_nothing_and_is_removed_three_quarters_of_a_second_after_its_strike()
    {
        using var world = Battle(out _, db => Set(db, SkillUpgradeId.UltimateSummonFlyingMageBoss, 1, 0f));
        var mage = Cast<UltimateSummonFlyingMageBoss>(world, LevelEntityId.UltimateSummonFlyingMageBoss);
        var bombs = Count(LevelEntityId.UltimateSummonFlyingMageBossSkyBomb);
        mage.ActivateUltimate();
        // Stepping 0.7 and then another 0.1 seconds brackets the 0.75 second mark: the mage must
        // still be there at 0.7 and be gone at 0.8.
        world.StepSeconds(0.7f);
        Assert.False(mage.IsDestroyedThisUse);
        world.StepSeconds(0.1f);
        Assert.True(mage.IsDestroyedThisUse);
        Assert.Equal(bombs, Count(LevelEntityId.UltimateSummonFlyingMageBossSkyBomb));
    }

    [Fact]
    public void With_aim_chance_1_three_enemies_and_five_bombs_three_bombs_fall_on_the_enemies_once_each()
    {
        // Parameter 1 is the number of bombs and parameter 5 the chance of aiming at an enemy. At
        // a chance of 1, aiming stops only when no enemy is left that has not been aimed at.
        using var world = Battle(out var hero, db =>
        {
            Set(db, SkillUpgradeId.UltimateSummonFlyingMageBoss, 1, 5f);
            Set(db, SkillUpgradeId.UltimateSummonFlyingMageBoss, 2, 0.05f);
            Set(db, SkillUpgradeId.UltimateSummonFlyingMageBoss, 5, 1f);
        });
        // The battle's own enemies are made untargetable before the three golems arrive, so only
        // the golems can be aimed at.
        foreach (var other in EnemyManager.Instance!.Enemies.ToList()) other.IsTargetable = false;
        var enemies = new[] { Golem(world, new(5f, 0f, 0f)), Golem(world, new(-5f, 0f, 0f)), Golem(world, new(0f, 0f, 6f)) };
        var mage = Cast<UltimateSummonFlyingMageBoss>(world, LevelEntityId.UltimateSummonFlyingMageBoss);
        var drops = new List<Vector3>();
        void Listen(LevelEntity e) { if (e is UltimateSummonFlyingMageBossSkyBomb bomb) drops.Add(bomb.DropPoint); }
        mage.ActivateUltimate();
        // The live list is polled after each step because a bomb leaves it once it has burst. A
        // bomb seen in several steps is recorded once, recognised by its drop point, so two bombs
        // sharing one point would count as one.
        for (var i = 0; i < 30; i++)
        {
            world.Step();
            foreach (var bomb in LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.UltimateSummonFlyingMageBossSkyBomb))
                if (!drops.Contains(((UltimateSummonFlyingMageBossSkyBomb)bomb).DropPoint)) Listen(bomb);
        }
        Assert.Equal(5, drops.Count);
        Assert.Equal(3, mage.AimedEnemyList.Count);
        Assert.Equal(3, mage.AimedEnemyList.Distinct().Count());
        // Exactly one drop may lie within 0.001 of each golem. Of the five drops three are
        // therefore aimed, and the other two must fall elsewhere.
        foreach (var enemy in enemies) Assert.Single(drops, d => Vector3.Distance(d, enemy.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_blizzard_hits_an_enemy_more_than_a_second_apart_refreezing_it_and_turns_at_its_speed_at_any_frame_rate()
    {
        using var world = Battle(out var hero);
        var blizzard = world.CreateLevelEntity<UltimateSummonBossIceMageBlizzard>(LevelEntityId.UltimateSummonBossIceMageBlizzard, hero.Transform.Position + new Vector3(0f, 0f, 4f));
        blizzard.SetData();
        var speed = SkillUpgradeId.UltimateSummonBossIceMage.FloatParameter2();
        world.StepSeconds(1f);
        Assert.False(blizzard.DelayEnded);
        // Turned by the game time passed, so a second at 60 frames turns the orbit speed, not 1.2 times it.
        Assert.InRange(blizzard.RotatedDegree, speed * 0.97f, speed * 1.03f);
        var before = blizzard.RotatedDegree;
        // Ten steps of 0.05 make half a second, so half the orbit speed is expected whatever the
        // frame length. At a speed of 90 degrees, the accepted turn would be 44.1 to 45.9.
        world.Step(10, 0.05f);
        Assert.InRange(blizzard.RotatedDegree - before, speed * 0.49f, speed * 0.51f);

        var enemy = Golem(world, blizzard.Transform.Position);
        var hits = new List<float>();
        var hp = enemy.CurrentHp;
        for (var i = 0; i < 200 && !enemy.IsDead; i++)
        {
            // The golem is put back at the centre before each step, so a gap between hits comes
            // from the blizzard's timing and not from the enemy having moved out.
            enemy.Transform.Position = blizzard.Transform.Position;
            world.Step();
            // A drop in health marks a hit, and its time is kept. The freeze is checked at every
            // hit the golem survives, so a later hit has to freeze it again.
            if (enemy.CurrentHp < hp)
            {
                hits.Add(Time.ScaledTime);
                hp = enemy.CurrentHp;
                if (!enemy.IsDead) Assert.True(Has(enemy, StatusID.Frozen));
            }
        }
        // At least two hits are demanded first, because with fewer the loop below would compare
        // nothing and pass.
        Assert.True(hits.Count >= 2, "the blizzard struck " + hits.Count + " times");
        for (var i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] > 1f);
    }

    [Fact]
    public void The_ice_mage_cast_at_a_wall_raises_its_blizzard_beyond_it()
    {
        using var world = Battle(out var hero);
        var arena = EnvironmentManager.Instance!;
        var edge = 0f;
        while (arena.IsPositionInsideArea(new Vector3(edge + 0.25f, 0f, 0f), 0.5f, true)) edge += 0.25f;
        world.LoadLevelEntities(LevelEntityId.UltimateSummonBossIceMage);
        // The hero is placed 1 inside the edge and turned outwards before the cast, because the
        // mage appears at the hero's position. The blizzard must then stand at edge - 1 +
        // parameter 5. With an edge of 10 and a parameter of 4 that is 13, outside the arena and
        // not pulled back in.
        hero.Transform.Position = new Vector3(edge - 1f, 0f, 0f);
        hero.Transform.Forward = Vector3.UnitX;
        var mage = Cast<UltimateSummonBossIceMage>(world, LevelEntityId.UltimateSummonBossIceMage);
        mage.ActivateUltimate();
        var blizzard = Assert.IsType<UltimateSummonBossIceMageBlizzard>(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.UltimateSummonBossIceMageBlizzard).Last());
        Assert.Equal(edge - 1f + SkillUpgradeId.UltimateSummonBossIceMage.FloatParameter5(), blizzard.Transform.Position.X, 3);
        Assert.False(arena.IsPositionInsideArea(blizzard.Transform.Position, 0f, true));
    }

    [Fact]
    public void The_goddess_blesses_the_hero_from_her_clip_event_facing_the_hero()
    {
        using var world = Battle(out var hero);
        var goddess = Cast<UltimateSummonGoddess>(world, LevelEntityId.UltimateSummonGoddess);
        // After 0.4 seconds the summon has begun but has not blessed yet. ActivateUltimate is not
        // called here, so the status can only come from the clip.
        world.StepSeconds(0.4f);
        Assert.False(hero.HasStatus(StatusID.AttackSpeedBoost));
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.AttackSpeedBoost), 1f));
        // Height is removed so that only the direction on the ground counts. A dot product above
        // 0.99 allows about 8 degrees of error.
        var toHero = Vector3.Normalize((hero.Transform.Position - goddess.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(toHero, goddess.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void Two_crossing_lasers_hit_an_enemy_once_per_interval_and_a_knight_removed_mid_sweep_stops_every_laser()
    {
        using var world = Battle(out var hero);
        var knight = Cast<UltimateSummonBossWhiteKnight>(world, LevelEntityId.UltimateSummonBossWhiteKnight);
        world.StepSeconds(0.8f);
        // Two lasers over the same line: an enemy on it is crossed by both.
        knight.pinkLaserAttackRangeData.rotation = knight.fireLaserAttackRangeData.rotation;
        try
        {
            var enemy = Golem(world, knight.Transform.Position + knight.Transform.Forward * 4f);
            var hp = enemy.CurrentHp;
            // Nothing is stepped between the two Attack calls, so both fall in the same interval.
            // The first loss is measured after activation and the first attack together, and the
            // second attack must add nothing: from 100 health with a loss of 30, the golem stays
            // at 70.
            knight.ActivateUltimate();
            knight.Attack();
            var once = hp - enemy.CurrentHp;
            Assert.True(once > 0);
            knight.Attack();
            Assert.Equal(hp - once, enemy.CurrentHp);
            Assert.True(world.StepUntil(() => knight.ShownLasers == 6, 1f));
            // Removal is checked without a step in between: the lasers must be hidden and the
            // attack over as soon as DestroySelf returns.
            knight.DestroySelf();
            Assert.Equal(0, knight.ShownLasers);
            Assert.False(knight.IsAttacking);
        }
        finally
        {
            // Set in a finally block, so a failed assertion cannot leave the changed rotation
            // behind in the laser data.
            knight.pinkLaserAttackRangeData.rotation = 60f;
        }
    }

    /// <summary>
    /// Both counts must end in one tick. A count of 0 is raised to 1 and must also log an error,
    /// while a count of 1 must not log it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 1)]
    public void The_robots_laser_with_one_tick_deals_it_at_its_duration_and_a_count_below_1_is_said_and_counted_1(float count, int ticks)
    {
        using var world = Battle(out _, db => Set(db, SkillUpgradeId.UltimateSummonBossRobot, 3, count));
        var robot = Cast<UltimateSummonBossRobot>(world, LevelEntityId.UltimateSummonBossRobot);
        Assert.True(world.StepUntil(() => robot.IsFiring, 3f));
        var started = Time.ScaledTime;
        Assert.True(world.StepUntil(() => robot.Ticks == 1, 5f));
        // The ticks are spread over the duration, so a single tick falls at duration / 1, which is
        // the very end. The 0.05 on either side leaves room for the frame in which it lands.
        Assert.InRange(Time.ScaledTime - started, SkillUpgradeId.UltimateSummonBossRobot.FloatParameter1() - 0.05f, SkillUpgradeId.UltimateSummonBossRobot.FloatParameter1() + 0.05f);
        // Firing must have ended before the ticks are counted again, so that a surplus tick would
        // be seen.
        Assert.True(world.StepUntil(() => !robot.IsFiring, 3f));
        Assert.Equal(ticks, robot.Ticks);
        Assert.Equal(count < 1f, world.Lines(LogLevel.Error).Any(l => l.StartsWith(UltimateSummonBossRobot.DamageCountLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void Frames_longer_than_the_robots_cooldown_deal_fewer_ticks_and_it_stops_turning_once_it_fires()
    {
        using var world = Battle(out var hero);
        var robot = Cast<UltimateSummonBossRobot>(world, LevelEntityId.UltimateSummonBossRobot);
        Assert.True(world.StepUntil(() => robot.IsFiring, 3f));
        var aim = robot.Transform.Forward;
        Assert.False(robot.IsAiming);
        // The new target stands well to the right of the beam and is set only after firing has
        // begun. If the robot still followed its target, its forward direction would change.
        var target = Golem(world, robot.Transform.Position + robot.Transform.Right * 5f);
        hero.SetCurrentAttackTarget(target);
        var duration = SkillUpgradeId.UltimateSummonBossRobot.FloatParameter1();
        var cooldown = duration / SkillUpgradeId.UltimateSummonBossRobot.FloatParameter3();
        // Each frame lasts 2.5 cooldowns. With a duration of 2 and 10 ticks, the cooldown is 0.2
        // and a frame 0.5, so about four frames cover the whole beam. Ticks missed within a long
        // frame must not be made up, which keeps the total below 10.
        world.StepUntil(() => !robot.IsFiring, duration + 2f, cooldown * 2.5f);
        Assert.True(robot.Ticks < (int)SkillUpgradeId.UltimateSummonBossRobot.FloatParameter3());
        Assert.True(Vector3.Distance(aim, robot.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_robot_tick_burns_the_living_restarting_a_burn_and_leaves_the_killed_unburnt()
    {
        using var world = Battle(out var hero, db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseAttack = 100);
        var robot = Cast<UltimateSummonBossRobot>(world, LevelEntityId.UltimateSummonBossRobot);
        Assert.True(world.StepUntil(() => robot.IsFiring, 3f));
        var living = Golem(world, robot.Transform.Position + robot.Transform.Forward * 4f);
        var frail = Golem(world, robot.Transform.Position + robot.Transform.Forward * 6f);
        frail.CurrentEnemyState.SetHp(1);
        living.AddStatus(new BurnStatus(0.5f), false);
        // The tick count is read after both golems are in the beam, so the next tick is one that
        // meets them.
        var ticks = robot.Ticks;
        Assert.True(world.StepUntil(() => robot.Ticks > ticks, 2f));
        world.Step();
        Assert.True(frail.IsDead);
        Assert.False(Has(frail, StatusID.Burn));
        // The half-second burn it wore would be over by now; the tick restarted it with the robot's burn.
        world.StepSeconds(0.6f);
        Assert.True(living.IsDead || Has(living, StatusID.Burn));
        // Exactly one burn entry may exist: the tick restarts the burn already there and does not
        // stack a second beside it.
        Assert.Single(living.CurrentEnemyState.Statuses, st => st.statusID == StatusID.Burn);
    }

    /// <summary>
    /// The angles depend on the cannon's index and on the count. An angle of 180 means ahead of the
    /// king, not behind: for a single cannon, with forward along Z, the position comes out as (0,
    /// 0, 2).
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 180f, 158f, 225f, 113f })]
    [InlineData(1, new[] { 180f })]
    public void Cannons_stand_at_their_angles_and_one_cannon_stands_2_ahead_of_the_king(int count, float[] angles)
    {
        for (var i = 0; i < count; i++) Assert.Equal(angles[i], UltimateSummonBossSiegeKing.CanonAngle(i, count));
        var single = UltimateSummonBossSiegeKing.CanonPosition(0, 1, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), single) < 1e-4f);
    }

    [Fact]
    public void The_siege_king_raises_its_cannons_in_pairs_the_odd_last_alone_and_each_fires_one_shell()
    {
        using var world = Battle(out var hero, db => Set(db, SkillUpgradeId.UltimateSummonBossSiegeKing, 1, 3f));
        var king = Cast<UltimateSummonBossSiegeKing>(world, LevelEntityId.UltimateSummonBossSiegeKing);
        const LevelEntityId cannon = LevelEntityId.UltimateSummonBossSiegeKingCanon;
        // With three cannons, two must appear together. One step later there must still be two,
        // and the third follows within 0.2 seconds, which shows a pause between the groups.
        Assert.True(world.StepUntil(() => Count(cannon) == 2, 2f));
        world.Step();
        Assert.Equal(2, Count(cannon));
        Assert.True(world.StepUntil(() => Count(cannon) == 3, 0.2f));
        // Copied into a list of its own, because the cannons are still checked after they have
        // fired and been removed from play.
        var raised = LevelEntityManager.Instance!.GetLevelEntityListById(cannon).Cast<UltimateSummonBossSiegeKingCanon>().ToList();
        Assert.True(world.StepUntil(() => raised.All(c => c.HasFired), 3f));
        Assert.True(world.StepUntil(() => raised.All(c => c.IsDestroyedThisUse), 3f));
        Assert.True(world.StepUntil(() => king.IsDestroyedThisUse, 4f));
    }

    /// <summary>
    /// The second offset changes the height and leaves Z alone: (1, 2, 3) with 0.5 and -0.25 gives
    /// (1.5, 1.75, 3).
    /// </summary>
    [Fact]
    public void A_shell_lands_offset_along_x_and_y_only()
    {
        var landing = UltimateSummonSiegeCanonFire.Landing(new Vector3(1f, 2f, 3f), 0.5f, -0.25f);
        Assert.Equal(new Vector3(1.5f, 1.75f, 3f), landing);
    }

    [Fact]
    public void A_bolt_meeting_no_enemy_bursts_at_the_ground_or_after_four_seconds_and_a_removed_sand_mage_fires_no_more()
    {
        using var world = Battle(out var hero);
        // The enemies are moved far away so that neither bolt can end by hitting one.
        foreach (var other in EnemyManager.Instance!.Enemies.ToList()) other.Transform.Position = new Vector3(-100f, 0f, -100f);
        var level = world.CreateLevelEntity<UltimateSummonBossSandMageLightProjectile>(LevelEntityId.UltimateSummonBossSandMageLightProjectile, new Vector3(0f, 1f, 0f));
        // Start and aim point are both at height 1, so this bolt never nears the ground and only
        // its lifetime can end it. The other is aimed at a point on the ground 2 ahead and must
        // burst there first.
        level.SetData(new Vector3(0f, 1f, 10f), Vector3.UnitZ);
        var falling = world.CreateLevelEntity<UltimateSummonBossSandMageLightProjectile>(LevelEntityId.UltimateSummonBossSandMageLightProjectile, new Vector3(0f, 1f, 0f));
        falling.SetData(new Vector3(0f, 0f, 2f), Vector3.UnitZ);
        Assert.True(world.StepUntil(() => falling.IsDestroyedThisUse, 3f));
        Assert.True(falling.Transform.Position.Y <= 0f);
        Assert.True(world.StepUntil(() => level.IsDestroyedThisUse, 6f));
        Assert.Equal(level.lifeTime, level.FlightSeconds, 1);

        var mage = Cast<UltimateSummonBossSandMage>(world, LevelEntityId.UltimateSummonBossSandMage);
        mage.ActivateUltimate();
        // Counted right after activation and before the mage is removed. A second later the number
        // must be the same: the bolts already out fly on and no new one joins them.
        var bolts = Count(LevelEntityId.UltimateSummonBossSandMageLightProjectile);
        mage.DestroySelf();
        world.StepSeconds(1f);
        Assert.True(Count(LevelEntityId.UltimateSummonBossSandMageLightProjectile) <= bolts);
        Assert.Equal(bolts, Count(LevelEntityId.UltimateSummonBossSandMageLightProjectile));
    }

    /// <summary>
    /// Both ways for the lingering meteor to end are covered: running out its linger time, and
    /// being cut short by the battle's clean-up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_meteor_without_a_target_lands_4_5_ahead_of_the_hero_bursts_once_burns_only_survivors_and_lingers_until_the_clean_up(bool cleanUp)
    {
        using var world = Battle(out var hero, db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseAttack = 100);
        world.LoadLevelEntities(LevelEntityId.UltimateSummonSenseiMeteor);
        hero.SetCurrentAttackTarget(null);
        var ahead = hero.Transform.Position + hero.Transform.Forward * UltimateSummonSenseiMeteor.NoTargetDistance;
        // The two golems stand 0.5 to either side of the expected landing point, so both are
        // inside the burst. One is cut to 1 health to die from it, and the other has to live to
        // show the burn.
        var survivor = Golem(world, ahead + new Vector3(0.5f, 0f, 0f));
        var frail = Golem(world, ahead - new Vector3(0.5f, 0f, 0f));
        frail.CurrentEnemyState.SetHp(1);
        var meteor = world.CreateLevelEntity<UltimateSummonSenseiMeteor>(LevelEntityId.UltimateSummonSenseiMeteor, hero.Transform.Position + new Vector3(0f, 4f, 0f));
        // Cleared again just before the shot, since two enemies have arrived after the first
        // clearing and the meteor must take its no-target landing point.
        hero.SetCurrentAttackTarget(null);
        meteor.Shoot();
        Assert.True(Vector3.Distance(ahead, meteor.Target) < 1e-3f);
        Assert.True(world.StepUntil(() => meteor.Bursts == 1, 3f));
        Assert.True(frail.IsDead);
        Assert.False(Has(frail, StatusID.Burn));
        Assert.True(Has(survivor, StatusID.Burn));
        // Off the live list at its burst, lingering while its trail fades.
        Assert.DoesNotContain(meteor, LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.UltimateSummonSenseiMeteor));
        Assert.True(meteor.IsLingering);
        if (cleanUp)
        {
            // The battle's clean-up does not burst it again: it ends the linger, and the meteor is back in the pool at once.
            LevelEntityManager.Instance.ExitInBattle();
            Assert.True(meteor.IsDestroyedThisUse);
            Assert.True(world.IsBackInPool(meteor));
            Assert.Empty(LevelEntityManager.Instance.LingeringEntities);
        }
        else
        {
            // Stops 0.2 seconds short of the linger time, when the meteor must still be out. The
            // shared wait below then carries it past the end.
            world.StepSeconds(UltimateSummonSenseiMeteor.LingerSeconds - 0.2f);
            Assert.False(meteor.IsDestroyedThisUse);
        }
        // Runs after the clean-up too, so it also shows that a meteor already back in the pool
        // does not burst a second time.
        world.StepSeconds(UltimateSummonSenseiMeteor.LingerSeconds + 0.1f);
        Assert.True(meteor.IsDestroyedThisUse);
        Assert.Equal(1, meteor.Bursts);
    }

    [Fact]
    public void The_mutation_lets_out_three_mobs_at_0_120_and_240_degrees_4_away()
    {
        using var world = Battle(out var hero);
        var mutation = Cast<UltimateSummonBossMutation>(world, LevelEntityId.UltimateSummonBossMutation);
        world.StepSeconds(0.8f);
        // Position and heading are taken before activation, because the mobs' places are worked
        // out from where the mutation stands at that moment.
        var at = mutation.Transform.Position;
        var forward = mutation.Transform.Forward;
        // Without any target the mobs have nobody to chase and stay at the spots they walk to,
        // which is what makes their positions comparable.
        foreach (var other in EnemyManager.Instance!.Enemies.ToList()) other.IsTargetable = false;
        hero.SetCurrentAttackTarget(null);
        mutation.ActivateUltimate();
        // The order matters: red, blue and green must match the turns of 0, 120 and 240 degrees
        // used in the loop below.
        var mobs = new[] { LevelEntityId.UltimateSummonBossMutationRed, LevelEntityId.UltimateSummonBossMutationBlue, LevelEntityId.UltimateSummonBossMutationGreen }
            .Select(id => (UltimateSummonBossMutationMob)LevelEntityManager.Instance!.GetLevelEntityListById(id).Last()).ToArray();
        world.StepSeconds(0.8f);
        for (var i = 0; i < 3; i++)
        {
            var expected = at + forward.RotateAlongYAxis(120f * i) * mutation.spawnMobOffset;
            // Without a target the mobs stand where they walked out to.
            Assert.True(Vector3.Distance(expected, mobs[i].Transform.Position) < 1e-2f, $"{i}: {mobs[i].Transform.Position} against {expected}");
        }
    }

    [Fact]
    public void A_mob_attacks_only_within_reach_after_its_cooldown_and_its_life_ends_mid_attack()
    {
        // Parameter 1 is the mob's life in seconds, shortened to 3 here. Parameter 2 is the
        // cooldown that must pass before its first attack.
        using var world = Battle(out var hero, db => Set(db, SkillUpgradeId.UltimateSummonBossMutation, 1, 3f));
        var target = Golem(world, hero.Transform.Position + new Vector3(3f, 0f, 3f));
        hero.SetCurrentAttackTarget(target);
        // Starts 6 away from the target, out of reach, so the mob has to close in before it may
        // attack.
        var mob = world.CreateLevelEntity<UltimateSummonBossMutationMob>(LevelEntityId.UltimateSummonBossMutationRed, target.Transform.Position + new Vector3(6f, 0f, 0f));
        var summoned = Time.ScaledTime;
        mob.BeginSummon(mob.Transform.Position, -Vector3.UnitX, mob.Transform.Position);
        Assert.True(world.StepUntil(() => mob.IsAttacking, 3f));
        var distance = ((target.Transform.Position - mob.Transform.Position) with { Y = 0f }).Length();
        // Reach is measured on the ground, with 0.2 of slack for movement in the step that starts
        // the attack.
        Assert.True(distance < UltimateSummonBossMutationMob.AttackDistance + 0.2f);
        Assert.True(Time.ScaledTime - summoned >= SkillUpgradeId.UltimateSummonBossMutation.FloatParameter2());
        Assert.True(world.StepUntil(() => mob.IsCompleted, 3f));
        Assert.True(Time.ScaledTime - summoned >= 3f - 0.05f);
    }

    [Fact]
    public void A_mob_does_not_teleport_to_an_untargetable_target_and_teleports_beside_a_dead_one_without_striking()
    {
        using var world = Battle(out var hero);
        var target = Golem(world, hero.Transform.Position + new Vector3(3f, 0f, 3f));
        hero.SetCurrentAttackTarget(target);
        var mob = world.CreateLevelEntity<UltimateSummonBossMutationMob>(LevelEntityId.UltimateSummonBossMutationBlue, target.Transform.Position + new Vector3(0.3f, 0f, 0f));
        mob.BeginSummon(mob.Transform.Position, -Vector3.UnitX, mob.Transform.Position);
        Assert.True(world.StepUntil(() => mob.IsAttacking, 3f));
        // Moved 5 away after the attack has begun, so a teleport would show clearly as a change of
        // position.
        mob.Transform.Position += new Vector3(5f, 0f, 0f);
        var far = mob.Transform.Position;
        target.IsTargetable = false;
        mob.TeleportToTarget();
        Assert.Equal(far, mob.Transform.Position);
        // Targetable again but at 0 health: being untargetable stops the teleport, being dead does
        // not. The mob must land at TeleportDistance on the ground, and its strike must leave the
        // health as it was.
        target.IsTargetable = true;
        target.CurrentEnemyState.SetHp(0);
        var hp = target.CurrentHp;
        mob.TeleportToTarget();
        Assert.Equal(UltimateSummonBossMutationMob.TeleportDistance, ((mob.Transform.Position - target.Transform.Position) with { Y = 0f }).Length(), 3);
        mob.ActivateUltimate();
        Assert.Equal(hp, target.CurrentHp);
    }
}
