namespace Velm.Game.Enemies.Framework;

/// <summary>How a skill runs; stored by number in the enemy templates.</summary>
public enum SkillType
{
    /// <summary>Chosen and run step by step by the skill interpreter.</summary>
    Active = 0,

    /// <summary>Its effects fire every frame its conditions hold; a cooldown condition limits the rate.</summary>
    PassiveTrigger = 1,

    /// <summary>Its effects switch on when its conditions start to hold and off when they stop.</summary>
    PassiveStatus = 2,
}
