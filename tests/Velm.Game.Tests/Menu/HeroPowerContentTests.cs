/*
 * Checks the shipped data itself, without launching a world: the hero and power tables come from
 * RealContent and the texts from the translation rows. One test follows the skill ids of each hero
 * to their power rows, the other follows the text keys to their words and placeholders. Both
 * gather the gaps in a list before asserting, so one failing run names them together.
 */
using System.Text.RegularExpressions;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

/// <summary>The shipped tables give every hero's powers a row and every power a description the hero information popup can fill.</summary>
public sealed partial class HeroPowerContentTests
{
    [Fact]
    public void Every_active_talent_passive_and_ascension_id_of_a_hero_row_names_a_power_row()
    {
        var database = RealContent.Database();
        var missing = new List<string>();
        foreach (var hero in database.PlayerCharacterDataCache.Values)
        {
            // Empty ids are kept on purpose and reported as missing. A null PassiveSkillIds
            // becomes "", which splits into one empty id, so a hero without passives fails; "A;B"
            // gives two ids.
            var ids = new[] { hero.ActiveSkillId, hero.TalentSkillId }.Concat((hero.PassiveSkillIds ?? "").Split(';')).Concat(hero.GetSplitAscensionSkillIds());
            foreach (var id in ids)
                if (string.IsNullOrEmpty(id) || !database.PlayerCharacterPowerDataCache.ContainsKey(id)) missing.Add(hero.CharacterId + ": '" + id + "'");
        }
        Assert.True(missing.Count == 0, "ids without a power row: " + string.Join(", ", missing));
        // Each hero shows two ascension powers, each with its shard and its top level.
        Assert.All(database.PlayerCharacterDataCache.Values, hero => Assert.Equal(2, hero.GetSplitAscensionSkillIds().Length));
        // Indexing by id cannot throw here, because the assert on missing ids has already passed.
        Assert.All(database.PlayerCharacterDataCache.Values.SelectMany(h => h.GetSplitAscensionSkillIds()), id =>
        {
            var row = database.PlayerCharacterPowerDataCache[id];
            Assert.True(row.MaxLevel > 0 && row.ShardCountPerLevel > 0 && row.ShardId != ItemId.None, id);
        });
    }

    [GeneratedRegex("@param[A-Za-z]*[0-9]")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The placeholders a description may use, compared with case. A new kind of placeholder has to
    /// be added here too, or descriptions using it are reported as stray.
    /// </summary>
    static readonly HashSet<string> Known = ["@param1", "@param2", "@param3", "@param4", "@paramNum1", "@paramNum2", "@paramNum3", "@paramNum4",
        "@paramSkillStr1", "@paramSkillStr2", "@paramSkillStr3"];

    [Fact]
    public void Every_power_skill_and_every_text_of_the_popup_has_its_words_in_three_languages_with_only_places_the_rows_fill()
    {
        var database = RealContent.Database();
        // Descriptions are keyed by CharacterPowerSkillId, which several power rows may share,
        // hence the Distinct.
        var keys = database.PlayerCharacterPowerDataCache.Values.Select(p => "HeroPowerDesc_" + p.CharacterPowerSkillId).Distinct()
            .Concat(["HeroSelectPopup_Hp", "HeroSelectPopup_Atk", "HeroSelectPopup_Loading", "HeroInfoPopup_Powers", "HeroInfoPopup_Level", "HeroInfoPopup_Evolution",
                "HeroInfoPopup_Ascension", "HeroInfoPopup_UnlockAscensionTabText", "HeroInfoPopup_UpgradeMaterial", "HeroInfoPopup_EvolveMaterial",
                "HeroInfoPopup_AscensionMaterial", "General_Upgrade", "PopupTextMessage_InsufficientCoin", "PopupTextMessage_InsufficientMaterial",
                "PopupTextMessage_NeedEvolution", "Item_Name_HeroScroll"])
            .Concat(database.PlayerCharacterDataCache.Keys.Select(id => "Item_Name_" + id.ToShard()))
            .ToList();
        var rows = TranslationContentTests.Translations();
        // A key fails if it has no row, fewer than three texts, or a blank among the first three.
        // Further texts are not looked at.
        var missing = keys.Where(k => !rows.TryGetValue(k, out var texts) || texts.Length < 3 || texts.Take(3).Any(string.IsNullOrWhiteSpace)).ToList();
        Assert.True(missing.Count == 0, "without a word in all three languages: " + string.Join(", ", missing));
        var stray = keys.Where(k => k.StartsWith("HeroPowerDesc_", StringComparison.Ordinal))
            .SelectMany(k => rows[k].Take(3).SelectMany(t => Placeholder().Matches(t).Select(m => k + " " + m.Value)))
            .Where(s => !Known.Contains(s[(s.IndexOf(' ', StringComparison.Ordinal) + 1)..])).ToList();
        Assert.True(stray.Count == 0, "places no row fills: " + string.Join(", ", stray));
    }
}
