using System.Buffers.Binary;

namespace Velm.Engine;

/// <summary>
/// Reads which codepoints a TrueType or OpenType file maps to a glyph, from its character map (the Windows Unicode
/// subtables, formats 4 and 12), so that a fallback face is rasterised for exactly the letters it has.
/// </summary>
public static class FontCmap
{
    /// <summary>The mapped codepoints in ascending order, at most <paramref name="limit"/>; empty for a file it cannot read.</summary>
    public static List<int> Codepoints(ReadOnlySpan<byte> file, int limit)
    {
        var points = new List<int>();
        if (!TryFindTable(file, "cmap", out var cmap)) return points;
        var subtable = BestSubtable(cmap);
        if (subtable < 0) return points;
        var table = cmap[subtable..];
        var format = U16(table, 0);
        if (format == 12) ReadFormat12(table, points, limit);
        else if (format == 4) ReadFormat4(table, points, limit);
        return points;
    }

    static bool TryFindTable(ReadOnlySpan<byte> file, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (file.Length < 12) return false;
        var count = U16(file, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (record + 16 > file.Length) return false;
            if (file[record] != tag[0] || file[record + 1] != tag[1] || file[record + 2] != tag[2] || file[record + 3] != tag[3]) continue;
            var offset = U32(file, record + 8);
            var length = U32(file, record + 12);
            if (offset > file.Length || length > file.Length - offset) return false;
            table = file.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }

    // Full Unicode (3,10 or 0,4+) before the basic plane (3,1 or 0,3 and below), of a format read here; -1 when none.
    static int BestSubtable(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return -1;
        var count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            if (record + 8 > cmap.Length) break;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = U32(cmap, record + 4);
            // Only formats 4 and 12 map letters; the variation-sequence table (format 14) shares platform 0.
            var format = offset + 4 <= cmap.Length ? U16(cmap, (int)offset) : 0;
            if (format != 4 && format != 12) continue;
            var rank = (platform, encoding) switch
            {
                (3, 10) => 4,
                (0, >= 4) => 3,
                (3, 1) => 2,
                (0, _) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = (int)offset;
            }
        }
        return best;
    }

    static void ReadFormat12(ReadOnlySpan<byte> table, List<int> points, int limit)
    {
        if (table.Length < 16) return;
        var groups = U32(table, 12);
        for (var g = 0L; g < groups; g++)
        {
            var at = 16 + 12 * (int)g;
            if (at + 12 > table.Length) return;
            var first = U32(table, at);
            var last = Math.Min(U32(table, at + 4), 0x10FFFFu);
            for (var c = first; c <= last; c++)
            {
                if (points.Count >= limit) return;
                points.Add((int)c);
            }
        }
    }

    static void ReadFormat4(ReadOnlySpan<byte> table, List<int> points, int limit)
    {
        if (table.Length < 14) return;
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        if (rangeOffsets + 2 * segments > table.Length) return;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(table, ends + 2 * s);
            var start = U16(table, starts + 2 * s);
            var delta = U16(table, deltas + 2 * s);
            var rangeOffset = U16(table, rangeOffsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range-offset entry itself into the glyph array that follows.
                    var at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > table.Length) break;
                    glyph = U16(table, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph == 0) continue;
                if (points.Count >= limit) return;
                points.Add(c);
            }
        }
    }

    static int U16(ReadOnlySpan<byte> data, int at) => at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data[at..]) : 0;

    static uint U32(ReadOnlySpan<byte> data, int at) => at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data[at..]) : 0;
}
