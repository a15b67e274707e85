/*
 * Checks the cooldown, reach, damage and aim of the strikes that worn equipment gives the hero.
 * Where the content has no fitting item or pace, a test adds or retunes rows in the tables before
 * the world is built. It then places golems, records their hits, keeps the hero in the fight and
 * only then wears the items, since the strikes are timed from that moment. Expected damage is
 * worked out from the hero's attack or health as read after wearing, so what the items themselves
 * add is included.
 */
using Velm.Game.Data;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The worn strike powers of the content's equipment, on the first fight's hero of attack 100.</summary>
public class EquipmentStrikeStatusTests
{
    [Fact]
    public void Two_worn_fire_bursts_strike_each_on_its_own_cooldown_with_its_own_radius_and_damage()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // The new ring reaches its power through the id "Twin", which must match the key of
            // the power row below. That row holds the share of the attack, then the cooldown, then
            // the radius.
            db.PlayerEquipmentDataCache["RingEmberTwin"] = new PlayerEquipmentCsvData { EquipmentId = "RingEmberTwin", EquipmentType = EquipmentType.Ring, EquipmentPowerIds = "Twin" };
            db.PlayerEquipmentPowerDataCache["Twin"] = new PlayerEquipmentPowerCsvData
            {
                EquipmentPowerId = "Twin", EquipmentPowerSkillId = EquipmentPowerSkillId.FireBurst, Tier = ItemTier.Common, FloatParameter1 = 0.5f, FloatParameter2 = 1.5f, FloatParameter3 = 9f,
            };
        });
        var hero = world.Hero();
        // At 2.5 this golem stands within both radii, 3.5 and 9; the other, at 8, is reached by
        // the twin alone.
        var near = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2.5f));
        var far = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 8f));
        var nearHits = PowerFixture.HitsOn(near);
        var farHits = PowerFixture.HitsOn(far);
        world.KeepInTheFight();
        world.Wear(ItemTier.Rare, "RingEmber", "RingEmberTwin");
        var worn = world.Core.Time.ScaledTime;
        Assert.Equal(2, hero.Statuses.Count(s => s is FireBurstStatus));

        // 4.2 s take in the twin's strikes at 1.5 and 3 and the ring's at 4, and stop short of the
        // twin's next at 4.5.
        world.StepSeconds(4.2f);

        // The ring: 80 % of the attack every 4 s within 3.5; the twin: 50 % every 1.5 s within 9. The burns they leave tick for less.
        var attack = hero.AttackDamage;
        // Burning ticks carry the same damage type, so the bursts are picked out by their exact
        // damage. Their times are rounded to a tenth to take up the length of a frame.
        static List<float> Bursts(List<(float Time, DamageType Type, int Damage)> hits, int damage, float from) =>
            hits.Where(h => h.Type == DamageType.Burn && h.Damage == damage).Select(h => MathF.Round(h.Time - from, 1)).ToList();
        int Share(float share) => Velm.Game.BattleHero.Runtime.AttackData.RoundHalfToEven(attack * share);
        Assert.Equal([1.5f, 3f], Bursts(nearHits, Share(0.5f), worn));
        Assert.Equal([4f], Bursts(nearHits, Share(0.8f), worn));
        Assert.Equal([1.5f, 3f], Bursts(farHits, Share(0.5f), worn));
        Assert.Empty(Bursts(farHits, Share(0.8f), worn));
        Assert.True(near.CurrentEnemyState.ContainStatus(StatusID.Burn) && far.CurrentEnemyState.ContainStatus(StatusID.Burn));
    }

    [Fact]
    public void The_fire_burst_adds_its_share_of_the_hero_s_health_before_the_fire_bonus_multiplies_the_hit()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // The second ring brings an elemental bonus of 0.5 and no strike of its own, so the
            // first burst has a single source.
            db.PlayerEquipmentDataCache["RingOfFlame"] = new PlayerEquipmentCsvData { EquipmentId = "RingOfFlame", EquipmentType = EquipmentType.Ring, EquipmentPowerIds = "Flame" };
            db.PlayerEquipmentPowerDataCache["Flame"] = new PlayerEquipmentPowerCsvData
            {
                EquipmentPowerId = "Flame", EquipmentPowerSkillId = EquipmentPowerSkillId.ElementalDamageUpPercent, Tier = ItemTier.Common, FloatParameter1 = 0.5f,
            };
        });
        var hero = world.Hero();
        var golems = new[] { world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f)), world.Golem(hero.Transform.Position + new Vector3(2f, 0f, 0f)) };
        var hits = golems.Select(PowerFixture.HitsOn).ToArray();
        world.KeepInTheFight();
        // The ring is worn as Epic, the tier at which its burst adds a share of health; the Rare
        // one in the test above strikes for the attack's share alone.
        world.Wear(ItemTier.Epic, "RingEmber", "RingOfFlame");

        world.StepSeconds(4.1f);

        // The ring's 80 % of the attack and its 5 % of the hero's health, then the elemental bonus of half over the sum.
        var bonus = (int)(hero.MaxHp * 0.05f);
        // With so little health that the share came to 0, the order of adding and multiplying
        // could not be seen, so that case is ruled out.
        Assert.True(bonus > 0);
        // The sum comes first and the bonus after it. With an attack of 100 and a health of 1000
        // that is 80 + 50 = 130, times 1.5 = 195; a bonus on the attack's share alone would give
        // 120 + 50 = 170.
        var expected = AttackDataRound(1.5f * (AttackDataRound(hero.AttackDamage * 0.8f) + bonus));
        // The first burning hit is taken because the burst lands before the ticks of the burn it
        // leaves.
        Assert.All(hits, h => Assert.Equal(expected, h.First(x => x.Type == DamageType.Burn).Damage));
    }

    static int AttackDataRound(float value) => Velm.Game.BattleHero.Runtime.AttackData.RoundHalfToEven(value);

    [Fact]
    public void Thunder_stacks_of_a_fifth_capped_at_three_make_the_bolts_on_one_enemy_one_then_one_point_two_four_and_six_times_as_strong_for_good()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // The bolt is retuned to the whole attack every half second, which brings six strikes
            // well within the wait below.
            var bolt = db.PlayerEquipmentPowerDataCache["LocketStorm_2"];
            bolt.FloatParameter1 = 1f;
            bolt.FloatParameter2 = 0.5f;
        });
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 4f));
        Assert.True(golem.IsVisibleOnCamera);
        var hits = PowerFixture.HitsOn(golem);
        world.KeepInTheFight();
        world.Wear(ItemTier.Epic, "LocketStorm");
        var stacks = new List<int>();

        Assert.True(world.StepUntil(() =>
        {
            if (golem.CurrentEnemyState.GetStatus(StatusID.ThunderStrikeStacks) is ThunderStrikeStacksStatus s && (stacks.Count == 0 || hits.Count > stacks.Count))
                stacks.Add(s.stackAmount);
            return hits.Count >= 6;
        }, 6f));

        // A bolt of the whole attack, the worn locket's included.
        var bolt = hero.AttackDamage;
        // A bolt is reckoned with the stacks already on the enemy and adds its own afterwards. At
        // an attack of 100 the hits are 100, 120, 140 and 160, and then stay at 160 because the
        // stacks stop at three.
        Assert.Equal([bolt, (int)(1.2f * bolt), (int)(1.4f * bolt), (int)(1.6f * bolt), (int)(1.6f * bolt), (int)(1.6f * bolt)], hits.Take(6).Select(h => h.Damage));
        Assert.All(hits, h => Assert.Equal(DamageType.Lightning, h.Type));
        Assert.Equal(3, ((ThunderStrikeStacksStatus)golem.CurrentEnemyState.GetStatus(StatusID.ThunderStrikeStacks)!).stackAmount);
    }

    [Fact]
    public void The_dark_bolt_takes_its_cooldown_from_the_third_tuning_and_its_reach_from_the_second()
    {
        // The content's dusk ring: a bolt of the whole attack every 5 s at an enemy within 8.
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // The two golems stand on either side of the reach of 8. The nearer one is also far enough
        // off for the bolt to need some flight, which the time window below allows for.
        var within = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 6f));
        var beyond = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 9.5f));
        var hits = PowerFixture.HitsOn(within);
        var missed = PowerFixture.HitsOn(beyond);
        world.KeepInTheFight();
        world.Wear(ItemTier.Rare, "RingDusk");
        var worn = world.Core.Time.ScaledTime;

        Assert.True(world.StepUntil(() => hits.Any(h => h.Type == DamageType.Dark), 7f), string.Join(", ", hits));

        var bolt = hits.First(h => h.Type == DamageType.Dark);
        Assert.Equal(hero.AttackDamage, bolt.Damage);
        // Sent at the fifth second, it flies a moment.
        Assert.InRange(bolt.Time - worn, 5f, 5.7f);
        // The farther golem is free of hits of any kind, so neither the bolt nor the dark status
        // it leaves has reached past its target.
        Assert.Empty(missed);
        Assert.True(within.CurrentEnemyState.ContainStatus(StatusID.AttackDarkExplode));
    }

    [Theory]
    [InlineData("LocketStorm", "LocketStorm_2", DamageType.Lightning, false)]
    [InlineData("BodyDawn", "BodyDawn_2", DamageType.Bright, true)]
    [InlineData("RingDusk", "RingDusk_2", DamageType.Dark, true)]
    public void Only_the_thunder_strike_leaves_alone_an_enemy_the_camera_does_not_see(string equipment, string power, DamageType type, bool struck)
    {
        // The strikes draw their targets among the enemies in reach: a seed whose draws reach the unseen one in time.
        using var world = PowerFixture.FirstFight(db =>
        {
            var row = db.PlayerEquipmentPowerDataCache[power];
            // A quick cooldown and a reach of 16, wherever the row keeps them.
            if (row.EquipmentPowerSkillId == EquipmentPowerSkillId.DarkBolt) (row.FloatParameter2, row.FloatParameter3) = (16f, 0.5f);
            else (row.FloatParameter2, row.FloatParameter3) = (0.5f, 16f);
        }, seed: 2);
        var hero = world.Hero();
        // The hero's target, in view, holds the camera on itself; the other stands out of view.
        world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        var unseen = world.Golem(hero.Transform.Position + new Vector3(15f, 0f, 0f));
        // The golem stands fifteen units aside, so it is exempted from the environment's clamping
        // to be able to keep that place.
        unseen.CurrentEnemyData.IgnoreEnvironmentClamping = true;
        var struckUnseen = 0;
        unseen.OnGetHurtHandler += (_, hit) =>
        {
            // A strike counts only if the golem is out of view at the moment it lands; one that
            // lands while the camera sees it says nothing about the rule.
            if (hit.DamageType == type && !unseen.IsVisibleOnCamera) struckUnseen++;
        };
        world.KeepInTheFight();
        world.Wear(ItemTier.Rare, equipment);

        var unseenFrames = 0;
        // 180 frames are three seconds, time for about six strikes at a cooldown of 0.5 s, which
        // share themselves out between the two golems.
        for (var i = 0; i < 180; i++)
        {
            world.Step();
            if (!unseen.IsVisibleOnCamera) unseenFrames++;
        }

        // The golem has to be out of view for more than 150 of the 180 frames. Otherwise the
        // thunder strike's row could pass merely because there was hardly any unseen moment to
        // strike in.
        Assert.True(unseenFrames > 150, "the camera turned to the enemy");
        Assert.Equal(struck, struckUnseen > 0);
    }
}
