using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;
using Velm.Game.Status;
using static Velm.Game.Tests.Status.TriggerFixture;

namespace Velm.Game.Tests.Status;

/// <summary>The hero's timed buffs and auras in the first fight, against the stat formulas that read them.</summary>
public class StatBuffStatusTests
{
    [Fact]
    public void An_aura_boost_is_never_extended_and_a_second_learning_doubles_it_by_level()
    {
        // A boost every second that lasts two and a half: the aura beats twice more while one is running.
        using var world = PowerFixture.FirstFight(db =>
        {
            var row = db.PlayerSkillDataCache[SkillUpgradeId.AuraAtkSpeedUp];
            (row.FloatParameter2, row.FloatParameter3) = (2.5f, 1f);
        });
        var hero = world.Hero();
        var stats = hero.PlayerStatBattleDynamicData;
        world.Step();
        var speed = (float)stats.ExtraAttackSpeedPercentage;
        world.Learn(SkillUpgradeId.AuraAtkSpeedUp);
        var learnt = world.Core.Time.ScaledTime;

        var boosts = new List<(AuraAtkSpeedUpBoostStatus Boost, float From, float To)>();
        var boosted = new List<float>();
        while (world.Core.Time.ScaledTime - learnt < 5f)
        {
            world.Step();
            var now = world.Core.Time.ScaledTime - learnt;
            var boost = hero.Statuses.OfType<AuraAtkSpeedUpBoostStatus>().SingleOrDefault();
            if (boost is null) continue;
            if (boosts.Count == 0 || !ReferenceEquals(boosts[^1].Boost, boost)) boosts.Add((boost, now, now));
            else boosts[^1] = (boost, boosts[^1].From, now);
            // A boost whose time has run out is worth nothing for the frame it still stands in the list.
            if (boost.IsActive) boosted.Add((float)stats.ExtraAttackSpeedPercentage - speed);
        }

        // Boosts from 1 s to 3.5 s, then from the aura's next beat after that, 4 s.
        Assert.Equal(2, boosts.Count);
        Assert.InRange(boosts[0].From, 1f - TestWorld.Frame, 1f + 2 * TestWorld.Frame);
        Assert.InRange(boosts[0].To, 3.5f - 2 * TestWorld.Frame, 3.5f + 2 * TestWorld.Frame);
        // Each beat re-arms a whole interval from the frame it fell on, so the fourth is up to a frame a beat late.
        Assert.InRange(boosts[1].From, 4f - TestWorld.Frame, 4f + 5 * TestWorld.Frame);
        // The authored row's boost: fifteen hundredths at the first level.
        Assert.All(boosted, b => Assert.Equal(0.15f, b, 4));

        world.Learn(SkillUpgradeId.AuraAtkSpeedUp);
        Assert.Single(hero.Statuses.OfType<AuraAtkSpeedUpStatus>());
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.AuraAtkSpeedUpBoost), 3f));
        world.Step();
        Assert.Equal(speed + 0.3f, (float)stats.ExtraAttackSpeedPercentage, 4);
        Assert.True(PowerFixture.Showing(VisualEffectId.AuraAtkSpdUpEffect).Count >= 1);
    }

    // A candy lands ahead of the hero and waits for her; what is watched here is the buff, so the landed candy is set
    // down within her reach.
    static void BringCandyToHero(TestWorld world)
    {
        Velm.Game.Skills.ZezorRedHatCandy? landed = null;
        Assert.True(world.StepUntil(() =>
            (landed = Velm.Game.Battle.Managers.ItemDropsManager.Instance!.ItemDropsList.OfType<Velm.Game.Skills.ZezorRedHatCandy>().FirstOrDefault(c => c.IsWaitingForPickUp)) is not null, 3f),
            "no candy landed");
        landed!.Transform.Position = world.Hero().Transform.Position.RemoveY() + new Vector3(1f, 1f, 0f);
    }

    [Fact]
    public void Two_candies_a_second_apart_make_one_buff_whose_end_moves_a_second_later()
    {
        using var world = FirstFightWithPowers(["Pirate_Passive_DropCandy"], db => db.PlayerCharacterPowerDataCache["Pirate_Passive_DropCandy"].FloatParameter3 = 1f);
        var hero = world.Hero();
        var stats = hero.PlayerStatBattleDynamicData;
        world.Step();
        var speed = (float)stats.ExtraAttackSpeedPercentage;

        KillByBurn(world.Golem(hero.Transform.Position + new Vector3(2f, 0f, 2f)));
        BringCandyToHero(world);
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.CandyBuff), 5f), "the first candy was never eaten");
        var buff = Assert.Single(hero.Statuses.OfType<CandyBuffStatus>());
        var (firstEnd, firstEaten) = (buff._buffEndTime, world.Core.Time.ScaledTime);
        Assert.True(world.StepUntil(() => world.Core.Time.ScaledTime - firstEaten >= 1f, 5f));
        KillByBurn(world.Golem(hero.Transform.Position + new Vector3(-2f, 0f, 2f)));
        BringCandyToHero(world);
        Assert.True(world.StepUntil(() => buff._buffEndTime > firstEnd, 5f), "the second candy was never eaten");
        var secondEaten = world.Core.Time.ScaledTime;

        Assert.Same(buff, Assert.Single(hero.Statuses.OfType<CandyBuffStatus>()));
        // The authored power: a fifth faster for five seconds from the latest candy.
        Assert.Equal(secondEaten + 5f, buff._buffEndTime, 3);
        world.Step();
        Assert.Equal(speed + 0.2f, (float)stats.ExtraAttackSpeedPercentage, 4);
        world.StepSeconds(buff._buffEndTime - world.Core.Time.ScaledTime + 0.1f);
        Assert.False(hero.HasStatus(StatusID.CandyBuff));
    }

    [Fact]
    public void A_second_smoke_bomb_during_the_buff_is_dropped_and_the_first_keeps_its_values_and_end()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.LoadEffect(VisualEffectId.ShadowNinjaSmokeBomb);
        hero.AddStatus(new ShadowNinjaSmokeBombStatus(0.2f, 0.3f, 3f));
        var first = Assert.Single(hero.Statuses.OfType<ShadowNinjaSmokeBombStatus>());
        var end = first._buffEndTime;
        world.StepSeconds(1f);

        hero.AddStatus(new ShadowNinjaSmokeBombStatus(0.5f, 0.6f, 10f));
        world.Step();

        Assert.Same(first, Assert.Single(hero.Statuses.OfType<ShadowNinjaSmokeBombStatus>()));
        Assert.Equal((0.2f, 0.3f, end), (first._atkSpdPercentage, first._evadePercentage, first._buffEndTime));
        Assert.Single(PowerFixture.Showing(VisualEffectId.ShadowNinjaSmokeBomb));
        world.StepSeconds(end - world.Core.Time.ScaledTime + 0.1f);
        Assert.False(hero.HasStatus(StatusID.ShadowNinjaSmokeBombStatus));
    }

    [Fact]
    public void The_missed_crit_glow_shows_on_both_hands_and_is_gone_the_frame_after_a_crit()
    {
        using var world = FirstFightWithPowers(["Pirate_Passive_BasicAttackMissCritUpCrit"],
            db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseCritChance = -5f);
        var hero = world.Hero();
        var glow = Assert.Single(hero.Statuses.OfType<BasicAttackMissCritUpCritStatus>());
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        world.Step();
        Assert.Empty(PowerFixture.Showing(VisualEffectId.RockstarCritBuffOnHandEffect));

        hero.DealBasicAttackDamageToEnemy(golem, 1f, false, false, false);
        world.Step();
        Assert.Equal(1, PersistentDataManager.LastGameplaySession.NoCritCount);
        Assert.Equal(2, PowerFixture.Showing(VisualEffectId.RockstarCritBuffOnHandEffect).Count);
        Assert.True(glow.CritBuffOnLeftHand.Alive() && glow.CritBuffOnRightHand.Alive());

        // The super-crit boost makes the next swing a crit whatever the chance.
        hero.AddStatus(new WeaponSuperCritBoostStatus(0f));
        hero.DealBasicAttackDamageToEnemy(golem, 1f, false, false, false);
        Assert.Equal(0, PersistentDataManager.LastGameplaySession.NoCritCount);
        world.Step();

        Assert.Empty(PowerFixture.Showing(VisualEffectId.RockstarCritBuffOnHandEffect));
    }
}
