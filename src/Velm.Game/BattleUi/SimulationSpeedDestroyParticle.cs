namespace Velm.Game.BattleUi;

/// <summary>An effect that plays faster or slower to last the duration it is given; made again, it plays at its own speed.</summary>
public sealed class SimulationSpeedDestroyParticle : DestroyParticle
{
    public readonly List<ParticleSystem> speedScalingList = new();

    public void ResetDuration() => SetSpeed(1f);

    public override DestroyParticle InitEffectAndDestroy(Vector3 pos, Vector3 direction, bool useDefaultAudio, float scale)
    {
        ResetDuration();
        return base.InitEffectAndDestroy(pos, direction, useDefaultAudio, scale);
    }

    public override DestroyParticle InitEffectWithParentAndDestroy(Transform? parent, Vector3 offset, Vector3 forward, bool useDefaultAudio, float scale)
    {
        ResetDuration();
        return base.InitEffectWithParentAndDestroy(parent, offset, forward, useDefaultAudio, scale);
    }

    /// <summary>An effect made for <see cref="DestroyParticle.duration"/> seconds plays at that over <paramref name="newDuration"/>.</summary>
    public override DestroyParticle SetDuration(float newDuration)
    {
        if (newDuration > 0f) SetSpeed(duration / newDuration);
        else Log.Warning("SimulationSpeedDestroyParticle: a duration of " + newDuration + " keeps the speed of " + Name);
        return base.SetDuration(newDuration);
    }

    void SetSpeed(float speed)
    {
        foreach (var p in speedScalingList)
            if (p.Alive()) p.SimulationSpeed = speed;
    }
}
