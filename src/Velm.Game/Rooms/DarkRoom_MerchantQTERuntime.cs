using Random = Velm.Engine.Random;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// The merchant's stall: after a short shot of the trader, a shop of up to three goods for gems opens through the
/// battle's popup queue (pieces of equipment, equipment scrolls or hero shards, as the room's id says), one of them
/// discounted. The goods are drawn when the shop opens. The player buys any of them, each at once from the service,
/// or none, and closes the shop; a second later the room hands the wave on. Swipes and taps stay free meanwhile.
/// </summary>
public class DarkRoom_MerchantQTERuntime : DarkRoomQTERuntime
{
    public const string UnknownRoomError = "Cannot recognize qteId {0}, DarkRoom_MerchantQTERuntime.GetPlayerRewardDataContainer failed";
    public const string NoCandidateError = "equipmentIdsClosestToFuse == null";

    /// <summary>Said when the drawn offers are none: "{0}" is the room.</summary>
    public const string NothingToSellWarning = "{0}: the merchant has nothing to sell; the shop stays shut and the room ends";

    public QTEId qteId;
    public DarkRoomMerchantPopup? merchantPopup;
    public MerchantTimelineRuntime? MerchantTimelineRuntime;
    Action? _onPlayerClosePopup;

    public override QTEId QTEId => qteId;

    protected override TimelineRuntime? Cutscene => MerchantTimelineRuntime;

    protected override AudioId EnterSound => AudioId.RoomEnterMerchant;

    protected override bool LocksSwipesAndTaps => false;

    protected override bool PlaysGrantEffects => false;

    /// <summary>The shop, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomMerchantPopup? Popup => RoomPopups.Ensure(ref merchantPopup, "DarkRoomMerchantPopup", DarkRoomMerchantPopup.Build);

