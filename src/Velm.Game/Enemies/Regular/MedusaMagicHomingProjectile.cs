namespace Velm.Game.Enemies.Regular;

/// <summary>The magic medusa's bolt from its wand, glowing as it homes in.</summary>
public sealed class MedusaMagicHomingProjectile : GlowingHomingProjectile
{
    protected override VisualEffectId GlowEffectId => VisualEffectId.MedusaMagicHomingProjectileEffect;

    protected override VisualEffectId ExplodeEffectId => VisualEffectId.MedusaMagicHomingProjectileExplodeEffect;
}
