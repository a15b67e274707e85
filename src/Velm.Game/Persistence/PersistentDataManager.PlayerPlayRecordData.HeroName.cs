namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveHeroNameAdjectiveTypeKey = "SaveHeroNameAdjectiveTypeKey";
        public const string SaveHeroNameNounTypeKey = "SaveHeroNameNounTypeKey";
        public const string SaveHeroNameIconTypeKey = "SaveHeroNameIconTypeKey";

        /// <summary>The stored parts of the player's hero name, as integers; 0 (none) when never set.</summary>
        public static int GetHeroNameAdjectiveType() => LoadValue(SaveHeroNameAdjectiveTypeKey, 0);

        public static int GetHeroNameNounType() => LoadValue(SaveHeroNameNounTypeKey, 0);

        public static int GetHeroNameIconType() => LoadValue(SaveHeroNameIconTypeKey, 0);

        public static void SetHeroName(int adjective, int noun, int icon)
        {
            SaveValue(SaveHeroNameAdjectiveTypeKey, adjective);
            SaveValue(SaveHeroNameNounTypeKey, noun);
            SaveValue(SaveHeroNameIconTypeKey, icon);
        }
    }
}
