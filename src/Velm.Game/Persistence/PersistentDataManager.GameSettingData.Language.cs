using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class GameSettingData
    {
        public const string SaveLanguageKey = "SaveLanguageKey";

        /// <summary>
        /// The saved language; setting it saves it at once. A saved number that names no language (a damaged save, or
        /// one from a build that knew more languages) reads as English, with a warning, and stays saved.
        /// </summary>
        public static LanguageSetting Language
        {
            get
            {
                var language = LoadValue(SaveLanguageKey, LanguageSetting.English);
                if (Enum.IsDefined(language)) return language;
                Log.Warning("Saved language " + ((int)language).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " under \"" + SaveLanguageKey + "\" names no LanguageSetting; using English");
                return LanguageSetting.English;
            }
            set => SaveValue(SaveLanguageKey, value);
        }

        /// <summary>Whether a language was ever saved; until then start-up picks the device's.</summary>
        public static bool HasSavedLanguageSetting => ExistValue(SaveLanguageKey);
    }
}
