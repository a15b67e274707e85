using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The choice of the next room among the offered ones: a tap selects a room, confirm hands the selection to the
/// opener's action and closes. Confirm stays disabled until a room is selected.
/// </summary>
public sealed class SelectSpawnIdPopup : CanvasGroupPopup
{
    public const int ButtonCount = 3;

    public Text? titleText;
    public Button? confirmButton;
    public Text? confirmText;
    public readonly List<Button> spawnIdButtons = new();

    readonly List<SelectSpawnIdData> _datas = new();
    SelectSpawnIdData? _selectedData;
    Action<SelectSpawnIdData>? _onConfirmSelectSpawnId;

    public override bool CanCloseWithBackButton => false;

    public SelectSpawnIdData? SelectedData => _selectedData;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.SelectSpawnIdPopup"/>.</summary>
    public static SelectSpawnIdPopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(900f, 460f));
        var popup = root.AddComponent<SelectSpawnIdPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 180f), new Vector2(860f, 56f), 38f);
        for (var i = 0; i < ButtonCount; i++)
            popup.spawnIdButtons.Add(BattlePopupLayout.Button(panel, "SpawnIdButton" + i, new Vector2((i - 1) * 280f, 20f), new Vector2(250f, 200f), BattlePopupLayout.ButtonColor));
        popup.confirmButton = BattlePopupLayout.Button(panel, "ConfirmButton", new Vector2(0f, -160f), new Vector2(280f, 72f), BattlePopupLayout.ButtonColor);
        popup.confirmText = BattlePopupLayout.LabelOf(popup.confirmButton);
        return popup;
    }

    public override void InitPopup()
    {
        confirmButton?.OnClick.RemoveAllListeners();
        confirmButton?.OnClick.AddListener(OnClickConfirm);
        for (var i = 0; i < spawnIdButtons.Count; i++)
        {
            var index = i;
            spawnIdButtons[i].OnClick.RemoveAllListeners();
            spawnIdButtons[i].OnClick.AddListener(() => SelectSpawnId(index));
        }
        base.InitPopup();
    }

    /// <summary>Opens with the offered rooms (a button without one is hidden); the selection is cleared.</summary>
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

    public void SelectSpawnId(int index)
    {
        if (!IsOpened || index < 0 || index >= _datas.Count) return;
        _selectedData = _datas[index];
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

    protected override void OnOpenPopup()
    {
        BattlePopupLayout.SetText(titleText, "SelectSpawnIdPopup_Title");
        BattlePopupLayout.SetText(confirmText, "General_Confirm");
        if (confirmButton is not null) confirmButton.Interactable = false;
        for (var i = 0; i < spawnIdButtons.Count; i++)
        {
            var shown = i < _datas.Count;
            spawnIdButtons[i].SceneObject.SetActive(shown);
            if (shown && BattlePopupLayout.LabelOf(spawnIdButtons[i]) is { } label) label.Content = _datas[i].SpawnId;
        }
        base.OnOpenPopup();
    }
}
