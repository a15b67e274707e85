namespace Velm.Game.Battle.Drops;

/// <summary>The egg a protect-coin chicken lays as it leaves; a boss's chicken lays a large one.</summary>
public sealed class GoldenEgg : ItemDrops
{
    public const float LargeScale = 1.6f;

    public bool IsLarge { get; private set; }

    public void SetScaleByEnemyType(bool largeSize)
    {
        IsLarge = largeSize;
        var s = largeSize ? LargeScale : 1f;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
