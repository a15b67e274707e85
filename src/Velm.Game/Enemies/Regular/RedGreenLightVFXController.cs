/*
 * Shows the state that the street light's runtime decides: which lamp is lit, the number over the
 * head, and the laser's charge and beam. The runtime passes lamp changes through ChangeLightState
 * and calls the count itself as the green phase nears its end. The shown lamp is remembered so
 * that repeated requests do nothing, and one tween at a time drives the count. Init must run
 * before reuse, as it clears both.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The street light's two lamps, the count over its head, and the laser its eye charges and fires.</summary>
public sealed class RedGreenLightVFXController : EnemyVFXController
{
    public const float CountDownSeconds = 1f;
    public const float LaserChargeScale = 4f;
    public const float LaserHitScale = 2f;

    public Transform? _eyeTransform;
    public ParticleSystem? _greenLight;
    public ParticleSystem? _redLight;
    public StreetLightCountDownText? _countDownTextMesh;

    /// <summary>
    /// Must match what the two lamps really show, since ChangeParticleLight skips a request equal
    /// to it.
    /// </summary>
    RedGreenLightEnemyRuntime.LightState _lightState;
    Tween? _fadeTween;
    float _fade;
    Func<float>? _getFade;
    Action<float>? _setFade;
    Action? _hideCount;

    /// <summary>The lamp shown now.</summary>
    public RedGreenLightEnemyRuntime.LightState ShownLight => _lightState;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        // Count and lamps are put out directly rather than through ChangeParticleLight, which
        // would return early if the remembered state were already None.
        HideCount();
        Show(_greenLight, false);
        Show(_redLight, false);
        _lightState = RedGreenLightEnemyRuntime.LightState.None;
        base.Init(enemyRuntime, enemyAnimationController);
        // A count still running from before would go on writing scale and colour to the text, so
        // its tween is ended here.
        _fadeTween?.Kill();
        _fadeTween = null;
    }

    /// <summary>Shows the lamp of <paramref name="lightState"/> alone; none for <c>None</c>.</summary>
    public void ChangeParticleLight(RedGreenLightEnemyRuntime.LightState lightState)
    {
        if (lightState == _lightState) return;
        switch (lightState)
        {
            case RedGreenLightEnemyRuntime.LightState.Green:
                Show(_greenLight, true);
                Show(_redLight, false);
                break;
            case RedGreenLightEnemyRuntime.LightState.Red:
                Show(_greenLight, false);
                Show(_redLight, true);
                break;
            case RedGreenLightEnemyRuntime.LightState.None:
                Show(_greenLight, false);
                Show(_redLight, false);
                break;
            // A value outside the enum leaves both the lamps and the remembered state as they
            // were.
            default:
                return;
        }
        _lightState = lightState;
    }

    /// <summary>The number over the doll swells to twice its size and fades out over a second.</summary>
    public void ShowGreenLightCountDown(int second)
    {
        // The previous count ends first, or two tweens would write the same text's scale and
        // colour.
        _fadeTween?.Kill();
        if (_countDownTextMesh is not { } count) return;
        count.SceneObject.SetActive(true);
        count.Transform.LocalScale = Vector3.Zero;
        count.text = second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _fade = 0f;
        // The three delegates are made once and kept, so later counts reuse them instead of
        // allocating new ones.
        _getFade ??= () => _fade;
        _setFade ??= SetFade;
        _hideCount ??= HideCount;
        _fadeTween = Tweens.To(_getFade, _setFade, 1f, CountDownSeconds).OnComplete(_hideCount).SetTarget(this);
    }

    /// <summary>
    /// Runs with t going from 0 to 1: at t = 0.25 the number has alpha 0.75 and scale 1.25, at t =
    /// 1 it is fully transparent at scale 2.
    /// </summary>
    void SetFade(float t)
    {
        _fade = t;
        if (_countDownTextMesh is not { } count) return;
        count.color = Color.White.WithAlpha(1f - t);
        count.Transform.LocalScale = new Vector3(1f + t);
    }

    void HideCount()
    {
        if (_countDownTextMesh is { } count) count.SceneObject.SetActive(false);
    }

    /// <summary>The gathering glow in the eye, kept with the skill's effects, and its hum.</summary>
    public void CreateLaserChargeEffect()
    {
        // Without an eye there is neither glow nor hum.
        if (_eyeTransform is null) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeMageRedLaserChargeEffect, _eyeTransform, Vector3.Zero, Vector3.Zero, true,
            LaserChargeScale));
        AudioManager?.PlayAudioId(AudioId.BeeEnergyCharge);
    }

    /// <summary>The beam from the eye to the target and the burst where it lands.</summary>
    public void CreateLaserEffect()
    {
        // The target is read when the beam fires, so the beam and burst go to where the hero
        // stands at that moment.
        if (_eyeTransform is null || _enemyRuntime?.CurrentAttackTarget is not { } target) return;
        var eye = _eyeTransform.Position;
        var at = target.Transform.Position;
        // The direction is the plain difference and keeps its length: an eye at (0, 3, 0) and a
        // target at (4, 0, 0) give (4, -3, 0), which is 5 long.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.RedGreenLightLaserEffect, eye, at - eye);
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.FireballProjectileExplosionEffect, at, Vector3.Zero, true, LaserHitScale);
        AudioManager?.PlayAudioId(AudioId.ShootLaser);
        AudioManager?.PlayAudioId(AudioId.LaserExplosion);
    }

    static void Show(ParticleSystem? lamp, bool on)
    {
        if (lamp is null) return;
        lamp.SceneObject.SetActive(on);
        if (on) lamp.Play();
        else lamp.Stop(true);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // Lists what this class itself plays; the green warning and red alert are added by the
        // runtime's AddOwnSounds.
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.RedGreenLightLaserEffect, VisualEffectId.BossSiegeMageRedLaserChargeEffect, VisualEffectId.FireballProjectileExplosionEffect);
        metadata.AudioIds.Add(AudioId.BeeEnergyCharge);
        metadata.AudioIds.Add(AudioId.ShootLaser);
        metadata.AudioIds.Add(AudioId.LaserExplosion);
        return metadata;
    }
}
