using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>Spike traps in the first fight, switched to triggered mode: a trigger starts their warning, and the jab that follows hurts a hero within their radius once.</summary>
public class TrapSpikesEnemyRuntimeTests
{
    [Fact]
    public void Triggered_spikes_hurt_a_hero_within_their_radius_once_after_their_warning_and_untriggered_ones_never()
    {
        // The first fight's own foes stand by.
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        // The hero's centre 0.8 from the first trap's, within its radius of 1; 3 from the second's.
        var under = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[0;0.8]]");
        var aside = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[3;0]]");
        under.SetAutoActivate(false);
        aside.SetAutoActivate(false);
        var health = hero.CurrentHp;
        world.StepSeconds(3f);
        Assert.Equal(health, hero.CurrentHp);

        aside.TriggerTrap();
        world.Step();
        Assert.False(aside.IsArmed);
        world.StepSeconds(2f);
        Assert.Equal(health, hero.CurrentHp);

        under.TriggerTrap();
        Assert.True(under.IsArmed);
        world.Step();
        Assert.False(under.IsArmed);
        Assert.True(world.StepUntil(() => hero.CurrentHp < health, 2f));
        var hurt = hero.CurrentHp;
        world.StepSeconds(3f);
        Assert.Equal(hurt, hero.CurrentHp);
    }
}
