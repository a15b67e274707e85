namespace Velm.Game.Localization;

/// <summary>The game's languages; the names are also the language names of the translation table.</summary>
public enum LanguageSetting
{
    English = 0,
    ChineseTraditional = 1,
    ChineseSimplified = 2,
    Japanese = 3,
    Korean = 4,
    German = 5,
    French = 6,
    Russian = 7,
    Portuguese = 8,
    Spanish = 9,
    Italian = 10,
    Arabic = 15,
    Hindi = 16,
    Indonesian = 17,
    Thai = 18,
    Vietnamese = 20,
}
