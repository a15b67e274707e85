namespace Velm.Game.Data;

/// <summary>The badge a shop product shows.</summary>
public enum Badge
{
    None = 0,
    DiscountOff = 1,
    Best = 2,
    Popular = 3,
    Value = 4,
}
