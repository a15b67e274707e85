using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The meteor ultimate's sensei: facing the hero's target, he charges a meteor in his hand and throws one at each
/// activation moment of his clips.
/// </summary>
public sealed class UltimateSummonSensei : TargetFacingUltimateSummon
{
    public void CreateMeteorChargeEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonSenseiMeteorChargeEffect, Shooter, Vector3.Zero, Transform.Forward);

    public override void ActivateUltimate() =>
        SpawnLevelEntity<UltimateSummonSenseiMeteor>(LevelEntityId.UltimateSummonSenseiMeteor, Shooter.Position)?.Shoot();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonSenseiMeteorChargeEffect).WithLevelEntities(LevelEntityId.UltimateSummonSenseiMeteor);
}

/// <summary>
/// The sensei's meteor: it flies straight onto the hero's target (or 4.5 ahead of the hero without one), eased in,
/// bursts on every enemy within its radius and burns the survivors. Its row (the meteor ultimate's): damage
/// percentage second, burst radius third. After bursting it leaves the live list at once and lingers 3 s, so its
/// trail fades where it burst, before it goes back to the pool, once; the battle's clean-up ends the linger at once.
/// </summary>
public sealed class UltimateSummonSenseiMeteor : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateMeteorSummon;
    public const float NoTargetDistance = 4.5f;
    public const float LingerSeconds = 3f;

    public float flyDuration = 1.5f;
    public List<ParticleSystem> PSList = new();
    Tween? _flight;
    bool _burst;
    Action? _finishLinger;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _finishLinger ??= FinishLinger;
        PrepareLinger();
    }
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();

    /// <summary>How many times this use has burst.</summary>
    public int Bursts { get; private set; }

    public Vector3 Target { get; private set; }

    public override void Init()
    {
        base.Init();
        _burst = false;
        Bursts = 0;
    }

    public void Shoot()
    {
        foreach (var ps in PSList) ps.Play();
        var hero = BattleHero;
        // The placeholder the hero holds between enemies is no target: the meteor then lands ahead of the hero.
        Target = hero is { HasAttackTarget: true, CurrentAttackTarget: { } target }
            ? target.Transform.Position
            : hero is not null ? hero.Transform.Position + hero.Transform.Forward * NoTargetDistance : Transform.Position;
        _flight = Transform.DoMove(Target, flyDuration).SetEase(Ease.InSine).OnComplete(Explode).SetTarget(this);
    }

    public void Explode()
    {
        if (_burst) return;
        var percentage = Row.FloatParameter2();
        foreach (var enemy in UltimateSummonEntity.TaggedEnemiesWithin(Transform.Position, Row.FloatParameter3(), _found))
        {
            UltimateSummonEntity.Strike(_hit, enemy, percentage, DamageType.Ultimate);
            if (!enemy.IsDead) enemy.AddStatus(new BurnStatus(), false);
        }
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse || _burst) return;
        _burst = true;
        Bursts++;
        _flight?.Kill();
        _flight = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonSenseiMeteorExplosionEffect, Transform.Position, Transform.Forward);
        foreach (var ps in PSList) ps.Stop();
        // Off the live list now, so the battle's clean-up does not burst it again; back to the pool once, later.
        Linger(LingerSeconds, _finishLinger ??= FinishLinger);
    }

    void FinishLinger() => base.DestroySelf();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonSenseiMeteorExplosionEffect, VisualEffectId.BurnEffect);
}

