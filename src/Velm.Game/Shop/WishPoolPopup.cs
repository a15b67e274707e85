/*
 * Lets the player pick one wished equipment per slot and sends the six ids to the service. Build
 * creates the objects, InitPopup ties each slot to an equipment type, and TryOpenWithRecordData
 * stores the record that filling and comparing rely on, so they must run in that order. A tap on a
 * slot fills the chooser, and a choice there goes back into the slot of the equipment's own type.
 * Until a save, the choices live only in the slots' shown buttons. Save and close both read the
 * slots back into a record and compare it with the stored one before they send, ask or close.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Record = Velm.Shared.Backend.ServerSideData.LootboxWishPoolRecord;

namespace Velm.Game.Shop;

/// <summary>
/// The wish pool: one wished equipment per type, six slots, each chosen from every equipment of its type at Epic.
/// The service keeps the wishes; the popup compares against the record it opened with and saves the six ids.
/// </summary>
public sealed class WishPoolPopup : CanvasGroupPopup
{
    /// <summary>
    /// Logged by both save and close when the slots still match the opening record.
    /// </summary>
    public const string SameRecordLog = "_currentLootboxWishPoolRecord.IsSame(newLootboxWishPoolRecord";

    public Text? _titleText;
    public Text? _descriptionText;
    public Text? _saveText;
    public readonly List<WishPoolEquipmentButton> _wishPoolEquipmentButtons = new();
    /// <summary>
    /// Filled only by InitPopup. Before that, every lookup misses, so records are not shown and the
    /// slots read back as empty texts.
    /// </summary>
    readonly Dictionary<EquipmentType, WishPoolEquipmentButton> _wishPoolEquipmentButtonDictionary = new();
    public OverrideButton? _anotherCloseButton;
    public OverrideButton? _saveButton;
    public WishPoolEquipmentContentUI? _wishPoolEquipmentContentUi;
    /// <summary>
    /// Replaced only by TryOpenWithRecordData. A successful save does not update it, so the next
    /// opening has to be given the newly stored record.
    /// </summary>
    Record _currentLootboxWishPoolRecord = new();
    /// <summary>
    /// The delegates below are created on first use and kept, so repeated inits, taps and closes
    /// reuse one instance of each.
    /// </summary>
    Action<EquipmentType>? _onClickSlot;
    Action<EquipmentButton>? _onChosen;
    Action? _onSave;
    Action? _onClose;
    Action? _closeAtOnce;

    /// <summary>
    /// The back action is the close button's own handler, so leaving that way asks about unsaved
    /// wishes too.
    /// </summary>
    public override Action? OverrideBackButtonCloseAction => _onClose ??= OnClickClose;

    public Record CurrentRecord => _currentLootboxWishPoolRecord;

    /// <summary>
    /// Throws for a type that has no slot, such as None, and for every type before InitPopup has
    /// run.
    /// </summary>
    public WishPoolEquipmentButton Slot(EquipmentType type) => _wishPoolEquipmentButtonDictionary[type];

    public WishPoolEquipmentContentUI? Chooser => _wishPoolEquipmentContentUi;

    /// <summary>
    /// Needs the slot list filled and the buttons assigned beforehand, as Build does. Running it
    /// again is harmless to the wiring, because the dictionary is cleared and old listeners are
    /// removed first.
    /// </summary>
    public override void InitPopup()
    {
        base.InitPopup();
        _wishPoolEquipmentContentUi?.Init();
        _wishPoolEquipmentButtonDictionary.Clear();
        var i = 0;
        foreach (var type in Enum.GetValues<EquipmentType>())
        {
            // None is skipped without using up a slot, because the index moves only when a slot is
            // handed out. Types follow enum value order, and once the slots run out the remaining
            // types get none.
            if (type == EquipmentType.None || i >= _wishPoolEquipmentButtons.Count) continue;
            var slot = _wishPoolEquipmentButtons[i++];
            slot.Init(type, _onClickSlot ??= OnClickWishPoolEquipmentButton);
            _wishPoolEquipmentButtonDictionary[type] = slot;
        }
        Bind(_saveButton, _onSave ??= OnClickSave);
        Bind(_anotherCloseButton, _onClose ??= OnClickClose);
    }

    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        // Old listeners go first, otherwise a second init would make one tap run the action twice.
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    /// <summary>Keeps <paramref name="record"/> as the one to compare against, then opens.</summary>
    public bool TryOpenWithRecordData(Record record)
    {
        // Must be set before opening, because RefreshLayout fills the slots from this field.
        _currentLootboxWishPoolRecord = record;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout();
    }

    void RefreshLayout()
    {
        if (_titleText is not null) _titleText.Content = PopupTexts.Localize("WishPoolPopup_Title");
        if (_descriptionText is not null) _descriptionText.Content = PopupTexts.Localize("WishPoolPopup_Description");
        if (_saveText is not null) _saveText.Content = PopupTexts.Localize("General_Confirm");
        // Each wish goes to its slot by type, so the order of the slots on screen does not matter
        // here.
        var r = _currentLootboxWishPoolRecord;
        Show(EquipmentType.Weapon, r.SWEAPON);
        Show(EquipmentType.Body, r.SBODY);
        Show(EquipmentType.Ring, r.SRING);
        Show(EquipmentType.Pet, r.SPET);
        Show(EquipmentType.Belt, r.SBELT);
        Show(EquipmentType.Locket, r.SLOCKET);
        // Closes a chooser left over from earlier, so that the popup opens with just its slots.
        _wishPoolEquipmentContentUi?.Hide();
    }

    /// <summary>
    /// A type without a slot is passed over silently. A null, empty or unknown id clears the slot.
    /// </summary>
    void Show(EquipmentType type, string? id)
    {
        if (_wishPoolEquipmentButtonDictionary.TryGetValue(type, out var slot)) slot.SetEquipmentButton(id);
    }

    /// <summary>
    /// A tap on another slot while the chooser is open simply reloads it, since loading removes the
    /// previous buttons first.
    /// </summary>
    public void OnClickWishPoolEquipmentButton(EquipmentType type)
    {
        if (_wishPoolEquipmentContentUi is not { } chooser) return;
        chooser.Show();
        chooser.LoadWithEquipmentType(type, _onChosen ??= OnClickEquipmentButton);
    }

    public void OnClickEquipmentButton(EquipmentButton button)
    {
        // The slot is found from the equipment's type, not from a remembered tap. The two agree
        // because the chooser lists only the tapped type.
        if (button.Equipment is { } equipment && _wishPoolEquipmentButtonDictionary.TryGetValue(equipment.EquipmentType, out var slot))
            slot.SetEquipmentButton(equipment.equipmentId);
        // Hiding destroys the chooser's buttons, including the one passed in, so the id has to be
        // read before this call.
        _wishPoolEquipmentContentUi?.Hide();
    }

    /// <summary>
    /// The arguments are positional texts: weapon, body, ring, pet, belt, locket. Swapping two
    /// would still compile but would store a wish under the wrong type.
    /// </summary>
    Record SlotsRecord() => new(Id(EquipmentType.Weapon), Id(EquipmentType.Body), Id(EquipmentType.Ring), Id(EquipmentType.Pet), Id(EquipmentType.Belt), Id(EquipmentType.Locket));

    string Id(EquipmentType type) => _wishPoolEquipmentButtonDictionary.TryGetValue(type, out var slot) ? slot.EquipmentId : string.Empty;

    /// <summary>
    /// The comparison comes first, so an unchanged record closes without a request or question even
    /// if it has gaps. A changed record with six ids is sent at once. A changed one with, say, five
    /// ids and no locket is sent only after the player agrees.
    /// </summary>
    public void OnClickSave()
    {
        var record = SlotsRecord();
        if (IsSame(_currentLootboxWishPoolRecord, record))
        {
            Log.Message(SameRecordLog);
            TryClosePopup();
            return;
        }
        if (!record.ContainsAnyEmptyString())
        {
            UpdateLootBoxWishPool(record);
            return;
        }
        // The lambda holds the record read at the tap, so agreeing sends exactly that record and
        // the slots are not read again. Answering no does nothing to the wish pool.
        Ask("WishPoolPopup_Warn_UnWish_Equips", () => UpdateLootBoxWishPool(record), null);
    }

    /// <summary>Sends the six ids; on success the device keeps what the service stored and the popup closes, else it stays as chosen.</summary>
    public void UpdateLootBoxWishPool(Record record)
    {
        // Stays open until the service answers. Both callbacks dispose it first, and any new way
        // out of the request has to do the same.
        var operation = ApplicationManager.BeginCriticalOperation();
        // Missing wishes are sent as empty texts. The arguments follow the same order as
        // SlotsRecord.
        ServerSideManager.UpdateLootboxWishPool(record.SWEAPON ?? "", record.SBODY ?? "", record.SRING ?? "", record.SPET ?? "", record.SBELT ?? "", record.SLOCKET ?? "",
            stored =>
            {
                operation.Dispose();
                // Stores the service's reply, not the record that was sent, so the device follows
                // the service if the two differ.
                PersistentDataManager.WishPoolData.SyncWishPoolDataSuccess(stored);
                TryClosePopup();
            },
            code =>
            {
                operation.Dispose();
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            });
    }

    public void OnClickClose()
    {
        if (IsSame(_currentLootboxWishPoolRecord, SlotsRecord()))
        {
            Log.Message(SameRecordLog);
            TryClosePopup();
            return;
        }
        // Agreeing closes without sending anything, and the choices are lost because closing
        // clears the slots.
        Ask("WishPoolPopup_Warn_Unsave_Equips", _closeAtOnce ??= () => TryClosePopup(), null);
    }

    static void Ask(string titleKey, Action onYes, Action? onNo)
    {
        // Without a question popup neither answer runs, so the wish pool stays open and nothing is
        // sent or discarded.
        if (CommonPopupManager.Instance?.customPopup is not { } question || PopupManager.Instance is not { } popups)
        {
            Log.Error("WishPoolPopup: no question popup to ask " + titleKey);
            return;
        }
        // The question goes through the popup queue, and the dequeue call below prompts the queue
        // to run.
        popups.QueueOpenPopupRuntime(question, () =>
        {
            question.TryOpenPopup();
            // The question popup is obtained from a common manager, so title, labels and both
            // actions are set on each ask, or those of an earlier question could remain.
            question.SetTitle(PopupTexts.Localize(titleKey));
            question.SetYesButton(PopupTexts.Localize("Button_Yes"), onYes);
            question.SetNoButton(PopupTexts.Localize("Button_No"), onNo);
        });
        popups.DequeuePopupAction();
    }

    /// <summary>All six wishes equal as texts. A wish the service left out reads as the empty text, as its slot shows it.</summary>
    public static bool IsSame(Record a, Record b) =>
        (a.SWEAPON ?? "") == (b.SWEAPON ?? "") && (a.SBODY ?? "") == (b.SBODY ?? "") && (a.SRING ?? "") == (b.SRING ?? "")
        && (a.SBELT ?? "") == (b.SBELT ?? "") && (a.SLOCKET ?? "") == (b.SLOCKET ?? "") && (a.SPET ?? "") == (b.SPET ?? "");

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _wishPoolEquipmentContentUi?.Hide();
        // From here on the slots read as empty texts, so SlotsRecord is meaningful only while the
        // popup is open. The next opening fills them again from its record.
        foreach (var slot in _wishPoolEquipmentButtons) slot.DestroyEquipmentButton();
    }

    /// <summary>
    /// Only creates and links the objects. Slot types and listeners are missing until InitPopup
    /// runs.
    /// </summary>
    public static WishPoolPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<WishPoolPopup>(root, new Vector2(1000f, 640f), new Color(0.14f, 0.13f, 0.22f, 1f), out var panel, true, GameConstants.CanvasOrder.MenuCanvas + 1);
        var p = panel.Transform;
        popup._titleText = PopupWidgets.AddText(p, "TitleText", new Vector2(0f, 280f), new Vector2(900f, 56f), 36f);
        popup._titleText.Bold = true;
        popup._descriptionText = PopupWidgets.AddText(p, "DescriptionText", new Vector2(0f, 225f), new Vector2(900f, 50f), 22f);
        var close = PopupWidgets.AddButton(p, "AnotherCloseButton", new Vector2(460f, 280f), new Vector2(60f, 60f), new Color(0.8f, 0.25f, 0.25f));
        PopupWidgets.AddText(close.Transform, "X", Vector2.Zero, new Vector2(60f, 60f), 30f).Content = "X";
        popup._anotherCloseButton = OverrideButton.On(close.SceneObject);
        // Six slots match the six wishes of the record. Their centres run from -375 to 375 in
        // steps of 150, and a width of 130 leaves gaps of 20.
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector2(-375f + i * 150f, 110f);
            var slotObject = PopupWidgets.Child(p, "WishPoolEquipmentButton" + i.ToString(CultureInfo.InvariantCulture), at, new Vector2(130f, 130f));
            var back = PopupWidgets.AddImage(slotObject, new Color(0.26f, 0.24f, 0.36f));
            var clickable = slotObject.AddComponent<Button>();
            clickable.TargetGraphic = back;
            var slot = slotObject.AddComponent<WishPoolEquipmentButton>();
            // Has to be set before the slot's Init, which adds no tap listener when the button is
            // null.
            slot._button = OverrideButton.On(slotObject);
            popup._wishPoolEquipmentButtons.Add(slot);
        }
        // The chooser covers heights -270 to 30 and the save button -305 to -235, so they overlap
        // by 35. The slots start at 45 and stay clear of it.
        var chooserObject = PopupWidgets.Child(p, "WishPoolEquipmentContentUI", new Vector2(0f, -120f), new Vector2(940f, 300f));
        PopupWidgets.AddImage(chooserObject, new Color(0.09f, 0.08f, 0.14f, 1f));
        var chooser = chooserObject.AddComponent<WishPoolEquipmentContentUI>();
        chooser.descriptionText = PopupWidgets.AddText(chooserObject.Transform, "DescriptionText", new Vector2(0f, 125f), new Vector2(900f, 40f), 22f);
        var buttons = PopupWidgets.Child(chooserObject.Transform, "ButtonParent", new Vector2(0f, -20f), new Vector2(920f, 240f));
        var grid = buttons.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(12f, 12f);
        // Eight cells of 100 with seven gaps of 12 take 884 of the parent's width of 920.
        grid.ConstraintCount = 8;
        chooser.buttonParent = buttons.Transform;
        popup._wishPoolEquipmentContentUi = chooser;
        var save = PopupWidgets.AddButton(p, "SaveButton", new Vector2(0f, -270f), new Vector2(280f, 70f), new Color(0.26f, 0.62f, 0.32f));
        popup._saveButton = OverrideButton.On(save.SceneObject, ButtonClickType.Strong);
        popup._saveText = PopupWidgets.AddText(save.Transform, "SaveText", Vector2.Zero, new Vector2(280f, 70f), 28f);
        // The chooser stands over the save button while it is open.
        chooserObject.Transform.SetAsLastSibling();
        return popup;
    }
}

/// <summary>One wish slot: the type's wished equipment at Epic, or empty; a tap on it or on its equipment opens the chooser.</summary>
public sealed class WishPoolEquipmentButton : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public OverrideButton? _button;
    EquipmentType _equipmentType;
    RectTransform? _rectTransform;
    EquipmentButton? _equipmentButton;
    Action<EquipmentType>? _onClick;
    Action? _click;
    Action<EquipmentButton>? _clickEquipment;

    public EquipmentType EquipmentType => _equipmentType;

    /// <summary>The shown equipment's id, or the empty text.</summary>
    public string EquipmentId => _equipmentButton?.Equipment?.equipmentId ?? string.Empty;

    public EquipmentButton? ShownButton => _equipmentButton;

    public OverrideButton? Button => _button;

    /// <summary>
    /// Type and handler are stored before the null check, so a tap on the shown equipment still
    /// works in a slot without a button of its own.
    /// </summary>
    public void Init(EquipmentType type, Action<EquipmentType> onClick)
    {
        _equipmentType = type;
        _onClick = onClick;
        _rectTransform = GetComponent<RectTransform>();
        if (_button is null) return;
        _button.RemoveAllListeners();
        // Reads both fields at the tap, so the kept delegate stays right after a later Init with
        // another type or handler.
        _button.AddListener(_click ??= () => _onClick?.Invoke(_equipmentType));
    }

    /// <summary>
    /// The old button is removed before the id is checked, so a slot never holds two. A null, empty
    /// or unknown id therefore leaves it empty, and EquipmentId then reads as the empty text.
    /// </summary>
    public void SetEquipmentButton(string? equipmentId)
    {
        DestroyEquipmentButton();
        if (string.IsNullOrEmpty(equipmentId) || !StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId)) return;
        _equipmentButton = UIManager?.CreateEquipmentButton(equipmentId, ItemTier.Epic, Transform);
        if (_equipmentButton is null) return;
        if (_rectTransform is not null) _equipmentButton.SetSize(_rectTransform.SizeDelta);
        _equipmentButton.SetLocalPosition(Vector2.Zero);
        _equipmentButton.SetInteractable(true);
        // The equipment button fills the slot and lies over it, so it passes its tap on as a tap
        // on the slot, with the slot's type.
        _equipmentButton.SetOnClick(_clickEquipment ??= _ => _onClick?.Invoke(_equipmentType));
    }

    public void DestroyEquipmentButton()
    {
        UIManager?.DestroyEquipmentButton(_equipmentButton);
        // EquipmentId reads through this reference, so dropping it is what makes the slot count as
        // empty.
        _equipmentButton = null;
    }
}

/// <summary>The chooser: every equipment of one type at Epic, in table order, never the glove placeholder nor an id the service hides.</summary>
public sealed class WishPoolEquipmentContentUI : Behaviour
{
    public const string HiddenPlaceholderId = "EmptyGlove";

    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public Text? descriptionText;
    public Transform? buttonParent;
    /// <summary>
    /// Nothing here adds to the list directly. It is handed to CreateEquipmentButton, and
    /// DestroyAllButtons works through what it holds.
    /// </summary>
    readonly List<EquipmentButton> _equipmentButtons = new();
    Action<EquipmentButton>? _onClick;
    Action<EquipmentButton>? _pass;

    public IReadOnlyList<EquipmentButton> EquipmentButtons => _equipmentButtons;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Init() => Hide();

    /// <summary>
    /// Replaces the whole content on each call. An id for which no button is created is skipped and
    /// the rest still load.
    /// </summary>
    public void LoadWithEquipmentType(EquipmentType type, Action<EquipmentButton> onClick)
    {
        DestroyAllButtons();
        _onClick = onClick;
        foreach (var id in Candidates(type))
        {
            var button = UIManager?.CreateEquipmentButton(id, ItemTier.Epic, buttonParent, _equipmentButtons);
            if (button is null) continue;
            button.SetInteractable(true);
            // The kept delegate looks up _onClick at the tap, so it also serves a later load with
            // a different handler.
            button.SetOnClick(_pass ??= b => _onClick?.Invoke(b));
        }
        if (descriptionText is not null) descriptionText.Content = PopupTexts.Localize("WishPoolEquipmentContentUI_Description");
    }

    /// <summary>The ids the chooser lists for <paramref name="type"/>.</summary>
    public static List<string> Candidates(EquipmentType type)
    {
        // A new list on each call, found by scanning the whole equipment table. It is empty when
        // nothing of the type may be shown.
        var ids = new List<string>();
        foreach (var (id, row) in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache)
            if (row.EquipmentType == type && id != HiddenPlaceholderId && !ServerSideManager.IsItemIdTaggedAsHiddenOnServer(id)) ids.Add(id);
        return ids;
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>
    /// Destroys the buttons as well as hiding them, so Show alone brings back an empty chooser and
    /// a load has to follow.
    /// </summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        DestroyAllButtons();
    }

    public void DestroyAllButtons()
    {
        foreach (var button in _equipmentButtons) UIManager?.DestroyEquipmentButton(button);
        // Cleared after the loop, since changing a list during its own foreach throws.
        _equipmentButtons.Clear();
    }
}
