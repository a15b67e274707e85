/*
 * Lays delay bombs and the re-arming trap in a live battle and checks where they aim, whom they
 * hit and what they leave behind. Each test opens a world already in battle, takes its hero and a
 * standing enemy as owner, then places the bomb at a measured offset from the hero. Kinds without
 * a template are set up through UseKind under one shared id, and this comes before the bomb is
 * created. Laid and Trap then give the entity its data and start it, after which the tests step
 * the world and read positions, ranges and recorded hits.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The delay bomb kinds and the trap that fires again and again, laid in the first fight.</summary>
public class DelayBombKindTests
{
    /// <summary>
    /// Given to the bombs as their damage; the shockwave test expects to find this same number on
    /// the wave.
    /// </summary>
    const int Damage = 10;
    // An id no other entity of the fight uses, for the kinds no template carries yet.
    const LevelEntityId Kind = LevelEntityId.BossRaijinUltimateLineDelayBomb;

    /// <summary>
    /// SetData comes before StartDelay so that the countdown begins with the owner, radius and
    /// delay already in place. A test that needs another SetData overload, or a movement speed set
    /// first, creates its bomb directly instead.
    /// </summary>
    static T Laid<T>(TestWorld world, LevelEntityId id, EnemyRuntime owner, Vector3 at, float radius, float delay) where T : DelayBombLevelEntity
    {
        var bomb = world.CreateLevelEntity<T>(id, at);
        bomb.SetData(owner, Damage, radius, delay);
        bomb.StartDelay();
        return bomb;
    }

    [Fact]
    public void A_pull_bomb_drags_a_hero_inside_its_circle_every_frame_until_it_blows_but_not_one_shielded_by_an_ultimate_s_summoning()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        const float speed = 2f;
        // The hero stands 4 units from the bomb: inside the pull range of 6, but far outside the
        // blast radius of 1.
        world.UseKind<PullPlayerDelayBomb>(Kind, b =>
        {
            b.pullRange = 6f;
            b.pullSpeed = speed;
        });
        var bomb = Laid<PullPlayerDelayBomb>(world, Kind, enemy, hero.Transform.Position.RemoveY() + new Vector3(4f, 0f, 0f), 1f, 1f);
        // Height is dropped on both sides, so only movement along the ground counts.
        float Gap() => Vector3.Distance(hero.Transform.Position.RemoveY(), bomb.Transform.Position.RemoveY());

        var before = Gap();
        Assert.True(bomb.PullRangeData.radius > before);
        for (var i = 0; i < 10; i++)
        {
            // Comparing with the frame before, not with the start, keeps rounding errors from
            // adding up over the ten frames.
            var last = Gap();
            world.Step();
            Assert.Equal(last - speed * TestWorld.Frame, Gap(), 1e-3f);
        }
        hero.PlayerAnimatorController!.StartUltimateSummonInvincible();
        var shielded = Gap();
        // The shield is raised while the bomb is still counting down, so an unchanged gap comes
        // from the shield and not from a bomb that has gone.
        world.StepSeconds(0.3f);
        Assert.Equal(shielded, Gap(), 1e-4f);
        hero.PlayerAnimatorController.EndUltimateSummonInvincible();
        // Leaving the entity list is the sign that the bomb has blown. The shield is already down,
        // so the pull may work again until then.
        Assert.True(world.StepUntil(() => !Listed(bomb), 1f));
        var blownAt = hero.Transform.Position;
        world.StepSeconds(0.3f);

        // Ten pulled frames at speed 2 close 20 frame lengths, so the hero was really being
        // dragged before the shield went up.
        Assert.True(before - shielded > 0.3f);
        // Gone with its blast, it drags no more.
        Assert.True(Vector3.Distance(blownAt, hero.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_sliding_bomb_laid_beyond_the_arena_s_edge_is_held_inside_it_from_its_first_move_on()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var arena = EnvironmentManager.Instance!;
        // Three times the arena's greatest radius from the middle; the next assertion confirms
        // that the starting point really is outside.
        var outside = new Vector3(0f, 0f, -3f * arena.CurrentEnvironment!.GetMaxRadius());
        Assert.False(arena.IsPositionInsideArea(outside, TrackingDelayBomb.ArenaMargin, true));
        var bomb = world.CreateLevelEntity<TrackingDelayBomb>(LevelEntityId.EnemyGreenSpecialDelayBomb, outside);
        // At this low speed the bomb could not cover the way back to the arena in one frame, so
        // being inside after the first step must come from the hold on its position.
        bomb.SetMovementSpeed(0.5f);
        bomb.SetData(world.StandingEnemy(), Damage, 1f, 5f);
        bomb.StartDelay();

        for (var i = 0; i < 60; i++)
        {
            world.Step();
            // The small slack in the margin absorbs rounding when the bomb rests exactly on the
            // limit.
            Assert.True(arena.IsPositionInsideArea(bomb.Transform.Position, TrackingDelayBomb.ArenaMargin - 1e-3f, true), "frame " + i);
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_random_line_bomb_points_at_the_hero_always_at_chance_1_and_in_drawn_directions_at_chance_0(float chance, bool towardHero)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        world.UseKind<RandomDirectionLineDelayBomb>(Kind, b =>
        {
            b.length = 5f;
            b.width = 1f;
            b.towardsPlayerChance = chance;
        });
        // The offset puts the hero about 3.6 units away, the root of 9 + 4, within the line's
        // length of 5. The slanted direction also keeps a line along an axis from passing by luck.
        var at = hero.Transform.Position.RemoveY() + new Vector3(-3f, 0f, -2f);
        var toHero = (hero.Transform.Position.RemoveY() - at).Normalized();

        // ToList lays the twenty bombs once; without it every assertion below would lay twenty new
        // ones.
        var bombs = Enumerable.Range(0, 20).Select(_ => Laid<RandomDirectionLineDelayBomb>(world, Kind, enemy, at, 1f, 5f)).ToList();

        if (towardHero)
        {
            // The extra rotation stays 0 here, while AreaDirection itself already points at the
            // hero.
            Assert.All(bombs, b => Assert.Equal(0f, b.LineAttackRangeData.rotation));
            Assert.All(bombs, b => Assert.True(Vector3.Dot(b.AreaDirection, toHero) > 0.9999f));
            Assert.All(bombs, b => Assert.True(b.IsPlayerWithinRange()));
        }
        else
        {
            Assert.All(bombs, b => Assert.InRange(b.LineAttackRangeData.rotation, 0f, 359f));
            // Drawn directions may repeat, so the test asks for more than ten different ones and
            // not for twenty.
            Assert.True(bombs.Select(b => b.LineAttackRangeData.rotation).Distinct().Count() > 10);
            Assert.Contains(bombs, b => !b.IsPlayerWithinRange());
        }
    }

    /// <summary>
    /// The line runs along +Z, is 5 long and 1 wide. From x = -3 it passes 3 units beside the hero;
    /// from z = -3 he stands 3 units ahead, inside it.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, false)]
    [InlineData(0f, -3f, true)]
    public void A_custom_direction_line_bomb_points_where_its_owner_answers_and_not_at_the_hero(float x, float z, bool heroInLine)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        world.UseKind<CustomDirectionLineDelayBomb>(Kind, b =>
        {
            b.length = 5f;
            b.width = 1f;
        });
        var bomb = world.CreateLevelEntity<CustomDirectionLineDelayBomb>(Kind, hero.Transform.Position.RemoveY() + new Vector3(x, 0f, z));

        // StartDelay is not called: the direction and the range can already be read once SetData
        // returns.
        bomb.SetData(enemy, Damage, 1f, 5f, 0, 1, Kind);

        // The standing enemy keeps the base hook, whose answer is straight ahead.
        Assert.True(Vector3.Dot(bomb.Transform.Forward, Vector3.UnitZ) > 0.9999f);
        Assert.Contains("Unable to get forward for delay bomb", world.Lines(LogLevel.Error));
        Assert.Equal(heroInLine, bomb.IsPlayerWithinRange());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, false)]
    public void A_fire_bomb_leaves_a_burning_circle_of_its_radius_whether_or_not_its_blast_found_the_hero(float away, bool hit)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var at = hero.Transform.Position.RemoveY() + new Vector3(away, 0f, 0f);
        var bomb = Laid<FireOnGroundDelayBomb>(world, LevelEntityId.EnemyFireOnGroundDelayBomb, world.StandingEnemy(), at, 1.5f, 0.3f);
        // No such fire may burn beforehand, or the Single below could not tie the one it finds to
        // this bomb.
        Assert.Empty(Live<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround));

        Assert.True(world.StepUntil(() => !Listed(bomb), 1f));

        Assert.Equal(hit ? 1 : 0, hits.Landed.Count);
        var fire = Assert.Single(Live<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround));
        Assert.Equal(1.5f, fire.Radius);
        Assert.True(Vector3.Distance(at, fire.Transform.Position) < 1e-4f);
        // The end time was set at the blast, and the clock is read after the step that noticed it,
        // hence the tolerance.
        Assert.Equal(Time.ScaledTime + bomb.fireDuration, fire.endTime, 0.05f);
    }

    [Fact]
    public void A_shockwave_bomb_sends_out_its_shockwave_from_where_it_blew_with_its_damage()
    {
        using var world = TestWorld.Create().InBattle();
        world.UseKind<ExplodeShockwaveDelayBomb>(Kind, b => b.shockwaveScaleSpeed = 4f);
        // The wave is an entity of its own, so its kind is loaded before the blast has to create
        // one.
        world.LoadLevelEntities(LevelEntityId.BossRaijinShockwave);
        var at = world.Hero().Transform.Position.RemoveY() + new Vector3(5f, 0f, 0f);
        var bomb = Laid<ExplodeShockwaveDelayBomb>(world, Kind, world.StandingEnemy(), at, 1f, 0.2f);

        Assert.True(world.StepUntil(() => !Listed(bomb), 1f));

        var wave = Assert.Single(Live<ShockWaveLevelEntity>(LevelEntityId.BossRaijinShockwave));
        Assert.Equal((Damage, 4f), (wave.damage, wave.scaleSpeed));
        Assert.True(Vector3.Distance(at, wave.Transform.Position) < 1e-4f);
        // The radius grows as frames pass, so one more is stepped before it is read.
        world.Step();
        Assert.True(wave.CurrentRadius > 0f);
    }

    [Fact]
    public void A_cone_bomb_points_its_cone_in_a_drawn_whole_direction_and_blasts_only_a_hero_inside_it()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        world.UseKind<RandomDirectionConeDelayBomb>(Kind, b => b.degree = 60f);
        // The hero is straight ahead along +Z, so a cone's rotation equals its angle away from
        // him.
        var at = hero.Transform.Position.RemoveY() + new Vector3(0f, 0f, -2f);

        var bombs = Enumerable.Range(0, 30).Select(_ => Laid<RandomDirectionConeDelayBomb>(world, Kind, enemy, at, 3f, 5f)).ToList();

        Assert.All(bombs, b => Assert.Equal(MathF.Round(b.ConeAttackRangeData.rotation), b.ConeAttackRangeData.rotation));
        // Laid facing the hero: only a cone turned less than half its opening off that line holds it.
        Assert.All(bombs, b =>
        {
            // Folds a full turn into the smaller angle: a rotation of 350 is only 10 degrees off.
            var off = Math.Min(b.ConeAttackRangeData.rotation, 360f - b.ConeAttackRangeData.rotation);
            // Half of the 60 degree opening is 30; the band from 29 to 31 is left unjudged because
            // rounding could decide it.
            if (off < 29f) Assert.True(b.IsPlayerWithinRange(), "turned " + off);
            if (off > 31f) Assert.False(b.IsPlayerWithinRange(), "turned " + off);
        });
        Assert.True(bombs.Select(b => b.ConeAttackRangeData.rotation).Distinct().Count() > 15);
    }
}

/// <summary>The trap that re-arms after each blast, on its real template in the first fight.</summary>
public class RetriggerableTrapTests
{
    const int Damage = 10;

    /// <summary>
    /// Unlike Laid, this passes no radius or delay, so the trap keeps the timing of its template.
    /// OnSpawn is called by hand, after the data is set.
    /// </summary>
    static RetriggerableTrap Trap(TestWorld world, EnemyRuntime owner, Vector3 at)
    {
        var trap = world.CreateLevelEntity<RetriggerableTrap>(LevelEntityId.EnemyRetriggerableTrap, at);
        trap.SetData(owner, Damage);
        trap.OnSpawn();
        return trap;
    }

    [Fact]
    public void A_trap_that_missed_stays_and_fires_again_once_its_cooldown_is_over_and_a_hit_leaves_it_standing()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var onHero = hero.Transform.Position + new Vector3(0.5f, 0f, 0f);
        var away = hero.Transform.Position + new Vector3(5f, 0f, 0f);
        var trap = Trap(world, world.StandingEnemy(), onHero);
        Assert.True(world.StepUntil(() => trap.IsCharging, 1.2f));
        // Carried off during the charge: the blast misses.
        trap.Transform.Position = away;
        Assert.True(world.StepUntil(() => !trap.IsCharging, 1f));
        // The charge has just ended, so this is the moment from which the cooldown is counted.
        var blast = Time.ScaledTime;
        world.StepSeconds(0.2f);
        Assert.True(Listed(trap));
        Assert.False(trap.IsTriggered);
        Assert.Empty(hits.Landed);

        trap.Transform.Position = onHero;
        // Stops 0.05 seconds short of the cooldown's end. The hero has been in reach since the
        // trap was moved back, so only the cooldown can be holding it.
        world.StepSeconds(blast + trap.RetriggerCooldown - 0.05f - Time.ScaledTime);
        Assert.False(trap.IsTriggered);
        Assert.True(world.StepUntil(() => trap.IsTriggered, 0.1f));
        Assert.True(world.StepUntil(() => hits.Landed.Count == 1, trap.ChargeDuration + 0.1f));
        world.StepSeconds(0.2f);

        Assert.True(Listed(trap));
        Assert.False(trap.IsTriggered);
        Assert.Single(hits.Landed);
    }

    [Fact]
    public void A_trap_whose_time_runs_out_in_the_middle_of_a_charge_goes_without_a_blast()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var trap = Trap(world, world.StandingEnemy(), hero.Transform.Position + new Vector3(4f, 0f, 0f));
        // The life span starts after the spawn phase, so both durations are added.
        var end = Time.ScaledTime + trap.existDuration + trap.SpawnDuration;
        // Goes to half a charge before the end while the trap lies 4 units away, out of reach and
        // untriggered.
        world.StepSeconds(end - trap.ChargeDuration / 2f - Time.ScaledTime);
        Assert.True(Listed(trap));
        Assert.False(trap.IsTriggered);

        // A charge begun now needs twice the time that is left, so it cannot finish.
        trap.Transform.Position = hero.Transform.Position;
        Assert.True(world.StepUntil(() => trap.IsCharging, 0.1f));
        Assert.True(world.StepUntil(() => !Listed(trap), trap.ChargeDuration));
        // Waits another whole charge so that a blast arriving late would still be recorded.
        world.StepSeconds(trap.ChargeDuration);

        Assert.True(Time.ScaledTime >= end);
        Assert.Empty(hits.Landed);
        Assert.False(trap.IsCharging);
    }
}
