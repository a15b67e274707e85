using System.Runtime.CompilerServices;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Rooms;

/// <summary>
/// The offer of the gem pack promoted after a pinata room, sized by the damage dealt to the pinata. It closes once
/// the pack is bought, after telling its opener.
/// </summary>
public class PinataGemProductPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? damageText;
    public ProductTypeSection? pinataGemSection;

    int _damageDealt;
    Action? _purchaseSuccess;
    EventManager.PurchaseAttemptEvent? _onPurchaseSuccess;

    public int DamageDealt => _damageDealt;

    [ModuleInitializer]
    internal static void Register() => MenuLayout.RegisterFeaturePopups(static menu =>
    {
        var popup = menu.ReadyPopup(menu.pinataGemProductPopup as PinataGemProductPopup, nameof(PinataGemProductPopup), Build);
        menu.pinataGemProductPopup = popup;
        menu.openPinataGemProductPopup = popup.TryOpenPopupWithDamage;
    });

    public static PinataGemProductPopup Build(SceneObject root)
    {
        var size = new Vector2(ShopLayout.PackageTileSize.X + 120f, ShopLayout.PackageTileSize.Y + 260f);
        var popup = PopupWidgets.Lay<PinataGemProductPopup>(root, size, new Color(0.12f, 0.16f, 0.24f, 0.97f), out var panel, dimmed: true, GameConstants.CanvasOrder.MenuCanvas + 3);
        var t = panel.Transform;
        popup.titleText = PopupWidgets.AddText(t, "TitleText", new Vector2(0f, size.Y * 0.5f - 40f), new Vector2(size.X - 40f, 50f), 34f);
        popup.titleText.Bold = true;
        popup.damageText = PopupWidgets.AddText(t, "DamageText", new Vector2(0f, size.Y * 0.5f - 88f), new Vector2(size.X - 40f, 34f), 22f);
        var holder = PopupWidgets.Child(t, "Sections", new Vector2(0f, size.Y * 0.5f - 110f), new Vector2(size.X, 0f));
        var section = ShopLayout.AddSection(holder.Transform, ProductSection.PinataGem);
        section.titleText?.SceneObject.SetActive(false);
        section.titleText = null;
        section.grid!.ConstraintCount = 1;
        section.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        popup.pinataGemSection = section;
        var close = PopupWidgets.AddButton(t, "CloseButton", new Vector2(size.X * 0.5f - 36f, size.Y * 0.5f - 36f), new Vector2(56f, 56f), new Color(0.92f, 0.24f, 0.2f, 1f));
        PopupWidgets.AddText(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f).Content = "X";
        popup.closeButton = close;
        return popup;
    }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.PinataGemProductItem, 1);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        pinataGemSection?.InitSection(false);
    }

    protected override void CachePopup()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        base.CachePopup();
    }

    /// <summary>Opens the promoted pack's offer for <paramref name="damageDealt"/>; <paramref name="purchaseSuccess"/> runs once it is bought.</summary>
    public bool TryOpenPopupWithDamage(int damageDealt, Action? purchaseSuccess)
    {
        if (!CanOpen) return false;
        _damageDealt = damageDealt;
        _purchaseSuccess = purchaseSuccess;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (titleText is not null) titleText.Content = PopupTexts.Localize("PinataGemProductPopup_Title");
        if (damageText is not null)
            damageText.Content = PopupTexts.Localize("PinataGemProductPopup_Damage").Replace("@param1", _damageDealt.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (pinataGemSection is { } section)
        {
            section.DeleteAllProductItem();
            var channel = PersistentDataManager.PinataGemRewardProductData.GetPinataGemProductId;
            section.LoadFromId(channel == SalesChannelId.None ? [] : [channel]);
            section.ActionBeforeOpen();
        }
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess ??= OnPurchaseSuccess;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchaseSuccess;
    }

    public override void UpdatePopup()
    {
        if (IsOpened && !IsTweening) pinataGemSection?.UpdateSection();
    }

    void OnPurchaseSuccess(PurchaseAttemptData attempt)
    {
        if (attempt.SalesChannelId != PersistentDataManager.PinataGemRewardProductData.GetPinataGemProductId) return;
        var done = _purchaseSuccess;
        _purchaseSuccess = null;
        done?.Invoke();
        if (IsOpened && !IsTweening) TryClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        if (_onPurchaseSuccess is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess;
        pinataGemSection?.DeleteAllProductItem();
    }
}
