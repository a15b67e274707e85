/*
 * Shows the single reward of an opened box and offers another box of the same sales channel.
 * TryOpenPopup stores the rewards and the channel, and ActionBeforeOpen turns them into a reward
 * button, its texts and a price. A purchase runs from TryBuyAnotherLootBox to OnBoughtAnother,
 * which closes the popup. A flag set on the way tells the close step that another box follows, so
 * the menu tutorial is not begun in between.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>The one reward a box gave, named in its tier's colour and described, with one more box of the same channel for a key or gems.</summary>
public sealed class SingleLootBoxRewardPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public Transform? rewardButtonParent;
    public Text? rewardNameText;
    public Text? rewardDescriptionText;
    public Text? openAgainText;
    public Text? priceText;
    public OverrideButton? buyButton;
    public GridLayoutGroup? gridLayoutGroup;

    PlayerRewardDataContainer _playerRewardDataContainer = new();
    ItemButton? _itemButton;
    EquipmentButton? _equipmentButton;
    SalesChannelId _salesChannelId;
    /// <summary>
    /// True from the moment another box is requested until the popup has closed or opens again;
    /// ActionAfterClosePopup reads it to decide about the tutorial.
    /// </summary>
    bool _closeByBuyAnotherLootbox;
    Action? _onBuy;
    Action? _onBought;

    public ItemButton? ShownItemButton => _itemButton;

    public EquipmentButton? ShownEquipmentButton => _equipmentButton;

    public SalesChannelId SalesChannelId => _salesChannelId;

    /// <summary>
    /// One of each is enough, because an opening makes at most one item button and one equipment
    /// button.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.RewardItemButton, 1);
        metadata.AddUIId(UiComponentId.EquipmentButton, 1);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Build must have assigned buyButton before this runs, since without it no listener is
    /// attached. Clearing the listeners first keeps a repeated call from making one click buy
    /// twice.
    /// </summary>
    public override void InitPopup()
    {
        base.InitPopup();
        if (buyButton is null) return;
        buyButton.RemoveAllListeners();
        buyButton.AddListener(_onBuy ??= TryBuyAnotherLootBox);
    }

    /// <summary>
    /// Both values are stored before the base call, because ActionBeforeOpen and RefreshPrice read
    /// them from the fields.
    /// </summary>
    public bool TryOpenPopup(PlayerRewardDataContainer rewards, SalesChannelId id)
    {
        _playerRewardDataContainer = rewards;
        _salesChannelId = id;
        return base.TryOpenPopup();
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through a base-typed reference
    /// does not come here. It logs an error but still opens, with the rewards and channel stored
    /// last.
    /// </summary>
    public new bool TryOpenPopup()
    {
        Log.Error(OpenWithoutParamsError);
        return base.TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        _closeByBuyAnotherLootbox = false;
        // The buttons of the previous opening go back first; otherwise they would stay beside the
        // new ones under the same parent.
        ReturnShown();
        var ui = UIManager;
        // Takes the first item entry with a positive count; entries of zero are passed over, and
        // with no match the item button stays null.
        var item = _playerRewardDataContainer.list.Find(static e => e.rewardType == RewardType.Item && e.count > 0);
        if (item is not null)
        {
            _itemButton = ui?.CreateItemButton(item.itemId, item.count, rewardButtonParent, null, disableButton: true, uiComponentId: UiComponentId.RewardItemButton);
            SetTexts(PopupTexts.Localize("Item_Name_" + item.itemId).ToColorRichText(GameConstants.ColorConstant.GetTierColor(item.itemTier)),
                PopupTexts.Localize("Item_Description_" + item.itemId));
        }
        // Looked up independently of the item. If the rewards hold both kinds, both buttons are
        // made, and the equipment's name and description replace the item's because they are set
        // last.
        var equipment = _playerRewardDataContainer.list.Find(static e => e.rewardType == RewardType.Equipment && e.count > 0);
        if (equipment is not null)
        {
            _equipmentButton = ui?.CreateEquipmentButton(equipment.equipmentId ?? string.Empty, equipment.itemTier, rewardButtonParent);
            var name = PopupTexts.Localize("Tier_" + equipment.itemTier) + " " + PopupTexts.Localize("Equipment_Name_" + equipment.equipmentId);
            SetTexts(name.ToColorRichText(GameConstants.ColorConstant.GetTierColor(equipment.itemTier)), PopupTexts.Localize("Equipment_Desc_" + equipment.equipmentId));
        }
        // Square cells as tall as the parent: the 200 by 200 parent laid out in Build gives a cell
        // of 200 by 200.
        if (gridLayoutGroup is not null && rewardButtonParent?.SceneObject.GetComponent<RectTransform>() is { } parent)
            gridLayoutGroup.CellSize = new Vector2(parent.SizeDelta.Y, parent.SizeDelta.Y);
        if (openAgainText is not null) openAgainText.Content = PopupTexts.Localize("OpenOneMore");
        RefreshPrice();
        base.ActionBeforeOpen();
    }

    /// <summary>The key and how many are held when there is one, else the box's gem price.</summary>
    public void RefreshPrice()
    {
        if (priceText is null) return;
        // A key takes precedence over gems, in the same order as the check in
        // TryBuyAnotherLootBox. With three keys held the text is the key's icon followed by "3/1",
        // that is, held against needed.
        priceText.Content = LootBoxSmallProductItem.HasKey(_salesChannelId)
            ? string.Format(CultureInfo.InvariantCulture, "{0}{1}/1", LootBoxSmallProductItem.ToKeyIcon(_salesChannelId).ToRichText(), LootBoxSmallProductItem.KeyCount(_salesChannelId))
            : TextIcon.GM.ToRichText() + "x" + LootBoxSmallProductItem.GemPriceText(_salesChannelId);
    }

    void SetTexts(string name, string description)
    {
        if (rewardNameText is not null) rewardNameText.Content = name;
        if (rewardDescriptionText is not null) rewardDescriptionText.Content = description;
    }

    /// <summary>
    /// The item button goes straight to the object pool, if it is still alive, while the equipment
    /// button goes back through UIManager, which created it. Both fields are then cleared, so a
    /// second call does not return the same button twice. As only ActionBeforeOpen calls this, the
    /// last buttons are kept after closing until the next opening.
    /// </summary>
    void ReturnShown()
    {
        if (_itemButton.Alive()) ObjectPoolManager?.DestroyObject(_itemButton.SceneObject);
        _itemButton = null;
        UIManager?.DestroyEquipmentButton(_equipmentButton);
        _equipmentButton = null;
    }

    /// <summary>Without a key or the gems, the sales prompt; else one more box, and this popup closes once it is queued.</summary>
    public void TryBuyAnotherLootBox()
    {
        // Gems matter only when there is no key, so a player with a key gets past this check
        // whatever the gem balance.
        if (!LootBoxSmallProductItem.HasKey(_salesChannelId) && !IAPManager.HasEnoughGemToBuy(_salesChannelId))
        {
            SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
            return;
        }
        // Set before the request, because the callback closes the popup and the close step must
        // already find the flag true.
        _closeByBuyAnotherLootbox = true;
        LootBoxSmallProductItem.TryPaidLootBoxInServer(_salesChannelId, _onBought ??= OnBoughtAnother);
    }

    void OnBoughtAnother()
    {
        // The flag only holds back this class's own tutorial call. The handler from
        // OpenLootBoxPopup would start one as well, so it has to be removed before the popup
        // closes.
        AfterClosePopupPopupRuntimeEventHandler.Remove(OpenLootBoxPopup.BeginAnyMenuTutorial);
        TryClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        if (!_closeByBuyAnotherLootbox) TutorialGuide.Instance?.TryBeginAnyMenuTutorial();
        _closeByBuyAnotherLootbox = false;
    }

    /// <summary>
    /// Creates the popup's objects in code and fills the fields that the other methods check for
    /// null. It attaches no purchase listener; that is left to InitPopup.
    /// </summary>
    public static SingleLootBoxRewardPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<SingleLootBoxRewardPopup>(root, new Vector2(560f, 560f), new Color(0.16f, 0.13f, 0.24f, 1f), out var panel, true,
            GameConstants.CanvasOrder.MenuCanvas + 2);
        var p = panel.Transform;
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(250f, 250f), new Vector2(56f, 56f), new Color(0.8f, 0.25f, 0.25f));
        popup.closeButton = close;
        PopupWidgets.AddText(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f).Content = "X";
        var rewards = PopupWidgets.Child(p, "RewardButtonParent", new Vector2(0f, 120f), new Vector2(200f, 200f));
        popup.gridLayoutGroup = rewards.AddComponent<GridLayoutGroup>();
        popup.gridLayoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        popup.rewardButtonParent = rewards.Transform;
        popup.rewardNameText = PopupWidgets.AddText(p, "RewardNameText", new Vector2(0f, -20f), new Vector2(520f, 50f), 32f);
        popup.rewardNameText.Bold = true;
        popup.rewardDescriptionText = PopupWidgets.AddText(p, "RewardDescriptionText", new Vector2(0f, -90f), new Vector2(500f, 80f), 22f);
        var buy = PopupWidgets.AddButton(p, "BuyButton", new Vector2(0f, -200f), new Vector2(300f, 90f), new Color(0.26f, 0.62f, 0.32f));
        popup.buyButton = OverrideButton.On(buy.SceneObject, ButtonClickType.Strong);
        popup.openAgainText = PopupWidgets.AddText(buy.Transform, "OpenAgainText", new Vector2(0f, 18f), new Vector2(290f, 40f), 24f);
        popup.priceText = PopupWidgets.AddText(buy.Transform, "PriceText", new Vector2(0f, -20f), new Vector2(290f, 40f), 24f);
        popup.priceText.Bold = true;
        return popup;
    }
}
