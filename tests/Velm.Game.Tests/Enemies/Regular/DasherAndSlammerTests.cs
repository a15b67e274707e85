/*
 * Exercises the dashing, spinning, landing, charging and flame-throwing enemies in a simulated
 * fight, first with their own skills and then by direct calls to single attacks. Standing gives
 * most tests an enemy without skills that has settled for a second, so hits, sounds and state
 * changes come from the calls the test makes. HitsFrom collects hit times for one enemy, Hurtable
 * advances time for tests that count hits, and Plays counts sounds, usually before and after a
 * call. Several tests check a repeated begin, a cancel or a re-initialisation, because pooled
 * enemies must not carry an old attack into a new life.
 */
using Velm.Game.App;
using Velm.Game.Enemies;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The dashing, flame and spin mobs and the area slammers on their real templates in the first fight: each hurts a
/// standing hero by its own skills; the skull wheel's fire and its dash begin, the tiger's marked run and pounce, the
/// spider's spin and its wait on a rolling hero, the landings that push a hero (rolled or not), the tortoise's charge
/// that no roll avoids and its weak spot, and the siege cannon's flame, which never reaches back past its barrel.
/// </summary>
public class DasherAndSlammerTests
{
    /// <summary>
    /// Pairs each kind with the distance ahead of the hero at which it is spawned.
    /// </summary>
    public static TheoryData<EnemyId, float> Kinds() => new()
    {
        { EnemyId.SicklusDash, 5f }, { EnemyId.SnakeWyvern, 5f }, { EnemyId.Tiger, 5f }, { EnemyId.SkullWheel, 5f }, { EnemyId.SiegeCannon, 3.5f },
        { EnemyId.Spider, 3f }, { EnemyId.Squid, 2f }, { EnemyId.StomperBug, 2f }, { EnemyId.WaterSlime, 1.5f }, { EnemyId.BeachBall, 4f },
        { EnemyId.Tortoise, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hurts_a_standing_hero_by_its_own_skills_with_no_missing_look_or_event(EnemyId id, float ahead)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        // Spawned directly and not through Standing, because here the enemy needs its own skills
        // to strike.
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        var blows = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            // Blows from the other enemies in the fight would otherwise end the wait early.
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows++;
        };

        Assert.True(world.StepUntil(() => blows > 0, 25f), id + " never struck");

        // Ties the template to its class: for example, the Tiger id has to yield a
        // TigerEnemyRuntime and not a shared base class. A new kind in the list has to follow this
        // naming.
        Assert.Equal(id + "EnemyRuntime", enemy.GetType().Name);
        Assert.True(hero.CurrentHp < hero.MaxHp);
        // Looks only for the two phrases that mark a failed load or a missing effect event; other
        // error lines do not fail the test.
        var errors = world.Lines(LogLevel.Error).Where(line => line.Contains("failed", StringComparison.Ordinal) || line.Contains("no effect event", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    // Standing, facing the hero, with no skills of its own, once the spawn has settled.
    static T Standing<T>(TestWorld world, EnemyId id, float ahead) where T : EnemyRuntime
    {
        var enemy = StrikerKindTests.Standing<T>(world, id, ahead);
        // Tests measure distances and timers right after this call, so the spawn has to be over
        // first.
        world.StepSeconds(1f);
        return enemy;
    }

    /// <summary>
    /// The list keeps filling after the call as hits land. Its entries are times, which lets the
    /// spider test compare the gaps between them.
    /// </summary>
    static List<float> HitsFrom(EnemyRuntime enemy) => SustainedAttackerTests.HitsFrom(enemy);

    static void Hurtable(TestWorld world, float seconds) => SustainedAttackerTests.Hurtable(world, seconds);

    /// <summary>
    /// Matches by substring of the clip name, so callers compare counts before and after a step and
    /// do not rely on the total.
    /// </summary>
    static int Plays(TestWorld world, AudioId id) => ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name.Contains(id.ToString(), StringComparison.Ordinal));

    // ---- the skull wheel -----------------------------------------------------------------------------------------------

    [Fact]
    public void A_second_dash_begin_while_the_wheel_dashes_restarts_no_timer_and_plays_no_sound()
    {
        using var world = StrikeMobTests.Fight();
        var wheel = Standing<SkullWheelEnemyRuntime>(world, EnemyId.SkullWheel, 6f);
        wheel.DashAttackBegin();
        var timer = wheel.attackIntervalTimer;
        var burns = Plays(world, AudioId.Burn);
        // Time passes between the two begins, so a timer set again by the second one would show a
        // different value.
        world.StepSeconds(0.3f);

        wheel.DashAttackBegin();

        Assert.Equal(timer, wheel.attackIntervalTimer);
        Assert.Equal(burns, Plays(world, AudioId.Burn));
        Assert.True(wheel.IsAttacking);
    }

    [Theory]
    [InlineData("End", false)]
    [InlineData("Init", false)]
    [InlineData("Death", false)]
    [InlineData("Burst", true)]
    public void A_cancelled_dash_keeps_its_attack_fire_burning_until_the_end_a_new_life_or_death(string then, bool stillBurning)
    {
        using var world = StrikeMobTests.Fight();
        var wheel = Standing<SkullWheelEnemyRuntime>(world, EnemyId.SkullWheel, 6f);
        var fire = wheel._skullVFXController!.WheelFireAttack!;
        wheel.DashAttackBegin();
        // The cancel ends the attack but leaves the flames playing. Each branch below then shows
        // whether its call puts them out.
        wheel.CancelAttack();
        Assert.True(fire.IsPlaying);
        Assert.False(wheel.IsAttacking);

        switch (then)
        {
            case "End": wheel.DashAttackEnd(); break;
            case "Init": wheel.Init(); break;
            // Twice the maximum health makes sure that this single blow kills.
            case "Death": wheel.GetHurt(new AttackData(wheel.EnemyId, "Test", wheel.CurrentEnemyData.MaxHp * 2, DamageType.Self, true)); break;
            default: wheel.DashBurst(); break;
        }

        Assert.Equal(stillBurning, fire.IsPlaying);
    }

    [Fact]
    public void A_wheel_pooled_mid_dash_comes_back_neither_hitting_nor_deaf_to_its_next_dash()
    {
        using var world = StrikeMobTests.Fight();
        var wheel = Standing<SkullWheelEnemyRuntime>(world, EnemyId.SkullWheel, 1.5f);
        var hits = HitsFrom(wheel);
        wheel.DashAttackBegin();
        Hurtable(world, 0.2f);
        Assert.Single(hits);

        // Initialises the wheel again without ending the dash, as happens when a pooled enemy is
        // reused. Three hit intervals then pass next to the hero, enough for more hits if the old
        // dash had survived.
        wheel.Init();
        Hurtable(world, 3f * wheel.dashAttackHitInterval);
        Assert.Single(hits);

        var burns = Plays(world, AudioId.Burn);
        // A begin is ignored while the wheel is dashing, so a leftover dash flag would swallow
        // this one. The extra sound and the second hit prove that it was accepted.
        wheel.DashAttackBegin();
        world.StepHurtable();
        Assert.Equal(burns + 1, Plays(world, AudioId.Burn));
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void What_the_wheel_throws_starts_where_the_wheel_is_and_flies_at_where_the_heros_roll_ends()
    {
        using var world = StrikeMobTests.Fight();
        var wheel = Standing<SkullWheelEnemyRuntime>(world, EnemyId.SkullWheel, 6f);

        // With no parent, the local position is a world position, which is why the next check
        // expects the wheel's own position.
        Assert.Null(wheel.GetProjectileInitialParent(0, 0, 1));
        Assert.Equal(wheel.Transform.Position, wheel.GetProjectileInitialLocalPosition(0, 0, 1));
        Assert.Equal(world.Hero().PredictRollTargetPos, wheel.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero));
    }

    // ---- the tiger ---------------------------------------------------------------------------------------------------------

    [Fact]
    public void The_tigers_run_ends_inside_the_arena_by_its_radius_and_is_no_run_with_the_hero_on_it()
    {
        using var world = StrikeMobTests.Fight();
        var tiger = Standing<TigerEnemyRuntime>(world, EnemyId.Tiger, 4f);
        var arena = EnvironmentManager.Instance!;
        // A run far longer than the arena: its end comes against the far wall.
        tiger.dashDistance = 200f;

        tiger.SetCustomMarkedPosition(0);

        var mark = tiger.MarkedPosition;
        // The requested run is 200 units, so a mark less than 100 away must have been pulled in by
        // the arena.
        Assert.True(Vector3.Distance(tiger.Transform.Position, mark) < 100f);
        // Clamping the mark again with the tiger's radius as margin must leave it where it is, to
        // three decimals.
        Assert.Equal(0f, Vector3.Distance(mark, arena.ClampInsideArea(mark, tiger.Radius, tiger.Transform.Position)), 3);
        // Pushes the mark one radius further along the run and clamps with no margin. If it can
        // still travel the full radius, the tiger's body fits between the mark and the wall.
        Assert.True(Vector3.Distance(mark, arena.ClampInsideArea(mark + (mark - tiger.Transform.Position).Normalized() * tiger.Radius, 0f, mark)) >= tiger.Radius - 1e-3f);

        // With both in one place the direction to the hero has no length. The mark must then be
        // the tiger's own position.
        tiger.Transform.Position = world.Hero().Transform.Position;
        tiger.SetCustomMarkedPosition(0);
        Assert.Equal(0f, Vector3.Distance(tiger.Transform.Position, tiger.MarkedPosition), 4);
    }

    [Theory]
    [InlineData(true, false, true)]   // the hero stands on the mark, far from the tiger
    [InlineData(false, true, false)]  // the tiger stands by the hero, the mark is elsewhere
    public void The_tigers_pounce_hits_at_the_marked_point_wherever_the_tiger_is(bool heroOnMark, bool tigerByHero, bool hit)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var tiger = Standing<TigerEnemyRuntime>(world, EnemyId.Tiger, tigerByHero ? 1f : 8f);
        var hits = HitsFrom(tiger);
        // In the second case the mark lies 6 units behind a tiger that faces the hero from 1 unit
        // away, so it is about 7 from the hero although the tiger itself is close.
        tiger.MarkedPosition = heroOnMark ? hero.Transform.Position.Flat() : tiger.Transform.Position + tiger.Transform.Forward * -6f;

        tiger.CircleAttack();

        Assert.Equal(hit ? 1 : 0, hits.Count);
    }

    // ---- the spider ----------------------------------------------------------------------------------------------------

    [Fact]
    public void The_spin_hits_at_most_once_per_interval_and_not_after_its_end()
    {
        using var world = StrikeMobTests.Fight();
        var spider = Standing<SpiderEnemyRuntime>(world, EnemyId.Spider, 1.5f);
        var hits = HitsFrom(spider);

        spider.StartSpinAttack();
        // Two and a half intervals leave room for hits at 0, 1 and 2 intervals, which makes three,
        // and stop well short of a fourth.
        Hurtable(world, 2.5f * spider.spinAttackInterval);
        Assert.Equal(3, hits.Count);
        // Pairs each hit with the one after it and allows a tiny rounding error in the gap.
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.True(p.Second - p.First >= spider.spinAttackInterval - 1e-4f));

        spider.EndSpinAttack();
        Hurtable(world, 2f * spider.spinAttackInterval);
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void A_hero_rolling_inside_the_spin_holds_trigger_zero_and_one_outside_or_standing_does_not()
    {
        using var world = StrikeMobTests.Fight();
        var inside = Standing<SpiderEnemyRuntime>(world, EnemyId.Spider, 1.5f);
        var outside = Standing<SpiderEnemyRuntime>(world, EnemyId.Spider, 9f);
        Assert.True(inside.IsSkillTriggerConditionFulfill(0));

        world.Roll();

        // Only trigger 0 waits for the roll, and only for the spider whose spin would reach the
        // hero; trigger 1 and the distant spider answer as before.
        Assert.False(inside.IsSkillTriggerConditionFulfill(0));
        Assert.True(inside.IsSkillTriggerConditionFulfill(1));
        Assert.True(outside.IsSkillTriggerConditionFulfill(0));
        Assert.True(world.StepUntil(() => !world.Hero().IsDodging, 2f));
        Assert.True(inside.IsSkillTriggerConditionFulfill(0));
    }

    // ---- the landings ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyId.WaterSlime, true, false)]
    [InlineData(EnemyId.WaterSlime, true, true)]
    [InlineData(EnemyId.WaterSlime, false, false)]
    [InlineData(EnemyId.BeachBall, true, false)]
    [InlineData(EnemyId.BeachBall, true, true)]
    [InlineData(EnemyId.BeachBall, false, false)]
    public void A_landing_pushes_a_hero_inside_rolled_or_not_and_leaves_one_outside_alone(EnemyId id, bool inside, bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var slime = id == EnemyId.WaterSlime;
        // For the slime, outside means spawning 6 units away. The ball always spawns near, and its
        // landing mark is moved 6 units aside instead.
        var enemy = Standing<EnemyRuntime>(world, id, slime && !inside ? 6f : 1.5f);
        world.StepHurtable();
        var health = hero.CurrentHp;
        // The ball comes down on its mark, the slime where it stands; the ball pushes away from the hero's own target.
        if (!slime) enemy.MarkedPosition = inside ? hero.Transform.Position.Flat() : hero.Transform.Position.Flat() + new Vector3(6f, 0f, 0f);
        // The two kinds push from different points, so the expected direction has to be worked out
        // for each one.
        var source = slime ? enemy.Transform.Position : hero.CurrentAttackTarget!.Transform.Position;
        if (roll) world.Roll();
        var before = hero.Transform.Position;
        var away = (before - source).Flat().Normalized();

        if (enemy is WaterSlimeEnemyRuntime w) w.JumpAttack();
        else ((BeachBallEnemyRuntime)enemy).JumpAttack();
        world.StepSeconds(0.7f);

        // A roll avoids the damage but not the push, so health and movement follow different
        // rules.
        Assert.Equal(inside && !roll, hero.CurrentHp < health);
        // Only travel along the expected direction counts: more than 0.6 of the enemy's radius
        // when inside, and practically none when outside.
        var pushed = Vector3.Dot(hero.Transform.Position - before, away);
        if (inside) Assert.True(pushed > enemy.Radius * 0.6f, "pushed " + pushed);
        else Assert.True(MathF.Abs(pushed) < 0.05f, "moved " + pushed);
    }

    [Fact]
    public void A_ball_landing_pushes_the_hero_away_from_the_enemy_it_targets_not_from_the_ball()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var ball = Standing<BeachBallEnemyRuntime>(world, EnemyId.BeachBall, 7f);
        var target = hero.CurrentAttackTarget!;
        // The test is meaningful only if the hero targets another enemy; otherwise both possible
        // push directions would be the same. Spawning the ball 7 units away serves this.
        Assert.NotSame(ball, target);
        ball.MarkedPosition = hero.Transform.Position.Flat();
        var before = hero.Transform.Position;

        ball.JumpAttack();
        world.StepSeconds(0.7f);

        var moved = (hero.Transform.Position - before).Flat();
        var fromTarget = (before - target.Transform.Position).Flat().Normalized();
        Assert.True(Vector3.Dot(moved, fromTarget) > ball.Radius * 0.6f, "moved " + moved + " from the target along " + fromTarget);
    }

