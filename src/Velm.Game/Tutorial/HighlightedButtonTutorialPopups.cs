using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>The first tavern step: the peak panel's tavern tab.</summary>
public sealed class ClickTavernTabTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickTavernTab";

    public Button? _button;

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.peakUpgradePanel?.tavernRollPopupButton)?.Transform;
}

/// <summary>The login-reward lesson: the home map's login-reward button while today's welcome reward waits.</summary>
public sealed class ClickWelcomeLoginRewardPopupTutorialUI : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickWelcomeLoginButton";

    public Button? _button;

    static Button? LoginButton => MenuManager.Instance?.levelSelectPanel?.GetMapButton(LevelSelectPanel.LoginRewardButtonName);

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.LevelSelectPanel) && IsActive(LoginButton)
        && PersistentDataManager.LoginRewardData.IsWelcomeLoginUnlocked() && PersistentDataManager.LoginRewardData.IsWelcomeLoginCurrentDayClaimable();

    protected override string TextKey => Key;

    protected override void Prepare() => Menu?.levelSelectPanel?.RefreshLayout("");

    protected override Transform? FindTarget() => (_button = LoginButton)?.Transform;
}

/// <summary>The raid lesson: the home map's raid-chapter button; the step ends before the button's own action runs.</summary>
public sealed class ClickRaidChapterPopupTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickRaidChapterPopup";

    public PopupButton? _button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.LevelSelectPanel) && PersistentDataManager.RaidChapterData.ShouldShowRaidChapter();

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.levelSelectPanel?.raidChapterPopupButton)?.Transform;

    // Replaced: the button's own action is kept, its listeners emptied, the completion put first.
    protected override void Wire(Transform target)
    {
        if (_button?.Button is not { } plain) return;
        var own = _ownAction ??= _button.OnClick;
        Highlight.Replace(plain, Complete, own);
    }

    Action? _ownAction;
}

/// <summary>
/// The wearing lesson's last press: the equipment popup's Equip button. The piece is worn first, then the lesson ends;
/// its closing tells the menu, whose shop opens with this lesson done.
/// </summary>
public sealed class ClickEquipTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickEquip";
    public const string NoButtonError = "_button should not be null!";

    public OverrideButton? _button;

    static readonly Action RaiseEquipLessonDone = EventManager.TriggerEquipEquipmentTutorialCompleteHandler;

    protected override string TextKey => Key;

    protected override string NoTargetError => NoButtonError;

    protected override Transform? FindTarget() => (_button = Menu?.equipmentPopup?.equipButton)?.Transform;

    protected override void SetUp()
    {
        base.SetUp();
        if (IsShown) OnClosedHandler.Add(RaiseEquipLessonDone);
    }
}
