using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>Spike traps in the first fight: armed by a trigger, they fire at their next check.</summary>
public class TrapSpikesEnemyRuntimeTests
{
    [Fact]
    public void Armed_spikes_hurt_a_hero_within_their_radius_once_at_their_next_check_and_unarmed_ones_never()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        // The hero's centre 0.8 from the first trap's, within its radius of 1; 3 from the second's.
        var under = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[0;0.8]]");
        var aside = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[3;0]]");
        var health = hero.CurrentHp;
        world.StepSeconds(1f);
        Assert.Equal(health, hero.CurrentHp);

        aside.TriggerTrap();
        world.Step();
        Assert.False(aside.IsArmed);
        Assert.Equal(health, hero.CurrentHp);

        under.TriggerTrap();
        Assert.True(under.IsArmed);
        world.Step();
        Assert.False(under.IsArmed);
        Assert.True(hero.CurrentHp < health);
        var hurt = hero.CurrentHp;
        world.StepSeconds(1f);
        Assert.Equal(hurt, hero.CurrentHp);
    }
}
