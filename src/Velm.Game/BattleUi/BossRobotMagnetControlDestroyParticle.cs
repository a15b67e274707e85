namespace Velm.Game.BattleUi;

/// <summary>The robot boss's magnet field: one of two particle families plays, pulling in or pushing out.</summary>
public sealed class BossRobotMagnetControlDestroyParticle : DestroyParticle
{
    public ParticleSystem? inwardParent;
    public ParticleSystem? outwardParent;

    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        StopBoth();
        return base.InitEffect(pos, direction, true);
    }

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        StopBoth();
        return base.InitEffectWithParent(parent, pos, scale, forward, true);
    }

    /// <summary>The chosen direction plays; the other stops emitting and its live particles finish.</summary>
    public void SwitchDirection(bool isInward)
    {
        var (on, off) = isInward ? (inwardParent, outwardParent) : (outwardParent, inwardParent);
        off?.StopWithChildren();
        on?.PlayWithChildren();
    }

    void StopBoth()
    {
        inwardParent?.StopWithChildren();
        outwardParent?.StopWithChildren();
    }
}
