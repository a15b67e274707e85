namespace Velm.Game.Data;

// Adding: each add finds the first entry that is the same and raises its count, else appends a new entry, so a
// bag built only by adding holds every reward once. Entries handed in are never stored themselves.
public partial class PlayerRewardDataContainer
{
    public void AddItem(ItemId itemId, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameItem(itemId)) { entry.count += amount; return; }
        list.Add(new PlayerRewardData(itemId, amount));
    }

    public void AddEquipment(string equipmentId, ItemTier tier, int level, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameEquipment(equipmentId, tier, level)) { entry.count += amount; return; }
        list.Add(new PlayerRewardData(equipmentId, tier, level, amount));
    }

    public void AddRandomEquipment(EquipmentType equipType, ItemTier tier, int level, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameRandomEquipment(equipType, tier, level)) { entry.count += amount; return; }
        list.Add(PlayerRewardData.RandomEquipment(equipType, tier, level, amount));
    }

    public void AddRandomHeroShard(ItemTier itemTier, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameRandomHeroShard(itemTier)) { entry.count += amount; return; }
        list.Add(PlayerRewardData.RandomHeroShard(itemTier, amount));
    }

    public void AddRandomEquipmentScroll(int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameRandomEquipmentScroll()) { entry.count += amount; return; }
        list.Add(PlayerRewardData.RandomEquipmentScroll(amount));
    }

    /// <summary>Gems are the same by item alone; <paramref name="itemTier"/> and <paramref name="equipmentType"/> only fill a new entry.</summary>
    public void AddEquipmentSoulGem(ItemId itemId, ItemTier itemTier, EquipmentType equipmentType, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameEquipmentSoulGem(itemId)) { entry.count += amount; return; }
        list.Add(PlayerRewardData.EquipmentSoulGem(itemId, itemTier, equipmentType, amount));
    }

    public void AddRandomEquipmentSoulGem(ItemTier itemTier, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameRandomEquipmentSoulGem(itemTier)) { entry.count += amount; return; }
        list.Add(PlayerRewardData.RandomEquipmentSoulGem(itemTier, amount));
    }

    /// <summary>A reward of <paramref name="rewardType"/> that carries only a count (random scrolls and profile parts).</summary>
    public void AddRandomItem(RewardType rewardType, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameRandomItem(rewardType, ItemTier.None)) { entry.count += amount; return; }
        list.Add(PlayerRewardData.RandomItem(rewardType, amount));
    }

    /// <summary>A skin is owned once: a skin already in the bag changes nothing.</summary>
    public void AddSkin(SkinId skinId)
    {
        foreach (var entry in list)
            if (entry.IsSameSkin(skinId)) return;
        list.Add(PlayerRewardData.SpecificSkin(skinId));
    }

    /// <summary>Parts of the player's profile name, merged by their item.</summary>
    public void AddHeroName(ItemId itemId, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameHeroName(itemId)) { entry.count += amount; return; }
        list.Add(new PlayerRewardData(RewardType.HeroName) { itemId = itemId, count = amount });
    }

    /// <summary>
    /// Merges one entry into the bag by its kind. An entry without units is refused with a warning; a skin, which
    /// carries no count, is added once whatever its count.
    /// </summary>
    public void AddReward(PlayerRewardData playerRewardData)
    {
        if (playerRewardData.rewardType == RewardType.Skin)
        {
            AddSkin(playerRewardData.skinId);
            return;
        }
        if (playerRewardData.count < 1)
        {
            Log.Warning("AddReward " + playerRewardData.ToLogString() + " failed, count <= 0");
            return;
        }
        var count = playerRewardData.count;
        switch (playerRewardData.rewardType)
        {
            case RewardType.Item:
                AddItem(playerRewardData.itemId, count);
                break;
            case RewardType.Equipment:
                AddEquipment(playerRewardData.equipmentId!, playerRewardData.itemTier, playerRewardData.equipmentLevel, count);
                break;
            case RewardType.RandomEquipment:
                AddRandomEquipment(playerRewardData.equipmentType, playerRewardData.itemTier, playerRewardData.equipmentLevel, count);
                break;
            case RewardType.RandomHeroShard:
                AddRandomHeroShard(playerRewardData.itemTier, count);
                break;
            case RewardType.RandomEquipmentScroll:
            case RewardType.RandomProfileEmoji:
            case RewardType.RandomProfileNoun:
            case RewardType.RandomProfileAdjective:
                AddRandomItem(playerRewardData.rewardType, count);
                break;
            case RewardType.EquipmentSoulGem:
                AddEquipmentSoulGem(playerRewardData.itemId, playerRewardData.itemTier, playerRewardData.equipmentType, count);
                break;
            case RewardType.RandomEquipmentSoulGem:
                AddRandomEquipmentSoulGem(playerRewardData.itemTier, count);
                break;
            case RewardType.HeroName:
                AddHeroName(playerRewardData.itemId, count);
                break;
            default:
                Log.Error(UnknownKind(playerRewardData.rewardType));
                break;
        }
    }

    public void AddRewards(List<PlayerRewardData> playerRewardDatas)
    {
        foreach (var entry in playerRewardDatas) AddReward(entry);
    }

    /// <summary>Merges every entry of <paramref name="other"/> into this bag; <paramref name="other"/> is left as it is.</summary>
    public void Combine(PlayerRewardDataContainer other)
    {
        // A snapshot, so that combining a bag with itself adds each entry once.
        foreach (var entry in other.list.ToArray()) AddReward(entry);
    }

    /// <summary>Sets the count of the first stack of <paramref name="itemId"/>, appending one when the bag has none.</summary>
    public void SetItemCount(ItemId itemId, int amount)
    {
        foreach (var entry in list)
            if (entry.IsSameItem(itemId)) { entry.count = amount; return; }
        list.Add(new PlayerRewardData(itemId, amount));
    }

    /// <summary>Adds an owned piece as an entry of its own; a piece already in the bag (by unique id) is refused.</summary>
    public void AddEquipment(Equipment tmpEquipment)
    {
        foreach (var entry in list)
        {
            if (entry.equipment is null || entry.equipment.uniqueId != tmpEquipment.uniqueId) continue;
            Log.Error("AddEquipment failed, already contains " + tmpEquipment.equipmentId + " " + tmpEquipment.uniqueId);
            return;
        }
        list.Add(new PlayerRewardData(tmpEquipment));
    }

    public void Clear() => list.Clear();

    /// <summary>One common piece of level 1 of a type drawn from <paramref name="pickableEquipmentTypes"/>; no type to draw is logged and adds nothing.</summary>
    public void AddEquipmentWithRandomType(EquipmentType[] pickableEquipmentTypes)
    {
        if (!TryDrawType(pickableEquipmentTypes, nameof(AddEquipmentWithRandomType), out var type)) return;
        var equipmentId = GameConstants.Gameplay.RandomEquipmentId(type);
        if (equipmentId.Length == 0) return;
        AddEquipment(equipmentId, ItemTier.Common, 1, 1);
    }

    /// <summary>One common piece of level 1 of any slot type.</summary>
    public void AddEquipmentByRandom() => AddEquipmentWithRandomType(GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentType>());

    /// <summary>One scroll of a type drawn from <paramref name="pickableEquipmentTypes"/>; no type to draw is logged and adds nothing.</summary>
    public void AddEquipmentScrollByRandom(EquipmentType[] pickableEquipmentTypes)
    {
        if (!TryDrawType(pickableEquipmentTypes, nameof(AddEquipmentScrollByRandom), out var type)) return;
        var scroll = type.ToScroll();
        if (scroll == ItemId.None) return;
        AddItem(scroll, 1);
    }

    static bool TryDrawType(EquipmentType[] types, string operation, out EquipmentType type)
    {
        if (types.Length == 0)
        {
            Log.Error(operation + " has no equipment type to pick from; nothing added");
            type = EquipmentType.None;
            return false;
        }
        type = types[Velm.Engine.Random.Range(0, types.Length)];
        return true;
    }

    // Subtracting reports an unknown kind in the same words as adding.
    static string UnknownKind(RewardType rewardType) =>
        string.Format(CultureInfo.InvariantCulture, "Cannot recognize rewardType {0} ", rewardType) + "when add PlayerRewardData";
}
