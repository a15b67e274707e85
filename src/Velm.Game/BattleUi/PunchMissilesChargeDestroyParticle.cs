namespace Velm.Game.BattleUi;

/// <summary>The missile salvo's charge on the hero: the charge colour while it fills, the ready colour and its glow once it can fire.</summary>
public sealed class PunchMissilesChargeDestroyParticle : DestroyParticle
{
    public static readonly Color ChargeColor = new(0.5f, 0.6f, 0.9f);
    public static readonly Color ReadyColor = new(1f, 0.45f, 0.15f);

    public ShapeRenderer? core;
    public ParticleSystem? readyGlow;
    public ParticleSystem? missileParticles;

    public bool IsReady { get; private set; }

    public void SetReady(bool ready)
    {
        IsReady = ready;
        if (core is not null) core.ColorOverride = core.EmissionOverride = ready ? ReadyColor : ChargeColor;
        Show(readyGlow, ready);
        Show(missileParticles, ready);
    }

    static void Show(ParticleSystem? particles, bool shown)
    {
        if (particles is null) return;
        if (shown) particles.Play();
        else particles.Stop(true);
    }
}
