namespace Velm.SaveFuzz;

/// <summary>
/// One way of damaging one file, drawn from a case's own seed: a truncation, a run of zeros or of noise, a few
/// flipped bits, or the whole file replaced by noise. <see cref="Hits"/> are the byte ranges it can have changed.
/// </summary>
sealed class SaveDamage
{
    const int PageSize = 4096;

    SaveDamage(string description, byte[] bytes, params (long Start, long End)[] hits)
    {
        Description = description;
        Bytes = bytes;
        Hits = hits;
    }

    public string Description { get; }

    public byte[] Bytes { get; }

    public (long Start, long End)[] Hits { get; }

    public bool Hit(long start, long end) => Hits.Any(h => h.Start < end && start < h.End);

    /// <summary>
    /// Damages <paramref name="original"/>. A main file is never cut to nothing: an empty file is how every new save
    /// begins, so it reads as one, and no check inside the file can tell.
    /// </summary>
    public static SaveDamage Draw(System.Random random, byte[] original, bool isLog)
    {
        var length = original.Length;
        var bytes = (byte[])original.Clone();
        switch (random.Next(5))
        {
            case 0:
            {
                var minimum = isLog ? 0 : 1;
                // Half the cuts fall on a page or frame edge, where nothing in the cut-off part shows.
                var cut = random.Next(2) == 0
                    ? random.Next(minimum, length)
                    : Math.Clamp(isLog ? 32 + random.Next(0, length / (PageSize + 24) + 1) * (PageSize + 24) : random.Next(1, length / PageSize + 1) * PageSize, minimum, length - 1);
                return new($"cut to {cut} of {length} bytes", bytes[..cut], (cut, long.MaxValue));
            }
            case 1:
            case 2:
            {
                var zeros = random.Next(2) == 0;
                var start = random.Next(length);
                var count = Math.Min(length - start, random.Next(2) == 0 ? random.Next(1, 64) : random.Next(64, 2 * PageSize));
                if (zeros) Array.Clear(bytes, start, count);
                else random.NextBytes(bytes.AsSpan(start, count));
                return new($"{(zeros ? "zeros" : "noise")} over {count} bytes at {start}", bytes, (start, start + count));
            }
            case 3:
            {
                var flips = random.Next(1, 9);
                var hits = new List<(long, long)>();
                var at = new List<string>();
                for (var i = 0; i < flips; i++)
                {
                    var offset = random.Next(length);
                    var bit = random.Next(8);
                    bytes[offset] ^= (byte)(1 << bit);
                    hits.Add((offset, offset + 1));
                    at.Add($"{offset}.{bit}");
                }
                return new($"bits flipped at {string.Join(", ", at)}", bytes, [.. hits]);
            }
            default:
            {
                var noise = new byte[random.Next(1, 3 * PageSize)];
                random.NextBytes(noise);
                return new($"replaced by {noise.Length} bytes of noise", noise, (0, long.MaxValue));
            }
        }
    }
}