/// <summary>
/// The siege king: at its activation moment it raises its cannons in pairs on a circle ahead of it; it plays one
/// clip, waits 2 s and leaves. Its row: cannon count (whole part), then the shells' and cannons' numbers.
/// </summary>
public sealed class UltimateSummonBossSiegeKing : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossSiegeKing;
    public const float ForwardDistance = 10f;
    public const float RadiusScale = 8f;
    public const float WaitSec = 2f;

    public float SummonInterval = 0.1f;
    Routine? _summoning;

    public static int SummonCount => Math.Max(0, (int)Row.FloatParameter1());

    public override void MoveToNextAnimation()
    {
        if (_currAnimIndex == -1)
        {
            if (PlayNextClip() is { } state) state.Events.OnEnd = MoveToNextAnimation;
            return;
        }
        _currAnimIndex++;
        if (_currAnimIndex == 1) Tweens.DelayedCall(WaitSec, CompletedUltimate).SetTarget(this);
    }

    public override void ActivateUltimate() => _summoning = StartRoutine(SummonCanon(), _summoning);

    /// <summary>The angle in degrees of cannon <paramref name="i"/> of <paramref name="count"/> on the circle, 180 being the point nearest the king.</summary>
    public static float CanonAngle(int i, int count) => 180f + (i % 2 == 0 ? 1 : -1) * (90 * i / count);

    /// <summary>Where cannon <paramref name="i"/> of <paramref name="count"/> stands for a king at <paramref name="king"/>.</summary>
    public static Vector3 CanonPosition(int i, int count, Vector3 king, Vector3 forward, Vector3 right)
    {
        var a = CanonAngle(i, count) * Maths.Deg2Rad;
        return king + forward * ForwardDistance + MathF.Cos(a) * forward * RadiusScale + MathF.Sin(a) * right * RadiusScale;
    }

    IEnumerator SummonCanon()
    {
        var count = SummonCount;
        for (var i = 0; i < count; i++)
        {
            var king = Transform.Position;
            var forward = Transform.Forward;
            var position = CanonPosition(i, count, king, forward, Transform.Right);
            var aim = Hero?.CurrentAttackTarget is { } target && target.Alive() ? target.Transform.Position : king + forward * ForwardDistance;
            if (SpawnLevelEntity<UltimateSummonBossSiegeKingCanon>(LevelEntityId.UltimateSummonBossSiegeKingCanon, position) is { } canon)
            {
                if ((aim - position).LengthSquared() > 1e-10f) canon.Transform.LookAt(aim);
                canon.SetData(Hero, aim);
            }
            if (i % 2 == 1) yield return new WaitForSeconds(SummonInterval);
        }
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopAllRoutines();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (SummonCount > 0) metadata.AddLevelEntity(LevelEntityId.UltimateSummonBossSiegeKingCanon, SummonCount);
        return metadata;
    }
}

/// <summary>
/// A siege king's cannon: it aims at the hero's target for the row's aiming time (give or take 0.2 s), fires one
/// shell, and a second later crumbles into dust in its own shape; a second after that it goes.
/// </summary>
public sealed class UltimateSummonBossSiegeKingCanon : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossSiegeKing;
    public const float AimJitter = 0.2f;

    public Transform? ShootPoint;
    public ShapeRenderer? BodyMesh;
    public AudioId ReadyFireAudioId = AudioId.None;
    public float ReadyFireAudioVolume = 1f;
    public AudioId FireAudioId = AudioId.None;
    public float FireAudioVolume = 1f;
    public Color SkillInUseColor = new(1f, 0.85f, 0.3f, 0.35f);
    public Color DisappearColor = new(1f, 0.95f, 0.75f, 1f);
    PlayerRuntime? _playerRuntime;
    Vector3 _defaultTarget;
    Routine? _aiming;

    public bool HasFired { get; private set; }

    public void SetData(PlayerRuntime? playerRuntime, Vector3 defaultTarget)
    {
        _playerRuntime = playerRuntime;
        _defaultTarget = defaultTarget;
        HasFired = false;
        _aiming = StartRoutine(StartAiming(), _aiming);
    }

    IEnumerator StartAiming()
    {
        var left = Row.FloatParameter5() + Velm.Engine.Random.Range(-AimJitter, AimJitter);
        if (ReadyFireAudioId != AudioId.None) AudioManager.Instance?.PlayAudioId(ReadyFireAudioId, ReadyFireAudioVolume);
        var target = _defaultTarget;
        while (left > 0f)
        {
            left -= Time.DeltaTime;
            target = _playerRuntime is { } hero && hero.Alive() && hero.CurrentAttackTarget is { } enemy && enemy.Alive() ? enemy.Transform.Position : _defaultTarget;
            if ((target - Transform.Position).LengthSquared() > 1e-10f) Transform.LookAt(target);
            yield return null;
        }
        SpawnLevelEntity<UltimateSummonSiegeCanonFire>(LevelEntityId.UltimateSummonSiegeCanonFire, (ShootPoint ?? Transform).Position)?.Shoot(target);
        HasFired = true;
        if (FireAudioId != AudioId.None) AudioManager.Instance?.PlayAudioId(FireAudioId, FireAudioVolume);
        yield return new WaitForSeconds(1f);
        CreateDisappearDustEffect();
        yield return new WaitForSeconds(1f);
        DestroySelf();
    }

    public void CreateDisappearDustEffect()
    {
        var body = BodyMesh?.Transform ?? Transform;
        if (Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonDisappearDustEffect, body.Position, body.Forward) is not { } dust) return;
        dust.Transform.Rotation = body.Rotation;
        if (BodyMesh?.SharedMesh is { } mesh) (dust as UltimateSummonDisappearDustDestroyParticle)?.SetData(mesh, SkillInUseColor, DisappearColor);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopRoutine(_aiming);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.UltimateSummonSiegeCanonFire, 1);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonDisappearDustEffect, 1);
        if (ReadyFireAudioId != AudioId.None) metadata.AddAudioId(ReadyFireAudioId);
        if (FireAudioId != AudioId.None) metadata.AddAudioId(FireAudioId);
        return metadata;
    }
}

