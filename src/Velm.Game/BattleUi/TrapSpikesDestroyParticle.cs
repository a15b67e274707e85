namespace Velm.Game.BattleUi;

/// <summary>Spikes that shoot up through the floor, hold, and retract; the sequence is the effect's whole life (1.65 s).</summary>
public sealed class TrapSpikesDestroyParticle : DestroyParticle
{
    public const float RaisedHeight = -2f;
    public const float RetractedHeight = -4f;
    public const float RiseSeconds = 0.25f;
    public const float HoldSeconds = 0.4f;
    public const float RetractSeconds = 1f;

    public Transform? Spike;

    TweenSequence? _kept;

    /// <summary>The scale and sound flag are not used; the sound always plays and no particles or end timer start.</summary>
    public override DestroyParticle InitEffectWithParentAndDestroy(Transform? parent, Vector3 offset, Vector3 forward, bool useDefaultAudio, float scale)
    {
        if (DestroyTween is { IsActive: true }) DestroyTween.Kill();
        if (parent is not null) Transform.SetParent(parent, true);
        Transform.LocalPosition = offset;
        Face(forward);
        // A jab cut short leaves the spikes where it stopped, and a sequence first played from there would rewind there
        // at every later jab: each jab starts from the retracted height.
        if (Spike is not null) Spike.LocalPosition = Spike.LocalPosition with { Y = RetractedHeight };
        // The spikes jab again and again from the pool: their sequence is kept and played again, so a jab makes no new tweens.
        if (_kept is { IsActive: true } kept) kept.Restart();
        else
        {
            kept = _kept = Tweens.Sequence().SetTarget(this).SetAutoKill(false);
            if (Spike is not null)
                kept.Append(Spike.DoLocalMoveY(RaisedHeight, RiseSeconds))
                    .AppendInterval(HoldSeconds)
                    .Append(Spike.DoLocalMoveY(RetractedHeight, RetractSeconds));
            else kept.AppendInterval(RiseSeconds + HoldSeconds + RetractSeconds);
            kept.AppendCallback(ReturnWhenTweenEnds);
        }
        DestroyTween = kept;
        TryPlayAudio();
        return this;
    }
}
