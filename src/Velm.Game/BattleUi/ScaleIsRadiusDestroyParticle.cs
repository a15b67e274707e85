namespace Velm.Game.BattleUi;

/// <summary>An effect whose scale argument is a world radius: sizing it is <see cref="DestroyParticle.SetRadius(float)"/>.</summary>
public sealed class ScaleIsRadiusDestroyParticle : DestroyParticle
{
    public override void SetScale(float radius) => SetRadius(radius);
}
