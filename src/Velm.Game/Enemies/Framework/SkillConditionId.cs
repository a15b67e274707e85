/*
 * Names the tests a skill condition can make, as fixed numbers running from 0 to 27. Since
 * templates store the number, a new test takes an unused one such as 28; inserting or renumbering
 * would make stored conditions mean another test. SkillConditionLabels says which parameters a
 * test reads.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>What a skill condition tests; stored by number in the enemy templates, so the values never change.</summary>
public enum SkillConditionId
{
    None = 0,
    LastCastLongerThanXSeconds = 1,
    WithinAttackRange = 2,
    OutOfRange = 3,
    CustomCondition1 = 4,
    CustomCondition2 = 5,
    AllMobsDead = 6,
    HpLessThanPercentage = 7,
    HpMoreThanPercentage = 8,
    XSecondsAfterWaveStart = 9,
    XSecondsAfterSpawned = 10,
    FulfillCustomConditionByName = 11,
    NotFulfillCustomConditionByName = 12,
    ActivatedLessThanXTimes = 13,
    Dead = 14,
    WithinLevelProgressRatio = 15,
    WithinWaveIndex = 16,
    InFrontOfPlayer = 17,
    RemainSkillComboEqualTo = 18,
    PlayerInFront = 19,
    PlayerAtBehind = 20,
    PlayerNotFrozen = 21,
    RemainSkillComboMoreThan = 22,
    RemainSkillComboNotEqualTo = 23,
    NotUsingSkill = 24,
    TargetedByPlayer = 25,
    NotTargetedByPlayer = 26,
}
