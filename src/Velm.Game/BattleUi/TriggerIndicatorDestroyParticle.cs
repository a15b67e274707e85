namespace Velm.Game.BattleUi;

/// <summary>A ground disc showing a trigger range: its disc is as wide as the radius and takes the colour given.</summary>
public sealed class TriggerIndicatorDestroyParticle : RangeIndicatorDestroyParticle
{
    public Transform? rangeIndicatorTransform;

    public override DestroyParticle SetRadius(float radius)
    {
        if (rangeIndicatorTransform is not null) rangeIndicatorTransform.LocalScale = new Vector3(radius, 1f, radius);
        return this;
    }

    public override DestroyParticle SetColor(Color color)
    {
        if (rangeIndicator is not null) rangeIndicator.ColorOverride = color;
        return this;
    }
}
