/*
 * Plays the element summon punches in a simulated fight and checks their timing, damage, chaining,
 * freezing and cooldown. The fight tests build a world with PowerFixture.FirstFight, changing
 * skill rows in its callback where needed, place golems relative to the hero, and learn the punch
 * last, so that whatever records hits is already listening. PortalWatch is polled from the
 * stepping code and turns the effects on show into opening and closing times. The cooldown test
 * steps nothing and reads the property of a status directly.
 */
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The element summon punches of the first fight's hero of attack 100, on the authored rows unless a test changes them.</summary>
public class SummonPunchStatusTests
{
    /// <summary>
    /// One frame plus a millisecond for float rounding: the tolerance of the timing checks.
    /// </summary>
    const float Frame = TestWorld.Frame + 1e-3f;

    /// <summary>The portals of <paramref name="portal"/> opened from now on, with the times each opened and began to close.</summary>
    sealed class PortalWatch(VisualEffectId portal)
    {
        /// <summary>
        /// In order of opening. Closed is NaN while a portal is still open, so test it with
        /// float.IsNaN, as NaN equals nothing.
        /// </summary>
        public readonly List<(DestroyParticle Portal, float Opened, float Closed)> Seen = new();
        /// <summary>
        /// Maps each open portal to its index in Seen. The key goes when the portal closes, so an
        /// effect object shown again gets an entry of its own.
        /// </summary>
        readonly Dictionary<DestroyParticle, int> _open = new();

        /// <summary>
        /// Call it after every step: times are only as fine as the calls, and a portal that opened
        /// and closed between two calls is not seen.
        /// </summary>
        public void Look(float now)
        {
            foreach (var effect in PowerFixture.Showing(portal))
                if (!effect.IsTimerRunning && !_open.ContainsKey(effect))
                {
                    _open[effect] = Seen.Count;
                    Seen.Add((effect, now, float.NaN));
                }
            foreach (var (effect, index) in _open.ToList())
            {
                // Either sign ends a portal: its timer has started, or its object has been
                // switched off.
                if (effect.SceneObject.ActiveInHierarchy && !effect.IsTimerRunning) continue;
                // The entry is a value tuple, so the changed copy has to be written back into the
                // list.
                Seen[index] = Seen[index] with { Closed = now };
                _open.Remove(effect);
            }
        }

        public int OpenCount => _open.Count;
    }

