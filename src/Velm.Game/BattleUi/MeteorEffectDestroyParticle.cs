namespace Velm.Game.BattleUi;

/// <summary>A falling meteor, scaled with its radius.</summary>
public sealed class MeteorEffectDestroyParticle : DestroyParticle
{
    public override void SetScale(float radius) => Transform.LocalScale = new Vector3(radius);
}
