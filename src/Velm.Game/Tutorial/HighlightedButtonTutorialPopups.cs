using Velm.Game.App;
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
        if (_button?.Button is { } plain && _button is RaidChapterPopupButton raid) Highlight.Replace(plain, Complete, raid.OnClickAction);
    }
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

/// <summary>The soul gem lesson's first press: the equipment panel's soul gem button, once souls are open to the player.</summary>
public sealed class ClickEmbedEquipmentSoulGemPopupTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickEmbedEquipmentSoulGemPopup";

    public OverrideButton? _button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.EquipmentPanel) && PersistentDataManager.EquipmentSoulsData.IsEmbedEquipmentSoulUnlocked();

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.equipmentPanel?.OpenEmbedEquipmentSoulPopupButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}

/// <summary>
/// The soul gem lesson's second press: the tab of the first slot whose soul can take a gem now. The step ends before
/// the tab's own switch, whose popup then continues the lesson. With no such slot the step is done at once and never
/// shows; the lesson goes on at the player's next tab switch.
/// </summary>
public sealed class ClickEmbedEquipmentSoulTabTutorialPopup : HighlightTutorialPopup
{
    public const string NoSlotError = "ClickEmbedEquipmentSoulGemTutorialPopup Can't get embedable EquipmentSlotPos";

    public OverrideButton? _button;

    EquipmentSlotPos _slot;

    public override bool CanBegin => base.CanBegin && OnPanel(MenuPanelIndex.EquipmentPanel);

    protected override string TextKey => ClickEmbedEquipmentSoulGemPopupTutorialPopup.Key;

    /// <summary>The first slot, in the slots' order, whose soul can take a gem the player holds; none when there is none.</summary>
    public static EquipmentSlotPos FirstEmbeddableSlot()
    {
        for (var slot = EquipmentSlotPos.Weapon; slot <= EquipmentSlotPos.Locket; slot++)
            if (PersistentDataManager.EquipmentSoulsData.CanEmbedGem(slot)) return slot;
        return EquipmentSlotPos.None;
    }

    protected override void SetUp()
    {
        _slot = FirstEmbeddableSlot();
        if (_slot == EquipmentSlotPos.None)
        {
            Log.Error(NoSlotError);
            CompleteTutorial();
            return;
        }
        base.SetUp();
    }

    protected override Transform? FindTarget()
    {
        _button = Menu?.embedEquipmentSoulGemPopup?.GetSwitchTabButton(_slot);
        _button?.ForceInteractable(true, true);
        return _button?.Transform;
    }

    // Replaced: the tab's own switch, with its slot, after the completion.
    protected override void Wire(Transform target)
    {
        if (target.GetComponent<EmbedEquipmentSoulGemTabButton>() is not { OnClick: { } own } tab) return;
        Highlight.Replace(_button, Complete, () => own(tab.EquipmentSlotPos));
    }
}

/// <summary>
/// The soul gem lesson's last press: the popup's Embed button. The tab shown may have nothing to embed, and then hides
/// or disables the button: that is no control to press, so the lesson is let go rather than left holding the menu.
/// </summary>
public sealed class ClickEmbedEquipmentSoulGemTutorialPopup : HighlightTutorialPopup
{
    public OverrideButton? _button;

    public override bool CanBegin => base.CanBegin && OnPanel(MenuPanelIndex.EquipmentPanel);

    protected override string TextKey => ClickEmbedEquipmentSoulGemPopupTutorialPopup.Key;

    protected override Transform? FindTarget()
    {
        _button = Menu?.embedEquipmentSoulGemPopup?.EmbedButton;
        return _button is { interactable: true } embed && embed.SceneObject.ActiveInHierarchy ? embed.Transform : null;
    }

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}

/// <summary>The fusing lesson's first press: the equipment panel's fuse button. The step ends before the button's own action opens the fuse popup.</summary>
public sealed class ClickFuseButtonInEquipmentPanelTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_FuseButtonEquipmentPanel";
    public const string NotActiveError = "fuse button is not active";

    public OverrideButton? _button;

    static OverrideButton? FuseButton => Menu?.equipmentPanel?.fuseButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(FuseButton, NotActiveError);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = FuseButton)?.Transform;

    // Replaced: the completion first, then the panel's own fuse action.
    protected override void Wire(Transform target) => ReplaceWith(_button, Menu?.equipmentPanel is { } panel ? panel.OnClickFuse : null);
}

/// <summary>The hero name lesson's first press: the equipment panel's hero profile button, while the profile is shown.</summary>
public sealed class ClickHeroProfilePopupTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickHeroProfilePopup";

    public OverrideButton? _button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.EquipmentPanel) && PersistentDataManager.HeroProfileData.ShouldShowHeroProfile();

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.equipmentPanel?.HeroProfilePopupButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}

