using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// What the wolves' effects share: the head, the four paws and the mouth their charges sit on, the mist or aura
/// each wears while it phases (begun with a burst at the body and ended with the phasing sound), and the howl. Each
/// wolf names its own phasing looks and keeps its own strikes.
/// </summary>
/// <param name="phasingEffectId">The look worn on the head while it phases.</param>
/// <param name="phasingBeginEffectId">The burst at the body as the phasing begins.</param>
public abstract class BossWolfEnemyVFXController<TWolf>(VisualEffectId phasingEffectId, VisualEffectId phasingBeginEffectId) : EnemyVFXController
    where TWolf : EnemyRuntime
{
    protected DestroyParticle? _phaseEffect;
    public Transform? leftFrontFootBone;
    public Transform? leftBackFootBone;
    public Transform? rightFrontFootBone;
    public Transform? rightBackFootBone;
    public Transform? mouthChargeCenter;

    public TWolf? EnemyRuntime => BossParts.Typed<TWolf>(_enemyRuntime, this);

    /// <summary>The look worn while it phases, while it runs.</summary>
    public DestroyParticle? PhaseEffect => _phaseEffect;

    protected Vector3 Mouth => (mouthChargeCenter ?? Transform).Position;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _phaseEffect = null;
    }

    public void CreatePhaseEffect()
    {
        if (IsActive(_phaseEffect)) return;
        _phaseEffect = ListSkillEffect(EffectManager?.CreateEffect(phasingEffectId, headBone ?? Transform, Vector3.Zero, Vector3.Zero));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(phasingBeginEffectId, currBodyCenterPos, Vector3.Zero));
    }

    /// <summary>Whether there is a phasing look to end: by default any it still holds.</summary>
    protected virtual bool HoldsPhaseEffect => _phaseEffect is not null;

    /// <summary>The phasing look it holds ends, with the phasing sound.</summary>
    public void DestroyPhaseEffect()
    {
        if (!HoldsPhaseEffect) return;
        _phaseEffect!.StopAndDestoryParticle(false);
        _phaseEffect = null;
        AudioManager?.PlayAudioId(AudioId.ShadowWolfPhasingBeginEnd);
    }

    /// <summary>The howl's sound wave from the head, facing <paramref name="forward"/>, and its cry.</summary>
    protected void Howl(Vector3 forward)
    {
        AttachEffect(VisualEffectId.SoundWave, headBone ?? Transform, Vector3.Zero, forward);
        AudioManager?.PlayAudioId(AudioId.ShadowWolfHowl);
    }

    /// <summary>A cone warning from <paramref name="wolf"/> along its facing for the charge's <paramref name="seconds"/>.</summary>
    protected void WarnCone(TWolf wolf, ConeAttackRangeData range, float seconds) =>
        ListSkillEffect(EffectManager?.CreateConeIndicator(range, wolf.Transform.Forward, seconds, wolf.Transform, 0f, AttackIndicatorColorType.Normal, false));

    /// <summary>An undodgable ground line from <paramref name="wolf"/> along its facing, kept <paramref name="extraSeconds"/> past the charge.</summary>
    protected void WarnLine(TWolf wolf, LineAttackRangeData range, float seconds, float extraSeconds) =>
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(range, wolf.Transform.Forward, seconds, wolf.Transform, extraSeconds,
            AttackIndicatorColorType.Undodgable, false, Vector3.Zero));

    /// <summary>One charge glow on each paw, in the order front left, back left, front right, back right.</summary>
    protected void ChargePaws(VisualEffectId id)
    {
        foreach (var foot in (ReadOnlySpan<Transform?>)[leftFrontFootBone, leftBackFootBone, rightFrontFootBone, rightBackFootBone])
            ListSkillEffect(AttachEffect(id, foot ?? Transform, Vector3.Zero, Vector3.Zero));
    }
}
