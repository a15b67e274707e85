namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    /// <summary>
    /// The preload table of one kind of power: per id, the entries its manifest is built from. Several ids may
    /// share one row; an id the table does not hold builds the empty manifest.
    /// </summary>
    internal sealed class PreloadManifestTable<TId> : IEnumerable<KeyValuePair<TId, PreloadEntry[]>> where TId : struct, Enum
    {
        readonly Dictionary<TId, PreloadEntry[]> _rows = new();

        public void Add(TId id, params PreloadEntry[] entries) => _rows.Add(id, entries);

        public void Add(TId[] ids, params PreloadEntry[] entries)
        {
            foreach (var id in ids) _rows.Add(id, entries);
        }

        /// <summary>A new manifest, owned by the caller; entries naming the same asset add up.</summary>
        public ResourcesAssetMetadata Build(TId id)
        {
            var manifest = new ResourcesAssetMetadata();
            if (_rows.TryGetValue(id, out var entries))
                foreach (var entry in entries) entry.AddTo(manifest);
            return manifest;
        }

        public IEnumerator<KeyValuePair<TId, PreloadEntry[]>> GetEnumerator() => _rows.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
