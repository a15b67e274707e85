namespace Velm.Game.Enemies;

/// <summary>
/// The materials every enemy body shares: the outline of elites and mutated bodies, the flash of a hit, and the
/// shader and pace of the dissolve at death. The enemy manager holds one of each for its battle.
/// </summary>
public static class EnemyMaterialLooks
{
    public static readonly Shader EliteShader = new("Enemy/EliteOutline", ShaderPass.Rim);
    public static readonly Shader HurtGlowShader = new("Enemy/GetHurtGlow", ShaderPass.Glow);
    public static readonly Shader DissolveShader = new("Enemy/Dissolve");

    /// <summary>How long a dead body takes to dissolve.</summary>
    public const float DissolveSeconds = 0.8f;

    /// <summary>Lit by its outline colour at full amount; the colour is each body's own, by its rank.</summary>
    public static Material EliteMaterial() => new(Color.White) { Name = "EliteOutline", Shader = EliteShader };

    /// <summary>A white flash over the body.</summary>
    public static Material HurtGlowMaterial() => new(new Color(0.9f, 0.9f, 0.9f)) { Name = "GetHurtGlow", Shader = HurtGlowShader };

    /// <summary>Slow at first, then the body crumbles away quickly.</summary>
    public static AnimationCurve DissolveCurve() => new(new Keyframe(0f, 0f, 0f, 0.4f), new Keyframe(1f, 1f, 1.8f, 0f));
}
