using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class GameSettingData
    {
        public const string SaveLanguageKey = "SaveLanguageKey";

        /// <summary>The saved language; setting it saves it at once.</summary>
        public static LanguageSetting Language
        {
            get => LoadValue(SaveLanguageKey, LanguageSetting.English);
            set => SaveValue(SaveLanguageKey, value);
        }

        /// <summary>Whether a language was ever saved; until then start-up picks the device's.</summary>
        public static bool HasSavedLanguageSetting => ExistValue(SaveLanguageKey);
    }
}
