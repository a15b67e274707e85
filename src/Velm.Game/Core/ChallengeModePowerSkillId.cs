namespace Velm.Game.Core;

/// <summary>The effect of a daily challenge power.</summary>
public enum ChallengeModePowerSkillId
{
    None = 0,
    UltimateDamagePercentage = 1,
    UltimateEnergyChargeRate = 2,
    ElementDamageUp = 3,
    CoinGainedUp = 4,
    BattleExpUp = 5,
    DamageReduceFixed = 6,
}
