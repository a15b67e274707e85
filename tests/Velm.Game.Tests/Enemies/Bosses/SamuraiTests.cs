/*
 * Checks the samurai boss by calling its skill methods directly in a simulated world and reading
 * back positions, hit events and effects. Each test takes its world, hero and boss from the
 * Samurai helper and keeps the world in a using variable, so it is disposed when the test ends.
 * The tests of the delay bombs first put a skill in use through RaijinTests.Using, because the
 * answer depends on that skill. Only the scabbard test steps time in its body; the others read the
 * outcome straight after the call.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Samurai;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The samurai on his real template in the first fight: the fifth stroke's two cones that hit once, the line slashes
/// laid about the hero, the counter charge made once, and the scabbard moved and put back.
/// </summary>
public class SamuraiTests
{
    /// <summary>
    /// Assert.IsType accepts the exact class alone, so a template that builds some other runtime
    /// fails here and not halfway through a test.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossSamuraiEnemyRuntime Samurai) Samurai(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossSamurai, distance);
        return (world, hero, Assert.IsType<BossSamuraiEnemyRuntime>(boss));
    }

    [Fact]
    public void The_fifth_stroke_hits_once_with_the_hero_in_both_cones()
    {
        var (world, _, samurai) = Samurai(2f);
        using var _w = world;
        // Both cones widened to overlap straight ahead, where the hero stands.
        samurai.d5LeftConeAttackRangeData.degree = 140f;
        samurai.d5RightConeAttackRangeData.degree = 140f;
        // Guards the premise: if the hero stood in one cone only, a single blow would say nothing
        // about the two cones sharing one hit.
        Assert.True(samurai.d5LeftConeAttackRangeData.IsPlayerWithinRange(samurai) && samurai.d5RightConeAttackRangeData.IsPlayerWithinRange(samurai));
        var blows = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, samurai)) blows++;
        };

        samurai.D5ConeAttack();

        Assert.Equal(1, blows);
    }

    [Fact]
    public void Each_line_slash_falls_fifteen_from_the_hero_at_its_own_angle()
    {
        var (world, hero, samurai) = Samurai(6f);
        using var _w = world;
        RaijinTests.Using(samurai, BossSamuraiEnemyRuntime.LineSlashesSkill);
        var heroAt = hero.Transform.Position.RemoveY();

        var slashes = Enumerable.Range(0, 12).Select(i => samurai.GetDelayBombInitialPosition(i, 12, LevelEntityId.BossSamuraiLineDelayBomb)).ToArray();

        Assert.All(slashes, p => Assert.Equal(BossSamuraiEnemyRuntime.LineSlashDistance, Vector3.Distance(p.RemoveY(), heroAt), 3));
        // The points all lie on one circle about the hero, so two different points mean two
        // different angles.
        Assert.True(slashes.Distinct().Count() > 1, "every slash of the volley fell at one angle");
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_delay_bomb_of_another_skill_gets_the_frameworks_place_and_error()
    {
        var (world, _, samurai) = Samurai(6f);
        using var _w = world;
        RaijinTests.Using(samurai, EnemySkillSets.SamuraiComboSkill);

        Assert.Equal(Vector3.Zero, samurai.GetDelayBombInitialPosition(0, 1, LevelEntityId.BossSamuraiLineDelayBomb));
        Assert.Contains("Unable to get position for delay bomb", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_counter_charge_twice_makes_one_sword_charge_and_one_aura_and_the_wait_end_stops_them()
    {
        var (world, _, samurai) = Samurai(6f);
        using var _w = world;
        var fx = samurai.VfxController!;

        fx.CreateCounterAttackChargeEffect(1f);
        fx.CreateCounterAttackChargeEffect(1f);

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossSamuraiCounterAttackCharge));
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossSamuraiCounterAttackWait));
        // Taken before the destroy call, since the check needs the effect object itself and not
        // whatever the controller still refers to.
        var sword = fx._counterSwordEffect!;
        fx.DestroyWaitCounterAttackEffect();
        Assert.False(sword.SceneObject.ActiveInHierarchy);
        Assert.Null(fx._counterWaitEffect);
    }

    [Fact]
    public void The_scabbard_settles_in_the_hand_in_a_third_of_a_second_and_the_skills_end_puts_it_back_at_the_wrist()
    {
        var (world, _, samurai) = Samurai(6f);
        using var _w = world;
        var fx = samurai.VfxController!;

        fx.MoveScabbardParent(true);
        Assert.Same(fx.scabbardHandParent, fx.scabbard!.Parent);
        // 0.4 seconds is a little over the third of a second the move takes, so the scabbard must
        // have arrived.
        world.StepSeconds(0.4f);
        Assert.Equal(0f, fx.scabbard.LocalPosition.Length(), 3);

        fx.CleanUp();
        // No step lies between the clean-up and these checks: the scabbard has to be back at once,
        // without a second glide.
        Assert.Same(fx.scabbardWristParent, fx.scabbard.Parent);
        Assert.Equal(Vector3.Zero, fx.scabbard.LocalPosition);
    }
}
