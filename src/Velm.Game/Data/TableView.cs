namespace Velm.Game.Data;

/// <summary>
/// One forgiving read-only view per table dictionary of the current engine, made again only when the database
/// hands out another dictionary; the stat formulas read rows every frame and must not build a view per read.
/// </summary>
static class TableView<TKey, TValue> where TKey : notnull where TValue : new()
{
    public static ReadOnlyDictionaryWithDefaultValue<TKey, TValue> Of(Dictionary<TKey, TValue> table)
    {
        // The game service reads the same tables with no engine running: it gets a view of its own each read.
        if (EngineCore.CurrentOrNull is not { } engine) return new ReadOnlyDictionaryWithDefaultValue<TKey, TValue>(table);
        var cache = engine.States.Get<Cache>();
        if (!ReferenceEquals(cache.Table, table))
        {
            cache.Table = table;
            cache.View = new ReadOnlyDictionaryWithDefaultValue<TKey, TValue>(table);
        }
        return cache.View!;
    }

    sealed class Cache
    {
        public Dictionary<TKey, TValue>? Table;
        public ReadOnlyDictionaryWithDefaultValue<TKey, TValue>? View;
    }
}
