using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The soul gem popup: one tab per equipment slot, each showing its soul's tier, sockets, embed or upgrade button,
/// counts and skill rows; every opening starts on the Weapon tab. The lifecycle is here, the widgets in the view and
/// the open tab's work in its controller.
/// </summary>
public sealed class EmbedEquipmentSoulGemPopup : CanvasGroupPopup
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public readonly EmbedEquipmentSoulGemPopupUIView _uiView = new();
    EmbedEquipmentSoulGemTabController? _tabController;
    EmbedEquipmentSoulGemTabController? _tabs;

    public EmbedEquipmentSoulGemPopupUIView View => _uiView;

    public EmbedEquipmentSoulGemTabController? TabController => _tabController;

    public OverrideButton? EmbedButton => _uiView.EmbedButton;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentSoulSkillPowerContentUI, 6);
        metadata.AddUIId(UiComponentId.EquipmentSoulGemButton, 3);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.EmbedEquipmentSoulGemPopup);
        metadata.AddAudioId(AudioId.EquipmentSoulUpgrade);
        metadata.AddAudioId(AudioId.DropDown);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _uiView.InitView();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public void SwitchTab(EquipmentSlotPos equipmentSlotPos)
    {
        _tabController = _tabs ??= new EmbedEquipmentSoulGemTabController(_uiView, this);
        _tabController.Show(equipmentSlotPos);
    }

    /// <summary>The first tab button of <paramref name="equipmentSlotPos"/>, or none.</summary>
    public OverrideButton? GetSwitchTabButton(EquipmentSlotPos equipmentSlotPos)
    {
        foreach (var tab in _uiView.SwitchTabButtons)
            if (tab.EquipmentSlotPos == equipmentSlotPos) return tab.Button;
        return null;
    }

    protected override void ActionBeforeOpen()
    {
        // The shared overlay covers the screen until this popup is open.
        CommonPopupManager.Instance?.loadingProcessPopup?.TryOpenPopup(null, () => IsOpened, () => false, null, null, null);
        SpriteAtlasManager?.LoadEquipmentSoulTabButtons();
        base.ActionBeforeOpen();
        _uiView.SetOnClickSwitchTab(slot =>
        {
            SwitchTab(slot);
            Tutorials?.TryContinueTutorial(0f);
        });
        SwitchTab(EquipmentSlotPos.Weapon);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        Tutorials?.TryContinueTutorial(0f);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _tabController?.DestroySelf();
        _tabController = null;
        SpriteAtlasManager?.UnloadEquipmentSoulTabButtons();
        IsCached = false;
    }
}
