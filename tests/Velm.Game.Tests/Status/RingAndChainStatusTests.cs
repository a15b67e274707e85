/*
 * Times and counts the hits of the hero's rings, of lightning chains and of the thunder storm on
 * golems placed at chosen distances. Each test builds its own first fight, places the golems,
 * starts recording their hits and only then sets the power off, so no strike is missed. Ring
 * strikes are recognised by damage type and amount, since burns and poisons add ticks of the same
 * type. The orbit tests follow the pooled ring effect instead, through hiding, showing and
 * stopping.
 */
using Velm.Game.App;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The elemental rings with their orbit, the lightning chain and the thunder storm in the first fight.</summary>
public class RingAndChainStatusTests
{
    /// <summary>
    /// The order is that of the strikes within one interval: burning, freeze, lightning, poison.
    /// </summary>
    static readonly SkillUpgradeId[] AllRings =
        [SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingIce, SkillUpgradeId.ElementalRingThunder, SkillUpgradeId.ElementalRingPoison];

    [Fact]
    public void Four_rings_strike_a_quarter_of_a_second_apart_burning_freeze_lightning_poison_and_the_lightning_waits_its_first_second()
    {
        // A freeze of 0.1 seconds is over before the next ring strikes a quarter of a second
        // later.
        using var world = PowerFixture.FirstFight(db => db.EnemyStatusDataCache[StatusID.Frozen].FloatParameter1 = 0.1f);
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);

        world.Learn(AllRings);
        var learnt = world.Core.Time.ScaledTime;
        // Long enough for three rounds, starting near 0, 1 and 2 seconds, and too short for a
        // fourth at 3. The last strike expected is poison's, near 2.75.
        world.StepSeconds(2.9f);

