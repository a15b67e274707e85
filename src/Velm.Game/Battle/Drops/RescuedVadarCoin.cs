namespace Velm.Game.Battle.Drops;

/// <summary>The rescued Vadar's coin: it lies where it is given, with no burst, until the wave's collection.</summary>
public sealed class RescuedVadarCoin : MoneyItemDrops
{
    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _isDestroyed = false;
        if (TryFlyAtOnceDuringCollection(position)) return;
        PrepareDrop();
        Place(position, value);
    }
}
