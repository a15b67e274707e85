using Velm.Game.App;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// The square that shows one piece everywhere in the menus: its picture in the frame of its tier, its type and level,
/// and the overlays a screen switches on and off (equipped label, dark back, lock, check, can-equip, can-upgrade and
/// can-fuse badges, broken glass, VIP x3, tap-to-equip, a green arrow, shine, outline, glow and dissolve). Pooled by the
/// interface factory, which calls <see cref="OnDestroySelf"/> before it goes back.
/// </summary>
public sealed class EquipmentButton : Behaviour
{
    public const string LevelPrefix = "Lv.";
    public const string EquippedKey = "FusePanel_Equipped";
    public const string TapToEquipKey = "EquipmentPanel_TapToEquip";

    /// <summary>The can-upgrade badge bobs down to this local y, and the green arrow up to <see cref="GreenArrowBobY"/>.</summary>
    public const float UpgradeBadgeBobY = -35f;
    public const float GreenArrowBobY = 125f;

    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Get(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Get(ref field);

    public OverrideButton? button;
    public Image? icon;
    public Image? frame;
    public Image? equipmentTypeIcon;
    public Image? canEquipIcon;
    public Image? canUpgradeIcon;
    public Image? canFuseIcon;
    public Image? brokenGlass;
    public Image? equippedTextImage;
    public Image? darkBackground;
    public Image? checkImage;
    public Image? lockImage;
    public Image? clickThisGreenArrowIcon;
    public Image? vipX3Icon;
    public BattleUi.IconShine? iconShiny;
    public ImageEffect? dissolve;
    public SceneObject? shineEffect;
    public Image? levelTextBg;
    public Text? levelText;
    public Text? equippedText;
    public Text? tapToEquipText;
    public Outline? iconOutline;

    Equipment? _equipment;
    Tween? _upgradeIconTween;
    Tween? _scaleUpDownTween;
    Tween? _clickThisGreenArrowTween;
    bool isInFusePanel;
    bool isShowCanFuseIcon;
    bool isInInventory;
    bool canShowCanUpgradeIcon;
    Action? _onClickAction;

    public Equipment? Equipment => _equipment;

    public bool CanFuse => canFuseIcon is { Enabled: true } && canFuseIcon.SceneObject.ActiveSelf;

    public bool IsChecked => checkImage is { Enabled: true } && checkImage.SceneObject.ActiveSelf;

    public Transform? FrameTran => frame?.Transform;

    public Action? EquipmentButtonOnClickAction => _onClickAction;

    public bool IsInventoryIcon => isInInventory;
    public bool InFusePanel => isInFusePanel;
    public bool ShowCanFuseIcon => isShowCanFuseIcon;
    public bool ShowCanUpgradeIcon => canShowCanUpgradeIcon;
    public bool HideLevelText { get; private set; }
    public bool DisableOnClick { get; private set; }
    public bool ShowShine { get; private set; }
    public bool ShowVip => vipX3Icon is { } vip ? vip.SceneObject.ActiveSelf : _vip;
    bool _vip;

    /// <summary>The can-upgrade badge is up now.</summary>
    public bool IsCanUpgradeIconShown => canUpgradeIcon is { } badge && badge.SceneObject.ActiveSelf;

    public bool IsCanEquipIconShown => canEquipIcon is { } badge && badge.SceneObject.ActiveSelf;

    public bool IsUpgradeIconBobbing => _upgradeIconTween is { IsActive: true, IsPlaying: true };

    public bool Interactable => button?.interactable ?? false;

    public void Init(Equipment? equipment, Action<EquipmentButton>? clickAction, bool isInventoryIcon, bool showBrokenGlass, bool inFusePanel,
        bool showCanFuseIcon, bool hideLevelText, bool disableOnClick, bool hideEquipmentIcon, bool showCanUpgradeIcon, bool showShine, bool showVIP)
    {
        SetButtonEnable(true);
        RefreshTexts();
        isInFusePanel = inFusePanel;
        isShowCanFuseIcon = showCanFuseIcon;
        isInInventory = isInventoryIcon;
        canShowCanUpgradeIcon = showCanUpgradeIcon;
        HideLevelText = hideLevelText;
        DisableOnClick = disableOnClick;
        ShowShine = showShine;
        UpdateEquipmentButtonUI(equipment);

        if (equipmentTypeIcon is not null) equipmentTypeIcon.Transform.LocalScale = Vector3.One;
        if (icon is not null)
        {
            icon.Transform.LocalScale = Vector3.One;
            icon.Enabled = !hideEquipmentIcon;
            icon.Color = Color.White;
        }
        if (frame is not null) frame.Color = Color.White;
        if (equipmentTypeIcon is not null) equipmentTypeIcon.Color = Color.White;

        ShowLevelText(!hideLevelText);
        dissolve?.ResetDissolve();
        Show(brokenGlass, showBrokenGlass);
        SetEquippedLabel(inFusePanel && equipment is { isEquipped: true });
        Show(canFuseIcon, showCanFuseIcon);
        SetVIPLabel(showVIP);

        SetDarkBackground(false);
        SetLockImage(false);
        SetCheckImage(false);

        button?.RemoveAllListeners();
        _onClickAction = null;
        if (!disableOnClick && clickAction is not null) Listen(clickAction);

        SetInteractable(!disableOnClick);
        EnableAnimator(true);
        shineEffect?.SetActive(showShine);
        SetOutline(false);
    }

    void RefreshTexts()
    {
        if (equippedText is not null) equippedText.Content = Localize(EquippedKey);
        if (tapToEquipText is not null) tapToEquipText.Content = Localize(TapToEquipKey);
    }

    /// <summary>Draws <paramref name="equipment"/>: picture, type, frame and level, then its badges and shine by the rules of the moment.</summary>
    public void UpdateEquipmentButtonUI(Equipment? equipment)
    {
        RefreshTexts();
        _equipment = equipment;
        var atlas = SpriteAtlasManager;
        var tier = equipment?.ItemTier ?? ItemTier.None;
        if (icon is not null) icon.SpriteAsset = equipment?.equipmentId is { } id ? atlas?.GetEquipmentSprite(id, tier) : null;
        if (equipmentTypeIcon is not null) equipmentTypeIcon.SpriteAsset = equipment is null ? null : atlas?.GetEquipmentTypeSprite(equipment.EquipmentType);
        if (frame is not null) frame.SpriteAsset = atlas?.GetItemFrameSprite(tier);
        if (levelText is not null) levelText.Content = equipment is null ? "" : LevelLabel(equipment.equipmentLevel);

        RefreshCanUpgradeIcon();
        if (IsCanUpgradeIconShown)
        {
            if (_upgradeIconTween is { IsActive: true }) _upgradeIconTween.Play();
            else if (canUpgradeIcon is not null) _upgradeIconTween = Bob(canUpgradeIcon.Transform, UpgradeBadgeBobY, 1.5f);
        }

        Show(canEquipIcon, isInInventory && equipment is not null && HasFreeSlotOf(equipment.EquipmentType));
        RefreshShine();
    }

    static bool HasFreeSlotOf(EquipmentType type)
    {
        var slots = Inventory.EquipmentSlots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].EquipmentType == type && !slots[i].InUsed) return true;
        return false;
    }

    void RefreshShine()
    {
        if (iconShiny is not null) iconShiny.Enabled = _equipment is not null && _equipment.ItemTier >= ItemTier.Epic && Interactable;
    }

    /// <summary>The can-upgrade badge: up exactly when the worn piece is affordable, below its cap, allowed here and not in the fuse tab.</summary>
    public void RefreshCanUpgradeIcon()
    {
        var piece = _equipment;
        var show = piece is not null && canShowCanUpgradeIcon && !isInFusePanel && piece.isEquipped && !piece.ReachMaximumLevel
            && Items.GetItemCount(ItemId.MO) >= piece.UpgradeNeedMoney && Items.GetItemCount(piece.ScrollId) >= piece.UpgradeNeedScroll;
        Show(canUpgradeIcon, show);
    }

    // An endless bob to a local y, in whole units, eased out-back.
    Tween Bob(Transform target, float toY, float duration)
    {
        var t = target;
        return Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = MathF.Round(y) }, toY, duration)
            .SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart).SetTarget(this).SetAutoKill(false);
    }

    public void SetDarkBackground(bool toSet) => Show(darkBackground, toSet);

    public void SetLockImage(bool toSet) => Show(lockImage, toSet);

    public void SetCheckImage(bool toSet) => Show(checkImage, toSet);

    public void SetEquippedLabel(bool toSet) => Show(equippedTextImage, toSet);

    public void SetTapToEquip(bool toSet) => tapToEquipText?.SceneObject.SetActive(toSet);

    public void SetVIPLabel(bool toSet)
    {
        _vip = toSet;
        Show(vipX3Icon, toSet);
    }

    public void SetOutline(bool toSet)
    {
        if (iconOutline is not null) iconOutline.Enabled = toSet;
    }

    public void ShowLevelText(bool isShow)
    {
        levelTextBg?.SceneObject.SetActive(isShow);
        levelText?.SceneObject.SetActive(isShow);
    }

    public void SetButtonEnable(bool isEnable)
    {
        if (button?.Button is { } b) b.Enabled = isEnable;
    }

    /// <summary>Shows or hides the green arrow; its bob is made the first time only.</summary>
    public void SetClickThisGreenArrowIcon(bool toSet)
    {
        Show(clickThisGreenArrowIcon, toSet);
        if (toSet && _clickThisGreenArrowTween is null && clickThisGreenArrowIcon is not null)
            _clickThisGreenArrowTween = Bob(clickThisGreenArrowIcon.Transform, GreenArrowBobY, 0.7f);
    }

    public bool HasGreenArrowTween => _clickThisGreenArrowTween is not null;

    /// <summary>Clickable with its press look (and the shine of a high tier), or inert with no transition.</summary>
    public void SetInteractable(bool interactable)
    {
        if (button?.Button is { } b)
        {
            b.Transition = interactable ? SelectableTransition.ColorTint : SelectableTransition.None;
            b.Interactable = interactable;
        }
        if (interactable) RefreshShine();
    }

    public EquipmentButton SetIsInInventory(bool isInventory)
    {
        isInInventory = isInventory;
        return this;
    }

    public EquipmentButton ShowCanFuseIconFlag(bool isShow)
    {
        isShowCanFuseIcon = isShow;
        Show(canFuseIcon, isShow);
        return this;
    }

    /// <summary>Replaces every listener with one that calls <paramref name="onClick"/> with this button.</summary>
    public EquipmentButton SetOnClick(Action<EquipmentButton> onClick)
    {
        button?.RemoveAllListeners();
        Listen(onClick);
        return this;
    }

    // One listener a button, made once: a grid that reuses the button for piece after piece makes nothing new.
    Action<EquipmentButton>? _clickHandler;
    Action? _invokeClick;

    void Listen(Action<EquipmentButton> onClick)
    {
        _clickHandler = onClick;
        _onClickAction = _invokeClick ??= () => _clickHandler?.Invoke(this);
        button?.AddListener(_onClickAction);
    }

    /// <summary>A tap takes this button's piece off and wears <paramref name="toEquipEquipment"/> in its place.</summary>
    public void SetOnClickToReplaceEquipment(Equipment toEquipEquipment)
    {
        button?.RemoveAllListeners();
        _onClickAction = () =>
        {
            // Read before the popup closes: closing redraws the panel, and this button goes back to its pool.
            var worn = _equipment;
            if (MenuManager.Instance?.replaceEquipmentPopup is { } replace) replace.TryClosePopup();
            else Log.Error(EquipmentManager.NoReplacePopupError);
            if (worn is not null) EquipmentManager.Unequip(worn, false);
            EquipmentManager.Equip(toEquipEquipment);
        };
        button?.AddListener(_onClickAction);
    }

    /// <summary>The frame pulses to 1.015 and back, without end.</summary>
    public void ScaleUpAndDownAnimation()
    {
        if (frame is null) return;
        _scaleUpDownTween?.Kill();
        var t = frame.Transform;
        _scaleUpDownTween = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.015f), 0.3f).SetEase(Ease.OutQuad)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>Icon, frame and type fade out over <paramref name="duration"/>; the can-upgrade badge goes at once.</summary>
    public void IconFadeout(float duration)
    {
        Fade(icon, duration);
        Fade(frame, duration);
        Fade(equipmentTypeIcon, duration);
        Show(canUpgradeIcon, false);
    }

    void Fade(Image? image, float duration)
    {
        if (image is null) return;
        Tweens.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, duration).SetTarget(this);
    }

    /// <summary>The tier's glow behind the button's other children.</summary>
    public void CreateGlowEffect()
    {
        if (VisualEffectManager?.CreateEffect(VisualEffectId.UIItemButtonGlow, Transform, Vector3.Zero, Vector3.Zero) is not { } glow) return;
        if (glow.GetComponent<BattleUi.UIItemButtonGlow>() is { } tint) tint.SetItemTier(_equipment?.ItemTier ?? ItemTier.Common);
        glow.Transform.SetAsFirstSibling();
    }

    /// <summary>Dissolves the picture, its edge in the tier's colour.</summary>
    public void PlayDissolve()
    {
        if (dissolve is null) return;
        dissolve.PlayDissolve(GameConstants.ColorConstant.GetTierColor(_equipment?.ItemTier ?? ItemTier.Common), DissolveSeconds);
    }

    public const float DissolveSeconds = 0.8f;

    public void EnableAnimator(bool value) => button?.EnableAnimator(value);

    public void SetSize(Vector2 size)
    {
        if (GetComponent<RectTransform>() is { } rt) rt.SizeDelta = size;
    }

    public void SetLocalPosition(Vector2 position) => Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);

    /// <summary>Every animation stopped and every overlay a screen sets hidden, the button clickable again.</summary>
    public void StopAllAnimation()
    {
        SetButtonEnable(true);
        _upgradeIconTween?.Pause();
        _scaleUpDownTween?.Kill();
        _scaleUpDownTween = null;
        if (frame is not null) frame.Transform.LocalScale = Vector3.One;
        if (icon is not null) icon.Transform.LocalScale = Vector3.One;
        if (equipmentTypeIcon is not null) equipmentTypeIcon.Transform.LocalScale = Vector3.One;
        SetDarkBackground(false);
        SetLockImage(false);
        SetCheckImage(false);
        SetEquippedLabel(false);
        SetTapToEquip(false);
        Show(clickThisGreenArrowIcon, false);
        SetInteractable(true);
    }

    /// <summary>Stops everything and forgets its piece, before the button goes back to the pool.</summary>
    public void OnDestroySelf()
    {
        StopAllAnimation();
        _equipment = null;
    }

    public void ResetEquipmentRef() => _equipment = null;

    protected override void OnDestroy()
    {
        _upgradeIconTween?.Kill();
        _scaleUpDownTween?.Kill();
        _clickThisGreenArrowTween?.Kill();
        base.OnDestroy();
    }

    // "Lv." and the level, each made once for the running game: a scrolling grid redraws its buttons every time a row
    // comes into sight.
    static string LevelLabel(int level)
    {
        var labels = GameState.Of<LevelLabelState>().Labels;
        return level is >= 0 and < LevelLabelState.Count ? labels[level] ??= LevelPrefix + level.ToString(CultureInfo.InvariantCulture)
            : LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
    }

    sealed class LevelLabelState
    {
        public const int Count = 128;
        public readonly string?[] Labels = new string?[Count];
    }

    static void Show(Image? image, bool on) => image?.SceneObject.SetActive(on);

    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;
}
