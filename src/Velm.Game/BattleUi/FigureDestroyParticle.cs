using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// A pooled effect that is a small actor: a figure (the clip player's own object) that plays clips, and a burst it
/// vanishes in when stopped. A stop hides the figure at once, plays the burst and its sound, and returns the effect
/// to the pool once the burst's particles are gone; a stop while that timer runs is ignored.
/// </summary>
public abstract class FigureDestroyParticle : DestroyParticle
{
    /// <summary>The figure's clip player; its object is the figure.</summary>
    public ClipPlayer? clipPlayer;

    /// <summary>The figure's object; none without a clip player.</summary>
    protected SceneObject? Figure => clipPlayer?.SceneObject;

    /// <summary>Plays <paramref name="clip"/> on the figure; nothing without a clip player or clip.</summary>
    protected void PlayClip(ClipTransition? clip)
    {
        if (clipPlayer is not null && clip is not null) clipPlayer.Play(clip);
    }

    protected static void Sound(AudioId id)
    {
        if (id != AudioId.None) AudioManager.Instance?.PlayAudioId(id, 1f);
    }

    /// <summary>The burst the figure vanishes in.</summary>
    protected abstract ParticleSystem? VanishEffect { get; }

    /// <summary>Just after the figure is hidden by a stop.</summary>
    protected virtual void OnVanish() { }

    public override void INTERNALStopParticle(bool remainParent)
    {
        if (IsTimerRunning) return;
        TryStopAudio();
        var burst = VanishEffect;
        ReplaceTimer(burst is null ? 0f : burst.StartLifetime.Max + burst.Duration, stopSound: false);
        if (!remainParent) Transform.SetParent(null, true);
        Figure?.SetActive(false);
        OnVanish();
    }

    /// <summary>Shows the figure; called as the effect is attached.</summary>
    protected void ShowFigure() => Figure?.SetActive(true);

    protected static void StopEmitting(ParticleSystem? particles) => particles?.Stop();

    protected static void Emit(ParticleSystem? particles) => particles?.Play();
}
