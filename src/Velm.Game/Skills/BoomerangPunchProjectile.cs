using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The boomerang punch: a fist thrown along the hero's facing eases out its distance, hangs there a while and flies
/// back to wherever the hero stands, on physics steps; all the while it hurts every enemy within its reach, each at
/// most once a second, with the damage fixed when it was thrown.
/// </summary>
public class BoomerangPunchProjectile : HeroSkillEntity
{
    public const float ArrivedDistance = 0.5f;
    static readonly Vector3 EffectOffset = new(0f, 1f, 0f);

    public int Damage;
    public float flyDuration = 0.75f;
    public float attackInterval = 1f;
    public float returnSpeed = 50f;

    readonly Dictionary<EnemyRuntime, float> _hitEnemies = new();
    readonly List<EnemyRuntime> _near = new();
    DestroyParticle? _boomerangEffect;
    Routine? _flyCoroutine;
    readonly WaitForSeconds _hang = new(0f);

    /// <summary>The share of the hero's attack: the upgrade's, raised by its soul gems.</summary>
    public static float DamagePercentage => PlayerStatStaticData.SoulBoosted(SkillUpgradeId.BoomerangPunch.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentBoomerangPunch);

    public static float Radius => SkillUpgradeId.BoomerangPunch.FloatParameter2();

    public static float WaitDuration => SkillUpgradeId.BoomerangPunch.FloatParameter4();

    public static float FlyDistance => SkillUpgradeId.BoomerangPunch.FloatParameter5();

    /// <summary>The damage a fist thrown now deals.</summary>
    public static int ThrowDamage => HeroDamage(DamagePercentage);

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _hitEnemies.Clear();
        _boomerangEffect = Effects?.CreateEffect(VisualEffectId.BoomerangPunchProjectileEffect, Transform, EffectOffset, Vector3.Zero)?.SetRadius(Radius);
        Damage = ThrowDamage;
    }

    /// <summary>Throws the fist along <paramref name="direction"/>.</summary>
    public void SetData(Vector3 direction)
    {
        var flat = direction.Flat();
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(flat);
        if (_flyCoroutine is { IsRunning: true }) StopRoutine(_flyCoroutine);
        _flyCoroutine = StartRoutine(ProjectileFlyCoroutine(direction));
    }

    /// <summary>Out with a quartic ease over <see cref="flyDuration"/>, the hang, then straight back to the hero at <see cref="returnSpeed"/>.</summary>
    public virtual IEnumerator<object?> ProjectileFlyCoroutine(Vector3 direction)
    {
        var start = Transform.Position;
        for (var t = 0f; t < flyDuration; t += Time.FixedDeltaTime)
        {
            var a = Maths.Clamp01(Easing.Evaluate(Ease.OutQuart, Maths.Clamp01(t / flyDuration)));
            Transform.Position = start + direction * (FlyDistance * a);
            yield return WaitForFixedUpdate.Instance;
        }
        _hang.Seconds = WaitDuration;
        yield return _hang;
        while (true)
        {
            if (GameplayerManager.Instance is not { } players)
            {
                DestroySelf();
                yield break;
            }
            var home = players.CurrentPlayerPosition;
            if (Vector3.Distance(Transform.Position, home) <= ArrivedDistance)
            {
                DestroySelf();
                yield break;
            }
            Transform.Position = Vectors.MoveTowards(Transform.Position, home, returnSpeed * Time.FixedDeltaTime);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    public override void UpdateEntity()
    {
        EnemiesNear(Transform.Position, Radius, _near);
        var now = Time.ScaledTime;
        for (var i = 0; i < _near.Count; i++)
        {
            var enemy = _near[i];
            if (_hitEnemies.TryGetValue(enemy, out var at) && now - at <= attackInterval) continue;
            _hitEnemies[enemy] = now;
            Hurt(enemy, Damage, DamageType.Skill);
            AudioManager.Instance?.PlayAudioId(AudioId.PlayerBasicAttackDualSword3, 0.25f);
            WhiteHit(enemy);
        }
        _near.Clear();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _boomerangEffect.StopAndDestoryParticle(false);
        _boomerangEffect = null;
        if (_flyCoroutine is { IsRunning: true }) StopRoutine(_flyCoroutine);
        _flyCoroutine = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();

    /// <summary>The fist's effect, three white hits and its hit sound.</summary>
    public static ResourcesAssetMetadata Manifest()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BoomerangPunchProjectileEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 3);
        metadata.AddAudioId(AudioId.PlayerBasicAttackDualSword3);
        return metadata;
    }
}
