namespace Velm.Game.Core;

/// <summary>How the hero came back from a death; the run counts each paid kind on its own, so members never move.</summary>
public enum ReviveType
{
    Free = 0,
    Gem = 1,
    Item = 2,
    Ad = 3,
    SkillUpgrade = 4,
}
