/*
 * Gives each cutscene an explicit number, so inserting or reordering members leaves the other
 * values unchanged.
 */
namespace Velm.Game.Core;

/// <summary>Names every cutscene; the names are also the templates' asset names.</summary>
public enum TimelineId
{
    AttackSpeedBoost = 0,
    FreezeUltimate = 1,
    MeteorUltimate = 2,
    PlayerRevive = 3,
    EnterPortal = 4,
    ExitPortal = 5,
    FallInPortal = 6,
    FallOutPortal = 7,
    HealPotion = 8,
    EnterSidePortal = 9,
    LooterEnterPortal = 10,
    LooterExitPortal = 11,
    LooterTransform = 12,
    PortalAbsorbPlayer = 13,
    VictoryPose = 14,
    Defeated = 15,
    /// <summary>
    /// 16 is skipped, and so is 19 below, so a loop over 0 to 27 meets numbers that name no
    /// cutscene.
    /// </summary>
    VadarOraOra = 17,
    LayingVadar = 18,
    GuitarVadar = 20,
    DancingVadar = 21,
    ClappingVadar = 22,
    BlowKissVadar = 23,
    VadarInfinityPortal = 24,
    VadarRidePinata = 25,
    VadarFakeVictory = 26,
    LearnSkill = 27,
}
