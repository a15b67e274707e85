/*
 * Takes a hero through two deaths in one run. The first opens the revive popup while the battle
 * goes on, and its diamond button restores full health; the second ends in LoseGame with the popup
 * shut. Kill only empties the health, so the test calls DieAnimationCompleted itself and then
 * steps the world to let the outcome appear.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
using Velm.Game.Tests.BattleUi;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class DeathTests
{
    [Fact]
    public void The_first_death_of_a_run_offers_the_revive_and_the_second_loses_the_battle()
    {
        using var world = BattleWorld.InBattle();
        Assert.True(world.StepUntil(() => GameplayUI.Instance?.RevivePopup is not null));
        var revive = GameplayUI.Instance!.RevivePopup!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        Kill(world, hero);
        hero.DieAnimationCompleted();

        Assert.True(world.StepUntil(() => revive.IsOpened, 2f));
        Assert.Equal(GameplayState.InBattle, BattleWorld.Driver.CurrentGameplayState);
        world.Press(revive.useDiamondReviveButton);
        Assert.True(PersistentDataManager.LastGameplaySession.HasRevived);
        Assert.Equal(hero.MaxHp, hero.CurrentHp);
        Assert.Equal(GameplayState.InBattle, BattleWorld.Driver.CurrentGameplayState);

        Kill(world, hero);
        hero.DieAnimationCompleted();
        world.StepSeconds(0.5f);

        Assert.Equal(GameplayState.LoseGame, BattleWorld.Driver.CurrentGameplayState);
        Assert.False(revive.IsOpened);
    }

    // A hit on oneself of the health left, once the revive invincibility has worn off.
    static void Kill(TestWorld world, PlayerRuntime hero)
    {
        Assert.True(world.StepUntil(() => hero.IsHurtable, 10f));
        // A Self hit is not halved when it would kill, so exactly the health left is enough.
        var hit = new AttackData(hero.CurrentHp, DamageType.Self, false);
        hero.GetHurt(ref hit);
        Assert.True(hero.IsDead);
    }
}
