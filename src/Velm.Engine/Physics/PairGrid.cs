namespace Velm.Engine;

/// <summary>
/// Finds a fixed step's pairs: the step's colliders, by their index in the step, are filed under the cells their
/// bounds cover, in flat arrays made again each step (a count per bucket, then the entries in bucket order), and the
/// colliders sharing a cell are paired there, in the one cell where the corner of their bounds' overlap lies, so that
/// each pair is met once. Cells share buckets by a hash of their coordinates; entries of another cell in a bucket are
/// passed over. Colliders that cover too many cells, or are not finite, are paired with every collider.
/// A trigger's overlap counts only where one side hears touches, so the triggers no one hears are filed apart and
/// looked up from the heard colliders' cells alone: a packed crowd of such triggers costs what the hero's few cells
/// hold, never its pairs among itself.
/// </summary>
internal sealed class PairGrid
{
    /// <summary>What a collider may be paired with (<see cref="Find"/>'s kinds).</summary>
    public enum Kind : byte
    {
        /// <summary>A trigger no behaviour of either object hears: paired only with heard colliders.</summary>
        UnheardTrigger,

        /// <summary>A solid collider no one hears: it still pushes, so it pairs with every collider but unheard triggers.</summary>
        UnheardSolid,

        /// <summary>Heard by a behaviour of its object or its body's: paired with every collider.</summary>
        Heard,
    }

    /// <summary>Whether a pair of these kinds can make a touch that counts.</summary>
    public static bool Counts(Kind a, Kind b) => a == Kind.Heard || b == Kind.Heard || (a == Kind.UnheardSolid && b == Kind.UnheardSolid);

    /// <summary>The side of a cell: about two enemies' widths, so that a body's bounds cover one to four cells.</summary>
    public const float CellSize = 2f;

    /// <summary>A collider covering more cells than this is paired with every collider instead.</summary>
    public const int MaxCellsPerCollider = 64;

    int[] _bucketEnds = new int[64];
    int _buckets = 64;
    Entry[] _entries = new Entry[64];
    // The unheard triggers' own table, bucketed alike.
    int[] _quietEnds = new int[64];
    int _quietBuckets = 64;
    Entry[] _quietEntries = new Entry[64];
    int _quietCount;
    Bounds[] _bounds = new Bounds[16];
    CellRange[] _ranges = new CellRange[16];
    int[] _wide = new int[16];
    int _wideCount;
    long[] _pairs = new long[64];
    long[] _sortedPairs = new long[64];
    int[] _pairStarts = new int[17];

    readonly record struct CellRange(int X0, int Z0, int X1, int Z1);

    // A collider's entry under one cell: the cell, and where its bounds begin (the lowest cell of its range).
    readonly record struct Entry(int Index, int X, int Z, int X0, int Z0);

    /// <summary>The pairs the last <see cref="Find"/> found, as the lower step index shifted high and the higher one low.</summary>
    public long[] Pairs => _pairs;

    /// <summary>
    /// Room made now for a step of <paramref name="colliders"/> colliders of a few cells each, so that a crowd closing
    /// in, which files about as many entries however near its bodies stand, makes none.
    /// </summary>
    public void EnsureColliderRoom(int colliders)
    {
        if (_bounds.Length < colliders)
        {
            Array.Resize(ref _bounds, colliders);
            Array.Resize(ref _ranges, colliders);
            Array.Resize(ref _wide, colliders);
        }
        if (_pairStarts.Length < colliders + 1) Array.Resize(ref _pairStarts, colliders + 1);
        var entries = 4 * colliders;
        if (_entries.Length < entries) Array.Resize(ref _entries, entries);
        if (_quietEntries.Length < entries) Array.Resize(ref _quietEntries, entries);
        var buckets = BucketsFor(entries);
        if (_bucketEnds.Length < buckets) _bucketEnds = new int[buckets];
        if (_quietEnds.Length < buckets) _quietEnds = new int[buckets];
    }

    // Twice as many buckets as entries keeps most buckets to one cell.
    static int BucketsFor(int entries)
    {
        var buckets = 64;
        while (buckets < entries * 2) buckets *= 2;
        return buckets;
    }

    /// <summary>Room for <paramref name="pairs"/> pairs made now, so that a step finding that many makes none.</summary>
    public void EnsurePairRoom(int pairs)
    {
        if (_pairs.Length >= pairs) return;
        var size = Math.Max(pairs, _pairs.Length * 2);
        Array.Resize(ref _pairs, size);
        Array.Resize(ref _sortedPairs, size);
    }

