/*
 * Drives the soul gem popup for one equipment slot at a time, carrying the stored soul to the view
 * and taps back to the stored data. Show and SyncEquipmentSoulsDataSuccess read the soul and its
 * matching gem, then RefreshLayout resets the view and fills it from those two fields. An embed or
 * upgrade goes to the persistence layer first; its success callback plays an animation, and the
 * end of that reads and draws again. The _destroyed flag and the _shown count let late callbacks
 * tell whether their tab is still open. DestroySelf has to run on closing to end the event
 * subscription.
 */
using Velm.Game.App;
using Velm.Game.Persistence;
using RewardData = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;
using Soul = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

namespace Velm.Game.Menu;

/// <summary>
/// The open tab of the soul gem popup: one slot's soul, rebuilt whole from the stored record after every change (an
/// embed, an upgrade, a skill row's reroll, keep or swap, a combine). Its animations hold the interface lock until
/// they end or are killed, so a popup closed mid-way leaves no lock behind. The popup keeps one controller and shows
/// each tab through it in turn, so a tab switch makes no controller, delegate or subscription.
/// </summary>
public sealed class EmbedEquipmentSoulGemTabController
{
    public const string TitleKey = "EmbedEquipmentSoulGemPopup_Title";
    public const string DescriptionKey = "EmbedEquipmentSoulGemPopup_Description";
    public const string EmbedKey = "General_Embed";
    public const string UpgradeKey = "General_Upgrade";
    public const string CombineKey = "General_Combine";
    public const string LockOwner = nameof(EmbedEquipmentSoulGemTabController);
    public const float GlowPunchSeconds = 0.5f;
    public const int MoneyDigits = 6;

    EquipmentSlotPos _equipmentSlotPos;
    readonly EmbedEquipmentSoulGemPopupUIView _uiView;
    readonly EmbedEquipmentSoulGemPopup _popup;
    Soul? _soul;
    ItemCsvData? _gemCsvData;
    Tween? _equipmentTypeIconGlowAnimation;
    TweenSequence? _upgradeSequence;
    /// <summary>
    /// Kept in a field so that DestroySelf removes the very delegate Show added; the three click
    /// delegates below are kept so that redraws can bind them again without allocating.
    /// </summary>
    readonly EventManager.EventHandler _onSkillsChanged;
    readonly Action _onClickEmbed;
    readonly Action _onClickUpgrade;
    readonly Action _onClickCombine;
    readonly Dictionary<ItemId, RewardData> _gemEntries = new();
    /// <summary>
    /// True until the first Show, so that call has no animations to stop, and a refresh before it
    /// returns without touching the view.
    /// </summary>
    bool _destroyed = true;
    bool _subscribed;
    // Counts the tabs shown: a service answer or an animation end meant for a tab left since is dropped.
    int _shown;

    public EmbedEquipmentSoulGemTabController(EmbedEquipmentSoulGemPopupUIView uiView, EmbedEquipmentSoulGemPopup popup)
    {
        _uiView = uiView;
        _popup = popup;
        _onSkillsChanged = SyncEquipmentSoulsDataSuccess;
        _onClickEmbed = OnClickEmbed;
        _onClickUpgrade = OnClickUpgrade;
        _onClickCombine = OnClickCombine;
    }

    /// <summary>The tab of <paramref name="equipmentSlotPos"/> drawn, the one shown before it put away first.</summary>
    public void Show(EquipmentSlotPos equipmentSlotPos)
    {
        if (!_destroyed) StopAnimations();
        _destroyed = false;
        // Rises even when the same slot is shown again. A request sent while the count is 4 keeps
        // 4; after a tab switch makes it 5, its callback sees the difference and returns.
        _shown++;
        _equipmentSlotPos = equipmentSlotPos;
        if (!_subscribed)
        {
            EventManager.RefreshEquipmentSoulsSkillSuccessHandler += _onSkillsChanged;
            _subscribed = true;
        }
        // The read has to come before the redraw, because RefreshLayout draws from _soul and
        // _gemCsvData and does not read the record itself.
        ReadSoul();
        RefreshLayout();
    }

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    public Soul? Soul => _soul;

    void ReadSoul()
    {
        // Both fields are cleared first, so a slot with no stored soul keeps nothing of the tab
        // before it. A soul of the maximum tier, or one without a matching gem, ends with _soul
        // set and _gemCsvData null.
        _soul = null;
        _gemCsvData = null;
        if (!PersistentDataManager.EquipmentSoulsData.TryGetEquipmentSoul(_equipmentSlotPos, out var soul) || soul is null) return;
        _soul = soul;
        // Gems end at PerfectLegendary: a Heroic gem the table may still hold is never offered to a Heroic soul.
        if (!soul.Tier.IsMax() && ItemCsvData.TryGetEquipmentSoulGem(soul.Tier, _equipmentSlotPos.ToEquipmentType(), out var gem)) _gemCsvData = gem;
    }

