/*
 * Plays the opening of one or more reward bags, one box per bag, as a small state machine driven
 * by tweens and taps. BeginOpenLootBoxAnimation resets the scene, makes the bag's buttons and runs
 * the drop; FlashAndShowItems opens the box and starts RewardMoveFromLootBoxToRewardContainer,
 * which flies the buttons into the grid. ContinueToNextBoxOrEnd, the tap handler, reads two flags
 * and the box counter to skip the drop, start the next box or close. Box and flight run in
 * separate sequences, and each is killed before its successor is built. Build makes the object
 * tree that the fields point to.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// The opening of loot boxes: a box drops in, shakes, flashes open and its rewards fly out one after another into the
/// grid; a tap goes on to the next box or closes. One reward shown alone goes on to <see cref="SingleLootBoxRewardPopup"/>.
/// </summary>
public sealed class OpenLootBoxPopup : CanvasGroupPopup
{
    /// <summary>
    /// Used both for the flights and for the time taps stay locked, so a change here keeps the two
    /// in step.
    /// </summary>
    public const float RewardFlyOutDuration = 0.25f;
    public const float RewardLandPause = 0.1f;
    /// <summary>
    /// The grid's cell size, the size given to new buttons and the size a flight grows to; the
    /// three have to agree or a reward would change size on landing.
    /// </summary>
    public static readonly Vector2 RewardSize = new(200f, 200f);

    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    public Image? lootBoxImage;
    public Text? lootBoxMark;
    public Button? continueButton;
    public Transform? continueTextBox;
    public Text? continueText;
    public Image? shiningPS;
    public Image? glowingPS;
    public Transform? lightImage;
    public CanvasGroup? fullScreenGlowBackground;
    public Transform? itemButtonParent;
    public GridLayoutGroup? rewardContainer;
    public Transform? lootBoxRewardSource;
    public RectTransform? lootBoxBeginDropPosition;
    public RectTransform? lootBoxOpenPosition;
    public Color normalLootBoxColor = new(0.55f, 0.38f, 0.22f);
    public Color openedNormalLootBoxColor = new(0.78f, 0.58f, 0.34f);
    public Color premiumLootBoxColor = new(0.42f, 0.26f, 0.66f);
    public Color openedPremiumLootBoxColor = new(0.70f, 0.52f, 0.96f);

    /// <summary>
    /// One bag per box, in opening order, replaced by each TryOpenPopup that carries rewards. It is
    /// read again at the end to gather everything that was won.
    /// </summary>
    readonly List<PlayerRewardDataContainer> _rewardDataContainers = new();
    readonly List<ItemButton> _itemButtons = new();
    readonly List<EquipmentButton> _equipmentButtons = new();
    /// <summary>
    /// Parallel to _flyTargets: index i in both is the same button. Items come first and equipment
    /// after them, which the flight loop relies on to tell them apart.
    /// </summary>
    readonly List<RectTransform> _flyOrder = new();
    readonly List<Vector2> _flyTargets = new();
    LootBoxType _currLootBoxType;
    /// <summary>
    /// Boxes flashed open so far. It goes up at the flash, so during a drop it is also the index of
    /// the bag being opened: with three bags the drops see 0, 1 and 2, and 3 means that none is
    /// left.
    /// </summary>
    int _displayedCounter;
    /// <summary>
    /// Read together with _lockedTap. Ready false and locked false is the drop, where a tap skips
    /// ahead; both true is the reveal, where taps are ignored; ready true and locked false waits
    /// for a tap to go on.
    /// </summary>
    bool _readyForNextOrEnd;
    bool _lockedTap;
    /// <summary>
    /// The drop or the reveal, whichever is current. The flights have their own sequence because
    /// they are built only when the reveal reaches them.
    /// </summary>
    TweenSequence? _currLootBoxSeq;
    TweenSequence? _flyOutSeq;
    SalesChannelId _salesChannelId;
    int _landed;
    Action? _onTap;
    Action? _flashAndShow;

    /// <summary>The menu lessons' check, run after the opening (or the single reward after it) closes.</summary>
    public static readonly Action BeginAnyMenuTutorial = static () => TutorialGuide.Instance?.TryBeginAnyMenuTutorial();

    /// <summary>
    /// The way out is the last tap in ContinueToNextBoxOrEnd, which also arranges the tutorial
    /// check; the back button would close the popup without it.
    /// </summary>
    public override bool CanCloseWithBackButton => false;

    public IReadOnlyList<ItemButton> ItemButtons => _itemButtons;

    public IReadOnlyList<EquipmentButton> EquipmentButtons => _equipmentButtons;

    public int DisplayedCounter => _displayedCounter;

    public int BoxCount => _rewardDataContainers.Count;

    /// <summary>False while the box drops and shakes.</summary>
    public bool ReadyForNextOrEnd => _readyForNextOrEnd;

    /// <summary>From the flash until every reward has landed.</summary>
    public bool LockedTap => _lockedTap;

    /// <summary>Rewards of the current box that have landed in the grid.</summary>
    public int LandedCount => _landed;

    /// <summary>
    /// The state is read from the picture's colour, so the opened and closed colours of a box type
    /// have to differ.
    /// </summary>
    public bool IsBoxOpened => lootBoxImage is not null && lootBoxImage.Color == (_currLootBoxType == LootBoxType.Normal ? openedNormalLootBoxColor : openedPremiumLootBoxColor);

    public LootBoxType CurrentLootBoxType => _currLootBoxType;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.RewardItemButton, 5);
        metadata.AddUIId(UiComponentId.EquipmentButton, 10);
        metadata.AddVisualEffect(VisualEffectId.UIItemButtonGlow, 10);
        metadata.AddAudioId(AudioId.LootboxDrop);
        metadata.AddAudioId(AudioId.LootboxOpen);
        metadata.AddAudioId(AudioId.LootboxReveal);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>The whole bag as one box; <paramref name="lootBoxAmount"/> (1, or 10 for the ten-box offer) does not change what is shown.</summary>
    public bool TryOpenPopup(LootBoxType type, PlayerRewardDataContainer rewards, SalesChannelId id, int lootBoxAmount) =>
        TryOpenPopup(type, rewards.SplitIntoByItem(1), id);

    /// <summary>One box per bag, in the list's order.</summary>
    public bool TryOpenPopup(LootBoxType type, List<PlayerRewardDataContainer> rewards, SalesChannelId id)
    {
        _currLootBoxType = type;
        // The list is copied, so the caller may change its own list afterwards; the bags in it are
        // still shared.
        _rewardDataContainers.Clear();
        _rewardDataContainers.AddRange(rewards);
        _salesChannelId = id;
        return base.TryOpenPopup();
    }

    public new bool TryOpenPopup()
    {
        // Hides the base method so that a call without rewards is logged. It still opens, with the
        // bags and type left from the last call.
        Log.Error(OpenWithoutParamsError);
        return base.TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        // Has to be zero before BeginOpenLootBoxAnimation runs, as that method picks the bag by
        // it.
        _displayedCounter = 0;
        _readyForNextOrEnd = true;
        if (continueButton is not null)
        {
            // Cleared first because the popup can be opened again: a second copy of the handler
            // would make one tap count twice, skipping the drop and acting once more.
            continueButton.OnClick.RemoveAllListeners();
            continueButton.OnClick.AddListener(_onTap ??= ContinueToNextBoxOrEnd);
        }
        if (continueTextBox is not null) continueTextBox.LocalScale = Vector3.Zero;
        if (continueText is not null) continueText.Content = PopupTexts.Localize("OpenLootBox_TapToContinue");
        StopEffects();
        if (fullScreenGlowBackground is not null) fullScreenGlowBackground.Alpha = 0f;
        base.ActionBeforeOpen();
    }

    protected override Tween? OpenAnimation()
    {
        // The box runs in its own sequence, separate from the tween returned here, so the panel's
        // opening does not wait for the drop to end.
        BeginOpenLootBoxAnimation();
        return base.OpenAnimation();
    }

    void StopEffects()
    {
        shiningPS?.SceneObject.SetActive(false);
        glowingPS?.SceneObject.SetActive(false);
    }

    /// <summary>The next box drops in and shakes; a tap meanwhile goes straight to the flash.</summary>
    public void BeginOpenLootBoxAnimation()
    {
        _readyForNextOrEnd = false;
        _lockedTap = false;
        // Comes before the new bag is loaded, since LoadRewardDataContainer appends to the button
        // lists and would otherwise mix two boxes.
        ReturnButtons();
        if (lootBoxImage is not null && lootBoxBeginDropPosition is not null)
        {
            lootBoxImage.Transform.LocalScale = Vector3.One;
            lootBoxImage.Transform.LocalRotation = Quaternion.Identity;
            lootBoxImage.RectTransform.AnchoredPosition = lootBoxBeginDropPosition.AnchoredPosition;
        }
        StopEffects();
        if (fullScreenGlowBackground is not null) fullScreenGlowBackground.Alpha = 0f;
        if (continueTextBox is not null) continueTextBox.LocalScale = Vector3.Zero;
        if (lightImage is not null) lightImage.LocalScale = Vector3.Zero;
        // With an empty list the box still drops and flashes, with no rewards to fly out.
        if (_displayedCounter < _rewardDataContainers.Count) LoadRewardDataContainer(_rewardDataContainers[_displayedCounter]);
        // The buttons already exist but stay hidden until the flash, so the rewards are not given
        // away during the drop.
        itemButtonParent?.SceneObject.SetActive(false);
        SetBoxPicture(opened: false);
        // A sequence left running would still reach its callbacks and act on the new box.
        _currLootBoxSeq?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendCallback(() => AudioManager?.PlayAudioId(AudioId.LootboxDrop));
        if (lootBoxImage is not null && lootBoxOpenPosition is not null)
        {
            var rest = lootBoxOpenPosition.AnchoredPosition;
            var box = lootBoxImage.Transform;
            // The drop takes 0.25 s, the punch 0.3, the pause 0.3 and the shake 1.5, with the
            // squash joined to the shake: 2.35 s until the flash. Without a picture or resting
            // place these steps are left out and the flash follows at once.
            sequence.Append(lootBoxImage.RectTransform.DoAnchorPos(new Vector2(MathF.Round(rest.X), MathF.Round(rest.Y)), 0.25f));
            sequence.Append(box.DoPunchScale(new Vector3(0.3f, -0.3f, 0.3f), 0.3f, 10, 1f));
            sequence.AppendInterval(0.3f);
            sequence.Append(box.DoShakeRotation(1.5f, new Vector3(0f, 0f, 5f), 30, 90f, false));
            sequence.Join(box.DoScale(new Vector3(1f, 0.7f, 1f), 1.5f));
        }
        sequence.AppendCallback(_flashAndShow ??= FlashAndShowItems);
        _currLootBoxSeq = sequence;
    }

    void SetBoxPicture(bool opened)
    {
        if (lootBoxImage is null) return;
        // Any type other than Normal takes the premium colours.
        lootBoxImage.Color = (_currLootBoxType, opened) switch
        {
            (LootBoxType.Normal, false) => normalLootBoxColor,
            (LootBoxType.Normal, true) => openedNormalLootBoxColor,
            (_, false) => premiumLootBoxColor,
            _ => openedPremiumLootBoxColor,
        };
        if (lootBoxMark is not null) lootBoxMark.Content = opened ? "*" : "?";
    }

    // Item buttons back to the pool, equipment buttons through the interface manager.
    void ReturnButtons()
    {
        // Stopped before the buttons go back, because its steps still move them, re-parent them
        // and count landings.
        _flyOutSeq?.Kill();
        foreach (var button in _itemButtons)
            if (button.Alive()) ObjectPoolManager?.DestroyObject(button.SceneObject);
        foreach (var button in _equipmentButtons) UIManager?.DestroyEquipmentButton(button);
        _itemButtons.Clear();
        _equipmentButtons.Clear();
        _landed = 0;
    }

    /// <summary>Items with a count, then equipment, each a button in the grid; other kinds are not shown.</summary>
    public void LoadRewardDataContainer(PlayerRewardDataContainer rewards)
    {
        if (rewardContainer is not null) rewardContainer.ChildAlignment = rewards.list.Count < 2 ? TextAnchor.UpperCenter : TextAnchor.UpperLeft;
        if (UIManager is not { } ui) return;
        // Two passes over the bag put items before equipment whatever its order: [equipment A,
        // item B] makes B, then A. The flights follow the same order. An entry with a count of
        // zero or less makes no button.
        foreach (var entry in rewards.list)
            if (entry.rewardType == RewardType.Item && entry.count > 0)
                ui.CreateItemButton(entry.itemId, entry.count, itemButtonParent, _itemButtons, disableButton: true, uiComponentId: UiComponentId.RewardItemButton);
        foreach (var entry in rewards.list)
            if (entry.rewardType == RewardType.Equipment && entry.count > 0)
                ui.CreateEquipmentButton(entry.equipmentId ?? string.Empty, entry.itemTier, itemButtonParent, _equipmentButtons);
        foreach (var button in _itemButtons) Size(button.Transform, RewardSize);
        foreach (var button in _equipmentButtons) Size(button.Transform, RewardSize);
    }

    static void Size(Transform t, Vector2 size)
    {
        if (t.SceneObject.GetComponent<RectTransform>() is { } rt) rt.SizeDelta = size;
    }

    /// <summary>The box flashes open and the rewards fly out; taps wait until the label grows.</summary>
    public void FlashAndShowItems()
    {
        // Reached from the end of the drop or from a tap during it. The flags change at once, so a
        // second quick tap is ignored rather than opening the box again.
        _readyForNextOrEnd = true;
        _lockedTap = true;
        _displayedCounter++;
        if (continueTextBox is not null) continueTextBox.LocalScale = Vector3.Zero;
        // A tap can come in mid-fall or mid-shake, so the box is put upright, at full size and in
        // its resting place before the flash.
        if (lootBoxImage is not null && lootBoxOpenPosition is not null)
        {
            lootBoxImage.Transform.LocalRotation = Quaternion.Identity;
            lootBoxImage.Transform.LocalScale = Vector3.One;
            lootBoxImage.RectTransform.AnchoredPosition = lootBoxOpenPosition.AnchoredPosition;
        }
        // After a tap the drop is still running and ends in a call to this method; left alive, it
        // would raise the counter a second time and skip a bag.
        _currLootBoxSeq?.Kill();
        var buttons = _itemButtons.Count + _equipmentButtons.Count;
        var sequence = Tweens.Sequence().SetTarget(this);
        if (lootBoxImage is not null) sequence.Append(lootBoxImage.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        if (lightImage is not null) sequence.Append(lightImage.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            SetBoxPicture(opened: true);
            AudioManager?.PlayAudioId(AudioId.LootboxOpen);
            shiningPS?.SceneObject.SetActive(true);
            glowingPS?.SceneObject.SetActive(true);
        });
        if (fullScreenGlowBackground is not null) sequence.Append(fullScreenGlowBackground.DoFade(1f, 0.3f));
        // The grid is switched on under the full flash to give the buttons their cells, then
        // hidden again while the flash fades. It returns when the flights start, by which time the
        // buttons wait in the box.
        sequence.AppendCallback(() =>
        {
            itemButtonParent?.SceneObject.SetActive(true);
            rewardContainer?.SetLayout();
        });
        sequence.AppendInterval(0.2f);
        sequence.AppendCallback(() =>
        {
            AudioManager?.PlayAudioId(AudioId.LootboxReveal);
            itemButtonParent?.SceneObject.SetActive(false);
        });
        if (fullScreenGlowBackground is not null) sequence.Append(fullScreenGlowBackground.DoFade(0f, 0.2f));
        sequence.AppendCallback(() =>
        {
            itemButtonParent?.SceneObject.SetActive(true);
            RewardMoveFromLootBoxToRewardContainer();
        });
        // Three buttons wait (0.25 + 0.1) * 3 = 1.05 s. Only equipment uses the 0.1 s, so two
        // items and one equipment fly for 0.85 s, and the lock lasts at least as long as the
        // flights.
        if (buttons > 0) sequence.AppendInterval((RewardFlyOutDuration + RewardLandPause) * buttons);
        // With no buttons this follows the fade directly, so an empty box does not leave the taps
        // locked.
        sequence.AppendCallback(() => _lockedTap = false);
        if (continueTextBox is not null) sequence.Append(continueTextBox.DoScale(1f, 0.2f));
        _currLootBoxSeq = sequence;
    }

    /// <summary>Items, then equipment, in turn: each leaves the box at size zero and grows into its own cell.</summary>
    public void RewardMoveFromLootBoxToRewardContainer()
    {
        _flyOutSeq?.Kill();
        _flyOrder.Clear();
        _flyTargets.Clear();
        // The cells must be up to date here, because AddFlight takes each button's present place
        // as its target.
        rewardContainer?.SetLayout();
        foreach (var button in _itemButtons) AddFlight(button.Transform);
        foreach (var button in _equipmentButtons) AddFlight(button.Transform);
        // The grid would close up round the buttons that leave it: it keeps still until the last has come back.
        if (rewardContainer is not null) rewardContainer.Enabled = false;
        var sequence = Tweens.Sequence().SetTarget(this);
        for (var i = 0; i < _flyOrder.Count; i++)
        {
            // Copied into locals because the callbacks run after the loop, when the shared i has
            // already reached the end of the list.
            var rect = _flyOrder[i];
            var target = _flyTargets[i];
            // With two items and three equipment, indexes 0 and 1 are items and 2 to 4 are
            // equipment.
            var isEquipment = i >= _itemButtons.Count;
            sequence.AppendCallback(() =>
            {
                if (lootBoxRewardSource is null) return;
                rect.Transform.SetParent(lootBoxRewardSource, false);
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = Vector2.Zero;
            });
            // The target was measured in the grid while the button now hangs under the box, so the
            // flight uses screen positions, which do not depend on the parent.
            sequence.Append(rect.DoScreenPosition(target, RewardFlyOutDuration));
            sequence.Join(rect.DoSizeDelta(RewardSize, RewardFlyOutDuration).SetEase(Ease.OutBack, 5f));
            // Appended, not joined, so the shake starts on arrival and the landing waits for it;
            // items land straight away.
            if (isEquipment) sequence.Append(rect.DoShakeAnchorPos(RewardLandPause, new Vector2(15f), 15, 90f, true));
            sequence.AppendCallback(() => Land(rect, isEquipment));
        }
        // Runs after the last landing, when the buttons are children of the grid again, and
        // settles them in their cells.
        sequence.AppendCallback(() =>
        {
            if (rewardContainer is null) return;
            rewardContainer.Enabled = true;
            rewardContainer.SetLayout();
        });
        _flyOutSeq = sequence;
    }

    void AddFlight(Transform t)
    {
        if (t.SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        _flyOrder.Add(rect);
        // Read before the size and parent change, since both can move the button away from its
        // cell.
        _flyTargets.Add(rect.ScreenPosition);
        // Hidden in the box until its turn.
        rect.SizeDelta = Vector2.Zero;
        // Without a source the button stays in the grid at size zero and grows there.
        if (lootBoxRewardSource is not null)
        {
            rect.Transform.SetParent(lootBoxRewardSource, false);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    void Land(RectTransform rect, bool isEquipment)
    {
        _landed++;
        if (isEquipment) rect.SceneObject.GetComponent<EquipmentButton>()?.CreateGlowEffect();
        else rect.SceneObject.GetComponent<ItemButton>()?.CreateGlowEffect();
        if (itemButtonParent is null) return;
        // The new parent would place the button by its local values, so its screen position is
        // saved and put back to avoid a jump. Buttons join the grid in flight order, which keeps
        // items ahead of equipment.
        var at = rect.ScreenPosition;
        rect.Transform.SetParent(itemButtonParent, false);
        rect.ScreenPosition = at;
    }

    /// <summary>Ignored while locked; during the drop it skips to the flash; then the next box, or the end.</summary>
    public void ContinueToNextBoxOrEnd()
    {
        // With two bags: a tap during the first drop flashes it (counter 1), the next tap starts
        // the second drop as 1 < 2, another flashes it (counter 2), and the one after that goes on
        // to the end. Taps during a reveal stop here.
        if (_lockedTap) return;
        if (!_readyForNextOrEnd)
        {
            FlashAndShowItems();
            return;
        }
        if (_displayedCounter < _rewardDataContainers.Count)
        {
            BeginOpenLootBoxAnimation();
            return;
        }
        // A tap while the popup itself is still moving is dropped before anything is queued, so it
        // can simply be repeated.
        if (!IsOpened || IsTweening) return;
        var combined = new PlayerRewardDataContainer();
        foreach (var bag in _rewardDataContainers) combined.Combine(bag);
        var tutorial = BeginAnyMenuTutorial;
        // Both counts matter: two boxes whose rewards merge into one entry still close normally,
        // and so does one box with two entries. A missing popup or manager also falls through to
        // the normal close.
        if (_rewardDataContainers.Count == 1 && combined.list.Count == 1 && LootBoxShop.SingleRewardPopup is { } single && PopupManager is { } popups)
        {
            // Copied because the queued action may run after this popup has been opened again with
            // another channel.
            var channel = _salesChannelId;
            popups.QueueOpenPopupRuntime(single, () =>
            {
                // The tutorial check moves to the popup that closes last, so it does not start
                // while the single reward is still to be shown.
                single.AfterClosePopupPopupRuntimeEventHandler.Add(tutorial);
                single.TryOpenPopup(combined, channel);
            });
            TryClosePopup();
            popups.DequeuePopupAction();
            return;
        }
        // The check is one shared delegate, so Contains recognises it and a popup opened again
        // does not run it twice.
        if (!AfterClosePopupPopupRuntimeEventHandler.Contains(tutorial)) AfterClosePopupPopupRuntimeEventHandler.Add(tutorial);
        TryClosePopup();
    }

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu.</summary>
    public static OpenLootBoxPopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<OpenLootBoxPopup>();
        var cover = PopupWidgets.FullScreen(root.Transform, "Cover");
        PopupWidgets.AddImage(cover, new Color(0.04f, 0.03f, 0.08f, 0.92f));
        // The full-screen cover is the button, so a tap need not hit the box.
        popup.continueButton = cover.AddComponent<Button>();
        popup.continueButton.Transition = SelectableTransition.None;
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(1280f, 720f));
        popup.PopupPanel = panel.Transform;
        var p = panel.Transform;
        popup.lightImage = Decor(p, "LightImage", new Vector2(0f, 150f), new Vector2(420f, 420f), new Color(1f, 0.92f, 0.55f, 0.35f)).Transform;
        popup.glowingPS = Decor(p, "GlowingPS", new Vector2(0f, 150f), new Vector2(300f, 300f), new Color(1f, 0.8f, 0.4f, 0.5f));
        popup.shiningPS = Decor(p, "ShiningPS", new Vector2(0f, 150f), new Vector2(180f, 180f), new Color(1f, 1f, 0.9f, 0.7f));
        // The box starts at height 520 and rests at 150, a fall of 370 units. These empty children
        // only mark places, so the drop can be changed by moving them.
        popup.lootBoxBeginDropPosition = PopupWidgets.Child(p, "LootBoxBeginDropPosition", new Vector2(0f, 520f), Vector2.Zero).GetComponent<RectTransform>();
        popup.lootBoxOpenPosition = PopupWidgets.Child(p, "LootBoxOpenPosition", new Vector2(0f, 150f), Vector2.Zero).GetComponent<RectTransform>();
        popup.lootBoxImage = Decor(p, "LootBoxImage", new Vector2(0f, 150f), new Vector2(200f, 160f), popup.premiumLootBoxColor);
        Decor(popup.lootBoxImage.Transform, "Lid", new Vector2(0f, 60f), new Vector2(220f, 40f), new Color(0.95f, 0.78f, 0.30f));
        popup.lootBoxMark = PopupWidgets.AddText(popup.lootBoxImage.Transform, "Mark", new Vector2(0f, -10f), new Vector2(200f, 100f), 64f);
        popup.lootBoxMark.Bold = true;
        popup.lootBoxRewardSource = PopupWidgets.Child(p, "LootBoxRewardSource", new Vector2(0f, 150f), Vector2.Zero).Transform;
        var grid = PopupWidgets.Child(p, "RewardContainer", new Vector2(0f, -170f), new Vector2(1160f, 440f));
        popup.rewardContainer = grid.AddComponent<GridLayoutGroup>();
        // Five cells of 200 with four gaps of 20 take 1080 of the 1160 width, and two rows take
        // 420 of the 440 height.
        popup.rewardContainer.CellSize = RewardSize;
        popup.rewardContainer.Spacing = new Vector2(20f, 20f);
        popup.rewardContainer.ConstraintCount = 5;
        popup.rewardContainer.ChildAlignment = TextAnchor.UpperCenter;
        popup.itemButtonParent = grid.Transform;
        // Taps anywhere go on, over the rewards too.
        grid.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        popup.lootBoxRewardSource.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var flash = PopupWidgets.FullScreen(root.Transform, "FullScreenGlowBackground");
        PopupWidgets.AddImage(flash, Color.White).RaycastTarget = false;
        // The group's Alpha is what the reveal fades in and out. The flash covers the whole screen
        // even at zero, so it must let taps through to the cover.
        popup.fullScreenGlowBackground = flash.AddComponent<CanvasGroup>();
        popup.fullScreenGlowBackground.BlocksRaycasts = false;
        var label = PopupWidgets.Child(root.Transform, "ContinueTextBox", new Vector2(0f, -320f), new Vector2(600f, 50f));
        popup.continueTextBox = label.Transform;
        popup.continueText = PopupWidgets.AddText(label.Transform, "ContinueText", Vector2.Zero, new Vector2(600f, 50f), 30f);
        return popup;
    }

    static Image Decor(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, at, size), color);
        // Decoration lies over the cover and would otherwise catch the taps meant for it.
        image.RaycastTarget = false;
        return image;
    }
}
