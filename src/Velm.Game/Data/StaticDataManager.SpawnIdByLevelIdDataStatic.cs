/*
 * Serves spawn id lists by level id, then by SpawnType.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class SpawnIdByLevelIdDataStatic
    {
        /// <summary>
        /// Each read constructs a new wrapper, so keep it in a local when looping.
        /// </summary>
        public static ReadOnlyDictionaryWithDefaultValue<string, Dictionary<SpawnType, List<string>>> SpawnIdByLevelIdCache => new(Database.SpawnIdByLevelIdCache);
    }
}
