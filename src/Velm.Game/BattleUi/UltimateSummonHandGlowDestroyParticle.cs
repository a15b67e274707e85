namespace Velm.Game.BattleUi;

/// <summary>The glow in the hero's hand while an ultimate summon charges, is held and fades.</summary>
public sealed class UltimateSummonHandGlowDestroyParticle : DestroyParticle
{
    public Color StartColor { get; private set; } = Color.White;

    public Color InUseColor { get; private set; } = Color.White;

    public Color EndColor { get; private set; } = Color.White;

    /// <summary>The beam that rises from the hand.</summary>
    public ParticleSystem? beamPS;

    /// <summary>The glow's colours as it starts, while the summon is in use and as it ends: one gradient over the life of the root's and the beam's particles.</summary>
    public void SetData(Color startColor, Color inUseColor, Color endColor)
    {
        StartColor = startColor;
        InUseColor = inUseColor;
        EndColor = endColor;
        foreach (var particles in (ReadOnlySpan<ParticleSystem?>)[RootParticleSystem, beamPS])
            if (particles is not null) SummonColours.Apply(particles, (0f, startColor), (0.5f, inUseColor), (1f, endColor));
    }

}
