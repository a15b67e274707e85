/*
 * Steps a running fight to check the shots that lay fire, bombs or smoke and the shots that hit
 * with a box or a wall. Each test opens its own world through Fight, creates one shot, starts it
 * with SetData and then steps until the shot is fired, charging or gone. Some ids keep the
 * content's template, while others are given a kind by UseKind, which has to run before an entity
 * of that id is created. Results are read back from the level entity manager through Listed and
 * Live, so what a shot leaves behind is checked separately from the shot.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Shots of the first fight that leave fire, bombs or smoke behind, and the rectangular and wall shots.</summary>
public class HazardProjectileTests
{
    const int Damage = 10;
    /// <summary>
    /// These three must be the ids under which the shots lay their hazards: Live looks entities up
    /// by id, so a wrong one here would make every count zero.
    /// </summary>
    const LevelEntityId Fire = LevelEntityId.EnemyCircleFireOnGround;
    const LevelEntityId Bomb = LevelEntityId.MindBlastDelayBomb;
    const LevelEntityId Smoke = LevelEntityId.EnemyDarkSmoke;
    // Ids of species shots the kinds stand in for, which nothing else in the fight makes.
    const LevelEntityId BombTrail = LevelEntityId.BossRobotFireDelayBombProjectile;
    const LevelEntityId BombLeaving = LevelEntityId.BossRaijinShockwaveDelayBombProjectile;
    const LevelEntityId SmokeLeaving = LevelEntityId.BossRobotMetalProjectile;
    const LevelEntityId FireLeaving = LevelEntityId.BossRobotFireProjectile;
    const LevelEntityId Wall = LevelEntityId.BossSharkManLineProjectile;

    /// <summary>
    /// Enemy attacks are held so that the hazards and hits a test counts come from the shot it made
    /// itself. The caller owns the world and disposes of it.
    /// </summary>
    static TestWorld Fight()
    {
        var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        return world;
    }

    /// <summary>
    /// Two flying heights with one expectation: the circles lie at Y 0 however high the shot flies.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void A_fire_trail_lays_its_first_circle_where_it_is_shot_and_then_one_each_time_it_is_two_hit_radii_on(float height)
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        var shot = world.CreateLevelEntity<FireTrailProjectile>(LevelEntityId.EnemyFireTrailProjectile, enemy.Transform.Position);
        var from = new Vector3(-3f, height, 6f);
        shot.SetData(enemy, Damage, 0.2f, 6f, 0f, null, from, new Vector3(3f, height, 6f), true);
        // The shot still has its 0.2 s delay ahead, so a fire found here would come from creating
        // or aiming it, not from shooting it.
        Assert.Empty(Live<LevelEntity>(Fire));

        Assert.True(world.StepUntil(() => shot.IsShot, 1f));
        var first = Assert.Single(Live<LevelEntity>(Fire));
        Assert.Equal(from.RemoveY(), first.Transform.Position);
        // The course is 6 long at a speed of 6, about one second of flight. The circles are
        // counted only after the shot has gone, which also shows that they outlive it.
        Assert.True(world.StepUntil(() => !Listed(shot), 2f));

        // 0.12 a step: more than 2 × 0.6 away after 11 steps, from the start and then from each circle.
        var step = 6f * world.Core.Time.FixedDeltaTime;
        // Ten steps make 1.2, which is not more than two radii, so a circle falls on the eleventh,
        // 1.32 on. That gives steps 0, 11, 22, 33 and 44; the last is 5.28 along the course and
        // the next would be at 6.6, past its end, hence five circles.
        var expected = Enumerable.Range(0, 5).Select(k => from.X + 11 * k * step).ToArray();
        // Sorted along the flight so that the comparison does not depend on the order in which the
        // manager lists the fires.
        var laid = Live<LevelEntity>(Fire).Select(f => f.Transform.Position).OrderBy(p => p.X).ToArray();
        Assert.Equal(expected.Length, laid.Length);
        for (var i = 0; i < laid.Length; i++)
        {
            Assert.Equal(expected[i], laid[i].X, 1e-3f);
            Assert.Equal(0f, laid[i].Y);
        }
    }

    [Fact]
    public void A_bomb_trail_lays_its_first_bomb_at_its_first_step_at_its_own_height_and_the_bombs_are_its_owner_s_and_outlive_it()
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        // The trail lays its bombs under this id, so the bomb's kind has to be in place before the
        // trail takes its first step.
        world.UseKind<CircleBomb>(Bomb);
        world.UseKind<DelayBombTrailProjectile>(BombTrail, p =>
        {
            p.delayBombExplodeRadius = 0.5f;
            // Longer than the 2 s allowed for the flight below, so even the first bomb is still
            // charging when the bombs are inspected.
            p.delayBombChargeDuration = 3f;
            p.extraDistBetweenDelayBomb = 0.4f;
        });
        var shot = world.CreateLevelEntity<DelayBombTrailProjectile>(BombTrail, enemy.Transform.Position);
        var from = new Vector3(-3f, 2f, 6f);
        shot.SetData(enemy, Damage, 0f, 6f, -6f, null, from, new Vector3(3f, 0f, 6f), true);

        Assert.True(world.StepUntil(() => shot.IsShot, 1f));
        var first = Assert.Single(Live<CircleBomb>(Bomb));
        Assert.Equal(from, first.Transform.Position);
        Assert.True(world.StepUntil(() => !Listed(shot), 2f));

        var bombs = Live<CircleBomb>(Bomb).OrderBy(b => b.Transform.Position.X).ToList();
        Assert.True(bombs.Count >= 3, bombs.Count + " bombs");
        // Neighbours are at least two explosion radii plus the extra distance apart: 2 × 0.5 + 0.4
        // = 1.4. A bomb can only fall on a whole step, so the gap overshoots a little; with steps
        // of 0.12 it is 12 steps, or 1.44, inside the 0.2 allowed.
        for (var i = 1; i < bombs.Count; i++)
            Assert.InRange(bombs[i].Transform.Position.X - bombs[i - 1].Transform.Position.X, 1.4f, 1.4f + 0.2f);
        Assert.All(bombs, b =>
        {
            Assert.Same(enemy, b.GetSourceEnemy());
            Assert.Equal(Damage, b.damage);
            Assert.True(b.IsCharging);
        });
        // The last bomb was laid no later than the shot's end, so 3.2 s covers the full 3 s charge
        // of each one.
        world.StepSeconds(3.2f);
        Assert.Empty(Live<CircleBomb>(Bomb));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_smoke_shot_cancelled_before_its_shot_leaves_no_smoke_and_one_that_lands_leaves_its_owner_a_cloud_that_outlives_it(bool cancelled)
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        world.UseKind<ExplodeDarkSmokeProjectile>(SmokeLeaving, p =>
        {
            p.explodeRangeData = new CircleAttackRangeData(2f);
            p.smokeDuration = 1.5f;
        });
        world.LoadLevelEntities(Smoke);
        var shot = world.CreateLevelEntity<ExplodeDarkSmokeProjectile>(SmokeLeaving, enemy.Transform.Position);
        var to = new Vector3(4f, 0f, 6f);
        shot.SetData(enemy, Damage, 0.3f, 8f, -10f, null, new Vector3(-2f, 1f, 6f), to, true);

        // The cancel comes within the shot's 0.3 s delay. If nothing were listening the call would
        // do nothing, the shot would land and the count of zero below would fail.
        if (cancelled) enemy.OnSkillCancelHandler?.Invoke();
        Assert.True(world.StepUntil(() => !Listed(shot), 2f));
        var clouds = Live<DarkSmokeLevelEntity>(Smoke);

        Assert.Equal(cancelled ? 0 : 1, clouds.Count);
        if (cancelled) return;
        Assert.Equal(to, clouds[0].Transform.Position);
        // The cloud is born as the shot ends, so its 1.5 s are bracketed: still there after 1.3 s,
        // gone after 1.7 s.
        world.StepSeconds(1.3f);
        Assert.True(Listed(clouds[0]));
        world.StepSeconds(0.4f);
        Assert.False(Listed(clouds[0]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fire_leaving_shot_lays_fire_right_after_its_charged_explosion_and_none_when_it_does_not_explode(bool explodeWhenMissed)
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        world.UseKind<ExplodeFireOnGroundProjectile>(FireLeaving, p =>
        {
            p.explodeWhenMissed = explodeWhenMissed;
            p.explodeChargeDuration = 0.4f;
        });
        world.LoadLevelEntities(Fire);
        var shot = world.CreateLevelEntity<ExplodeFireOnGroundProjectile>(FireLeaving, enemy.Transform.Position);
        var to = new Vector3(4f, 0.5f, 6f);
        shot.SetData(enemy, Damage, 0f, 8f, -10f, null, new Vector3(-2f, 1f, 6f), to, true);

        // Waits for whichever comes first, since a shot that does not explode on a miss never
        // starts charging and just leaves the list.
        Assert.True(world.StepUntil(() => shot.IsChargingExplosion || !Listed(shot), 2f));
        Assert.Empty(Live<LevelEntity>(Fire));
        // Still being listed tells the two cases apart: the exploding shot stays for its 0.4 s
        // charge, the other has already gone. Neither has laid any fire by now.
        Assert.Equal(explodeWhenMissed, Listed(shot));
        Assert.True(world.StepUntil(() => !Listed(shot), 1f));

        var fires = Live<LevelEntity>(Fire);
        Assert.Equal(explodeWhenMissed ? 1 : 0, fires.Count);
        // The shot lands at height 0.5, but the fire belongs on the ground below that point.
        if (explodeWhenMissed) Assert.Equal(to.RemoveY(), fires[0].Transform.Position);
    }

    [Fact]
    public void A_fire_leaving_shot_s_circle_burns_the_hero_in_it_once_a_second_with_a_third_of_its_owner_s_damage_for_its_fire_time()
    {
        using var world = Fight();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        // The burn is worked out from this value and not from the damage given to the shot, which
        // is 0 below. It is set before the fire exists.
        enemy.CurrentSkillDamage = 30;
        world.UseKind<ExplodeFireOnGroundProjectile>(FireLeaving, p =>
        {
            p.explodeWhenMissed = true;
            p.explodeChargeDuration = 0.2f;
            p.fireDuration = 2.5f;
        });
        world.LoadLevelEntities(Fire);
        var shot = world.CreateLevelEntity<ExplodeFireOnGroundProjectile>(FireLeaving, enemy.Transform.Position);
        // Lands a step beside the hero; a shot of no damage of its own, so its explosion leaves the hero hurtable.
        var to = hero.Transform.Position + new Vector3(0.6f, 0.5f, 0f);
        shot.SetData(enemy, 0, 0f, 8f, -10f, null, to + new Vector3(-6f, 0.5f, 6f), to, true);
        var burns = new List<(int Damage, DamageType Type)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += OnHurt;
        // Only burns are recorded, so a hit of another type cannot upset the exact list compared
        // at the end.
        void OnHurt(AttackData hit) { if (hit.DamageType == DamageType.Burn) burns.Add((hit.Damage, hit.DamageType)); }

        Assert.True(world.StepUntil(() => Live<EnemyCircleFireOnGroundLevelEntity>(Fire).Count == 1, 3f));
        var fire = Live<EnemyCircleFireOnGroundLevelEntity>(Fire)[0];
        // The fire's life is timed from the step in which it is first seen, which is why the
        // duration check allows 0.05 s.
        var litAt = world.Core.Time.ScaledTime;
        Assert.True(world.StepUntil(() => !Listed(fire), 3f));
        // The event is static and outlives this world, so the listener has to be taken off by
        // hand.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler -= OnHurt;

        Assert.Equal(2.5f, world.Core.Time.ScaledTime - litAt, 0.05f);
        Assert.Equal(shot.explodeRangeData.radius, fire.Radius);
        // Three burns one second apart span 2 s and fit in the 2.5 s of fire only if the first
        // comes in its first half second; a fourth would need 3 s. The cast drops any fraction of
        // the ratio's share of 30.
        Assert.Equal(Enumerable.Repeat(((int)(30 * fire.DamageRatio), DamageType.Burn), 3), burns);
    }

    [Fact]
    public void A_bomb_leaving_shot_that_hits_the_hero_leaves_its_owner_s_bomb_on_the_ground_under_it()
    {
        using var world = Fight();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        world.UseKind<CircleBomb>(Bomb);
        world.UseKind<ExplodeDelayBombProjectile>(BombLeaving, p =>
        {
            p.DestroyOnceHit = true;
            p.delayBombExplodeRadius = 1f;
            p.delayBombChargeDuration = 0.5f;
        });
        var shot = world.CreateLevelEntity<ExplodeDelayBombProjectile>(BombLeaving, enemy.Transform.Position);
        Vector3? endedAt = null;
        // The end position is taken inside the handler, at the moment the shot ends, to compare
        // with the bomb's place afterwards.
        shot.DestroySelfHandler += () => endedAt = shot.Transform.Position;
        // The line runs through the hero's centre from 4 in front to 4 behind, so the shot meets
        // the hero halfway, after about half a second, and ends there because of DestroyOnceHit.
        shot.SetData(enemy, Damage, 0f, 8f, 0f, null, hero.PlayerCenterPoint + new Vector3(0f, 0f, 4f), hero.PlayerCenterPoint + new Vector3(0f, 0f, -4f), true);

        Assert.True(world.StepUntil(() => endedAt is not null, 2f));

        // One hit so far, the shot's own: the bomb is still in its 0.5 s charge.
        Assert.Single(hits.Landed);
        var bomb = Assert.Single(Live<CircleBomb>(Bomb));
        Assert.Equal(endedAt!.Value.RemoveY(), bomb.Transform.Position);
        Assert.Same(enemy, bomb.GetSourceEnemy());
        Assert.True(bomb.IsCharging);
    }

    [Fact]
    public void A_rectangle_shot_s_collider_is_off_until_its_shot_and_its_rectangle_hits_a_hero_beside_its_line()
    {
        using var world = Fight();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        var shot = world.CreateLevelEntity<RectangleProjectile>(LevelEntityId.EnemyRectangleProjectile, enemy.Transform.Position);
        var collider = Assert.IsType<BoxCollider>(shot.collider);
        Assert.False(shot.colliderActiveBeforeShoot);
        // Along a line that passes the hero 1.2 to its side: far outside a circle of the width's half, inside the rectangle.
        var aside = hero.Transform.Position + new Vector3(1.2f, 0f, 0f);
        shot.SetData(enemy, Damage, 0.4f, 8f, 0f, null, aside + new Vector3(0f, 0f, 5f), aside + new Vector3(0f, 0f, -5f), true);
        var body = shot.Transform.Position + new Vector3(0f, 1.5f, 0f);

        Assert.False(collider.Enabled);
        // Asks the physics as well as the flag: a query at the shot's body must not find the
        // collider while the shot waits.
        Assert.DoesNotContain(collider, Velm.Engine.Physics.OverlapSphere(body, 0.2f).ToArray());
        Assert.True(world.StepUntil(() => shot.IsShot, 1f));
        Assert.True(collider.Enabled);
        // Probes near an upper corner of the box. To touch a sphere of 0.05 there, the box must
        // reach at least 1.35 to the side and 2.85 up. The position is read again because the shot
        // may have moved.
        Assert.Contains(collider, Velm.Engine.Physics.OverlapSphere(shot.Transform.Position + new Vector3(1.4f, 2.9f, 0f), 0.05f).ToArray());
        Assert.True(world.StepUntil(() => !Listed(shot), 2f));

        // An ended shot must not keep a collider that can still hit.
        Assert.False(collider.Enabled);
        Assert.Single(hits.Landed);
    }

    [Theory]
    [InlineData(LevelEntityId.EnemyRectangleProjectile)]
    [InlineData(LevelEntityId.EnemyFireTrailProjectile)]
    [InlineData(LevelEntityId.EnemyOrbitalPlayerProjectile)]
    public void The_content_s_new_shots_load_with_all_they_show_and_fly_their_course_without_an_error(LevelEntityId id)
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        world.LoadLevelEntities(id);
        // Lines logged before this point are counted so that the last assertion can skip them and
        // see only what the shot itself adds.
        var errors = world.Lines(LogLevel.Error).Length;
        var entity = LevelEntityManager.Instance!.CreateLevelEntity(id, enemy.Transform.Position);
        // The two kinds take different arguments, so the entity's type picks the call. The
        // circling one needs 0.3 + 0.5 + 0.3 = 1.1 s before its dash, well inside the 4 s allowed.
        switch (entity)
        {
            case ProjectileObject shot:
                shot.SetData(enemy, Damage, 0.3f, 6f, -8f, 0, 0, 1);
                break;
            case CustomizableOrbitalPlayerProjectile circling:
                circling.SetData(enemy, Damage, 0.3f, 180f, 0.5f, 0.3f, 8f, 0, 0, 1);
                break;
            default:
                Assert.Fail(id + " carries " + entity);
                break;
        }

        Assert.True(world.StepUntil(() => !Listed(entity!), 4f));

        Assert.Equal([], world.Lines(LogLevel.Error).Skip(errors));
    }

    [Fact]
    public void A_wall_shot_s_collider_is_on_exactly_while_it_flies()
    {
        using var world = Fight();
        var enemy = world.StandingEnemy();
        // A template built in code starts without a collider, so one is added to the same object
        // and handed to the field that the shot switches.
        world.UseKind<RectWallProjectile>(Wall, p => p.collider = p.SceneObject.AddComponent<SphereCollider>());
        var shot = world.CreateLevelEntity<RectWallProjectile>(Wall, enemy.Transform.Position);
        // Enabled to begin with, so finding it disabled after SetData proves that SetData switched
        // it off for the 0.3 s delay.
        Assert.True(shot.collider!.Enabled);

        shot.SetData(enemy, Damage, 0.3f, 8f, 0f, 0, 0, 1);

        Assert.False(shot.collider.Enabled);
        Assert.True(world.StepUntil(() => shot.IsShot, 1f));
        Assert.True(shot.collider.Enabled);
        Assert.True(world.StepUntil(() => !Listed(shot), 2f));
        Assert.False(shot.collider.Enabled);
    }
}
