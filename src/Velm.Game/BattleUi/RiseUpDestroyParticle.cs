/*
 * Moves an effect's root particle system from an offset to its resting place. The four init
 * overrides call Rise before the base method, so the root is already at the offset when the base
 * starts the effect; stopping either defers to the base or tweens the root back and then returns
 * it. RootParticleSystem must be set before either.
 */
namespace Velm.Game.BattleUi;

/// <summary>
/// An effect whose particles rise from <see cref="beginOffset"/> into place when it starts and, with
/// <see cref="sinkWhenDestroy"/>, sink back there when it stops, still emitting, before it returns to the pool.
/// </summary>
public sealed class RiseUpDestroyParticle : DestroyParticle
{
    public Vector3 beginOffset;
    /// <summary>
    /// Also the length of the sink.
    /// </summary>
    public float riseDuration = 0.75f;
    public bool sinkWhenDestroy;

    Tween? _riseTween;

    public override DestroyParticle InitEffectAndDestroy(Vector3 pos, Vector3 direction, bool useDefaultAudio, float scale)
    {
        Rise();
        return base.InitEffectAndDestroy(pos, direction, useDefaultAudio, scale);
    }

    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        Rise();
        return base.InitEffect(pos, direction, useDefaultAudio);
    }

    public override DestroyParticle InitEffectWithParentAndDestroy(Transform? parent, Vector3 offset, Vector3 forward, bool useDefaultAudio, float scale)
    {
        Rise();
        return base.InitEffectWithParentAndDestroy(parent, offset, forward, useDefaultAudio, scale);
    }

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        Rise();
        return base.InitEffectWithParent(parent, pos, scale, forward, useDefaultAudio);
    }

    public override void INTERNALStopParticle(bool remainParent)
    {
        if (!sinkWhenDestroy)
        {
            base.INTERNALStopParticle(remainParent);
            return;
        }
        // While the timer runs, a further stop changes nothing.
        if (IsTimerRunning) return;
        TryStopAudio();
        // Otherwise two tweens would write the same position. The sink starts wherever the rise
        // had got to.
        _riseTween?.Kill();
        DestroyTween = RootParticleSystem!.Transform.DoLocalMove(beginOffset, riseDuration).SetTarget(this).OnComplete(ReturnWhenTweenEnds);
    }

    void Rise()
    {
        _riseTween?.Kill();
        var root = RootParticleSystem!.Transform;
        // A pooled effect still has the position of its last use.
        root.LocalPosition = beginOffset;
        _riseTween = root.DoLocalMove(Vector3.Zero, riseDuration).SetTarget(this);
    }
}
