using Velm.Game.App;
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

    /// <summary>All three parts are set.</summary>
    public bool IsValid() =>
        _heroNameAdjectiveType != HeroNameAdjectiveType.None && _heroNameNounType != HeroNameNounType.None && _heroNameIconType != HeroNameIconType.None;

    /// <summary>
    /// "adjective noun icon" in the current language: the languages written without spaces join the words, and the icon
    /// shows as its inline glyph at 80 % size when it names a text icon.
    /// </summary>
    public string ToLocalizedName()
    {
        var localization = LocalizationManager.Instance;
        string Text(string key) => localization is null ? key : localization.GetStringById(key);
        var space = NoSpaces(PersistentDataManager.GameSettingData.Language) ? string.Empty : " ";
        var name = Text("HeroNameAdjective_" + _heroNameAdjectiveType) + space + Text("HeroNameNoun_" + _heroNameNounType) + " ";
        if (Enum.TryParse<TextIcon>(_heroNameIconType.ToString(), out var icon) && Enum.IsDefined(icon))
            name += icon.ToRichText().ToSizeRichText(IconSize);
        return name;
    }

    static bool NoSpaces(LanguageSetting language) =>
        language is LanguageSetting.ChineseTraditional or LanguageSetting.ChineseSimplified or LanguageSetting.Japanese or LanguageSetting.Thai;
}
