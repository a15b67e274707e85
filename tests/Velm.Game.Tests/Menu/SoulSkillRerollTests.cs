/*
 * Draws replacement skills many times from the authored skill table and checks what may and may
 * not come up. World loads the database, optionally altered first, and seeds the generator, so
 * each run repeats the same draws. Row looks a drawn id up in the static cache and therefore needs
 * a built world.
 */
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

/// <summary>The reroll's draw over the authored soul skills, on the engine's seeded generator.</summary>
public sealed class SoulSkillRerollTests
{
    /// <summary>
    /// Rare has two meanings here: both ids belong to the Rare tier, but only 7 counts as a rare
    /// skill within it, while 66 is a common one.
    /// </summary>
    const int AttackUpFixedRare = 66;
    const int CritChanceUpRare = 7;

    static TestWorld World(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var database = RealContent.Database();
        // The change must come before Build, so that the world is created on the altered table.
        tables?.Invoke(database);
        var world = TestWorld.Create().WithDatabase(database).Build();
        // The fixed seed keeps the share counted over a thousand draws the same from run to run.
        world.Core.Random.InitState(20261231);
        return world;
    }

    static EquipmentSoulSkillCsvData Row(int id) => StaticDataManager.EquipmentSoulSkillDataStatic.EquipmentSoulSkillCsvDataCache[id];

    [Fact]
    public void A_thousand_rerolls_of_a_common_skill_give_a_rare_one_about_a_fifth_of_the_time_never_the_old_kind_nor_an_ignored_id()
    {
        // An ignored id that would otherwise be a candidate of every draw.
        using var world = World(t => t.EquipmentSoulSkillCsvDataCache[438] = new EquipmentSoulSkillCsvData
        {
            EquipmentSoulSkillPowerId = "HealPotionUpFixed_438", EquipmentSoulSkillId = EquipmentSoulSkillId.HealPotionUpFixed, ItemTier = ItemTier.Rare,
            EquipmentSlotPos = EquipmentSlotPos.None, FloatParameter1 = 1,
        });
        var drawn = new List<int>();
        for (var i = 0; i < 1000; i++)
        {
            Assert.True(EquipmentSoulSkillGenerator.TryPickNewSkill(ItemTier.Rare, EquipmentSlotPos.Weapon, AttackUpFixedRare, out var skill));
            drawn.Add(skill);
        }

        var rare = drawn.Count(id => Row(id).IsRareSkill());
        // A fifth of 1000 draws is 200, and the band allows 40 either way.
        Assert.InRange(rare, 160, 240);
        Assert.DoesNotContain(438, drawn);
        Assert.All(drawn, id => Assert.NotEqual(EquipmentSoulSkillId.AttackUpFixed, Row(id).EquipmentSoulSkillId));
        Assert.All(drawn, id => Assert.Equal(ItemTier.Rare, Row(id).ItemTier));
        Assert.All(drawn, id => Assert.Contains(Row(id).EquipmentSlotPos, new[] { EquipmentSlotPos.Weapon, EquipmentSlotPos.None }));
        // Every candidate of the tier and slot comes up: the weapon's two rare skills and the two other common ones.
        Assert.Equal([7, 13, 67, 68], drawn.Distinct().Order());
    }

    [Fact]
    public void A_rare_skill_always_rerolls_into_a_common_one()
    {
        using var world = World();
        for (var i = 0; i < 300; i++)
        {
            // The old skill is passed by id, and its row decides the outcome: rare in, common out,
            // in all 300 draws.
            Assert.True(EquipmentSoulSkillGenerator.TryPickNewSkill(ItemTier.Rare, EquipmentSlotPos.Weapon, CritChanceUpRare, out var skill));
            Assert.False(Row(skill).IsRareSkill());
        }
    }

    // A row for every slot (slot None) is a candidate whatever the slot.
    [Theory]
    [InlineData(EquipmentSlotPos.Weapon)]
    [InlineData(EquipmentSlotPos.Body)]
    [InlineData(EquipmentSlotPos.RingLeft)]
    [InlineData(EquipmentSlotPos.RingRight)]
    [InlineData(EquipmentSlotPos.PetLeft)]
    [InlineData(EquipmentSlotPos.PetRight)]
    [InlineData(EquipmentSlotPos.Belt)]
    [InlineData(EquipmentSlotPos.Locket)]
    public void A_row_for_every_slot_is_a_candidate_of_each_slot_of_its_tier(EquipmentSlotPos slot)
    {
        using var world = World();
        // Two hundred draws with only a few candidates make it very unlikely that either id is
        // missed. The old kind, CritDamageUp, is excluded from them.
        var drawn = Enumerable.Range(0, 200).Select(_ => EquipmentSoulSkillGenerator.PickNewSkill(ItemTier.Epic, slot, false, EquipmentSoulSkillId.CritDamageUp)).ToHashSet();
        Assert.Contains(69, drawn);
        Assert.Contains(70, drawn);
    }

    [Fact]
    public void With_no_candidate_the_draw_logs_and_gives_nothing_and_a_skill_without_a_row_is_not_drawn_for()
    {
        using var world = World();
        // Asking for a rare Epic weapon skill other than CritDamageUp leaves no candidate, so the
        // result is 0 and an error is logged.
        Assert.Equal(0, EquipmentSoulSkillGenerator.PickNewSkill(ItemTier.Epic, EquipmentSlotPos.Weapon, true, EquipmentSoulSkillId.CritDamageUp));
        Assert.Contains("PickNewSkill with Epic Weapon isRare:True CritDamageUp failed", world.Lines(LogLevel.Error));

        // Neither 999 nor 0 has a row to take the old kind from, so the call returns false, and
        // the out value for 999 is 0.
        Assert.False(EquipmentSoulSkillGenerator.TryPickNewSkill(ItemTier.Rare, EquipmentSlotPos.Weapon, 999, out var none));
        Assert.Equal(0, none);
        Assert.False(EquipmentSoulSkillGenerator.TryPickNewSkill(ItemTier.Rare, EquipmentSlotPos.Weapon, 0, out none));
    }
}
