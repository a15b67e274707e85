using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Skills;

/// <summary>One cannonball: it falls on a slant onto the point it was made at and blows up in a small circle.</summary>
public class CharacterPirateCannon : LevelEntity
{
    public static readonly Vector3 FallStartOffset = new(5f, 30f, 5f);

    public float HitRadius = 1.5f;
    public float dropDuration = 1.1f;
    public float _damagePercentage;
    Vector3 _landingPoint;
    Tween? _dropTween;
    readonly List<Collider> _hits = new();

    public Vector3 LandingPoint => _landingPoint;

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime;

    public int Damage => AttackData.RoundHalfToEven((Hero?.AttackDamage ?? 0) * _damagePercentage);

    public override void Init()
    {
        base.Init();
        ManagerRegistry.Require<AudioManager>()?.PlayAudioId(AudioId.PirateCannonShoot, 0.3f);
        _landingPoint = Transform.Position;
        Transform.Position = _landingPoint + FallStartOffset;
        _dropTween?.Kill();
        _dropTween = Transform.DoMove(_landingPoint, dropDuration).SetEase(Ease.Linear).OnComplete(HitGround);
    }

    public void SetData(float damagePercentage) => _damagePercentage = damagePercentage;

    void HitGround()
    {
        _dropTween = null;
        Attack();
        ManagerRegistry.Require<VisualEffectManager>()?.CreateEffectAndDestroy(VisualEffectId.PirateCannonExplosionEffect, Transform.Position, Vector3.UnitZ, true, HitRadius);
        if (HasCookPower) ManagerRegistry.Require<VisualEffectManager>()?.CreateEffectAndDestroy(VisualEffectId.PirateCookExplosionEffect, _landingPoint with { Y = 0f }, Vector3.UnitZ);
        DestroySelf();
    }

    static bool HasCookPower => PlayerStatStaticData.CurrentPlayerCharacterData is { } c
        && CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent.HasCharacterUnlockedPower(c);

    void Attack()
    {
        var bonus = 0;
        if (HasCookPower && Hero is { } hero)
            bonus = (int)(CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent.SumFloat1UnlockedPowerCharacter(PlayerStatStaticData.CurrentPlayerCharacterData!) * hero.MaxHp);
        _hits.Clear();
        Physics.OverlapSphere(Transform.Position, HitRadius, _hits);
        foreach (var collider in _hits)
        {
            if (collider.SceneObject.Tag != EnemyLooks.ObjectTag || collider.SceneObject.GetComponentInParent<EnemyRuntime>() is not { } enemy) continue;
            enemy.GetHurt(AttackData.AttackToEnemy(bonus + Damage, DamageType.Ultimate, true));
        }
        _hits.Clear();
    }

    public override void DestroySelf()
    {
        _dropTween?.Kill();
        _dropTween = null;
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.PirateCannonExplosionEffect, 1);
        metadata.AddAudioId(AudioId.PirateCannonShoot);
        return metadata;
    }
}
