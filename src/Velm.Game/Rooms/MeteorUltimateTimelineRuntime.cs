using Velm.Game.BattleHero.Runtime;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Rooms;

/// <summary>
/// The meteor ultimate: battle time stands still; at the "ShootFireBall" marker a fireball leaves the charge point and
/// flies, on real time, to the hero's target over the time the timeline has left. Its landing shakes the camera, shows
/// the blast and hits every hurtable enemy wherever it stands (the survivors burn), and only then gives the time and
/// the interface back. With no target it lands at once where the hero faces; a stop before the landing lands it then,
/// so the battle is never left standing still.
/// </summary>
public class MeteorUltimateTimelineRuntime : TimeStopTimelineRuntime
{
    public const string ShootFireBallMarker = nameof(ShootFireBall);

    /// <summary>How far ahead of the hero a fireball without a target lands.</summary>
    public const float NoTargetReach = 3f;

    public const float ShakeStrength = 3f;
    public const float ShakeSeconds = 0.5f;
    public const int ShakeVibrato = 10;

    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

#pragma warning disable IDE1006 // template settings keep their authored names
    /// <summary>Where the fireball starts, inside the template.</summary>
    public Transform? ChargeEffect;

    /// <summary>The fireball that is moved, and the fire trailing it.</summary>
    public ParticleSystem? FireBall;
    public ParticleSystem? Fire;
#pragma warning restore IDE1006

    /// <summary>The hero's target's position when the cutscene was set up.</summary>
    public Vector3 targetPosition;

    readonly List<EnemyRuntime> _targets = new();
    // One hit record, written afresh for each enemy: the intake reads it at once and keeps none.
    readonly AttackData _hit = new();
    // The burns set on the survivors: one no enemy holds (refused, or used only to refresh a burning one's) is set again.
    readonly StatusSpares<BurnStatus> _burns = new(static () => new BurnStatus());
    // The flight is kept and laid out again at each throw (its move given the new end and length), so a throw makes
    // no new tween once the meteor has flown; it is paused rather than killed when the fireball comes down.
    TweenSequence? _flight;
    Tweener<Vector3>? _move;
    Transform? _moved;
    Action? _land;
    bool _shot;
    bool _landed;

    public float radius => SkillUpgradeId.UltimateMeteorSummon.FloatParameter1();

    public float damagePercentage => SkillUpgradeId.UltimateMeteorSummon.FloatParameter2();

    public int damage => HeroAttackShare(damagePercentage);

    /// <summary>Whether the fireball is on its way now.</summary>
    public bool InFlight => _shot && !_landed;

    /// <summary>Whether this play's fireball has landed.</summary>
    public bool Landed => _landed;

    protected override bool ResumesAtStop => false;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.UltimateMeteorExplosion)
            .WithVisualEffects(VisualEffectId.MeteorExplosionEffect, VisualEffectId.ExplosionDecalEffect, VisualEffectId.BurnEffect);

    public override void InitTimeline()
    {
        targetPosition = CurrentTarget() is { } target ? target.Transform.Position : Hero?.Transform.Position ?? Transform.Position;
        AimCameraAtHero(follow: true, lookAt: false);
        PlaceOnHero();
        BindCameraBrain(CameraBrainTrack);
        BindHeroModel(HeroModelClipTrack);
        StopFlight();
        _shot = false;
        _landed = false;
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (Fire.Alive()) Fire.Stop(true);
    }

    /// <summary>The fireball leaves the charge point toward the target; without one it lands at once ahead of the hero.</summary>
    public void ShootFireBall()
    {
        if (_shot) return;
        _shot = true;
        if (FireBall.Alive() && ChargeEffect.Alive()) FireBall.Transform.Position = ChargeEffect.Position;
        if (Fire.Alive()) Fire.Play();
        if (CurrentTarget() is not { } target || !FireBall.Alive())
        {
            Land();
            return;
        }
        var left = Player is { } player ? Math.Max(0f, player.Duration - player.Time) / GeneralTimeScaleFactor : 0f;
        Fly(FireBall.Transform, target.Transform.Position, left);
    }

    /// <summary>The fireball moves to <paramref name="end"/> over <paramref name="seconds"/> of real time, then lands.</summary>
    void Fly(Transform fireBall, Vector3 end, float seconds)
    {
        if (_flight is { IsActive: true } kept && ReferenceEquals(_moved, fireBall)) kept.Clear();
        else
        {
            _flight?.Kill();
            _moved = fireBall;
            _move = fireBall.DoMove(end, seconds).SetEase(Ease.InSine);
            kept = _flight = Tweens.Sequence().SetUpdate(true).SetTarget(this).SetAutoKill(false);
        }
        kept.Append(_move!.ChangeEndValue(end, seconds)).AppendCallback(_land ??= Land);
    }

    void StopFlight()
    {
        if (_flight is { IsActive: true } flight) flight.Pause();
    }

    /// <summary>
    /// The landing, once per play: time and interface back, the shake, the blast scaled to the radius at the target
    /// (or where the fireball came down), and the hit on every hurtable enemy, the survivors set burning.
    /// </summary>
    void Land()
    {
        if (_landed) return;
        _landed = true;
        StopFlight();
        ResumeBattleTime();
        CameraManager?.ShakeCamera(ShakeStrength, ShakeSeconds, ShakeVibrato);
        var at = LandingPoint();
        var size = radius;
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.MeteorExplosionEffect, at, Vector3.Zero, true, size);
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.ExplosionDecalEffect, at, Vector3.Zero, true, size);
        PlaySound(AudioId.UltimateMeteorExplosion);
        if (FireBall.Alive()) FireBall.Transform.Position = at;
        if (Fire.Alive()) Fire.Stop(true);
        var hit = damage;
        foreach (var enemy in CopyEnemies(_targets))
        {
            if (!enemy.Alive() || enemy.IsDead || !enemy.IsHurtable) continue;
            enemy.GetHurt(AttackData.AttackToEnemy(_hit, hit, DamageType.Ultimate, true));
            if (!enemy.IsDead) _burns.Give(enemy);
        }
        _targets.Clear();
    }

    Vector3 LandingPoint()
    {
        if (CurrentTarget() is { } target) return target.Transform.Position;
        if (Hero is { } hero) return hero.Transform.Position + (hero.Transform.Forward with { Y = 0f }) * NoTargetReach;
        return Transform.Position;
    }

    static EnemyRuntime? CurrentTarget() =>
        GameplayerManager.Instance?.CurrentAttackTarget is { } target && target.Alive() && !target.IsDead ? target : null;

    protected override void OnMarker(string markerName)
    {
        if (markerName == ShootFireBallMarker) ShootFireBall();
    }

    /// <summary>A stop before the landing lands the fireball then; a play that never shot it lands it too.</summary>
    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        _shot = true;
        Land();
        base.OnDirectorStop(player);
    }
}
