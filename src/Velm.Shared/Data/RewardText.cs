using System.Diagnostics.CodeAnalysis;

namespace Velm.Shared.Data;

/// <summary>
/// Reads reward texts such as MO[100];Weapon[3;1;1] into <see cref="RewardEntry"/> values, equipment named from the
/// equipment table handed in. The game's reward bags and the service's claims read them through here alike, so both
/// sides see the same rewards in a cell.
/// </summary>
public static class RewardText
{
    /// <summary>
    /// The entries of <paramref name="rewards"/>, in order; a command that reads as no reward is logged and skipped, and
    /// an empty or absent text gives none.
    /// </summary>
    public static List<RewardEntry> Read(string? rewards, IReadOnlyDictionary<string, PlayerEquipmentCsvData> equipmentTable)
    {
        var entries = new List<RewardEntry>();
        if (string.IsNullOrEmpty(rewards)) return entries;
        foreach (var single in CommandSyntax.ParseSplit(rewards))
            if (TryReadOne(single, equipmentTable, out var entry)) entries.Add(entry);
        return entries;
    }

    /// <summary>
    /// One command of a reward text: an item stack MO[100], an equipment key with [tier;level;count], an equipment type
    /// with [tier;level;count] (a random piece of that type), or one of the random forms. A command that reads as none
    /// of them is logged.
    /// </summary>
    public static bool TryReadOne(string command, IReadOnlyDictionary<string, PlayerEquipmentCsvData> equipmentTable, out RewardEntry entry) =>
        TryReadOne(command, () => equipmentTable, out entry);

    /// <summary>
    /// As <see cref="TryReadOne(string, IReadOnlyDictionary{string, PlayerEquipmentCsvData}, out RewardEntry)"/>, the
    /// equipment table asked of <paramref name="equipmentTable"/> only for a command that is no item stack.
    /// </summary>
    public static bool TryReadOne(string command, Func<IReadOnlyDictionary<string, PlayerEquipmentCsvData>> equipmentTable, out RewardEntry entry)
    {
        entry = default;
        if (SingleCommand.TryParse(command, CommandSyntax.ItemIdRewardPattern, out var itemCommand, entireMatch: true))
        {
            if (!Enum.TryParse<ItemId>(itemCommand.Title, out var item)) return CannotParse(command);
            entry = Item(item, itemCommand.IntParameter(0));
            return true;
        }

        // The key is looked up in the table rather than matched against an alternation of every key.
        var title = SingleCommand.GetTitle(command);
        var equipment = equipmentTable();
        if (equipment.ContainsKey(title)
            && SingleCommand.TryParse(command[title.Length..], CommandSyntax.TierLevelCountPattern, out var idCommand, entireMatch: true))
        {
            var tier = TierParameter(idCommand, 0, command);
            entry = Equipment(title, tier, LevelParameter(idCommand, 1, tier, command), idCommand.IntParameter(2));
            return true;
        }

        if (SingleCommand.TryParse(command, CommandSyntax.EquipmentTypeRewardsPattern, out var typeCommand, entireMatch: true))
        {
            if (!typeCommand.Title.TryParseMember<EquipmentType>(out var type)) return CannotParse(command);
            if (!TryPickEquipmentIdOfType(equipment, type, command, out var pickedId)) return false;
            var tier = TierParameter(typeCommand, 0, command);
            entry = Equipment(pickedId, tier, LevelParameter(typeCommand, 1, tier, command), typeCommand.IntParameter(2));
            return true;
        }

        if (TryReadRandomForm(command, withProfileParts: true, out entry)) return true;
        return CannotParse(command);
    }

    /// <summary>
    /// Offers a command to the random reward forms in their fixed order (random equipment, hero shard, equipment scroll,
    /// soul gem, then profile parts when <paramref name="withProfileParts"/>); the first that reads it gives the entry.
    /// </summary>
    public static bool TryReadRandomForm(string command, bool withProfileParts, out RewardEntry entry) =>
        TryReadRandomEquipment(command, out entry)
        || TryReadRandomHeroShard(command, out entry)
        || TryReadRandomEquipmentScroll(command, out entry)
        || TryReadRandomSoulGem(command, out entry)
        || (withProfileParts && TryReadRandomProfilePart(command, out entry));

