using Velm.Game.Battle.Managers;
using Soul = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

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
    SoulGemTexts? _texts;
    LockedEquipmentSoulSkillPowerContentUIController? _locked;
    CommonEquipmentSoulSkillPowerContentUIController? _common;
    ConfirmedEquipmentSoulSkillPowerContentUIController? _confirmed;
    UnconfirmedEquipmentSoulSkillPowerContentUIController? _unconfirmed;

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    public ItemTier ItemTier => _itemTier;

    public BaseEquipmentSoulSkillPowerContentUIController? Controller => _uiController;

    public EquipmentSoulSkillPowerContentUIView View => _uiView;

    /// <summary>The row drawn for one tier of <paramref name="equipmentSoul"/>, its texts kept in <paramref name="texts"/>.</summary>
    public void LoadWithData(EquipmentSlotPos equipmentSlotPos, ItemTier itemTier, Soul equipmentSoul, SoulGemTexts texts)
    {
        ResetData();
        if (!ReferenceEquals(texts, _texts))
        {
            // The controllers keep the texts they were made with; a row moved to another popup's texts makes them again.
            _texts = texts;
            _locked = null;
            _common = null;
            _confirmed = null;
            _unconfirmed = null;
        }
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

    SoulGemTexts Texts => _texts ??= new SoulGemTexts();

    public void LoadAsLocked(ItemTier itemTier) => Use((_locked ??= new(_uiView, Texts)).Load(_equipmentSlotPos, itemTier));

    public void LoadAsCommon(int level, int skillId) => Use((_common ??= new(_uiView, Texts)).Load(_equipmentSlotPos, level, skillId));

    public void LoadAsConfirmed(ItemTier itemTier, int skillId) => Use((_confirmed ??= new(_uiView, Texts)).Load(_equipmentSlotPos, itemTier, skillId));

    public void LoadAsUnconfirmed(ItemTier itemTier, int oldId, int newId) =>
        Use((_unconfirmed ??= new(_uiView, Texts)).Load(_equipmentSlotPos, itemTier, oldId, newId));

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
