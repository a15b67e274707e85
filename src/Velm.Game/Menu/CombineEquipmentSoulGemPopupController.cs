/*
 * Turns taps on gems into a pair of inputs and a pair of inputs into a combine request. ResetDatas
 * must run first, since it fills the free-gem container that RefreshLayout draws from. A tap on a
 * listed gem moves two of it from that container into the slot fields, a tap on a slot moves them
 * back, and both end in RefreshAfterChoice, which redraws from those fields. OnClickCombine asks
 * for the combine, plays CombineAnimation on success, then reloads everything from the inventory.
 * DestroySelf ends a running animation when the popup closes.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using RewardData = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;
using Souls = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData;

namespace Velm.Game.Menu;

/// <summary>
/// One opening of the gem combine popup: the owned gems still free, the two inputs (both empty or both one gem kind),
/// and the combine, whose counts come from the service's answer. Rebuilt whole on every change.
/// </summary>
public sealed class CombineEquipmentSoulGemPopupController(CombineEquipmentSoulGemPopupUIView uiView, Souls equipmentSoulsData)
{
    public const int CombineGemNeeded = 2;
    public const float FillSeconds = 0.5f;
    public const float PauseSeconds = 0.5f;
    public const string TitleKey = "CombineEquipmentSoulGemPopup_Title";
    public const string CombineKey = "General_Combine";
    public const string AllSlotsFullError = "OnClickGemButton failed, all GemSlots are full";
    public const string LockOwner = nameof(CombineEquipmentSoulGemPopupController);

    readonly CombineEquipmentSoulGemPopupUIView _uiView = uiView;
    readonly Souls _equipmentSoulsData = equipmentSoulsData;
    EquipmentType _selectedGemType;
    /// <summary>
    /// Holds what is owned minus what lies in the slots: with 5 owned and a pair chosen it shows 3,
    /// and returning the pair makes it 5 again. The inventory itself is untouched by choosing.
    /// </summary>
    PlayerRewardDataContainer _dataContainerForShow = new();
    RewardData? _slot0Data;
    RewardData? _slot1Data;
    TweenSequence? _combineAnimation;

    /// <summary>
    /// The length check matters because TrueForAll is true for an empty array, so a view without
    /// slots would otherwise count as full.
    /// </summary>
    public bool AllSlotHasButton => _uiView.GemSlots.Length > 0 && Array.TrueForAll(_uiView.GemSlots, s => s.HasButton);

    public bool NoSlotHasButton => Array.TrueForAll(_uiView.GemSlots, s => !s.HasButton);

    public EquipmentType SelectedGemType => _selectedGemType;

    public PlayerRewardDataContainer DataContainerForShow => _dataContainerForShow;

    public void ResetDatas()
    {
        _dataContainerForShow = new PlayerRewardDataContainer();
        foreach (var item in StaticDataManager.ItemDataStatic.ItemDataCache.Values)
        {
            if (item.ItemType != ItemType.EquipmentSoulGem) continue;
            var owned = PersistentDataManager.PlayerItemInventoryData.GetItemCount(item.ItemId);
            // Kinds with a count of zero get no entry, so the list shows owned gems only.
            if (owned != 0) _dataContainerForShow.AddReward(RewardData.EquipmentSoulGem(item.ItemId, item.ItemTier, item.EquipmentType, owned));
        }
        _slot0Data = null;
        _slot1Data = null;
        _selectedGemType = EquipmentType.None;
    }

    /// <summary>
    /// The order counts: the interactable state needs the new buttons and the filled slots, and the
    /// combine button reads the slots too. ResetView comes first because it also empties the result
    /// slot and hides the arrow left by the last combine.
    /// </summary>
    public void RefreshLayout()
    {
        _uiView.ResetView();
        RefreshGemButtons();
        RefreshGemSlots();
        RefreshGemButtonsInteractable();
        RefreshLocalization();
        RefreshCombineButton();
        RefreshSpriteAtlasImage();
    }

    public void RefreshGemButtons()
    {
        _uiView.ItemButtonContent?.ClearAllButtons();
        _uiView.LoadGemButtons(_dataContainerForShow);
        if (_uiView.ItemButtonContent is not { } list) return;
        foreach (var button in list.PlayerRewardDataButtons) button.SetOnClick(() => OnClickGemButton(button));
    }

    public void RefreshGemSlots()
    {
        foreach (var slot in _uiView.GemSlots) slot.ResetUI();
        Load(0, _slot0Data);
        Load(1, _slot1Data);
    }

    /// <summary>
    /// A null entry leaves the slot as the caller's reset left it, and an index beyond the view's
    /// slots is ignored.
    /// </summary>
    void Load(int index, RewardData? entry)
    {
        if (entry is null || index >= _uiView.GemSlots.Length) return;
        var slot = _uiView.GemSlots[index];
        _selectedGemType = entry.equipmentType;
        slot.LoadData(entry);
        slot.SetOnClick(OnClickSlotHasButton);
    }

    public void RefreshGemButtonsInteractable()
    {
        if (_uiView.ItemButtonContent is not { } list) return;
        // Read once for the whole list: as soon as the slots are full, every button goes dark
        // until the pair is returned.
        var full = AllSlotHasButton;
        foreach (var button in list.PlayerRewardDataButtons)
        {
            var choosable = !full && button.PlayerRewardData is { } entry && CanCombine(entry);
            button.SetInteractable(choosable);
            button.SetDarkBackground(!choosable);
        }
    }

    // Below PerfectLegendary, below the best soul of its type (rings and pets by the better of their two), and two free.
    bool CanCombine(RewardData entry)
    {
        if (entry.itemTier >= ItemTier.PerfectLegendary) return false;
        var top = ItemTier.None;
        foreach (var soul in _equipmentSoulsData.GetEquipmentSouls(entry.equipmentType))
            if (soul.Tier > top) top = soul.Tier;
        // Strictly below the best soul: a gem of the same tier as that soul is refused, since its
        // product would be a tier above it. A count of 1 fails as well, because a pair is needed.
        return entry.itemTier < top && FreeCount(entry) > 1;
    }

    int FreeCount(RewardData entry)
    {
        foreach (var shown in _dataContainerForShow.list)
            if (shown.itemId == entry.itemId) return shown.count;
        // A kind whose entry is gone from the container counts as zero free.
        return 0;
    }

    public void RefreshLocalization()
    {
        if (_uiView.TitleText is not null) _uiView.TitleText.Content = PopupTexts.Localize(TitleKey);
        if (_uiView.CombineText is not null) _uiView.CombineText.Content = PopupTexts.Localize(CombineKey);
    }

    public void RefreshCombineButton()
    {
        if (_uiView.CombineButton is not { } button) return;
        var shown = AllSlotHasButton;
        button.SceneObject.SetActive(shown);
        // Cleared on every refresh, so repeated redraws never stack listeners and one tap sends
        // one request.
        button.RemoveAllListeners();
        if (shown) button.AddListener(OnClickCombine);
    }

    public void RefreshSpriteAtlasImage()
    {
        if (SpriteAtlasManager.Instance is not { } atlases || !atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.EmbedEquipmentSoulGemPopup, out var atlas) || atlas is null) return;
        foreach (var frame in _uiView.GemSlotImages) frame.SpriteAsset = atlas.GetSprite("EquipSoul_SideContainer");
    }

    public void OnClickGemButton(PlayerRewardDataButton button)
    {
        if (AllSlotHasButton)
        {
            Log.Error(AllSlotsFullError);
            return;
        }
        if (button.PlayerRewardData is not { } gem) return;
        _selectedGemType = gem.equipmentType;
        // Each slot gets its own entry with count 1, since the button's entry carries the whole
        // free count. The container then loses 2, matching the two slots.
        _slot0Data = RewardData.EquipmentSoulGem(gem.itemId, gem.itemTier, gem.equipmentType, 1);
        _slot1Data = RewardData.EquipmentSoulGem(gem.itemId, gem.itemTier, gem.equipmentType, 1);
        _dataContainerForShow.SubtractReward(RewardData.EquipmentSoulGem(gem.itemId, gem.itemTier, gem.equipmentType, CombineGemNeeded));
        RefreshAfterChoice();
    }

    public void OnClickSlotHasButton(EquipmentSoulGemSlotUI slot)
    {
        // Taken before the fields are cleared and the slots redrawn, because both would lose the
        // gem. Either slot returns the whole pair, which keeps the slots both full or both empty.
        var gem = slot.RewardData ?? _slot0Data;
        _selectedGemType = EquipmentType.None;
        _slot0Data = null;
        _slot1Data = null;
        if (gem is not null) _dataContainerForShow.AddReward(RewardData.EquipmentSoulGem(gem.itemId, gem.itemTier, gem.equipmentType, CombineGemNeeded));
        RefreshAfterChoice();
    }

    /// <summary>
    /// The shorter redraw after a choice: texts, frame sprites, arrow and result slot do not depend
    /// on the chosen gem.
    /// </summary>
    void RefreshAfterChoice()
    {
        RefreshGemButtons();
        RefreshGemSlots();
        RefreshGemButtonsInteractable();
        RefreshCombineButton();
    }

    public void OnClickCombine()
    {
        if (_uiView.GemSlots.Length == 0 || _uiView.GemSlots[0].RewardData is not { } gem || !AllSlotHasButton) return;
        PersistentDataManager.EquipmentSoulsData.TryCombineEquipmentGem(gem.itemId, () =>
        {
            _combineAnimation = CombineAnimation(gem);
            // Reloading waits for the end of the animation, because RefreshLayout resets the very
            // slots and arrow being animated. ResetDatas then reads the counts afresh, so the
            // spent pair is not subtracted by hand.
            _combineAnimation.OnComplete(() =>
            {
                _combineAnimation = null;
                ResetDatas();
                RefreshLayout();
            });
        }, null);
    }

    /// <summary>
    /// Plays in this order: lock and arrow reset, arrow fill joined with the icons' flight to the
    /// result slot, sound and scale-up of the made gem, a 0.5 second pause, unlock.
    /// </summary>
    public TweenSequence CombineAnimation(RewardData gem)
    {
        var held = SoulScreenLock.For(LockOwner);
        // Ties the lock to the sequence's kill, so closing the popup midway through DestroySelf
        // does not depend on the last callback to release it.
        var sequence = held.LowerOnKill(Tweens.Sequence());
        var arrow = _uiView.FillArrowImage;
        sequence.AppendCallback(() =>
        {
            held.Raise();
            if (arrow is null) return;
            arrow.SceneObject.SetActive(true);
            arrow.FillAmount = 0f;
            arrow.Color = GameConstants.ColorConstant.GetTierColor(gem.itemTier);
        });
        var target = _uiView.TopGemSlot?.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
        var together = Tweens.Sequence();
        if (arrow is not null) together.Join(arrow.DoFillAmount(1f, FillSeconds));
        foreach (var slot in _uiView.GemSlots) together.Join(slot.MoveCurveIconAnimaiton(gem, target));
        sequence.Append(together);
        var next = gem.itemTier.NextIndex(1);
        // Without a next-tier gem of this type or a result slot, sound and scale-up are left out,
        // while the pause and unlock still follow.
        if (ItemCsvData.TryGetEquipmentSoulGem(next, gem.equipmentType, out var made) && _uiView.TopGemSlot is { } top)
        {
            sequence.AppendCallback(() => AudioManager.Instance?.PlayAudioId(AudioId.EquipmentSoulUpgrade));
            sequence.Append(top.ScaleUpAnimaiton(RewardData.EquipmentSoulGem(made.ItemId, made.ItemTier, made.EquipmentType, 1)));
        }
        sequence.AppendInterval(PauseSeconds);
        sequence.AppendCallback(held.Lower);
        return sequence;
    }

    public void DestroySelf()
    {
        _combineAnimation?.Kill();
        _combineAnimation = null;
        _uiView.ResetView();
    }
}
