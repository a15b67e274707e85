namespace Velm.Game.BattleUi;

/// <summary>The glow in the hero's hand while an ultimate summon charges, is held and fades.</summary>
public sealed class UltimateSummonHandGlowDestroyParticle : DestroyParticle
{
    public Color StartColor { get; private set; } = Color.White;

    public Color InUseColor { get; private set; } = Color.White;

    public Color EndColor { get; private set; } = Color.White;

    /// <summary>The glow's colours as it starts, while the summon is in use and as it ends; it shows the start colour now.</summary>
    public void SetData(Color startColor, Color inUseColor, Color endColor)
    {
        StartColor = startColor;
        InUseColor = inUseColor;
        EndColor = endColor;
        if (RootParticleSystem is { } particles) particles.StartColor = new ColorRange(startColor, inUseColor);
    }

}
