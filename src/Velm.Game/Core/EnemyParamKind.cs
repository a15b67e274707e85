namespace Velm.Game.Core;

/// <summary>Which setting of an enemy's spawn entry a parameter command changes.</summary>
public enum EnemyParamKind
{
    None = 0,
    StandStill = 1,
    Position = 2,
    Delay = 3,
    AttackCost = 4,
    InnerWave = 5,
    PositionRelativeToPlayer = 6,
    PrioritizeFirstAttack = 7,
    SpawnLimit = 8,
    AttackCooldownMultiplier = 9,
    Mutations = 10,
    Invincible = 11,
    SelfDestroy = 12,
    ItemDrop = 13,
}
