using Velm.Game.Battle.Managers;
using Soul = Velm.Game.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

namespace Velm.Game.Menu;

/// <summary>
/// One pooled skill row of the soul gem popup: the skill of one tier of one soul, drawn by the controller of its
/// state (Locked, Common, Confirmed or Unconfirmed), chosen from the soul record alone.
/// </summary>
public sealed class EquipmentSoulSkillPowerContentUI : Behaviour
{
    public readonly EquipmentSoulSkillPowerContentUIView _uiView = new();
    EquipmentSlotPos _equipmentSlotPos;
    ItemTier _itemTier;
    Soul? _equipmentSoul;
    BaseEquipmentSoulSkillPowerContentUIController? _uiController;

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    public ItemTier ItemTier => _itemTier;

    public BaseEquipmentSoulSkillPowerContentUIController? Controller => _uiController;

    public EquipmentSoulSkillPowerContentUIView View => _uiView;

    public void LoadWithData(EquipmentSlotPos equipmentSlotPos, ItemTier itemTier, Soul equipmentSoul)
    {
        ResetData();
        _equipmentSoul = equipmentSoul;
        _equipmentSlotPos = equipmentSlotPos;
        _itemTier = itemTier;
        var confirmed = equipmentSoul.ConfirmedSkills.GetValueOrDefault(itemTier);
        var unconfirmed = equipmentSoul.UnconfirmedSkills.GetValueOrDefault(itemTier);
        RefreshLayout(itemTier, equipmentSoul.Level, confirmed, unconfirmed);
    }

    public void RefreshLayout(ItemTier itemTier, int level, int confirmedSkill, int unconfirmedSkill)
    {
        if (confirmedSkill == 0) LoadAsLocked(itemTier);
        else if (itemTier == ItemTier.Common) LoadAsCommon(level, confirmedSkill);
        else if (unconfirmedSkill != 0) LoadAsUnconfirmed(itemTier, confirmedSkill, unconfirmedSkill);
        else LoadAsConfirmed(itemTier, confirmedSkill);
    }

    public void LoadAsLocked(ItemTier itemTier) => Use(new LockedEquipmentSoulSkillPowerContentUIController(_equipmentSlotPos, _uiView, itemTier));

    public void LoadAsCommon(int level, int skillId) => Use(new CommonEquipmentSoulSkillPowerContentUIController(_equipmentSlotPos, _uiView, level, skillId));

    public void LoadAsConfirmed(ItemTier itemTier, int skillId) => Use(new ConfirmedEquipmentSoulSkillPowerContentUIController(_equipmentSlotPos, _uiView, itemTier, skillId));

    public void LoadAsUnconfirmed(ItemTier itemTier, int oldId, int newId) =>
        Use(new UnconfirmedEquipmentSoulSkillPowerContentUIController(_equipmentSlotPos, _uiView, itemTier, oldId, newId));

    void Use(BaseEquipmentSoulSkillPowerContentUIController controller)
    {
        _uiController = controller;
        controller.RefreshLayout();
    }

    public void ResetData()
    {
        _equipmentSlotPos = EquipmentSlotPos.None;
        _itemTier = ItemTier.None;
        _equipmentSoul = null;
        _uiController?.DestroySelf();
        _uiController = null;
    }

    public void DestroySelf()
    {
        ResetData();
        ObjectPoolManager.Instance?.DestroyObject(SceneObject);
    }
}
