using Velm.Game.App;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Rooms;

/// <summary>
/// The pinata's end: it swells and wobbles for two seconds, then bursts in a white flash, leaves the battle and the
/// room's burst action runs. Swipes and taps are held from the play to the stop.
/// </summary>
public class PinataExplosionTimelineRuntime : TimelineRuntimePrefab
{
    /// <summary>The marker at which the pinata bursts.</summary>
    public const string PinataExplodeMarker = "PinataExplode";

    public const float StartScale = 1.5f;
    public const float EndScale = 10f;
    public const float GrowStepScale = 0.2f;
    public const int GrowSteps = 5;
    public const float GrowStepSeconds = 0.34f;
    public const int Wobbles = 15;
    public const float WobbleSeconds = 0.11333334f;
    public const float WobbleDegrees = 10f;
    public const float BurstSeconds = 0.29999995f;
    public const float FlashSeconds = 0.3f;

    PinataEnemyRuntime? _pinataEnemyRuntime;
    Action? _onPinataExplode;

    /// <summary>The pinata this play bursts; set before <see cref="InitTimeline"/>.</summary>
    public PinataEnemyRuntime? Pinata => _pinataEnemyRuntime;

    public void SetPinata(PinataEnemyRuntime? pinata) => _pinataEnemyRuntime = pinata;

    /// <summary>What runs when the pinata bursts.</summary>
    public PinataExplosionTimelineRuntime OnPinataExplode(Action? action)
    {
        _onPinataExplode = action;
        return this;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.MageLargeExplosionCharge);
        metadata.AddAudioId(AudioId.MageLargeExplosion);
        return metadata;
    }

    public override void InitTimeline()
    {
        if (_pinataEnemyRuntime is { } pinata && pinata.Alive())
        {
            Transform.Position = pinata.EnemyCenterPoint;
            if (cutsceneCamera.Alive())
            {
                cutsceneCamera.Follow = pinata.Transform;
                cutsceneCamera.LookAt = pinata.Transform;
            }
        }
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        if (_pinataEnemyRuntime is { } pinata && pinata.Alive())
        {
            PlaySound(AudioId.MageLargeExplosionCharge);
            Shake(pinata);
        }
        HoldBattleInput(withInterface: false);
        base.PlayTimeline();
    }

    /// <summary>The swell: five growth steps joined by fifteen wobbles (1.7 s), then the blow-up to ten times.</summary>
    static void Shake(PinataEnemyRuntime pinata)
    {
        var body = pinata.EnemyAnimatorController is { } animator && animator.Alive() ? animator.Transform : pinata.Transform;
        // The pinata's own body knows its rest; any other body is put there by hand.
        if (pinata.EnemyAnimatorController is PinataEnemyAnimatorController pinataBody && pinataBody.Alive()) pinataBody.ResetTransform();
        else
        {
            Tweens.KillByTarget(body);
            body.LocalScale = new Vector3(StartScale);
            body.LocalEulerAngles = Vector3.Zero;
        }
        var grow = Tweens.Sequence().SetTarget(body);
        for (var i = 1; i <= GrowSteps; i++)
            grow.Append(body.DoScale(StartScale + i * GrowStepScale, GrowStepSeconds).SetEase(Ease.OutBack, 5f));
        var wobble = Tweens.Sequence().SetTarget(body);
        for (var i = 0; i < Wobbles; i++)
        {
            wobble.Append(body.DoLocalRotate(new Vector3(0f, 0f, WobbleDegrees), WobbleSeconds * 0.25f).SetEase(Ease.Linear));
            wobble.Append(body.DoLocalRotate(new Vector3(0f, 0f, -WobbleDegrees), WobbleSeconds * 0.5f).SetEase(Ease.Linear));
            wobble.Append(body.DoLocalRotate(Vector3.Zero, WobbleSeconds * 0.25f).SetEase(Ease.Linear));
        }
        Tweens.Sequence().SetTarget(body)
            .Append(grow)
            .Join(wobble)
            .Append(body.DoScale(EndScale, BurstSeconds).SetEase(Ease.OutExpo));
    }

    /// <summary>The burst: a white flash, its sound, the pinata leaves the battle and the room's action runs.</summary>
    public void PinataExplode()
    {
        VisualEffectManager.Instance?.CreateFlashScreen(FlashSeconds);
        PlaySound(AudioId.MageLargeExplosion);
        if (_pinataEnemyRuntime is { } pinata && pinata.Alive()) pinata.DestroySelf();
        _onPinataExplode?.Invoke();
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == PinataExplodeMarker) PinataExplode();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        ReleaseBattleInput();
        _pinataEnemyRuntime = null;
    }

    protected override void OnDestroy()
    {
        ReleaseBattleInput();
        base.OnDestroy();
    }
}
