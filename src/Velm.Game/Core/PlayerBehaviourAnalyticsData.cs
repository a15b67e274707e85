namespace Velm.Game.Core;

/// <summary>
/// The analytics record of the current period in which the application has focus: seconds in the application and
/// in battle, events and property updates sent, items spent.
/// </summary>
public class PlayerBehaviourAnalyticsData
{
    int _eventSentCount;
    int _userPropertyUpdateCount;
    int _startTimeOnFocusApplication;
    int _battleStartTimeOnFocusApplication;
    int _durationOfBattle;
    PlayerRewardDataContainer _playerSpentItem = new();
    bool _subscribed;

    // The record's creation starts the first period: measuring it from the clock's epoch would add decades to the
    // lifetime seconds at the first focus loss, and a desktop window reports no focus gain at launch.
    public PlayerBehaviourAnalyticsData() => Init();

    public int EventSentCount => _eventSentCount;

    public int UserPropertyUpdateCount => _userPropertyUpdateCount;

    /// <summary>Battle seconds of the scenes left in this period.</summary>
    public int DurationOfBattle => _durationOfBattle;

    public PlayerRewardDataContainer PlayerSpentItem => _playerSpentItem;

    /// <summary>Whole seconds since the application last gained focus.</summary>
    public int DurationnOnFocusApplication => NowSeconds() - _startTimeOnFocusApplication;

    public int ApplicationSecond => DurationnOnFocusApplication;

    /// <summary>Battle seconds of this period, with the running battle's while the battle scene is current.</summary>
    public int CurrentBattleDurationOnFocusApplication =>
        OpenScene.Id == SceneId.Gameplay
            ? _durationOfBattle + NowSeconds() - _battleStartTimeOnFocusApplication
            : _durationOfBattle;

    /// <summary>Starts a focus period: its timers, the scene and spending handlers, an empty spent-items bag.</summary>
    public void Init()
    {
        var now = NowSeconds();
        _startTimeOnFocusApplication = now;
        if (OpenScene.Id == SceneId.Gameplay) _battleStartTimeOnFocusApplication = now;
        Unsubscribe();
        EventManager.OnInitSceneHandler += OnEnterScene;
        EventManager.OnPlayerSpendItemHandler += OnPlayerSpendItem;
        _subscribed = true;
        _playerSpentItem = new PlayerRewardDataContainer();
    }

    /// <summary>
    /// Ends the period: the handlers go and the counters and battle seconds return to 0. The focus timer and a
    /// running battle's timer restart too, so that a second loss without a gain between them, or the battle's end,
    /// does not count the same seconds twice.
    /// </summary>
    public void Reset()
    {
        Unsubscribe();
        _startTimeOnFocusApplication = NowSeconds();
        if (OpenScene.Id == SceneId.Gameplay) _battleStartTimeOnFocusApplication = _startTimeOnFocusApplication;
        _eventSentCount = 0;
        _userPropertyUpdateCount = 0;
        _durationOfBattle = 0;
    }

    public void OnEnterScene(SceneId sceneId)
    {
        if (sceneId == SceneId.Menu) _durationOfBattle += NowSeconds() - _battleStartTimeOnFocusApplication;
        else if (sceneId == SceneId.Gameplay) _battleStartTimeOnFocusApplication = NowSeconds();
    }

    public void OnPlayerSpendItem(ItemId itemId, int count) => _playerSpentItem.AddItem(itemId, count);

    public void SetBattleStartTime(int time) => _battleStartTimeOnFocusApplication = time;

    public void AddEventSent() => _eventSentCount++;

    public void AddUserPropertyUpdate() => _userPropertyUpdateCount++;

    void Unsubscribe()
    {
        if (!_subscribed) return;
        EventManager.OnInitSceneHandler -= OnEnterScene;
        EventManager.OnPlayerSpendItemHandler -= OnPlayerSpendItem;
        _subscribed = false;
    }

    static int NowSeconds() => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
