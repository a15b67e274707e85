namespace Velm.Game.Core;

/// <summary>Where an in-run upgrade may be offered; a skill row combines several.</summary>
[Flags]
public enum SkillUpgradeType
{
    None = 0,
    Ultimate = 1,
    Passive = 2,
    HealRoom = 4,
    Guru = 8,
    Witch = 16,
    Boss = 32,
    Maze = 64,
}
