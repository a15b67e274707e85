namespace Velm.Game.Enemies.Framework;

/// <summary>A shockwave whose visible ring is one transform, scaled across the ground with the radius.</summary>
public class ScaleTransformShockwave : ShockWaveLevelEntity
{
    /// <summary>Template setting: the ring's model.</summary>
    public Transform? waveTransform;

    /// <summary>Template setting: the ring model's radius at scale 1.</summary>
    public float defaultScale = 1f;

    public override void ScaleEffect(float scale)
    {
        if (waveTransform is null || defaultScale == 0f) return;
        var across = scale / defaultScale;
        waveTransform.LocalScale = new Vector3(across, 1f, across);
    }
}
