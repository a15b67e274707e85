/*
 * Exposes a string-keyed table of nested string lists, constructing a new read-only wrapper at
 * every read.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PickableSpawnIdByLevelIdDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, List<List<string>>> PickableSpawnIdByLevelIdCache => new(Database.PickableSpawnIdByLevelIdCache);
    }
}
