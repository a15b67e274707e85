namespace Velm.Game.BattleUi;

/// <summary>A glowing circle telegraph: one particle as wide as the warned circle, living as long as the warning.</summary>
public sealed class GlowCircleAttackIndicator : DestroyParticle
{
    /// <summary>The particle start size that draws a circle of radius 1.</summary>
    public float defaultRadiusForRadiusOne = 2f;

    public override DestroyParticle SetRadius(float radius)
    {
        var root = RootParticleSystem;
        if (root is not null) root.StartSize = defaultRadiusForRadiusOne * radius;
        return this;
    }

    public override DestroyParticle SetDuration(float newDuration)
    {
        var root = RootParticleSystem;
        if (root is not null) root.StartLifetime = newDuration;
        return base.SetDuration(newDuration);
    }
}
