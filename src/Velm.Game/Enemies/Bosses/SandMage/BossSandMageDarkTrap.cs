using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.SandMage;

/// <summary>
/// A dark trap the sand mage lays: it wanders over the arena, turning a little at random, until the hero comes near;
/// then it fires one dark shot at the hero and goes. Left alone it goes when its time is up, without firing.
/// </summary>
public class BossSandMageDarkTrap : TrapLevelEntity
{
    public const float WanderBodyRadius = 1f;

    public DestroyParticle? _darkParticleEffect;
    public Vector3 heightOffset = new(0f, 1f, 0f);
    public float shootDelay = 0.5f;
    public float projectileSpeed = 10f;
    public float movementSpeed = 2f;
    public float rotationSpeed = 90f;
    public Vector3 _movingDirection = Vector3.UnitZ;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public override void Init()
    {
        base.Init();
        _darkParticleEffect = Effects?.CreateEffect(VisualEffectId.BossSandMageDarkTrapEffect, Transform, heightOffset, Vector3.Zero);
        _movingDirection = Vector3.UnitZ.RotateAlongYAxis(Random.Range(0f, 360f));
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_triggered) return;
        var dt = Time.DeltaTime;
        _movingDirection = _movingDirection.RotateAlongYAxis(Random.Range(-rotationSpeed, rotationSpeed) * dt);
        var moved = Transform.Position + _movingDirection * (movementSpeed * dt);
        Transform.Position = EnvironmentManager is { } arena ? arena.ClampInsideArea(moved, WanderBodyRadius, true) : moved;
    }

    public override void OnSpawn() { }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= triggerRadius;

    public override void TriggerTrap()
    {
        if (_enemyRuntime is { } owner && SpawnLevelEntity<BossSandMageDarkProjectile>(LevelEntityId.BossSandMageDarkProjectile, Transform.Position + heightOffset) is { } shot)
            shot.SetData(owner, _damage, shootDelay, projectileSpeed, 0f, 0, 0, 0);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsActiveEffect(_darkParticleEffect)) _darkParticleEffect!.StopAndDestoryParticle(false);
        _darkParticleEffect = null;
        base.DestroySelf();
    }

    static bool IsActiveEffect(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.BossSandMageDarkTrapEffect)
        .WithLevelEntities(LevelEntityId.BossSandMageDarkProjectile);
}

/// <summary>The sand wall the mage raises before it: it stands until the mage says its walls are to come down.</summary>
public class BossSandMageWall : WallLevelEntity
{
    public ParticleSystem? mainPS;

    public override bool timeToDestroy
    {
        get => _enemyRuntime is BossSandMageEnemyRuntime { TimeToDestroyWall: true };
        set { }
    }

    public override void ShowWall() => mainPS?.Play();

    public override void HideWall() => mainPS?.Stop();
}
