namespace Velm.Shared.Core;

/// <summary>One value per peak upgrade; the names also key texts, sprites and save entries.</summary>
public enum PeakUpgradeId
{
    None = 0,
    PoisonUp = 1,
    HealPotionUp = 2,
    EquipmentAtk = 3,
    EquipmentHp = 4,
    IceUp = 5,
    ThunderUp = 6,
    DarkUp = 7,
    LightUp = 8,
    HealBeforeBoss = 9,
    HeroHp = 10,
    HeroAtk = 11,
    Diamonds = 12,
    AtkSpeed = 13,
    UltPointUp = 14,
    AttackUp = 15,
    MaxHpUp = 16,
    CritChance = 17,
    IdleReward = 18,
    FireUp = 19,
    DamageRed = 20,
    FreeSkill = 21,
    HealLevelUp = 22,
    CritDamage = 23,
    DodgeChance = 24,
    FillUltimate = 25,
    StartShield = 26,
    MaxLevelUp = 27,
}
