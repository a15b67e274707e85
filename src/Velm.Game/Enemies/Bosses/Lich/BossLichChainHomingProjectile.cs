using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// The lich's chain bolt: it rises from above the lich's head, curves toward the hero, starts slow and speeds up late,
/// sinks as it flies, and wherever it ends (on the hero, on the ground, out of time, or cancelled before its shot) it
/// leaves one chain cage on the floor beneath it.
/// </summary>
public class BossLichChainHomingProjectile : CustomizableHomingProjectile, IFixedStepFlier
{
    GameplayManager? GameplayManager => ManagerRegistry.Require(ref field);
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    /// <summary>How far the bolt sinks for every unit it travels.</summary>
    public const float SinkPerUnit = 0.3f;

    public VisualEffectId chargeEffectId = VisualEffectId.None;

    /// <summary>The speed of the bolt's own flight, as its skill gave it.</summary>
    public float Speed => _speed;

    public override void CreateProjectileEffect()
    {
        if (chargeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(chargeEffectId, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(hitRangeData);
        base.CreateProjectileEffect();
    }

    public override IEnumerator FlyCoroutine() => (_flight ??= new FixedStepFlight(this)).Begin();

    FixedStepFlight? _flight;

    // The flight's steps, then the miss end whichever way it ended.
    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (FlyOn(ref t)) return true;
        MissDestroy();
        return false;
    }

    // One physics step of the flight at flight time t, which it advances; false once the flight is over.
    bool FlyOn(ref float t)
    {
        if (t >= _lifeTime) return false;
        var step = Time.FixedDeltaTime;
        if (t <= _homingDuration && BattleHero is { } hero)
        {
            var toHero = hero.PlayerCenterPoint - Transform.Position;
            if (toHero.LengthSquared() > 1e-10f)
            {
                var turned = Vectors.RotateTowards(Transform.Forward, Vector3.Normalize(toHero), _maxRotationDegree * Maths.Deg2Rad * step, 0f);
                if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
            }
        }
        var distance = _speed * Easing.Evaluate(Ease.OutQuint, _lifeTime > 0f ? t / _lifeTime : 1f) * step;
        var forward = Transform.Forward;
        Transform.Position += new Vector3(forward.X * distance, -SinkPerUnit * distance, forward.Z * distance);
        t += step;
        return HomingShotSteps.FliesOn(this);
    }

    public override void CreateExplodeEffect()
    {
        if (explodeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position.RemoveY(), Vector3.Zero)?.SetRadius(explodeRangeData);
    }

    /// <summary>Every end leaves one cage, once; the battle's own clean-up leaves none, since nothing would be left to open it.</summary>
    public override void DestroySelf()
    {
        if (_isDestroy) return;
        if (GameplayManager?.CurrentGameplayState == GameplayState.InBattle && LevelEntityManager is { IsDestroyingAll: false }) CreateCage();
        base.DestroySelf();
    }

    public void CreateCage()
    {
        if (_enemyRuntime is not { } lich) return;
        if (SpawnLevelEntity<BossLichChainCageEntity>(LevelEntityId.BossLichChainCage, Transform.Position.RemoveY()) is { } cage) cage.SetData(lich, 0);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddEffect(metadata, chargeEffectId);
        metadata.AddLevelEntity(LevelEntityId.BossLichChainCage, 1);
        return metadata;
    }
}
