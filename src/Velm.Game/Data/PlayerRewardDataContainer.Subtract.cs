/*
 * Takes rewards out of a bag, either a whole reward entry dispatched by its kind or one named
 * reward directly. The counted methods look up an index in the bag's list and hand it to one
 * shared helper, which checks the held count, lowers it and drops a spent entry. Skins and owned
 * equipment pieces skip that helper and remove their entry whole. Nothing is returned, so a caller
 * learns of a refusal only from the log and must check the amount beforehand if it matters.
 */
namespace Velm.Game.Data;

// Subtracting: each counted subtract takes from the first same entry, refuses (with an error) a count too small
// or a reward the bag lacks, and removes an entry whose count reaches exactly 0.
public partial class PlayerRewardDataContainer
{
    /// <summary>Takes one entry's count away by its kind; a name part is taken from its own entry, else from the item stack of that part.</summary>
    public void SubtractReward(PlayerRewardData playerRewardData)
    {
        // Read before anything is changed: the argument may be an entry of this very bag, whose
        // count the subtraction itself lowers.
        var count = playerRewardData.count;
        switch (playerRewardData.rewardType)
        {
            case RewardType.Item:
                SubtractItem(playerRewardData.itemId, count);
                break;
            case RewardType.HeroName:
                SubtractHeroName(playerRewardData.itemId, count);
                break;
            case RewardType.Equipment:
                // Matches by table key, tier and level; an owned piece carried by the argument is
                // not looked at. To remove one particular piece, call the overload that takes an
                // Equipment.
                SubtractEquipment(playerRewardData.equipmentId, playerRewardData.itemTier, playerRewardData.equipmentLevel, count);
                break;
            case RewardType.RandomEquipment:
                SubtractRandomEquipment(playerRewardData.equipmentType, playerRewardData.itemTier, playerRewardData.equipmentLevel, count);
                break;
            case RewardType.RandomHeroShard:
                SubtractRandomHeroShard(playerRewardData.itemTier, count);
                break;
            case RewardType.RandomEquipmentScroll:
                SubtractRandomEquipmentScroll(count);
                break;
            case RewardType.EquipmentSoulGem:
                SubtractEquipmentSoulGem(playerRewardData.itemId, playerRewardData.itemTier, playerRewardData.equipmentType, count);
                break;
            case RewardType.RandomEquipmentSoulGem:
                SubtractRandomEquipmentSoulGem(playerRewardData.itemTier, count);
                break;
            case RewardType.Skin:
                SubtractSkin(playerRewardData.skinId);
                break;
            // The three profile kinds share one method, so the kind itself is passed on as part of
            // the lookup.
            case RewardType.RandomProfileEmoji:
            case RewardType.RandomProfileNoun:
            case RewardType.RandomProfileAdjective:
                SubtractRandomItem(playerRewardData.rewardType, count);
                break;
            default:
                // Reached by RewardType.None, among others; the bag stays as it was.
                Log.Error(UnknownKind(playerRewardData.rewardType));
                break;
        }
    }

