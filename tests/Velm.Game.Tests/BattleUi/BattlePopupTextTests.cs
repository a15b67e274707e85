/*
 * Checks the shipped content files for gaps in the texts that the battle's popups show. The tests
 * build a test world, point its content root at the repository's content folder and only then load
 * the localization table, because the load takes no path of its own. The keys come either from a
 * fixed list or from ids read out of the shipped skill and level tables, so a new row there is
 * checked without a change here.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

public class BattlePopupTextTests
{
    [Fact]
    public void Every_text_the_battle_popups_show_is_in_the_shipped_table_in_every_language()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        var table = LocalizationTable.Load();
        string[] keys =
        [
            "PausePopup_Title", "PausePopup_Subtitle", "PausePopup_Resume", "PausePopup_Home", "AskToQuitGamePopup_Title",
            "AskToQuitGamePopup_Description", "Button_Yes", "Button_No", "Player_Revive", "Price_Free", "RevivePopup_GiveUp",
            "SkillUpgradePopup_Title", "SkillUpgradePopup_Description", "SelectSpawnIdPopup_Title", "General_Confirm", "WinPopup_Title",
            "LosePopup_Title", "Level_Wave", "Level_Progress_NewRecord", "TapToClose", "NewLevelUnlockPopup_Title",
        ];
        // The count is taken before the lookups below, so it covers building the world and loading
        // the table, not the lookups.
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning) + world.Logs.Count(LogLevel.Error));
        // The failure message carries the key and the language, since one assertion serves the
        // whole grid of both.
        foreach (var key in keys)
        foreach (var language in table.Languages)
            Assert.False(string.IsNullOrEmpty(table.GetTranslation(key, language)), key + " " + language);
    }

    // The level-up popup shows an offer by its name key, so a skill row added without a name would show the raw key.
    [Fact]
    public void Every_skill_of_the_shipped_skill_table_has_an_English_name()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        var table = LocalizationTable.Load();
        // The CSV is read straight from the folder by path, so this line doesn't depend on the
        // content root set above.
        var skills = StaticDataManager.CSVDatas.LoadSkillUpgradeId(File.ReadAllText(Path.Combine(RepoContent.Folder, "tables", "PlayerSkillCsvData.csv")));

        Assert.Equal(0, world.Logs.Count(LogLevel.Warning) + world.Logs.Count(LogLevel.Error));
        // With no rows the query below would find nothing missing and the test would pass without
        // checking a skill.
        Assert.NotEmpty(skills);
        // The ids are the dictionary's keys. Collecting the failures into an array makes one run
        // report all the unnamed skills together.
        var unnamed = skills.Keys.Select(id => "SkillUpgradeId_Name_" + id)
            .Where(key => string.IsNullOrWhiteSpace(table.GetTranslation(key, "English"))).ToArray();
        Assert.Empty(unnamed);
    }

    // The level-up popup shows each offer's description under its name; one missing would show the raw key.
    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("German")]
    public void Every_skill_of_the_shipped_skill_table_has_a_description(string language)
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        var table = LocalizationTable.Load();
        var skills = StaticDataManager.CSVDatas.LoadSkillUpgradeId(File.ReadAllText(Path.Combine(RepoContent.Folder, "tables", "PlayerSkillCsvData.csv")));

        // The language is a plain string in the test data, so it is first matched against the
        // table's own list.
        Assert.Contains(language, table.Languages);
        Assert.NotEmpty(skills);
        var undescribed = skills.Keys.Select(id => "SkillUpgradeId_Description_" + id)
            .Where(key => string.IsNullOrWhiteSpace(table.GetTranslation(key, language))).ToArray();
        Assert.Empty(undescribed);
    }

    // A won level greets the next campaign level by its name and description.
    [Fact]
    public void Every_campaign_level_of_the_shipped_level_table_has_a_name_and_a_description_in_every_language()
    {
        var database = RealContent.Database();
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        var table = LocalizationTable.Load();
        // Only the two campaign kinds are held to this rule; a level of another kind may lack
        // these texts without failing here.
        var campaign = database.LevelDataCache.Values.Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard).ToArray();

        // An empty selection would skip the loops below and pass unnoticed.
        Assert.NotEmpty(campaign);
        foreach (var level in campaign)
        foreach (var prefix in new[] { "Level_Name_", "Level_Desc_" })
        foreach (var language in table.Languages)
            Assert.False(string.IsNullOrWhiteSpace(table.GetTranslation(prefix + level.LevelId, language)), prefix + level.LevelId + " " + language);
    }
}
