using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.HeroRoster;

/// <summary>
/// The player's actions on heroes: choosing the hero to play, unlocking one with shards or by a purchase, raising its
/// level and its star, and learning an ascension power. Every change but the choice is the service's, whose answer
/// replaces the device's records. It tests no precondition: the hero screens decide whether a button may be pressed,
/// and a refusal comes back as the service's code.
/// </summary>
public sealed class CharacterManager : Behaviour, IRegisteredComponent
{
    public const string UpgradeLog = "UpgradeCharacterFromServer {0}";
    public const string EvolveLog = "try evolve character ";
    public const string LearnAscensionLog = "TryLearnAscensionSkill {0} {1}";
    public const string NoPurchaseFlowError = "CharacterManager: there is no store purchase flow yet for ";

    public static CharacterManager? Instance => ManagerRegistry.Get<CharacterManager>();

    /// <summary>The record of the hero the player has chosen; null while that hero is not owned.</summary>
    public static PlayerCharacterData? PersistentSelectedCharacterData => PersistentDataManager.CharacterInventory.CurrentSelectedPlayerCharacterData;

    /// <summary>
    /// How a purchase unlock buys the hero's shards: the shop attempt, then success or failure. The shop's purchase
    /// manager sets it as it starts; without one a product sold for gems goes to the service, and any other says it
    /// cannot be bought.
    /// </summary>
    public static Action<PurchaseAttemptData, Action, Action?> BuyProduct { get => S.BuyProduct; set => S.BuyProduct = value; }

    static CharacterManagerState S => GameState.Of<CharacterManagerState>();

    sealed class CharacterManagerState
    {
        public Action<PurchaseAttemptData, Action, Action?> BuyProduct = BuyWithGems;
    }

