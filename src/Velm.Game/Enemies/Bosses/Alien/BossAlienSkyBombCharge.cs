using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>
/// The orb the alien charges its big sky bomb in: it swells in three beats, flares, shrinks and shoots up out of sight,
/// 5.15 s in all, and then is gone.
/// </summary>
public class BossAlienSkyBombCharge : LevelEntity
{
    public const float RiseHeight = 60f;

    /// <summary>From the charge's start to its end, the beats, pauses and the rise together.</summary>
    public const float ChargeSeconds = 0.05f + 0.75f + 0.05f + 0.75f + 0.05f + 1f + 1f + 0.5f + 1f;

    public AudioId startAudioId = AudioId.None;
    public AudioId chargeStepAudioId = AudioId.None;
    public float volume = 1f;
    public ParticleSystem? mainOrb;
    public ParticleSystem? fullChargedEffect;
    public ParticleSystem? charge;
    TweenSequence? _chargeSequence;

    Action? _step;
    Action? _start;
    Action? _fullCharged;
    Action? _end;
    Action? _reset;

    /// <summary>The running charge; none before it starts and once it ended.</summary>
    public TweenSequence? ChargeSequence => _chargeSequence;

    public override void Init()
    {
        base.Init();
        KillSequence();
        mainOrb?.Play();
        charge?.Play();
        fullChargedEffect?.Stop();
        if (mainOrb?.Transform is not { } orb) return;
        orb.LocalPosition = Vector3.Zero;
        orb.LocalScale = Vector3.Zero;
        _step ??= () => TryPlayAudio(1);
        _start ??= () => TryPlayAudio(0);
        _fullCharged ??= () => fullChargedEffect?.Play();
        _chargeSequence = Tweens.Sequence()
            .AppendCallback(_step).Append(orb.DoScale(0.5f, 0.05f)).AppendInterval(0.75f)
            .AppendCallback(_step).Append(orb.DoScale(1f, 0.05f)).AppendInterval(0.75f)
            .AppendCallback(_step).Append(orb.DoScale(2f, 0.05f)).AppendCallback(_fullCharged).AppendInterval(1f)
            .AppendCallback(_start).Append(orb.DoScale(0.5f, 1f)).AppendInterval(0.5f)
            .Append(orb.DoLocalMoveY(RiseHeight, 1f).SetEase(Ease.InCubic))
            .OnComplete(_end ??= DestroySelf)
            .OnKill(_reset ??= ResetOrb);
    }

    // Killed or done, the orb is put back small and still for the next use.
    void ResetOrb()
    {
        if (mainOrb?.Transform is { } orb)
        {
            orb.LocalPosition = Vector3.Zero;
            orb.LocalScale = Vector3.Zero;
        }
        mainOrb?.Stop();
        charge?.Stop();
        fullChargedEffect?.Stop();
    }

    void KillSequence()
    {
        var running = _chargeSequence;
        _chargeSequence = null;
        running?.Kill();
    }

    /// <summary>Index 0 plays the start sound, index 1 a beat's sound; any other, nothing.</summary>
    public void TryPlayAudio(int index)
    {
        var id = index switch
        {
            0 => startAudioId,
            1 => chargeStepAudioId,
            _ => AudioId.None,
        };
        if (id != AudioId.None) AudioManager.Instance?.PlayAudioId(id, volume);
    }

    // The charge ends with its entity: a sequence left running would put away the pooled orb's next use.
    public override void DestroySelf()
    {
        KillSequence();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        return metadata.WithAudio(startAudioId, chargeStepAudioId);
    }
}
