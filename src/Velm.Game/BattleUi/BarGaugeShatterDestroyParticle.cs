namespace Velm.Game.BattleUi;

/// <summary>Shards of a bar gauge breaking: thrown from the bar's rectangle, in the bar's colours.</summary>
public sealed class BarGaugeShatterDestroyParticle : DestroyParticle
{
    /// <summary>Interface units per world unit of the bars.</summary>
    public const float InterfaceUnitsPerWorldUnit = 100f;

    /// <summary>The bar's size in interface units, as the emitting rectangle in world units.</summary>
    public override void SetScale(float length, float width)
    {
        var root = RootParticleSystem;
        if (root is not null) root.ShapeScale = new Vector3(length / InterfaceUnitsPerWorldUnit, width / InterfaceUnitsPerWorldUnit, 1f);
    }

    /// <summary>Each shard takes a colour between the bar gradient's two colours.</summary>
    public override DestroyParticle SetColor(TwoColorGradient gradient)
    {
        var root = RootParticleSystem;
        if (root is not null) root.StartColor = new ColorRange(gradient.Start, gradient.End);
        return this;
    }
}
