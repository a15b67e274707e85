/*
 * Gives enemies of the first fight a coloured special through their spawn command and checks what
 * it does to the mob, the hero and the arena. Many tests rewrite the special's row in the tables
 * before the world is built, so that intervals and speeds give round numbers to step through. The
 * specials that lay bombs are watched through the level entity manager, either with their own
 * kinds or with RoundBomb registered in their place; the others are read from the status on the
 * enemy. Templates and looks have to be loaded before the special needs them, and enemy attacks
 * are mostly held so that they do not disturb the result.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Enemies.Framework;

namespace Velm.Game.Tests.Status;

/// <summary>The six coloured specials on mutated enemies of the first fight, given by their wave commands (mu[...]).</summary>
public class MutationSpecialStatusTests
{
    /// <summary>A round bomb of its radius standing in for the specials' own kinds, counting its blasts.</summary>
    sealed class RoundBomb : DelayBombLevelEntity
    {
        /// <summary>
        /// Nothing here sets it back, so it runs on when the pool reuses the body: a blast for one
        /// mob and then one for another make 2.
        /// </summary>
        public int Discharges;

        /// <summary>
        /// Measured on the ground, with heights left out. The rim itself counts as inside, and
        /// without a hero the answer is no.
        /// </summary>
        public override bool IsPlayerWithinRange() =>
            BattleHero is { } hero && Vector3.Distance(hero.Transform.Position.RemoveY(), Transform.Position.RemoveY()) <= radius;

        public override void CreateDischargeEffect() => Discharges++;
    }

    static TestWorld FirstFight(Action<SerializedStaticGameDatabase>? tables = null) => RealContent.FirstFight(tables: tables);

    /// <summary>
    /// Replaces the manager's template for the id, so it needs a running world and has to come
    /// before the first bomb of that id is laid.
    /// </summary>
    static void UseRoundBombFor(TestWorld world, LevelEntityId id) =>
        LevelEntityManager.Instance!.LevelEntityPrefabs[id] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/Test" + id, o => o.AddComponent<RoundBomb>());

    /// <summary>
    /// The cast throws if an entity of another kind is listed under the id, so the id must have
    /// gone through UseRoundBombFor first. The query is lazy and looks at the list anew when
    /// enumerated.
    /// </summary>
    static IEnumerable<RoundBomb> Listed(LevelEntityId id) => LevelEntityManager.Instance!.LevelEntities.Where(e => e.levelEntityId == id).Cast<RoundBomb>();

    /// <summary>What enemies of <paramref name="mutation"/> need, loaded as a wave carrying them loads it.</summary>
    static void LoadLooksOf(TestWorld world, MutationType mutation)
    {
        // The manifest only gathers the names of what the mutation needs; Preload then does the
        // loading, which must be done before the look is first shown.
        var manifest = new ResourcesAssetMetadata();
        Velm.Game.Battle.Driver.GameplayManager.AddMutationAssets(manifest, mutation, 1);
        world.Preload(manifest);
    }

    /// <summary>
    /// The damage is far above a mob's health and goes through the ordinary hurt path, so what a
    /// special does at death happens inside this call and can be checked without a step.
    /// </summary>
    static void Kill(EnemyRuntime enemy) => enemy.GetHurt(new AttackData(1_000_000, DamageType.Basic, true));

    [Fact]
    public void A_green_mob_dies_leaving_a_charging_bomb_of_its_damage_on_the_ground_where_it_fell()
    {
        using var world = FirstFight();
        UseRoundBombFor(world, LevelEntityId.EnemyGreenSpecialDelayBomb);
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[1]]");
        // Taken before the kill and flattened, since the bomb is expected on the ground below the
        // mob.
        var fell = dog.Transform.Position.RemoveY();
        var row = StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.GreenSpecial];

        Kill(dog);

        var bomb = Assert.Single(Listed(LevelEntityId.EnemyGreenSpecialDelayBomb));
        // The mob supplies the damage; the row's fourth value is the radius and its second the
        // delay.
        Assert.Equal((dog.CurrentEnemyData.Damage, row.FloatParameter4, row.FloatParameter2), (bomb.damage, bomb.radius, bomb.delay));
        Assert.True(bomb.IsCharging);
        Assert.Same(dog, bomb.GetSourceEnemy());
        Assert.True(Vector3.DistanceSquared(fell, bomb.Transform.Position) < 1e-6f);
    }

    // Speed 1 a second; a delay of 2 s with the slide ending 0.5 s before, or of 0.5 s with a stop time longer than it.
    [Theory]
    [InlineData(2f, 1.5f, 1.5f)]
    [InlineData(0.5f, -0.5f, 0f)]
    public void A_green_mob_s_bomb_slides_after_the_hero_at_its_row_s_speed_until_its_stop_time_before_the_blast(float delay, float third,
        float slide)
    {
        using var world = FirstFight(db =>
        {
            // The stop time is the delay less the third value. With 2 and 1.5 it is 0.5, so the
            // bomb slides for 1.5 s and 1.5 units. With 0.5 and -0.5 it is 1, longer than the
            // delay, so the bomb does not slide.
            var row = db.EnemyStatusDataCache[StatusID.GreenSpecial];
            (row.FloatParameter1, row.FloatParameter2, row.FloatParameter3, row.FloatParameter4) = (1f, delay, third, 1f);
        });
        world.HoldEnemyAttacks();
        world.LoadLevelEntities(LevelEntityId.EnemyGreenSpecialDelayBomb);
        var hero = world.Hero();
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[1]]");
        // Placed exactly 4 units from the hero, so the gap at the end is 4 less the slide: 2.5 in
        // the first case, 4 in the second.
        dog.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, 4f);

        Kill(dog);

        var bomb = Assert.IsType<TrackingDelayBomb>(Assert.Single(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.EnemyGreenSpecialDelayBomb)));
        var laid = Time.ScaledTime;
        Assert.Equal((1f, delay - third), (bomb.movementSpeed, bomb.stopTrackingTimeBeforeExplode));
        float Gap() => Vector3.Distance(hero.Transform.Position.RemoveY(), bomb.Transform.Position.RemoveY());
        // Looks a tenth of a second before the blast, when the slide is over but the bomb is still
        // there to be measured.
        Assert.True(world.StepUntil(() => Time.ScaledTime >= laid + delay - 0.1f, 3f));

        Assert.Equal(4f - slide, Gap(), 0.05f);
        Assert.True(bomb.IsCharging);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_white_mob_s_laser_is_a_line_from_it_toward_the_hero_that_hurts_the_hero_in_its_reach_at_the_end_of_its_charge()
    {
        // A laser every 1 s that charges for half a second.
        using var world = FirstFight(db =>
        {
            var row = db.EnemyStatusDataCache[StatusID.WhiteSpecial];
            (row.FloatParameter1, row.FloatParameter2) = (1f, 0.5f);
        });
        world.HoldEnemyAttacks();
        world.LoadLevelEntities(LevelEntityId.EnemyWhiteSpecialDelayLaser);
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[5]]");
        // Moved to the hero's side after spawning, so the right direction has to come from where
        // the two stand when the laser is laid.
        dog.Transform.Position = hero.Transform.Position + new Vector3(5f, 0f, 0f);

        Assert.True(world.StepUntil(() => LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.EnemyWhiteSpecialDelayLaser).Count > 0, 1.2f));

        var laser = Assert.IsType<TowardPlayerLineDelayBomb>(Assert.Single(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.EnemyWhiteSpecialDelayLaser)));
        var toHero = (hero.Transform.Position - laser.Transform.Position).RemoveY().Normalized();
        // A dot product above 0.999 allows about two and a half degrees between the line and the
        // direction to the hero.
        Assert.True(Vector3.Dot(laser.AreaDirection, toHero) > 0.999f);
        // The charge lasts 0.5 s, so the hit must come within 0.6 s of the laser being seen.
        Assert.True(world.StepUntil(() => hits.Landed.Count > 0, 0.6f));
        Assert.Same(dog, hits.Landed[0].FromEnemy);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_special_whose_bomb_template_is_no_delay_bomb_says_so_and_lays_nothing()
    {
        using var world = FirstFight();
        // Registers a kind that is a level entity but no delay bomb. The special must then log an
        // error and leave nothing of it in the list.
        world.UseKind<DarkSmokeLevelEntity>(LevelEntityId.EnemyGreenSpecialDelayBomb);
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[1]]");

        Kill(dog);

        Assert.Contains(LevelEntityId.EnemyGreenSpecialDelayBomb + SpecialDelayBombs.NotADelayBombError, world.Lines(LogLevel.Error));
        Assert.DoesNotContain(LevelEntityManager.Instance!.LevelEntities, e => e.levelEntityId == LevelEntityId.EnemyGreenSpecialDelayBomb);
    }

    [Fact]
    public void A_red_mob_attacks_at_its_row_s_share_of_the_cooldown_and_cost_and_gives_them_back_at_its_end()
    {
        using var world = FirstFight();
        var row = StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.RedSpecial];
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[2]]");

        // The row's first value scales both the cooldown and the attack cost; its second becomes
        // the movement speed ratio.
        Assert.Equal((row.FloatParameter1, row.FloatParameter1, row.FloatParameter2), (dog.dynamicCooldownMultiplier, dog.dynamicAttackCostMultiplier, dog.MovementSpeedRatio));
        dog.CurrentEnemyState.RemoveStatus(StatusID.RedSpecial);
        Assert.Equal((1f, 1f), (dog.dynamicCooldownMultiplier, dog.dynamicAttackCostMultiplier));
    }

    [Fact]
    public void A_black_mob_pulls_a_near_hero_in_for_its_pull_time_each_interval_but_never_onto_itself()
    {
        // Pulls of 2 s every 1 s, 4 units a second, out to 5 units beyond the body.
        using var world = FirstFight(db =>
        {
            // In order: pull speed, reach beyond the body, length of a pull, and the interval
            // before it.
            var row = db.EnemyStatusDataCache[StatusID.BlackSpecial];
            (row.FloatParameter1, row.FloatParameter2, row.FloatParameter3, row.FloatParameter4) = (4f, 5f, 2f, 1f);
        });
        world.HoldEnemyAttacks();
        LoadLooksOf(world, MutationType.BlackSpecial);
        var hero = world.Hero();
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[3]]");
        var black = (EnemyBlackSpecialStatus)dog.CurrentEnemyState.GetStatus(StatusID.BlackSpecial)!;
        // A gap of the body's radius plus 4 lies inside the reach of radius plus 5, so the first
        // pull catches the hero.
        dog.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, dog.Radius + 4f);
        float Gap() => Vector3.Distance(hero.Transform.Position.RemoveY(), dog.Transform.Position.RemoveY());

        // Just short of the first pull at 1 s, the gap must be untouched.
        world.StepSeconds(0.9f);
        var before = Gap();
        Assert.Equal(dog.Radius + 4f, before, 3);
        world.StepSeconds(0.5f);
        // At 1.4 s the pull has run for 0.4 s, which is 1.6 units at 4 a second. The wider bound
        // allows for 0.5 s, or 2 units, and a little rounding.
        Assert.InRange(Gap(), before - 4f * 0.5f - 0.1f, before - 4f * 0.4f);
        Assert.NotNull(black._dragEffect);
        world.StepSeconds(1.5f);

        // A full pull of 2 s would cover 8 units, twice the distance there was, so the hero would
        // end on top of the mob if it did not stop short.
        Assert.InRange(Gap(), dog.Radius + EnemyBlackSpecialStatus.StopShort - 0.1f, dog.Radius + EnemyBlackSpecialStatus.StopShort + 0.1f);
        // The pull is over: its look goes.
        world.StepSeconds(0.3f);
        // By now 3.2 s have passed, and the pull that began at 1 s ended at 3 s.
        Assert.Null(black._dragEffect);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_yellow_mob_splits_at_its_death_into_two_plain_copies_at_their_start_health_inside_the_arena_and_the_hero_aims_at_one()
    {
        using var world = FirstFight();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var arena = EnvironmentManager.Instance!;
        var share = StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.YellowSpecial].FloatParameter1;
        var manager = world.EnemyManager();
        // Three rounds at angles of 0, 1 and 2 radians try different stretches of the arena's
        // edge.
        for (var i = 0; i < 3; i++)
        {
            var dog = world.SpawnEnemy("Dog[mu[4]]");
            // At the arena's edge, so that most copies three units off would stand outside it unclamped.
            dog.Transform.Position = arena.ClampInsideArea(new Vector3(100f * MathF.Cos(i), 0f, 100f * MathF.Sin(i)), dog.Radius, ignoreCage: true);
            // The hero aims at the mob that is about to die, so the test can see the aim pass to a
            // living enemy.
            hero.SetCurrentAttackTarget(dog);
            // Copied into a list of its own, because the split adds to the manager's enemies and
            // the copies are found by comparing the two.
            var before = manager.Enemies.ToList();

            Kill(dog);

            var copies = manager.Enemies.Where(e => e.Alive() && !before.Contains(e)).ToList();
            Assert.Equal(2, copies.Count);
            Assert.All(copies, copy =>
            {
                Assert.Equal(EnemyId.Dog, copy.EnemyId);
                Assert.Empty(copy.GetMutationTypes());
                Assert.Empty(copy.CurrentEnemyState.Statuses);
                // The start health is the row's share of the maximum, with the fraction dropped by
                // the cast.
                Assert.Equal((int)(copy.MaxHp * share), copy.CurrentHp);
                // The radius is made a hundredth smaller, so a copy clamped exactly to the edge
                // does not fail through rounding.
                Assert.True(arena.IsPositionInsideArea(copy.Transform.Position, copy.Radius - 0.01f, ignoreCage: true));
            });
            // The dying mob keeps its own mutation: the copies' list is a new one.
            Assert.Equal([MutationType.YellowSpecial], dog.GetMutationTypes());
            Assert.True(hero.HasAttackTarget);
            Assert.False(hero.CurrentAttackTarget!.IsDead);
        }
    }

    /// <summary>
    /// The second mob spawns 1 s after the first, so their cycles are shifted: the first lays at 2
    /// s and blasts at 2.5 s, the second lays at 3 s and blasts at 3.5 s.
    /// </summary>
    [Fact]
    public void A_white_mob_s_charging_laser_goes_with_it_while_one_of_an_earlier_cycle_now_another_s_is_left_alone()
    {
        // A laser every 2 s that charges for half a second.
        using var world = FirstFight(db =>
        {
            var row = db.EnemyStatusDataCache[StatusID.WhiteSpecial];
            (row.FloatParameter1, row.FloatParameter2) = (2f, 0.5f);
        });
        world.HoldEnemyAttacks();
        UseRoundBombFor(world, LevelEntityId.EnemyWhiteSpecialDelayLaser);
        var first = world.SpawnEnemy("Dog[p[-3;3];mu[5]]");
        world.StepSeconds(1f);
        var second = world.SpawnEnemy("Dog[p[3;3];mu[5]]");

        // At 2.1 s the first mob's laser is charging and the second's is not yet due.
        world.StepSeconds(1.1f);
        var laser = Assert.Single(Listed(LevelEntityId.EnemyWhiteSpecialDelayLaser));
        Assert.Same(first, laser.GetSourceEnemy());
        Assert.Equal(EnemyWhiteSpecialStatus.LaserRadius, laser.radius);
        // At 3.2 s the second mob's laser is charging, in the body that the first mob's laser gave
        // back.
        world.StepSeconds(1.1f);
        // The first's laser went off, and its pooled body now charges for the second.
        var again = Assert.Single(Listed(LevelEntityId.EnemyWhiteSpecialDelayLaser));
        Assert.Same(laser, again);
        Assert.Same(second, again.GetSourceEnemy());

        // The first mob once laid a laser in this body, but the body now belongs to the second.
        // Its death must not take the laser away.
        Kill(first);
        Assert.True(again.IsCharging);
        // The kill's presentation holds the clock a moment.
        Assert.True(world.StepUntil(() => again.Discharges == 2, 2f));
        Assert.Same(second, again.GetSourceEnemy());

        // Waits for the second mob's next laser, so that this time the owner itself dies during
        // the charge.
        Assert.True(world.StepUntil(() => Listed(LevelEntityId.EnemyWhiteSpecialDelayLaser).Any(), 2.5f));
        Kill(second);
        Assert.Empty(Listed(LevelEntityId.EnemyWhiteSpecialDelayLaser));
        // One second is longer than the half-second charge, so a laser that survived its owner
        // would have raised the count to 3.
        world.StepSeconds(1f);
        Assert.Equal(2, again.Discharges);
    }

    /// <summary>
    /// What protects or holds the hero when the shield is struck. The last three values keep the
    /// freeze off, while the blue shield still absorbs the hit.
    /// </summary>
    public enum Guard
    {
        None,
        Invincible,
        Shielded,
        CrowdControlled,
    }

    /// <summary>
    /// Two questions are kept apart: a Basic or BasicCrit hit is absorbed whatever the hero's
    /// state, but it freezes the hero only with Guard.None. Skill and Burn damage go through, leave
    /// the shield up and freeze nobody.
    /// </summary>
    [Theory]
    [InlineData(Guard.None, DamageType.Basic, true)]
    [InlineData(Guard.None, DamageType.BasicCrit, true)]
    [InlineData(Guard.Invincible, DamageType.Basic, false)]
    [InlineData(Guard.Shielded, DamageType.Basic, false)]
    [InlineData(Guard.CrowdControlled, DamageType.Basic, false)]
    [InlineData(Guard.None, DamageType.Skill, false)]
    [InlineData(Guard.None, DamageType.Burn, false)]
    public void A_raised_blue_shield_absorbs_a_basic_hit_and_freezes_the_hero_unless_it_is_invincible_shielded_or_held(Guard guard, DamageType type,
        bool freezes)
    {
        // A shield every second, raised half a second after its charge shows, for three seconds.
        using var world = FirstFight(db =>
        {
            // In order: the interval, how long the shield stays up, and the charge before it is
            // raised.
            var row = db.EnemyStatusDataCache[StatusID.BlueSpecial];
            (row.FloatParameter1, row.FloatParameter2, row.FloatParameter3) = (1f, 3f, 0.5f);
        });
        world.HoldEnemyAttacks();
        LoadLooksOf(world, MutationType.BlueSpecial);
        var hero = world.Hero();
        var golem = world.SpawnEnemy("Golem[p[0;3];mu[6]]");
        var blue = Assert.IsType<EnemyBlueSpecialStatus>(golem.CurrentEnemyState.GetStatus(StatusID.BlueSpecial));
        // At 1.2 s the charge is showing, but the shield is not due until 1.5 s.
        world.StepSeconds(1.2f);
        Assert.False(blue.ShieldActivated);
        Assert.True(world.StepUntil(() => blue.ShieldActivated, 0.5f));
        Assert.NotNull(blue._shieldEffect);
        switch (guard)
        {
            case Guard.Invincible: hero.AddStatus(new ReviveInvincibleStatus()); break;
            case Guard.Shielded: hero.AddStatus(new ShieldAtStartOfGameStatus()); break;
            case Guard.CrowdControlled: hero.AddStatus(new StunnedStatus(3f, false)); break;
        }
        // Read after the guard is in place and right before the blow, so the comparison below
        // covers this hit alone.
        var hp = golem.CurrentHp;

        golem.GetHurt(new AttackData(10, type, true));

        var absorbed = type is DamageType.Basic or DamageType.BasicCrit;
        Assert.Equal(absorbed, golem.CurrentHp == hp);
        Assert.Equal(!absorbed, blue.ShieldActivated);
        Assert.Equal(freezes, hero.HasStatus(StatusID.Frozen));
        // The hero's own shield is spent in keeping the freeze off.
        if (guard == Guard.Shielded) Assert.False(hero.HasStatus(StatusID.ShieldAtStartOfGame));
        if (!absorbed) return;
        // The broken shield's look goes, and the next comes a whole interval later.
        world.Step();
        Assert.Null(blue._shieldEffect);
        // Within a frame or two: the clock's own value decides nothing here.
        Assert.Equal(world.Core.Time.ScaledTime + 1f, blue._nextShieldTime, 0.05f);
    }

    [Fact]
    public void The_hero_who_swings_at_a_raised_blue_shield_is_frozen_and_the_mob_is_unhurt()
    {
        using var world = FirstFight(db =>
        {
            // Up for 30 s after a short charge, so the shield does not run out while the hero
            // walks up and swings.
            var row = db.EnemyStatusDataCache[StatusID.BlueSpecial];
            (row.FloatParameter1, row.FloatParameter2, row.FloatParameter3) = (0.5f, 30f, 0.1f);
        });
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var golem = world.SpawnEnemy("Golem[p[0;3];mu[6]]");
        var blue = (EnemyBlueSpecialStatus)golem.CurrentEnemyState.GetStatus(StatusID.BlueSpecial)!;
        Assert.True(world.StepUntil(() => blue.ShieldActivated, 1f));
        hero.SetCurrentAttackTarget(golem);
        var hp = golem.CurrentHp;

        // At most 200 presses of 5 frames, so a hero that is not frozen ends in a failed assertion
        // and not in an endless loop. Up brings the hero closer while the target is out of reach;
        // Space attacks once it is in reach.
        for (var presses = 0; presses < 200 && !hero.HasStatus(StatusID.Frozen); presses++)
        {
            var key = hero.TargetInAttackRange ? Key.Space : Key.Up;
            world.Press(key);
            world.Step(5);
        }

        Assert.True(hero.HasStatus(StatusID.Frozen));
        Assert.Equal(hp, golem.CurrentHp);
        Assert.False(blue.ShieldActivated);
    }

    /// <summary>
    /// Takes a real row of the spawn table instead of a made-up command, so it also covers several
    /// mutations on one enemy and the loading they need.
    /// </summary>
    [Fact]
    public void The_hard_grass_brawl_brings_its_mutated_spiders_and_eye_with_what_their_specials_show()
    {
        using var world = FirstFight();
        world.HoldEnemyAttacks();
        Assert.True(Velm.Game.Data.EnemySpawnCsvData.AnyEnemySpawnCsvData("Brawl5_Hard", out var row));
        var commands = EnemyRuntimeSpawnData.SplitEnemyIdsByEnemySpawnData(row!.EnemyIds!);
        var manifest = new ResourcesAssetMetadata();

        // The manifest is filled from the same commands that are spawned below, so a look or
        // entity it misses shows up in the error log.
        EnemyManager.AddMutationAssets(manifest, commands);
        world.Preload(manifest);
        var mutated = commands.Select(world.SpawnEnemy).ToList();
        // The shield and the pull come round in their time.
        world.StepSeconds(8f);

        // The outer order is that of the row's commands, the inner one that of the mutations on
        // the enemy.
        Assert.Equal([
                [MutationType.YellowSpecial, MutationType.MutateFireTrail, MutationType.MutateMist],
                [MutationType.BlueSpecial, MutationType.MutateIceHomingProjectile, MutationType.MutateWallEntity],
                [MutationType.BlackSpecial, MutationType.RedSpecial, MutationType.MutateLightningChain, MutationType.MutateKonjou]],
            mutated.Select(e => e.GetMutationTypes()));
        // Each mutation must have brought one status, in the same order as the mutations above.
        Assert.Equal([
                [StatusID.YellowSpecial, StatusID.MutateFireTrail, StatusID.MutateMist],
                [StatusID.BlueSpecial, StatusID.MutateIceHomingProjectile, StatusID.MutateWallEntityStatus],
                [StatusID.BlackSpecial, StatusID.RedSpecial, StatusID.MutateLightningChain, StatusID.MutateKonjouStatus]],
            mutated.Select(e => e.CurrentEnemyState.Statuses.Select(s => s.statusID).ToList()));
        // The first prefix tells of a visual effect that could not be found, the second of a level
        // entity that was asked for without being loaded. Either would mean that the manifest
        // above was incomplete.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith(LevelEntityManager.NotLoadedLog, StringComparison.Ordinal));
    }
}
