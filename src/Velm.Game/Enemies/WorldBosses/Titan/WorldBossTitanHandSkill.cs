namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>What the Titan's body orders a hand to do; the values are the body's template steps' numbers and never change.</summary>
public enum WorldBossTitanHandSkill
{
    ShockwaveSlam = 0,
    DashAttack = 1,
    Laser = 2,
    HomingMissile = 3,
    Freeze = 4,
    ConeSlam = 5,
    Random = 6,
    Ultimate = 7,
}