        // The rings' own hits, told from the burns' and poisons' ticks by their damage: 30, 25, 30 and 25 at attack 100.
        float[] Strikes(DamageType type, int damage) => hits.Where(h => h.Type == type && h.Damage == damage).Select(h => h.Time - learnt).ToArray();
        var burning = Strikes(DamageType.Burn, 30);
        var freeze = Strikes(DamageType.Freeze, 25);
        var lightning = Strikes(DamageType.Lightning, 30);
        var poison = Strikes(DamageType.Poison, 25);
        Assert.InRange(lightning[0], 1.5f - TestWorld.Frame, 1.5f + 2 * TestWorld.Frame);
        // Gaps are measured from the second burning strike because lightning sits out the first
        // round: its first hit, near 1.5 seconds, belongs with index 1 of the other three.
        var second = burning[1];
        Assert.Equal(1f, second, 1);
        Assert.InRange(freeze[1] - second, 0.25f - TestWorld.Frame, 0.25f + 2 * TestWorld.Frame);
        Assert.InRange(lightning[0] - second, 0.5f - TestWorld.Frame, 0.5f + 2 * TestWorld.Frame);
        Assert.InRange(poison[1] - second, 0.75f - TestWorld.Frame, 0.75f + 3 * TestWorld.Frame);
        Assert.Equal([3, 3, 2, 3], new[] { burning.Length, freeze.Length, lightning.Length, poison.Length });
    }

    [Fact]
    public void With_two_rings_owned_the_poison_ring_strikes_half_an_interval_after_the_burning_one()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);

        world.Learn([SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingPoison]);
        var learnt = world.Core.Time.ScaledTime;
        world.StepSeconds(2.9f);

        // Poison's place among the rings owned: one of two before it, so half the interval, not the three quarters it
        // takes among all four.
        var burning = hits.Where(h => h.Type == DamageType.Burn && h.Damage == 30).Select(h => h.Time - learnt).ToArray();
        var poison = hits.Where(h => h.Type == DamageType.Poison && h.Damage == 25).Select(h => h.Time - learnt).ToArray();
        // Index 1 is the second round for both rings: burning near 1 second, poison near 1.5.
        Assert.InRange(poison[1] - burning[1], 0.5f - TestWorld.Frame, 0.5f + 3 * TestWorld.Frame);
    }

    [Fact]
    public void Three_rings_orbit_as_six_balls_that_go_with_the_hidden_model_and_come_back_with_it_while_the_rings_strike_on()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        world.Learn(SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingIce, SkillUpgradeId.ElementalRingThunder);
        Assert.True(hero.TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var rings));
        // Hiding the model clears the status's own reference, so the orbit is held here to check
        // afterwards that its object was switched off.
        var orbit = rings.RingEffect!;
        // Two balls for each ring owned, so three rings give six.
        Assert.Equal(6, orbit.Transform.ChildCount);
        var model = hero.PlayerAnimatorController!.PlayerVFXController!;

        model.SetVisibility(false);
        Assert.Null(rings.RingEffect);
        Assert.False(orbit.SceneObject.ActiveSelf);
        var before = hits.Count;
        // Slightly longer than the one-second ring interval, so strikes fall due while the model
        // is hidden.
        world.StepSeconds(1.1f);
        Assert.True(hits.Count > before, "the rings stopped striking while the model was hidden");
        model.SetVisibility(true);

        Assert.Equal(6, rings.RingEffect!.Transform.ChildCount);
        Assert.True(rings.RingEffect.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_stopped_orbit_is_forgotten_so_a_later_stop_leaves_the_balls_of_whoever_took_it_from_the_pool()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingPoison);
        Assert.True(hero.TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var rings));
        var first = rings.RingEffect!;

        // This stop hands the orbit back to the pool, from which the other hero takes it next. The
        // check for the same instance matters: with a different one, the second stop would prove
        // nothing.
        rings.StopParticle();
        var holder = new SceneObject("Another Hero");
        var reused = VisualEffectManager.Instance!.CreateRingOrbitEffect(holder.Transform, true, false, false, true)!;
        Assert.Same(first, reused);
        // Had the status kept its old reference, this stop would switch off the effect that now
        // belongs to the other holder.
        rings.StopParticle();

        Assert.Null(rings.RingEffect);
        Assert.True(reused.SceneObject.ActiveInHierarchy);
        Assert.Equal(4, reused.Transform.ChildCount);
    }

    public static TheoryData<string, string, bool> Chains => new()
    {
        // B 4 from A, C 6 from B and 9 from A, D 5 from A but 9 from B: the nearest link each time, up to three.
        { "A,B,C,D", "A,B,C", true },
        // The only other enemy lies 10.5 away: out of reach of a link.
        { "A,E", "A", false },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_links_the_nearest_enemy_to_the_last_link_within_reach_up_to_its_count_and_crackles_only_when_it_linked(string standing, string struck, bool crackles)
    {
        using var world = PowerFixture.FirstFight();
        // Near the arena's middle, so that no body is pushed back inside its rim.
        var origin = new Vector3(-2f, 0f, -4f);
        var places = new Dictionary<string, Vector3>
        {
            ["A"] = origin,
            ["B"] = origin + new Vector3(4f, 0f, 0f),
            ["C"] = origin + new Vector3(7.625f, 0f, 4.781f),
            ["D"] = origin + new Vector3(-5f, 0f, 0f),
            ["E"] = origin + new Vector3(0f, 0f, 10.5f),
        };
        var enemies = standing.Split(',').ToDictionary(n => n, n => world.Golem(places[n]));
        Assert.All(enemies, e => Assert.Equal(places[e.Key], e.Value.Transform.Position));
        var hits = enemies.ToDictionary(e => e.Key, e => PowerFixture.HitsOn(e.Value));
        world.LoadEffect(VisualEffectId.ChainAttacks);

        // The blow is 40, the reach of a link 10, and the count of 3 includes the first enemy. In
        // the first case D lies 5 from A and C lies 9, so a chain that measured from A each time
        // would take D; measured from B, C is nearer, 6 against 9.
        LightningChain.CreateLightningChain(enemies["A"], 40, 10f, 3);

        // The struck names are sorted, so this compares who was hit and not in which order.
        Assert.Equal(struck.Split(','), hits.Where(h => h.Value.Count > 0).Select(h => h.Key).Order());
        Assert.All(struck.Split(','), n => Assert.Equal((DamageType.Lightning, 40), (Assert.Single(hits[n]).Type, hits[n][0].Damage)));
        // The list covers the current frame only, so it has to be read before the world steps. The
        // chain's effect, by contrast, shows once in both cases, even when nothing was linked.
        Assert.Equal(crackles, AudioManager.Instance!.PlayedAudioAtCurrentFrame.Contains(AudioId.ChainLightning));
        Assert.Single(PowerFixture.Showing(VisualEffectId.ChainAttacks));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_chain_along_a_line_of_enemies_all_within_reach_strikes_exactly_its_count(int count)
    {
        using var world = PowerFixture.FirstFight();
        var origin = new Vector3(-6f, 0f, -4f);
        var line = Enumerable.Range(0, 5).Select(i => world.Golem(origin + new Vector3(3f * i, 0f, 0f))).ToList();
        var hits = line.Select(PowerFixture.HitsOn).ToList();
        world.LoadEffect(VisualEffectId.ChainAttacks);

        // From the second enemy on, the one just struck is as near as the next, 3 units each way,
        // so the chain has to pass over those it has already hit. A count of 2 gives 1, 1, 0, 0,
        // 0.
        LightningChain.CreateLightningChain(line[0], 40, 10f, count);

        // Five enemies 3 apart, every next one within reach: the count alone ends the chain, from the first along the line.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < count ? 1 : 0), hits.Select(h => h.Count(x => x.Type == DamageType.Lightning)));
    }

    [Fact]
    public void A_storm_strikes_at_once_and_every_half_second_for_six_and_a_second_storm_meanwhile_changes_nothing()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // Far off to the side, out of the camera's view: the storm finds it all the same.
        var golem = world.Golem(hero.Transform.Position + new Vector3(-14f, 0f, 0f));
        Assert.False(golem.IsVisibleOnCamera);
        var hits = PowerFixture.HitsOn(golem);
        world.LoadEffect(VisualEffectId.ThunderEffect);

        hero.AddStatus(new ThunderSummonStatus());
        // Read before any step, so it is the game time at which the storm was added.
        var start = world.Core.Time.ScaledTime;
        Assert.True(hero.TryGetFirstStatus<ThunderSummonStatus>(StatusID.ThunderSummon, out var storm));
        world.Step();
        Assert.Single(hits);
        world.StepSeconds(2f);
        // Added about two seconds in. A refresh would move the end to about 8 seconds after the
        // start; it must stay at 6, with a single storm on the hero.
        hero.AddStatus(new ThunderSummonStatus());
        Assert.Single(hero.Statuses.OfType<ThunderSummonStatus>());
        Assert.Equal(start + 6f, storm.endTime, 3);
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.ThunderSummon), 6f));

        Assert.InRange(world.Core.Time.ScaledTime - start, 6f, 6f + 2 * TestWorld.Frame);
        // The row: a bolt each half second, each one and a half times the hero's attack as ultimate damage.
        Assert.InRange(hits.Count, 11, 13);
        Assert.All(hits, h => Assert.Equal((DamageType.Ultimate, 150), (h.Type, h.Damage)));
    }
}
