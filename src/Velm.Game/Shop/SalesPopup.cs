using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// The sales offer: the products the sales manager picked for a reason (running out of gems, say) or on its own,
/// laid out with the shop's own sections and tiles. It closes itself as soon as any product of its list is bought,
/// wherever. Its fades run on real time, so it plays over a stopped battle.
/// </summary>
public sealed class SalesPopup : CanvasGroupPopup
{
    public const string EmptyListWarning = "TryOpenSalesPopup with 0 product";
    public const float SectionGap = 12f;

    public readonly List<ProductTypeSection> ProductTypeSections = new();
    public Text? titleText;
    public Text? descriptionText;
    public Text? closeText;
    public RectTransform? sectionsParent;
    public RectTransform? panelRect;

    public PromptReason PromptReason { get; private set; }

    /// <summary>The products it was opened with, in their order.</summary>
    public IReadOnlyList<SalesChannelId> SalesChannelIds => _salesChannelIds;

    readonly List<SalesChannelId> _salesChannelIds = new();
    readonly List<SalesChannelId> _sectionIds = new();
    EventManager.PurchaseAttemptEvent? _onPurchaseSuccess;

    static readonly Vector2 PanelMargin = new(40f, 250f);

    /// <summary>The tiles its sections make, preloaded with the counts it shows at most.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.DiamondProductItem, 6);
        metadata.AddUIId(UiComponentId.EnergyProductItem, 1);
        metadata.AddUIId(UiComponentId.MoneyProductItem, 3);
        metadata.AddUIId(UiComponentId.PinataGemProductItem, 1);
        metadata.AddUIId(UiComponentId.AutoPromptAdProductItem, 1);
        metadata.AddUIId(UiComponentId.MonthlyVIPSubscriptionProductItem, 1);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: the title over the sections the offers use, and a close button.</summary>
    public static SalesPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.SortingOrder = GameConstants.CanvasOrder.SalesCanvas;
        var popup = root.AddComponent<SalesPopup>();
        var dim = PopupWidgets.FullScreen(root.Transform, "Dim");
        PopupWidgets.AddImage(dim, new Color(0f, 0f, 0f, 0.6f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(ShopLayout.SectionWidth + PanelMargin.X, 480f));
        PopupWidgets.AddImage(panel, new Color(0.14f, 0.15f, 0.21f, 0.97f));
        popup.PopupPanel = panel.Transform;
        popup.panelRect = panel.GetComponent<RectTransform>();
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", Vector2.Zero, new Vector2(ShopLayout.SectionWidth, 56f), 36f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", Vector2.Zero, new Vector2(ShopLayout.SectionWidth, 40f), 22f);
        var sections = PopupWidgets.Child(panel.Transform, "Sections", Vector2.Zero, new Vector2(ShopLayout.SectionWidth, 0f));
        popup.sectionsParent = sections.GetComponent<RectTransform>();
        foreach (var kind in ShopLayout.OfferSections) popup.ProductTypeSections.Add(ShopLayout.AddSection(sections.Transform, kind));
        popup.closeButton = PopupWidgets.AddButton(panel.Transform, "CloseButton", Vector2.Zero, new Vector2(260f, 68f), new Color(0.30f, 0.46f, 0.72f, 1f));
        popup.closeText = PopupWidgets.AddText(popup.closeButton.Transform, "Text", Vector2.Zero, new Vector2(260f, 68f), 24f);
        return popup;
    }

    /// <summary>The description's key is this followed by the reason the offer is shown ("SalesPopup_Description_OutOfEnergy").</summary>
    public const string DescriptionKeyPrefix = "SalesPopup_Description_";

    public override void InitPopup()
    {
        base.InitPopup();
        foreach (var section in ProductTypeSections) section.InitSection(false);
        IsCached = false;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>Opens the offer for <paramref name="promptReason"/> with the list it holds.</summary>
    public bool TryOpenPopup(PromptReason promptReason)
    {
        if (!CanOpen) return false;
        PromptReason = promptReason;
        Log.Error(OpenWithoutParamsError);
        return TryOpenPopup();
    }

    /// <summary>Opens with these products, asked for <paramref name="promptReason"/>; an empty list is refused with its warning.</summary>
    public bool TryOpenPopupWithIds(IReadOnlyList<SalesChannelId> salesChannelIds, PromptReason promptReason)
    {
        if (!CanOpen) return false;
        _salesChannelIds.Clear();
        _salesChannelIds.AddRange(salesChannelIds);
        if (_salesChannelIds.Count == 0)
        {
            Log.Warning(EmptyListWarning);
            return false;
        }
        PromptReason = promptReason;
        return TryOpenPopup();
    }

    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening) return;
        base.UpdatePopup();
        foreach (var section in ProductTypeSections) section.UpdateSection();
    }

    protected override void ActionBeforeOpen()
    {
        if (_salesChannelIds.Count == 0) return;
        base.ActionBeforeOpen();
        SetText(titleText, "SalesPopup_Title");
        SetText(descriptionText, DescriptionKeyPrefix + PromptReason);
        SetText(closeText, "SalesPopup_Close");
        foreach (var section in ProductTypeSections)
        {
            section.DeleteAllProductItem();
            _sectionIds.Clear();
            foreach (var id in _salesChannelIds)
                if (StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row) && row.ProductSection == section.productSection) _sectionIds.Add(id);
            section.LoadFromId(new List<SalesChannelId>(_sectionIds));
            if (!section.IsActive) continue;
            section.ActionBeforeOpen();
            section.StackChildren();
        }
        Arrange();
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess ??= OnPurchaseSuccess;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchaseSuccess;
    }

    // Title, description, the shown sections one under another and the close button; the panel as tall as they are.
    void Arrange()
    {
        if (panelRect is null || sectionsParent is null) return;
        var sections = 0f;
        foreach (var section in ProductTypeSections)
            if (section.IsActive && section.RectTransform is { } rect) sections += rect.SizeDelta.Y + SectionGap;
        var height = sections + PanelMargin.Y;
        panelRect.SizeDelta = new Vector2(panelRect.SizeDelta.X, height);
        var top = height * 0.5f;
        Place(titleText?.GetComponent<RectTransform>(), top - 50f);
        Place(descriptionText?.GetComponent<RectTransform>(), top - 100f);
        var y = top - 130f;
        foreach (var section in ProductTypeSections)
        {
            if (!section.IsActive || section.RectTransform is not { } rect) continue;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.SizeDelta.Y + SectionGap;
        }
        Place(closeButton?.GetComponent<RectTransform>(), -height * 0.5f + 60f);
    }

    static void Place(RectTransform? rect, float y)
    {
        if (rect is not null) rect.AnchoredPosition = new Vector2(0f, y);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        if (_onPurchaseSuccess is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess;
        foreach (var section in ProductTypeSections)
            if (section.IsActive) section.ActionAfterClose();
    }

    /// <summary>A product of the list bought, here or on any screen: the offer has done its work.</summary>
    public void OnPurchaseSuccess(PurchaseAttemptData attempt)
    {
        if (_salesChannelIds.Contains(attempt.SalesChannelId)) TryClosePopup();
    }

    static void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // It may open over a paused battle, whose interface lock would hold its button.
        if (Canvas is { } canvas) canvas.IgnoresPointerBlock = true;
    }

    protected override void ActionBeforeClosePopup()
    {
        if (Canvas is { } canvas) canvas.IgnoresPointerBlock = false;
        base.ActionBeforeClosePopup();
    }

    protected override Tween? OpenAnimation() => base.OpenAnimation()?.SetUpdate(true);

    protected override Tween? CloseAnimation() => base.CloseAnimation()?.SetUpdate(true);
}
