/*
 * Draws one slot's tab and passes its taps on: InitButton binds the slot, icon, listener and mark,
 * after which SetNotification and SetInteractable change the tab's state without binding it again.
 */
using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>One slot's tab of the soul gem popup: the slot type's icon, its button and the mark of a soul that can take a gem or rise.</summary>
public sealed class EmbedEquipmentSoulGemTabButton : Behaviour
{
    EquipmentSlotPos _equipmentSlotPos;
    public Image? _icon;
    public OverrideButton? _button;
    public SceneObject? _notificationIcon;
    bool _notificationOn;
    Action<EquipmentSlotPos>? _onClick;
    Action? _click;

    public OverrideButton? Button => _button;

    public Action<EquipmentSlotPos>? OnClick => _onClick;

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    public bool NotificationOn => _notificationOn;

    public void InitButton(EquipmentSlotPos equipmentSlotPos, bool notificationOn, Action<EquipmentSlotPos> onClick)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _onClick = onClick;
        if (_icon is not null) _icon.SpriteAsset = SpriteAtlasManager.Instance?.GetEquipmentSoulTabButtonIcon(equipmentSlotPos.ToEquipmentType());
        if (_button is not null)
        {
            // Old listeners go first, so a tab bound twice still calls back once per tap. The
            // delegate is made on the first bind and reads _onClick and _equipmentSlotPos when
            // tapped, so binding again needs no new one.
            _button.RemoveAllListeners();
            _button.AddListener(_click ??= () => _onClick?.Invoke(_equipmentSlotPos));
        }
        SetNotification(notificationOn);
    }

    public void SetNotification(bool isOn)
    {
        _notificationOn = isOn;
        _notificationIcon?.SetActive(isOn);
    }

    public void SetInteractable(bool isOn) => _button?.ForceInteractable(isOn, true);
}
