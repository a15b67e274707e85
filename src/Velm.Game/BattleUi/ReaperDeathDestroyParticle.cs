using Velm.Game.Status;

namespace Velm.Game.BattleUi;

/// <summary>
/// The maze's reaper over the hero: it rises from two units below its place, hovers at the status's idle offset and,
/// on each strike, glides to its attack offset while its swing plays. The swing's clip event
/// (<see cref="AttackEvent"/>) is what hurts the hero, through the status that owns the reaper; its weapon glows
/// between the swing's show and hide events. Stopped, it vanishes at once in its disappear particles.
/// </summary>
public sealed class ReaperDeathDestroyParticle : FigureDestroyParticle
{
    public const float IdleGlideSeconds = 1f;
    public const float AttackGlideSeconds = 0.4f;
    public const float RiseDepth = 2f;
    public const float RiseSeconds = 1.5f;
    public const string AttackEvent = nameof(AttackPlayer);
    public const string ShowWeaponEvent = nameof(ShowWeapon);
    public const string HideWeaponEvent = nameof(HideWeapon);

    public ClipTransition? idleAnimation;
    public ClipTransition? attackAnimation;
    public Transform? weapon;
    public ParticleSystem? weaponGlowEffect;
    public ParticleSystem? disappearEffect;

    /// <summary>Played as a strike begins; silent unless set.</summary>
    public AudioId chargeAudioId = AudioId.None;

    /// <summary>Played as it vanishes; silent unless set.</summary>
    public AudioId destroyAudioId = AudioId.None;

    Tween? _scalingTween;
    Tween? _move;
    ReaperDeathStatus? _statusSource;

    /// <summary>The status whose strikes the reaper plays.</summary>
    public ReaperDeathStatus? StatusSource => _statusSource;

    protected override ParticleSystem? VanishEffect => disappearEffect;

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        base.InitEffectWithParent(parent, pos, scale, forward, useDefaultAudio);
        ShowFigure();
        _scalingTween?.Kill();
        if (Figure is { } figure)
        {
            figure.Transform.LocalPosition = new Vector3(0f, -RiseDepth, 0f);
            _scalingTween = figure.Transform.DoLocalMoveY(0f, RiseSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        }
        return this;
    }

    public void SetData(ReaperDeathStatus? status) => _statusSource = status;

    public void PlayIdleAnimation()
    {
        PlayClip(idleAnimation);
        if (_statusSource is { } status) MoveToLocalPosition(status.idleOffset, IdleGlideSeconds);
    }

    public void PlayAttackAnimation()
    {
        Sound(chargeAudioId);
        PlayClip(attackAnimation);
        if (_statusSource is { } status) MoveToLocalPosition(status.attackOffset, AttackGlideSeconds);
    }

    /// <summary>Glides to <paramref name="pos"/> beside the hero it hangs on.</summary>
    public void MoveToLocalPosition(Vector3 pos, float duration)
    {
        _move?.Kill();
        _move = Transform.DoLocalMove(pos, duration).SetEase(Ease.InOutCubic).SetTarget(this);
    }

    /// <summary>The swing's hit moment, called by the attack clip's event.</summary>
    public void AttackPlayer() => _statusSource?.AttackPlayer();

    public void ShowWeapon() => Emit(weaponGlowEffect);

    public void HideWeapon() => StopEmitting(weaponGlowEffect);

    protected override void OnVanish()
    {
        Sound(destroyAudioId);
        _scalingTween?.Kill();
        _move?.Kill();
        Emit(disappearEffect);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (chargeAudioId != AudioId.None) metadata.AddAudioId(chargeAudioId);
        if (destroyAudioId != AudioId.None) metadata.AddAudioId(destroyAudioId);
        return metadata;
    }
}
