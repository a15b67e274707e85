using Velm.Game.App;
using Velm.Game.Status;

namespace Velm.Game.BattleUi;

/// <summary>
/// The maze's reaper over the hero. It glides to its idle place, and on each strike glides in to its attack place;
/// the strike's hit lands when the glide ends, and hurts the hero through the status that made the reaper.
/// </summary>
public sealed class ReaperDeathDestroyParticle : DestroyParticle
{
    public const float IdleGlideSeconds = 1f;
    public const float AttackGlideSeconds = 0.4f;

    /// <summary>The status whose strikes the reaper plays.</summary>
    public ReaperDeathStatus? sourceStatus;

    /// <summary>Played as a strike begins; silent unless set.</summary>
    public AudioId chargeAudioId = AudioId.None;

    public void PlayIdleAnimation()
    {
        if (sourceStatus is not { } status) return;
        Tweens.KillByTarget(this);
        Transform.DoLocalMove(status.idleOffset, IdleGlideSeconds).SetTarget(this);
    }

    public void PlayAttackAnimation()
    {
        if (sourceStatus is not { } status) return;
        if (chargeAudioId != AudioId.None) ManagerRegistry.Require<AudioManager>()?.PlayAudioId(chargeAudioId);
        Tweens.KillByTarget(this);
        Transform.DoLocalMove(status.attackOffset, AttackGlideSeconds).SetTarget(this).OnComplete(AttackPlayer);
    }

    /// <summary>The strike's hit moment.</summary>
    public void AttackPlayer() => sourceStatus?.AttackPlayer();
}
