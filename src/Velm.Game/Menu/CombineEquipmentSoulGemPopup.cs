using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The gem combine popup, opened from the soul gem popup: two gems of one kind make one of the next tier. Each opening
/// builds its controller from the inventory and the souls record of that moment; without a souls record it opens empty.
/// </summary>
public sealed class CombineEquipmentSoulGemPopup : CanvasGroupPopup
{
    public readonly CombineEquipmentSoulGemPopupUIView _uiView = new();
    CombineEquipmentSoulGemPopupController? _controller;

    public CombineEquipmentSoulGemPopupUIView View => _uiView;

    public CombineEquipmentSoulGemPopupController? Controller => _controller;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentSoulGemButton, 30);
        metadata.AddVisualEffect(VisualEffectId.UIItemButtonGlow, 1);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _uiView.InitView();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (!PersistentDataManager.EquipmentSoulsData.TryGetEquipmentSoulsData(out var souls) || souls is null) return;
        _controller = new CombineEquipmentSoulGemPopupController(_uiView, souls);
        _controller.ResetDatas();
        _controller.RefreshLayout();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _controller?.DestroySelf();
        _controller = null;
    }
}
