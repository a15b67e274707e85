using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    // The hero power whose text names the three shadow-clone upgrades.
    const CharacterPowerSkillId ShadowCloneSkillUpgradesBoost = (CharacterPowerSkillId)98;

    // The value a peak upgrade text shows when it has no number to show.
    const float NoPeakValue = -420f;

    static readonly string[] _paramTokens = ["@param1", "@param2", "@param3", "@param4", "@param5"];
    static readonly string[] _paramNumTokens = ["@paramNum1", "@paramNum2", "@paramNum3", "@paramNum4", "@paramNum5"];

    /// <summary>The inline sprite tag of the icon: the hundreds pick the icon sheet, the rest the index; nothing for <see cref="TextIcon.None"/>.</summary>
    public static string ToRichText(this TextIcon icon)
    {
        var value = (int)icon;
        if (value == -1) return string.Empty;
        var sheet = (int)MathF.Floor(value / 100f);
        var index = value % 100;
        return string.Create(CultureInfo.InvariantCulture, $"<sprite=\"TextIconSpriteSheet_{sheet}\" index={index}>");
    }

    public static string ToColorRichText(this string text, Color color) => "<color=#" + ToHexRgb(color) + ">" + text + "</color>";

    /// <summary>Opens a size tag at <paramref name="size"/> times 100 percent, truncated; the tag stays open.</summary>
    public static string ToSizeRichText(this string text, float size) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}%>{1}", (int)(size * 100f), text);

    public static string AddColorByBool(this string text, bool good) => text.ToColorRichText(good ? new Color(0f, 1f, 0f) : new Color(1f, 0f, 0f));

    public static string ToColorString(this ItemTier itemTier) =>
        Localize("Tier_" + itemTier).ToColorRichText(GameConstants.ColorConstant.GetTierColor(itemTier));

    public static string GetSkillUpgradeDescription(this SkillUpgradeId skillUpgradeId)
    {
        var row = StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache[skillUpgradeId];
        var text = Localize("SkillUpgradeId_Description_" + skillUpgradeId);
        return ReplaceParameters(text, row.FloatParameter1, row.FloatParameter2, row.FloatParameter3, row.FloatParameter4, row.FloatParameter5);
    }

    /// <summary>The peak upgrade's text with the value of the player's current level in it.</summary>
    public static string GetPeakUpgradeDescription(this PeakUpgradeId peakUpgradeId) =>
        GetPeakUpgradeDescription(peakUpgradeId, PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(peakUpgradeId));

    /// <summary>The peak upgrade's text with the value of <paramref name="level"/> in it.</summary>
    public static string GetPeakUpgradeDescription(this PeakUpgradeId peakUpgradeId, int level)
    {
        var row = StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache[peakUpgradeId];
        var value = PeakUpgradeShownValue(peakUpgradeId, level, row.FloatParameter1, row.FloatParameter2);
        var shown = string.Create(CultureInfo.InvariantCulture, $"<color=#F8D90F>{(int)value}</color>");
        return Localize("PeakUpgradeId_Description_" + peakUpgradeId).Replace("@param1", shown);
    }

    static float PeakUpgradeShownValue(PeakUpgradeId id, int level, float p1, float p2)
    {
        var baseValue = level >= 1 ? p1 : 0f;
        var grow = level >= 2 ? (level - 1) * p2 : 0f;
        return id switch
        {
            PeakUpgradeId.HealPotionUp or PeakUpgradeId.DamageRed or PeakUpgradeId.HealLevelUp or PeakUpgradeId.MaxLevelUp => p1 * level,
            PeakUpgradeId.HealBeforeBoss => (baseValue + grow) * 100f,
            PeakUpgradeId.AttackUp or PeakUpgradeId.MaxHpUp => baseValue + grow,
            PeakUpgradeId.Diamonds or PeakUpgradeId.IdleReward or PeakUpgradeId.FreeSkill or PeakUpgradeId.FillUltimate
                or PeakUpgradeId.StartShield => NoPeakValue,
            >= PeakUpgradeId.PoisonUp and <= PeakUpgradeId.MaxLevelUp => p1 * level * 100f,
            _ => NoPeakValue,
        };
    }

    public static string GetEquipmentPowerDescription(this EquipmentPower equipmentPower)
    {
        var text = Localize("EquipmentPower_Desc_" + equipmentPower.EquipmentPowerSkillId);
        return ReplaceParameters(text, equipmentPower.FloatParameter1, equipmentPower.FloatParameter2, equipmentPower.FloatParameter3,
            equipmentPower.FloatParameter4);
    }

    public static string GetCharacterPowerDescription(this CharacterPowerSkillId characterPowerSkillId)
    {
        var text = Localize("HeroPowerDesc_" + characterPowerSkillId);
        if (characterPowerSkillId != ShadowCloneSkillUpgradesBoost) return text;
        return text.Replace("@paramSkillStr1", Localize("SkillUpgradeId_Name_ShadowCloneLeft"))
            .Replace("@paramSkillStr2", Localize("SkillUpgradeId_Name_ShadowCloneRight"))
            .Replace("@paramSkillStr3", Localize("SkillUpgradeId_Name_ShadowCloneBack"));
    }

    public static string GetCharacterPowerDescriptionWithValue(this CharacterPower characterPower) =>
        ReplaceParameters(characterPower.CharacterPowerSkillId.GetCharacterPowerDescription(), characterPower.FloatParameter1,
            characterPower.FloatParameter2, characterPower.FloatParameter3, characterPower.FloatParameter4);

    /// <summary>The skill's text with the given values in place of the row's (an ascension power's first one grows with its level).</summary>
    public static string GetCharacterPowerDescriptionWithValue(this CharacterPowerSkillId characterPowerSkillId, float p1, float p2, float p3, float p4) =>
        ReplaceParameters(characterPowerSkillId.GetCharacterPowerDescription(), p1, p2, p3, p4);

    /// <summary>The soul-gem skill's text with its values scaled by <paramref name="multiplier"/>; empty for an id the table lacks.</summary>
    public static string GetEquipSoulPowerDescriptionWithValue(int equipmentSoulSkillId, int multiplier)
    {
        if (!EquipmentSoulSkillCsvData.TryGetDataWithId(equipmentSoulSkillId, out var row)) return string.Empty;
        var p1 = row.FloatParameter1 * multiplier;
        var text = Localize(string.Format(CultureInfo.InvariantCulture, "EquipmentSoulPowerDesc_{0}", row.EquipmentSoulSkillId))
            .Replace("@param1", p1.FloatToPercentage())
            .Replace("@param2", (row.FloatParameter2 * multiplier).FloatToPercentage())
            .Replace("@param3", (row.FloatParameter3 * multiplier).FloatToPercentage())
            .Replace("@paramNum1", PlainFloat(p1));
        // All three names are looked up whichever placeholder the text holds.
        var equipmentName = Localize("Equipment_Name_" + row.StringParameter1);
        var heroName = Localize("HeroName_" + row.StringParameter1);
        var skillName = Localize("SkillUpgradeId_Name_" + row.StringParameter1);
        return text.Replace("@paramEquipStr1", equipmentName).Replace("@paramHeroStr1", heroName).Replace("@paramSkillStr1", skillName);
    }

    /// <summary>The member <paramref name="offset"/> places after <paramref name="value"/> in ascending value order, wrapping round.</summary>
    public static T NextIndex<T>(this T value, int offset) where T : struct, Enum
    {
        var members = GameConstants.ValueArray.EnumArray<T>();
        var position = Array.IndexOf(members, value);
        if (position < 0)
        {
            Log.Error($"NextIndex: {value} is not a member of {typeof(T).Name}; it is returned unchanged");
            return value;
        }
        var n = members.Length;
        var i = position + offset;
        if (i < -n || i >= 2 * n)
        {
            Log.Warning($"NextIndex: offset {offset} wraps {typeof(T).Name} more than once");
            i %= n;
        }
        if (i < 0) i += n;
        else if (i >= n) i -= n;
        return members[i];
    }

    /// <summary>"@param1".. as percentages, then "@paramNum1".. as plain numbers, each on the whole text.</summary>
    static string ReplaceParameters(string text, params ReadOnlySpan<float> parameters)
    {
        for (var i = 0; i < parameters.Length; i++) text = text.Replace(_paramTokens[i], parameters[i].FloatToPercentage());
        for (var i = 0; i < parameters.Length; i++) text = text.Replace(_paramNumTokens[i], PlainFloat(parameters[i]));
        return text;
    }

    static string PlainFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string ToHexRgb(Color color) => string.Create(CultureInfo.InvariantCulture, $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}");

    static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>The translation of the key; without a localization manager the key itself, logged.</summary>
    static string Localize(string key)
    {
        if (TextLookup.Find(key) is { } text) return text;
        Log.Error($"No LocalizationManager in the loaded scenes; \"{key}\" shows as its key");
        return key;
    }
}