    /// <summary>
    /// Finds every pair of the step's first <paramref name="count"/> colliders whose bounds meet, of which at least
    /// one moves with a body (<paramref name="bodies"/>) and whose <paramref name="kinds"/> let it count
    /// (<see cref="Counts"/>), sorted by the lower index, then the higher; returns how many.
    /// </summary>
    public int Find(Collider[] colliders, Rigidbody?[] bodies, Kind[] kinds, int count)
    {
        var pairs = 0;
        if (File(colliders, kinds, count))
        {
            pairs = PairInCells(bodies);
            if (_quietCount > 0) pairs = PairHeardWithQuiet(bodies, kinds, pairs);
        }
        pairs = PairWide(bodies, kinds, count, pairs);
        Sort(pairs, count);
        return pairs;
    }

    // Returns whether any collider was filed under cells.
    bool File(Collider[] colliders, Kind[] kinds, int count)
    {
        if (_bounds.Length < count)
        {
            var size = Math.Max(count, _bounds.Length * 2);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _ranges, size);
            Array.Resize(ref _wide, size);
        }
        _wideCount = 0;
        var entries = 0;
        var quiet = 0;
        for (var i = 0; i < count; i++)
        {
            var bounds = _bounds[i] = colliders[i].BroadBounds;
            if (!BroadPhase.TryCells(bounds, CellSize, out var x0, out var z0, out var x1, out var z1)
                || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
            {
                _ranges[i] = new CellRange(0, 0, -1, -1);
                _wide[_wideCount++] = i;
                continue;
            }
            _ranges[i] = new CellRange(x0, z0, x1, z1);
            var cells = (x1 - x0 + 1) * (z1 - z0 + 1);
            if (kinds[i] == Kind.UnheardTrigger) quiet += cells;
            else entries += cells;
        }
        _quietCount = quiet;
        _buckets = FileTable(kinds, count, entries, quietOnes: false, ref _bucketEnds, ref _entries);
        if (quiet > 0) _quietBuckets = FileTable(kinds, count, quiet, quietOnes: true, ref _quietEnds, ref _quietEntries);
        return entries + quiet > 0;
    }

