namespace Velm.Game.Enemies.Framework;

/// <summary>The kind of an enemy's animation state; species hook the changes between kinds.</summary>
public enum EnemyAnimationType
{
    Idle = 0,
    Roar = 1,
    Rotate = 2,
    Move = 3,
    GetHurt = 4,
    Stun = 5,
    Attack = 6,
    Die = 7,
    Freeze = 8,
}
