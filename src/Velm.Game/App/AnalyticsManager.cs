using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.App;

/// <summary>
/// Reports what players do to the event-analytics, attribution and social services, and keeps the user
/// properties up to date. Callers store the values only they know under <see cref="ParameterId"/> keys; the
/// manager adds what it can compute itself, sends the event and forgets the stored values.
/// </summary>
public sealed partial class AnalyticsManager : Behaviour, IRegisteredComponent
{
    /// <summary>Events that also go to the attribution service.</summary>
    public static readonly IReadOnlyList<EventId> AttributionEventIds =
    [
        EventId.qv_enter_choose_armor_room, EventId.qv_tutorial_use_ultimate, EventId.qv_tutorial_peak_start,
        EventId.qv_tutorial_equipement_equip_start, EventId.qv_tavern_roll, EventId.qv_tutorial_event_mode_start,
        EventId.qv_unlock_hero, EventId.qv_tutorial_hero_mode_start, EventId.qv_idle_collect,
        EventId.qv_idle_collect_extra, EventId.qv_equip_fuse, EventId.qv_tutorial_win, EventId.qv_gameplay_win,
        EventId.qv_rate_game,
    ];

    /// <summary>Events that also go to the social service as app events.</summary>
    public static readonly IReadOnlyList<EventId> SocialEventIds = AttributionEventIds;

    /// <summary>The event-analytics service's key, from the service configuration.</summary>
    public string EVENT_ANALYTICS_API_KEY = "";

    public static AnalyticsManager? Instance => ManagerRegistry.Get<AnalyticsManager>();

    public static bool IsInit => S._isInit;

    public static bool IsSecondAnalyticsInit => S._isSecondAnalyticsInit;

    static PlatformServices Platform => EngineCore.Current.Platform;

    static PlayerBehaviourAnalyticsData? BehaviourData => ApplicationManager.Instance?.PlayerBehaviourAnalyticsData;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init() => Init(ServiceConfiguration.Load());

    public void Init(ServiceConfiguration configuration)
    {
        EVENT_ANALYTICS_API_KEY = configuration.EventAnalyticsApiKey;
        UserPropertyManager.Init();
        EventManager.PlayerEquipAEquipmentHandler -= OnPlayerEquipAEquipment;
        EventManager.PlayerUnequipAEquipmentHandler -= OnPlayerUnequipAEquipment;
        EventManager.UpgradePeakUpgradeIdHandler -= OnPlayerUpgradePeak;
        EventManager.ChangeCharacterIdHandler -= OnPlayerChangeCurrentCharacter;
        EventManager.BeginTutorialSequenceHandler -= OnBeginTutorialSequence;
        EventManager.CompleteTutorialSequenceHandler -= OnCompleteTutorialSequence;
        EventManager.PlayerEquipAEquipmentHandler += OnPlayerEquipAEquipment;
        EventManager.PlayerUnequipAEquipmentHandler += OnPlayerUnequipAEquipment;
        EventManager.UpgradePeakUpgradeIdHandler += OnPlayerUpgradePeak;
        EventManager.ChangeCharacterIdHandler += OnPlayerChangeCurrentCharacter;
        EventManager.BeginTutorialSequenceHandler += OnBeginTutorialSequence;
        EventManager.CompleteTutorialSequenceHandler += OnCompleteTutorialSequence;
        S._isInit = true;

        var platform = Platform;
        platform.Attribution.Start(configuration.AttributionDevKey);
        platform.Analytics.Start(EVENT_ANALYTICS_API_KEY, GameConstants.BuildInfo.BuildVersionNumberString, crashReporting: true, verboseLogging: true);
        platform.SecondAnalytics.CheckDependencies(static (available, status) =>
        {
            if (available) S._isSecondAnalyticsInit = true;
            else Log.Error($"Could not resolve all second analytics dependencies: {status}");
        });
    }

    public static void SetParameterObject(ParameterId parameterId, object? value) => S._parameterObjectCache[parameterId] = value;

    public static void ClearParameters() => S._parameterObjectCache.Clear();

    /// <summary>Sends <paramref name="eventId"/> with the parameters its table row lists, then forgets the stored values.</summary>
    public static void TrackEvent(EventId eventId)
    {
        BehaviourData?.AddEventSent();
        var row = StaticDataManager.AnalyticsEventCsvDataStatic.AnalyticsEventCsvDataCache[eventId];
        ExpandEvent(eventId, row.AllParameterIds());
        ClearParameters();
    }

    public static void ExpandEvent(EventId eventId, IReadOnlyList<ParameterId> parameterIds)
    {
        S._eventParameters.Clear();
        for (var i = 0; i < parameterIds.Count; i++) S._eventParameters[parameterIds[i].ToString()] = ObjectByParameterId(parameterIds[i]);
        CustomEvent(eventId, S._eventParameters);
    }

