namespace Velm.Game.Enemies.Framework;

// The hurt shakes. A shake starts only while nothing else moves the model, so each model keeps its shakes and plays
// one again from the start for the next such hit: a hit every frame makes no new tween. The model's tweens dying (a
// death, a scene change) drop them, and the next hit makes them anew.
public partial class MotionEnemyAnimationController
{
    TweenSequence? _basicShake;
    TweenSequence? _critShake;

    /// <summary>The ordinary enemy's hurt shake played last.</summary>
    public TweenSequence? ShakeSequence => _shakeSequence;

    void BossShake()
    {
        _shakeRestPosition = Transform.LocalPosition;
        if (_bossShake is { IsActive: true } kept)
        {
            kept.Restart();
            return;
        }
        _restoreAfterShake ??= RestoreAfterShake;
        _bossShake = Transform.DoShakePosition(0.15f, 0.1f, 10, 90f, true).SetAutoKill(false)
            .OnComplete(_restoreAfterShake).OnKill(_restoreAfterShake);
    }

    // A critical hit shakes harder and longer than a plain one, then either punches the scale.
    void HurtShake(bool crit)
    {
        _shakeRestPosition = Transform.LocalPosition;
        var kept = crit ? _critShake : _basicShake;
        if (kept is { IsActive: true })
        {
            kept.Restart();
            _shakeSequence = kept;
            return;
        }
        _restoreAfterShake ??= RestoreAfterShake;
        var v = vibrateIntensity;
        kept = Tweens.Sequence()
            .Append(Transform.DoShakePosition(crit ? 0.3f : 0.2f, crit ? 0.2f : 0.15f, crit ? 25 : 20, 90f, true))
            .Append(Transform.DoPunchScale(new Vector3(-v, v, -v), 0.3f, 10, 1f))
            .SetTarget(Transform)
            .SetAutoKill(false)
            .OnComplete(_restoreAfterShake)
            .OnKill(_restoreAfterShake);
        if (crit) _critShake = kept;
        else _basicShake = kept;
        _shakeSequence = kept;
    }

    void RestoreAfterShake()
    {
        if (!SceneObject.Alive()) return;
        Transform.LocalPosition = _shakeRestPosition;
        if (_initScale.LengthSquared() >= 1e-10f) Transform.LocalScale = _initScale;
    }
}
