using Velm.Game.App;
using Velm.Game.Persistence;
using RewardData = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;
using Soul = Velm.Game.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

namespace Velm.Game.Menu;

/// <summary>
/// The open tab of the soul gem popup: one slot's soul, rebuilt whole from the stored record after every change (an
/// embed, an upgrade, a skill row's reroll, keep or swap, a combine). Its animations hold the interface lock until
/// they end or are killed, so a popup closed mid-way leaves no lock behind.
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

    readonly EquipmentSlotPos _equipmentSlotPos;
    readonly EmbedEquipmentSoulGemPopupUIView _uiView;
    readonly EmbedEquipmentSoulGemPopup _popup;
    Soul? _soul;
    ItemCsvData? _gemCsvData;
    Tween? _equipmentTypeIconGlowAnimation;
    TweenSequence? _upgradeSequence;
    readonly EventManager.EventHandler _onSkillsChanged;
    bool _destroyed;

    public EmbedEquipmentSoulGemTabController(EquipmentSlotPos equipmentSlotPos, EmbedEquipmentSoulGemPopupUIView uiView, EmbedEquipmentSoulGemPopup popup)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _uiView = uiView;
        _popup = popup;
        ReadSoul();
        RefreshLayout();
        _onSkillsChanged = SyncEquipmentSoulsDataSuccess;
        EventManager.RefreshEquipmentSoulsSkillSuccessHandler += _onSkillsChanged;
    }

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    public Soul? Soul => _soul;

    void ReadSoul()
    {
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

    public void DestroySelf()
    {
        _destroyed = true;
        _upgradeSequence?.Kill();
        _upgradeSequence = null;
        _equipmentTypeIconGlowAnimation?.Kill();
        _equipmentTypeIconGlowAnimation = null;
        _uiView.ResetView();
        EventManager.RefreshEquipmentSoulsSkillSuccessHandler -= _onSkillsChanged;
    }

    public void RefreshLayout()
    {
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

    RewardData? GemEntry(int count) =>
        _gemCsvData is { } gem ? RewardData.EquipmentSoulGem(gem.ItemId, gem.ItemTier, gem.EquipmentType, count) : null;

    void RefreshEmbedArea(int count)
    {
        var soul = _soul!;
        foreach (var slot in _uiView.GemSlots) slot.ResetUI();
        _uiView.InfoButton?.LoadContent(PopupTexts.Localize(DescriptionKey), CommonPopupManager.Instance?.detailBoxPopup, false);
        _uiView.EmbedSlotsParent?.SetActive(!soul.Tier.IsMax());
        if (_uiView.TierImage is not null) _uiView.TierImage.Color = GameConstants.ColorConstant.GetTierColor(soul.Tier);
        if (_uiView.EquipmentTypeIcon is not null)
            _uiView.EquipmentTypeIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetEquipmentSoulTabButtonIcon(_equipmentSlotPos.ToEquipmentType());
        if (GemEntry(1) is not { } entry) return;
        for (var j = 0; j < _uiView.GemSlots.Length; j++)
        {
            _uiView.GemSlots[j].LoadData(entry);
            _uiView.GemSlots[j].EnableButton(false);
            if (j < _uiView.GemSlotMasks.Length) _uiView.GemSlotMasks[j].SceneObject.SetActive(j >= count);
        }
        if (_uiView.EmbedButton is not { } button) return;
        button.SceneObject.SetActive(true);
        button.RemoveAllListeners();
        if (count >= 3)
        {
            button.ForceInteractable(true, true);
            button.AddListener(OnClickUpgrade);
            if (_uiView.EmbedText is not null) _uiView.EmbedText.Content = PopupTexts.Localize(UpgradeKey);
            _uiView.EmbedNotificationIcon?.SetActive(PersistentDataManager.EquipmentSoulsData.CanUpgradeSoul(_equipmentSlotPos));
            return;
        }
        var owned = PersistentDataManager.PlayerItemInventoryData.GetItemCount(_gemCsvData!.ItemId) >= 1;
        if (owned) button.AddListener(OnClickEmbed);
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
        var button = UIManager.Instance?.CreateEquipmentSoulGemButton(GemEntry(n), parent.Transform, false, false, true);
        if (button is null) return;
        button.Transform.LocalScale = Vector3.One;
        if (button.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
        button.SetSize(parent.SizeDelta.X, parent.SizeDelta.Y);
        button.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/1", n));
        _uiView.EquipmentSoulGemCostButton = button;
    }

    void RefreshItemCount()
    {
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        if (_uiView.MoneyCountText is not null) _uiView.MoneyCountText.Content = TextIcon.MO.ToRichText() + NumberFormat.NumberToPostfixNumber(money, MoneyDigits);
        if (_uiView.SoulScrollCountText is not null)
            _uiView.SoulScrollCountText.Content = string.Format(CultureInfo.InvariantCulture, "{0}{1}", TextIcon.EquipmentSoulScroll.ToRichText(),
                PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EquipmentSoulScroll));
    }

    void RefreshLocalization()
    {
        if (_uiView.TitleText is not null) _uiView.TitleText.Content = PopupTexts.Localize(TitleKey);
        if (_uiView.TierText is not null && _soul is { } soul) _uiView.TierText.Content = PopupTexts.Localize("Tier_" + soul.Tier);
        if (_uiView.CombinePopupText is not null) _uiView.CombinePopupText.Content = PopupTexts.Localize(CombineKey);
    }

    void RefreshCombinePopupButton()
    {
        if (_uiView.CombinePopupButton is { } button)
        {
            button.RemoveAllListeners();
            button.AddListener(OnClickCombine);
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
        var count = soul.EmbededSoulGemCountForShow();
        if (count >= 3)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Embed gem failed, EmbededSoulGemCountForShow = {0} >= 3,", count) + "Soul:" + soul.ToLogString());
            return;
        }
        PersistentDataManager.EquipmentSoulsData.TryEmbedEquipmentSoul(_equipmentSlotPos, () =>
        {
            if (_destroyed || GemEntry(1) is not { } entry || count >= _uiView.GemSlots.Length) return;
            if (count < _uiView.GemSlotMasks.Length) _uiView.GemSlotMasks[count].SceneObject.SetActive(false);
            _uiView.GemSlots[count].EmbedAnimaiton(entry).OnComplete(SyncEquipmentSoulsDataSuccess);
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
        var entry = GemEntry(1);
        PersistentDataManager.EquipmentSoulsData.TryUpgradeEquipmentSoul(_equipmentSlotPos, () =>
        {
            if (_destroyed || entry is null) return;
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
        var target = _uiView.EquipmentTypeIconGlow?.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
        foreach (var slot in _uiView.GemSlots) sequence.Append(slot.MoveIconAnimaiton(entry, target));
        var glow = _uiView.EquipmentTypeIconGlow;
        sequence.AppendCallback(() =>
        {
            glow?.SetItemTier(entry.itemTier.NextIndex(1));
            AudioManager.Instance?.PlayAudioId(AudioId.EquipmentSoulUpgrade);
        });
        if (glow is not null) sequence.Append(glow.Transform.DoPunchScale(Vector3.One, GlowPunchSeconds, 0, 1f));
        sequence.AppendCallback(held.Lower);
        sequence.OnComplete(() =>
        {
            if (ReferenceEquals(_upgradeSequence, sequence)) _upgradeSequence = null;
            SyncEquipmentSoulsDataSuccess();
        });
    }

    public void PlayEquipmentTypeIconGlowAnimation()
    {
        _equipmentTypeIconGlowAnimation?.Kill();
        if (_uiView.EquipmentTypeIconGlow is not { } glow) return;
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
        combine.BeforeClosePopupPopupRuntimeEventHandler.Add(RefreshLayout);
        popups.DequeuePopupAction();
    }
}
