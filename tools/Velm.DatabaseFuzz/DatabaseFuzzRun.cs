using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Velm.Engine;
using Random = System.Random;
using Velm.Game.Data;

namespace Velm.DatabaseFuzz;

/// <summary>
/// Bakes a copy of the content's tables, then for each case writes a damaged copy of the real baked file
/// (a truncation, a zeroed run, flipped bytes or a random file) and loads it as a start of the game does. A case
/// holds when the loader neither crashes nor throws, loads the database the tables give, logs one warning that the
/// file is damaged and leaves the file baked again; a damage that changes no byte must load as it is, without a line.
/// </summary>
public static class DatabaseFuzzRun
{
    const string LoaderLine = "The baked static database";

    public static bool Run(string content, int cases, int seed, TextWriter output)
    {
        var work = Path.Combine(Path.GetTempPath(), "velm-fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            WorkContent.Copy(content, work);
            var bakedFile = Path.Combine(work, StaticDatabaseAsset.BakedFile);

            byte[] expected;
            using (var core = WorkContent.Engine(work))
            {
                var log = LogSink.Attach(core.Log);
                expected = StaticDatabaseAsset.Serialize(StaticDatabaseAsset.LoadOrBake(core.Resources));
                var unclean = log.Entries.FirstOrDefault(e => e.Level >= LogLevel.Warning);
                if (unclean.Text is not null)
                {
                    output.WriteLine("The tables of " + content + " do not bake cleanly: " + unclean.Text);
                    return false;
                }
            }
            var sound = File.ReadAllBytes(bakedFile);

            var random = new Random(seed);
            var failed = 0;
            var unchanged = 0;
            var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < cases; i++)
            {
                var (kind, detail, damaged) = Damage(sound, random);
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                var same = damaged.AsSpan().SequenceEqual(sound);
                if (same) unchanged++;
                File.WriteAllBytes(bakedFile, damaged);
                if (Check(work, bakedFile, same, sound, expected, damaged) is not { } problem) continue;
                failed++;
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "case {0} ({1}: {2}): {3}", i, kind, detail, problem));
                // The next case starts from the sound file whatever this one left.
                File.WriteAllBytes(bakedFile, sound);
            }

            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} cases of a {1}-byte baked file, seed {2} ({3}; {4} changed no byte): {5} failed",
                cases, sound.Length, seed, string.Join(", ", kinds.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => k.Value + " " + k.Key)), unchanged, failed));
            return failed == 0;
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is no failure of the loader.
            }
        }
    }

    // What is wrong with the load of the file now in place, or null when the case held.
    // The one damage that may read as an out-of-date file: a tag kept and a version of an earlier layout, which this build cannot check.
    static bool ReadsAsEarlierVersion(byte[] damaged) =>
        damaged.Length >= StaticDatabaseAsset.HeaderLength && damaged.AsSpan(0, 8).SequenceEqual(Tag)
        && BinaryPrimitives.ReadInt32LittleEndian(damaged.AsSpan(8)) is >= 1 and < StaticDatabaseAsset.FormatVersion;

    static ReadOnlySpan<byte> Tag => "VelmSDB\n"u8;

    static string? Check(string work, string bakedFile, bool unchanged, byte[] sound, byte[] expected, byte[] damaged)
    {
        using var core = WorkContent.Engine(work);
        var log = LogSink.Attach(core.Log);
        SerializedStaticGameDatabase loaded;
        try
        {
            loaded = StaticDatabaseAsset.LoadOrBake(core.Resources);
        }
        catch (Exception e)
        {
            return "the loader threw " + e.GetType().Name + ": " + e.Message;
        }
        if (!StaticDatabaseAsset.Serialize(loaded).AsSpan().SequenceEqual(expected)) return "the loaded database differs from the tables";

        var error = log.Entries.FirstOrDefault(e => e.Level >= LogLevel.Error);
        if (error.Text is not null) return "logged an error: " + error.Text;
        var lines = log.Entries.Count(e => e.Text.StartsWith(LoaderLine, StringComparison.Ordinal));
        if (unchanged)
        {
            if (lines != 0) return "logged about a sound file";
        }
        else
        {
            if (lines != 1) return "logged " + lines + " lines about the file, not one";
            var line = log.Entries.First(e => e.Text.StartsWith(LoaderLine, StringComparison.Ordinal));
            if (!ReadsAsEarlierVersion(damaged) && (line.Level != LogLevel.Warning || !line.Text.Contains(" is damaged (", StringComparison.Ordinal)))
                return "said [" + line.Level + "] " + line.Text + ", not that the file is damaged";
            if (!File.ReadAllBytes(bakedFile).AsSpan().SequenceEqual(sound)) return "the file was not baked again";
        }
        if (Directory.GetFiles(Path.GetDirectoryName(bakedFile)!, "*.tmp").Length > 0) return "a temporary file was left beside the baked file";
        return null;
    }

    static (string Kind, string Detail, byte[] Bytes) Damage(byte[] sound, Random random)
    {
        switch (random.Next(4))
        {
            case 0:
            {
                // A quarter of the cuts fall inside the header.
                var length = random.Next(4) == 0 ? random.Next(StaticDatabaseAsset.HeaderLength + 1) : random.Next(sound.Length);
                return ("truncations", "to " + length + " bytes", sound.AsSpan(0, length).ToArray());
            }
            case 1:
            {
                var bytes = (byte[])sound.Clone();
                var start = Position(sound, random);
                var count = Math.Min(1 + random.Next(64), bytes.Length - start);
                bytes.AsSpan(start, count).Clear();
                return ("zeroed runs", count + " bytes at " + start, bytes);
            }
            case 2:
            {
                var bytes = (byte[])sound.Clone();
                var positions = new StringBuilder();
                var flips = 1 + random.Next(8);
                for (var i = 0; i < flips; i++)
                {
                    var at = Position(sound, random);
                    bytes[at] ^= (byte)(1 + random.Next(255));
                    positions.Append(i == 0 ? "" : ",").Append(at);
                }
                return ("flipped bytes", flips + " at " + positions, bytes);
            }
            default:
            {
                var length = random.Next(3) == 0 ? random.Next(256) : random.Next(2 * sound.Length);
                var bytes = new byte[length];
                random.NextBytes(bytes);
                // A quarter keep the real header's first bytes, so that they reach the length and checksum checks.
                var kept = random.Next(4) == 0 ? Math.Min(length, StaticDatabaseAsset.HeaderLength) : 0;
                sound.AsSpan(0, kept).CopyTo(bytes);
                return ("random files", length + " bytes, " + kept + " of a real header", bytes);
            }
        }
    }

    // A quarter of the damage falls inside the header, which is small beside the tables.
    static int Position(byte[] sound, Random random) =>
        random.Next(4) == 0 ? random.Next(Math.Min(StaticDatabaseAsset.HeaderLength, sound.Length)) : random.Next(sound.Length);
}
