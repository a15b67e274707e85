/*
 * Shows one daily mission as a row and carries out its two actions, claiming and leading to the
 * place where the task is done. Init copies the task's progress, writes the texts and decides from
 * progress and claimed flag which button and background show. A claim goes through
 * DailyMissionManager, whose success callback redraws the row, starts the points animation and
 * refreshes the owning popup and the home map. The go-to button picks a panel or popup by mission
 * id and closes the owner on the way.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// One task of the day: its goal, the progress copied at the last redraw and its points, with Claim once done, a
/// go-to button that leads where the task is done until then, and a completed mark over a dark cover once claimed.
/// </summary>
public sealed class DailyMissionContentUI : Behaviour
{
    public const string NoButtonError = "no button is active in daily mission content UI, should not happen";
    public const string NotContainKeyError = "Not contain key: ";

    public Image? backgroundContent;
    public Image? backgroundContentDone;
    public Image? darkBackground;
    public Text? missionTitle;
    public Text? progressText;
    public Text? expText;
    public Slider? progressSlider;
    public Button? claimButton;
    public Button? completedButton;
    public Button? gotoButton;
    public Text? claimText;
    public Text? completedText;
    public Text? gotoText;
    public DailyMissionTask? refDailyMissionTask;
    /// <summary>
    /// Has to be set before Init for the row to use the popup's texts. Without an owner the row
    /// composes its own, and the go-to button does nothing.
    /// </summary>
    public DailyMissionPopup? owner;

    /// <summary>
    /// Copies from the last Init, so Claimable can lag behind the task until the row is redrawn.
    /// </summary>
    int _currentProgress;
    int _currentProgressTarget;
    Action? _onClaim, _onGoto;

    /// <summary>
    /// A target of 0 counts as done even with no progress, in line with the full bar Init draws for
    /// it.
    /// </summary>
    public bool Claimable => _currentProgress >= _currentProgressTarget;

    /// <summary>The text of the first button shown among claim, go-to and completed.</summary>
    public Text? CurrentActiveButtonText
    {
        get
        {
            // Init shows at most one of the three, so the order matters only if something else has
            // changed their visibility.
            if (claimButton is { } c && c.SceneObject.ActiveSelf) return claimText;
            if (gotoButton is { } g && g.SceneObject.ActiveSelf) return gotoText;
            if (completedButton is { } d && d.SceneObject.ActiveSelf) return completedText;
            Log.Error(NoButtonError);
            return null;
        }
    }

    public void Init(DailyMissionTask task)
    {
        refDailyMissionTask = task;
        BattlePopupLayout.SetText(claimText, "Reward_Claim");
        BattlePopupLayout.SetText(completedText, "DailyMission_Completed");
        BattlePopupLayout.SetText(gotoText, "DailyMissionPopup_Goto");
        _currentProgress = task.currentProgress;
        _currentProgressTarget = task.currentProgressTarget;
        // Both branches fill the same three texts; a change to one usually needs its match in the
        // other.
        if (owner is { } popup)
        {
            if (expText is not null) expText.Content = popup.PointsText(task.ActExp);
            if (missionTitle is not null) missionTitle.Content = popup.TitleText(task.missionId);
            if (progressText is not null) progressText.Content = popup.ProgressText(_currentProgress, _currentProgressTarget);
        }
        else
        {
            if (expText is not null) expText.Content = task.ActExp.ToString(CultureInfo.InvariantCulture);
            BattlePopupLayout.SetText(missionTitle, "DailyMission_Desc_" + task.missionId);
            if (progressText is not null) progressText.Content = string.Create(CultureInfo.InvariantCulture, $"{_currentProgress}/{_currentProgressTarget}");
        }
        if (progressSlider is not null)
        {
            progressSlider.MaxValue = 1f;
            // The cast avoids integer division: 3 of 5 gives 0.6 instead of 0, and 7 of 5 is held
            // at 1. A target of 0 or less would divide by zero or turn negative, so it draws a
            // full bar.
            progressSlider.Value = _currentProgressTarget <= 0 ? 1f : Math.Clamp((float)_currentProgress / _currentProgressTarget, 0f, 1f);
        }
        var claimedFlags = PersistentDataManager.DailyMissionData.DailyMissionTaskIsClaimed;
        // A mission without an entry is logged and then treated as unclaimed, so the row is still
        // drawn.
        if (!claimedFlags.ContainsKey(task.missionId)) Log.Error(NotContainKeyError + task.missionId);
        var done = Claimable;
        var claimed = claimedFlags.GetValueOrDefault(task.missionId);
        // At 3 of 5 the plain background and go-to show. At 5 of 5 unclaimed it is the done
        // background and claim. At 5 of 5 claimed both backgrounds are off, leaving the completed
        // button and the dark cover. The claimed flag wins over progress: a claimed task below its
        // target offers no go-to.
        backgroundContent?.SceneObject.SetActive(!done);
        completedButton?.SceneObject.SetActive(claimed);
        darkBackground?.SceneObject.SetActive(claimed);
        backgroundContentDone?.SceneObject.SetActive(done && !claimed);
        claimButton?.SceneObject.SetActive(done && !claimed);
        gotoButton?.SceneObject.SetActive(!done && !claimed);
        Rebind(claimButton, _onClaim ??= ClaimDailyMissionTask);
        Rebind(gotoButton, _onGoto ??= OnClickGoto);
    }

    static void Rebind(Button? button, Action action)
    {
        if (button is null) return;
        // Init runs on every redraw, so without this a single press would send as many claims as
        // there had been redraws. Any listener added elsewhere is removed as well.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// Reads the same task object again, which picks up progress made since the last Init.
    /// </summary>
    public void RefreshDailyMissionTask()
    {
        if (refDailyMissionTask is { } task) Init(task);
    }

    /// <summary>Claims the task; granted, the row is redrawn, its points fly to the counter and the list is built again.</summary>
    public void ClaimDailyMissionTask()
    {
        if (refDailyMissionTask is not { } task) return;
        if (DailyMissionManager.Instance is not { } manager)
        {
            Log.Error("DailyMissionContentUI: no DailyMissionManager, the claim is not sent");
            return;
        }
        // Captured at the press, so the answer goes to that popup even if the row has since been
        // given another owner.
        var popup = owner;
        // The manager rejects a locked system, a claimed task or an unfinished one. The callback
        // does not run then, and the row stays as it is.
        manager.TryClaimDailyMissionReward(task, gained =>
        {
            Init(task);
            // Started before RefreshPopup, because the animation takes this row as its source and
            // the refresh rebuilds the list. The manager passes the rise in the day's total, so
            // gained can be 0 or less.
            popup?.ParticleActExpToExpTextAnimation(this, gained);
            popup?.RefreshPopup();
            MenuManager.Instance?.levelSelectPanel?.UpdatePanel();
        });
    }

    /// <summary>Leads to where the task is done, by the task: a panel, a popup once this one has closed, or only back to the home map.</summary>
    public void OnClickGoto()
    {
        if (refDailyMissionTask is not { } task || owner is not { } popup) return;
        var menu = MenuManager.Instance;
        switch (task.missionId)
        {
            case MissionId.UpPeak:
                // Closing is handed over as a callback, not done here, so without a menu the popup
                // simply stays open.
                menu?.TrySwitchPanelTo(MenuPanelIndex.PeakUpgradePanel, () => popup.TryClosePopup(), null);
                return;
            case MissionId.UpgradeEquip or MissionId.FuseEquip or MissionId.HeroLvUp:
                menu?.TrySwitchPanelTo(MenuPanelIndex.EquipmentPanel, () => popup.TryClosePopup(), null);
                return;
            case MissionId.PremiumLoot or MissionId.NormalLoot or MissionId.BuyIap or MissionId.SpentGem:
                menu?.TrySwitchPanelTo(MenuPanelIndex.ShopPanel, () => popup.TryClosePopup(), null);
                return;
            case MissionId.Tavern:
                // Uses the same panel as UpPeak, then closes the list before asking that panel for
                // the tavern popup.
                menu?.TrySwitchPanelTo(MenuPanelIndex.PeakUpgradePanel, () =>
                {
                    popup.TryClosePopup();
                    MenuManager.Instance?.peakUpgradePanel?.TrySwitchToTavernPopup();
                }, null);
                return;
            case MissionId.Play2Event:
                menu?.TrySwitchPanelTo(MenuPanelIndex.EventPanel, () => popup.TryClosePopup(), null);
                return;
            case MissionId.IdleReward:
                popup.TryClosePopup();
                // Queued behind the closing list, as the home map's button opens it.
                menu?.levelSelectPanel?.OnClickIdleReward();
                return;
            case MissionId.FillEnergy:
                CloseThenNotBuilt(popup, "DailyMissionPopup_EnergyRefill");
                return;
            case MissionId.GiftShop:
                CloseThenNotBuilt(popup, "DailyMissionPopup_GiftShop");
                return;
            default:
                // Reached by any mission id without a case above, so a new mission gets a button
                // that just closes the list until a case is added.
                popup.TryClosePopup();
                return;
        }
    }

    // The energy refill and gift shop popups are not built: the popup closes and the toast says so.
    static void CloseThenNotBuilt(DailyMissionPopup popup, string screenKey)
    {
        popup.TryClosePopup();
        var text = BattlePopupLayout.Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", BattlePopupLayout.Localize(screenKey), StringComparison.Ordinal);
        Log.Message("DailyMissionContentUI: " + text);
        TextMessageManager.Instance?.CreateTextMessage(text, null, LevelSelectPanel.ToastSeconds);
    }
}
