/*
 * Checks that refreshing the energy timer credits whole periods, keeps the remainder and saves the
 * new count.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

public sealed class EnergyTimerTests
{
    [Theory]
    [InlineData(15, 1500, 17, 60)]
    [InlineData(18, 3000, 20, 3000)]
    [InlineData(15, 700, 15, 700)]
    [InlineData(25, 3000, 25, 3000)]
    // A period that began ahead of the clock earns nothing and restarts now.
    [InlineData(15, -1500, 15, 0)]
    public void The_menus_catch_up_credits_whole_periods_and_keeps_the_part_earned_one(int energy, int secondsAgo, int after, int timerSecondsAgo)
    {
        // A period is 720 seconds: 1500 seconds earn 2 energy and leave 60, while 700 earn none.
        // From 18, 3000 seconds would earn 4, but the count stops at 20 and the timer keeps its
        // start. A count of 25, already above that limit, is not cut down.
        using var world = TestWorld.Create().With<SaveGameManager>().Build();
        Items.SetItemCount(ItemId.EN, energy);
        Record.SetLastEnergyTimerBegin(TestWorld.DefaultNow.AddSeconds(-secondsAgo));

        Record.RefreshLastEnergyTimer();

        Assert.Equal(after, PersistentDataManager.CurrentEnergy);
        Assert.Equal(TestWorld.DefaultNow.AddSeconds(-timerSecondsAgo), Record.GetLastEnergyTimerBegin());
        Assert.Equal(after, world.Save.GetInt(Items.SaveItemKey(ItemId.EN), -1));
    }
}
