using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Regular;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Enemies;

/// <summary>The pinata on the authored content, set before the hero in the first fight as its room sets it.</summary>
public class RealContentPinataTests
{
    [Fact]
    public void Taps_on_the_pinata_count_their_damage_without_taking_health_and_its_end_comes_once()
    {
        using var world = RealContent.FirstFight();
        var loadout = DeveloperLoadout.Open(["Pinata[pp[0;6]]"], []);
        Assert.True(world.StepUntil(() => loadout.IsApplied && EnemyManager.Instance!.Enemies.OfType<PinataEnemyRuntime>().Any(), 10f), string.Join(" / ", world.Lines(LogLevel.Error)));
        var pinata = EnemyManager.Instance!.Enemies.OfType<PinataEnemyRuntime>().Single();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // The room makes the pinata the hero's target.
        hero.SetCurrentAttackTarget(pinata);
        var heard = 0;
        pinata.OnGetHurtHandler += (_, _) => heard++;
        var health = pinata.CurrentHp;
        Assert.Equal(0, pinata.GetHurtTotalDamage);

        Assert.True(world.StepUntil(() =>
        {
            hero.SetCurrentAttackTarget(pinata);
            world.Core.Input.ReportKey(Key.Space, !world.Core.Input.GetKey(Key.Space));
            return heard >= 3;
        }, 30f), "the taps never struck the pinata");

        // Every hit that lands deals at least one point, and none of it comes off the pinata's health.
        Assert.True(pinata.GetHurtTotalDamage >= heard);
        Assert.Equal(health, pinata.CurrentHp);
        Assert.False(pinata.IsDead);
        Assert.True(pinata.HealthBar is null || pinata.HealthBar.IsForceHided);

        var deaths = 0;
        pinata.OnDeathEventHandler += _ => deaths++;
        pinata.OnDead();
        pinata.OnDead();
        var total = pinata.GetHurtTotalDamage;
        world.Core.Input.ReportKey(Key.Space, false);
        world.Step(5, 0.1f);

        Assert.True(pinata.IsDead);
        Assert.Equal(1, deaths);
        Assert.Equal(total, pinata.GetHurtTotalDamage);
    }
}
