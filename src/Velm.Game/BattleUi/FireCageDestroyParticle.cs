namespace Velm.Game.BattleUi;

/// <summary>A cage of fire: sized across its ground plane only, so it keeps its height whatever the radius.</summary>
public sealed class FireCageDestroyParticle : DestroyParticle
{
    public override void SetScale(float radius) => Transform.LocalScale = new Vector3(radius / 3f, 1f, radius / 3f);

    public override DestroyParticle SetRadius(float radius)
    {
        var divisor = defaultRadius;
        if (divisor == 0f)
        {
            Log.Error(NoDefaultRadiusError + Name);
            divisor = 1f;
        }
        return SetGlobalScale(new Vector3(radius / divisor, 1f, radius / divisor));
    }
}
