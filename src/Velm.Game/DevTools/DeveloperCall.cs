using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.DevTools;

/// <summary>
/// A developer's request to the game service: once the menu shows and the connection gate lets it (registering or
/// syncing the player first when it must), it sends the named
/// request with its arguments, hands what the success action receives to the appliers the game has (inventory, core,
/// event, social, shop, raids, mail, wish pool) and opens the reward popup with any reward list, so a result can be seen in
/// the window without its screen. "@weapon" stands for the equipped weapon's instance, "@hero" for the selected hero.
/// Opened by the desktop host's <c>--call NAME[:ARG,...]</c>.
/// </summary>
public sealed class DeveloperCall : Behaviour
{
    public const string ObjectName = "DeveloperCall";

    public const string SentLog = "DeveloperCall: sent ";
    public const string SucceededLog = "DeveloperCall: succeeded ";
    public const string FailedLog = "DeveloperCall: failed ";

    // The requests it can send: each takes the call's arguments and its two endings.
    static readonly Dictionary<string, (int Arguments, Action<string[], Action, Action<Code>> Send)> Requests = new(StringComparer.Ordinal)
    {
        [nameof(ServerSideManager.ClaimSystemMessage)] = (1, (a, ok, fail) => ServerSideManager.ClaimSystemMessage(a[0], (r, c) => Granted(ok, r, c), fail)),
        [nameof(ServerSideManager.ClaimSpecialLoginMessage)] = (1, (a, ok, fail) => ServerSideManager.ClaimSpecialLoginMessage(a[0], (r, c) => Granted(ok, r, c), fail)),
        [nameof(ServerSideManager.ClaimPromoCodeReward)] = (1, (a, ok, fail) => ServerSideManager.ClaimPromoCodeReward(a[0], (c, r) => Granted(ok, r, c), fail)),
        [nameof(ServerSideManager.ClaimReferGameReward)] = (1, (a, ok, fail) => ServerSideManager.ClaimReferGameReward(Number(a[0]), (c, s, r) =>
        {
            PersistentDataManager.SyncPlayerSocialDataFromServer(s);
            Granted(ok, r, c);
        }, fail)),
        [nameof(ServerSideManager.StartRaid)] = (2, (a, ok, fail) => ServerSideManager.StartRaid(Number(a[0]), a[1], raids =>
        {
            PersistentDataManager.RaidChapterData.SetRaidChapterRecord(raids);
            ok();
        }, fail)),
        [nameof(ServerSideManager.FinishRaidAndClaimReward)] = (1, (a, ok, fail) => ServerSideManager.FinishRaidAndClaimReward(Number(a[0]), (r, c, raids) =>
        {
            PersistentDataManager.RaidChapterData.SetRaidChapterRecord(raids);
            Granted(ok, r, c);
        }, fail)),
        [nameof(ServerSideManager.SendReferral)] = (0, (_, ok, fail) => ServerSideManager.SendReferral(s =>
        {
            PersistentDataManager.SyncPlayerSocialDataFromServer(s);
            ok();
        }, fail)),
        [nameof(ServerSideManager.SyncCoreData)] = (0, (_, ok, fail) => ServerSideManager.SyncCoreData(core =>
        {
            PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            ok();
        }, fail)),
        [nameof(ServerSideManager.SyncPlayerEventData)] = (0, (_, ok, fail) => ServerSideManager.SyncPlayerEventData(e =>
        {
            PersistentDataManager.SyncPlayerEventDataFromServer(e);
            ok();
        }, fail)),
        [nameof(ServerSideManager.SyncPlayerSocialData)] = (0, (_, ok, fail) => ServerSideManager.SyncPlayerSocialData(s =>
        {
            PersistentDataManager.SyncPlayerSocialDataFromServer(s);
            ok();
        }, fail)),
        [nameof(ServerSideManager.SyncSystemMessage)] = (0, (_, ok, fail) => ServerSideManager.SyncSystemMessage(messages =>
        {
            Log.Message("DeveloperCall: " + messages.Count + " mail messages: " + string.Join(", ", messages.Select(m => m.Id)));
            ok();
        }, fail)),
        [nameof(ServerSideManager.EnquireIdleReward)] = (0, (_, ok, fail) => ServerSideManager.EnquireIdleReward(i => Enquired(ok, i), fail)),
        [nameof(ServerSideManager.EnquireExtraIdleReward)] = (0, (_, ok, fail) => ServerSideManager.EnquireExtraIdleReward(i => Enquired(ok, i), fail)),
        [nameof(ServerSideManager.ClaimIdleReward)] = (0, (_, ok, fail) => ServerSideManager.ClaimIdleReward((r, c, t, core, e) => IdleClaimed(ok, r, c, t, core, e), fail)),
        [nameof(ServerSideManager.ClaimExtraIdleRewardWithAd)] = (0, (_, ok, fail) =>
            ServerSideManager.ClaimExtraIdleRewardWithAd((r, c, t, core, e) => IdleClaimed(ok, r, c, t, core, e), fail)),
        [nameof(ServerSideManager.ClaimExtraIdleRewardWithGem)] = (0, (_, ok, fail) =>
            ServerSideManager.ClaimExtraIdleRewardWithGem((r, c, t, core, e) => IdleClaimed(ok, r, c, t, core, e), fail)),
        [nameof(ServerSideManager.UpgradeEquipmentLevel)] = (1, (a, ok, fail) => ServerSideManager.UpgradeEquipmentLevel(a[0], (change, core, eventData) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            foreach (var (id, piece) in change.Equipments) Log.Message("DeveloperCall: " + id + " " + piece.ItemId + " " + piece.Tier + " now at level " + piece.Level);
            ok();
        }, fail)),
        [nameof(ServerSideManager.UpdateLootboxWishPool)] = (6, (a, ok, fail) => ServerSideManager.UpdateLootboxWishPool(a[0], a[1], a[2], a[3], a[4], a[5], pool =>
        {
            Log.Message("DeveloperCall: wish pool " + pool.WeaponItemId + " " + pool.BodyItemId + " " + pool.RingItemId + " " + pool.PetItemId + " " + pool.BeltItemId + " "
                + pool.LocketItemId);
            ok();
        }, fail)),
        [nameof(ServerSideManager.OpenClassicNormalLootBox)] = (0, (_, ok, fail) => ServerSideManager.OpenClassicNormalLootBox((r, c, core, e) => Opened(ok, r, c, core, e, null), fail)),
        [nameof(ServerSideManager.OpenFreeClassicNormalLootBox)] = (0, (_, ok, fail) =>
            ServerSideManager.OpenFreeClassicNormalLootBox((r, c, core, e) => Opened(ok, r, c, core, e, null), fail)),
        [nameof(ServerSideManager.OpenClassicPremiumLootBox)] = (0, (_, ok, fail) =>
            ServerSideManager.OpenClassicPremiumLootBox((r, c, core, e, shop) => Opened(ok, r, c, core, e, shop), fail)),
        [nameof(ServerSideManager.OpenFreeClassicPremiumLootBox)] = (0, (_, ok, fail) =>
            ServerSideManager.OpenFreeClassicPremiumLootBox((r, c, core, e, shop) => Opened(ok, r, c, core, e, shop), fail)),
        [nameof(ServerSideManager.Open10ClassicPremiumLootBox)] = (0, (_, ok, fail) =>
            ServerSideManager.Open10ClassicPremiumLootBox((r, c, core, e) => Opened(ok, r, c, core, e, null), fail)),
        [nameof(ServerSideManager.RollTavern)] = (0, (_, ok, fail) => ServerSideManager.RollTavern((rollId, r, gained, patch, e, tavern) =>
        {
            Log.Message("DeveloperCall: the tavern roll landed on " + rollId);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(patch);
            PersistentDataManager.SyncPlayerEventDataFromServer(e);
            PersistentDataManager.TavernRollPanelData.SyncTavernSuccess(tavern);
            Granted(ok, r, gained);
        }, fail)),
        [nameof(ServerSideManager.RefreshTavernRolls)] = (0, (_, ok, fail) => ServerSideManager.RefreshTavernRolls((e, patch, tavern) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(patch);
            PersistentDataManager.SyncPlayerEventDataFromServer(e);
            PersistentDataManager.TavernRollPanelData.SyncTavernSuccess(tavern);
            ok();
        }, fail)),
        [nameof(ServerSideManager.EnterLevel)] = (1, (a, ok, fail) => EnterLevel(a[0], ok, fail)),
        [nameof(ServerSideManager.PurchaseProductWithGem)] = (1, (a, ok, fail) => ServerSideManager.PurchaseProductWithGem(a[0], (r, c, core, e, shop, gems) =>
        {
            // The gem patch is the total left after the grant, so it goes after the grant change.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(c);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(gems);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(e);
            PersistentDataManager.SyncPlayerShopDataFromServer(shop);
            if (r.Rewards.Count > 0) PersistentDataManager.ShowRewards(r);
            ok();
        }, fail)),
    };

    string _name = "";
    string[] _arguments = [];
    bool _sent;
    double _nextCheck;

    /// <summary>The request's name.</summary>
    public string RequestName => _name;

    /// <summary>True once the request has been answered, either way.</summary>
    public bool IsAnswered { get; private set; }

    /// <summary>The names it can send, for the host's usage line.</summary>
    public static IEnumerable<string> Names => Requests.Keys;

    /// <summary>Reads "NAME" or "NAME:ARG,..."; false, with why, for a name it cannot send or the wrong number of arguments.</summary>
    public static bool TryParse(string text, out string name, out string[] arguments, out string why)
    {
        var colon = (text ?? "").IndexOf(':');
        name = colon < 0 ? text ?? "" : text![..colon];
        arguments = colon < 0 ? [] : text![(colon + 1)..].Split(',', StringSplitOptions.TrimEntries);
        why = "";
        if (!Requests.TryGetValue(name, out var request))
        {
            why = "no request " + name + "; one of " + string.Join(", ", Requests.Keys);
            return false;
        }
        if (arguments.Length != request.Arguments)
        {
            why = name + " takes " + request.Arguments + " arguments, not " + arguments.Length;
            return false;
        }
        return true;
    }

    public static DeveloperCall Open(string name, string[] arguments)
    {
        var call = new SceneObject(ObjectName).AddComponent<DeveloperCall>();
        call._name = name;
        call._arguments = arguments;
        return call;
    }

    protected override void Update()
    {
        if (_sent || !MenuShows() || EngineCore.Current.Time.UnscaledTimeAsDouble < _nextCheck) return;
        // The gate registers, logs in or syncs a player who needs it; it is asked again a second later.
        _nextCheck = EngineCore.Current.Time.UnscaledTimeAsDouble + 1;
        if (!ServerSideManager.CheckPlayerConnection(true)) return;
        _sent = true;
        if (!Requests.TryGetValue(_name, out var request))
        {
            Log.Error(FailedLog + _name + ": no such request");
            IsAnswered = true;
            return;
        }
        var arguments = _arguments.Select(Resolved).ToArray();
        Log.Message(SentLog + _name + "(" + string.Join(", ", arguments) + ")");
        request.Send(arguments, () =>
        {
            IsAnswered = true;
            Log.Message(SucceededLog + _name);
        }, code =>
        {
            IsAnswered = true;
            Log.Error(FailedLog + _name + " with " + (int)code + " " + code);
        });
    }

    // The menu is up and no critical call runs.
    static bool MenuShows() =>
        GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
        && !ServerSideManager.HasCriticalRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation;

    static string Resolved(string argument) => argument switch
    {
        "@weapon" => EquippedWeapon(),
        "@hero" => PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId.ToString(),
        _ => argument,
    };

    // The equipped weapon; a player whose slot holds only the stand-in glove is first given the first weapon it owns.
    static string EquippedWeapon()
    {
        var worn = PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeapon();
        if (worn.uniqueId is { } id && PersistentDataManager.PlayerEquipmentInventoryData.GetEquipment(id) is not null) return id;
        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().FirstOrDefault(e => e.EquipmentType == EquipmentType.Weapon);
        if (owned is null) return worn.uniqueId ?? "";
        Log.Message("DeveloperCall: no weapon is equipped; " + owned.uniqueId + " is equipped for @weapon");
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(owned);
        return owned.uniqueId ?? "";
    }

    public const string NoLevelError = "DeveloperCall: EnterLevel names no level of the level table: ";
    public const string NoSceneManagerError = "DeveloperCall: no scene manager to start the entered level with";

    /// <summary>
    /// Enters <paramref name="levelId"/> on the service and starts it with the entry's ticket, as the level select's
    /// start does. The daily challenge first takes today's floor list and record through their own request and
    /// success step, as its popup does before it opens.
    /// </summary>
    static void EnterLevel(string levelId, Action ok, Action<Code> fail)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var row))
        {
            Log.Error(NoLevelError + levelId);
            fail(Code.INVALID_ARGUMENTS);
            return;
        }
        if (row.LevelType != LevelType.DailyChallenge || PersistentDataManager.DailyChallengeData.IsDailyChallengeMetaDataLoaded)
        {
            Enter(levelId, row.LevelType, ok, fail);
            return;
        }
        ServerSideManager.SyncDailyChallengeMetaDataAndRecord((record, meta) =>
        {
            PersistentDataManager.DailyChallengeData.SyncSyncDailyChallengeMetaDataAndRecordSuccess(record, meta);
            Log.Message("DeveloperCall: daily challenge floor " + PersistentDataManager.DailyChallengeData.DailyChallengeCurrentFloor + " (" + record.CurrentChallengeId + ")");
            Enter(levelId, row.LevelType, ok, fail);
        }, fail);
    }

    static void Enter(string levelId, LevelType type, Action ok, Action<Code> fail) =>
        ServerSideManager.EnterLevel(levelId, type, "", (ticket, cost, eventData, core) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(cost);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            ok();
            // The new run the battle scene rebuilds, then the battle, as a start button begins them (its analytics left out).
            PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, ticket);
            if (GameSceneManager.Instance is not { } scenes)
            {
                Log.Error(NoSceneManagerError);
                return;
            }
            scenes.LoadScene(SceneId.Gameplay, true);
        }, fail);

    static int Number(string argument) =>
        int.TryParse(argument, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : LoggedZero(argument);

    static int LoggedZero(string argument)
    {
        Log.Error("DeveloperCall: '" + argument + "' is no whole number; 0 is sent");
        return 0;
    }

    // An enquiry changes nothing: what it would give is logged.
    static void Enquired(Action ok, ServerSideData.InventoryData inventory)
    {
        Log.Message("DeveloperCall: " + inventory.ToLogString());
        ok();
    }

    // An idle claim: the grant first, whose experience replays its level-ups from the level held before the claim as
    // the service did; then the restarted timers and the records. The core record already holds the new level, so
    // taken first it would have the grant's level-ups counted again.
    static void IdleClaimed(Action ok, ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.InventoryData timers,
        ServerSideData.CoreData core, ServerSideData.EventData eventData)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(timers);
        PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        if (rewards.Rewards.Count > 0) PersistentDataManager.ShowRewards(rewards);
        ok();
    }

    // A box opening: the drawn pieces and new amounts, the records, then the reward popup with the pieces.
    static void Opened(Action ok, ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core, ServerSideData.EventData eventData,
        ServerSideData.ShopData? shop)
    {
        if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        if (shop is not null) PersistentDataManager.SyncPlayerShopDataFromServer(shop);
        Granted(ok, rewards, change);
    }

    // A grant: the change applied, then the reward popup when there is anything to show.
    static void Granted(Action ok, ServerSideData.RewardData rewards, ServerSideData.InventoryData change)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
        if (rewards.Rewards.Count > 0) PersistentDataManager.ShowRewards(rewards);
        ok();
    }
}