    // Files the unheard triggers, or every other collider, into one table; returns its bucket count.
    int FileTable(Kind[] kinds, int count, int entries, bool quietOnes, ref int[] ends, ref Entry[] table)
    {
        var buckets = BucketsFor(entries);
        if (ends.Length < buckets) ends = new int[buckets];
        if (table.Length < entries) Array.Resize(ref table, Math.Max(entries, table.Length * 2));
        var mask = buckets - 1;
        var bucketEnds = ends;
        Array.Clear(bucketEnds, 0, buckets);
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] == Kind.UnheardTrigger != quietOnes) continue;
            var r = _ranges[i];
            for (var x = r.X0; x <= r.X1; x++)
                for (var z = r.Z0; z <= r.Z1; z++)
                    bucketEnds[Bucket(x, z, mask)]++;
        }
        // Each bucket's count becomes where it starts; filing moves that to where it ends, the next one's start.
        var start = 0;
        for (var b = 0; b < buckets; b++) (bucketEnds[b], start) = (start, start + bucketEnds[b]);
        // Filed by rising index, so that a bucket lists its colliders in the step's order.
        for (var i = 0; i < count; i++)
        {
            if (kinds[i] == Kind.UnheardTrigger != quietOnes) continue;
            var r = _ranges[i];
            for (var x = r.X0; x <= r.X1; x++)
                for (var z = r.Z0; z <= r.Z1; z++)
                    table[bucketEnds[Bucket(x, z, mask)]++] = new Entry(i, x, z, r.X0, r.Z0);
        }
        return buckets;
    }

    int PairInCells(Rigidbody?[] bodies)
    {
        var pairs = 0;
        var begin = 0;
        var ends = _bucketEnds;
        for (var bucket = 0; bucket < _buckets; bucket++)
        {
            var end = ends[bucket];
            for (var p = begin; p < end; p++)
            {
                ref readonly var first = ref _entries[p];
                var a = first.Index;
                var movesA = bodies[a] is not null;
                for (var q = p + 1; q < end; q++)
                {
                    ref readonly var second = ref _entries[q];
                    if (second.X != first.X || second.Z != first.Z) continue;
                    var b = second.Index;
                    if (!_bounds[a].Overlaps(_bounds[b])) continue;
                    // Met once: in the cell that holds the low corner of where their bounds overlap.
                    if (Math.Max(first.X0, second.X0) != first.X || Math.Max(first.Z0, second.Z0) != first.Z) continue;
                    if (!movesA && bodies[b] is null) continue;
                    Add(ref pairs, a, b);
                }
            }
            begin = end;
        }
        return pairs;
    }

    // The heard colliders' entries meet the unheard triggers filed under the same cells.
    int PairHeardWithQuiet(Rigidbody?[] bodies, Kind[] kinds, int pairs)
    {
        var mask = _quietBuckets - 1;
        var ends = _quietEnds;
        var entries = _entries;
        var quiet = _quietEntries;
        var used = _buckets == 0 ? 0 : _bucketEnds[_buckets - 1];
        for (var p = 0; p < used; p++)
        {
            ref readonly var first = ref entries[p];
            var a = first.Index;
            if (kinds[a] != Kind.Heard) continue;
            var movesA = bodies[a] is not null;
            var bucket = Bucket(first.X, first.Z, mask);
            var end = ends[bucket];
            for (var q = bucket == 0 ? 0 : ends[bucket - 1]; q < end; q++)
            {
                ref readonly var second = ref quiet[q];
                if (second.X != first.X || second.Z != first.Z) continue;
                var b = second.Index;
                if (!_bounds[a].Overlaps(_bounds[b])) continue;
                if (Math.Max(first.X0, second.X0) != first.X || Math.Max(first.Z0, second.Z0) != first.Z) continue;
                if (!movesA && bodies[b] is null) continue;
                Add(ref pairs, Math.Min(a, b), Math.Max(a, b));
            }
        }
        return pairs;
    }

    int PairWide(Rigidbody?[] bodies, Kind[] kinds, int count, int pairs)
    {
        for (var w = 0; w < _wideCount; w++)
        {
            var wide = _wide[w];
            var moves = bodies[wide] is not null;
            var kind = kinds[wide];
            for (var i = 0; i < count; i++)
            {
                // Two wide ones are paired from the earlier one's side.
                if (i == wide || (i < wide && _ranges[i].X1 < _ranges[i].X0)) continue;
                if (!moves && bodies[i] is null) continue;
                if (!Counts(kind, kinds[i])) continue;
                if (!_bounds[wide].Overlaps(_bounds[i])) continue;
                Add(ref pairs, Math.Min(wide, i), Math.Max(wide, i));
            }
        }
        return pairs;
    }

    void Add(ref int pairs, int low, int high)
    {
        if (pairs == _pairs.Length) Array.Resize(ref _pairs, pairs * 2);
        _pairs[pairs++] = ((long)low << 32) | (uint)high;
    }

    /// <summary>Sorts the first <paramref name="pairs"/> pairs in about linear time: by counting on the lower index, then each lower index's few by insertion.</summary>
    void Sort(int pairs, int count)
    {
        if (_pairStarts.Length < count + 1) Array.Resize(ref _pairStarts, Math.Max(count + 1, _pairStarts.Length * 2));
        if (_sortedPairs.Length < _pairs.Length) Array.Resize(ref _sortedPairs, _pairs.Length);
        var starts = _pairStarts;
        Array.Clear(starts, 0, count + 1);
        for (var p = 0; p < pairs; p++) starts[(int)(_pairs[p] >> 32) + 1]++;
        for (var i = 1; i <= count; i++) starts[i] += starts[i - 1];
        var sorted = _sortedPairs;
        for (var p = 0; p < pairs; p++) sorted[starts[(int)(_pairs[p] >> 32)]++] = _pairs[p];
        // Each lower index's run now ends where the next one's begins.
        var begin = 0;
        for (var i = 0; i < count; i++)
        {
            var end = starts[i];
            if (end - begin > 16) HeapSort(sorted, begin, end - begin);
            else
                for (var k = begin + 1; k < end; k++)
                {
                    var pair = sorted[k];
                    var m = k - 1;
                    for (; m >= begin && sorted[m] > pair; m--) sorted[m + 1] = sorted[m];
                    sorted[m + 1] = pair;
                }
            begin = end;
        }
        (_pairs, _sortedPairs) = (_sortedPairs, _pairs);
    }

    // A long run sorted in place without the runtime's sort, whose helper is made on its first use in the process (24
    // bytes in the middle of some fight).
    static void HeapSort(long[] values, int begin, int length)
    {
        var run = values.AsSpan(begin, length);
        for (var i = length / 2 - 1; i >= 0; i--) SiftDown(run, i, length);
        for (var end = length - 1; end > 0; end--)
        {
            (run[0], run[end]) = (run[end], run[0]);
            SiftDown(run, 0, end);
        }
    }

    static void SiftDown(Span<long> heap, int root, int length)
    {
        while (true)
        {
            var child = 2 * root + 1;
            if (child >= length) return;
            if (child + 1 < length && heap[child + 1] > heap[child]) child++;
            if (heap[root] >= heap[child]) return;
            (heap[root], heap[child]) = (heap[child], heap[root]);
            root = child;
        }
    }

    static int Bucket(int x, int z, int mask) => ((x * 73856093) ^ (z * 19349663)) & mask;
}
