/*
 * Fills a chosen number of equipment slots with gems carrying one real skill and compares the
 * container's sum with slots times that skill's parameter.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The soul-gem sums the hero's statuses read: the first parameter of a gem skill over the eight slots.</summary>
public class SoulGemSumTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(8)]
    public void A_skill_sums_its_first_parameter_over_every_slot_that_carries_it_and_is_0_without_one(int slots)
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();
        // A skill whose parameter is 0 would make every case expect 0 and prove nothing.
        var (id, row) = world.Database.EquipmentSoulSkillCsvDataCache.First(r => r.Value.FloatParameter1 != 0f);
        var gems = Enum.GetValues<EquipmentSlotPos>().Where(p => p != EquipmentSlotPos.None).Take(slots)
            .Select(p => new EquipmentSlotSoulData(p, 1, ItemTier.Epic, [id])).ToList();
        // Guards the case of 8: with fewer slots, Take would quietly return fewer gems.
        Assert.Equal(8, Enum.GetValues<EquipmentSlotPos>().Length - 1);

        var container = new EquipmentSlotSoulDataContainer(gems);

        // Compared to five decimals because repeated float additions can drift from one
        // multiplication.
        Assert.Equal(slots * row.FloatParameter1, container.Float1SumPower(row.EquipmentSoulSkillId), 5);
    }
}
