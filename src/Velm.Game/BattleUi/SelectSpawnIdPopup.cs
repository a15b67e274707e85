using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.BattleUi;

/// <summary>
/// The choice of the next room among three doors: a tap highlights a door (as often as the player likes), confirm
/// hands the last one tapped to the opener's action and closes. Confirm stays disabled until a door is chosen; the
/// back key never closes it.
/// </summary>
public sealed class SelectSpawnIdPopup : CanvasGroupPopup
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public const int ButtonCount = 3;

    /// <summary>The keys that choose the left, middle and right door; the key that confirms.</summary>
    public static readonly Key[] DoorKeys = { Key.Digit1, Key.Digit2, Key.Digit3 };
    public const Key ConfirmKey = Key.Enter;

    static readonly Vector2 DoorSize = new(250f, 300f);

    public Text? titleText;
    public SelectSpawnIdButton[] buttons = Array.Empty<SelectSpawnIdButton>();
    public Button? confirmButton;
    public Text? confirmText;

    readonly List<SelectSpawnIdData> _datas = new();
    SelectSpawnIdData? _selectedData;
    Action<SelectSpawnIdData>? _onConfirmSelectSpawnId;

    public override bool CanCloseWithBackButton => false;

    public SelectSpawnIdData? SelectedData => _selectedData;

    public IReadOnlyList<SelectSpawnIdData> Datas => _datas;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.SelectSpawnIdPopup);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 1);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 1);
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.SelectSpawnIdPopup"/>.</summary>
    public static SelectSpawnIdPopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(900f, 560f));
        var popup = root.AddComponent<SelectSpawnIdPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 235f), new Vector2(860f, 56f), 38f);
        var doors = new SelectSpawnIdButton[ButtonCount];
        for (var i = 0; i < ButtonCount; i++)
            doors[i] = SelectSpawnIdButton.Build(BattlePopupLayout.Child(panel, "SpawnIdButton" + i, new Vector2((i - 1) * 280f, 30f), DoorSize), DoorSize);
        popup.buttons = doors;
        popup.confirmButton = BattlePopupLayout.Button(panel, "ConfirmButton", new Vector2(0f, -225f), new Vector2(280f, 72f), BattlePopupLayout.ButtonColor);
        popup.confirmText = BattlePopupLayout.LabelOf(popup.confirmButton);
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        confirmButton?.OnClick.RemoveAllListeners();
        confirmButton?.OnClick.AddListener(OnClickConfirm);
        foreach (var button in buttons) button.InitButton();
    }

    /// <summary>Opens with the offered rooms (one per door); the selection is cleared.</summary>
    public bool TryOpenWithSpawnIds(IReadOnlyList<SelectSpawnIdData> datas, Action<SelectSpawnIdData>? confirmSelectSpawnId)
    {
        if (!CanOpen) return false;
        if (datas.Count == 0)
        {
            Log.Error("SelectSpawnIdPopup: opened without any room to offer");
            return false;
        }
        _datas.Clear();
        for (var i = 0; i < datas.Count && i < ButtonCount; i++) _datas.Add(datas[i]);
        _onConfirmSelectSpawnId = confirmSelectSpawnId;
        _selectedData = null;
        return TryOpenPopup();
    }

    /// <summary>Opens with the choices it holds, the lantern shop set to gems first.</summary>
    public bool TryOpen()
    {
        PersistentDataManager.PlayerPlayRecordData.SetChosenLanternShopType(LanternShopType.Gem);
        return TryOpenPopup();
    }

    // The sprite atlas is loaded again at each first opening after a close.
    protected override void CachePopup()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, false, false);
        var atlases = SpriteAtlasManager;
        if (atlases is null) return;
        _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.SelectSpawnIdPopup, _ =>
        {
            if (!atlases.IsSelectSpawnIdPopupSpritesLoaded) atlases.LoadSelectSpawnIdPopupSprites();
            if (IsOpening || IsOpened) RefreshDoors();
        });
    }

    /// <summary>The keyboard: 1, 2 and 3 choose the left, middle and right door, Enter confirms, each as a click would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening || InputManager.IsUILock) return;
        var input = EngineCore.Current.Input;
        for (var i = 0; i < DoorKeys.Length && i < _datas.Count && i < buttons.Length; i++)
            if (input.GetKeyDown(DoorKeys[i])) buttons[i].InvokeOnClick();
        if (input.GetKeyDown(ConfirmKey) && confirmButton is { Interactable: true }) OnClickConfirm();
    }

    /// <summary>Highlights the chosen door and lets the choice be confirmed.</summary>
    public void SelectSpawnId(SelectSpawnIdData data)
    {
        if (!IsOpened || !_datas.Contains(data)) return;
        _selectedData = data;
        foreach (var button in buttons) button.OnPlayerSelectSpawnId(data);
        if (confirmButton is not null) confirmButton.Interactable = true;
    }

    public void OnClickConfirm()
    {
        if (!IsOpened || IsTweening || _selectedData is null) return;
        var chosen = _selectedData;
        var onConfirm = _onConfirmSelectSpawnId;
        _onConfirmSelectSpawnId = null;
        try
        {
            onConfirm?.Invoke(chosen);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        TryClosePopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(titleText, "SelectSpawnIdPopup_Title");
        RefreshDoors();
        BattlePopupLayout.SetText(confirmText, "General_Confirm");
        if (confirmButton is not null) confirmButton.Interactable = false;
    }

    void RefreshDoors()
    {
        var atlases = SpriteAtlasManager;
        if (atlases is not null && !atlases.IsSelectSpawnIdPopupSpritesLoaded && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.SelectSpawnIdPopup, out _))
            atlases.LoadSelectSpawnIdPopupSprites();
        var height = GetComponent<RectTransform>()?.Rect.Height ?? 0f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var shown = i < _datas.Count;
            buttons[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            buttons[i].LoadButtonWithData(_datas[i], SelectSpawnId);
            buttons[i].SetGridLayoutGroupSize(height * 0.7f * 0.5f * 0.25f);
        }
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (!DebugManager.AutoPlay || _datas.Count == 0) return;
        SelectSpawnId(_datas[Random.Range(0, _datas.Count)]);
        OnClickConfirm();
    }

    protected override void ActionAfterClosePopup()
    {
        ClearAllButtonImages();
        base.ActionAfterClosePopup();
        IsCached = false;
    }

    public void ClearAllButtonImages()
    {
        foreach (var button in buttons)
        {
            button.ClearIconImage();
            button.DeleteAllRewardButtons();
        }
    }
}