/// <summary>
/// A cannon's shell: one arc of height 1.5 onto its target, offset at random along the world's x and y (not z) by up
/// to the row's random offset, bursting on every enemy within the row's explosion radius.
/// </summary>
public sealed class UltimateSummonSiegeCanonFire : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossSiegeKing;
    public const float JumpHeight = 1.5f;
    public const float EffectScaleRatio = 1f / 6.2f;

    public float flyDuration = 1.5f;
    public List<ParticleSystem> PSList = new();
    Tween? _flight;
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();

    public Vector3 LandingPoint { get; private set; }

    /// <summary>Where a shell aimed at <paramref name="target"/> lands, with offsets <paramref name="x"/> and <paramref name="y"/>.</summary>
    public static Vector3 Landing(Vector3 target, float x, float y) => target + new Vector3(x, y, 0f);

    public void Shoot(Vector3 targetPos)
    {
        foreach (var ps in PSList) ps.Play();
        var offset = Row.FloatParameter4();
        LandingPoint = Landing(targetPos, Velm.Engine.Random.Range(-offset, offset), Velm.Engine.Random.Range(-offset, offset));
        _flight = Transform.DoJump(LandingPoint, JumpHeight, 1, flyDuration).SetEase(Ease.InSine).OnComplete(Explode).SetTarget(this);
    }

    public void Explode()
    {
        _flight = null;
        UltimateSummonEntity.StrikeAllWithin(_hit, _found, Transform.Position, Row.FloatParameter3(), Row.FloatParameter2(), DamageType.Ultimate);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _flight?.Kill();
        _flight = null;
        var burst = Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonSiegeCanonExplosionEffect, Transform.Position, Transform.Forward);
        if (burst is not null) burst.Transform.LocalScale = Vector3.One * (Row.FloatParameter3() * EffectScaleRatio);
        foreach (var ps in PSList) ps.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonSiegeCanonExplosionEffect);
}

