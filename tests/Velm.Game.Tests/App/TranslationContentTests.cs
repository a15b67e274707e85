/*
 * Checks the shipped translation table against the names the game can show. Translations reads the
 * CSV into a map from key to texts, and two tests look their keys up in it. One gathers keys from
 * the real game data, so new content without words fails without any change here; the other takes
 * a fixed list of backend errors. The test for repeated keys reads the raw lines instead, since
 * the map has already dropped the repeats.
 */
using Velm.Game.BattleUi;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.App;

/// <summary>The authored translations hold a word in each language for every name the reward screens, rooms, upgrade cards and chapters show.</summary>
public class TranslationContentTests
{
    // Key to its English, French and German texts; a quoted cell may hold commas.
    internal static Dictionary<string, string[]> Translations()
    {
        // Keys are compared by exact characters, so one that differs only in case counts as
        // missing.
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // The header row is skipped. Reading line by line means a quoted cell must end on the line
        // it starts on.
        foreach (var line in File.ReadLines(Path.Combine(RepoContent.Folder, "localization", "translations.csv")).Skip(1))
        {
            var cells = new List<string>();
            var cell = new System.Text.StringBuilder();
            var quoted = false;
            foreach (var ch in line)
            {
                // A quote only switches the state and is not kept: key,"a, b",c gives the cells
                // key, then a, b as one cell, then c. A doubled quote inside a cell switches twice
                // and leaves no character behind.
                if (ch == '"') quoted = !quoted;
                else if (ch == ',' && !quoted)
                {
                    cells.Add(cell.ToString());
                    cell.Clear();
                }
                else cell.Append(ch);
            }
            // No comma follows the last cell, so it is added after the loop.
            cells.Add(cell.ToString());
            // The first row of a key wins, and later ones are ignored. The key's own cell is left
            // out, so index 0 holds the English text.
            rows.TryAdd(cells[0], cells.Skip(1).ToArray());
        }
        return rows;
    }

    [Fact]
    public void Every_piece_item_skill_upgrade_chapter_and_armour_room_text_has_its_word_in_english_french_and_german()
    {
        var database = RealContent.Database();
        var keys = database.PlayerEquipmentDataCache.Keys.Select(id => "Equipment_Name_" + id)
            .Concat(database.ItemDataCache.Keys.SelectMany(id => new[] { "Item_Name_" + id, "Item_Description_" + id }))
            .Concat(database.PlayerSkillDataCache.Keys.SelectMany(id => new[] { "SkillUpgradeId_Name_" + id, "SkillUpgradeId_Description_" + id }))
            .Concat(database.LevelDataCache.Values.Where(l => l.LevelType is Velm.Shared.Data.LevelType.CampaignNormal or Velm.Shared.Data.LevelType.CampaignHard)
                .SelectMany(l => new[] { "Level_Name_" + l.LevelId, "Level_Desc_" + l.LevelId }))
            .Concat(["DarkRoomChooseArmorPopup_Title", "DarkRoomChooseArmorPopup_Description", "DarkRoomChooseArmorPopup_Dialogue",
                "DarkRoomVadarChooseArmorPopup_Title", "DarkRoomVadarChooseArmorPopup_Description", "DarkRoomVadarChooseArmorPopup_Dialogue",
                BattleResultPopup.LevelCaptionKey, Velm.Game.Menu.ItemInfoPopup.QuantityKey])
            .Concat(Enum.GetValues<Velm.Shared.Core.PromptReason>().Select(reason => Velm.Game.Shop.SalesPopup.DescriptionKeyPrefix + reason))
            .ToList();
        // Guards the list itself: were the equipment data empty, the check below could pass
        // without having looked at any piece.
        Assert.Contains("Equipment_Name_" + DarkRoomChooseArmorPopup.ArmorIds[0], keys);
        var rows = Translations();
        // A key counts as missing when it has no row, fewer than three texts, or a text among the
        // first three that is blank or merely repeats the key.
        var missing = keys.Where(k => !rows.TryGetValue(k, out var texts) || texts.Length < 3
            || texts.Take(3).Any(t => string.IsNullOrWhiteSpace(t) || t == k)).ToList();
        Assert.True(missing.Count == 0, "without a word in all three languages: " + string.Join(", ", missing));
    }

    // The table keeps a key's first row only: a second one, added for another screen, would never be read.
    [Fact]
    public void Every_key_of_the_table_has_one_row()
    {
        // Cutting at the first comma is enough here because only the key is needed; lines with an
        // empty key, such as blank ones, are left out.
        var keys = File.ReadLines(Path.Combine(RepoContent.Folder, "localization", "translations.csv")).Skip(1)
            .Select(line => line.Split(',')[0]).Where(key => key.Length > 0);
        var twice = keys.GroupBy(key => key, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, "more than one row: " + string.Join(", ", twice));
    }

    [Theory]
    [InlineData("TextMessage_Error_Unknown")]
    [InlineData("TextMessage_Error_BadNetwork")]
    [InlineData("TextMessage_Error_FrequentOperation")]
    [InlineData("TextMessage_Error_AlreadyLoggedIn")]
    [InlineData("TextMessage_Error_TryAgain")]
    [InlineData("TextMessage_NetworkError")]
    public void Every_backend_error_toast_has_a_distinct_text_in_english_french_and_german(string key)
    {
        Assert.True(Translations().TryGetValue(key, out var texts), key + " has no row");
        // Blank texts and copies of the key are dropped before counting, so three remain only if
        // each language has its own wording. The same text in English and German would give 2 and
        // fail.
        Assert.Equal(3, texts.Take(3).Where(t => !string.IsNullOrWhiteSpace(t) && t != key).Distinct().Count());
    }
}
