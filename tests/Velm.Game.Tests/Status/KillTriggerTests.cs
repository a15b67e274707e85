/*
 * Checks what the hero's powers and upgrades do when an enemy dies: laser volleys, candy and
 * cannon drops, an attack speed burst and a growing attack bonus. Each test unlocks one of them,
 * often with its row changed so that chance plays no part, then kills golems by a burn or by a
 * basic swing. Effects are read from the hits golems take, the dropped or placed objects, and the
 * hero's statuses and stats. The world is stepped after kills because several effects need time to
 * show.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Status;
using static Velm.Game.Tests.Status.TriggerFixture;

namespace Velm.Game.Tests.Status;

/// <summary>The hero's kill triggers in the first fight, on the authored upgrade and hero powers.</summary>
public class KillTriggerTests
{
    /// <summary>
    /// So little health is left that a single laser hit or swing kills it, while a full golem
    /// survives the same laser.
    /// </summary>
    static EnemyRuntime Frail(TestWorld world, Vector3 position)
    {
        var golem = world.Golem(position);
        golem.SetHpPercentage(0.0001f);
        return golem;
    }

    /// <summary>
    /// Keeps only skill damage, so the burn that kills a golem is not mistaken for a laser. The
    /// list goes on filling after the call, so attach it before the first kill.
    /// </summary>
    static List<int> SkillHits(EnemyRuntime enemy)
    {
        var hits = new List<int>();
        enemy.OnGetHurtHandler += (_, hit) =>
        {
            if (hit.DamageType == DamageType.Skill) hits.Add(hit.Damage);
        };
        return hits;
    }

    [Fact]
    public void Laser_kills_within_half_a_second_start_no_volley_and_a_later_kill_of_a_lasered_enemy_starts_one()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.OnKillLaserBeam);
        var o = hero.Transform.Position + new Vector3(0f, 0f, 3f);
        var victim = world.Golem(o);
        var frail = Frail(world, o + new Vector3(4f, 0f, 0f));
        // About 6 from the victim, as 4 across and 4.5 ahead give the root of 36.25, but only 4.5
        // from the frail golem. With a reach of five, only a volley from the frail golem's death
        // could hit it. The survivor's far neighbour mirrors this.
        var beyondFrail = world.Golem(o + new Vector3(4f, 0f, 4.5f));
        var survivor = world.Golem(o + new Vector3(-4f, 0f, 0f));
        var beyondSurvivor = world.Golem(o + new Vector3(-4f, 0f, -4.5f));
        var (frailHits, beyondFrailHits, survivorHits, beyondSurvivorHits) = (SkillHits(frail), SkillHits(beyondFrail), SkillHits(survivor), SkillHits(beyondSurvivor));

        KillByBurn(victim);
        // Long enough for the lasers to land, yet inside the half second in which a laser kill
        // starts nothing.
        world.StepSeconds(0.3f);

        // The upgrade's row: half the attack, within five of the victim.
        Assert.Equal([50], frailHits);
        Assert.Equal([50], survivorHits);
        Assert.True(frail.IsDead);
        // The frail golem died by laser, and its neighbour in reach stayed unhit: no chain.
        Assert.Empty(beyondFrailHits);

        // Kill presentations hold the game clock for a moment of real time: well past half a second of game time.
        world.StepSeconds(2f);
        // This golem was hit by a laser too, but long enough ago that its death counts as an
        // ordinary kill.
        KillByBurn(survivor);
        world.StepSeconds(1.5f);

        Assert.Equal([50], beyondSurvivorHits);
        Assert.Empty(beyondFrailHits);
    }

    [Theory]
    [InlineData("Pirate_Passive_DropCandy", 1f, true)]
    [InlineData("Pirate_Passive_DropCandy", 0f, false)]
    [InlineData("Pirate_Talent_CannonDropOnKill", 1f, true)]
    [InlineData("Pirate_Talent_CannonDropOnKill", 0f, false)]
    public void A_kill_by_a_burn_still_rolls_the_candy_and_the_cannon(string power, float chance, bool drops)
    {
        var candy = power.Contains("Candy", StringComparison.Ordinal);
        using var world = FirstFightWithPowers([power], db =>
        {
            var row = db.PlayerCharacterPowerDataCache[power];
            // The two powers keep their drop chance in different parameters; setting the wrong one
            // would leave the authored chance in play.
            if (candy) row.FloatParameter3 = chance;
            else row.FloatParameter2 = chance;
        });
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        // A fixed seed makes the fight's random rolls repeat from run to run.
        world.Core.Random.InitState(7);

        KillByBurn(golem);

        if (candy)
        {
            // SingleOrDefault throws on two matches, so this also checks that one kill throws no
            // second candy.
            var thrown = ItemDropsManager.Instance!.ItemDropsList.OfType<ZezorRedHatCandy>().SingleOrDefault();
            Assert.Equal(drops, thrown is not null);
            world.StepSeconds(2f);
            // It lands ahead of the hero and waits for her to come near.
            Assert.Equal(drops, thrown?.IsWaitingForPickUp ?? false);
            return;
        }
        var cannon = LevelEntityManager.Instance!.LevelEntities.OfType<CharacterPirateCannon>().SingleOrDefault();
        Assert.Equal(drops, cannon is not null);
        if (cannon is null) return;
        Assert.Equal(golem.Transform.Position with { Y = 0f }, cannon.LandingPoint);
        // The authored talent's cannon: the whole attack.
        Assert.Equal(hero.AttackDamage, cannon.Damage);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_critical_swing_that_kills_starts_the_attack_speed_burst(bool crit, bool kills, bool burst)
    {
        using var world = FirstFightWithPowers(["Pirate_Passive_OnCritKillBuffAttackSpeed"],
            db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseCritChance = crit ? 1f : -5f);
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + hero.Transform.Forward * 1.5f);
        if (kills) golem.SetHpPercentage(0.0001f);
        var swings = new List<DamageType>();
        golem.OnGetHurtHandler += (_, hit) => swings.Add(hit.DamageType);
        var speed = (float)hero.PlayerStatBattleDynamicData.ExtraAttackSpeedPercentage;

        hero.DealBasicAttackDamageToEnemy(golem, 1f, false, false, false);
        world.StepSeconds(1.5f);

        // Exactly one hit of the expected kind, which proves the crit setting worked before the
        // burst is judged.
        Assert.Equal([crit ? DamageType.BasicCrit : DamageType.Basic], swings);
        Assert.Equal(kills, golem.IsDead);
        Assert.Equal(burst, hero.HasStatus(StatusID.TempAttackSpeedUp));
        // The authored power: three tenths faster for three seconds.
        Assert.Equal(speed + (burst ? 0.3f : 0f), (float)hero.PlayerStatBattleDynamicData.ExtraAttackSpeedPercentage, 4);
    }

    [Fact]
    public void Kills_raise_the_attack_up_to_its_limit_and_the_next_wave_starts_it_again()
    {
        // With 0.2 a kill and the authored limit of 0.3, the second kill would reach 0.4 and is
        // cut to 0.3; the third adds nothing.
        using var world = FirstFightWithPowers(["Hero_Passive_PowerUpOnKill"], db => db.PlayerCharacterPowerDataCache["Hero_Passive_PowerUpOnKill"].FloatParameter1 = 0.2f);
        var hero = world.Hero();
        world.Step();
        var attack = (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage;
        var status = Assert.Single(hero.Statuses.OfType<PowerUpOnKillStatus>());

        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            KillByBurn(world.Golem(hero.Transform.Position + new Vector3(i * 2f, 0f, 3f)));
            // Read straight after the kill with no step between, so the status has to count it at
            // once. The hero's stat is checked only after stepping.
            seen.Add(status.currAttackUpPercentage);
        }
        // Kill presentations hold the game clock for a moment of real time.
        world.StepSeconds(1.5f);

        Assert.Equal([0.2f, 0.3f, 0.3f], seen);
        Assert.Equal(attack + 0.3f, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 4);
        NextWave(world);
        // Looked up again instead of using the earlier reference, so the check holds even if the
        // new wave replaces the status object.
        Assert.Equal(0f, Assert.Single(hero.Statuses.OfType<PowerUpOnKillStatus>()).currAttackUpPercentage);
    }
}