/// <summary>
/// The sand mage: at its activation moment it fires a volley of light bolts from beside and behind the hero to
/// points 15 to 20 ahead of it, as the hero stood then. Its row: bolt count (whole part), seconds between bolts,
/// damage percentage.
/// </summary>
public sealed class UltimateSummonBossSandMage : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossSandMage;

    public Transform? playerInitPos;
    Routine? _volley;

    public static int ProjectileAmount => Math.Max(0, (int)Row.FloatParameter1());

    public override void ActivateUltimate()
    {
        if (playerInitPos is null)
        {
            Log.Error(SceneObject.Name + ": no point to lay the volley out from");
            return;
        }
        if (Hero is { } hero)
        {
            playerInitPos.SetParent(null, true);
            playerInitPos.Position = hero.Transform.Position;
            playerInitPos.Rotation = hero.Transform.Rotation;
        }
        _volley = StartRoutine(ShootProjectile(playerInitPos), _volley);
    }

    IEnumerator ShootProjectile(Transform origin)
    {
        for (var i = 0; i < ProjectileAmount; i++)
        {
            var spawn = origin.TransformPoint(new Vector3(Velm.Engine.Random.Range(-5f, 5f), Velm.Engine.Random.Range(0.5f, 2f), Velm.Engine.Random.Range(-2f, -1f)));
            var target = origin.TransformPoint(new Vector3(Velm.Engine.Random.Range(-2f, 2f), Velm.Engine.Random.Range(0.5f, 1f), Velm.Engine.Random.Range(15f, 20f)));
            SpawnLevelEntity<UltimateSummonBossSandMageLightProjectile>(LevelEntityId.UltimateSummonBossSandMageLightProjectile, spawn)?.SetData(target, origin.Forward);
            yield return new WaitForSeconds(Row.FloatParameter2());
        }
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopAllRoutines();
        if (playerInitPos is not null && playerInitPos.Parent is null) playerInitPos.SetParent(Transform, false);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (ProjectileAmount > 0) metadata.AddLevelEntity(LevelEntityId.UltimateSummonBossSandMageLightProjectile, ProjectileAmount);
        return metadata;
    }
}

/// <summary>
/// A sand mage's light bolt: it turns to its target point, waits its shoot delay, then flies straight, one move a
/// physics step, bursting as bright damage on the first enemy it meets, at the ground, or after its life time.
/// </summary>
public class UltimateSummonBossSandMageLightProjectile : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossSandMage;

    Routine? _flyCoroutine;
    DelayedCallTween? _delayShootTween;
    public float speed = 20f;
    public float shootDelay = 1.5f;
    public float hitRadius = 0.4f;
    public float lifeTime = 4f;
    public List<ParticleSystem> PSList = new();
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();
    readonly Action _shoot;

    public UltimateSummonBossSandMageLightProjectile() => _shoot = Shoot;

    public float FlightSeconds { get; private set; }

    public void SetData(Vector3 targetPos, Vector3 playerForward)
    {
        if ((targetPos - Transform.Position).LengthSquared() > 1e-10f) Transform.LookAt(targetPos);
        foreach (var ps in PSList) ps.Play();
        Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonBossSandMageProjectileChargeEffect, Transform.Position, playerForward);
        FlightSeconds = 0f;
        _delayShootTween = Tweens.DelayedCall(shootDelay, _shoot);
        _delayShootTween.SetTarget(this);
    }

    public virtual void Shoot()
    {
        _delayShootTween = null;
        _flyCoroutine = StartRoutine(FlyCoroutine(), _flyCoroutine);
    }

    IEnumerator FlyCoroutine()
    {
        while (true)
        {
            var step = Time.FixedDeltaTime;
            Transform.Position += Transform.Forward * (speed * step);
            if (Transform.Position.Y <= 0f || HitEnemy()) break;
            FlightSeconds += step;
            if (FlightSeconds >= lifeTime) break;
            yield return WaitForFixedUpdate.Instance;
        }
        Explode();
    }

    public bool HitEnemy() => UltimateSummonEntity.TaggedEnemiesWithin(Transform.Position, hitRadius, _found).Count > 0;

    public void Explode()
    {
        UltimateSummonEntity.StrikeAllWithin(_hit, _found, Transform.Position, hitRadius, Row.FloatParameter3(), DamageType.Bright);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopRoutine(_flyCoroutine);
        foreach (var ps in PSList) ps.Stop();
        _delayShootTween?.Kill();
        _delayShootTween = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonBossSandMageProjectileExplodeEffect, Transform.Position, Transform.Forward);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonBossSandMageProjectileChargeEffect, VisualEffectId.UltimateSummonBossSandMageProjectileExplodeEffect);
}
