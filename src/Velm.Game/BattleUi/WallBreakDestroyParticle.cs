namespace Velm.Game.BattleUi;

/// <summary>A wall breaking: shards burst along its length, at the height and the density per unit its kind gives.</summary>
public abstract class WallBreakDestroyParticle : DestroyParticle
{
    protected abstract float ShardHeight { get; }

    protected abstract float ShardsPerUnit { get; }

    public void SetData(float length)
    {
        var root = RootParticleSystem;
        if (root is null) return;
        root.ShapeScale = new Vector3(length, ShardHeight, 0f);
        root.SetFirstBurst(ShardsPerUnit * length, 0.01f);
    }

    /// <summary>The wall's width is its length here; the other arguments are not used.</summary>
    public override DestroyParticle SetWidthLength(float width, float length, bool heightScaleWithWidth)
    {
        SetData(width);
        return this;
    }
}
