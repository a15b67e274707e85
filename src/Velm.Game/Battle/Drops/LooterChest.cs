namespace Velm.Game.Battle.Drops;

/// <summary>The chest the last foes of a chase level leave behind, collected with the wave's other drops.</summary>
public sealed class LooterChest : ItemDrops
{
}