    /// <summary>
    /// Sends the event to the services. Its keys and values are not written to the game's log, where they once made
    /// a third of a debug run's lines: the analytics log (its file beside the save on the desktop) holds each event
    /// as one line with its parameters.
    /// </summary>
    public static void CustomEvent(EventId eventId, IReadOnlyDictionary<string, string?> parameters)
    {
        var name = eventId.ToString();
        S._sentParameters.Clear();
        foreach (var (key, value) in parameters) S._sentParameters.Add(new AnalyticsParameter(key, value));

        var platform = Platform;
        platform.Analytics.LogEvent(name, S._sentParameters);
        if (Contains(AttributionEventIds, eventId)) platform.Attribution.LogEvent(name, S._sentParameters);
        if (Contains(SocialEventIds, eventId)) platform.Social.LogAppEvent(name, S._sentParameters);
    }

    /// <summary>The value of one parameter: the built-in value when there is one, else the stored one, which is then forgotten.</summary>
    public static string? ObjectByParameterId(ParameterId parameterId)
    {
        string? result = null;
        try
        {
            result = BuiltInValue(parameterId);
        }
        catch (Exception e)
        {
            Log.Message($"Cannot get ObjectByParameterId {parameterId} {e}");
        }
        if (!string.IsNullOrEmpty(result)) return result;
        try
        {
            if (S._parameterObjectCache.Remove(parameterId, out var stored)) result = ToText(stored);
        }
        catch (Exception e)
        {
            Log.Message($"Cannot get {parameterId} object from _parameterObjectCache {e}");
        }
        return result;
    }

    // The values the game knows itself. The account level, the saved run's revives, the idle timer, lifetime peak
    // upgrades, the maze reward index, the wave's elapsed time and the core-wave progress have no record in the
    // game yet and report nothing, so a caller's stored value is sent for them.
    static string? BuiltInValue(ParameterId parameterId)
    {
        var inBattle = GameSceneManager.CurrentSceneId == SceneId.Gameplay;
        switch (parameterId)
        {
            case ParameterId.total_game_played_count:
                return Text(PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
            case ParameterId.total_sec_played:
                return Text(PersistentDataManager.AnalyticsData.GetLifeTimeApplicationSecond() + (BehaviourData?.DurationnOnFocusApplication ?? 0));
            case ParameterId.latest_normal_level_order:
                return Text(PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal));
            case ParameterId.latest_hard_level_order:
                return Text(PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignHard));
            case ParameterId.current_energy:
                return Text(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EN));
            case ParameterId.gameplay_level_order:
            {
                var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
                var levels = StaticDataManager.LevelDataStatic.LevelDataCache;
                return levelId.Length > 0 && levels.TryGetValue(levelId, out var level) ? Text(level.Order) : null;
            }
            case ParameterId.level_id:
                return inBattle ? PersistentDataManager.LastGameplaySession.CurrentLevelId : null;
            case ParameterId.level_type:
            {
                if (!inBattle) return null;
                var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
                return StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var level) ? level.LevelType.ToString() : null;
            }
            case ParameterId.spawn_id:
                return LevelManager.CurrentLevelWaveData?.SpawnId;
            case ParameterId.wave_num:
            {
                if (!inBattle) return Text(0);
                var count = 0;
                var waves = RunningBattle.CoreLevelWaveDatas;
                for (var i = 0; i < waves.Count; i++)
                    if (waves[i].SpawnType.IsBattleType() || waves[i].SpawnType == SpawnType.Heal) count++;
                return Text(count);
            }
            case ParameterId.network_type:
                return Platform.Network.Reachability.ToString();
            case ParameterId.equipped_atk:
                return GameplayerManager.SceneHeroAttackDamage is { } attack ? Text(attack) : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Stores what a purchase attempt knows for the next event. The attempt record carries only its sales channel
    /// so far; the product, price and currency are stored by the purchase flow once it has them.
    /// </summary>
    public static void SetPurchaseAttemptDataToParameter(PurchaseAttemptData purchaseAttemptData) =>
        SetParameterObject(ParameterId.sales_channel_id, purchaseAttemptData.SalesChannelId);

    /// <summary>Reports the revenue of a real-money purchase the backend accepted; debug builds report nothing.</summary>
    public static void LogPaymentWithPurchaseAttemptData(PurchaseAttemptData purchaseAttemptData, StorePurchase purchase)
    {
        var platform = Platform;
        if (platform.Build.IsDebug) return;
        var revenue = purchase.LocalizedPrice.ToString(CultureInfo.InvariantCulture);
        platform.Attribution.LogPurchase(purchase.IsoCurrencyCode, revenue, "1", "category_a");
        platform.Social.LogPurchase(purchase.LocalizedPrice, purchase.IsoCurrencyCode);
        platform.Analytics.LogPayment(purchase.ProductId, 1, purchase.LocalizedPrice, purchase.IsoCurrencyCode, purchase.TransactionId);
        if (S._isSecondAnalyticsInit) platform.SecondAnalytics.LogPurchase(purchase.IsoCurrencyCode, purchase.LocalizedPrice, purchase.TransactionId);
    }

    static bool Contains(IReadOnlyList<EventId> list, EventId eventId)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == eventId) return true;
        return false;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string? ToText(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    static AnalyticsState S => GameState.Of<AnalyticsState>();

    sealed class AnalyticsState
    {
        public bool _isInit;
        public bool _isSecondAnalyticsInit;
        public readonly Dictionary<ParameterId, object?> _parameterObjectCache = new();
        public readonly Dictionary<string, string?> _eventParameters = new();
        public readonly List<AnalyticsParameter> _sentParameters = new();
    }
}