/// <summary>The hero name lesson's second press: the profile's edit-name button, whose own action opens the name editor.</summary>
public sealed class ClickEditPlayerHeroNamePopupTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickEditPlayerHeroNamePopup";

    public OverrideButton? _button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.EquipmentPanel) && PersistentDataManager.HeroProfileData.ShouldShowHeroProfile();

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = Menu?.heroProfilePopup?.EditHeroNameButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}

/// <summary>The tavern lesson's second press: the tavern page's refresh button, whose animation's end continues the lesson.</summary>
public sealed class ClickRefreshTavernTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickRefreshTavern";
    public const string NotActiveError = "refreshButton is not active";

    public Button? _button;

    static Button? RefreshButton => Menu?.peakUpgradePanel?.tavernRollPanel?.refreshButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(RefreshButton, NotActiveError);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = RefreshButton)?.Transform;
}

/// <summary>The tavern lesson's last press: the tavern page's roll button; the roll runs, then the lesson ends.</summary>
public sealed class ClickRollTavernTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickRollTavern";
    public const string NotActiveError = "rollButton is not active";

    public Button? _button;

    static Button? RollButton => Menu?.peakUpgradePanel?.tavernRollPanel?.rollButton;

    public override bool CanBegin => base.CanBegin && IsActiveOrSay(RollButton, NotActiveError);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = RollButton)?.Transform;
}

/// <summary>
/// The fusing lesson's fifth press: the fuse tab's Fuse button once the target and its materials are in their slots.
/// The fuse runs first; the result popup's reveal continues the lesson.
/// </summary>
public sealed class ClickFuseButtonTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_FuseButton";

    public OverrideButton? _button;

    static OverrideButton? FuseButton => Menu?.fusePopup is { TabType: TabType.FuseTab } fuse ? fuse.FuseTabUIView?.fuseButton : null;

    public override bool CanBegin => base.CanBegin && IsActive(FuseButton);

    protected override string TextKey => Key;

    protected override Transform? FindTarget() => (_button = FuseButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);
}

/// <summary>
/// A shop lesson's only press, on a button of the small loot box section deep in the shop's long list: the step locks
/// the menu and hides its pointer and text while the shop scrolls the button half a screen down, then lifts it a
/// frame later. The press runs the button's own action, then ends the lesson; the shop scrolls elastically again.
/// </summary>
public abstract class ShopSectionTutorialPopup : HighlightTutorialPopup
{
    public const string NoSectionError = "Key button is null";

    public OverrideButton? _button;

    protected static Velm.Game.Shop.ShopPanel? Shop => Menu?.shopPanel as Velm.Game.Shop.ShopPanel;

    /// <summary>The section's button, as the shop finds it now.</summary>
    protected abstract OverrideButton? ShopButton { get; }

    public override bool CanBegin => base.CanBegin && IsActive(ShopButton);

    protected override Transform? FindTarget() => (_button = ShopButton)?.Transform;

    protected override void Wire(Transform target) => Highlight.Append(_button, Complete);

    protected override void SetUp()
    {
        if (Shop is not { } shop || !shop.ContainProductTypeSection(ProductSection.LootBoxSmall, out var section) || section is not Velm.Game.Shop.LootBoxSmallSection
            || ShopButton?.GetComponent<RectTransform>() is not { } rect)
        {
            Log.Error(NoSectionError);
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        ShowMarks(false);
        TakeLocks(InputLock.Interface);
        shop.SetScrollRectMovementType(ScrollMovementType.Unrestricted);
        shop.SnapTo(rect, () =>
        {
            // Cancelled while the shop scrolled: nothing is lifted into a step that is gone.
            if (!IsShown) return;
            ShowMarks(true);
            base.SetUp();
        });
    }

    void ShowMarks(bool shown)
    {
        pointer?.SceneObject.SetActive(shown);
        tutorialText?.Transform.Parent?.SceneObject.SetActive(shown);
    }

    protected override void CleanUp()
    {
        base.CleanUp();
        ShowMarks(true);
        Shop?.SetScrollRectMovementType(ScrollMovementType.Elastic);
    }
}

/// <summary>The loot box lesson: the shop's free premium box.</summary>
public sealed class ClickLootBoxTutorialPopup : ShopSectionTutorialPopup
{
    public const string Key = "Tutorial_OpenLootBox";

    protected override OverrideButton? ShopButton => Shop?.GetPremiumLootBoxFreeButton();

    protected override string TextKey => Key;
}

/// <summary>The wish pool lesson: the shop's wish pool button.</summary>
public sealed class ClickWishpoolTutorialPopup : ShopSectionTutorialPopup
{
    public const string Key = "Tutorial_WishPool";

    protected override OverrideButton? ShopButton => Shop?.GetWishPoolButton();

    protected override string TextKey => Key;
}
