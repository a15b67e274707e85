namespace Velm.Shared.Core;

/// <summary>The heroes; their names are built into save keys and product ids.</summary>
public enum CharacterId
{
    PlayerCharacterHero = 0,
    PlayerCharacterWuKong = 1,
    PlayerCharacterPirate = 2,
    PlayerCharacterRobot = 3,
    PlayerCharacterSuit = 4,
    PlayerCharacterCyberPunkMale = 5,
    PlayerCharacterKnight = 6,
    PlayerCharacterZezor = 7,
    PlayerCharacterRavid = 8,
    PlayerCharacterHunter = 9,
    PlayerCharacterSwordman = 10,
    PlayerCharacterShadowNinja = 11,
    PlayerCharacterNecromancer = 12,
}
