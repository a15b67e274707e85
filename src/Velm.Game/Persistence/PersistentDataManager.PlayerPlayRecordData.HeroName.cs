/*
 * Holds the three parts of the player's hero name in memory and stores each under its own key. The
 * getters answer from memory alone, so the load methods have to run before stored choices show up.
 * A setter changes memory first and then writes the part's number, and SetHeroName goes through
 * those same setters.
 */
using Velm.Game.HeroRoster.HeroProfile;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveHeroNameAdjectiveTypeKey = "SaveHeroNameAdjectiveTypeKey";
        public const string SaveHeroNameNounTypeKey = "SaveHeroNameNounTypeKey";
        public const string SaveHeroNameIconTypeKey = "SaveHeroNameIconTypeKey";

        /// <summary>The stored parts of the player's hero name, as integers; 0 (none) when never set.</summary>
        public static HeroNameAdjectiveType GetHeroNameAdjectiveType() => S._heroNameAdjectiveType;

        public static HeroNameNounType GetHeroNameNounType() => S._heroNameNounType;

        public static HeroNameIconType GetHeroNameIconType() => S._heroNameIconType;

        public static void SetHeroNameAdjectiveType(HeroNameAdjectiveType type)
        {
            S._heroNameAdjectiveType = type;
            // The enum's number is what gets stored, so renumbering its members would turn names
            // already saved into different ones.
            SaveValue(SaveHeroNameAdjectiveTypeKey, (int)type);
        }

        public static void SetHeroNameNounType(HeroNameNounType type)
        {
            S._heroNameNounType = type;
            SaveValue(SaveHeroNameNounTypeKey, (int)type);
        }

        public static void SetHeroNameIconType(HeroNameIconType type)
        {
            S._heroNameIconType = type;
            SaveValue(SaveHeroNameIconTypeKey, (int)type);
        }

        // Stored as numbers, read back as the parts.
        public static void LoadHeroNameAdjectiveType() => S._heroNameAdjectiveType = (HeroNameAdjectiveType)LoadValue(SaveHeroNameAdjectiveTypeKey, 0);

        /// <summary>
        /// The cast checks nothing: a stored number that matches no member is kept as it is.
        /// </summary>
        public static void LoadHeroNameNounType() => S._heroNameNounType = (HeroNameNounType)LoadValue(SaveHeroNameNounTypeKey, 0);

        public static void LoadHeroNameIconType() => S._heroNameIconType = (HeroNameIconType)LoadValue(SaveHeroNameIconTypeKey, 0);

        /// <summary>
        /// Takes raw numbers without a range check and saves the parts one by one, so a failure
        /// midway leaves a mixed name.
        /// </summary>
        public static void SetHeroName(int adjective, int noun, int icon)
        {
            SetHeroNameAdjectiveType((HeroNameAdjectiveType)adjective);
            SetHeroNameNounType((HeroNameNounType)noun);
            SetHeroNameIconType((HeroNameIconType)icon);
        }
    }
}
