namespace Velm.Game.Shop;

/// <summary>One purchase attempt, from the press of a buy button to its result.</summary>
public class PurchaseAttemptData
{
}
