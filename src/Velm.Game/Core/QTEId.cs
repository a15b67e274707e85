namespace Velm.Game.Core;

/// <summary>The special rooms; a room wave's spawn id is its room's name, which also names the room template.</summary>
public enum QTEId
{
    None = 0,
    SwingAxe = 1,
    Chest = 2,
    HealReward = 3,
    GroundSpike = 4,
    CeilingSpike = 5,
    UltimateReward = 6,
    DarkRoom_HatTrick = 7,
    DarkRoom_Pinata = 9,
    DarkRoom_Witch = 10,
    DarkRoom_Merchant_Equipment = 11,
    DarkRoom_Master = 12,
    SlotMachine = 13,
    SpinWheelReward = 14,
    DarkRoom_Merchant_Scroll = 15,
    WhackAMole = 16,
    DarkRoom_ChooseArmorReward = 17,
    DarkRoom_Lantern = 18,
    DarkRoom_Merchant_HeroShard = 19,
    DarkRoom_GemPinata = 20,
    SkillReward = 21,
    RedGreenLight = 22,
    DarkRoom_VadarChooseArmorReward = 23,
    DanceMachine = 24,
}
