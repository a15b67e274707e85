namespace Velm.Game.BattleUi;

/// <summary>A scorch mark left by an explosion, scaled with its radius.</summary>
public sealed class ExplosionDecalDestroyParticle : DestroyParticle
{
    public override void SetScale(float radius) => Transform.LocalScale = new Vector3(radius);
}