    /// <summary>Chooses the hero to play, saved at once (the change is told even for the same hero), and refreshes the analytics' hero.</summary>
    public static void SelectCharacter(CharacterId characterId)
    {
        PersistentDataManager.CharacterInventory.SetCurrentCharacterId(characterId);
        // An empty value: the analytics reads the selected hero itself.
        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_SelectedCharacterId, "");
    }

    /// <summary>The service unlocks the hero with its shards; after the caller's success, the unlock is tracked.</summary>
    public static void TryUnlockCharacter(CharacterId characterId, Action? onUnlockCharacterSuccess, Action? onUnlockCharacterFail) =>
        UnlockCharacterFromServer(characterId, onUnlockCharacterSuccess, onUnlockCharacterFail);

    static void UnlockCharacterFromServer(CharacterId characterId, Action? onSuccess, Action? onFail)
    {
        StartCritical();
        ServerSideManager.UnlockPlayerCharacter(characterId.ToString(), (inventory, eventData, core) =>
        {
            UnlockCharacterOnSuccessFromServer(inventory, core, eventData);
            onSuccess?.Invoke();
            AnalyticsManager.SetParameterObject(ParameterId.character_id, characterId.ToString());
            AnalyticsManager.TrackEvent(EventId.qv_unlock_hero);
        }, code => Failed(code, onFail));
    }

    /// <summary>Applies an unlock's answer: inventory, core, event, whatever order they came in; then the wait ends.</summary>
    public static void UnlockCharacterOnSuccessFromServer(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData) =>
        Apply(inventory, core, eventData);

    /// <summary>
    /// Buys the shop product of <paramref name="salesChannelId"/> (the hero's shards), then unlocks the hero; a failed
    /// purchase reaches <paramref name="onUnlockCharacterFail"/> and never asks for the unlock.
    /// </summary>
    public static void BuyShardAndUnlockCharacter(CharacterId characterId, SalesChannelId salesChannelId, Action? onUnlockCharacterSuccess, Action? onUnlockCharacterFail)
    {
        var purchase = PurchaseAttemptData.GetShopData(salesChannelId);
        BuyProduct(purchase, () => TryUnlockCharacter(characterId, onUnlockCharacterSuccess, onUnlockCharacterFail), onUnlockCharacterFail);
    }

    /// <summary>
    /// The service raises the hero a level. The scrolls that level cost are noted before the answer is applied; then
    /// the caller's success, the level tracked as it is now, and the spend told last.
    /// </summary>
    public static void TryUpgradeCharacter(CharacterId characterId, Action? onUpgradeCharacterSuccess, Action? onUpgradeCharacterFail)
    {
        Log.Message(string.Format(CultureInfo.InvariantCulture, UpgradeLog, characterId));
        UpgradeCharacterFromServer(characterId, onUpgradeCharacterSuccess, onUpgradeCharacterFail);
    }

    static void UpgradeCharacterFromServer(CharacterId characterId, Action? onSuccess, Action? onFail)
    {
        StartCritical();
        ServerSideManager.UpgradeCharacterLevel(characterId.ToString(), (inventory, eventData, core) =>
        {
            var scrolls = PersistentDataManager.CharacterInventory.GetPlayerInventoryCharacterById(characterId)?.UpgradeNeedScroll ?? 0;
            UpgradeCharacterOnSuccessFromServer(inventory, core, eventData);
            onSuccess?.Invoke();
            AnalyticsManager.SetParameterObject(ParameterId.to_level, PersistentDataManager.CharacterInventory.GetPlayerInventoryCharacterById(characterId)?.Level ?? 0);
            AnalyticsManager.SetParameterObject(ParameterId.character_id, characterId.ToString());
            AnalyticsManager.TrackEvent(EventId.qv_level_up_hero);
            EventManager.TriggerPlayerSpendItem(ItemId.HeroScroll, scrolls);
        }, code => Failed(code, onFail));
    }

    public static void UpgradeCharacterOnSuccessFromServer(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData) =>
        Apply(inventory, core, eventData);

    /// <summary>The service raises the hero a star; after the caller's success, the star now is tracked.</summary>
    public static void TryEvolveCharacter(CharacterId characterId, Action? onUpgradeCharacterSuccess, Action? onUpgradeCharacterFail)
    {
        Log.Message(EvolveLog + characterId);
        EvolveCharacterFromServer(characterId, onUpgradeCharacterSuccess, onUpgradeCharacterFail);
    }

    static void EvolveCharacterFromServer(CharacterId characterId, Action? onSuccess, Action? onFail)
    {
        StartCritical();
        ServerSideManager.StarUpPlayerCharacter(characterId.ToString(), (inventory, core, eventData) =>
        {
            EvolveCharacterOnSuccessFromServer(inventory, core, eventData);
            onSuccess?.Invoke();
            AnalyticsManager.SetParameterObject(ParameterId.to_star, PersistentDataManager.CharacterInventory.GetPlayerInventoryCharacterById(characterId)?.Star ?? 0);
            AnalyticsManager.SetParameterObject(ParameterId.character_id, characterId.ToString());
            AnalyticsManager.TrackEvent(EventId.qv_star_up_hero);
        }, code => Failed(code, onFail));
    }

    public static void EvolveCharacterOnSuccessFromServer(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData) =>
        Apply(inventory, core, eventData);

    /// <summary>The service teaches the hero an ascension power; no analytics and no event.</summary>
    public static void TryLearnAscensionSkill(CharacterId characterId, string ascensionId, Action? onLearnAscensionSkillSuccess, Action? onLearnAscensionSkillFailed)
    {
        Log.Message(string.Format(CultureInfo.InvariantCulture, LearnAscensionLog, characterId, ascensionId));
        StartCritical();
        ServerSideManager.PlayerCharacterLearntAscensionSkill(characterId.ToString(), ascensionId, (inventory, core, eventData) =>
        {
            LearnAscensionSkillSuccess(inventory, core, eventData);
            onLearnAscensionSkillSuccess?.Invoke();
        }, code => Failed(code, onLearnAscensionSkillFailed));
    }

    static void LearnAscensionSkillSuccess(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData) =>
        Apply(inventory, core, eventData);

    static void Apply(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        ApplicationManager.FinishCriticalAsyncOperation("");
    }

    static void StartCritical() => ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");

    static void Failed(Code code, Action? onFail)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        onFail?.Invoke();
    }

    // Until the shop's purchase flow is here: a gem product is sold by the service, its grant applied; a real-money
    // product has no store on this device, which the failure says.
    static void BuyWithGems(PurchaseAttemptData purchase, Action onSuccess, Action? onFail)
    {
        if (purchase.CurrencyType != CurrencyType.Diamond || purchase.ProductId is not { } productId)
        {
            Log.Error(NoPurchaseFlowError + purchase.SalesChannelId);
            onFail?.Invoke();
            return;
        }
        StartCritical();
        ServerSideManager.PurchaseProductWithGem(productId, (_, change, core, eventData, shop, gems) =>
        {
            // The gem patch is the total left after the grant, so it goes after the grant change.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(gems);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            PersistentDataManager.SyncPlayerShopDataFromServer(shop);
            ApplicationManager.FinishCriticalAsyncOperation("");
            onSuccess();
        }, code => Failed(code, onFail));
    }
}
