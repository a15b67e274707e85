/*
 * Drops the splitting sky bomb, both directly and through the enemy that throws it, and checks the
 * shots that ride it and where they go. Dropped creates the bomb, gives it its data and starts the
 * fall; Riding then picks out the shots still parented to it. Riding has to be called while the
 * bomb is splitting, because shots that have left have no parent and would not be found.
 */
using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The sky bomb that throws four shots outward as it lands, on its real template, and the bomb thrower that drops it.</summary>
public class SplitSkyBombTests
{
    const int Damage = 10;

    static ExplodeSplitSkyBomb Dropped(TestWorld world, EnemyRuntime owner, Vector3 at)
    {
        var bomb = world.CreateLevelEntity<ExplodeSplitSkyBomb>(LevelEntityId.EnemySplitSkyBomb, at);
        bomb.SetData(owner, Damage, 1f, 0.5f);
        bomb.BeginDrop();
        return bomb;
    }

    static List<ProjectileObject> Riding(ExplodeSplitSkyBomb bomb) =>
        Live<ProjectileObject>(bomb.splitProjectileId).Where(p => p.Transform.Parent == bomb.Transform).ToList();

    [Fact]
    public void Its_shots_leave_at_45_135_225_and_315_degrees_from_its_level_forward_as_far_as_the_template_says()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var ground = world.Hero().Transform.Position.RemoveY() + new Vector3(3f, 0f, 2f);
        var bomb = Dropped(world, world.StandingEnemy(), ground);

        Assert.True(world.StepUntil(() => bomb.IsSplitting, 1f));

        var children = Riding(bomb);
        Assert.Equal(DelayBombKindLooks.SplitAmount, children.Count);
        // Flattened and normalized, so that a tilted bomb neither shortens nor lifts the expected
        // points.
        var forward = bomb.Transform.Forward.RemoveY().Normalized();
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            var expected = ground + forward.RotateAlongYAxis(angle) * DelayBombKindLooks.SplitDistance;
            // The four expected points differ, so with one match for each and four shots in all,
            // none flies anywhere else.
            Assert.Single(children, c => Vector3.Distance(c.Destination, expected) < 1e-3f);
        }
        Assert.All(children, c => Assert.False(c.IsShot));
    }

    [Fact]
    public void Under_slow_motion_its_shots_leave_it_before_it_ends_and_fly_on()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var bomb = Dropped(world, world.StandingEnemy(), world.Hero().Transform.Position.RemoveY() + new Vector3(3f, 0f, 2f));
        // The game's slow motion, for longer than the test looks.
        TimeManager.Instance!.ChangeTimeScaleForDuration(0.25f, 10f, true, null);
        // At a quarter of normal speed a second of game time takes four seconds of stepping, hence
        // four times the limit used without slow motion.
        Assert.True(world.StepUntil(() => bomb.IsSplitting, 4f));
        Assert.Equal(0.25f, Time.TimeScale);
        var children = Riding(bomb);
        Assert.Equal(DelayBombKindLooks.SplitAmount, children.Count);

        // Counted on the clock the shots wait on, the bomb outlives their wait.
        Assert.True(world.StepUntil(() => !Listed(bomb), 4f * DelayBombKindLooks.SplitDelay + 0.2f));
        Assert.All(children, c => Assert.True(c.IsShot));
        Assert.All(children, c => Assert.Null(c.Transform.Parent));
        // Looks again a moment after the bomb is gone, to show that its end did not take the shots
        // with it.
        world.StepSeconds(0.2f);
        Assert.All(children, c => Assert.True(Listed(c) && c.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_bomb_thrower_drops_a_split_sky_bomb_on_the_hero()
    {
        using var world = RealContent.FirstFight();
        // As a wave that fields it loads it.
        world.PreloadEnemy(EnemyId.ProjectileBomb);
        var thrower = world.SpawnEnemy("ProjectileBomb[p[0;6]]");

        Assert.True(world.StepUntil(() => Live<ExplodeSplitSkyBomb>(LevelEntityId.EnemySplitSkyBomb).Count > 0, 8f));

        var bomb = Assert.Single(Live<ExplodeSplitSkyBomb>(LevelEntityId.EnemySplitSkyBomb));
        Assert.Same(thrower, bomb.enemyRuntime);
        Assert.Equal("SplitSkyBomb", bomb.enemySkillName);
        // Heights are left out because the check runs as soon as the bomb exists, when it may
        // still be high above the hero.
        Assert.True(Vector3.Distance(bomb.Transform.Position.RemoveY(), world.Hero().Transform.Position.RemoveY()) < 2f);
    }
}