    public void SyncEquipmentSoulsDataSuccess()
    {
        if (_destroyed) return;
        ReadSoul();
        RefreshLayout();
    }

    /// <summary>The popup closes: the tab put away and the refresh subscription given up until the next <see cref="Show"/>.</summary>
    public void DestroySelf()
    {
        // Set before the animations are killed, so a refresh arriving from here on returns at
        // once. _shown stays as it is, which is why callbacks need the flag as well as the count.
        _destroyed = true;
        StopAnimations();
        if (!_subscribed) return;
        EventManager.RefreshEquipmentSoulsSkillSuccessHandler -= _onSkillsChanged;
        _subscribed = false;
    }

    void StopAnimations()
    {
        _upgradeSequence?.Kill();
        _upgradeSequence = null;
        _equipmentTypeIconGlowAnimation?.Kill();
        _equipmentTypeIconGlowAnimation = null;
        _uiView.ResetView();
    }

    public void RefreshLayout()
    {
        // Nothing is drawn into a closed or inactive popup. Otherwise the view is reset and drawn
        // from the soul already read, with item counts fetched anew; after a change to the soul
        // itself, call SyncEquipmentSoulsDataSuccess instead.
        if (_destroyed || !_popup.SceneObject.ActiveSelf) return;
        _uiView.ResetView();
        if (_soul is { } soul)
        {
            RefreshEmbedArea(soul.EmbededSoulGemCountForShow());
            _uiView.LoadWithEquipmentSoulSkillDatas(_equipmentSlotPos, soul);
            _uiView.EquipmentTypeIconGlow?.SetItemTier(soul.Tier);
        }
        RefreshSwitchTabButton();
        RefreshGemCostButton();
        RefreshItemCount();
        RefreshLocalization();
        RefreshCombinePopupButton();
        RefreshSpriteAtlasImage();
    }

    // One gem of the soul's tier and type, kept per gem: the sockets and the cost icon are filled again on every redraw.
    RewardData? GemEntry()
    {
        if (_gemCsvData is not { } gem) return null;
        // Keyed by gem id, so a tab shown again finds its entry. The sockets, the cost button and
        // the animations share that one object, so changing it for one of them would change it for
        // the others.
        if (!_gemEntries.TryGetValue(gem.ItemId, out var entry))
            _gemEntries[gem.ItemId] = entry = RewardData.EquipmentSoulGem(gem.ItemId, gem.ItemTier, gem.EquipmentType, 1);
        return entry;
    }

    void RefreshEmbedArea(int count)
    {
        // Not null here, since RefreshLayout calls this method only after matching _soul.
        var soul = _soul!;
        foreach (var slot in _uiView.GemSlots) slot.ResetUI();
        _uiView.InfoButton?.LoadContent(PopupTexts.Localize(DescriptionKey), CommonPopupManager.Instance?.detailBoxPopup, false);
        _uiView.EmbedSlotsParent?.SetActive(!soul.Tier.IsMax());
        if (_uiView.TierImage is not null) _uiView.TierImage.Color = GameConstants.ColorConstant.GetTierColor(soul.Tier);
        if (_uiView.EquipmentTypeIcon is not null)
            _uiView.EquipmentTypeIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetEquipmentSoulTabButtonIcon(_equipmentSlotPos.ToEquipmentType());
        // Without a gem, as at the maximum tier, the work ends here: the sockets stay reset, and
        // the embed button stays as ResetView left it, with no listener added.
        if (GemEntry() is not { } entry) return;
        for (var j = 0; j < _uiView.GemSlots.Length; j++)
        {
            _uiView.GemSlots[j].LoadData(entry);
            _uiView.GemSlots[j].EnableButton(false);
            // The mask covers a socket not yet filled. With count 2, sockets 0 and 1 are uncovered
            // and socket 2 is masked, though all three hold the same gem picture.
            if (j < _uiView.GemSlotMasks.Length) _uiView.GemSlotMasks[j].SceneObject.SetActive(j >= count);
        }
        if (_uiView.EmbedButton is not { } button) return;
        button.SceneObject.SetActive(true);
        button.RemoveAllListeners();
        // One button serves both actions: three embedded gems turn it into the upgrade button,
        // fewer leave it as the embed button. The listeners were cleared above, so the two actions
        // are never bound together.
        if (count >= 3)
        {
            button.ForceInteractable(true, true);
            button.AddListener(_onClickUpgrade);
            if (_uiView.EmbedText is not null) _uiView.EmbedText.Content = PopupTexts.Localize(UpgradeKey);
            _uiView.EmbedNotificationIcon?.SetActive(PersistentDataManager.EquipmentSoulsData.CanUpgradeSoul(_equipmentSlotPos));
            return;
        }
        // GemEntry returned an entry above, so _gemCsvData is set. With no gem held, the button
        // gets no listener and is made inert.
        var owned = PersistentDataManager.PlayerItemInventoryData.GetItemCount(_gemCsvData!.ItemId) >= 1;
        if (owned) button.AddListener(_onClickEmbed);
        button.ForceInteractable(owned, true);
        if (_uiView.EmbedText is not null) _uiView.EmbedText.Content = PopupTexts.Localize(EmbedKey);
        _uiView.EmbedNotificationIcon?.SetActive(PersistentDataManager.EquipmentSoulsData.CanEmbedGem(_equipmentSlotPos));
    }

