using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The water worm's shot: it flies at full speed, then slows to a stop on its destination, pushed out to its stopping
/// distance when that lies beyond the target, and there turns into a <see cref="WaterWormDelayBomb"/>. It may hit the
/// hero once on the way and flies on; leaving the arena (when set so) ends it with a burst and no bomb. Ended, its
/// particles fade off the live list before it goes back to the pool.
/// </summary>
public sealed class WaterWormProjectile : SpherePathProjectile
{
    public const float BombDelay = 1.5f;
    public const float FadeSeconds = 2f;
    public const string NoDecelerationError = "Water shot's deceleration must be below 0 or it never stops; it flies at full speed and lays its bomb at its destination";

    public List<ParticleSystem> childrenPS = new();

    /// <summary>Units per second squared while it slows; below 0.</summary>
    public float deceleration = -8f;

    public float delayBombRadius = 5f;

    /// <summary>Length of the slowing stretch, in seconds.</summary>
    public float durationToStop;

    Action? _fadeEnd;

    // The flight and the linger's end are made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _flight ??= new FixedSteps(FlightStep);
        _fadeEnd ??= base.HitDestroy;
        PrepareLinger();
    }

    public WaterWormProjectile() => levelEntityId = LevelEntityId.WaterWormProjectile;

    protected override void ReadyFlight() => PlanStop();

    // A stretch at full speed, then the slowing stretch that ends on the destination; a stopping distance beyond the
    // target moves the destination out to it and leaves no full-speed stretch.
    void PlanStop()
    {
        durationToStop = 0f;
        if (_horizontalSpeed <= 0f) return;
        if (deceleration >= 0f)
        {
            Log.Error(NoDecelerationError);
            return;
        }
        var position = Transform.Position;
        var across = (_dest - position).RemoveY();
        var b = across.Length();
        var t = -_horizontalSpeed / deceleration;
        var d = _horizontalSpeed * t + 0.5f * deceleration * t * t;
        durationToStop = t;
        if (d > b)
        {
            var direction = b > 1e-5f ? across / b : Transform.Forward.RemoveY().Normalized();
            _dest = new Vector3(position.X + direction.X * d, position.Y, position.Z + direction.Z * d);
            duration = t;
        }
        else duration = t + (b - d) / _horizontalSpeed;
        _initialVerticalSpeed = GetInitialVerticalSpeed();
        curVelocity.Y = _initialVerticalSpeed;
    }

    public override void Shoot()
    {
        base.Shoot();
        PlayParticles(childrenPS);
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        _stage = Stage.Begin;
        return (_flight ??= new FixedSteps(FlightStep)).Begin();
    }

    enum Stage { Begin, Free, Slowing }

    // Kept, so that shot after shot of a pooled water shot makes no new flight; the stretch it is in and how far.
    FixedSteps? _flight;
    Stage _stage;
    float _step;
    float _elapsed;
    Vector3 _heading;

    bool FlightStep()
    {
        if (_stage == Stage.Begin)
        {
            _step = Time.FixedDeltaTime;
            _elapsed = 0f;
            _stage = Stage.Free;
        }
        var step = _step;
        if (_stage == Stage.Free)
        {
            var free = duration - durationToStop;
            if (_elapsed < free)
            {
                curVelocity.Y = _initialVerticalSpeed + _elapsed * _gravity;
                if (curVelocity.LengthSquared() > 1e-10f) Transform.Forward = curVelocity;
                _elapsed += step;
                // With no slowing stretch the full-speed one lands on the destination.
                if (durationToStop <= 0f && _elapsed >= free) Transform.Position = _dest;
                else Transform.Position += curVelocity * step;
                return !EndedByStep();
            }
            _heading = curVelocity.LengthSquared() > 1e-10f ? Vector3.Normalize(curVelocity) : Transform.Forward;
            _elapsed = 0f;
            _stage = Stage.Slowing;
        }
        if (_elapsed < durationToStop)
        {
            var velocity = _heading * (_horizontalSpeed + deceleration * _elapsed);
            _elapsed += step;
            if (_elapsed >= durationToStop) Transform.Position = _dest;
            else Transform.Position += velocity * step;
            return !EndedByStep();
        }
        if (Owner is { } owner && SpawnLevelEntity<DelayBombLevelEntity>(LevelEntityId.WaterWormDelayBomb, Transform.Position) is { } bomb)
        {
            bomb.SetData(owner, _damage, delayBombRadius, BombDelay);
            bomb.StartDelay();
        }
        SpawnDelayBombDestroy();
        return false;
    }

    // The arena test, then the hero test: a hero met once is not met again in this flight, and a hit that ends the shot ends the flight.
    bool EndedByStep()
    {
        if (LeftEnvironment())
        {
            MissDestroy();
            return true;
        }
        if (TargetInAttackRange && !_hasHitPlayer) OnHitTarget();
        return IsLingering || IsDestroyedThisUse;
    }

    public override void HitDestroy() => Fade(true);

    public override void MissDestroy() => Fade(true);

    /// <summary>Where it stopped and laid its bomb: no burst, its particles and its telegraph gone, and back to the pool after the fade.</summary>
    public void SpawnDelayBombDestroy() => Fade(false);

    void Fade(bool burst)
    {
        if (burst) Effects?.CreateEffectAndDestroy(VisualEffectId.WaterWormProjectileExplodeEffect, Transform.Position, Transform.Forward);
        StopParticles(childrenPS);
        if (!burst)
        {
            foreach (var indicator in AttackIndicators) indicator.StopIfOwnedBy(this);
            AttackIndicators.Clear();
        }
        Linger(FadeSeconds, _fadeEnd ??= base.HitDestroy);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.WaterWormProjectileExplodeEffect)
            .WithLevelEntities(LevelEntityId.WaterWormDelayBomb);
}
