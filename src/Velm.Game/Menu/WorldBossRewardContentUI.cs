/*
 * Fills one achievement row from the stored event data and sends its claim to the server. Init is
 * the entry point: it finds the achievement and its current step, sets the texts, bar and reward
 * image, then works out the claimed and claimable flags that drive the backgrounds, cover, tick
 * and button. OnClickClaim relies on the flag left by the last Init. A successful claim updates
 * PersistentDataManager but not the row's own fields, so Init has to run again before the row
 * reflects it.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;

namespace Velm.Game.Menu;

/// <summary>
/// One achievement of the world-boss event in its popup: the goal of its current step, the progress toward it, the
/// step's reward, a lit background and a shine while it can be claimed, a dark cover and a tick once every step is.
/// Its claim asks the service, which decides the step it pays.
/// </summary>
public sealed class WorldBossRewardContentUI : Behaviour
{
    /// <summary>
    /// The achievement's enum name is appended, giving for example
    /// WorldBossAchievement_CurrentRank, so renaming an enum member also changes the text key it
    /// looks up.
    /// </summary>
    public const string TitleKeyPrefix = "WorldBossAchievement_";
    public const string MissingAchievementError = "worldBossAchievement not exist, id: ";
    public const string TooManyRewardsError = "worldBossAchievement.Rewards[order].GetRewardData().Rewards count > 1, should not happen";
    public const string ClaimKey = "General_Claim";
    public const string NotClaimableError = "not claimable, should not happen";

    public Image? backgroundContentDone;
    public Image? darkBackground;
    public Image? backgroundContent;
    public Image? greenTickImage;
    public Text? progressText;
    public Text? challengeTitleText;
    public OverrideButton? claimButton;
    public Text? claimText;
    public Transform? rewardDisplayGrid;
    public Slider? progressSlider;
    public IconShine? completedShiny;

    /// <summary>How large the reward images stand in the row: they are drawn for the big reward tiles.</summary>
    public float rewardImageScale = 1f;
    /// <summary>
    /// This class never adds to the list itself; it hands it to CreateGeneralRewardImage and later
    /// releases whatever it holds.
    /// </summary>
    List<GeneralRewardImage> _generalRewardImages = new();
    long _currentProgress;
    long _currentProgressTarget;
    bool _isClaimed;
    bool _isClaimable;
    AchievementId _worldBossAchievementId;

    /// <summary>
    /// Created on the first Init and reused, so repeated calls do not allocate a new delegate.
    /// </summary>
    Action? _onClickClaim;

    public AchievementId AchievementId => _worldBossAchievementId;

    public bool IsClaimable => _isClaimable;

    public bool IsClaimed => _isClaimed;

    public IReadOnlyList<GeneralRewardImage> RewardImages => _generalRewardImages;

    /// <summary>
    /// Falls back to the key itself when there is no localization manager or it returns null.
    /// </summary>
    static string Localize(string key) => LocalizationManager.Instance?.GetStringById(key) ?? key;

    public void Init(AchievementId id)
    {
        _worldBossAchievementId = id;
        if (claimButton is not null)
        {
            // Init can run many times on one row. Without this, listeners would pile up and a
            // single tap would send several claims; it also drops listeners added from elsewhere.
            claimButton.RemoveAllListeners();
            claimButton.AddListener(_onClickClaim ??= OnClickClaim);
        }
        if (claimText is not null) claimText.Content = Localize(ClaimKey);
        if (Find(id) is not { } achievement)
        {
            Log.Error(MissingAchievementError + id);
            return;
        }
        // A zero-based index into Rewards; a value equal to the count means that no step is left.
        var step = PersistentDataManager.EventRecordData.CurWorldBossAchievementOrder(achievement);
        _currentProgress = PersistentDataManager.EventRecordData.CurWorldBossAchievementProgress(id);
        // Past the last step the target becomes 0, which the bar below shows as full.
        _currentProgressTarget = step < achievement.Rewards.Count ? achievement.Rewards[step].RA : 0;
        if (progressText is not null)
            progressText.Content = _currentProgress.ToString(CultureInfo.InvariantCulture) + "/" + _currentProgressTarget.ToString(CultureInfo.InvariantCulture);
        if (progressSlider is not null)
        {
            progressSlider.MinValue = 0f;
            progressSlider.MaxValue = 1f;
            // The cast comes before the division because whole numbers would round down to 0: 30
            // of 120 gives 0.25. The clamp holds 150 of 100 at 1, while the text still reads
            // 150/100. A target of 0 is caught first, so nothing is divided by it.
            progressSlider.Value = _currentProgressTarget <= 0 ? 1f : Math.Clamp((float)_currentProgress / _currentProgressTarget, 0f, 1f);
        }
        if (challengeTitleText is not null) challengeTitleText.Content = Title(id, _currentProgressTarget);
        // Runs before the step check, so images from an earlier Init go away even when there is no
        // step left to show.
        ClearRewardButton();
        if (step >= achievement.Rewards.Count) return;
        var rewards = achievement.Rewards[step].GetRewardData().Rewards;
        // The row has room for one reward. With more, it logs an error and stops before the claim
        // state is worked out.
        if (rewards.Count > 1)
        {
            Log.Error(TooManyRewardsError);
            return;
        }
        // Without a UI manager the row only lacks its reward image; the claim state below is still
        // set.
        if (UIManager.Instance is { } ui)
            foreach (var reward in new PlayerRewardDataContainer(achievement.Rewards[step].GetRewardData()).list)
            {
                if (ui.CreateGeneralRewardImage(reward, rewardDisplayGrid, _generalRewardImages, true, false, false, true) is not { } image) continue;
                image.HideAmtBg();
                image.Transform.LocalScale = new Vector3(rewardImageScale);
            }
        _isClaimed = PersistentDataManager.EventRecordData.IsWorldBossModeRewardClaimed(id, step);
        // Reaching the target exactly is enough: 5 of 5 is claimable until the record marks this
        // step as claimed.
        _isClaimable = _currentProgress >= _currentProgressTarget && !_isClaimed;
        darkBackground?.SceneObject.SetActive(_isClaimed);
        greenTickImage?.SceneObject.SetActive(_isClaimed);
        backgroundContentDone?.SceneObject.SetActive(_isClaimable);
        if (completedShiny is not null) completedShiny.Enabled = _isClaimable;
        // The opposite of the lit background, so one of the two is shown at a time.
        backgroundContent?.SceneObject.SetActive(!_isClaimable);
        if (_isClaimable) EnableClaimButton();
        else DisableClaimButton();
    }

    /// <summary>The goal of a step: the step's amount, or for the rank achievement the name of the rank it asks for.</summary>
    public static string Title(AchievementId id, long target) =>
        Localize(TitleKeyPrefix + id).Replace("@param1",
            id == AchievementId.CurrentRank ? WorldBossEnterLevelPopup.RankName((RankId)target) : target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Returns the first match, or null both when the event data is not loaded and when the id is
    /// not in it.
    /// </summary>
    static ServerSideData.WorldBossModeMetaData.WorldBossAchievement? Find(AchievementId id)
    {
        if (PersistentDataManager.EventLevelData.WorldBossModeMetaData?.Achievements is not { } achievements) return null;
        foreach (var achievement in achievements)
            if (achievement.AchievementId == id) return achievement;
        return null;
    }

    public void ClearRewardButton()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var image in _generalRewardImages)
        {
            // An image may have been destroyed along with its parent, and such a one must not go
            // back to the pool.
            if (!image.Alive()) continue;
            image.ClearRewardButton();
            ObjectPoolManager.ReturnOrDestroy(pool, image.SceneObject);
        }
        // The old list is emptied and then replaced, so a caller that kept RewardImages holds an
        // empty list and has to read the property again.
        _generalRewardImages.Clear();
        _generalRewardImages = new List<GeneralRewardImage>();
    }

    /// <summary>
    /// Changes only the button. OnClickClaim checks _isClaimable itself, so enabling the button
    /// does not by itself permit a claim.
    /// </summary>
    public void EnableClaimButton()
    {
        if (claimButton is null) return;
        claimButton.interactable = true;
        claimButton.ForceInteractable(true, false);
    }

    public void DisableClaimButton()
    {
        if (claimButton is null) return;
        claimButton.ForceInteractable(false, true);
        claimButton.interactable = false;
    }

    public void OnClickClaim()
    {
        if (!_isClaimable)
        {
            Log.Error(NotClaimableError);
            return;
        }
        // Every start needs its finish: the success path ends the operation inside the sync
        // method, the error path in its own callback.
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.ClaimWorldBossModeAchievementReward(_worldBossAchievementId, (rewards, inventory, record) =>
        {
            // Inventory and record are stored and the operation is ended before the reward popup
            // opens, so the popup appears over up-to-date data.
            ClaimWorldBossModeAchievementRewardOnSuccessFromServer(inventory, record);
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        }, code =>
        {
            // Ended before the error is handled, since a failed claim never reaches the sync
            // method that would otherwise end it.
            ApplicationManager.FinishCriticalAsyncOperation("");
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>
    /// Static and free of row state, so it works even if the row is gone when the answer arrives.
    /// </summary>
    public static void ClaimWorldBossModeAchievementRewardOnSuccessFromServer(ServerSideData.InventoryData inventory, ServerSideData.WorldBossModeRecordData record)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        PersistentDataManager.EventRecordData.SyncWorldBossModeRecordDataSuccess(record);
        ApplicationManager.FinishCriticalAsyncOperation("");
    }
}
