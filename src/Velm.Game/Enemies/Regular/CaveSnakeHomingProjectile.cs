namespace Velm.Game.Enemies.Regular;

/// <summary>The cave snake's spit, glowing as it homes in.</summary>
public sealed class CaveSnakeHomingProjectile : GlowingHomingProjectile
{
    protected override VisualEffectId GlowEffectId => VisualEffectId.CaveSnakeHomingProjectileEffect;

    protected override VisualEffectId ExplodeEffectId => VisualEffectId.CaveSnakeHomingProjectileExplodeEffect;
}
