namespace Velm.Game.Core;

/// <summary>What paid for a revive; the run counts each paid kind on its own.</summary>
public enum ReviveType
{
    Free = 0,
    Gem = 1,
    Item = 2,
    Ad = 3,
    SkillUpgrade = 4,
}
