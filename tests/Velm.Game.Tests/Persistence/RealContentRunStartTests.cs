using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Persistence;

/// <summary>A fresh game on the authored content: the run made at the first start begins from its hero's own stats.</summary>
public class RealContentRunStartTests
{
    [Fact]
    public void The_first_fight_starts_at_full_health_with_the_heros_starting_charges_and_its_starting_stats_recorded()
    {
        // The record is made as the run starts, before the armour room: that armour adds nothing here.
        using var world = RealContent.FirstFight(tables: RealContent.BareStarterArmours);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        Assert.True(hero.MaxHp > 100, "the content's hero has more than the record's default health");
        Assert.Equal(hero.MaxHp, hero.CurrentHp);
        Assert.Equal((hero.MaxHp, (int)PlayerStatStaticData.AttackDamage), (Run.StartingMaxHp, Run.StartingAttack));
        Assert.Equal((float)PlayerStatStaticData.AttackSpeed, Run.StartingAttackSpeed);
        Assert.True(hero.ActiveSkillChargeCap > 0);
        Assert.Equal((int)PlayerStatStaticData.ActiveSkillDefaultCharge, hero.RemainActiveSkillCharge);
        Assert.True(hero.RemainActiveSkillCharge > 0);
    }
}