    [Fact]
    public void A_portal_opens_beyond_the_enemy_facing_the_hero_its_fist_comes_out_half_a_second_later_and_strikes_a_fifth_after()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 4f));
        var hits = PowerFixture.HitsOn(golem);
        world.KeepInTheFight();
        world.Learn(SkillUpgradeId.ElementSummonPunchFire);
        var portals = new PortalWatch(VisualEffectId.ElementPortalFire);
        float? armAt = null;

        // The condition also does the recording, so the watch must look before the result is
        // worked out. Stepping ends once the first portal begins to close.
        Assert.True(world.StepUntil(() =>
        {
            var now = world.Core.Time.ScaledTime;
            portals.Look(now);
            if (armAt is null && PowerFixture.Showing(VisualEffectId.SummonElementPunchFireArm).Count > 0) armAt = now;
            return portals.Seen.Count > 0 && !float.IsNaN(portals.Seen[0].Closed);
        }, 6f));

        var (portal, opened, closed) = portals.Seen[0];
        // Delays on the game clock count the frame they were set in, so each lands within a frame of its time.
        Assert.InRange(armAt!.Value - opened, 0.5f - Frame, 0.5f + Frame);
        // The damage picks the fist, 1.6 times the attack of 100, out of any other burn hits on
        // the golem.
        var punch = hits.First(h => h.Type == DamageType.Burn && h.Damage == 160);
        // The half second until the fist appears plus the fifth until it strikes; the portal then
        // begins to close a tenth later, at 0.8.
        Assert.InRange(punch.Time - opened, 0.7f - Frame, 0.7f + Frame);
        Assert.InRange(closed - opened, 0.8f - Frame, 0.8f + Frame);
        // Three beyond the enemy's head, on the far side, facing the hero.
        var head = golem.HeadPos;
        var from = hero.Transform.Position;
        Assert.True(Vector3.Distance(head + 3f * Vector3.Normalize(head - from), portal.Transform.Position) < 1e-3f);
        // Both are unit vectors, so a dot product above 0.999 allows less than three degrees
        // between them.
        Assert.True(Vector3.Dot(portal.Transform.Forward, Vector3.Normalize(from - head)) > 0.999f);
        Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.Burn));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]   // +100 % attack speed halves the cooldown
    public void The_cooldown_is_the_row_s_time_and_up_to_a_third_of_a_second_more_over_one_plus_the_extra_attack_speed(float extraSpeed)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        if (extraSpeed > 0f) hero.AddStatus(new TempAttackSpeedUpStatus(extraSpeed, 1000f));
        // The status is never added to the hero, yet the hero's extra attack speed must show in
        // its cooldown. At +1 the range of 3 to 3.35 seconds becomes 1.5 to 1.675.
        var power = new ElementSummonPunchIceStatus();

        var draws = Enumerable.Range(0, 200).Select(_ => power.ActualCooldown).ToList();

        // The ice punch's row: three seconds.
        Assert.All(draws, d => Assert.InRange(d, 3f / (1f + extraSpeed) - 1e-4f, 3.35f / (1f + extraSpeed) + 1e-4f));
        // A constant cooldown would pass the range check, so the draws must also cover most of the
        // range: over 0.3 of 0.35 seconds, or 0.15 of 0.175 at double speed.
        Assert.True(draws.Max() - draws.Min() > 0.3f / (1f + extraSpeed), "the spread is not drawn");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_thunder_punch_chains_as_far_as_the_thunder_ring_s_row_says_though_the_ring_is_not_learnt(int ringChain)
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementalRingThunder].FloatParameter1 = ringChain);
        var hero = world.Hero();
        // Three targets, so a chain of 2 has to leave one out and a chain of 3 has to reach them
        // all.
        var golems = new[] { new Vector3(-2f, 0f, 4f), new Vector3(0f, 0f, 4f), new Vector3(2f, 0f, 4f) }.Select(p => world.Golem(hero.Transform.Position + p)).ToArray();
        // One hit list per golem in the order of golems, so an index into one array fits the
        // other.
        var hits = golems.SelectMany(g => new[] { PowerFixture.HitsOn(g) }).ToArray();
        world.KeepInTheFight();
        world.Learn(SkillUpgradeId.ElementSummonPunchThunder);

        Assert.True(world.StepUntil(() => hits.Any(h => h.Any(x => x.Damage == 160)), 5f));
        world.Step();

        Assert.Equal(0, hero.SkillUpgradeIdLevel(SkillUpgradeId.ElementalRingThunder));
        // The fist's 160, then a chain of half that through as many enemies as the ring's row counts, the punched one first.
        var punched = Array.FindIndex(hits, h => h.Any(x => x.Damage == 160));
        Assert.Contains(hits[punched], x => x is { Type: DamageType.Lightning, Damage: 80 });
        Assert.Equal(ringChain, hits.Sum(h => h.Count(x => x is { Type: DamageType.Lightning, Damage: 80 })));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ice_punch_freezes_by_its_chance_only_an_enemy_it_leaves_alive(bool killed)
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // Punches come every half second, and a chance of 1 takes luck out of the test: only
            // whether the golem survives decides the freeze.
            var ice = db.PlayerSkillDataCache[SkillUpgradeId.ElementSummonPunchIce];
            (ice.FloatParameter2, ice.FloatParameter3) = (0.5f, 1f);
        });
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 4f));
        if (killed) golem.SetHpPercentage(0.0001f);
        var hits = PowerFixture.HitsOn(golem);
        world.KeepInTheFight();
        world.Learn(SkillUpgradeId.ElementSummonPunchIce);

        world.StepSeconds(4f);

        Assert.NotEmpty(hits);
        Assert.Equal(killed, golem.IsDead);
        Assert.Equal(!killed, golem.CurrentEnemyState.ContainStatus(StatusID.Frozen));
    }

    [Fact]
    public void With_a_cooldown_shorter_than_a_punch_each_portal_stays_open_until_its_own_punch_ends()
    {
        // At 0.3 seconds between punches and 0.8 seconds for each portal, the next one opens while
        // the last is still there.
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementSummonPunchPoison].FloatParameter2 = 0.3f);
        var hero = world.Hero();
        world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 4f));
        world.KeepInTheFight();
        world.Learn(SkillUpgradeId.ElementSummonPunchPoison);
        var portals = new PortalWatch(VisualEffectId.ElementPortalPoison);
        var mostOpen = 0;

        for (var i = 0; i < 300; i++)
        {
            world.Step();
            portals.Look(world.Core.Time.ScaledTime);
            mostOpen = Math.Max(mostOpen, portals.OpenCount);
        }

        // Portals still open when the stepping stops have no closing time and are left out.
        var closed = portals.Seen.Where(p => !float.IsNaN(p.Closed)).ToList();
        // The duration check below would pass on an empty list, and without overlap it would prove
        // nothing, so both are ruled out first.
        Assert.True(closed.Count >= 5, closed.Count + " portals");
        Assert.True(mostOpen >= 2, "the portals never overlapped");
        // A reused punch may run its three delays a frame short each; a portal closed by a newer punch would last under half a second.
        Assert.All(closed, p => Assert.InRange(p.Closed - p.Opened, 0.8f - 3 * Frame, 0.8f + Frame));
    }
}