    // ---- the tortoise ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tortoises_blast_hurts_a_hero_inside_even_one_rolling(bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var tortoise = Standing<TortoiseEnemyRuntime>(world, EnemyId.Tortoise, 2f);
        world.StepHurtable();
        var health = hero.CurrentHp;
        if (roll) world.Roll();

        // Calls the blast directly, without a charge, so the only difference between the two cases
        // is the roll.
        tortoise.WeakPointAttack();

        Assert.True(hero.CurrentHp < health);
    }

    [Fact]
    public void The_charge_ends_at_once_with_no_weak_point_waits_while_one_stands_and_ends_when_the_charge_runs_out()
    {
        using var world = StrikeMobTests.Fight();
        var tortoise = Standing<TortoiseEnemyRuntime>(world, EnemyId.Tortoise, 4f);
        const string name = TortoiseEnemyRuntime.ChargeEndOrHitWeakPointCondition;
        // With no weak point standing there is nothing to wait for, so the condition holds even
        // before a charge.
        Assert.True(tortoise.IsSkillCustomConditionFulfill(name));

        tortoise.CreateWeakPoint();
        Assert.False(tortoise.IsSkillCustomConditionFulfill(name));
        // The condition says when the wait is over, while this result says how it ended: it is
        // false as long as the weak point stands.
        Assert.False(tortoise.GetSkillConditionalResult(0));
        // Another letter case is not the tortoise's condition: the framework's answer, with its warning.
        Assert.True(tortoise.IsSkillCustomConditionFulfill(name.ToLowerInvariant()));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.Contains(name.ToLowerInvariant(), StringComparison.Ordinal));

        tortoise.WeakPointAttackChargeEnd = true;
        Assert.True(tortoise.IsSkillCustomConditionFulfill(name));
        // The charge has run out with the weak point intact, so the wait is over but the result
        // stays false. It turns true only after the weak point is destroyed.
        Assert.False(tortoise.GetSkillConditionalResult(0));

        tortoise.DestroyWeakPoint();
        Assert.True(tortoise.GetSkillConditionalResult(0));
    }

    [Fact]
    public void A_hero_striking_the_weak_spot_breaks_the_charge_and_no_blast_lands()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var tortoise = (TortoiseEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.Tortoise, 2.4f);
        // Stops the tortoise from walking but leaves its skills, since the charge has to come from
        // its own attack.
        tortoise.EnemyMovement!.AlwaysStands = true;
        var blasts = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, tortoise)) blasts++;
        };
        Assert.True(world.StepUntil(() => tortoise.IsWeakPointActive, 15f), "no weak point");
        // The tortoise turns its weak side to the hero, who aims at it and swings.
        hero.SetCurrentAttackTarget(tortoise);
        var toHero = (hero.Transform.Position - tortoise.Transform.Position).Flat().Normalized();
        // Turns the forward direction back by the weak side's angle, measured from the line to the
        // hero. For a weak side at 90 degrees, the tortoise faces 90 degrees the other way, which
        // leaves the hero exactly on that side.
        tortoise.Transform.Forward = Vector3.Transform(toHero, Rotations.Euler(0f, -tortoise.WeakPointDirection.ToRotationDegree(), 0f));
        Assert.Equal(tortoise.WeakPointDirection, tortoise.GetDirectionOfTarget());

        Assert.True(world.StepUntil(() =>
        {
            // The attack key is pressed again on every frame, and the swings have to break the
            // spot within the length of one charge.
            world.Press(Key.Space);
            return !tortoise.IsWeakPointActive;
        }, EnemySkillSets.TortoiseChargeSeconds), "the weak spot stood through the charge");
        // Waits a whole further charge, so a blast that was merely delayed would still be counted.
        world.StepSeconds(EnemySkillSets.TortoiseChargeSeconds);

        Assert.Equal(0, blasts);
        Assert.Null(tortoise.EnemyVfxController!.ChargeIndicator);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reused_or_interrupted_tortoise_starts_its_next_charge_not_ended(bool reused)
    {
        using var world = StrikeMobTests.Fight();
        var tortoise = Standing<TortoiseEnemyRuntime>(world, EnemyId.Tortoise, 4f);
        // Leaves the flag as a finished charge would, which is the state that must not leak into
        // the next one.
        tortoise.WeakPointAttackChargeEnd = true;

        if (reused) tortoise.Init();
        else tortoise.CancelAttack();
        // Needed before the check: without a weak point the condition is true whatever the flag
        // says.
        tortoise.CreateWeakPoint();

        Assert.False(tortoise.IsSkillCustomConditionFulfill(TortoiseEnemyRuntime.ChargeEndOrHitWeakPointCondition));
    }

    [Fact]
    public void One_charge_shows_one_glow_and_one_circle_and_a_new_weak_spot_stops_the_old_first()
    {
        using var world = StrikeMobTests.Fight();
        var tortoise = Standing<TortoiseEnemyRuntime>(world, EnemyId.Tortoise, 4f);
        var vfx = tortoise.EnemyVfxController!;

        vfx.CreateWeakPointAttackChargeEffect(2f);
        var (glow, circle) = (vfx.ChargeEffect, vfx.ChargeIndicator);
        // A repeated call has to keep the running glow and circle. The list check below also makes
        // sure that the glow was not registered twice, which comparing references alone would
        // miss.
        vfx.CreateWeakPointAttackChargeEffect(2f);
        Assert.NotNull(glow);
        Assert.NotNull(circle);
        Assert.Same(glow, vfx.ChargeEffect);
        Assert.Same(circle, vfx.ChargeIndicator);
        Assert.Equal(1, vfx.currSkillVFXList!.Count(e => ReferenceEquals(e, glow)));

        tortoise.CreateWeakPoint();
        var first = vfx.WeakPointEffect!;
        // Replaces a weak point that is still standing. The first effect must be on its timer and
        // detached, while the second stays attached with no timer running.
        tortoise.CreateWeakPoint();
        var second = vfx.WeakPointEffect!;
        // The old spot is on its way out, let go of the tortoise; the new one lasts.
        Assert.NotSame(first, second);
        Assert.True(first.IsTimerRunning);
        Assert.NotSame(tortoise.Transform, first.Transform.Parent);
        Assert.False(second.IsTimerRunning);
        Assert.Same(tortoise.Transform, second.Transform.Parent);
    }

    // ---- the siege cannon ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, false)]
    [InlineData(9f, true)]
    public void The_flame_ends_where_its_hit_box_ends_and_is_none_with_the_barrel_beyond_it(float barrelAhead, bool none)
    {
        using var world = StrikeMobTests.Fight();
        var cannon = Standing<SiegeCannonEnemyRuntime>(world, EnemyId.SiegeCannon, 6f);
        var vfx = cannon.EnemyVfxController!;
        // Moves the barrel tip along the cannon's forward axis, because the flame's reach is the
        // hit box length less this distance. At 9 the tip is past the box, so the reach is held at
        // zero and does not go negative.
        vfx.barrelTip!.LocalPosition = new Vector3(0f, 1f, barrelAhead);

        var reach = SiegeCannonEnemyVFXController.FlameRadius(cannon, vfx.barrelTip);
        vfx.CreateFlameEffect();
        var flame = vfx.Flame!;
        vfx.CreateFlameEffect();

        Assert.Equal(none ? 0f : cannon.flameAttackRangeData.length - barrelAhead, reach, 3);
        Assert.Same(flame, vfx.Flame);
        // A negative scale would mirror the flame and make it point back through the cannon.
        Assert.True(flame.Transform.LocalScale.X >= 0f && flame.Transform.LocalScale.Z >= 0f, "scale " + flame.Transform.LocalScale);
    }

    [Fact]
    public void The_cannon_shoots_from_its_barrel_at_the_ground_under_the_hero()
    {
        using var world = StrikeMobTests.Fight();
        var cannon = Standing<SiegeCannonEnemyRuntime>(world, EnemyId.SiegeCannon, 6f);

        Assert.Same(cannon.shooterTransform, cannon.GetProjectileInitialParent(0, 0, 1));
        // The height is replaced by zero, so the shot aims at the ground and not at the hero's
        // body.
        Assert.Equal(world.Hero().Transform.Position with { Y = 0f }, cannon.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero));
    }

    // ---- the snake wyvern --------------------------------------------------------------------------------------

    [Theory]
    [InlineData(SnakeWyvernEnemyRuntime.DashAndShootSkill, true)]
    [InlineData("dashandshoot", false)]
    [InlineData("DashAttack", false)]
    public void The_wyvern_spits_from_its_mouth_over_its_mark_only_after_its_shooting_dash(string skill, bool fromMouth)
    {
        using var world = StrikeMobTests.Fight();
        var wyvern = Standing<SnakeWyvernEnemyRuntime>(world, EnemyId.SnakeWyvern, 6f);
        wyvern.SkillSet.Add(new EnemySkillData { skillName = skill });
        // Standing emptied the skill set, so the skill just added sits at index 0. The wyvern
        // looks up its last used skill by this index to decide where the shot starts.
        wyvern.lastUsedSkillIndex = 0;
        wyvern.MarkedPosition = new Vector3(2f, 0f, 3f);

        var parent = wyvern.GetProjectileInitialParent(0, 0, 1);
        var target = wyvern.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero);

        Assert.Same(fromMouth ? wyvern.shooterTransform : wyvern.Transform, parent);
        // Only the exact skill name counts, letter case included. The mark at (2, 0, 3) then
        // becomes a target one unit higher, at (2, 1, 3), and the shot starts from the shooter
        // transform and not from the body.
        Assert.Equal(fromMouth ? new Vector3(2f, 1f, 3f) : Vector3.Zero, target);
    }
}