    void RefreshSwitchTabButton()
    {
        foreach (var tab in _uiView.SwitchTabButtons)
        {
            if (tab.EquipmentSlotPos == _equipmentSlotPos) tab.SetInteractable(false);
            tab.SetNotification(EmbedEquipmentSoulGemPopupUIView.IsMarked(tab.EquipmentSlotPos));
        }
    }

    void RefreshGemCostButton()
    {
        if (_gemCsvData is not { } gem || _uiView.EquipmentSoulGemCostButtonParent is not { } parent) return;
        var n = PersistentDataManager.PlayerItemInventoryData.GetItemCount(gem.ItemId);
        // The icon is the price, one gem; its label says how many are held.
        var button = UIManager.Instance?.CreateEquipmentSoulGemButton(GemEntry(), parent.Transform, false, false, true);
        if (button is null) return;
        button.Transform.LocalScale = Vector3.One;
        if (button.GetComponent<RectTransform>() is { } rt)
        {
            // Anchors and pivot at the middle with a zero offset centre the button in its parent,
            // whose size it then takes.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
        button.SetSize(parent.SizeDelta.X, parent.SizeDelta.Y);
        button.SetText(_uiView.Texts.GemCost(n));
        _uiView.EquipmentSoulGemCostButton = button;
    }

    void RefreshItemCount()
    {
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        if (_uiView.MoneyCountText is not null) _uiView.MoneyCountText.Content = _uiView.Texts.MoneyCount(money);
        if (_uiView.SoulScrollCountText is not null)
            _uiView.SoulScrollCountText.Content = _uiView.Texts.ScrollCount(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulScroll));
    }

    void RefreshLocalization()
    {
        if (_uiView.TitleText is not null) _uiView.TitleText.Content = PopupTexts.Localize(TitleKey);
        if (_uiView.TierText is not null && _soul is { } soul) _uiView.TierText.Content = _uiView.Texts.TierName(soul.Tier);
        if (_uiView.CombinePopupText is not null) _uiView.CombinePopupText.Content = PopupTexts.Localize(CombineKey);
    }

    void RefreshCombinePopupButton()
    {
        if (_uiView.CombinePopupButton is { } button)
        {
            button.RemoveAllListeners();
            button.AddListener(_onClickCombine);
        }
        _uiView.CombinePopupNotificationIcon?.SetActive(PersistentDataManager.EquipmentSoulsData.CanCombineGem());
    }

