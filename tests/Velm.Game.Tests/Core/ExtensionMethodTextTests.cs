/*
 * Checks the helpers that build display text: rich-text tags, and descriptions whose placeholders
 * are filled from table rows. A description is looked up in the translation table under a prefix
 * plus the enum member's name, then its placeholders are replaced by the row's values. TextWorld
 * supplies the translations and an empty database, and each description test adds the row it needs
 * before asking for the text. The last test covers stepping through enum members instead.
 */
using Velm.Game.Tests.HeroRoster;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionMethodTextTests
{
    const string Translations =
        "Key,English\n" +
        "SkillUpgradeId_Description_AttackUpSmall,Attack +@param1% then @param2% (@paramNum1/@paramNum5) @param1\n" +
        "PeakUpgradeId_Description_MaxHpUp,Max HP +@param1\n" +
        "PeakUpgradeId_Description_HealBeforeBoss,Heal @param1%\n" +
        "PeakUpgradeId_Description_PoisonUp,Poison +@param1%\n" +
        "PeakUpgradeId_Description_Diamonds,Diamonds @param1\n" +
        "EquipmentPower_Desc_FireBurst,Burst @param1% for @paramNum2s (@param4)\n" +
        "HeroPowerDesc_BigPunch,Punch @param1% x@paramNum3\n" +
        "EquipmentSoulPowerDesc_AllWeaponAttackUpPercent,@paramEquipStr1: +@param1% (@paramNum1) @param2% @param3%\n" +
        "Equipment_Name_Sword01,Iron Sword\n" +
        "Tier_Epic,Epic\n";

    /// <summary>A world with the save manager, the translations above in English and an empty table the test fills.</summary>
    static TestWorld TextWorld() => TestWorld.Create()
        .WithDatabase(new SerializedStaticGameDatabase())
        .With<SaveGameManager>(init: false)
        .With<LocalizationManager>(init: false)
        .Then(world =>
        {
            // The table is set after the manager has been created, replacing whatever it holds,
            // and the language picks which column is read.
            var localization = world.Get<LocalizationManager>();
            localization.Table = LocalizationTable.Parse(Translations);
            localization.Table.CurrentLanguage = "English";
        })
        .Build();

    /// <summary>
    /// The hundreds choose the sheet and the rest the index: 205 is sheet 2, index 5. A negative
    /// icon gives empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "<sprite=\"TextIconSpriteSheet_0\" index=0>")]
    [InlineData(205, "<sprite=\"TextIconSpriteSheet_2\" index=5>")]
    [InlineData(140, "<sprite=\"TextIconSpriteSheet_1\" index=40>")]
    [InlineData(-1, "")]
    public void Icons_become_sprite_tags_of_their_sheet_and_index(int icon, string expected) =>
        Assert.Equal(expected, ((TextIcon)icon).ToRichText());

    [Fact]
    public void Colour_and_size_tags_have_the_renderer_form()
    {
        // Alpha is dropped, and 0.5 becomes 80 in hex.
        Assert.Equal("<color=#FF8000>hot</color>", "hot".ToColorRichText(new Color(1f, 0.5f, 0f, 0.2f)));
        Assert.Equal("<color=#00FF00>yes</color>", "yes".AddColorByBool(true));
        Assert.Equal("<color=#FF0000>no</color>", "no".AddColorByBool(false));
        // The size tag is not closed, so it goes on applying to whatever text is appended after
        // it.
        Assert.Equal("<size=125%>big", "big".ToSizeRichText(1.255f));
        Assert.Equal("<size=80%><sprite=\"TextIconSpriteSheet_1\" index=0>", TextIcon.Happy.ToRichText().ToSizeRichText(0.8f));
    }

    [Fact]
    public void Tier_names_are_translated_and_coloured()
    {
        using var world = TextWorld();
        Assert.Equal("<color=#FF00FF>Epic</color>", ItemTier.Epic.ToColorString());
    }

    [Fact]
    public void Skill_texts_get_percentages_then_plain_numbers_everywhere()
    {
        using var world = TextWorld();
        world.Database.PlayerSkillDataCache[SkillUpgradeId.AttackUpSmall] = new PlayerSkillCsvData
        {
            SkillUpgradeId = SkillUpgradeId.AttackUpSmall, FloatParameter1 = 0.125f, FloatParameter2 = 0.5f, FloatParameter5 = 3.25f,
        };

        Assert.Equal("Attack +12.5% then 50% (0.125/3.25) 12.5", SkillUpgradeId.AttackUpSmall.GetSkillUpgradeDescription());
    }

    /// <summary>
    /// With 40 and 10 in the row, MaxHpUp gives 40 + (level - 1) * 10, so 60 at level 3, and 0 at
    /// level 0. HealBeforeBoss at level 2 is 50 shown as a percentage, 5000. PoisonUp multiplies
    /// instead: 40 * 2 = 80, shown as 8000.
    /// </summary>
    [Theory]
    [InlineData(PeakUpgradeId.MaxHpUp, 0, "Max HP +<color=#F8D90F>0</color>")]
    [InlineData(PeakUpgradeId.MaxHpUp, 1, "Max HP +<color=#F8D90F>40</color>")]
    [InlineData(PeakUpgradeId.MaxHpUp, 3, "Max HP +<color=#F8D90F>60</color>")]
    [InlineData(PeakUpgradeId.HealBeforeBoss, 2, "Heal <color=#F8D90F>5000</color>%")]
    [InlineData(PeakUpgradeId.PoisonUp, 2, "Poison +<color=#F8D90F>8000</color>%")]
    [InlineData(PeakUpgradeId.Diamonds, 2, "Diamonds <color=#F8D90F>-420</color>")]
    public void Peak_texts_show_the_value_of_the_players_level(PeakUpgradeId id, int level, string expected)
    {
        using var world = TextWorld();
        world.Database.PeakUpgradeDataCache[id] = new PeakUpgradeCsvData { PeakUpgradeId = id, FloatParameter1 = 40f, FloatParameter2 = 10f };
        // The description takes no level argument and reads it from the play record, so it must be
        // set first.
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(id, level);

        Assert.Equal(expected, id.GetPeakUpgradeDescription());
    }

    [Fact]
    public void Power_texts_fill_in_their_four_parameters()
    {
        using var world = TextWorld();
        var equipmentPower = EquipmentPowerRows.Power(EquipmentPowerSkillId.FireBurst, f1: 0.3f, f2: 1.5f, f4: 0.05f);
        world.Database.PlayerCharacterPowerDataCache["Hero_Active_BigPunch"] =
            new PlayerCharacterPowerCsvData { CharacterPowerId = "Hero_Active_BigPunch", CharacterPowerSkillId = CharacterPowerSkillId.BigPunch, FloatParameter1 = 2f, FloatParameter3 = 4f };
        // Built from the id alone, so the row above has to be in the table under the same key.
        var heroPower = new CharacterPower("Hero_Active_BigPunch", 1);

        Assert.Equal("Burst 30% for 1.5s (5)", equipmentPower.GetEquipmentPowerDescription());
        Assert.Equal("Punch 200% x4", heroPower.GetCharacterPowerDescriptionWithValue());
    }

    [Fact]
    public void Soul_texts_scale_by_the_multiplier_and_name_their_item()
    {
        using var world = TextWorld();
        world.Database.EquipmentSoulSkillCsvDataCache[12] = new EquipmentSoulSkillCsvData
        {
            EquipmentSoulSkillId = EquipmentSoulSkillId.AllWeaponAttackUpPercent, FloatParameter1 = 0.05f, FloatParameter2 = 0.1f, FloatParameter3 = 0.01f,
            StringParameter1 = "Sword01",
        };

        // The multiplier scales the value before it is written: 0.05 * 3 = 0.15, shown as 15 and
        // as plain 0.15. The name comes from translating "Sword01" under its equipment key.
        Assert.Equal("Iron Sword: +15% (0.15) 30% 3%", ExtensionMethod.GetEquipSoulPowerDescriptionWithValue(12, 3));
        // Id 0 has no row here and gives empty text without logging an error, which the next check
        // confirms.
        Assert.Equal("", ExtensionMethod.GetEquipSoulPowerDescriptionWithValue(0, 3));
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void An_untranslated_key_shows_as_itself()
    {
        using var world = TextWorld();
        // The key itself is returned, so a missing translation is visible on screen instead of
        // leaving a blank.
        Assert.Equal("HeroPowerDesc_AssassinJump", CharacterPowerSkillId.AssassinJump.GetCharacterPowerDescription());
    }

    /// <summary>
    /// Steps go by member order: one past DailyPvp, the last, comes back to None, the first, and
    /// one before None lands on DailyPvp.
    /// </summary>
    [Theory]
    [InlineData(LevelType.DailyPvp, 1, LevelType.None)]
    [InlineData(LevelType.None, -1, LevelType.DailyPvp)]
    [InlineData(LevelType.MazeMode, 2, LevelType.DailyChallenge)]
    [InlineData(LevelType.CampaignNormal, -3, LevelType.MutateCampaign)]
    public void Enum_steps_wrap_round_once(LevelType value, int offset, LevelType expected) => Assert.Equal(expected, value.NextIndex(offset));
}
