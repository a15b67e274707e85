/*
 * Picks a warning's begin and end colours; anything but Undodgable gets the normal pair.
 */
namespace Velm.Game.Battle.Managers;

public enum AttackIndicatorColorType
{
    Normal = 0,
    Undodgable = 1,
}