    public void SubtractItem(ItemId itemId, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameItem(itemId)), amount,
            held => Text("SubtractItem {0} failed, Count:{1} < amount:{2}", itemId, held, amount),
            Text("SubtractItem {0} {1} failed, cannot found", itemId, amount));

    public void SubtractEquipment(string? equipmentId, ItemTier tier, int level, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameEquipment(equipmentId, tier, level)), amount,
            held => Text("SubtractEquipment {0} {1} {2} failed,", equipmentId, tier, level) + Text(" Count:{0} < amount:{1}", held, amount),
            Text("SubtractEquipment {0} {1} {2} failed, cannot found", equipmentId, tier, level));

    public void SubtractRandomEquipment(EquipmentType equipType, ItemTier tier, int level, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameRandomEquipment(equipType, tier, level)), amount,
            held => Text("SubtractRandomEquipment {0} {1} {2} {3} failed,", equipType, tier, level, amount) + Text(" Count:{0} < amount:{1}", held, amount),
            Text("SubtractRandomEquipment {0} {1} {2} {3} failed, cannot found", equipType, tier, level, amount));

    public void SubtractRandomHeroShard(ItemTier itemTier, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameRandomHeroShard(itemTier)), amount,
            held => Text("SubtractRandomHeroShard {0} {1} failed,", itemTier, amount) + Text(" Count:{0} < amount:{1}", held, amount),
            Text("SubtractRandomHeroShard {0} {1} failed, cannot found", itemTier, amount));

    public void SubtractRandomEquipmentScroll(int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameRandomEquipmentScroll()), amount,
            held => Text("SubtractRandomEquipmentScroll {0} failed,", amount) + Text(" Count:{0} < amount:{1}", held, amount),
            Text("SubtractRandomEquipmentScroll {0} failed, cannot found", amount));

    /// <summary>Gems are the same by item alone; <paramref name="itemTier"/> and <paramref name="equipmentType"/> are not read.</summary>
    public void SubtractEquipmentSoulGem(ItemId itemId, ItemTier itemTier, EquipmentType equipmentType, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameEquipmentSoulGem(itemId)), amount,
            held => Text("SubtractEquipmentSoulGem {0} failed, ", itemId) + Text("Count:{0} < amount:{1}", held, amount),
            Text("SubtractEquipmentSoulGem {0} failed, cannot found", itemId));

    public void SubtractRandomEquipmentSoulGem(ItemTier itemTier, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameRandomEquipmentSoulGem(itemTier)), amount,
            held => Text("SubtractRandomEquipmentSoulGem {0} {1} failed,", itemTier, amount) + Text(" Count:{0} < amount:{1}", held, amount),
            Text("SubtractRandomEquipmentSoulGem {0} {1} failed, cannot found", itemTier, amount));

    public void SubtractRandomItem(RewardType rewardType, int amount) =>
        SubtractCounted(list.FindIndex(e => e.IsSameRandomItem(rewardType, ItemTier.None)), amount,
            held => Text("SubtractRandomItem {0} {1} failed,", rewardType, amount) + Text(" Count:{0} < amount:{1}", held, amount),
            Text("SubtractRandomItem {0} {1} failed, cannot found", rewardType, amount));

    /// <summary>A name part's own entry when the bag holds one, else the item stack of that part.</summary>
    public void SubtractHeroName(ItemId itemId, int amount)
    {
        // The choice of source is made once and the two are not combined: with an own entry of 2
        // and an item stack of 5, subtracting 3 is refused and the stack is left alone.
        var index = list.FindIndex(e => e.IsSameHeroName(itemId));
        if (index < 0)
        {
            SubtractItem(itemId, amount);
            return;
        }
        SubtractCounted(index, amount,
            held => Text("SubtractHeroName {0} failed, Count:{1} < amount:{2}", itemId, held, amount),
            Text("SubtractHeroName {0} {1} failed, cannot found", itemId, amount));
    }

    /// <summary>
    /// Removes the first matching entry whatever its count, and does nothing, without logging, when
    /// there is none. Counts would not serve here, since SpecificSkin leaves the count at 0 while a
    /// server skin carries one.
    /// </summary>
    public void SubtractSkin(SkinId skinId)
    {
        var index = list.FindIndex(e => e.IsSameSkin(skinId));
        if (index >= 0) list.RemoveAt(index);
    }

    /// <summary>Removes the entry of that owned piece (by unique id).</summary>
    public void SubtractEquipment(Equipment tmpEquipment)
    {
        // Entries read from reward strings hold no owned piece, hence the null check. Copying a
        // bag gives its pieces new identities, so the original piece finds no match in the copy.
        var index = list.FindIndex(e => e.equipment is not null && e.equipment.uniqueId == tmpEquipment.uniqueId);
        if (index >= 0) list.RemoveAt(index);
        else Log.Error("SubtractEquipment failed, doesn't contains " + tmpEquipment.equipmentId + " " + tmpEquipment.uniqueId);
    }

    /// <summary>
    /// The index must come from a lookup made just before the call, because a removal shifts later
    /// entries. The shortage text is a function since it needs the held count, known only here; the
    /// not-found text is built on each call, even a successful one.
    /// </summary>
    void SubtractCounted(int index, int amount, Func<int, string> shortCountError, string notFoundError)
    {
        if (index < 0)
        {
            Log.Error(notFoundError);
            return;
        }
        var entry = list[index];
        // Only this one entry is weighed: with stacks of 3 and 5 of one item, subtracting 4 is
        // refused with a count of 3, though the bag holds 8.
        if (entry.count < amount)
        {
            Log.Error(shortCountError(entry.count));
            return;
        }
        // Entries are shared with bags returned by the filter queries, so the lower count shows
        // there too. The removal below touches only this bag's list: taking 10 from a stack of 10
        // leaves a filtered bag holding that entry with count 0.
        entry.count -= amount;
        if (entry.count == 0) list.RemoveAt(index);
    }

    /// <summary>
    /// Accepts null arguments, such as a missing equipment id, which format as empty text.
    /// </summary>
    static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
