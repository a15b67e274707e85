using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FlyingMage;

/// <summary>The flying mage's expanding ring; it only sizes its ring's particles to the ring.</summary>
public sealed class FlyingMageBossShockWave : ScaleTransformShockwave
{
    public ParticleSystem? wavePS;

    public override void ScaleEffect(float scale)
    {
        base.ScaleEffect(scale);
        if (wavePS is not { } ring) return;
        ring.StartSize3D = true;
        ring.StartSizeX = scale;
        ring.StartSizeZ = scale;
    }
}
