/*
 * Adds a product tab to the festival popup and keeps its list current. Register hooks into the
 * building of the menu, where Build makes the tab and its section in code and the festival frame
 * takes it over. The festival's metadata is stored first and drawn by the section when the tab
 * opens. While the tab is open, three events lead to Reload, which fetches the metadata anew;
 * closing deletes the tiles and ends the subscriptions.
 */
using System.Runtime.CompilerServices;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Meta = Velm.Shared.Backend.ServerSideData.FestivalEventMetaData;

namespace Velm.Game.Shop;

/// <summary>
/// The festival screen's shop tab: the festival's products from its records, listed again at each opening, after
/// every purchase and at each inventory or festival sync while it is open.
/// </summary>
public sealed class FestivalEventProductPopup : FestivalEventProductTab
{
    public const float SectionScale = 0.72f;

    Meta? _festivalEventMetaData;
    public FestivalEventProductSection? _festivalEventProductSection;

    /// <summary>
    /// The three handlers are kept in fields so that Unsubscribe removes the same delegates that
    /// were added at opening.
    /// </summary>
    EventManager.FestivalEventRecordDataEventHandler? _onRecord;
    EventManager.EventHandler? _onInventory;
    EventManager.PurchaseAttemptEvent? _onPurchase;

    public FestivalEventProductSection? Section => _festivalEventProductSection;

    /// <summary>
    /// Runs when the module is loaded, before its other code is used, so it only registers a
    /// callback; the tab itself is built when the menu layout calls back.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => MenuLayout.RegisterFeaturePopups(static menu =>
    {
        // The raid rows offer the monthly pass when a raid ticket is missing, as the shop sells it.
        RaidChapterContentUI.IsProductAvailable ??= SalesManager.IsProductAvailable;
        // Stops when the menu has no festival popup or that popup already has a living tab, so a
        // repeated callback adds no second one.
        if (menu.festivalEventPopup is not { } frame || frame._festivalEventProductPopup.Alive()) return;
        frame.AttachProductTab(Build(frame.productTabParent ?? frame.Transform));
    });

    public static FestivalEventProductPopup Build(Transform parent)
    {
        var o = PopupWidgets.Child(parent, nameof(FestivalEventProductPopup), Vector2.Zero, new Vector2(1100f, 440f));
        var popup = o.AddComponent<FestivalEventProductPopup>();
        var holder = PopupWidgets.Child(o.Transform, "Sections", new Vector2(0f, 220f), new Vector2(1100f, 0f));
        var section = (FestivalEventProductSection)ShopLayout.AddSection(holder.Transform, ProductSection.FestivalEventProductSection);
        section.titleText?.SceneObject.SetActive(false);
        // Cleared as well as hidden, so that code checking the field for null no longer writes to
        // the title.
        section.titleText = null;
        section.Transform.LocalScale = new Vector3(SectionScale, SectionScale, 1f);
        popup._festivalEventProductSection = section;
        return popup;
    }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.FestivalEventProductItem, 10);
        return metadata;
    }

    /// <summary>
    /// Only stores the metadata; nothing is redrawn until the tab opens. RefreshLayout is the call
    /// that also draws at once.
    /// </summary>
    public override void SetFestivalEventMetaData(Meta meta) => _festivalEventMetaData = meta;

    /// <summary>Opens the tab on <paramref name="meta"/>'s products.</summary>
    public bool TryOpenWithFestivalMetaData(Meta meta)
    {
        _festivalEventMetaData = meta;
        return TryOpenPopup();
    }

    public void RefreshLayout(Meta meta)
    {
        _festivalEventMetaData = meta;
        _festivalEventProductSection?.LoadFromFestivalProduct(meta);
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _festivalEventProductSection?.InitSection(true);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // The tab shows at once: no growth from nothing.
        Transform.LocalScale = Vector3.One;
        // Without metadata the section is left as it is, and a later sync can still fill it
        // through Reload.
        if (_festivalEventMetaData is { } meta) _festivalEventProductSection?.LoadFromFestivalProduct(meta);
        // Added at opening and removed after closing. Each opening must be paired with a close, or
        // one event would reload the list more than once.
        EventManager.SyncFestivalEventRecordDataSuccessHandler += _onRecord ??= OnSyncFestivalRecordData;
        EventManager.SyncPlayerInventoryDataSuccessHandler += _onInventory ??= SyncInventoryDataSuccess;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchase ??= PurchaseSuccess;
    }

    protected override Tween? OpenAnimation() => null;

    protected override Tween? CloseAnimation() => null;

    public void SyncInventoryDataSuccess() => Reload();

    public void OnSyncFestivalRecordData(ServerSideData.FestivalEventRecordData record) => Reload();

    public void PurchaseSuccess(PurchaseAttemptData purchaseAttemptData) => Reload();

    // Only a running festival reloads the list; otherwise the tab keeps what it shows.
    void Reload()
    {
        // The data carried by the events is not used: the metadata is read from the stored
        // festival data, so that has to be up to date before the event is raised.
        if (!PersistentDataManager.FestivalEventData.HasFestivalEventData || !PersistentDataManager.FestivalEventData.TryGetFestivalEventMetaData(out var meta)) return;
        _festivalEventMetaData = meta;
        _festivalEventProductSection?.LoadFromFestivalProduct(meta);
    }

    protected override void ActionAfterClosePopup()
    {
        // The tiles live only while the tab is open; the next opening builds them again from the
        // metadata.
        _festivalEventProductSection?.DeleteAllProductItem();
        base.ActionAfterClosePopup();
        Unsubscribe();
    }

    /// <summary>
    /// Covers a tab destroyed while open, whose handlers would otherwise stay on the static events
    /// and keep it reachable.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Can run after a close and again on destruction: the fields keep their delegates, and
    /// removing one that is not subscribed does nothing.
    /// </summary>
    void Unsubscribe()
    {
        if (_onRecord is not null) EventManager.SyncFestivalEventRecordDataSuccessHandler -= _onRecord;
        if (_onInventory is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _onInventory;
        if (_onPurchase is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchase;
    }
}
