using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>A boss's shock wave drawn as one ring, whose particles start as wide as the ring has grown.</summary>
public abstract class RingShockWave : ShockWaveLevelEntity
{
    public ParticleSystem? wavePS;

    /// <summary>Template setting: the drawn band of the ring, one unit in radius at scale 1.</summary>
    public Transform? ringTransform;

    public override void ScaleEffect(float scale)
    {
        if (wavePS is { } ps)
        {
            ps.StartSize3D = true;
            ps.StartSizeX = scale;
            ps.StartSizeZ = scale;
        }
        if (ringTransform is not null) ringTransform.LocalScale = new Vector3(scale, 1f, scale);
    }
}
