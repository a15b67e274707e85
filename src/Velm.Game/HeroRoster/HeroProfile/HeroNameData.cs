using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.HeroRoster.HeroProfile;

/// <summary>The player's public name: an adjective, a noun and an icon.</summary>
public class HeroNameData
{
    public const float IconSize = 0.8f;

    public HeroNameAdjectiveType _heroNameAdjectiveType;
    public HeroNameNounType _heroNameNounType;
    public HeroNameIconType _heroNameIconType;

    public HeroNameData()
    {
    }

    public HeroNameAdjectiveType HeroNameAdjectiveType => _heroNameAdjectiveType;

    public HeroNameNounType HeroNameNounType => _heroNameNounType;

    public HeroNameIconType HeroNameIconType => _heroNameIconType;

    /// <summary>A name from stored or sent numbers; a number no part carries counts as none.</summary>
    public HeroNameData(int adjective, int noun, int icon)
        : this((HeroNameAdjectiveType)adjective, (HeroNameNounType)noun, (HeroNameIconType)icon)
    {
    }

    /// <summary>A name of the three parts; a value the enumerations do not define counts as none.</summary>
    public HeroNameData(HeroNameAdjectiveType adjective, HeroNameNounType noun, HeroNameIconType icon)
    {
        _heroNameAdjectiveType = Enum.IsDefined(adjective) ? adjective : HeroNameAdjectiveType.None;
        _heroNameNounType = Enum.IsDefined(noun) ? noun : HeroNameNounType.None;
        _heroNameIconType = Enum.IsDefined(icon) ? icon : HeroNameIconType.None;
    }

    /// <summary>The player's saved name, from the play record's three parts.</summary>
    public static HeroNameData GetHeroNameDataFromPersistentData() => new(
        (HeroNameAdjectiveType)PersistentDataManager.PlayerPlayRecordData.GetHeroNameAdjectiveType(),
        (HeroNameNounType)PersistentDataManager.PlayerPlayRecordData.GetHeroNameNounType(),
        (HeroNameIconType)PersistentDataManager.PlayerPlayRecordData.GetHeroNameIconType());

    /// <summary>Sets each part whose number names one; the others keep their values.</summary>
    public void TryParse(int noun, int adjective, int icon)
    {
        if (Enum.IsDefined((HeroNameNounType)noun)) _heroNameNounType = (HeroNameNounType)noun;
        if (Enum.IsDefined((HeroNameAdjectiveType)adjective)) _heroNameAdjectiveType = (HeroNameAdjectiveType)adjective;
        if (Enum.IsDefined((HeroNameIconType)icon)) _heroNameIconType = (HeroNameIconType)icon;
    }

    public const string NounItemPrefix = "HeroNameNoun_";
    public const string AdjectiveItemPrefix = "HeroNameAdjective_";
    public const string IconItemPrefix = "HeroNameIcon_";

    /// <summary>
    /// The one part a name-part item grants, paired by the item's name (the item list does not follow the parts'
    /// order); an item of another type, one missing from the table or a name no part carries gives an empty name.
    /// </summary>
    public static HeroNameData ToHeroNameData(ItemId itemId)
    {
        var name = new HeroNameData();
        if (!ItemCsvData.AnyItemId(itemId, out var row) || row.ItemType != ItemType.HeroName) return name;
        var id = itemId.ToString();
        if (id.Contains(NounItemPrefix, StringComparison.Ordinal))
        {
            if (Enum.TryParse<HeroNameNounType>(id[NounItemPrefix.Length..], false, out var noun) && Enum.IsDefined(noun)) name._heroNameNounType = noun;
        }
        else if (id.Contains(AdjectiveItemPrefix, StringComparison.Ordinal))
        {
            if (Enum.TryParse<HeroNameAdjectiveType>(id[AdjectiveItemPrefix.Length..], false, out var adjective) && Enum.IsDefined(adjective))
                name._heroNameAdjectiveType = adjective;
        }
        else if (id.Contains(IconItemPrefix, StringComparison.Ordinal))
        {
            if (Enum.TryParse<HeroNameIconType>(id[IconItemPrefix.Length..], false, out var icon) && Enum.IsDefined(icon)) name._heroNameIconType = icon;
        }
        return name;
    }

    /// <summary>All three parts are set.</summary>
    public bool IsValid() =>
        _heroNameAdjectiveType != HeroNameAdjectiveType.None && _heroNameNounType != HeroNameNounType.None && _heroNameIconType != HeroNameIconType.None;

    /// <summary>
    /// "adjective noun icon" in the current language: the languages written without spaces join the words, and the icon
    /// shows as its inline glyph at 80 % size when it names a text icon.
    /// </summary>
    public string ToLocalizedName()
    {
        var space = NoSpaces(PersistentDataManager.GameSettingData.Language) ? string.Empty : " ";
        var name = Localized("HeroNameAdjective_" + _heroNameAdjectiveType) + space + Localized("HeroNameNoun_" + _heroNameNounType) + " ";
        if (Enum.TryParse<TextIcon>(_heroNameIconType.ToString(), out var icon) && Enum.IsDefined(icon))
            name += icon.ToRichText().ToSizeRichText(IconSize);
        return name;
    }

    /// <summary>The inline glyph of an icon part, or an empty text when its name is no text icon.</summary>
    public static string IconGlyph(HeroNameIconType icon) =>
        TryTextIcon(icon, out var textIcon) ? textIcon.ToRichText() : string.Empty;

    public static bool TryTextIcon(HeroNameIconType icon, out TextIcon textIcon) =>
        Enum.TryParse(icon.ToString(), false, out textIcon) && Enum.IsDefined(textIcon) && textIcon != TextIcon.None;

    /// <summary>
    /// What a chip shows of a one-part name and its width to height: the adjective's or noun's word (3), else the
    /// icon's glyph (2), else nothing (0).
    /// </summary>
    public static (string Text, float Ratio) ChipOf(HeroNameData part)
    {
        if (part._heroNameAdjectiveType != HeroNameAdjectiveType.None) return (Localized("HeroNameAdjective_" + part._heroNameAdjectiveType), 3f);
        if (part._heroNameNounType != HeroNameNounType.None) return (Localized("HeroNameNoun_" + part._heroNameNounType), 3f);
        if (part._heroNameIconType != HeroNameIconType.None) return (IconGlyph(part._heroNameIconType), 2f);
        return (string.Empty, 0f);
    }

    static string Localized(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;

    static bool NoSpaces(LanguageSetting language) =>
        language is LanguageSetting.ChineseTraditional or LanguageSetting.ChineseSimplified or LanguageSetting.Japanese or LanguageSetting.Thai;
}
