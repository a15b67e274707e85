/*
 * Sets up one step of a daily activity bar and handles claiming the reward chest that belongs to
 * it. Init is the single entry for state: it reads the reward and its claimed flag afresh, chooses
 * which chest shows, and either starts the endless shake or disables the button. A click runs
 * ClaimDailyMissionReward, whose completion callback calls Init again, so the chest opens from the
 * stored flag and not from the click itself.
 */
using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// A mark of the daily activity bar: its points (0 to 100 by twenties) and, past the first, the chest of the activity
/// reward of the same order, open once claimed, shaking while it can be opened; a click claims it.
/// </summary>
public sealed class ProgressLabelUI : Behaviour
{
    public const string NotClaimableLog = "Reward Not Claimable";
    public const int PointsPerLabel = 20;

    public Button? chestButtonClose;
    public Button? chestButtonOpened;
    public Text? numText;

    int _num;
    int _order;
    /// <summary>
    /// Stays null until Init runs with an index above 0, and the claim then stops at its first
    /// check.
    /// </summary>
    DailyMissionReward? _refDailyMissionReward;
    Tween? _chestShake;
    Action? _onClaim;

    public int Num => _num;

    public int Order => _order;

    /// <summary>Whether the closed chest is shaking now.</summary>
    public bool IsShaking => _chestShake is { IsActive: true };

    /// <summary>
    /// May be called repeatedly. Index 3, for example, gives 60 points and the reward of order 3,
    /// while index 0 has no chest and leaves before any reward lookup.
    /// </summary>
    public void Init(int index)
    {
        _num = index * PointsPerLabel;
        _order = index;
        if (numText is not null) numText.Content = _num.ToString(CultureInfo.InvariantCulture);
        if (index == 0)
        {
            chestButtonClose?.SceneObject.SetActive(false);
            chestButtonOpened?.SceneObject.SetActive(false);
            return;
        }
        _refDailyMissionReward = DailyMissionManager.GetDailyMissionRewardByOrder(_order);
        // An order with no entry counts as unclaimed, so the closed chest is shown.
        var claimed = PersistentDataManager.DailyMissionData.DailyMissionRewardIsClaimed.GetValueOrDefault(_order);
        chestButtonOpened?.SceneObject.SetActive(claimed);
        if (chestButtonOpened is not null) chestButtonOpened.Interactable = false;
        chestButtonClose?.SceneObject.SetActive(!claimed);
        if (chestButtonClose is not { } chest) return;
        // Cleared before adding, so repeated refreshes never stack listeners and one click sends
        // one claim.
        chest.OnClick.RemoveAllListeners();
        chest.OnClick.AddListener(_onClaim ??= ClaimDailyMissionReward);
        _chestShake?.Kill();
        _chestShake = null;
        // A killed tween can leave the chest tilted mid-punch; the next shake must start upright.
        chest.Transform.LocalRotation = Quaternion.Identity;
        if (_refDailyMissionReward is not { claimable: true })
        {
            chest.Interactable = false;
            return;
        }
        chest.Interactable = true;
        // Loops without end, so only a Kill stops it.
        _chestShake = chest.Transform.DoPunchRotation(new Vector3(0f, 0f, 8f), 1f, 5, 1f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack, 5f);
    }

    public void RefreshDailyMissionReward() => Init(_order);

    /// <summary>
    /// Checks the reward again because it is public and can be reached without the button.
    /// </summary>
    public void ClaimDailyMissionReward()
    {
        if (_refDailyMissionReward is not { claimable: true })
        {
            Log.Message(NotClaimableLog);
            return;
        }
        AudioManager.Instance?.PlayAudioId(AudioId.LootboxOpen, 1f);
        if (DailyMissionManager.Instance is not { } manager)
        {
            Log.Error("ProgressLabelUI: no DailyMissionManager, the claim is not sent");
            return;
        }
        // The refresh waits for the manager's callback; until then the chest keeps its present
        // state.
        manager.TryClaimDailyMissionProgressActivityExpReward(_order, () =>
        {
            Init(_order);
            UIManager.Instance?.RefreshTopBar(false);
        });
    }

    protected override void OnDestroy() => _chestShake?.Kill();
}
