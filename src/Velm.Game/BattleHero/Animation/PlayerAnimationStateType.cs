namespace Velm.Game.BattleHero.Animation;

/// <summary>The hero's animation states; the numbers are stored and shared with the hero runtime.</summary>
public enum PlayerAnimationStateType
{
    None = 0,
    Idle = 1,
    Roll = 2,
    GetHurt = 3,
    Stun = 4,
    Die = 5,
    Freeze = 6,
    Flying = 7,
    Attack = 8,
    DashAttack = 9,
    TimelineOverridePlayer = 10,
    Move = 11,
    UltimateSummon = 12,
    ActiveSkill = 13,
    Dash = 14,
}
