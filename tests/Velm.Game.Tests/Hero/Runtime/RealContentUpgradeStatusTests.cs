/*
 * Boots a world on the repository's authored content and follows one upgrade from the first fight
 * to the hero's statuses. The database is loaded in a short-lived world of its own and handed to
 * the booted one. The test then steps until a fight is running, learns the upgrade and checks
 * level, status and orbit flags.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Hero.Runtime;

/// <summary>On the authored content, an upgrade learnt in the first fight puts its statuses on the hero.</summary>
public class RealContentUpgradeStatusTests
{
    /// <summary>
    /// The content root must be set and the asset registered before LoadCSV fills the database. The
    /// database outlives the world disposed here.
    /// </summary>
    static SerializedStaticGameDatabase Content()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        StaticDatabaseAsset.Register(world.Core.Resources);
        var database = new SerializedStaticGameDatabase();
        CSVDatas.LoadCSV(database);
        return database;
    }

    [Fact]
    public void A_fire_ring_learnt_in_the_first_fight_puts_its_ring_and_the_shared_orbit_on_the_hero()
    {
        using var world = TestWorld.Create().WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(Content())
            .Then(w => w.Core.Resources.ContentRoot = RepoContent.Folder).Boot();
        Assert.True(world.StepUntilSceneOpen());
        // A quick-time wave does not count as the first fight, so stepping goes on past it for up
        // to 60 seconds.
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && LevelManager.CurrentLevelWaveData is { IsQTE: false }, 60f));
        var manager = GameplayerManager.Instance!;
        var hero = manager.PlayerRuntime!;
        Assert.False(hero.HasStatus(StatusID.BurningRing));

        var learnt = false;
        manager.AddNewUpgrade(SkillUpgradeType.Passive, SkillUpgradeId.ElementalRingFire, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 10f));

        Assert.Equal(1, hero.SkillUpgradeIdLevel(SkillUpgradeId.ElementalRingFire));
        Assert.True(hero.HasStatus(StatusID.BurningRing));
        Assert.True(hero.TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var orbits));
        // Only the burn flag may be set, since the other three elements share this status.
        Assert.Equal((true, false, false, false), (orbits.hasBurnOrbit, orbits.hasFreezeOrbit, orbits.hasLightingOrbit, orbits.hasPoisonOrbit));
    }
}
