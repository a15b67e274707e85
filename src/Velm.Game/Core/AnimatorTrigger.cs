/*
 * Fixes the names and numbers of animator triggers; renaming a member changes the parameter it
 * addresses.
 */
namespace Velm.Game.Core;

/// <summary>The trigger parameters of every creature animator, addressed by member name.</summary>
public enum AnimatorTrigger
{
    NormalAttack = 0,
    Ultimate = 1,
    Roll = 2,
    GetHurt = 3,
    Die = 4,
    Revive = 5,
    NormalAttackDischarge = 6,
    AttackPattern1 = 7,
    AttackPattern1Discharge = 8,
    AttackPattern1Stop = 9,
    AttackPattern2 = 10,
    AttackPattern3 = 11,
    AttackPattern3Discharge = 12,
    NormalAttackStop = 13,
    /// <summary>
    /// A discharge is no fixed step from its attack: 7 to 8 for pattern 1, 10 to 14 here.
    /// </summary>
    AttackPattern2Discharge = 14,
    AttackPattern2Stop = 15,
    AttackPattern4 = 16,
    AttackPattern4Discharge = 17,
    AttackPattern4Stop = 18,
    Roar = 19,
}
