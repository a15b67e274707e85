using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A ball that lands and bounces on: after its first arc it rests for a moment where it landed (hurting a hero who
/// touches it, when its template says so) and springs off on a fresh arc of the same length in a random heading that
/// stays inside the arena, as many times as its template allows, then ends. It can hurt the hero once per bounce.
/// </summary>
public class BouncyProjectile : CustomizableProjectile
{
    /// <summary>Headings drawn for a bounce before the ball gives up and bounces toward the arena's middle.</summary>
    public const int MaxBounceDestDraws = 30;

    public const string NoBounceDestWarning = "BouncyProjectile found no landing inside the arena in {0} draws; it bounces toward the centre";
    public const string NoBounceLegWarning = "BouncyProjectile's bounce has no length or no speed; it lands where it stands: ";

    public int bounceAmount;
    public float bounceDist;
    public float bounceHorizontalSpeed;
    public float bounceGravity;
    public float bounceDelay;
    public bool canHitPlayerDuringDelay;
    public bool undodgableDuringDelay;

    /// <summary>How many times the ball has landed in this flight.</summary>
    public int Landings { get; private set; }

    public override void Init()
    {
        base.Init();
        Landings = 0;
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        Landings = 0;
        _bounce = -1;
        _bounceStage = BounceStage.Next;
        return (_bounces ??= new FixedSteps(BounceStep)).Begin();
    }

    enum BounceStage { Next, Resting, Flying }

    // Kept, so that throw after throw of a pooled ball makes no new flight; the bounce, its stage, rest and leg time.
    FixedSteps? _bounces;
    int _bounce;
    BounceStage _bounceStage;
    float _restEnd;
    float _legTime;

    // The first arc, then each bounce: a hit look where it landed, a fresh aim, a rest and the next arc.
    bool BounceStep()
    {
        while (true)
        {
            switch (_bounceStage)
            {
                case BounceStage.Next:
                    if (_bounce >= bounceAmount)
                    {
                        MissDestroy();
                        return false;
                    }
                    if (_bounce >= 0)
                    {
                        CreateHitEffect();
                        AimBounce(_bounce);
                        _hasHitPlayer = false;
                        _restEnd = Time.ScaledTime + bounceDelay;
                        _bounceStage = BounceStage.Resting;
                        continue;
                    }
                    BeginLeg();
                    break;
                case BounceStage.Resting:
                    if (Time.ScaledTime < _restEnd)
                    {
                        if (TargetInAttackRange) OnHitTargetWhileWaiting();
                        return true;
                    }
                    BeginLeg();
                    break;
                default:
                    // The leg's test comes after its wait; its first step runs as it begins.
                    if (_legTime < duration && BallisticStep(ref _legTime)) return true;
                    EndLeg();
                    continue;
            }
            // A leg cut short at the arena's edge bounces on from where the ball stands.
            if (BallisticStep(ref _legTime)) return true;
            EndLeg();
        }
    }

    void BeginLeg()
    {
        OnFlyBegin();
        _legTime = 0f;
        _bounceStage = BounceStage.Flying;
    }

    void EndLeg()
    {
        OnFlyEnd();
        Landings++;
        _bounce++;
        _bounceStage = BounceStage.Next;
    }

    // The next arc's speed, pull and landing, its warnings for the rest and the arc. A bounce that cannot take time
    // (no length, no speed) would divide by nothing: it is said, and the ball lands where it stands.
    void AimBounce(int bounce)
    {
        _horizontalSpeed = bounceHorizontalSpeed;
        _gravity = -bounceGravity;
        _shootDelay = bounceDelay;
        if (bounceDist <= 0f || bounceHorizontalSpeed <= 0f)
        {
            Log.Warning(NoBounceLegWarning + levelEntityId);
            _dest = Transform.Position;
            duration = 0f;
            _initialVerticalSpeed = 0f;
            curVelocity = Vector3.Zero;
            return;
        }
        _dest = GetBounceDest(bounce);
        ComputeTrajectory();
        if (createCircleAttackIndicatorAtDestination) CreateCircleAttackIndicatorAtDestination(explodeRangeData.radius, 0f);
        if (createTrailAttackIndicator) CreateTrailAttackIndicator();
    }

    /// <summary>
    /// A landing one bounce away at the ball's height, in a random whole-degree heading that lies inside the arena with
    /// the hit circle as margin (cages ignored). An arena too narrow for any heading yields none: after a bounded
    /// number of draws the ball bounces toward the arena's middle instead, no further than the middle itself.
    /// </summary>
    public virtual Vector3 GetBounceDest(int currBounce)
    {
        var from = Transform.Position;
        var arena = EnvironmentManager.Instance;
        for (var draw = 0; draw < MaxBounceDestDraws; draw++)
        {
            var candidate = from + new Vector3(0f, 0f, bounceDist).RotateAlongYAxis(Engine.Random.Range(0, 360));
            if (arena is null || arena.IsPositionInsideArea(candidate, hitRangeData.radius, true)) return candidate;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NoBounceDestWarning, MaxBounceDestDraws));
        var centre = new Vector3(0f, from.Y, 0f);
        var reach = MathF.Min(bounceDist, Vector3.Distance(from, centre));
        // On the middle already, the ball bounces in place.
        return reach <= 1e-5f ? from : from + (centre - from).Normalized() * reach;
    }

    /// <summary>
    /// The resting ball's touch: once per bounce, hit or dodged, and only when its template lets a resting ball hurt.
    /// A landed hit ends a ball that ends on hits, or shows its hit look.
    /// </summary>
    public void OnHitTargetWhileWaiting()
    {
        if (BattleHero is null || !canHitPlayerDuringDelay || _hasHitPlayer) return;
        HitHero(!undodgableDuringDelay);
        _hasHitPlayer = true;
    }
}
