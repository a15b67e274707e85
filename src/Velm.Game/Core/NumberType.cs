namespace Velm.Game.Core;

/// <summary>The kind of a floating battle number, which decides its colour and wording.</summary>
public enum NumberType
{
    None = 0,
    NeutralDamage = 1,
    Critical = 2,
    Ultimate = 3,
    Heal = 4,
    Miss = 5,
    Poison = 6,
    Burn = 7,
    PlayerGetHurt = 8,
    Invincible = 9,
    Freeze = 10,
    Bright = 11,
    Lightning = 12,
    Dark = 13,
    Stunned = 14,
    PerfectDodge = 15,
    BurnCrit = 16,
    PoisonCrit = 17,
    LightningCrit = 18,
    FreezeCrit = 19,
    BrightCrit = 20,
    DarkCrit = 21,
    SelfDamage = 22,
    UltimateCrit = 23,
}
