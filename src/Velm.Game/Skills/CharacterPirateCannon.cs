/*
 * A cannonball's whole life runs on one tween, with no per-frame update. Init takes the current
 * position as the landing point, lifts the ball by FallStartOffset and starts the fall, so the
 * position must be set before Init runs. When the tween completes, HitGround deals the damage,
 * shows the explosion and ends the ball. The spawner calls SetData right after creating the ball;
 * the percentage is only read on landing, so it arrives in time.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>One cannonball: it falls on a slant onto the point it was made at and blows up in a small circle.</summary>
public class CharacterPirateCannon : LevelEntity
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// This is about 30.8 units long, so with the default 1.1 s drop the ball falls at a steady 28
    /// units per second.
    /// </summary>
    public static readonly Vector3 FallStartOffset = new(5f, 30f, 5f);

    public float HitRadius = 1.5f;
    public float dropDuration = 1.1f;
    public float _damagePercentage;
    /// <summary>The smoke trail, off while the ball is moved up to its fall start so no streak joins the two points.</summary>
    public TrailRenderer? trailRenderer;
    bool _willBurnEnemy;
    Vector3 _landingPoint;
    Tween? _dropTween;
    readonly List<Collider> _hits = new();
    readonly AttackData _hit = new();

    public Vector3 LandingPoint => _landingPoint;

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime;

    /// <summary>
    /// Worked out on each read, so a landing ball uses the hero's attack at that moment; with no
    /// hero it is 0.
    /// </summary>
    public int Damage => AttackData.RoundHalfToEven((Hero?.AttackDamage ?? 0) * _damagePercentage);

    public override void Init()
    {
        base.Init();
        SetTrail(false);
        AudioManager?.PlayAudioId(AudioId.PirateCannonShoot, 0.3f);
        _landingPoint = Transform.Position;
        Transform.Position = _landingPoint + FallStartOffset;
        SetTrail(true);
        _dropTween?.Kill();
        _dropTween = Transform.DoMove(_landingPoint, dropDuration).SetEase(Ease.Linear).OnComplete(_hitGround ??= HitGround);
        // Burning is settled at launch, whereas damage and the max-health bonus are read on
        // landing.
        _willBurnEnemy = PlayerStatStaticData.CurrentPlayerCharacterData is { } c && CharacterPowerSkillId.ExplosiveFireElement.HasCharacterUnlockedPower(c);
    }

    /// <summary>
    /// Kept after the first Init so that later ones reuse the same delegate.
    /// </summary>
    Action? _hitGround;

    /// <summary>Whether the ball sets what it hits burning: the hero owns the fire-explosives power.</summary>
    public bool WillBurnEnemy => _willBurnEnemy;

    void SetTrail(bool on)
    {
        if (trailRenderer is null) return;
        trailRenderer.Clear();
        trailRenderer.Emitting = on;
    }

    public void SetData(float damagePercentage) => _damagePercentage = damagePercentage;

    void HitGround()
    {
        // Dropped first, so the DestroySelf below does not kill the tween whose completion is
        // still running.
        _dropTween = null;
        Attack();
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.PirateCannonExplosionEffect, Transform.Position, Vector3.UnitZ, true, HitRadius);
        if (HasCookPower) VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.PirateCookExplosionEffect, _landingPoint with { Y = 0f }, Vector3.UnitZ);
        DestroySelf();
    }

    static bool HasCookPower => PlayerStatStaticData.CurrentPlayerCharacterData is { } c
        && CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent.HasCharacterUnlockedPower(c);

    void Attack()
    {
        var bonus = 0;
        // The cast drops the fraction: a summed share of 0.25 with 1010 max health gives 252.
        if (HasCookPower && Hero is { } hero)
            bonus = (int)(CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent.SumFloat1UnlockedPowerCharacter(PlayerStatStaticData.CurrentPlayerCharacterData!) * hero.MaxHp);
        _hits.Clear();
        Physics.OverlapSphere(Transform.Position, HitRadius, _hits);
        foreach (var collider in _hits)
        {
            // The tag is checked on the collider's own object, but the enemy may sit on a parent.
            if (collider.SceneObject.Tag != EnemyLooks.ObjectTag || collider.SceneObject.GetComponentInParent<EnemyRuntime>() is not { } enemy) continue;
            enemy.GetHurt(AttackData.AttackToEnemy(_hit, bonus + Damage, DamageType.Ultimate, true));
            if (_willBurnEnemy) enemy.AddStatus(new BurnStatus(), false);
        }
        _hits.Clear();
    }

    public override void DestroySelf()
    {
        SetTrail(false);
        _dropTween?.Kill();
        _dropTween = null;
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PirateCannonExplosionEffect).WithAudio(AudioId.PirateCannonShoot);
}