    /// <summary>
    /// Random equipment, RANDOMEQUIP[Random[tier;level;count]] of any slot type or RANDOMEQUIP[Body[tier;level;count]] of
    /// one, found anywhere in <paramref name="command"/>. A form whose content reads as neither shape (also an empty one)
    /// is logged and still gives one common piece of level 1 of any type.
    /// </summary>
    public static bool TryReadRandomEquipment(string command, out RewardEntry entry)
    {
        entry = default;
        if (!SingleCommand.TryParse(command, CommandSyntax.RandomEquipmentPattern, out var form)) return false;
        var first = form.Parameters.Count > 0 ? form.Parameters[0] : string.Empty;

        if (SingleCommand.TryParse(first, CommandSyntax.RandomEquipmentTypeRewardsPattern, out var anyType))
        {
            entry = RandomEquipment(EquipmentType.None, anyType, command);
            return true;
        }

        if (SingleCommand.TryParse(first, CommandSyntax.EquipmentTypeRewardsPattern, out var ofType))
        {
            if (!ofType.Title.TryParseMember<EquipmentType>(out var type))
            {
                Log.Error("Cannot Parse " + ofType.Title + " to equipmentType");
                type = EquipmentType.None;
            }
            entry = RandomEquipment(type, ofType, command);
            return true;
        }

        Log.Error("Cannot Parse " + command + " to RandomEquipmentPattern");
        entry = new RewardEntry(RewardType.RandomEquipment, ItemId.None, null, ItemTier.Common, 1, EquipmentType.None, 1, SkinId.None);
        return true;
    }

    /// <summary>RANDOMHEROSHARD[star;count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryReadRandomHeroShard(string command, out RewardEntry entry)
    {
        entry = default;
        if (!SingleCommand.TryParse(command, CommandSyntax.RandomHeroShardPattern, out var form)) return false;
        entry = new RewardEntry(RewardType.RandomHeroShard, ItemId.None, null, HeroStarToItemTier(form.IntParameter(0)), 0, EquipmentType.None,
            form.IntParameter(1), SkinId.None);
        return true;
    }

    /// <summary>RANDOMEQUIPMENTSCROLL[count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryReadRandomEquipmentScroll(string command, out RewardEntry entry)
    {
        entry = default;
        if (!SingleCommand.TryParse(command, CommandSyntax.RandomEquipmentScrollPattern, out var form)) return false;
        entry = Counted(RewardType.RandomEquipmentScroll, form.IntParameter(0));
        return true;
    }

    /// <summary>RANDOMSOULGEM[tier;count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryReadRandomSoulGem(string command, out RewardEntry entry)
    {
        entry = default;
        if (!SingleCommand.TryParse(command, CommandSyntax.RandomEquipmentSoulGemPattern, out var form)) return false;
        entry = new RewardEntry(RewardType.RandomEquipmentSoulGem, ItemId.None, null, TierParameter(form, 0, command), 0, EquipmentType.None,
            form.IntParameter(1), SkinId.None);
        return true;
    }

    static readonly (string Pattern, RewardType Kind)[] ProfileForms =
    [
        (CommandSyntax.RandomProfileEmoji, RewardType.RandomProfileEmoji),
        (CommandSyntax.RandomProfileNoun, RewardType.RandomProfileNoun),
        (CommandSyntax.RandomProfileAdjective, RewardType.RandomProfileAdjective),
    ];

    /// <summary>The first profile form, in the order emoji, noun, adjective, each with [count], found anywhere in <paramref name="command"/>.</summary>
    public static bool TryReadRandomProfilePart(string command, out RewardEntry entry)
    {
        entry = default;
        foreach (var (pattern, kind) in ProfileForms)
        {
            if (!SingleCommand.TryParse(command, pattern, out var form)) continue;
            entry = Counted(kind, form.IntParameter(0));
            return true;
        }
        return false;
    }

