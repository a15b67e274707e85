namespace Velm.Game.BattleHero.Vfx;

/// <summary>Where a shadow clone stands around the hero; each has its own ghost.</summary>
public enum ShadowCloneId
{
    PlayerCharacterCenter = 1,
    PlayerCharacterBack = 2,
    PlayerCharacterLeft = 3,
    PlayerCharacterRight = 4,
}
