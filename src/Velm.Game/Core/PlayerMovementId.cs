namespace Velm.Game.Core;

/// <summary>Which movement controller drives the hero; the values are stored in tables.</summary>
public enum PlayerMovementId
{
    Battle = 0,
    Dungeon = 1,
}
