using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The hero's meteor: it falls from high above onto the hero's target of the moment, its shadow growing under it,
/// hurts every living enemy in its circle as ultimate damage and sets every living enemy of the battle burning, then
/// asks the manager to end it. Its size and strength come from the meteor-summon upgrade, read on each use.
/// </summary>
public class MeteorEntity : LevelEntity
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    public const float DropHeight = 30f;

    public float dropDuration = 3f;

    /// <summary>Template setting: the blob shadow under the falling meteor.</summary>
    public CharacterShadow? Shadow;

    public DestroyParticle? MeteorEffect;
    public Vector3 targetPosition;
    public bool exploded;

    Tween? _dropTween;
    Tween? _shadowTween;
    Action? _land;

    public float radius => SkillUpgradeId.UltimateMeteorSummon.FloatParameter1();

    public float damagePercentage => SkillUpgradeId.UltimateMeteorSummon.FloatParameter2();

    public int damage => BattleHero is { } hero ? AttackData.RoundHalfToEven(hero.AttackDamage * damagePercentage) : 0;

    public override bool timeToDestroy => exploded;

    public override void Init()
    {
        base.Init();
        exploded = false;
        targetPosition = GameplayerManager.Instance?.CurrentAttackTarget is { } target ? target.Transform.Position : Transform.Position;
        Transform.Position = targetPosition + new Vector3(0f, DropHeight, 0f);
        MeteorEffect.StopAndDestoryParticleInstant();
        MeteorEffect = Effects?.CreateEffect(VisualEffectId.MeteorEffect, Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(radius);
        _shadowTween?.Kill();
        if (Shadow.Alive())
        {
            Shadow.Init(0f);
            _shadowTween = Shadow.Transform.DoScale(2f * radius, dropDuration).SetEase(Ease.OutExpo).SetTarget(this);
        }
        DestroySelfHandler = null;
        _dropTween?.Kill();
        _dropTween = Transform.DoMoveY(0f, dropDuration).SetEase(Ease.InQuad).OnComplete(_land ??= Land).SetTarget(this);
    }

    void Land()
    {
        _dropTween = null;
        CameraManager?.ShakeCamera(3f, 0.5f, 10);
        ExplodeHit();
        MeteorEffect.StopAndDestoryParticleInstant();
        MeteorEffect = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.MeteorExplosionEffect, Transform.Position, Vector3.UnitZ, true, radius);
        Effects?.CreateEffectAndDestroy(VisualEffectId.ExplosionDecalEffect, Transform.Position, Vector3.UnitZ, true, radius);
        exploded = true;
    }

    /// <summary>Ultimate damage to every living enemy in the circle, then a burn on every living enemy of the battle.</summary>
    public void ExplodeHit()
    {
        var hit = damage;
        foreach (var collider in Physics.OverlapCapsule(targetPosition, targetPosition + Vector3.UnitY, radius))
        {
            if (collider.SceneObject.Tag != EnemyLooks.ObjectTag || collider.SceneObject.GetComponentInParent<EnemyRuntime>() is not { } enemy) continue;
            if (!enemy.IsDead) enemy.GetHurt(AttackData.AttackToEnemy(hit, DamageType.Ultimate, true));
        }
        if (EnemyManager.Instance is not { } enemies) return;
        foreach (var enemy in enemies.GetAllEnemies())
            if (enemy.Alive() && !enemy.IsDead) enemy.AddStatus(new BurnStatus(), false);
    }

    public override void UpdateEntity()
    {
        if (Shadow.Alive()) Shadow.UpdateShadow();
    }

    public override void DestroySelf()
    {
        _dropTween?.Kill();
        _dropTween = null;
        _shadowTween?.Kill();
        _shadowTween = null;
        MeteorEffect.StopAndDestoryParticleInstant();
        MeteorEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MeteorEffect, VisualEffectId.MeteorExplosionEffect, VisualEffectId.ExplosionDecalEffect);
}
