using Velm.Game.Battle.Drops;
using Velm.Game.Data;
using Velm.Game.Battle.Pets;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Tests.Data;

/// <summary>The boot scene registers every feature's stand-ins through the steps the features register, in order.</summary>
public class AuthoredLooksTests
{
    [Fact]
    public void The_boot_scene_runs_every_features_looks_step_and_an_earlier_step_keeps_its_path()
    {
        using var world = TestWorld.Create().Boot();
        var resources = world.Core.Resources;

        Assert.False(world.Logs.AnyContaining("No feature registered the looks step"));
        Assert.True(resources.IsRegistered(PetLooks.PathOf(PetId.PetBat)));
        Assert.True(resources.IsRegistered(ItemDropLooks.PathOf(ItemDropId.Money)));
        Assert.True(resources.IsRegistered(EnemyLooks.PathOf(EnemyId.Slime)));
        // The mutations' ice shot comes before the level entities' step, which fills only the paths still free.
        var iceShot = resources.Load<ObjectTemplate>(LevelEntityLooks.PathOf(LevelEntityId.MutateIceHomingProjectile))!.Instantiate()!;
        Assert.NotNull(iceShot.GetComponent<MutateIceHomingProjectile>());
    }

    [Fact]
    public void A_step_is_registered_once()
    {
        var twice = Assert.Throws<InvalidOperationException>(() => AuthoredLooks.Register(LooksStep.Pets, _ => { }));
        Assert.Equal("The looks step Pets is registered twice", twice.Message);
    }
}
