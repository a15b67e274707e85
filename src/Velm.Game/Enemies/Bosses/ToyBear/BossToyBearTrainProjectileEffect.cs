using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>
/// The crossing train's look: its four cars pop up one after the other as it sets out; when the train is done the
/// effect leaves it, runs on ahead while the cars shrink away one after the other, and only then stops.
/// </summary>
public sealed class BossToyBearTrainProjectileEffect : DestroyParticle
{
    public const float CarSeconds = 0.5f;

    /// <summary>How far the cars run on after the train ends, in units of the effect's x scale, and for how long.</summary>
    public const float RunOutDistance = 20f;
    public const float RunOutSeconds = 2f;

    public Transform? train01;
    public Transform? train02;
    public Transform? train03;
    public Transform? train04;

    bool _destroying;
    Tween? _trainAnimation;

    // Trains cross again and again from the pool: their three tweens are made once and played again.
    TweenSequence? _grow;
    TweenSequence? _shrink;
    Tweener<Vector3>? _runOut;
    Action? _stopAfterShrink;

    public bool IsDestroying => _destroying;

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        var effect = base.InitEffectWithParent(parent, pos, scale, forward, useDefaultAudio);
        _destroying = false;
        PauseRunning();
        SetCarScales(0f);
        _grow ??= BuildCarSequence(1f);
        _grow.Restart();
        _trainAnimation = _grow;
        return effect;
    }

    public override void INTERNALStopParticle(bool remainParent)
    {
        if (_destroying) return;
        _destroying = true;
        PauseRunning();
        SetCarScales(1f);
        _shrink ??= BuildCarSequence(0f).AppendCallback(_stopAfterShrink ??= () => base.INTERNALStopParticle(true));
        _shrink.Restart();
        _trainAnimation = _shrink;
        Transform.SetParent(null, true);
        var ahead = Transform.Forward * (RunOutDistance * Transform.LocalScale.X);
        _runOut ??= Transform.DoMove(Vector3.Zero, RunOutSeconds).SetRelative().SetEase(Ease.Linear).SetTarget(this).SetAutoKill(false);
        _runOut.ChangeEndValue(ahead);
        _runOut.Restart();
    }

    public override void INTERALStopParticleInstant()
    {
        PauseRunning();
        _destroying = false;
        base.INTERALStopParticleInstant();
    }

    TweenSequence BuildCarSequence(float to)
    {
        var sequence = Tweens.Sequence().SetTarget(this).SetAutoKill(false);
        foreach (var car in Cars())
            if (car is not null) sequence.Append(car.DoScale(to, CarSeconds));
        return sequence;
    }

    void PauseRunning()
    {
        _trainAnimation?.Pause();
        _trainAnimation = null;
        _runOut?.Pause();
    }

    void SetCarScales(float scale)
    {
        foreach (var car in Cars())
            if (car is not null) car.LocalScale = new Vector3(scale);
    }

    // Read once the template has set the cars.
    Transform?[] Cars() => _cars ??= [train01, train02, train03, train04];

    Transform?[]? _cars;
}
