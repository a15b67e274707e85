namespace Velm.Game.BattleUi;

/// <summary>A mesh that grows to full size over 0.5 s when it starts and shrinks away over 0.5 s when it stops.</summary>
public sealed class ScalingMeshDestroyParticle : DestroyParticle
{
    public const float ScaleDuration = 0.5f;
    public const float ReturnDelay = 0.6f;

    // One kept motion and the kept return timer serve every use of the pooled shield: raising it makes no tween.
    KeptProgress? _scaling;
    float _fromScale;
    float _toScale;

    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        base.InitEffect(pos, direction, useDefaultAudio);
        Grow();
        return this;
    }

    /// <summary>The mesh always grows to scale 1: the scale argument is overridden.</summary>
    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        base.InitEffectWithParent(parent, pos, scale, forward, useDefaultAudio);
        Grow();
        return this;
    }

    public override void INTERNALStopParticle(bool remainParent)
    {
        if (IsTimerRunning) return;
        TryStopAudio();
        ScaleTo(0f);
        ReplaceTimer(ReturnDelay, stopSound: false);
        if (!remainParent) Transform.SetParent(null, true);
    }

    void Grow()
    {
        Transform.LocalScale = Vector3.Zero;
        ScaleTo(1f);
    }

    void ScaleTo(float scale)
    {
        _fromScale = Transform.LocalScale.X;
        _toScale = scale;
        (_scaling ??= new KeptProgress(ApplyScale, static () => { })).Start(ScaleDuration);
    }

    void ApplyScale(float progress) => Transform.LocalScale = Vector3.One * (_fromScale + (_toScale - _fromScale) * Easing.Evaluate(Ease.OutQuad, progress));
}
