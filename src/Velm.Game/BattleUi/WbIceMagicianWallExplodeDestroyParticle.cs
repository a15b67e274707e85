namespace Velm.Game.BattleUi;

/// <summary>The ice magician's wall breaking: shards along its length, three high, four per unit.</summary>
public sealed class WbIceMagicianWallExplodeDestroyParticle : DestroyParticle
{
    public void SetData(float length)
    {
        var root = RootParticleSystem;
        if (root is null) return;
        root.ShapeScale = new Vector3(length, 3f, 0f);
        root.SetFirstBurst(4f * length, 0.01f);
    }

    public override DestroyParticle SetWidthLength(float width, float length, bool heightScaleWithWidth)
    {
        SetData(width);
        return this;
    }
}
