/*
 * Draws one day of the login calendar from the login data. RoutineLoginPopup calls Init with the
 * day number after taking the tile from the pool, RefreshClaimable when a claim changes the day's
 * state, and ClearRewardButton before giving the tile back. Claim state is read from the login
 * data on each refresh; the tile itself keeps just its day number and its reward images.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Login = Velm.Game.Persistence.PersistentDataManager.LoginRewardData;

namespace Velm.Game.Menu;

/// <summary>One day of the routine calendar: its title, a glow while it can be claimed, a dark cover and a tick once claimed, and its rewards.</summary>
public sealed class RoutineLoginRewardUI : Behaviour
{
    /// <summary>
    /// Filled with the calendar id first and the day second.
    /// </summary>
    public const string MissingDayWarning = "Login calendar {0} has no rewards for day {1}; the day shows none";

    public Text? titleText;
    public Image? glowShineImage;
    public Image? darkBackgroundImage;
    public Image? checkImage;
    public Transform? rewardImageLayout;
    /// <summary>
    /// Set by Init; RefreshClaimable and the popup's search for a day's tile both depend on it.
    /// </summary>
    public int dayNum;

    /// <summary>How large the reward images stand in the tile: they are drawn for the big tile.</summary>
    public float rewardImageScale = 1f;

    /// <summary>
    /// This class does not add to the list itself: it hands it to CreateGeneralRewardImage and
    /// later empties it in ClearRewardButton.
    /// </summary>
    readonly List<GeneralRewardImage> _generalRewardImages = new();

    public IReadOnlyList<GeneralRewardImage> RewardImages => _generalRewardImages;

    public void Init(int day)
    {
        // Must come before RefreshClaimable, which reads it.
        dayNum = day;
        if (titleText is not null) titleText.Content = DayTitle(day);
        RefreshClaimable();
        // Old images go before the rewards are looked up, so a reused tile whose day has no
        // rewards shows none, not those of its former day.
        ClearRewardButton();
        if (Login.GetRoutineRewardDataByDayNum(day) is not { } rewards)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, MissingDayWarning, Login.RoutineCalendarId, day));
            return;
        }
        if (UIManager.Instance is not { } ui) return;
        foreach (var reward in new PlayerRewardDataContainer(rewards).list)
        {
            // A reward whose image could not be made is skipped, and the others still appear.
            if (ui.CreateGeneralRewardImage(reward, rewardImageLayout, _generalRewardImages) is not { } image) continue;
            image.HideAmtBg();
            image.Transform.LocalScale = new Vector3(rewardImageScale);
        }
    }

    /// <summary>"Day N", the welcome calendar's words.</summary>
    public static string DayTitle(int day) =>
        BattlePopupLayout.Localize("WelcomeLoginPopup_DayNum").Replace("@param1", day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void RefreshClaimable()
    {
        // Claimed and claimable are asked separately: a day that is neither shows no cover, no
        // tick and no glow.
        var claimed = Login.IsRoutineLoginClaimedByDayNum(dayNum);
        darkBackgroundImage?.SceneObject.SetActive(claimed);
        checkImage?.SceneObject.SetActive(claimed);
        glowShineImage?.SceneObject.SetActive(Login.IsRoutineClaimableByDayNum(dayNum));
    }

    public void ClearRewardButton()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var image in _generalRewardImages)
        {
            // Images already destroyed are passed over, but the list is emptied of them too.
            if (!image.Alive()) continue;
            // Each image gives up its own content before it goes back to the pool.
            image.ClearRewardButton();
            ObjectPoolManager.ReturnOrDestroy(pool, image.SceneObject);
        }
        _generalRewardImages.Clear();
    }
}
