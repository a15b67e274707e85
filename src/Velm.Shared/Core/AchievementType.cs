namespace Velm.Shared.Core;

/// <summary>One achievement ladder per value; stored as its number, keyed in the table by its name.</summary>
public enum AchievementType
{
    None = 0,
    Talent = 1,
    NormalLevelWave = 2,
    HeroLevelWave = 3,
    MetaLevel = 4,
    EquipmentTier = 5,
    EquipmentLevel = 6,
    CharacterOwn = 7,
    CharacterStar = 8,
    CharacterLv = 9,
}
