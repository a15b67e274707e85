/*
 * Checks how hero and skill rows turn their semicolon-separated cells into enumeration values or
 * strings. Most rows are built in memory with the one cell under test, and one is read through the
 * CSV loader. The tests that read enumeration names build a world first, and the last of them
 * finds a refused name in its log.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster;

namespace Velm.Game.Tests.Data;

public class HeroRowTests
{
    [Fact]
    public void Skill_types_combine_as_flags_but_are_contained_as_members()
    {
        using var world = TestWorld.Create().Build();
        var row = new PlayerSkillCsvData { SkillUpgradeType = "Passive;Boss" };

        Assert.Equal((SkillUpgradeType)34, row.GetSkillUpgradeType());
        Assert.True(row.ContainSkillUpgradeType(SkillUpgradeType.Passive));
        Assert.True(row.ContainSkillUpgradeType(SkillUpgradeType.Boss));
        // Passive and Boss are items of the row's list, but their combination is not, although
        // GetSkillUpgradeType returns just that value, 34.
        Assert.False(row.ContainSkillUpgradeType(SkillUpgradeType.Passive | SkillUpgradeType.Boss));
        Assert.False(row.ContainSkillUpgradeType(SkillUpgradeType.Ultimate));
    }

    [Fact]
    public void A_skill_row_read_without_its_type_column_is_of_type_none()
    {
        using var world = TestWorld.Create().Build();

        // The header names the id column alone, so the type keeps the row's default text None,
        // which then counts as a list of one item.
        var row = Assert.Single(StaticDataManager.CSVDatas.LoadTypeInstancesFromCsv<PlayerSkillCsvData>("SkillUpgradeId\n1\n"));

        Assert.Equal("None", row.SkillUpgradeType);
        Assert.Equal([SkillUpgradeType.None], row.SkillUpgradeTypes());
        Assert.Equal(SkillUpgradeType.None, row.GetSkillUpgradeType());
        Assert.True(row.ContainSkillUpgradeType(SkillUpgradeType.None));
    }

    [Theory]
    [InlineData("A;;B", new[] { "A", "", "B" })]
    [InlineData("Power_Ascend_1", new[] { "Power_Ascend_1" })]
    [InlineData(null, new string[0])]
    public void Power_id_cells_split_with_empty_items_kept(string? cell, string[] expected)
    {
        Assert.Equal(expected, new PlayerCharacterCsvData { AscensionSkillIds = cell }.GetSplitAscensionSkillIds());
        Assert.Equal(expected, new PlayerCharacterSkinCsvData { SkinSkillIds = cell }.GetSkinSkillIds());
    }

    [Fact]
    public void Skin_cells_read_skin_values_and_log_other_names()
    {
        using var world = TestWorld.Create().Build();
        var row = new PlayerCharacterCsvData { SkinIds = "None;5;Tuxedo" };

        // The text 5 is read by its number. Tuxedo is left out, so the result has two items for
        // three in the cell.
        Assert.Equal([SkinId.None, (SkinId)5], row.GetSplitSkinIds());
        Assert.True(world.Logs.Contains(LogLevel.Error, "Tuxedo is not SkinId"));
    }
}
