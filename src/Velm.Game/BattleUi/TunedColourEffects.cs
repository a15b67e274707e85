using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>A firework burst whose root and flash take the colour given.</summary>
public sealed class FireworkExplosionDestroyParticle : DestroyParticle
{
    public ParticleSystem? flashPS;

    public override DestroyParticle SetColor(Color color)
    {
        foreach (var particles in (ReadOnlySpan<ParticleSystem?>)[RootParticleSystem, flashPS])
            if (particles is not null) particles.StartColor = color;
        return this;
    }
}

/// <summary>The ninja's smoke bomb, whose root and falling smoke take the colour given.</summary>
public sealed class ShadowNinjaSmokeBombDestroyParticle : DestroyParticle
{
    public ParticleSystem? fallingSmoke;

    public override DestroyParticle SetColor(Color color)
    {
        foreach (var particles in (ReadOnlySpan<ParticleSystem?>)[RootParticleSystem, fallingSmoke])
            if (particles is not null) particles.StartColor = color;
        return this;
    }
}

/// <summary>
/// The element orb in its element's colour: the sphere takes the colour, and when it is one of the six elemental
/// colours the glow and the embers take that element's gradients; any other colour leaves the gradients as they are.
/// </summary>
public class RavidElementOrbDestroyParticle : DestroyParticle
{
    /// <summary>Two colours are the same when the squares of their four differences sum below this.</summary>
    public const float SameColorTolerance = 1e-10f;

    /// <summary>The elements in the order their colours are compared.</summary>
    public static readonly DamageType[] Elements = [DamageType.Burn, DamageType.Freeze, DamageType.Lightning, DamageType.Poison, DamageType.Bright, DamageType.Dark];

    public ParticleSystem? sphere;
    public ParticleSystem? glow;
    public ParticleSystem? ember;
    public ColorGradient? glowFireColor, glowIceColor, glowLightningColor, glowPoisonColor, glowLightColor, glowDarkColor;
    public ColorGradient? emberFireColor, emberIceColor, emberLightningColor, emberPoisonColor, emberLightColor, emberDarkColor;

    public override DestroyParticle SetColor(Color color)
    {
        if (sphere is not null) sphere.StartColor = color;
        ApplyElementGradients(color);
        return this;
    }

    /// <summary>The glow's and the embers' gradients of the first element whose colour <paramref name="color"/> is; none for another colour.</summary>
    protected void ApplyElementGradients(Color color)
    {
        var element = ElementOf(color);
        if (element is null) return;
        var (glowGradient, emberGradient) = element.Value switch
        {
            DamageType.Burn => (glowFireColor, emberFireColor),
            DamageType.Freeze => (glowIceColor, emberIceColor),
            DamageType.Lightning => (glowLightningColor, emberLightningColor),
            DamageType.Poison => (glowPoisonColor, emberPoisonColor),
            DamageType.Bright => (glowLightColor, emberLightColor),
            _ => (glowDarkColor, emberDarkColor),
        };
        if (glow is not null && glowGradient is not null) glow.LifetimeGradient = glowGradient;
        if (ember is not null && emberGradient is not null) ember.LifetimeGradient = emberGradient;
    }

    /// <summary>The first element whose colour <paramref name="color"/> is, within <see cref="SameColorTolerance"/>; none otherwise.</summary>
    public static DamageType? ElementOf(Color color)
    {
        foreach (var element in Elements)
        {
            var e = GameConstants.ColorConstant.ElementalColor(element);
            float dr = color.R - e.R, dg = color.G - e.G, db = color.B - e.B, da = color.A - e.A;
            if (dr * dr + dg * dg + db * db + da * da < SameColorTolerance) return element;
        }
        return null;
    }
}

/// <summary>The element orb's burst: the glow's and the embers' gradients as the orb's, without a sphere.</summary>
public sealed class RavidElementOrbExplodeDestroyParticle : RavidElementOrbDestroyParticle
{
    public override DestroyParticle SetColor(Color color)
    {
        ApplyElementGradients(color);
        return this;
    }
}

/// <summary>The mutation giver's discharge in the colour of the mutation it gives.</summary>
public sealed class BossMutationGiverDischargeDestroyParticle : DestroyParticle
{
    public ColorRange colorGreen = VisualEffectLooks.PoisonColor, colorRed = VisualEffectLooks.FireColor, colorBlack = new Color(0.1f, 0.1f, 0.12f),
        colorYellow = VisualEffectLooks.ThunderColor, colorWhite = Color.White, colorBlue = VisualEffectLooks.IceColor;

    public void SetMutationType(MutationType mutationType)
    {
        if (MutationColors.Pick(mutationType, colorGreen, colorRed, colorBlack, colorYellow, colorWhite, colorBlue) is { } setting && RootParticleSystem is { } root)
            root.StartColor = setting;
    }
}

/// <summary>A mob turning mutant: the ball and the smoke in the colour of its mutation.</summary>
public sealed class EnemyMutationTransformDestroyParticle : DestroyParticle
{
    public ParticleSystem? smokePS;
    public ColorRange ballGreen = VisualEffectLooks.PoisonColor, smokeGreen = VisualEffectLooks.PoisonColor;
    public ColorRange ballRed = VisualEffectLooks.FireColor, smokeRed = VisualEffectLooks.FireColor;
    public ColorRange ballBlack = new Color(0.1f, 0.1f, 0.12f), smokeBlack = new Color(0.2f, 0.2f, 0.22f);
    public ColorRange ballYellow = VisualEffectLooks.ThunderColor, smokeYellow = VisualEffectLooks.ThunderColor;
    public ColorRange ballWhite = Color.White, smokeWhite = Color.White;
    public ColorRange ballBlue = VisualEffectLooks.IceColor, smokeBlue = VisualEffectLooks.IceColor;

    public void SetMutationType(MutationType mutationType)
    {
        var ball = MutationColors.Pick(mutationType, ballGreen, ballRed, ballBlack, ballYellow, ballWhite, ballBlue);
        var smoke = MutationColors.Pick(mutationType, smokeGreen, smokeRed, smokeBlack, smokeYellow, smokeWhite, smokeBlue);
        if (ball is null || smoke is null) return;
        if (RootParticleSystem is { } root) root.StartColor = ball.Value;
        if (smokePS is not null) smokePS.StartColor = smoke.Value;
    }
}

static class MutationColors
{
    /// <summary>The setting of the six coloured mutations; none for any other type.</summary>
    public static ColorRange? Pick(MutationType type, ColorRange green, ColorRange red, ColorRange black, ColorRange yellow, ColorRange white, ColorRange blue) => type switch
    {
        MutationType.GreenSpecial => green,
        MutationType.RedSpecial => red,
        MutationType.BlackSpecial => black,
        MutationType.YellowSpecial => yellow,
        MutationType.WhiteSpecial => white,
        MutationType.BlueSpecial => blue,
        _ => null,
    };
}
