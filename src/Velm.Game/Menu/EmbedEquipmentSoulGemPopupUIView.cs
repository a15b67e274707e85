/*
 * Holds the soul gem popup's widgets and owns the skill rows, which are kept in one map by tier.
 * LoadWithEquipmentSoulSkillDatas creates a row per listed tier and then stacks them, while
 * RefreshOneEquipmentSoulSkillPowerContentUI redraws a single row and stacks them all again. Both
 * draw through the shared Texts. ResetView must come before another full load: creation overwrites
 * the map entry of a tier, so the earlier row would stay under the parent with nothing here left
 * to release it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Soul = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

namespace Velm.Game.Menu;

/// <summary>The widgets of the soul gem popup, and the skill rows it shows, by tier.</summary>
public sealed class EmbedEquipmentSoulGemPopupUIView
{
    /// <summary>The tiers that carry a skill row, top to bottom: every tier but None and Uncommon.</summary>
    public static readonly ItemTier[] SkillRowTiers =
        [ItemTier.Common, ItemTier.Rare, ItemTier.Epic, ItemTier.GoldEpic, ItemTier.Legendary, ItemTier.PerfectLegendary, ItemTier.Heroic];

    /// <summary>
    /// Applied to each row's transform and again to its height when stacking; both must use the
    /// same value or rows would overlap or drift apart.
    /// </summary>
    public const float SkillRowScale = 0.5f;
    /// <summary>
    /// Gap in the parent's units, added after the height is scaled, so it is not itself halved.
    /// </summary>
    public const float SkillRowSpacing = 4f;

    public Text? TitleText;
    public InfoButton? InfoButton;
    public Image? TierImage;
    public Text? TierText;
    public EmbedEquipmentSoulGemTabButton[] SwitchTabButtons = [];
    public SceneObject? EmbedSlotsParent;
    public EquipmentSoulGemSlotUI[] GemSlots = [];
    public Image[] GemSlotMasks = [];
    public Image? EquipmentTypeIcon;
    public UIItemButtonGlow? EquipmentTypeIconGlow;
    public RectTransform? EquipmentSoulGemCostButtonParent;
    public EquipmentSoulGemButton? EquipmentSoulGemCostButton;
    public OverrideButton? EmbedButton;
    public Text? EmbedText;
    public SceneObject? EmbedNotificationIcon;
    public Text? MoneyCountText;
    public Text? SoulScrollCountText;
    public RectTransform? EquipmentSoulSkillPowerContentUIParent;
    public OverrideButton? CombinePopupButton;
    public Text? CombinePopupText;
    public SceneObject? CombinePopupNotificationIcon;
    public Image? TopBackground;
    public Image? EquipSoulMainSlot;
    public Image[] GemSlotImages = [];
    public Image[] LinkImages = [];
    /// <summary>
    /// A tier is present only once its row was created and loaded, so readers must allow for
    /// missing tiers.
    /// </summary>
    readonly Dictionary<ItemTier, EquipmentSoulSkillPowerContentUI> _equipmentSoulSkillPowerContentUIs = new();

    /// <summary>The texts the popup has built, kept for its next redraw.</summary>
    public readonly SoulGemTexts Texts = new();

    public IReadOnlyDictionary<ItemTier, EquipmentSoulSkillPowerContentUI> SkillRows => _equipmentSoulSkillPowerContentUIs;

    /// <summary>
    /// Only forgets the rows; releasing them is left to ResetView.
    /// </summary>
    public void InitView() => _equipmentSoulSkillPowerContentUIs.Clear();

    public void ResetView()
    {
        foreach (var tab in SwitchTabButtons) tab.SetInteractable(true);
        EmbedSlotsParent?.SetActive(false);
        foreach (var slot in GemSlots) slot.ResetUI();
        // Rows are released before the map is cleared, since the map is what reaches them here.
        foreach (var row in _equipmentSoulSkillPowerContentUIs.Values) row.DestroySelf();
        _equipmentSoulSkillPowerContentUIs.Clear();
        EmbedButton?.SceneObject.SetActive(false);
        CombinePopupNotificationIcon?.SetActive(false);
        if (EquipmentSoulGemCostButton is { } cost) ObjectPoolManager.Instance?.DestroyObject(cost.SceneObject);
        // Cleared so that a second reset does not hand the same button to the pool twice.
        EquipmentSoulGemCostButton = null;
    }

    public void SetOnClickSwitchTab(Action<EquipmentSlotPos> onClick)
    {
        var slots = GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentSlotPos>();
        // Tabs and slots pair by position, so the array must follow the enum's order; the shorter
        // of the two ends the loop. Marks are worked out at this call and passed in as values.
        for (var i = 0; i < SwitchTabButtons.Length && i < slots.Length; i++)
        {
            var slot = slots[i];
            SwitchTabButtons[i].InitButton(slot, IsMarked(slot), onClick);
        }
    }

    /// <summary>A tab is marked while its soul can take a gem the player holds, or can rise a tier.</summary>
    public static bool IsMarked(EquipmentSlotPos slot) =>
        Persistence.PersistentDataManager.EquipmentSoulsData.CanEmbedGem(slot) || Persistence.PersistentDataManager.EquipmentSoulsData.CanUpgradeSoul(slot);

    public void LoadWithEquipmentSoulSkillDatas(EquipmentSlotPos slot, Soul soul)
    {
        foreach (var tier in SkillRowTiers) CreateEquipmentSoulSkillPowerContentUI(slot, tier, soul);
        ArrangePowerContentUIsWithItemTier();
    }

    public void CreateEquipmentSoulSkillPowerContentUI(EquipmentSlotPos slot, ItemTier tier, Soul soul)
    {
        // With no manager or no object the tier simply stays out of the map, and stacking passes
        // over it.
        if (UIManager.Instance?.CreateUiObject(UiComponentId.EquipmentSoulSkillPowerContentUI) is not { } o) return;
        if (o.GetComponent<EquipmentSoulSkillPowerContentUI>() is not { } row)
        {
            Log.Error("EquipmentSoulSkillPowerContentUI template has no row");
            return;
        }
        o.Transform.SetParent(EquipmentSoulSkillPowerContentUIParent?.Transform, false);
        o.Transform.LocalScale = new Vector3(SkillRowScale);
        row.LoadWithData(slot, tier, soul, Texts);
        _equipmentSoulSkillPowerContentUIs[tier] = row;
    }

    public void RefreshOneEquipmentSoulSkillPowerContentUI(EquipmentSlotPos slot, ItemTier tier, Soul soul)
    {
        // A row already there is reloaded in place; a missing one gets another attempt at
        // creation.
        if (_equipmentSoulSkillPowerContentUIs.TryGetValue(tier, out var row)) row.LoadWithData(slot, tier, soul, Texts);
        else CreateEquipmentSoulSkillPowerContentUI(slot, tier, soul);
        // Stacked again even after a reload, because a row's height feeds the position of those
        // below it.
        ArrangePowerContentUIsWithItemTier();
    }

    /// <summary>The rows in ascending tier order, top down, each placed below the one before by its own height.</summary>
    public void ArrangePowerContentUIsWithItemTier()
    {
        var sibling = 0;
        var y = 0f;
        foreach (var tier in SkillRowTiers)
        {
            // A missing tier advances neither the sibling index nor y, so it leaves no gap.
            if (!_equipmentSoulSkillPowerContentUIs.TryGetValue(tier, out var row)) continue;
            row.Transform.SetSiblingIndex(sibling++);
            // SizeDelta ignores the transform's scale, hence the factor; a row without a
            // background image counts as ConfirmedSize high.
            var height = (row.View.BackgroundImage?.RectTransform.SizeDelta.Y ?? BaseEquipmentSoulSkillPowerContentUIController.ConfirmedSize.Y) * SkillRowScale;
            if (row.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, y);
            // y runs downwards: with a first row 100 high, the scaled height is 50, so the second
            // row sits at 0 - (50 + 4) = -54.
            y -= height + SkillRowSpacing;
        }
    }
}
