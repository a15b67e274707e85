using Velm.Backend.LiveOps;

namespace Velm.Backend.Players;

/// <summary>
/// The most of each item a registration may bring from the device, read from "registration-ceilings.jsonl" of the
/// server content folder: one {"Item", "Ceiling"} a line, "*" for every item without a line of its own. The file says
/// beside its values how they were reckoned.
/// </summary>
public sealed class RegistrationCeilings
{
    public const string FileName = "registration-ceilings.jsonl";
    public const string AnyItem = "*";

    /// <summary>
    /// Without the content's file: every item at most a million, far below the largest balance, so that no registration
    /// mints more than a long offline life could earn.
    /// </summary>
    public const long BuiltInCeiling = 1_000_000;

    readonly IReadOnlyDictionary<string, long> _byItem;
    readonly long _any;

    RegistrationCeilings(IReadOnlyDictionary<string, long> byItem, long any)
    {
        _byItem = byItem;
        _any = any;
    }

    public static RegistrationCeilings BuiltIn { get; } = new(new Dictionary<string, long>(StringComparer.Ordinal), BuiltInCeiling);

    /// <summary>The most of <paramref name="itemId"/> a registration keeps.</summary>
    public long Of(string itemId) => _byItem.TryGetValue(itemId, out var ceiling) ? ceiling : _any;

    /// <summary>The ceilings of the folder's file; a missing file is logged and the built-in ceiling holds.</summary>
    /// <exception cref="LiveOpsContentException">A line names no item of the tables, repeats one, or has no whole ceiling of at least 0.</exception>
    public static RegistrationCeilings Load(string folder, IStaticTables database, ServiceLog log)
    {
        if (!File.Exists(Path.Combine(folder, FileName)))
        {
            log.Write($"Server content {Path.Combine(folder, FileName)} is missing: a registration keeps at most {BuiltInCeiling} of each item");
            return BuiltIn;
        }
        var items = new HashSet<string>(database.ItemDataCache.Keys.Select(id => id.ToString()), StringComparer.Ordinal);
        var byItem = new Dictionary<string, long>(StringComparer.Ordinal);
        long? any = null;
        // No line holds a reward map: the check has nothing to read and needs no tables.
        using var check = new ServerRewardCheck(IStaticTables.Empty);
        foreach (var (line, value) in ContentLines.Read(folder, FileName, check, log))
        {
            var item = ContentLines.Text(FileName, line, value, "Item");
            var ceiling = ContentLines.Int(FileName, line, value, "Ceiling", 0);
            if (item == AnyItem)
            {
                if (any is not null) throw new LiveOpsContentException(FileName, line, "\"*\" has a line already");
                any = ceiling;
                continue;
            }
            if (!items.Contains(item)) throw new LiveOpsContentException(FileName, line, $"{item} is no item of the tables");
            if (!byItem.TryAdd(item, ceiling)) throw new LiveOpsContentException(FileName, line, $"{item} has a line already");
        }
        return new RegistrationCeilings(byItem, any ?? BuiltInCeiling);
    }
}
