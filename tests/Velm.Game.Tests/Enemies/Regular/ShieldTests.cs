/*
 * Raises the guards of the root tank and the dark slime in a simulated fight and checks what a hit
 * does to guard, health and skill flow. The two runtimes are separate types with alike members, so
 * the record Shield wraps either one and lets each test run for both. Standing prepares the enemy,
 * and SwingUntil lets the hero attack. Most tests call Begin or Counter themselves with the skills
 * cleared; one leaves the skills in and waits for the enemy's own guard and counter.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The root tank's and the dark slime's shields on their real templates in the first fight: the hero's swing on a
/// raised guard is swallowed, one from outside it, a skill or a burn hurts; the window's end and the strike release
/// the wait; the counter stuns a far, rolling hero; a hero who keeps swinging at a guard is stunned by the kind's own
/// skill; with no hero the counter sends nothing.
/// </summary>
public class ShieldTests
{
    // The kind's shield, its window, and what its runtime says of the two condition hooks.
    sealed record Shield(EnemyRuntime Enemy, Action Begin, Action Counter, Func<bool> Struck, Func<bool> Blocking)
    {
        /// <summary>
        /// The flags are wrapped in functions and not copied, so Struck and Blocking give the state
        /// at the moment they are asked, long after the record was made. A kind without a shield
        /// throws at once.
        /// </summary>
        public static Shield Of(EnemyRuntime enemy) => enemy switch
        {
            RootTankEnemyRuntime t => new(t, t.CounterAttackBegin, t.CounterAttack, () => t._playerHitBlock, () => t._isBlocking),
            DarkSlimeEnemyRuntime s => new(s, s.CounterAttackBegin, s.CounterAttack, () => s._playerHitBlock, () => s._isBlocking),
            _ => throw new ArgumentException("no shield"),
        };
    }

    static Shield Standing(TestWorld world, EnemyId id, float ahead, bool skills = false)
    {
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        if (!skills) enemy.SkillSet.Clear();
        // Facing matters for the tank, whose guard covers its front: the test that turns it round
        // expects the swing to hurt.
        enemy.Transform.Forward = (world.Hero().Transform.Position - enemy.Transform.Position).Flat().Normalized();
        // Health is raised far above what a few swings take, so the enemy outlives the test and a
        // drop in health stays readable.
        enemy.CurrentEnemyState.MaxHp = 100000;
        enemy.CurrentEnemyState.Init(100000);
        world.Hero().SetCurrentAttackTarget(enemy);
        return Shield.Of(enemy);
    }

    // The hero swings at its target until <paramref name="done"/> or 6 s.
    static bool SwingUntil(TestWorld world, Func<bool> done)
    {
        var hero = world.Hero();
        return world.StepUntil(() =>
        {
            // Pressed only with a target in reach, and the end is asked for after the press, so a
            // strike that lands in the same step is noticed at once.
            if (hero.HasAttackTarget && hero.TargetInAttackRange) world.Press(Key.Space);
            return done();
        }, 6f);
    }

    [Theory]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    public void A_swing_on_the_raised_guard_is_swallowed_with_no_damage_number_or_reaction_and_counts_as_struck(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var shield = Standing(world, id, 1.8f);
        var hurts = Velm.Game.Tests.Status.PowerFixture.HitsOn(shield.Enemy);
        shield.Begin();
        // The wait must still be open here, otherwise its being fulfilled after the swing would
        // say nothing about the strike.
        Assert.False(shield.Enemy.IsSkillTriggerConditionFulfill(0));

        Assert.True(SwingUntil(world, shield.Struck), "the swing never reached the guard");

        Assert.Empty(hurts);
        Assert.Equal(shield.Enemy.MaxHp, shield.Enemy.CurrentHp);
        // Index 0 is asked through two hooks: the first ends the skill's wait, the second picks
        // the branch, and both must report the strike.
        Assert.True(shield.Enemy.IsSkillTriggerConditionFulfill(0));
        Assert.True(shield.Enemy.GetSkillConditionalResult(0));
    }

    [Theory]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    public void A_swing_from_outside_the_guard_hurts_and_is_not_a_strike(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var shield = Standing(world, id, 1.8f);
        // The tank turns its back on the hero; the slime's circle shrinks inside the hero's reach.
        if (shield.Enemy is RootTankEnemyRuntime) shield.Enemy.Transform.Forward = -shield.Enemy.Transform.Forward;
        // The hero stands 1.8 units away, well outside a circle of 0.2, and the circle is swapped
        // before the guard goes up.
        if (shield.Enemy is DarkSlimeEnemyRuntime slime) slime.shieldRangeData = new CircleAttackRangeData(0.2f);
        shield.Begin();

        Assert.True(SwingUntil(world, () => shield.Enemy.CurrentHp < shield.Enemy.MaxHp), "the swing did not hurt");

        Assert.False(shield.Struck());
    }

    [Theory]
    [InlineData(EnemyId.RootTank, DamageType.Skill)]
    [InlineData(EnemyId.RootTank, DamageType.Burn)]
    [InlineData(EnemyId.DarkSlime, DamageType.Ultimate)]
    [InlineData(EnemyId.DarkSlime, DamageType.Burn)]
    public void Any_other_hit_on_the_raised_guard_hurts(EnemyId id, DamageType type)
    {
        using var world = StrikeMobTests.Fight();
        var shield = Standing(world, id, 1.8f);
        shield.Begin();

        // Sent straight to the enemy without a swing, so the kind of damage alone decides and no
        // reach or timing plays a part.
        shield.Enemy.GetHurt(AttackData.AttackToEnemy(50, type, false));

        Assert.True(shield.Enemy.CurrentHp < shield.Enemy.MaxHp);
        Assert.False(shield.Struck());
    }

    [Theory]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    public void Unstruck_the_wait_ends_with_the_window_and_the_branch_says_not_struck(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var shield = Standing(world, id, 5f);
        // Each type has a duration field of its own. Both are set to 2 s, so the checks bracket
        // the end: after 1.9 s the wait still holds, after 1.9 + 0.2 = 2.1 s it is over.
        switch (shield.Enemy)
        {
            case RootTankEnemyRuntime t: t.blockDuration = 2f; break;
            case DarkSlimeEnemyRuntime s: s.blockDuration = 2f; break;
        }
        shield.Begin();

        world.StepSeconds(1.9f);
        Assert.False(shield.Enemy.IsSkillTriggerConditionFulfill(0));
        world.StepSeconds(0.2f);
        Assert.True(shield.Enemy.IsSkillTriggerConditionFulfill(0));
        Assert.False(shield.Enemy.GetSkillConditionalResult(0));
        // An index that is not known answers true and logs it, unlike index 0, which truthfully
        // says that nothing struck.
        Assert.True(shield.Enemy.GetSkillConditionalResult(3));
        Assert.Contains("Skill Conditional index not found: 3", world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    public void The_counter_stuns_a_hero_far_off_and_rolling_for_four_seconds(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var shield = Standing(world, id, 10f);
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        world.Press(Key.Left);
        // The counter must go off during the roll, so the test first waits until the hero is
        // really dodging.
        Assert.True(world.StepUntil(() => hero.IsDodging, 1f), "no roll");

        shield.Counter();

        var stun = Assert.Single(hits.Landed);
        // A hit that cannot be avoided is what gets through the roll.
        Assert.False(stun.Avoidable);
        Assert.True(hero.HasStatus(StatusID.Stunned));
        // The two waits bracket the four seconds: still stunned at 3.8 s, free again at 3.8 + 0.4
        // = 4.2 s.
        world.StepSeconds(3.8f);
        Assert.True(hero.HasStatus(StatusID.Stunned));
        world.StepSeconds(0.4f);
        Assert.False(hero.HasStatus(StatusID.Stunned));
    }

    [Theory]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    public void A_hero_who_keeps_swinging_at_the_kind_is_stunned_by_its_counter_when_a_swing_meets_its_raised_guard(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var shield = Standing(world, id, 1.8f, skills: true);
        var hero = world.Hero();
        var guardRaised = false;

        Assert.True(world.StepUntil(() =>
        {
            // Remembers whether the guard was ever up. It only feeds the failure message, which
            // then tells a guard never raised from one that was raised but led to no stun.
            guardRaised |= shield.Blocking();
            if (!hero.HasStatus(StatusID.Stunned) && hero.HasAttackTarget && hero.TargetInAttackRange) world.Press(Key.Space);
            return hero.HasStatus(StatusID.Stunned);
        }, 30f), "never stunned; the guard was " + (guardRaised ? "" : "never ") + "raised");
    }

    [Theory]
    [InlineData(EnemyId.RootTank)]
    [InlineData(EnemyId.DarkSlime)]
    public void With_no_hero_in_the_fight_the_counter_sends_nothing(EnemyId id)
    {
        // The world is built without entering a battle and the enemy is dressed on a bare object,
        // so no hero exists for the counter to find.
        using var world = TestWorld.Create().Build();
        var o = new SceneObject("Shield");
        EnemyRuntime enemy = id == EnemyId.RootTank ? EnemyLooks.Dress<RootTankEnemyRuntime>(o, id)! : EnemyLooks.Dress<DarkSlimeEnemyRuntime>(o, id)!;

        Shield.Of(enemy).Counter();

        // Reaching this line already shows that the counter does not throw without a hero; the
        // check adds that it took no target.
        Assert.Null(enemy.CurrentAttackTarget);
    }
}
