using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies.Bosses.Mushroom;

/// <summary>The mushroom mini boss's missile from its cap, trailing spores as it homes in.</summary>
public sealed class MushroomMiniBossHomingProjectile : GlowingHomingProjectile
{
    protected override VisualEffectId GlowEffectId => VisualEffectId.MushroomMiniBossHomingProjectileEffect;

    protected override VisualEffectId ExplodeEffectId => VisualEffectId.MedusaMagicHomingProjectileExplodeEffect;
}
