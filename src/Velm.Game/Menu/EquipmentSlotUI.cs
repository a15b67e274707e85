using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The small marker on one of the equipment panel's slots, showing the tier of that slot's soul.</summary>
public sealed class EquipmentSlotUI : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);

    public EquipmentSlotPos _equipmentSlotPos;
    public Image? _slotIcon;
    RectTransform? _rectTransform;

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    public RectTransform? RectTransform => _rectTransform;

    public void InitSlot() => _rectTransform = GetComponent<RectTransform>();

    /// <summary>Hidden unless <paramref name="isShow"/>; a soul of level 0 shows the icon of no tier.</summary>
    public void RefreshGemIcon(bool isShow, ItemTier itemTier, int level)
    {
        if (_slotIcon is null) return;
        _slotIcon.SceneObject.SetActive(isShow);
        if (!isShow) return;
        _slotIcon.SpriteAsset = SpriteAtlasManager?.GetEquipmentSoulSlotIcon(level == 0 ? ItemTier.None : itemTier);
    }

    public bool IsGemIconShown => _slotIcon is { } icon && icon.SceneObject.ActiveSelf;
}
