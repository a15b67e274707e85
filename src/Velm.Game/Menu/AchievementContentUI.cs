using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// One achievement line in the popup: its goal, the progress copied at the last redraw, the step's rewards and Claim
/// once reached, or an inactive button until then.
/// </summary>
public sealed class AchievementContentUI : Behaviour
{
    public Image? backgroundContent;
    public Image? backgroundContentDone;
    public Text? achievementTitle;
    public Text? progressText;
    public Slider? progressSlider;
    public Button? claimButton;
    public Button? incompleteButton;
    public Text? claimText;
    public ItemButtonContent? rewardDisplayGrid;
    public Achievement? refAchievement;
    public AchievementPopup? owner;

    int _currentProjecss;
    int _currentProjecssTarget;
    Action? _onClaim;

    public bool Completed => refAchievement is { } a && PersistentDataManager.AchievementData.AchievementIsCompleted.GetValueOrDefault(a.achievementType);

    public bool Claimable => _currentProjecss >= _currentProjecssTarget && !Completed;

    /// <summary>The goal's text: "@param1" is the tier's name for the tier line and a plain number otherwise, "@param2" a plain number.</summary>
    public static string Title(Achievement achievement)
    {
        var param1 = achievement.achievementType == AchievementType.EquipmentTier
            ? BattlePopupLayout.Localize("Tier_" + (ItemTier)(int)achievement.FloatParameter1)
            : achievement.FloatParameter1.ToString(CultureInfo.InvariantCulture);
        return BattlePopupLayout.Localize("Achievement_Desc_" + achievement.achievementType)
            .Replace("@param1", param1, StringComparison.Ordinal)
            .Replace("@param2", achievement.FloatParameter2.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void Init(Achievement achievement)
    {
        refAchievement = achievement;
        if (achievementTitle is not null) achievementTitle.Content = Title(achievement);
        _currentProjecss = achievement.currentProgress;
        _currentProjecssTarget = achievement.currentProgressTarget;
        if (progressText is not null) progressText.Content = string.Create(CultureInfo.InvariantCulture, $"{_currentProjecss}/{_currentProjecssTarget}");
        if (progressSlider is not null)
        {
            progressSlider.MaxValue = 1f;
            progressSlider.Value = _currentProjecssTarget <= 0 ? 1f : Math.Clamp((float)_currentProjecss / _currentProjecssTarget, 0f, 1f);
        }
        var claimable = Claimable;
        backgroundContentDone?.SceneObject.SetActive(claimable);
        claimButton?.SceneObject.SetActive(claimable);
        backgroundContent?.SceneObject.SetActive(!claimable);
        incompleteButton?.SceneObject.SetActive(!claimable);
        if (incompleteButton is not null) incompleteButton.Interactable = false;
        BattlePopupLayout.SetText(claimText, claimable ? "Reward_Claim" : "Achievement_Incomplete");
        ClearRewardButton();
        if (claimButton is not null)
        {
            claimButton.OnClick.RemoveAllListeners();
            claimButton.OnClick.AddListener(_onClaim ??= ClaimAchievement);
        }
        rewardDisplayGrid?.LoadWithRewardData(achievement.RewardDataContainer, false);
    }

    /// <summary>Every reward widget of the row back to its pool.</summary>
    public void ClearRewardButton() => rewardDisplayGrid?.ClearAllButtons();

    public void RefreshAchievement()
    {
        if (refAchievement is { } achievement) Init(achievement);
    }

    /// <summary>Claims the row's line; granted, the top bar is redrawn and the whole list built and sorted again.</summary>
    public void ClaimAchievement()
    {
        if (refAchievement is not { } achievement) return;
        if (AchievementManager.Instance is not { } manager)
        {
            Log.Error("AchievementContentUI: no AchievementManager, the claim is not sent");
            return;
        }
        var popup = owner;
        manager.TryClaimAchievementReward(achievement.achievementType, () =>
        {
            UIManager.Instance?.RefreshTopBar(false);
            popup?.GetAndSortAchievementList();
        });
    }
}
