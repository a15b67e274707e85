namespace Velm.Game.App;

/// <summary>The analytics record of the current period in which the application has focus.</summary>
public class PlayerBehaviourAnalyticsData
{
    int _eventSentCount;
    int _userPropertyUpdateCount;
    int _startTimeOnFocusApplication;
    int _durationOfBattle;

    public PlayerBehaviourAnalyticsData() => Init();

    public int EventSentCount => _eventSentCount;

    public int UserPropertyUpdateCount => _userPropertyUpdateCount;

    public int DurationOfBattle => _durationOfBattle;

    /// <summary>Whole seconds since the application last gained focus.</summary>
    public int ApplicationSecond => NowSeconds() - _startTimeOnFocusApplication;

    /// <summary>Restarts the focus period's timer.</summary>
    public void Init() => _startTimeOnFocusApplication = NowSeconds();

    /// <summary>Forgets what was counted and starts a new focus period.</summary>
    public void Reset()
    {
        _eventSentCount = 0;
        _userPropertyUpdateCount = 0;
        _durationOfBattle = 0;
        Init();
    }

    public void AddEventSent() => _eventSentCount++;

    public void AddUserPropertyUpdate() => _userPropertyUpdateCount++;

    static int NowSeconds() => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
