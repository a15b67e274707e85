/*
 * Checks the two static lookups that give an equipment type its soul skill and slot, one for
 * attack and one for health, and the whole-number flags of the soul skill and item rows. The
 * lookups answer through out parameters and return whether there is a skill. No test world is
 * built, as the rows and lookups are used directly.
 */
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Data;

public class EquipmentRowTests
{
    /// <summary>
    /// A case lists the attack answer, then the health answer. Ring has both, and they differ in
    /// slot: attack goes to RingLeft and health to RingRight. Pet and None have neither.
    /// </summary>
    [Theory]
    [InlineData(EquipmentType.Weapon, true, EquipmentSoulSkillId.AllWeaponAttackUpPercent, EquipmentSlotPos.Weapon, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None)]
    [InlineData(EquipmentType.Body, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None, true, EquipmentSoulSkillId.AllBodyHpUpPercent, EquipmentSlotPos.Body)]
    [InlineData(EquipmentType.Ring, true, EquipmentSoulSkillId.AllRingAttackUpPercent, EquipmentSlotPos.RingLeft, true, EquipmentSoulSkillId.AllRingHpUpPercent, EquipmentSlotPos.RingRight)]
    [InlineData(EquipmentType.Belt, true, EquipmentSoulSkillId.AllBeltAttackUpPercent, EquipmentSlotPos.Belt, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None)]
    [InlineData(EquipmentType.Locket, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None, true, EquipmentSoulSkillId.AllLocketHpUpPercent, EquipmentSlotPos.Locket)]
    [InlineData(EquipmentType.Pet, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None)]
    [InlineData(EquipmentType.None, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None, false, EquipmentSoulSkillId.None, EquipmentSlotPos.None)]
    public void All_equipment_soul_skills_follow_the_slot_of_their_type(
        EquipmentType type,
        bool hasAttack, EquipmentSoulSkillId attackSkill, EquipmentSlotPos attackSlot,
        bool hasHp, EquipmentSoulSkillId hpSkill, EquipmentSlotPos hpSlot)
    {
        Assert.Equal(hasAttack, EquipmentSoulSkillCsvData.TryGetAllEquipmentAtkUpSkill(type, out var skill, out var slot));
        Assert.Equal((attackSkill, attackSlot), (skill, slot));
        // The same variables are used again, so a lookup that fails must still set both to None:
        // for Weapon they hold the attack answer until this call.
        Assert.Equal(hasHp, EquipmentSoulSkillCsvData.TryGetAllEquipmentHpUpSkill(type, out skill, out slot));
        Assert.Equal((hpSkill, hpSlot), (skill, slot));
    }

    /// <summary>
    /// The flag is compared with 1, not with zero: 2 means no.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Flags_of_one_mean_yes(int flag, bool yes)
    {
        Assert.Equal(yes, new EquipmentSoulSkillCsvData { IsRare = flag }.IsRareSkill());
        Assert.Equal(yes, new ItemCsvData { Stackable = flag }.IsStackable());
    }
}