    /// <summary>The shard tier of a hero star 0 to 3; any other star logs and gives <see cref="ItemTier.Common"/>.</summary>
    public static ItemTier HeroStarToItemTier(int heroStar)
    {
        switch (heroStar)
        {
            case 0: return ItemTier.Common;
            case 1: return ItemTier.Rare;
            case 2: return ItemTier.Epic;
            case 3: return ItemTier.Legendary;
            default:
                Log.Error(StarError(heroStar));
                return ItemTier.Common;
        }
    }

    /// <summary>How a hero star outside 0 to 3 is reported.</summary>
    public static string StarError(int heroStar) => string.Format(CultureInfo.InvariantCulture, "heroStar = {0}, should be 0-3", heroStar);

    /// <summary>
    /// Parameter <paramref name="index"/> of a reward form read as a tier, <see cref="ItemTier.Common"/> to
    /// <see cref="ItemTier.Heroic"/>; any other number is logged, naming <paramref name="reward"/>, and read as Common.
    /// </summary>
    public static ItemTier TierParameter(SingleCommand form, int index, string reward)
    {
        var text = index < form.Parameters.Count ? form.Parameters[index] : string.Empty;
        if (TableCells.TryReadIntCell(text, out var number) && PlayRules.IsRewardTier((ItemTier)number)) return (ItemTier)number;
        Log.Error("Reward " + reward + " has tier " + text + ", which is no ItemTier from Common to Heroic; using Common");
        return ItemTier.Common;
    }

    /// <summary>
    /// Parameter <paramref name="index"/> of a reward form read as an equipment level, 1 to the level cap of
    /// <paramref name="tier"/>; any other number is logged, naming <paramref name="reward"/>, and read as 1.
    /// </summary>
    public static int LevelParameter(SingleCommand form, int index, ItemTier tier, string reward)
    {
        var text = index < form.Parameters.Count ? form.Parameters[index] : string.Empty;
        if (TableCells.TryReadIntCell(text, out var level) && PlayRules.IsEquipmentLevel(level, tier)) return level;
        Log.Error("Reward " + reward + " has level " + text + ", outside 1 to " + PlayRules.EquipmentMaxLevelCap(tier).ToString(CultureInfo.InvariantCulture)
            + " for tier " + tier + "; using 1");
        return 1;
    }

    /// <summary>
    /// A uniform draw among the table's pieces of <paramref name="type"/>, in table order. A type no piece has (None, or
    /// a table without it) has nothing to draw from: the reward is dropped with an error naming <paramref name="command"/>.
    /// </summary>
    public static bool TryPickEquipmentIdOfType(IReadOnlyDictionary<string, PlayerEquipmentCsvData> equipmentTable, EquipmentType type, string command,
        [NotNullWhen(true)] out string? equipmentId)
    {
        var candidates = new List<string>();
        foreach (var entry in equipmentTable)
            if (entry.Value.EquipmentType == type) candidates.Add(entry.Key);
        if (candidates.Count == 0)
        {
            Log.Error("Cannot Parse " + command + ": no equipment of type " + type + " to pick from");
            equipmentId = null;
            return false;
        }
        equipmentId = candidates[Velm.Engine.Random.Range(0, candidates.Count)];
        return true;
    }

    static RewardEntry Item(ItemId item, int count) => new(RewardType.Item, item, null, ItemTier.None, 0, EquipmentType.None, count, SkinId.None);

    static RewardEntry Equipment(string equipmentId, ItemTier tier, int level, int count) =>
        new(RewardType.Equipment, ItemId.None, equipmentId, tier, level, EquipmentType.None, count, SkinId.None);

    static RewardEntry Counted(RewardType kind, int count) => new(kind, ItemId.None, null, ItemTier.None, 0, EquipmentType.None, count, SkinId.None);

    static RewardEntry RandomEquipment(EquipmentType type, SingleCommand tierLevelCount, string command)
    {
        var tier = TierParameter(tierLevelCount, 0, command);
        return new RewardEntry(RewardType.RandomEquipment, ItemId.None, null, tier, LevelParameter(tierLevelCount, 1, tier, command), type,
            tierLevelCount.IntParameter(2), SkinId.None);
    }

    static bool CannotParse(string command)
    {
        Log.Error("Cannot Parse " + command + " to any rewardData");
        return false;
    }
}