    void RefreshSpriteAtlasImage()
    {
        if (SpriteAtlasManager.Instance is not { } atlases || !atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.EmbedEquipmentSoulGemPopup, out var atlas) || atlas is null) return;
        if (_uiView.TopBackground is not null) _uiView.TopBackground.SpriteAsset = atlas.GetSprite("EquipSoul_Bg");
        if (_uiView.EquipSoulMainSlot is not null) _uiView.EquipSoulMainSlot.SpriteAsset = atlas.GetSprite("EquipSoul_MainSoulContainer");
        foreach (var link in _uiView.LinkImages) link.SpriteAsset = atlas.GetSprite("EquipSoul_Linked");
        foreach (var frame in _uiView.GemSlotImages) frame.SpriteAsset = atlas.GetSprite("EquipSoul_SideContainer");
    }

    public void OnClickEmbed()
    {
        if (_soul is not { } soul) return;
        // Taken before the request, this count is also the index of the socket about to be filled:
        // with one gem embedded, the new one goes to socket 1.
        var count = soul.EmbededSoulGemCountForShow();
        if (count >= 3)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Embed gem failed, EmbededSoulGemCountForShow = {0} >= 3,", count) + "Soul:" + soul.ToLogString());
            return;
        }
        var shown = _shown;
        PersistentDataManager.EquipmentSoulsData.TryEmbedEquipmentSoul(_equipmentSlotPos, () =>
        {
            if (_destroyed || shown != _shown || GemEntry() is not { } entry || count >= _uiView.GemSlots.Length) return;
            if (count < _uiView.GemSlotMasks.Length) _uiView.GemSlotMasks[count].SceneObject.SetActive(false);
            _uiView.GemSlots[count].EmbedAnimaiton(entry).OnComplete(() =>
            {
                // The embed animation is not kept in a field, so StopAnimations cannot kill it;
                // this check drops its end after a tab switch, and the sync itself returns if the
                // popup has closed.
                if (shown == _shown) SyncEquipmentSoulsDataSuccess();
            });
            PlayEquipmentTypeIconGlowAnimation();
        }, null);
    }

    public void OnClickUpgrade()
    {
        if (_soul is not { } soul) return;
        var count = soul.EmbededSoulGemCountForShow();
        if (count < 3)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Upgrade Soul failed, EmbededSoulGemCountForShow = {0} < 3,", count) + "Soul:" + soul.ToLogString());
            return;
        }
        if (soul.Tier.IsMax())
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Upgrade Soul failed, ItemTier = {0} is already max", soul.Tier));
            return;
        }
        // Taken before the request, so the animation keeps the gem of the tier being left even if
        // a refresh replaces _gemCsvData meanwhile.
        var entry = GemEntry();
        var shown = _shown;
        PersistentDataManager.EquipmentSoulsData.TryUpgradeEquipmentSoul(_equipmentSlotPos, () =>
        {
            if (_destroyed || shown != _shown || entry is null) return;
            UpgradeAnimation(entry);
        }, null);
    }

    // The sequence's hold is given back by its own step or by its kill (a back key mid-way), never both.
    internal void UpgradeAnimation(RewardData entry)
    {
        var held = SoulScreenLock.For(LockOwner);
        var sequence = held.LowerOnKill(Tweens.Sequence());
        _upgradeSequence = sequence;
        sequence.AppendCallback(held.Raise);
        // Read once, so the icons, whose moves are appended and so run one after another, fly to
        // the same point. Without a glow, they fly to the screen's origin.
        var target = _uiView.EquipmentTypeIconGlow?.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
        foreach (var slot in _uiView.GemSlots) sequence.Append(slot.MoveIconAnimaiton(entry, target));
        var glow = _uiView.EquipmentTypeIconGlow;
        sequence.AppendCallback(() =>
        {
            // The entry still has the old tier, so the next one is worked out here; the stored
            // soul is read again only when the sequence completes.
            glow?.SetItemTier(entry.itemTier.NextIndex(1));
            AudioManager.Instance?.PlayAudioId(AudioId.EquipmentSoulUpgrade);
        });
        if (glow is not null) sequence.Append(glow.Transform.DoPunchScale(Vector3.One, GlowPunchSeconds, 0, 1f));
        sequence.AppendCallback(held.Lower);
        sequence.OnComplete(() =>
        {
            // Cleared only if the field still holds this sequence, so the end of an older one
            // cannot drop the reference StopAnimations needs to kill a newer one.
            if (ReferenceEquals(_upgradeSequence, sequence)) _upgradeSequence = null;
            SyncEquipmentSoulsDataSuccess();
        });
    }

    public void PlayEquipmentTypeIconGlowAnimation()
    {
        _equipmentTypeIconGlowAnimation?.Kill();
        if (_uiView.EquipmentTypeIconGlow is not { } glow) return;
        // A punch killed midway can leave the glow enlarged, so the scale returns to one before
        // the next punch takes it as its start.
        glow.Transform.LocalScale = Vector3.One;
        _equipmentTypeIconGlowAnimation = glow.Transform.DoPunchScale(Vector3.One, GlowPunchSeconds, 0, 1f);
    }

    public void OnClickCombine()
    {
        if (MenuManager.Instance?.combineEquipmentSoulGemPopup is not { } combine || PopupManager.Instance is not { } popups)
        {
            Log.Error("EmbedEquipmentSoulGemTabController.OnClickCombine: the menu has no combine popup yet; nothing opens");
            return;
        }
        popups.QueueOpenPopupRuntime(combine, () => combine.TryOpenPopup(), -1);
        // Added before the queue is run, so the redraw is in place by the time the combine popup
        // can open. It refreshes the gem counts and marks that combining may have changed.
        combine.BeforeClosePopupPopupRuntimeEventHandler.Add(RefreshLayout);
        popups.DequeuePopupAction();
    }
}
