/*
 * Runs the mutation statuses in a simulated first fight, where game time moves only when a test
 * steps the world. A test usually builds the fight, loads the level entity templates it needs,
 * places enemies around the hero, and then steps until an entity, a hit or a death shows up.
 * Entities sent out by a status are found through the shared LevelEntityManager list, so a world
 * must exist before that list is read. Templates are loaded before the status gets time to send
 * anything. Enemies are held by a long stun, so a body moves where the test puts it and distances
 * can be asserted exactly.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The six mutations on enemies of the first fight, spawned from wave commands that carry them.</summary>
public class MutationStatusTests
{
    /// <summary>
    /// Copies the matches into a new list, so a result stays fixed while later steps add or remove
    /// entities. Call it again after each step to see the current state.
    /// </summary>
    static List<LevelEntity> Live(LevelEntityId id) => LevelEntityManager.Instance!.LevelEntities.Where(e => e.levelEntityId == id).ToList();

    /// <summary>Walks <paramref name="enemy"/> along +X at <paramref name="height"/>, a tenth of a unit a frame, noting where fires were lit.</summary>
    static List<Vector3> Walk(TestWorld world, EnemyRuntime enemy, Vector3 from, float distance, float height, List<int> liveCounts)
    {
        var lit = new List<Vector3>();
        // A fire stays listed for many frames; the set records its position the first time it is
        // seen, which keeps the result in lighting order.
        var seen = new HashSet<LevelEntity>();
        // One step of the world per tenth of a unit: a distance of 40 takes about 400 frames,
        // since the float sum may gain or lose the last one.
        for (var x = 0f; x <= distance; x += 0.1f)
        {
            // The position is computed from the start rather than added to the current one, so
            // whatever moves the enemy during a step cannot build up.
            enemy.Transform.Position = from + new Vector3(x, height, 0f);
            world.Step();
            var fires = Live(LevelEntityId.EnemyCircleFireOnGround);
            liveCounts.Add(fires.Count);
            foreach (var fire in fires)
                if (seen.Add(fire)) lit.Add(fire.Transform.Position);
        }
        return lit;
    }

    /// <summary>A held golem with the fire trail standing at <paramref name="from"/>, where its trail starts, as a walk begins there.</summary>
    static (EnemyRuntime Enemy, MutateFireTrailStatus Trail) TrailingGolem(TestWorld world, Vector3 from)
    {
        // The 7 in the spawn command is the mutation kind that gives the fire trail, as the type
        // assertion below confirms.
        var enemy = world.SpawnEnemy("Golem[mu[7]]");
        // Lets the walks leave the arena; with clamping on, the enemy could be pushed back and the
        // positions the tests compute would no longer hold.
        enemy.CurrentEnemyData.IgnoreEnvironmentClamping = true;
        enemy.AddStatus(new StunnedStatus(1e6f, true), false);
        var trail = Assert.IsType<MutateFireTrailStatus>(enemy.CurrentEnemyState.GetStatus(StatusID.MutateFireTrail));
        // The move must come before the second Init: the status was already set up at the spawn
        // point, and starting it again here makes the trail measure from this position.
        enemy.Transform.Position = from;
        trail.Init(enemy);
        return (enemy, trail);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_walking_fire_trail_leaves_fires_over_two_radii_apart_away_from_the_hero_five_at_most_and_none_in_the_air(float height, bool inAir)
    {
        using var world = PowerFixture.FirstFight();
        world.LoadLevelEntities(LevelEntityId.EnemyCircleFireOnGround);
        var hero = world.Hero();
        // The walk runs from 20 units left of the hero to 20 units right, 8 units to his side at
        // the closest.
        var from = hero.Transform.Position + new Vector3(-20f, 0f, 8f);
        var (enemy, trail) = TrailingGolem(world, from);
        var counts = new List<int>();

        var lit = Walk(world, enemy, from, 40f, height, counts);

        // At a height of 1 the same walk must light nothing, so the spacing checks below have no
        // meaning for that case.
        if (inAir)
        {
            Assert.Empty(lit);
            return;
        }
        // Lighting more than five in total while the live count stays within the limit shows that
        // older fires make room for newer ones.
        Assert.True(lit.Count > 5, "a long walk lights more fires than stay");
        Assert.InRange(counts.Max(), 1, MutateFireTrailStatus._spawnLimit);
        // Compares neighbours in lighting order. The distance must exceed two radii strictly, so
        // two circles of consecutive fires never touch.
        for (var i = 1; i < lit.Count; i++) Assert.True(Vector3.Distance(lit[i], lit[i - 1]) > 2f * trail._radius);
        // The walk passes 8 units beside the hero: no fire within two radii of where it stood.
        Assert.All(lit, p => Assert.True(Vector3.Distance(p, hero.Transform.Position.RemoveY()) >= 2f * trail._radius));
    }

    [Fact]
    public void No_fire_is_lit_near_the_hero()
    {
        using var world = PowerFixture.FirstFight();
        world.LoadLevelEntities(LevelEntityId.EnemyCircleFireOnGround);
        var hero = world.Hero();
        // The path goes straight through the hero, from 12 units before him to 12 beyond, so fires
        // have to be skipped around the middle.
        var from = hero.Transform.Position + new Vector3(-12f, 0f, 0f);
        var (enemy, trail) = TrailingGolem(world, from);

        var lit = Walk(world, enemy, from, 24f, 0f, []);

        // Assert.All passes on an empty list, so this check keeps the next one from succeeding
        // without a single fire.
        Assert.NotEmpty(lit);
        Assert.All(lit, p => Assert.True(Vector3.Distance(p, hero.Transform.Position.RemoveY()) >= 2f * trail._radius));
    }

    [Fact]
    public void A_trail_fire_burns_a_hero_standing_in_it_once_a_second_with_its_share_of_the_enemy_s_skill_damage_until_its_life_time_ends()
    {
        using var world = PowerFixture.FirstFight();
        // The handler below records any hurt the hero takes, so ordinary enemy attacks would spoil
        // the count of burns.
        world.HoldEnemyAttacks();
        world.LoadLevelEntities(LevelEntityId.EnemyCircleFireOnGround);
        var hero = world.Hero();
        // Within the arena, where the hero may stand.
        var from = hero.Transform.Position + new Vector3(-6f, 0f, 3f);
        var (enemy, trail) = TrailingGolem(world, from);
        // Set before the walk, so the fire is lit by an enemy with a known skill damage. A damage
        // ratio of 0.5, for instance, would make each burn 20.
        enemy.CurrentSkillDamage = 40;
        EnemyCircleFireOnGroundLevelEntity? fire = null;
        // Stops at the first fire, so its age is known to within a frame; ten units of walking
        // without one fails the test.
        for (var x = 0f; fire is null && x <= 10f; x += 0.1f)
        {
            enemy.Transform.Position = from + new Vector3(x, 0f, 0f);
            world.Step();
            fire = Live(LevelEntityId.EnemyCircleFireOnGround).OfType<EnemyCircleFireOnGroundLevelEntity>().FirstOrDefault();
        }
        Assert.NotNull(fire);
        var litAt = world.Core.Time.ScaledTime;
        Assert.Equal(trail._radius, fire.Radius);
        var burns = new List<(string? Skill, int Damage, DamageType Type, bool Avoidable)>();
        // The event is static and outlives this world, so the handler is taken off again once the
        // fire is gone.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += OnHurt;
        void OnHurt(AttackData hit) => burns.Add((hit.SkillName, hit.Damage, hit.DamageType, hit.Avoidable));

        // The enemy walks on out of the way; the hero stands in the fire it left.
        enemy.Transform.Position = from + new Vector3(0f, 0f, 30f);
        hero.Transform.Position = fire.Transform.Position;
        // Waits for the fire to leave the entity list, with half a second to spare over its
        // expected life.
        Assert.True(world.StepUntil(() => !fire.IsListed, trail._duration + 0.5f));
        Velm.Game.Core.EventManager.PlayerGetHurtHandler -= OnHurt;

        Assert.Equal(trail._duration, world.Core.Time.ScaledTime - litAt, 0.05f);
        // One burn per whole second of life: the cast drops a fraction, so a duration of 4.5 would
        // call for 4 burns.
        Assert.Equal((int)trail._duration, burns.Count);
        // Each burn is the truncated product of the fire's ratio and the 40 set above, and is
        // marked as not avoidable.
        Assert.All(burns, b => Assert.Equal((EnemyCircleOnGroundLevelEntity.HitSkillName, (int)(fire.DamageRatio * 40), DamageType.Basic, false), b));
    }

    [Fact]
    public void The_chain_links_the_enemy_most_nearly_in_line_with_the_hero_the_first_listed_among_equals_and_none_alone()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero().Transform.Position;
        var chainer = world.Golem(hero + new Vector3(0f, 0f, 6f));
        var status = new MutateLightningChainStatus();
        chainer.AddStatus(status, false);
        // The first fight's own enemies are parked and not targetable, so the chainer has no
        // partner and must not pick itself.
        Assert.Null(status.PickLink(chainer));

        // Seen from the chainer, this golem stands at 90 degrees to the direction of the hero. It
        // is still picked while it is the sole candidate.
        var aside = world.Golem(hero + new Vector3(5f, 0f, 6f));
        Assert.Same(aside, status.PickLink(chainer));
        // Left and right lie 2 to the side and 4 forward of the chainer, about 27 degrees off the
        // hero's direction on either side. Both beat the golem aside, and the tie goes to the one
        // summoned first.
        var left = world.Golem(hero + new Vector3(-2f, 0f, 2f));
        var right = world.Golem(hero + new Vector3(2f, 0f, 2f));
        Assert.Same(left, status.PickLink(chainer));
        // An enemy that cannot be targeted drops out of the choice, which leaves the equal one on
        // the right.
        left.IsTargetable = false;
        Assert.Same(right, status.PickLink(chainer));
    }

    [Fact]
    public void A_chain_warns_then_strikes_the_hero_standing_on_its_line_once_and_goes_with_its_enemy()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        world.LoadLevelEntities(LevelEntityId.MutateLightningChain);
        var hero = world.Hero();
        var at = hero.Transform.Position;
        // The two golems stand 5 units before and behind the hero, so the line between them runs
        // through him.
        var chainer = world.Golem(at + new Vector3(0f, 0f, 5f));
        world.Golem(at + new Vector3(0f, 0f, -5f));
        chainer.CurrentSkillDamage = 40;
        using var hits = new HeroHits(hero);
        chainer.AddStatus(new MutateLightningChainStatus(), false);

        Assert.True(world.StepUntil(() => Live(LevelEntityId.MutateLightningChain).Count == 1, 8f));
        var chain = (MutateLightningChain)Live(LevelEntityId.MutateLightningChain)[0];
        // On the frame the chain appears it is not yet firing and has hurt nobody: this is the
        // warning the hero gets.
        Assert.False(chain.IsFiring);
        Assert.Empty(hits.Landed);
        Assert.True(world.StepUntil(() => hits.Landed.Count > 0, 3f));
        // Half a second more gives a second strike the chance to show, and the chain the time to
        // leave the list.
        world.StepSeconds(0.5f);

        var hit = Assert.Single(hits.Landed);
        Assert.Equal((MutateLightningChain.SkillName, DamageType.Basic, true), (hit.SkillName, hit.DamageType, hit.Avoidable));
        Assert.Empty(Live(LevelEntityId.MutateLightningChain));
    }

    [Fact]
    public void A_last_stand_refuses_the_first_death_loses_its_health_over_the_boost_and_dies_at_its_end()
    {
        using var world = PowerFixture.FirstFight();
        var enemy = world.SpawnEnemy("Golem[mu[12]]");
        enemy.AddStatus(new StunnedStatus(1e6f, true), false);
        var max = enemy.CurrentEnemyData.MaxHp;

        // Twice the maximum health would kill at once. The enemy must instead come out alive with
        // its health back at the full maximum.
        enemy.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(max * 2, DamageType.Self, false));
        Assert.False(enemy.IsDead);
        Assert.Equal(max, enemy.CurrentHp);
        Assert.True(enemy.IsLowPriorityTarget);
        var stood = world.Core.Time.ScaledTime;

        // Stops just short of the five seconds, after the tick at 4.5 and before the one at 5.0.
        // With a maximum of 1005 a tick takes 100, the half being floored, so 105 would be left.
        world.StepSeconds(4.9f);
        Assert.False(enemy.IsDead);
        // Nine ticks of a tenth of the maximum each, every half second of the five.
        Assert.Equal(max - 9 * (int)MathF.Floor(0.5f * max / 5f), enemy.CurrentHp);
        Assert.True(world.StepUntil(() => enemy.IsDead, 1f));
        // Death may not come before five seconds, and up to three frames of delay are accepted for
        // stepping.
        Assert.InRange(world.Core.Time.ScaledTime - stood, 5f, 5f + 3 * TestWorld.Frame);
    }

    [Fact]
    public void The_mist_hides_its_enemy_which_still_takes_hits_and_shows_again_when_the_mist_goes()
    {
        using var world = PowerFixture.FirstFight();
        var enemy = world.SpawnEnemy("Dog[mu[10]]");
        var renderers = enemy.EnemyAnimatorController!.meshRenderers;
        // Checked without a step in between: the enemy is hidden as soon as it has spawned.
        Assert.All(renderers, r => Assert.False(r!.Visible));
        var hp = enemy.CurrentHp;

        enemy.GetHurt(Velm.Game.BattleHero.Runtime.AttackData.AttackToEnemy(10, DamageType.Basic, true));

        Assert.True(enemy.CurrentHp < hp);
        // Taking the status off must undo the hiding on the same renderers that were checked
        // above.
        enemy.CurrentEnemyState.RemoveStatus(StatusID.MutateMist);
        Assert.All(renderers, r => Assert.True(r!.Visible));
    }

    [Fact]
    public void A_wall_goes_up_behind_the_hero_half_a_second_after_its_charge_and_comes_down_at_the_end_of_its_life()
    {
        using var world = PowerFixture.FirstFight();
        world.LoadLevelEntities(LevelEntityId.MutateWallEntity);
        var hero = world.Hero().Transform.Position.RemoveY();
        var enemy = world.Golem(hero + new Vector3(0f, 0f, 6f));
        enemy.AddStatus(new MutateWallEntityStatus(), false);

        // The twelve seconds cover the status's interval and its charge together.
        Assert.True(world.StepUntil(() => Live(LevelEntityId.MutateWallEntity).Count == 1, 12f));
        var wall = (MutateWallEntity)Live(LevelEntityId.MutateWallEntity)[0];
        var raised = world.Core.Time.ScaledTime;

        Assert.True(wall.IsRaised);
        // Three units from the hero, on the side away from the enemy, turned no more than 45 degrees.
        var away = wall.Transform.Position.RemoveY() - hero;
        Assert.Equal(3f, away.Length(), 3);
        // Measures the angle between the direction from wall to hero and the one from hero to
        // enemy. A wall at (0, 0, -3) gives 0 degrees, one at about (2.12, 0, -2.12) gives 45; the
        // extra hundredth absorbs float rounding.
        Assert.True(Vectors.Angle(-away, new Vector3(0f, 0f, 1f)) <= 45.01f);
        Assert.True(world.StepUntil(() => !wall.IsRaised, 6f));
        // Four seconds of frames, read off float clocks: a hair under 4 is on time.
        Assert.InRange(world.Core.Time.ScaledTime - raised, 4f - 1E-3f, 4f + 3 * TestWorld.Frame);
    }

    [Fact]
    public void A_wall_still_charging_when_its_status_ends_never_rises()
    {
        using var world = PowerFixture.FirstFight();
        world.LoadLevelEntities(LevelEntityId.MutateWallEntity);
        var enemy = world.Golem(world.Hero().Transform.Position.RemoveY() + new Vector3(0f, 0f, 6f));
        var status = new MutateWallEntityStatus();
        enemy.AddStatus(status, false);

        // The status must be removed in the middle of a charge, so the test first steps until one
        // has begun.
        Assert.True(world.StepUntil(() => status.IsCharging, 12f));
        enemy.CurrentEnemyState.RemoveStatus(StatusID.MutateWallEntityStatus);
        // A second more, in which a wall that was still on its way would have shown up.
        world.StepSeconds(1f);

        Assert.False(status.IsCharging);
        Assert.Empty(Live(LevelEntityId.MutateWallEntity));
    }

    [Fact]
    public void An_enemy_of_a_command_carrying_kinds_7_to_12_gets_the_six_mutations_and_the_hard_level_preload_brings_what_they_send()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var kinds = new List<MutationType>
        {
            MutationType.MutateFireTrail, MutationType.MutateIceHomingProjectile, MutationType.MutateLightningChain,
            MutationType.MutateMist, MutationType.MutateWallEntity, MutationType.MutateKonjou,
        };
        var loaded = false;
        // No template is loaded by hand in this test: what the mutations send out has to come from
        // this preload, which finishes through the callback and therefore needs the world to be
        // stepped.
        Velm.Game.Battle.Driver.GameplayManager.GetLevelTypeResourcesAssetMetadata(Velm.Shared.Data.LevelType.CampaignHard, kinds).CacheAllData(false, () => loaded = true, false, false);
        Assert.True(world.StepUntil(() => loaded, 5f));
        var enemy = world.SpawnEnemy("Golem[mu[7;8;9;10;11;12]]");
        enemy.AddStatus(new StunnedStatus(1e6f, true), false);

        // Keeps the statuses whose names begin with Mutate, which leaves out the stun. The
        // comparison is ordered, so they must be listed in the order of kinds 7 to 12.
        Assert.Equal([StatusID.MutateFireTrail, StatusID.MutateIceHomingProjectile, StatusID.MutateLightningChain, StatusID.MutateMist,
            StatusID.MutateWallEntityStatus, StatusID.MutateKonjouStatus],
            enemy.CurrentEnemyState.Statuses.Select(s => s.statusID).Where(id => id.ToString().StartsWith("Mutate", StringComparison.Ordinal)));
        // The ice shot's interval, then its flight; the wall's interval and charge.
        Assert.True(world.StepUntil(() => Live(LevelEntityId.MutateIceHomingProjectile).Count > 0, 7f));
        Assert.IsType<MutateIceHomingProjectile>(Live(LevelEntityId.MutateIceHomingProjectile)[0]);
        // These three seconds start when the ice shot appears, so the wall has ten at most from
        // the stun onwards.
        Assert.True(world.StepUntil(() => Live(LevelEntityId.MutateWallEntity).Count > 0, 3f));
        Assert.True(Live(LevelEntityId.MutateWallEntity)[0] is MutateWallEntity { IsRaised: true });
        // A template missing from the preload would leave this message in the error log.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith(LevelEntityManager.NotLoadedLog, StringComparison.Ordinal));
    }
}
