/*
 * Learns a fire ring through the manager during the first fight on the real content, then reads
 * the hero's level and statuses after the manager has called back.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>On the authored content, an upgrade learnt in the first fight puts its statuses on the hero.</summary>
public class RealContentUpgradeStatusTests
{
    [Fact]
    public void A_fire_ring_learnt_in_the_first_fight_puts_its_ring_and_the_shared_orbit_on_the_hero()
    {
        using var world = RealContent.FirstFight();
        var manager = GameplayerManager.Instance!;
        var hero = manager.PlayerRuntime!;
        // The ring must be missing beforehand, or finding it at the end would prove nothing.
        Assert.False(hero.HasStatus(StatusID.BurningRing));

        var learnt = false;
        manager.AddNewUpgrade(SkillUpgradeType.Passive, SkillUpgradeId.ElementalRingFire, () => learnt = true);
        // The learning is reported through the callback, so the world is stepped for up to ten
        // seconds until it has run.
        Assert.True(world.StepUntil(() => learnt, 10f));

        Assert.Equal(1, hero.SkillUpgradeIdLevel(SkillUpgradeId.ElementalRingFire));
        Assert.True(hero.HasStatus(StatusID.BurningRing));
        Assert.True(hero.TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var orbits));
        Assert.Equal((true, false, false, false), (orbits.hasBurnOrbit, orbits.hasFreezeOrbit, orbits.hasLightingOrbit, orbits.hasPoisonOrbit));
    }
}
