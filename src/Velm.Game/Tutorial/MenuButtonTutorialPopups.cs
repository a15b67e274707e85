using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>The peak lesson: the peak panel's unlock button, once the coins cover the next unlock.</summary>
public sealed class PeakUpgradeTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_PeakUpgrade";

    public Button? button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.PeakUpgradePanel)
        && PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) >= PersistentDataManager.PeakUpgradePanelData.GetNextUnlockCost();

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (button = Menu?.peakUpgradePanel?.unlockUpgradeButton)?.Transform;
}

/// <summary>Points at the bottom bar's peak button; no sequence lists it, so only a developer begins it.</summary>
public sealed class MenuToPeakUpgradeTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_MenuToPeakUpgrade";
    public const string PeakButtonName = "PeakUpgradeButton";

    public MenuButton? button;

    protected override string TextKey => Key;

    protected override Transform? FindTarget()
    {
        button = null;
        if (Menu is { } menu)
            foreach (var candidate in menu.menuButtons)
                if (candidate.SceneObject.Name == PeakButtonName)
                {
                    button = candidate;
                    break;
                }
        return button?.Transform;
    }

    // On the first button found on the target or its children: the menu button's own, after its switch.
    protected override void Wire(Transform target) => Highlight.Append(button?.Button, Complete);
}

/// <summary>The first idle-reward step: the home map's idle-reward button.</summary>
public sealed class IdleRewardButtonTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_IdleRewardButton";

    public Button? _button;

    static Button? IdleButton => MenuManager.Instance?.levelSelectPanel?.GetMapButton(LevelSelectPanel.IdleRewardButtonName);

    public override bool CanBegin
    {
        get
        {
            var idle = IdleButton;
            var active = IsActive(idle);
            if (base.CanBegin && active) return true;
            Log.Error("levelSelectPanel.idleRewardButton.gameObject.activeSelf " + active);
            Log.Error(" PersistentDataManager.IdleRewardData.IsIdleRewardUnlocked() " + PersistentDataManager.IdleRewardData.IsIdleRewardUnlocked());
            Log.Error(" PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() " + PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
            Log.Error(" ServerSideManager.Instance.IsPlayerConnectionValid " + ServerSideManager.IsPlayerConnectionValid);
            return false;
        }
    }

    protected override string TextKey => Key;

    // The column would close up the place the button leaves: it holds still until the button is back.
    protected override void Prepare() => Menu?.levelSelectPanel?.EnableTopLeftGridLayoutGroup(false);

    protected override Transform? FindTarget() => (_button = IdleButton)?.Transform;

    protected override void CleanUp()
    {
        base.CleanUp();
        Menu?.levelSelectPanel?.EnableTopLeftGridLayoutGroup(true);
    }
}

/// <summary>The second idle-reward step: the idle popup's claim button, once the popup shows it.</summary>
public sealed class IdleRewardClaimTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_IdleRewardClaim";

    public Button? _button;

    public override bool CanBegin => base.CanBegin && IsActive(Menu?.idleRewardPopup?.claimButton);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.idleRewardPopup?.claimButton)?.Transform;
}

/// <summary>The hero-mode lesson: the home map's normal-mode button, whose press switches to the hard campaign.</summary>
public sealed class IntroduceHeroModeTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_IntroduceHardMode";

    public Button? _button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.LevelSelectPanel) && PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked();

    protected override string TextKey => Key;

    // The map is drawn for its current level first, so the mode button stands where it belongs.
    protected override void Prepare() => Menu?.levelSelectPanel?.RefreshLayout("");

    protected override Transform? FindTarget() => (_button = Menu?.levelSelectPanel?.normalModeButton)?.Transform;
}

/// <summary>The levelling lesson's last press: the equipment popup's upgrade button, shown while the piece can be raised.</summary>
public sealed class UpgradeEquipmentTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_UpgradeEquipment";

    public OverrideButton? _button;

    public override bool CanBegin => base.CanBegin && IsActive(Menu?.equipmentPopup?.upgradeButton);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.equipmentPopup?.upgradeButton)?.Transform;
}

/// <summary>
/// The fusing lesson's last step, over the fuse result: it says what fusing did and ends on its own close button,
/// which stays where the step lays it out.
/// </summary>
public sealed class FuseSuccessTextTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_FuseSuccess";
    public const string CloseKey = "Button_OK";

    /// <summary>The step's own close button and its label.</summary>
    public Button? closeButton;
    public Text? closeText;

    protected override string TextKey => Key;

    protected override bool LiftsTarget => false;

    protected override Transform? FindTarget() => closeButton?.Transform;

    protected override void SetUp()
    {
        base.SetUp();
        SetText(closeText, CloseKey);
    }
}

/// <summary>
/// The hero name lesson's last step, over the name editor: it says what to do and ends on the Edit press, after the
/// press's own rename. It lifts nothing and locks nothing: the player picks the name's parts in the editor first.
/// </summary>
public sealed class EditPlayerHeroNameTutorialPopup : TutorialPopup
{
    public const string Key = "Tutorial_EditPlayerHeroName";
    public const string NoButtonError = "EditPlayerHeroNameTutorialPopup: the name editor shows no Edit button";

    public OverrideButton? _button;
    public Text? tutorialText;

    /// <summary>Laid out with the step; the step places nothing on it.</summary>
    public RectTransform? pointer;

    Action? _complete;

    public override bool CanBegin =>
        base.CanBegin && MenuManager.Instance is { } menu && menu.CurrPanelIndex == (int)MenuPanelIndex.EquipmentPanel
        && PersistentDataManager.HeroProfileData.ShouldShowHeroProfile();

    protected override void SetUp()
    {
        _button = MenuManager.Instance?.editPlayerHeroNamePopup?.EditButton;
        if (_button is null)
        {
            // Nothing would end the step: it is let go at once rather than left over the editor.
            Log.Error(NoButtonError);
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        _button.AddListener(_complete ??= CompleteTutorial);
        SetText(tutorialText, Key);
    }

    protected override void CleanUp()
    {
        if (_complete is not null) _button?.RemoveListener(_complete);
    }
}
