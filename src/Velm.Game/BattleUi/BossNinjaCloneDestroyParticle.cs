namespace Velm.Game.BattleUi;

/// <summary>
/// One of the ninja boss's shadow clones: it shows up in a puff of smoke, runs, charges with a glowing weapon and
/// dashes as the boss commands, and, stopped, vanishes in smoke; its object returns to the pool once the smoke is gone.
/// </summary>
public sealed class BossNinjaCloneDestroyParticle : FigureDestroyParticle
{
    public ClipTransition? runAnimation;
    public ClipTransition? chargeAnimation;
    public ClipTransition? attackAnimation;
    public ParticleSystem? smokeEffect;
    public ParticleSystem? weaponGlowEffect;
    public ParticleSystem? dashEffect;
    public AudioId chargeAudioId = AudioId.None;
    public AudioId smokeAudioId = AudioId.None;
    public AudioId dashAudioId = AudioId.None;

    protected override ParticleSystem? VanishEffect => smokeEffect;

    /// <summary>Whether the clone's figure shows.</summary>
    public bool IsFigureShown => Figure is { ActiveSelf: true };

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        base.InitEffectWithParent(parent, pos, scale, forward, useDefaultAudio);
        ShowFigure();
        StopEmitting(weaponGlowEffect);
        StopEmitting(dashEffect);
        PlaySmokeEffect();
        return this;
    }

    public void PlaySmokeEffect()
    {
        Emit(smokeEffect);
        Sound(smokeAudioId);
    }

    public void PlayChargeEffect()
    {
        Emit(weaponGlowEffect);
        Sound(chargeAudioId);
    }

    public void PlayDashEffect()
    {
        Emit(dashEffect);
        Sound(dashAudioId);
    }

    public void StopChargeEffect() => StopEmitting(weaponGlowEffect);

    public void StopDashEffect() => StopEmitting(dashEffect);

    public void PlayRunAnimation() => PlayClip(runAnimation);

    public void PlayAttackChargeAnimation()
    {
        PlayClip(chargeAnimation);
        PlayChargeEffect();
    }

    public void PlayAttackAnimation()
    {
        PlayClip(attackAnimation);
        PlayDashEffect();
    }

    protected override void OnVanish()
    {
        StopEmitting(weaponGlowEffect);
        StopEmitting(dashEffect);
        PlaySmokeEffect();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        foreach (var id in new[] { chargeAudioId, dashAudioId, smokeAudioId })
            if (id != AudioId.None) metadata.AddAudioId(id);
        return metadata;
    }
}
