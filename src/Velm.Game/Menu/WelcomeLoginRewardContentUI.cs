using Velm.Game.BattleUi;
using Login = Velm.Game.Persistence.PersistentDataManager.LoginRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// One day of the welcome calendar: its number, the special background on days 7 and 14, the done background and
/// tick once claimed, its rewards, and the claim, or on today's day once claimed the time to the game clock's midnight.
/// </summary>
public sealed class WelcomeLoginRewardContentUI : Behaviour
{
    public const int LastDay = 14;

    public Image? backgroundContentDone;
    public Image? backgroundContent;
    public Image? specialBackgroundContent;
    public Image? greenTickImage;
    public Text? dayNumText;
    public Button? claimButton;
    public Text? claimOrTimeText;
    public ItemButtonContent? rewardDisplayGrid;
    public int dayNum;

    /// <summary>The calendar that owns the row; set by it.</summary>
    public WelcomeLoginPopup? owner;

    PlayerRewardDataContainer _playerRewardDataContainer = new();
    readonly ComposedTexts<long> _countdowns = new();
    long _shownSecond = long.MinValue;
    Action? _onClaim;

    public PlayerRewardDataContainer RewardBag => _playerRewardDataContainer;

    static bool IsSpecialDay(int day) => day is 7 or LastDay;

    public void Init(int day)
    {
        dayNum = day;
        if (dayNumText is not null) dayNumText.Content = RoutineLoginRewardUI.DayTitle(day);
        specialBackgroundContent?.SceneObject.SetActive(IsSpecialDay(day));
        backgroundContent?.SceneObject.SetActive(!IsSpecialDay(day));
        var claimed = Login.IsWelcomeLoginClaimedByDayNum(day);
        var claimable = Login.IsWelcomeClaimableByDayNum(day);
        backgroundContentDone?.SceneObject.SetActive(claimed);
        greenTickImage?.SceneObject.SetActive(claimed);
        SetClaim(claimable);
        _shownSecond = long.MinValue;
        if (day == Login.WelcomeLoginCurrentDay() && !claimable) RefreshRemainTimeText();
        ClearRewardButton();
        if (claimButton is not null)
        {
            claimButton.OnClick.RemoveAllListeners();
            claimButton.OnClick.AddListener(_onClaim ??= ClaimLoginReward);
        }
        if (Login.GetWelcomeRewardDataByDayNum(day) is not { } rewards)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, RoutineLoginRewardUI.MissingDayWarning, Login.WelcomeCalendarId, day));
            _playerRewardDataContainer = new PlayerRewardDataContainer();
            return;
        }
        _playerRewardDataContainer = InShownOrder(new PlayerRewardDataContainer(rewards));
        rewardDisplayGrid?.LoadWithRewardData(_playerRewardDataContainer, false);
    }

    // Random scrolls, items, equipment, random equipment, random hero shards; anything else after them, as given.
    static PlayerRewardDataContainer InShownOrder(PlayerRewardDataContainer bag)
    {
        var ordered = new PlayerRewardDataContainer();
        foreach (var type in (ReadOnlySpan<RewardType>)[RewardType.RandomEquipmentScroll, RewardType.Item, RewardType.Equipment, RewardType.RandomEquipment, RewardType.RandomHeroShard])
            foreach (var entry in bag.list)
                if (entry.rewardType == type) ordered.list.Add(entry);
        foreach (var entry in bag.list)
            if (!ordered.list.Contains(entry)) ordered.list.Add(entry);
        return ordered;
    }

    void SetClaim(bool claimable)
    {
        claimButton?.SceneObject.SetActive(claimable);
        if (claimOrTimeText is not null) claimOrTimeText.Content = claimable ? BattlePopupLayout.Localize("WelcomeLoginPopup_Claim") : "";
    }

    /// <summary>The time to the game clock's midnight, "hh:mm:ss", composed once a second.</summary>
    public void RefreshRemainTimeText()
    {
        if (claimOrTimeText is null) return;
        var second = (long)Math.Floor(ExtensionMethod.TomorrowRemainTime().TotalSeconds);
        if (second == _shownSecond) return;
        _shownSecond = second;
        claimOrTimeText.Content = _countdowns.Get(second, second, static s => CountdownText(s));
    }

    public static string CountdownText(long seconds) =>
        (seconds / 3600 % 24).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
        + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Only this refresh marks every day done once the calendar has run a cycle.</summary>
    public void RefreshClaimable()
    {
        var done = Login.IsWelcomeLoginClaimedByDayNum(dayNum) || Login.WelcomeLoginCurrentCycle() > 0;
        backgroundContentDone?.SceneObject.SetActive(done);
        greenTickImage?.SceneObject.SetActive(done);
        SetClaim(Login.IsWelcomeClaimableByDayNum(dayNum));
    }

    public void ClearRewardButton() => rewardDisplayGrid?.ClearAllButtons();

    public void ClaimLoginReward()
    {
        if (LoginRewardManager.Instance is not { } manager)
        {
            Log.Error("WelcomeLoginRewardContentUI: no login reward manager; the claim is not sent");
            return;
        }
        // The answer's event record rebuilds the list first, so the day and the calendar are kept from the tap.
        var day = dayNum;
        var calendar = owner;
        manager.TryClaimLoginReward(Login.WelcomeCalendarId, () =>
        {
            RefreshClaimable();
            MenuManager.RefreshTopBarAndHome();
            if (day == LastDay) calendar?.TryClosePopup();
        }, null);
    }
}
