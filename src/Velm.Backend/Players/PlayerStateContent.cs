
namespace Velm.Backend.Players;

/// <summary>
/// What the player functions take from the static tables: the ids an imported record may name (items, equipment,
/// peak upgrades) and the catalog an answer carries. Nothing else of a request is trusted to name an id.
/// </summary>
public sealed class PlayerStateContent
{
    public PlayerStateContent(IEnumerable<string> itemIds, IEnumerable<string> equipmentIds, IEnumerable<string> peakIds, ServiceCatalog catalog,
        IReadOnlyDictionary<(ItemTier Tier, EquipmentType Type), string>? soulGems = null, IReadOnlyDictionary<int, EquipmentSoulSkillCsvData>? soulSkills = null,
        IReadOnlyDictionary<string, EquipmentType>? equipmentSlots = null)
    {
        EquipmentSlots = equipmentSlots ?? new Dictionary<string, EquipmentType>(StringComparer.Ordinal);
        SoulSkills = soulSkills ?? new Dictionary<int, EquipmentSoulSkillCsvData>();
        SoulGems = soulGems ?? new Dictionary<(ItemTier, EquipmentType), string>();
        ItemIds = new HashSet<string>(itemIds, StringComparer.Ordinal);
        EquipmentIds = new HashSet<string>(equipmentIds, StringComparer.Ordinal);
        PeakIds = new HashSet<string>(peakIds, StringComparer.Ordinal);
        Catalog = catalog;
    }

    /// <summary>The coins a new player is offered for downloading the asset packs (the event record's "DBM").</summary>
    public int DownloadGiftMoney { get; init; }

    public IReadOnlySet<string> ItemIds { get; }

    /// <summary>The most of each item a registration keeps of what the device sends.</summary>
    public RegistrationCeilings Ceilings { get; init; } = RegistrationCeilings.BuiltIn;
    public IReadOnlySet<string> EquipmentIds { get; }
    public IReadOnlySet<string> PeakIds { get; }

    /// <summary>The static tables the hero, peak and equipment functions read rows of; none for a content of ids only.</summary>
    public IStaticTables? Tables { get; init; }

    /// <summary>The slot each equipment id is worn in.</summary>
    public IReadOnlyDictionary<string, EquipmentType> EquipmentSlots { get; }
    public ServiceCatalog Catalog { get; }

    /// <summary>
    /// The soul gem of each tier and equipment type: the first soul-gem row of both, in table order. The game's own
    /// look-up takes any item type, which would let two scrolls of the lowest tier combine into a gem.
    /// </summary>
    public IReadOnlyDictionary<(ItemTier Tier, EquipmentType Type), string> SoulGems { get; }

    /// <summary>The soul skill table by its key, the number a soul's skill maps hold.</summary>
    public IReadOnlyDictionary<int, EquipmentSoulSkillCsvData> SoulSkills { get; }

    public static PlayerStateContent From(IStaticTables database, ServiceCatalog catalog, int downloadGiftMoney = 0, RegistrationCeilings? ceilings = null)
    {
        var gems = new Dictionary<(ItemTier, EquipmentType), string>();
        foreach (var row in database.ItemDataCache.Values)
            if (row.ItemType == ItemType.EquipmentSoulGem && row.ItemTier != ItemTier.None && row.EquipmentType != EquipmentType.None) gems.TryAdd((row.ItemTier, row.EquipmentType), row.ItemId.ToString());
        return new(database.ItemDataCache.Keys.Select(id => id.ToString()), database.PlayerEquipmentDataCache.Keys,
            database.PeakUpgradeDataCache.Keys.Select(id => id.ToString()), catalog, gems, database.EquipmentSoulSkillCsvDataCache,
            database.PlayerEquipmentDataCache.ToDictionary(e => e.Key, e => e.Value.EquipmentType, StringComparer.Ordinal)) { DownloadGiftMoney = downloadGiftMoney, Tables = database, Ceilings = ceilings ?? RegistrationCeilings.BuiltIn };
    }
}
