using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;
using Turn = Velm.Game.DevTools.LevelEntityShowcase.Turn;

namespace Velm.Game.Tests.DevTools;

/// <summary>The showcase's level-entity page over the authored content's first fight.</summary>
public sealed class LevelEntityShowcaseTests
{
    [Fact]
    public void In_the_first_fight_a_standing_enemy_sets_up_every_entity_in_turn_with_its_warnings_and_each_that_hurts_reaches_the_hero()
    {
        // The entities draw as they play; the fight's own foes hold their swings, which would throw the standing hero
        // into its hurt invincibility just as a shot arrives.
        using var world = RealContent.FirstFight(TestWorld.Create().WithSeed(6));
        world.HoldEnemyAttacks();
        var showcase = LevelEntityShowcase.Open();
        var darkened = false;
        var wallRaised = false;

        Assert.True(world.StepUntil(() =>
        {
            darkened |= showcase.CurrentTurn == Turn.DarkSmoke && CameraManager.Instance!.DarknessCount > 0;
            wallRaised |= showcase.CurrentEntity is WallLevelEntity { IsRaised: true };
            return showcase.TurnCount > Enum.GetValues<Turn>().Length;
        }, 60f));

        Assert.Equal(Enum.GetValues<Turn>(), showcase.Shown.Order());
        Assert.IsType<ShowcaseEnemyRuntime>(showcase.Enemy);
        // The shot warns where it falls and along its path; the tracker while it waits.
        Assert.True(showcase.WarningsOf(Turn.Projectile) >= 2);
        Assert.Equal(1, showcase.WarningsOf(Turn.GroundTracker));
        foreach (var turn in new[] { Turn.Projectile, Turn.Homing, Turn.Orbital, Turn.Shockwave })
            Assert.True(showcase.HitsDuring(turn) == 1, turn + " reached the hero " + showcase.HitsDuring(turn) + " times");
        // The circles under the hero, for two and a half seconds: at once, then once a second; a hit the hero blocks is not counted.
        foreach (var turn in new[] { Turn.FireCircle, Turn.PoisonCircle })
            Assert.True(showcase.HitsDuring(turn) is 2 or 3, turn + " reached the hero " + showcase.HitsDuring(turn) + " times");
        Assert.True(darkened);
        Assert.True(wallRaised);
        Assert.False(world.Hero().IsDead);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
