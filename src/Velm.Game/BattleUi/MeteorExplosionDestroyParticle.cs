namespace Velm.Game.BattleUi;

/// <summary>A meteor's explosion, scaled with its radius.</summary>
public sealed class MeteorExplosionDestroyParticle : DestroyParticle
{
    public override void SetScale(float radius) => Transform.LocalScale = new Vector3(radius);
}