    public override void InitQTE()
    {
        base.InitQTE();
        var popup = Popup;
        popup?.InitPopup();
        if (popup is null) return;
        _onPlayerClosePopup ??= OnPlayerClosePopup;
        popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_onPlayerClosePopup);
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(_onPlayerClosePopup);
    }

    /// <summary>The shot has stopped: the shop is queued, its goods drawn as it opens; with none it stays shut.</summary>
    protected override void OpenPopup()
    {
        var popup = Popup;
        var id = QTEId;
        QueueOpen(popup, () =>
        {
            var offers = GetPlayerRewardDataContainer(id);
            if (offers.list.Count > 0) return popup!.TryOpenWithData(offers, id);
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NothingToSellWarning, id));
            // The queue's listeners for this opening go too, so a later shop opens clean.
            popup!.StayShut();
            OnPlayerClosePopup();
            return true;
        });
    }

    /// <summary>The shop has closed: the shot goes, and a second later (the interface held) the room ends.</summary>
    public void OnPlayerClosePopup()
    {
        if (IsCompleted) return;
        MerchantTimelineRuntime?.SceneObject.SetActive(false);
        PlayerResponded();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => DarkRoomManifest(DarkRoomMerchantPopup.GetDependentResourcesAssetMetadata());

    protected override void OnDestroy()
    {
        RoomPopups.Destroy(merchantPopup);
        base.OnDestroy();
    }

    // ---- The goods -------------------------------------------------------------------------------------------------

    /// <summary>The goods of the merchant <paramref name="qteId"/>; empty, said, for any other room.</summary>
    public static PlayerRewardDataContainer GetPlayerRewardDataContainer(QTEId qteId)
    {
        switch (qteId)
        {
            case QTEId.DarkRoom_Merchant_Equipment:
                return GetEquipmentPlayerRewardDataContainer();
            case QTEId.DarkRoom_Merchant_Scroll:
                return GetEquipmentScrollPlayerRewardDataContainer();
            case QTEId.DarkRoom_Merchant_HeroShard:
                return GetHeroShardPlayerRewardDataContainer();
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownRoomError, qteId));
                return new PlayerRewardDataContainer();
        }
    }

    /// <summary>An Uncommon piece, a Rare one, and a Rare one of a type whose Epic still lacks its GoldEpic when there is one; equal draws merge.</summary>
    public static PlayerRewardDataContainer GetEquipmentPlayerRewardDataContainer()
    {
        var container = new PlayerRewardDataContainer();
        Add(container, GetEquipmentForSale(PickAnRandomEquipmentType(), ItemTier.Uncommon));
        Add(container, GetEquipmentForSale(PickAnRandomEquipmentType(), ItemTier.Rare));
        var type = AnyEquipmentTypeFulfillEpicRule(out var epicTypes) ? epicTypes[Random.Range(0, epicTypes.Count)] : PickAnRandomEquipmentType();
        Add(container, GetEquipmentForSale(type, ItemTier.Rare));
        return container;
    }

    static void Add(PlayerRewardDataContainer container, PlayerRewardDataContainer.PlayerRewardData? offer)
    {
        if (offer is not null) container.AddReward(offer);
    }

    /// <summary>Up to three scroll stacks, the least-owned scrolls first, at the amounts of the level's gear material by position.</summary>
    public static PlayerRewardDataContainer GetEquipmentScrollPlayerRewardDataContainer()
    {
        var container = new PlayerRewardDataContainer();
        var amounts = GameEquations.GameplaySpecialRoomSecretShopScrollAmount(GameplayManager.GearMaterialRewardLevel);
        var ids = GetEquipmentScrollForSale(3);
        for (var i = 0; i < ids.Count && i < amounts.Count; i++) container.AddItem(ids[i], amounts[i]);
        return container;
    }

    /// <summary>Three different hero shards, 1, 2 and 4 of them.</summary>
    public static PlayerRewardDataContainer GetHeroShardPlayerRewardDataContainer()
    {
        var container = new PlayerRewardDataContainer();
        var amounts = GameEquations.GameplaySpecialRoomSecretShopHeroShardAmount();
        var ids = RandomHeroShardDataGenerator.GetRandomHeroShardWithoutDuplicate(3);
        for (var i = 0; i < ids.Count && i < amounts.Count; i++) container.AddItem(ids[i], amounts[i]);
        return container;
    }

    /// <summary>A piece of that type and tier the player is closest to fusing, level 1; none, said, when the type has no id.</summary>
    public static PlayerRewardDataContainer.PlayerRewardData? GetEquipmentForSale(EquipmentType equipmentType, ItemTier itemTier)
    {
        var ids = PersistentDataManager.PlayerEquipmentInventoryData.GetEquipmentIdsNeedOneMoreToFuse(equipmentType, itemTier);
        if (ids.Count == 0) ids = PersistentDataManager.PlayerEquipmentInventoryData.GetMostEquipmentIdsNeedTwoOrMoreToFuse(equipmentType, itemTier);
        if (ids.Count == 0)
        {
            Log.Error(NoCandidateError);
            return null;
        }
        return new PlayerRewardDataContainer.PlayerRewardData(ids[Random.Range(0, ids.Count)], itemTier, 1, 1);
    }

    /// <summary>A piece of that tier of a type drawn as <see cref="PickAnRandomEquipmentType"/> draws.</summary>
    public static PlayerRewardDataContainer.PlayerRewardData? GetEquipmentForSale(ItemTier itemTier) => GetEquipmentForSale(PickAnRandomEquipmentType(), itemTier);

    /// <summary>The types of the owned Epic pieces whose GoldEpic the player lacks, in first-seen order.</summary>
    public static bool AnyEquipmentTypeFulfillEpicRule(out List<EquipmentType> equipmentTypes)
    {
        equipmentTypes = new List<EquipmentType>();
        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments();
        var goldEpicIds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in owned)
            if (piece.ItemTier == ItemTier.GoldEpic && piece.equipmentId is { } id) goldEpicIds.Add(id);
        foreach (var piece in owned)
        {
            if (piece.ItemTier != ItemTier.Epic || goldEpicIds.Contains(piece.equipmentId ?? "")) continue;
            if (!equipmentTypes.Contains(piece.EquipmentType)) equipmentTypes.Add(piece.EquipmentType);
        }
        return equipmentTypes.Count > 0;
    }

    /// <summary>One of the six types, among those the player owns a piece of when the player owns any.</summary>
    public static EquipmentType PickAnRandomEquipmentType()
    {
        var candidates = new List<EquipmentType>();
        foreach (var type in Enum.GetValues<EquipmentType>())
            if (type != EquipmentType.None) candidates.Add(type);
        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments();
        if (owned.Count > 0)
        {
            // One pass over the pieces: a piece's type is read from its table row.
            var ownedTypes = new HashSet<EquipmentType>();
            foreach (var piece in owned) ownedTypes.Add(piece.EquipmentType);
            candidates.RemoveAll(type => !ownedTypes.Contains(type));
        }
        // Owned pieces of no known type leave nothing to keep: any type then.
        if (candidates.Count == 0) candidates.AddRange(Enum.GetValues<EquipmentType>().Where(t => t != EquipmentType.None));
        return candidates[Random.Range(0, candidates.Count)];
    }

    /// <summary>Up to <paramref name="amount"/> scrolls, the least-owned first; the weapon and body scrolls make up for scrolls never owned.</summary>
    public static List<ItemId> GetEquipmentScrollForSale(int amount)
    {
        var ids = new List<ItemId>();
        while (ids.Count < amount)
        {
            if (AnyOwnedLeastItemIdWithout(ItemType.EquipmentScroll, ids, out var id))
            {
                ids.Add(id);
                continue;
            }
            if (!ids.Contains(ItemId.WeaponScroll)) ids.Add(ItemId.WeaponScroll);
            if (!ids.Contains(ItemId.BodyScroll) && ids.Count < amount) ids.Add(ItemId.BodyScroll);
            break;
        }
        return ids;
    }

    /// <summary>One of the Common items of <paramref name="itemType"/> outside <paramref name="without"/> the player owns least of, but owns.</summary>
    public static bool AnyOwnedLeastItemIdWithout(ItemType itemType, IReadOnlyCollection<ItemId> without, out ItemId itemId)
    {
        itemId = ItemId.None;
        var candidates = new List<(ItemId Id, int Count)>();
        foreach (var (id, row) in StaticDataManager.ItemDataStatic.ItemDataCache)
        {
            if (row is null || row.ItemType != itemType || row.ItemTier != ItemTier.Common || without.Contains(id)) continue;
            var count = PersistentDataManager.PlayerItemInventoryData.GetItemCount(id);
            if (count > 0) candidates.Add((id, count));
        }
        if (candidates.Count == 0) return false;
        var least = candidates.Min(c => c.Count);
        var fewest = candidates.FindAll(c => c.Count == least);
        itemId = fewest[Random.Range(0, fewest.Count)].Id;
        return true;
    }

    /// <summary>Any key of the equipment table of that type; no offer draws it.</summary>
    public static string? PickRandomEquipmentId(EquipmentType equipmentType)
    {
        var ids = new List<string>();
        foreach (var (id, row) in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache)
            if (row is not null && row.EquipmentType == equipmentType) ids.Add(id);
        return ids.Count == 0 ? null : ids[Random.Range(0, ids.Count)];
    }
}
